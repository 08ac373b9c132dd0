using System.Numerics;

namespace Skelvo.Platform.Audio;

/// <summary>
/// One-shot sounds at the master volume. The engine only records what is asked; the desktop
/// plays the queue after each frame, and tests read the history.
/// </summary>
public sealed class SoundSystem
{
    /// <summary>The tail of played sounds kept for tests; bounded so a long session does not grow.</summary>
    public const int KeptHistory = 1024;
    private readonly List<SoundRequest> _pending = new();

    // Sized once: a queue that doubles its way up to the bound would allocate during play.
    private readonly Queue<SoundRequest> _history = new(KeptHistory);
    private float _masterVolume = 1f;
    private Func<long> _frame = () => 0;

    /// <summary>Volume of all game sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The most recent sounds played, oldest first, at most <see cref="KeptHistory"/>.</summary>
    public IReadOnlyCollection<SoundRequest> History => _history;

    public void PlayClipAtPoint(AudioClip clip, Vector3 position)
    {
        var request = new SoundRequest(clip, position, _masterVolume, _frame());
        _pending.Add(request);
        if (_history.Count == KeptHistory)
        {
            _history.Dequeue();
        }
        _history.Enqueue(request);
    }

    /// <summary>Hands the sounds asked for since the last call to a player.</summary>
    public void Drain(Action<SoundRequest> play)
    {
        foreach (SoundRequest r in _pending)
        {
            play(r);
        }
        _pending.Clear();
    }

    /// <summary>
    /// Sounds of the last frame that no player took (there is none headless) are dropped when
    /// the next frame begins: a one-shot asked for then is no longer due.
    /// </summary>
    internal void BeginFrame() => _pending.Clear();

    internal void BindFrameCounter(Func<long> frame) => _frame = frame;
}
