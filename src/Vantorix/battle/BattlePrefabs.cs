/*
 * Registers builders under prefab names and holds the code that assembles the objects. Register
 * hands lambdas and method references to the game's resources; a builder then creates a root
 * object, adds its components and wires them to one another. AddSprite, AddSpriteWidth and Child
 * are the shared steps, which BattleScene also uses for the hero and the HUD. Hero and enemy shots
 * come from the same builder and differ by a type number, offset by
 * BulletController.FirstEnemyType for enemies.
 */
using System.Numerics;
using Vantorix.Content.Battle;

namespace Vantorix.Battle;

/// <summary>The battle's prefabs: the 27 enemies, the hero and enemy projectiles, hit sparks, damage
/// numbers, coins, spawn and swipe effects, and the tutorial hands. Pictures come from the content's
/// sprites and rigs by name; the numbers that make them play (bodies, reaches, lifetimes) live here.</summary>
public static class BattlePrefabs
{
    // Hero bodies, paces and dashes are the heroes' rows (HeroInfos).

    // Projectile bodies: a force of 400 fires a hero shot at about 13 units per second, an enemy shot
    // at about 11, so each reaches a little beyond its shooter's range in its 0.7 s of life.
    public const float HeroBulletMass = 0.5f;
    public const float EnemyBulletMass = 1.3f;

    /// <summary>(prefab, sprite, type, collider radius, scale). Type 5 lives 0.45 s, the rest 0.7 s.</summary>
    private static readonly ImmutableArray<(string prefab, string sprite, int type, float radius, float scale)> HeroBullets =
    [
        (BattleNames.BulletHr2, BattleArtNames.BulletRhino, 0, 0.3f, 1f),
        (BattleNames.Bullet2Hr2, BattleArtNames.BulletRhinoSkill3, 1, 0.45f, 1f),
        (BattleNames.Skill1Hr4, BattleArtNames.VultureSkill1Shot, 3, 0.5f, 1f),
        (BattleNames.BulletHr4, BattleArtNames.BulletVulture, 4, 0.3f, 1f),
        (BattleNames.Skill1Hr3, BattleArtNames.RaccoonThrow, 5, 0.7f, 1f),
    ];

    /// <summary>(kind, sprite, scale): bosses fire bigger shots of their minions' kind.</summary>
    private static readonly ImmutableArray<(int kind, string sprite, float scale)> EnemyBullets =
    [
        (2, "enemyBullet2", 1f), (5, "enemyBullet5", 1f), (6, "enemyBullet6", 1f), (9, "enemyBullet9", 1f),
        (14, "enemyBullet14", 1f), (15, "enemyBullet15", 1f), (16, "enemyBullet16", 1f),
        (22, "enemyBullet14", 1.4f), (23, "enemyBullet15", 1.4f), (25, "enemyBullet16", 1.4f),
    ];

    /// <summary>
    /// BattleScene.Register calls this before it registers the scene, so the names are known before
    /// the scene can be built.
    /// </summary>
    public static void Register(Game game)
    {
        var res = game.Resources;
        for (int k = 0; k < EnemyKinds.Count; k++)
        {
            // A for loop has one variable shared by every lambda made in it. Without this copy, a
            // builder run after the loop would see k equal to EnemyKinds.Count, one past the last
            // kind.
            int kind = k;
            res.RegisterPrefab(BattleNames.Enemy[k], g => BuildEnemy(g, kind));
        }
        foreach (var b in HeroBullets)
        {
            var shot = b;
            res.RegisterPrefab(shot.prefab, g => BuildBullet(g, shot.prefab, shot.sprite, shot.type, shot.radius, shot.scale, HeroBulletMass));
        }
        res.RegisterPrefab(BattleNames.Volley, BuildVolleyStrike);
        foreach (var b in EnemyBullets)
        {
            var shot = b;
            string name = "EnemyBullet/" + shot.kind;
            // The radius passed on is the size wanted in the world, so it grows with the scale:
            // kind 22 gives 0.3 x 1.4 = 0.42. BuildBullet takes the scale out again for the
            // collider.
            res.RegisterPrefab(name, g => BuildBullet(g, name, shot.sprite, BulletController.FirstEnemyType + shot.kind, 0.3f * shot.scale, shot.scale, EnemyBulletMass));
        }
        res.RegisterPrefab(BattleNames.EffShow, g => BuildFlash(g, BattleNames.EffShow, BattleArtNames.Spawn, 1.6f, 0.5f, 0.3f, 1.3f));
        res.RegisterPrefab(BattleNames.EffHit, g => BuildFlash(g, BattleNames.EffHit, BattleArtNames.SwipeHit, 1.5f, 0.35f, 0.5f, 1.3f));
        res.RegisterPrefab(BattleNames.HitSpark, g => BuildSpark(g, BattleNames.HitSpark, new Color(1f, 0.85f, 0.45f)));
        res.RegisterPrefab(BattleNames.HitSparkHero, g => BuildSpark(g, BattleNames.HitSparkHero, new Color(1f, 0.35f, 0.3f)));
        res.RegisterPrefab(BattleNames.Blood, g => BuildNumber(g, BattleNames.Blood, 1, 0.5f, new Color(1f, 0.97f, 0.88f), false));
        res.RegisterPrefab(BattleNames.BloodCrit, g => BuildNumber(g, BattleNames.BloodCrit, 1, 0.78f, new Color(1f, 0.78f, 0.12f), true));
        res.RegisterPrefab(BattleNames.BloodHero, g => BuildNumber(g, BattleNames.BloodHero, 0, 0.5f, new Color(1f, 0.32f, 0.26f), false));
        res.RegisterPrefab(BattleNames.Coin, BuildCoin);
        // The guide's pointer and swipe hint ("Tutorial", "HandTutorial") belong to the tutorial.
        HeroTutorialSteps.Register(game);
    }

