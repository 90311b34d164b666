using System.Globalization;
using System.Text.Json;

namespace Wreckwave.Game.Promotion;

/// <summary>
/// The maker's other games, read once from the configuration document built into the game, with
/// their pictures from "HighlyPromotionIcon/". Feeds the recommended-game pop-up and the cycling
/// promotion icons. Nothing is downloaded: a game without a picture in the resources is left out.
/// </summary>
public sealed class PromotionGameManager : Behaviour
{
    public const string IconFolder = "HighlyPromotionIcon/";
    public static PromotionGameManager? instance { get => SceneParts.Find<PromotionGameManager>(); set => SceneParts.Set(value); }

    public int showInterval = 4;
    public List<HighlyPromotionGameInfo> highlyPromotionGameList = new();
    public List<Sprite> highlyLocalTexture2d = new();
    public bool isHighlyRecommentedDataAlreadyDownload;
    public int adsIconIndex;
    public List<HighlyPromotionGameInfo> list = new();
    public HighlyPromotionGameInfo? ami;

    /// <summary>The configuration document the game ships with (set by the content).</summary>
    public string builtInDocument = "";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start() => EnsureRead();

    /// <summary>Reads the built-in document unless it has been read already (the lobby may ask before our first frame).</summary>
    public void EnsureRead()
    {
        if (!isHighlyRecommentedDataAlreadyDownload) DealHighlyPromotionMessages(builtInDocument);
    }

    /// <summary>
    /// Reads a configuration document. Every value is text; ints are parsed as decimal. A malformed
    /// entry ends the reading, keeping the games read before it.
    /// </summary>
    public void DealHighlyPromotionMessages(string message)
    {
        highlyLocalTexture2d = Resources.LoadAll<Sprite>(IconFolder).ToList();
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(message);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Debug.LogError("promotion document is not JSON: " + e.Message);
            return;
        }
        if (root.ValueKind != JsonValueKind.Object || !TryInt(root, "ShowInterval", out int interval) || !TryInt(root, "IsStartRecommented", out int startFlag))
        {
            Debug.LogError("promotion document lacks \"ShowInterval\" or \"IsStartRecommented\"");
            return;
        }
        showInterval = interval;
        if (GameSession.Instance != null) GameSession.Instance.isFirstAppShowHighRecommented = startFlag > 0;
        Debug.Log("Load Data   " + startFlag.ToString(CultureInfo.InvariantCulture));
        isHighlyRecommentedDataAlreadyDownload = true;

        if (!root.TryGetProperty("AdContent", out var content) || content.ValueKind != JsonValueKind.Array) return;
        foreach (var entry in content.EnumerateArray())
        {
            if (!TryEntry(entry, out var info))
            {
                Debug.LogError("promotion document: a malformed game entry ends the list");
                return;
            }
            int picture = LocalTextureIndex(highlyLocalTexture2d, info.textureName);
            if (picture < 0)
            {
                Debug.LogWarning("promotion: no picture for \"" + info.textureName + "\"; " + info.gameName + " is left out");
                continue;
            }
            info.highlyGameIconTexture = highlyLocalTexture2d[picture];
            if (info.highlyGamePackageId != Application.identifier) highlyPromotionGameList.Add(info);
            Debug.Log("local highly Textrue download success");
        }
    }

    /// <summary>Position of the picture named as <paramref name="textureName"/> without its four-character extension, or -1.</summary>
    public static int LocalTextureIndex(List<Sprite> textures, string textureName)
    {
        if (textureName.Length < 4) return -1;
        string stem = textureName[..^4];
        for (int i = 0; i < textures.Count; i++)
            if (textures[i].name == stem) return i;
        return -1;
    }

    /// <summary>The promoted games other than this one, in document order.</summary>
    public List<HighlyPromotionGameInfo> GetMoreGameIconListWithOutSelf()
    {
        var games = new List<HighlyPromotionGameInfo>();
        foreach (var g in highlyPromotionGameList)
            if (g.highlyGamePackageId != Application.identifier) games.Add(g);
        return games;
    }

    /// <summary>The next game for a promotion icon, round the list; tells the sparkles whether there is one.</summary>
    public HighlyPromotionGameInfo? GetIconAdsMessageItem()
    {
        list = GetMoreGameIconListWithOutSelf();
        if (adsIconIndex >= list.Count) adsIconIndex = 0;
        var bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        if (list.Count == 0)
        {
            bus.TriggerEvent(EventStringEnum.OnPromotionAdsOn, false);
            return null;
        }
        ami = list[adsIconIndex];
        adsIconIndex++;
        bus.TriggerEvent(EventStringEnum.OnPromotionAdsOn, true);
        return ami;
    }

    private static bool TryEntry(JsonElement e, out HighlyPromotionGameInfo info)
    {
        info = new HighlyPromotionGameInfo();
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (!TryText(e, "GameName", out info.gameName) || !TryText(e, "GamePackageId", out info.highlyGamePackageId)
            || !TryText(e, "GameTextureName", out info.textureName) || !TryInt(e, "DisplayWeight", out info.showWeight))
            return false;
        // A weight below 1 could never be drawn and would break the pop-up's draw.
        return info.showWeight > 0;
    }

    private static bool TryText(JsonElement e, string key, out string value)
    {
        value = "";
        if (!e.TryGetProperty(key, out var v)) return false;
        value = v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        };
        return v.ValueKind is JsonValueKind.String or JsonValueKind.Number;
    }

    private static bool TryInt(JsonElement e, string key, out int value)
    {
        value = 0;
        return TryText(e, key, out string text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
