namespace Orvanta.Brisgald.Sound;

/// <summary>Every sound of the game; the bank holds one cue for each.</summary>
public enum SoundId
{
    /// <summary>The rush of a thrown projectile.</summary>
    Throw,
    /// <summary>The creak of the bow arms as the string is drawn.</summary>
    StringCreak,
    /// <summary>The twang of the string at a throw.</summary>
    StringTwang,
    /// <summary>A projectile hitting an enemy.</summary>
    HitFlesh,
    /// <summary>A projectile hitting wood: barrels, timber.</summary>
    HitWood,
    /// <summary>A projectile hitting stone: walls, the gate, rocks.</summary>
    HitStone,
    /// <summary>A projectile hitting the ground.</summary>
    HitEarth,
    /// <summary>A projectile biting in where it sticks.</summary>
    Stick,
    /// <summary>A limb torn off, or a whole body bursting.</summary>
    LimbTorn,
    /// <summary>The red barrel's blast.</summary>
    Explosion,
    /// <summary>The green barrel's healing.</summary>
    Heal,
    /// <summary>A blow to the ballista.</summary>
    BallistaHit,
    /// <summary>The phrase of a won level.</summary>
    Win,
    /// <summary>The phrase of a lost level.</summary>
    Lose,
    /// <summary>A button's tick.</summary>
    Click,
    /// <summary>The looping meadow of wind and birds under everything.</summary>
    Ambience,
}
