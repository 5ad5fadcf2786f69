namespace Orvanta.Brisgald.Common;

/// <summary>The names under which the game's templates sit in the template library.</summary>
public static class TemplateNames
{
    /// <summary>The level's camera rig.</summary>
    public const string MainCamera = "MainCamera";
    /// <summary>The player's ballista.</summary>
    public const string Ballista = "Ballista";
    /// <summary>The standard melee enemy.</summary>
    public const string MeleeEnemy = "MeleeEnemy";
    /// <summary>The quick, light melee enemy.</summary>
    public const string RunnerEnemy = "RunnerEnemy";
    /// <summary>The slow, heavy melee enemy.</summary>
    public const string BruteEnemy = "BruteEnemy";
    /// <summary>The bolt projectile, which sticks and knocks back.</summary>
    public const string Bolt = "Bolt";
    /// <summary>The stone projectile, which stuns.</summary>
    public const string Stone = "Stone";
    /// <summary>The spiked ball, which tears through enemies and ricochets off walls.</summary>
    public const string Ricochet = "Ricochet";
    /// <summary>The heavy spear, which runs a line of enemies through.</summary>
    public const string Spear = "Spear";
    /// <summary>The red barrel that explodes when shot.</summary>
    public const string ExplosiveBarrel = "ExplosiveBarrel";
    /// <summary>The green barrel that heals the ballista when shot.</summary>
    public const string HealingBarrel = "HealingBarrel";
    /// <summary>The level's UI canvas with its windows.</summary>
    public const string LevelCanvas = "LevelCanvas";
    /// <summary>The per-level controllers and their installers.</summary>
    public const string LevelControllers = "LevelControllers";
    /// <summary>The pooled spray of blood when an enemy bursts.</summary>
    public const string BloodSpray = "BloodSpray";
    /// <summary>The pooled blood on the ground where an enemy burst.</summary>
    public const string BloodPool = "BloodPool";
    /// <summary>The slinger, who throws straight at the ballista.</summary>
    public const string RangedEnemy = "RangedEnemy";
    /// <summary>The banker, who banks its shots off walls.</summary>
    public const string BankEnemy = "BankEnemy";
    /// <summary>The slinger's shot.</summary>
    public const string SlingShot = "SlingShot";
    /// <summary>The banker's shot, which bounces off walls.</summary>
    public const string BankShot = "BankShot";
    /// <summary>A row of stone blocks by the road that the spiked ball ricochets off.</summary>
    public const string StoneWall = "StoneWall";
    /// <summary>A long wall by the road that the banker's shots bounce off.</summary>
    public const string BankWall = "BankWall";
    /// <summary>The horned boss beyond the finish gate.</summary>
    public const string Boss = "Boss";
    /// <summary>The boss's boulder, which two bolts shoot out of the air.</summary>
    public const string Boulder = "Boulder";
}
