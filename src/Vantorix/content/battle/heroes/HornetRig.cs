/*
 * Builds Hornet's skeleton data: a look that places the art parts, a set of poses derived from one
 * stance, and the clips keyed from those poses. Build creates the rig first, because poses and
 * clips need its bones, then adds movement clips, four attacks and four skills in turn. For
 * attacks and the first three skills, keys and events are chained first, Build on the clip yields
 * the animation, and an FxClip lays effects over it on the same clock. Times are in seconds, so
 * moving a blow means moving its key, its PZ event and its effect together.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Hornet's rig: a fencer's stance with buzzing wings, darting thrusts, and skill dashes that
/// strike and stop in rhythm (the move events start and stop each dart).</summary>
internal static class HornetRig
{
    private const string P = HornetArt.P;

    /// <summary>
    /// Thigh and shin add up to 0.92 under a hip at 1.0, which leaves 0.08 for the foot, the depth
    /// of the sole in HornetArt.Foot.
    /// </summary>
    public static HumanLook Look() => new()
    {
        Prefix = P,
        Torso = P + "torso", Head = P + "head", ArmU_ = P + "armU", ArmL_ = P + "armL", LegU_ = P + "legU", LegL_ = P + "legL",
        Foot = P + "foot", Weapon = P + "blade", WingFront = P + "wingF", WingBack = P + "wingB", Tail = P + "abdomen",
        HipY = 1.0f, LegU = 0.46f, LegL = 0.46f, ShoulderF = new(0.05f, 0.46f), ShoulderB = new(-0.08f, 0.48f), ArmU = 0.31f, ArmL = 0.3f,
        HeadAt = new(0.04f, 0.56f), WingAt = new(-0.08f, 0.44f), TailAt = new(-0.08f, -0.02f), WeaponAt = new(0, -0.33f), ShadowWidth = 0.6f,
    };

    public static SkeletonData Build(string name)
    {
        var r = new HumanRig(name, Look());
        var th = FxTheme.Volt;
        // LevelWeapon works out the weapon's turn from the pose it is given, so Aim wraps the
        // finished arm and torso angles. Changing an arm after Aim would tilt the blade away from
        // deg.
        Pose Aim(Pose p, float deg) => p.Rot(r.Weapon, r.LevelWeapon(p, deg));
        // The root of the other poses: a change here reaches whatever bones they do not set
        // themselves. Idle restates the hip drop of -0.06 and the tail angle of 8, so those must
        // be changed there too.
        var stance = Aim(r.Zero.Rots((r.Torso, -6), (r.Head, 2), (r.ArmFU, 50), (r.ArmFL, 36), (r.ArmBU, -30), (r.ArmBL, 60),
            (r.LegFU, 26), (r.LegFL, -26), (r.LegBU, -20), (r.LegBL, -14), (r.Tail, 8)).Move(r.Hip, 0, -0.06f), 14);
        var buzzUp = stance.Rots((r.WingF, -22), (r.WingB, -28));
        var buzzDown = stance.Rots((r.WingF, 10), (r.WingB, 12));

        // idle: wings buzz while the body hovers a little
        {
            // Seventeen keys 0.075 s apart alternate wings down and up, while one sine wave over
            // 1.2 s lifts the body by up to 0.018 and swings the tail 3.6 degrees either way. The
            // last key is the plain starting pose, so the clip can repeat without a jump.
            var clip = r.Clip("Stand", 1.2f);
            for (int i = 0; i <= 16; i++)
            {
                float t = i * 1.2f / 16;
                float bob = MathF.Sin(t / 1.2f * MathF.Tau) * 0.018f;
                var p = (i % 2 == 0 ? buzzDown : buzzUp).Move(r.Hip, 0, -0.06f + bob).Rot(r.Tail, 8 + bob * 200);
                clip.Key(t, i == 16 ? buzzDown.Move(r.Hip, 0, -0.06f).Rot(r.Tail, 8) : p, Ease.Linear);
            }
            clip.Key(0, buzzDown.Move(r.Hip, 0, -0.06f).Rot(r.Tail, 8), Ease.Linear);
            clip.Build();
        }
        HumanMotion.Run(r, stance.Rots((r.WingF, -15), (r.WingB, -20)), 0.42f, swingArms: false, lean: -14, stride: 1.1f);
        HumanMotion.Hit(r, stance);
        HumanMotion.Death(r, stance);
        // Index 4 is Hornet's place in the per-hero tables; here it gives a dash of 0.65 s.
        // HeroTempo holds empty entries at that index, so its attacks and skills keep the times
        // written below.
        HeroMoves.Ghosting(r, stance, HeroMoves.DashTime[4], HeroArt.Ghost(4), th);

        // Legs and wings for the forward strikes; thrust and both slashes add only torso, arms,
        // hip and blade, while draw keeps the stance's legs.
        var lunge = stance.Rots((r.LegFU, 46), (r.LegFL, -14), (r.LegBU, -40), (r.LegBL, -14), (r.WingF, -25), (r.WingB, -30));
        var thrust = Aim(lunge.Rots((r.Torso, -14), (r.ArmFU, 86), (r.ArmFL, 2), (r.ArmBU, -50), (r.ArmBL, 20)).Move(r.Hip, 0.22f, -0.12f), -2);
        var draw = Aim(stance.Rots((r.Torso, 8), (r.ArmFU, 20), (r.ArmFL, 110)).Move(r.Hip, -0.06f, -0.06f), 0);
        var slashHi = Aim(lunge.Rots((r.Torso, -10), (r.ArmFU, 150), (r.ArmFL, 10)).Move(r.Hip, 0.12f, -0.06f), 120);
        var slashLo = Aim(lunge.Rots((r.Torso, -20), (r.ArmFU, 60), (r.ArmFL, -10)).Move(r.Hip, 0.16f, -0.12f), -30);

        // Takes the moment the thrust is fully out. The streak starts 0.02 s earlier and the glint
        // appears at x 2.25 on the moment itself. The x values are fixed, so they suit only a
        // level forward thrust.
        void Stab(FxClip fx, float t, float y = 1.35f)
        {
            fx.Add(Fx.Of(Fx.Streak, th), t - 0.02f, t + 0.12f).K(t - 0.02f, 0.9f, y, 0, 0.5f, 1.4f, 1).K(t + 0.12f, 1.2f, y, 0, 2.0f, 0.7f, 0);
            fx.Add(Fx.Of(Fx.Glint, th), t, t + 0.14f).K(t, 2.25f, y, 0, 0.2f, float.NaN, 1).K(t + 0.14f, 2.35f, y, 45, 0.45f, float.NaN, 0);
        }
        // ATK1..ATK3: thrust, high cut, low cut
        {
            // PZ falls on the key where the thrust lands, and ATK on the end of the hold, just as
            // recovery starts. The other three attacks keep this pattern. HeroTempo looks up the
            // ATK event by name as the chain point.
            var clip = r.Clip("ATK1", 0.36f).Key(0, stance).Key(0.06f, draw, Ease.InQuad).Key(0.12f, thrust, Ease.OutQuad).Key(0.2f, thrust).Key(0.36f, stance)
                .Event(0.04f, "move").Event(0.12f, "PZ").Event(0.2f, "ATK");
            Stab(new FxClip(r.Pool, clip.Build()), 0.12f);
        }
        {
            // Winds up in the low pose and cuts to the high one; ATK3 plays the same two poses the
            // other way round.
            var clip = r.Clip("ATK2", 0.38f).Key(0, stance).Key(0.07f, slashLo, Ease.InQuad).Key(0.13f, slashHi, Ease.OutQuad).Key(0.22f, slashHi).Key(0.38f, stance)
                .Event(0.04f, "move").Event(0.13f, "PZ").Event(0.22f, "ATK");
            HeroMoves.Slash(new FxClip(r.Pool, clip.Build()), th, 0.08f, 0.18f, 0.55f, 1.15f, 10, 1.2f, up: true);
        }
        {
            var clip = r.Clip("ATK3", 0.4f).Key(0, stance).Key(0.07f, slashHi, Ease.InQuad).Key(0.14f, slashLo, Ease.OutQuad).Key(0.24f, slashLo).Key(0.4f, stance)
                .Event(0.04f, "move").Event(0.14f, "PZ").Event(0.24f, "ATK");
            HeroMoves.Slash(new FxClip(r.Pool, clip.Build()), th, 0.08f, 0.18f, 0.55f, 1.2f, -10, 1.25f);
        }
        // ATK4: a spinning lunge that knocks down
        {
            // The hip's x scale goes from 1 to -1 at 0.14 and back to 1 at 0.2, which mirrors the
            // figure for a moment and reads as a full turn.
            var spin = Aim(stance.Rots((r.Torso, 10), (r.ArmFU, 100), (r.ArmFL, 0)).Move(r.Hip, 0.05f, 0.15f), 0).Scale(r.Hip, -1, 1);
            var clip = r.Clip("ATK4", 0.54f).Key(0, stance).Key(0.08f, draw, Ease.InQuad).Key(0.14f, spin, Ease.Linear).Key(0.2f, draw.Move(r.Hip, 0.1f, 0.1f), Ease.Linear)
                .Key(0.27f, thrust.Move(r.Hip, 0.32f, -0.14f), Ease.OutQuad).Key(0.38f, thrust.Move(r.Hip, 0.32f, -0.14f)).Key(0.54f, stance)
                .Event(0.06f, "move").Event(0.27f, "PZ").Event(0.38f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            Stab(fx, 0.27f, 1.3f);
            HeroMoves.Impact(fx, th, 0.28f, 2.3f, 1.3f, 0.7f);
            fx.Add(Fx.Of(Fx.Bolt, th), 0.27f, 0.4f).K(0.27f, 0.8f, 1.3f, 4, 1.8f, 1.4f, 1).K(0.4f, 0.8f, 1.3f, -4, 2.2f, 1.0f, 0);
        }
        // Skill1: three darting thrusts (odd move events start a dart, even ones stop it)
        {
            var clip = r.Clip("Skill1", 1.2f).Key(0, stance);
            // A blow takes keys from t - 0.1 to t + 0.12, so neighbouring hits need more than 0.22
            // s between them to keep the keys in order. The hit at 0.2 gives events at 0.08, 0.2
            // and 0.3.
            float[] hits = [0.2f, 0.58f, 0.95f];
            foreach (float t in hits) clip.Key(t - 0.1f, draw, Ease.InQuad).Key(t, thrust, Ease.OutQuad).Key(t + 0.12f, thrust);
            clip.Key(1.2f, stance);
            foreach (float t in hits) clip.Event(t - 0.12f, "move").Event(t, "PZ").Event(t + 0.1f, "move");
            var fx = new FxClip(r.Pool, clip.Build());
            foreach (float t in hits) Stab(fx, t);
        }
        // Skill2: a long dash cut, a stop, and a second dash cut
        {
            // The first dash runs from the move at 0.06 to the one at 0.36, and the move at 0.5
            // starts the second. The slash effects begin with the raised pose, at 0.18 and 0.6,
            // and peak 0.03 s after the blows.
            var clip = r.Clip("Skill2", 1.0f).Key(0, stance).Key(0.08f, HumanMotion.Dash(r, stance).Rot(r.Weapon, stance.R[r.Weapon]))
                .Key(0.18f, slashHi, Ease.InQuad).Key(0.24f, slashLo, Ease.OutQuad).Key(0.4f, slashLo)
                .Key(0.52f, HumanMotion.Dash(r, stance)).Key(0.6f, slashHi, Ease.InQuad).Key(0.66f, slashLo, Ease.OutQuad).Key(0.82f, slashLo).Key(1.0f, stance)
                .Event(0.06f, "move").Event(0.24f, "PZ").Event(0.36f, "move").Event(0.5f, "move").Event(0.66f, "PZ");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Slash(fx, th, 0.18f, 0.2f, 0.7f, 1.2f, -10, 1.5f);
            HeroMoves.Slash(fx, th, 0.6f, 0.2f, 0.7f, 1.2f, -10, 1.5f);
        }
        // Skill3: five cuts while darting back and forth; the third and fifth strike behind
        {
            var clip = r.Clip("Skill3", 1.4f).Key(0, stance);
            float[] hits = [0.16f, 0.36f, 0.58f, 0.8f, 1.04f];
            var behind = Aim(stance.Rots((r.Torso, 20), (r.ArmFU, -70), (r.ArmFL, -20), (r.LegFU, 30), (r.LegBU, -40)).Move(r.Hip, -0.1f, -0.1f), 180);
            for (int i = 0; i < hits.Length; i++)
            {
                bool back = i == 2 || i == 4;
                // Only the first hit uses the thrust; hits two and four cut low, and the two
                // behind wind up from draw.
                clip.Key(hits[i] - 0.08f, back ? draw : slashHi, Ease.InQuad).Key(hits[i], back ? behind : (i % 2 == 0 ? thrust : slashLo), Ease.OutQuad);
                clip.Event(hits[i], "PZ");
            }
            clip.Key(1.4f, stance);
            // In start and stop pairs these give darts at 0.06-0.24, 0.46-0.66 and 0.9-1.12. Hits
            // one, three and five fall inside a dart, two and four in the pauses.
            float[] moves = [0.06f, 0.24f, 0.46f, 0.66f, 0.9f, 1.12f];
            foreach (float t in moves) clip.Event(t, "move");
            var fx = new FxClip(r.Pool, clip.Build());
            for (int i = 0; i < hits.Length; i++)
            {
                bool back = i == 2 || i == 4;
                // A turn of 180 degrees together with the upward mirroring amounts to a plain
                // left-right flip, so the crescent behind is the mirror of a forward one.
                HeroMoves.Slash(fx, th, hits[i] - 0.04f, 0.16f, back ? -0.6f : 0.6f, 1.15f, back ? 180 : -10, 1.1f, up: back);
            }
        }
        // Skill4: hover in the storm the effect calls, then dive through it
        {
            float dur = SkillTimes.Duration["hornetSkill4"];
            var hover = Aim(stance.Rots((r.LegFU, 30), (r.LegFL, -50), (r.LegBU, -10), (r.LegBL, -60), (r.ArmFU, 140), (r.ArmFL, 20), (r.Tail, 30)).Move(r.Hip, 0, 0.5f), 90);
            var clip = r.Clip("Skill4", dur).Key(0, stance).Key(0.25f, hover.Rots((r.WingF, -20), (r.WingB, -26)));
            // Fourteen wing beats end at 1.21 s, so the last time in SkillTimes.HornetSkill4 must
            // lie beyond 1.29 for the dive's wind-up key to follow them. The clip length must also
            // exceed that time by more than 0.15.
            for (int i = 0; i < 14; i++) clip.Key(0.3f + i * 0.07f, hover.Rots((r.WingF, i % 2 == 0 ? 8 : -24), (r.WingB, i % 2 == 0 ? 10 : -30)).Move(r.Hip, 0, 0.5f + (i % 4) * 0.02f), Ease.Linear);
            float last = SkillTimes.HornetSkill4[^1];
            clip.Key(last - 0.08f, hover.Move(r.Hip, -0.1f, 0.6f), Ease.InCubic).Key(last, thrust.Move(r.Hip, 0.35f, -0.14f), Ease.OutQuad)
                .Key(last + 0.15f, thrust.Move(r.Hip, 0.35f, -0.14f)).Key(dur, stance).Build();
        }
        return r.Data;
    }
}
