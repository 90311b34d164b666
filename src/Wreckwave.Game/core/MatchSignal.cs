namespace Wreckwave.Game.Core;

/// <summary>
/// Tells the host that a match has ended and its result is written; with --exit-after-match the
/// run ends after the frame it was raised in. Any game mode calls <see cref="RaiseFinished"/>.
/// </summary>
public static class MatchSignal
{
    static MatchSignal() => ProcessState.Enroll(() => { Reset(); finished = null; });

    /// <summary>True once a match has finished in this run.</summary>
    public static bool hasFinished { get; private set; }

    /// <summary>The result of the last finished match (null before one finished).</summary>
    public static bool? lastResult { get; private set; }

    public static event Action<bool>? finished;

    public static void RaiseFinished(bool won)
    {
        hasFinished = true;
        lastResult = won;
        Debug.Log(FormattableString.Invariant($"match finished: {(won ? "won" : "lost")} after {Time.timeSinceLevelLoad:0.0} s"));
        MatchAudio.PlayResult(won);
        finished?.Invoke(won);
    }

    /// <summary>Forgets earlier results (a new run, a test).</summary>
    public static void Reset()
    {
        hasFinished = false;
        lastResult = null;
    }
}
