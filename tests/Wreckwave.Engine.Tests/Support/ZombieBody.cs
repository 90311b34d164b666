namespace Wreckwave.Engine.Tests.Support;

/// <summary>An arena zombie's body as the physics sees it: an upright capsule on a body that does not tip over.</summary>
public static class ZombieBody
{
    public static Rigidbody Make(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = 0.35f;
        cap.height = 1.8f;
        cap.center = new Vector3(0, 0.9f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.freezeRotation = true;
        return rb;
    }
}
