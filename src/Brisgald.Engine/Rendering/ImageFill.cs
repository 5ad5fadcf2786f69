namespace Orvanta.Engine.Rendering;

/// <summary>How an image's fill amount cuts it.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>Cut from side to side.</summary>
    Horizontal,
    /// <summary>Cut from bottom to top (or top to bottom).</summary>
    Vertical,
    /// <summary>Cut as a clock hand sweeps, a full turn at amount 0.</summary>
    Radial360,
}

/// <summary>Where the fill starts: for horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = top, clockwise.</summary>
/// <param name="Method">How the image is cut.</param>
/// <param name="Origin">Where the fill starts (see above).</param>
/// <param name="Amount">Share of the image shown, 0..1.</param>
public readonly record struct ImageFill(FillMethod Method, int Origin, float Amount)
{
    /// <summary>The whole image, uncut.</summary>
    public static readonly ImageFill Full = new(FillMethod.None, 0, 1f);
}
