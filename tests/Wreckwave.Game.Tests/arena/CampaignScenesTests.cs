namespace Wreckwave.Game.Tests.Arena;

/// <summary>
/// The campaign's data lint for scenes: every wave names a scene of the build, and that scene plays the
/// wave's kind: an arena wave in an arena, a road wave under the road's match handler, and a wave of
/// any other mode under that mode.
/// </summary>
public sealed class CampaignScenesTests : IDisposable
{
    private readonly ArenaFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static bool IsArenaKind(WaveType kind) => MatchModes.For(kind).InArena;

    [Fact]
    public void Every_wave_names_a_scene_that_plays_its_kind()
    {
        var waves = Quarn_Waves.Instance!.wave;
        Assert.Equal(Quarn_API.waveCount(), waves.Length);
        var problems = new List<string>();
        // One load per scene and kind is enough; the campaign names the same few scenes many times.
        var checkedPairs = new HashSet<(string, WaveType)>();
        for (int i = 0; i < waves.Length; i++)
        {
            var w = waves[i];
            if (!checkedPairs.Add((w.sceneName, w.currentWave))) continue;
            if (!SceneManager.HasScene(w.sceneName))
            {
                problems.Add($"wave {i} ({w.currentWave}): no scene '{w.sceneName}'");
                continue;
            }
            if (SceneManager.GetBuildIndex(w.sceneName) < 0) problems.Add($"wave {i}: scene '{w.sceneName}' has no build index, so a restart could not reload it");
            Quarn_Waves.SelectForPlay(i);
            World.Current.LoadSceneNow(w.sceneName);
            _f.Step(3);
            var arena = Object.FindObjectOfType<Quarn_GamePlayManager>();
            var skeleton = Object.FindObjectOfType<Tolvek_GamePlayHandler>();
            // The scene begins a match of the wave's mode (an arena settles its kind when the wave spawns).
            var playing = MatchModes.Current;
            if (playing == null || playing.InArena != IsArenaKind(w.currentWave) || !playing.InArena && playing != MatchModes.For(w.currentWave))
                problems.Add($"wave {i} ({w.currentWave}): '{w.sceneName}' plays {playing?.Name ?? "no match"}");
            if (IsArenaKind(w.currentWave))
            {
                if (arena == null || skeleton != null) problems.Add($"wave {i} ({w.currentWave}): '{w.sceneName}' is not an arena");
            }
            else if (!MatchModes.For(w.currentWave).OnRoad)
            {
                if (arena != null || skeleton != null) problems.Add($"wave {i} ({w.currentWave}): '{w.sceneName}' plays an arena or a road match");
            }
            else if (skeleton == null || arena != null)
            {
                problems.Add($"wave {i} ({w.currentWave}): '{w.sceneName}' has no highway or first-person match");
            }
            else
            {
                if (skeleton.CurrentWaveType != w.currentWave) problems.Add($"wave {i} ({w.currentWave}): '{w.sceneName}' plays {skeleton.CurrentWaveType}");
                // A first-person scene reached from the campaign plays it as a campaign wave.
                if (MatchModes.For(w.currentWave).FirstPerson && !skeleton.isCampaignWave)
                    problems.Add($"wave {i} ({w.currentWave}): '{w.sceneName}' does not play as a campaign wave");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
