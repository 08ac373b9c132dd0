using System.Globalization;
using System.Text;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Game.Kit;

/// <summary>
/// One element of a parsed text (or the document itself, for the root): a table from keys to
/// values. "_text" holds the element's own text (a string, present on every node), "_name" its
/// name (absent on the root), "@" + an attribute name the attribute's value (a string, or the
/// boolean true), and any other key an <see cref="XMLNodeList"/> of the child elements of that name.
/// </summary>
/// <remarks>
/// Paths are components separated by ">", alternating a key and, after a list, an index:
/// "r>0>a>1>@id" is attribute id of the second a child of the first r element. The node keeps no
/// log of its own, so that a tree costs no more than its tables: a caller that wants to hear about
/// paths that ran into a value before their end passes the log to the path methods.
/// </remarks>
public sealed class XMLNode : XMLNodeTable
{
    public const string TextKey = "_text";
    public const string NameKey = "_name";

    private const char Separator = XMLParser.GT;
    private const string TruncatedLine = "xml path search truncated. Wanted: ";

    /// <summary>The list at the end of <paramref name="path"/>, or null when the path ends elsewhere.</summary>
    public XMLNodeList? GetNodeList(string path, Log? log = null) => GetObject(path, log) as XMLNodeList;

    /// <summary>The node at the end of <paramref name="path"/>, or null when the path ends elsewhere.</summary>
    public XMLNode? GetNode(string path, Log? log = null) => GetObject(path, log) as XMLNode;

    /// <summary>The string at the end of <paramref name="path"/> (a text or an attribute), or null.</summary>
    public string? GetValue(string path, Log? log = null) => GetObject(path, log) as string;

    /// <summary>
    /// Walks <paramref name="path"/>: a list reached by a key is indexed by the next component;
    /// any other value (or none) ends the walk and is the result, logged as a truncated search
    /// when components are left over.
    /// </summary>
    internal object? GetObject(string path, Log? log = null)
    {
        string[] components = (path ?? string.Empty).Split(Separator);
        XMLNode node = this;
        XMLNodeList? list = null;
        for (int k = 0; k < components.Length; k++)
        {
            if (list is not null)
            {
                node = list[IndexInto(list, components[k])];
                list = null;
                continue;
            }
            node.TryGetValue(components[k], out object? value);
            if (value is XMLNodeList found)
            {
                list = found;
                continue;
            }
            if (k < components.Length - 1)
            {
                log?.Write(Truncated(path!, components, k));
            }
            return value;
        }
        return list ?? (object)node;
    }

    private static int IndexInto(XMLNodeList list, string component)
    {
        if (!int.TryParse(component, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int index))
        {
            throw new XMLTextException(XMLTextError.InvalidListIndex, $"List index \"{component}\" is not a decimal integer.");
        }
        if (index < 0 || index >= list.Count)
        {
            throw new XMLTextException(XMLTextError.InvalidListIndex, $"List index {index} is outside a list of {list.Count}.");
        }
        return index;
    }

    private static string Truncated(string path, string[] components, int last)
    {
        var line = new StringBuilder(TruncatedLine).Append(path).Append(" got: ");
        for (int k = 0; k <= last; k++)
        {
            line.Append(Separator).Append(components[k]);
        }
        return line.ToString();
    }
}
