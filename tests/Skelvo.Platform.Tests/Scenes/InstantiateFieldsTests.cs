/*
 * Checks how Instantiate fills the fields of a copied component. The constructor loads a scene
 * with a two-object template, root and child, whose Fields component holds one field for each kind
 * of content, and FieldKinds states what a copy of each must hold. The main theory crosses that
 * table with the three ways in Made, gets an original and a copy from Make, reads both by
 * reflection and finds the expected object through Counterpart. Other tests cover the template
 * itself, array sharing and trees of several sizes. The test framework builds a new instance for
 * each case, so a spoiled copy never reaches another one.
 */
using System.Numerics;
using System.Reflection;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Scenes;

/// <summary>
/// What an instantiated copy's component fields hold, field kind by field kind: values as in the
/// original, references into the copied tree turned into the copy's own, references outside it
/// kept, arrays copied with their elements turned the same way. A fresh copy, a recycled one whose
/// every field was spoiled in its first life, and a copy of a live copy all come out alike.
/// </summary>
public sealed class InstantiateFieldsTests : IDisposable
{
    /// <summary>
    /// Loaded in the constructor and disposed after each case; the scene objects below are set by
    /// the scene callback, so they are usable only once Load has run.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Texture _asset = new("asset", 2, 2, []);
    private GameObject _template = null!;
    private GameObject _elsewhere = null!;
    private GameObject _outside = null!;

    public InstantiateFieldsTests()
    {
        // The callback builds two things outside the copied tree, a live object and a second
        // template, and then the tree itself. References to the first two must survive a copy
        // unchanged, while references to root, child and their parts must not.
        _host.Register("s", s =>
        {
            _outside = s.Engine.CreateObject("outside");
            _elsewhere = s.Template("elsewhere");
            _template = s.Template("root");
            // The Recycled case depends on this: Make asserts that the second instantiation
            // returns the destroyed object itself.
            _template.RecyclesInstances = true;
            GameObject child = s.Template("child", _template);
            child.Renderer = new Renderer(new Model("m", []));
            var other = new Other { Weight = 3 };
            child.AddComponent(other);
            // The same few targets are stored under several declared types, for example other as
            // Other, Component and IMarker, so a copy that went by the declared type alone would
            // miss some of them.
            var fields = new Fields(fixedNumber: 11, fixedChild: child)
            {
                Number = 7,
                Ratio = 0.25f,
                Place = new Vector3(1, 2, 3),
                Nested = new Outer { Inner = new Inner { Count = 4, Text = "inner" }, At = new Vector3(5, 6, 7), Root = _template },
                Text = "text",
                Root = _template,
                Child = child,
                OtherComponent = other,
                AsComponent = other,
                AsObject = child,
                AsInterface = other,
                Outside = _outside,
                Elsewhere = _elsewhere,
                Asset = _asset,
                Nothing = null,
                Numbers = [1, 2, 3],
                Objects = [_template, child, _outside, _elsewhere, null],
                Mixed = [other, "word", 5, _outside],
                Grid = new[,] { { 1, 2 }, { 3, 4 } },
                NoArray = null,
                ChildTransform = child.Transform,
                RootTransform = _template.Transform,
                OutsideTransform = _outside.Transform,
                ChildRenderer = child.Renderer,
                PartAsObject = child.Transform,
                Transforms = [child.Transform, _outside.Transform, null],
            };
            // Fills private fields of the base class, which reflection on Fields alone does not
            // list.
            fields.SetBase(_template, 9);
            _template.AddComponent(fields);
            // A component can't name itself in its own initializer, so Self is set afterwards. It
            // is also set after AddComponent, so a copy has to read the field when it is made, not
            // when the component was added.
            fields.Self = fields;
        });
        _host.Load("s");
        _host.Step();
    }

    /// <summary>
    /// The three histories a copy can have. The same expectations apply to each, because they are
    /// stated relative to the original that Make returns.
    /// </summary>
    public enum Made
    {
        Fresh,
        Recycled,
        OfALiveCopy,
    }

