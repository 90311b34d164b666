namespace Wreckwave.Services;

/// <summary>What a handler answers: the HTTP status and the body to send as JSON (null for none).</summary>
public sealed record ProtocolAnswer(int status, object? body)
{
    public static ProtocolAnswer Error(int status, string error) => new(status, new Dictionary<string, string> { ["error"] = error });
}
