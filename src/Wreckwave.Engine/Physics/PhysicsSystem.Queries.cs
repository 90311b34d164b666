/*
 * Answers ray, sphere-sweep and overlap queries from the physics library's dynamic tree. A query
 * checks its input, then BeginQuery brings the simulation up to date and stores the layer mask and
 * trigger choice in fields, which Accepts reads for each candidate. Raycast and SphereCast let the
 * tree choose the hit; RaycastAll and the overlaps collect candidates by bounding box, put them in
 * a repeatable order and test each shape exactly. The fields and scratch lists are shared, so one
 * query must end before the next begins on the same system.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wreckwave.Engine;

public sealed partial class PhysicsSystem
{
    // Query filters are made once and read these fields: queries do not allocate.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private int _qMask;
    private bool _qTriggers;
    private readonly List<IDynamicTreeProxy> _queryTmp = new();
    private readonly List<RaycastHit> _hitTmp = new();
    private readonly HashSet<Collider> _seenTmp = new();

    /// <summary>
    /// BeginQuery leaves this alone, so whoever sets it must clear it in a finally block; left on,
    /// it would hide every moving body from later queries.
    /// </summary>
    private bool _qFixedOnly;

    private bool Accepts(Collider? c)
    {
        if (c is null || c.body is null) return false;
        // Static means having no Rigidbody, so kinematic bodies are turned away here too.
        if (_qFixedOnly && !c.body.isStatic) return false;
        // The layer number picks one bit: layer 8 needs bit 256 set in the mask.
        if ((_qMask & (1 << c.gameObject.layer)) == 0) return false;
        return !c.isTrigger || _qTriggers;
    }

    private bool RayPre(IDynamicTreeProxy p) => Accepts(ColliderOf(p));

    // A ray that starts inside a collider does not report it.
    private static bool RayPost(DynamicTree.RayCastResult r) => r.Normal.LengthSquared() > 0f;

    private bool SweepPre(IDynamicTreeProxy p) => Accepts(ColliderOf(p));

    // The tree answers a query in the order of its branches, and how its branches hang depends on the
    // order the library moved bodies in, which follows its pair table: a table hashed with a seed
    // every process draws anew. Answers are put in the order things were made instead (colliders,
    // then a mesh's triangles), so the same query finds the same first collider in every run.
    private static readonly Comparison<IDynamicTreeProxy> MadeOrder = static (x, y) =>
    {
        int c = (ColliderOf(x)?.instanceId ?? 0).CompareTo(ColliderOf(y)?.instanceId ?? 0);
        if (c != 0) return c;
        // Triangles of one mesh share their collider's id, and List.Sort does not keep the order
        // of equal items, so the shape id has to settle the tie.
        return (x is Shape sx ? sx.ShapeId : 0UL).CompareTo(y is Shape sy ? sy.ShapeId : 0UL);
    };

    /// <summary>Fills <paramref name="into"/> with the tree's proxies whose boxes meet <paramref name="box"/>, in the order they were made.</summary>
    private void QueryInMadeOrder(List<IDynamicTreeProxy> into, in JBoundingBox box)
    {
        into.Clear();
        jw.DynamicTree.Query(into, in box);
        if (into.Count > 1) into.Sort(MadeOrder);
    }

    private void BeginQuery(int mask, QueryTriggerInteraction q)
    {
        SyncIfNeeded();
        _qMask = mask;
        // Collide and Ignore decide for themselves; only UseGlobal looks at the world's setting.
        _qTriggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
    }

    /// <summary>
    /// Turns away rays with no usable direction (shorter than about 1e-6) or a negative or NaN
    /// length. Endless rays are cut to 1e7 because RaycastAll multiplies the direction by the
    /// length, and zero times infinity would give NaN.
    /// </summary>
    private bool ValidRay(Vector3 origin, Vector3 direction, ref float maxDistance)
    {
        if (jw.IsDisposed) return false;
        if (!float.IsFinite(origin.x) || !float.IsFinite(origin.y) || !float.IsFinite(origin.z)) return false;
        if (direction.sqrMagnitude < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        if (float.IsPositiveInfinity(maxDistance) || maxDistance > 1e7f) maxDistance = 1e7f;
        return true;
    }

    /// <summary>A ray against fixed (body-less) colliders only, triggers ignored: the navigation baker's view of the level.</summary>
    internal bool RaycastFixed(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        _qFixedOnly = true;
        try { return Raycast(origin, direction, out hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore); }
        finally { _qFixedOnly = false; }
    }

    /// <summary>
    /// Returns 1 when any fixed collider overlaps the box and 0 otherwise, as the search stops at
    /// the first.
    /// </summary>
    internal int OverlapBoxFixed(Vector3 center, Vector3 halfExtents, int layerMask)
    {
        _qFixedOnly = true;
        try { return OverlapBox(center, halfExtents, Quaternion.identity, null, layerMask, QueryTriggerInteraction.Ignore, true); }
        finally { _qFixedOnly = false; }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!ValidRay(origin, direction, ref maxDistance)) return false;
        BeginQuery(layerMask, q);
        Vector3 dir = direction.normalized;
        if (!jw.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)) return false;
        var c = ColliderOf(proxy);
        if (c is null) return false;
        // The direction has unit length, so lambda is a distance in world units: from (0,5,0)
        // along (0,-2,0) to a floor at height 0, lambda is 5 and the point (0,0,0).
        hit = new RaycastHit { collider = c, distance = lambda, point = origin + dir * lambda, normal = normal.ToE().normalized };
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (!ValidRay(origin, direction, ref maxDistance)) return Array.Empty<RaycastHit>();
        BeginQuery(layerMask, q);
        Vector3 dir = direction.normalized;
        var o = origin.ToJ();
        // The tree gets the whole segment as one vector, while the shape test below gets the unit
        // direction so that its lambda is a distance.
        var d = (dir * maxDistance).ToJ();
        _queryTmp.Clear();
        jw.DynamicTree.Query(_queryTmp, in o, in d);
        if (_queryTmp.Count > 1) _queryTmp.Sort(MadeOrder);
        _hitTmp.Clear();
        var jdir = dir.ToJ();
        for (int i = 0; i < _queryTmp.Count; i++)
        {
            if (_queryTmp[i] is not RigidBodyShape s) continue;
            var c = ColliderOf(s);
            if (!Accepts(c)) continue;
            // Meeting a shape's box does not prove a hit within reach, so the length is checked
            // again. A zero normal means the ray began inside, dropped as in RayPost.
            if (!s.RayCast(in o, in jdir, out var n, out float lambda) || lambda > maxDistance || n.LengthSquared() == 0f) continue;
            _hitTmp.Add(new RaycastHit { collider = c!, distance = lambda, point = origin + dir * lambda, normal = n.ToE().normalized });
        }
        // Must come before the pass below, which keeps the first hit it meets of each collider.
        _hitTmp.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        // A mesh reports one hit, its nearest triangle.
        _seenTmp.Clear();
        var r = new List<RaycastHit>(_hitTmp.Count);
        foreach (var h in _hitTmp) if (_seenTmp.Add(h.collider)) r.Add(h);
        _seenTmp.Clear();
        return r.ToArray();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!ValidRay(origin, direction, ref maxDistance) || !(radius > 0f)) return false;
        BeginQuery(layerMask, q);
        Vector3 dir = direction.normalized;
        var pos = origin.ToJ();
        var jdir = dir.ToJ();
        if (!jw.DynamicTree.SweepCastSphere(radius, in pos, in jdir, maxDistance, _sweepPre, null, out var proxy, out var pA, out var pB, out var normal, out float lambda)) return false;
        var c = ColliderOf(proxy);
        if (c is null) return false;
        Vector3 n = normal.ToE().normalized;
        // Makes the normal face against the sweep: moving along (0,-1,0), a normal of (0,-1,0)
        // becomes (0,1,0).
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        // The distance is how far the sphere's centre travels: radius 0.5 swept down from height 5
        // meets a floor at height 0 after 4.5.
        hit = new RaycastHit { collider = c, distance = lambda, point = pB.ToE(), normal = n };
        return true;
    }

    /// <summary>
    /// Counts distinct colliders touching the support shape, adding them to the list when one is
    /// given. The box must enclose the whole support, since only shapes whose boxes meet it are
    /// tested.
    /// </summary>
    private int Overlap<T>(ref T support, Quaternion rot, Vector3 center, JBoundingBox box, List<Collider>? into, int layerMask, QueryTriggerInteraction q, bool firstOnly)
        where T : ISupportMappable
    {
        if (jw.IsDisposed) return 0;
        BeginQuery(layerMask, q);
        QueryInMadeOrder(_queryTmp, in box);
        int count = 0;
        var qa = rot.ToJ();
        var pa = center.ToJ();
        _seenTmp.Clear();
        for (int i = 0; i < _queryTmp.Count; i++)
        {
            if (_queryTmp[i] is not RigidBodyShape s) continue;
            var c = ColliderOf(s);
            if (!Accepts(c) || _seenTmp.Contains(c!)) continue;
            var jb = s.RigidBody;
            var qb = jb.Orientation;
            var pb = jb.Position;
            if (!NarrowPhase.Overlap(in support, in s, in qa, in qb, in pa, in pb)) continue;
            // Marked only after a real overlap, so a triangle that misses does not rule out the
            // rest of its mesh.
            _seenTmp.Add(c!);
            into?.Add(c!);
            count++;
            if (firstOnly) break;
        }
        _seenTmp.Clear();
        return count;
    }

    public int OverlapSphere(Vector3 position, float radius, List<Collider>? into, int layerMask, QueryTriggerInteraction q, bool firstOnly = false)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(radius > 0f)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox((position - new Vector3(radius, radius, radius)).ToJ(), (position + new Vector3(radius, radius, radius)).ToJ());
        return Overlap(ref sphere, Quaternion.identity, position, box, into, layerMask, q, firstOnly);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider>? into, int layerMask, QueryTriggerInteraction q, bool firstOnly = false)
    {
        var he = new Vector3(MathF.Abs(halfExtents.x), MathF.Abs(halfExtents.y), MathF.Abs(halfExtents.z));
        var boxShape = SupportPrimitives.CreateBox(he.ToJ());
        Vector3 ax = orientation * new Vector3(he.x, 0, 0), ay = orientation * new Vector3(0, he.y, 0), az = orientation * new Vector3(0, 0, he.z);
        // Sums each axis's reach to get the upright box around the turned one: half extents
        // (2,1,1) turned 90 degrees about y give (1,1,2).
        var e = new Vector3(MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x), MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y), MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
        var box = new JBoundingBox((center - e).ToJ(), (center + e).ToJ());
        return Overlap(ref boxShape, orientation, center, box, into, layerMask, q, firstOnly);
    }
}
