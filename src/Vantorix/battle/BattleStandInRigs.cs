/*
 * Builds simple skeletons in code for heroes, enemies and skill effects whose names have no
 * SkeletonData yet. Register draws the shared body parts and then registers a factory per missing
 * name: Hero, Enemy or Effects. Hero and Enemy both start with Figure, which returns the bone
 * indices that Idle, RunCycle and Swing animate, and then add their own reactions. The animation
 * events are as important as the poses, since combat takes its timing from them. Effects also
 * draws with "fxGlow" and "fxSwipeHit", which BattleSprites registers.
 */
using System.Numerics;
using Vantorix.Content.Battle;

namespace Vantorix.Battle;

/// <summary>Plain rigs for the heroes, the 27 enemy kinds and the skill effects, registered only for the
/// names the content does not provide, so the battle always has fighters to show. Their events carry the
/// rhythm the combat rules expect (see the counts in each builder); the content's rigs replace them.</summary>
public static class BattleStandInRigs
{
    private const string Torso = "siTorso", Head = "siHead", Limb = "siLimb", Blade = "siBlade", Gun = "siGun";


    /// <summary>
    /// Separate from the icon colours in BattleSprites and slightly different in places; a change
    /// there does not reach the rigs.
    /// </summary>
    private static readonly ImmutableArray<Color> HeroColor =
    [
        new(0.95f, 0.55f, 0.12f), new(0.52f, 0.58f, 0.66f), new(0.6f, 0.6f, 0.64f), new(0.58f, 0.4f, 0.24f), new(0.98f, 0.84f, 0.16f),
    ];

    public static void Register(Game game)
    {
        RegisterSprites(game.Sprites);
        var res = game.Resources;
        for (int h = 0; h < 5; h++)
        {
            int id = h;
            // Loading is the test for whether the content has the rig. The factory captures the
            // copy id, because h would be 5 after the loop.
            if (res.Load<SkeletonData>(BattleNames.HeroSkeleton[h]) == null) res.RegisterAsset(BattleNames.HeroSkeleton[h], () => Hero(id));
        }
        for (int k = 0; k < EnemyKinds.Count; k++)
        {
            int id = k;
            if (res.Load<SkeletonData>(BattleNames.EnemySkeleton[k]) == null) res.RegisterAsset(BattleNames.EnemySkeleton[k], () => Enemy(id));
        }
        if (res.Load<SkeletonData>(BattleNames.SkillEffect) == null) res.RegisterAsset(BattleNames.SkillEffect, Effects);
    }

    // ---- parts: white shapes with dark outlines, tinted per fighter by their slots ----

    private static void RegisterSprites(SpriteRegistry s)
    {
        var ink = new Color(0.08f, 0.07f, 0.1f);
        // From white to light grey, so that multiplying by a slot's colour gives that colour with
        // a little shading.
        var shade = Paint.Linear(new Vector2(-0.3f, 0.3f), Color.White, new Vector2(0.3f, -0.3f), new Color(0.72f, 0.72f, 0.76f));
        if (!s.Exists(Torso)) s.Register(Torso, 0.8f, 1f, c =>
            c.FillOutlined(c.Path().RoundedRect(-0.32f, -0.42f, 0.64f, 0.84f, 0.26f), shade, ink, 0.06f));
        if (!s.Exists(Head)) s.Register(Head, 0.7f, 0.7f, c =>
        {
            c.FillOutlined(c.Path().Circle(0, 0, 0.29f), shade, ink, 0.06f);
            // The visor and the eye sit right of the centre: the figures face right, and the lean
            // and swing angles below assume it.
            c.FillRoundedRect(0.02f, 0.02f, 0.26f, 0.1f, 0.05f, ink);
            c.FillCircle(0.2f, 0.07f, 0.035f, Color.White);
        });
        // The limb hangs down from y = 0, and the pivot at 0.93 of the height puts that point at
        // its upper end (0.7 * 0.93 = 0.65 above the lower edge). Rotating the bone therefore
        // swings the limb from the shoulder or hip.
        if (!s.Exists(Limb)) s.Register(Limb, 0.3f, 0.7f, c =>
            c.FillOutlined(c.Path().RoundedRect(-0.09f, -0.62f, 0.18f, 0.62f, 0.09f), shade, ink, 0.05f), new Vector2(0.5f, 0.93f));
        // The pivot near the left end places the origin at the grip, so the weapon turns around
        // the hand.
        if (!s.Exists(Blade)) s.Register(Blade, 1.2f, 0.3f, c =>
        {
            c.FillOutlined(c.Path().Polygon(0, -0.05f, 0.95f, -0.04f, 1.1f, 0, 0.95f, 0.05f, 0, 0.05f), Paint.Vertical(0.05f, Color.White, -0.05f, new Color(0.75f, 0.8f, 0.9f)), ink, 0.04f);
            c.FillOutlined(c.Path().RoundedRect(-0.06f, -0.12f, 0.08f, 0.24f, 0.03f), new Color(0.9f, 0.7f, 0.2f), ink, 0.03f);
        }, new Vector2(0.05f, 0.5f));
        if (!s.Exists(Gun)) s.Register(Gun, 0.9f, 0.35f, c =>
        {
            c.FillOutlined(c.Path().RoundedRect(-0.05f, -0.08f, 0.8f, 0.16f, 0.05f), new Color(0.35f, 0.38f, 0.45f), ink, 0.04f);
            c.FillOutlined(c.Path().RoundedRect(0f, -0.16f, 0.14f, 0.16f, 0.03f), new Color(0.25f, 0.25f, 0.3f), ink, 0.03f);
        }, new Vector2(0.06f, 0.5f));
    }

