using System.Reflection;
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// The scenes whose builders are marked <see cref="SceneBuilderAttribute"/>, found in the content once
/// and registered under the scene catalogue's index whenever the content registers its scenes.
/// </summary>
public static class DeclaredScenes
{
    private static readonly Lazy<IReadOnlyList<(SceneEntry scene, Action<Scene> build)>> s_found = new(Find);

    /// <summary>Every marked builder, each with its catalogue entry.</summary>
    public static IReadOnlyList<(SceneEntry scene, Action<Scene> build)> Found => s_found.Value;

    public static void Register()
    {
        foreach (var ((index, name), build) in Found) SceneManager.Register(index, name, build);
    }

    private static IReadOnlyList<(SceneEntry, Action<Scene>)> Find()
    {
        var found = new List<(SceneEntry, Action<Scene>)>();
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(DeclaredScenes).Assembly.GetTypes())
            foreach (var method in type.GetMethods(Statics))
                foreach (var mark in method.GetCustomAttributes<SceneBuilderAttribute>())
                {
                    // A builder of a scene the catalogue does not list, or of the wrong shape, is a mistake found at start-up.
                    var entry = SceneCatalogue.Named(mark.scene)
                        ?? throw new InvalidOperationException($"{type.Name}.{method.Name} builds '{mark.scene}', which the scene catalogue does not list");
                    var parameters = method.GetParameters();
                    if (method.ReturnType != typeof(void) || parameters.Length != 1 || parameters[0].ParameterType != typeof(Scene))
                        throw new InvalidOperationException($"{type.Name}.{method.Name} builds '{mark.scene}' but is not a static void Build(Scene)");
                    found.Add((entry, method.CreateDelegate<Action<Scene>>()));
                }
        return found;
    }
}
