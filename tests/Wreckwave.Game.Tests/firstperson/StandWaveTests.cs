/*
 * Tests the wave controller without loading a scene: Controller builds a match, a car, marked
 * templates and spawn points by hand, and Gate steps until the fight starts. Deaths are reported
 * by calling OnEnemyDeath directly, so no zombie is really killed and Spawned goes on counting
 * those already reported. The outcome arrives through the class-wide OnPlayerDied event, which the
 * constructor hooks and Dispose unhooks.
 */
using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>The stand's wave controller on plain zombies: sizes, spawn order, waves and the win.</summary>
public class StandWaveTests : IDisposable
{
    private readonly List<bool> _results = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added; the event is
    /// static and would otherwise go on calling this finished test.
    /// </summary>
    private readonly Action<Tolvek_PlayerHandler, bool> _onDied;

    public StandWaveTests()
    {
        TestHarness.Fresh();
        Random.InitState(3);
        StoreFixture.Fresh();
        // The event is raised for a win as well, with true as its second value.
        _onDied = (_, won) => _results.Add(won);
        Tolvek_PlayerHandler.OnPlayerDied += _onDied;
    }

    public void Dispose()
    {
        Tolvek_PlayerHandler.OnPlayerDied -= _onDied;
        World.Current.Shutdown();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// The health bonus in these rows follows 5 × level - 50: level 4 gives -30 and level 19 gives
    /// 45.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1, 2, -50f, new[] { 4, 6 })]
    [InlineData(1, 6, 1, 4, -45f, new[] { 6, 9 })]
    [InlineData(2, 10, 1, 6, -40f, new[] { 10, 15 })]
    [InlineData(4, 12, 1, 6, -30f, new[] { 12, 18 })]
    [InlineData(5, 13, 2, 7, -25f, new[] { 13, 20, 30 })]
    [InlineData(7, 13, 2, 9, -15f, new[] { 13, 20, 30 })]
    [InlineData(10, 14, 2, 10, 0f, new[] { 14, 21, 32 })]
    [InlineData(19, 15, 2, 10, 45f, new[] { 15, 23, 35 })]
    public void A_level_sizes_its_waves_templates_and_health(int level, int first, int maxWave, int maxSpawn, float bonus, int[] waves)
    {
        // Ten kinds of zombie in the scene: from level 8 on all of them are drawn.
        var (count, last, spawn) = GameControllerNormalMode.LevelTable(level, 10);
        Assert.Equal((first, maxWave, maxSpawn), (count, last, spawn));
        Assert.Equal(bonus, GameControllerNormalMode.HealthBonus(level));
        var sizes = new List<int> { count };
        // The value last is the index of the final wave, so 2 means three sizes. Each wave is half
        // as large again, with halves rounded up: 15, then 22.5 to 23, then 34.5 to 35.
        for (int w = 1; w <= last; w++) sizes.Add(GameControllerNormalMode.NextWaveCount(sizes[^1]));
        Assert.Equal(waves, sizes);
    }

    /// <summary>
    /// Spawned copies carry their template's kind, which lets a test tell what each zombie was made
    /// from.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public int kind;
    }

    private static GameObject Template(int kind)
    {
        var t = GameObject.CreateTemplate("Kind" + kind);
        using (new TemplateScope())
        {
            t.AddComponent<CharacterDamage>().hitPoints = 100f;
            t.AddComponent<Marker>().kind = kind;
        }
        return t;
    }

    private GameControllerNormalMode Controller(int level, int points, int kinds = 4)
    {
        MapSelection.GetInstance().currentNormalMapLevel = level;
        var match = new GameObject("Match").AddComponent<Tolvek_GamePlayHandler>();
        match.CurrentWaveType = WaveType.FPSZombie;
        var car = new GameObject("Car");
        car.AddComponent<Tolvek_PlayerHandler>();
        match.player = car;
        var c = new GameObject("GameController").AddComponent<GameControllerNormalMode>();
        c.enemiesObjects = Enumerable.Range(0, kinds).Select(Template).ToArray();
        for (int i = 0; i < points; i++)
        {
            var p = new GameObject("Point" + i);
            p.transform.position = new Vector3(i * 10f, 0, 20f);
            c.enemiesSpwanPosition.Add(p.transform);
        }
        // Level, match, car, templates and points are all in place before this first frame, so the
        // controller finds them when it runs.
        Step(1);
        return c;
    }

