/*
 * Tests how the game promotes other games: reading the configuration document, the weighted
 * recommended-game pop-up, and the rotating icon with its sparkle. The constructor builds a fresh
 * world and store, swaps in a link recorder for the device, and creates the session object whose
 * match count and start-up flag the promotion code reads and writes. A test then feeds a document
 * through Manager, builds a pop-up or icon from the templates, and moves time by stepping the
 * world. The manager comes before the widgets because they take their games from it. Device
 * services and event listeners are shared across the process, so Dispose puts both back.
 */
using Wreckwave.Content.Promotion;
using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Promotion;

/// <summary>Opens no browser: keeps the links the game asked to open.</summary>
internal sealed class LinkRecorder : IDeviceServices
{
    public readonly List<string> opened = new();
    public SystemLanguage systemLanguage => SystemLanguage.English;
    public string deviceUniqueIdentifier => "test";
    public NetworkReachability internetReachability => NetworkReachability.NotReachable;
    public DateTime Now => new(2027, 3, 1, 10, 0, 0);
    public void OpenUrl(string url) => opened.Add(url);
}

public sealed class PromotionTests : IDisposable
{
    /// <summary>
    /// Device.services is static, so the recorder would outlive this class if the former value were
    /// not kept here and restored in Dispose.
    /// </summary>
    private readonly IDeviceServices _oldDevice = Device.services;
    private readonly LinkRecorder _links = new();
    /// <summary>
    /// Holds alreadyPlayTimes, which the pop-up check compares and resets, and
    /// isFirstAppShowHighRecommented, which reading a document may set.
    /// </summary>
    private readonly GameSession _once;
    private readonly RectTransform _canvas;

