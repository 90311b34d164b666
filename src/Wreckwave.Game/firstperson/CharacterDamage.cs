/*
 * Turns incoming hits into a short hurt reaction or one single death. ApplyDamage is the way in:
 * it stores the hit's position and direction, which Die and ApplyForce read afterwards to push the
 * corpse. The rigidbodies gathered in OnEnable choose the path, with Die for at most one and
 * RagDollDie for more. RagDollDie only raises ragdollActive; the next Update frees the bodies, so
 * this component has to stay enabled after death. Both paths take the zombie off the NPC registry,
 * or tell the wave controller when that can't be done.
 */
using System.Collections;

namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// The one health pool of a zombie on foot. Hits from the player show its bar for a moment and
/// make it flinch; at zero it dies one of four ways: swapped for a dead body (a zombie of one
/// body), a rag doll (several bodies), a death animation, or a blast. Every death counts a kill.
/// </summary>
public class CharacterDamage : Behaviour
{
    public const float HurtShowTime = 1.5f;
    public const float BlastDelay = 1.3f;

    /// <summary>Called at death, before the body falls; bound by the zombie's own parts (gore and the like).</summary>
    public UIEvent onDie = new();
    public Animator? animatorMain;
    public StandZombieBrain? AIComponent;
    public RemoveBody? RemoveBodyComponent;
    public float hitPoints = 100f;
    public float initialHitPoints;
    public float attackForce = 2.75f;
    public GameObject? gunItem;
    public GameObject? gunObj;
    public Vector3 gunClonePosition;
    public GameObject? gunInst;
    public Vector3 gunItemRotation = new(0f, 180f, 180f);
    public Rigidbody[] bodies = Array.Empty<Rigidbody>();
    /// <summary>
    /// The request, which RagDollDie raises; ragdollState below records that Update has carried it
    /// out. Setting this back to false makes Update return the zombie to animation.
    /// </summary>
    public bool ragdollActive;
    public bool ragdollState;
    public Transform? deadReplacement;
    public Transform? dead;
    public AudioClip? dieSound;
    public AudioClip? hurtSound;
    /// <summary>
    /// When set, Die destroys the parent object along with the zombie, provided there is a parent.
    /// </summary>
    public bool notParent;
    public bool removeBody;
    public float bodyStayTime = 15f;
    public float gunStayTime = -1f;
    public float sloMoDeathChance;
    public bool sloMoBackstab = true;
    public float sloMoDeathTime = 0.9f;
    public float sloMoBackstabTime = 0.9f;
    public ParticleSystem? bloodEffect;
    public Vector3 attackerPos2;
    public Vector3 attackDir2;
    public Transform? myTransform;
    public bool explosionCheck;
    public int raymask = 1 << GameLayers.DeadBody;
    public Slider? sliderHp;
    public Canvas? hpStateCanvas;
    public bool isGetHurt;
    public bool isDie;

    /// <summary>
    /// True once Update has made the bodies kinematic, so that work runs once per change and not
    /// every frame. It starts false, so the first Update of a zombie with several bodies puts them
    /// under animation.
    /// </summary>
    [NonSerialized] private bool _animated;
    /// <summary>
    /// Scratch list shared by OnEnable and Die; each clears it after use so that no destroyed
    /// bodies are held.
    /// </summary>
    [NonSerialized] private readonly List<Rigidbody> _bodyTmp = new();

    public bool IsDie => isDie;

    /// <summary>Raised with every zombie that dies, after its death was counted.</summary>
    public static event Action<CharacterDamage>? OnZombieDied { add => ZombieDied.Add(value); remove => ZombieDied.Remove(value); }
    private static readonly WorldEvent<Action<CharacterDamage>> ZombieDied = new();

    protected override void Awake()
    {
        hpStateCanvas = GameUtility.FindDeepChild<Canvas>(transform, "Canvas_HP");
        sliderHp = GameUtility.FindDeepChild<Slider>(transform, "Slider");
    }

