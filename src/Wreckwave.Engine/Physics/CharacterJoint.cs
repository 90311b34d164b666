/*
 * Builds a ball socket at the anchor and, for limits under 180 degrees, a cone around the axis.
 * Both go into the joint's constraint list, from which DropConstraints later removes them.
 */
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Wreckwave.Engine;

/// <summary>A rag-doll joint: a ball socket whose <see cref="Joint.axis"/> may swing up to <see cref="swingLimit"/> degrees.</summary>
public sealed class CharacterJoint : Joint
{
    public float swingLimit = 45f;

    internal override void Build(JWorld jw, JBody own, JBody other, JVector anchorWorld, JVector axisWorld)
    {
        var ball = jw.CreateConstraint<BallSocket>(own, other);
        ball.Initialize(anchorWorld);
        constraints.Add(ball);
        // At 180 or more the swing is left free. Below that it is held to 0..179, so -10 acts as 0
        // and 179.5 as 179.
        if (swingLimit < 180f)
        {
            var cone = jw.CreateConstraint<ConeLimit>(own, other);
            cone.Initialize(axisWorld, AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0f, 179f)));
            constraints.Add(cone);
        }
    }
}
