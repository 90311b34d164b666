using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>
/// Registers every scene whose builder is marked with <see cref="SceneBuilderAttribute"/>, under the
/// scene catalogue's index. The marked builders are found in the content once.
/// </summary>
public static class SceneBuilders
{
    private static readonly Lazy<IReadOnlyList<(SceneEntry scene, Action<Scene> build)>> s_found = new(() => Collect(MarkedMethods.All<SceneBuilderAttribute>()));

    /// <summary>Every marked builder with its catalogue entry; a clear error for a scene the catalogue does not list, one built twice or a builder of the wrong shape.</summary>
    public static IReadOnlyList<(SceneEntry scene, Action<Scene> build)> Find() => s_found.Value;

    public static void RegisterAll()
    {
        foreach (var ((index, name), build) in Find()) SceneManager.Register(index, name, build);
    }

    /// <summary>The builders of <paramref name="marked"/> with their catalogue entries, checked.</summary>
    internal static IReadOnlyList<(SceneEntry scene, Action<Scene> build)> Collect(IEnumerable<(string owner, System.Reflection.MethodInfo method, SceneBuilderAttribute mark)> marked)
    {
        var found = new List<(SceneEntry, Action<Scene>)>();
        foreach (var (owner, m, mark) in marked)
        {
            var entry = SceneCatalogue.Named(mark.scene)
                ?? throw new InvalidOperationException($"{owner} builds scene '{mark.scene}', which the scene catalogue does not list");
            var parameters = m.GetParameters();
            if (m.ReturnType != typeof(void) || parameters.Length != 1 || parameters[0].ParameterType != typeof(Scene))
                throw new InvalidOperationException($"{owner} builds scene '{mark.scene}': a scene builder takes the Scene and returns nothing");
            if (found.Exists(f => f.Item1 == entry))
                throw new InvalidOperationException($"scene '{mark.scene}' has two builders ({owner} is the second)");
            found.Add((entry, m.CreateDelegate<Action<Scene>>()));
        }
        return found;
    }
}
