/*
 * Builds the leaderboard pop-up, the row it repeats and the medal sprites for places 1 to 3.
 * ServicesContent registers the builders as lazy resources, so they run when their paths are first
 * loaded. LeaderBoard itself loads the row through RowTemplatePath, so the row has to be
 * registered before the panel is first built. The two builders share sprites that are drawn on
 * first use and kept in static fields. Each describes a tree of Ui nodes, turns it into objects
 * with Build and returns the root object.
 */
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content.Services;

/// <summary>The leaderboard pop-up ("UIInterface/LeaderBoard") and its row, built by code.</summary>
public static class ServicesTemplates
{
    /// <summary>
    /// ServicesContent registers the row under this constant and LeaderBoard loads it by the same
    /// one, so the two paths can't drift apart.
    /// </summary>
    public const string RowTemplatePath = ResourcePaths.UIFolder + "LeaderBoardItem";

    /// <summary>
    /// Each field is null until its property below is first read; ??= then draws the sprite once,
    /// and later builds get the same one. Altering such a sprite would therefore show in the
    /// objects already using it.
    /// </summary>
    [ProcessLifetime("a cache: sprites drawn from constants")]
    private static Sprite? s_panel, s_row, s_selfRow, s_tab, s_tabOn, s_close, s_small, s_spinner, s_badge, s_inset;

    /// <summary>
    /// The border given to ToSprite marks the edges that sliced drawing does not stretch, so a 128
    /// by 128 picture can fill the 900 by 580 window with its corners undistorted.
    /// </summary>
    private static Sprite PanelSprite => s_panel ??= TexturePainter.Panel(128, 128, Palette.UIPanelTop, Palette.UIPanelBottom).ToSprite("LeaderBoardPanel", TexturePainter.PanelBorder());
    /// <summary>
    /// The numbers 12, 2, 4 go to both Panel and PanelBorder. Change them together, or the slice
    /// lines no longer match the drawn frame.
    /// </summary>
    private static Sprite InsetSprite => s_inset ??= TexturePainter.Panel(96, 96, Palette.Shade(Palette.UIPanelBottom, -0.25f), Palette.Shade(Palette.UIPanelBottom, -0.4f), 12, 2, 4).ToSprite("LeaderBoardInset", TexturePainter.PanelBorder(12, 2, 4));
    private static Sprite RowSprite => s_row ??= ServicesArt.Row(false).ToSprite("LeaderBoardRow", new Vector4(16, 16, 16, 16));
    /// <summary>
    /// Differs from RowSprite only in the flag and the name; the borders of 16 are the same, so a
    /// new edge width in ServicesArt.Row concerns both.
    /// </summary>
    private static Sprite SelfRowSprite => s_selfRow ??= ServicesArt.Row(true).ToSprite("LeaderBoardSelfRow", new Vector4(16, 16, 16, 16));
    private static Sprite TabSprite => s_tab ??= TexturePainter.Button(96, 56, Palette.SteelDark, false).ToSprite("LeaderBoardTab", TexturePainter.ButtonBorder());
    /// <summary>
    /// Serves twice, as the lit face of a tab and as the title ribbon, so a new colour here changes
    /// both.
    /// </summary>
    private static Sprite TabOnSprite => s_tabOn ??= TexturePainter.Button(96, 56, Palette.UIAccent, false).ToSprite("LeaderBoardTabOn", TexturePainter.ButtonBorder());
    /// <summary>
    /// The 16 is given to both the button and its border and has to stay equal in the two calls.
    /// </summary>
    private static Sprite CloseSprite => s_close ??= TexturePainter.Button(64, 64, Palette.UIRed, false, 16).ToSprite("LeaderBoardClose", TexturePainter.ButtonBorder(16));
    private static Sprite SmallSprite => s_small ??= TexturePainter.Button(96, 56, Palette.UIGreen, false).ToSprite("LeaderBoardSmall", TexturePainter.ButtonBorder());
    private static Sprite SpinnerSprite => s_spinner ??= ServicesArt.Spinner(64).ToSprite("LeaderBoardSpinner");
    private static Sprite BadgeSprite => s_badge ??= ServicesArt.PlayerBadge(64).ToSprite("LeaderBoardBadge");

