/*
 * Checks how Quarn_PropsManager scatters copies of prop templates over rectangular areas and hides
 * those that would overlap a visible one. The helpers build a template with a square trigger box
 * as its footprint, a manager and a flat area; stepping one frame then makes the manager place
 * everything. Hidden props stay in spawnedProps as inactive objects, so the tests tell the two
 * kinds apart by activeSelf. The last test calls SpawnProps itself to control the order of
 * placement.
 */
namespace Wreckwave.Game.Tests.Arena;

/// <summary>Scattering props over the arena: random placements whose footprints never overlap.</summary>
public sealed class PropTests : IDisposable
{
    public PropTests() => WaveFixture.Reset();

    public void Dispose() => WaveFixture.Cleanup();

    /// <summary>A prop template with a square footprint of <paramref name="size"/> metres, standing at <paramref name="height"/>.</summary>
    private static Quarn_Prop PropTemplate(float size, float height = 0f, float minRot = 0f, float maxRot = 359.5f)
    {
        var t = GameObject.CreateTemplate("Crate");
        t.transform.position = new Vector3(0f, height, 0f);
        var prop = t.AddComponent<Quarn_Prop>();
        var box = t.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size, 1f, size);
        prop.triggerCollider = box;
        prop.minRotation = minRot;
        prop.maxRotation = maxRot;
        return prop;
    }

    private static Quarn_PropsManager Manager(Bounds[] areas, params Quarn_PropData[] props)
    {
        // Areas and props are assigned after AddComponent, so placing has to wait for the first
        // frame. Callers must step the world before they look at the result.
        var m = new GameObject("Props").AddComponent<Quarn_PropsManager>();
        m.spawnableAreas = areas;
        m.props = props;
        return m;
    }

    private static Bounds Area(float x0, float z0, float x1, float z1)
    {
        var b = new Bounds();
        // SetMinMax takes the two corners as given, so x0 and z0 must not exceed x1 and z1. Equal
        // corners are allowed and make an area of a single point.
        b.SetMinMax(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1));
        return b;
    }

    private static void Frame() => World.Current.Step(1f / 60f);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Visible_props_never_overlap_however_crowded_the_area(int seed)
    {
        Random.InitState(seed);
        // The footprints add up to 40 × 9 + 30 × 2.25 = 427.5 m² on 500 m² of ground, so random
        // placing is all but certain to produce overlaps and hidden props.
        var m = Manager(new[] { Area(-10f, -10f, 10f, 10f), Area(20f, -5f, 30f, 5f) },
            new Quarn_PropData { prop = PropTemplate(3f), amount = 40 },
            new Quarn_PropData { prop = PropTemplate(1.5f, height: 0.4f), amount = 30 });
        Frame();

        Assert.Equal(70, m.totalProps);
        // The list follows the order of the props array: 40 large crates, then 30 small ones. The
        // height check below relies on that when it skips the first 40.
        Assert.Equal(70, m.spawnedProps.Count);
        var shown = m.spawnedProps.Where(p => p.gameObject.activeSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.Contains(m.spawnedProps, p => !p.gameObject.activeSelf);
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].placedBounds.Intersects(shown[j].placedBounds), $"props {i} and {j} overlap");
        // Heights come from the templates; the footprint boxes are gone after placing.
        Assert.All(m.spawnedProps.Skip(40), p => Assert.Equal(0.4f, p.transform.position.y, 4));
        // Unity carries out Destroy only at the end of a frame, so the boxes are looked for after
        // one more step.
        Frame();
        Assert.All(m.spawnedProps, p => Assert.True(p.triggerCollider == null));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Each_copy_of_a_prop_is_placed_on_its_own(int amount)
    {
        Random.InitState(5);
        var m = Manager(new[] { Area(-50f, -50f, 50f, 50f) }, new Quarn_PropData { prop = PropTemplate(0.5f), amount = amount });
        Frame();
        Assert.Equal(amount, m.spawnedProps.Count);
        // If the copies shared one random draw, their positions would coincide and the distinct
        // count would fall below the amount.
        Assert.Equal(amount, m.spawnedProps.Select(p => p.transform.position).Distinct().Count());
        Assert.DoesNotContain(Object.FindObjectsOfType<Transform>(true), t => t.name == Quarn_PropsManager.PivotName);
    }

    [Fact]
    public void A_fixed_rotation_turns_every_copy_the_same_way()
    {
        // Equal limits leave the random rotation a single possible value.
        var m = Manager(new[] { Area(-50f, -50f, 50f, 50f) }, new Quarn_PropData { prop = PropTemplate(0.5f, minRot: 90f, maxRot: 90f), amount = 4 });
        Frame();
        Assert.All(m.spawnedProps, p => Assert.Equal(90f, p.transform.eulerAngles.y, 3));
    }

    [Fact]
    public void A_prop_that_touches_only_a_hidden_prop_stays_visible()
    {
        var m = Manager(Array.Empty<Bounds>());
        Frame();
        // Three passes, each placing one 2 m crate at a fixed point: 0, 1.5 (meets the first), 3 (meets only the second).
        foreach (float x in new[] { 0f, 1.5f, 3f })
        {
            // A point-sized area leaves the random position no choice but x.
            m.spawnableAreas = new[] { Area(x, 0f, x, 0f) };
            m.props = new[] { new Quarn_PropData { prop = PropTemplate(2f, minRot: 0f, maxRot: 0f), amount = 1 } };
            m.SpawnProps();
        }
        // The crates span -1 to 1, 0.5 to 2.5 and 2 to 4. The second meets the first and is
        // hidden; the third meets only the hidden one and stays. The list keeps growing over the
        // three calls.
        Assert.Equal(new[] { true, false, true }, m.spawnedProps.Select(p => p.gameObject.activeSelf));
    }
}
