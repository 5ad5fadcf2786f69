using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level;

/// <summary>
/// The level's news of damage dealt to enemies: each enemy's hit feedback reports its hits here, and what shows
/// them (the damage numbers on the canvas) listens, so the enemies never reach up into the screen.
/// </summary>
public sealed class DamageFeed : Component
{
    /// <summary>Raised for every hit reported: the damage, the world point to show it at, and whether it killed.</summary>
    public event Action<int, Vector3, bool>? Dealt;

    /// <summary>Tells the listeners that <paramref name="damage"/> was dealt at <paramref name="worldPoint"/>.</summary>
    public void Report(int damage, Vector3 worldPoint, bool lethal) => Dealt?.Invoke(damage, worldPoint, lethal);
}
