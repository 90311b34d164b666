using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>The floating numbers of hits and heals.</summary>
public static class PointsTemplates
{
    public const string DamagePointsPath = "UI/DamagePoints";
    public const string HealPointsPath = "UI/HealPoints";

    /// <summary>A world-space number that rises from a hit and goes back to the pool.</summary>
    public static GameObject Points(string name, int poolEntry, Color color)
    {
        using var _ = new TemplateScope();
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.faceCamera = true;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(160f, 60f);
        rt.localScale = new Vector3(0.02f, 0.02f, 0.02f);
        var points = go.AddComponent<Quarn_UIPoints>();
        points.id = poolEntry;
        points.text = new UiLabel("Text") { Style = UiTextStyle.Number, FontSize = 48, Color = color, Outline = 1.5f }.Build(rt).GetComponent<Text>();
        return go;
    }
}
