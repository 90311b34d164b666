namespace Wreckwave.Game.Core;

/// <summary>
/// Tells the host that a match has ended and its result is written; with --exit-after-match the
/// run ends after the frame it was raised in. Any game mode calls <see cref="RaiseFinished"/>.
/// </summary>
public static class MatchSignal
{
    static MatchSignal() => ProcessState.Enroll(() => finished = null);

    /// <summary>True once a match has finished in this run.</summary>
    public static bool hasFinished => World.Current.FindSystem<MatchOutcome>()?.hasFinished ?? false;

    /// <summary>The result of the last finished match (null before one finished).</summary>
    public static bool? lastResult => World.Current.FindSystem<MatchOutcome>()?.lastResult;

    public static event Action<bool>? finished;

    public static void RaiseFinished(bool won)
    {
        var outcome = World.Current.GetSystem<MatchOutcome>();
        outcome.hasFinished = true;
        outcome.lastResult = won;
        Debug.Log(FormattableString.Invariant($"match finished: {(won ? "won" : "lost")} after {Time.timeSinceLevelLoad:0.0} s"));
        MatchAudio.PlayResult(won);
        finished?.Invoke(won);
    }

    /// <summary>Forgets earlier results (a test that plays two matches in one world; a new run's world starts without).</summary>
    public static void Reset()
    {
        if (World.Current.FindSystem<MatchOutcome>() is not { } outcome) return;
        outcome.hasFinished = false;
        outcome.lastResult = null;
    }
}
