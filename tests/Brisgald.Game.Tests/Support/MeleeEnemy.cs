using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>A melee enemy with everything it carries in a level: unit, health, behaviour, agent and animator.</summary>
public sealed record MeleeEnemy(EnemyUnit Unit, EnemyHealth Health, EnemyLogicStandard Logic, NavAgent Agent, Animator Anim)
{
    public SceneObject Object => Unit.SceneObject;

    public Vector3 Position => Unit.Transform.Position;

    public string State => Anim.GetCurrentStateInfo(0).Name;
}
