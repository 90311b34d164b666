namespace Wreckwave.Game.Arena;

/// <summary>
/// Moves the main camera by the juice's shake after every script has placed it, and puts it back
/// once the frame is drawn: nothing the match reads (aim, culling, the rigs' own follow) ever sees
/// a shaken camera.
/// </summary>
public sealed class JuiceCameraShake : EngineSystem
{
    private Transform? _moved;
    private Vector3 _offset;

    protected override void PostLateUpdate()
    {
        if (MatchJuice.Instance is not { } juice || MatchJuice.switchedOff) return;
        var offset = juice.NextShakeOffset();
        if (offset == Vector3.zero || Camera.main is not { } cam) return;
        var t = cam.transform;
        _offset = t.rotation * offset;
        t.position += _offset;
        _moved = t;
    }

    protected override void EndOfFrame()
    {
        if (_moved == null) return;
        _moved.position -= _offset;
        _moved = null;
    }
}
