/*
 * Checks XMLNode as an ordered dictionary, first by random edits mirrored in a list of pairs, then
 * on parsed trees where an element's only child of a name must still be read as a list.
 */
using Skelvo.Game.Kit;

namespace Skelvo.Game.Tests.Kit;

/// <summary>
/// The node's table against a plain ordered model: it must behave as a dictionary that keeps
/// first-insertion order, across the two keys it holds itself, its spill array, the size where it
/// starts a hashed index and the range where lone children wait to be wrapped in their lists.
/// </summary>
public class XMLNodeTableTests
{
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 20)]
    [InlineData(3, 48)]
    [InlineData(4, 80)]
    public void Random_edits_leave_the_same_entries_in_the_same_order_as_an_ordered_model(int seed, int keys)
    {
        var random = new Random(seed);
        var table = new XMLNode();
        var model = new List<KeyValuePair<string, object>>();
        for (int step = 0; step < 2000; step++)
        {
            // Keys come from a fixed pool, so the table never holds more than that many entries;
            // the four pool sizes reach different storage ranges.
            string key = "k" + random.Next(keys);
            int at = model.FindIndex(e => e.Key == key);
            // Of ten draws, five set, three remove and one looks up. The last clears only once in
            // 50, about four times in 2000 steps, so the table has time to fill.
            switch (random.Next(10))
            {
                case < 5:
                    // Boxed once and stored in both, so the later Assert.Same can compare
                    // references.
                    object value = step;
                    table[key] = value;
                    // Overwriting keeps a key's place, while a key removed and set again goes to
                    // the end.
                    if (at < 0) { model.Add(new(key, value)); } else { model[at] = new(key, value); }
                    break;
                case < 8:
                    Assert.Equal(at >= 0, table.Remove(key));
                    if (at >= 0) { model.RemoveAt(at); }
                    break;
                case 8:
                    Assert.Equal(at >= 0, table.TryGetValue(key, out object? got));
                    if (at >= 0) { Assert.Same(model[at].Value, got); }
                    break;
                default:
                    if (random.Next(50) == 0) { table.Clear(); model.Clear(); }
                    break;
            }
            Assert.Equal(model.Count, table.Count);
        }
        Assert.Equal(model, table.ToList());
        Assert.Equal(model.Select(e => e.Key), table.Keys);
    }

    [Fact]
    public void A_lone_child_is_read_as_one_list_that_stays_the_same_object()
    {
        XMLNode root = new XMLParser().Parse("<r><a>t</a></r>");
        XMLNode r = root.GetNode("r>0")!;

        var first = Assert.IsType<XMLNodeList>(r["a"]);
        Assert.Same(first, r["a"]);
        // Enumeration must hand out the same list as the indexer, or edits made through one would
        // be missed by the other.
        Assert.Same(first, r.Single(e => e.Key == "a").Value);
        Assert.Equal("t", first.Single()[XMLNode.TextKey]);
    }

    [Fact]
    public void Removing_an_earlier_key_keeps_every_later_lone_child_read_as_a_list()
    {
        XMLNode r = new XMLParser().Parse("<r x=\"1\"><a /><b /><c /></r>").GetNode("r>0")!;

        // Removing an attribute and then the first child shifts the later entries, and "b" and "c"
        // must still be read as lists holding their own element.
        Assert.True(r.Remove("@x"));
        Assert.True(r.Remove("a"));

        Assert.Equal([XMLNode.TextKey, XMLNode.NameKey, "b", "c"], r.Keys);
        Assert.All(new[] { "b", "c" }, name => Assert.Equal(name, ((XMLNode)Assert.IsType<XMLNodeList>(r[name]).Single())[XMLNode.NameKey]));
    }

    [Fact]
    public void A_node_stored_by_hand_is_kept_as_it_is_where_a_lone_child_was()
    {
        XMLNode r = new XMLParser().Parse("<r><a /></r>").GetNode("r>0")!;
        var stored = new XMLNode();

        // A node set by the caller must not be mistaken for a parsed lone child and wrapped in a
        // list.
        r["a"] = stored;

        Assert.Same(stored, r["a"]);
        Assert.Same(stored, r.Values.Last());
    }

    [Fact]
    public void Children_past_the_lone_child_range_and_the_index_size_are_all_lists_in_order()
    {
        // Each k adds c{k} and then c{k % 3}, so c0, c1 and c2 collect repeats while the other 37
        // names occur once.
        string children = string.Concat(Enumerable.Range(0, 40).Select(k => $"<c{k} /><c{k % 3} />"));
        XMLNode r = new XMLParser().Parse("<r>" + children + "</r>").GetNode("r>0")!;

        // The 40 child names plus the text and name entries make 42.
        Assert.Equal(42, r.Count);
        for (int k = 0; k < 40; k++)
        {
            var list = Assert.IsType<XMLNodeList>(r["c" + k]);
            // For c0 this gives 1 + 13 + 1 = 15, for c1 and c2 14 each; with the 37 single ones
            // that is all 80 children.
            Assert.Equal(k < 3 ? 1 + 40 / 3 + (k < 40 % 3 ? 1 : 0) : 1, list.Count);
        }
    }
}
