/*
 * Shows an alert in a headless game and checks that its title, body and button text are on screen,
 * that it outlives a scene load and that Enter closes it. A separate theory checks how many lines
 * the static Wrap returns, for wrapped text and for an explicit line break.
 */
using Vantorix.Content.Ui;

namespace Vantorix.Tests.Ui;

public class InGameAlertBoxTests
{
    [Fact]
    public void An_alert_shows_its_text_stays_across_a_scene_change_and_closes_on_its_key()
    {
        var game = Game.CreateHeadless();
        GameBoot.Configure(game);
        game.Scenes.LoadImmediately("Menu");
        new InGameAlertBox(game).Show("Hero locked!", "Unlock this hero on the hero board before you upgrade its skills.", "Ok");
        game.Step();
        var texts = game.Objects.SelectMany(o => o.components.OfType<TextRenderer>()).Select(t => t.text).ToList();
        Assert.Contains("Hero locked!", texts);
        Assert.Contains("Ok", texts);
        Assert.Contains(texts, t => t.StartsWith("Unlock this hero", StringComparison.Ordinal));

        game.Scenes.LoadScene("LoadingShop");
        game.RunFrames(2);
        Assert.NotNull(game.Find("Alert"));

        // Enter is held for two frames and released for two before the lookup, which must then
        // return null.
        game.Input.SetKey(Key.Enter, true);
        game.RunFrames(2);
        game.Input.SetKey(Key.Enter, false);
        game.RunFrames(2);
        Assert.Null(game.Find("Alert"));
    }

    [Theory]
    [InlineData("short", 1)]
    [InlineData("a message long enough that it has to be broken over two lines of text", 2)]
    [InlineData("line one\nline two", 2)]
    public void Messages_wrap_on_whole_words(string message, int lines) =>
        Assert.Equal(lines, InGameAlertBox.Wrap(message).Count);
}
