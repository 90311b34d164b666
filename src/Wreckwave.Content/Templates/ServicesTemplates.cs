/*
 * Builds the leaderboard pop-up and its list row as inactive-friendly templates, with sprites
 * painted on demand and shared through static fields. LeaderBoard() loads the row by
 * RowTemplatePath and hands it to the LeaderBoard component, so the row has to be registered under
 * that path before the board is built. Label and Tab are helpers for the repeated text and tab
 * layouts. Parts that depend on data, such as the tips, the selected tab faces and the player's
 * own row, start hidden.
 */
using Wreckwave.Content.Art;
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The leaderboard pop-up ("UIInterface/LeaderBoard") and its row, built by code.</summary>
public static class ServicesTemplates
{
    /// <summary>
    /// The board finds its row through this path, so the registration and LeaderBoard() must both
    /// use this constant.
    /// </summary>
    public const string RowTemplatePath = "UIInterface/LeaderBoardItem";

    private static readonly Color Headline = new(0.98f, 0.78f, 0.3f, 1f);
    private static readonly Color HeadlineOutline = new(0.12f, 0.05f, 0.02f, 1f);

    /// <summary>
    /// One cache field per sprite property below. Each sprite is painted on first access and then
    /// shared by every row and board, so changing one of these sprites would show everywhere it is
    /// used.
    /// </summary>
    private static Sprite? s_panel, s_row, s_selfRow, s_tab, s_tabOn, s_close, s_small, s_spinner, s_badge, s_inset;

    private static Sprite PanelSprite => s_panel ??= TexturePainter.Panel(128, 128, Palette.UIPanelTop, Palette.UIPanelBottom).ToSprite("LeaderBoardPanel", TexturePainter.PanelBorder());
    /// <summary>
    /// The values 12, 2 and 4 go to both Panel and PanelBorder. Change them together, or the
    /// slicing border no longer matches the painted frame.
    /// </summary>
    private static Sprite InsetSprite => s_inset ??= TexturePainter.Panel(96, 96, Palette.Shade(Palette.UIPanelBottom, -0.25f), Palette.Shade(Palette.UIPanelBottom, -0.4f), 12, 2, 4).ToSprite("LeaderBoardInset", TexturePainter.PanelBorder(12, 2, 4));
    private static Sprite RowSprite => s_row ??= ServicesArt.Row(false).ToSprite("LeaderBoardRow", new Vector4(16, 16, 16, 16));
    private static Sprite SelfRowSprite => s_selfRow ??= ServicesArt.Row(true).ToSprite("LeaderBoardSelfRow", new Vector4(16, 16, 16, 16));
    private static Sprite TabSprite => s_tab ??= TexturePainter.Button(96, 56, Palette.SteelDark, false).ToSprite("LeaderBoardTab", TexturePainter.ButtonBorder());
    private static Sprite TabOnSprite => s_tabOn ??= TexturePainter.Button(96, 56, Palette.UIAccent, false).ToSprite("LeaderBoardTabOn", TexturePainter.ButtonBorder());
    private static Sprite CloseSprite => s_close ??= TexturePainter.Button(64, 64, Palette.UIRed, false, 16).ToSprite("LeaderBoardClose", TexturePainter.ButtonBorder(16));
    private static Sprite SmallSprite => s_small ??= TexturePainter.Button(96, 56, Palette.UIGreen, false).ToSprite("LeaderBoardSmall", TexturePainter.ButtonBorder());
    private static Sprite SpinnerSprite => s_spinner ??= ServicesArt.Spinner(64).ToSprite("LeaderBoardSpinner");
    private static Sprite BadgeSprite => s_badge ??= ServicesArt.PlayerBadge(64).ToSprite("LeaderBoardBadge");

    /// <summary>Medal pictures of places 1 to 3, as the panel's rows load them.</summary>
    public static void RegisterMedals()
    {
        // Places start at 1, so the paths run from LeaderBoard/Rank/Rank1 to Rank3. Only the
        // factories are registered here; a medal is painted when its path is first loaded.
        for (int rank = 1; rank <= 3; rank++)
        {
            // A for loop has a single variable that its lambdas share. Without this copy, a
            // factory running after the loop would see rank as 4 and ask for a medal that has no
            // place here.
            int r = rank;
            Resources.RegisterLazy("LeaderBoard/Rank/Rank" + r, () => ServicesArt.Medal(r).ToSprite("Rank" + r));
        }
    }

    /// <summary>
    /// The text fills its parent, so the parent's rect decides the label's size and position. An
    /// outline of 0 adds no outline component.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, float outline = 0f)
    {
        var t = CoreUI.Text(CoreUI.Stretch(name, parent), text, size, color, align, bold);
        if (outline > 0f) CoreUI.Outline(t, HeadlineOutline, outline);
        return t;
    }

