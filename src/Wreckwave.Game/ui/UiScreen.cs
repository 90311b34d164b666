namespace Wreckwave.Game.Ui;

/// <summary>A root canvas laid out on the 1280×640 reference and scaled to the window; children fill it by their anchors.</summary>
public sealed class UiScreen : UiWidget<Canvas>
{
    public UiScreen(string name) : base(name) { Anchor = UiAnchor.Fill; }

    /// <summary>Canvases with a higher order draw over lower ones and take the pointer first.</summary>
    public int SortingOrder { get; init; }

    /// <summary>Builds the screen as a root (or under <paramref name="parent"/> to travel with it).</summary>
    public RectTransform Build() => Build(null);

    protected override void Decorate(RectTransform rt, UiTheme theme)
    {
        var c = rt.gameObject.AddComponent<Canvas>();
        c.renderMode = RenderMode.ScreenSpaceOverlay;
        c.sortingOrder = SortingOrder;
        var scaler = rt.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = UiKit.ReferenceResolution;
        Made(c);
    }
}