    private enum Kind
    {
        /// <summary>Equal to the original's value.</summary>
        Value,

        /// <summary>The copy's counterpart of what the original points at.</summary>
        Turned,

        /// <summary>The very object the original points at.</summary>
        Kept,

        /// <summary>A new array, its elements turned or kept like fields.</summary>
        Array,
    }

    /// <summary>
    /// The names must match the fields exactly, private ones included, since Read and the theory
    /// both look them up with Single and throw on a missing or doubled name. A field added to
    /// Fields is tested only once it is listed here. Null fields are listed as Kept, because the
    /// Turned branch demands a non-null value, and strings are Kept because the copy shares the
    /// same string object.
    /// </summary>
    private static readonly (string Field, Kind Kind)[] FieldKinds =
    [
        ("Number", Kind.Value),
        ("Ratio", Kind.Value),
        ("Place", Kind.Value),
        ("Nested", Kind.Value),
        ("Text", Kind.Kept),
        ("FixedNumber", Kind.Value),
        ("_baseCount", Kind.Value),
        ("Root", Kind.Turned),
        ("Child", Kind.Turned),
        ("Self", Kind.Turned),
        ("OtherComponent", Kind.Turned),
        ("AsComponent", Kind.Turned),
        ("AsObject", Kind.Turned),
        ("AsInterface", Kind.Turned),
        ("FixedChild", Kind.Turned),
        ("_baseRoot", Kind.Turned),
        ("Outside", Kind.Kept),
        ("Elsewhere", Kind.Kept),
        ("Asset", Kind.Kept),
        ("Nothing", Kind.Kept),
        ("NoArray", Kind.Kept),
        ("Numbers", Kind.Array),
        ("Objects", Kind.Array),
        ("Mixed", Kind.Array),
        ("Grid", Kind.Array),
        ("ChildTransform", Kind.Turned),
        ("RootTransform", Kind.Turned),
        ("OutsideTransform", Kind.Kept),
        ("ChildRenderer", Kind.Turned),
        ("PartAsObject", Kind.Turned),
        ("Transforms", Kind.Array),
    ];