    /// <summary>One row: medal or rank number, name, score; 56 high, stretched to the list's width.</summary>
    public static GameObject LeaderBoardItem()
    {
        using var scope = new TemplateScope();
        // The anchors span the parent's top edge, so the 0 in the size means the parent's full
        // width, while 56 is the actual height.
        var row = CoreUI.Rect("LeaderBoardItem", null, new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, 56));
        CoreUI.Image(row, RowSprite, Color.white, ImageType.Sliced).raycastTarget = false;
        // The list column sets the height of its children from their preferred height, so the 56
        // has to be repeated here; the rect's own height would not be kept.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 56;

        var medal = CoreUI.Rect("Image_Rank", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(50, 50));
        CoreUI.Image(medal, null, Color.white).raycastTarget = false;
        // The slot has the same anchor and offset as the medal, so number and medal occupy the
        // same spot at the row's left end.
        var rankSlot = CoreUI.Rect("RankSlot", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(70, 48));
        var rank = CoreUI.Text(CoreUI.Stretch("Text_Rank", rankSlot), "4", 30, Palette.UIText, TextAnchor.MiddleCenter, bold: true);
        CoreUI.Outline(rank, HeadlineOutline, 2f);

        // Stretched with a size of -240, the slot is always 240 narrower than the row, so a wider
        // list gives the extra room to the name while the rank and value slots keep their widths.
        var nameSlot = CoreUI.Rect("NameSlot", row, new Vector2(0, 0), new Vector2(1, 1), new Vector2(-20, 0), new Vector2(-240, 0));
        CoreUI.Text(CoreUI.Stretch("Text_Name", nameSlot), "", 26, Palette.UIText, TextAnchor.MiddleLeft);
        var valueSlot = CoreUI.Rect("ValueSlot", row, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(150, 48));
        var value = CoreUI.Text(CoreUI.Stretch("Text_KillNum", valueSlot), "", 32, Headline, TextAnchor.MiddleRight, bold: true);
        CoreUI.Outline(value, HeadlineOutline, 2f);

