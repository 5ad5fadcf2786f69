using Orvanta.Engine.Core;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Player;

/// <summary>Turns one transform about one of its local axes by a curve of the draw fraction.</summary>
[Serialized]
public sealed class PrototypeAnimRotation
{
    /// <summary>A local axis.</summary>
    public enum Axis
    {
        /// <summary>The local x axis.</summary>
        X = 0,
        /// <summary>The local y axis.</summary>
        Y = 1,
        /// <summary>The local z axis.</summary>
        Z = 2,
    }

    /// <summary>The transform turned.</summary>
    [Serialized]
    public Transform? obj;

    /// <summary>Angle in degrees by draw fraction.</summary>
    [Serialized]
    public Curve? curve;

    /// <summary>The local axis <see cref="obj"/> turns about.</summary>
    [Serialized]
    public Axis axis = Axis.Y;

    /// <summary>Sets the local Euler angle about <see cref="axis"/> to the curve at <paramref name="input"/>; the other two stay.</summary>
    public void SetState(float input)
    {
        if (!obj.IsSet() || curve == null)
            return;
        float a = curve.Evaluate(input);
        var e = obj.LocalEulerAngles;
        switch (axis)
        {
            case Axis.X:
                e.X = a;
                break;
            case Axis.Z:
                e.Z = a;
                break;
            default:
                e.Y = a;
                break;
        }
        obj.LocalEulerAngles = e;
    }
}
