/*
 * Checks the rules under a match one at a time, mostly by calling static functions with plain
 * numbers and comparing the result. No scene is loaded. Where a component is needed, as for the
 * mode key and the road pieces, a HighwayFixture supplies an empty world and the test builds the
 * object by hand. What the component reads at start-up must be in place before it is added or
 * switched on.
 */
namespace Wreckwave.Game.Tests.Highway;

/// <summary>The match skeleton's rules: finish distances, the revival ladder, the mode key, the road and the finish line.</summary>
public sealed class MatchSkeletonTests
{
    /// <summary>
    /// The first-person drive ignores the wave's 800 and grows with the level: 500 + 250 × level,
    /// so level 4 gives 1500 and level 19 gives 5250. The highway takes the wave's points, or 99999
    /// when endless, and the zombie stand takes the scene's own value.
    /// </summary>
    [Theory]
    [InlineData(WaveType.FPS, false, 0, 800, 0, 500)]
    [InlineData(WaveType.FPS, false, 4, 800, 0, 1500)]
    [InlineData(WaveType.FPS, false, 19, 800, 0, 5250)]
    [InlineData(WaveType.HighRace, false, 3, 800, 0, 800)]
    [InlineData(WaveType.HighRace, true, 3, 800, 0, 99999)]
    [InlineData(WaveType.FPSZombie, false, 3, 800, 1234, 1234)]
    public void The_finish_distance_comes_from_the_kind_of_scene(WaveType kind, bool endless, int level, int wavePoints, int sceneValue, int metres) =>
        Assert.Equal(metres, Tolvek_GamePlayHandler.FinishDistance(kind, endless, level, wavePoints, sceneValue));

    /// <summary>
    /// The first number counts revivals already answered. With two used, 5000 coins are just enough
    /// and 4999 are not; with three used, no sum helps.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 5000, true)]
    [InlineData(2, 4999, false)]
    [InlineData(3, 100000, false)]
    public void Two_revivals_are_free_the_third_costs_5000_and_a_fourth_death_is_final(int answered, int coins, bool offered) =>
        Assert.Equal(offered, Tolvek_PlayerHandler.OffersRevival(answered, coins));

    /// <summary>
    /// The hundredth is taken in whole metres: 1280 / 100 gives 12, so the line stands at 1268 and
    /// not at 1267.2.
    /// </summary>
    [Theory]
    [InlineData(1000, 990f)]
    [InlineData(800, 792f)]
    [InlineData(1280, 1268f)]
    public void The_finish_line_stands_one_percent_short(int metres, float z) =>
        Assert.Equal(z, Tolvek_RoadPooling.FinishLine(metres).z);

    [Theory]
    [InlineData(2, Tolvek_GamePlayHandler.Mode.Normal)]
    [InlineData(-1, Tolvek_GamePlayHandler.Mode.Normal)]
    [InlineData(1, Tolvek_GamePlayHandler.Mode.TimeAttack)]
    public void Only_0_and_1_of_the_mode_key_are_taken(int stored, Tolvek_GamePlayHandler.Mode mode)
    {
        using var f = new HighwayFixture();
        // The key is stored before the component is added, because the mode is read as the
        // component wakes.
        Prefs.SetInt("SelectedModeIndex", stored);
        var go = new GameObject("Match");
        var match = go.AddComponent<Tolvek_GamePlayHandler>();
        Assert.Equal(mode, match.mode);
    }

