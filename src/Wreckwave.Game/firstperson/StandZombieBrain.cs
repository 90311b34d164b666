/*
 * Runs a zombie on foot as a chain of coroutines. OnEnable gathers the components and starts
 * SpawnNPC, which puts the agent on the mesh and hands over to AttackTarget, an endless loop with
 * a pass about every 0.3 seconds. Each pass may growl, sends the agent to the player through
 * TravelToPoint and, within shootRange, starts RotateTowards and waits for Shoot, which calls
 * NPCAttack.Fire. Start supplies the player and enters the zombie in the NPCRegistry, so it has to
 * run before SpawnNPC finishes its first wait. The flag attackFinished ties the parts together:
 * while it is false, walking and the idle animation are held back.
 */
using System.Collections;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The brain of a zombie on foot: it snaps onto the navigation mesh, walks at the player, turns
/// to face it when close and strikes in a fixed rhythm, growling now and then. Health and death
/// are <see cref="CharacterDamage"/>; the strike itself is <see cref="NPCAttack"/>.
/// (The game's design calls it AI.)
/// </summary>
public class StandZombieBrain : Behaviour
{
    /// <summary>
    /// Values of the animator's "AnimState" integer; they must match the transitions set up in the
    /// animator.
    /// </summary>
    public const int AnimIdle = 0, AnimWalk = 1, AnimRun = 2, AnimStrike = 3;

    public bool needBlast;
    public bool needDieAni;
    public bool spawned;
    public GameObject? playerObj;
    public Transform? playerTransform;
    public GameObject? NPCMgrObj;
    public GameObject? weaponObj;
    public NPCAttack? NPCAttackComponent;
    public CharacterDamage? CharacterDamageComponent;
    public NPCRegistry? NPCRegistryComponent;
    public StandZombieBrain? TargetAIComponent;
    public NavMeshAgent? agent;
    public Animation? AnimationComponent;
    public float animSpeed = 1f;
    public float walkAnimSpeed = 1f;
    public float runAnimSpeed = 1f;
    public float lastRunTime;
    public bool playerAttacked;
    public float attackedTime;
    public bool huntPlayer;
    public float attackRange = 30f;
    public Animator? AnimatorComponent;
    public Transform? objectWithAnims;
    public float runSpeed = 6f;
    /// <summary>
    /// Serves as the threshold in SetSpeed between the walk and run animations; the agent itself is
    /// given runSpeed.
    /// </summary>
    public float walkSpeed = 1f;
    public float speedAmt = 1f;
    public Transform? myTransform;
    public bool animInit;
    public bool animInitialized;
    public float vocalVol = 0.7f;
    public AudioClip[] tauntSnds = Array.Empty<AudioClip>();
    public bool cancelAttackTaunt;
    public float lastTauntTime;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public AudioClip? spawnClip;
    public AudioSource? vocalFx;
    /// <summary>
    /// Distance to the player at which the zombie stops, turns and strikes.
    /// </summary>
    public float shootRange = 15f;
    /// <summary>
    /// Shortest extra pause after a strike; Shoot adds up to 0.75 seconds at random.
    /// </summary>
    public float shotDuration;
    public bool drawDebugGizmos;
    public Transform? target;
    public float attackTime = -16f;
    /// <summary>
    /// False from the start of Shoot until its recovery is over. TravelToPoint then refuses to move
    /// the agent, and SetSpeed leaves the strike animation alone.
    /// </summary>
    public bool attackFinished = true;
    public bool turning;
    public bool cancelRotate;
    public Vector3 lastVisibleTargetPosition;
    /// <summary>
    /// Used twice in Shoot, as the wind-up before the blow and as the fixed part of the recovery
    /// after it.
    /// </summary>
    public float delayShootTime = 1f;

    [NonSerialized] private Coroutine? _turn;
    [NonSerialized] private WaitForSeconds? _pace;
    [NonSerialized] private Action? _volumeListener;

