using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The in-game window: a row above the health bar with the pause button, the level field and the gold, and the
/// ammunition buttons at the right edge. Only the buttons (and the level field where it opens the level picker)
/// catch the pointer; the rest lets presses through to the play area.
/// </summary>
internal static class GameWindowBuilder
{
    private const float RowHeight = 88f;

    /// <summary>The object name of the notice that progress is not being saved.</summary>
    public const string SaveNoticeName = "SaveNotice";

    public static GameWindow Build(TemplateLibrary templates, string name, WindowData levelSelect, WindowData levelMap, bool levelPicker, IReadOnlyList<ProjectileData> ammo)
    {
        var window = Window<GameWindow>(templates, name, closeTime: 0.15f);
        var root = window.Transform;
        AddPauseButton(root);
        LevelField(root, levelSelect, levelMap, levelPicker);
        MoneyField(root);
        SaveNotice(root);
        AmmoBarBuilder.Build(window, ammo);
        return window;
    }

    /// <summary>A pill under the health bar, hidden until progress stops reaching the disk; it catches no presses.</summary>
    private static void SaveNotice(Transform root)
    {
        var holder = Node(root, SaveNoticeName, Top, new Vector2(0f, -262f), new Vector2(640f, 72f));
        var notice = holder.AddComponent<SaveFailureNotice>();
        var panel = Stretch(holder.Transform, "Panel");
        Fill(panel, WindowStyle.Hud, 38f);
        Caption(panel.Transform, SaveFailureNotice.Message, 36f, WindowStyle.Text);
        notice.panel = panel;
    }

    private static void AddPauseButton(Transform root)
    {
        var o = Node(root, "Pause", TopLeft, new Vector2(32f, -32f), new Vector2(RowHeight + 8f));
        var image = Fill(o, WindowStyle.Hud, 48f, catchesPointer: true);
        o.AddComponent<Button>().TargetGraphic = image;
        o.AddComponent<PauseButton>();
        foreach (float x in new[] { -14f, 14f })
            Fill(Node(o.Transform, "Bar", Centre, new Vector2(x, 0f), new Vector2(16f, 44f)), WindowStyle.Text, 6f);
    }

    /// <summary>The level field opens the level map for every player; the picker of every scene is behind the map in development builds.</summary>
    private static void LevelField(Transform root, WindowData levelSelect, WindowData levelMap, bool levelPicker)
    {
        var o = Node(root, "Level", TopLeft, new Vector2(144f, -36f), new Vector2(270f, RowHeight));
        var image = Fill(o, WindowStyle.Hud, RowHeight * 0.5f, catchesPointer: true);
        var field = o.AddComponent<CurrentLevelField>();
        field.textfield = Caption(o.Transform, CurrentLevelField.Prefix + "1", 46f, WindowStyle.Text);
        field.isDebugSelecterAllowed = levelPicker;
        field.debugSelecter = levelSelect;
        o.AddComponent<Button>().TargetGraphic = image;
        o.AddComponent<LevelMapButton>().map = levelMap;
    }

    private static void MoneyField(Transform root)
    {
        var o = Node(root, "Money", TopRight, new Vector2(-32f, -36f), new Vector2(300f, RowHeight));
        Fill(o, WindowStyle.Hud, RowHeight * 0.5f);
        Coin(o.Transform, Left, new Vector2(14f, 0f), 64f);
        var field = o.AddComponent<CurrentMoneyField>();
        field.textfield = Caption(o.Transform, "0", 46f, WindowStyle.Gold, TextAlign.Right);
        // From just right of the coin to a little short of the pill's right end.
        var rt = field.textfield.GetComponent<RectTransform>()!;
        rt.Set(Vector2.Zero, Vector2.One, Centre, new Vector2(29f, 0f), new Vector2(-118f, 0f));
    }
}
