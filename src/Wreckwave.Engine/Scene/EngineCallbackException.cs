namespace Wreckwave.Engine;

/// <summary>A fault in game code, thrown on (instead of only logged) when the world is told to rethrow, as tests do.</summary>
public sealed class EngineCallbackException : Exception
{
    public EngineCallbackException(Exception inner, string where) : base($"{inner.GetType().Name}: {inner.Message}{where}", inner) { }
}
