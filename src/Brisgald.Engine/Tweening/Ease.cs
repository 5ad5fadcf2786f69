namespace Orvanta.Engine.Tweening;

/// <summary>How a tween's progress (0..1 of its time) maps to the fraction of the change applied.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quadratic: starts slow.</summary>
    InQuad,
    /// <summary>Quadratic: ends slow.</summary>
    OutQuad,
    /// <summary>Quadratic: slow at both ends.</summary>
    InOutQuad,
    /// <summary>Cubic: starts slow.</summary>
    InCubic,
    /// <summary>Cubic: ends slow.</summary>
    OutCubic,
    /// <summary>Cubic: slow at both ends.</summary>
    InOutCubic,
    /// <summary>Quartic: starts slow.</summary>
    InQuart,
    /// <summary>Quartic: ends slow.</summary>
    OutQuart,
    /// <summary>Quartic: slow at both ends.</summary>
    InOutQuart,
    /// <summary>Sine: starts slow.</summary>
    InSine,
    /// <summary>Sine: ends slow.</summary>
    OutSine,
    /// <summary>Sine: slow at both ends.</summary>
    InOutSine,
    /// <summary>Exponential: starts very slow.</summary>
    InExpo,
    /// <summary>Exponential: ends very slow.</summary>
    OutExpo,
    /// <summary>Exponential: very slow at both ends.</summary>
    InOutExpo,
    /// <summary>Pulls back before it goes (undershoots below 0).</summary>
    InBack,
    /// <summary>Overshoots past the end and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Winds up with growing oscillations.</summary>
    InElastic,
    /// <summary>Oscillates past the end and settles, like a spring.</summary>
    OutElastic,
    /// <summary>Spring-like oscillations at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces at the start, growing.</summary>
    InBounce,
    /// <summary>Bounces at the end, like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
