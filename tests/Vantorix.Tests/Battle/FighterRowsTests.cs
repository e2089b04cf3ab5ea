using Vantorix.Battle;
using Vantorix.Tests.Content;

namespace Vantorix.Tests.Battle;

/// <summary>The fighters' rows agree with the rigs they play on and with themselves: a row that names an
/// animation the rig lacks, or a dash that outlasts its clip, fails silently in play.</summary>
public sealed class FighterRowsTests : IClassFixture<ArtWorld>
{
    private readonly ArtWorld _w;
    public FighterRowsTests(ArtWorld w) => _w = w;

    [Fact]
    public void Every_hero_dashes_exactly_as_long_as_the_dash_clip_of_its_rig_and_of_its_stand_in()
    {
        for (int h = 0; h < HeroInfos.All.Length; h++)
        {
            float dash = HeroInfos.All[h].DashTime;
            Assert.Equal(dash, _w.Rig(BattleNames.HeroSkeleton[h]).FindAnimation(BattleNames.Ghosting)!.Duration);
            Assert.Equal(dash, BattleStandInRigs.Hero(h).FindAnimation(BattleNames.Ghosting)!.Duration);
        }
    }

    [Fact]
    public void Every_animation_a_hero_rule_names_carries_that_event_in_the_heros_rig()
    {
        for (int h = 0; h < HeroInfos.All.Length; h++)
        {
            var rig = _w.Rig(BattleNames.HeroSkeleton[h]);
            foreach (var rule in HeroInfos.All[h].Events)
            {
                if (rule.Anim == null) continue;
                var clip = rig.FindAnimation(rule.Anim);
                Assert.True(clip != null, $"hero {h} has no {rule.Anim}");
                Assert.True(clip.Events.Any(e => e.Name == rule.Event), $"hero {h}'s {rule.Anim} has no {rule.Event}");
            }
        }
    }

    [Fact]
    public void An_enemy_kind_fires_exactly_when_it_carries_a_projectile_and_picks_only_attacks_it_has()
    {
        for (int k = 0; k < EnemyKinds.Count; k++)
        {
            var kind = EnemyKinds.All[k];
            Assert.Equal(3, kind.Attacks.Length);
            Assert.Equal(3, kind.Choices.Length);
            bool fires = kind.Attacks.Any(a => a.Kind == EnemyAttack.Blow.Shot);
            Assert.True(fires == (kind.bullet != null), $"kind {k}: fires {fires}, projectile {kind.bullet ?? "none"}");
            foreach (var c in kind.Choices)
            {
                Assert.True(EnemyKind.AttackIndex(c.Attack) >= 0, $"kind {k} picks {c.Attack}");
                Assert.True(c.NearAttack == null || EnemyKind.AttackIndex(c.NearAttack) >= 0, $"kind {k} picks {c.NearAttack}");
            }
            // a kind that keeps its distance fires its first attack, the only one it starts
            if (kind.AItype == 1) Assert.True(kind.Fires(BattleNames.Atk1), $"kind {k}");
        }
    }
}