    [Fact]
    public void A_road_piece_left_two_lengths_behind_leaps_ahead_of_the_others()
    {
        using var f = new HighwayFixture();
        var templates = new RoadObjects[3];
        for (int i = 0; i < 3; i++)
        {
            var t = GameObject.CreateTemplate("Piece" + i);
            t.transform.position = new Vector3(0f, 0f, i * 100f);
            templates[i] = new RoadObjects { roadObject = t };
        }
        var go = new GameObject("Road");
        // The object stays inactive while its fields are filled, so the road is laid out from
        // these templates and this length when it is switched on.
        go.SetActive(false);
        var road = go.AddComponent<Tolvek_RoadPooling>();
        road.automaticRoadLength = false;
        road.manualRoadLength = 100f;
        road.roadObjects = templates;
        go.SetActive(true);
        Assert.Equal(new[] { 0f, 100f, 200f }, road.roads.Select(r => r.transform.position.z));
        var car = new GameObject("Car");
        road.reference = car.transform;
        car.transform.position = new Vector3(0f, 0f, 200f);
        f.Step();
        // At exactly two lengths, 200 m behind the car, the piece still stays; the rule is
        // strictly more than two.
        Assert.Equal(0f, road.roads[0].transform.position.z);
        car.transform.position = new Vector3(0f, 0f, 200.01f);
        f.Step();
        // The leap goes one length past the farthest piece: 200 + 100 = 300. The second piece is
        // only 100.01 m behind and keeps its place.
        Assert.Equal(300f, road.roads[0].transform.position.z);
        Assert.Equal(100f, road.roads[1].transform.position.z);
    }

    [Theory]
    [InlineData(Tolvek_TrafficPooling.ZombieCreateStates.left, 6, 0, 2)]
    [InlineData(Tolvek_TrafficPooling.ZombieCreateStates.right, 6, 3, 6)]
    [InlineData(Tolvek_TrafficPooling.ZombieCreateStates.middle, 6, 0, 6)]
    public void Lane_states_pick_their_half_of_the_road(Tolvek_TrafficPooling.ZombieCreateStates state, int lanes, int from, int to) =>
        Assert.Equal((from, to), Tolvek_TrafficPooling.LaneRange(state, lanes));

    /// <summary>
    /// The spacing shrinks by a fifth of a metre a wave: 50 - 50 / 5 = 40, and at wave 250 nothing
    /// is left.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(50f, 40f)]
    [InlineData(250f, 0f)]
    public void Car_drive_chasers_come_closer_together_each_wave(float wave, float spacing) =>
        Assert.Equal(spacing, RoadSpawner.ChaserSpacing((int)wave), 3);

    [Fact]
    public void The_opening_follow_stays_put_without_a_past_or_while_the_clock_stands()
    {
        var stay = new Vector3(1f, 2f, 3f);
        // Three inputs must return the fallback position unchanged: a zero vector as the past
        // position, a time step of zero, and NaN as the rate. Without this the camera could jump
        // or take on a position that is not a number.
        Assert.Equal(stay, Tolvek_CarCamera.SmoothApproach(Vector3.zero, new Vector3(0, 8, 1), new Vector3(0, 8, 2), 10f, 1f / 60f, stay));
        Assert.Equal(stay, Tolvek_CarCamera.SmoothApproach(new Vector3(0, 8, 1), new Vector3(0, 8, 1), new Vector3(0, 8, 2), 10f, 0f, stay));
        Assert.Equal(stay, Tolvek_CarCamera.SmoothApproach(new Vector3(0, 8, 1), new Vector3(0, 8, 1), new Vector3(0, 8, 2), float.NaN, 1f / 60f, stay));
        var moved = Tolvek_CarCamera.SmoothApproach(new Vector3(0, 8, 1), new Vector3(0, 8, 1), new Vector3(0, 8, 2), 10f, 1f / 60f, stay);
        Assert.InRange(moved.z, 1f, 2f);
    }

    /// <summary>
    /// The number's place depends on the language: after the word in English and Portuguese, before
    /// it in Japanese and inside it in Chinese. The last wave drops the number in English.
    /// </summary>
    [Theory]
    [InlineData(1, false, GameLanguage.English, "wave 1")]
    [InlineData(1, true, GameLanguage.English, "last wave")]
    [InlineData(1, false, GameLanguage.Portuguese, "aceno 1")]
    [InlineData(3, false, GameLanguage.Japanese, "3 波")]
    [InlineData(2, false, GameLanguage.ChineseSimplified, "第2波")]
    public void Wave_names_read_as_the_game_writes_them(int n, bool last, GameLanguage lang, string text)
    {
        using var f = new HighwayFixture();
        Assert.Equal(text, FPS_UI.waveTranslateString(n, last, lang));
    }
}
