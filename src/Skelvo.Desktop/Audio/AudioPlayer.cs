using Raylib_cs;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Desktop.Audio;

/// <summary>
/// Plays the engine's one-shot requests through our own <see cref="SoundMixer"/>, whose limited
/// mix is the one stream handed to the sound device: the device's own mixer adds its sounds
/// without headroom and clips where several overlap. After each frame the stream's free buffers
/// are filled. Without a sound device (or with --mute) requests are taken and dropped, after one
/// line in the log.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>Samples per buffer of the stream (35 ms); two are queued, so a sound starts within about 70 ms.</summary>
    public const int BufferSamples = 768;

    private readonly SoundMixer _mixer = new();
    private readonly float[] _buffer = new float[BufferSamples];
    private readonly Action<SoundRequest> _play;
    private AudioStream _stream;

    public AudioPlayer(bool mute, Log log)
    {
        _play = Play;
        if (mute)
        {
            return;
        }
        Enabled = SoundDevice.Open();
        if (!Enabled)
        {
            log.Write("No audio device: the game runs silently");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        _stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 32, 1);
        Fill();
        Raylib.PlayAudioStream(_stream);
    }

    public bool Enabled { get; }

    /// <summary>Starts what was asked for since the last call and tops the stream up.</summary>
    public void PlayRequests(SoundSystem sounds)
    {
        sounds.Drain(_play);
        if (Enabled)
        {
            Fill();
        }
    }

    public void Dispose()
    {
        if (Enabled)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
    }

    private void Play(SoundRequest request)
    {
        if (Enabled)
        {
            _mixer.Play(request.Clip, request.Volume);
        }
    }

    private void Fill()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Render(_buffer);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferSamples);
            }
        }
    }
}
