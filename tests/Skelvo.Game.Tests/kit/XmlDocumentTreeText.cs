/*
 * Draws the tree System.Xml reads in the notation of XMLTreeText, so that two parsers can be
 * compared as strings. Render handles the document level, Element recurses through the elements,
 * and OwnText joins the text lying directly under a node. Quoting and key escaping come from
 * XMLTreeText, so a change of notation there must be matched here.
 */
using System.Text;
using System.Xml;

namespace Skelvo.Game.Tests.Kit;

/// <summary>The picture of <see cref="XMLTreeText"/>, drawn from a document read by System.Xml.</summary>
internal static class XmlDocumentTreeText
{
    public static string Render(string xml)
    {
        // Without this, System.Xml drops whitespace-only text, such as the indentation between
        // elements, which our parser keeps.
        var document = new XmlDocument { PreserveWhitespace = true };
        document.LoadXml(xml);
        var items = new List<string>();
        string text = OwnText(document);
        if (text.Length > 0)
        {
            items.Add(XMLTreeText.Quote(text));
        }
        XmlElement top = document.DocumentElement!;
        items.Add(XMLTreeText.Key(top.Name) + "[" + Element(top) + "]");
        return "{" + string.Join(' ', items) + "}";
    }

    private static string Element(XmlElement element)
    {
        var items = new List<(string Key, string Item)>();
        foreach (XmlAttribute attribute in element.Attributes)
        {
            string key = "@" + attribute.Name;
            items.Add((key, XMLTreeText.Key(key) + "=" + XMLTreeText.Quote(attribute.Value)));
        }
        // Grouping keeps document order within a name, even when other elements stand between.
        foreach (IGrouping<string, XmlElement> children in element.ChildNodes.OfType<XmlElement>().GroupBy(e => e.Name))
        {
            string list = string.Join(' ', children.Select(Element));
            items.Add((children.Key, XMLTreeText.Key(children.Key) + "[" + list + "]"));
        }
        var ordered = items.OrderBy(i => i.Key, StringComparer.Ordinal).Select(i => i.Item).ToList();
        string text = OwnText(element);
        if (text.Length > 0)
        {
            // Inserted after sorting, so the text comes first whatever the keys are.
            ordered.Insert(0, XMLTreeText.Quote(text));
        }
        return "{" + string.Join(' ', ordered) + "}";
    }

    private static string OwnText(XmlNode node)
    {
        var text = new StringBuilder();
        foreach (XmlNode child in node.ChildNodes)
        {
            // Text, CDATA and whitespace nodes all derive from XmlCharacterData, but so do
            // comments, hence the exclusion. Processing instructions and the XML declaration do
            // not.
            if (child is XmlCharacterData and not XmlComment)
            {
                text.Append(child.Value);
            }
        }
        return text.ToString();
    }
}