    /// <summary>
    /// Takes the current hitPoints as full health, so set them before enabling, or raise them later
    /// through UpdateAddHP. Bodies on inactive children are not collected, which can change the
    /// kind of death.
    /// </summary>
    protected override void OnEnable()
    {
        myTransform = transform;
        RemoveBodyComponent = GetComponent<RemoveBody>();
        if (removeBody && RemoveBodyComponent != null) RemoveBodyComponent.enabled = false;
        if (AIComponent == null) AIComponent = GetComponent<StandZombieBrain>();
        initialHitPoints = hitPoints;
        GetComponentsInChildren(false, _bodyTmp);
        bodies = _bodyTmp.ToArray();
        _bodyTmp.Clear();
        animatorMain = GetComponentInChildren<Animator>();
    }

    /// <summary>
    /// Share of initialHitPoints, which OnEnable sets, so call it only after that. The health bar
    /// is scaled differently, in UpdateHealthBar.
    /// </summary>
    public float GetNowHpPercent() => MathF.Max(hitPoints / initialHitPoints * 100f, 0f);

    /// <summary>
    /// Raises current and full health together, so the percentage moves too: 50 of 100 plus 100
    /// gives 150 of 200, from 50% to 75%.
    /// </summary>
    public void UpdateAddHP(float hp)
    {
        hitPoints += hp;
        initialHitPoints += hp;
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce)
    {
        _ = attacker;
        // A dead zombie ignores further hits, so one death can't be counted twice, even if an
        // onDie listener deals damage again.
        if (isDie) return;
        // Damage equal to the remaining health kills: 30 points and a hit of 30 leave 0, which is
        // not above zero.
        if (hitPoints - damage > 0f)
        {
            hitPoints -= damage;
            if (isPlayer)
            {
                isGetHurt = true;
                // Restarts the timer on a new hit. With hits at 0 s and 1 s the bar hides at 2.5
                // s; without the cancel the first timer would hide it at 1.5 s.
                CancelInvoke(nameof(IsHurtChange));
                Invoke(nameof(IsHurtChange), HurtShowTime);
            }
        }
        else
        {
            hitPoints = 0f;
            isDie = true;
        }
        // Stored before the death branch, because Die uses these values at once and ApplyForce
        // after its wait.
        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        explosionCheck = isExplosion;
        if (isDie)
        {
            onDie.Invoke();
            if (AIComponent != null && AIComponent.vocalFx != null) AIComponent.vocalFx.Stop();
            if (bodies.Length <= 1) Die();
            else if (!ragdollActive) RagDollDie(hitBody, bodyForce);
            var match = Tolvek_GamePlayHandler.Instance;
            if (match != null) match.killEnemyAmount++;
            ZombieDied.handlers?.Invoke(this);
            return;
        }
        if (bloodEffect != null)
        {
            bloodEffect.transform.SetPositionAndRotation(attackerPos, Quaternion.identity);
            bloodEffect.Play();
        }
        StandHud.HitMarker();
        if (animatorMain != null)
        {
            animatorMain.SetTrigger("Hurt");
            if (hurtSound != null) VehicleAudio.PlayOneShot(hurtSound, myTransform!.position, 0.5f, 10f, 100f);
        }
    }

    public void IsHurtChange() => isGetHurt = false;

    protected override void Update()
    {
        if (bodies.Length > 1)
        {
            if (ragdollActive && !ragdollState)
            {
                var anim = AIComponent != null ? AIComponent.AnimatorComponent : animatorMain;
                if (anim != null) anim.enabled = false;
                foreach (var b in bodies) if (b != null) b.isKinematic = false;
                ragdollState = true;
                _animated = false;
            }
            else if (!ragdollActive && !_animated)
            {
                foreach (var b in bodies) if (b != null) b.isKinematic = true;
                var anim = AIComponent != null ? AIComponent.AnimatorComponent : animatorMain;
                if (anim != null) anim.enabled = true;
                if (gunObj != null) gunObj.SetActive(true);
                if (gunInst != null) Destroy(gunInst);
                ragdollState = false;
                _animated = true;
            }
        }
        var wave = GameControllerNormalMode.instance;
        // The last enemy left in the wave gets a slow-motion chance of 1, whatever was set before.
        if (wave != null && wave.GetRemainEnemy() == 1) sloMoDeathChance = 1f;
        UpdateHealthBar(wave);
    }

