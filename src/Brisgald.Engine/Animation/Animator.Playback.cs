/*
 * Runs the animator's state machine for one frame and writes the result to the bones. Evaluate
 * binds the bones on first use, enters the default state if there is none, advances any fade and
 * the time, fires the events passed, tries transitions and finally calls Pose. Time is normalized,
 * so 1 is one full pass of the state. Play-like changes go through Enter, whose entry counter lets
 * the rest of the frame notice that the state was replaced. The order matters: a fade captures the
 * bones before Pose overwrites them.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Animation;

/// <summary>Advancing the current state, firing its events, taking transitions and posing the bones.</summary>
public sealed partial class Animator
{
    private const int MaxLoopsPerFrame = 64;

    /// <summary>
    /// Indexed like the plan's BoneNames, with null for a bone that was not found; a null array
    /// means binding is still to be done.
    /// </summary>
    private Transform?[]? bones;
    private int current = -1;
    /// <summary>
    /// Never wrapped or clamped here: 2.25 on a looping state is a quarter into its third pass.
    /// Event and exit-time checks depend on that.
    /// </summary>
    private float time;
    private float previousTime;
    private bool justEntered;
    /// <summary>
    /// Counts entries rather than comparing state indices, so re-entering the same state is noticed
    /// too.
    /// </summary>
    private int entries;
    private bool fading;
    private float fadeElapsed;
    private float fadeDuration;
    private Vector3[] fadePositions = [];
    private Quaternion[] fadeRotations = [];

    internal void Evaluate(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (!Ready())
            return;
        if (bones == null)
        {
            BindBones(warnMissing: true);
            events.Prepare(this, plan!);
        }
        if (current < 0)
            Enter(plan!.DefaultState, 0f);
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : scaledDeltaTime;

        if (fading)
        {
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
                fading = false;
        }

        // A state entered by Play since the last evaluation shows its starting pose before it moves.
        if (justEntered)
        {
            justEntered = false;
            previousTime = time;
        }
        else
        {
            var st = plan!.States[current];
            int entered = entries;
            previousTime = time;
            // With speed 1, state speed 2, length 0.5 s and dt 0.016 s, time grows by 1 * 2 / 0.5
            // * 0.016 = 0.064.
            time += speed * StateSpeed(st) / st.State.Length * dt;
            if (st.State.Clip is { Events.Count: > 0 } clip && time != previousTime)
            {
                FireEvents(clip, st.State.IsLooping, previousTime, time, entered);
                // An event method can disable the animator or clear its plan, and the steps below
                // need both.
                if (!IsActiveAndEnabled || plan == null)
                    return;
            }
            // An event that played another state has had its say for this frame.
            if (entries == entered)
                TryTransitions(st);
        }
        Pose();
        // A state entered during this call has just been posed at its start, so the next call may
        // move it at once.
        justEntered = false;
    }

    /// <summary>
    /// A negative SpeedParameter means no parameter scales the speed; otherwise it is an index into
    /// floats.
    /// </summary>
    private float StateSpeed(ControllerPlan.StatePlan st) =>
        st.SpeedParameter >= 0 ? st.State.Speed * floats[st.SpeedParameter] : st.State.Speed;

    private void Enter(int state, float normalizedTime)
    {
        current = state;
        time = normalizedTime;
        previousTime = normalizedTime;
        justEntered = true;
        entries++;
    }

    private void TryTransitions(ControllerPlan.StatePlan st)
    {
        // Any-state transitions come before the state's own, and within each array the first that
        // holds wins.
        var any = plan!.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            if (any[i].Destination == current && !any[i].Transition.CanTransitionToSelf)
                continue;
            if (Holds(any[i], st))
            {
                Take(any[i]);
                return;
            }
        }
        var own = st.Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (Holds(own[i], st))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(ControllerPlan.TransitionPlan tp, ControllerPlan.StatePlan st)
    {
        var t = tp.Transition;
        if (t.HasExitTime)
        {
            float e = t.ExitTime;
            // A looping state passes its exit time only in the frame that crosses it: with e =
            // 0.9, going from 1.85 to 1.95 takes the floor from 0 to 1. The time >= e test refuses
            // crossings before the first real one when e is above 1. Without looping the test
            // stays true afterwards, so conditions may be met later.
            bool reached = st.State.IsLooping
                ? time >= e && MathF.Floor(time - e) > MathF.Floor(previousTime - e)
                : time >= e;
            if (!reached)
                return false;
        }
        var conds = tp.Conditions;
        for (int i = 0; i < conds.Length; i++)
        {
            var c = conds[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => flags[c.Parameter],
                AnimatorConditionMode.IfNot => !flags[c.Parameter],
                AnimatorConditionMode.Greater => floats[c.Parameter] > c.Threshold,
                _ => floats[c.Parameter] < c.Threshold,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Take(ControllerPlan.TransitionPlan tp)
    {
        var conds = tp.Conditions;
        // Triggers are used up only when the transition is taken; one whose other conditions fail
        // leaves them set.
        for (int i = 0; i < conds.Length; i++)
        {
            if (conds[i].IsTrigger)
                flags[conds[i].Parameter] = false;
        }
        // The bones still hold the last pose shown, so a transition taken in mid-fade starts from
        // the blended pose. A duration of 0 ends any running fade and also keeps Pose from
        // dividing by zero.
        if (tp.Transition.Duration > 0f)
            StartFade(tp.Transition.Duration);
        else
            fading = false;
        Enter(tp.Destination, tp.Transition.Offset);
    }

    /// <summary>Blends from the bones' pose of this moment into the new state.</summary>
    private void StartFade(float duration)
    {
        var b = bones!;
        if (fadePositions.Length != b.Length)
        {
            fadePositions = new Vector3[b.Length];
            fadeRotations = new Quaternion[b.Length];
        }
        for (int i = 0; i < b.Length; i++)
        {
            if (b[i] is { } bone)
            {
                fadePositions[i] = bone.LocalPosition;
                fadeRotations[i] = bone.LocalRotation;
            }
        }
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    /// <summary>
    /// Fires the events passed between two normalized times: each event once per pass over its time, and
    /// on a looping clip once per loop. Stops when an event plays another state.
    /// </summary>
    private void FireEvents(AnimationClip clip, bool looping, float from, float to, int entered)
    {
        var list = clip.Events;
        bool forward = to > from;
        // Each k is one pass of the clip. Looping from 0.9 to 1.2 covers passes 0 and 1, so events
        // at 0.95 and 0.1 (as 1.1) both fire, in that order. Without looping there is only pass 0.
        int kLow = looping ? (int)MathF.Floor(MathF.Min(from, to)) : 0;
        int kHigh = looping ? (int)MathF.Floor(MathF.Max(from, to)) : 0;
        // After a very long step only the latest passes are visited, which bounds the work;
        // earlier ones fire nothing.
        kLow = System.Math.Max(kLow, kHigh - MaxLoopsPerFrame);
        for (int step = 0; step <= kHigh - kLow; step++)
        {
            int k = forward ? kLow + step : kHigh - step;
            for (int n = 0; n < list.Count; n++)
            {
                var ev = list[forward ? n : list.Count - 1 - n];
                float at = k + ev.NormalizedTime;
                // The start counts and the end does not, so an event exactly on a frame boundary
                // fires in the next step and not twice. Playing backwards mirrors this.
                bool passed = forward ? at >= from && at < to : at > to && at <= from;
                if (!passed)
                    continue;
                events.Fire(this, clip, ev);
                if (entries != entered || !IsActiveAndEnabled)
                    return;
            }
        }
    }

    private void Pose()
    {
        var st = plan!.States[current];
        var curves = st.Curves;
        if (curves.Length == 0)
            return;
        float length = st.State.Length;
        // Floor also wraps negative times: -0.25 becomes 0.75. Without looping, the clamp holds
        // the first or last pose.
        float t = st.State.IsLooping ? time - MathF.Floor(time) : System.Math.Clamp(time, 0f, 1f);
        float clipTime = t * length;
        // Evaluate ends the fade once elapsed reaches the duration, so the weight stays below 1
        // here; a fade just started gives 0, the captured pose.
        float w = fading ? fadeElapsed / fadeDuration : 1f;
        var b = bones!;
        for (int i = 0; i < curves.Length; i++)
        {
            var cp = curves[i];
            var bone = b[cp.Bone];
            if (!bone.IsSet())
                continue;
            if (cp.HasPosition)
            {
                var p = cp.Curve.SamplePosition(clipTime);
                bone.LocalPosition = fading ? Vector3.Lerp(fadePositions[cp.Bone], p, w) : p;
            }
            if (cp.HasRotation)
            {
                var r = cp.Curve.SampleRotation(clipTime);
                bone.LocalRotation = fading ? Quaternion.Slerp(fadeRotations[cp.Bone], r, w) : r;
            }
        }
    }

    private void BindBones(bool warnMissing)
    {
        var names = plan!.BoneNames;
        var found = new Transform?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // An empty bone name stands for the animator's own transform.
            found[i] = names[i].Length == 0 ? Transform : Transform.FindDeep(names[i]);
            if (found[i] == null && warnMissing)
                Log.Warning($"Animator on {SceneObject}: {controller} animates bone '{names[i]}', which is not under the object.");
        }
        bones = found;
        // Captured fade poses are indexed by the earlier binding, so a running fade cannot carry
        // over.
        fading = false;
    }
}
