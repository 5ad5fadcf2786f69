/*
 * Drives components from Awake to OnDestroy as their objects are activated, deactivated and
 * destroyed. SceneObject reports added components and activation changes here; Wake and Enable
 * then put a component into the start queue and into the pass lists its hooks call for, and
 * Disable takes it out of those lists. Flags on the component itself (Awoken, EnabledState,
 * StartQueued, Started, IsDestroyed) record how far it has come, and they are set around the hook
 * calls so that a hook can re-enter this class. Destruction is queued and carried out by
 * ProcessDestroys, or done at once by DestroyNow.
 */
using System.Buffers;
using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Core;

internal enum Hook
{
    Awake,
    OnEnable,
    OnDisable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDestroy,
}

/// <summary>Runs the component hooks of one host: waking, enabling, the per-frame passes and destruction.</summary>
internal sealed class Lifecycle
{
    private readonly GameHost host;
    private readonly ComponentList updates = new(UpdateKind.Update);
    private readonly ComponentList lateUpdates = new(UpdateKind.LateUpdate);
    private readonly ComponentList fixedUpdates = new(UpdateKind.FixedUpdate);
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<SceneObject> destroyScratch = new();
    private readonly List<Component> componentScratch = new();

    public Lifecycle(GameHost host)
    {
        this.host = host;
    }

    /// <summary>
    /// Includes the holes left by disabled components until the next RunUpdates compacts the list.
    /// </summary>
    public int UpdateCount => updates.Count;

