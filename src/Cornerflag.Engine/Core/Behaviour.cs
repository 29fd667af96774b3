using System.Collections;

namespace Cornerflag.Engine;

/// <summary>
/// A component that can be switched on and off, and that can schedule delayed calls by name and
/// run waiting routines. Both stop when the object is destroyed or deactivated.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    /// <summary>A disabled behaviour gets no frame calls; switching it fires OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (State == LifeState.Awake) Context.Objects.RefreshEnabled(this);
        }
    }

    internal override bool EnabledSelf => enabled;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        enabled = ((Behaviour)source).enabled;
        base.CopyFrom(source, map);
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Context.Scheduler.Invoke(this, methodName, delay, -1);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> s and then every <paramref name="rate"/> s.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Context.Scheduler.Invoke(this, methodName, delay, rate);

    public void CancelInvoke() => Context.Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Context.Scheduler.CancelInvokes(this, methodName);
    public bool IsInvoking() => Context.Scheduler.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Context.Scheduler.IsInvoking(this, methodName);

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then resumes it as its waits fall due.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Context.Scheduler.StartCoroutine(this, routine);
    public void StopCoroutine(Coroutine? routine) => Context.Scheduler.StopCoroutine(this, routine);
    public void StopCoroutine(IEnumerator routine) => Context.Scheduler.StopCoroutine(this, routine);
    public void StopAllCoroutines() => Context.Scheduler.StopAll(this);
}
