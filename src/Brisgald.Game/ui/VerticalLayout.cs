using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>Lays its active children out top to bottom, centred, with a gap between them (the level list).</summary>
public sealed class VerticalLayout : Component
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    [Serialized]
    internal float spacing = 20f;

    /// <summary>Lays the active children out from the top, each below the last with the gap.</summary>
    protected override void LateUpdate()
    {
        float y = 0f;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf)
                continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null)
                continue;
            var size = rt.SizeDelta;
            // Offsets grow downward while y points up, hence the minus: heights 100 and 60 with
            // spacing 20 land at 0 and -120.
            var place = new Vector2(0f, -y);
            // Written only on a difference, so a settled list is not set again every frame.
            if (rt.AnchorMin != Top || rt.AnchorMax != Top || rt.Pivot != Top || rt.AnchoredPosition != place)
                rt.Set(Top, Top, Top, place, size);
            y += size.Y + spacing;
        }
    }
}
