namespace Wreckwave.Engine;

/// <summary>
/// An engine service stepped by the world at fixed points of the frame (physics, animation,
/// tweens, UI events). One instance per world, made on first use by <see cref="World.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    protected internal World world { get; internal set; } = null!;

    /// <summary>At the start of the frame, before Start and FixedUpdate (input, UI pointer events).</summary>
    protected internal virtual void PreUpdate() { }

    /// <summary>After the FixedUpdate calls of one physics step.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After Update, routines and delayed calls; before LateUpdate (animation, tweens).</summary>
    protected internal virtual void PostUpdate() { }

    /// <summary>After LateUpdate, before the host draws.</summary>
    protected internal virtual void PostLateUpdate() { }

    /// <summary>At the end of the frame, after drawing.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>
    /// Each frame while the host has the world suspended (<see cref="World.SetPaused"/>), in place of
    /// the whole frame: for the few things that run over a suspended game, such as a full-screen advert.
    /// </summary>
    protected internal virtual void WhilePaused(float unscaledDeltaTime) { }

    /// <summary>A scene was switched in.</summary>
    protected internal virtual void SceneActivated(Scene scene) { }

    /// <summary>The world is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}
