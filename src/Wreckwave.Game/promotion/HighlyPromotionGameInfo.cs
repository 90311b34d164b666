namespace Wreckwave.Game.Promotion;

/// <summary>One promoted game of the maker's: its store package and its picture.</summary>
[Serializable]
public sealed class HighlyPromotionGameInfo
{
    /// <summary>Display name (kept for the record; the screens show the picture).</summary>
    public string gameName = "";

    public string highlyGamePackageId = "";

    /// <summary>The picture's file name with its four-character extension (".jpg").</summary>
    public string textureName = "";

    /// <summary>Chance weight in the recommended-game pop-up; always positive.</summary>
    public int showWeight;

    public Sprite? highlyGameIconTexture;
}
