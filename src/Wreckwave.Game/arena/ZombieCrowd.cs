namespace Wreckwave.Game.Arena;

/// <summary>
/// The arena's zombies of one world. They do not collide with one another — a pack of touching
/// capsules costs the physics more than the rest of the game — and keep apart by steering instead:
/// a walking zombie sidesteps neighbours closer than <see cref="Spacing"/>. A grid of 1 m cells,
/// rebuilt once a frame, finds the neighbours; its cells sit in a flat open-addressed table (no
/// dictionary work for the nine cells every walker looks at).
/// </summary>
internal sealed class ZombieCrowd
{
    /// <summary>Distance between two zombies' centres below which they push apart (two bodies' width).</summary>
    public const float Spacing = 0.8f;

    [ProcessLifetime("one crowd per world: a new world makes its own")]
    private static ZombieCrowd? s_crowd;

    private readonly World _world;
    private readonly List<Quarn_Enemy> _members = new();
    // Cell keys and the last member placed in each cell; a slot is in use when its stamp is this build's.
    private int[] _cellKeys = new int[256];
    private int[] _cellHeads = new int[256];
    private int[] _cellStamps = new int[256];
    private int _cellMask = 255;
    private int _stamp;
    private int[] _next = new int[64];
    private Vector3[] _at = new Vector3[64];
    private int _builtFrame = -1;

    private ZombieCrowd(World world, int layer)
    {
        _world = world;
        if (layer >= 0) Physics.IgnoreLayerCollision(layer, layer, true);
    }

    /// <summary>The crowd of the running world, made (with its layer rule) by the first zombie.</summary>
    public static ZombieCrowd Of(GameObject zombie)
    {
        var world = World.Current;
        if (s_crowd is null || s_crowd._world != world) s_crowd = new ZombieCrowd(world, zombie.layer);
        return s_crowd;
    }

    public void Join(Quarn_Enemy z)
    {
        if (z.crowdIndex >= 0) return;
        z.crowdIndex = _members.Count;
        _members.Add(z);
        _builtFrame = -1;
    }

    public void Leave(Quarn_Enemy z)
    {
        int i = z.crowdIndex;
        if (i < 0 || i >= _members.Count || _members[i] != z) return;
        int last = _members.Count - 1;
        _members[i] = _members[last];
        _members[i].crowdIndex = i;
        _members.RemoveAt(last);
        z.crowdIndex = -1;
        _builtFrame = -1;
    }

    /// <summary>The sidestep of a zombie away from its neighbours, on the ground plane: 0 alone, up to about 1 pressed on all sides.</summary>
    public Vector3 Push(Quarn_Enemy z)
    {
        if (_builtFrame != Time.frameCount) Build();
        int self = z.crowdIndex;
        if (self < 0) return Vector3.zero;
        var p = _at[self];
        int cx = Cell(p.x), cz = Cell(p.z);
        Vector3 push = Vector3.zero;
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int j = Head(Key(cx + dx, cz + dz)); j >= 0; j = _next[j])
                {
                    if (j == self) continue;
                    float ox = p.x - _at[j].x, oz = p.z - _at[j].z;
                    float d2 = ox * ox + oz * oz;
                    if (d2 >= Spacing * Spacing) continue;
                    float d = MathF.Sqrt(d2);
                    // Two zombies on one spot part by their order in the crowd.
                    if (d < 1e-4f) { ox = self < j ? 1f : -1f; oz = 0f; d = 1f; }
                    float k = (Spacing - MathF.Sqrt(d2)) / (Spacing * d);
                    push.x += ox * k;
                    push.z += oz * k;
                }
            }
        return push;
    }

    private void Build()
    {
        _builtFrame = Time.frameCount;
        int n = _members.Count;
        if (_next.Length < n)
        {
            _next = new int[n * 2];
            _at = new Vector3[n * 2];
        }
        // At most half full, so probes stay short.
        if (_cellKeys.Length < n * 2)
        {
            int size = _cellKeys.Length;
            while (size < n * 2) size *= 2;
            _cellKeys = new int[size];
            _cellHeads = new int[size];
            _cellStamps = new int[size];
            _cellMask = size - 1;
        }
        _stamp++;
        for (int i = 0; i < n; i++)
        {
            var p = _members[i].transform.position;
            _at[i] = p;
            int key = Key(Cell(p.x), Cell(p.z));
            int slot = Slot(key);
            if (_cellStamps[slot] != _stamp)
            {
                _cellStamps[slot] = _stamp;
                _cellKeys[slot] = key;
                _next[i] = -1;
            }
            else _next[i] = _cellHeads[slot];
            _cellHeads[slot] = i;
        }
    }

    /// <summary>The table slot holding <paramref name="key"/>, or the free slot where it would go.</summary>
    private int Slot(int key)
    {
        int slot = (int)((uint)key * 2654435769u >> 8) & _cellMask;
        while (_cellStamps[slot] == _stamp && _cellKeys[slot] != key) slot = (slot + 1) & _cellMask;
        return slot;
    }

    /// <summary>The last member placed in the cell of <paramref name="key"/>, -1 for an empty cell.</summary>
    private int Head(int key)
    {
        int slot = Slot(key);
        return _cellStamps[slot] == _stamp ? _cellHeads[slot] : -1;
    }

    private static int Cell(float v) => (int)MathF.Floor(v);

    private static int Key(int x, int z) => (x & 0xFFFF) | (z << 16);
}
