/*
 * Turns the function name in an animation event into calls on the components of one object. Fire
 * asks Receivers for the bound delegates of that name; on a miss, Collect looks up a method for
 * each component type through FindMethod and wraps it in a Receiver. Prepare fills the same cache
 * ahead of play. Method lookups are shared by all instances in a static table, while the bound
 * receivers belong to one instance and are dropped when the object's component count changes or
 * Clear is called.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Animation;

/// <summary>
/// Calls an animation event's method on the components of the animator's object. Methods are found once
/// per type and name and bound once per component, so that firing an event allocates nothing.
/// </summary>
internal sealed class AnimationEventDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// A null result is stored as well, so a type without the method is searched only once per
    /// name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Dictionary<string, Receiver[]> receivers = new();
    private HashSet<string>? reported;
    /// <summary>
    /// The component count the receivers were bound for; -1 matches no real count and so forces a
    /// rebuild.
    /// </summary>
    private int componentCount = -1;

    private readonly struct Receiver
    {
        /// <summary>
        /// Exactly one delegate is set, chosen by the parameter type. The last branch can assume
        /// AnimationEvent because FindMethod lets no other type through.
        /// </summary>
        public Receiver(Component target, MethodInfo method)
        {
            Target = target;
            var p = method.GetParameters();
            var type = p.Length == 0 ? null : p[0].ParameterType;
            if (type == null)
                Plain = method.CreateDelegate<Action>(target);
            else if (type == typeof(float))
                WithFloat = method.CreateDelegate<Action<float>>(target);
            else if (type == typeof(int))
                WithInt = method.CreateDelegate<Action<int>>(target);
            else if (type == typeof(string))
                WithString = method.CreateDelegate<Action<string>>(target);
            else
                WithEvent = method.CreateDelegate<Action<AnimationEvent>>(target);
        }

        public Component Target { get; }

        private Action? Plain { get; }

        private Action<float>? WithFloat { get; }

        private Action<int>? WithInt { get; }

        private Action<string>? WithString { get; }

        private Action<AnimationEvent>? WithEvent { get; }

        public void Invoke(AnimationEvent ev)
        {
            if (Plain != null)
                Plain();
            else if (WithFloat != null)
                WithFloat(ev.FloatParameter);
            else if (WithInt != null)
                WithInt(ev.IntParameter);
            else if (WithString != null)
                WithString(ev.StringParameter);
            else
                WithEvent!(ev);
        }
    }

    public void Clear()
    {
        receivers.Clear();
        componentCount = -1;
    }

    /// <summary>
    /// Binds every event of the controller's clips now, so that the first strike of a walk does not pay for
    /// finding methods and making delegates in the middle of play.
    /// </summary>
    public void Prepare(Animator animator, ControllerPlan plan)
    {
        var obj = animator.SceneObject;
        var states = plan.States;
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i].State.Clip is not { } clip)
                continue;
            // The returned array is ignored; the call is made for its effect of filling the cache.
            // Names that repeat across clips cost only a lookup.
            for (int e = 0; e < clip.Events.Count; e++)
                Receivers(obj, clip.Events[e].FunctionName);
        }
    }

    public void Fire(Animator animator, AnimationClip clip, AnimationEvent ev)
    {
        var obj = animator.SceneObject;
        var list = Receivers(obj, ev.FunctionName);
        if (list.Length == 0)
        {
            // An unmatched name is logged once per dispatcher, not on each loop of the clip; Clear
            // does not reset this.
            reported ??= new HashSet<string>();
            if (reported.Add(ev.FunctionName))
            {
                obj.Host.Log.Write(Logging.LogLevel.Error,
                    $"Animation event {ev} of clip '{clip.Name}' on {obj}: no component there has a method '{ev.FunctionName}' taking nothing, a float, an int, a string or the event.");
            }
            return;
        }
        for (int i = 0; i < list.Length; i++)
        {
            var r = list[i];
            // A method called earlier in this loop may have destroyed a later target. The array
            // itself stays intact even if that call makes Receivers rebuild its dictionary.
            if (!r.Target.IsAlive)
                continue;
            try
            {
                r.Invoke(ev);
            }
            catch (Exception ex)
            {
                // Caught per receiver, so one failing component does not keep the others from
                // getting the event.
                obj.Host.ReportHookError(r.Target, $"Animation event '{ev.FunctionName}'", ex);
            }
        }
    }

    private Receiver[] Receivers(SceneObject obj, string name)
    {
        if (obj.Components.Count != componentCount)
        {
            receivers.Clear();
            componentCount = obj.Components.Count;
        }
        if (!receivers.TryGetValue(name, out var list))
        {
            list = Collect(obj, name);
            receivers[name] = list;
        }
        return list;
    }

    private static Receiver[] Collect(SceneObject obj, string name)
    {
        var found = new List<Receiver>();
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            // The static lambda reads type and name from the key, so a cache hit allocates no
            // closure.
            var m = Methods.GetOrAdd((c.GetType(), name), static key => FindMethod(key.Item1, key.Item2));
            if (m != null)
                found.Add(new Receiver(c, m));
        }
        return found.ToArray();
    }

    /// <summary>The most derived method of that name taking nothing, or else one supported argument.</summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks one class at a time with DeclaredOnly, which also reaches private methods of base
        // classes. The nearest class with any match wins: a derived Step(int) is chosen over a
        // base Step(). The walk stops before Component, so its own methods cannot be called by
        // events.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? withArgument = null;
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                    continue;
                var p = m.GetParameters();
                if (p.Length == 0)
                    return m;
                // Only a fallback for this class, as a later overload without parameters still
                // returns at once.
                if (p.Length == 1 && IsSupported(p[0].ParameterType))
                    withArgument ??= m;
            }
            if (withArgument != null)
                return withArgument;
        }
        return null;
    }

    private static bool IsSupported(Type t) =>
        t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(AnimationEvent);
}
