/*
 * Builds by reflection a bit mask of the Component callbacks a type overrides; For caches the
 * result per type, so Has costs only a mask test.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wreckwave.Engine;

/// <summary>What a component type overrides, found once per type so frames call only what exists.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private readonly Callback _callbacks;

    private ComponentTypeInfo(Type type)
    {
        foreach (Callback cb in Enum.GetValues<Callback>())
        {
            if (cb == Callback.None) continue;
            var m = FindOverride(type, cb.ToString());
            // A callback nobody overrides is still found, with Component as its declaring type,
            // and sets no bit.
            if (m is not null && m.DeclaringType != typeof(Component)) _callbacks |= cb;
        }
    }

    private static MethodInfo? FindOverride(Type type, string name)
    {
        const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in type.GetMethods(f))
        {
            // GetBaseDefinition leads back to the first declaration, so a method that only shares
            // the name, such as Update(int), is passed over.
            if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return m;
        }
        return null;
    }

    public static ComponentTypeInfo For(Type t) => Cache.GetOrAdd(t, static x => new ComponentTypeInfo(x));

    public bool Has(Callback cb) => (_callbacks & cb) != 0;

    /// <summary>Every callback the type overrides.</summary>
    public Callback callbacks => _callbacks;
}
