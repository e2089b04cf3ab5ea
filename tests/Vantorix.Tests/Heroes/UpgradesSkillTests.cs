/*
 * Checks the skill panel's prices, level caps, figures, paging, closing and keys against the game
 * state. A test edits the state through the setup of an UpgradesFixture, which runs before a panel
 * opens, then opens the panel alone, from the fake hub or from the hero board. It calls the
 * panel's handlers or presses keys, and reads back the state, the texts, the hub's counters and
 * the sounds. The fixture marks the sounds once the panel has started, so the lists expected here
 * leave out whatever opening it plays.
 */
using Vantorix.Heroes;
using Vantorix.State;

namespace Vantorix.Tests.Heroes;

public class UpgradesSkillTests
{
    /// <summary>
    /// Sets one skill of one hero and the purse; the other skills keep their starting level, which
    /// the price test relies on when it expects them to be 1.
    /// </summary>
    private static UpgradesFixture With(int hero, int heroLevel, int skill, int skillLevel, int coins) => new(gm =>
    {
        gm.levelPlayer[hero] = heroLevel;
        var l = gm.levelSkill[hero];
        l[skill] = skillLevel;
        // Store the changed vector back, so the hero's slot holds the new level even if the local
        // is a copy.
        gm.levelSkill[hero] = l;
        gm.totalCoin = coins;
    });

    /// <summary>
    /// For hero 0's first skill the prices below follow 100 + 24 × level: 124 at 1, 148 at 2, 1516
    /// at 59. A capped skill still shows a price, so its row has one although level and coins stay
    /// put.
    /// </summary>
    [Theory]
    // hero, hero level, skill, skill level, coins -> price shown, level after, coins after, coin flashes
    [InlineData(0, 1, 0, 1, 2000, 124, 1, 2000, 0)]      // the hero's level caps the skill: nothing happens
    [InlineData(0, 2, 0, 1, 2000, 124, 2, 1876, 0)]
    [InlineData(0, 2, 0, 2, 2000, 148, 2, 2000, 0)]
    [InlineData(0, 60, 0, 59, 1516, 1516, 60, 0, 0)]     // exactly the price: the last step, down to 0 coins
    [InlineData(0, 60, 0, 59, 1515, 1516, 59, 1515, 1)]  // one coin short: the counter flashes
    [InlineData(0, 60, 0, 60, 99999, 1540, 60, 99999, 0)] // at 60 a skill rises no more
    [InlineData(3, 10, 0, 1, 500, 177, 2, 323, 0)]       // Vulture's first skill is dearer than his second
    [InlineData(3, 10, 1, 1, 500, 170, 2, 330, 0)]
    [InlineData(4, 60, 3, 59, 3406, 3406, 60, 0, 0)]
    public void An_upgrade_costs_its_price_and_keeps_to_the_hero_level_and_60(int hero, int heroLevel, int skill, int skillLevel, int coins,
        int price, int levelAfter, int coinsAfter, int flashes)
    {
        var f = With(hero, heroLevel, skill, skillLevel, coins);
        // Opened from the hub, because the fake hub is what counts the coin flashes.
        var panel = f.SkillFromHub(hero);
        // Read before buying: the price rises with the level.
        Assert.Equal(price, panel.PriceOf(skill));
        panel.SetUpgradeSkill(skill);
        Assert.Equal(levelAfter, f.State.levelSkill[hero][skill]);
        Assert.Equal(coinsAfter, f.State.totalCoin);
        Assert.Equal(flashes, f.Hub.coinFlashes);
        // The sound tells the three outcomes apart: buttonAll2 for a purchase, buttonAll for a
        // shortfall, silence for a capped skill.
        var expected = levelAfter > skillLevel ? ["buttonAll2"] : flashes > 0 ? new[] { "buttonAll" } : Array.Empty<string>();
        Assert.Equal(expected, f.Sounds());
        // The other skills never move.
        for (int k = 0; k < 4; k++)
            if (k != skill) Assert.Equal(1f, f.State.levelSkill[hero][k]);
    }

