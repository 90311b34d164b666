namespace Wreckwave.Game.FirstPerson;

/// <summary>Clears a dead body after it has stayed its time: a last burst of gore, then it is gone.</summary>
public class RemoveBody : Behaviour
{
    public float startTime;
    public float bodyStayTime = 15f;
    public GameObject? DeathParticle;
    public Transform? particleposition;
    public GameObject? GunPickup;
    public bool isbodyStartDestroy;

    [NonSerialized] private bool _started;

    /// <summary>Starts the stay from now (a body whose removal was switched on only at death).</summary>
    public void Begin(float stay)
    {
        bodyStayTime = stay;
        startTime = Time.time;
        _started = true;
        enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (!_started)
        {
            _started = true;
            startTime = Time.time;
        }
        if (isbodyStartDestroy || Time.time <= startTime + bodyStayTime) return;
        isbodyStartDestroy = true;
        if (GunPickup != null) GunPickup.transform.parent = null;
        if (DeathParticle != null)
        {
            var at = particleposition != null ? particleposition.position : transform.position;
            Instantiate(DeathParticle, at, transform.rotation);
        }
        Destroy(gameObject, 0.25f);
    }
}
