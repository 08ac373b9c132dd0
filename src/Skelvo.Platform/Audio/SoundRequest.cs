using System.Numerics;

namespace Skelvo.Platform.Audio;

/// <summary>A one-shot playback asked for: the clip, where, and the volume it plays at.</summary>
public readonly record struct SoundRequest(AudioClip Clip, Vector3 Position, float Volume, long Frame);
