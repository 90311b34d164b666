namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// Turns the first-person camera with the aiming pad: mouse movement while the right button is
/// held or the pointer is captured, and the gamepad's right stick. The camera keeps the pitch and
/// yaw it is given, so this only adds the pad's turn each frame; the guns follow the camera. The
/// bot aims through <see cref="AimAt"/> instead. Nothing turns once the match is over.
/// </summary>
public sealed class FPS_AimLook : Behaviour
{
    public AimPad? pad;
    public float minPitch = -30f;
    public float maxPitch = 45f;

    /// <summary>Degrees a second the bot's aim turns at most.</summary>
    public float botTurnRate = 400f;

    /// <summary>Set when the match has ended.</summary>
    public bool gameover;

    private Vector3? _aimPoint;

    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerDied += OnPlayerDied;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerDied -= OnPlayerDied;

    private void OnPlayerDied(Tolvek_PlayerHandler player, bool isWin)
    {
        gameover = true;
        AimPad.pointerCaptured = false;
    }

    /// <summary>The bot's aim for this frame: turn towards <paramref name="point"/>.</summary>
    public void AimAt(Vector3 point) => _aimPoint = point;

    protected override void LateUpdate()
    {
        if (gameover || Time.timeScale <= 0f) return;
        var t = transform;
        var e = t.eulerAngles;
        float pitch = e.x > 180f ? e.x - 360f : e.x;
        float yaw = e.y;
        if (_aimPoint is { } p)
        {
            var want = Quaternion.LookRotation(p - t.position);
            var turned = Quaternion.RotateTowards(Quaternion.Euler(pitch, yaw, 0f), want, botTurnRate * Time.deltaTime);
            var w = turned.eulerAngles;
            pitch = w.x > 180f ? w.x - 360f : w.x;
            yaw = w.y;
            _aimPoint = null;
        }
        else if (pad != null)
        {
            yaw += pad.horizontalAxis;
            pitch -= pad.verticalAxis;
        }
        t.rotation = Quaternion.Euler(Mathf.Clamp(pitch, minPitch, maxPitch), yaw, 0f);
        // The gun in view follows at once, whichever of the two updates ran first this frame.
        FPS_GunHud.Instance?.hrWeapon?.Aim();
    }

    /// <summary>Puts the pad and the look on a first-person camera; the pad turns a stand-in, the look turns the camera.</summary>
    public static FPS_AimLook Attach(GameObject camera)
    {
        var look = camera.GetComponent<FPS_AimLook>() ?? camera.AddComponent<FPS_AimLook>();
        if (look.pad == null)
        {
            var stand = new GameObject("AimPad");
            stand.transform.SetParent(camera.transform, false);
            look.pad = stand.AddComponent<AimPad>();
        }
        return look;
    }
}
