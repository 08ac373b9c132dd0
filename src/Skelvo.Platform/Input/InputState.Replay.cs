using Skelvo.Platform.Runs;

namespace Skelvo.Platform.Input;

/// <summary>The snapshot as a record keeps it, and taken back from one when a race is played again.</summary>
public sealed partial class InputState
{
    /// <summary>Every key the game knows, as bits of <see cref="PressedMask"/> and <see cref="HeldMask"/>.</summary>
    internal static readonly uint AllKeysMask = (1u << Enum.GetValues<Key>().Length) - 1;

    internal ReadOnlySpan<Touch> TouchSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_touches);

    internal uint PressedMask() => Mask(_pressed);

    internal uint HeldMask() => Mask(_held);

    /// <summary>This frame's input is the record's, whatever the feed says; the feed is emptied all the same.</summary>
    internal void Restore(RunFrameReader frame, InputFeed feed)
    {
        PointerPressed = null;
        PointerReleased = null;
        _touches.Clear();
        foreach (Touch t in frame.Touches)
        {
            _touches.Add(t);
        }
        UpdatePointer();
        Acceleration = frame.Acceleration;
        ApplicationFocused = frame.ApplicationFocused;
        ApplicationPaused = frame.ApplicationPaused;
        _mouseX = frame.MouseX;
        _mouseY = 0f;
        Unmask(frame.PressedKeys, _pressed);
        Unmask(frame.HeldKeys, _held);
        TypedText = "";
        Drop(feed);
        _down.Clear();
        _order.Clear();
        _carried.Clear();
        foreach (Touch t in _touches)
        {
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                _down[t.FingerId] = t.Position;
                _order.Add(t.FingerId);
            }
        }
    }

    /// <summary>
    /// After a record's last frame, while its end plays out: nothing new arrives (fingers the
    /// record held rest where they were), and the player's input is still ignored.
    /// </summary>
    internal void PlayOut(InputFeed feed, InputFeed still)
    {
        TakeSnapshot(still);
        Drop(feed);
    }

    // What the player does while a record plays is dropped, not saved up for after the replay.
    private static void Drop(InputFeed feed)
    {
        feed.TouchEvents.Clear();
        feed.KeysPressed.Clear();
        feed.Typed.Clear();
        feed.MouseX = 0;
        feed.MouseY = 0;
    }

    private static uint Mask(HashSet<Key> keys)
    {
        uint mask = 0;
        foreach (Key k in keys)
        {
            mask |= 1u << (int)k;
        }
        return mask;
    }

    private static void Unmask(uint mask, HashSet<Key> keys)
    {
        keys.Clear();
        for (int k = 0; mask != 0; k++, mask >>= 1)
        {
            if ((mask & 1) != 0)
            {
                keys.Add((Key)k);
            }
        }
    }
}
