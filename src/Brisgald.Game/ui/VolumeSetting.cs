using System.Globalization;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>One volume of the pause window: minus and plus buttons a tenth at a time, a bar and the percentage.</summary>
public sealed class VolumeSetting : Component
{
    [Serialized]
    internal SoundBus bus;

    [Serialized]
    internal Button? down;

    [Serialized]
    internal Button? up;

    [Serialized]
    internal Image? bar;

    [Serialized]
    internal Text? value;

    public SoundBus Bus => bus;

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
        SoundSettings.Change(bus, steps);
        Refresh();
    }

    /// <summary>Shows the volume in force; a button that could go no further is greyed out.</summary>
    public void Refresh()
    {
        float v = SoundSettings.Get(bus);
        if (bar.IsSet())
            bar.FillAmount = v;
        if (value.IsSet())
            value.Content = MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        if (down.IsSet())
            down.Interactable = v > 0f;
        if (up.IsSet())
            up.Interactable = v < 1f;
    }
}
