namespace Wreckwave.Engine.Tests.Scene;

/// <summary>A class-wide event's handlers belong to the world they were added in.</summary>
public class WorldEventTests
{
    private static readonly WorldEvent<Action<int>> Heard = new();

    [Fact]
    public void Handlers_are_heard_in_their_world_only_and_a_new_world_starts_with_none()
    {
        World.Reset();
        Assert.Null(Heard.handlers);
        var got = new List<string>();
        void A(int v) => got.Add("a" + v);
        void B(int v) => got.Add("b" + v);
        Heard.Add(A);
        Heard.Add(B);
        Heard.Add(null);
        Heard.handlers?.Invoke(1);
        Heard.Remove(A);
        Heard.handlers?.Invoke(2);
        Assert.Equal(new[] { "a1", "b1", "b2" }, got);

        // B was never removed: a scene object that forgot to is not heard by the next world (the next test, run).
        World.Reset();
        Assert.Null(Heard.handlers);
        Heard.Remove(B);
        Heard.Add(A);
        World.Current.Shutdown();
        Assert.Null(Heard.handlers);
    }
}
