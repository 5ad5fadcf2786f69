namespace Orvanta.Engine.Animation;

/// <summary>Which clock an <see cref="Animator"/> plays by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Plays in game time: slows and pauses with the time scale.</summary>
    Normal,

    /// <summary>Plays in real time, so that menus animate while the game is paused.</summary>
    UnscaledTime,
}
