using System.Collections;
using Orvanta.Engine.Routines;

namespace Orvanta.Engine.Core;

/// <summary>
/// Base of every behaviour. The engine calls the hooks by override; a hook that throws is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    /// <summary>The object this component is on.</summary>
    /// <exception cref="InvalidOperationException">
    /// The component is not attached (made with new, never added).
    /// </exception>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Switches this component alone; the object's other components are unaffected.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (sceneObject != null && !IsDestroyed)
                sceneObject.Host.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject != null && sceneObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>True once the component, or its object, has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False once this component or its object is destroyed: such a reference counts as empty.</summary>
    public bool IsAlive => !IsDestroyed && sceneObject != null && sceneObject.IsAlive;

    internal bool Awoken { get; set; }

    internal bool EnabledState { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal ComponentHooks Hooks { get; private set; } = null!;

    /// <summary>Slots in the host's update lists; -1 when not registered.</summary>
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    internal List<RoutineRun>? Routines { get; set; }

    internal void Attach(SceneObject owner)
    {
        if (sceneObject != null)
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{sceneObject.Name}'.");
        sceneObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// The first live component of type T on this object or its nearest ancestor that has one, or null.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// The first live component of type T on this object or its descendants (depth first), or null; inactive objects
    /// are searched only with <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Every live component of type T on this object and its descendants, depth first; inactive objects only with
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Every live component of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>Whether the object's tag is <paramref name="tag"/> (ordinal).</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    // ---- Routines ----

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.Host.Routines.Start(this, routine);

    /// <summary>Stops the routine the handle started; an empty or stale handle (its routine ended) stops nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is { } handle)
            SceneObject.Host.Routines.Stop(handle);
    }

    /// <summary>Stops every routine this component started; nothing when it is not attached.</summary>
    public void StopAllRoutines() => sceneObject?.Host.Routines.StopAll(this);

    // ---- Scheduled calls by method name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => SceneObject.Host.Invokes.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/>, then every
    /// <paramref name="repeatSeconds"/> of game time until cancelled. An unknown method is logged and ignored.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="delaySeconds"/> is NaN, or <paramref name="repeatSeconds"/> is not above 0.
    /// </exception>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        SceneObject.Host.Invokes.Schedule(this, methodName, delaySeconds, repeatSeconds);

    /// <summary>Cancels every pending scheduled call of this component.</summary>
    public void CancelInvoke() => sceneObject?.Host.Invokes.Cancel(this, null);

    /// <summary>Cancels the pending scheduled calls of <paramref name="methodName"/> on this component.</summary>
    public void CancelInvoke(string methodName) => sceneObject?.Host.Invokes.Cancel(this, methodName);

    /// <summary>Whether a call of <paramref name="methodName"/> is pending on this component.</summary>
    public bool IsInvoking(string methodName) => sceneObject != null && sceneObject.Host.Invokes.IsPending(this, methodName);

    // ---- Hooks ----

    /// <summary>Once, when the component first exists on an active object of a live scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>
    /// Whenever the component becomes enabled on an object active in a live scene; after Awake the first time.
    /// </summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Whenever the component stops being enabled and active: disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, before the component's first Update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Once a frame, for enabled components on active objects, after the physics steps of the frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>After every component's Update, routines and tweens of the frame.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Every physics step, before the world steps.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Once, when the component or its object is destroyed (after OnDisable when it was enabled).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A trigger overlap with <paramref name="other"/> began (after the physics step).</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>
    /// A trigger overlap with <paramref name="other"/> ended (after the physics step), or the other collider went away.
    /// </summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    /// <summary>
    /// A contact with a solid body began (after the physics step); <paramref name="collision"/> describes it.
    /// </summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    /// <summary>The component's type and object, for logs.</summary>
    public override string ToString() => sceneObject == null ? GetType().Name : $"{GetType().Name} on {sceneObject}";
}
