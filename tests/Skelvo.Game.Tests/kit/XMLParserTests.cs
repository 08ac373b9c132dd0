using Skelvo.Game.Kit;

namespace Skelvo.Game.Tests.Kit;

public class XMLParserTests
{
    [Theory]
    // Text: pieces of one element join across its children; attached when the next tag name
    // ends, to the node current then; text after the last tag is dropped.
    [InlineData("<a>x<b>q</b>y</a>", "{a[{\"xy\" b[{\"q\"}]}]}")]
    [InlineData("lead<a></a>", "{\"lead\" a[{}]}")]
    [InlineData("<a>x</a>tail", "{a[{\"x\"}]}")]
    [InlineData("no tags at all", "{}")]
    [InlineData("", "{}")]
    [InlineData("<a>open", "{a[{}]}")]
    [InlineData("<r><a>1</a><b>2</b><a>3</a></r>", "{r[{a[{\"1\"} {\"3\"}] b[{\"2\"}]}]}")]
    // Attributes: quoted values keep markup, unquoted values are dropped, a bare name is "" before
    // ">" and true last before "/>".
    [InlineData("<a x=\"1>2/><?<!\">t</a>", "{a[{\"t\" @x=\"1>2/><?<!\"}]}")]
    [InlineData("<a y=2 z=\"3\"></a>", "{a[{@y=\"\" @z=\"3\"}]}")]
    [InlineData("<a y=2></a>", "{a[{@y=\"\"}]}")]
    [InlineData("<a k></a>", "{a[{@k=\"\"}]}")]
    [InlineData("<r><a k/></r>", "{r[{a[{@k=true}]}]}")]
    [InlineData("<r><a k /></r>", "{r[{a[{@k=true}]}]}")]
    [InlineData("<r><a k=\"\" /></r>", "{r[{a[{@k=\"\"}]}]}")]
    [InlineData("<a x=\"1\"y=\"2\"  z=\"3\" ></a>", "{a[{@x=\"1\" @y=\"2\" @z=\"3\"}]}")]
    [InlineData("<a x=\"1\" x=\"2\"></a>", "{a[{@x=\"2\"}]}")]
    // Only the space separates: "=" with spaces around starts a new, odd attribute; a line break
    // or tab after a tag name runs the name on into the attribute text.
    [InlineData("<a x = \"1\"></a>", "{a[{@\"1\"=\"\" @x=\"\"}]}")]
    [InlineData("<a\nx=\"1\">t</a>", "{a\\nx=\"1\"[{\"t\"}]}")]
    [InlineData("<a\tb>t</a>", "{a\\tb[{\"t\"}]}")]
    [InlineData("< a>t</a>", "{ a[{\"t\"}]}")]
    // Nothing is decoded: entities stay as written, CDATA is copied with its markup.
    [InlineData("<a x=\"&lt;\">&amp;</a>", "{a[{\"&amp;\" @x=\"&lt;\"}]}")]
    [InlineData("<a>x<![CDATA[<b>&amp;</b>]]>y</a>", "{a[{\"x<b>&amp;</b>y\"}]}")]
    [InlineData("<a><![CDATA[a]b]]c]]></a>", "{a[{\"a]b]]c\"}]}")]
    // Comments, declarations and DOCTYPE leave nothing; DOCTYPE ends at its first ">".
    [InlineData("<a>x<!-- <b>y</b> -->z</a>", "{a[{\"xz\"}]}")]
    [InlineData("<a>x<!--->y</a>", "{a[{\"xy\"}]}")]
    [InlineData("<a>x<!-->y-->z</a>", "{a[{\"xz\"}]}")]
    [InlineData("<?xml version=\"1.0\"?><r>t</r>", "{r[{\"t\"}]}")]
    [InlineData("<r>a<?pi x?>b</r>", "{r[{\"ab\"}]}")]
    [InlineData("<!DOCTYPE r [<!ENTITY e \"v\">]><r>t</r>", "{\"]>\" r[{\"t\"}]}")]
    // The rule order shows: "<?" opens a declaration even inside CDATA, and a "<!" that starts
    // nothing drops its "<".
    [InlineData("<r><![CDATA[a<?b?>c]]></r>", "{r[{\"ac\"}]}")]
    [InlineData("<r>a<!b</r>", "{r[{\"a!b\"}]}")]
    public void Parse_builds_the_tree_the_rules_describe(string xml, string tree)
    {
        Assert.Equal(tree, XMLTreeText.Render(new XMLParser().Parse(xml)));
    }

    [Fact]
    public void A_tag_closing_itself_right_after_its_name_stays_open_under_the_slashed_name()
    {
        XMLNode root = new XMLParser().Parse("<r><br/>x</r>");

        Assert.Equal("{r[{br/[{\"x\"}]}]}", XMLTreeText.Render(root));
    }

