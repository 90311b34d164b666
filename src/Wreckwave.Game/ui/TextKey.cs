using System.Globalization;

namespace Wreckwave.Game.Ui;

/// <summary>
/// A key of the game's text table (Content/Localization, one JSON file a language). Keys are declared
/// once in <see cref="TextKeys"/>; a key made from data (a car's or a weapon's name) comes from
/// <see cref="Of"/>, and the data lint checks it against the tables.
/// </summary>
public readonly struct TextKey : IEquatable<TextKey>
{
    private readonly string? _id;

    internal TextKey(string id) { _id = id; }

    /// <summary>The key as the tables spell it ("Hud_Start").</summary>
    public string id => _id ?? "";

    /// <summary>No key: a label that shows a literal or a value written by code.</summary>
    public bool isEmpty => string.IsNullOrEmpty(_id);

    /// <summary>A key named by data rather than by code, e.g. "Car_Scrapper".</summary>
    public static TextKey Of(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        return new TextKey(id);
    }

    /// <summary>The text in the game's current language.</summary>
    public string text => Texts.Get(this, Texts.Current);

    /// <summary>The text in <paramref name="language"/>, English where that language lacks it.</summary>
    public string In(GameLanguage language) => Texts.Get(this, language);

    /// <summary>The text with one number in place of "{0}", in the current language.</summary>
    public string Format(int n) => Format(n, Texts.Current);

    public string Format(int n, GameLanguage language) =>
        In(language).Replace("{0}", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The text with a word in place of "{0}", in the current language.</summary>
    public string Format(string value) => In(Texts.Current).Replace("{0}", value, StringComparison.Ordinal);

    public bool Equals(TextKey other) => string.Equals(id, other.id, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is TextKey k && Equals(k);
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(id);
    public static bool operator ==(TextKey a, TextKey b) => a.Equals(b);
    public static bool operator !=(TextKey a, TextKey b) => !a.Equals(b);
    public override string ToString() => id;
}
