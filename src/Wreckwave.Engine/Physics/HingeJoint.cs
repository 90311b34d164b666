/*
 * Joins two bodies with a ball socket at the anchor and a hinge angle that leaves only rotation
 * about the axis. Both constraints are listed so that DropConstraints can remove them.
 */
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Wreckwave.Engine;

/// <summary>Lets two bodies turn about <see cref="Joint.axis"/> only, within <see cref="limits"/> when <see cref="useLimits"/>.</summary>
public sealed class HingeJoint : Joint
{
    public bool useLimits;
    public JointLimits limits = new() { min = -90f, max = 90f };

    internal override void Build(JWorld jw, JBody own, JBody other, JVector anchorWorld, JVector axisWorld)
    {
        var ball = jw.CreateConstraint<BallSocket>(own, other);
        ball.Initialize(anchorWorld);
        var hinge = jw.CreateConstraint<HingeAngle>(own, other);
        // The limits may be given in either order: min 90 and max -90 still give -90 to 90. They
        // are read here only, so a later change needs a rebuild to take effect.
        var limit = useLimits ? AngularLimit.FromDegree(MathF.Min(limits.min, limits.max), MathF.Max(limits.min, limits.max)) : AngularLimit.Full;
        hinge.Initialize(axisWorld, limit);
        constraints.Add(ball);
        constraints.Add(hinge);
    }
}
