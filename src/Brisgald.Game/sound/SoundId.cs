namespace Orvanta.Brisgald.Sound;

/// <summary>Every sound of the game; the bank holds one cue for each.</summary>
public enum SoundId
{
    Throw,
    StringCreak,
    StringTwang,
    HitFlesh,
    HitWood,
    HitStone,
    HitEarth,
    Stick,
    LimbTorn,
    Explosion,
    Heal,
    BallistaHit,
    Win,
    Lose,
    Click,
    Ambience,
}
