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

    /// <summary>Writes the blended pose to the parts.</summary>
    public void Apply()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var s = _parts[i];
            var t = s.transform;
            if (t == null) continue;
            var ch = s.channel;
            if (Any(ch, 0))
            {
                var p = t.localPosition;
                if (Take(ch[0], out float v)) p.x = v;
                if (Take(ch[1], out v)) p.y = v;
                if (Take(ch[2], out v)) p.z = v;
                t.localPosition = p;
            }
            if (Any(ch, 3))
            {
                var e = s.restEuler;
                if (Take(ch[3], out float v)) e.x = v;
                if (Take(ch[4], out v)) e.y = v;
                if (Take(ch[5], out v)) e.z = v;
                t.localRotation = Quaternion.Euler(e);
            }
            if (Any(ch, 6))
            {
                var sc = t.localScale;
                if (Take(ch[6], out float v)) sc.x = v;
                if (Take(ch[7], out v)) sc.y = v;
                if (Take(ch[8], out v)) sc.z = v;
                t.localScale = sc;
            }
        }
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
