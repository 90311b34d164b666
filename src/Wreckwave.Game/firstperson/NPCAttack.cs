/*
 * Turns a call of Fire, made by the zombie's brain once its wind-up is over, into damage, a HUD
 * flash and a sound. Fire is the gate: it refuses while reloading or shooting is set, then lets
 * FireOneShot do the work and starts the lock-out. Update ends the lock-out once fireRate seconds
 * have passed since shootStartTime. OnEnable must have run first, as it finds the player and the
 * audio source.
 */
namespace Wreckwave.Game.FirstPerson;

/// <summary>A zombie's strike: 10 to 20 off the player's vehicle (armour first), with its sound and the hurt flash.</summary>
public class NPCAttack : Behaviour
{
    public StandZombieBrain? AIComponent;
    public GameObject? playerObj;
    public Transform? myTransform;
    /// <summary>Lock-out between two strikes.</summary>
    public float fireRate = 0.097f;
    public float damage = 10f;
    public float damageAmt;
    public bool doneShooting = true;
    public bool shooting;
    public bool reloading;
    public AudioClip? firesnd;
    /// <summary>The strike landing on the player himself when no car stands between (claws on flesh); none: <see cref="firesnd"/>.</summary>
    public AudioClip? fleshSnd;
    public float fireFxRandPitch = 0.86f;
    public AudioSource? aSource;
    public float shootStartTime;

    protected override void OnEnable()
    {
        AIComponent = GetComponent<StandZombieBrain>();
        myTransform = transform;
        playerObj = Tolvek_GamePlayHandler.Instance?.player;
        aSource = GetComponent<AudioSource>();
        // Backdated so that the lock-out is already over at time zero: -0.194 + 0.097 is below 0.
        shootStartTime = -2f * fireRate;
    }

    protected override void Update()
    {
        if (shootStartTime + fireRate < Time.time) shooting = false;
    }

    public void Fire()
    {
        if (reloading)
        {
            shooting = false;
            return;
        }
        if (shooting)
        {
            // A call inside the lock-out does not strike; if the time is up it just clears the
            // flag, and the next call strikes.
            if (shootStartTime + fireRate < Time.time) shooting = false;
            return;
        }
        FireOneShot();
        shootStartTime = Time.time;
        doneShooting = false;
        shooting = true;
    }

    public void FireOneShot()
    {
        // The base damage is the lower bound and its double the upper, so 10 gives 10 to 20.
        damageAmt = Random.Range(damage, 2f * damage);
        if (playerObj == null) playerObj = Tolvek_GamePlayHandler.Instance?.player;
        var vehicle = playerObj != null ? playerObj.GetComponentInParent<Quarn_PlayerManager>() : null;
        if (vehicle != null)
        {
            // One strike goes to one pool: with any armour left the full amount is sent to
            // ChangeArmor, and ChangeHP is not called here.
            if (vehicle.armor > 0f) vehicle.ChangeArmor(-damageAmt);
            else vehicle.ChangeHP(-damageAmt);
        }
        var ui = FPS_UI.Instance;
        if (ui != null)
        {
            ui.ShowZombieHurt();
            ui.ShowHurtFrom((myTransform ?? transform).position);
        }
        var strikeSnd = vehicle == null && fleshSnd != null ? fleshSnd : firesnd;
        if (aSource != null && strikeSnd != null)
        {
            aSource.pitch = Random.Range(fireFxRandPitch, 1f);
            bool soundOn = AudioManager.instance == null || AudioManager.instance.isSoundVolumeOn;
            aSource.volume = soundOn ? 1f : 0f;
            // The volume is 1 or 0 at this point, and the check keeps the division from running
            // with 0.
            if (aSource.volume > 0f) aSource.PlayOneShot(strikeSnd, 0.8f / aSource.volume);
        }
        enabled = true;
    }
}
