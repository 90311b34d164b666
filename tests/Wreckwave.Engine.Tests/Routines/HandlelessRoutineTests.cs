/*
 * Starts routines through RunRoutine and checks in which frame each one resumes. The routines
 * write Time.frameCount into their Runner's log, so a wait or a stop flag left over from an
 * earlier routine would show up as a late or missing entry. Step advances the world by sixtieths
 * of a second.
 */
using System.Collections;

namespace Wreckwave.Engine.Tests.Routines;

/// <summary>Routines started without a handle: their records are reused, and must start clean.</summary>
public class HandlelessRoutineTests
{
    public HandlelessRoutineTests() => TestHarness.Fresh();

    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();

        public IEnumerator Wait(string name, float seconds)
        {
            log.Add($"{name} start {Time.frameCount}");
            yield return new WaitForSeconds(seconds);
            log.Add($"{name} end {Time.frameCount}");
        }

        /// <summary>
        /// Yields before it logs, so the first entry belongs to the frame after the start.
        /// </summary>
        public IEnumerator Frames(string name, int n)
        {
            for (int i = 0; i < n; i++)
            {
                yield return null;
                log.Add($"{name} {i} {Time.frameCount}");
            }
        }
    }

    private static void Step(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Step(1f / 60f);
    }

    [Fact]
    public void A_record_stopped_while_waiting_carries_no_wait_into_its_next_routine()
    {
        var r = new GameObject("runner").AddComponent<Runner>();
        // Five seconds is far longer than the test runs, so a leftover wait would keep "next" from
        // logging at all.
        r.RunRoutine(r.Wait("long", 5f));
        Step(1);
        r.StopAllCoroutines();
        Step(1); // the stopped record is taken back at the end of this frame
        r.log.Clear();

        int start = Time.frameCount;
        r.RunRoutine(r.Frames("next", 2));
        Step(2);
        Assert.Equal(new[] { $"next 0 {start + 1}", $"next 1 {start + 2}" }, r.log);
    }

    [Fact]
    public void Handleless_routines_interleave_with_handled_ones_and_stop_with_their_object()
    {
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        // Repeating the round gives later starts the chance to run on records that earlier rounds
        // have finished with.
        for (int round = 0; round < 3; round++)
        {
            a.log.Clear();
            a.RunRoutine(a.Frames("x", 2));
            a.StartCoroutine(a.Frames("y", 1));
            Step(3);
            int f = Time.frameCount;
            // Both resume in the first of the three steps, in the order they were started; x
            // resumes once more in the second, and the third adds nothing.
            Assert.Equal(new[] { $"x 0 {f - 2}", $"y 0 {f - 2}", $"x 1 {f - 1}" }, a.log);
        }

        b.RunRoutine(b.Frames("z", 10));
        Step(1);
        b.gameObject.SetActive(false);
        Step(3);
        // Only z's first entry exists: hiding the object ended it with nine frames still to go.
        Assert.Single(b.log);
        b.gameObject.SetActive(true);
        b.log.Clear();
        b.RunRoutine(b.Frames("w", 1));
        Step(2);
        Assert.Equal(new[] { $"w 0 {Time.frameCount - 1}" }, b.log);
    }

    [Fact]
    public void A_handleless_start_on_an_inactive_object_does_nothing()
    {
        var r = new GameObject("runner").AddComponent<Runner>();
        r.gameObject.SetActive(false);
        r.RunRoutine(r.Frames("never", 1));
        // The refused start is dropped, not postponed, so showing the object again must not run
        // it.
        r.gameObject.SetActive(true);
        Step(3);
        Assert.Empty(r.log);
    }
}
