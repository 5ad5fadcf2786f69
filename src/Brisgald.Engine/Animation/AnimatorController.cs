using Orvanta.Engine.Content;

namespace Orvanta.Engine.Animation;

/// <summary>
/// The data of a state machine: parameters, states with their clips, and transitions. Shared by every
/// animator that plays it; each animator keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimationClip> clips = new();

    /// <summary>An empty controller, for the content loader to fill.</summary>
    public AnimatorController()
    {
    }

    /// <summary>An empty controller called <paramref name="name"/>.</summary>
    public AnimatorController(string name)
    {
        Name = name;
    }

    /// <summary>The parameters in the order they were added; names are unique.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The states in the order they were added; names are unique.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Every transition; those whose Source is null leave from any state and are tried first.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The distinct clips of the states, in state order.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The state entered first; the first state when null.</summary>
    public string? DefaultState { get; set; }

    internal int Version { get; private set; }

    internal void Touch() => Version++;

    /// <summary>Adds a float parameter; returns the controller for chaining.</summary>
    /// <exception cref="ArgumentException">The name is empty or already taken.</exception>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: defaultValue));

    /// <summary>Adds a bool parameter; returns the controller for chaining.</summary>
    /// <exception cref="ArgumentException">The name is empty or already taken.</exception>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));

    /// <summary>Adds a trigger parameter; returns the controller for chaining.</summary>
    /// <exception cref="ArgumentException">The name is empty or already taken.</exception>
    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>Adds a parameter; returns the controller for chaining.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="parameter"/> is null.</exception>
    /// <exception cref="ArgumentException">Its name is empty or already taken.</exception>
    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (string.IsNullOrEmpty(parameter.Name))
            throw new ArgumentException($"Controller '{Name}': a parameter needs a name.", nameof(parameter));
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == parameter.Name)
                throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.", nameof(parameter));
        }
        parameters.Add(parameter);
        Touch();
        return this;
    }

    /// <summary>
    /// Adds a state playing <paramref name="clip"/> (null: a one-second state that poses nothing) at <paramref
    /// name="speed"/>, times the float parameter <paramref name="speedParameter"/> when one is named.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty or already taken.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="speed"/> is not finite.</exception>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException($"Controller '{Name}': a state needs a name.", nameof(name));
        if (FindState(name) != null)
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        if (!float.IsFinite(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"Controller '{Name}': speed of state '{name}' must be finite.");
        var state = new AnimatorState(name, clip) { Speed = speed, SpeedParameter = speedParameter };
        states.Add(state);
        if (clip != null && !clips.Contains(clip))
            clips.Add(clip);
        Touch();
        return state;
    }

    /// <summary>
    /// Adds a transition between two named states; the names are checked when an animator first plays the controller.
    /// </summary>
    /// <exception cref="ArgumentException">
    /// <paramref name="from"/> or <paramref name="to"/> is null or empty.
    /// </exception>
    public AnimatorTransition AddTransition(string from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        return Add(new AnimatorTransition(this, from, to));
    }

    /// <summary>
    /// Adds a transition to <paramref name="to"/> from whichever state plays; such transitions are tried before the
    /// others.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="to"/> is null or empty.</exception>
    public AnimatorTransition AddAnyStateTransition(string to) => Add(new AnimatorTransition(this, null, to));

    private AnimatorTransition Add(AnimatorTransition t)
    {
        if (string.IsNullOrEmpty(t.Destination))
            throw new ArgumentException($"Controller '{Name}': a transition needs a destination state.");
        transitions.Add(t);
        Touch();
        return t;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
                return states[i];
        }
        return null;
    }

    /// <summary>The clip named <paramref name="name"/> among the states' clips, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
                return clips[i];
        }
        return null;
    }

    /// <summary>Changes to this controller or its clips since <paramref name="plan"/> was built.</summary>
    internal bool Changed(ControllerPlan plan)
    {
        if (plan.ControllerVersion != Version)
            return true;
        int sum = 0;
        for (int i = 0; i < clips.Count; i++)
            sum += clips[i].Version;
        return sum != plan.ClipVersions;
    }

    /// <summary>The controller's name, for logs.</summary>
    public override string ToString() => $"controller '{Name}'";
}
