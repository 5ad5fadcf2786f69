using Orvanta.Engine.Core;

namespace Orvanta.Engine.UI;

// Draw order: canvases sorted by sorting order, then by their place in the hierarchy; inside a canvas, depth first.
public sealed partial class UiSystem
{
    /// <summary>Draws every active canvas in order: images and texts, later ones on top.</summary>
    public void Paint(IUiPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        OrderCanvases();
        for (int i = 0; i < ordered.Count; i++)
            PaintTree(ordered[i].SceneObject, ordered[i].SceneObject, painter);
    }

    private void PaintTree(SceneObject o, SceneObject root, IUiPainter painter)
    {
        if (!o.ActiveSelf || !o.IsAlive || (o != root && HasDisabledCanvas(o)))
            return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                try
                {
                    g.Paint(painter);
                }
                catch (Exception ex)
                {
                    Host.ReportHookError(g, "Paint", ex);
                }
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            PaintTree(children[i].SceneObject, root, painter);
    }

    /// <summary>Brings every rectangle of the active canvases up to date, parents before children.</summary>
    internal void LayoutAll()
    {
        OrderCanvases();
        for (int i = 0; i < ordered.Count; i++)
            Layout(ordered[i].SceneObject);
    }

    private static void Layout(SceneObject o)
    {
        if (!o.ActiveSelf || !o.IsAlive)
            return;
        o.GetComponent<RectTransform>()?.Refresh();
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Layout(children[i].SceneObject);
    }

    private static void CollectGraphics(SceneObject o, SceneObject root, List<Graphic> into)
    {
        if (!o.ActiveSelf || !o.IsAlive || (o != root && HasDisabledCanvas(o)))
            return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
                into.Add(g);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CollectGraphics(children[i].SceneObject, root, into);
    }

    // A disabled nested canvas hides its part of the tree.
    private static bool HasDisabledCanvas(SceneObject o)
    {
        var c = o.GetComponent<Canvas>();
        return c != null && !c.Enabled;
    }

    /// <summary>Rebuilds the draw order of the root canvases; a handful of canvases, so an insertion sort.</summary>
    private void OrderCanvases()
    {
        ordered.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
                continue;
            int at = ordered.Count;
            while (at > 0 && Compare(ordered[at - 1], c) > 0)
                at--;
            ordered.Insert(at, c);
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        return CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Negative when <paramref name="x"/> comes first in a depth-first walk of the loaded scenes.</summary>
    internal int CompareHierarchy(Transform x, Transform y)
    {
        if (x == y)
            return 0;
        int dx = Depth(x), dy = Depth(y);
        var a = x;
        var b = y;
        while (dx > dy)
        {
            a = a.Parent!;
            dx--;
        }
        while (dy > dx)
        {
            b = b.Parent!;
            dy--;
        }
        if (a == b)
            return Depth(x) < Depth(y) ? -1 : 1;  // an ancestor comes before its descendants
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        if (a.Parent != null)
            return IndexOf(a.Parent.Children, a).CompareTo(IndexOf(a.Parent.Children, b));

        var sa = a.SceneObject.Scene;
        var sb = b.SceneObject.Scene;
        if (sa != sb)
            return SceneRank(sa).CompareTo(SceneRank(sb));
        return IndexOf(sa.Roots, a.SceneObject).CompareTo(IndexOf(sa.Roots, b.SceneObject));
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
            d++;
        return d;
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
                return i;
        }
        return -1;
    }

    // Loaded scenes in load order; the run-wide scene draws after them.
    private int SceneRank(Scene scene)
    {
        var loaded = Host.Scenes.LoadedScenes;
        int i = IndexOf(loaded, scene);
        if (i >= 0)
            return i;
        return scene == Host.Scenes.PersistentScene ? loaded.Count : loaded.Count + 1;
    }
}
