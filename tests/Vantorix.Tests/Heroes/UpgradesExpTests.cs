/*
 * Tests the panel that turns experience books, or gems when no book is owned, into hero levels.
 * Open builds the fixture, a board and the panel opened from it; tests that don't need the board
 * open the panel directly. A press goes through the button's own handler, and the tests then
 * compare the saved state, the texts, the bar, the sounds and the hub's flash count. Books come in
 * three kinds, 0 to 2, which index both the buttons and numberBookExp.
 */
using Vantorix.Heroes;

namespace Vantorix.Tests.Heroes;

public class UpgradesExpTests
{
    private static (UpgradesFixture f, UpgradeExpController panel, SystemCharacterController board) Open(Action<Vantorix.State.GameManager> setup)
    {
        var f = new UpgradesFixture(setup);
        var board = f.Board();
        return (f, f.FromBoard<UpgradeExpController>(board), board);
    }

    /// <summary>
    /// Hands over the button's object, as a click does, so the panel has to work out the kind from
    /// the button.
    /// </summary>
    private static void Press(UpgradeExpController panel, int kind) => panel.OnclickUpExp(panel.useButtons[kind]!.gameObject);

    [Fact]
    public void One_book_raises_a_new_hero_two_levels_with_a_sound_for_each()
    {
        var (f, panel, board) = Open(_ => { });
        Press(panel, 0);
        Assert.Equal((3, 29, 1), (f.State.levelPlayer[0], f.State.ExpPlayer[0], f.State.numberBookExp[0]));
        Assert.Equal(["buttonAll", "buttonAll2", "buttonAll2", "buttonAll2", "buttonAll"], f.Sounds());
        Assert.Equal(("29/43", "3/60", "1"), (panel.textMeshExp!.text, panel.textMeshlevel!.text, panel.textMeshBooks[0]!.text));
        // Same rule as the board's bars: 29 of 43 gives about -0.326, where -1 is empty and 0 is
        // full.
        Assert.Equal(29f / 43 - 1, panel.clipExp!.clipRect.X, 4);
        // The board behind shows the new level at once.
        Assert.Equal("Lv 3", board.InfoCha!.textmeshLevelHr!.text);
        Assert.Equal(10, f.State.totalGem);
    }

    [Theory]
    // kind, books of that kind, gems -> gems after, experience gained, gem flashes
    [InlineData(2, 0, 180, 0, 5000, 0)]
    [InlineData(2, 0, 179, 179, 0, 1)]
    [InlineData(1, 1, 100, 100, 500, 0)]  // a book is used before any gem
    [InlineData(1, 0, 100, 80, 500, 0)]
    [InlineData(0, 0, 3, 3, 0, 1)]
    public void Without_a_book_gems_pay_and_short_of_gems_the_counter_flashes(int kind, int books, int gems, int gemsAfter, int gained, int flashes)
    {
        // Level 59 needs 2070 for the last step, so a gain of 5000 reaches 60 while 500 stays as
        // experience and can be read back exactly.
        var (f, panel, _) = Open(gm =>
        {
            gm.levelPlayer[0] = 59;
            gm.numberBookExp = [0, 0, 0];
            // The other kinds stay at zero, so a book of the wrong kind cannot pay for the press.
            gm.numberBookExp[kind] = books;
            gm.totalGem = gems;
        });
        Press(panel, kind);
        Assert.Equal(gemsAfter, f.State.totalGem);
        Assert.Equal(flashes, f.Hub.gemFlashes);
        // Reaching 60 clears the experience, so the gain is only visible below the top level.
        int expAfter = f.State.levelPlayer[0] == 60 ? 0 : gained;
        Assert.Equal(gained >= 2070 ? 60 : 59, f.State.levelPlayer[0]);
        Assert.Equal(expAfter, f.State.ExpPlayer[0]);
        Assert.Equal(0, f.State.numberBookExp[kind]);
        // A refused press plays the button sound twice and no level sound.
        if (flashes > 0) Assert.Equal(["buttonAll", "buttonAll"], f.Sounds());
    }

