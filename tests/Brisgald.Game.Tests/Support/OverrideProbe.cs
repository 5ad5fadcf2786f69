using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Editor fields of every kind a level file may set, and one kind it may not, on the root of the "Probe" template.</summary>
public sealed class OverrideProbe : Component
{
    public const string TemplateName = "Probe";

    [Serialized]
    internal int count;

    [Serialized]
    internal float speed;

    [Serialized]
    internal bool armed;

    [Serialized]
    internal string label = "";

    [Serialized]
    internal Vector3 offset;

    [Serialized]
    internal ProbeMode mode;

    [Serialized]
    internal SceneObject? target;

    [Serialized]
    internal EnemyHealth? health;

    [Serialized]
    internal Curve? curve;
}