    /// <summary>The start gate opens 4 s after the car appeared; the fight starts with it.</summary>
    private static void Gate(GameControllerNormalMode c)
    {
        // At most 300 frames, or 5 s, for a gate that takes 4 s; the assertion catches one that
        // stays shut.
        for (int i = 0; i < 300 && c.curStatu == GameControllerNormalMode.GameStatu.NONE; i++) Step();
        Assert.Equal(GameControllerNormalMode.GameStatu.INGAME, c.curStatu);
    }

    private static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(1f / 60f);
    }

    private static void Seconds(float s) => Step((int)MathF.Ceiling(s * 60f));

    private static List<CharacterDamage> Spawned()
    {
        var r = new List<CharacterDamage>();
        foreach (var z in World.Current.Live<CharacterDamage>()) r.Add(z);
        return r;
    }

    [Fact]
    public void Level_0_spawns_four_weakened_zombies_of_the_first_two_kinds_at_the_points_in_turn_then_six_then_wins()
    {
        var c = Controller(level: 0, points: 3);
        Assert.Equal(GameControllerNormalMode.GameStatu.NONE, c.curStatu);
        Gate(c);
        // The first zombie comes at the start and the others about 2, 4 and 6 s later, so all four
        // are out by now.
        Seconds(7.9f);
        var first = Spawned();
        Assert.True(first.Count == 4, string.Join(", ", first.Select(z => $"{z.name} {z.transform.position}")));
        // One every 2 s, at points 0, 1, 2, 0; 50 less health than the template's 100.
        Assert.Equal(new[] { 0f, 10f, 20f, 0f }, first.Select(z => z.transform.position.x).ToArray());
        Assert.All(first, z => Assert.Equal(50f, z.hitPoints));
        Assert.All(first, z => Assert.InRange(z.GetComponent<Marker>()!.kind, 0, 1));

        c.OnEnemyDeath();
        c.OnEnemyDeath();
        Assert.Equal("2/4", c.GetEnemyInfo());
        c.OnEnemyDeath();
        c.OnEnemyDeath();
        // The second and last wave: six more, its own count from zero.
        Assert.Equal((1, 6, 0), (c.WaveLevel, c.GetTotalEnemy(), c.enemyDeathCounter));
        Seconds(11.9f);
        Assert.Equal(10, Spawned().Count);
        for (int i = 0; i < 5; i++) c.OnEnemyDeath();
        Seconds(2f);
        Assert.Empty(_results);
        c.OnEnemyDeath();
        // SUCCESS is set before the result is sent: the event is still quiet 0.9 s after the last
        // death and has fired by about 1.1 s.
        Seconds(0.9f);
        Assert.Empty(_results);
        Assert.Equal(GameControllerNormalMode.GameStatu.SUCCESS, c.curStatu);
        Seconds(0.2f);
        Assert.Equal(new[] { true }, _results);
    }

    [Fact]
    public void A_wave_cleared_before_its_spawning_ended_starts_afresh_and_the_old_routine_adds_nobody()
    {
        var c = Controller(level: 0, points: 2);
        Gate(c);
        Seconds(0.5f);
        // Only one of the four is out; the wave is counted dead at once (as a blast might).
        for (int i = 0; i < 4; i++) c.OnEnemyDeath();
        Assert.Equal(1, c.WaveLevel);
        // Long enough for six spawns 2 s apart and for leftovers of the first wave, which would
        // push the count past 7.
        Seconds(30f);
        // One from the first wave, then exactly the six of the second.
        Assert.Equal(1 + 6, Spawned().Count);
    }

    [Fact]
    public void A_level_with_more_templates_than_the_scene_holds_logs_instead_of_failing()
    {
        var c = Controller(level: 2, points: 1, kinds: 3);
        Gate(c);
        Seconds(40f);
        // Level 2 asks for ten zombies from six kinds, but three exist here. Draws that miss add
        // nobody, so between one and nine appear; the fixed seed keeps the draws repeatable.
        Assert.InRange(Spawned().Count, 1, c.GetTotalEnemy() - 1);
        Assert.All(Spawned(), z => Assert.InRange(z.GetComponent<Marker>()!.kind, 0, 2));
    }

    [Fact]
    public void A_scene_without_templates_says_so_and_spawns_nothing()
    {
        // Opened before the controller is built, because the error is logged while Controller
        // runs.
        using var log = new LogCapture();
        var c = Controller(level: 0, points: 2, kinds: 0);
        Assert.Contains("Dont have Emeny object to spwan!", log.Errors);
        Gate(c);
        Seconds(10f);
        Assert.Empty(Spawned());
        // With nobody spawned the whole first wave still counts as remaining, so the empty stand
        // does not move on.
        Assert.Equal(4, c.GetRemainEnemy());
    }
}
