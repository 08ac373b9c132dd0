using Skelvo.Platform.Audio;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Player;

/// <summary>Holds the shark at the water line until the camera is within 8 units, then lets it attack, with its sound once.</summary>
public sealed class sharkAnimation : Component
{
    public AudioClip? sharkAudio;
    public bool playsound;

    /// <summary>
    /// Every shark sounds once. A hazard that brings in its own kind copies itself (its template
    /// field points at its own object once it is an instance), so a copy of a shark that has
    /// already attacked must start unsounded like a new one.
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
            Transform.Position = Transform.Position with { Y = 0f };
        }
    }
}
