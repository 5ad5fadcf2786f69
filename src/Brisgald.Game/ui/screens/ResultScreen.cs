using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.UI.Screens;

/// <summary>
/// Marks a window that covers the play: one that tells how the level ended (win, loss, reward), and those opened
/// from them or over the play (the upgrades, the level map). The play HUD steps aside while one shows.
/// </summary>
public sealed class ResultScreen : Component
{
}
