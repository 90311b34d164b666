namespace Wreckwave.Engine;

/// <summary>
/// The animated channels of one model (one per part and property any of its clips touches),
/// with a per-layer weighted accumulation so cross-fades and layers blend before the pose is written.
/// </summary>
internal sealed class PoseChannels
{
    /// <summary>
    /// One posed part: its transform and the channel of each of its nine properties (-1 when no clip
    /// poses it). Kept in one array of structs, since a crowd poses thousands of parts a frame.
    /// </summary>
    private struct PartSlot
    {
        public Transform transform;
        public int px, py, pz, rx, ry, rz, sx, sy, sz;
        public Vector3 restEuler;
        // The pose held back while the model is out of view (see Hold), written when it is next posed:
        // the position and scale axes held (bits x 1, y 2, z 4) and the whole turn of the last held frame.
        public Vector3 heldPosition, heldEuler, heldScale;
        public byte heldPositionAxes, heldScaleAxes;
        public bool holdsRotation;

    }

    private static ref int ChannelOf(ref PartSlot s, int property)
    {
        switch (property)
        {
            case 0: return ref s.px;
            case 1: return ref s.py;
            case 2: return ref s.pz;
            case 3: return ref s.rx;
            case 4: return ref s.ry;
            case 5: return ref s.rz;
            case 6: return ref s.sx;
            case 7: return ref s.sy;
            default: return ref s.sz;
        }
    }

    private sealed class FloatSlot
    {
        public Transform transform = null!;
        public Action<Transform, float> setter = null!;
        public int channel;
    }

    /// <summary>One channel's sums for the layer being sampled, and the blended value to write.</summary>
    private struct Channel
    {
        public float layerValue, layerWeight, final;
        public bool hasFinal;
    }

    internal sealed class ClipMap
    {
        public AnimationClip clip = null!;
        public int[] channels = Array.Empty<int>();
        public AnimationCurve[] curves = Array.Empty<AnimationCurve>();
        /// <summary>Each curve's segment at the last sample, where the next one looks first.</summary>
        public int[] segments = Array.Empty<int>();
    }

    private readonly Transform _root;
    private PartSlot[] _parts = new PartSlot[4];
    private int _partCount;
    private readonly Dictionary<Transform, int> _partByTransform = new();
    private readonly List<FloatSlot> _floats = new();
    private readonly Dictionary<(Transform, string), int> _floatChannels = new();
    private readonly Dictionary<AnimationClip, ClipMap> _maps = new();
    private Channel[] _channels = new Channel[8];
    private int _count;

    public PoseChannels(Transform root) { _root = root; }

    public ClipMap Map(AnimationClip clip)
    {
        if (_maps.TryGetValue(clip, out var m) && m.channels.Length == clip.bindings.Count) return m;
        int n = clip.bindings.Count;
        m = new ClipMap { clip = clip, channels = new int[n], curves = new AnimationCurve[n], segments = new int[n] };
        for (int i = 0; i < n; i++)
        {
            var b = clip.bindings[i];
            m.curves[i] = b.curve;
            var t = b.path.Length == 0 ? _root : _root.Find(b.path);
            if (t is null) { m.channels[i] = -1; continue; }
            if (b.setter is not null)
            {
                var key = (t, b.customName ?? "");
                if (!_floatChannels.TryGetValue(key, out int ch))
                {
                    ch = NewChannel();
                    _floatChannels[key] = ch;
                    _floats.Add(new FloatSlot { transform = t, setter = b.setter, channel = ch });
                }
                m.channels[i] = ch;
            }
            else
            {
                if (!_partByTransform.TryGetValue(t, out int slot))
                {
                    if (_partCount == _parts.Length) Array.Resize(ref _parts, _partCount * 2);
                    slot = _partCount++;
                    _parts[slot] = new PartSlot
                    {
                        transform = t, restEuler = t.localEulerAngles,
                        px = -1, py = -1, pz = -1, rx = -1, ry = -1, rz = -1, sx = -1, sy = -1, sz = -1,
                    };
                    _partByTransform[t] = slot;
                }
                ref int channel = ref ChannelOf(ref _parts[slot], (int)b.property);
                if (channel < 0) channel = NewChannel();
                m.channels[i] = channel;
            }
        }
        _maps[clip] = m;
        return m;
    }

    private int NewChannel()
    {
        if (_count == _channels.Length) Array.Resize(ref _channels, _count * 2);
        return _count++;
    }

    /// <summary>Adds a clip's values at a time (seconds, already wrapped) with a weight to the current layer.</summary>
    public void Sample(ClipMap map, float time, float weight)
    {
        if (weight <= 0f) return;
        var curves = map.curves;
        var chs = map.channels;
        var segments = map.segments;
        var all = _channels;
        for (int i = 0; i < chs.Length && i < curves.Length && i < segments.Length; i++)
        {
            int c = chs[i];
            if (c < 0) continue;
            ref var ch = ref all[c];
            ch.layerValue += curves[i].Evaluate(time, ref segments[i]) * weight;
            ch.layerWeight += weight;
        }
    }

