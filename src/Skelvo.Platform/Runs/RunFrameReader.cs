/*
 * Turns the bytes packed by RunFrameWriter back into input, one frame per call to Next. Next takes
 * the flag byte, then each flagged part in the writer's order, and leaves the result in the
 * properties until the next call. The Take methods do the bounds checks and move _offset.
 * Acceleration, held keys, app state and finger places carry over from frame to frame, so frames
 * can be read only in order from the first, and each pass over a record needs its own reader.
 * RunRecordFormat.Read walks a record this way to check it, RunPlayer to play it.
 */
using System.Buffers.Binary;
using System.Numerics;
using Skelvo.Platform.Input;

namespace Skelvo.Platform.Runs;

/// <summary>
/// Walks packed frames one at a time, checking everything as it goes: a record comes from
/// outside, so every count, phase, key and number is bounded, and any fault is a
/// <see cref="RunRecordException"/>, never a crash or a read past the end.
/// </summary>
public sealed class RunFrameReader
{
    /// <summary>
    /// A touch's head byte holds the phase in its low three bits and, above them, what is stored or
    /// derived. 0x28 plus a phase means that a position follows and the movement is computed from
    /// it. RunFrameWriter uses the same constants.
    /// </summary>
    internal const byte TouchPhaseMask = 0x07;
    internal const byte TouchHasPosition = 0x08;
    internal const byte TouchHasDelta = 0x10;
    internal const byte TouchDeltaDerived = 0x20;

    /// <summary>
    /// The first two match the writer, which stores at most 64 events a frame and clamps a status
    /// to 0 to 999.
    /// </summary>
    private const int MaxEvents = 64;
    private const int MaxStatus = 999;
    private const int MaxOrdinal = 1 << 20;

    private readonly byte[] _data;
    private readonly int _frameCount;
    private readonly Touch[] _touches = new Touch[RunFrameWriter.MaxFingers];
    private readonly RunEvent[] _events = new RunEvent[MaxEvents];
    /// <summary>
    /// Lives as long as the reader and is updated exactly when the writer updates its own, or
    /// derived movements would come out wrong.
    /// </summary>
    private readonly FingerPlaces _fingers = new();
    private int _offset;

    public RunFrameReader(byte[] data, int frameCount)
    {
        _data = data;
        _frameCount = frameCount;
    }

    /// <summary>Frames read so far; the current frame's index is one less.</summary>
    public int FramesRead { get; private set; }

    public int TouchCount { get; private set; }
    /// <summary>
    /// NaN marks that no reading has arrived yet. Stored readings must be finite, so the mark
    /// cannot come from the data.
    /// </summary>
    public Vector3 Acceleration { get; private set; } = new(float.NaN);
    public float MouseX { get; private set; }
    public uint PressedKeys { get; private set; }
    public uint HeldKeys { get; private set; }
    public int EventCount { get; private set; }
    public bool OverlayClaimed { get; private set; }

    /// <summary>The app had the input focus in this frame (it has until a frame says otherwise).</summary>
    public bool ApplicationFocused { get; private set; } = true;

    /// <summary>The app was paused in this frame.</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>
    /// A view of an array that the next call to Next overwrites, so copy what must outlast the
    /// frame.
    /// </summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, TouchCount);
    public ReadOnlySpan<RunEvent> Events => _events.AsSpan(0, EventCount);

    /// <summary>All frames read and no byte left over.</summary>
    public bool AtEnd => FramesRead == _frameCount && _offset == _data.Length;

    /// <summary>Reads the next frame; false after the last one (with a check that nothing trails it).</summary>
    public bool Next()
    {
        if (FramesRead == _frameCount)
        {
            if (_offset != _data.Length)
            {
                throw Fault("bytes after the last frame");
            }
            return false;
        }
        var flags = (RunFrameFlags)TakeByte();
        if ((flags & ~RunFrameFlags.All) != 0)
        {
            throw Fault("unknown frame flags");
        }
        // Cleared before reading, as a frame without the touch flag has no touches at all.
        TouchCount = 0;
        if ((flags & RunFrameFlags.Touches) != 0)
        {
            ReadTouches();
        }
        if ((flags & RunFrameFlags.Acceleration) != 0)
        {
            Acceleration = new Vector3(TakeFinite(), TakeFinite(), TakeFinite());
        }
        else if (float.IsNaN(Acceleration.X))
        {
            throw Fault("the first frame has no accelerometer reading");
        }
        // Mouse movement and pressed keys belong to one frame and fall back to zero when not
        // stored. HeldKeys is left alone without the flag, since the writer stores it again only
        // on a change or a press.
        MouseX = (flags & RunFrameFlags.MouseX) != 0 ? TakeFinite() : 0f;
        PressedKeys = 0;
        if ((flags & RunFrameFlags.Keys) != 0)
        {
            PressedKeys = TakeKeys();
            HeldKeys = TakeKeys();
        }
        EventCount = 0;
        if ((flags & RunFrameFlags.Events) != 0)
        {
            ReadEvents();
        }
        OverlayClaimed = (flags & RunFrameFlags.OverlayClaimed) != 0;
        if ((flags & RunFrameFlags.Application) != 0)
        {
            ReadApplication();
        }
        // Counted last, so a fault inside a frame names that frame's index from 0.
        FramesRead++;
        return true;
    }

