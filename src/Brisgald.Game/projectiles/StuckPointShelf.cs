using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// The stuck points that are not in use, kept switched off under the root of all stuck points: every throw
/// that sticks takes one (a point with its pivot and its follower) instead of making two objects anew.
/// </summary>
public sealed class StuckPointShelf : Component
{
    private readonly Stack<SceneObject> idle = new();

    /// <summary>Stuck points waiting on the shelf.</summary>
    public int IdleCount => idle.Count;

    /// <summary>A switched-on stuck point, unglued, with its pivot as the first child.</summary>
    internal SceneObject Take()
    {
        while (idle.Count > 0)
        {
            var sp = idle.Pop();
            if (!sp.IsAlive || sp.Transform.Parent != Transform || sp.Transform.ChildCount == 0)
                continue;
            sp.SetActive(true);
            return sp;
        }
        var point = new SceneObject(ProjectileStuckable.StuckPointName, Transform);
        point.AddComponent<Ducktape>();
        new SceneObject(ProjectileStuckable.RotPointName, point.Transform).Transform.LocalPosition = default;
        return point;
    }

    /// <summary>Switches the stuck point off, unglued, and keeps it for the next throw that sticks.</summary>
    internal void Put(SceneObject sp)
    {
        // A switched-off point is on the shelf already.
        if (!sp.IsAlive || !sp.ActiveSelf)
            return;
        sp.GetComponent<Ducktape>()?.Release();
        sp.SetActive(false);
        idle.Push(sp);
    }

    /// <summary>The shelf goes with its level's root: the points go with it, and the root is let go.</summary>
    protected override void OnDestroy()
    {
        idle.Clear();
        ProjectileStuckable.Forget(this);
    }
}
