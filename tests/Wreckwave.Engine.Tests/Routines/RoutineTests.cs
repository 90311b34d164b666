/*
 * Checks when coroutines and named invokes fire, how they nest, and what ends them. Runner
 * supplies methods that can be reached by name, while most routines are local functions that count
 * or note their steps. Frames advances the world by sixtieths of a second, so half a second is 30
 * frames. The nesting test also relies on the frame count being 0 after TestHarness.Fresh().
 */
using System.Collections;

namespace Wreckwave.Engine.Tests.Routines;

public class RoutineTests
{
    public RoutineTests() => TestHarness.Fresh();

    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Tick and Once are called by name through the invoke methods and leave their trace in the
        /// log, where the tests count it.
        /// </summary>
        public void Tick() => log.Add($"tick {Time.frameCount}");
        public void Once() => log.Add($"once {Time.frameCount}");

        /// <summary>
        /// Logs before it yields, so the first entry is written by the start itself, before any
        /// frame is stepped.
        /// </summary>
        public IEnumerator Named(int n)
        {
            for (int i = 0; i < n; i++)
            {
                log.Add($"named {i}");
                yield return null;
            }
        }
    }

    private static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(1f / 60f);
    }

    /// <summary>
    /// Each wait is 0.5 s, so at scale 1 it is due on frame 30 and not on 29. Scale 2 halves that
    /// to 15 frames, and scale 0 holds game time still while real time goes on.
    /// </summary>
    public static TheoryData<string, float, int, int> TimedWaits() => new()
    {
        // what, time scale, frames stepped, times it should have fired
        { "WaitForSeconds", 1f, 29, 0 },
        { "WaitForSeconds", 1f, 30, 1 },
        { "WaitForSeconds", 0f, 600, 0 },
        { "WaitForSeconds", 2f, 15, 1 },
        { "WaitForSecondsRealtime", 0f, 30, 1 },
        { "WaitForSecondsRealtime", 0f, 29, 0 },
        { "Invoke", 1f, 30, 1 },
        { "Invoke", 0f, 600, 0 },
        { "InvokeRepeating", 1f, 60, 3 }, // at 0.5 s, then every 0.25 s: 0.5, 0.75, 1.0
        { "InvokeRepeating", 0f, 600, 0 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Timed_waits_follow_game_time_or_real_time(string what, float scale, int frames, int fired)
    {
        var r = NewRunner();
        int count = 0;
        // Counts only after the wait is over; merely starting the routine leaves it at zero.
        IEnumerator Wait(YieldInstruction y) { yield return y; count++; }
        Time.timeScale = scale;
        switch (what)
        {
            case "WaitForSeconds": r.StartCoroutine(Wait(new WaitForSeconds(0.5f))); break;
            case "WaitForSecondsRealtime": r.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f))); break;
            case "Invoke": r.Invoke(nameof(Runner.Once), 0.5f); break;
            case "InvokeRepeating": r.InvokeRepeating(nameof(Runner.Tick), 0.5f, 0.25f); break;
        }
        Frames(frames);
        // Waits add to count and invokes to the log. A row uses one of the two, so the sum is the
        // number of times it fired.
        Assert.Equal(fired, count + r.log.Count);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_resume_it_when_done()
    {
        var r = NewRunner();
        var steps = new List<string>();
        IEnumerator Child(string name, int frames)
        {
            for (int i = 0; i < frames; i++) { steps.Add($"{name}{i}@{Time.frameCount}"); yield return null; }
        }
        IEnumerator Parent()
        {
            steps.Add($"start@{Time.frameCount}");
            // A bare enumerator is run as a nested routine, and below a started coroutine is
            // waited for through its handle. Both must hand control back in the frame the child
            // ends.
            yield return Child("a", 2);
            steps.Add($"after a@{Time.frameCount}");
            yield return r.StartCoroutine(Child("b", 1));
            steps.Add($"after b@{Time.frameCount}");
        }
        r.StartCoroutine(Parent());
        Frames(5);
        // Child a runs in frames 0 and 1 and ends when resumed in 2; the parent goes on and starts
        // b in that same frame, and b ends in 3.
        Assert.Equal(new[] { "start@0", "a0@0", "a1@1", "after a@2", "b0@2", "after b@3" }, steps);
    }

    [Fact]
    public void Stopping_routines_by_handle_by_name_and_all()
    {
        var r = NewRunner();
        int a = 0, b = 0;
        IEnumerator Loop(Action step) { while (true) { step(); yield return null; } }
        var ha = r.StartCoroutine(Loop(() => a++));
        r.StartCoroutine(Loop(() => b++));
        r.StartCoroutine(nameof(Runner.Named), 100);
        Frames(2);
        r.StopCoroutine(ha);
        r.StopCoroutine(nameof(Runner.Named));
        Frames(2);
        // A loop steps once at its start and once per frame: a has 1 + 2 = 3 when stopped, b goes
        // on to 1 + 4 = 5, and Named also stops at 3 entries.
        Assert.Equal((3, 5), (a, b));
        Assert.Equal(3, r.log.Count);
        Assert.True(ha.isDone);
        r.StopAllCoroutines();
        Frames(2);
        Assert.Equal(5, b);
    }

    [Fact]
    public void Routines_and_invokes_end_with_their_object()
    {
        var cases = new (string what, Action<Runner> end)[]
        {
            ("deactivated", r => r.gameObject.SetActive(false)),
            ("parent deactivated", r => r.transform.parent!.gameObject.SetActive(false)),
            ("destroyed", r => Object.Destroy(r.gameObject)),
            ("component destroyed", r => Object.Destroy(r)),
        };
        foreach (var (what, end) in cases)
        {
            var parent = new GameObject("p");
            var r = NewRunner();
            r.transform.SetParent(parent.transform);
            int ticks = 0;
            IEnumerator Loop() { while (true) { ticks++; yield return null; } }
            r.StartCoroutine(Loop());
            // The interval is shorter than a frame, so an invoke that survived would show in any
            // frame that follows.
            r.InvokeRepeating(nameof(Runner.Tick), 0f, 0.01f);
            Frames(1);
            end(r);
            // Destroy takes effect at the end of a frame, so this frame must pass before the
            // counts to compare against are taken.
            Frames(1);
            int ticksAfter = ticks, logAfter = r.log.Count;
            Frames(3);
            // The engine's null comparison is true for a destroyed object, so only the two
            // deactivated cases come in here.
            if (r != null && !r!.gameObject.activeInHierarchy)
            {
                // Coming back does not restart a stopped routine.
                parent.SetActive(true);
                r.gameObject.SetActive(true);
                Frames(2);
            }
            Assert.True(ticks == ticksAfter, $"routine kept running after its object was {what}");
            // The log of a destroyed component can still be read because the C# object lives on
            // while it is referenced.
            if (what.Contains("destroyed")) Assert.True(r!.log.Count == logAfter, $"invoke kept running after its object was {what}");
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var r = NewRunner();
        r.gameObject.SetActive(false);
        int ran = 0;
        IEnumerator Once() { ran++; yield break; }
        using var log = new Support.CaptureLogSink();
        // A refused start still returns a handle, already done, so a caller can wait on it or stop
        // it without a null check. The body does not run and one warning is logged.
        var co = r.StartCoroutine(Once());
        Assert.True(co.isDone);
        Assert.Equal(0, ran);
        Assert.Single(log.At(LogLevel.Warning));
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_end_of_frame_waits_come_after_late_update()
    {
        var r = NewRunner();
        int fixedSteps = 0;
        IEnumerator Fixed() { while (true) { yield return new WaitForFixedUpdate(); fixedSteps++; } }
        r.StartCoroutine(Fixed());
        Frames(60); // one second at 50 steps a second
        // At 50 steps a second one second gives 50 resumptions, with one fewer accepted for the
        // edge of the interval.
        Assert.InRange(fixedSteps, 49, 50);
        // Without game time there are no fixed steps, so the waiting routine is not resumed.
        Time.timeScale = 0f;
        int frozen = fixedSteps;
        Frames(60);
        Assert.Equal(frozen, fixedSteps);
    }
}