    [Fact]
    public void The_rows_show_damage_growth_share_cooldown_level_and_price()
    {
        // Hero level 2 leaves room for exactly one purchase, so one panel shows the row both below
        // its cap and at it.
        var f = With(0, 2, 0, 1, 2000);
        var panel = f.Skill();
        Assert.Equal(("Crescent Wave", "Lv 1", "185", "(+74)", "120%", "Cd : 5s", "124"),
            (panel.textMeshNameSKill[0]!.text, panel.textMeshlevelSkill[0]!.text, panel.textmeshBonusAtk[0]!.text, panel.textmeshBonusAtkGreen[0]!.text,
             panel.textmeshBaseAtk[0]!.text, panel.textMeshtimecoolDown[0]!.text, panel.textmeshprice[0]!.text));
        panel.SetUpgradeSkill(0);
        // The green growth has moved into the damage: 185 + 74 = 259.
        Assert.Equal(("Lv 2", "259", "148"), (panel.textMeshlevelSkill[0]!.text, panel.textmeshBonusAtk[0]!.text, panel.textmeshprice[0]!.text));
        Assert.Equal(148, panel.priceUpSkill1);
        // Now at the hero's level, its button is greyed and says what it waits for.
        Assert.False(panel.upgradeButtons[0]!.interactable);
        Assert.Equal("NEEDS HERO LV 3", panel.textCap[0]!.text);
        // The second skill is still at 1, below the hero's 2, so its button stays live.
        Assert.True(panel.upgradeButtons[1]!.interactable);
        Assert.Equal(["Cd : 9s", "Cd : 16s", "Cd : 28s"], panel.textMeshtimecoolDown.Skip(1).Select(t => t!.text));
        Assert.Equal(["h1s1", "h1s2", "h1s3", "h1s4"], panel.iconSkill.Select(i => i!.sprite!.Name));
    }

    [Fact]
    public void The_hero_box_shows_level_experience_and_stats_with_the_special_bonuses()
    {
        var f = new UpgradesFixture(gm =>
        {
            gm.levelPlayer[2] = 5;
            gm.ExpPlayer[2] = 17;
            // The first four bonuses are HP, ATK, DEF and crit, while the box lists ATK ahead of
            // HP.
            gm.IncreaseSpecial = [200, 20, 4, 3, 0, 0];
        });
        var panel = f.Skill(2);
        // Raccoon at 5: HP 1910 + 200 + 312 × 4, ATK 186 + 20 + 37 × 4, DEF 48 + 4 + 10 × 4, crit 12 + 3.
        Assert.Equal(["5", "17/50", "354", "3358", "92", "15%"], panel.InfoHr.Select(t => t!.text));
        Assert.Equal((3358, 354, 92, 15), (panel.HP, panel.ATK, panel.DEF, panel.CRIT));
        Assert.Equal(17f / 50, panel.expBar!.Fill, 4);

        // The state is edited behind the panel's back, so the box must be redrawn by hand. At
        // level 60 there is no next level to fill towards, and the experience reads 0/0.
        f.State.levelPlayer[2] = 60;
        panel.SetInfoCharacter();
        Assert.Equal("0/0", panel.InfoHr[1]!.text);
    }

    [Fact]
    public void A_locked_hero_shows_its_level_1_figures_and_an_upgrade_only_explains()
    {
        var f = new UpgradesFixture(gm => gm.totalCoin = 99999);
        var panel = f.Skill(1);
        Assert.Equal(["1", "0/30", "148", "1568", "38", "10%"], panel.InfoHr.Select(t => t!.text));
        Assert.True(panel.lockBadge!.activeSelf);
        // The button stays live on a locked hero, since pressing it is what brings up the
        // explanation.
        Assert.True(panel.upgradeButtons[0]!.interactable);
        panel.SetUpgradeSkill(0);
        Assert.Equal([("Hero locked!", "Please unlock hero first!!!", "Ok")], f.Alerts.Shown);
        Assert.Equal((99999, 1f), (f.State.totalCoin, f.State.levelSkill[1].x));
        // With 99999 coins money cannot be the obstacle; the lock alone stops the purchase, and
        // without a sound.
        Assert.Empty(f.Sounds());
    }

