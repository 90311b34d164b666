namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// In a first-person scene played as a campaign wave, the wave's own difficulty stands in for the
/// level map's selection while the scene lives: the finish distance and the zombies read the
/// wave's <see cref="Wave.firstPersonLevel"/>. The map's selection is given back when the scene
/// goes, so the level map still shows what the player chose there.
/// </summary>
public sealed class FPS_CampaignLevel : Behaviour
{
    private int _mapLevel;
    private bool _applied;

    /// <summary>The level a campaign wave plays at: its own, or the map's selection for a wave that has none.</summary>
    public static int LevelOf(Wave? wave, int mapLevel) =>
        wave != null && MatchModes.For(wave.currentWave).FirstPerson ? Mathf.Clamp(wave.firstPersonLevel, 0, GameConfig.eachMapLevelCount - 1) : mapLevel;

    protected override void Awake()
    {
        var gc = MapSelection.GetInstance();
        _mapLevel = gc.currentNormalMapLevel;
        gc.currentNormalMapLevel = LevelOf(Quarn_Waves.Current, _mapLevel);
        _applied = true;
    }

    protected override void OnDestroy()
    {
        if (_applied) MapSelection.GetInstance().currentNormalMapLevel = _mapLevel;
        _applied = false;
    }
}
