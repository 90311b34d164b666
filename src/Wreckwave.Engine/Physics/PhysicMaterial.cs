namespace Wreckwave.Engine;

/// <summary>Surface of a collider: friction and bounciness (0 to 1). Shared between colliders like any asset.</summary>
public sealed class PhysicMaterial : Object
{
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;

    public PhysicMaterial() { }

    public PhysicMaterial(string name) { this.name = name; }

    /// <summary>One friction value for both: the physics library has a single coefficient.</summary>
    public float friction
    {
        get => dynamicFriction;
        set { dynamicFriction = value; staticFriction = value; }
    }
}
