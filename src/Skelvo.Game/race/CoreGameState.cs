namespace Skelvo.Game.Race;

/// <summary>
/// The race state shared by every race component, one per engine, surviving scene loads. Only
/// the resets done at race start change it back.
/// </summary>
public sealed class CoreGameState
{
    /// <summary>Forward step of the boat and the camera per rendered frame (not per second).</summary>
    public float moveSpeed;

    /// <summary>Tilt-steering factor of the chosen boat.</summary>
    public float accelerationSpeed;

    /// <summary>Current scenery theme: 1 ice, 2 desert, 3 glass.</summary>
    public int roadtype = 1;

    /// <summary>A theme-transition piece is due.</summary>
    public bool introtype = true;

    public bool istransformer;
    public bool ismagnet;
    public int scores;
    public int top_scores;
    public int carlevel;
    public bool hasInternet;
    public bool canGo;
}
