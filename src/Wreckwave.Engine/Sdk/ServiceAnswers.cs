namespace Wreckwave.Engine;

/// <summary>
/// Hands the platform services' answers to the game on the main thread, a short while of unscaled
/// time after the request, as an online service's answers would arrive. Paused games still get them.
/// </summary>
internal sealed class ServiceAnswers : EngineSystem
{
    private readonly List<(double due, long order, Action answer)> _pending = new();
    private readonly List<Action> _due = new();
    private long _order;

    public int pendingCount => _pending.Count;

    public void Schedule(float delay, Action answer) =>
        _pending.Add((world.clock.unscaledTimeAsDouble + Math.Max(0f, delay), _order++, answer));

    protected internal override void PostUpdate()
    {
        if (_pending.Count == 0) return;
        double now = world.clock.unscaledTimeAsDouble;
        _due.Clear();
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

    protected internal override void Shutdown() => _pending.Clear();
}
