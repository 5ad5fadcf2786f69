using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The pause window's render quality: minus and plus buttons step between low, medium and high, which take effect
/// at once and are kept in the preferences; the note says the smoothed edges follow at the next start.
/// </summary>
public sealed class QualitySetting : StepperSetting
{
    /// <summary>Steps the render quality between low and high and keeps it in the preferences.</summary>
    protected override void Step(int steps)
    {
        var current = SceneObject.Host.GetModule<RenderSettings>().Quality;
        var next = (RenderQuality)Math.Clamp((int)current + steps, (int)RenderQuality.Low, (int)RenderQuality.High);
        if (next != current)
            RenderQualityPreference.Set(SceneObject.Host, next);
    }

    /// <summary>The quality's name in capitals, and whether it can still go down and up.</summary>
    protected override (string Shown, bool CanLower, bool CanRaise) Current()
    {
        var q = SceneObject.Host.GetModule<RenderSettings>().Quality;
        return (RenderQualityPreference.Name(q).ToUpperInvariant(), q > RenderQuality.Low, q < RenderQuality.High);
    }
}