    public PromotionTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        Device.services = _links;
        // The dispatcher is a singleton. Without this, icons and sparkles from an earlier test
        // could still react to events raised here.
        EventDispatcher.GetInstance().GetEventManagerInstance.Clear();
        PromotionContent.Register();
        _once = new GameObject("LoadingOnce").AddComponent<GameSession>();
        Content.Art.GameUiTheme.EnsureInstalled();
        _canvas = new UiScreen("Canvas").Build();
    }

    public void Dispose()
    {
        Device.services = _oldDevice;
        EventDispatcher.GetInstance().GetEventManagerInstance.Clear();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Hands the document straight to the parser without stepping a frame, so the game list is
    /// already filled, or left empty, when this returns.
    /// </summary>
    private static PromotionGameManager Manager(string document)
    {
        var m = new GameObject("PromotionGameManager").AddComponent<PromotionGameManager>();
        m.DealHighlyPromotionMessages(document);
        return m;
    }

    /// <summary>
    /// The weight is inserted as raw JSON, which is why the default carries its own quotes: "\"1\""
    /// gives the text "1", while passing 3 gives a JSON number.
    /// </summary>
    private static string Entry(string name, string id, string picture, string weight = "\"1\"") =>
        $"{{\"GameName\":\"{name}\",\"GamePackageId\":\"{id}\",\"GameTextureName\":\"{picture}\",\"DisplayWeight\":{weight}}}";

    /// <summary>
    /// With no entries this yields an empty AdContent array, a valid document that promotes
    /// nothing.
    /// </summary>
    private static string Doc(string startFlag, params string[] entries) =>
        $"{{\"ShowInterval\":\"4\",\"IsStartRecommented\":\"{startFlag}\",\"AdContent\":[{string.Join(",", entries)}]}}";

    /// <summary>
    /// Advances the world in steps of a sixtieth of a second, so 5.05 seconds is about 303 steps.
    /// Timers see many small steps, as in play, instead of one jump.
    /// </summary>
    private static void Frames(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) World.Current.Step(1f / 60f);
    }

    // ----- the configuration document -----

    [Fact]
    public void The_built_in_document_promotes_three_games_every_fourth_match_and_logs_each()
    {
        using var log = new LogCapture();
        var m = Manager(PromotionContent.BuiltInDocument());

        Assert.Equal(4, m.showInterval);
        Assert.False(_once.isFirstAppShowHighRecommented);
        Assert.Equal(new[] { "com.wreckwave.rustrally", "com.wreckwave.neonsiege", "com.wreckwave.bayoubash" }, m.highlyPromotionGameList.Select(g => g.highlyGamePackageId));
        Assert.All(m.highlyPromotionGameList, g => Assert.Equal(1, g.showWeight));
        // The picture resource is named like textureName without its last four characters, for
        // example without ".jpg".
        Assert.All(m.highlyPromotionGameList, g => Assert.Equal(g.textureName[..^4], g.highlyGameIconTexture!.name));
        Assert.Single(log.Lines, l => l.line == "Load Data   0");
        Assert.Equal(3, log.Lines.Count(l => l.line == "local highly Textrue download success"));
    }

    /// <summary>
    /// Each row gives the document, the ids expected in the list and the number of pictures loaded.
    /// The last two can differ: the game's own entry loads its picture and is then left out, giving
    /// one id and two loads. After a malformed entry the later pictures are not loaded either, so
    /// the count stays at 1. The name "abc" is shorter than the four characters that are cut, and
    /// it leaves its game out.
    /// </summary>
    public static TheoryData<string, string[], int> Documents => new()
    {
        // A picture name without a matching resource leaves its game out, even with every other field right.
        { Doc("0", Entry("A", "com.a", "RustRallyRumble.jpg"), Entry("B", "com.b", "NoSuchPicture.jpg"), Entry("C", "com.c", "BayouBaitBash.jpg")), new[] { "com.a", "com.c" }, 2 },
        // The extension is cut by length, whatever it is.
        { Doc("0", Entry("A", "com.a", "NeonNightSiege.png")), new[] { "com.a" }, 1 },
        { Doc("0", Entry("A", "com.a", "abc")), Array.Empty<string>(), 0 },
        // This game is never promoted, though its picture loaded.
        { Doc("0", Entry("Self", "com.wreckwave.game", "RustRallyRumble.jpg"), Entry("B", "com.b", "NeonNightSiege.jpg")), new[] { "com.b" }, 2 },
        // A malformed entry ends the list; the games before it stay.
        { Doc("0", Entry("A", "com.a", "RustRallyRumble.jpg"), Entry("B", "com.b", "NeonNightSiege.jpg", "\"one\""), Entry("C", "com.c", "BayouBaitBash.jpg")), new[] { "com.a" }, 1 },
        { Doc("0", Entry("A", "com.a", "RustRallyRumble.jpg"), "{\"GameName\":\"B\"}", Entry("C", "com.c", "BayouBaitBash.jpg")), new[] { "com.a" }, 1 },
        // A weight that could never be drawn is malformed too.
        { Doc("0", Entry("A", "com.a", "RustRallyRumble.jpg", "\"0\"")), Array.Empty<string>(), 0 },
        // Numbers may come as JSON numbers as well as texts.
        { Doc("0", Entry("A", "com.a", "RustRallyRumble.jpg", "3")), new[] { "com.a" }, 1 },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Reading_keeps_games_with_pictures_in_document_order(string document, string[] promoted, int loaded)
    {
        // Capturing starts before the manager exists, because the download lines are written while
        // the document is being read.
        using var log = new LogCapture();
        var m = Manager(document);
        Assert.Equal(promoted, m.highlyPromotionGameList.Select(g => g.highlyGamePackageId));
        Assert.Equal(loaded, log.Lines.Count(l => l.line == "local highly Textrue download success"));
    }

    /// <summary>
    /// Any flag other than 0 in these rows sets the request, so 7 counts the same as 1. The log
    /// line repeats the flag as it was read.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("7", true)]
    public void The_start_flag_asks_the_start_up_for_the_promotion(string flag, bool asked)
    {
        using var log = new LogCapture();
        Manager(Doc(flag, Entry("A", "com.a", "RustRallyRumble.jpg")));
        Assert.Equal(asked, _once.isFirstAppShowHighRecommented);
        Assert.True(log.Has("Load Data   " + flag));
    }

    /// <summary>
    /// Text that cannot be parsed is reported as a single error and does not throw. The
    /// already-downloaded mark stays false, so the failed read does not pass for a finished one.
    /// </summary>
    [Fact]
    public void A_document_that_is_not_json_promotes_nothing()
    {
        using var log = new LogCapture();
        var m = Manager("ShowInterval=4");
        Assert.Empty(m.highlyPromotionGameList);
        Assert.False(m.isHighlyRecommentedDataAlreadyDownload);
        Assert.Single(log.Errors);
    }

    // ----- the recommended-game pop-up -----

    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 1, 0)]
    [InlineData(new[] { 1, 1, 1 }, 2, 1)]
    [InlineData(new[] { 1, 1, 1 }, 3, 2)]
    [InlineData(new[] { 2, 1, 3 }, 2, 0)]
    [InlineData(new[] { 2, 1, 3 }, 3, 1)]
    [InlineData(new[] { 2, 1, 3 }, 4, 2)]
    [InlineData(new[] { 2, 1, 3 }, 6, 2)]
    public void The_draw_takes_the_first_game_whose_running_weight_reaches_r(int[] weights, int r, int expected)
    {
        // Running totals decide the draw, with r counted from 1 up to the sum of the weights. For
        // 2, 1, 3 the totals are 2, 3, 6: r = 2 stops at index 0, r = 3 at index 1, and r = 4 to 6
        // at index 2, so each game gets as many values of r as its weight.
        var games = weights.Select(w => new HighlyPromotionGameInfo { showWeight = w }).ToList();
        Assert.Equal(expected, AdHighlyRecommented.PickByWeight(games, r));
    }

    [Fact]
    public void The_lobby_shows_the_pop_up_after_every_fourth_match_and_the_quit_panel_always()
    {
        Manager(PromotionContent.BuiltInDocument());
        var popup = PromotionTemplates.RecommendedPopup(_canvas);
        var body = popup.recommentedSonTrans!.gameObject;

        // One match short of the interval of 4: the body stays hidden and the count is kept, so
        // the next match can complete it.
        _once.alreadyPlayTimes = 3;
        popup.CheckIsShowAdHighlyRecommented(false);
        Assert.False(body.activeSelf);
        Assert.Equal(3, _once.alreadyPlayTimes);

        // Reaching the interval shows the pop-up and sets the count back to zero, which starts the
        // next round of four.
        _once.alreadyPlayTimes = 4;
        popup.CheckIsShowAdHighlyRecommented(false);
        Assert.True(body.activeSelf);
        Assert.True(popup.isOn);
        Assert.Equal(0, _once.alreadyPlayTimes);
        Assert.Same(popup.adhrm!.highlyGameIconTexture, popup.recommentedImg!.sprite);

        // Hidden first, so that an active body afterwards can only come from the second check.
        // Passing true shows it although the count is 0, far below the interval.
        popup.HideAdHighlyRecommented();
        popup.CheckIsShowAdHighlyRecommented(true);
        Assert.True(body.activeSelf);
        Assert.Equal(0, _once.alreadyPlayTimes);
    }

    [Fact]
    public void Download_opens_the_shown_games_store_page_and_closes_the_pop_up()
    {
        Manager(PromotionContent.BuiltInDocument());
        var popup = PromotionTemplates.RecommendedPopup(_canvas);
        popup.ShowAdHighlyRecommented();
        // Read from the pop-up, so the test does not depend on which of the three games was drawn,
        // and read before the click closes it.
        string id = popup.adhrm!.highlyGamePackageId;

        popup.openBtn!.onClick.Invoke();

        Assert.Equal(new[] { StoreLinks.WebPrefix + id }, _links.opened);
        Assert.False(popup.recommentedSonTrans!.gameObject.activeSelf);
        Assert.False(popup.isOn);
    }

    [Fact]
    public void Without_a_manager_the_check_neither_shows_nor_hides()
    {
        var popup = PromotionTemplates.RecommendedPopup(_canvas);
        // The body is switched on by hand and the count set well past an interval of 4. If both
        // survive, the check gave up before touching either.
        popup.recommentedSonTrans!.gameObject.SetActive(true);
        _once.alreadyPlayTimes = 9;
        popup.CheckIsShowAdHighlyRecommented(false);
        Assert.True(popup.recommentedSonTrans.gameObject.activeSelf);
        Assert.Equal(9, _once.alreadyPlayTimes);
    }

    // ----- the promotion icon and its sparkle -----

    [Fact]
    public void The_icon_cycles_through_the_games_in_order_every_five_seconds_and_wraps()
    {
        Manager(PromotionContent.BuiltInDocument());
        var icon = PromotionTemplates.Icon(_canvas, UiAnchor.TopLeft, new Vector2(100, -100), 84);
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            shown.Add(icon.adsMessageItem!.highlyGamePackageId);
            Assert.Same(icon.adsMessageItem.highlyGameIconTexture, icon.iconImage!.sprite);
            // Slightly more than the five-second period, so each wait contains one change. The
            // surplus adds up to 0.2 seconds over four rounds, too little to cause an extra one.
            Frames(5.05f);
        }
        Assert.Equal(new[] { "com.wreckwave.rustrally", "com.wreckwave.neonsiege", "com.wreckwave.bayoubash", "com.wreckwave.rustrally" }, shown);

        // The last wait has moved the icon on past the final entry in shown, so the id is read
        // again before the tap.
        string current = icon.adsMessageItem!.highlyGamePackageId;
        icon.iconBtn!.onClick.Invoke();
        Assert.Equal(new[] { StoreLinks.WebPrefix + current }, _links.opened);
    }

    [Fact]
    public void With_no_games_the_icon_and_its_sparkle_stay_hidden_and_a_tap_does_nothing()
    {
        Manager(Doc("0"));
        var icon = PromotionTemplates.Icon(_canvas, UiAnchor.TopLeft, new Vector2(100, -100), 84);
        var sparkle = icon.transform.parent!.GetComponentInChildren<BlingGif>()!;
        // Longer than one five-second period, so a timer that was running by mistake would have
        // shown itself.
        Frames(6f);
        Assert.False(icon.iconImage!.enabled);
        Assert.False(icon.iconBtn!.interactable);
        Assert.False(icon.isStartTiming);
        Assert.False(sparkle._blingImage!.enabled);
        // Called directly because the button is not interactable; this checks that the handler
        // itself copes with having no game.
        icon.OnClickIconBtn();
        Assert.Empty(_links.opened);
    }

    [Fact]
    public void The_sparkle_plays_while_a_game_is_shown_and_freezes_hidden_when_none_is()
    {
        Manager(PromotionContent.BuiltInDocument());
        var icon = PromotionTemplates.Icon(_canvas, UiAnchor.TopLeft, new Vector2(100, -100), 84);
        var sparkle = icon.transform.parent!.GetComponentInChildren<BlingGif>()!;
        Assert.True(sparkle._gifSpriteList.Count >= 10);
        Assert.True(sparkle._blingImage!.enabled);

        var seen = new HashSet<Sprite?>();
        // Half a second of frames must show at least four different sprites, which proves the
        // animation runs without fixing its exact rate.
        for (int i = 0; i < 30; i++) { World.Current.Step(1f / 60f); seen.Add(sparkle._blingImage.sprite); }
        Assert.True(seen.Count >= 4);

        // Sends the same event that tells the sparkle whether a game is on show. The sprite is
        // noted after it, and must be unchanged a second later.
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventStringEnum.OnPromotionAdsOn, false);
        var frozen = sparkle._blingImage.sprite;
        Frames(1f);
        Assert.False(sparkle._blingImage.enabled);
        Assert.Same(frozen, sparkle._blingImage.sprite);
    }

    [Fact]
    public void The_sparkle_frames_play_in_name_order()
    {
        var frames = ResourceManager.GetInstance().GetBlingBlingSprites();
        Assert.Equal(PromotionContent.SparkleFrames, frames.Count);
        // Ordinal order compares character by character, so the numbers in the names need leading
        // zeros: "10" would otherwise sort before "2".
        Assert.Equal(frames.Select(f => f.name).Order(StringComparer.Ordinal), frames.Select(f => f.name));
        Assert.Equal("BlingBling00", frames[0].name);
    }
}
