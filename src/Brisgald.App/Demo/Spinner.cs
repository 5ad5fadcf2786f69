using Orvanta.Engine.Core;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.App.Demo;

/// <summary>Turns its object about y; the demo's moving shadow caster.</summary>
public sealed class Spinner : Component
{
    [Serialized] public float DegreesPerSecond = 30f;

    protected override void Update()
    {
        if (DegreesPerSecond != 0f)
            Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
    }
}
