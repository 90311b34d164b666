/*
 * Checks which clip a vehicle picks for a crash and which surface a collider counts as. The
 * fixture field is built anew for each test, so every test starts in a fresh world, and Dispose
 * clears the process-wide state afterwards. One test fills the clip tables by hand, one marks bare
 * objects, and one builds the real arena and clones a highway wreck to see that the marks reach
 * their colliders.
 */
namespace Wreckwave.Game.Tests.Arena;

/// <summary>A crash sounds of what the car hit: the marked surface, a zombie's flesh, or the plain crash where there is no sound for it.</summary>
public class CrashSoundTests : IDisposable
{
    public void Dispose() => EmptyArenaFixture.Forget();

    private readonly EmptyArenaFixture _f = new(hp: 100f, armor: 50f);

    private static AudioClip Clip(string name) => AudioClip.Create(name, 10, 1, 44100, false);

    [Fact]
    public void A_crash_plays_its_surface_and_falls_back_to_the_plain_crash()
    {
        var car = EmptyArenaFixture.NewVehicle(80f, 30f);
        car.impactSound = Clip("Impact");
        car.heavyImpactSound = Clip("ImpactHeavy");
        // One slot per surface, indexed by the enum's value. Slots left null, such as Wood, are
        // what sends the light crash back to impactSound.
        var light = new AudioClip?[Enum.GetValues<Surface>().Length];
        light[(int)Surface.Metal] = Clip("ImpactMetal");
        car.surfaceImpactSounds = light;
        // The single entry sits at index 0, so the expected concrete clip relies on
        // Surface.Concrete having the value 0.
        car.surfaceHeavyImpactSounds = new AudioClip?[] { Clip("ImpactHeavyConcrete") };
        Assert.Equal("ImpactMetal", car.CrashSound(false, Surface.Metal)!.name);
        Assert.Equal("Impact", car.CrashSound(false, Surface.Wood)!.name);
        Assert.Equal("ImpactHeavyConcrete", car.CrashSound(true, Surface.Concrete)!.name);
        // A shorter list than there are surfaces: the plain heavy crash.
        Assert.Equal("ImpactHeavy", car.CrashSound(true, Surface.Glass)!.name);
    }

    [Fact]
    public void A_collider_is_what_its_object_is_marked_or_concrete()
    {
        var crate = new GameObject("Crates_6");
        crate.AddComponent<SurfaceMaterial>().surface = Surface.Wood;
        // The lid carries no mark of its own, so Wood can only come from its parent crate.
        var lid = new GameObject("Lid");
        lid.transform.SetParent(crate.transform, false);
        var wall = new GameObject("Wall_N");
        Assert.Equal(Surface.Wood, SurfaceMaterial.Of(lid.AddComponent<BoxCollider>()));
        Assert.Equal(Surface.Concrete, SurfaceMaterial.Of(wall.AddComponent<BoxCollider>()));
        // With no collider at all, the surface passed as second argument is returned.
        Assert.Equal(Surface.Metal, SurfaceMaterial.Of(null, Surface.Metal));
    }

    [Fact]
    public void The_arena_yard_and_the_highway_s_wrecks_sound_of_what_they_are_made_of()
    {
        Wreckwave.Content.Arena.ArenaBuilder.Build(null!, night: false);
        var obstacles = Wreckwave.Content.Arena.ArenaBuilder.Obstacles;
        for (int i = 0; i < obstacles.Length; i++)
        {
            var expected = obstacles[i].kind switch { "Wreck" => Surface.Metal, "Crates" => Surface.Wood, _ => Surface.Concrete };
            // The number in the name is the index in the whole obstacle array, not a count per
            // kind.
            var o = GameObject.Find($"{obstacles[i].kind}_{i}")!;
            Assert.Equal(expected, SurfaceMaterial.Of(o.GetComponent<BoxCollider>()));
        }
        Assert.Equal(Surface.Concrete, SurfaceMaterial.Of(GameObject.Find("Wall_N")!.GetComponent<BoxCollider>()));
        // A pooled wreck is a clone of its template: the mark goes with it.
        var wreck = Object.Instantiate(Wreckwave.Content.Highway.HighwayTemplates.Wreck(0));
        Assert.Equal(Surface.Metal, SurfaceMaterial.Of(wreck.GetComponent<BoxCollider>()));
    }
}
