using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The pause window's two volume rows, "EFFECTS" and "AMBIENCE", sized to read on a small window.</summary>
internal static class VolumeRowsBuilder
{
    public const string EffectsName = "Effects Volume";
    public const string AmbienceName = "Ambience Volume";
    public const float RowHeight = 110f;
    public const float RowGap = 20f;

    private static readonly Vector2 RowSize = new(700f, RowHeight);
    private static readonly Vector2 StepSize = new(100f, 100f);
    private static readonly Vector2 TrackSize = new(180f, 64f);

    /// <summary>Both rows under <paramref name="panel"/>, the first centred at <paramref name="y"/>, the second below it.</summary>
    public static void Build(Transform panel, float y)
    {
        Row(panel, EffectsName, "EFFECTS", SoundBus.Effects, y);
        Row(panel, AmbienceName, "AMBIENCE", SoundBus.Ambience, y - RowHeight - RowGap);
    }

    private static void Row(Transform panel, string name, string title, SoundBus bus, float y)
    {
        var row = Node(panel, name, Centre, new Vector2(0f, y), RowSize);
        var t = row.Transform;
        Label(t, "Title", title, 48f, WindowStyle.Text, Left, Vector2.Zero, new Vector2(260f, RowHeight), TextAlign.Left);
        var setting = row.AddComponent<VolumeSetting>();
        setting.bus = bus;
        setting.down = Step(t, "Down", "-", -30f);
        var track = Node(t, "Track", Centre, new Vector2(125f, 0f), TrackSize);
        Fill(track, WindowStyle.Hud, 20f);
        var bar = Fill(Stretch(track.Transform, "Bar", 6f), WindowStyle.Amber, 14f);
        bar.FillMethod = FillMethod.Horizontal;
        setting.bar = bar;
        setting.value = Caption(track.Transform, "100%", 36f, WindowStyle.Text);
        setting.up = Step(t, "Up", "+", 280f);
    }

    /// <summary>A square step button whose sign is drawn large, to read at a glance.</summary>
    private static Button Step(Transform row, string name, string sign, float x)
    {
        var button = FlatButton(row, name, sign, WindowStyle.Secondary, Centre, new Vector2(x, 0f), StepSize);
        button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 72f;
        return button;
    }
}
