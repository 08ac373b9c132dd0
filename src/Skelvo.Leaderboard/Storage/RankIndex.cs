namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The order of the board kept in memory, so that a rank is found without counting every
/// row ahead in the database (a COUNT over half of 100,000 index entries costs milliseconds).
/// The keys are held in sorted blocks of bounded size. The block holding a key is found by a
/// binary search over the blocks' last keys, and the number of keys in the blocks before it
/// by a Fenwick tree over the block sizes, so a rank costs O(log n) however large the board;
/// an insert or removal moves at most one block's worth of keys, and only a split or a
/// vanished block (once in hundreds of changes) rebuilds the tree.
/// Not thread-safe; the store serialises access.
/// </summary>
internal sealed class RankIndex
{
    private const int MaxBlock = 512;
    private const int LoadedBlock = MaxBlock / 2;

    private readonly List<List<RankKey>> blocks = [];
    private BlockCounts counts = new([]);

    /// <summary>How many keys the index holds.</summary>
    public int Count { get; private set; }

    /// <summary>Builds the index from keys already in board order, leaving room in each block.</summary>
    public static RankIndex FromOrdered(IEnumerable<RankKey> orderedKeys)
    {
        var index = new RankIndex();
        List<RankKey>? block = null;
        RankKey? previous = null;
        foreach (var key in orderedKeys)
        {
            if (previous is { } p && p.CompareTo(key) >= 0)
            {
                throw new ArgumentException("Keys must be strictly in board order.", nameof(orderedKeys));
            }
            if (block is null || block.Count == LoadedBlock)
            {
                block = new List<RankKey>(MaxBlock + 1);
                index.blocks.Add(block);
            }
            block.Add(key);
            index.Count++;
            previous = key;
        }
        index.Recount();
        return index;
    }

    /// <summary>How many keys stand ahead of <paramref name="key"/> (which need not be present).</summary>
    public int CountAhead(RankKey key)
    {
        var blockIndex = FirstBlockNotAhead(key);
        if (blockIndex == blocks.Count)
        {
            return Count;
        }
        var at = blocks[blockIndex].BinarySearch(key);
        return counts.Before(blockIndex) + (at >= 0 ? at : ~at);
    }

    public void Add(RankKey key)
    {
        if (blocks.Count == 0)
        {
            blocks.Add(new List<RankKey>(MaxBlock + 1) { key });
            Count++;
            Recount();
            return;
        }
        var blockIndex = Math.Min(FirstBlockNotAhead(key), blocks.Count - 1);
        var block = blocks[blockIndex];
        var at = block.BinarySearch(key);
        if (at >= 0)
        {
            throw new InvalidOperationException("The key is already on the board.");
        }
        block.Insert(~at, key);
        Count++;
        if (block.Count > MaxBlock)
        {
            Split(blockIndex);
            Recount();
        }
        else
        {
            counts.Change(blockIndex, +1);
        }
    }

    /// <summary>Removes the key; returns false when it was not present.</summary>
    public bool Remove(RankKey key)
    {
        var blockIndex = FirstBlockNotAhead(key);
        if (blockIndex == blocks.Count)
        {
            return false;
        }
        var block = blocks[blockIndex];
        var at = block.BinarySearch(key);
        if (at < 0)
        {
            return false;
        }
        block.RemoveAt(at);
        Count--;
        if (block.Count == 0)
        {
            blocks.RemoveAt(blockIndex);
            Recount();
        }
        else
        {
            counts.Change(blockIndex, -1);
        }
        return true;
    }

    /// <summary>The first block whose last key is not ahead of the key; the block count when there is none.</summary>
    private int FirstBlockNotAhead(RankKey key)
    {
        int low = 0, high = blocks.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (blocks[middle][^1].CompareTo(key) < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    private void Split(int blockIndex)
    {
        var block = blocks[blockIndex];
        var half = block.Count / 2;
        var tail = new List<RankKey>(MaxBlock + 1);
        tail.AddRange(block.GetRange(half, block.Count - half));
        block.RemoveRange(half, block.Count - half);
        blocks.Insert(blockIndex + 1, tail);
    }

    private void Recount() => counts = new BlockCounts(blocks.Select(b => b.Count).ToArray());
}
