using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Race;

/// <summary>
/// Lets a piece of the race world play its own motion (an effect's burst, a pickup's bob) from
/// the moment it appears and, when given a lifetime, go by itself after that many seconds.
/// </summary>
public sealed class AmbientMotion : Component
{
    /// <summary>Clip the object's animator plays at start; none when empty.</summary>
    public string clip = "";

    /// <summary>Seconds the object lives; 0 keeps it until something else removes it.</summary>
    public float lifetime;

    protected override void Start()
    {
        if (clip.Length > 0)
        {
            GameObject.Animation?.Play(clip);
        }
        if (lifetime > 0f)
        {
            Engine.Destroy(GameObject, lifetime);
        }
    }
}
