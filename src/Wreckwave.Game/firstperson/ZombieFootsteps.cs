namespace Wreckwave.Game.FirstPerson;

/// <summary>A zombie's shuffling feet: one step sound per stride while it moves, quicker when it runs.</summary>
public class ZombieFootsteps : Behaviour
{
    public AudioClip[] steps = Array.Empty<AudioClip>();
    public float volume = 0.9f;
    /// <summary>Stride length in metres: a step every stride / speed seconds.</summary>
    public float stride = 0.75f;
    public AudioSource? source;

    [NonSerialized] private NavMeshAgent? _agent;
    [NonSerialized] private float _travelled;
    [NonSerialized] private int _next;

    protected override void Awake()
    {
        _agent = GetComponent<NavMeshAgent>();
        if (source == null)
        {
            source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 1f;
            // Steps carry across the yard: the player hears them coming before he sees them.
            source.minDistance = 10f;
            source.maxDistance = 50f;
            source.rolloffMode = AudioRolloffMode.Linear;
            source.dopplerLevel = 0f;
        }
    }

    protected override void Update()
    {
        if (_agent == null || !_agent.isActiveAndEnabled || steps.Length == 0 || source == null) return;
        float speed = _agent.velocity.magnitude;
        if (speed < 0.2f) return;
        _travelled += speed * Time.deltaTime;
        if (_travelled < stride) return;
        _travelled = 0f;
        bool on = AudioManager.instance == null || AudioManager.instance.isSoundVolumeOn;
        if (!on) return;
        source.pitch = Random.Range(0.9f, 1.08f);
        source.PlayOneShot(steps[_next], volume);
        _next = (_next + 1) % steps.Length;
    }
}
