using Vantorix.Content.Battle;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>Resource, tag and animation names the battle uses, built once so that spawning never
/// formats a string. The battle owns its tags and the prefabs of its own objects; every name of the art
/// (rigs, animations, events, sprites, background places) is the content's
/// (<see cref="BattleArtNames"/>), spelt here through its constants so that the battle reads one table.</summary>
public static class BattleNames
{
    public const string Scene = SceneNames.GamePlay;

    // tags
    public const string TagPlayer = "Player";
    public const string TagEnemy = "Enemy";
    public const string TagDriver = "UIGamePlay";
    public const string TagLeft = "Left";
    public const string TagRight = "Right";
    public const string TagAttackBtn = "AttackBtn";
    public const string TagMoveBtn = "MoveBtn";

    // resources named by the battle
    /// <summary>The start banner's prefab (its rig is <see cref="BattleArtNames.SystemStart"/>).</summary>
    public const string SystemStart = "UIGamePlay/systemStart";
    public const string SystemWin = "UIGamePlay/systemWin";
    public const string SystemLose = "UIGamePlay/systemLose";
    public const string SystemPause = "UIGamePlay/systemPause";
    public const string SkillEffect = BattleArtNames.SkillEffect;
    public const string EffShow = "EffShow";
    public const string EffHit = "EffHit";
    public const string Tutorial = "Tutorial";
    public const string HandTutorial = "HandTutorial";
    public const string Volley = HeroBulletPrefix + BattleArtNames.MonarchVolley;

    // templates of our own
    public const string HitSpark = "HitSpark";
    public const string HitSparkHero = "HitSparkHero";
    public const string Blood = "Blood";
    public const string BloodCrit = "BloodCrit";
    public const string BloodHero = "BloodHero";
    /// <summary>The coin prefab (its sprite is <see cref="BattleArtNames.Coin"/>).</summary>
    public const string Coin = "Coin";

    public static readonly ImmutableArray<string> Background = Numbered(BattleArtNames.Background, BattleArtNames.Backgrounds);
    public static readonly ImmutableArray<string> Music = ["GamePlay1", "GamePlay2", "GamePlay3"];
    public static readonly ImmutableArray<string> Enemy = Numbered("Enemy/", EnemyKinds.Count);
    public static readonly ImmutableArray<string> EnemySkeleton = Numbered(BattleArtNames.EnemySkeleton, EnemyKinds.Count);
    public static readonly ImmutableArray<string> HeroSkeleton = Numbered(BattleArtNames.HeroSkeleton, BattleArtNames.HeroCount);

    // hero projectiles: prefabs named after their sprites
    public const string HeroBulletPrefix = "BulletHero/";
    public const string BulletHr2 = HeroBulletPrefix + BattleArtNames.BulletRhino;
    public const string Bullet2Hr2 = HeroBulletPrefix + BattleArtNames.BulletRhinoSkill3;
    public const string Skill1Hr3 = HeroBulletPrefix + BattleArtNames.RaccoonThrow;
    public const string Skill1Hr4 = HeroBulletPrefix + BattleArtNames.VultureSkill1Shot;
    public const string BulletHr4 = HeroBulletPrefix + BattleArtNames.BulletVulture;

    // animations (the art's)
    public const string Stand = BattleArtNames.Stand;
    public const string RunAnim = BattleArtNames.Run;
    public const string Atk1 = BattleArtNames.Atk1, Atk2 = BattleArtNames.Atk2, Atk3 = BattleArtNames.Atk3, Atk4 = BattleArtNames.Atk4;
    public const string Skill1 = BattleArtNames.Skill1, Skill2 = BattleArtNames.Skill2, Skill3 = BattleArtNames.Skill3, Skill4 = BattleArtNames.Skill4;
    public const string Ghosting = BattleArtNames.Ghosting;
    public const string Hit = BattleArtNames.Hit;
    public const string Fall = BattleArtNames.Fall;
    public const string GetUp = BattleArtNames.GetUp;
    public const string Fall2 = BattleArtNames.Fall2;
    public const string EffectStand = BattleArtNames.EffectIdle;

    // animation events (the art's)
    public const string EvAtk = BattleArtNames.EventAttack;
    public const string EvFire = BattleArtNames.EventFire;
    public const string EvPz = BattleArtNames.EventHit;
    public const string EvMove = BattleArtNames.EventMove;
    public const string EvEffects = BattleArtNames.EventVolley;

    private static ImmutableArray<string> Numbered(string prefix, int n) =>
        Numbered(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), n);

    private static ImmutableArray<string> Numbered(Func<int, string> name, int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = name(i);
        return [.. a];
    }
}
