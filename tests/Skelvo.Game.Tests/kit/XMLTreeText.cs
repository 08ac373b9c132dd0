using System.Text;
using Skelvo.Game.Kit;

namespace Skelvo.Game.Tests.Kit;

/// <summary>
/// A compact, order-independent picture of a tree for comparing trees in one assertion:
/// <c>{"text" @attr="v" @flag=true child[{...} {...}]}</c>, keys in ordinal order, children
/// of one name in document order, and "_name" shown only when it differs from the child's key.
/// </summary>
internal static class XMLTreeText
{
    public static string Render(XMLNode root)
    {
        var text = new StringBuilder();
        Node(text, root, parentKey: null);
        return text.ToString();
    }

    /// <summary>A string in the picture's quoting, for pictures built from another tree.</summary>
    public static string Quote(string value) =>
        "\"" + value.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\t", "\\t") + "\"";

    public static string Key(string key) => key.Replace("\n", "\\n").Replace("\t", "\\t");

    private static void Node(StringBuilder text, XMLNode node, string? parentKey)
    {
        var items = new List<string>();
        if (node.GetValueOrDefault(XMLNode.TextKey) is string own && own.Length > 0)
        {
            items.Add(Quote(own));
        }
        if (node.GetValueOrDefault(XMLNode.NameKey) is { } name && !Equals(name, parentKey))
        {
            items.Add("_name=" + Value(name));
        }
        foreach (string key in node.Keys.Where(k => k is not XMLNode.TextKey and not XMLNode.NameKey).Order(StringComparer.Ordinal))
        {
            items.Add(Entry(key, node[key]));
        }
        text.Append('{').AppendJoin(' ', items).Append('}');
    }

    private static string Entry(string key, object value)
    {
        if (value is not XMLNodeList list)
        {
            return Key(key) + "=" + Value(value);
        }
        var children = new StringBuilder(Key(key)).Append('[');
        for (int k = 0; k < list.Count; k++)
        {
            if (k > 0)
            {
                children.Append(' ');
            }
            Node(children, list[k], key);
        }
        return children.Append(']').ToString();
    }

    private static string Value(object value) => value switch
    {
        string s => Quote(s),
        true => "true",
        _ => "?" + value.GetType().Name,
    };
}
