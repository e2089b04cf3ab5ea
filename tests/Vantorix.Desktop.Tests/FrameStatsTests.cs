/*
 * Feeds FrameStats.Lines parallel arrays, one entry per frame, and compares the printed summary
 * lines word for word, including their order.
 */
using Vantorix.Desktop;

namespace Vantorix.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Busiest_frames_are_the_frames_with_the_most_enemies_and_the_result_screens_are_told_apart()
    {
        // The slow frames are the crowded ones at the start; the battle is decided for the last two.
        double[] ms = [20, 22, 5, 5, 5, 9, 9];
        int[] enemies = [8, 8, 1, 0, 1, 0, 0];
        bool[] decided = [false, false, false, false, false, true, true];

        var lines = FrameStats.Lines(ms, enemies, decided).ToList();

        // The five undecided frames sort to 5, 5, 5, 20, 22, so the median is 5. With an even
        // count the upper middle value is taken, not an average: the busiest frames, 20 and 22,
        // give 22.
        Assert.Equal("fight frames (until the battle was decided) over 5 frames: median 5.00 ms, 99th percentile 22.00 ms, worst 22.00 ms", lines[0]);
        Assert.Equal("result frames (after the battle was decided) over 2 frames: median 9.00 ms, 99th percentile 9.00 ms, worst 9.00 ms", lines[1]);
        Assert.Equal("frame times over 7 frames: median 9.00 ms, 99th percentile 22.00 ms, worst 22.00 ms", lines[2]);
        Assert.Equal("busiest frames (6 to 8 enemies on the field) over 2 frames: median 22.00 ms, 99th percentile 22.00 ms, worst 22.00 ms", lines[3]);
        Assert.Equal([20, 22, 5, 5, 5, 9, 9], ms); // the caller's times stay in order
    }

    [Fact]
    public void A_run_without_a_battle_prints_only_its_frame_times()
    {
        var lines = FrameStats.Lines([4, 6], [0, 0], [false, false]).ToList();
        // Comparing the whole list proves that the fight, result and busiest lines are left out,
        // not printed empty.
        Assert.Equal(["frame times over 2 frames: median 6.00 ms, 99th percentile 6.00 ms, worst 6.00 ms"], lines);
    }
}
