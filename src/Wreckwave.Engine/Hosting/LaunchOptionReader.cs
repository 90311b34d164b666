using System.Globalization;

namespace Wreckwave.Engine;

/// <summary>
/// One option of the command line as the parser meets it: its name and, on request, its value,
/// given as "--name value" or "--name=value". Every refusal is one line naming the option.
/// </summary>
public sealed class LaunchOptionReader
{
    private readonly IReadOnlyList<string> _args;
    private int _index;
    private string? _inline;

    internal LaunchOptionReader(IReadOnlyList<string> args)
    {
        _args = args;
        _index = -1;
    }

    /// <summary>The option's name, with its dashes ("--wave").</summary>
    public string name { get; private set; } = "";

    internal bool MoveNext()
    {
        _index++;
        if (_index >= _args.Count) return false;
        string arg = _args[_index];
        if (!arg.StartsWith("--", StringComparison.Ordinal))
            throw new LaunchOptionsException($"unexpected argument '{arg}' (options start with --; see --help)");
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        name = eq > 2 ? arg[..eq] : arg;
        _inline = eq > 2 ? arg[(eq + 1)..] : null;
        return true;
    }

    /// <summary>The option's value; <paramref name="what"/> names it in the refusal when it is missing.</summary>
    public string Value(string what)
    {
        if (_inline is not null)
        {
            if (_inline.Length == 0) throw Refuse($"{name} needs a value ({what})");
            return _inline;
        }
        if (_index + 1 >= _args.Count || _args[_index + 1].StartsWith("--", StringComparison.Ordinal) || _args[_index + 1].Length == 0)
            throw Refuse($"{name} needs a value ({what})");
        return _args[++_index];
    }

    /// <summary>For a switch: refuses "--name=value".</summary>
    public void NoValue()
    {
        if (_inline is not null) throw Refuse($"{name} takes no value");
    }

    /// <summary>The value as a whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="what"/> describes the range.</summary>
    public int Int(string valueName, int min, int max, string what) => ParseValue(Value(valueName), min, max, what);

    /// <summary>A value already read, as a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int ParseValue(string v, int min, int max, string what)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw Refuse($"{name} expects {what}, got '{v}'");
        return n;
    }

    /// <summary>A refusal of this option with <paramref name="message"/> as its one line.</summary>
    public LaunchOptionsException Refuse(string message) => new(message);
}