    /// <summary>A standing figure of the given height; returns its bones.</summary>
    private static (int root, int hip, int torso, int head, int armF, int armB, int legF, int legB, int weapon) Figure(
        SkeletonData d, float height, Color body, Color limbs, string? weapon)
    {
        // All proportions are set for a height of 2.2, so a hero has k = 1 and a boss of 3.3 has k
        // = 1.5.
        float k = height / 2.2f;
        // A parent has to be added before its children, since they refer to it by the returned
        // index; -1 marks no parent. The root lies at the feet.
        int root = d.AddBone("root", -1, 0, 0);
        int hip = d.AddBone("hip", root, 0, 1.0f * k);
        int torso = d.AddBone("torso", hip, 0, 0.05f * k);
        int head = d.AddBone("head", torso, 0.05f * k, 0.78f * k);
        int armB = d.AddBone("armB", torso, -0.08f * k, 0.62f * k, 10);
        int armF = d.AddBone("armF", torso, 0.1f * k, 0.62f * k, -10);
        int legB = d.AddBone("legB", hip, -0.1f * k, 0, 5);
        int legF = d.AddBone("legF", hip, 0.1f * k, 0, -5);
        // The hand sits 0.55 down the front arm. Its 80 degrees and the arm's -10 add up to 70, so
        // at rest the weapon points up and forward.
        int hand = d.AddBone("hand", armF, 0, -0.55f * k, 80);
        // Slots are listed from back to front: the far leg and arm, darkened, then the torso and
        // head, then the near limbs. The weapon comes before the front arm so that the arm covers
        // the grip. Reordering them changes what hides what.
        d.AddSlot("legB", legB, Limb, 0, 0, 0, k * 1.1f, k * 1.5f, limbs.Shade(0.75f));
        d.AddSlot("armB", armB, Limb, 0, 0, 0, k, k * 1.2f, limbs.Shade(0.75f));
        d.AddSlot("torso", torso, Torso, 0, 0.38f * k, 0, k * 1.05f, k, body);
        d.AddSlot("head", head, Head, 0, 0, 0, k, k, body.Tint(0.15f));
        d.AddSlot("legF", legF, Limb, 0, 0, 0, k * 1.1f, k * 1.5f, limbs);
        // Without a weapon only the slot is left out. The hand bone still exists, so the returned
        // tuple is valid either way.
        if (weapon != null) d.AddSlot("weapon", hand, weapon, 0, 0, 0, k, k, Color.White);
        d.AddSlot("armF", armF, Limb, 0, 0, 0, k, k * 1.2f, limbs);
        return (root, hip, torso, head, armF, armB, legF, legB, hand);
    }

