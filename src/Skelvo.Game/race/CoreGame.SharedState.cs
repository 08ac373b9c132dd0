using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Race;

/// <summary>
/// The race state shared by every race component: one copy per process, surviving scene loads.
/// Only the resets done at race start (and <see cref="ResetSharedState"/>, for tests) change it
/// back.
/// </summary>
public partial class CoreGame : Component
{
    /// <summary>Forward step of the boat and the camera per rendered frame (not per second).</summary>
    public static float moveSpeed;

    /// <summary>Tilt-steering factor of the chosen boat.</summary>
    public static float accelerationSpeed;

    /// <summary>Current scenery theme: 1 ice, 2 desert, 3 glass.</summary>
    public static int roadtype = 1;

    /// <summary>A theme-transition piece is due.</summary>
    public static bool introtype = true;

    public static bool istransformer;
    public static bool ismagnet;
    public static int scores;
    public static int top_scores;
    public static int carlevel;
    public static bool hasInternet;
    public static bool canGo;

    /// <summary>Back to the values the process starts with.</summary>
    public static void ResetSharedState()
    {
        moveSpeed = 0f;
        accelerationSpeed = 0f;
        roadtype = 1;
        introtype = true;
        istransformer = false;
        ismagnet = false;
        scores = 0;
        top_scores = 0;
        carlevel = 0;
        hasInternet = false;
        canGo = false;
    }
}
