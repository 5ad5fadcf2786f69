using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.UI;

/// <summary>
/// The pointer as the UI system last saw it. Positions are screen pixels with the origin at the bottom left.
/// One instance is reused for every event: copy what must outlive the call.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (or would be clicked), while the pointer is held.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drags of the current press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object whose graphic is under the pointer now.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object whose graphic was under the pointer when it went down.</summary>
    public SceneObject? PointerPressRaycast { get; internal set; }

    /// <summary>The hovered object (the receiver of enter and exit).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>Whether the pointer is held down now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True from the first drag event of a press until its release.</summary>
    public bool Dragging { get; internal set; }
}
