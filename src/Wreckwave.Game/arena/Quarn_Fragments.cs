namespace Wreckwave.Game.Arena;

/// <summary>A piece of a breakable prop: held still until something (not another piece) knocks it loose.</summary>
public class Quarn_Fragments : Behaviour
{
    public Rigidbody? rigid;
    public bool broken;

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        if (rigid == null) return;
        rigid.isKinematic = true;
        rigid.Sleep();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rigid == null || collision.relativeVelocity.magnitude < 0.05f) return;
        if (collision.gameObject.layer == LayerMask.NameToLayer("Fragment")) return;
        rigid.isKinematic = false;
    }
}
