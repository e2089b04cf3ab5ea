/*
 * Plays a few stage, hero and level set-ups with seed 3 and logs each result as JSON, asserting
 * nothing about who wins.
 */
using Vantorix.Battle.Autoplay;
using Vantorix.Tests.Battle;
using Xunit.Abstractions;

namespace Vantorix.Tests.Autoplay;

public class ExploreTests(ITestOutputHelper log)
{
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, 2)]
    [InlineData(5, 0, 10)]
    [InlineData(10, 1, 20)]
    [InlineData(20, 3, 30)]
    public void Explore(int stage, int hero, int level)
    {
        var r = BotBattle.Run(stage, hero, false, 3, s => s.levelPlayer[hero] = level, TestRigs.Register);
        log.WriteLine(r.ToJson());
    }
}
