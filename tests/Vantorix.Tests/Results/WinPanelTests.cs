/*
 * Checks what a won battle pays and how the win panel shows it. Coins, points, experience and
 * level-ups reach the state by the time OpenWin returns, while the labels, stars and experience
 * bar animate toward their final values, so the tests read the state at once and run some seconds
 * before reading the finished display. Every test builds a fresh harness, because paying changes
 * the totals in State.
 */
using Vantorix.Content.Ui;
using Vantorix.Menus.Results;
using Vantorix.State;

namespace Vantorix.Tests.Results;

public class WinPanelTests
{
    /// <summary>
    /// Stage 0 shows how experience adds up: 18 from BonusExp plus 12 from ExpDie gives 30. A first
    /// clear adds 5 gems, or 10 in hard mode, and a repeat clear adds none.
    /// </summary>
    [Theory]
    // stage, hard, enemy exp, first clear, coins, points, exp, gems
    [InlineData(0, false, 12, true, 59, 7, 30, 5)]
    [InlineData(21, true, 0, true, 1776, 213, 285, 10)]
    [InlineData(20, false, 0, true, 1141, 137, 179, 5)]
    [InlineData(5, false, 3, false, 419, 50, 65, 0)]
    [InlineData(41, true, 7, false, 2980, 357, 796, 0)]
    public void Pays_the_stage_row_with_hard_mode_and_first_clear_gems(int stage, bool hard, int expDie, bool first,
        int coins, int points, int exp, int gems)
    {
        var h = new ResultHarness();
        var s = h.State;
        s.isHard = hard;
        s.ExpDie = expDie;
        s.idplayer = 0;
        s.levelPlayer[0] = 55; // far from a level-up, so the experience stays readable
        // The starting balances need not be zero, so the payout is checked as a difference.
        int coin0 = s.totalCoin, point0 = s.totalPoint, gem0 = s.totalGem, exp0 = s.ExpPlayer[0];

        var win = h.OpenWin(stage, 3, first);

        Assert.Equal((coins, points, exp), (win._Coin, win._Point, win._Exp));
        Assert.Equal(coin0 + coins, s.totalCoin);
        Assert.Equal(point0 + points, s.totalPoint);
        Assert.Equal(gem0 + gems, s.totalGem);
        Assert.Equal(exp0 + exp, s.ExpPlayer[0]);
        Assert.Equal(first, win._iconDiamond!.activeSelf);
        if (first) Assert.Equal(gems.ToString(), win.textMeshDiamond!.text);

        h.Game.RunSeconds(4); // counters finish counting up
        Assert.Equal(coins.ToString(), win.textMeshbonusCoin!.text);
        Assert.Equal(points.ToString(), win.textMeshbonusPoint!.text);
        Assert.Equal("+" + exp, win.textMeshExp!.text);
    }

    /// <summary>
    /// OpenWin has already called BonusDiamond(true), so the second call must leave the gain at 5,
    /// not 10.
    /// </summary>
    [Fact]
    public void First_clear_gems_are_paid_once_even_if_asked_twice()
    {
        var h = new ResultHarness();
        int gem0 = h.State.totalGem;
        var win = h.OpenWin(3, 1, true);
        win.BonusDiamond(true);
        Assert.Equal(gem0 + 5, h.State.totalGem);
    }

    /// <summary>
    /// Stage 41 is the last one, so 40 still offers Next; with Tutorial at 1 it is hidden on stages
    /// 0 and 7 too.
    /// </summary>
    [Theory]
    [InlineData(41, 5, false)]
    [InlineData(40, 5, true)]
    [InlineData(0, 1, false)]
    [InlineData(7, 1, false)]
    public void Next_is_hidden_after_the_last_stage_and_in_the_tutorial(int stage, int tutorial, bool nextShown)
    {
        var h = new ResultHarness();
        h.State.Tutorial = tutorial;
        var win = h.OpenWin(stage, 2, false);
        Assert.Equal(nextShown, win.btnNext!.activeSelf);
    }

