namespace Orvanta.Engine.Audio;

/// <summary>
/// Where on the screen a sound comes from, as a pan: the middle of the screen sounds on both sides alike, the
/// edges lean to their side. The edges stop short of one speaker alone (<see cref="Spread"/>), so that a sound at
/// the edge is still heard on both and a sound off screen is not lost to one ear.
/// </summary>
public static class SoundPan
{
    /// <summary>The pan at the screen's edges (and beyond them); 0.8.</summary>
    public const float Spread = 0.8f;

    /// <summary>The pan of a point <paramref name="screenX"/> pixels from the screen's left edge: -<see cref="Spread"/> at the left edge, 0 in the middle, +<see cref="Spread"/> at the right.</summary>
    public static float FromScreenX(float screenX, float screenWidth)
    {
        if (!(screenWidth > 0f) || !float.IsFinite(screenX))
            return 0f;
        return Math.Clamp(screenX / screenWidth * 2f - 1f, -1f, 1f) * Spread;
    }
}
