namespace Wreckwave.Game.Arena;

/// <summary>Turns a health bar to look at the main camera every frame.</summary>
public sealed class Quarn_UIHealth : Behaviour
{
    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null) return;
        transform.LookAt(cam.transform);
    }
}
