namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// The order of the board kept in memory, so that a rank is found without counting every
/// row ahead in the database (a COUNT over half of 100,000 index entries costs milliseconds).
/// The keys are held in sorted blocks of bounded size: finding a rank walks the block sizes
/// and searches one block, an insert or removal moves at most one block's worth of keys.
/// Not thread-safe; the store serialises access.
/// </summary>
internal sealed class RankIndex
{
    private const int MaxBlock = 512;
    private const int LoadedBlock = MaxBlock / 2;

    private readonly List<List<RankKey>> blocks = [];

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
        return index;
    }

    /// <summary>How many keys stand ahead of <paramref name="key"/> (which need not be present).</summary>
    public int CountAhead(RankKey key)
    {
        var ahead = 0;
        foreach (var block in blocks)
        {
            if (block[^1].CompareTo(key) < 0)
            {
                ahead += block.Count;
                continue;
            }
            var at = block.BinarySearch(key);
            return ahead + (at >= 0 ? at : ~at);
        }
        return ahead;
    }

    public void Add(RankKey key)
    {
        var blockIndex = BlockFor(key);
        if (blockIndex < 0)
        {
            blocks.Add(new List<RankKey>(MaxBlock + 1) { key });
            Count++;
            return;
        }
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
        }
    }

    /// <summary>Removes the key; returns false when it was not present.</summary>
    public bool Remove(RankKey key)
    {
        var blockIndex = BlockFor(key);
        if (blockIndex < 0)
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
        }
        return true;
    }

    /// <summary>The first block whose last key is not ahead of the key, else the last block.</summary>
    private int BlockFor(RankKey key)
    {
        for (var i = 0; i < blocks.Count; i++)
        {
            if (blocks[i][^1].CompareTo(key) >= 0)
            {
                return i;
            }
        }
        return blocks.Count - 1;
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
}
