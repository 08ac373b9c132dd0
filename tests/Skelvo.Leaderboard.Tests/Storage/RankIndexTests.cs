/*
 * Checks `RankIndex`, which counts how many keys stand ahead of a given one, against a plain list
 * and against worked positions. Keys order by higher score first and then by lower reached value.
 * The tests cover an index grown by random changes, one loaded from ordered keys, and the refusal
 * of keys in the wrong order.
 */
using Skelvo.Leaderboard.Storage;

namespace Skelvo.Leaderboard.Tests.Storage;

public sealed class RankIndexTests
{
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 3000)]
    [InlineData(3, 20000)]
    public void Counts_ahead_match_a_plain_sorted_list_through_adds_and_removals(int seed, int operations)
    {
        // A fixed seed repeats the same adds and removals, so a failure can be reproduced.
        var random = new Random(seed);
        var index = new RankIndex();
        var model = new List<RankKey>();
        long reached = 0;
        for (var i = 0; i < operations; i++)
        {
            if (model.Count > 0 && random.Next(3) == 0)
            {
                var gone = model[random.Next(model.Count)];
                model.Remove(gone);
                Assert.True(index.Remove(gone));
            }
            else
            {
                // Few distinct scores, so ties are common.
                var key = new RankKey(random.Next(40) * 10, ++reached);
                model.Add(key);
                index.Add(key);
            }
        }
        model.Sort();

        Assert.Equal(model.Count, index.Count);
        // Checks about 500 positions at most in a long list: 6,000 keys are sampled at every 12th.
        for (var i = 0; i < model.Count; i += Math.Max(1, model.Count / 500))
        {
            Assert.Equal(i, index.CountAhead(model[i]));
        }
        // Neither probe key was ever added: the index must also place keys it doesn't hold, here
        // behind everything and ahead of everything.
        Assert.Equal(model.Count, index.CountAhead(new RankKey(0, long.MaxValue)));
        Assert.Equal(0, index.CountAhead(new RankKey(int.MaxValue, 0)));
    }

    [Fact]
    public void A_loaded_index_takes_later_changes_like_a_built_one()
    {
        var keys = Enumerable.Range(1, 2000).Select(i => new RankKey(100_000 - i * 10, i)).ToList();
        var index = RankIndex.FromOrdered(keys);

        // Its score of 99985 falls between `keys[0]` at 99990 and `keys[1]` at 99980. Once
        // `keys[0]` is removed it stands first, and the count is back at 2000.
        var between = new RankKey(100_000 - 15, 5000);
        index.Add(between);
        Assert.True(index.Remove(keys[0]));

        Assert.Equal(2000, index.Count);
        Assert.Equal(0, index.CountAhead(between));
        Assert.Equal(1, index.CountAhead(keys[1]));
        Assert.Equal(1999, index.CountAhead(keys[^1]));
        Assert.False(index.Remove(keys[0]));
    }

    [Fact]
    public void Keys_out_of_order_are_refused_when_loading()
    {
        // 9 beats 5 and should come first, so this list isn't in board order.
        Assert.Throws<ArgumentException>(() => RankIndex.FromOrdered([new RankKey(5, 1), new RankKey(9, 2)]));
    }
}
