using System.Globalization;
using Orvanta.Brisgald.Enemies;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>A behaviour that writes every knock-back and stun it receives to a journal.</summary>
public sealed class RecordingEnemyLogic : EnemyLogicBase
{
    public List<string> Calls { get; } = new();

    public override void Rebound(float reboundStrength, float reboundTime, float stunTime) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"rebound {reboundStrength} {reboundTime} {stunTime}"));

    public override void Stun(float time) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"stun {time}"));
}
