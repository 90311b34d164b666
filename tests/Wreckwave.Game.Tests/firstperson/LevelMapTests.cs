/*
 * Opens the level map panel on stored progress and checks the chosen level, the rewards, map
 * switching, the balances and the play button. A test writes its progress or balances first, then
 * opens the panel, which reads them, and then clicks buttons through their click events. What the
 * panel shows is read from its labels and tiles, and what it decided from the shared map selection
 * and the archive. The constructor registers the panel and theme on a fresh state, and disposal
 * resets the process-wide state.
 */
using Wreckwave.Content.FirstPerson;
using Wreckwave.Content;
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.FirstPerson;

public sealed class LevelMapTests : IDisposable
{
    private readonly RectTransform _canvas;

    public LevelMapTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        LevelMapPanel.Register();
        Content.Art.GameUiTheme.EnsureInstalled();
        _canvas = new UiScreen("Canvas").Build();
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
    }

    /// <summary>Opens the level map as the panel framework would: made from its template, started on the next frame.</summary>
    private LevelMapWindow Open()
    {
        // Instantiating alone is not enough: the step starts the panel, and only after it are the
        // grid instance and tiles ready to be read.
        var panel = Object.Instantiate(Resources.Load<GameObject>(LevelMapPanel.TemplatePath)!, _canvas, false);
        World.Current.Step(1f / 60f);
        return panel.GetComponent<LevelMapWindow>()!;
    }

    private static LevelMapGrid Levels => LevelMapGrid.Instance!;

    /// <summary>
    /// Fetched anew on each use, because choosing another map lays the tiles out again. Inactive
    /// tiles are included and the index is taken as the zero-based level.
    /// </summary>
    private static List<LevelMapTile> Tiles => Levels._levelItemList!.GetComponentsInChildren<LevelMapTile>(true).ToList();

    /// <summary>
    /// Fails unless exactly one tile is marked, so each use also checks that an earlier choice has
    /// lost its mark.
    /// </summary>
    private static LevelMapTile Chosen => Assert.Single(Tiles, t => t.ChooseEffect!.activeSelf);

    [Fact]
    public void A_map_with_seven_levels_cleared_opens_on_level_eight_with_its_reward()
    {
        // Seven cleared levels are ids 0 to 6, which leaves id 7, shown as 1-8, open and ids 8 to
        // 19 locked. The reward is 2000 + 7 × 500 = 5500, and 7 of 20 is 35%.
        ArchiveData.GetInstance().SetMapLevel("NormalMap0", 7);
        Open();

        var chosen = Chosen;
        Assert.Equal("1-8", chosen._levelText!.text);
        Assert.True(chosen.ChooseEffect2!.activeSelf);
        Assert.Equal(Enumerable.Range(8, 12), Tiles.Where(t => t._lockEffect!.activeSelf).Select(t => t._id));
        Assert.Equal("x5500", Levels._goldRewardTxt!.text);
        Assert.False(Levels._ticketRewardObj!.activeSelf);
        var gc = MapSelection.GetInstance();
        Assert.Equal(("NormalMap0", 7), (gc.currentMapName, gc.currentNormalMapLevel));
        var title = Levels._normalTitleList[0];
        Assert.Equal("35%", title._completeText!.text);
        Assert.Equal(0.35f, title._completeSlider!.fillAmount, 3);
        Assert.True(title._selectObj!.activeSelf);
    }

    /// <summary>
    /// The gold for a new level fits 2000 + 500 × its zero-based index, so index 9 gives 6500. The
    /// ticket rows are levels 5, 10 and 20, with one ticket for each five levels: 1, 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, "1-1", "x2000", null)]
    [InlineData(4, "1-5", "x4000", "x1")]
    [InlineData(9, "1-10", "x6500", "x2")]
    [InlineData(19, "1-20", "x11500", "x4")]
    // All twenty cleared: the last level stays open as a replay, at the replay reward.
    [InlineData(20, "1-20", "x500", null)]
    public void The_highest_open_level_is_chosen_with_the_reward_of_a_new_or_a_cleared_level(int cleared, string chosen, string gold, string? tickets)
    {
        ArchiveData.GetInstance().SetMapLevel("NormalMap0", cleared);
        Open();
        Assert.Equal(chosen, Chosen._levelText!.text);
        Assert.Equal(gold, Levels._goldRewardTxt!.text);
        Assert.Equal(tickets is not null, Levels._ticketRewardObj!.activeSelf);
        if (tickets is not null) Assert.Equal(tickets, Levels._ticketRewardTxt!.text);
    }

    [Fact]
    public void A_cleared_level_replays_for_the_flat_reward_and_a_locked_one_cannot_be_chosen()
    {
        ArchiveData.GetInstance().SetMapLevel("NormalMap0", 7);
        Open();

        // As a new level, 1-5 would pay 4000 and a ticket; once cleared it pays only the flat 500.
        Tiles[4]._levelItemBtn!.onClick.Invoke();
        Assert.Equal(4, MapSelection.GetInstance().currentNormalMapLevel);
        Assert.Equal("1-5", Chosen._levelText!.text);
        Assert.Equal("x500", Levels._goldRewardTxt!.text);
        Assert.False(Levels._ticketRewardObj!.activeSelf);

        // Index 12 lies beyond the open index 7, so the click must change neither the stored level
        // nor the marked tile.
        Tiles[12]._levelItemBtn!.onClick.Invoke();
        Assert.Equal(4, MapSelection.GetInstance().currentNormalMapLevel);
        Assert.Equal("1-5", Chosen._levelText!.text);
    }

    [Fact]
    public void Choosing_another_map_lays_out_its_levels_and_is_remembered_for_the_next_opening()
    {
        ArchiveData.GetInstance().SetMapLevel("NormalMap0", 7);
        ArchiveData.GetInstance().SetMapLevel("DriveMap0", 2);
        var plane = Open();

        // The drive map is third in the title list, which matches the 3 in its level names; two
        // cleared levels make 3-3 the open one.
        var drive = Levels._normalTitleList[2];
        drive.btn!.onClick.Invoke();
        Assert.Equal("DriveMap0", MapSelection.GetInstance().currentMapName);
        Assert.Equal("DriveMap0", ArchiveData.GetInstance().GetChooseNormalMapName());
        Assert.Equal("3-3", Chosen._levelText!.text);
        Assert.Equal("3-20", Tiles[19]._levelText!.text);
        Assert.True(drive._selectObj!.activeSelf);
        Assert.False(Levels._normalTitleList[0]._selectObj!.activeSelf);

        Object.Destroy(plane.gameObject);
        World.Current.Step(1f / 60f);
        // Clearing the selection in memory means that the reopened panel can only get the map name
        // from the archive. The step before it lets the destruction of the old panel complete.
        MapSelection.GetInstance().currentMapName = "";
        Open();
        Assert.Equal("DriveMap0", MapSelection.GetInstance().currentMapName);
        Assert.Equal("3-3", Chosen._levelText!.text);
    }

    /// <summary>
    /// A float such as 0.35 is stored slightly below its value, so cutting off the decimals could
    /// show 34%. A fraction above one, such as 1.2, is held at 100%.
    /// </summary>
    [Fact]
    public void Completion_rounds_to_whole_percents_and_never_truncates()
    {
        for (int cleared = 0; cleared <= 20; cleared++)
            Assert.Equal((cleared * 5).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", LevelMapTitle.CompletionText(cleared / 20f));
        Assert.Equal("35%", LevelMapTitle.CompletionText(0.35f));
        Assert.Equal("100%", LevelMapTitle.CompletionText(1.2f));
    }

    [Theory]
    [InlineData("NormalMap0")]
    [InlineData("NormalMap1")]
    [InlineData("DriveMap0")]
    public void Play_loads_the_chosen_maps_scene_behind_the_loading_screen_when_the_scene_exists(string map)
    {
        ArchiveData.GetInstance().SetChooseNormalMapName(map);
        var plane = Open();
        string scene = MapSelection.GetInstance().GetSceneName();
        // Both outcomes are valid here: without the scene, the click must start no loading and
        // leave the loading screen hidden.
        bool exists = SceneManager.HasScene(scene);

        plane._playBtn!.onClick.Invoke();

        Assert.Equal(exists, plane.async is not null);
        Assert.Equal(exists, plane.loadingMenu!.activeSelf);
    }

    [Fact]
    public void The_panel_shows_the_balances_as_whole_numbers()
    {
        // Four digits are enough to show a thousands separator or decimals if the label had any.
        Quarn_API.SetCurrency(1234);
        Quarn_API.SetPlayerTickets(3);
        var plane = Open();
        World.Current.Step(1f / 60f);
        Assert.Equal(("1234", "3"), (plane._currencyText!.text, plane._keyText!.text));
    }
}
