/*
 * Compares XMLNodeList with a plain List that receives the same edits, then checks parser output,
 * index bounds and enumeration. Fixed seeds make a failing run repeatable.
 */
using Skelvo.Game.Kit;

namespace Skelvo.Game.Tests.Kit;

/// <summary>The list grows in chunks past a few thousand nodes; across those seams it must read as one list.</summary>
public class XMLNodeListTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 4100)]
    [InlineData(3, 9000)]
    public void Edits_across_chunk_seams_leave_the_nodes_of_a_plain_list(int seed, int size)
    {
        var random = new Random(seed);
        var list = new XMLNodeList();
        var model = new List<XMLNode>();
        // Appending first brings the list to its starting size; the 300 edits then move the count
        // by at most 300 either way.
        for (int k = 0; k < size; k++)
        {
            var node = new XMLNode();
            list.Add(node);
            model.Add(node);
        }
        for (int step = 0; step < 300; step++)
        {
            // The position may equal the count, which is valid for an insert at the end; a removal
            // pulls it back to the last node.
            int at = random.Next(model.Count + 1);
            if (random.Next(2) == 0 || model.Count == 0)
            {
                var node = new XMLNode();
                list.Insert(at, node);
                model.Insert(at, node);
            }
            else
            {
                at = Math.Min(at, model.Count - 1);
                list.RemoveAt(at);
                model.RemoveAt(at);
            }
        }
        Assert.Equal(model.Count, list.Count);
        Assert.True(model.SequenceEqual(list));
        // Every 97th node is sampled, checking lookup by index and by node against each other.
        for (int k = 0; k < model.Count; k += 97)
        {
            Assert.Same(model[k], list[k]);
            Assert.Equal(k, list.IndexOf(model[k]));
        }
        // Copying to offset 1 shows that the start index is honoured.
        var copy = new XMLNode[list.Count + 1];
        list.CopyTo(copy, 1);
        Assert.True(model.SequenceEqual(copy.Skip(1)));
    }

    [Fact]
    public void A_parsed_list_of_many_rows_keeps_document_order()
    {
        string rows = string.Concat(Enumerable.Range(0, 10_000).Select(k => $"<id>{k}</id>"));

        // The path takes the first "b" element and then its whole list of "id" children.
        XMLNodeList ids = new XMLParser().Parse("<b>" + rows + "</b>").GetNodeList("b>0>id")!;

        Assert.Equal(10_000, ids.Count);
        Assert.Equal(Enumerable.Range(0, 10_000).Select(k => k.ToString(System.Globalization.CultureInfo.InvariantCulture)), ids.Select(n => n[XMLNode.TextKey]));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_the_list_is_refused(int index)
    {
        // With three nodes, index 3 is the first one past the end.
        var list = new XMLNodeList { new(), new(), new() };

        Assert.Throws<ArgumentOutOfRangeException>(() => list[index]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(index));
    }

    [Fact]
    public void Changing_the_list_while_enumerating_is_refused()
    {
        var list = new XMLNodeList { new(), new() };

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (XMLNode node in list)
            {
                list.Add(node);
            }
        });
    }
}
