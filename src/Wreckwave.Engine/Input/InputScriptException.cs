namespace Wreckwave.Engine;

/// <summary>An --input file, or a line of it, that cannot be used; the message names the file (and the line, 0 for the whole file).</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string fileName, int lineNumber, string problem)
        : base($"{fileName}:{lineNumber}: {problem}")
    {
        this.fileName = fileName;
        this.lineNumber = lineNumber;
    }

    /// <summary>The whole file is refused (too large, not a plain file).</summary>
    public InputScriptException(string fileName, string problem) : base($"{fileName}: {problem}")
    {
        this.fileName = fileName;
    }

    public string fileName { get; }
    public int lineNumber { get; }
}