    private void UpdateHealthBar(GameControllerNormalMode? wave)
    {
        if (hpStateCanvas == null) return;
        bool show = hitPoints > 0f && isGetHurt;
        if (hpStateCanvas.enabled != show) hpStateCanvas.enabled = show;
        if (hitPoints <= 0f || sliderHp == null) return;
        // Full scale is 100 plus the wave's bonus, not initialHitPoints: with a bonus of 50, 75
        // points fill half the bar.
        float full = (wave != null ? wave.enemyHealthAdd : 0f) + 100f;
        float v = full > 0f ? hitPoints / full : 0f;
        if (sliderHp.value != v) sliderHp.value = v;
    }

    /// <summary>
    /// Prefers the registry the brain already holds; the search by object name is only the
    /// fallback.
    /// </summary>
    private NPCRegistry? Registry
    {
        get
        {
            if (AIComponent != null && AIComponent.NPCRegistryComponent != null) return AIComponent.NPCRegistryComponent;
            var mgr = GameObject.Find("NPC Manager");
            return mgr != null ? mgr.GetComponent<NPCRegistry>() : null;
        }
    }

    /// <summary>
    /// Reports the death along one route only: the registry if both it and the brain exist,
    /// otherwise the wave controller directly.
    /// </summary>
    private void Unregister()
    {
        var reg = Registry;
        if (reg != null && AIComponent != null) reg.UnregisterNPC(AIComponent);
        else if (GameControllerNormalMode.instance is { } wave) wave.OnEnemyDeath();
    }

    private void PlayDieSound()
    {
        if (dieSound != null) VehicleAudio.PlayOneShot(dieSound, (myTransform ?? transform).position, 0.5f, 10f, 100f);
    }

