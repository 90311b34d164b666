using System.Globalization;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The HUD's ammunition numbers as texts, made once per value and kept, so that counting bullets
/// down every shot allocates nothing after the first clip.
/// </summary>
public static class GunHudNumbers
{
    private static readonly Dictionary<int, string> s_plain = new(), s_slash = new(), s_tenths = new();

    public static string Of(int n) => Cached(s_plain, n, static v => v.ToString(CultureInfo.InvariantCulture));

    /// <summary>Bullets left followed by " /" (the clip size stands after it).</summary>
    public static string WithSlash(int n) => Cached(s_slash, n, static v => v.ToString(CultureInfo.InvariantCulture) + " /");

    /// <summary>Seconds with one decimal from a count of tenths ("1.6").</summary>
    public static string Tenths(int tenths) => Cached(s_tenths, tenths, static v => (v / 10f).ToString("f1", CultureInfo.InvariantCulture));

    private static string Cached(Dictionary<int, string> cache, int n, Func<int, string> make)
    {
        if (!cache.TryGetValue(n, out var s))
        {
            s = make(n);
            if (cache.Count < 4096) cache[n] = s;
        }
        return s;
    }
}
