using System.Globalization;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>One volume of the pause window: minus and plus buttons a tenth at a time, a bar and the percentage.</summary>
public sealed class VolumeSetting : StepperSetting
{
    [Serialized]
    internal SoundBus bus;

    [Serialized]
    internal Image? bar;

    /// <summary>The bus whose volume the row sets.</summary>
    public SoundBus Bus => bus;

    /// <summary>Moves the volume by <paramref name="steps"/> tenths and keeps it.</summary>
    protected override void Step(int steps) => SoundSettings.Change(bus, steps);

    /// <summary>The volume as a percentage, and whether it can still go down and up.</summary>
    protected override (string Shown, bool CanLower, bool CanRaise) Current()
    {
        float v = SoundSettings.Get(bus);
        return (MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%", v > 0f, v < 1f);
    }

    /// <summary>Fills the bar to the volume.</summary>
    protected override void RefreshExtra()
    {
        if (bar.IsSet())
            bar.FillAmount = SoundSettings.Get(bus);
    }
}
