using System.Buffers.Binary;
using System.Numerics;
using Skelvo.Platform.Input;

namespace Skelvo.Platform.Runs;

/// <summary>
/// Packs frames for a record, one a step. A frame is a flag byte followed by only what changed: the touches (a resting finger by its id and phase
/// alone), the accelerometer when it moved, "Mouse X" when not 0, the keys as bit sets when
/// any went down or the held set changed, the outside events, whether the platform's
/// overlays took this frame's press, and the app's focus and pause when they changed. A steady frame with nothing touched is one byte. The
/// buffer is kept from race to race, so recording allocates nothing once it has grown.
/// </summary>
public sealed class RunFrameWriter
{
    internal const int MaxFingers = 16;

    private byte[] _buffer;
    private int _length;
    private Vector3 _lastAcceleration;
    private uint _lastHeld;
    private byte _lastApplication;
    private readonly FingerPlaces _fingers = new();

    public RunFrameWriter(int capacity = 64 * 1024) => _buffer = new byte[capacity];

    public int Length => _length;

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Reset()
    {
        _length = 0;
        _lastAcceleration = new Vector3(float.NaN);
        _lastHeld = 0;
        _lastApplication = 0;
        _fingers.Clear();
    }

    public void Write(InputState input, ReadOnlySpan<RunEvent> events, bool overlayClaimed) =>
        Write(input.TouchSpan, input.Acceleration, input.GetAxis("Mouse X"), input.PressedMask(), input.HeldMask(), events, overlayClaimed,
            ApplicationByte(input.ApplicationFocused, input.ApplicationPaused));

    /// <summary>The app's state as a frame stores it: 0 focused and running, bit 1 unfocused, bit 2 paused.</summary>
    internal static byte ApplicationByte(bool focused, bool paused) => (byte)((focused ? 0 : 1) | (paused ? 2 : 0));

    /// <summary>Packs one frame from its parts (keys as bit sets, bit n for <see cref="Key"/> n).</summary>
    public void Write(ReadOnlySpan<Touch> touches, Vector3 acceleration, float mouseX, uint pressed, uint held,
        ReadOnlySpan<RunEvent> events, bool overlayClaimed, byte application = 0)
    {
        RunFrameFlags flags = RunFrameFlags.None;
        if (touches.Length > 0)
        {
            flags |= RunFrameFlags.Touches;
        }
        if (!SameBits(acceleration, _lastAcceleration))
        {
            flags |= RunFrameFlags.Acceleration;
        }
        if (BitConverter.SingleToUInt32Bits(mouseX) != 0)
        {
            flags |= RunFrameFlags.MouseX;
        }
        if (pressed != 0 || held != _lastHeld)
        {
            flags |= RunFrameFlags.Keys;
        }
        if (events.Length > 0)
        {
            flags |= RunFrameFlags.Events;
        }
        if (overlayClaimed)
        {
            flags |= RunFrameFlags.OverlayClaimed;
        }
        if (application != _lastApplication)
        {
            flags |= RunFrameFlags.Application;
        }
        Reserve(64 + touches.Length * 24 + events.Length * 16);
        PutByte((byte)flags);
        if ((flags & RunFrameFlags.Touches) != 0)
        {
            WriteTouches(touches);
        }
        if ((flags & RunFrameFlags.Acceleration) != 0)
        {
            PutFloat(acceleration.X);
            PutFloat(acceleration.Y);
            PutFloat(acceleration.Z);
            _lastAcceleration = acceleration;
        }
        if ((flags & RunFrameFlags.MouseX) != 0)
        {
            PutFloat(mouseX);
        }
        if ((flags & RunFrameFlags.Keys) != 0)
        {
            PutVarUInt(pressed);
            PutVarUInt(held);
            _lastHeld = held;
        }
        if ((flags & RunFrameFlags.Events) != 0)
        {
            int count = Math.Min(events.Length, 64);
            PutVarUInt((uint)count);
            for (int i = 0; i < count; i++)
            {
                RunEvent e = events[i];
                PutVarUInt((uint)e.Ordinal);
                PutVarUInt((uint)Math.Clamp(e.Status, 0, 999));
                PutByte(e.IsError ? (byte)1 : (byte)0);
            }
        }
        if ((flags & RunFrameFlags.Application) != 0)
        {
            PutByte(application);
            _lastApplication = application;
        }
    }

    /// <summary>A copy of what was written, for the record.</summary>
    public byte[] ToArray() => Written.ToArray();

    private void WriteTouches(ReadOnlySpan<Touch> touches)
    {
        int count = Math.Min(touches.Length, MaxFingers);
        PutVarUInt((uint)count);
        for (int i = 0; i < count; i++)
        {
            Touch t = touches[i];
            int slot = _fingers.Slot(t.FingerId);
            bool samePlace = slot >= 0 && _fingers.Place(slot) == t.Position;
            byte head = (byte)t.Phase;
            if (t.Phase != TouchPhase.Stationary || !samePlace)
            {
                head |= RunFrameReader.TouchHasPosition;
            }
            if (t.DeltaPosition != Vector2.Zero)
            {
                // A finger's movement is usually its new place less its last one: then it need not be stored.
                bool derived = slot >= 0 && SameBits(t.DeltaPosition, t.Position - _fingers.Place(slot));
                head |= derived ? RunFrameReader.TouchDeltaDerived : RunFrameReader.TouchHasDelta;
            }
            PutVarUInt(ZigZag(t.FingerId));
            PutByte(head);
            if ((head & RunFrameReader.TouchHasPosition) != 0)
            {
                PutFloat(t.Position.X);
                PutFloat(t.Position.Y);
                _fingers.Remember(slot, t.FingerId, t.Position);
            }
            if ((head & RunFrameReader.TouchHasDelta) != 0)
            {
                PutFloat(t.DeltaPosition.X);
                PutFloat(t.DeltaPosition.Y);
            }
        }
    }

    internal static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y);

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y)
        && BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);

    private void Reserve(int bytes)
    {
        if (_length + bytes > _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + bytes));
        }
    }

    private void PutByte(byte value) => _buffer[_length++] = value;

    private void PutUInt32(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    private void PutFloat(float value) => PutUInt32(BitConverter.SingleToUInt32Bits(value));

    private void PutVarUInt(uint value)
    {
        while (value >= 0x80)
        {
            _buffer[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _buffer[_length++] = (byte)value;
    }
}