    [Fact]
    public void Stars_and_objectives_show_what_the_battle_earned()
    {
        var h = new ResultHarness();
        // One flag per objective, in display order: 1 shows the Complete sprite and 0 the
        // NotComplete one.
        h.State.complete = [1, 0, 1];
        var win = h.OpenWin(2, 2, false);
        Assert.Equal([true, true, false], win.Stars.Select(st => st!.activeSelf));
        Assert.Equal([UiSprites.Complete, UiSprites.NotComplete, UiSprites.Complete], win.spriteComplete.Select(sr => sr!.sprite!.Name));
        // The stars pop in from nothing to the size of their sockets.
        var star = win.Stars[1]!.transform;
        // The socket is the star's sibling that carries the StarOff sprite at the same local
        // position.
        var socket = star.parent!.children.First(c => c != star && c.gameObject.GetComponent<SpriteRenderer>()?.sprite?.Name == UiSprites.StarOff && c.localPosition == star.localPosition);
        Assert.True(star.localScale.X < 0.05f);
        h.Game.RunSeconds(3);
        Assert.Equal(socket.localScale.X * 1.04f, star.localScale.X, 3);
    }

    [Fact]
    public void Three_levels_at_once_keep_the_remainder_and_the_bar_ends_on_it()
    {
        var h = new ResultHarness();
        var s = h.State;
        s.levelPlayer[0] = 1;
        s.ExpPlayer[0] = 0;
        // 30 + 41 + 43 leave levels 1, 2 and 3; 5 are left over at level 4.
        s.ExpDie = 30 + 41 + 43 + 5 - SystemWinController.BonusExp[0];

        // The stage pays 18 and the enemies 101, in total 119, and 119 - 30 - 41 - 43 = 5.
        var win = h.OpenWin(0, 3, true);

        Assert.Equal(4, s.levelPlayer[0]);
        Assert.Equal(5, s.ExpPlayer[0]);
        h.Game.RunSeconds(5);
        Assert.Equal("LV 4", win.textMeshLevel!.text);
        // An x of -1 is an empty bar and 0 a full one. The threshold for leaving a level sits at
        // index level - 1, so level 4 reads MaxExpHr[3].
        Assert.Equal(5f / DataController.MaxExpHr[3] - 1f, win.clip!.clipRect.X, 4);
        Assert.Equal(new RectF(win.clip.clipRect.X, 0, 1, 1), win.clip.clipRect);
    }

    [Fact]
    public void Level_59_passing_the_last_threshold_reaches_60_with_no_experience_and_a_full_bar()
    {
        var h = new ResultHarness();
        var s = h.State;
        s.idplayer = 2;
        s.levelPlayer[2] = 59;
        s.ExpPlayer[2] = 2000; // 2070 needed to leave 59
        // 2000 + 100 already passes 2070; reaching 60 drops the surplus instead of carrying it.
        s.ExpDie = 100;

        var win = h.OpenWin(10, 1, false);
        h.Game.RunSeconds(5);

        Assert.Equal(60, s.levelPlayer[2]);
        Assert.Equal(0, s.ExpPlayer[2]);
        Assert.Equal(0f, win.clip!.clipRect.X);

        // At the cap, later experience is kept but never raises the level; the bar stays full.
        var again = new ResultHarness();
        again.State.idplayer = 2;
        again.State.levelPlayer[2] = 60;
        var later = again.OpenWin(10, 1, false);
        again.Game.RunSeconds(5);
        Assert.Equal(60, again.State.levelPlayer[2]);
        Assert.Equal(later._Exp, again.State.ExpPlayer[2]);
        Assert.Equal(0f, later.clip!.clipRect.X);
    }

    [Fact]
    public void Shows_the_heros_picture_when_there_is_one_and_nothing_when_missing()
    {
        var h = new ResultHarness();
        // Picture names count from 1 while idplayer counts from 0, so idplayer 1 looks for hero2;
        // without that sprite the slot stays null.
        h.Game.Sprites.Register("hero2", 2, 3, _ => { });
        h.State.idplayer = 1;
        h.State.levelPlayer[1] = 1;
        Assert.Equal("hero2", h.OpenWin(1, 1, false).spriteHero!.sprite!.Name);

        var bare = new ResultHarness();
        Assert.Null(bare.OpenWin(1, 1, false).spriteHero!.sprite);
    }
}
