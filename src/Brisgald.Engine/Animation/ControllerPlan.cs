/*
 * Turns an animator controller into arrays that refer to each other by integer index, throwing at
 * the first fault it meets. The work runs in a fixed order, because each step looks up indexes
 * recorded by an earlier one: parameters first, then states with their curves and bones, then the
 * default state and the transitions. The plan holds references to the controller's own states,
 * transitions and curves, while the indexes, flags and version numbers are values taken at build
 * time. A later edit to the controller therefore reaches these only through a new build.
 */
namespace Orvanta.Engine.Animation;

/// <summary>A checked, index-resolved form of a controller, so that evaluation looks nothing up by name.</summary>
internal sealed class ControllerPlan
{
    private ControllerPlan(AnimatorController controller)
    {
        Controller = controller;
    }

    public AnimatorController Controller { get; }

    public int ControllerVersion { get; private set; }

    /// <summary>
    /// Sum of the versions of the controller's clips when the plan was built.
    /// </summary>
    public int ClipVersions { get; private set; }

    /// <summary>
    /// Each distinct bone name once, in order of first use; a curve's bone number is a position in
    /// this array.
    /// </summary>
    public string[] BoneNames { get; private set; } = [];

    public AnimatorParameter[] Parameters { get; private set; } = [];

    public Dictionary<string, int> ParameterIndex { get; } = new();

    public Dictionary<string, int> StateIndex { get; } = new();

    public StatePlan[] States { get; private set; } = [];

    public TransitionPlan[] AnyState { get; private set; } = [];

    public int DefaultState { get; private set; }

    internal sealed class StatePlan
    {
        public required AnimatorState State;
        /// <summary>
        /// Index into the plan's parameters, or -1 when the state names no speed parameter.
        /// </summary>
        public required int SpeedParameter;
        public required CurvePlan[] Curves;
        /// <summary>
        /// Not required like the other fields, because it can be filled only once every state has
        /// an index.
        /// </summary>
        public TransitionPlan[] Transitions = [];
    }

    /// <summary>
    /// The two flags tell a missing track from a real value: sampling a curve without position keys
    /// gives zero, the same as a key at the origin.
    /// </summary>
    internal readonly record struct CurvePlan(BoneCurve Curve, int Bone, bool HasPosition, bool HasRotation);

    internal sealed class TransitionPlan
    {
        public required AnimatorTransition Transition;
        public required int Destination;
        public required ConditionPlan[] Conditions;
    }

    internal readonly record struct ConditionPlan(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger);

    /// <summary>Checks the controller and resolves its names; throws naming the controller and the fault.</summary>
    public static ControllerPlan Build(AnimatorController c)
    {
        string who = $"Animator controller '{c.Name}'";
        var plan = new ControllerPlan(c) { ControllerVersion = c.Version };
        if (c.States.Count == 0)
            throw new InvalidOperationException($"{who} has no states.");

        plan.Parameters = c.Parameters.ToArray();
        for (int i = 0; i < plan.Parameters.Length; i++)
            plan.ParameterIndex[plan.Parameters[i].Name] = i;

        var bones = new List<string>();
        var states = new StatePlan[c.States.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var s = c.States[i];
            plan.StateIndex[s.Name] = i;
            int speedParam = -1;
            if (s.SpeedParameter != null)
                speedParam = plan.Param(who, s.SpeedParameter, AnimatorParameterType.Float, $"the speed of state '{s.Name}'");
            // A state without a clip gets an empty array here, not null.
            var curves = new CurvePlan[s.Clip?.Curves.Count ?? 0];
            if (s.Clip != null)
            {
                s.Clip.Validate(who);
                for (int k = 0; k < curves.Length; k++)
                {
                    var curve = s.Clip.Curves[k];
                    // States share bone slots by name. If one clip drives 'hip' and 'arm' and the
                    // next 'arm' and 'leg', the slots are hip 0, arm 1, leg 2, and the second
                    // clip's curves get 1 and 2.
                    int bone = bones.IndexOf(curve.BoneName);
                    if (bone < 0)
                    {
                        bone = bones.Count;
                        bones.Add(curve.BoneName);
                    }
                    curves[k] = new CurvePlan(curve, bone, curve.PositionKeys.Count > 0, curve.RotationKeys.Count > 0);
                }
            }
            states[i] = new StatePlan { State = s, SpeedParameter = speedParam, Curves = curves };
        }
        plan.States = states;
        plan.BoneNames = bones.ToArray();

        if (c.DefaultState != null && !plan.StateIndex.TryGetValue(c.DefaultState, out int def))
            throw new InvalidOperationException($"{who}: default state '{c.DefaultState}' is not one of its states.");
        // Without a named default, the first state is used; the check at the top has ensured that
        // there is one.
        plan.DefaultState = c.DefaultState == null ? 0 : plan.StateIndex[c.DefaultState];

        var any = new List<TransitionPlan>();
        var outgoing = new List<TransitionPlan>[states.Length];
        foreach (var t in c.Transitions)
        {
            var tp = plan.Resolve(who, t);
            // A transition without a source can leave from any state, so it goes into the shared
            // list and not under one state.
            if (t.Source == null)
            {
                any.Add(tp);
                continue;
            }
            if (!plan.StateIndex.TryGetValue(t.Source, out int from))
                throw new InvalidOperationException($"{who}: {t} leaves from a state it does not have.");
            (outgoing[from] ??= new()).Add(tp);
        }
        plan.AnyState = any.ToArray();
        // States that nothing leaves get an empty array, so readers need no null test.
        for (int i = 0; i < states.Length; i++)
            states[i].Transitions = outgoing[i]?.ToArray() ?? [];

        int sum = 0;
        for (int i = 0; i < c.Clips.Count; i++)
            sum += c.Clips[i].Version;
        plan.ClipVersions = sum;
        return plan;
    }

