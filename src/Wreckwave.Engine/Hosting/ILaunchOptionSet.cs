namespace Wreckwave.Engine;

/// <summary>
/// The game's own launch options, read from the same command line as the engine's: the parser
/// hands every option it does not know to the set before it calls the option unknown.
/// </summary>
public interface ILaunchOptionSet
{
    /// <summary>Reads the option <paramref name="option"/> names (and its value) when it is one of the set's; false when it is not.</summary>
    bool Read(LaunchOptionReader option);

    /// <summary>After the whole line is read: refuses options that need or exclude each other.</summary>
    void Check(LaunchOptions engine);

    /// <summary>The set's lines of the --help text.</summary>
    string usage { get; }
}
