/*
 * Rebuilds a joint's library constraints from its present settings. SyncJoint first undoes what
 * its last run set up, constraints and ignored body pair alike, then builds again if the joint is
 * live and its bodies belong to this system. RejoinJoints queues a body's joints once more,
 * because whether anything gets built depends on at least one of the two bodies being dynamic.
 */
namespace Wreckwave.Engine;

public sealed partial class PhysicsSystem
{
    private void SyncJoint(Joint j)
    {
        j.queued = false;
        j.DropConstraints();
        if (j.ignoredWith is not null)
        {
            var own0 = j.GetComponent<Rigidbody>();
            if (own0 is not null) IgnoreBodies(own0, j.ignoredWith, false);
            j.ignoredWith = null;
        }
        if (!j.isLive || j.destroyed)
        {
            _joints.Remove(j);
            if (j.system == this) j.system = null;
            return;
        }
        // Listed before the checks below, so a joint that builds nothing for now is still found by
        // RejoinJoints.
        if (!_joints.Contains(j)) _joints.Add(j);
        j.system = this;
        var own = j.GetComponent<Rigidbody>();
        if (own is null)
        {
            Debug.LogWarning($"{j.GetType().Name} on \"{j.name}\" needs a Rigidbody on the same object; it holds nothing");
            return;
        }
        if (own.body is null || own.body.system != this) return;
        var other = j.connectedBody;
        if (other is not null && (other.body is null || other.body.system != this)) return;
        if (!j.enableCollision && other is not null)
        {
            IgnoreBodies(own, other, true);
            // Kept so that the next sync lifts this very pair, even if connectedBody has changed
            // by then.
            j.ignoredWith = other;
        }
        // Two bodies moved by code (or one tied to the world) have nothing to solve.
        if (!own.body.isDynamic && (other is null || !other.body!.isDynamic)) return;
        var t = j.transform;
        var anchorWorld = t.TransformPoint(j.anchor);
        var axisWorld = t.TransformDirection(j.axis.sqrMagnitude > 0 ? j.axis.normalized : Vector3.right);
        try
        {
            j.Build(jw, own.body.jb, other?.body!.jb ?? jw.NullBody, anchorWorld.ToJ(), axisWorld.ToJ());
        }
        catch (Exception e)
        {
            Debug.LogWarning($"{j.GetType().Name} on \"{j.name}\" could not be made: {e.Message}");
            // Build may throw after making some of its constraints; a half-made joint must not
            // stay in the world.
            j.DropConstraints();
        }
    }

    /// <summary>The joints of a body that changed between kinematic and dynamic are made again at the next step.</summary>
    internal void RejoinJoints(Rigidbody rb)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Involves(rb)) Enqueue(_joints[i]);
    }
}
