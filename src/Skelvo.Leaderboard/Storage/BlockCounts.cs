namespace Skelvo.Leaderboard.Storage;

/// <summary>
/// Sizes of a fixed number of blocks with O(log n) change and prefix sums (a Fenwick tree).
/// </summary>
internal sealed class BlockCounts
{
    // 1-based: tree[i] holds the sum of the sizes of blocks (i - lowbit(i), i].
    private readonly int[] tree;

    public BlockCounts(int[] sizes)
    {
        tree = new int[sizes.Length + 1];
        for (var i = 1; i < tree.Length; i++)
        {
            tree[i] += sizes[i - 1];
            var parent = i + (i & -i);
            if (parent < tree.Length)
            {
                tree[parent] += tree[i];
            }
        }
    }

    /// <summary>Adds <paramref name="delta"/> to the size of block <paramref name="block"/> (0-based).</summary>
    public void Change(int block, int delta)
    {
        for (var i = block + 1; i < tree.Length; i += i & -i)
        {
            tree[i] += delta;
        }
    }

    /// <summary>The total size of the blocks before block <paramref name="block"/>.</summary>
    public int Before(int block)
    {
        var sum = 0;
        for (var i = block; i > 0; i -= i & -i)
        {
            sum += tree[i];
        }
        return sum;
    }
}
