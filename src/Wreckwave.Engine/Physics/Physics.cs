namespace Wreckwave.Engine;

/// <summary>
/// World-wide physics settings and queries (rays, sphere sweeps, overlaps) against layer masks.
/// Every query takes the simulation as it stands; objects made this frame are included.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    /// <summary>
    /// All 32 bits set, so unlike DefaultRaycastLayers this mask includes the "Ignore Raycast"
    /// layer.
    /// </summary>
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;

    /// <summary>
    /// Looked up on each use and not cached, so a call reaches whichever world is current at that
    /// moment. Gravity, trigger and ignore settings made through this class therefore apply to that
    /// world's system only.
    /// </summary>
    private static PhysicsSystem S => World.Current.GetSystem<PhysicsSystem>();

    public static Vector3 gravity { get => S.gravity; set => S.gravity = value; }

    public static bool queriesHitTriggers { get => S.queriesHitTriggers; set => S.queriesHitTriggers = value; }

    /// <summary>Ground walkers are held from a crowd of <paramref name="holdFrom"/> walkers on and let go below <paramref name="letGoBelow"/> (this world only).</summary>
    public static void HoldWalkersFrom(int holdFrom, int letGoBelow) => S.HoldWalkersFrom(holdFrom, letGoBelow);

    /// <summary>
    /// Leaving out the last argument turns ignoring on; pass false to let the two layers collide
    /// again.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => S.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => S.GetIgnoreLayerCollision(layer1, layer2);

    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => S.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>
    /// Asks about this pair of colliders; the layer rules have their own getter above.
    /// </summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => S.GetIgnoreCollision(collider1, collider2);

    // ----- rays -----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Takes the ray apart and drops the hit; the distance, mask and trigger defaults match the
    /// origin and direction overload.
    /// </summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True when something on the mask lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Vector3 d = end - start;
        float len = d.magnitude;
        // Points closer than a millionth of a unit give no usable direction, so the line counts as
        // clear and the hit is left at its default, even if both points lie inside a collider.
        if (len < 1e-6f) { hitInfo = default; return false; }
        // The segment's length caps the ray, so a collider beyond the end does not count: from (0,
        // 0, 0) to (3, 0, 4) the limit is 5.
        return S.Raycast(start, d, out hitInfo, len, layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// Goes through the overload above, so the rule for very short segments holds here too.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>Every collider on the ray, nearest first, one hit each.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    // ----- sphere sweeps -----

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.SphereCast(ray.origin, radius, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    // ----- overlaps -----

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // A new list and a new array per call, so the caller may keep the result; it is empty, not
        // null, when nothing is found. For calls made every frame, OverlapSphereNonAlloc avoids
        // both.
        var list = new List<Collider>();
        S.OverlapSphere(position, radius, list, layerMask, queryTriggerInteraction);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (as far as it holds) and returns how many were found.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The scratch list is shared by the calls on this thread. It is cleared before use because
        // an exception in an earlier query could have left entries behind.
        var list = NonAllocList;
        list.Clear();
        S.OverlapSphere(position, radius, list, layerMask, queryTriggerInteraction);
        // The count returned is what was written, not everything found: ten colliders and room for
        // four give 4. A result equal to the array's length may thus mean there were more. Slots
        // past the count keep their old contents, so read only the first n.
        int n = Math.Min(list.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        // Emptied again so that the static list does not keep destroyed colliders alive until the
        // next call; its capacity stays for reuse.
        list.Clear();
        return n;
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        S.OverlapBox(center, halfExtents, orientation, list, layerMask, queryTriggerInteraction);
        return list.ToArray();
    }

    /// <summary>
    /// An axis-aligned box on all layers, with the global trigger setting.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.identity);

    /// <summary>
    /// No list is passed, as only whether the count is above zero matters. The default mask leaves
    /// out "Ignore Raycast" while OverlapSphere's does not, so with default arguments this can be
    /// false where OverlapSphere returns a collider.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.OverlapSphere(position, radius, null, layerMask, queryTriggerInteraction, true) > 0;

    /// <summary>
    /// The same difference in default masks holds between this and OverlapBox.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.OverlapBox(center, halfExtents, orientation, null, layerMask, queryTriggerInteraction, true) > 0;

    /// <summary>
    /// Hands transforms moved by code to the simulation now; otherwise that happens at the next step
    /// (queries in between see the old poses). New and removed colliders are always seen at once.
    /// </summary>
    public static void SyncTransforms()
    {
        S.SyncIfNeeded();
        S.SyncPoses();
    }

    /// <summary>
    /// Builds the simulation bodies of a switched-off object now (a pool's spare copy), so that
    /// switching it on later allocates nothing; an active object is left alone.
    /// </summary>
    public static void PrepareBodies(GameObject inactiveObject) => S.Prepare(inactiveObject);

    [ProcessLifetime("a scratch list, emptied before each use")]
    [ThreadStatic] private static List<Collider>? s_nonAlloc;
    private static List<Collider> NonAllocList => s_nonAlloc ??= new List<Collider>();
}
