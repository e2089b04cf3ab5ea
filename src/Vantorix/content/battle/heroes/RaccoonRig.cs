/*
 * Builds Raccoon's skeleton and animation clips in code. Look gives body proportions and sprite
 * names, and Build derives its poses from one guard stance, with step, jab and cross reused
 * between the attacks and the punch rush. Each block keys a clip, adds its events and builds it;
 * the four attacks and Skill1 then attach effects through an FxClip. Skill2 to Skill4 read their
 * length from SkillTimes, and two of them read hit times as well, so those tables and the fixed
 * times here have to agree. The finished data is returned once the clips are in the rig.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Raccoon's rig: a bouncing boxer's guard, jab, cross, roundhouse and a diving slam; a thrown
/// chakram, a rush of punches, a tail-spin whirlwind and a ground pound.</summary>
internal static class RaccoonRig
{
    private const string P = RaccoonArt.P;

    /// <summary>
    /// Arm and leg lengths sit close to the limbs RaccoonArt draws (ArmU 0.31 against 0.32, LegL
    /// 0.43 against 0.42), so changing one side alone opens gaps or overlaps at the joints. The
    /// chakram starts hidden, and Skill1 is the clip here that reveals it.
    /// </summary>
    public static HumanLook Look() => new()
    {
        Prefix = P,
        Torso = P + "torso", Head = P + "head", ArmU_ = P + "armU", ArmL_ = P + "armL", LegU_ = P + "legU", LegL_ = P + "legL",
        Foot = P + "foot", Tail = P + "tail", Tail2 = P + "tail2", Weapon = P + "chakram", WeaponHidden = true,
        HipY = 0.96f, LegU = 0.45f, LegL = 0.43f, ShoulderF = new(0.06f, 0.46f), ShoulderB = new(-0.08f, 0.48f), ArmU = 0.31f, ArmL = 0.29f,
        HeadAt = new(0.04f, 0.56f), TailAt = new(-0.18f, 0.04f), TailLen = 0.48f, WeaponAt = new(0.02f, -0.36f), LyingLift = 0.12f,
    };

    public static SkeletonData Build(string name)
    {
        var r = new HumanRig(name, Look());
        var th = FxTheme.Teal;
        var stance = r.Zero.Rots((r.Torso, -6), (r.Head, 4), (r.ArmFU, 30), (r.ArmFL, 112), (r.ArmBU, 48), (r.ArmBL, 100),
            (r.LegFU, 22), (r.LegFL, -30), (r.LegBU, -18), (r.LegBL, -16), (r.Tail, 22), (r.Tail2, -18)).Move(r.Hip, 0, -0.07f);

        // a boxer's bounce instead of a slow breath
        var low = stance.Move(r.Hip, 0, -0.11f).Rots((r.LegFU, 28), (r.LegFL, -42), (r.LegBU, -22), (r.LegBL, -26), (r.Tail, 30), (r.Tail2, -6), (r.ArmFU, 34));
        // First and last keys are the same pose, so the bounce can repeat without a jump.
        r.Clip("Stand", 0.8f).Key(0, stance).Key(0.4f, low).Key(0.8f, stance).Build();
        HumanMotion.Run(r, stance, 0.44f, swingArms: true, lean: -14, stride: 1.1f);
        HumanMotion.Hit(r, stance);
        HumanMotion.Death(r, stance);
        // Index 2 picks both the dash time and the ghost; keep the two equal.
        HeroMoves.Ghosting(r, stance, HeroMoves.DashTime[2], HeroArt.Ghost(2), th);

        // The forward step under both punches, the uppercut and the chakram throw, so a change
        // here shows in all of them.
        var step = stance.Rots((r.LegFU, 40), (r.LegFL, -18), (r.LegBU, -34), (r.LegBL, -20)).Move(r.Hip, 0.16f, -0.1f);
        var jab = step.Rots((r.Torso, -14), (r.ArmFU, 88), (r.ArmFL, 2), (r.Head, 0));
        // The rear arm shoots out while the front arm folds back to guard, and the hip goes
        // further forward than in step.
        var cross = step.Rots((r.Torso, -22), (r.ArmBU, 92), (r.ArmBL, 0), (r.ArmFU, 20), (r.ArmFL, 120)).Move(r.Hip, 0.2f, -0.1f);
        // Where the jab's impact is drawn. It is set by hand and not read from the pose, so a
        // longer punch needs a new value; the cross adds 0.1 for its extra reach.
        float fistX = 1.0f, fistY = 1.45f;
        // ATK1 jab, ATK2 cross
        {
            // The fist lands at 0.12, along with PZ and the impact effect. The jab is held until
            // 0.22, so ATK at 0.2 comes while the arm is still out.
            var clip = r.Clip("ATK1", 0.38f).Key(0, stance).Key(0.06f, stance.Rot(r.ArmFU, 20).Move(r.Hip, -0.04f, -0.08f), Ease.InQuad)
                .Key(0.12f, jab, Ease.OutQuad).Key(0.22f, jab).Key(0.38f, stance)
                .Event(0.04f, "move").Event(0.12f, "PZ").Event(0.2f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Impact(fx, th, 0.12f, fistX, fistY, 0.45f);
        }
        {
            var clip = r.Clip("ATK2", 0.4f).Key(0, stance).Key(0.07f, stance.Rots((r.Torso, 8), (r.ArmBU, 20)), Ease.InQuad)
                .Key(0.13f, cross, Ease.OutQuad).Key(0.24f, cross).Key(0.4f, stance)
                .Event(0.04f, "move").Event(0.13f, "PZ").Event(0.22f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Impact(fx, th, 0.13f, fistX + 0.1f, fistY, 0.5f);
        }
        // ATK3: roundhouse kick
        {
            // The knee folds to -100 first and opens to -4 in kick; that unfolding between 0.09
            // and 0.17 makes the snap of the kick.
            var chamber = stance.Rots((r.Torso, 14), (r.LegFU, 70), (r.LegFL, -100), (r.ArmFU, 50), (r.Tail, 40)).Move(r.Hip, 0.05f, -0.02f);
            var kick = stance.Rots((r.Torso, 28), (r.Head, -8), (r.LegFU, 98), (r.LegFL, -4), (r.LegBU, -8), (r.LegBL, -6), (r.ArmFU, 10), (r.ArmBU, -40), (r.Tail, 50))
                .Move(r.Hip, 0.18f, 0.0f);
            var clip = r.Clip("ATK3", 0.46f).Key(0, stance).Key(0.09f, chamber, Ease.InQuad).Key(0.17f, kick, Ease.OutQuad).Key(0.28f, kick).Key(0.46f, stance)
                .Event(0.05f, "move").Event(0.17f, "PZ").Event(0.28f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Slash(fx, th, 0.12f, 0.18f, 0.5f, 0.95f, 10, 0.9f, up: true);
            // Placed lower than the punches, 0.98 against 1.45, to meet the foot.
            HeroMoves.Impact(fx, th, 0.17f, 1.15f, 0.98f, 0.5f);
        }
        // ATK4: leap and slam a fist into the ground; the shock runs far ahead
        {
            var crouch = stance.Rots((r.LegFU, 60), (r.LegFL, -100), (r.LegBU, -10), (r.LegBL, -90), (r.Torso, -20), (r.ArmFU, -30), (r.ArmFL, 60)).Move(r.Hip, 0, -0.3f);
            var leap = stance.Rots((r.LegFU, 40), (r.LegFL, -80), (r.LegBU, -30), (r.LegBL, -70), (r.Torso, 8), (r.ArmFU, 175), (r.ArmFL, 10), (r.Tail, 50)).Move(r.Hip, 0.15f, 0.35f);
            var slam = stance.Rots((r.LegFU, 60), (r.LegFL, -70), (r.LegBU, -40), (r.LegBL, -60), (r.Torso, -45), (r.Head, -10), (r.ArmFU, 60), (r.ArmFL, -8), (r.ArmBU, -30))
                .Move(r.Hip, 0.35f, -0.3f);
            // Crouch, leap and slam at 0.1, 0.2 and 0.28. PZ, the impact and the shock share 0.28,
            // and ATK comes at 0.38 during the hold. This attack raises no move event, unlike the
            // other three.
            var clip = r.Clip("ATK4", 0.56f).Key(0, stance).Key(0.1f, crouch, Ease.OutQuad).Key(0.2f, leap, Ease.OutQuad).Key(0.28f, slam, Ease.InQuad)
                .Key(0.4f, slam).Key(0.56f, stance)
                .Event(0.28f, "PZ").Event(0.38f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Impact(fx, th, 0.28f, 1.05f, 0.15f, 1.0f);
            // The shock travels from x 1.6 to 3.2 as it grows and fades, well past the fist.
            fx.Add(Fx.Of(Fx.Shock, th), 0.28f, 0.56f).K(0.28f, 1.6f, 0, 0, 0.5f, 0.5f, 1).K(0.56f, 3.2f, 0, 0, 2.2f, 1.0f, 0);
            HeroMoves.Dust(fx, 0.29f, 0.9f, 0.55f);
            HeroMoves.Dust(fx, 0.33f, 2.0f, 0.5f);
            for (int i = 0; i < 4; i++)
            {
                // Shards start 0.02 apart and further out. The first goes from x 1.1 to 1.4 and up
                // to 0.7, the last from 1.85 to 2.45 but only up to 0.4, so the spray flattens as
                // it runs forward.
                float t = 0.29f + i * 0.02f, x = 1.1f + i * 0.25f;
                fx.Add(Fx.Shard, t, t + 0.3f, additive: false).K(t, x, 0.1f, 0, 1, float.NaN, 1, Ease.OutQuad).K(t + 0.3f, x + 0.3f + i * 0.1f, 0.7f - i * 0.1f, 200, 0.7f, float.NaN, 0, Ease.InQuad);
            }
        }
        // Skill1: wind up and hurl the chakram
        {
            var wind = stance.Rots((r.Torso, 18), (r.ArmFU, -110), (r.ArmFL, 40), (r.LegFU, 30), (r.LegBU, -30)).Move(r.Hip, -0.1f, -0.08f);
            var release = step.Rots((r.Torso, -22), (r.ArmFU, 92), (r.ArmFL, -5), (r.ArmBU, -40));
            // FIRE shares its time with the release key; move both together.
            var clip = r.Clip("Skill1", 0.8f).Key(0, stance).Key(0.25f, wind, Ease.InOutSine).Key(0.35f, release, Ease.OutQuad).Key(0.5f, release).Key(0.8f, stance)
                .Event(0.35f, "FIRE");
            // The look hides the weapon, so this fades it in from 0.04 to 0.1 and clears it by
            // 0.34. The hand is thus empty when FIRE comes at 0.35. A later release needs these
            // times moved too.
            clip.Tint(r.SlotWeapon, (0.04f, Color.Clear), (0.1f, Color.White), (0.33f, Color.White), (0.34f, Color.Clear));
            var fx = new FxClip(r.Pool, clip.Build());
            fx.Add(Fx.Of(Fx.Glow, th), 0.1f, 0.35f).K(0.1f, -0.3f, 1.3f, 0, 0.1f, float.NaN, 0).K(0.3f, -0.3f, 1.4f, 0, 0.4f, float.NaN, 0.8f);
            HeroMoves.Slash(fx, th, 0.28f, 0.16f, 0.3f, 1.3f, 20, 0.9f);
        }
        // Skill2: a rush of punches, stepping in twice
        {
            float dur = SkillTimes.Duration["raccoonSkill2"];
            var clip = r.Clip("Skill2", dur).Key(0, stance);
            var hits = SkillTimes.RaccoonSkill2;
            // Leaves out the last hit, which becomes the uppercut below. Even hits jab and odd
            // hits cross, and he passes through a guard 0.05 before each one, so hits must lie
            // further apart than that.
            for (int i = 0; i < hits.Length - 1; i++)
                clip.Key(hits[i] - 0.05f, stance.Move(r.Hip, 0.05f, -0.1f), Ease.InQuad).Key(hits[i], i % 2 == 0 ? jab : cross, Ease.OutQuad);
            var upper = step.Rots((r.Torso, 10), (r.ArmFU, 170), (r.ArmFL, 10), (r.LegBU, -40), (r.LegBL, -10)).Move(r.Hip, 0.2f, 0.15f);
            // Dips 0.1 before the last hit, so the hit before it must be earlier than that. The
            // uppercut is held for 0.12, which has to end before dur.
            clip.Key(hits[^1] - 0.1f, stance.Move(r.Hip, 0, -0.2f).Rots((r.LegFU, 50), (r.LegFL, -70)), Ease.InQuad).Key(hits[^1], upper, Ease.OutQuad)
                .Key(hits[^1] + 0.12f, upper).Key(dur, stance);
            // These steps are fixed, 0.18 apart, and do not follow the hit table; retiming the
            // punches leaves them where they are.
            clip.Event(0.12f, "move").Event(0.3f, "move").Event(0.48f, "move").Event(0.66f, "move");
            clip.Build();
        }
        // Skill3: spin on the spot with the tail out, a whirlwind around him
        {
            float dur = SkillTimes.Duration["raccoonSkill3"];
            var spinA = stance.Rots((r.ArmFU, 80), (r.ArmFL, 10), (r.ArmBU, 80), (r.ArmBL, 10), (r.Tail, -12), (r.Tail2, 8), (r.LegFU, 10), (r.LegBU, -10))
                .Move(r.Hip, 0, 0.05f);
            // Mirrors everything under the hip, turning him to face the other way without a second
            // set of angles.
            var spinB = spinA.Scale(r.Hip, -1, 1);
            var clip = r.Clip("Skill3", dur).Key(0, stance).Key(0.15f, spinA, Ease.Linear);
            // hold each facing and turn quickly, so the flat spin is thin for only a frame
            for (int i = 0; i < 8; i++)
            {
                // Turns start at 0.2, 0.3 and so on to 0.9, and take 0.05, leaving 0.05 of hold
                // between them. Turn 0 goes from spinA to spinB and turn 7 from spinB to spinA.
                // The even count matters: he ends unmirrored, so the return to stance does not
                // flip him again.
                float t = 0.2f + i * 0.1f;
                var from = i % 2 == 0 ? spinA : spinB;
                var to = i % 2 == 0 ? spinB : spinA;
                clip.Key(t, from, Ease.InOutSine).Key(t + 0.05f, to, Ease.Linear);
            }
            // A fixed time after the last turn ends at 0.95; dur has to be longer than 1.05.
            clip.Key(1.05f, stance.Move(r.Hip, 0, -0.12f)).Key(dur, stance);
            clip.Event(0.15f, "move").Event(1.0f, "move");
            clip.Build();
        }
        // Skill4: pound the ground with both fists, then a last jumping slam
        {
            float dur = SkillTimes.Duration["raccoonSkill4"];
            var up = stance.Rots((r.Torso, 6), (r.ArmFU, 165), (r.ArmFL, 20), (r.ArmBU, 160), (r.ArmBL, 20), (r.LegFU, 40), (r.LegFL, -50), (r.LegBU, -30), (r.LegBL, -40))
                .Move(r.Hip, 0.05f, -0.15f);
            var pound = stance.Rots((r.Torso, -40), (r.ArmFU, 55), (r.ArmFL, -5), (r.ArmBU, 50), (r.ArmBL, 0), (r.LegFU, 60), (r.LegFL, -80), (r.LegBU, -30), (r.LegBL, -70))
                .Move(r.Hip, 0.1f, -0.32f);
            var clip = r.Clip("Skill4", dur).Key(0, stance);
            var hits = SkillTimes.RaccoonSkill4;
            // Every hit but the last raises both arms 0.12 before its time and lands the pound on
            // it.
            for (int i = 0; i < hits.Length - 1; i++) clip.Key(hits[i] - 0.12f, up, Ease.InQuad).Key(hits[i], pound, Ease.OutQuad);
            // Built from up, so the arms stay raised while the hip lifts and the legs tuck.
            var jump = up.Move(r.Hip, 0.1f, 0.4f).Rots((r.LegFU, 60), (r.LegFL, -100), (r.LegBU, 10), (r.LegBL, -100));
            // The final slam reuses pound but falls from the jump 0.14 before it, and stays down
            // for another 0.14. That hold must fit before dur.
            clip.Key(hits[^1] - 0.14f, jump, Ease.OutQuad).Key(hits[^1], pound, Ease.InQuad).Key(hits[^1] + 0.14f, pound).Key(dur, stance);
            clip.Event(0.1f, "move").Event(1.3f, "move");
            clip.Build();
        }
        return r.Data;
    }
}
