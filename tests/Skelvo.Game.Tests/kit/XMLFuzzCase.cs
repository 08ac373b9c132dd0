/*
 * Runs one fuzz input through the XML parser and judges the outcome without knowing what the right
 * tree would be. Run parses the text, has CheckShape verify rules that hold for any parsed tree,
 * and then has Probe look up a few random paths. RandomPath walks the real tree while it builds a
 * path, so most steps lead somewhere and some go wrong on purpose. The caller supplies the random
 * source, so the same seed and input give the same paths.
 */
using System.Globalization;
using Skelvo.Game.Kit;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Game.Tests.Kit;

/// <summary>
/// One fuzz input: parse it, check the shape of the tree, and walk random paths through it.
/// The two kinds of <see cref="XMLTextException"/> are expected outcomes; anything else that is
/// thrown escapes to the caller, and a tree of the wrong shape raises <see cref="InvalidDataException"/>.
/// </summary>
internal static class XMLFuzzCase
{
    private const int Probes = 4;
    private const int MaxPathLength = 8;
    /// <summary>
    /// int.TryParse in Follow accepts "+0" and " 1", so a walk may go on past those two. It refuses
    /// the others or, for "-1", the range check does.
    /// </summary>
    private static readonly string[] BadIndices = ["-1", "x", "", "+0", "1e3", " 1", "0x1", "99999999999"];
    private static readonly string[] StrayKeys = ["zz", "", "_text", "_name", "@id", "a"];

    /// <summary>The error met while parsing, or null when the text parsed.</summary>
    public static XMLTextError? Run(XMLParser parser, string input, Random random, Log? log)
    {
        // Declared outside the try so that only the parse is covered. The filter lets any other
        // kind of parse error escape.
        XMLNode root;
        try
        {
            root = parser.Parse(input);
        }
        catch (XMLTextException e) when (e.Kind == XMLTextError.ClosingTagWithoutParent)
        {
            return e.Kind;
        }
        CheckShape(root);
        for (int k = 0; k < Probes; k++)
        {
            Probe(root, RandomPath(root, random), log);
        }
        return null;
    }

    /// <summary>
    /// A refused index is expected, since paths contain bad ones on purpose. It ends this probe,
    /// and the lookups after it are not made.
    /// </summary>
    private static void Probe(XMLNode root, string path, Log? log)
    {
        try
        {
            root.GetValue(path, log);
            root.GetNode(path, log);
            root.GetNodeList(path, log);
        }
        catch (XMLTextException e) when (e.Kind == XMLTextError.InvalidListIndex)
        {
        }
    }

    /// <summary>
    /// Builds 1 to 8 components, choosing each from the place reached so far. Once the walk hits a
    /// string or nothing, the rest are stray keys, which tests paths that run on past a leaf.
    /// </summary>
    private static string RandomPath(XMLNode root, Random random)
    {
        var components = new List<string>();
        object? at = root;
        int length = random.Next(1, MaxPathLength + 1);
        while (components.Count < length)
        {
            string component = at switch
            {
                XMLNode node => KeyOf(node, random),
                XMLNodeList list => IndexOf(list, random),
                _ => StrayKeys[random.Next(StrayKeys.Length)],
            };
            components.Add(component);
            at = Follow(at, component);
        }
        return string.Join(XMLParser.GT, components);
    }

    private static string KeyOf(XMLNode node, Random random)
    {
        // The empty check must come first, because picking an element from a node without keys
        // would throw. Otherwise one pick in eight is a stray key.
        if (node.Count == 0 || random.Next(8) == 0)
        {
            return StrayKeys[random.Next(StrayKeys.Length)];
        }
        return node.Keys.ElementAt(random.Next(node.Count));
    }

    /// <summary>
    /// One pick in six is a bad index. The others run from 0 up to and including the count, so a
    /// list of 3 can get 3, just past its end.
    /// </summary>
    private static string IndexOf(XMLNodeList list, Random random) =>
        random.Next(6) == 0
            ? BadIndices[random.Next(BadIndices.Length)]
            : random.Next(list.Count + 1).ToString(CultureInfo.InvariantCulture);

    private static object? Follow(object? at, string component) => at switch
    {
        XMLNode node => node.GetValueOrDefault(component),
        XMLNodeList list when int.TryParse(component, out int i) && i >= 0 && i < list.Count => list[i],
        _ => null,
    };

    /// <summary>
    /// Uses its own stack instead of recursion, so deeply nested input cannot exhaust the call
    /// stack here. Every node needs a text string, and only the root must be without a name.
    /// </summary>
    private static void CheckShape(XMLNode root)
    {
        if (root.ContainsKey(XMLNode.NameKey))
        {
            throw new InvalidDataException("The root has a name.");
        }
        var pending = new Stack<XMLNode>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            XMLNode node = pending.Pop();
            if (node.GetValueOrDefault(XMLNode.TextKey) is not string)
            {
                throw new InvalidDataException("A node has no text string.");
            }
            foreach ((string key, object value) in node)
            {
                CheckEntry(key, value, pending);
            }
        }
    }

    private static void CheckEntry(string key, object value, Stack<XMLNode> pending)
    {
        // Both keys are checked elsewhere: the text when its node is popped, the name when the
        // parent's list is read.
        if (key is XMLNode.TextKey or XMLNode.NameKey)
        {
            return;
        }
        // An attribute holds a string or true. A boxed false does not match and is rejected below.
        bool attributeValue = value is string or true;
        if (value is XMLNodeList list)
        {
            foreach (XMLNode child in list)
            {
                if (child.GetValueOrDefault(XMLNode.NameKey) as string != key)
                {
                    throw new InvalidDataException($"A child under \"{key}\" has another name.");
                }
                // Hands the child back to the loop in CheckShape, which checks its own entries in
                // turn.
                pending.Push(child);
            }
        }
        else if (!attributeValue || !key.StartsWith('@'))
        {
            throw new InvalidDataException($"Key \"{key}\" holds a {value.GetType().Name}.");
        }
    }
}
