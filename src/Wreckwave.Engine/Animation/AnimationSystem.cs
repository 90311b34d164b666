namespace Wreckwave.Engine;

/// <summary>Steps every enabled <see cref="Animator"/> and legacy <see cref="Animation"/> after Update.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly ViewVolumes _views = new();

    public override int Order => 50;

    protected internal override void PostUpdate()
    {
        float dt = world.clock.deltaTime;
        float unscaled = world.clock.unscaledDeltaTime;
        _views.Refresh(world);
        foreach (var a in world.Live<Animator>())
        {
            try { a.AnimateFrame(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt, a.CulledBy(_views)); }
            catch (Exception e) { world.HandleException(e, a); }
        }
        foreach (var a in world.Live<Animation>())
        {
            try { a.AnimateFrame(a.unscaledTime ? unscaled : dt); }
            catch (Exception e) { world.HandleException(e, a); }
        }
    }
}
