namespace Orvanta.Brisgald.Common;

/// <summary>The names under which the game's templates sit in the template library.</summary>
public static class TemplateNames
{
    public const string MainCamera = "MainCamera";
    public const string Ballista = "Ballista";
    public const string MeleeEnemy = "MeleeEnemy";
    public const string RunnerEnemy = "RunnerEnemy";
    public const string BruteEnemy = "BruteEnemy";
    public const string Bolt = "Bolt";
    public const string Stone = "Stone";
    public const string Ricochet = "Ricochet";
    public const string Spear = "Spear";
    public const string ExplosiveBarrel = "ExplosiveBarrel";
    public const string HealingBarrel = "HealingBarrel";
    public const string LevelCanvas = "LevelCanvas";
    public const string LevelControllers = "LevelControllers";
    public const string BloodSpray = "BloodSpray";
    public const string BloodPool = "BloodPool";
    public const string RangedEnemy = "RangedEnemy";
    public const string BankEnemy = "BankEnemy";
    public const string SlingShot = "SlingShot";
    public const string BankShot = "BankShot";
    public const string StoneWall = "StoneWall";
    public const string BankWall = "BankWall";
    public const string Boss = "Boss";
    public const string Boulder = "Boulder";
}
