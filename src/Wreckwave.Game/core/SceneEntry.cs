namespace Wreckwave.Game.Core;

/// <summary>A scene of the build: its build index (-1 for a developer scene reached only by name) and its name.</summary>
public readonly record struct SceneEntry(int buildIndex, string name);
