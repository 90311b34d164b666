namespace Wreckwave.Engine;

/// <summary>
/// A UI element's rectangle, placed in its parent's rectangle by anchors and a pivot.
/// Anchors (0..1 of the parent's rect) fix a reference point or, when min and max differ, a
/// stretched area; <see cref="anchoredPosition"/> is the pivot's offset from the reference point
/// and <see cref="sizeDelta"/> the size beyond the anchors' span. The rect is derived from the
/// parent on every read; the local position is shifted whenever the parent's rect moves the
/// reference point, so a tween of <c>localPosition</c> and a write of <c>anchoredPosition</c> agree.
/// </summary>
public class RectTransform : Transform, ICopyHook
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    // The anchor reference point last applied to localPosition (copied with templates, fixed in AfterCopy).
    private Vector2 _ref;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin == value) return; var a = anchoredPosition; _anchorMin = value; Reanchor(a); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax == value) return; var a = anchoredPosition; _anchorMax = value; Reanchor(a); }
    }

    /// <summary>The point of the rect (0..1) that <see cref="anchoredPosition"/> places and rotation and scale turn about.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot == value) return; var a = anchoredPosition; _pivot = value; Reanchor(a); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta == value) return; _sizeDelta = value; SyncChildren(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in parent units.</summary>
    public Vector2 anchoredPosition
    {
        get { var lp = localPosition; return new Vector2(lp.x - _ref.x, lp.y - _ref.y); }
        set
        {
            SyncSelf();
            var lp = localPosition;
            localPosition = new Vector3(_ref.x + value.x, _ref.y + value.y, lp.z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.x, a.y, localPosition.z); }
        set { anchoredPosition = new Vector2(value.x, value.y); var lp = localPosition; localPosition = new Vector3(lp.x, lp.y, value.z); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var max = offsetMax;
            var size = max - value;
            sizeDelta = size;
            anchoredPosition = value + Vector2.Scale(size, _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            var min = offsetMin;
            var size = value - min;
            sizeDelta = size;
            anchoredPosition = min + Vector2.Scale(size, _pivot);
        }
    }

    /// <summary>The rectangle in local units, its origin at the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = LocalSize();
            return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Sets the size along one axis, keeping anchors (as the layout code of panels expects).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var s = _sizeDelta;
        if (axis == Axis.Horizontal) s.x = size - parentSize.x * (_anchorMax.x - _anchorMin.x);
        else s.y = size - parentSize.y * (_anchorMax.y - _anchorMin.y);
        sizeDelta = s;
    }

    /// <summary>Fills <paramref name="corners"/> (4) with the rect's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of at least 4", nameof(corners));
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = m.MultiplyPoint3x4(corners[i]);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("GetLocalCorners needs an array of at least 4", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Re-applies the anchors of this rect and all rects below it (the UI system calls it each frame).</summary>
    public void ForceUpdateRectTransforms()
    {
        SyncSelf();
        SyncChildren();
    }

    internal Vector2 LocalSize()
    {
        var p = ParentSize();
        return new Vector2(p.x * (_anchorMax.x - _anchorMin.x) + _sizeDelta.x, p.y * (_anchorMax.y - _anchorMin.y) + _sizeDelta.y);
    }

    private Vector2 ParentSize() => parent is RectTransform pr ? pr.LocalSize() : Vector2.zero;

    private Vector2 ComputeRef()
    {
        if (parent is not RectTransform pr) return Vector2.zero;
        var pr_rect = pr.rect;
        float ax = _anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x;
        float ay = _anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y;
        return new Vector2(pr_rect.x + pr_rect.width * ax, pr_rect.y + pr_rect.height * ay);
    }

    /// <summary>Moves localPosition so that the anchored position stays what it was against the parent's current rect.</summary>
    internal void SyncSelf()
    {
        var r = ComputeRef();
        if (r == _ref) return;
        var lp = localPosition;
        localPosition = new Vector3(lp.x + r.x - _ref.x, lp.y + r.y - _ref.y, lp.z);
        _ref = r;
    }

    internal void SyncChildren()
    {
        foreach (var c in this)
        {
            if (c is RectTransform rc) rc.ForceUpdateRectTransforms();
        }
    }

    private void Reanchor(Vector2 anchored)
    {
        _ref = ComputeRef();
        var lp = localPosition;
        localPosition = new Vector3(_ref.x + anchored.x, _ref.y + anchored.y, lp.z);
        SyncChildren();
    }

    internal override void OnParentChanged(bool worldPositionStays)
    {
        // Kept in place in the world: the anchored position follows. Kept locally: the anchored position stays.
        if (worldPositionStays) _ref = ComputeRef();
        else SyncSelf();
        SyncChildren();
    }

    void ICopyHook.AfterCopy(CloneMap map) => SyncSelf();
}
