/*
 * Checks that a path in the static resource registry stays with its first registrant until it is
 * replaced or the registry is cleared. The constructor gives each test a fresh harness state; the
 * tests then register small strings and read them back with Load. The theory rows carry the second
 * registration as a delegate, so one test body covers both the lazy and the ready-made form.
 */
namespace Wreckwave.Engine.Tests.Assets;

/// <summary>One registrant per path: a second registration is refused naming both; tests put their own asset in place on purpose.</summary>
public class ResourceRegistryTests
{
    public ResourceRegistryTests() => TestHarness.Fresh();

    public static TheoryData<string, Action> SecondRegistrations => new()
    {
        { "lazy after lazy", () => Resources.RegisterLazy("Test/Thing", () => "second") },
        { "made after lazy", () => Resources.Register("Test/Thing", "second") },
    };

    [Theory]
    [MemberData(nameof(SecondRegistrations))]
    public void A_second_registration_of_a_path_is_refused_naming_both_registrants(string what, Action second)
    {
        // The first registration is made here and the second inside a row's lambda, so the message
        // has to name two different lines of the same source file.
        Resources.RegisterLazy("Test/Thing", () => "first");
        var e = Assert.Throws<InvalidOperationException>(second);
        Assert.Contains("'Test/Thing'", e.Message);
        // Both places are named by file and line, the first one first.
        Assert.Matches(@"first by ResourceRegistryTests\.cs:\d+, again by ResourceRegistryTests\.cs:\d+", e.Message);
        Assert.Equal("first", Resources.Load<string>("Test/Thing"));
        _ = what;
    }

    [Fact]
    public void A_loaded_lazy_asset_still_holds_its_path()
    {
        Resources.RegisterLazy("Test/Made", () => "made");
        Assert.Equal("made", Resources.Load<string>("Test/Made"));
        Assert.Throws<InvalidOperationException>(() => Resources.RegisterLazy("Test/Made", () => "again"));
    }

    [Fact]
    public void Replace_puts_a_tests_own_asset_in_place_and_a_cleared_registry_takes_the_path_again()
    {
        Resources.RegisterLazy("Test/Thing", () => "content");
        Resources.Replace("Test/Thing", "test's own");
        Assert.Equal("test's own", Resources.Load<string>("Test/Thing"));
        Resources.ReplaceLazy("Test/Thing", () => "made anew");
        Assert.Equal("made anew", Resources.Load<string>("Test/Thing"));

        // Compared with its earlier value and not with a fixed number, since only the step of one
        // per Clear matters.
        int generation = Resources.generation;
        Resources.Clear();
        Assert.Equal(generation + 1, Resources.generation);
        Resources.Register("Test/Thing", "after a clear");
        Assert.Equal("after a clear", Resources.Load<string>("Test/Thing"));
    }
}
