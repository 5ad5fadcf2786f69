using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones (named descendants) of its object: parameters,
/// transitions, clip events. It advances and poses after Update, so LateUpdate sees this frame's pose.
/// A disabled animator neither advances nor drives its bones. It has one layer, 0.
/// </summary>
public sealed partial class Animator : Component
{
    [Serialized] private AnimatorController? controller;
    [Serialized] private float speed = 1f;
    [Serialized] private AnimatorUpdateMode updateMode;

    private readonly AnimationEventDispatch events = new();
    private ControllerPlan? plan;
    private AnimatorController? faultedController;
    private int faultedVersion;
    private float[] floats = [];
    private bool[] flags = [];
    private HashSet<string>? reported;

    /// <summary>The state machine played; setting it checks it (throwing on a fault) and starts it afresh.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            plan = null;
            faultedController = null;
            if (value != null)
                Init(ControllerPlan.Build(value));
        }
    }

    /// <summary>Multiplies the playback of every state.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(Speed), value, $"Speed of the animator on {SceneObject} must be finite.");
            speed = value;
        }
    }

    /// <summary>
    /// Whether playback follows game time (slowed and paused with the time scale) or real time. Normal by default.
    /// </summary>
    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set => updateMode = value;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<AnimatorModule>().Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => SceneObject.Host.GetModule<AnimatorModule>().Unregister(this);

    // ---- Parameters ----

    /// <summary>
    /// Sets a float parameter. An unknown name, a parameter of another type or a missing controller logs an error once
    /// and is ignored.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="value"/> is NaN.</exception>
    public void SetFloat(string name, float value)
    {
        if (float.IsNaN(value))
            throw new ArgumentException($"Float parameter '{name}' of the animator on {SceneObject} cannot be set to NaN.", nameof(value));
        int i = Find(name, AnimatorParameterType.Float, nameof(SetFloat));
        if (i >= 0)
            floats[i] = value;
    }

    /// <summary>
    /// A float parameter's value; 0 (with an error logged once) for an unknown name, another type or no controller.
    /// </summary>
    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorParameterType.Float, nameof(GetFloat));
        return i >= 0 ? floats[i] : 0f;
    }

    /// <summary>
    /// Sets a bool parameter. An unknown name, a parameter of another type or a missing controller logs an error once
    /// and is ignored.
    /// </summary>
    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorParameterType.Bool, nameof(SetBool));
        if (i >= 0)
            flags[i] = value;
    }

    /// <summary>A bool's value, or whether a trigger is waiting to be used.</summary>
    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorParameterType.Bool, nameof(GetBool));
        return i >= 0 && flags[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger, nameof(SetTrigger));
        if (i >= 0)
            flags[i] = true;
    }

    /// <summary>Clears a trigger that no transition has used yet. Unknown names are logged once and ignored.</summary>
    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger, nameof(ResetTrigger));
        if (i >= 0)
            flags[i] = false;
    }

    /// <summary>
    /// Whether the controller has a parameter called <paramref name="name"/>, of any type; false without a usable
    /// controller.
    /// </summary>
    public bool HasParameter(string name) => Ready() && plan!.ParameterIndex.ContainsKey(name);

    // ---- States ----

    /// <summary>
    /// Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> at once, without a blend; the
    /// next evaluation shows exactly that pose. Layer -1 (any) and 0 are the animator's layer.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        CheckLayer(layer, allowAny: true);
        if (!float.IsFinite(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Play('{stateName}') on {SceneObject} needs a finite normalized time.");
        if (!Ready())
        {
            Report($"no-controller", $"Animator on {SceneObject} has no usable controller; Play('{stateName}') ignored.");
            return;
        }
        if (!plan!.StateIndex.TryGetValue(stateName ?? "", out int state))
        {
            Report("state:" + stateName, $"Animator on {SceneObject}: {controller} has no state '{stateName}' to play.");
            return;
        }
        fading = false;
        Enter(state, normalizedTime);
    }

    /// <summary>
    /// The state playing now; the default value without a usable controller. Enters the default state if nothing plays
    /// yet.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layerIndex"/> is not 0.</exception>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex, allowAny: false);
        if (!Ready())
            return default;
        if (current < 0)
            Enter(plan!.DefaultState, 0f);
        var st = plan!.States[current];
        return new AnimatorStateInfo(st.State.Name, time, st.State.Length, st.State.IsLooping, speed * StateSpeed(st));
    }

    /// <summary>Whether a blend between two states is under way.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layerIndex"/> is not 0.</exception>
    public bool IsInTransition(int layerIndex)
    {
        CheckLayer(layerIndex, allowAny: false);
        return fading;
    }

    /// <summary>
    /// Finds the bones again by name under this object: bones that were moved away or destroyed are no
    /// longer driven. Playback and parameters are kept.
    /// </summary>
    public void Rebind()
    {
        events.Clear();
        if (Ready())
            BindBones(warnMissing: false);
    }

    // ---- Internals ----

    private void CheckLayer(int layer, bool allowAny)
    {
        if (layer != 0 && !(allowAny && layer == -1))
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The animator on {SceneObject} has only layer 0{(allowAny ? " (or -1 for any)" : "")}.");
    }

    /// <summary>Whether a checked plan of the current controller is in place, rebuilding it after the controller changed.</summary>
    private bool Ready()
    {
        var c = controller;
        if (c == null)
            return false;
        if (plan != null && plan.Controller == c && !c.Changed(plan))
            return true;
        if (faultedController == c && faultedVersion == c.Version)
            return false;
        try
        {
            Init(ControllerPlan.Build(c));
            return true;
        }
        catch (InvalidOperationException ex)
        {
            faultedController = c;
            faultedVersion = c.Version;
            plan = null;
            Log.Error($"Animator on {SceneObject} cannot play: {ex.Message}");
            return false;
        }
    }

    private void Init(ControllerPlan p)
    {
        plan = p;
        floats = new float[p.Parameters.Length];
        flags = new bool[p.Parameters.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = p.Parameters[i].DefaultFloat;
            flags[i] = p.Parameters[i].Type == AnimatorParameterType.Bool && p.Parameters[i].DefaultBool;
        }
        current = -1;
        fading = false;
        events.Clear();
        // Bound at the first evaluation, once the bones exist; a template may add them after the controller.
        bones = null;
    }

    private int Find(string name, AnimatorParameterType type, string call)
    {
        if (!Ready())
        {
            Report("no-controller", $"Animator on {SceneObject} has no usable controller; {call}('{name}') ignored.");
            return -1;
        }
        if (!plan!.ParameterIndex.TryGetValue(name ?? "", out int i))
        {
            Report("param:" + name, $"Animator on {SceneObject}: {controller} has no parameter '{name}' ({call} ignored).");
            return -1;
        }
        var actual = plan.Parameters[i].Type;
        bool fits = actual == type || (call == nameof(GetBool) && actual == AnimatorParameterType.Trigger);
        if (!fits)
        {
            Report("type:" + name + call, $"Animator on {SceneObject}: parameter '{name}' is a {actual}, not a {type} ({call} ignored).");
            return -1;
        }
        return i;
    }

    /// <summary>Logs a fault once per animator, so that a call made every frame does not flood the log.</summary>
    private void Report(string key, string message)
    {
        reported ??= new HashSet<string>();
        if (reported.Add(key))
            Log.Error(message);
    }
}
