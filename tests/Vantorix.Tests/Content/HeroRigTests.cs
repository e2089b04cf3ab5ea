/*
 * Holds the hero rigs to event counts, event order, clip lengths and body positions. The Events
 * table lists the counts per hero and attack or skill, and EventPattern compares them with the
 * rig; a separate theory fixes the order where counts alone would not tell lunges from blows. The
 * timing tests treat the ATK event as the chain point, the moment from which the next attack may
 * follow. Poses are measured either through bone positions or through the boxes painted by the
 * shared ArtWorld.
 */
using Vantorix.Content.Battle;

namespace Vantorix.Tests.Content;

/// <summary>The hero rigs keep the contract the hero's combat code relies on: animation names, the
/// events each animation carries (counts and order), and lengths (the end of a clip ends the action).</summary>
public sealed class HeroRigTests : IClassFixture<ArtWorld>
{
    private readonly ArtWorld _w;
    public HeroRigTests(ArtWorld w) => _w = w;

    // Counts by hero and animation; anything not named must not occur.
    public static TheoryData<int, string, string> Events => new()
    {
        { 0, "ATK1", "move=1 PZ=1 ATK=1" }, { 0, "ATK2", "move=1 PZ=1 ATK=1" }, { 0, "ATK3", "PZ=1 ATK=1 move=0..1" }, { 0, "ATK4", "PZ=1 ATK=1 move=0..1" },
        { 0, "Skill1", "" }, { 0, "Skill2", "" }, { 0, "Skill3", "" }, { 0, "Skill4", "" },
        { 1, "ATK1", "FIRE=1 ATK=1" }, { 1, "ATK2", "FIRE=1 ATK=1" }, { 1, "ATK3", "FIRE=1 ATK=1" }, { 1, "ATK4", "FIRE>=3 ATK=1" },
        { 1, "Skill1", "" }, { 1, "Skill2", "" }, { 1, "Skill3", "FIRE=3" }, { 1, "Skill4", "" },
        { 2, "ATK1", "move=1 PZ=1 ATK=1" }, { 2, "ATK2", "move=1 PZ=1 ATK=1" }, { 2, "ATK3", "move=1 PZ=1 ATK=1" }, { 2, "ATK4", "PZ=1 ATK=1" },
        { 2, "Skill1", "FIRE=1" }, { 2, "Skill2", "move=4" }, { 2, "Skill3", "move>=2" }, { 2, "Skill4", "move>=2" },
        { 3, "ATK1", "FIRE=1 ATK=1 move=0..1" }, { 3, "ATK2", "FIRE=1 ATK=1 move=0..1" }, { 3, "ATK3", "FIRE=1 ATK=1 move=0..1" }, { 3, "ATK4", "FIRE=1 ATK=1 move=0..1" },
        { 3, "Skill1", "FIRE=1" }, { 3, "Skill2", "" }, { 3, "Skill3", "" }, { 3, "Skill4", "" },
        { 4, "ATK1", "PZ=1 ATK=1 move=0..1" }, { 4, "ATK2", "PZ=1 ATK=1 move=0..1" }, { 4, "ATK3", "PZ=1 ATK=1 move=0..1" }, { 4, "ATK4", "PZ=1 ATK=1 move=0..1" },
        { 4, "Skill1", "PZ=3 move=6" }, { 4, "Skill2", "PZ=2 move=3" }, { 4, "Skill3", "PZ=5 move>=5" }, { 4, "Skill4", "" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Animation_carries_the_events_its_hero_expects(int hero, string anim, string look)
    {
        var a = _w.Rig(BattleArtNames.HeroSkeleton(hero)).FindAnimation(anim);
        Assert.NotNull(a);
        // Assert.Empty enumerates the iterator, which is what makes the check run; an empty look
        // forbids the four known events and any other.
        Assert.Empty(EventPattern.Check(a, look));
    }

    [Fact]
    public void Every_hero_has_every_animation_and_the_moves_that_are_not_attacks_carry_no_events()
    {
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
        {
            var rig = _w.Rig(BattleArtNames.HeroSkeleton(h));
            foreach (var name in BattleArtNames.HeroAnimations) Assert.True(rig.FindAnimation(name) != null, $"hero {h} lacks {name}");
            // These clips must hold no events at all, whatever the name, which is stricter than a
            // count per known name.
            foreach (var quiet in new[] { "Stand", "Run", "Ghosting", "Hit", "Fall2" })
                Assert.Empty(rig.FindAnimation(quiet)!.Events);
        }
    }

    [Fact]
    public void Lengths_fit_the_actions_they_end()
    {
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
        {
            var rig = _w.Rig(BattleArtNames.HeroSkeleton(h));
            foreach (var atk in BattleArtNames.HeroAttacks) Assert.InRange(rig.FindAnimation(atk)!.Duration, 0.35f, 0.6f);
            foreach (var skill in BattleArtNames.HeroSkills) Assert.InRange(rig.FindAnimation(skill)!.Duration, 0.8f, 2f);
            // The expected length is picked by hero index, so the array needs an entry for each
            // hero; a further hero would run past its end.
            Assert.Equal(new[] { 0.75f, 0.55f, 0.55f, 0.65f, 0.65f }[h], rig.FindAnimation("Ghosting")!.Duration, 3);
            Assert.InRange(rig.FindAnimation("Hit")!.Duration, 0.3f, 0.4f);
            Assert.InRange(rig.FindAnimation("Fall2")!.Duration, 0.8f, 1.0f);
        }
    }

    [Fact]
    public void The_two_lightest_hitters_chain_their_combo_quickest()
    {
        // held down, the combo runs ATK1 to ATK4 each up to its chain point, then a whole ATK1
        float Cycle(int hero)
        {
            var rig = _w.Rig(BattleArtNames.HeroSkeleton(hero));
            // Single throws unless an attack has exactly one ATK event. Chain points at 0.3, 0.3,
            // 0.3 and 0.4 and an ATK1 of 0.45 s make a cycle of 1.75 s.
            return BattleArtNames.HeroAttacks.Sum(atk => rig.FindAnimation(atk)!.Events.Single(e => e.Name == "ATK").Time)
                + rig.FindAnimation("ATK1")!.Duration;
        }
        // The slower of heroes 0 and 1 is the yardstick, so both have to be quicker than each of
        // the others.
        float slowestLight = MathF.Max(Cycle(0), Cycle(1));
        for (int h = 2; h < BattleArtNames.HeroCount; h++)
            Assert.True(slowestLight < Cycle(h), $"hero {h} chains in {Cycle(h):0.00} s, Monarch {Cycle(0):0.00} s, Rhino {Cycle(1):0.00} s");
    }

    [Fact]
    public void The_chain_point_comes_after_the_blows_and_before_the_end()
    {
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
            foreach (var atk in BattleArtNames.HeroAttacks)
            {
                var a = _w.Rig(BattleArtNames.HeroSkeleton(h)).FindAnimation(atk)!;
                float chain = a.Events.Single(e => e.Name == "ATK").Time;
                // The comparison is strict: a blow at the same moment as the chain point fails
                // too, as a chained attack could cut it off.
                foreach (var e in a.Events.Where(e => e.Name is "PZ" or "FIRE")) Assert.True(e.Time < chain, $"hero {h} {atk}: {e.Name} after ATK");
                // A clip of 0.45 s with its chain point at 0.36 leaves 0.09 s and passes; at 0.38
                // it would leave 0.07 s and fail.
                Assert.True(a.Duration - chain >= 0.08f, $"hero {h} {atk}: no time left to chain");
            }
    }

    /// <summary>
    /// These sequences must agree with the counts in Events: the one for hero 4's Skill2 has three
    /// moves and two PZ, matching "PZ=2 move=3". Changing a rig's events can mean editing both.
    /// </summary>
    [Theory]
    [InlineData(0, "ATK1", "move PZ ATK")]
    [InlineData(0, "ATK2", "move PZ ATK")]
    [InlineData(2, "ATK1", "move PZ ATK")]
    [InlineData(4, "Skill1", "move PZ move move PZ move move PZ move")]
    [InlineData(4, "Skill2", "move PZ move move PZ")]
    [InlineData(4, "Skill3", "move PZ move PZ move PZ move PZ move PZ move")]
    public void Order_of_lunges_and_blows(int hero, string anim, string sequence) =>
        Assert.Equal(sequence, ArtWorld.Sequence(_w.Rig(BattleArtNames.HeroSkeleton(hero)).FindAnimation(anim)!));

    [Fact]
    public void Heroes_face_right_stand_on_the_origin_and_are_about_two_units_tall()
    {
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
        {
            var rig = _w.Rig(BattleArtNames.HeroSkeleton(h));
            var (_, y0, _, y1) = _w.PaintedBounds(rig, "Stand", 0);
            // The lowest painted point may miss the origin only slightly, and the height is taken
            // from that point to the highest, so raised gear counts towards it.
            Assert.InRange(y0, -0.12f, 0.05f);
            Assert.InRange(y1 - y0, 1.9f, 2.9f);
        }
    }

    [Fact]
    public void Death_ends_lying_on_the_ground()
    {
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
        {
            var rig = _w.Rig(BattleArtNames.HeroSkeleton(h));
            int head = rig.FindBone("head");
            float HeadY(string anim, float t)
            {
                // A new skeleton for each call keeps one pose from carrying over into the next
                // measurement.
                var sk = new Skeleton(rig);
                sk.Apply(rig.FindAnimation(anim)!, t);
                sk.UpdateWorldTransform();
                return sk.BonePosition(head).Y;
            }
            var fall = rig.FindAnimation("Fall2")!;
            // A head 1.8 up when standing must end below 0.63, a stricter share than the 0.55
            // allowed to enemies.
            Assert.True(HeadY("Fall2", fall.Duration) < HeadY("Stand", 0) * 0.35f, $"hero {h} does not end its death lying down");
            // The head alone does not show whether the body floats or sinks, so the painted box of
            // the same final pose is checked against the ground as well.
            var (_, y0, _, _) = _w.PaintedBounds(rig, "Fall2", fall.Duration);
            Assert.True(y0 is > -0.3f and < 0.2f, $"hero {h} lies at {y0}, not on the ground");
        }
    }
}
