using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Input.Views;

/// <summary>Marks the crosshair's UI rectangle, which stand-and-shoot mode shows and places.</summary>
public class UICrosshair : Component
{
}
