namespace Vantorix.Battle;

/// <summary>Resource, tag and animation names the battle uses, built once so that spawning never
/// formats a string.</summary>
public static class BattleNames
{
    public const string Scene = "GamePlay";

    // tags
    public const string TagPlayer = "Player";
    public const string TagEnemy = "Enemy";
    public const string TagDriver = "UIGamePlay";
    public const string TagLeft = "Left";
    public const string TagRight = "Right";
    public const string TagAttackBtn = "AttackBtn";
    public const string TagMoveBtn = "MoveBtn";

    // resources named by the battle
    public const string SystemStart = "UIGamePlay/systemStart";
    public const string SystemWin = "UIGamePlay/systemWin";
    public const string SystemLose = "UIGamePlay/systemLose";
    public const string SystemPause = "UIGamePlay/systemPause";
    public const string SkillEffect = "SkillEffect";
    public const string EffShow = "EffShow";
    public const string EffHit = "EffHit";
    public const string Tutorial = "Tutorial";
    public const string HandTutorial = "HandTutorial";
    public const string Volley = "BulletHero/Skill4Hr1";

    // templates of our own
    public const string HitSpark = "HitSpark";
    public const string HitSparkHero = "HitSparkHero";
    public const string Blood = "Blood";
    public const string BloodCrit = "BloodCrit";
    public const string BloodHero = "BloodHero";
    public const string Coin = "Coin";

    public static readonly string[] Background = ["UIGamePlay/0", "UIGamePlay/1", "UIGamePlay/2"];
    public static readonly string[] Music = ["GamePlay1", "GamePlay2", "GamePlay3"];
    public static readonly string[] Enemy = Numbered("Enemy/", EnemyKinds.Count);
    public static readonly string[] EnemySkeleton = Numbered("EnemySkeleton/", EnemyKinds.Count);
    public static readonly string[] HeroSkeleton = Numbered("SkeletonPlayerGamePlay/", 5);

    // hero projectiles
    public const string BulletHr2 = "BulletHero/bulletHr2";
    public const string Bullet2Hr2 = "BulletHero/bullet2Hr2";
    public const string Skill1Hr3 = "BulletHero/Skill1Hr3";
    public const string Skill1Hr4 = "BulletHero/Skill1Hr4";
    public const string BulletHr4 = "BulletHero/bulletHr4";

    // hero animations
    public const string Stand = "Stand";
    public const string RunAnim = "Run";
    public const string Atk1 = "ATK1", Atk2 = "ATK2", Atk3 = "ATK3", Atk4 = "ATK4";
    public const string Skill1 = "Skill1", Skill2 = "Skill2", Skill3 = "Skill3", Skill4 = "Skill4";
    public const string Ghosting = "Ghosting";
    public const string Hit = "Hit";
    public const string Fall = "Fall";
    public const string GetUp = "GetUp";
    public const string Fall2 = "Fall2";
    public const string EffectStand = "stand";

    // animation events
    public const string EvAtk = "ATK";
    public const string EvFire = "FIRE";
    public const string EvPz = "PZ";
    public const string EvMove = "move";
    public const string EvEffects = "effects";

    private static string[] Numbered(string prefix, int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
