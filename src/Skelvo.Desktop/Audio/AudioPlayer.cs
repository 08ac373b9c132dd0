using Raylib_cs;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Desktop.Audio;

/// <summary>
/// Plays the engine's one-shot requests. Each clip becomes a Raylib sound the first time it is
/// played; overlapping plays use aliases. Without a sound device (or with --mute) requests are
/// taken and dropped, after one line in the log.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Action<SoundRequest> _play;

    public AudioPlayer(bool mute, Log log)
    {
        _play = Play;
        if (mute)
        {
            return;
        }
        Raylib.InitAudioDevice();
        Enabled = Raylib.IsAudioDeviceReady();
        if (!Enabled)
        {
            log.Write("No audio device: the game runs silently");
        }
    }

    public bool Enabled { get; }

    /// <summary>How many clips have been loaded (each the first time it is played), which allocates their samples once.</summary>
    public long ClipsLoaded { get; private set; }

    /// <summary>Plays what was asked for since the last call.</summary>
    public void PlayRequests(SoundSystem sounds) => sounds.Drain(_play);

    public void Dispose()
    {
        foreach (ClipVoices voices in _clips.Values)
        {
            voices.Unload();
        }
        _clips.Clear();
        if (Enabled)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private void Play(SoundRequest request)
    {
        if (!Enabled || request.Clip.Samples.Length == 0 || request.Volume <= 0f)
        {
            return;
        }
        if (!_clips.TryGetValue(request.Clip, out ClipVoices? voices))
        {
            voices = new ClipVoices(Load(request.Clip));
            _clips[request.Clip] = voices;
            ClipsLoaded++;
        }
        voices.Play(request.Volume);
    }

    private static Sound Load(AudioClip clip)
    {
        short[] pcm = PcmConverter.ToPcm16(clip.Samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // Raylib copies the samples into the sound's own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
