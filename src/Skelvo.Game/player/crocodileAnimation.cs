using Skelvo.Platform.Audio;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Player;

/// <summary>Lets the crocodile snap once the camera is within 8 units, with its sound once.</summary>
public sealed class crocodileAnimation : Component
{
    public AudioClip? crocodileAudio;
    public bool playsound;

    /// <summary>A copy of a crocodile that has already snapped (hazards copy themselves) starts unsounded like a new one.</summary>
    protected override void Awake() => playsound = false;

    protected override void Update()
    {
        if (CameraPosition.Z >= Transform.Position.Z - 8f)
        {
            GameObject.Animation?.Play("CrocodileAnimation");
            if (!playsound)
            {
                playsound = true;
                PlayAtCamera(crocodileAudio);
            }
        }
    }
}