    public void RagDollDie(Rigidbody? hitBody, float bodyForce)
    {
        PlayDieSound();
        Unregister();
        var ai = AIComponent;
        // A blast takes precedence over a death animation when both flags are set.
        bool blast = ai != null && ai.needBlast;
        // A zombie that plays its death animation keeps its animated bodies; the rest fall as rag dolls.
        bool animatedDeath = ai != null && ai.needDieAni;
        if (!blast && !animatedDeath)
        {
            if (ai != null && ai.AnimatorComponent != null) ai.AnimatorComponent.enabled = false;
            ragdollActive = true;
        }
        if (ai != null)
        {
            if (ai.NPCAttackComponent != null) ai.NPCAttackComponent.enabled = false;
            // Stops only the brain's coroutines. The blast and the push are started on this
            // component, so they keep running.
            ai.StopAllCoroutines();
            if (ai.agent != null) ai.agent.enabled = false;
            else if (ai.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
            ai.enabled = false;
        }
        if (blast) StartCoroutine(DieExplosion());
        else if (animatedDeath)
        {
            if (animatorMain != null) animatorMain.SetBool("Die", true);
            // An animated death starts removal whatever removeBody says; the rag doll below does
            // so only when it is set.
            BeginRemoval(bodyStayTime);
        }
        else
        {
            StartCoroutine(ApplyForce(hitBody, bodyForce));
            if (removeBody) BeginRemoval(bodyStayTime);
        }
    }

    private void BeginRemoval(float stay)
    {
        if (RemoveBodyComponent != null) RemoveBodyComponent.Begin(stay);
    }

    public IEnumerator DieExplosion()
    {
        if (animatorMain != null) animatorMain.SetBool("Die", true);
        BeginRemoval(BlastDelay);
        yield return new WaitForSeconds(BlastDelay);
        var bomb = GetComponentInChildren<ZombieExplosion>();
        if (bomb != null) bomb.PlayExplosion();
    }

    /// <summary>The push of the fatal hit, 0.02 s after the rag doll took over.</summary>
    public IEnumerator ApplyForce(Rigidbody? body, float force)
    {
        _ = force;
        // Gives Update time to make the bodies non-kinematic first, since a kinematic body ignores
        // an impulse.
        yield return new WaitForSeconds(0.02f);
        if (explosionCheck)
        {
            // Pushing from 2.5 m below the hit position lifts the bodies: one level with it and
            // 2.5 m to the side flies off at 45 degrees.
            Vector3 from = attackerPos2 - Vector3.up * 2.5f;
            foreach (var b in bodies)
            {
                if (b == null) continue;
                b.AddForce((b.position - from).normalized * Random.Range(2.5f, 4.5f), ForceMode.Impulse);
            }
        }
        else if (body != null)
        {
            body.AddForce(attackDir2 * attackForce, ForceMode.Impulse);
        }
    }

    public void Die()
    {
        PlayDieSound();
        Unregister();
        var ai = AIComponent;
        if (ai != null)
        {
            var agent = ai.agent ?? ai.GetComponent<NavMeshAgent>();
            // Stopping an agent that is not on a nav mesh is an error, hence the check.
            if (agent != null && agent.isOnNavMesh) agent.isStopped = true;
            ai.StopAllCoroutines();
        }
        // With no replacement nothing is swapped, and this object stays in the scene.
        if (deadReplacement == null) return;
        var me = myTransform ?? transform;
        var body = Instantiate(deadReplacement.gameObject, me.position, me.rotation);
        dead = body.transform;
        CopyTransformsRecurse(me, dead);
        var removal = body.GetComponent<RemoveBody>();
        bool pushed = false;
        // Looks along the shot for a body on the raymask layer, to push the part that was hit. If
        // none is found, a blast pushes all the replacement's bodies and a shot only the one named
        // Chest.
        if (attackDir2.sqrMagnitude > 0f
            && Physics.SphereCast(attackerPos2, 0.2f, attackDir2, out var hit, 750f, raymask)
            && hit.rigidbody != null && attackDir2.x != 0f)
        {
            hit.rigidbody.AddForce(attackDir2 * 10f, ForceMode.Impulse);
            pushed = true;
        }
        if (!pushed)
        {
            body.GetComponentsInChildren(false, _bodyTmp);
            Vector3 low = attackerPos2 - Vector3.up * 2.5f;
            foreach (var b in _bodyTmp)
            {
                if (explosionCheck) b.AddForce((b.position - low).normalized * Random.Range(4.5f, 7.5f), ForceMode.Impulse);
                else if (b.name == "Chest") b.AddForce((b.position - attackerPos2).normalized * 10f, ForceMode.Impulse);
            }
            _bodyTmp.Clear();
        }
        if (removal != null)
        {
            if (removeBody) removal.Begin(bodyStayTime);
            else removal.enabled = false;
        }
        // Done last, since the pose and position of the new body are read from this zombie.
        var doomed = notParent && me.parent != null ? me.parent.gameObject : gameObject;
        Destroy(doomed);
    }

    /// <summary>Poses <paramref name="dst"/> and its same-named descendants like <paramref name="src"/>'s.</summary>
    public static void CopyTransformsRecurse(Transform src, Transform dst)
    {
        dst.SetPositionAndRotation(src.position, src.rotation);
        for (int i = 0; i < dst.childCount; i++)
        {
            var child = dst.GetChild(i);
            var match = src.Find(child.name);
            if (match != null) CopyTransformsRecurse(match, child);
        }
    }
}
