/*
 * Checks the timing of delayed calls and coroutines by running a headless game frame by frame and
 * comparing when callbacks ran. Make builds a fresh game with one Probe component, and each test
 * schedules on that component before it runs any frames. A frame is 1/60 s of game time, so a
 * delay in seconds turns into an exact frame number.
 */
namespace Vantorix.Tests.Engine;

public class SchedulerTests
{
    private sealed class Probe : Component
    {
        public readonly List<(string what, int frame)> Log = new();
        public int Frame => Game.Time.frameCount;
    }

    private static (Game game, Probe probe) Make()
    {
        var game = Game.CreateHeadless();
        var probe = game.CreateObject("probe").AddComponent<Probe>();
        return (game, probe);
    }

    [Fact]
    public void Delayed_calls_and_waits_stand_still_at_time_scale_zero_and_resume()
    {
        var (game, p) = Make();
        p.Invoke("call", () => p.Log.Add(("call", p.Frame)), 0.5f);
        p.StartCoroutine(Seq());
        IEnumerator<float> Seq() { yield return 0.5f; p.Log.Add(("wait", p.Frame)); }

        game.RunFrames(15); // 0.25 s
        game.Time.timeScale = 0;
        // The frame counter goes on while game time stands still, so both callbacks land on frame
        // 15 + 600 + 15 = 630, after 0.25 s + 0.25 s of game time.
        game.RunFrames(600); // ten real seconds paused
        Assert.Empty(p.Log);
        game.Time.timeScale = 1;
        game.RunFrames(15);
        Assert.Equal(2, p.Log.Count);
        Assert.All(p.Log, e => Assert.Equal(630, e.frame));
    }

    [Fact]
    public void Cancelling_a_name_cancels_every_pending_call_of_that_name_only()
    {
        var (game, p) = Make();
        int a = 0, b = 0;
        p.Invoke("A", () => a++, 0.1f);
        p.Invoke("A", () => a++, 0.3f);
        // B falls between the two A calls, so a cancel that stopped at the first match or cleared
        // the whole queue would show.
        p.Invoke("B", () => b++, 0.2f);
        Assert.True(p.IsInvoking("A"));
        p.CancelInvoke("A");
        game.RunSeconds(1);
        Assert.Equal(0, a);
        Assert.Equal(1, b);
    }

    [Fact]
    public void A_wait_resumes_on_the_first_frame_whose_time_has_reached_it()
    {
        var (game, p) = Make();
        var resumed = new List<float>();
        p.StartCoroutine(Seq());
        IEnumerator<float> Seq()
        {
            float start = game.Time.time;
            yield return 0.02f; // 1.2 frames: the second frame after the start
            resumed.Add(game.Time.time - start);
            start = game.Time.time;
            yield return 0.015f; // less than a frame: the next frame
            resumed.Add(game.Time.time - start);
            yield return 0;
            resumed.Add(-1);
        }
        game.RunFrames(1);
        Assert.Empty(resumed);
        game.RunFrames(1);
        Assert.Single(resumed);
        Assert.Equal(2 / 60f, resumed[0], 4);
        game.RunFrames(1);
        Assert.Equal(1 / 60f, resumed[1], 4);
        game.RunFrames(1);
        Assert.Equal(3, resumed.Count);
    }

    [Fact]
    public void Calls_of_a_destroyed_component_never_fire()
    {
        var (game, p) = Make();
        int n = 0;
        p.Invoke("x", () => n++, 0.1f);
        p.StartCoroutine(Seq());
        IEnumerator<float> Seq() { yield return 0.1f; n++; }
        // Destroyed before any frame runs, with a call and a coroutine both pending; they share n,
        // so one check covers both.
        p.gameObject.Destroy();
        game.RunSeconds(1);
        Assert.Equal(0, n);
        Assert.Equal(0, game.Scheduler.PendingCalls);
        Assert.Equal(0, game.Scheduler.RunningCoroutines);
    }

    [Fact]
    public void A_call_scheduled_at_4_s_then_every_2_5_s_lands_on_the_frames_of_those_times()
    {
        var (game, p) = Make();
        var at = new List<int>();
        // Poll books its successor from inside its own call, so delays add up: 240, then 150
        // frames more each time. The run ends at frame 546, before the next at 690.
        void Poll() { at.Add(game.Time.frameCount); p.Invoke("poll", Poll, 2.5f); }
        p.Invoke("poll", Poll, 4f);
        game.RunSeconds(9.1f);
        Assert.Equal([240, 390, 540], at);
    }
}