    /// <summary>
    /// One case for each pair of field and way of copying: 31 fields by 3 ways gives 93 cases, each
    /// reported under its field's name.
    /// </summary>
    public static TheoryData<string, Made> Cases
    {
        get
        {
            var cases = new TheoryData<string, Made>();
            foreach ((string name, _) in FieldKinds)
            {
                foreach (Made made in Enum.GetValues<Made>())
                {
                    cases.Add(name, made);
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_copied_field_holds_what_its_kind_says(string field, Made made)
    {
        (GameObject original, GameObject copy) = Make(made);
        Fields from = original.GetComponent<Fields>()!;
        Fields to = copy.GetComponent<Fields>()!;
        // Reflection is used so that readonly fields and the private fields of FieldsBase go
        // through the same check as the public ones.
        object? was = Read(from, field);
        object? now = Read(to, field);
        switch (FieldKinds.Single(k => k.Field == field).Kind)
        {
            case Kind.Value:
                // Compares by value, since a struct or number is boxed anew by each read. For
                // Nested this takes in the inner struct and the reference in Root, which stays on
                // the template even when the original is a live copy.
                Assert.Equal(was, now);
                break;
            case Kind.Kept:
                Assert.Same(was, now);
                break;
            case Kind.Turned:
                Assert.NotNull(now);
                // Identity is required: an equal-looking object, or the original's own part, would
                // leave the copy tied to the wrong tree.
                Assert.Same(Counterpart(was!, original, copy), now);
                break;
            case Kind.Array:
                var before = (Array)was!;
                var after = Assert.IsAssignableFrom<Array>(now);
                Assert.NotSame(before, after);
                // The exact array type must survive, so an int[,] stays two-dimensional and an
                // object array does not narrow to the type of its elements.
                Assert.Equal(before.GetType(), after.GetType());
                // The type pattern is tested first as a whole, then InTree, so numbers, strings
                // and nulls pass through unchanged. For Objects, [root, child, outside, elsewhere,
                // null] becomes [copy, the copy's child, outside, elsewhere, null]. Cast also
                // flattens Grid to 1, 2, 3, 4, which lets one loop serve both ranks.
                object?[] expected = [.. before.Cast<object?>().Select(e => e is GameObject or Component or Transform && InTree(e, original) ? Counterpart(e, original, copy) : e)];
                object?[] actual = [.. after.Cast<object?>()];
                Assert.Equal(expected.Length, actual.Length);
                for (int i = 0; i < expected.Length; i++)
                {
                    // Numbers taken from an int array are boxed on each read, so two equal ones
                    // are different objects and only Equal can compare them. Everything else must
                    // be the very same object.
                    if (expected[i] is null || expected[i]!.GetType().IsValueType)
                    {
                        Assert.Equal(expected[i], actual[i]);
                    }
                    else
                    {
                        Assert.Same(expected[i], actual[i]);
                    }
                }
                break;
        }
    }

    [Fact]
    public void A_component_added_to_a_template_keeps_the_fields_it_was_given()
    {
        // Adding it compiles and runs its copy pass once, into a throwaway clone: the template is only read.
        using var host = new HeadlessHost();
        int[] numbers = [1, 2];
        GameObject? root = null;
        Fields? added = null;
        host.Register("t", s =>
        {
            root = s.Template("t");
            // The component points at the object it is about to be added to, in a plain field, a
            // readonly field and an array. Any write made while the copy pass runs would show in
            // the identity checks below.
            added = new Fields(fixedNumber: 1, fixedChild: root) { Numbers = numbers, Objects = [root], Root = root };
            added.Self = added;
            root.AddComponent(added);
        });
        // Load runs the callback before it returns, so root and added are set from here on.
        host.Load("t");
        Assert.Same(numbers, added!.Numbers);
        Assert.Same(root, added.Objects![0]);
        Assert.Same(root, added.Root);
        Assert.Same(added, added.Self);
        Assert.Same(root, added.GameObject);
    }

    /// <summary>
    /// Writes into one copy's arrays, then looks for the change in a second copy and in the
    /// template. Both an array of numbers and an array of references are tried.
    /// </summary>
    [Fact]
    public void Copies_share_no_array_with_their_original_or_each_other()
    {
        GameObject a = _host.Engine.Instantiate(_template);
        GameObject b = _host.Engine.Instantiate(_template);
        a.GetComponent<Fields>()!.Numbers![0] = 100;
        a.GetComponent<Fields>()!.Objects![1] = null;
        Assert.Equal([1, 2, 3], b.GetComponent<Fields>()!.Numbers!);
        Assert.Equal([1, 2, 3], _template.GetComponent<Fields>()!.Numbers!);
        // Index 1 held the child. It was set to null in the first copy only, so the second copy
        // must still show its own child there.
        Assert.Same(b.Transform.Children[0].GameObject, b.GetComponent<Fields>()!.Objects![1]);
    }

    /// <summary>
    /// Each count is the number of parts under the root, so the copied tree holds one object more.
    /// The expectations are the same for each size.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(40)]
    public void A_tree_of_any_size_turns_references_among_its_parts(int parts)
    {
        GameObject root = _host.Engine.World.CreateTemplate("chain");
        GameObject? previous = null;
        for (int i = 0; i < parts; i++)
        {
            GameObject part = _host.Engine.World.CreateTemplate("part" + i, root);
            // Each part points at the root, at the part before it and at an object outside the
            // tree. The first part has no predecessor, so its Chain holds only the root; later
            // ones hold two elements.
            part.AddComponent(new Link { Root = root, Previous = previous, Outside = _outside, Chain = previous is null ? [root] : [root, previous] });
            previous = part;
        }

        GameObject copy = _host.Engine.Instantiate(root);

        // Parts are matched by position, so the copy must keep its children in the order the
        // originals were created. With three parts, the link at index 2 must name the copied part
        // at index 1.
        IReadOnlyList<Transform> copied = copy.Transform.Children;
        Assert.Equal(parts, copied.Count);
        for (int i = 0; i < parts; i++)
        {
            Link link = copied[i].GameObject.GetComponent<Link>()!;
            GameObject? before = i == 0 ? null : copied[i - 1].GameObject;
            Assert.Same(copy, link.Root);
            Assert.Same(before, link.Previous);
            Assert.Same(_outside, link.Outside);
            Assert.Equal(before is null ? [copy] : [copy, before], link.Chain!);
        }
    }

    /// <summary>An original and its copy, made the way the case asks.</summary>
    private (GameObject Original, GameObject Copy) Make(Made made)
    {
        switch (made)
        {
            case Made.Fresh:
                return (_template, _host.Engine.Instantiate(_template, new Vector3(0, 0, 5), Quaternion.Identity));
            case Made.Recycled:
                GameObject first = _host.Engine.Instantiate(_template);
                // Spoiling both components before the destroy means that any field the second
                // copying fails to write shows up as junk instead of passing by chance.
                Spoil(first.GetComponent<Fields>()!);
                Spoil(first.Transform.Children[0].GameObject.GetComponent<Other>()!);
                _host.Engine.Destroy(first);
                // The destroyed copy is reused only after a step, so the step must come before the
                // next instantiation.
                _host.Step();
                GameObject again = _host.Engine.Instantiate(_template, new Vector3(0, 0, 5), Quaternion.Identity);
                // Guards the case itself: if a new object came back, the checks that follow would
                // only repeat Fresh.
                Assert.Same(first, again);
                return (_template, again);
            default:
                GameObject live = _host.Engine.Instantiate(_template);
                // Lets the copy live through a frame before it is copied in turn. It is then
                // returned as the original, so its own parts, not the template's, are what must be
                // turned.
                _host.Step();
                return (live, _host.Engine.Instantiate(live, new Vector3(0, 0, 5), Quaternion.Identity));
        }
    }

    /// <summary>Sets every field a component type declares to a value no copy should show.</summary>
    private void Spoil(Component component)
    {
        GameObject junkObject = _host.Engine.CreateObject("junk");
        // Includes readonly and inherited private fields, which reflection can write on an
        // instance.
        foreach (FieldInfo field in AllFields(component.GetType()))
        {
            Type type = field.FieldType;
            // The order matters: the first match wins. Fields of type object take the GameObject
            // branch, and component, interface, transform and renderer fields fall through to
            // null. Arrays become empty ones of the same rank, so Grid gets 0 by 0. Nothing and
            // NoArray, null in the template, get a value here, so the copy has to write nulls back
            // too.
            object? junk = type == typeof(int) ? -1
                : type == typeof(float) ? -1f
                : type.IsValueType ? Activator.CreateInstance(type)
                : type.IsArray ? Array.CreateInstance(type.GetElementType()!, new int[type.GetArrayRank()])
                : type.IsAssignableFrom(typeof(GameObject)) ? junkObject
                : type.IsAssignableFrom(typeof(string)) ? "junk"
                : type == typeof(Texture) ? new Texture("junk", 1, 1, [])
                : null;
            field.SetValue(component, junk);
        }
    }

    /// <summary>
    /// Single needs a field name to be unique across the component's class chain below Component.
    /// </summary>
    private static object? Read(Component component, string name) =>
        AllFields(component.GetType()).Single(f => f.Name == name).GetValue(component);

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        // GetFields on a derived type leaves out the private fields of its bases, so each level is
        // asked for its own. The walk stops before Component, whose fields belong to the engine.
        for (Type? k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return f;
            }
        }
    }

    /// <summary>
    /// Compares topmost transforms. An object with no parent is its own root, so the outside object
    /// and the second template both give false.
    /// </summary>
    private static bool InTree(object target, GameObject root) => Owner(target, root).Transform.Root == root.Transform;

    /// <summary>The object a target is or belongs to (a part is looked for among the tree's objects).</summary>
    private static GameObject Owner(object target, GameObject root) => target switch
    {
        Component c => c.GameObject,
        Transform t => t.GameObject,
        Renderer r => root.Transform.Children.Select(t => t.GameObject).Append(root).Single(o => o.Renderer == r),
        _ => (GameObject)target,
    };

    /// <summary>The object or component in <paramref name="copy"/> at the place <paramref name="target"/> has in <paramref name="original"/>.</summary>
    private static object Counterpart(object target, GameObject original, GameObject copy)
    {
        GameObject owner = Owner(target, original);
        // Finds the same place by index among the direct children, so it serves trees one level
        // deep. The child, at index 0, maps to the copy's child at index 0.
        GameObject mirrored = owner == original ? copy : copy.Transform.Children[original.Transform.Children.Select(t => t.GameObject).ToList().IndexOf(owner)].GameObject;
        // Components are matched by their index on the owner, which relies on a copy keeping their
        // order; an object has one transform and at most one renderer, so those need no index.
        return target switch
        {
            Component component => mirrored.Components[owner.Components.ToList().IndexOf(component)],
            Transform => mirrored.Transform,
            Renderer => mirrored.Renderer!,
            _ => mirrored,
        };
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Exists so that a field can be declared by an interface that says nothing about its value
    /// being a component.
    /// </summary>
    private interface IMarker
    {
    }

    private struct Inner
    {
        public int Count;
        public string Text;
    }

    /// <summary>
    /// Nests a second struct and holds a reference, so the whole-value copy is checked at both
    /// depths.
    /// </summary>
    private struct Outer
    {
        public Inner Inner;
        public Vector3 At;

        // A struct is copied whole: a reference inside one is kept.
        public GameObject? Root;
    }

    /// <summary>
    /// The component of the chain trees, with single references and an array pointing into the same
    /// tree.
    /// </summary>
    private sealed class Link : Component
    {
        public GameObject? Root;
        public GameObject? Previous;
        public GameObject? Outside;
        public GameObject[]? Chain;
    }

    private sealed class Other : Component, IMarker
    {
        public int Weight;
    }

    /// <summary>
    /// Keeps its fields private, so they are reached only by code that walks the class chain.
    /// </summary>
    private abstract class FieldsBase : Component
    {
        private GameObject? _baseRoot;
        private int _baseCount;

        public void SetBase(GameObject root, int count)
        {
            _baseRoot = root;
            _baseCount = count;
        }

        public override string ToString() => $"{_baseRoot?.Name} {_baseCount}";
    }

    /// <summary>
    /// Has no parameterless constructor, and its two readonly fields are set from the constructor's
    /// arguments, so a copy must receive them some other way than by ordinary assignment.
    /// </summary>
    private sealed class Fields(int fixedNumber, GameObject fixedChild) : FieldsBase
    {
        public readonly int FixedNumber = fixedNumber;
        public readonly GameObject? FixedChild = fixedChild;
        public int Number;
        public float Ratio;
        public Vector3 Place;
        public Outer Nested;
        public string? Text;
        public GameObject? Root;
        public GameObject? Child;
        public Fields? Self;
        public Other? OtherComponent;
        public Component? AsComponent;
        /// <summary>
        /// Declared as object, like PartAsObject below: only the value itself tells that it belongs
        /// to the tree.
        /// </summary>
        public object? AsObject;
        public IMarker? AsInterface;
        public GameObject? Outside;
        public GameObject? Elsewhere;
        public Texture? Asset;
        public GameObject? Nothing;
        public int[]? Numbers;
        public GameObject?[]? Objects;
        public object?[]? Mixed;
        public int[,]? Grid;
        public int[]? NoArray;
        public Transform? ChildTransform;
        public Transform? RootTransform;
        public Transform? OutsideTransform;
        public Renderer? ChildRenderer;
        public object? PartAsObject;
        public Transform?[]? Transforms;
    }
}