    // ---- helpers ----

    /// <summary>A sprite renderer scaled so that the sprite's larger side measures <paramref name="size"/>
    /// (a missing sprite draws nothing and keeps scale 1).</summary>
    public static SpriteRenderer AddSprite(GameObject go, string sprite, float size, int layer, int order = 0,
        BlendMode blend = BlendMode.Alpha, Color? color = null)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = go.Game.Sprites.Get(sprite);
        sr.sortingLayer = layer;
        sr.sortingOrder = order;
        sr.blend = blend;
        sr.color = color ?? Color.White;
        // One factor serves both axes, so the proportions stay: a sprite 2 wide and 1 high with
        // size 1.5 gets k = 0.75 and measures 1.5 x 0.75. A size of 0 leaves the scale to the
        // caller.
        if (sr.sprite != null && size > 0)
        {
            float k = size / MathF.Max(sr.sprite.Width, sr.sprite.Height);
            go.transform.localScale = new Vector3(k, k, 1);
        }
        return sr;
    }

    /// <summary>Like <see cref="AddSprite"/>, fitting the width only (bars).</summary>
    public static SpriteRenderer AddSpriteWidth(GameObject go, string sprite, float width, int layer, int order = 0, Color? color = null)
    {
        // Size 0 stops AddSprite from fitting the larger side, so the width alone decides the
        // scale below, even for a sprite taller than it is wide.
        var sr = AddSprite(go, sprite, 0, layer, order, BlendMode.Alpha, color);
        if (sr.sprite != null)
        {
            float k = width / sr.sprite.Width;
            go.transform.localScale = new Vector3(k, k, 1);
        }
        return sr;
    }

    /// <summary>
    /// The position is relative to the parent, so the child moves with it and is also subject to
    /// its scale.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, float x = 0, float y = 0, float z = 0)
    {
        var go = parent.Game.CreateObject(name, parent.transform);
        go.transform.localPosition = new Vector3(x, y, z);
        return go;
    }

    // ---- enemies ----

    public static GameObject BuildEnemy(Game game, int kind)
    {
        // The kind indexes this table and the name lists in BattleNames, so it must lie from 0 to
        // EnemyKinds.Count - 1.
        var info = EnemyKinds.All[kind];
        var go = game.CreateObject(BattleNames.Enemy[kind]);
        go.tag = BattleNames.TagEnemy;

        var sa = go.AddComponent<SkeletonAnimation>();
        sa.sortingLayer = SortingLayers.Characters;
        var data = game.Resources.Load<SkeletonData>(BattleNames.EnemySkeleton[kind]);
        // A missing skeleton leaves the enemy without a picture or a stand animation, but its
        // body, bar and controller are still built.
        if (data != null)
        {
            sa.SetSkeletonData(data);
            sa.SetAnimation(BattleNames.Stand, true);
        }

        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = info.mass;
        rb.drag = EnemyKinds.Drag;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(info.bodyWidth, info.bodyHeight);
        // Raising the box by half its height puts the object's origin at the feet: a body 2 high
        // gets its centre at 1 and reaches from 0 to 2. The shadow and the bar's height count from
        // the same origin.
        box.offset = new Vector2(0, info.bodyHeight / 2);
        box.isTrigger = true;

        var shadow = Child(go, "Shadow", 0, 0.02f);
        AddSprite(shadow, BattleSprites.Shadow, info.bodyWidth * 1.5f, SortingLayers.Shadows, 0, BlendMode.Alpha, new Color(1, 1, 1, 0.9f));

        // Frame and fill are fitted to the same width, each from its own sprite, so they line up
        // even if the two pictures differ in resolution. Bosses get the wider bar.
        float barWidth = EnemyKinds.IsBoss(kind) ? 1.9f : 1.15f;
        var bar = Child(go, "BarHP", 0, info.barHeight);
        var frame = Child(bar, "Frame");
        AddSpriteWidth(frame, BattleArtNames.EnemyBarFrame, barWidth, SortingLayers.WorldUI, 0);
        var fillGo = Child(bar, "Fill", 0, 0, -0.001f);
        var fill = AddSpriteWidth(fillGo, BattleArtNames.EnemyBarFill, barWidth, SortingLayers.WorldUI, 1);

        // The controller takes its numbers from the kind's row and direct references to the parts
        // made above, so those parts must exist by now. The fill goes in as a renderer, the whole
        // bar as an object.
        var ec = go.AddComponent<EnemyController>();
        ec.typeOfEnemy = kind;
        ec.AItype = info.AItype;
        ec.speed = info.speed;
        ec.speedA = info.speedA;
        ec.distanceAttack = info.distanceAttack;
        ec.distanceAttackNone = info.distanceAttackNone;
        ec.bullet = info.bullet;
        ec.skeletonAnimationHead = sa;
        ec.rigi = rb;
        ec.box = box;
        ec.ClipHealthEnemy = fill;
        ec.barHP = bar;
        return go;
    }

    // ---- projectiles ----

    private static GameObject BuildBullet(Game game, string name, string sprite, int type, float radius, float scale, float mass)
    {
        // The scale sits on the root, so it enlarges the picture, the glow and the collider
        // together.
        var go = game.CreateObject(name);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = game.Sprites.Get(sprite);
        sr.sortingLayer = SortingLayers.Effects;
        sr.sortingOrder = 5;
        var glow = Child(go, "Glow", 0, 0, 0.01f);
        // The glow spans four radii, twice the collider's diameter, before the root's scale
        // enlarges it further. Its colour follows the type: pink from FirstEnemyType upwards, gold
        // below, which tells the player whose shot it is.
        AddSprite(glow, BattleArtNames.Glow, radius * 4f, SortingLayers.Effects, 4, BlendMode.Additive,
            type >= BulletController.FirstEnemyType ? new Color(1f, 0.4f, 0.6f, 0.55f) : new Color(1f, 0.85f, 0.45f, 0.6f));
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        var col = go.AddComponent<CircleCollider2D>();
        // Dividing by the scale cancels the root's enlargement: for kind 22, 0.42 / 1.4 = 0.3
        // here, and 0.3 x 1.4 gives 0.42 in the world again.
        col.radius = radius / scale;
        col.isTrigger = true;
        var b = go.AddComponent<BulletController>();
        b.type = type;
        return go;
    }

    /// <summary>One strike of the volley: it lands where it appears and hurts what stands in it.</summary>
    private static GameObject BuildVolleyStrike(Game game)
    {
        var go = game.CreateObject(BattleNames.Volley);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = game.Sprites.Get(BattleArtNames.MonarchVolley);
        sr.sortingLayer = SortingLayers.Effects;
        sr.sortingOrder = 6;
        var glow = Child(go, "Glow", 0, 0.3f, 0.01f);
        AddSprite(glow, BattleArtNames.Glow, 2.2f, SortingLayers.Effects, 5, BlendMode.Additive, new Color(1f, 0.75f, 0.3f, 0.7f));
        var anim = glow.AddComponent<SpriteAnimator>();
        anim.duration = 0.7f;
        anim.scaleFrom = 0.4f;
        anim.scaleTo = 1.3f;
        anim.alphaFrom = 0.8f;
        anim.alphaTo = 0f;
        var rb = go.AddComponent<Rigidbody2D>();
        // A kinematic body is not moved by forces, which keeps the strike where it was spawned.
        rb.isKinematic = true;
        var col = go.AddComponent<BoxCollider2D>();
        col.size = new Vector2(1.2f, 2.6f);
        // Centred at 1.1 with a height of 2.6, the box reaches from 0.2 below the origin to 2.4
        // above it.
        col.offset = new Vector2(0, 1.1f);
        col.isTrigger = true;
        var b = go.AddComponent<BulletController>();
        b.type = 6;
        return go;
    }

    // ---- effects ----

    /// <summary>An additive sprite that swells and fades once, then removes itself.</summary>
    private static GameObject BuildFlash(Game game, string name, string sprite, float size, float duration, float from, float to)
    {
        var go = game.CreateObject(name);
        AddSprite(go, sprite, size, SortingLayers.Effects, 8, BlendMode.Additive);
        var anim = go.AddComponent<SpriteAnimator>();
        // Only the duration and the scale are set, so the fade rests on SpriteAnimator's own alpha
        // defaults; changing those changes both the spawn and the swipe flash.
        anim.duration = duration;
        anim.scaleFrom = from;
        anim.scaleTo = to;
        // The remover is given this animator so that it can go by the animation's progress; a new
        // duration therefore needs no second number here.
        go.AddComponent<CompleteSpriteAnim>().anim = anim;
        return go;
    }

    /// <summary>The hit spark: a star that snaps open and fades, over a soft coloured glow.</summary>
    private static GameObject BuildSpark(Game game, string name, Color glowColor)
    {
        var go = game.CreateObject(name);
        AddSprite(go, BattleArtNames.Spark, 1.1f, SortingLayers.Effects, 10, BlendMode.Additive);
        var pop = go.AddComponent<SpriteAnimator>();
        pop.duration = 0.12f;
        pop.scaleFrom = 0.45f;
        pop.scaleTo = 1.1f;
        // This animator leaves alpha alone and only opens the star, in 0.12 s. The glow has its
        // own animator, which runs for 0.28 s and so outlasts the opening.
        pop.animateAlpha = false;
        go.AddComponent<HideEff>();
        var glow = Child(go, "Glow", 0, 0, 0.01f);
        AddSprite(glow, BattleArtNames.Glow, 1.8f, SortingLayers.Effects, 9, BlendMode.Additive, glowColor.WithAlpha(0.75f));
        var fade = glow.AddComponent<SpriteAnimator>();
        fade.duration = 0.28f;
        fade.scaleFrom = 0.5f;
        fade.scaleTo = 1.4f;
        fade.alphaFrom = 0.75f;
        fade.alphaTo = 0f;
        return go;
    }

    /// <summary>
    /// The prefab carries no digits: the text stays unset here, and SystemBloodController receives
    /// the renderer through textMesh. The type is handed on to that controller unchanged.
    /// </summary>
    private static GameObject BuildNumber(Game game, string name, int type, float size, Color color, bool crit)
    {
        var go = game.CreateObject(name);
        var text = go.AddComponent<TextRenderer>();
        text.size = size;
        text.color = color;
        text.outline = crit ? new Color(0.35f, 0.08f, 0f, 0.95f) : new Color(0.1f, 0.05f, 0.05f, 0.9f);
        text.sortingLayer = SortingLayers.WorldUI;
        // A critical number draws at 6, above ordinary ones at 5, while its glow at 4 stays
        // beneath both, so overlapping numbers remain readable.
        text.sortingOrder = crit ? 6 : 5;
        var blood = go.AddComponent<SystemBloodController>();
        blood.type = type;
        blood.textMesh = text;
        if (crit)
        {
            var glow = Child(go, "Glow", 0, 0, 0.01f);
            AddSprite(glow, BattleArtNames.Glow, 1.6f, SortingLayers.WorldUI, 4, BlendMode.Additive, new Color(1f, 0.6f, 0.1f, 0.7f));
            var fade = glow.AddComponent<SpriteAnimator>();
            fade.duration = 0.45f;
            fade.scaleFrom = 0.6f;
            fade.scaleTo = 1.5f;
            fade.alphaFrom = 0.7f;
            fade.alphaTo = 0f;
        }
        return go;
    }

    /// <summary>
    /// The coin gets no body and no collider, so its motion rests on CoinDrop and Rotate rather
    /// than on physics.
    /// </summary>
    private static GameObject BuildCoin(Game game)
    {
        var go = game.CreateObject(BattleNames.Coin);
        AddSprite(go, BattleArtNames.Coin, 0.4f, SortingLayers.Effects, 3);
        go.AddComponent<CoinDrop>();
        go.AddComponent<Rotate>();
        return go;
    }
}
