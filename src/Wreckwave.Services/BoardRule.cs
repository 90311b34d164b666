namespace Wreckwave.Services;

/// <summary>A board the server keeps: its id and the highest score a play can reach on it (higher is refused).</summary>
public sealed class BoardRule
{
    public string id { get; set; } = "";
    public long maxScore { get; set; }
}
