/*
 * Overrides ArenaMode's zombie defaults with the boss wave's answers; it holds no state, and
 * MatchModes.For hands out one shared instance for WaveType.Boss.
 */
namespace Wreckwave.Game.Modes;

/// <summary>An arena boss fight against armoured cars: won when the boss is wrecked.</summary>
public sealed class ArenaBossMode : ArenaMode
{
    public override string Name => "arena boss wave";
    public override WaveType Kind => WaveType.Boss;
    public override Color32 LobbyColor => new(170, 26, 30, 255);
    public override ArenaFoe Foe => ArenaFoe.Bosses;
    public override bool HidesTally => true;
    public override bool StarredOnMap => true;

    public override string Goal(float coinSeconds, GameLanguage language) => TextKeys.Hud.GoalBoss.In(language);

    public override UiIconKind GoalIcon => UiIconKind.Boss;

    public override TextKey Hint => TextKeys.Hud.HintBoss;

    public override string Banner(int group, bool isEndWave, GameLanguage language) => TextKeys.Hud.BossBattle.In(language);

    /// <summary>
    /// Ignores both counts and reports only the outcome, so a lost fight shows 0 even when killed
    /// is 3.
    /// </summary>
    public override string Tally(int killed, int coinsPicked, bool won) => won ? "1" : "0";
}