        row.gameObject.AddComponent<LeaderBoardItem>();
        // The template is left inactive, so a copy of it stays invisible until it is activated.
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// <summary>
    /// A tab holds two full-size faces, Normal and Selected, on top of each other. Switching tabs
    /// therefore means toggling the Selected child, with no sprite or text to swap. The x offset is
    /// measured from the middle of the window's top edge.
    /// </summary>
    private static Button Tab(string name, RectTransform parent, float x, string text)
    {
        var tab = CoreUI.Rect(name, parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -128), new Vector2(250, 58));
        var normal = CoreUI.Stretch("Normal", tab);
        var img = CoreUI.Image(normal, TabSprite, Color.white, ImageType.Sliced);
        Label(normal, "Label", text, 26, Palette.UITextDim, bold: true);
        var selected = CoreUI.Stretch("Selected", tab);
        // This face lies over the normal one, so it ignores raycasts and lets them through to the
        // normal image, which is the button's target graphic.
        CoreUI.Image(selected, TabOnSprite, Color.white, ImageType.Sliced).raycastTarget = false;
        Label(selected, "Label", text, 26, Color.white, bold: true, outline: 2f);
        selected.gameObject.SetActive(false);
        var button = tab.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        return button;
    }

    /// <summary>The pop-up: title ribbon, two tabs, the list, the own row, the tips and the close button.</summary>
    public static GameObject LeaderBoard()
    {
        // The language is read once, and the labels below receive finished strings. A board built
        // before a language change keeps the texts it was built with.
        var lang = ServicesTexts.Current;
        // Loaded before this method opens its own scope. If the load has to build the row first,
        // LeaderBoardItem opens and closes its scope without nesting inside this one.
        var rowTemplate = Resources.Load<GameObject>(RowTemplatePath);
        using var scope = new TemplateScope();
        var root = CoreUI.Stretch("LeaderBoard", null);
        root.gameObject.AddComponent<CanvasGroup>();

        var window = CoreUI.Rect("Window", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(900, 580));
        CoreUI.Image(window, PanelSprite, Color.white, ImageType.Sliced);

        var ribbon = CoreUI.Rect("Image_TitleImage", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(460, 84));
        CoreUI.Image(ribbon, TabOnSprite, Color.white, ImageType.Sliced).raycastTarget = false;
        var trophyL = CoreUI.Rect("StarLeft", ribbon, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(48, 4), new Vector2(50, 50));
        CoreUI.Image(trophyL, Icons.Star(64).ToSprite("LeaderBoardStar"), Color.white).raycastTarget = false;
        var trophyR = CoreUI.Rect("StarRight", ribbon, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-48, 4), new Vector2(50, 50));
        CoreUI.Image(trophyR, Icons.Star(64).ToSprite("LeaderBoardStar"), Color.white).raycastTarget = false;
        Label(ribbon, "Text_Title", ServicesTexts.Title(lang), 44, Headline, bold: true, outline: 3f);

        var close = CoreUI.Rect("Button_Close", window, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-14, -14), new Vector2(64, 64));
        var closeImg = CoreUI.Image(close, CloseSprite, Color.white, ImageType.Sliced);
        Label(close, "X", "X", 34, Color.white, bold: true, outline: 2f);
        close.gameObject.AddComponent<Button>().targetGraphic = closeImg;

        // With centred pivots the 250 wide tabs cover -400 to -150 and -140 to 110, and the 230
        // wide button after them covers 175 to 405, all within the window's half width of 450. A
        // longer tab or a new one has to fit these gaps.
        Tab("GloabalHeadShotBtn", window, -275, ServicesTexts.WaveTab(lang));
        Tab("GloabalKillShotBtn", window, -15, ServicesTexts.KillTab(lang));
        var original = CoreUI.Rect("orginalBtn", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(290, -128), new Vector2(230, 58));
        var originalImg = CoreUI.Image(original, SmallSprite, Color.white, ImageType.Sliced);
        Label(original, "Label", ServicesTexts.AllPlayers(lang), 24, Color.white, bold: true, outline: 2f);
        original.gameObject.AddComponent<Button>().targetGraphic = originalImg;

        // The list: an inset well with a scrolling column of rows.
        var well = CoreUI.Rect("ListWell", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -312), new Vector2(840, 290));
        // The well is only a background and ignores raycasts; the viewport inside it takes the
        // pointer input for scrolling.
        CoreUI.Image(well, InsetSprite, Color.white, ImageType.Sliced).raycastTarget = false;
        // The negative size insets the viewport by 24 in each direction, which leaves 816 by 266
        // of the well's 840 by 290 for the rows.
        var viewport = CoreUI.Rect("Viewport", well, Vector2.zero, Vector2.one, Vector2.zero, new Vector2(-24, -24));
        // Row backgrounds ignore raycasts, so a drag needs another graphic to land on. This almost
        // transparent image provides that surface across the whole viewport, including the gaps
        // between rows.
        CoreUI.Image(viewport, CoreArt.White(), new Color(1f, 1f, 1f, 0.001f));
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CoreUI.Rect("LeaderBoardItemContent", viewport, new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, 0));
        // With the pivot on the top edge, the content grows downwards as rows are added and the
        // first row stays in place. The position is set again afterwards because it is measured
        // from the pivot.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6;
        column.childControlWidth = true;
        column.childControlHeight = true;
        // Without this, a short list would have its few rows stretched to share any spare height.
        column.childForceExpandHeight = false;
        column.padding = new RectOffset { left = 4, right = 4, top = 4, bottom = 4 };
        // Gives the content the height its rows need, which is what the scroll range depends on.
        // With padding and spacing, n rows take 62n + 2: four rows make 250 and fit the 266 high
        // viewport, five make 312 and scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = well.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;

        // Both tips fill the well and come after the viewport, so they draw over the list. They
        // start hidden, and whoever shows one has to hide it again.
        var empty = CoreUI.Stretch("NullLeaderboardTips", well);
        Label(empty, "Text", ServicesTexts.Empty(lang), 28, Palette.UITextDim, bold: true);
        empty.gameObject.SetActive(false);
        var loading = CoreUI.Stretch("DownLoadLeaderBoardTips", well);
        var spinner = CoreUI.Rect("Spinner", loading, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(72, 72));
        CoreUI.Image(spinner, SpinnerSprite, Color.white).raycastTarget = false;
        var loadingText = CoreUI.Rect("LoadingText", loading, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(600, 40));
        CoreUI.Text(loadingText, ServicesTexts.Loading(lang), 26, Palette.UITextDim);
        loading.gameObject.SetActive(false);

        // The player's own row under the list.
        var self = CoreUI.Rect("SelfRankItem", window, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(840, 72));
        // The own row sits in the window and not in the scrolling content, so it stays in view
        // wherever the list is scrolled.
        CoreUI.Image(self, SelfRowSprite, Color.white, ImageType.Sliced).raycastTarget = false;
        var selfRank = CoreUI.Rect("RankSlot", self, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(80, 56));
        // The no-rank text and the "0" further down are starting values that stand until real data
        // is written.
        Label(selfRank, "Text_SelfRank", ServicesTexts.NoRank, 34, Headline, bold: true, outline: 2f);
        var badge = CoreUI.Rect("Image_SelfCountry", self, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(122, 0), new Vector2(52, 52));
        CoreUI.Image(badge, BadgeSprite, Color.white).raycastTarget = false;
        // 400 narrower than the 840 wide row, so the name gets 440 between the badge and the
        // score.
        var selfName = CoreUI.Rect("NameSlot", self, new Vector2(0, 0), new Vector2(1, 1), new Vector2(20, 0), new Vector2(-400, 0));
        CoreUI.Text(CoreUI.Stretch("Text_SelfName", selfName), "", 28, Color.white, TextAnchor.MiddleLeft, bold: true);
        var selfValue = CoreUI.Rect("ValueSlot", self, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(170, 56));
        Label(selfValue, "Text_SelfKillNum", "0", 36, Headline, TextAnchor.MiddleRight, bold: true, outline: 2f);
        self.gameObject.SetActive(false);

        // The component goes on the root after the whole hierarchy exists, and the row template
        // and animator are assigned before the board is returned.
        var board = root.gameObject.AddComponent<LeaderBoard>();
        board._leaderBoardItem = rowTemplate;
        board.animator = PanelClips.Attach(root.gameObject, PanelClips.Controller());
        return root.gameObject;
    }
}
