namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The autoplay bot of the first-person car drive: it closes the hints, aims at the nearest
/// chaser (at the head when it is close enough to hit it), fires when on target, reloads in the
/// lulls, takes the grenade launcher for a crowd, the machine gun for a chaser on the car and the
/// rifle otherwise, shoots a barrel when chasers run past it, and takes the revival offered when the
/// car is wrecked. The car drives itself.
/// </summary>
public sealed class FPS_DriveBot : Behaviour
{
    /// <summary>How far back the bot looks for chasers, in metres.</summary>
    public float range = 45f;

    /// <summary>Degrees off target within which the bot pulls the trigger.</summary>
    public float fireCone = 1.5f;

    /// <summary>Seconds between two gun switches, so each gun gets a fair go.</summary>
    public float switchEvery = 2.5f;

    public FPS_AimLook? look;
    public FPS_BarrelSpawner? barrels;

    private readonly List<FPS_Zombie> _chasers = new();
    private float _nextScan, _nextSwitch, _nextTrace;
    private bool _usedPanel, _answered;

    /// <summary>What the bot aims at this frame (for tests and traces).</summary>
    public Vector3? aimPoint { get; private set; }

    protected override void Update()
    {
        if (Tolvek_GamePlayHandler.Instance is not { } match) return;
        BotHudAnswers.CloseHints();
        AnswerRevival();
        if (Time.timeScale <= 0f) return;
        var hud = FPS_GunHud.Instance;
        var gun = hud?.hrWeapon;
        if (look == null || gun == null || hud == null) return;

        if (Time.time >= _nextScan)
        {
            _nextScan = Time.time + 0.2f;
            _chasers.Clear();
            foreach (var z in FindObjectsOfType<FPS_Zombie>())
                if (!z.isDie && z.PresentState != FPS_Zombie.ZombieStates.dead) _chasers.Add(z);
        }
        var eye = look.transform.position;
        FPS_Zombie? nearest = null;
        float best = range;
        int close = 0;
        for (int i = 0; i < _chasers.Count; i++)
        {
            var z = _chasers[i];
            if (z == null || z.isDie) continue;
            // The guns face back: chasers still waiting ahead of the car are left for later.
            if (z.transform.position.z > eye.z + 2f) continue;
            float d = Vector3.Distance(z.transform.position, eye);
            if (d < 12f) close++;
            if (d < best)
            {
                best = d;
                nearest = z;
            }
        }

        Vector3? aim = null;
        var barrel = BarrelNearChasers(eye);
        if (barrel != null) aim = barrel.transform.position + new Vector3(0f, 0.6f, 0f);
        else if (nearest != null) aim = AimPointOf(nearest, best);
        aimPoint = aim;
        if (aim is { } p)
        {
            look.AimAt(p);
            var dir = p - eye;
            if (Vector3.Angle(look.transform.forward, dir) < fireCone) gun.FireWeapon();
        }
        else if (gun.currentBulletsUntilReload * 2 < gun.bulletsUntilReload) gun.ReLoadWeapon();

        PickGun(hud, nearest, best, close);
        if (GameLaunchOptions.current.autoplayTrace && Time.time >= _nextTrace)
        {
            _nextTrace = Time.time + 5f;
            Debug.Log($"autoplay: {_chasers.Count} chasers, nearest {best:F1} m, gun {switcher(hud)}, bullets {gun.currentBulletsUntilReload}, kills {match.killEnemyAmount}");
        }
    }

    private static int switcher(FPS_GunHud hud) => hud.fireWeaponManager?.currentId ?? -1;

    private static Vector3 AimPointOf(FPS_Zombie z, float distance)
    {
        // Close enough, go for the head; further off the body is the surer hit.
        if (distance < 30f)
        {
            var head = z.transform.Find("Figure/Torso/Head");
            if (head != null) return head.position + new Vector3(0f, 0.12f, 0f);
        }
        return z.transform.position + new Vector3(0f, 0.9f, 0f);
    }

    private ZombieExplosion? BarrelNearChasers(Vector3 eye)
    {
        if (barrels == null) return null;
        foreach (var b in barrels.barrels)
        {
            if (b == null || !b.gameObject.activeInHierarchy || b.detonated) continue;
            var at = b.transform.position;
            if (Vector3.Distance(at, eye) > 45f || at.z > eye.z - 6f) continue;
            for (int i = 0; i < _chasers.Count; i++)
                if (_chasers[i] != null && Vector3.Distance(_chasers[i].transform.position, at) < 4.5f) return b;
        }
        return null;
    }

    private void PickGun(FPS_GunHud hud, FPS_Zombie? nearest, float distance, int close)
    {
        var switcher = hud.fireWeaponManager;
        if (switcher == null || switcher.weaponLists.Count < 3 || Time.time < _nextSwitch) return;
        int want = close >= 3 ? 2 : nearest != null && (nearest.PresentState == FPS_Zombie.ZombieStates.Attack || distance < 10f) ? 1 : 0;
        if (want == switcher.currentId) return;
        _nextSwitch = Time.time + switchEvery;
        // The first switch goes through the HUD's gun choice, as a player's would.
        if (!_usedPanel && hud.weaponChooseInGame is { } panel)
        {
            _usedPanel = true;
            panel.UpdateWeaponListInfos();
            if (want < panel._inGameWeaponItemList.Count)
            {
                foreach (var row in panel._inGameWeaponItemList)
                    if (row.CurrentItem?.id == want) row.OnClickEquipBuy();
            }
            if (panel.isOpen) panel.HideChoosePlane();
            return;
        }
        switcher.ChangeWeapon(want);
    }

    /// <summary>A wrecked car takes the revival: the advert while it is offered, else the coins.</summary>
    private void AnswerRevival()
    {
        var ui = FPS_UI.Instance;
        if (ui == null || !ui.revivalOpen)
        {
            _answered = false;
            return;
        }
        // One answer per offer: the advert takes a while to report back.
        if (_answered) return;
        _answered = true;
        BotHudAnswers.AnswerRevival(ui);
    }
}
