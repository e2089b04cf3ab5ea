namespace Vantorix.Content.Battle;

/// <summary>Every name the battle's art answers to: skeleton assets, their animations and events,
/// background prefabs and sprites. These are the names' one home: the battle's own table
/// (<c>Battle.BattleNames</c>) spells the art's names through these constants and adds only what the
/// battle itself owns (tags, prefabs of its objects).</summary>
public static class BattleArtNames
{
    public const int HeroCount = 5;
    public const int EnemyKinds = 27;
    public const int Backgrounds = 3;

    // ---- skeleton assets ----
    public const string HeroSkeletonPrefix = "SkeletonPlayerGamePlay/";
    public const string EnemySkeletonPrefix = "EnemySkeleton/";
    public const string SkillEffect = "SkillEffect";
    /// <summary>The start banner's rig (its prefab is the battle's "UIGamePlay/systemStart").</summary>
    public const string SystemStart = "SystemStart";

    public static string HeroSkeleton(int hero) => HeroSkeletonPrefix + hero;
    public static string EnemySkeleton(int kind) => EnemySkeletonPrefix + kind;

    // ---- animations ----
    public const string Stand = "Stand", Run = "Run", Hit = "Hit", Fall = "Fall", GetUp = "GetUp", Fall2 = "Fall2", Ghosting = "Ghosting";
    public const string Atk1 = "ATK1", Atk2 = "ATK2", Atk3 = "ATK3", Atk4 = "ATK4";
    public const string Skill1 = "Skill1", Skill2 = "Skill2", Skill3 = "Skill3", Skill4 = "Skill4";
    public static readonly ImmutableArray<string> HeroAttacks = [Atk1, Atk2, Atk3, Atk4];
    public static readonly ImmutableArray<string> HeroSkills = [Skill1, Skill2, Skill3, Skill4];
    public static readonly ImmutableArray<string> HeroAnimations = [Stand, Run, Atk1, Atk2, Atk3, Atk4, Skill1, Skill2, Skill3, Skill4, Ghosting, Hit, Fall2];
    public static readonly ImmutableArray<string> EnemyAnimations = [Stand, Run, Atk1, Atk2, Atk3, Hit, Fall, GetUp, Fall2];

    /// <summary>The effect rig's idle: shows nothing.</summary>
    public const string EffectIdle = "stand";
    /// <summary>The effect-rig animation of each hero's skill, by hero and skill (null where the skill has
    /// none and works through the hero's own animation).</summary>
    public static readonly ImmutableArray<ImmutableArray<string?>> SkillEffects =
    [
        ["monarchSkill1", "monarchSkill2", "monarchSkill3", "monarchSkill4"],
        ["rhinoSkill1", "rhinoSkill2", "rhinoSkill3", "rhinoSkill4"],
        [null, "raccoonSkill2", "raccoonSkill3", "raccoonSkill4"],
        [null, "vultureSkill2", "vultureSkill3", "vultureSkill4"],
        [null, null, null, "hornetSkill4"],
    ];
    /// <summary>Every effect animation, in hero and skill order.</summary>
    public static readonly ImmutableArray<string> Effects = [.. SkillEffects.SelectMany(row => row).OfType<string>()];

    public static readonly ImmutableArray<string> StartBanners = ["ACTmonarch", "ACTrhino", "ACTraccoon", "ACTvulture", "ACThornet"];

    // ---- events ----
    public const string EventAttack = "ATK", EventFire = "FIRE", EventHit = "PZ", EventMove = "move", EventVolley = "effects";

    // ---- backgrounds ----
    public static string Background(int n) => "UIGamePlay/" + n;
    /// <summary>The top edge of every background's ground band.</summary>
    public const float GroundY = -1.46f;

    // ---- sprites ----
    public const string BulletRhino = "bulletHr2", BulletRhinoSkill3 = "bullet2Hr2", RaccoonThrow = "Skill1Hr3", VultureSkill1Shot = "Skill1Hr4",
        BulletVulture = "bulletHr4", MonarchVolley = "Skill4Hr1";
    public static readonly ImmutableArray<string> HeroProjectiles = [BulletRhino, BulletRhinoSkill3, RaccoonThrow, VultureSkill1Shot, BulletVulture, MonarchVolley];
    public static readonly ImmutableArray<string> EnemyBullets = ["enemyBullet2", "enemyBullet5", "enemyBullet6", "enemyBullet9", "enemyBullet14", "enemyBullet15", "enemyBullet16"];

    // Coin is the coin's sprite (the battle's coin prefab is "Coin").
    public const string Spark = "fxSpark", Coin = "fxCoin", Spawn = "fxSpawn", SwipeHit = "fxSwipeHit", Trail = "fxTrail", UltimateBg = "fxUltimateBg", Glow = "fxGlow";
    public static readonly ImmutableArray<string> EffectSprites = [Spark, Coin, Spawn, SwipeHit, Trail, UltimateBg, Glow];

    public const string ArrowLeft = "hudArrowLeft", ArrowRight = "hudArrowRight", ButtonBase = "hudButton", Cooldown = "hudCooldown",
        SpecialFrame = "hudSpecialFrame", SpecialFill = "hudSpecialFill", SpecialReady = "hudSpecialReady", Pause = "hudPause",
        HeroBarFrame = "hudHeroBarFrame", HeroBarFill = "hudHeroBarFill", EnemyBarFrame = "hudEnemyBarFrame", EnemyBarFill = "hudEnemyBarFill";
    public static readonly ImmutableArray<string> HudSprites = [ArrowLeft, ArrowRight, ButtonBase, Cooldown, SpecialFrame, SpecialFill, SpecialReady, Pause,
        HeroBarFrame, HeroBarFill, EnemyBarFrame, EnemyBarFill];

    /// <summary>Skill icon "h{hero+1}s{skill+1}".</summary>
    public static string SkillIcon(int hero, int skill) => $"h{hero + 1}s{skill + 1}";
    public static string SpecialIcon(int hero) => $"h{hero + 1}special";
    public static string AttackIcon(int hero) => $"h{hero + 1}atk";
    public static string Portrait(int hero) => "hudPortrait" + hero;
    /// <summary>Full-body picture for the result panels, "hero1".."hero5".</summary>
    public static string HeroPicture(int hero) => "hero" + (hero + 1);
    public static readonly ImmutableArray<string> NameLabels = ["monarchtx", "rhinotx", "raccoontx", "vulturetx", "hornettx"];

    /// <summary>Every sprite name of the contract, for lookups and checks.</summary>
    public static IEnumerable<string> AllSprites()
    {
        foreach (var s in HeroProjectiles) yield return s;
        foreach (var s in EnemyBullets) yield return s;
        foreach (var s in EffectSprites) yield return s;
        foreach (var s in HudSprites) yield return s;
        for (int h = 0; h < HeroCount; h++)
        {
            for (int k = 0; k < 4; k++) yield return SkillIcon(h, k);
            yield return SpecialIcon(h);
            yield return AttackIcon(h);
            yield return Portrait(h);
            yield return HeroPicture(h);
            yield return NameLabels[h];
        }
    }
}
