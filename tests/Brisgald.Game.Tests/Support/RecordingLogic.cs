using System.Globalization;
using Orvanta.Brisgald.Enemies;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>An enemy behaviour that writes down the knock-backs and stuns it receives.</summary>
public sealed class RecordingLogic : EnemyLogicBase
{
    public List<string> Calls { get; } = new();

    public override void Rebound(float reboundStrength, float reboundTime, float stunTime) =>
        Calls.Add(string.Format(CultureInfo.InvariantCulture, "Rebound({0},{1},{2})", reboundStrength, reboundTime, stunTime));

    public override void Stun(float time) => Calls.Add(string.Format(CultureInfo.InvariantCulture, "Stun({0})", time));
}