    private static void Idle(SkeletonData d, (int root, int hip, int torso, int head, int armF, int armB, int legF, int legB, int weapon) b, float len)
    {
        // The first and last keys are equal, so the animation repeats without a jump. The head and
        // arms hang from the torso and sink with it.
        d.AddAnimation(BattleNames.Stand, len)
            .Translate(b.torso, (0, 0, 0), (len / 2, 0, -0.05f), (len, 0, 0))
            .Rotate(b.armF, (0, 0), (len / 2, 8), (len, 0));
    }

    private static void RunCycle(SkeletonData d, (int root, int hip, int torso, int head, int armF, int armB, int legF, int legB, int weapon) b, float len)
    {
        float h = len / 2;
        // Legs swing in opposition, and each arm against the leg on its own side. The hip is
        // highest at a quarter and three quarters of the cycle, when the legs pass each other,
        // giving one bounce per step. Equal first and last keys keep the loop smooth.
        d.AddAnimation(BattleNames.RunAnim, len)
            .Rotate(b.legF, (0, 35), (h, -35), (len, 35))
            .Rotate(b.legB, (0, -35), (h, 35), (len, -35))
            .Rotate(b.armF, (0, -30), (h, 30), (len, -30))
            .Rotate(b.armB, (0, 30), (h, -30), (len, 30))
            .Rotate(b.torso, (0, -8), (len, -8))
            .Translate(b.hip, (0, 0, 0), (len / 4, 0, 0.06f), (h, 0, 0), (len * 0.75f, 0, 0.06f), (len, 0, 0));
    }

    /// <summary>A swing: wind up, strike at <paramref name="strike"/>, recover.</summary>
    private static AnimationData Swing(SkeletonData d, (int root, int hip, int torso, int head, int armF, int armB, int legF, int legB, int weapon) b,
        string name, float len, float strike, float reach)
    {
        // The arm winds up to 120 degrees at 60% of the strike time and comes down to -70 at the
        // strike itself; with strike = 0.15 that is 0.09 and 0.15. len must be greater than strike
        // to keep the keys in order. The animation is returned so that callers can add their
        // events.
        return d.AddAnimation(name, len)
            .Rotate(b.armF, (0, 0), (strike * 0.6f, 120), (strike, -70), (len, 0))
            .Rotate(b.torso, (0, 0), (strike * 0.6f, 10), (strike, -15 * reach), (len, 0))
            .Rotate(b.legF, (0, 0), (strike, -25), (len, 0))
            .Rotate(b.legB, (0, 0), (strike, 20), (len, 0));
    }

    // ---- heroes ----

