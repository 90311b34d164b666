namespace Wreckwave.Game;

/// <summary>The store-rating dialog: rate now opens the game's store page, later just closes it.</summary>
public sealed class StoreRatingPrompt : Behaviour
{
    static StoreRatingPrompt() => ProcessState.Enroll(() => current = null);

    public static StoreRatingPrompt? current { get; private set; }

    public Button? rateNowBtn, laterBtn;

    /// <summary>Opens the dialog over the current screen (one at a time).</summary>
    public static StoreRatingPrompt Show()
    {
        if (current != null) return current;
        var canvas = MatchUi.Canvas("StoreRatingPrompt", 800);
        var prompt = canvas.AddComponent<StoreRatingPrompt>();
        var dim = MatchUi.Stretch(canvas.transform, "Dim");
        MatchUi.Image(dim, new Color(0f, 0f, 0f, 0.55f), null, raycast: true);
        var box = MatchUi.Rect(canvas.transform, "Box", new Vector2(0.5f, 0.5f), new Vector2(560f, 260f), Vector2.zero);
        MatchUi.Panel(box, MatchUi.Steel);
        MatchUi.Label(MatchUi.Rect(box, "Title", new Vector2(0.5f, 1f), new Vector2(520f, 110f), new Vector2(0f, -70f)), HudTexts.Get(HudTexts.Key.RateTitle), 30, Color.white);
        MatchUi.Label(MatchUi.Rect(box, "Stars", new Vector2(0.5f, 0.5f), new Vector2(400f, 50f), new Vector2(0f, 0f)), "★★★★★", 40, MatchUi.Gold);
        prompt.rateNowBtn = MatchUi.Button(box, "RateNow", new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(-120f, 50f), HudTexts.Get(HudTexts.Key.RateNow), MatchUi.Toxic, 24);
        prompt.laterBtn = MatchUi.Button(box, "RateLater", new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(120f, 50f), HudTexts.Get(HudTexts.Key.RateLater), MatchUi.Rust, 24);
        prompt.rateNowBtn.onClick.AddListener(prompt.RateNow);
        prompt.laterBtn.onClick.AddListener(prompt.Later);
        current = prompt;
        return prompt;
    }

    public void RateNow()
    {
        StoreLinks.OpenStorePage(Application.identifier);
        Close();
    }

    public void Later() => Close();

    private void Close()
    {
        if (ReferenceEquals(current, this)) current = null;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }
}
