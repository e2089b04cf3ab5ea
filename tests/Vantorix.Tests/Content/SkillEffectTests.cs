using Vantorix.Content.Battle;

namespace Vantorix.Tests.Content;

/// <summary>The skill-effect rig: one "PZ" per blow of each effect, the volley event, lengths that
/// match the hero's own skill clip, and light that reaches about as far as the blows do.</summary>
public sealed class SkillEffectTests : IClassFixture<ArtWorld>
{
    private readonly ArtWorld _w;
    public SkillEffectTests(ArtWorld w) => _w = w;

    // effect, blows, hero, skill number (1..4), farthest reach in front, whether it also hits behind
    public static TheoryData<string, int, int, int, float, bool> Effects => new()
    {
        { "monarchSkill1", 4, 0, 1, 4f, false }, { "monarchSkill2", 3, 0, 2, 3f, false }, { "monarchSkill3", 1, 0, 3, 4.4f, false }, { "monarchSkill4", 4, 0, 4, 4f, true },
        { "rhinoSkill1", 3, 1, 1, 3.8f, false }, { "rhinoSkill2", 3, 1, 2, 3.6f, false }, { "rhinoSkill3", 4, 1, 3, 6.6f, false }, { "rhinoSkill4", 5, 1, 4, 4.4f, true },
        { "raccoonSkill2", 5, 2, 2, 3.2f, false }, { "raccoonSkill3", 3, 2, 3, 3.6f, true }, { "raccoonSkill4", 5, 2, 4, 4f, true },
        { "vultureSkill2", 4, 3, 2, 3.2f, true }, { "vultureSkill3", 3, 3, 3, 3.2f, true }, { "vultureSkill4", 5, 3, 4, 4f, true },
        { "hornetSkill4", 6, 4, 4, 6f, true },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_lands_its_blows_in_step_with_the_hero(string effect, int blows, int hero, int skill, float reach, bool behind)
    {
        var a = _w.Rig(BattleArtNames.SkillEffect).FindAnimation(effect);
        Assert.NotNull(a);
        Assert.Equal(blows, ArtWorld.Count(a, "PZ"));
        Assert.Equal(effect == "monarchSkill4" ? 1 : 0, ArtWorld.Count(a, "effects"));
        Assert.All(a.Events, e => Assert.InRange(e.Time, 0, a.Duration));
        Assert.All(a.Events, e => Assert.Contains(e.Name, new[] { "PZ", "effects" }));
        // the skill ends with the hero's clip; the effect must not be cut short or outlast it
        var own = _w.Rig(BattleArtNames.HeroSkeleton(hero)).FindAnimation("Skill" + skill)!;
        Assert.Equal(own.Duration, a.Duration, 3);

        var rig = _w.Rig(BattleArtNames.SkillEffect);
        float front = float.MinValue, back = float.MaxValue;
        for (float t = 0; t <= a.Duration; t += 0.05f)
        {
            var (x0, _, x1, _) = _w.Bounds(rig, effect, t, includeLight: true);
            if (x1 > x0) { front = MathF.Max(front, x1); back = MathF.Min(back, x0); }
        }
        Assert.True(front >= reach * 0.7f, $"{effect} reaches {front:0.0} of {reach}");
        if (behind) Assert.True(back <= -reach * 0.5f, $"{effect} reaches back only to {back:0.0}");
    }

    [Fact]
    public void Idle_shows_nothing_and_carries_no_events()
    {
        var rig = _w.Rig(BattleArtNames.SkillEffect);
        var idle = rig.FindAnimation(BattleArtNames.EffectIdle)!;
        Assert.Empty(idle.Events);
        // after an effect, going back to idle hides every slot again
        var sk = new Skeleton(rig, _w.Game.Sprites);
        sk.Apply(rig.FindAnimation("rhinoSkill3")!, 0.8f);
        sk.Apply(idle, 0.3f);
        for (int i = 0; i < rig.Slots.Count; i++) Assert.True(sk.SlotColor(i).A <= 0.002f, $"slot {rig.Slots[i].Name} shows in idle");
        Assert.Equal(BattleArtNames.Effects.Length + 1, rig.Animations.Count);
    }

    [Fact]
    public void Heroes_whose_skills_have_no_effect_do_their_work_themselves()
    {
        // those skills play "stand" on the effect rig, so their damage must come from the hero's own events
        Assert.True(ArtWorld.Count(_w.Rig(BattleArtNames.HeroSkeleton(2)).FindAnimation("Skill1")!, "FIRE") == 1);
        Assert.True(ArtWorld.Count(_w.Rig(BattleArtNames.HeroSkeleton(3)).FindAnimation("Skill1")!, "FIRE") == 1);
        for (int s = 1; s <= 3; s++) Assert.True(ArtWorld.Count(_w.Rig(BattleArtNames.HeroSkeleton(4)).FindAnimation("Skill" + s)!, "PZ") >= 2);
    }
}
