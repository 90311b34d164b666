/*
 * Checks the scene catalogue from three sides: against the builders registered in SceneManager,
 * against the text of the content sources, and against the campaign waves and maps that name
 * scenes. The constructor registers the content, so tests of the live registry read what
 * GameContent.Register put there. The tests of marked builders go to SceneBuilders instead: Find
 * for the content's own, Collect for lists put together here by reflection from this class's
 * private methods.
 */
using System.Text.RegularExpressions;
using Wreckwave.Content.Core;
using Wreckwave.Content;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>The scene catalogue against what the content registers and what the campaign data names.</summary>
public sealed class SceneCatalogueTests
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so both steps run again before
    /// every one of them.
    /// </summary>
    public SceneCatalogueTests()
    {
        TestHarness.Fresh();
        GameContent.Register();
    }

    [Fact]
    public void Every_catalogued_scene_has_a_builder_under_its_index_and_the_indices_run_from_0()
    {
        foreach (var entry in SceneCatalogue.All)
        {
            Assert.True(SceneManager.HasScene(entry.name), $"no builder registered for '{entry.name}'");
            Assert.Equal(entry.buildIndex, SceneManager.GetBuildIndex(entry.name));
        }
        // Entries with a negative index, such as DevCrowd's -1, take no part in the numbering. The
        // rest are sorted and must equal 0 to n-1, so a gap or a double fails: 0, 1, 1, 3 is
        // compared with 0, 1, 2, 3.
        var indices = SceneCatalogue.All.Where(e => e.buildIndex >= 0).Select(e => e.buildIndex).ToArray();
        Assert.Equal(Enumerable.Range(0, indices.Length), indices.Order());
    }

    /// <summary>Tests register scenes of their own, so the content's registrations are read from its sources.</summary>
    [Fact]
    public void The_content_registers_scenes_by_the_catalogues_names_only()
    {
        // Captures the first two arguments, each running up to the next comma. Spaces and line
        // breaks between them are allowed, so a call split over lines is read too.
        var register = new Regex(@"SceneManager\.Register\(\s*([^,]+),\s*([^,]+),");
        // Anchored at both ends: only a plain SceneCatalogue member passes, with or without its
        // namespace, and a quoted name or a longer expression does not.
        var byCatalogue = new Regex(@"^(?:Wreckwave\.Game\.(?:\w+\.)?)?SceneCatalogue\.\w+$");
        // A lone lower-case identifier is taken for a helper's parameter that it passes on to
        // Register.
        var parameter = new Regex(@"^[a-z]\w*$");
        var marked = new Regex(@"\[SceneBuilder\(\s*([^)]+)\)\]");
        string content = Path.Combine(TestHarness.RepositoryRoot(), "src", "Wreckwave.Content");
        var stray = new List<string>();
        int calls = 0;
        foreach (var file in Directory.EnumerateFiles(content, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in register.Matches(File.ReadAllText(file)))
            {
                calls++;
                string index = m.Groups[1].Value.Trim(), name = m.Groups[2].Value.Trim();
                // The literal -1 is accepted as an index only; a name has to be a catalogue member
                // or a parameter.
                bool indexOk = index == "-1" || byCatalogue.IsMatch(index) || parameter.IsMatch(index);
                bool nameOk = byCatalogue.IsMatch(name) || parameter.IsMatch(name);
                if (!indexOk || !nameOk) stray.Add($"{Path.GetFileName(file)}: Register({index}, {name}, ...)");
            }
        // The attribute is held to the stricter rule: its argument must be a catalogue member,
        // with no parameter allowed.
        foreach (var file in Directory.EnumerateFiles(content, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in marked.Matches(File.ReadAllText(file)))
                if (!byCatalogue.IsMatch(m.Groups[1].Value.Trim())) stray.Add($"{Path.GetFileName(file)}: [SceneBuilder({m.Groups[1].Value})]");
        // Without this floor, a pattern that matched nothing would leave the stray list empty and
        // the test would pass having read no call.
        Assert.True(calls >= 15, $"only {calls} registrations were read: the pattern no longer matches the sources");
        Assert.True(stray.Count == 0, "scenes registered outside the scene catalogue:\n  " + string.Join("\n  ", stray));
    }

    [Fact]
    public void A_marked_builder_is_registered_under_its_catalogue_entry()
    {
        // Single hands back the one match and fails on none or on several, so this also shows that
        // DevCrowd has exactly one marked builder.
        var crowd = Assert.Single(SceneBuilders.Find(), f => f.scene.name == SceneCatalogue.DevCrowd);
        Assert.Equal(SceneCatalogue.Named(SceneCatalogue.DevCrowd), crowd.scene);
        Assert.Equal(-1, crowd.scene.buildIndex);
        Assert.True(SceneManager.HasScene(SceneCatalogue.DevCrowd));
        Assert.Null(SceneCatalogue.Named("dev" + SceneCatalogue.DevCrowd));
    }

    private static void BuildsNothing(Scene scene) { }

    /// <summary>
    /// Takes the Scene but returns an int, which is the one thing that makes Collect refuse it.
    /// </summary>
    private static int WrongShape(Scene scene) => 0;

    /// <summary>
    /// The method must be a non-public static one of this class, as the binding flags find no
    /// other.
    /// </summary>
    private static (string, System.Reflection.MethodInfo, SceneBuilderAttribute) Marked(string method, string scene) =>
        (method, typeof(SceneCatalogueTests).GetMethod(method, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!, new SceneBuilderAttribute(scene));

    public static TheoryData<string, string, string, string> MisdeclaredBuilders() => new()
    {
        // the builder, its scene, the scene of a second builder ("" for none), what the error says
        { nameof(BuildsNothing), "NoSuchScene", "", "does not list" },
        { nameof(WrongShape), SceneCatalogue.DevTrack, "", "takes the Scene and returns nothing" },
        { nameof(BuildsNothing), SceneCatalogue.DevTrack, SceneCatalogue.DevTrack, "has two builders" },
    };

    [Theory]
    [MemberData(nameof(MisdeclaredBuilders))]
    public void A_misdeclared_scene_builder_is_refused_with_a_line_naming_it(string method, string scene, string secondScene, string says)
    {
        var marked = new List<(string, System.Reflection.MethodInfo, SceneBuilderAttribute)> { Marked(method, scene) };
        // The second builder is always BuildsNothing, whose shape is right, so the shared scene is
        // all that Collect can object to in that row.
        if (secondScene.Length > 0) marked.Add(Marked(nameof(BuildsNothing), secondScene));
        var e = Assert.Throws<InvalidOperationException>(() => SceneBuilders.Collect(marked));
        Assert.Contains(says, e.Message);
        Assert.Contains(scene, e.Message);
    }

    [Fact]
    public void Every_campaign_wave_and_every_map_plays_in_a_catalogued_scene_of_its_kind()
    {
        // ToDictionary throws on a repeated key, so two entries with one name fail here as well.
        var byName = SceneCatalogue.All.ToDictionary(e => e.name, StringComparer.Ordinal);
        foreach (var wave in CoreDataLoader.Load<Quarn_Waves>("Quarn_Waves.json").wave)
        {
            Assert.True(byName.ContainsKey(wave.sceneName), $"wave scene '{wave.sceneName}' is not in the scene catalogue");
            // The comparison works both ways: an arena wave in another scene fails, and so does
            // any other wave set in an arena scene.
            bool arenaScene = wave.sceneName is SceneCatalogue.ArenaDay or SceneCatalogue.ArenaNight;
            Assert.Equal(MatchModes.For(wave.currentWave).InArena, arenaScene);
        }
        foreach (var (map, scene) in SceneCatalogue.Maps)
        {
            Assert.Equal(scene, SceneCatalogue.ForMap(map));
            // Above 0 rules out both the unnumbered scenes at -1 and the scene at index 0.
            Assert.True(byName[scene].buildIndex > 0);
        }
        // Map names are matched with their case, so the lower-case spelling falls through to
        // UnknownMap.
        Assert.Equal(SceneCatalogue.UnknownMap, SceneCatalogue.ForMap("normalmap0"));
    }
}
