namespace Wreckwave.Game.Modes;

/// <summary>
/// The match of the loaded scene and its mode. A match's controller begins it when the scene is
/// built and ends it when the controller goes. The parts its pieces reach each other through (the
/// HUD, the gun sight, the score pop-up, the way out) are <see cref="SceneParts"/>, found by the
/// contract they serve instead of by another mode's singleton.
/// </summary>
public sealed class MatchSystem : EngineSystem
{
    private object? _owner;

    /// <summary>The mode of the match being played, or null outside a match.</summary>
    public MatchMode? mode { get; private set; }

    /// <summary>The car the match registered as the player's, or null.</summary>
    public GameObject? playerCar { get; set; }

    /// <summary>The current world's match system (made on first use).</summary>
    public static MatchSystem Current => World.Current.GetSystem<MatchSystem>();

    /// <summary>The current world's match system if it has been made, without making it.</summary>
    public static MatchSystem? Find() => World.Current.FindSystem<MatchSystem>();

    /// <summary>A match of <paramref name="matchMode"/> begins, run by <paramref name="owner"/>.</summary>
    public void Begin(MatchMode matchMode, object owner)
    {
        mode = matchMode;
        _owner = owner;
    }

    /// <summary>The match run by <paramref name="owner"/> is over (another match begun since is left alone).</summary>
    public void End(object owner)
    {
        if (!ReferenceEquals(_owner, owner)) return;
        mode = null;
        _owner = null;
    }

    protected override void Shutdown()
    {
        mode = null;
        playerCar = null;
        _owner = null;
    }
}
