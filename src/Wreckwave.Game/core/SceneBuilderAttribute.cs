namespace Wreckwave.Game.Core;

/// <summary>
/// Marks a content method <c>static void Build(Scene scene)</c> as the builder of the catalogue scene
/// named <see cref="scene"/>: the content registers every marked builder under the catalogue's index
/// when it starts, so a new scene needs no registration line of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneBuilderAttribute : Attribute
{
    public SceneBuilderAttribute(string scene) => this.scene = scene;

    /// <summary>The scene's name in <see cref="SceneCatalogue"/>.</summary>
    public string scene { get; }
}
