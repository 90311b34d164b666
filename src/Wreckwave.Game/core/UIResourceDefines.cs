namespace Wreckwave.Game;

/// <summary>Which template each panel type is made from.</summary>
public static class UIResourceDefines
{
    public const string UIRelativePath = ResourcePaths.UIFolder;

    public static readonly IReadOnlyDictionary<UIType, string> windowPrefabPathDic = new Dictionary<UIType, string>
    {
        [UIType.Loading] = "Loading",
        [UIType.WavePlane] = "WavePlane",
        [UIType.ShopPlane] = "ShopPlane",
        [UIType.Setting] = "Setting",
        [UIType.LeaderBoard] = "LeaderBoard",
        [UIType.LuckDrawPlane] = "LuckDrawPlane",
        [UIType.SignPlane] = "DailyBonus",
        [UIType.RecieveRewardPlane] = "RecieveReward",
        [UIType.PackageSoldPlane] = "PackageSoldPlane",
        [UIType.MoreMoneyPlane] = "MoreMoneyPlane",
        [UIType.DoubleCheckPlane] = "DoubleCheckPlane",
        [UIType.GameQuitPlane] = "GameQuitPlane",
        [UIType.MapFpsPlane] = "MapChoosePlane",
    };

    /// <summary>"UIInterface/" and the type's template name; null for a type without a template.</summary>
    public static string? GetUIPrefabPath(UIType uiType) =>
        windowPrefabPathDic.TryGetValue(uiType, out var name) ? UIRelativePath + name : null;
}
