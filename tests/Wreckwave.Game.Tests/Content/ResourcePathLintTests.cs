/*
 * Scans the game and content sources for Resources.Load and LoadAll calls, works out the path each
 * one names, and checks it against what GameContent.Register put in. SourceFiles supplies the
 * text, the Load pattern picks out the calls, and Resolve turns a literal or a constant's name
 * into a path by reflection. A second test asks the same of the window prefab table.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>
/// Every resource path the game and the content load by a written name (a literal, a constant, or
/// the fixed start of a built name) is registered by the content, so a typed-twice path that drifts
/// fails here and not as a missing model in a match.
/// </summary>
public sealed class ResourcePathLintTests
{
    /// <summary>
    /// Group 1 is the method, group 2 a quoted literal or a capitalised name with an optional type
    /// before it, group 3 the sign that follows. Load&lt;Sprite&gt;("UI/" + name) gives "UI/" and
    /// "+". Lower-case names, such as locals, do not match.
    /// </summary>
    private static readonly Regex Load = new(@"Resources\.(Load|LoadAll)<[^>]+>\(\s*(""[^""]*""|(?:[A-Z]\w*\.)?[A-Z]\w*)(\s*[+(\[])?", RegexOptions.Compiled);

    /// <summary>
    /// Resolve looks for constants only here, so these must cover the projects SourceFiles scans.
    /// </summary>
    private static readonly Assembly[] Assemblies = { typeof(Quarn_API).Assembly, typeof(GameContent).Assembly };

    [Fact]
    public void Every_path_the_sources_load_by_name_is_registered()
    {
        TestHarness.Fresh();
        GameContent.Register();
        var registered = Resources.Paths();
        var missing = new List<string>();
        int checkedLoads = 0;
        foreach (var file in SourceFiles())
        {
            string text = File.ReadAllText(file);
            foreach (Match m in Load.Matches(text))
            {
                string after = m.Groups[3].Value.Trim();
                if (after is "(" or "[") continue; // a path made by a call or picked from a list
                string? path = Resolve(m.Groups[2].Value, Path.GetFileNameWithoutExtension(file));
                // Names that resolve to no single constant, and paths listed as unshipped, are
                // left out of the count as well.
                if (path is null || ResourcePaths.Unshipped.Contains(path)) continue;
                // With only the start of a path known, one registered path beginning with it is
                // enough: "Cars/" passes if "Cars/Truck" exists.
                bool prefix = after == "+" || m.Groups[1].Value == "LoadAll";
                bool found = prefix ? registered.Any(p => p.StartsWith(path, StringComparison.Ordinal)) : Resources.Exists(path);
                checkedLoads++;
                if (!found) missing.Add($"{Path.GetFileName(file)}: \"{path}\"{(prefix ? "..." : "")}");
            }
        }
        // A pattern that matched nothing would report nothing missing, so a minimum number of
        // checked loads is required.
        Assert.True(checkedLoads > 30, $"only {checkedLoads} loads were read: the pattern no longer matches the sources");
        Assert.True(missing.Count == 0, "loaded but never registered:\n  " + string.Join("\n  ", missing));
    }

    [Fact]
    public void Every_panel_type_the_lobby_opens_has_its_template_registered()
    {
        TestHarness.Fresh();
        GameContent.Register();
        var missing = UIResourceDefines.windowPrefabPathDic.Keys
            .Where(t => !BuiltInPlace(t) && !Resources.Exists(UIResourceDefines.GetUIPrefabPath(t)!))
            .Select(t => $"{t}: \"{UIResourceDefines.GetUIPrefabPath(t)}\"")
            .ToList();
        Assert.True(missing.Count == 0, "panel types without a registered template:\n  " + string.Join("\n  ", missing));
    }

    /// <summary>
    /// A type without the attribute gives false and so is still checked. The value must be a
    /// declared member, since its name is used to find the field.
    /// </summary>
    private static bool BuiltInPlace(UIType type) =>
        typeof(UIType).GetField(type.ToString())!.GetCustomAttribute<PanelTemplateAttribute>() is { builtInPlace: true };

    /// <summary>The text of a literal, or the value of the string constant or read-only field the name refers to.</summary>
    private static string? Resolve(string token, string fileType)
    {
        if (token.StartsWith('"')) return token[1..^1];
        // "Paths.Car" is sought as Car in a type named Paths; a bare "Car" in the type named like
        // the source file.
        string? typeName = token.Contains('.') ? token[..token.IndexOf('.')] : null;
        string member = token.Contains('.') ? token[(token.IndexOf('.') + 1)..] : token;
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var candidates = Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => typeName is null ? t.Name == fileType : t.Name == typeName)
            .Select(t => t.GetField(member, statics))
            .Where(f => f is not null && f.FieldType == typeof(string) && (f.IsLiteral || f.IsInitOnly))
            .ToList();
        // Types are matched by simple name, so two of the same name can both offer the field; null
        // is returned rather than picking one.
        return candidates.Count == 1 ? (string?)candidates[0]!.GetValue(null) : null;
    }

    /// <summary>
    /// The separators on both sides make only whole folder names count: "bin" is skipped, "cabin"
    /// is not.
    /// </summary>
    private static IEnumerable<string> SourceFiles()
    {
        string src = Path.Combine(TestHarness.RepositoryRoot(), "src");
        foreach (var project in new[] { "Wreckwave.Game", "Wreckwave.Content" })
            foreach (var f in Directory.EnumerateFiles(Path.Combine(src, project), "*.cs", SearchOption.AllDirectories))
                if (!f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                    && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    yield return f;
    }
}