    // Attacks: "move" at 0.04, "FIRE" at 0.12 for the shooters (Rhino's fourth fires three times),
    // "PZ" at 0.15, "ATK" at 0.26; the fourth attack is a little longer. Skills carry four to six "PZ"
    // and "move" events, Rhino's third skill three "FIRE", Raccoon fires only in his first skill.
    public static SkeletonData Hero(int id)
    {
        var d = new SkeletonData("standInHero" + id);
        var col = HeroColor[id];
        // The gun goes to the same two ids that count as shooters below; keep the two conditions
        // alike, or a hero would fire without holding a gun.
        string? weapon = id is 1 or 3 ? Gun : Blade;
        var b = Figure(d, 2.2f, col, col.Shade(0.8f), weapon);
        bool shooter = id is 1 or 3;
        Idle(d, b, 1.2f);
        RunCycle(d, b, 0.5f);
        for (int i = 1; i <= 4; i++)
        {
            float len = i == 4 ? 0.56f : 0.42f;
            // The strike time of 0.15 is also the time of the "PZ" event, so that event falls on
            // the moment the arm is down.
            var a = Swing(d, b, BattleArtNames.HeroAttacks[i - 1], len, 0.15f, 1).Event(0.04f, BattleNames.EvMove).Event(0.15f, BattleNames.EvPz).Event(0.26f, BattleNames.EvAtk);
            if (shooter) a.Event(0.12f, BattleNames.EvFire);
            // Together with the shot at 0.12 this makes three, at 0.12, 0.2 and 0.28.
            if (id == 1 && i == 4) a.Event(0.2f, BattleNames.EvFire).Event(0.28f, BattleNames.EvFire);
        }
        for (int i = 1; i <= 4; i++)
        {
            // Lengths are 1.05, 1.2, 1.35 and 1.5 seconds for skills 1 to 4.
            float len = 0.9f + 0.15f * i;
            // Two strokes, at 0.3 and at 75% of the length. Part of the keys are fixed times and
            // part are fractions, so len * 0.6 must stay above 0.3, which holds from the shortest
            // skill (0.63) on.
            var a = d.AddAnimation(BattleArtNames.HeroSkills[i - 1], len)
                .Rotate(b.armF, (0, 0), (0.15f, 150), (0.3f, -80), (len * 0.6f, 150), (len * 0.75f, -80), (len, 0))
                .Rotate(b.torso, (0, 0), (0.3f, -20), (len * 0.75f, -20), (len, 0))
                .Translate(b.hip, (0, 0, 0), (len * 0.4f, 0, 0.25f), (len, 0, 0));
            // Six events spread over the length less 0.2. For the first skill the step is 0.85 / 6
            // = 0.14, so they run from 0.1 to about 0.81, well before the end.
            for (int e = 0; e < 6; e++) a.Event(0.1f + e * (len - 0.2f) / 6, BattleNames.EvPz);
            // Four events on a wider step: 0.05, 0.26, 0.48 and 0.69 in the first skill. They are
            // added after later "PZ" times, so the order of the calls is not the order in time.
            for (int e = 0; e < 4; e++) a.Event(0.05f + e * (len - 0.2f) / 4, BattleNames.EvMove);
            if ((id == 1 && i == 3) || (id == 3 && i == 1)) a.Event(0.2f, BattleNames.EvFire).Event(0.4f, BattleNames.EvFire).Event(0.6f, BattleNames.EvFire);
            if (id == 2 && i == 1) a.Event(0.3f, BattleNames.EvFire);
        }
        float g = HeroInfos.All[id].DashTime; // the dash lasts as long as the hero's slide
        // Both keys of each track are equal, which holds one pose for the whole dash. The torso
        // slot is found by the name that Figure gave it.
        d.AddAnimation(BattleNames.Ghosting, g)
            .Rotate(b.torso, (0, -25), (g, -25))
            .Rotate(b.legF, (0, -50), (g, -50))
            .Rotate(b.legB, (0, 40), (g, 40))
            .Tint(d.FindSlot("torso"), (0, col.WithAlpha(0.55f)), (g, col.WithAlpha(0.55f)));
        d.AddAnimation(BattleNames.Hit, 0.3f).Rotate(b.torso, (0, 0), (0.08f, 18), (0.3f, 0)).Rotate(b.head, (0, 0), (0.08f, 15), (0.3f, 0));
        // Turning the root tips the whole figure over around its feet. The last key stays at 88,
        // so the body is still lying down when the animation ends.
        d.AddAnimation(BattleNames.Fall2, 0.8f).Rotate(b.root, (0f, 0f, Ease.Linear), (0.5f, 88f, Ease.OutBounce), (0.8f, 88f, Ease.Linear));
        return d;
    }

    // ---- enemies ----

    // Attacks 0.6 s with one "PZ" at 0.3; bosses (18..26) stand 1.6 times taller.
    public static SkeletonData Enemy(int kind)
    {
        var d = new SkeletonData("standInEnemy" + kind);
        bool boss = EnemyKinds.IsBoss(kind);
        // Steps the hue by 0.137 per kind and wraps it into 0 to 1, so neighbouring kinds differ
        // clearly: kind 7 gets 0.959 and kind 8 gets 0.096.
        float hue = kind * 0.137f % 1f;
        var col = FromHue(hue, boss ? 0.75f : 0.55f, boss ? 0.7f : 0.62f);
        // A kind with a bullet holds a gun. Of the others, those divisible by 3 fight with bare
        // hands and the rest get a blade.
        string? weapon = EnemyKinds.All[kind].bullet != null ? Gun : kind % 3 == 0 ? null : Blade;
        var b = Figure(d, boss ? 3.3f : 2.05f, col, col.Shade(0.7f), weapon);
        Idle(d, b, 1f);
        RunCycle(d, b, 0.6f);
        // Enemies have three attacks, under the same names as the heroes' first three. The strike
        // and the "PZ" event share the time 0.3, so change both together.
        for (int i = 1; i <= 3; i++) Swing(d, b, BattleArtNames.HeroAttacks[i - 1], 0.6f, 0.3f, 1).Event(0.3f, BattleNames.EvPz);
        d.AddAnimation(BattleNames.Hit, 0.3f).Rotate(b.torso, (0, 0), (0.08f, 20), (0.3f, 0));
        d.AddAnimation(BattleNames.Fall, 0.55f).Rotate(b.root, (0f, 0f, Ease.Linear), (0.35f, 85f, Ease.OutBounce), (0.55f, 85f, Ease.Linear));
        // Starts at the 85 degrees where Fall ends; if the two differ, the body jumps between the
        // animations.
        d.AddAnimation(BattleNames.GetUp, 0.45f).Rotate(b.root, (0, 85), (0.45f, 0));
        d.AddAnimation(BattleNames.Fall2, 0.6f).Rotate(b.root, (0f, 0f, Ease.Linear), (0.4f, 88f, Ease.OutBounce), (0.6f, 88f, Ease.Linear));
        return d;
    }

