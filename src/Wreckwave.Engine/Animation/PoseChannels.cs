namespace Wreckwave.Engine;

/// <summary>
/// The animated channels of one model (one per part and property any of its clips touches),
/// with a per-layer weighted accumulation so cross-fades and layers blend before the pose is written.
/// </summary>
internal sealed class PoseChannels
{
    private sealed class PartSlot
    {
        public Transform transform = null!;
        public readonly int[] channel = { -1, -1, -1, -1, -1, -1, -1, -1, -1 };
        public Vector3 restEuler;
        // The pose held back while the model is out of view (see Hold), written when it is seen again.
        public Vector3 heldPosition, heldEuler, heldScale;
        public bool holdsPosition, holdsRotation, holdsScale;
    }

    private sealed class FloatSlot
    {
        public Transform transform = null!;
        public Action<Transform, float> setter = null!;
        public int channel;
    }

    internal sealed class ClipMap
    {
        public AnimationClip clip = null!;
        public int[] channels = Array.Empty<int>();
    }

    private readonly Transform _root;
    private readonly List<PartSlot> _parts = new();
    private readonly Dictionary<Transform, PartSlot> _partByTransform = new();
    private readonly List<FloatSlot> _floats = new();
    private readonly Dictionary<(Transform, string), int> _floatChannels = new();
    private readonly Dictionary<AnimationClip, ClipMap> _maps = new();
    private float[] _layerValue = new float[8];
    private float[] _layerWeight = new float[8];
    private float[] _final = new float[8];
    private bool[] _hasFinal = new bool[8];
    private int _count;

    public PoseChannels(Transform root) { _root = root; }

    public ClipMap Map(AnimationClip clip)
    {
        if (_maps.TryGetValue(clip, out var m) && m.channels.Length == clip.bindings.Count) return m;
        m = new ClipMap { clip = clip, channels = new int[clip.bindings.Count] };
        for (int i = 0; i < clip.bindings.Count; i++)
        {
            var b = clip.bindings[i];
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
                if (!_partByTransform.TryGetValue(t, out var slot))
                {
                    slot = new PartSlot { transform = t, restEuler = t.localEulerAngles };
                    _partByTransform[t] = slot;
                    _parts.Add(slot);
                }
                int p = (int)b.property;
                if (slot.channel[p] < 0) slot.channel[p] = NewChannel();
                m.channels[i] = slot.channel[p];
            }
        }
        _maps[clip] = m;
        return m;
    }

    private int NewChannel()
    {
        if (_count == _final.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _layerValue, n);
            Array.Resize(ref _layerWeight, n);
            Array.Resize(ref _final, n);
            Array.Resize(ref _hasFinal, n);
        }
        return _count++;
    }

    /// <summary>Adds a clip's values at a time (seconds, already wrapped) with a weight to the current layer.</summary>
    public void Sample(ClipMap map, float time, float weight)
    {
        if (weight <= 0f) return;
        var bs = map.clip.bindings;
        var chs = map.channels;
        for (int i = 0; i < chs.Length && i < bs.Count; i++)
        {
            int c = chs[i];
            if (c < 0) continue;
            _layerValue[c] += bs[i].curve.Evaluate(time) * weight;
            _layerWeight[c] += weight;
        }
    }

    /// <summary>Folds the current layer into the pose: layer 0 sets, higher layers blend over by their weight.</summary>
    public void EndLayer(float layerWeight)
    {
        for (int c = 0; c < _count; c++)
        {
            float w = _layerWeight[c];
            if (w <= 0f) continue;
            float v = _layerValue[c] / w;
            if (!_hasFinal[c])
            {
                _final[c] = v;
                _hasFinal[c] = true;
            }
            else
            {
                _final[c] += (v - _final[c]) * Mathf.Clamp01(layerWeight);
            }
            _layerValue[c] = 0f;
            _layerWeight[c] = 0f;
        }
    }

    /// <summary>Writes the blended pose to the parts, with whatever was held back while out of view.</summary>
    public void Apply()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var s = _parts[i];
            var t = s.transform;
            if (t == null) continue;
            var ch = s.channel;
            if (Any(ch, 0)) t.localPosition = Merge(ch, 0, s.holdsPosition ? s.heldPosition : t.localPosition);
            else if (s.holdsPosition) t.localPosition = s.heldPosition;
            if (Any(ch, 3)) t.localRotation = Quaternion.Euler(Merge(ch, 3, s.restEuler));
            else if (s.holdsRotation) t.localRotation = Quaternion.Euler(s.heldEuler);
            if (Any(ch, 6)) t.localScale = Merge(ch, 6, s.holdsScale ? s.heldScale : t.localScale);
            else if (s.holdsScale) t.localScale = s.heldScale;
            s.holdsPosition = s.holdsRotation = s.holdsScale = false;
        }
        ApplyFloats();
    }

    /// <summary>
    /// Takes the blended pose without writing the parts (the model is out of view): each part keeps
    /// the last pose it would have been given, and <see cref="Apply"/> writes it when next called.
    /// Values posed through setters are written at once.
    /// </summary>
    public void Hold()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var s = _parts[i];
            var t = s.transform;
            if (t == null) continue;
            var ch = s.channel;
            if (Any(ch, 0))
            {
                s.heldPosition = Merge(ch, 0, s.holdsPosition ? s.heldPosition : t.localPosition);
                s.holdsPosition = true;
            }
            if (Any(ch, 3))
            {
                s.heldEuler = Merge(ch, 3, s.restEuler);
                s.holdsRotation = true;
            }
            if (Any(ch, 6))
            {
                s.heldScale = Merge(ch, 6, s.holdsScale ? s.heldScale : t.localScale);
                s.holdsScale = true;
            }
        }
        ApplyFloats();
    }

    /// <summary>Three channels from <paramref name="start"/> over a base value: the axes this frame poses replace its axes.</summary>
    private Vector3 Merge(int[] ch, int start, Vector3 v)
    {
        if (Take(ch[start], out float a)) v.x = a;
        if (Take(ch[start + 1], out a)) v.y = a;
        if (Take(ch[start + 2], out a)) v.z = a;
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

    private bool Any(int[] ch, int start)
    {
        for (int k = start; k < start + 3; k++)
            if (ch[k] >= 0 && _hasFinal[ch[k]]) return true;
        return false;
    }

    private bool Take(int c, out float v)
    {
        if (c >= 0 && _hasFinal[c])
        {
            v = _final[c];
            _hasFinal[c] = false;
            return true;
        }
        v = 0f;
        return false;
    }
}
