using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The pause window's "QUALITY" row, laid out like the volume rows: minus, the level in a box, plus.</summary>
internal static class QualityRowBuilder
{
    public const string Name = "Render Quality";

    private static readonly Vector2 RowSize = new(700f, VolumeRowsBuilder.RowHeight);
    private static readonly Vector2 StepSize = new(100f, 100f);
    private static readonly Vector2 ValueSize = new(180f, 64f);

    public static void Build(Transform panel, float y)
    {
        var row = Node(panel, Name, Centre, new Vector2(0f, y), RowSize);
        var t = row.Transform;
        Label(t, "Title", "QUALITY", 48f, WindowStyle.Text, Left, new Vector2(0f, 12f), new Vector2(260f, 70f), TextAlign.Left);
        // Antialiasing is a window-creation setting, so that part of a change waits for the next start.
        Label(t, "Note", "edges: next start", 28f, WindowStyle.Text, Left, new Vector2(0f, -34f), new Vector2(260f, 32f), TextAlign.Left);
        var setting = row.AddComponent<QualitySetting>();
        setting.down = Step(t, "Down", "-", -30f);
        var box = Node(t, "Value", Centre, new Vector2(125f, 0f), ValueSize);
        Fill(box, WindowStyle.Hud, 20f);
        setting.value = Caption(box.Transform, "HIGH", 36f, WindowStyle.Text);
        setting.up = Step(t, "Up", "+", 280f);
    }

    private static Button Step(Transform row, string name, string sign, float x)
    {
        var button = FlatButton(row, name, sign, WindowStyle.Secondary, Centre, new Vector2(x, 0f), StepSize);
        button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 72f;
        return button;
    }
}