    /// <summary>
    /// Converts hue, saturation and value, each from 0 to 1, to RGB. Each channel is a clamped ramp
    /// over the hue, then mixed towards white by 1 - s and scaled by v. For h = 0.137, s = 0.55 and
    /// v = 0.62 the ramps give 1, 0.82 and 0, and the colour is about (0.62, 0.56, 0.28).
    /// </summary>
    private static Color FromHue(float h, float s, float v)
    {
        float r = Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1);
        float g = Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1);
        float bl = Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        return new Color(v * (1 - s + s * r), v * (1 - s + s * g), v * (1 - s + s * bl));
    }

    // ---- skill effects ----

    // Every effect: 1.2 s, seven "PZ" events 0.12 s apart from 0.15; Monarch's fourth also fires
    // "effects" (the volley) at 0.1.
    public static SkeletonData Effects()
    {
        var d = new SkeletonData("standInEffects");
        int root = d.AddBone("root", -1, 0, 0);
        // Places the effect in front of the root and about chest high; both slots hang from this
        // bone, so they spin and scale together.
        int fx = d.AddBone("fx", root, 1.6f, 1.1f);
        // Both slots start with alpha 0, so nothing shows until an animation tints them. That is
        // what keeps the idle animation, which has no tracks, invisible.
        int glow = d.AddSlot("glow", fx, "fxGlow", 0, 0, 0, 3f, 3f, new Color(1f, 0.8f, 0.4f, 0f), BlendMode.Additive);
        int slash = d.AddSlot("slash", fx, "fxSwipeHit", 0, 0, 0, 2.2f, 2.2f, new Color(1f, 0.95f, 0.7f, 0f), BlendMode.Additive);
        d.AddAnimation(BattleNames.EffectStand, 1f);
        foreach (var row in SkillController.nameAnimation)
            foreach (var name in row)
            {
                // The table may repeat a name or contain the idle one; each animation is added
                // once, so its events are not doubled.
                if (name == BattleNames.EffectStand || d.FindAnimation(name) != null) continue;
                const float len = 1.2f;
                var a = d.AddAnimation(name, len)
                    .Tint(glow, (0, new Color(1f, 0.8f, 0.4f, 0f)), (0.1f, new Color(1f, 0.8f, 0.4f, 0.85f)), (len, new Color(1f, 0.8f, 0.4f, 0f)))
                    .Tint(slash, (0, new Color(1f, 0.95f, 0.7f, 0.9f)), (len, new Color(1f, 0.95f, 0.7f, 0f)))
                    .Rotate(fx, (0, 0), (len, -720))
                    .Scale(fx, (0, 0.4f, 0.4f), (0.3f, 1.2f, 1.2f), (len, 1f, 1f));
                // The last of the seven falls at 0.15 + 6 * 0.12 = 0.87, inside the 1.2 seconds.
                for (int e = 0; e < 7; e++) a.Event(0.15f + e * 0.12f, BattleNames.EvPz);
                if (name == BattleArtNames.SkillEffects[0][3]) a.Event(0.1f, BattleNames.EvEffects);
            }
        return d;
    }
}