    [Theory]
    [InlineData("<r><_text>a</_text>b</r>", "{r[{\"b\"}]}")]
    [InlineData("<r><_name>a</_name><c></c></r>", "{r[{c[{}]}]}")]
    public void Elements_named_like_the_reserved_keys_are_read_but_not_attached(string xml, string tree)
    {
        XMLNode root = new XMLParser().Parse(xml);

        Assert.Equal(tree, XMLTreeText.Render(root));
        Assert.Equal("r", root.GetValue("r>0>_name"));
    }

    [Fact]
    public void Attributes_of_a_closing_tag_go_to_the_node_it_returns_to()
    {
        XMLNode root = new XMLParser().Parse("<r><a></a x=\"1\"></r>");

        Assert.Equal("{r[{@x=\"1\" a[{}]}]}", XMLTreeText.Render(root));
    }

    [Theory]
    [InlineData("<![CDATA[", "{}")]
    [InlineData("<!DOCTYPE", "{}")]
    [InlineData("<!--", "{}")]
    [InlineData("<!-", "{}")]
    [InlineData("<!", "{}")]
    [InlineData("<", "{}")]
    [InlineData("<?", "{}")]
    [InlineData("<a x=\"unterminated", "{a[{}]}")]
    [InlineData("<r>x<![CDATA[y", "{r[{}]}")]
    public void Constructs_cut_off_by_the_end_add_nothing(string xml, string tree)
    {
        Assert.Equal(tree, XMLTreeText.Render(new XMLParser().Parse(xml)));
    }

    [Theory]
    [InlineData("</a>")]
    [InlineData("<a></a></b>")]
    [InlineData("text</>")]
    [InlineData("<a></a x />")]
    public void A_closing_tag_with_nothing_open_is_reported(string xml)
    {
        var e = Assert.Throws<XMLTextException>(() => new XMLParser().Parse(xml));

        Assert.Equal(XMLTextError.ClosingTagWithoutParent, e.Kind);
    }

    [Fact]
    public void Every_node_has_text_and_only_elements_have_names()
    {
        XMLNode root = new XMLParser().Parse("<r><a>t</a></r>");
        XMLNode a = root.GetNode("r>0>a>0")!;

        Assert.Equal(string.Empty, root[XMLNode.TextKey]);
        Assert.False(root.ContainsKey(XMLNode.NameKey));
        Assert.Equal("a", a[XMLNode.NameKey]);
        Assert.Equal(string.Empty, root.GetNode("r>0")![XMLNode.TextKey]);
    }

    [Fact]
    public void One_parser_reads_text_after_text_and_after_a_failure_without_carrying_anything_over()
    {
        var parser = new XMLParser();

        // Fails inside a tag, with text pending: nothing of that may leak into the next text.
        Assert.Throws<XMLTextException>(() => parser.Parse("<r>text</r></a x=\"1\"><c>"));
        XMLNode second = parser.Parse("<c>t</c>");
        XMLNode third = parser.Parse("<c>u</c>");

        Assert.Equal("{c[{\"t\"}]}", XMLTreeText.Render(second));
        Assert.Equal("{c[{\"u\"}]}", XMLTreeText.Render(third));
    }

    [Fact]
    public void Text_of_an_element_with_many_children_joins_every_piece_in_order()
    {
        string xml = "<r>" + string.Concat(Enumerable.Range(0, 500).Select(k => $"{k};<c>{k}</c>")) + "end</r>";

        XMLNode root = new XMLParser().Parse(xml);

        Assert.Equal(string.Concat(Enumerable.Range(0, 500).Select(k => $"{k};")) + "end", root.GetValue("r>0>_text"));
        Assert.Equal("499", root.GetValue("r>0>c>499>_text"));
    }

    [Fact]
    public void Deep_nesting_is_read_without_recursion()
    {
        const int depth = 100_000;
        string xml = string.Concat(Enumerable.Repeat("<d>", depth)) + "x" + string.Concat(Enumerable.Repeat("</d>", depth));

        XMLNode root = new XMLParser().Parse(xml);

        XMLNode node = root;
        for (int k = 0; k < depth; k++)
        {
            node = ((XMLNodeList)node["d"])[0];
        }
        Assert.Equal("x", node[XMLNode.TextKey]);
    }

    [Fact]
    public void The_scanner_characters_are_the_markup_characters()
    {
        Assert.Equal("<> \"/?=!-]", new string([XMLParser.LT, XMLParser.GT, XMLParser.SPACE, XMLParser.QUOTE,
            XMLParser.SLASH, XMLParser.QMARK, XMLParser.EQUALS, XMLParser.EXCLAMATION, XMLParser.DASH, XMLParser.SQR]));
    }
}
