/*
 * Checks that ProcessState.ResetAll runs the enrolled resets and restores engine statics, and that
 * TestHarness.StepUntil counts frames. An enrolment outlasts the test that made it, so the lambdas
 * enrolled here touch only the static Counter, and the failing one obeys a flag. Ticker raises the
 * same Counter once per frame for the StepUntil test.
 */
namespace Wreckwave.Engine.Tests.Core;

/// <summary>The reset registry the harness runs between tests, and the harness's wait.</summary>
public class ProcessStateTests
{
    public ProcessStateTests() => TestHarness.Fresh();

    private static class Counter
    {
        public static int value;
        public static bool failing;
        public static readonly List<string> order = new();
    }

    [Fact]
    public void Enrolled_resets_run_in_order_and_a_failing_one_is_named()
    {
        Counter.order.Clear();
        ProcessState.Enroll(() => Counter.order.Add("first"));
        ProcessState.Enroll(() => Counter.order.Add("second"));
        ProcessState.ResetAll();
        Assert.Equal(new[] { "first", "second" }, Counter.order.Where(o => o is "first" or "second").Take(2));

        // Enrolment lasts for the process, so this reset fails only while the test says so.
        ProcessState.Enroll(() => { if (Counter.failing) throw new InvalidOperationException("boom"); });
        Counter.failing = true;
        try
        {
            var e = Assert.Throws<InvalidOperationException>(ProcessState.ResetAll);
            Assert.Matches(@"enrolled at ProcessStateTests\.cs:\d+ failed: boom", e.Message);
        }
        finally
        {
            // Left true, the flag would make later resets in this process throw, including those
            // the harness runs between tests.
            Counter.failing = false;
        }
    }

    [Fact]
    public void The_engines_own_statics_come_back_as_a_new_process_has_them()
    {
        Resources.Register("Test/Left", "left behind");
        LaunchOptions.current = LaunchOptions.Parse(new[] { "--headless" });

        ProcessState.ResetAll();

        Assert.False(Resources.Exists("Test/Left"));
        Assert.False(LaunchOptions.current.headless);
    }

    [Fact]
    public void StepUntil_returns_the_frames_it_took_and_fails_naming_what_it_waited_for()
    {
        Counter.value = 0;
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        // The value rises by one per frame from 0, so three frames are needed. The wait below for
        // a negative value cannot be met and must give up after 5.
        Assert.Equal(3, TestHarness.StepUntil(() => Counter.value >= 3, 10, "three ticks"));

        var e = Assert.ThrowsAny<Exception>(() => TestHarness.StepUntil(() => Counter.value < 0, 5, "a negative count"));
        Assert.Contains("Waited 5 frames", e.Message);
        Assert.Contains("for a negative count", e.Message);
        Assert.True(ticker != null);
    }

    private sealed class Ticker : Behaviour
    {
        protected internal override void Update() => Counter.value++;
    }
}
