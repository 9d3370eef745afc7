using System.Collections;
using Coachline.Engine.Routines;

namespace Coachline.Engine.Core;

/// <summary>
/// A script component the world calls back. Life cycle: Awake (once, when the object is first active in a
/// world) → OnEnable → Start (once, before the first Update) → Update / FixedUpdate / LateUpdate each frame
/// → OnDisable → OnDestroy. Routines of a behaviour stop when its object is deactivated or destroyed;
/// disabling the behaviour alone leaves them running.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started { get; set; }

    /// <summary>Slot in the world's list of enabled behaviours, or -1.</summary>
    internal int EnabledSlot { get; set; } = -1;

    public override bool IsEnabledSelf => enabled;

    /// <summary>Enables or disables the behaviour (OnEnable / OnDisable follow when its object is active).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAttached)
            {
                SceneObject.RefreshEnabledState(this);
            }
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider entered a trigger volume on this object, or this object's collider entered one.</summary>
    protected internal virtual void OnTriggerEnter(Component other)
    {
    }

    /// <summary>A collider left a trigger volume on this object, or this object's collider left one.</summary>
    protected internal virtual void OnTriggerExit(Component other)
    {
    }

    internal override void InternalAwake()
    {
        base.InternalAwake();
        Awake();
    }

    internal override void InternalEnable()
    {
        World!.RegisterEnabled(this);
        OnEnable();
    }

    internal override void InternalDisable()
    {
        World?.UnregisterEnabled(this);
        OnDisable();
    }

    internal override void InternalDestroy() => OnDestroy();

    internal void InternalStart()
    {
        Started = true;
        Start();
    }

    // ----- routines -----

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => RequireWorld().Routines.Start(this, routine, null);

    /// <summary>Starts a routine under a name, so it can be stopped by that name.</summary>
    public Routine StartRoutine(string name, IEnumerator routine) => RequireWorld().Routines.Start(this, routine, name);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            World?.Routines.Stop(routine);
        }
    }

    public void StopRoutine(string name) => World?.Routines.StopByName(this, name);

    public void StopAllRoutines() => World?.Routines.StopAll(this);

    // ----- delayed calls by name (game time) -----

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time; a zero delay runs next frame.</summary>
    public void Invoke(string name, Action action, float delay) => RequireWorld().DelayedCalls.Schedule(this, name, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(string name, Action action, float delay, float rate) =>
        RequireWorld().DelayedCalls.Schedule(this, name, action, delay, rate);

    public void CancelInvoke(string name) => World?.DelayedCalls.Cancel(this, name);

    public void CancelInvoke() => World?.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string name) => World?.DelayedCalls.IsScheduled(this, name) ?? false;

    private World RequireWorld() =>
        World ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not in a world yet");
}
