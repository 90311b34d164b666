/*
 * Finds a component's method by name through reflection and calls it with at most one argument.
 * Find caches its answer, even a miss, per type and name; TrySend passes what the method throws to
 * the current World.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wreckwave.Engine;

/// <summary>Finds methods by name once per type for SendMessage, Invoke and named coroutines.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // Walks from the most derived type up, one declared level at a time, so overrides win and
        // private base methods are found too.
        for (Type? t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
            }
        }
        return null;
    });

    public static bool TrySend(Component target, string name, object? value)
    {
        var m = Find(target.GetType(), name);
        if (m is null) return false;
        var ps = m.GetParameters();
        try
        {
            m.Invoke(target, ps.Length == 0 ? null : new[] { value });
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            World.Current.HandleException(e.InnerException, target);
        }
        // True means the method was found and called, even if it threw.
        return true;
    }
}
