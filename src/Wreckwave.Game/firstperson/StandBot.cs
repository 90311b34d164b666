namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The autoplay bot of the first-person stand. The car stands still; the bot closes the hints,
/// turns to the nearest zombie it can see and aims at its head, fires when on target, reloads in
/// a lull before the clip runs dry, takes the grenade launcher for a group that is not too close,
/// the machine gun for a crowd at the car and the rifle otherwise, and takes the revival offer.
/// </summary>
public sealed class StandBot : Behaviour
{
    /// <summary>Degrees off target within which the bot pulls the trigger.</summary>
    public float fireCone = 1.2f;

    /// <summary>Zombies this close together are a group for the launcher.</summary>
    public float groupRadius = 4f;

    /// <summary>A grenade is not fired at a group nearer than this (its blast reaches 6 m).</summary>
    public float safeBlastDistance = 9f;

    /// <summary>Seconds between two gun switches.</summary>
    public float switchEvery = 1.5f;

    public FPS_AimLook? look;

    private readonly List<StandZombieBrain> _zombies = new();
    private float _nextScan, _nextSwitch;
    private bool _started, _resultSeen;
    private Tolvek_GameOverPanel? _panel;

    /// <summary>What the bot aims at this frame (for tests and traces).</summary>
    public Vector3? aimPoint { get; private set; }

    /// <summary>The zombie the bot is after.</summary>
    public StandZombieBrain? target { get; private set; }

    protected override void Update()
    {
        if (Tolvek_GamePlayHandler.Instance is not { } match) return;
        BotHudAnswers.CloseHints();
        var ui = FPS_UI.Instance;
        if (_panel == null) _panel = FindObjectOfType<Tolvek_GameOverPanel>();
        if (_panel is { shown: true })
        {
            if (!_resultSeen)
            {
                _resultSeen = true;
                Debug.Log("autoplay: result shown");
            }
            return;
        }
        if (ui != null && ui.revivalOpen)
        {
            BotHudAnswers.AnswerRevival(ui);
            return;
        }
        if (Time.timeScale <= 0f || !match.gameStarted) return;
        if (!_started)
        {
            _started = true;
            Debug.Log("autoplay: start");
        }
        if (look == null && Camera.main is { } cam) look = cam.GetComponent<FPS_AimLook>();
        var hud = FPS_GunHud.Instance;
        var gun = hud?.hrWeapon;
        if (look == null || gun == null || hud == null) return;

        if (Time.time >= _nextScan)
        {
            _nextScan = Time.time + 0.15f;
            _zombies.Clear();
            var reg = GameObject.Find("NPC Manager")?.GetComponent<NPCRegistry>();
            if (reg != null)
                foreach (var z in reg.Npcs)
                    if (z != null && z.enabled && z.CharacterDamageComponent is { isDie: false }) _zombies.Add(z);
        }
        var eye = look.transform.position;
        StandZombieBrain? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < _zombies.Count; i++)
        {
            var z = _zombies[i];
            if (z == null || !z.enabled || z.CharacterDamageComponent is not { isDie: false }) continue;
            float d = Vector3.Distance(z.transform.position, eye);
            if (d >= best || !InSight(eye, HeadOf(z))) continue;
            best = d;
            nearest = z;
        }
        target = nearest;
        int group = nearest != null ? GroupAround(nearest.transform.position) : 0;
        PickGun(hud, nearest, best, group);

        Vector3? aim = null;
        if (nearest != null) aim = gun.isRPG ? nearest.transform.position + new Vector3(0f, 0.6f, 0f) : HeadOf(nearest);
        aimPoint = aim;
        if (aim is { } p)
        {
            look.AimAt(p);
            bool clear = !gun.isRPG || best > safeBlastDistance;
            if (clear && Vector3.Angle(look.transform.forward, p - eye) < fireCone) gun.FireWeapon();
        }
        // Reload in a lull (nobody near, or nobody at all) once the clip is low, not when it is empty.
        bool lull = nearest == null || best > 12f;
        int low = Mathf.Max(1, gun.bulletsUntilReload / 4);
        bool spent = gun.currentBulletsUntilReload * 3 < gun.bulletsUntilReload * 2;
        if (!gun.isReloading && gun.currentBulletsUntilReload < gun.bulletsUntilReload && ((nearest == null && spent) || (lull && gun.currentBulletsUntilReload <= low)))
            gun.ReLoadWeapon();
    }

    /// <summary>The middle of a zombie's head (its "Head" part), or its chest when it has none.</summary>
    public static Vector3 HeadOf(StandZombieBrain z)
    {
        var head = z.objectWithAnims != null ? z.objectWithAnims.Find("Torso/Head") : null;
        if (head != null) return head.TransformPoint(new Vector3(0f, 0.16f, 0f));
        return z.transform.position + new Vector3(0f, 1.3f, 0f);
    }

    private static bool InSight(Vector3 eye, Vector3 point) =>
        !Physics.Linecast(eye, point, out _, 1 << Layers.Default, QueryTriggerInteraction.Ignore);

    private int GroupAround(Vector3 at)
    {
        int n = 0;
        for (int i = 0; i < _zombies.Count; i++)
            if (_zombies[i] != null && Vector3.Distance(_zombies[i].transform.position, at) < groupRadius) n++;
        return n;
    }

    private void PickGun(FPS_GunHud hud, StandZombieBrain? nearest, float distance, int group)
    {
        var switcher = hud.fireWeaponManager;
        if (switcher == null || Time.time < _nextSwitch || nearest == null) return;
        int rifle = -1, machineGun = -1, launcher = -1;
        for (int i = 0; i < switcher.weaponLists.Count; i++)
        {
            var g = switcher.weaponLists[i] != null ? switcher.weaponLists[i].GetComponent<Tolvek_FireWeapon>() : null;
            if (g == null) continue;
            if (g.isRPG) { if (launcher < 0) launcher = i; }
            else if (rifle < 0) rifle = i;
            else if (machineGun < 0) machineGun = i;
        }
        int want = rifle;
        if (launcher >= 0 && group >= 3 && distance > safeBlastDistance) want = launcher;
        else if (machineGun >= 0 && distance < 6f && _zombies.Count >= 3) want = machineGun;
        if (want < 0 || want == switcher.currentId) return;
        _nextSwitch = Time.time + switchEvery;
        switcher.ChangeWeapon(want);
        Debug.Log($"autoplay: gun {want} for {(want == launcher ? "a group" : want == machineGun ? "a crowd at the car" : "single zombies")}");
    }
}