    /// <summary>Medal pictures of places 1 to 3, as the panel's rows load them.</summary>
    public static void RegisterMedals()
    {
        // Ranks count from 1, so the loop includes 3 and the paths end in 1, 2 and 3.
        for (int rank = 1; rank <= 3; rank++)
        {
            // The factory runs later, when the medal is loaded. A for loop has one variable for
            // all its passes, so a factory that captured rank itself would see its final value, 4;
            // the copy gives each factory its own 1, 2 or 3.
            int r = rank;
            Resources.RegisterLazy(ResourcePaths.RankMedal + r, () => ServicesArt.Medal(r).ToSprite("Rank" + r));
        }
    }

    /// <summary>One row: medal or rank number, name, score; 56 high, stretched to the list's width.</summary>
    public static GameObject LeaderBoardItem()
    {
        // The using declaration holds the scope open until the method returns, so the row is both
        // described and built inside it.
        using var scope = new TemplateScope();
        // The width comes from the parent, while the height of 56 is repeated as preferredHeight
        // for the layout that stacks the rows; keep the two equal. Image_Rank and RankSlot share
        // the position 44, since a place shows either a medal or a number, and showing both would
        // draw one over the other. NameSlot is the row's width less 240, so a row 840 wide gives
        // the name 600. The template is inactive, so a row made from it has to be switched on to
        // be seen.
        var row = new UiImage("LeaderBoardItem")
        {
            Anchor = UiAnchor.TopBand, Size = new(0f, 56f), Sprite = RowSprite, Type = ImageType.Sliced, Active = false,
            Setup = rt => rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 56,
            Children =
            {
                new UiImage("Image_Rank") { Anchor = UiAnchor.Left, Pos = new(44f, 0f), Size = new(50f, 50f) },
                new UiBox("RankSlot") { Anchor = UiAnchor.Left, Pos = new(44f, 0f), Size = new(70f, 48f), Children = { new UiLabel("Text_Rank") { Literal = "4", Style = UiTextStyle.Number, FontSize = 30, Color = Palette.UIText, Outline = 2f } } },
                new UiBox("NameSlot") { Anchor = UiAnchor.Fill, Pos = new(-20f, 0f), Size = new(-240f, 0f), Children = { new UiLabel("Text_Name") { Style = UiTextStyle.Caption, FontSize = 26, Color = Palette.UIText, Align = TextAnchor.MiddleLeft, Outline = 0f } } },
                new UiBox("ValueSlot") { Anchor = UiAnchor.Right, Pos = new(-90f, 0f), Size = new(150f, 48f), Children = { new UiLabel("Text_KillNum") { Style = UiTextStyle.Number, FontSize = 32, Align = TextAnchor.MiddleRight, Outline = 2f } } },
            },
            With = rt => rt.gameObject.AddComponent<LeaderBoardItem>(),
        };
        // Build gets no parent, so the row stands alone as a template root instead of sitting in a
        // list.
        return row.Build(null).gameObject;
    }

    /// <summary>
    /// Both faces fill the tab and Selected comes second, so when active it covers Normal, label
    /// included; that is why each face has its own label. Selected starts inactive, so a new tab is
    /// unlit. Normal blocks the pointer and so takes the press. With finds Normal by name, which
    /// works only because it runs after the children are made; if that child were renamed, Find
    /// would return null and the build would throw.
    /// </summary>
    private static UiNode Tab(string name, TextKey text) =>
        new UiBox(name)
        {
            Size = new(250f, 58f),
            // A tab lights up by showing "Selected" over its "Normal" face, which the button tints.
            With = rt => rt.gameObject.AddComponent<Button>().targetGraphic = rt.Find("Normal")!.GetComponent<Image>(),
            Children =
            {
                new UiImage("Normal") { Anchor = UiAnchor.Fill, Sprite = TabSprite, Type = ImageType.Sliced, BlocksPointer = true, Children = { new UiLabel("Label") { Text = text, FontSize = 26, Color = Palette.UITextDim, Outline = 0f } } },
                new UiImage("Selected") { Anchor = UiAnchor.Fill, Sprite = TabOnSprite, Type = ImageType.Sliced, Active = false, Children = { new UiLabel("Label") { Text = text, FontSize = 26, Color = Color.white, Outline = 2f } } },
            },
        };

