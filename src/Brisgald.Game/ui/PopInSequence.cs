using System.Collections;
using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.UI;

/// <summary>Each time its window opens, grows its items from nothing one after another, in real time (the win window's stars).</summary>
public sealed class PopInSequence : Component
{
    [Serialized]
    internal Transform?[] items = Array.Empty<Transform?>();

    /// <summary>Seconds before the first item, so that the window's own opening shows first.</summary>
    [Serialized]
    internal float delay = 0.3f;

    [Serialized]
    internal float interval = 0.3f;

    [Serialized]
    internal float popTime = 0.35f;

    private Tween?[] tweens = Array.Empty<Tween?>();

    /// <summary>Shrinks the items to nothing and starts growing them one after another.</summary>
    protected override void OnEnable()
    {
        KillTweens();
        if (tweens.Length != items.Length)
            tweens = new Tween?[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].IsSet())
                items[i]!.LocalScale = System.Numerics.Vector3.Zero;
        }
        StartRoutine(Reveal());
    }

    /// <summary>Stops the growing.</summary>
    protected override void OnDisable() => KillTweens();

    private IEnumerator Reveal()
    {
        yield return Wait.RealSeconds(delay);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.IsSet())
                tweens[i] = Tweens.Scale(item, 1f, popTime).SetEase(Ease.OutBack).SetUpdate(true);
            if (i + 1 < items.Length)
                yield return Wait.RealSeconds(interval);
        }
    }

    private void KillTweens()
    {
        for (int i = 0; i < tweens.Length; i++)
        {
            tweens[i]?.Kill();
            tweens[i] = null;
        }
    }
}
