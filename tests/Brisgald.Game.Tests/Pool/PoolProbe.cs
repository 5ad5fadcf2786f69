using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Pool;

/// <summary>Sits on pooled templates: records what each enabling saw and runs a timer that a return must end.</summary>
public sealed class PoolProbe : Component
{
    public List<bool> EnableSawPoolInfo { get; } = new();

    public List<string> DisableParents { get; } = new();

    public int TimerFired { get; private set; }

    protected override void OnEnable()
    {
        EnableSawPoolInfo.Add(GetComponent<PoolInformation>() != null);
        StartRoutine(Timer());
    }

    protected override void OnDisable() => DisableParents.Add(Transform.Parent?.SceneObject.Name ?? "(none)");

    private System.Collections.IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        TimerFired++;
    }
}