    [Fact]
    public void Paging_wraps_round_redraws_the_hero_and_leaves_the_pick_alone()
    {
        var f = new UpgradesFixture(gm => gm.levelPlayer[4] = 3);
        var panel = f.Skill(4);
        // There are five heroes: next from 4 gives 0, and back from 0 gives 4.
        panel.OnclickNextCharacter();
        Assert.Equal(0, panel.idCha);
        Assert.False(panel.lockBadge!.activeSelf);
        panel.OnclickBackCharater();
        Assert.Equal(4, panel.idCha);
        Assert.Equal("h5s1", panel.iconSkill[0]!.sprite!.Name);
        Assert.Equal("3", panel.InfoHr[0]!.text);
        // Paging moves the panel's own idCha; the hero picked for play is kept in idplayer.
        Assert.Equal(0, f.State.idplayer);
        Assert.Equal(["buttonAll", "buttonAll"], f.Sounds());
    }

    [Fact]
    public void Opened_from_the_board_an_upgrade_redraws_the_board_and_a_shortfall_flashes_through_it()
    {
        // 130 coins pay for the first level at 124 and leave 6, short of the 148 for the second.
        // Hero level 9 keeps the cap out of the way.
        var f = new UpgradesFixture(gm => { gm.levelPlayer[0] = 9; gm.totalCoin = 130; });
        var board = f.Board();
        var panel = f.FromBoard<UpgradeSkillController>(board);
        Assert.Same(board, panel.stCharac);
        panel.SetUpgradeSkill(0);
        Assert.Equal("Lv2", board.InfoCha!.textmeshLevelSkill[0]!.text);
        panel.SetUpgradeSkill(0);
        // The board hands the flash on to its own opener.
        Assert.Equal((1, 6), (f.Hub.coinFlashes, f.State.totalCoin));
    }

    [Fact]
    public void Close_plays_the_close_sound_and_removes_the_panel()
    {
        var f = new UpgradesFixture();
        var panel = f.SkillFromHub();
        panel.OnclickClose();
        f.Step();
        Assert.True(panel.gameObject.destroyed);
        Assert.Equal(["buttonClose"], f.Sounds());
        // The fixture sets the tutorial stage to 5, where closing asks the hub for no pointer.
        Assert.Equal(0, f.Hub.specialPointers);
    }

    [Fact]
    public void Keys_move_the_focus_down_the_skills_and_enter_buys_the_one_in_focus()
    {
        var f = new UpgradesFixture(gm => gm.levelPlayer[0] = 5);
        // The key that opened the panel is still down: it must not buy.
        f.Game.Input.SetKey(Key.Enter, true);
        var panel = f.Skill();
        f.Step(3);
        Assert.Equal(1f, f.State.levelSkill[0].x);
        // One frame with Enter up lets the next press count as a new one.
        f.Game.Input.SetKey(Key.Enter, false);
        f.Step();
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Up);
        // The focus went from 0 to 1, 2 and back to 1, so Enter buys the second skill.
        Assert.Equal(1, panel.focus!.index);
        f.Press(Key.Enter);
        Assert.Equal(new Vec4(1, 2, 1, 1), f.State.levelSkill[0]);
        // Tab also moves the focus on, to index 2, and Space buys as Enter does.
        f.Press(Key.Tab);
        f.Press(Key.Space);
        Assert.Equal(new Vec4(1, 2, 2, 1), f.State.levelSkill[0]);
        f.Press(Key.Right);
        Assert.Equal(1, panel.idCha);
        f.Press(Key.Escape);
        f.Step();
        Assert.True(panel.gameObject.destroyed);
    }
}
