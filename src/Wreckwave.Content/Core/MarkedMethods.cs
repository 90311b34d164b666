using System.Reflection;

namespace Wreckwave.Content.Core;

/// <summary>The static methods of the content that carry a marking attribute (a scene's or a panel's builder), each with its type's name for errors.</summary>
public static class MarkedMethods
{
    /// <summary>Every static method of the content marked with <typeparamref name="TMark"/>, once per mark, in the assembly's order.</summary>
    public static IEnumerable<(string owner, MethodInfo method, TMark mark)> All<TMark>() where TMark : Attribute
    {
        foreach (var t in typeof(MarkedMethods).Assembly.GetTypes())
            foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                foreach (var mark in m.GetCustomAttributes<TMark>())
                    yield return ($"{t.Name}.{m.Name}", m, mark);
    }
}
