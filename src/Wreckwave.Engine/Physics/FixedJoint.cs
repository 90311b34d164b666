/*
 * Welds two bodies with a ball socket, which holds the anchor point, and a fixed angle, which
 * holds the relative rotation the bodies have when Build runs. The axis is not used.
 */
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Wreckwave.Engine;

/// <summary>Holds two bodies together as if welded.</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(JWorld jw, JBody own, JBody other, JVector anchorWorld, JVector axisWorld)
    {
        var ball = jw.CreateConstraint<BallSocket>(own, other);
        ball.Initialize(anchorWorld);
        var angle = jw.CreateConstraint<FixedAngle>(own, other);
        angle.Initialize();
        constraints.Add(ball);
        constraints.Add(angle);
    }
}
