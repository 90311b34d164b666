namespace Wreckwave.Engine;

/// <summary>
/// Tween shortcuts on engine objects, read the way game code reads them:
/// <code>
/// coin.transform.TweenMove(hudCoinPos, 0.6f).SetEase(Ease.InCubic).OnComplete(() =&gt; Destroy(coin));
/// car.transform.TweenPath(waypoints, 3f, PathType.CatmullRom).SetLookAt(0.01f).OnWaypointChange(i =&gt; Arrived(i));
/// icon.transform.TweenRotate(new Vector3(0, 360, 0), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
/// </code>
/// Each returns a <see cref="Tween"/> targeted at the transform: it dies with its object and
/// <c>Tween.Kill(transform)</c> stops it.
/// </summary>
public static class TweenExtensions
{
    private static Vector4 V4(Vector3 v) => new(v.x, v.y, v.z, 0f);

    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Transform t, Vector3 endValue, float duration) =>
        Tween.Make(TweenKind.Position, t, V4(endValue), duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tween.Make(TweenKind.LocalPosition, t, V4(endValue), duration);

    public static Tween TweenMoveX(this Transform t, float endValue, float duration) =>
        Tween.To(t, static o => ((Transform)o).position.x, static (o, v) => { var tr = (Transform)o; var p = tr.position; p.x = v; tr.position = p; }, endValue, duration);

    public static Tween TweenMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(t, static o => ((Transform)o).position.y, static (o, v) => { var tr = (Transform)o; var p = tr.position; p.y = v; tr.position = p; }, endValue, duration);

    public static Tween TweenMoveZ(this Transform t, float endValue, float duration) =>
        Tween.To(t, static o => ((Transform)o).position.z, static (o, v) => { var tr = (Transform)o; var p = tr.position; p.z = v; tr.position = p; }, endValue, duration);

    public static Tween TweenLocalMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(t, static o => ((Transform)o).localPosition.y, static (o, v) => { var tr = (Transform)o; var p = tr.localPosition; p.y = v; tr.localPosition = p; }, endValue, duration);

    /// <summary>Scales to a local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Tween.Make(TweenKind.Scale, t, V4(endValue), duration);

    /// <summary>Scales uniformly to a local scale of <paramref name="endValue"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float endValue, float duration) =>
        Tween.Make(TweenKind.Scale, t, new Vector4(endValue, endValue, endValue, 0f), duration);

    /// <summary>Scales one axis only (a banner that unrolls sideways).</summary>
    public static Tween TweenScaleX(this Transform t, float endValue, float duration) =>
        Tween.To(t, static o => ((Transform)o).localScale.x, static (o, v) => { var tr = (Transform)o; var s = tr.localScale; s.x = v; tr.localScale = s; }, endValue, duration);

    public static Tween TweenScaleY(this Transform t, float endValue, float duration) =>
        Tween.To(t, static o => ((Transform)o).localScale.y, static (o, v) => { var tr = (Transform)o; var s = tr.localScale; s.y = v; tr.localScale = s; }, endValue, duration);

    /// <summary>Turns to world Euler angles; <see cref="RotateMode.FastBeyond360"/> spins through whole turns.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360) return Tween.Make(TweenKind.EulerRotation, t, V4(endEuler), duration);
        var tw = Tween.Make(TweenKind.Rotation, t, duration);
        tw.core!.toQ = Quaternion.Euler(endEuler);
        return tw;
    }

    /// <summary>Turns to local Euler angles.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360) return Tween.Make(TweenKind.LocalEulerRotation, t, V4(endEuler), duration);
        var tw = Tween.Make(TweenKind.LocalRotation, t, duration);
        tw.core!.toQ = Quaternion.Euler(endEuler);
        return tw;
    }

    /// <summary>Turns to a world rotation.</summary>
    public static Tween TweenRotateQuaternion(this Transform t, Quaternion endValue, float duration)
    {
        var tw = Tween.Make(TweenKind.Rotation, t, duration);
        tw.core!.toQ = endValue;
        return tw;
    }

    /// <summary>
    /// Moves through world waypoints, starting from where the transform is when the tween starts,
    /// at an even speed along the path. <see cref="Tween.OnWaypointChange"/> reports each waypoint
    /// reached (1 is <paramref name="waypoints"/>[0]); <see cref="Tween.SetLookAt"/> turns the mover along the path.
    /// </summary>
    public static Tween TweenPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear) =>
        MakePath(t, waypoints, duration, pathType, false);

    /// <summary>As <see cref="TweenPath"/>, with waypoints in the parent's space.</summary>
    public static Tween TweenLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear) =>
        MakePath(t, waypoints, duration, pathType, true);

    private static Tween MakePath(Transform t, Vector3[] waypoints, float duration, PathType pathType, bool local)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var tw = Tween.Make(TweenKind.Path, t, duration);
        var c = tw.core!;
        c.pathType = pathType;
        c.isLocalPath = local;
        c.ease = Ease.Linear;
        c.points.AddRange(waypoints);
        return tw;
    }

    /// <summary>Kills the tweens on this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.Kill(t, complete);

    /// <summary>Kills the tweens on this component (an image, a canvas group, ...).</summary>
    public static int KillTweens(this Component c, bool complete = false) => Tween.Kill(c, complete);
}
