using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.UI.Screens;

/// <summary>Marks a window that tells how the level ended (win, loss, reward): the play HUD steps aside while one shows.</summary>
public sealed class ResultScreen : Component
{
}
