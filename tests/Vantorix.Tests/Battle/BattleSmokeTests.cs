/*
 * Boots stage 0 with the default hero, runs 4.5 s and expects exactly one enemy and no logged
 * error, except lines that mention UIGamePlay/ or background.
 */
using Vantorix.Battle;

namespace Vantorix.Tests.Battle;

public class BattleSmokeTests
{
    [Fact]
    public void Scene_loads_and_the_first_enemy_arrives()
    {
        var f = BattleFixture.Start();
        Assert.NotNull(f.Driver);
        Assert.NotNull(f.Hero);
        Assert.Equal(1140, f.Hero.currentHealth);
        f.Run(4.5f);
        Assert.Single(f.State.AllEnemy);
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && !l.Contains("UIGamePlay/", StringComparison.Ordinal) && !l.Contains("background", StringComparison.Ordinal));
    }
}
