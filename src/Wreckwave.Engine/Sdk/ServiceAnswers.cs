namespace Wreckwave.Engine;

/// <summary>
/// Hands the platform services' answers to the game on the main thread, a short while of unscaled
/// time after the request, as an online service's answers would arrive. Paused games still get them.
/// Answers of a real service arrive on other threads (<see cref="Post"/>) and are handed over at the
/// next frame's end.
/// </summary>
internal sealed class ServiceAnswers : EngineSystem
{
    private readonly List<(double due, long order, Action answer)> _pending = new();
    private readonly List<Action> _due = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();
    private long _order;

    public int pendingCount => _pending.Count + _posted.Count;

    /// <summary>Hands an answer made on any thread to the main thread at the end of the next frame.</summary>
    public void Post(Action answer) => _posted.Enqueue(answer);

    public void Schedule(float delay, Action answer) =>
        _pending.Add((world.clock.unscaledTimeAsDouble + Math.Max(0f, delay), _order++, answer));

    protected internal override void PostUpdate()
    {
        if (_pending.Count == 0 && _posted.IsEmpty) return;
        double now = world.clock.unscaledTimeAsDouble;
        _due.Clear();
        while (_posted.TryDequeue(out var posted)) _due.Add(posted);
        // Requests are answered in the order they were made once their time has come.
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].due > now) continue;
            _due.Add(_pending[i].answer);
            _pending.RemoveAt(i);
            i--;
        }
        foreach (var answer in _due)
        {
            try
            {
                answer();
            }
            catch (Exception e)
            {
                world.HandleException(e, null);
            }
        }
        _due.Clear();
    }

    protected internal override void Shutdown()
    {
        _pending.Clear();
        _posted.Clear();
    }
}
