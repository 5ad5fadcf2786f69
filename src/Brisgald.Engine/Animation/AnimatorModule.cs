using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Animation;

/// <summary>Advances and poses every enabled animator once per frame, after Update, routines and agents.</summary>
public sealed class AnimatorModule : HostModule
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> pass = new();

    /// <summary>After the scene's Update, routines and agents (lower orders advance first).</summary>
    public override int Order => 200;

    /// <summary>The enabled animators, in the order they were enabled.</summary>
    public IReadOnlyList<Animator> Animators => animators;

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator))
            animators.Add(animator);
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);

    /// <summary>
    /// Advances every active animator by this frame's game or real delta time; a failing animator is logged and the
    /// others go on.
    /// </summary>
    protected internal override void OnAdvance()
    {
        if (animators.Count == 0)
            return;
        float dt = Host.Time.DeltaTime;
        float real = Host.Time.UnscaledDeltaTime;
        // Events run game code that may enable or disable animators: walk a copy.
        pass.Clear();
        pass.AddRange(animators);
        for (int i = 0; i < pass.Count; i++)
        {
            var a = pass[i];
            if (!a.IsActiveAndEnabled)
                continue;
            try
            {
                a.Evaluate(dt, real);
            }
            catch (Exception ex)
            {
                Host.Log.Write(LogLevel.Error, $"Animator on {a.SceneObject} failed: {ex}");
            }
        }
        pass.Clear();
    }
}
