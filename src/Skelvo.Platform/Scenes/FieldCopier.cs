using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;

namespace Skelvo.Platform.Scenes;

/// <summary>
/// Sets every field a component type declares (below <see cref="Component"/>) from another
/// component of the same type, the way <see cref="object.MemberwiseClone"/> would have made
/// them, but into an object that already exists: a recycled copy's component is reset to its
/// template's values without a new object or a boxed field. Made once per type.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> ByType = new();

    public static void Copy(Component from, Component to)
    {
        if (!ByType.TryGetValue(from.GetType(), out Action<object, object>? copy))
        {
            copy = ByType.GetOrAdd(from.GetType(), Build(from.GetType()));
        }
        copy(from, to);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every class between the component's own and Component inherits Component's annotation, so the trimmer keeps their fields too.")]
    private static Action<object, object> Build([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        for (Type? k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo field in k.GetFields(flags))
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
