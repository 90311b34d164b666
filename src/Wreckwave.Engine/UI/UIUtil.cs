namespace Wreckwave.Engine;

/// <summary>Small helpers of the UI toolkit.</summary>
internal static class UIUtil
{
    /// <summary>The object's rect, made on first use (UI components need one).</summary>
    public static RectTransform Rect(GameObject go) => go.transform as RectTransform ?? go.AddComponent<RectTransform>();

    public static bool IsLiveBehaviour(Component c) => c is not Behaviour b || b.isActiveAndEnabled;
}
