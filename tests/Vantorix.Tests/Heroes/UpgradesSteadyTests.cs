namespace Vantorix.Tests.Heroes;

/// <summary>An open panel at rest (its frames breathing, the hero idling, the keys watched) allocates nothing
/// from frame to frame.</summary>
public class UpgradesSteadyTests
{
    [Theory]
    [InlineData("skill")]
    [InlineData("exp")]
    [InlineData("special")]
    public void An_open_panel_allocates_nothing_per_frame(string which)
    {
        var f = new UpgradesFixture(gm => gm.levelPlayer[0] = 12);
        Component panel = which switch { "skill" => f.Skill(), "exp" => f.Exp(), _ => f.Special() };
        var r = new Vantorix.Tests.Map.CountingRenderer();
        for (int i = 0; i < 60; i++) { f.Game.Step(); f.Game.Draw(r); }
        Assert.Equal(0, Allocations.Quietest(240, () => { f.Game.Step(); f.Game.Draw(r); }));
        Assert.True(r.Sprites > 0 && r.Texts > 0);
        Assert.False(panel.gameObject.destroyed);
    }
}
