/*
 * Supplies what the UI tests share: builders for small scene trees, a component that journals
 * pointer events, and a painter that writes text instead of drawing. The builders create a scene
 * object under a parent, give it a RectTransform and may add an Image. Tests then compare the
 * recorded lines with expected strings, so the number and colour formats used here are part of
 * what those tests check.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.UI;

/// <summary>Builders for UI trees: every rectangle is placed by its bottom-left corner inside its parent.</summary>
internal static class UiKit
{
    public static Canvas Canvas(string name = "Canvas") => new SceneObject(name).AddComponent<Canvas>();

    public static RectTransform Place(RectTransform rt, float x, float y, float w, float h)
    {
        // With both anchors at the parent's corner the anchor span is zero, so the size given is
        // the whole size, and a zero pivot makes the position that of the bottom-left corner.
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public static SceneObject Panel(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        Place(o.AddComponent<RectTransform>(), x, y, w, h);
        return o;
    }

    public static Image Image(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = Panel(name, parent, x, y, w, h);
        return o.AddComponent<Image>();
    }

    /// <summary>
    /// Lets a Canvas or another Image be passed directly as the parent.
    /// </summary>
    public static Image Image(string name, Component parent, float x, float y, float w, float h) =>
        Image(name, parent.Transform, x, y, w, h);
}

/// <summary>Writes every pointer event it receives into a shared journal, as "name.Event(x,y)".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Can be replaced, so several recorders may write to one list and show the order of events
    /// between objects.
    /// </summary>
    public List<string> Journal = new();

    public PointerEventData? Last;

    private void Note(string what, PointerEventData e)
    {
        // Keeps the event itself, for checks on details that the journal text leaves out.
        Last = e;
        Journal.Add($"{SceneObject.Name}.{what}({e.Position.X:0},{e.Position.Y:0})");
    }

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);

    /// <summary>
    /// Enter and exit leave both Journal and Last alone, so hovering adds no lines between the
    /// down, drag, up and click entries.
    /// </summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
    }

    public void OnPointerExit(PointerEventData eventData)
    {
    }
}

/// <summary>Keeps every paint call as a line of text, in order.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public List<string> Calls { get; } = new();

    public void DrawRect(Rect rect, Color color, float cornerRadius) =>
        Calls.Add($"Rect {R(rect)} {C(color)} r{cornerRadius:0.#}");

    public void DrawSprite(Sprite sprite, Rect rect, Color tint, ImageFill fill) =>
        Calls.Add($"Sprite {sprite.Name} {R(rect)} {C(tint)} {fill.Method}/{fill.Origin}/{fill.Amount:0.##}");

    public void DrawText(string text, Rect rect, float fontSize, TextAlign align, Color color) =>
        Calls.Add($"Text '{text}' {R(rect)} {fontSize:0.#} {align} {C(color)}");

    /// <summary>
    /// A fixed rule in place of real font metrics: each character is half the font size wide, so
    /// "Go" at size 20 measures 20 by 20. Measuring adds nothing to Calls.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    /// <summary>
    /// Shows at most one decimal and drops a trailing zero, so 100 prints as "100" and 12.5 as
    /// "12.5".
    /// </summary>
    private static string R(Rect r) => $"({r.X:0.#},{r.Y:0.#},{r.Width:0.#},{r.Height:0.#})";

    /// <summary>
    /// Two hex digits per channel with alpha last, so opaque red is #FF0000FF.
    /// </summary>
    private static string C(Color c) => $"#{c.RByte:X2}{c.GByte:X2}{c.BByte:X2}{c.AByte:X2}";
}
