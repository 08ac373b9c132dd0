using System.Numerics;

namespace Skelvo.Platform.Runs;

/// <summary>
/// The last place of each finger a record has seen, kept the same way by the writer and the
/// reader: a movement is stored only where it differs from the one derived from these places,
/// so both sides must remember and forget fingers in exactly the same order.
/// </summary>
internal sealed class FingerPlaces
{
    private readonly int[] _ids = new int[RunFrameWriter.MaxFingers];
    private readonly Vector2[] _places = new Vector2[RunFrameWriter.MaxFingers];
    private int _count;

    public void Clear() => _count = 0;

    /// <summary>The finger's slot, or -1 for a finger not seen yet.</summary>
    public int Slot(int id)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_ids[i] == id)
            {
                return i;
            }
        }
        return -1;
    }

    public Vector2 Place(int slot) => _places[slot];

    public void Remember(int slot, int id, Vector2 place)
    {
        if (slot < 0)
        {
            // Past the most a frame holds, the oldest slot is taken over.
            slot = _count < RunFrameWriter.MaxFingers ? _count++ : 0;
            _ids[slot] = id;
        }
        _places[slot] = place;
    }
}
