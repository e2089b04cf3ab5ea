/*
 * Pins the contents of GameManager.DataInstace, indexed by stage, then wave, then position in the
 * wave, by checking its size stage by stage, the bosses that open last waves and three sample
 * waves.
 */
using Vantorix.State;

namespace Vantorix.Tests.State;

public class StageTableTests
{
    /// <summary>
    /// Indexed by stage from 0. The 42 entries add up to the 214 waves asserted below, so the two
    /// must change together.
    /// </summary>
    private static readonly int[] WavesPerStage =
        [3, 3, 5, 5, 4, 5, 4, 4, 4, 5, 5, 5, 5, 6, 5, 5, 6, 5, 5, 6, 7, 5, 5, 5, 5, 5, 5, 7, 5, 5, 6, 5, 5, 6, 7, 5, 5, 5, 5, 5, 5, 6];

    /// <summary>
    /// Enemies of a stage summed over its waves; the entries add up to 1344.
    /// </summary>
    private static readonly int[] EnemiesPerStage =
        [7, 9, 19, 29, 26, 29, 21, 25, 15, 29, 42, 30, 30, 37, 29, 23, 41, 39, 31, 36, 46, 34, 31, 32, 42, 31, 28, 45, 31, 28, 37, 44, 32, 37, 47, 36, 32, 31, 48, 30, 29, 46];

    [Fact]
    public void Totals_and_shape()
    {
        var t = GameManager.DataInstace;
        Assert.Equal(42, t.Length);
        Assert.Equal(214, t.Sum(s => s.Length));
        Assert.Equal(1344, t.Sum(s => s.Sum(w => w.Length)));
        for (int s = 0; s < 42; s++)
        {
            Assert.Equal(WavesPerStage[s], t[s].Length);
            Assert.Equal(EnemiesPerStage[s], t[s].Sum(w => w.Length));
            Assert.All(t[s], w => Assert.InRange(w.Length, 1, 11));
            Assert.All(t[s].SelectMany(w => w), k => Assert.InRange(k, 0, 26));
        }
    }

    [Fact]
    public void Every_last_wave_from_stage_one_opens_with_a_boss()
    {
        // Starts at 1 because stage 0 ends with an ordinary wave, checked separately below. Kinds
        // 18 to 26 count as bosses, such as the 20 that ends stage 1.
        for (int s = 1; s < 42; s++)
            Assert.InRange(GameManager.DataInstace[s][^1][0], 18, 26);
        Assert.Equal([1, 0, 0], GameManager.DataInstace[0][^1]);
    }

    [Fact]
    public void Spot_checks_of_wave_contents()
    {
        Assert.Equal([20], GameManager.DataInstace[1][2]);
        Assert.Equal([24, 10, 10, 11, 11, 16, 14, 14, 15, 16], GameManager.DataInstace[41][5]);
        Assert.Equal([0, 0, 2, 2, 1, 1, 1, 0, 11], GameManager.DataInstace[10][1]);
    }
}
