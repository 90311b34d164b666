namespace Wreckwave.Content.Arena;

/// <summary>
/// Gives each copy of a boss truck one of several bodies, so that a wave of "a boss truck" shows
/// different trucks. The choice is made once, when the copy is created.
/// </summary>
public sealed class BossLook : Behaviour
{
    public MeshFilter? body;
    public Mesh[] looks = Array.Empty<Mesh>();

    protected override void Awake()
    {
        if (body == null || looks.Length == 0) return;
        body.sharedMesh = looks[Random.Range(0, looks.Length)];
    }
}
