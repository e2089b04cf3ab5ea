/*
 * Pins the figures DataController computes for heroes, skills, stage rewards, level-ups and
 * prices. The values are written out as literals, so a changed table entry or rounding rule shows
 * up as a failed assertion. Some overloads read the levels from a GameManager, where a new one
 * gives the starting state; others take hero, level and bonuses directly, which lets a test jump
 * to level 60. Heroes, skills and stages are counted from 0.
 */
using Vantorix.State;

namespace Vantorix.Tests.State;

public class BalanceTableTests
{
    /// <summary>
    /// Six zeros, in the same order as the bonuses in AllSpecials.
    /// </summary>
    private static readonly int[] NoBonus = new int[6];
    // Every special track at level 7: HP, ATK, DEF, crit, shown bonus, reduction.
    private static readonly int[] AllSpecials = [10140, 1264, 54, 16, 45, 16];

    [Fact]
    public void Monarch_at_level_one_has_the_worked_figures()
    {
        var gm = new GameManager();
        Assert.Equal(1140, DataController.HeroHP(gm, 0));
        Assert.Equal(124, DataController.HeroATK(gm, 0));
        Assert.Equal(32, DataController.HeroDEF(gm, 0));
        Assert.Equal(10, DataController.HeroCrit(gm, 0));

        // Skill 1: 185 + 124 × 120 / 100 = 333, and 124 coins to raise it.
        Assert.Equal(333, DataController.SkillDamage(gm, 0, 0));
        Assert.Equal(124, DataController.SkillPrice(0, 0, gm.levelSkill[0].x));

        // Only the skill's level changes here: one step up adds 74 to the damage (333 to 407) and
        // 24 to the price (124 to 148).
        gm.levelSkill[0] = gm.levelSkill[0] with { x = 2 };
        Assert.Equal(407, DataController.SkillDamage(gm, 0, 0));
        Assert.Equal(148, DataController.SkillPrice(0, 0, gm.levelSkill[0].x));
    }

    [Fact]
    public void A_locked_hero_is_shown_at_level_one()
    {
        // A level of 0 marks the hero as locked; the figures must come from level 1 instead of
        // being worked out for level 0.
        var gm = new GameManager();
        Assert.Equal(0, gm.levelPlayer[4]);
        Assert.Equal(2594, DataController.HeroHP(gm, 4));
        Assert.Equal(260, DataController.HeroATK(gm, 4));
    }

    [Fact]
    public void Rhino_at_sixty_with_every_special_fills_the_ATK_bar_and_overfills_HP()
    {
        int atk = DataController.HeroATK(1, 60, AllSpecials);
        int hp = DataController.HeroHP(1, 60, AllSpecials);
        Assert.Equal(3182, atk);
        // 3182 is also maxATKHr[1], as the next test shows, so the fill is exactly 1. HP has no
        // such match and may go past the end of its bar.
        Assert.Equal(1f, DataController.ATKBarFill(1, atk));
        Assert.Equal(27815, hp);
        Assert.True(DataController.HPBarFill(1, hp) > 1f);
    }

    [Fact]
    public void Bar_maxima_are_the_level_sixty_values_with_every_special()
    {
        // Holds for ATK, DEF and crit of every hero; a mistyped table entry breaks it.
        for (int h = 0; h < 5; h++)
        {
            Assert.Equal(DataController.maxATKHr[h], DataController.HeroATK(h, 60, AllSpecials));
            Assert.Equal(DataController.maxDefHr[h], DataController.HeroDEF(h, 60, AllSpecials));
            // Crit takes no level: it depends on the hero and the bonuses alone.
            Assert.Equal(DataController.maxCritHr[h], DataController.HeroCrit(h, AllSpecials));
        }
    }

    [Fact]
    public void Hornet_skill_four_at_sixty()
    {
        int atk = DataController.HeroATK(4, 60, NoBonus);
        Assert.Equal(3328, atk);
        // 59 × 378 + 946 = 23248, plus 3328 × 510 / 100 = 16972 (integer division drops .8).
        Assert.Equal(23248 + 16972, DataController.SkillDamage(4, 3, 60f, atk));
    }

    /// <summary>
    /// Hard mode pays one and a half times the coins in whole numbers, so stage 41 gives 30 × 3 / 2
    /// = 45. Experience is looked up by stage alone, which is why both rows for stage 41 expect 7.
    /// </summary>
    [Theory]
    [InlineData(41, true, 45, 7)]
    [InlineData(41, false, 30, 7)]
    [InlineData(0, true, 10, 2)]   // 7 × 3 / 2 truncates
    [InlineData(6, false, 7, 2)]
    [InlineData(7, false, 11, 3)]
    [InlineData(20, true, 22, 4)]  // 15 × 3 / 2
    public void Stage_yield(int stage, bool hard, int coins, int exp)
    {
        Assert.Equal(coins, DataController.CoinDrop(stage, hard));
        Assert.Equal(exp, DataController.ExpDie[stage]);
    }

    /// <summary>
    /// Several levels can be gained in one call: 76 points at level 1 pay 30 for level 2 and 41 for
    /// level 3, leaving 5. On reaching 60 whatever is left over is dropped, so 100000 points also
    /// end at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 29, 1, 29)]
    [InlineData(1, 30, 2, 0)]
    [InlineData(1, 30 + 41 + 5, 3, 5)]
    [InlineData(59, 2069, 59, 2069)]
    [InlineData(59, 2070, 60, 0)]
    [InlineData(59, 100000, 60, 0)]
    [InlineData(60, 999, 60, 0)]   // never uses the 0 at index 59 as a threshold
    public void Level_up(int level, int exp, int newLevel, int newExp)
    {
        DataController.LevelUp(ref level, ref exp);
        Assert.Equal((newLevel, newExp), (level, exp));
    }

    [Fact]
    public void The_whole_experience_curve_takes_a_hero_from_one_to_sixty()
    {
        int total = 0;
        // The 59 thresholds at indices 0 to 58 are the whole way from 1 to 60. One point less
        // would leave the hero at 59.
        for (int i = 0; i < 59; i++) total += DataController.MaxExpHr[i];
        var gm = new GameManager();
        gm.ExpPlayer[0] = total;
        Assert.Equal(59, DataController.LevelUp(gm, 0));
        Assert.Equal(60, gm.levelPlayer[0]);
        Assert.Equal(0, gm.ExpPlayer[0]);
    }

    [Fact]
    public void Special_prices_and_the_skill_price_oddity()
    {
        // The second argument is the level already reached, so 6 gives the price of the last step
        // and 7, the top level, costs 0.
        Assert.Equal(221, DataController.SpecialPrice(0, 0));
        Assert.Equal(2662, DataController.SpecialPrice(4, 6));
        Assert.Equal(0, DataController.SpecialPrice(2, 7));
        // Vulture's first skill is dearer than his second.
        Assert.Equal(177, DataController.SkillPrice(3, 0, 1f));
        Assert.Equal(170, DataController.SkillPrice(3, 1, 1f));
        // Prices rise in equal steps: 58 steps of 29 from level 1 to 59 make 177 + 1682 = 1859.
        Assert.Equal(177 + 58 * 29, DataController.SkillPrice(3, 0, 59f));
    }
}
