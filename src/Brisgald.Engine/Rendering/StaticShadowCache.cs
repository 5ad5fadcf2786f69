using System.Numerics;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Decides which shadow casters go into a shadow map drawn once and kept, and when that map must be drawn again.
/// A caster whose mesh and world matrix have stayed the same for <see cref="SettleFrames"/> frames joins the kept
/// map at its next redraw; every other caster is drawn each frame over a copy of it. The kept map is redrawn when
/// the light's box changes (it moves in whole texels, so that is a texel step or a new size), when a kept caster
/// moves, changes mesh or detail, or stops being collected (gone, hidden, no longer casting), and on the first frame;
/// a caster that merely comes to rest waits for the next redraw, so settling causes none.
/// </summary>
public sealed class StaticShadowCache
{
    /// <summary>Frames a caster must stand still before it is drawn into the kept map: moving things stay out of it.</summary>
    public const int DefaultSettleFrames = 30;

    // Entries of casters not collected for this long are forgotten (pooled objects come back as new entries).
    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<MeshRenderer, Entry> entries = new();
    private readonly List<MeshRenderer> forget = new();
    private ShadowView? box;
    private int frame;
    private int keptCount;
    private int keptSeen;
    private bool dirty;
    private int settleFrames = DefaultSettleFrames;

    /// <summary>Frames of standing still after which a caster is kept in the map (at its next redraw); at least 1.</summary>
    public int SettleFrames
    {
        get => settleFrames;
        set => settleFrames = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A caster settles after one frame at least.");
    }

    /// <summary>Whether this frame's collection found the kept map out of date, so that it must be drawn again now.</summary>
    public bool RedrawNeeded { get; private set; }

    /// <summary>How many times the kept map was found out of date, the first drawing included.</summary>
    public int Redraws { get; private set; }

    /// <summary>How many of <see cref="Redraws"/> came from a new light's box (the rest from casters that changed).</summary>
    public int BoxChanges { get; private set; }

    /// <summary>Casters the kept map holds.</summary>
    public int KeptCasters => keptCount;

    /// <summary>Forgets the kept map, so that the next frame draws it again (after the map itself was lost, say).</summary>
    public void Invalidate() => box = null;

    /// <summary>Starts a frame's collection with the light's box for this frame.</summary>
    public void BeginFrame(in ShadowView view)
    {
        frame++;
        keptSeen = 0;
        dirty = box is not { } kept || kept != view;
        if (dirty)
            BoxChanges++;
        box = view;
    }

    /// <summary>Notes a caster collected this frame with the mesh and world matrix it is drawn with.</summary>
    public void Note(MeshRenderer renderer, MeshKey mesh, in Matrix4x4 world)
    {
        if (!entries.TryGetValue(renderer, out var e))
        {
            entries.Add(renderer, new Entry { Mesh = mesh, World = world, SeenFrame = frame });
            return;
        }
        if (e.Mesh == mesh && e.World == world)
        {
            e.Still++;
        }
        else
        {
            if (e.Kept)
            {
                dirty = true;
                e.Kept = false;
                keptCount--;
            }
            e.Still = 0;
            e.Mesh = mesh;
            e.World = world;
        }
        if (e.Kept)
            keptSeen++;
        e.SeenFrame = frame;
    }

    /// <summary>
    /// Ends the frame's collection: decides <see cref="RedrawNeeded"/> and, on a redraw, which casters the kept map
    /// holds from now on. Returns <see cref="RedrawNeeded"/>.
    /// </summary>
    public bool EndFrame()
    {
        if (keptSeen != keptCount)
            dirty = true; // a kept caster was not collected this frame
        RedrawNeeded = dirty;
        bool sweep = dirty || frame % ForgetAfterFrames == 0;
        if (!sweep)
            return false;
        if (dirty)
        {
            Redraws++;
            keptCount = 0;
        }
        forget.Clear();
        foreach (var (renderer, e) in entries)
        {
            if (e.SeenFrame != frame)
            {
                if (dirty || frame - e.SeenFrame > ForgetAfterFrames)
                    forget.Add(renderer);
                continue;
            }
            if (!dirty)
                continue;
            e.Kept = e.Still >= settleFrames;
            if (e.Kept)
                keptCount++;
        }
        foreach (var r in forget)
            entries.Remove(r);
        return dirty;
    }

    /// <summary>Whether <paramref name="renderer"/> is drawn into the kept map (else each frame over it).</summary>
    public bool IsKept(MeshRenderer renderer) => entries.TryGetValue(renderer, out var e) && e.Kept;

    private sealed class Entry
    {
        public MeshKey Mesh;
        public Matrix4x4 World;
        public int Still;
        public bool Kept;
        public int SeenFrame;
    }
}
