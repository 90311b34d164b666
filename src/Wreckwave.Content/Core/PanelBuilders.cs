using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>Registers every panel template whose builder is marked with <see cref="PanelBuilderAttribute"/>.</summary>
public static class PanelBuilders
{
    /// <summary>The marked builders of this assembly by panel type; a clear error for a type built twice or a builder of the wrong shape.</summary>
    public static IReadOnlyDictionary<UIType, Func<GameObject>> Find()
    {
        var found = new Dictionary<UIType, Func<GameObject>>();
        foreach (var (owner, m, mark) in MarkedMethods.All<PanelBuilderAttribute>())
        {
            if (m.GetParameters().Length != 0 || m.ReturnType != typeof(GameObject))
                throw new InvalidOperationException($"{owner} builds panel {mark.type}: a panel builder takes nothing and returns the template's GameObject");
            if (UIResourceDefines.GetUIPrefabPath(mark.type) is null)
                throw new InvalidOperationException($"{owner} builds panel {mark.type}, whose type names no template ([PanelTemplate] on UIType)");
            if (!found.TryAdd(mark.type, m.CreateDelegate<Func<GameObject>>()))
                throw new InvalidOperationException($"panel {mark.type} has two builders ({owner} is the second)");
        }
        return found;
    }

    public static void RegisterAll()
    {
        foreach (var (type, build) in Find())
            Resources.RegisterLazy(UIResourceDefines.GetUIPrefabPath(type)!, build);
    }
}
