using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The pause window's render quality: minus and plus buttons step between low, medium and high, which take effect
/// at once and are kept in the preferences; the note says the smoothed edges follow at the next start.
/// </summary>
public sealed class QualitySetting : StepperSetting
{
    protected override void Step(int steps)
    {
        var current = SceneObject.Host.GetModule<RenderSettings>().Quality;
        var next = (RenderQuality)Math.Clamp((int)current + steps, (int)RenderQuality.Low, (int)RenderQuality.High);
        if (next != current)
            RenderQualityPreference.Set(SceneObject.Host, next);
    }

    protected override (string Shown, bool CanLower, bool CanRaise) Current()
    {
        var q = SceneObject.Host.GetModule<RenderSettings>().Quality;
        return (RenderQualityPreference.Name(q).ToUpperInvariant(), q > RenderQuality.Low, q < RenderQuality.High);
    }
}
