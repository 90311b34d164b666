namespace Wreckwave.Engine;

/// <summary>One active UI object as a snapshot reports it: name, path from its canvas root, what it shows and where.</summary>
public readonly record struct UIElementInfo(string name, string path, string? text, string? sprite, Rect screenRect, bool interactable);
