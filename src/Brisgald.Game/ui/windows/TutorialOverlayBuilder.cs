using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The tutorial overlay of a level: its own canvas above the windows, a darkening over the whole screen that
/// keeps every press from what lies below, a short hint with a line on what the control shown does, and the container above them into which the tutorial
/// lifts the controls it points at. Hidden until the tutorial is shown.
/// </summary>
internal static class TutorialOverlayBuilder
{
    public const string CanvasName = "TutorialCanvas";

    /// <summary>Above the windows canvas, so that a lifted control stands over the in-game window too.</summary>
    public const int CanvasSortingOrder = WindowTemplates.CanvasSortingOrder + 10;

    public const string Hint = "NEW AMMUNITION!\nClick it to load it";

    public static TutorialController Build(SceneObject controllers)
    {
        var canvas = new SceneObject(CanvasName, controllers.Transform) { Layer = ShapeKit.Layer("UI") };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = CanvasSortingOrder;

        var tutorial = controllers.AddComponent<TutorialController>();
        var shadowing = Fill(Stretch(canvas.Transform, "Shadowing"), tutorial.colorShadowingDefault, 0f, catchesPointer: true);
        Label(canvas.Transform, "Hint", Hint, 60f, WindowStyle.Text, Centre, new Vector2(-60f, 240f), new Vector2(860f, 200f));
        // Left of the ammunition column, so that it never covers the button lifted above the darkening.
        var note = Label(canvas.Transform, "Note", "", 44f, WindowStyle.Gold, Centre, new Vector2(0f, 80f), new Vector2(780f, 130f));
        note.SceneObject.SetActive(false);
        var grabbed = Stretch(canvas.Transform, "Grabbed").GetComponent<RectTransform>()!;
        canvas.SetActive(false);

        tutorial.canvasGO = canvas;
        tutorial.shadowing = shadowing;
        tutorial.grabbedRTContainer = grabbed;
        tutorial.note = note;
        return tutorial;
    }
}
