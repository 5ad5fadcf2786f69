namespace Orvanta.Engine.Core;

internal enum UpdateKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}

/// <summary>
/// Components that receive one per-frame hook. Removal leaves a hole that is compacted after the pass,
/// so that the list can change while it is walked; additions go to the end.
/// </summary>
internal sealed class ComponentList
{
    private readonly UpdateKind kind;
    private Component?[] items = new Component?[64];
    private int holes;

    public ComponentList(UpdateKind kind)
    {
        this.kind = kind;
    }

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (Slot(c) >= 0)
            return;
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count] = c;
        SetSlot(c, Count);
        Count++;
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0)
            return;
        items[slot] = null;
        SetSlot(c, -1);
        holes++;
    }

    /// <summary>Closes the holes; call only when no pass is walking the list.</summary>
    public void Compact()
    {
        if (holes == 0)
            return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = items[r];
            if (c == null)
                continue;
            items[w] = c;
            SetSlot(c, w);
            w++;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        holes = 0;
    }

    private int Slot(Component c) => kind switch
    {
        UpdateKind.Update => c.UpdateSlot,
        UpdateKind.LateUpdate => c.LateUpdateSlot,
        _ => c.FixedUpdateSlot,
    };

    private void SetSlot(Component c, int value)
    {
        switch (kind)
        {
            case UpdateKind.Update:
                c.UpdateSlot = value;
                break;
            case UpdateKind.LateUpdate:
                c.LateUpdateSlot = value;
                break;
            default:
                c.FixedUpdateSlot = value;
                break;
        }
    }
}