    /// <summary>Calls one hook, logging instead of throwing so that the frame goes on.</summary>
    public void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            host.ReportHookError(c, hook.ToString(), ex);
        }
    }

    /// <summary>
    /// Objects that fail this get no wake or enable; a dormant tree catches up through WakeTree.
    /// </summary>
    private static bool IsRunnable(SceneObject o) => !o.Dormant && o.Scene.IsLive && o.IsAlive;

    public void ComponentAdded(Component c)
    {
        var o = c.SceneObject;
        if (IsRunnable(o) && o.ActiveInHierarchy)
            Wake(c);
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that re-enters Wake, for instance by toggling
            // Enabled, does not run Awake twice.
            c.Awoken = true;
            Call(c, Hook.Awake);
        }
        // Tested after Awake because that hook may have disabled or destroyed the component,
        // deactivated its object, or already enabled it through a nested call.
        if (c.Enabled && !c.EnabledState && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            Enable(c);
    }

    private void Enable(Component c)
    {
        // The flag and list entries are in place before OnEnable runs, so a hook that disables its
        // own component finds them and Disable can undo them.
        c.EnabledState = true;
        if (c.Hooks.HasUpdate)
            updates.Add(c);
        if (c.Hooks.HasLateUpdate)
            lateUpdates.Add(c);
        if (c.Hooks.HasFixedUpdate)
            fixedUpdates.Add(c);
        // Start runs once per component; StartQueued prevents a second entry when it is disabled
        // and enabled again before the queue is run.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
        Call(c, Hook.OnEnable);
    }

    private void Disable(Component c)
    {
        c.EnabledState = false;
        // Removal only leaves a hole, so this may happen in the middle of a pass. An entry in
        // startQueue stays and is skipped by RunStarts.
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
        Call(c, Hook.OnDisable);
    }

    public void EnabledChanged(Component c)
    {
        var o = c.SceneObject;
        if (!IsRunnable(o) || !o.ActiveInHierarchy)
            return;
        if (c.Enabled)
            Wake(c);
        else if (c.EnabledState)
            Disable(c);
    }

    /// <summary>The object became active in the hierarchy: wake and enable its subtree.</summary>
    public void Activate(SceneObject o)
    {
        if (!IsRunnable(o))
            return;
        ActivateTree(o);
    }

    private void ActivateTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy || !o.IsAlive)
            return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A hook of an earlier component may have deactivated the object; the remaining
            // components then wait for the next activation.
            if (!o.ActiveInHierarchy)
                return;
            Wake(comps[i]);
        }
        // The children as they were when the walk reached them: a hook that moves a child elsewhere (a tutorial
        // lifting a control out of its window) must not make the walk skip the sibling after it.
        var children = o.Transform.Children;
        int count = children.Count;
        if (count == 0)
            return;
        var snapshot = ArrayPool<Transform>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++)
                snapshot[i] = children[i];
            // A child moved or deactivated by a sibling's hook is judged by its current place,
            // since ActivateTree tests it again. Only the first count entries are read, as a
            // rented array can be longer.
            for (int i = 0; i < count; i++)
                ActivateTree(snapshot[i].SceneObject);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    /// <summary>The object stopped being active in the hierarchy: stop routines and disable its subtree.</summary>
    public void Deactivate(SceneObject o)
    {
        if (!IsRunnable(o))
            return;
        DeactivateTree(o);
    }

    private void DeactivateTree(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Routines stop even on a component that is already disabled, because EnabledChanged
            // disables without stopping them.
            host.Routines.StopAll(c);
            if (c.EnabledState)
                Disable(c);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child whose own flag is off was already inactive, so this change makes no
            // difference to its subtree.
            if (child.ActiveSelf)
                DeactivateTree(child);
        }
    }

    /// <summary>Wakes a dormant tree (a freshly built scene or an instantiated copy).</summary>
    public void WakeTree(SceneObject root)
    {
        // The whole tree is cleared before the first Awake, so a hook that adds components to or
        // activates another object of the tree finds it runnable.
        ClearDormant(root);
        if (root.ActiveInHierarchy)
            Activate(root);
    }

    private static void ClearDormant(SceneObject o)
    {
        o.Dormant = false;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            ClearDormant(children[i].SceneObject);
    }

    // ---- Per-frame passes ----

    public void RunStarts()
    {
        // Count is read again each round: if two components are queued and the first one's Start
        // enables a third, that one is appended at index 2 and started in this same run.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared before the checks, so a component skipped here for being inactive is queued
            // again when it is next enabled.
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled || !c.EnabledState)
                continue;
            c.Started = true;
            Call(c, Hook.Start);
        }
        startQueue.Clear();
    }

    public void RunUpdates() => RunPass(updates, Hook.Update);

    public void RunLateUpdates() => RunPass(lateUpdates, Hook.LateUpdate);

    public void RunFixedUpdates() => RunPass(fixedUpdates, Hook.FixedUpdate);

    private void RunPass(ComponentList list, Hook hook)
    {
        // The count is fixed up front: with 3 entries, a component enabled during the pass lands
        // at index 3 and waits for the next pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // Null is a hole from a removal. A component enabled since the last RunStarts stays
            // listed but gets no per-frame hook before its Start.
            if (c == null || !c.Started)
                continue;
            Call(c, hook);
        }
        list.Compact();
    }

    // ---- Destruction ----

    public void QueueDestroy(SceneObject o)
    {
        if (o.DestroyQueued)
            return;
        o.DestroyQueued = true;
        destroyObjects.Add(o);
    }

    /// <summary>
    /// Duplicates are accepted here; DestroyComponentNow ignores the second one through
    /// IsDestroyed.
    /// </summary>
    public void QueueDestroy(Component c) => destroyComponents.Add(c);

    public bool HasPendingDestroys => destroyObjects.Count > 0 || destroyComponents.Count > 0;

    /// <summary>Carries out the destructions requested during the frame, including those requested by OnDestroy.</summary>
    public void ProcessDestroys()
    {
        int guard = 0;
        // At most 64 rounds, so OnDestroy hooks that keep requesting destruction cannot hang the
        // frame; what is left stays queued for the next call.
        while (HasPendingDestroys && guard++ < 64)
        {
            componentScratch.Clear();
            // The batch is copied and the queue emptied first, because a hook that queues more
            // would otherwise change the list under the foreach.
            componentScratch.AddRange(destroyComponents);
            destroyComponents.Clear();
            foreach (var c in componentScratch)
                DestroyComponentNow(c);

            destroyScratch.Clear();
            destroyScratch.AddRange(destroyObjects);
            destroyObjects.Clear();
            foreach (var o in destroyScratch)
                DestroyNow(o);
        }
        // The scratch lists would otherwise hold the frame's destroyed objects, and what they reference, until
        // the next frame that destroys something.
        componentScratch.Clear();
        destroyScratch.Clear();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        host.Routines.StopAll(c);
        host.Invokes.Cancel(c, null);
        if (c.EnabledState)
            Disable(c);
        // A component that never got Awake gets no OnDestroy either.
        if (c.Awoken)
            Call(c, Hook.OnDestroy);
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponentEntry(c);
    }

    /// <summary>Destroys an object and its subtree at once.</summary>
    public void DestroyNow(SceneObject root)
    {
        // An object queued along with its parent may already have gone with the parent's subtree.
        if (!root.IsAlive)
            return;
        // The subtree is captured before any hook can rearrange it. The first loop disables all of
        // it, so that no OnDestroy runs while a captured component is still enabled from before.
        var all = new List<SceneObject>(root.SelfAndDescendants());
        foreach (var o in all)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                host.Routines.StopAll(c);
                host.Invokes.Cancel(c, null);
                if (c.EnabledState)
                    Disable(c);
            }
        }
        foreach (var o in all)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.Awoken && !c.IsDestroyed)
                    Call(c, Hook.OnDestroy);
                c.IsDestroyed = true;
            }
            // Modules are told while the object still counts as alive and attached; detaching and
            // marking come after the loop.
            host.NotifyObjectDestroyed(o);
        }
        root.Transform.DetachForDestroy();
        foreach (var o in all)
            o.MarkDestroyed();
    }
}
