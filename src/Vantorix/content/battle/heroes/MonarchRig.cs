/*
 * Builds Monarch's skeleton and animation clips in code. Look names the sprites he is drawn with;
 * Build makes a HumanRig from it, sets one guard pose and derives the other poses from that.
 * Shared helpers supply the standing, running, hit, death and dash clips, then one block per move
 * keys its own poses. The ATK blocks raise events and pass the built clip to an FxClip for
 * slashes, dust and shocks, while the skill blocks take their hit times from SkillTimes and add
 * neither events nor effects here. Clips gather in the one HumanRig, so r.Data is read last.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>Monarch's battle rig: a four-cut sword combo that lunges in, and skill moves timed to
/// his effects (the effect rig lands the skill damage).</summary>
internal static class MonarchRig
{
    private const string P = MonarchArt.P;

    /// <summary>
    /// The keys are the MonarchArt prefix plus a part name, so they have to match the names the art
    /// is registered under.
    /// </summary>
    public static HumanLook Look() => new()
    {
        Prefix = P,
        Torso = P + "torso", Head = P + "head", ArmU_ = P + "armU", ArmL_ = P + "armL", LegU_ = P + "legU", LegL_ = P + "legL", Foot = P + "foot",
        Weapon = P + "sword", WingFront = P + "wingF", WingBack = P + "wingB",
        WeaponAt = new(0, -0.34f), WingAt = new(-0.12f, 0.4f), LegL = 0.45f,
    };

    public static SkeletonData Build(string name)
    {
        var r = new HumanRig(name, Look());
        var th = FxTheme.Gold;
        var stance = r.Zero.Rots((r.Torso, -4), (r.ArmFU, 22), (r.ArmFL, 62), (r.ArmBU, -14), (r.ArmBL, 42),
            (r.LegFU, 16), (r.LegFL, -20), (r.LegBU, -14), (r.LegBL, -8), (r.WingF, 4), (r.WingB, 10)).Move(r.Hip, 0, -0.04f);
        // The blade's rotation is worked out from a whole pose, so torso and arms must be set
        // before this step.
        stance = stance.Rot(r.Weapon, r.LevelWeapon(stance, 48));

        HumanMotion.Stand(r, stance, 1.4f, 6);
        HumanMotion.Run(r, stance.Rots((r.ArmFU, 10), (r.ArmFL, 70)), 0.48f, swingArms: false);
        HumanMotion.Hit(r, stance);
        HumanMotion.Death(r, stance);
        // Both lookups use index 0 for Monarch, where RaccoonRig uses 2 for both; the dash time
        // and the ghost have to stay on the same index.
        HeroMoves.Ghosting(r, stance, HeroMoves.DashTime[0], HeroArt.Ghost(0), th);

        // Points the blade at a chosen angle for the pose given. Call it last, around the finished
        // pose: turning the torso or arm afterwards carries the blade off that angle.
        Pose Aim(Pose p, float deg) => p.Rot(r.Weapon, r.LevelWeapon(p, deg));
        // Leg positions shared by the strikes below. It leaves the hip to them, since each strike
        // reaches forward by its own amount.
        var lunge = stance.Rots((r.LegFU, 38), (r.LegFL, -12), (r.LegBU, -34), (r.LegBL, -16));

        // ATK1: overhead cut down and forward
        {
            var up = Aim(stance.Rots((r.Torso, 10), (r.ArmFU, 155), (r.ArmFL, 25)).Move(r.Hip, -0.04f, -0.03f), 150);
            var cut = Aim(lunge.Rots((r.Torso, -18), (r.ArmFU, 70), (r.ArmFL, -8)).Move(r.Hip, 0.14f, -0.1f), -35);
            // Starts from cut but changes the torso and arm, so the blade is aimed again rather
            // than keeping cut's rotation.
            var follow = Aim(cut.Rots((r.Torso, -22), (r.ArmFU, 45), (r.ArmFL, -10)), -45);
            // Wind-up lands at 0.08, the cut at 0.15 together with PZ, and the follow-through at
            // 0.24 together with ATK. Starting and ending on stance lets other clips join without
            // a jump, so a retimed cut needs its event moved as well.
            var clip = r.Clip("ATK1", 0.42f).Key(0, stance, Ease.OutQuad).Key(0.08f, up, Ease.InQuad).Key(0.15f, cut, Ease.OutQuad)
                .Key(0.24f, follow).Key(0.42f, stance)
                .Event(0.04f, "move").Event(0.15f, "PZ").Event(0.24f, "ATK");
            // The effects attach to the result of Build, so keys and events must be complete
            // before this line.
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Slash(fx, th, 0.1f, 0.2f, 0.55f, 1.2f, -5, 1.35f);
        }
        // ATK2: rising backhand
        {
            var low = Aim(stance.Rots((r.Torso, -8), (r.ArmFU, -25), (r.ArmFL, 15)).Move(r.Hip, 0, -0.12f), -150);
            var rise = Aim(lunge.Rots((r.Torso, 12), (r.ArmFU, 165), (r.ArmFL, 5)).Move(r.Hip, 0.12f, 0.02f), 100);
            var clip = r.Clip("ATK2", 0.42f).Key(0, stance, Ease.OutQuad).Key(0.08f, low, Ease.InQuad).Key(0.15f, rise, Ease.OutQuad)
                .Key(0.25f, rise.Rot(r.Torso, 8)).Key(0.42f, stance)
                .Event(0.04f, "move").Event(0.15f, "PZ").Event(0.24f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Slash(fx, th, 0.09f, 0.2f, 0.6f, 1.05f, 10, 1.35f, up: true);
        }
        // ATK3: a lunging thrust
        {
            var draw = Aim(stance.Rots((r.Torso, 12), (r.ArmFU, 15), (r.ArmFL, 115)).Move(r.Hip, -0.06f, -0.06f), 2);
            var thrust = Aim(lunge.Rots((r.Torso, -16), (r.ArmFU, 84), (r.ArmFL, 4), (r.ArmBU, -50)).Move(r.Hip, 0.3f, -0.14f), -2);
            // The thrust is keyed twice, at 0.18 and 0.3, which holds the sword out. PZ comes just
            // after it lands and ATK at the end of the hold.
            var clip = r.Clip("ATK3", 0.48f).Key(0, stance, Ease.OutQuad).Key(0.1f, draw, Ease.InCubic).Key(0.18f, thrust, Ease.OutQuad)
                .Key(0.3f, thrust).Key(0.48f, stance)
                .Event(0.06f, "move").Event(0.19f, "PZ").Event(0.3f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            // The streak and glint are placed by hand at the height of the thrust, 1.28, and their
            // times bracket the 0.18 key. They do not follow the pose, so a changed thrust needs
            // new numbers here.
            fx.Add(Fx.Of(Fx.Streak, th), 0.16f, 0.32f).K(0.16f, 0.9f, 1.28f, 0, 0.6f, 1.5f, 1).K(0.32f, 1.2f, 1.28f, 0, 2.3f, 0.8f, 0);
            fx.Add(Fx.Of(Fx.Glint, th), 0.18f, 0.34f).K(0.18f, 2.5f, 1.28f, 0, 0.2f, float.NaN, 1).K(0.34f, 2.6f, 1.28f, 45, 0.5f, float.NaN, 0);
        }
        // ATK4: a leaping overhead smash that cracks the ground
        {
            var rise = Aim(stance.Rots((r.Torso, 12), (r.ArmFU, 195), (r.ArmFL, 25), (r.LegFU, 70), (r.LegFL, -105), (r.LegBU, 20), (r.LegBL, -95),
                (r.WingF, -20), (r.WingB, -26)).Move(r.Hip, 0.05f, 0.32f), 160);
            var smash = Aim(lunge.Rots((r.Torso, -32), (r.ArmFU, 75), (r.ArmFL, -6), (r.WingF, 18), (r.WingB, 24)).Move(r.Hip, 0.28f, -0.18f), -68);
            // The smash lands at 0.27, which is also the time of PZ, the shock and the impact
            // below; the dust follows at 0.28 and 0.3. Move them together or the ground cracks
            // before the blade arrives.
            var clip = r.Clip("ATK4", 0.58f).Key(0, stance, Ease.OutQuad).Key(0.14f, rise, Ease.InCubic).Key(0.27f, smash, Ease.OutQuad)
                .Key(0.4f, smash).Key(0.58f, stance)
                .Event(0.06f, "move").Event(0.27f, "PZ").Event(0.38f, "ATK");
            var fx = new FxClip(r.Pool, clip.Build());
            HeroMoves.Slash(fx, th, 0.17f, 0.22f, 0.7f, 1.35f, -15, 1.7f);
            fx.Add(Fx.Of(Fx.Shock, th), 0.27f, 0.55f).K(0.27f, 2.0f, 0, 0, 0.4f, 0.5f, 1).K(0.55f, 2.3f, 0, 0, 1.6f, 0.9f, 0);
            HeroMoves.Impact(fx, th, 0.27f, 2.0f, 0.2f, 0.9f);
            HeroMoves.Dust(fx, 0.28f, 1.6f, 0.5f);
            HeroMoves.Dust(fx, 0.3f, 2.5f, 0.45f);
        }
        // Skill1: four quick alternating cuts while the effect throws crescents
        {
            var a = Aim(lunge.Rots((r.Torso, -16), (r.ArmFU, 70), (r.ArmFL, -8)).Move(r.Hip, 0.1f, -0.1f), -35);
            var b = Aim(lunge.Rots((r.Torso, 10), (r.ArmFU, 160), (r.ArmFL, 5)).Move(r.Hip, 0.1f, 0), 100);
            var clip = r.Clip("Skill1", SkillTimes.Duration["monarchSkill1"]).Key(0, stance);
            var hits = SkillTimes.MonarchSkill1;
            // Even hits swing from b down to a, odd hits from a up to b. Hit 0 ends in a, and hit
            // 1 winds up in a too, so the blade rests there until 0.06 before its time. Hits must
            // therefore lie more than 0.06 apart, and the first later than 0.06, to keep the keys
            // in order.
            for (int i = 0; i < hits.Length; i++) clip.Key(hits[i] - 0.06f, i % 2 == 0 ? b : a, Ease.InQuad).Key(hits[i], i % 2 == 0 ? a : b, Ease.OutQuad);
            clip.Key(SkillTimes.Duration["monarchSkill1"], stance).Build();
        }
        // Skill2: three rising spin cuts
        {
            var crouch = Aim(stance.Rots((r.Torso, -10), (r.ArmFU, -30), (r.ArmFL, 20), (r.LegFU, 40), (r.LegFL, -60), (r.LegBU, -30), (r.LegBL, -50))
                .Move(r.Hip, 0, -0.22f), -150);
            var rise = Aim(lunge.Rots((r.Torso, 15), (r.ArmFU, 170), (r.ArmFL, 0), (r.WingF, -15), (r.WingB, -20)).Move(r.Hip, 0.12f, 0.1f), 95);
            var clip = r.Clip("Skill2", SkillTimes.Duration["monarchSkill2"]).Key(0, stance);
            // Each hit drops into the crouch 0.1 before its time and rises on it, so neighbouring
            // hits need more than 0.1 between them, and the first must come after 0.1.
            foreach (float t in SkillTimes.MonarchSkill2) clip.Key(t - 0.1f, crouch, Ease.InQuad).Key(t, rise, Ease.OutQuad);
            clip.Key(SkillTimes.Duration["monarchSkill2"], stance).Build();
        }
        // Skill3: raise the blade to the sky, then bring it down in one blow
        {
            var raise = Aim(stance.Rots((r.Torso, 6), (r.ArmFU, 178), (r.ArmFL, 2), (r.ArmBU, 150), (r.ArmBL, 10), (r.WingF, -25), (r.WingB, -32))
                .Move(r.Hip, 0, 0.05f), 90);
            var slam = Aim(lunge.Rots((r.Torso, -34), (r.ArmFU, 78), (r.ArmFL, -6), (r.ArmBU, 60), (r.WingF, 20), (r.WingB, 26)).Move(r.Hip, 0.25f, -0.2f), -70);
            float hit = SkillTimes.MonarchSkill3[0];
            // The blade is up at 0.35 and the body drifts higher until 0.08 before the hit, so hit
            // must be later than 0.43. The slam is held for 0.25 after it, which has to end before
            // the clip does.
            r.Clip("Skill3", SkillTimes.Duration["monarchSkill3"]).Key(0, stance).Key(0.35f, raise, Ease.InOutSine).Key(hit - 0.08f, raise.Move(r.Hip, 0, 0.12f), Ease.InCubic)
                .Key(hit, slam, Ease.OutQuad).Key(hit + 0.25f, slam).Key(SkillTimes.Duration["monarchSkill3"], stance).Build();
        }
        // Skill4: rise on the wings while the butterfly storm gathers, then cut through it
        {
            var hover = Aim(stance.Rots((r.Torso, 4), (r.ArmFU, 120), (r.ArmFL, 30), (r.ArmBU, 100), (r.ArmBL, 20),
                (r.LegFU, 20), (r.LegFL, -35), (r.LegBU, -10), (r.LegBL, -40), (r.WingF, -30), (r.WingB, -38)).Move(r.Hip, 0, 0.42f), 95);
            var flap = hover.Rots((r.WingF, 20), (r.WingB, 26)).Move(r.Hip, 0, 0.36f);
            var cut = Aim(lunge.Rots((r.Torso, -26), (r.ArmFU, 76), (r.ArmFL, -6), (r.WingF, 14), (r.WingB, 18)).Move(r.Hip, 0.25f, -0.15f), -50);
            var clip = r.Clip("Skill4", SkillTimes.Duration["monarchSkill4"]).Key(0, stance).Key(0.25f, hover);
            // Wing beats fall at 0.4, 0.62, 0.84 and 1.06, going flap, hover, flap, hover, so the
            // loop ends in the pose that the final cut starts from.
            for (int i = 0; i < 4; i++) clip.Key(0.4f + i * 0.22f, i % 2 == 0 ? flap : hover);
            // Only the fourth entry times the cut, so the table needs at least four. The wind-up
            // at last - 0.1 must come after the final beat at 1.06, which puts last beyond 1.16.
            float last = SkillTimes.MonarchSkill4[3];
            clip.Key(last - 0.1f, hover.Rot(r.ArmFU, 175), Ease.InCubic).Key(last, cut, Ease.OutQuad).Key(last + 0.2f, cut).Key(SkillTimes.Duration["monarchSkill4"], stance).Build();
        }
        return r.Data;
    }
}
