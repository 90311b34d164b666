namespace Wreckwave.Game.Core;

/// <summary>A listener or a raise whose argument types do not match the ones already on the bus (a programming error).</summary>
public sealed class EventSignatureException : InvalidOperationException
{
    public EventSignatureException(string message) : base(message) { }
}
