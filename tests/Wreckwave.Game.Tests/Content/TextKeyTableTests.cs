using System.Reflection;
using System.Text.Json;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>
/// <see cref="TextKeys"/> mirrors the English table: each declaration is named by its key (area and
/// name, the common words by name alone), and every key of the table is declared or is the name of a
/// car, weapon, enemy group or gun of the data. A key is so written once, in the table, and its
/// declaration follows from it.
/// </summary>
public sealed class TextKeyTableTests
{
    private static readonly string[] DataFamilies = { "Car_", "Weapon_", "Enemy_", "Gun_" };

    [Fact]
    public void Every_declaration_is_named_by_its_key()
    {
        var misnamed = Declarations()
            .Where(d => d.key.id != (d.area == nameof(TextKeys.Common) ? d.name : d.area + "_" + d.name))
            .Select(d => $"TextKeys.{d.area}.{d.name} = \"{d.key.id}\"")
            .ToList();
        Assert.True(misnamed.Count == 0, "declared under another name than their key:\n  " + string.Join("\n  ", misnamed));
    }

    [Fact]
    public void Every_key_of_the_english_table_is_declared_or_named_by_the_data()
    {
        using var english = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Localization", "English.json")));
        var declared = Declarations().Select(d => d.key.id).ToHashSet(StringComparer.Ordinal);
        var orphans = english.RootElement.EnumerateObject()
            .Select(p => p.Name)
            .Where(k => !declared.Contains(k) && !DataFamilies.Any(f => k.StartsWith(f, StringComparison.Ordinal)))
            .ToList();
        Assert.True(orphans.Count == 0, "in English.json but declared nowhere in TextKeys:\n  " + string.Join("\n  ", orphans));
    }

    private static IEnumerable<(string area, string name, TextKey key)> Declarations() =>
        typeof(TextKeys).GetNestedTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.FieldType == typeof(TextKey))
                .Select(f => (t.Name, f.Name, (TextKey)f.GetValue(null)!)));
}