    /// <summary>Folds the current layer into the pose: layer 0 sets, higher layers blend over by their weight.</summary>
    public void EndLayer(float layerWeight)
    {
        var all = _channels;
        for (int c = 0; c < _count; c++)
        {
            ref var ch = ref all[c];
            float w = ch.layerWeight;
            if (w <= 0f) continue;
            float v = ch.layerValue / w;
            if (!ch.hasFinal)
            {
                ch.final = v;
                ch.hasFinal = true;
            }
            else
            {
                ch.final += (v - ch.final) * Mathf.Clamp01(layerWeight);
            }
            ch.layerValue = 0f;
            ch.layerWeight = 0f;
        }
    }

    /// <summary>Writes the blended pose to the parts, with whatever was held back while out of view.</summary>
    public void Apply()
    {
        var parts = _parts;
        for (int i = 0; i < _partCount; i++)
        {
            ref var s = ref parts[i];
            var t = s.transform;
            if (t is null || t.destroyed) continue;
            bool pose = Any(s.px, s.py, s.pz), turn = Any(s.rx, s.ry, s.rz);
            if (pose || s.heldPositionAxes != 0)
            {
                var p = Held(t.localPosition, s.heldPosition, s.heldPositionAxes);
                if (pose) p = Merge(s.px, s.py, s.pz, p);
                if (turn || s.holdsRotation) t.SetLocalPositionAndRotation(p, Quaternion.Euler(turn ? Merge(s.rx, s.ry, s.rz, s.restEuler) : s.heldEuler));
                else t.localPosition = p;
            }
            else if (turn) t.localRotation = Quaternion.Euler(Merge(s.rx, s.ry, s.rz, s.restEuler));
            else if (s.holdsRotation) t.localRotation = Quaternion.Euler(s.heldEuler);
            bool size = Any(s.sx, s.sy, s.sz);
            if (size || s.heldScaleAxes != 0)
            {
                var sc = Held(t.localScale, s.heldScale, s.heldScaleAxes);
                t.localScale = size ? Merge(s.sx, s.sy, s.sz, sc) : sc;
            }
            s.heldPositionAxes = s.heldScaleAxes = 0;
            s.holdsRotation = false;
        }
        ApplyFloats();
    }

    /// <summary>
    /// Takes the blended pose without writing the parts (the model is out of view): each part keeps
    /// the last pose it would have been given, and <see cref="Apply"/> writes it when next called.
    /// The parts' transforms are not touched. Values posed through setters are written at once.
    /// </summary>
    public void Hold()
    {
        var parts = _parts;
        for (int i = 0; i < _partCount; i++)
        {
            ref var s = ref parts[i];
            s.heldPositionAxes |= TakeInto(s.px, s.py, s.pz, ref s.heldPosition);
            if (Any(s.rx, s.ry, s.rz))
            {
                s.heldEuler = Merge(s.rx, s.ry, s.rz, s.restEuler);
                s.holdsRotation = true;
            }
            s.heldScaleAxes |= TakeInto(s.sx, s.sy, s.sz, ref s.heldScale);
        }
        ApplyFloats();
    }

    /// <summary>Three channels over a base value: the axes this frame poses replace its axes.</summary>
    private Vector3 Merge(int cx, int cy, int cz, Vector3 v)
    {
        if (Take(cx, out float a)) v.x = a;
        if (Take(cy, out a)) v.y = a;
        if (Take(cz, out a)) v.z = a;
        return v;
    }

    /// <summary>Moves the axes this frame poses into <paramref name="held"/>; the bits of the axes moved.</summary>
    private byte TakeInto(int cx, int cy, int cz, ref Vector3 held)
    {
        byte axes = 0;
        if (Take(cx, out float a)) { held.x = a; axes |= 1; }
        if (Take(cy, out a)) { held.y = a; axes |= 2; }
        if (Take(cz, out a)) { held.z = a; axes |= 4; }
        return axes;
    }

    private static Vector3 Held(Vector3 v, Vector3 held, byte axes)
    {
        if ((axes & 1) != 0) v.x = held.x;
        if ((axes & 2) != 0) v.y = held.y;
        if ((axes & 4) != 0) v.z = held.z;
        return v;
    }

    private void ApplyFloats()
    {
        for (int i = 0; i < _floats.Count; i++)
        {
            var f = _floats[i];
            if (f.transform == null) continue;
            if (Take(f.channel, out float v)) f.setter(f.transform, v);
        }
    }

    private bool Any(int a, int b, int c)
    {
        var all = _channels;
        return a >= 0 && all[a].hasFinal || b >= 0 && all[b].hasFinal || c >= 0 && all[c].hasFinal;
    }

    private bool Take(int c, out float v)
    {
        if (c >= 0)
        {
            ref var ch = ref _channels[c];
            if (ch.hasFinal)
            {
                v = ch.final;
                ch.hasFinal = false;
                return true;
            }
        }
        v = 0f;
        return false;
    }
}