    [Fact]
    public void A_large_gain_climbs_several_levels_and_stops_at_60_with_no_experience()
    {
        // 58 to 60 takes 4071 of the 5000, and the remaining 929 must not show up as experience.
        var (f, panel, _) = Open(gm => { gm.levelPlayer[0] = 58; gm.numberBookExp = [0, 0, 1]; });
        Press(panel, 2);
        // 2001 + 2070 reach 60; the rest is dropped.
        Assert.Equal((60, 0), (f.State.levelPlayer[0], f.State.ExpPlayer[0]));
        Assert.Equal(["buttonAll", "buttonAll2", "buttonAll2", "buttonAll2", "buttonAll"], f.Sounds());
        Assert.Equal(("0/0", "60/60"), (panel.textMeshExp!.text, panel.textMeshlevel!.text));
        // At the top the text reads 0/0, yet the bar must be full, not empty or the result of
        // dividing by zero.
        Assert.Equal(0f, panel.clipExp!.clipRect.X);
        // At the top no book can be read: the press is only heard, and the buttons are greyed.
        f.MarkSounds();
        // With books in hand, only the level can be the reason for the refusal.
        f.State.numberBookExp[0] = 4;
        Press(panel, 0);
        Assert.Equal(["buttonAll"], f.Sounds());
        Assert.Equal((4, 0), (f.State.numberBookExp[0], f.State.ExpPlayer[0]));
        Assert.All(panel.useButtons, b => Assert.False(b!.interactable));
    }

    [Fact]
    public void A_locked_hero_shows_the_first_level_and_its_presses_change_nothing()
    {
        var f = new UpgradesFixture(gm => gm.totalGem = 500);
        var panel = f.Exp(3);
        Assert.Equal(("0/30", "1/60"), (panel.textMeshExp!.text, panel.textMeshlevel!.text));
        Assert.Equal(-1f, panel.clipExp!.clipRect.X);
        // Calls the step behind the buttons directly. Owned books and 500 gems would be enough to
        // pay, so only the lock stops it.
        panel.SetUpExp(0);
        panel.SetUpExp(2);
        Assert.Equal((0, 0, 2, 500), (f.State.levelPlayer[3], f.State.ExpPlayer[3], f.State.numberBookExp[0], f.State.totalGem));
        Assert.Empty(f.Sounds());
    }

    [Fact]
    public void The_buttons_read_an_owned_book_or_show_the_gems_it_costs()
    {
        var f = new UpgradesFixture(gm => gm.numberBookExp = [1, 0, 3]);
        var panel = f.Exp();
        Assert.Equal(["READ", "20", "READ"], panel.useButtons.Select(b => b!.label!.text));
        Assert.Equal(["book1", "gem", "book3"], panel.useButtons.Select(b => b!.icon!.sprite!.Name));
        Press(panel, 0);
        // The last book of kind 0 is gone, so its button changes at once from READ to the price in
        // gems.
        Assert.Equal("4", panel.useButtons[0]!.label!.text);
        Assert.Equal(["0", "0", "3"], panel.textMeshBooks.Select(t => t!.text));
    }

    [Fact]
    public void Arrows_and_enter_read_the_book_in_focus()
    {
        // Only the middle kind has books, so the count shows that Enter acted on the focused
        // button.
        var f = new UpgradesFixture(gm => gm.numberBookExp = [0, 2, 0]);
        var panel = f.Exp();
        f.Press(Key.Right);
        f.Press(Key.Enter);
        Assert.Equal((1, 1), (f.State.numberBookExp[1], panel.focus!.index));
        Assert.True(f.State.levelPlayer[0] > 1);
        f.Press(Key.Escape);
        f.Step();
        Assert.True(panel.gameObject.destroyed);
    }
}
