using Skelvo.Platform.Audio;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Player;

/// <summary>Holds the shark at the water line until the camera is within 8 units, then lets it attack, with its sound once.</summary>
public sealed class sharkAnimation : Component
{
    public AudioClip? sharkAudio;
    public bool playsound;

    /// <summary>
    /// Every shark sounds once: a copy of a shark that has already attacked (the chain of hazards
    /// copies itself) starts silent-flag-free like a new one.
    /// </summary>
    protected override void Awake() => playsound = false;

    protected override void Update()
    {
        if (CameraPosition.Z >= Transform.Position.Z - 8f)
        {
            GameObject.Animation?.Play("SharkAnimation1");
            if (!playsound)
            {
                playsound = true;
                PlayAtCamera(sharkAudio);
            }
        }
        else
        {
            var p = Transform.Position;
            Transform.Position = p with { Y = 0f };
        }
    }
}
