using System.Collections;

namespace Wreckwave.Engine;

/// <summary>
/// A component that can be switched on and off and runs routines and delayed calls.
/// The game's scripts derive from it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!destroyed && _gameObject is not null) World.Current.Refresh(this);
        }
    }

    internal override bool EnabledSelf => _enabled;

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.activeInHierarchy && isLive;

    /// <summary>Starts a routine; it runs to its first yield before this returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.coroutines.Start(this, routine, null)!;

    /// <summary>
    /// Starts a routine that nobody waits on or stops by handle (it still stops with its object, with
    /// <see cref="StopCoroutine(IEnumerator)"/> and <see cref="StopAllCoroutines"/>). Without a handle
    /// the engine reuses its bookkeeping, so a routine started every few frames costs no allocation
    /// when the routine object itself is reused.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => World.Current.coroutines.Start(this, routine, null, reusable: true);

    /// <summary>Starts the routine method of that name (no or one argument).</summary>
    public Coroutine StartCoroutine(string methodName, object? value = null)
    {
        var m = MessageDispatcher.Find(GetType(), methodName);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: {GetType().Name} has no such routine");
            return Coroutine.Finished(this);
        }
        var e = (IEnumerator)m.Invoke(this, m.GetParameters().Length == 0 ? null : new[] { value })!;
        return World.Current.coroutines.Start(this, e, methodName)!;
    }

    public void StopCoroutine(Coroutine? routine) => World.Current.coroutines.Stop(this, routine);
    public void StopCoroutine(IEnumerator routine) => World.Current.coroutines.Stop(this, routine);
    public void StopCoroutine(string methodName) => World.Current.coroutines.Stop(this, methodName);
    public void StopAllCoroutines() => World.Current.coroutines.StopAll(this);

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => World.Current.invokes.Add(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        World.Current.invokes.Add(this, methodName, time, repeatRate);

    public void CancelInvoke() => World.Current.invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current.invokes.Cancel(this, methodName);
    public bool IsInvoking() => World.Current.invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => World.Current.invokes.IsInvoking(this, methodName);
}
