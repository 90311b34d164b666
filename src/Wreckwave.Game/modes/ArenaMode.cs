using System.Globalization;

namespace Wreckwave.Game.Modes;

/// <summary>A wave played in an arena: its goal card, its banner and what its result panel counts and pays.</summary>
public abstract class ArenaMode : MatchMode
{
    public override bool InArena => true;
    public override MatchResultPanel ResultPanel => MatchResultPanel.Arena;
    public override MatchBot Bot => MatchBot.Arena;

    /// <summary>What the wave puts in the yard.</summary>
    public abstract ArenaFoe Foe { get; }

    /// <summary>The wave's zombies come in up to three groups, the next once the last is dead.</summary>
    public virtual bool ComesInGroups => false;

    /// <summary>The wave is won when its timer runs out (the HUD shows the timer).</summary>
    public virtual bool WonWhenTimerRunsOut => false;

    /// <summary>The HUD's tally hides how many are left ("???").</summary>
    public virtual bool HidesTally => false;

    /// <summary>The wave card's line: what the wave asks of the player.</summary>
    public virtual string Goal(float coinSeconds, GameLanguage language) => TextKeys.Hud.GoalZombies.In(language);

    public virtual UiIconKind GoalIcon => UiIconKind.Skull;

    /// <summary>The hint the wave's card gives.</summary>
    public virtual TextKey Hint => TextKeys.Hud.Hint;

    /// <summary>The banner over a group of the wave.</summary>
    public virtual string Banner(int group, bool isEndWave, GameLanguage language) => TextKeys.Hud.BonusLevel.In(language);

    /// <summary>The tally the result panel shows beside the zombie.</summary>
    public virtual string Tally(int killed, int coinsPicked, bool won) => killed.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the match itself earned, before the wave's own reward.</summary>
    public virtual int Earned(int coinsPicked, int score) => score;
}
