using System.Collections;

namespace Wreckwave.Benchmarks;

/// <summary>
/// A scene of 10,000 live components on 2,000 objects: per object one that updates (moves its
/// transform), one with LateUpdate on every fourth, one with FixedUpdate on every fourth, and
/// plain ones for the rest; plus 200 routines that wait a frame or a time.
/// </summary>
public static class SceneFixture
{
    public const int Objects = 2000;
    public const int ComponentsPerObject = 5;

    public sealed class Mover : Behaviour
    {
        public float speed = 1f;
        protected internal override void Update() => transform.localPosition += new Vector3(0, 0, speed * Time.deltaTime);
    }

    public sealed class Follower : Behaviour
    {
        public float sum;
        protected internal override void LateUpdate() => sum += transform.localPosition.z;
    }

    public sealed class Ticker : Behaviour
    {
        public int steps;
        protected internal override void FixedUpdate() => steps++;
    }

    public sealed class Idle : Behaviour
    {
        public int value;
    }

    public sealed class Pulser : Behaviour
    {
        private static readonly WaitForSeconds Pause = new(0.1f);
        public int beats;

        public IEnumerator Beat(bool timed)
        {
            while (true)
            {
                beats++;
                yield return timed ? Pause : null;
            }
        }
    }

    public static World Build()
    {
        var world = World.Reset();
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("z" + i);
            go.AddComponent<Mover>().speed = 1f + (i % 7);
            if (i % 4 == 0) go.AddComponent<Follower>(); else go.AddComponent<Idle>();
            if (i % 4 == 1) go.AddComponent<Ticker>(); else go.AddComponent<Idle>();
            go.AddComponent<Idle>();
            if (i % 10 == 0) go.AddComponent<Pulser>().StartCoroutine(go.GetComponent<Pulser>()!.Beat(i % 20 == 0));
            else go.AddComponent<Idle>();
        }
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);
        return world;
    }
}
