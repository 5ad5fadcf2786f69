namespace Orvanta.Engine.Tweening;

/// <summary>How <see cref="Curve.SetTangents"/> shapes every key.</summary>
public enum TangentMode
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Each key's slope is that of its neighbours (Catmull-Rom); the end keys take their one neighbour's slope.</summary>
    Smooth,

    /// <summary>Flat at every key: eases in and out of each one.</summary>
    Flat,
}
