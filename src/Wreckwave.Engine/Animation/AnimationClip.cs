namespace Wreckwave.Engine;

/// <summary>
/// A clip made by code: curves that pose named parts of a model by their path below the
/// animated object ("" is the object itself, "Arm_L/Hand" a grandchild), sampled by time.
/// Transform channels are local position, Euler rotation and scale per axis; any other float
/// (a UI element's anchored position or alpha, a gun's slide) goes through a setter.
/// Channels a clip leaves out keep their values (Euler axes fall back to the part's rest pose).
/// <code>
/// var walk = new AnimationClip("Walking") { wrapMode = WrapMode.Loop };
/// walk.SetCurve("LegL", AnimProperty.LocalEulerX, AnimationCurve.SmoothLoop(0, 30, 0.5f, -30, 1, 30));
/// walk.AddEvent(0.5f, "FootStep");
/// </code>
/// </summary>
public sealed class AnimationClip : Object
{
    internal readonly List<ClipBinding> bindings = new();
    internal readonly List<AnimationEvent> events = new();
    private float _length = -1f;
    // The measured length, read every frame by the animators that play the clip; measured again after a curve changes.
    private float _measuredLength;
    private int _measuredAt = -1;

    public AnimationClip() { }

    public AnimationClip(string name) { this.name = name; }

    /// <summary>Seconds; by default the time of the latest key of any curve.</summary>
    public float length
    {
        get
        {
            if (_length >= 0f) return _length;
            if (_measuredAt == AnimationCurve.keysChanged) return _measuredLength;
            float l = 0f;
            foreach (var b in bindings) l = MathF.Max(l, b.curve.duration);
            _measuredLength = l;
            _measuredAt = AnimationCurve.keysChanged;
            return l;
        }
        set => _length = MathF.Max(0f, value);
    }

    public WrapMode wrapMode { get; set; } = WrapMode.Once;

    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    public int bindingCount => bindings.Count;

    public IReadOnlyList<AnimationEvent> eventList => events;

    /// <summary>Poses a transform channel of the part at <paramref name="path"/>.</summary>
    public void SetCurve(string path, AnimProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        bindings.RemoveAll(b => b.path == path && b.setter is null && b.property == property);
        bindings.Add(new ClipBinding(path ?? "", property, null, null, curve));
        _measuredAt = -1;
    }

    /// <summary>Poses any float of the part at <paramref name="path"/> through a setter given that part's transform.</summary>
    public void SetCurve(string path, string propertyName, Action<Transform, float> setter, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(curve);
        bindings.RemoveAll(b => b.path == path && b.customName == propertyName);
        bindings.Add(new ClipBinding(path ?? "", default, propertyName, setter, curve));
        _measuredAt = -1;
    }

    public void AddEvent(AnimationEvent evt)
    {
        events.Add(evt);
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    public void AddEvent(float time, string functionName, object? parameter = null) => AddEvent(new AnimationEvent(time, functionName, parameter));

    /// <summary>Poses <paramref name="go"/>'s parts as the clip has them at <paramref name="time"/> seconds.</summary>
    public void SampleAnimation(GameObject go, float time)
    {
        var pose = new PoseChannels(go.transform);
        var map = pose.Map(this);
        pose.Sample(map, time, 1f);
        pose.EndLayer(1f);
        pose.Apply();
    }

    /// <summary>Calls the events with times in (from, to] — or [from, to] when <paramref name="includeFrom"/>.</summary>
    internal void FireEvents(GameObject go, float from, float to, bool includeFrom)
    {
        if (events.Count == 0) return;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool inside = includeFrom ? e.time >= from && e.time <= to : e.time > from && e.time <= to;
            if (!inside) continue;
            go.SendMessage(e.functionName, e.parameter, SendMessageOptions.DontRequireReceiver);
            if (go == null) return;
        }
    }

    /// <summary>Calls the events with times in [from, to) while playing backwards (from &gt; to).</summary>
    internal void FireEventsBackward(GameObject go, float from, float to, bool includeFrom)
    {
        if (events.Count == 0) return;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            bool inside = includeFrom ? e.time <= from && e.time >= to : e.time < from && e.time >= to;
            if (!inside) continue;
            go.SendMessage(e.functionName, e.parameter, SendMessageOptions.DontRequireReceiver);
            if (go == null) return;
        }
    }

    /// <summary>Fires the events met while a state's time moved from t0 to t1 (seconds, unwrapped).</summary>
    internal void FireEventsBetween(GameObject go, float t0, float t1, bool loop, bool justEntered)
    {
        float len = length;
        if (events.Count == 0 || t0 == t1 && !justEntered) return;
        if (!loop || len <= 0f)
        {
            float a = Mathf.Clamp(t0, 0f, len), b = Mathf.Clamp(t1, 0f, len);
            if (a == b && !justEntered) return;
            if (b >= a) FireEvents(go, a, b, justEntered);
            else FireEventsBackward(go, a, b, justEntered);
            return;
        }
        // Looping: an event at clip time e of pass k happens at k * len + e; fire those the frame crossed.
        bool forward = t1 >= t0;
        float lo = forward ? t0 : t1, hi = forward ? t1 : t0;
        long first = (long)MathF.Floor(lo / len), last = (long)MathF.Floor(hi / len);
        if (last - first > 64) first = last - 64;
        for (long k = forward ? first : last; forward ? k <= last : k >= first; k += forward ? 1 : -1)
        {
            for (int n = 0; n < events.Count; n++)
            {
                var e = events[forward ? n : events.Count - 1 - n];
                float u = k * len + e.time;
                bool inside = forward
                    ? (justEntered ? u >= t0 : u > t0) && u <= t1
                    : (justEntered ? u <= t0 : u < t0) && u >= t1;
                if (!inside) continue;
                go.SendMessage(e.functionName, e.parameter, SendMessageOptions.DontRequireReceiver);
                if (go == null) return;
            }
        }
    }
}
