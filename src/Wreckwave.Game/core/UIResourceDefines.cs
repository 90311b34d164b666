using System.Reflection;

namespace Wreckwave.Game.Core;

/// <summary>Which template each panel type is made from (read once from the types' declarations).</summary>
public static class UIResourceDefines
{
    public const string UIRelativePath = ResourcePaths.UIFolder;

    /// <summary>Each panel type's template name, as <see cref="UIType"/> declares it.</summary>
    public static readonly IReadOnlyDictionary<UIType, string> windowPrefabPathDic = ReadTemplateNames();

    /// <summary>"UIInterface/" and the type's template name; null for a type without a template.</summary>
    public static string? GetUIPrefabPath(UIType uiType) =>
        windowPrefabPathDic.TryGetValue(uiType, out var name) ? UIRelativePath + name : null;

    private static Dictionary<UIType, string> ReadTemplateNames()
    {
        var names = new Dictionary<UIType, string>();
        foreach (var field in typeof(UIType).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetCustomAttribute<PanelTemplateAttribute>() is { } template)
                names[(UIType)field.GetValue(null)!] = template.name;
        return names;
    }
}
