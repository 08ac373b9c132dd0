using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;

namespace Skelvo.Platform.Scenes;

/// <summary>
/// Sets every field a component type declares (below <see cref="Component"/>) on an instantiated
/// copy from the original, in one pass made once per type: values as they are, references to an
/// object or component of the copied tree, or to a part of such an object (its transform, renderer,
/// trigger volume, animator or camera settings), turned into its copy (through the instantiation's
/// map from originals to copies), references to anything else kept, and arrays copied, their
/// elements turned like fields, so that no two instances share one.
/// </summary>
/// <remarks>
/// Instantiation happens several times a second in a race; reading and writing each field by
/// reflection cost tens of microseconds per copy, and a recycled copy must come out as a fresh
/// one would, without a new object or a boxed value. A value type is copied whole: references
/// inside a struct are kept as they are.
/// </remarks>
internal static class ComponentCopier
{
    private delegate void CopyFields(object from, object to, CopyMap copies);

    private static readonly ConcurrentDictionary<Type, CopyFields> ByType = new();
    private static readonly MethodInfo TurnMethod = ((Func<object?, CopyMap, object?>)Turn).Method;
    private static readonly MethodInfo CopyArrayMethod = ((Func<Array?, CopyMap, Array?>)CopyArray).Method;
    private static readonly MethodInfo CloneArrayMethod = ((Func<Array?, Array?>)CloneArray).Method;

    /// <summary>Sets <paramref name="to"/>'s fields from <paramref name="from"/>, a component of the same type.</summary>
    public static void Copy(Component from, Component to, CopyMap copies)
    {
        Type type = from.GetType();
        if (!ByType.TryGetValue(type, out CopyFields? copy))
        {
            copy = ByType.GetOrAdd(type, Build(type));
        }
        copy(from, to, copies);
    }

    /// <summary>
    /// Makes the type's pass and runs it once, from <paramref name="original"/> into a throwaway
    /// clone, so that the runtime compiles it now (a template is being built, the scene is loading)
    /// and not in the frame that first instantiates the type, a few hundred microseconds later in a
    /// race. The original is only read.
    /// </summary>
    public static void Prepare(Component original)
    {
        if (!ByType.ContainsKey(original.GetType()))
        {
            Copy(original, original.CloneForInstance(), new CopyMap());
        }
    }

    /// <summary>What instantiation copies: objects, their components and their parts.</summary>
    private static readonly Type[] Copied =
        [typeof(GameObject), typeof(Component), typeof(Transform), typeof(Rendering.Renderer), typeof(Physics.TriggerVolume), typeof(Animation.Animator), typeof(Rendering.CameraSettings)];

    /// <summary>Whether a field of this type can hold something instantiation copies: an object, a component or a part of an object.</summary>
    internal static bool MayHoldCopy(Type fieldType) =>
        !fieldType.IsValueType
        && (fieldType.IsInterface
            || typeof(Component).IsAssignableFrom(fieldType)
            || Array.Exists(Copied, t => fieldType.IsAssignableFrom(t)));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every class between the component's own and Component inherits Component's annotation, so the trimmer keeps their fields too.")]
    private static CopyFields Build([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(CopyMap)], typeof(ComponentCopier).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        LocalBuilder from = il.DeclareLocal(type);
        LocalBuilder to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        for (Type? k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo field in k.GetFields(flags))
            {
                il.Emit(OpCodes.Ldloc, to);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, field);
                Type fieldType = field.FieldType;
                if (fieldType.IsArray)
                {
                    bool turnElements = fieldType.IsSZArray && MayHoldCopy(fieldType.GetElementType()!);
                    if (turnElements)
                    {
                        il.Emit(OpCodes.Ldarg_2);
                    }
                    il.Emit(OpCodes.Call, turnElements ? CopyArrayMethod : CloneArrayMethod);
                    il.Emit(OpCodes.Castclass, fieldType);
                }
                else if (MayHoldCopy(fieldType))
                {
                    il.Emit(OpCodes.Ldarg_2);
                    il.Emit(OpCodes.Call, TurnMethod);
                    il.Emit(OpCodes.Castclass, fieldType);
                }
                il.Emit(OpCodes.Stfld, field);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<CopyFields>();
    }

    /// <summary>The copy of an original of the copied tree, else the value itself.</summary>
    private static object? Turn(object? value, CopyMap copies) =>
        value is null ? null : copies.CopyOf(value) ?? copies.CopyOfPart(value) ?? value;

    private static Array? CloneArray(Array? array) => (Array?)array?.Clone();

    /// <summary>A copy of a one-dimensional array whose elements may be objects or components, each turned.</summary>
    private static Array? CopyArray(Array? array, CopyMap copies)
    {
        if (array is null)
        {
            return null;
        }
        // The element type is a reference type, so the copy is an object[] to write through (same type as stored).
        var copy = (object?[])array.Clone();
        for (int i = 0; i < copy.Length; i++)
        {
            if (copy[i] is { } element && (copies.CopyOf(element) ?? copies.CopyOfPart(element)) is { } turned)
            {
                copy[i] = turned;
            }
        }
        return copy;
    }
}
