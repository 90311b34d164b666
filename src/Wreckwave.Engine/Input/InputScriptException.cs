namespace Wreckwave.Engine;

/// <summary>A line of an --input file that cannot be understood; the message names the file and line.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string fileName, int lineNumber, string problem)
        : base($"{fileName}:{lineNumber}: {problem}")
    {
        this.fileName = fileName;
        this.lineNumber = lineNumber;
    }

    public string fileName { get; }
    public int lineNumber { get; }
}
