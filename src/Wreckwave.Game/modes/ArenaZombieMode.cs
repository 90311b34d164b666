namespace Wreckwave.Game.Modes;

/// <summary>An arena wave of zombie groups: won when every zombie of the last group is dead.</summary>
public sealed class ArenaZombieMode : ArenaMode
{
    public override string Name => "arena zombie wave";
    public override WaveType Kind => WaveType.Zombie;
    public override Color32 LobbyColor => new(90, 170, 60, 255);
    public override ArenaFoe Foe => ArenaFoe.Zombies;
    public override bool ComesInGroups => true;

    public override string Banner(int group, bool isEndWave, GameLanguage language) =>
        isEndWave ? TextKeys.Hud.LastWave.In(language) : TextKeys.Hud.WaveN.Format(group, language);
}
