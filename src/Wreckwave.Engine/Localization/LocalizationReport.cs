namespace Wreckwave.Engine;

/// <summary>What one language's table lacks against English, and what it has that English does not.</summary>
public sealed class LocalizationReport
{
    public LocalizationReport(string language) { this.language = language; }

    public string language { get; }
    public List<string> missing { get; } = new();
    public List<string> unknown { get; } = new();
    public bool ok => missing.Count == 0 && unknown.Count == 0;

    public override string ToString() =>
        ok ? $"{language}: complete" : $"{language}: missing [{string.Join(", ", missing)}], unknown [{string.Join(", ", unknown)}]";
}
