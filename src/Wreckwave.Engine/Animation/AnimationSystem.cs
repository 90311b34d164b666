namespace Wreckwave.Engine;

/// <summary>Steps every enabled <see cref="Animator"/> and legacy <see cref="Animation"/> after Update.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly ViewVolumes _views = new();

    public override int Order => 50;

    /// <summary>Animators stepped last frame, and how many of them held their pose back (out of view).</summary>
    internal int steppedCount, heldCount;

    protected internal override void PostUpdate()
    {
        float dt = world.clock.deltaTime;
        float unscaled = world.clock.unscaledDeltaTime;
        _views.Refresh(world);
        int stepped = 0, held = 0;
        foreach (var a in world.Live<Animator>())
        {
            stepped++;
            try
            {
                bool culled = a.CulledBy(_views);
                if (culled) held++;
                a.AnimateFrame(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt, culled);
            }
            catch (Exception e) { world.HandleException(e, a); }
        }
        steppedCount = stepped;
        heldCount = held;
        foreach (var a in world.Live<Animation>())
        {
            try { a.AnimateFrame(a.unscaledTime ? unscaled : dt); }
            catch (Exception e) { world.HandleException(e, a); }
        }
    }
}
