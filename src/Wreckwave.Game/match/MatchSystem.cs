namespace Wreckwave.Game;

/// <summary>
/// The match of the loaded scene: its mode, and the parts its pieces reach each other through (the
/// HUD, the gun sight, the score pop-up), found by the contract they serve instead of by another
/// mode's singleton. A match's controller begins it when the scene is built and ends it when the
/// controller goes; each part joins when it wakes and leaves when it is destroyed, so nothing of one
/// scene is left for the next.
/// </summary>
public sealed class MatchSystem : EngineSystem
{
    private readonly Dictionary<Type, object> _parts = new();
    private object? _owner;

    /// <summary>The mode of the match being played, or null outside a match.</summary>
    public MatchMode? mode { get; private set; }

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

    /// <summary>Joins <paramref name="part"/> as the match's <typeparamref name="T"/>.</summary>
    public void Join<T>(T part) where T : class => _parts[typeof(T)] = part;

    /// <summary>Takes <paramref name="part"/> out, if it is still the match's <typeparamref name="T"/>.</summary>
    public void Leave<T>(T part) where T : class
    {
        if (_parts.TryGetValue(typeof(T), out var p) && ReferenceEquals(p, part)) _parts.Remove(typeof(T));
    }

    /// <summary>The match's <typeparamref name="T"/>, or null when the scene has none.</summary>
    public T? Part<T>() where T : class => _parts.TryGetValue(typeof(T), out var p) ? (T)p : null;

    /// <summary>The current match's <typeparamref name="T"/>, or null.</summary>
    public static T? Find<T>() where T : class => Find()?.Part<T>();

    protected override void Shutdown()
    {
        _parts.Clear();
        mode = null;
        _owner = null;
    }
}