    /// <summary>The pop-up: title ribbon, two tabs, the list, the own row, the tips and the close button.</summary>
    [PanelBuilder(UIType.LeaderBoard)]
    public static GameObject LeaderBoard()
    {
        // Loaded before this method opens its own scope: a first load runs LeaderBoardItem, which
        // opens and closes a scope of its own, so the two don't nest.
        var rowTemplate = Resources.Load<GameObject>(RowTemplatePath);
        using var scope = new TemplateScope();
        // Not cached like the static sprites: it is drawn on each call and shared by the two
        // ribbon icons.
        var star = Icons.Star(64).ToSprite("LeaderBoardStar");
        // The CanvasGroup sits on the root, so a single alpha value can fade the whole pop-up.
        var root = new UiBox("LeaderBoard")
        {
            Anchor = UiAnchor.Fill,
            Setup = rt => rt.gameObject.AddComponent<CanvasGroup>(),
            Children =
            {
                new UiImage("Window")
                {
                    // The column has 580 - 99 - 26 = 455 units of height. The tabs take 58, the
                    // list well 290 and two gaps of 10 another 20, which leaves 87 for Foot, the
                    // child with weight 1. The ribbon and the close button are Free and take no
                    // share. In the well, both tips boxes cover the same area as the list and
                    // start inactive. Going by its text, the tab named GloabalHeadShotBtn is the
                    // wave tab.
                    Pos = new(0f, -10f), Size = new(900f, 580f), Sprite = PanelSprite, Type = ImageType.Sliced, BlocksPointer = true,
                    Layout = UiLayout.Column(10f, new UiPad(top: 99f, bottom: 26f), TextAnchor.UpperCenter),
                    Children =
                    {
                        // The ribbon hangs over the window's top edge.
                        new UiImage("Image_TitleImage")
                        {
                            // Placed by its anchor, whatever the column holds. The window's top
                            // padding of 99 keeps the tabs clear of it, so a taller ribbon needs
                            // more padding.
                            Free = true, Anchor = UiAnchor.Top, Pos = new(0f, -8f), Size = new(460f, 84f), Sprite = TabOnSprite, Type = ImageType.Sliced,
                            Children =
                            {
                                new UiIcon("StarLeft") { Anchor = UiAnchor.Left, Pos = new(48f, 4f), Size = new(50f, 50f), Sprite = star },
                                new UiIcon("StarRight") { Anchor = UiAnchor.Right, Pos = new(-48f, 4f), Size = new(50f, 50f), Sprite = star },
                                new UiLabel("Text_Title") { Text = TextKeys.Services.Title, Style = UiTextStyle.Headline, FontSize = 44 },
                            },
                        },
                        new UiButton("Button_Close") { Free = true, Anchor = UiAnchor.TopRight, Pos = new(-14f, -14f), Size = new(64f, 64f), Sprite = CloseSprite, Shadow = false, Children = { new UiLabel("X") { Literal = "X", FontSize = 34, Color = Color.white, Outline = 2f } } },
                        // The two tabs, and the all-players button at the far end.
                        new UiRow("Tabs")
                        {
                            Stretch = true, Size = new(0f, 58f), Spacing = 10f, Padding = new(left: 50f, right: 45f),
                            Children =
                            {
                                Tab("GloabalHeadShotBtn", TextKeys.Services.WaveTab),
                                Tab("GloabalKillShotBtn", TextKeys.Services.KillTab),
                                new UiBox("Gap") { Weight = 1f },
                                new UiButton("orginalBtn") { Size = new(230f, 58f), Sprite = SmallSprite, Shadow = false, Text = TextKeys.Services.AllPlayers, FontSize = 24, TextColor = Color.white },
                            },
                        },

                        // The list: an inset well with a scrolling column of rows, and the tips shown instead of it.
                        new UiImage("ListWell")
                        {
                            Size = new(840f, 290f), Sprite = InsetSprite, Type = ImageType.Sliced,
                            Children =
                            {
                                new UiScrollList("List") { Anchor = UiAnchor.Fill, ContentName = "LeaderBoardItemContent" },
                                new UiBox("NullLeaderboardTips")
                                {
                                    Anchor = UiAnchor.Fill, Active = false,
                                    Children = { new UiLabel("Text") { Text = TextKeys.Services.Empty, FontSize = 28, Color = Palette.UITextDim, Outline = 0f } },
                                },
                                new UiBox("DownLoadLeaderBoardTips")
                                {
                                    Anchor = UiAnchor.Fill, Active = false,
                                    Children =
                                    {
                                        new UiIcon("Spinner") { Pos = new(0f, 24f), Size = new(72f, 72f), Sprite = SpinnerSprite },
                                        new UiLabel("LoadingText") { Anchor = UiAnchor.Center, Pos = new(0f, -40f), Size = new(600f, 40f), Text = TextKeys.Services.Loading, Style = UiTextStyle.Caption, FontSize = 26, Color = Palette.UITextDim, Outline = 0f },
                                    },
                                },
                            },
                        },

                        // The player's own row, at the window's foot under the list.
                        new UiColumn("Foot")
                        {
                            Weight = 1f, Stretch = true, Align = TextAnchor.LowerCenter,
                            Children =
                            {
                                new UiImage("SelfRankItem")
                                {
                                    // At 72 high the row fits the 87 units left to Foot, and
                                    // LowerCenter puts the spare 15 above it. It starts inactive,
                                    // with the no-rank text and a score of 0 as its values until
                                    // it is filled. The name gets 840 - 400 = 440 units, less than
                                    // in a list row, as the badge and wider slots take more room.
                                    Size = new(840f, 72f), Sprite = SelfRowSprite, Type = ImageType.Sliced, Active = false,
                                    Children =
                                    {
                                        new UiBox("RankSlot") { Anchor = UiAnchor.Left, Pos = new(50f, 0f), Size = new(80f, 56f), Children = { new UiLabel("Text_SelfRank") { Text = TextKeys.Services.NoRank, Style = UiTextStyle.Number, FontSize = 34, Color = UiColors.Headline, Outline = 2f } } },
                                        new UiIcon("Image_SelfCountry") { Anchor = UiAnchor.Left, Pos = new(122f, 0f), Size = new(52f, 52f), Sprite = BadgeSprite },
                                        new UiBox("NameSlot") { Anchor = UiAnchor.Fill, Pos = new(20f, 0f), Size = new(-400f, 0f), Children = { new UiLabel("Text_SelfName") { FontSize = 28, Color = Color.white, Align = TextAnchor.MiddleLeft, Outline = 0f } } },
                                        new UiBox("ValueSlot") { Anchor = UiAnchor.Right, Pos = new(-100f, 0f), Size = new(170f, 56f), Children = { new UiLabel("Text_SelfKillNum") { Literal = "0", Style = UiTextStyle.Number, FontSize = 36, Align = TextAnchor.MiddleRight, Outline = 2f } } },
                                    },
                                },
                            },
                        },
                    },
                },
            },
        };
        var rt = root.Build(null);
        // Added once the whole tree stands. Its two fields are set only afterwards, so code in the
        // component that runs on being added can't count on the row template or the animator.
        var board = rt.gameObject.AddComponent<LeaderBoard>();
        board._leaderBoardItem = rowTemplate;
        board.animator = PanelClips.Attach(rt.gameObject, PanelClips.Controller());
        return rt.gameObject;
    }
}
