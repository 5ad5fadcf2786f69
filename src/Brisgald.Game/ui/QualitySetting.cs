using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The pause window's render quality: minus and plus buttons step between low, medium and high, which take effect
/// at once and are kept in the preferences; the note says the smoothed edges follow at the next start.
/// </summary>
public sealed class QualitySetting : Component
{
    [Serialized]
    internal Button? down;

    [Serialized]
    internal Button? up;

    [Serialized]
    internal Text? value;

    protected override void Awake()
    {
        if (down.IsSet())
            down.OnClick.AddListener(Lower);
        if (up.IsSet())
            up.OnClick.AddListener(Raise);
    }

    protected override void OnEnable() => Refresh();

    public void Lower() => Change(-1);

    public void Raise() => Change(1);

    private void Change(int steps)
    {
        var current = SceneObject.Host.GetModule<RenderSettings>().Quality;
        var next = (RenderQuality)Math.Clamp((int)current + steps, (int)RenderQuality.Low, (int)RenderQuality.High);
        if (next != current)
            RenderQualityPreference.Set(SceneObject.Host, next);
        Refresh();
    }

    /// <summary>Shows the level in force; a button that could go no further is greyed out.</summary>
    public void Refresh()
    {
        var q = SceneObject.Host.GetModule<RenderSettings>().Quality;
        if (value.IsSet())
            value.Content = RenderQualityPreference.Name(q).ToUpperInvariant();
        if (down.IsSet())
            down.Interactable = q > RenderQuality.Low;
        if (up.IsSet())
            up.Interactable = q < RenderQuality.High;
    }
}
