/*
 * Turns panel types, ranks, head indices and names into resource paths and loads what lies there.
 * Callers reach the single shared object through GetInstance, which creates it on first use.
 * Country codes and sky materials are held in that object, so they last until the enrolled reset
 * drops it; the other loads go to Resources on every call.
 */
using System.Globalization;

namespace Wreckwave.Game.Core;

/// <summary>Named loads from the resource store. Only the country codes are kept; everything else loads again each call.</summary>
public sealed class ResourceManager
{
    static ResourceManager() => ProcessState.Enroll(() => s_instance = null);

    [ProcessLifetime("a cache: country codes and sky materials loaded from the resources")]
    private static ResourceManager? s_instance;

    private readonly List<string> _countryCodeList = new();
    private List<Material>? skyBoxList;

    private ResourceManager() { }

    public static ResourceManager GetInstance() => s_instance ??= new ResourceManager();

    /// <summary>
    /// A type without a path gives null before any load is tried.
    /// </summary>
    public GameObject? GetWindowPrefab(UIType type) =>
        UIResourceDefines.GetUIPrefabPath(type) is { } path ? Resources.Load<GameObject>(path) : null;

    public GameObject? GetUIWindowPanelPrefab() => Resources.Load<GameObject>(ResourcePaths.UIWindowPanel);

    public List<AudioClip> GetAllAudioClip() => Resources.LoadAll<AudioClip>(ResourcePaths.MusicFolder).ToList();

    /// <summary>The blinking frames, sorted by name as text ("10" before "2").</summary>
    public List<Sprite> GetBlingBlingSprites() => SortedByName(Resources.LoadAll<Sprite>(ResourcePaths.BlingBlingFolder));

    public Sprite? GetLeaderBoardRankIMg(int rank)
    {
        // Ranks are clamped to the three medals: 0 or below loads Rank1, and 7 loads Rank3.
        int shown = rank <= 1 ? 1 : rank == 2 ? 2 : 3;
        return Resources.Load<Sprite>(ResourcePaths.RankMedal + shown.ToString(CultureInfo.InvariantCulture));
    }

    public GameObject? GetTips() => Resources.Load<GameObject>(ResourcePaths.Tips);

    public GameObject? LoadWeapon(string name) => Resources.Load<GameObject>(ResourcePaths.WeaponModelFolder + name);

    /// <summary>
    /// Index 4 loads "HeadSprite/HeadSprites/HeadSprite4"; 0 or 10 falls outside the range and
    /// takes the unknown head.
    /// </summary>
    public Sprite? GetHeadSprite(int headindex) =>
        headindex is >= 1 and <= 9
            ? Resources.Load<Sprite>(ResourcePaths.HeadSprite + headindex.ToString(CultureInfo.InvariantCulture))
            : Resources.Load<Sprite>(ResourcePaths.UnknownHead);

    public List<Sprite> GetHeadSprites() => SortedByName(Resources.LoadAll<Sprite>(ResourcePaths.HeadSpriteFolder));

    public List<string> GetCountryCodeList()
    {
        // An empty list counts as not yet read, so a load that found nothing is repeated on the
        // next call. Callers get the cached list itself, and changes they make to it persist.
        if (_countryCodeList.Count > 0) return _countryCodeList;
        foreach (var s in Resources.LoadAll<Sprite>(ResourcePaths.CountryFlagFolder))
            if (!_countryCodeList.Contains(s.name)) _countryCodeList.Add(s.name);
        return _countryCodeList;
    }

    /// <summary>All sky materials in "Game/Sky", kept after the first read.</summary>
    public List<Material> SkyBoxList => skyBoxList ??= Resources.LoadAll<Material>(ResourcePaths.SkyFolder).ToList();

    /// <summary>
    /// The names from GetCountryCodeList fit here, as both use the same folder.
    /// </summary>
    public Sprite? GetPlayerCountryImg(string countryCode) => Resources.Load<Sprite>(ResourcePaths.CountryFlagFolder + countryCode);

    private static List<Sprite> SortedByName(Sprite[] sprites)
    {
        // Sorting works on a copy, leaving the loaded array's order alone.
        var list = sprites.ToList();
        list.Sort(static (a, b) => string.CompareOrdinal(a.name, b.name));
        return list;
    }
}