    protected override void OnEnable()
    {
        myTransform = transform;
        // The source is made once and kept, so enabling the zombie again does not add another.
        if (vocalFx == null)
        {
            vocalFx = gameObject.AddComponent<AudioSource>();
            vocalFx.spatialBlend = 1f;
            vocalFx.volume = vocalVol;
            vocalFx.pitch = 1f;
            vocalFx.dopplerLevel = 0f;
            vocalFx.bypassEffects = true;
            vocalFx.bypassListenerEffects = true;
            vocalFx.bypassReverbZones = true;
            vocalFx.maxDistance = 10f;
            vocalFx.rolloffMode = AudioRolloffMode.Linear;
            vocalFx.playOnAwake = false;
        }
        if (objectWithAnims == null) objectWithAnims = transform;
        AnimatorComponent = objectWithAnims.GetComponentInChildren<Animator>();
        NPCAttackComponent = GetComponent<NPCAttack>();
        CharacterDamageComponent = GetComponent<CharacterDamage>();
        if (AnimatorComponent != null) AnimatorComponent.SetInteger("AnimState", AnimIdle);
        if (!spawned)
        {
            // Clears coroutines left from an earlier enable; otherwise two AttackTarget loops
            // could drive the same agent.
            StopAllCoroutines();
            StartCoroutine(SpawnNPC());
            StartCoroutine(CheckStandMode());
        }
        // The delegate is kept in a field so that OnDisable removes the very one that was added
        // here.
        _volumeListener ??= AudioSourcesMusicChanged;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventStringEnum.OnVolumeChanged, _volumeListener);
        // Applies the present sound setting at once, before the spawn clip plays, as the event
        // reports later changes only.
        AudioSourcesMusicChanged();
        if (spawnClip != null) vocalFx.PlayOneShot(spawnClip);
    }

    protected override void OnDisable()
    {
        if (_volumeListener != null && EventDispatcher.GetInstance().IsInitEventManager)
            EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventStringEnum.OnVolumeChanged, _volumeListener);
    }

    protected override void Start()
    {
        NPCMgrObj = GameObject.Find("NPC Manager");
        NPCRegistryComponent = NPCMgrObj != null ? NPCMgrObj.GetComponent<NPCRegistry>() : null;
        // Start runs once per object, so the zombie is listed once; UnregisterNPC takes it out
        // again and reports the death to the wave.
        if (NPCRegistryComponent != null) NPCRegistryComponent.Npcs.Add(this);
        playerObj = Tolvek_GamePlayHandler.Instance?.player;
        playerTransform = playerObj != null ? playerObj.transform : null;
        agent = GetComponent<NavMeshAgent>();
    }

    private IEnumerator CheckStandMode()
    {
        yield return new WaitForSeconds(0.1f);
    }

    /// <summary>Waits for <see cref="huntPlayer"/>, then spawns; nothing starts it.</summary>
    public IEnumerator StandWatch()
    {
        while (!huntPlayer) yield return null;
        yield return SpawnNPC();
    }

    public IEnumerator SpawnNPC()
    {
        // The wait gives Start time to set playerTransform, which is copied to target below.
        yield return new WaitForSeconds(0.1f);
        agent = GetComponent<NavMeshAgent>();
        if (agent == null) yield break;
        // Off and on again: the agent snaps onto the mesh where the zombie was created.
        agent.enabled = false;
        agent.enabled = true;
        agent.speed = runSpeed;
        agent.acceleration = 60f;
        var wave = GameControllerNormalMode.instance;
        if (!agent.isOnNavMesh || (wave != null && wave.curStatu == GameControllerNormalMode.GameStatu.FAILD))
        {
            // An agent that is off the mesh gets one more frame to settle. If it is still off, the
            // coroutine ends here and the attack loop is not started.
            yield return null;
            if (!agent.isOnNavMesh) yield break;
        }
        target = playerTransform;
        if (playerTransform != null) lastVisibleTargetPosition = playerTransform.position;
        attackRange = 2048f;
        StartCoroutine(AttackTarget());
    }

    /// <summary>
    /// Loops until its coroutine is stopped. Without a player it keeps growling and checks again
    /// each pass, so a player set later is picked up.
    /// </summary>
    public IEnumerator AttackTarget()
    {
        _pace ??= new WaitForSeconds(0.3f);
        while (true)
        {
            Taunt();
            if (playerTransform == null)
            {
                yield return _pace;
                continue;
            }
            // Measured once per pass; both range checks below use this value.
            float d = Vector3.Distance(myTransform!.position, (target != null ? target : playerTransform).position);
            target = playerTransform;
            speedAmt = runSpeed;
            // Comes before the range check, so a zombie in range gets its path first and is then
            // halted, while one out of range keeps running with a fresh destination.
            TravelToPoint(playerTransform.position);
            lastVisibleTargetPosition = playerTransform.position;
            if (d <= shootRange)
            {
                // A turn lasts up to 2 seconds, longer than a pass, and follows the target by
                // itself, so a running one is left to finish.
                if (!turning)
                {
                    if (_turn != null) StopCoroutine(_turn);
                    _turn = StartCoroutine(RotateTowards(lastVisibleTargetPosition, 20f, 2f, true));
                }
                speedAmt = 0f;
                SetSpeed(0f);
                if (agent != null) agent.speed = 0f;
            }
            speedAmt = runSpeed;
            if (d < shootRange)
            {
                // The loop stands still until the strike and its recovery are over. With
                // delayShootTime 1 and shotDuration 0 that takes 2 to 2.75 seconds, and the 0.3
                // second pace comes on top.
                if (attackFinished) yield return StartCoroutine(Shoot());
                else
                {
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent != null) agent.isStopped = true;
                }
            }
            animInit = !animInit;
            animInitialized = animInit;
            yield return _pace;
        }
    }

    private void Taunt()
    {
        if (Time.time <= lastTauntTime + tauntDelay) return;
        // A failed roll leaves lastTauntTime as it was, so the next pass rolls again. With a
        // chance of 0.5, one zombie in eight is still silent after three rolls.
        if (!(Random.value < tauntChance) || tauntSnds.Length == 0 || vocalFx == null) return;
        vocalFx.volume = tauntVol;
        vocalFx.pitch = Random.Range(0.94f, 1f);
        vocalFx.spatialBlend = 1f;
        vocalFx.PlayOneShot(tauntSnds[Random.Range(0, tauntSnds.Length)]);
        lastTauntTime = Time.time;
    }

    public IEnumerator Shoot()
    {
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        if (agent != null) agent.isStopped = true;
        if (AnimatorComponent != null)
        {
            AnimatorComponent.SetInteger("AnimState", AnimStrike);
            // The upper bound is exclusive for integers, so 80 to 99 pick "Attack1": 20 times in
            // 100.
            AnimatorComponent.SetTrigger(Random.Range(0, 100) >= 80 ? "Attack1" : "Attack");
        }
        yield return new WaitForSeconds(delayShootTime);
        // The blow falls after the wind-up; the distance was checked before Shoot began and is not
        // measured again here.
        if (NPCAttackComponent != null) NPCAttackComponent.Fire();
        if (cancelAttackTaunt && vocalFx != null) vocalFx.Stop();
        attackTime = Time.time;
        yield return new WaitForSeconds(delayShootTime + Random.Range(shotDuration, shotDuration + 0.75f));
        attackFinished = true;
        if (AnimatorComponent != null) AnimatorComponent.SetInteger("AnimState", AnimIdle);
    }

    /// <summary>
    /// Does nothing during a strike or off the mesh. Otherwise it also lifts the stop that Shoot or
    /// RotateTowards put on the agent, without which a new destination would not get it moving.
    /// </summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent == null || !agent.isOnNavMesh) return;
        agent.SetDestination(position);
        agent.isStopped = false;
        agent.speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>
    /// Turns the zombie on the spot for at most turnTimer seconds; setting cancelRotate ends it
    /// sooner. With attacking set it follows the moving target, otherwise it faces the fixed
    /// position.
    /// </summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking = true)
    {
        float start = Time.time;
        SetSpeed(0f);
        if (agent != null && agent.isOnNavMesh) agent.isStopped = true;
        while (Time.time - start < turnTimer && !cancelRotate)
        {
            turning = true;
            Vector3 face = position;
            if (attacking && target != null && (target == playerTransform || (TargetAIComponent != null && TargetAIComponent.enabled)))
                face = target.position;
            lastVisibleTargetPosition = face;
            Vector3 me = myTransform!.position;
            float dx = face.x - me.x, dz = face.z - me.z;
            if (dx == 0f || dz == 0f) break;
            var look = Quaternion.LookRotation(new Vector3(dx, 0f, dz));
            // Covers a share of the remaining angle each frame, so the turn starts fast and eases
            // out: at 60 frames a second, 20 / 60 is a third of what is left.
            var q = Quaternion.Slerp(myTransform.rotation, look, rotationSpeed * Time.deltaTime);
            // Keeps the yaw alone, so the body stays upright.
            myTransform.rotation = Quaternion.Euler(0f, q.eulerAngles.y, 0f);
            yield return null;
        }
        turning = false;
        cancelRotate = false;
        _turn = null;
    }

    /// <summary>
    /// Chooses the animation, not the agent's speed. Moving needs a path as well as a speed: with
    /// walkSpeed 1, a speed of 6 runs and 0.5 walks. Anything else falls to idle, unless a strike
    /// is under way.
    /// </summary>
    public void SetSpeed(float speed)
    {
        if (AnimatorComponent == null) return;
        bool path = agent != null && agent.hasPath;
        if (speed > walkSpeed && path) AnimatorComponent.SetInteger("AnimState", AnimRun);
        else if (speed > 0f && path) AnimatorComponent.SetInteger("AnimState", AnimWalk);
        else if (attackFinished && attackTime < Time.time) AnimatorComponent.SetInteger("AnimState", AnimIdle);
    }

    public void InitializeAnim()
    {
        animInit = true;
        animInitialized = true;
    }

    /// <summary>
    /// Runs on enable and on each volume event. The taunt volume has to change too, because Taunt
    /// writes it back to the source before each growl; without an AudioManager the volumes stay as
    /// they are.
    /// </summary>
    public void AudioSourcesMusicChanged()
    {
        var am = AudioManager.instance;
        if (am == null) return;
        float v = am.isSoundVolumeOn ? 0.7f : 0f;
        if (vocalFx != null) vocalFx.volume = v;
        vocalVol = v;
        tauntVol = v;
    }
}