    private void ReadTouches()
    {
        uint count = TakeVarUInt();
        if (count == 0 || count > RunFrameWriter.MaxFingers)
        {
            throw Fault("a touch count out of range");
        }
        for (int i = 0; i < count; i++)
        {
            int id = UnZigZag(TakeVarUInt());
            byte head = TakeByte();
            // Refuses unknown bits, a phase past Canceled, and a movement marked both stored and
            // derived, which would leave two answers for one value.
            if ((head & ~(TouchPhaseMask | TouchHasPosition | TouchHasDelta | TouchDeltaDerived)) != 0
                || (head & TouchPhaseMask) > (byte)TouchPhase.Canceled
                || (head & (TouchHasDelta | TouchDeltaDerived)) == (TouchHasDelta | TouchDeltaDerived))
            {
                throw Fault("an unknown touch phase");
            }
            var phase = (TouchPhase)(head & TouchPhaseMask);
            for (int j = 0; j < i; j++)
            {
                if (_touches[j].FingerId == id)
                {
                    throw Fault("a finger twice in one frame");
                }
            }
            // Looked up before Remember below replaces the place that a derived movement is
            // measured from.
            int slot = _fingers.Slot(id);
            Vector2 position;
            Vector2 delta = Vector2.Zero;
            if ((head & TouchHasPosition) != 0)
            {
                position = new Vector2(TakeFinite(), TakeFinite());
                if ((head & TouchDeltaDerived) != 0)
                {
                    // With a last place of (100, 50) and a new one of (103, 48), the movement is
                    // (3, -2).
                    delta = slot >= 0 ? position - _fingers.Place(slot) : throw Fault("a movement without a last place");
                }
                _fingers.Remember(slot, id, position);
            }
            else if (phase == TouchPhase.Stationary && slot >= 0)
            {
                // The writer leaves out the position only for a stationary finger still at its
                // remembered place, so that place is the answer.
                position = _fingers.Place(slot);
            }
            else
            {
                throw Fault("a touch without a position");
            }
            if ((head & TouchHasDelta) != 0)
            {
                delta = new Vector2(TakeFinite(), TakeFinite());
            }
            else if ((head & TouchDeltaDerived) != 0 && (head & TouchHasPosition) == 0)
            {
                throw Fault("a movement without a place");
            }
            _touches[i] = new Touch(id, phase, position, delta);
        }
        // Set only once all entries are read, so Touches never shows a half-read list.
        TouchCount = (int)count;
    }

    private void ReadEvents()
    {
        uint count = TakeVarUInt();
        if (count == 0 || count > MaxEvents)
        {
            throw Fault("an event count out of range");
        }
        for (int i = 0; i < count; i++)
        {
            uint ordinal = TakeVarUInt();
            uint status = TakeVarUInt();
            byte error = TakeByte();
            // Compared while still unsigned, so the casts to int below cannot turn a huge value
            // negative.
            if (ordinal > MaxOrdinal || status > MaxStatus || error > 1)
            {
                throw Fault("an event out of range");
            }
            _events[i] = new RunEvent((int)ordinal, (int)status, error == 1);
        }
        EventCount = (int)count;
    }

    private void ReadApplication()
    {
        byte state = TakeByte();
        // The writer stores this byte only on a change, so a repeated state is refused like an
        // impossible one.
        if (state > 3 || state == RunFrameWriter.ApplicationByte(ApplicationFocused, ApplicationPaused))
        {
            throw Fault("an app state out of range or unchanged");
        }
        ApplicationFocused = (state & 1) == 0;
        ApplicationPaused = (state & 2) != 0;
    }

    private uint TakeKeys()
    {
        uint mask = TakeVarUInt();
        if ((mask & ~InputState.AllKeysMask) != 0)
        {
            throw Fault("an unknown key");
        }
        return mask;
    }

    /// <summary>
    /// Undoes RunFrameWriter.ZigZag, which keeps small negative ids short: 0, 1, 2, 3 become 0, -1,
    /// 1, -2.
    /// </summary>
    private static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    private byte TakeByte()
    {
        if (_offset >= _data.Length)
        {
            throw Fault("frames cut short");
        }
        return _data[_offset++];
    }

    private float TakeFloat()
    {
        if (_data.Length - _offset < 4)
        {
            throw Fault("frames cut short");
        }
        float value = BinaryPrimitives.ReadSingleLittleEndian(_data.AsSpan(_offset));
        _offset += 4;
        return value;
    }

    private float TakeFinite()
    {
        float value = TakeFloat();
        if (!float.IsFinite(value))
        {
            throw Fault("a number that is not finite");
        }
        return value;
    }

    /// <summary>
    /// Reads seven bits a byte, lowest first, with the top bit set while more follow: AC 02 is 44 +
    /// (2 &lt;&lt; 7) = 300.
    /// </summary>
    private uint TakeVarUInt()
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = TakeByte();
            // The fifth byte has room for only the last four of 32 bits. More would overflow, and
            // a set top bit would ask for a sixth byte.
            if (shift == 28 && b > 0x0F)
            {
                throw Fault("a number too large");
            }
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
        throw Fault("a number too large");
    }

    private RunRecordException Fault(string what) => new($"malformed record: {what} (frame {FramesRead})");
}
