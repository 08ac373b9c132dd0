using Raylib_cs;

namespace Skelvo.Desktop.Audio;

/// <summary>
/// The loaded sound of one clip and its aliases, which share its samples, so that the same clip
/// can sound several times at once; the oldest play is cut when all voices are busy.
/// </summary>
internal sealed class ClipVoices
{
    public const int MaxVoices = 6;

    private readonly List<Sound> _voices = new(MaxVoices);
    private int _next;

    public ClipVoices(Sound sound) => _voices.Add(sound);

    public void Play(float volume)
    {
        Sound voice = FreeVoice();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void Unload()
    {
        for (int i = _voices.Count - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }
        Raylib.UnloadSound(_voices[0]);
        _voices.Clear();
    }

    private Sound FreeVoice()
    {
        foreach (Sound v in _voices)
        {
            if (!Raylib.IsSoundPlaying(v))
            {
                return v;
            }
        }
        if (_voices.Count < MaxVoices)
        {
            Sound alias = Raylib.LoadSoundAlias(_voices[0]);
            _voices.Add(alias);
            return alias;
        }
        Sound oldest = _voices[_next];
        _next = (_next + 1) % _voices.Count;
        Raylib.StopSound(oldest);
        return oldest;
    }
}
