using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Animation;

/// <summary>Advances and poses every enabled animator once per frame, after Update, routines and agents.</summary>
public sealed class AnimatorModule : HostModule
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> pass = new();

    public override int Order => 200;

    public IReadOnlyList<Animator> Animators => animators;

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator))
            animators.Add(animator);
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);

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