    /// <summary>
    /// Needs the parameter and state indexes complete, since a transition may point to a state
    /// listed later than its source.
    /// </summary>
    private TransitionPlan Resolve(string who, AnimatorTransition t)
    {
        if (!StateIndex.TryGetValue(t.Destination, out int to))
            throw new InvalidOperationException($"{who}: {t} goes to a state it does not have.");
        // The finite test is needed beside the sign test, because NaN compares false with
        // everything and would pass the latter.
        if (!float.IsFinite(t.ExitTime) || t.ExitTime < 0f)
            throw new InvalidOperationException($"{who}: {t} has exit time {t.ExitTime}; it must be finite and zero or more.");
        if (!float.IsFinite(t.Duration) || t.Duration < 0f)
            throw new InvalidOperationException($"{who}: {t} has blend duration {t.Duration}; it must be finite and zero or more.");
        if (!float.IsFinite(t.Offset))
            throw new InvalidOperationException($"{who}: {t} has a start offset that is not finite.");
        if (t.Source != null && !t.HasExitTime && t.Conditions.Count == 0)
            throw new InvalidOperationException($"{who}: {t} has neither a condition nor an exit time, so it would be taken at once every time.");
        var conds = new ConditionPlan[t.Conditions.Count];
        for (int i = 0; i < conds.Length; i++)
        {
            var cond = t.Conditions[i];
            // A dictionary lookup throws its own exception on a null key, so a null name is looked
            // up as empty and normally ends in the message below.
            if (!ParameterIndex.TryGetValue(cond.Parameter ?? "", out int p))
                throw new InvalidOperationException($"{who}: {t} tests parameter '{cond.Parameter}', which it does not have.");
            var type = Parameters[p].Type;
            // If takes any type but Float, IfNot only Bool, and the remaining modes only Float.
            // IfNot on a Trigger is thus refused, while If on it passes.
            bool fits = cond.Mode switch
            {
                AnimatorConditionMode.If => type != AnimatorParameterType.Float,
                AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
                _ => type == AnimatorParameterType.Float,
            };
            if (!fits)
                throw new InvalidOperationException($"{who}: {t} tests {type} parameter '{cond.Parameter}' with {cond.Mode}, which does not apply to it.");
            conds[i] = new ConditionPlan(p, cond.Mode, cond.Threshold, type == AnimatorParameterType.Trigger);
        }
        return new TransitionPlan { Transition = t, Destination = to, Conditions = conds };
    }

    /// <summary>
    /// Gives the index of a parameter that must exist and have the wanted type; the use text only
    /// words the error.
    /// </summary>
    private int Param(string who, string name, AnimatorParameterType type, string use)
    {
        if (!ParameterIndex.TryGetValue(name, out int p))
            throw new InvalidOperationException($"{who}: {use} names parameter '{name}', which it does not have.");
        if (Parameters[p].Type != type)
            throw new InvalidOperationException($"{who}: {use} names {Parameters[p].Type} parameter '{name}'; it must be a {type}.");
        return p;
    }
}
