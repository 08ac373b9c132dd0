namespace Skelvo.Platform.Animation;

/// <summary>
/// Plays an object's named clips. Asking for the clip that is already playing lets it go on
/// without rewinding; asking for another starts that one from its beginning.
/// </summary>
public sealed class Animator
{
    /// <summary>Never changed after construction, so copies share it.</summary>
    private Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    public Animator(params AnimationClip[] clips)
    {
        foreach (AnimationClip clip in clips)
        {
            _clips[clip.Name] = clip;
        }
    }

    private Animator(Dictionary<string, AnimationClip> clips) => _clips = clips;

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

    /// <summary>The same clips, nothing playing.</summary>
    public Animator Clone() => new(_clips);

    /// <summary>A copy of <paramref name="source"/>, made by resetting <paramref name="reuse"/> when there is one.</summary>
    internal static Animator? CopyOf(Animator? source, Animator? reuse)
    {
        if (source is null)
        {
            return null;
        }
        if (reuse is null)
        {
            return source.Clone();
        }
        reuse._clips = source._clips;
        reuse.Current = null;
        reuse.Time = 0f;
        reuse.Starts = 0;
        return reuse;
    }
}
