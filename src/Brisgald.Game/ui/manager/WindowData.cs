using Orvanta.Engine.Content;
using Orvanta.Engine.Core;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>Names a window: its identifier, unique among the windows of a scene, and the template it is made from.</summary>
public class WindowData : DataAsset
{
    [Serialized]
    internal string id = "";

    [Serialized]
    internal Window? windowTemplate;

    /// <summary>The window's identifier, unique among the windows of a scene.</summary>
    public string Id => id;

    /// <summary>The template the window is made from.</summary>
    public Window? WindowTemplate => windowTemplate;
}
