namespace Wreckwave.Game.Lobby;

/// <summary>A gentle endless pulse on a menu element (the wheel's ready glow, today's gift), running while it is shown.</summary>
public sealed class LobbyPulse : Behaviour
{
    public float scale = 1.12f;
    public float period = 0.6f;

    private Vector3 _base = Vector3.one;

    protected override void Awake() => _base = transform.localScale;

    protected override void OnEnable()
    {
        transform.localScale = _base;
        transform.TweenScale(_base * scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        transform.KillTweens();
        transform.localScale = _base;
    }
}
