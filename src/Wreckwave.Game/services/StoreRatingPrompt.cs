/*
 * Builds the store-rating dialog in code and keeps at most one registered as current through
 * SceneParts. Show creates the screen, wires its two buttons and registers the prompt; both
 * answers end in Close, which unregisters it and destroys the object.
 */
namespace Wreckwave.Game.Services;

/// <summary>The store-rating dialog: rate now opens the game's store page, later just closes it.</summary>
public sealed class StoreRatingPrompt : Behaviour
{
    public static StoreRatingPrompt? current { get => SceneParts.Find<StoreRatingPrompt>(); private set => SceneParts.Set(value); }

    public Button? rateNowBtn, laterBtn;

    /// <summary>Opens the dialog over the current screen (one at a time).</summary>
    public static StoreRatingPrompt Show()
    {
        // A repeated call gets the open dialog back, with its listeners not added twice.
        if (current != null) return current;
        StoreRatingPrompt? prompt = null;
        var screen = new UiScreen("StoreRatingPrompt")
        {
            SortingOrder = 800,
            With = rt => prompt = rt.gameObject.AddComponent<StoreRatingPrompt>(),
            Children =
            {
                new UiCover("Dim") { Color = new Color(0f, 0f, 0f, 0.55f) },
                new UiDialog("Box")
                {
                    Size = new(560f, 260f),
                    Children =
                    {
                        new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -70f), Size = new(520f, 110f), Text = TextKeys.Hud.RateTitle, FontSize = 30, Color = Color.white },
                        new UiRow("Stars") { Size = new(400f, 50f), Spacing = 4f, Align = TextAnchor.MiddleCenter, Children = { Star(1), Star(2), Star(3), Star(4), Star(5) } },
                        new UiRow("Answers")
                        {
                            Anchor = UiAnchor.Bottom, Pos = new(0f, 50f), Size = new(460f, 60f), Spacing = 20f,
                            Children =
                            {
                                new UiButton("RateNow") { Size = new(220f, 60f), Text = TextKeys.Hud.RateNow, Face = UiButtonFace.Green, FontSize = 24 },
                                new UiButton("RateLater") { Size = new(220f, 60f), Text = TextKeys.Hud.RateLater, Face = UiButtonFace.Orange, FontSize = 24 },
                            },
                        },
                    },
                },
            },
        };
        // The With callback assigns prompt during Build, so nothing may touch prompt before this
        // line.
        var root = screen.Build();
        // The path repeats the names given in the tree above; rename Box, Answers or a button in
        // both places.
        prompt!.rateNowBtn = root.Find("Box/Answers/RateNow")!.GetComponent<Button>();
        prompt.laterBtn = root.Find("Box/Answers/RateLater")!.GetComponent<Button>();
        prompt.rateNowBtn!.onClick.AddListener(prompt.RateNow);
        prompt.laterBtn!.onClick.AddListener(prompt.Later);
        current = prompt;
        return prompt;
    }

    public void RateNow()
    {
        // The page opens before the dialog closes, so if this call throws, the dialog stays up.
        StoreLinks.OpenStorePage(Application.identifier);
        Close();
    }

    public void Later() => Close();

    private void Close()
    {
        // Unregistering comes before Destroy, so current stops handing out a prompt that is going
        // away.
        if (ReferenceEquals(current, this)) current = null;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        // Covers removal by a route other than Close; the identity test keeps an old prompt from
        // unregistering a newer one.
        if (ReferenceEquals(current, this)) current = null;
    }

    private static UiIcon Star(int n) => new("Star" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Size = new(46f, 46f), Kind = UiIconKind.Star };
}
