namespace Skelvo.Platform.Animation;

/// <summary>
/// Plays an object's named clips. Asking for the clip that is already playing lets it go on
/// without rewinding; asking for another starts that one from its beginning.
/// </summary>
public sealed class Animator
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    public Animator(params AnimationClip[] clips)
    {
        foreach (AnimationClip clip in clips)
        {
            _clips[clip.Name] = clip;
        }
    }

    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    public AnimationClip? Current { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    /// <summary>How many clips were started from their beginning (not continued).</summary>
    public int Starts { get; private set; }

    public bool IsPlaying => Current is not null && (Current.Loop || Time < Current.Length);

    public bool IsPlayingClip(string name) => IsPlaying && Current!.Name == name;

    /// <summary>Plays a clip by name; unknown names are ignored, as a phone engine would.</summary>
    public bool Play(string name)
    {
        if (IsPlayingClip(name))
        {
            return true;
        }
        if (!_clips.TryGetValue(name, out AnimationClip? clip))
        {
            return false;
        }
        Current = clip;
        Time = 0f;
        Starts++;
        return true;
    }

    public void Advance(float seconds)
    {
        if (Current is null)
        {
            return;
        }
        Time += seconds;
        if (Current.Loop && Time >= Current.Length)
        {
            Time %= Current.Length;
        }
    }

    /// <summary>Pose to draw now: the current clip's, held at its end once played through.</summary>
    public AnimationPose Pose =>
        Current is null ? AnimationPose.Rest : Current.Sample(MathF.Min(Time, Current.Length));

    public Animator Clone() => new(_clips.Values.ToArray());
}
