namespace Wreckwave.Engine;

/// <summary>Fades, locks or makes click-through everything below it (panels fading in, disabled menus).</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Ignore groups above this one.</summary>
    public bool ignoreParentGroups;
}
