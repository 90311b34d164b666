/*
 * Ties three things together: the UIType fields marked with a template, the builders PanelBuilders
 * finds, and the prefabs the content registers. Registration runs before each test, since the
 * templates are looked up through ResourceManager.
 */
using System.Reflection;
using Wreckwave.Content;
using Wreckwave.Content.Core;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>Menu panels are found by their type: each type with a template has one marked builder, and that is what opens.</summary>
public sealed class PanelBuildersTests
{
    public PanelBuildersTests()
    {
        TestHarness.Fresh();
        GameContent.Register();
    }

    /// <summary>
    /// The pattern also rejects null, so fields without the attribute drop out along with those
    /// built in place.
    /// </summary>
    private static IEnumerable<UIType> TypesWithTemplates() =>
        typeof(UIType).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.GetCustomAttribute<PanelTemplateAttribute>() is { builtInPlace: false })
            .Select(f => (UIType)f.GetValue(null)!);

    [Fact]
    public void Every_panel_type_with_a_template_has_one_builder_and_opens_as_a_window()
    {
        var builders = PanelBuilders.Find();
        // Both sides are sorted because only membership matters; a missing or an extra builder
        // fails.
        Assert.Equal(TypesWithTemplates().Order(), builders.Keys.Order());
        foreach (var type in builders.Keys)
        {
            var template = ResourceManager.GetInstance().GetWindowPrefab(type);
            Assert.True(template != null, $"{type}: no template registered");
            Assert.True(template!.GetComponentInChildren<UIBaseWindow>(true) != null, $"{type}: its template carries no window behaviour");
        }
    }
}
