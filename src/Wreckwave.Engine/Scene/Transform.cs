using System.Collections;

namespace Wreckwave.Engine;

/// <summary>Space for <see cref="Transform.Translate(Vector3, Space)"/> and <see cref="Transform.Rotate(Vector3, Space)"/>.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with its children in order.
/// World values are cached and recomputed only after something above changed.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    [NonSerialized] internal Transform? _parent;
    [NonSerialized] internal readonly List<Transform> children = new();

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;

    [NonSerialized] private bool _dirty = true;
    [NonSerialized] private Matrix4x4 _localToWorld;
    [NonSerialized] private Quaternion _worldRotation;
    [NonSerialized] private int _version;

    /// <summary>Changes whenever this transform or one above it moves; physics uses it to follow objects moved by code.</summary>
    public int version => _version;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value.normalized; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    // A top-level object's own pose is its world pose: reading it works out no matrix (a crowd's
    // roots are read several times a frame between their moves).
    public Vector3 position
    {
        get
        {
            if (_parent is null) return _localPosition;
            Refresh();
            return _localToWorld.GetPosition();
        }
        set => localPosition = _parent is null ? value : _parent.worldToLocalMatrix.MultiplyPoint3x4(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, exact for unrotated parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : Vector3.Scale(_parent.lossyScale, _localScale);

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }
    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        if (_parent is null)
        {
            // One pass over the children instead of two: physics writes every moving body this way.
            var r = rot.normalized;
            if (_localPosition.Equals(pos) && _localRotation.Equals(r)) return;
            _localPosition = pos;
            _localRotation = r;
            MarkDirty();
            return;
        }
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localPosition = pos;
        _localRotation = rot.normalized;
        MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = _parent.localToWorldMatrix * local;
            _worldRotation = (_parent.rotation * _localRotation).normalized;
        }
        _dirty = false;
    }

    /// <summary>
    /// This transform moved: its version changes and its world pose, and those of everything under
    /// it, are worked out again when next read. A child already waiting for that (its whole subtree
    /// is then waiting too) is passed over, so a body moved several times a frame, by code, by the
    /// physics step and by its animation, walks its hierarchy once. Whoever records a version to
    /// notice moves reads the pose first (<see cref="Refresh"/>), so no move goes unseen.
    /// </summary>
    private void MarkDirty()
    {
        _version++;
        _dirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c._dirty) c.MarkDirty();
        }
    }

    /// <summary>Works out the world pose now (before recording <see cref="version"/>: see <see cref="MarkDirty"/>).</summary>
    internal void RefreshPose() => Refresh();

    /// <summary>
    /// The world pose. An object at the top of the tree has its own as its world pose, so it is
    /// read without working out the matrix (and, having no parent, needs no refresh before its
    /// version is recorded: only its own moves change it).
    /// </summary>
    internal void GetWorldPose(out Vector3 worldPosition, out Quaternion worldRotation)
    {
        if (_parent is null)
        {
            worldPosition = _localPosition;
            worldRotation = _localRotation;
            return;
        }
        Refresh();
        worldPosition = _localToWorld.GetPosition();
        worldRotation = _worldRotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World) position += translation;
        else position += TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Translate(Vector3 translation, Transform? relativeTo)
    {
        if (relativeTo is null) position += translation;
        else position += relativeTo.TransformDirection(translation);
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    /// <summary>Turns and moves the transform around <paramref name="point"/> by <paramref name="angle"/> degrees about a world axis.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 dir = worldPosition - position;
        if (dir.sqrMagnitude < 1e-12f) return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    public Vector3 InverseTransformPoint(Vector3 p) => worldToLocalMatrix.MultiplyPoint3x4(p);
    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;
    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);
    public Vector3 InverseTransformVector(Vector3 v) => worldToLocalMatrix.MultiplyVector(v);

    /// <summary>Re-parents, keeping the world pose when <paramref name="worldPositionStays"/> (the default) or the local pose otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent || destroyed) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"cannot parent \"{name}\" under its own child \"{newParent!.name}\"");

        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var oldScene = gameObject.scene;
        DetachFromParentOrRoots();
        _parent = newParent;
        Scene? newScene;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            newScene = newParent.gameObject.scene;
        }
        else
        {
            newScene = oldScene;
            newScene?.roots.Add(gameObject);
        }
        if (newScene != oldScene) SetSceneRecursive(gameObject, newScene);

        if (worldPositionStays)
        {
            var pScale = newParent?.lossyScale ?? Vector3.one;
            _localScale = new Vector3(Div(ws.x, pScale.x), Div(ws.y, pScale.y), Div(ws.z, pScale.z));
            _localRotation = newParent is null ? wr : (Quaternion.Inverse(newParent.rotation) * wr).normalized;
            _dirty = true;
            _localPosition = newParent is null ? wp : newParent.worldToLocalMatrix.MultiplyPoint3x4(wp);
        }
        MarkDirty();
        OnParentChanged(worldPositionStays);
        World.Current.RefreshSubtree(gameObject);
    }

    /// <summary>After <see cref="SetParent"/> moved this transform under a new parent (UI rects re-anchor here).</summary>
    internal virtual void OnParentChanged(bool worldPositionStays) { }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.scene = scene;
        foreach (var c in go._transform.children) SetSceneRecursive(c.gameObject, scene);
    }

    internal void DetachFromParentOrRoots()
    {
        if (_parent is not null) _parent.children.Remove(this);
        else gameObject.scene?.roots.Remove(gameObject);
        _parent = null;
    }

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"\"{name}\" has {children.Count} children");
        return children[index];
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent.children.IndexOf(this);
        return gameObject.scene?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            var list = _parent.children;
            list.Remove(this);
            list.Insert(Mathf.Clamp(index, 0, list.Count), this);
        }
        else if (gameObject.scene is { } s)
        {
            s.roots.Remove(gameObject);
            s.roots.Insert(Mathf.Clamp(index, 0, s.roots.Count), gameObject);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a name path such as "Panel/Button/Label" (direct children at each step).</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        int start = 0;
        while (cur is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in cur.children)
            {
                if (!c.destroyed && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            }
            cur = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return cur;
    }

    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>Children in order; allocation-free with foreach.</summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    /// <summary>Hands this transform's place (pose, parent, children) to a transform of a richer type, such as a UI rect.</summary>
    internal void ReplaceWith(Transform t)
    {
        var go = gameObject;
        t.gameObject = go;
        t._localPosition = _localPosition;
        t._localRotation = _localRotation;
        t._localScale = _localScale;
        t._parent = _parent;
        if (_parent is not null) _parent.children[_parent.children.IndexOf(this)] = t;
        foreach (var c in children) { c._parent = t; t.children.Add(c); }
        children.Clear();
        go.components[0] = t;
        go.componentsVersion++;
        go._transform = t;
        World.Current.Forget(this);
        destroyed = true;
        t.MarkDirty();
        World.Current.OnComponentAdded(t);
    }

    internal void CopyPoseFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        MarkDirty();
    }
}
