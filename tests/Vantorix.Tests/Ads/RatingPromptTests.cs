/*
 * Plays the in-game rating panel inside a headless battle. Battle installs the real prompt with a
 * page address, and the tests then raise the panel by winning or by calling Prompt directly. They
 * answer it by key, click or method call, and check the opened addresses and the saved rate flag.
 */
using Vantorix.Ads;
using Vantorix.Platform.Services.Headless;
using Vantorix.Tests.Battle;

namespace Vantorix.Tests.Ads;

public class RatingPromptTests
{
    private static (BattleFixture f, InGameRatingPrompt prompt) Battle(Action<Vantorix.State.GameManager>? setup = null)
    {
        // The level is held back with load: false, so that the UI kit, prompt and settings are in
        // place before f.Load runs.
        var f = BattleFixture.Start(stage: 1, setup: setup, load: false);
        Vantorix.Content.UiKit.Register(f.Game);
        var prompt = new InGameRatingPrompt(f.Game);
        f.Game.Services.Rating = prompt;
        f.Game.Instances.Set(new RatingSettings { page = "https://store.example/vantorix" });
        f.Load();
        return (f, prompt);
    }

    private static FakeUrlOpener Urls(BattleFixture f) => (FakeUrlOpener)f.Game.Services.Urls;

    [Fact]
    public void After_a_win_the_panel_asks_and_rate_opens_the_page_and_sets_the_flag()
    {
        var (f, _) = Battle(gm => gm.key_stage = 1);
        f.Driver.Win();
        f.Run(2.2f + RatingPanel.ArmDelay); // the win panel, then the policy; then its keys wake
        var panel = RatingPanel.Find(f.Game)!;
        Assert.NotNull(panel);
        Assert.Equal(5, panel.Stars);
        f.Tap(Key.Left);
        f.Tap(Key.Left);
        // The panel starts at five stars and Left takes one away, so two presses leave three.
        // Three stars still open the page below.
        Assert.Equal(3, panel.Stars);
        f.Tap(Key.Enter);
        Assert.Null(RatingPanel.Find(f.Game));
        Assert.Equal(["https://store.example/vantorix"], Urls(f).Opened);
        Assert.Equal(1, f.State.rate);
    }

    [Fact]
    public void Later_only_closes_and_a_second_ask_while_it_shows_makes_no_second_panel()
    {
        var (f, prompt) = Battle();
        prompt.Prompt();
        // The second call comes before a frame has run, so the guard against a second panel has to
        // hold within one frame too.
        prompt.Prompt();
        f.Game.Step();
        Assert.Single(f.Game.Objects, o => o.name == RatingPanel.ObjectName && !o.destroyed);
        var panel = RatingPanel.Find(f.Game)!;
        // The button sits on the parent of the star's image. Index 0 is the first star, so
        // clicking it gives a rating of 1.
        panel.stars[0]!.transform.parent!.gameObject.GetComponent<Button>()!.Click();
        Assert.Equal(1, panel.Stars);
        // Escape is pressed only after this delay, since the panel does not take keys before it.
        f.Run(RatingPanel.ArmDelay);
        f.Tap(Key.Escape);
        Assert.Null(RatingPanel.Find(f.Game));
        Assert.Empty(Urls(f).Opened);
        Assert.Equal(0, f.State.rate);
    }

    [Fact]
    public void A_page_that_cannot_open_still_counts_as_rating_and_offers_the_address()
    {
        var (f, prompt) = Battle();
        // Makes the fake opener refuse, with this text as the reason.
        Urls(f).FailWith = "no web browser is set up to open it";
        prompt.Prompt();
        f.Game.Step();
        // Called directly rather than by key, so there is no need to wait for ArmDelay.
        RatingPanel.Find(f.Game)!.OnclickRate();
        f.Game.Step();
        Assert.Equal(1, f.State.rate);
        Assert.Equal("https://store.example/vantorix", Vantorix.Content.Ui.LinkFailedPanel.Find(f.Game)!.address);
    }
}
