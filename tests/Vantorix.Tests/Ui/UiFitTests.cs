/*
 * Checks how amounts and call-outs are made to fit their room, with widths taken from the game's
 * own text measure, so expectations follow the font instead of fixed numbers.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Tests.Ui;

public class UiFitTests
{
    /// <summary>
    /// Further figures are cut, not rounded: 12,399 gives 12.3K, not 12.4K, and 999,999 stays 999K
    /// instead of becoming 1.00M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1.00K")]
    [InlineData(12_399, "12.3K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_999_999, "1.99M")]
    [InlineData(99_999_999, "99.9M")]
    [InlineData(int.MaxValue, "2.14B")]
    public void Short_amounts_keep_three_figures_and_never_round_up(long value, string shown) =>
        Assert.Equal(shown, UiAmount.Short(value));

    [Fact]
    public void An_amount_is_shown_whole_then_smaller_then_short_as_it_grows()
    {
        var game = Game.CreateHeadless();
        var t = game.CreateObject("t").AddComponent<TextRenderer>();
        // Room for five digits and a comma at full size, so 12,345 fits whole, 123,456 must
        // shrink, and 99,999,999 is too long even at the smallest share.
        float room = game.Services.TextMeasure.Measure("99,999", 0.4f) + 0.01f;
        UiAmount.Show(game, t, 12_345, room, 0.4f);
        Assert.Equal(("12,345", 0.4f), (t.text, t.size));
        UiAmount.Show(game, t, 123_456, room, 0.4f);
        Assert.Equal("123,456", t.text);
        // The upper bound lies below 0.4 to prove the text did shrink.
        Assert.InRange(t.size, 0.4f * UiAmount.SmallestShare, 0.39f);
        UiAmount.Show(game, t, 99_999_999, room, 0.4f);
        Assert.Equal("99.9M", t.text);
        Assert.True(game.Services.TextMeasure.Measure(t.text, t.size) <= room);
    }

    [Fact]
    public void A_call_out_at_a_panels_end_slides_back_onto_it()
    {
        var game = Game.CreateHeadless();
        Vantorix.Content.UiKit.Register(game);
        var root = Vantorix.Content.Ui.Ui.Root(game, "Root");
        var panel = Vantorix.Content.Ui.Ui.Panel(game, root.transform, 8f, 4f);
        // Centred at 3.6 on a panel whose right edge is at 4, the line would overhang unless it
        // were under 0.8 wide.
        var t = Vantorix.Content.Ui.Ui.Text(game, panel.transform, "HP +400  ATK +50  CRIT +3%", 0.4f, new Vector2(3.6f, 0));
        UiFit.KeepInsidePanel(game, t);
        // The panel is 8 wide: the line ends a little inside its frame, whole.
        float w = game.Services.TextMeasure.Measure(t.text, t.size);
        Assert.Equal(3.8f, t.transform.localPosition.X + w / 2, 3);
        Assert.True(t.transform.localPosition.X - w / 2 > -3.8f);
    }
}
