namespace Orvanta.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Plays in game time: slows and pauses with the time scale.</summary>
    Normal,

    /// <summary>Plays in real time, so that menus animate while the game is paused.</summary>
    UnscaledTime,
}
