namespace Wreckwave.Content.Core;

/// <summary>Turns its object about a local axis at a steady rate (saw blades, the gun's barrels).</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 axis = Vector3.right;
    public float degreesPerSecond = 720f;

    protected override void Update() => transform.Rotate(axis, degreesPerSecond * Time.deltaTime, Space.Self);
}
