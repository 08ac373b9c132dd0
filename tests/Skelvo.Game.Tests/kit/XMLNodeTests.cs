/*
 * Checks how a path such as "r>0>a>1>_text" walks a parsed tree, with child names and list indices
 * taking turns until a reserved key, an attribute, a node or a list is reached. The tests separate
 * three outcomes: a missing last key gives null silently, a walk that cannot go on is logged and
 * returns what it reached, and a bad list index throws. xUnit creates a new instance for each
 * case, so the tree and the log start fresh each time.
 */
using Skelvo.Game.Kit;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Game.Tests.Kit;

public class XMLNodeTests
{
    /// <summary>
    /// The list under "r" has one node, "a" has two, of which only the first has an id, and "e"
    /// carries an attribute without a value. The expected indices below depend on these counts.
    /// </summary>
    private const string TwoChildren = "<r><a id=\"7\">t</a><a>u</a><e flag /></r>";

    private readonly Log _log = new();
    private readonly XMLNode _root = new XMLParser().Parse(TwoChildren);

    [Theory]
    [InlineData("r>0>a>1>_text", "u")]
    [InlineData("r>0>a>0>_text", "t")]
    [InlineData("r>0>a>0>@id", "7")]
    [InlineData("r>0>_name", "r")]
    [InlineData("r>0>_text", "")]
    public void GetValue_follows_keys_and_indices_to_a_string(string path, string value)
    {
        Assert.Equal(value, _root.GetValue(path, _log));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void GetNodeList_and_GetNode_return_lists_and_nodes_and_nothing_else()
    {
        // Each getter returns null when the path ends at another kind of value: "r>0>a" is a list,
        // "r>0>a>1" a node.
        XMLNodeList? list = _root.GetNodeList("r>0>a");

        Assert.NotNull(list);
        Assert.Equal(["t", "u"], list.Select(n => n[XMLNode.TextKey]));
        Assert.Same(list[1], _root.GetNode("r>0>a>1"));
        Assert.Null(_root.GetNode("r>0>a"));
        Assert.Null(_root.GetNodeList("r>0>a>1"));
        Assert.Null(_root.GetValue("r>0>a"));
    }

    [Fact]
    public void An_attribute_without_value_is_true_and_so_no_string()
    {
        // The parser stores the boolean true for a bare name before "/>", so GetObject returns it
        // while GetValue, which yields only strings, gives null.
        Assert.Equal(true, _root.GetObject("r>0>e>0>@flag"));
        Assert.Null(_root.GetValue("r>0>e>0>@flag"));
    }

    [Theory]
    [InlineData("r>0>x")]
    [InlineData("x")]
    [InlineData("")]
    [InlineData("r>0>a>0>@missing")]
    public void A_path_ending_at_a_missing_key_is_empty_and_silent(string path)
    {
        Assert.Null(_root.GetValue(path, _log));
        Assert.Null(_root.GetNode(path, _log));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// A segment is left over in each path when the walk stops, even the empty one after a trailing
    /// "&gt;". The third case stops at the string "t" and still returns it. The logged position
    /// starts with "&gt;", unlike the wanted path.
    /// </summary>
    [Theory]
    [InlineData("r>0>x>0", ">r>0>x", null)]
    [InlineData("x>y>z", ">x", null)]
    [InlineData("r>0>a>0>_text>more", ">r>0>a>0>_text", "t")]
    [InlineData("r>0>a>1>@id>", ">r>0>a>1>@id", null)]
    public void A_path_running_into_a_value_before_its_end_stops_there_and_is_logged(string path, string used, string? value)
    {
        Assert.Equal(value, _root.GetValue(path, _log));

        Assert.Equal(["xml path search truncated. Wanted: " + path + " got: " + used], _log.Lines);
    }

    [Fact]
    public void A_truncated_walk_returns_whatever_it_stopped_at()
    {
        Assert.Equal(true, _root.GetObject("r>0>e>0>@flag>x>y", _log));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Without_a_log_the_truncation_line_is_dropped()
    {
        Assert.Null(_root.GetValue("r>0>x>0"));
    }

    /// <summary>
    /// Once the walk stands on a list, the next segment must be a plain integer within it. "r"
    /// holds one node, so 1 is already outside; an empty segment, a leading space, a decimal point
    /// and a number too large for an int fail the same way.
    /// </summary>
    [Theory]
    [InlineData("r>x")]
    [InlineData("r>")]
    [InlineData("r>1")]
    [InlineData("r>-1")]
    [InlineData("r>0>a>2")]
    [InlineData("r>1.0")]
    [InlineData("r>99999999999")]
    [InlineData("r> 0")]
    public void A_list_index_that_is_no_integer_or_outside_the_list_is_reported(string path)
    {
        var e = Assert.Throws<XMLTextException>(() => _root.GetValue(path));

        Assert.Equal(XMLTextError.InvalidListIndex, e.Kind);
    }

    [Fact]
    public void A_path_ending_at_a_list_index_names_the_node()
    {
        Assert.Equal("r", _root.GetNode("r>0")![XMLNode.NameKey]);
        Assert.Same(_root.GetObject("r"), _root.GetNodeList("r"));
    }
}
