/*
 * Checks the timers, singletons, spinning image and JSON helper that game code builds on. Timer
 * tests set the clock by hand and then read the due property, which for some timers also rearms
 * them, so the order and number of reads matter. The singleton tests show that instances belong to
 * a game and not to the process. Tests that depend on frames drive the game with Step or
 * RunFrames, where 60 frames make one second.
 */
using Vantorix.State;

namespace Vantorix.Tests.State;

public class TimerAndSingletonTests
{
    [Fact]
    public void IntervalTime_is_due_strictly_after_its_time_and_rearms_from_now()
    {
        var game = Game.CreateHeadless();
        var clock = game.Time;
        clock.SetTimeForTest(10);
        // Created at 10 with interval 2, so it is first due after 12; at exactly 12 it is not.
        var t = new IntervalTime(clock, 2);

        clock.SetTimeForTest(11.9);
        Assert.False(t.IsNextTime);
        clock.SetTimeForTest(12);
        Assert.False(t.IsNextTime);
        clock.SetTimeForTest(12.1);
        Assert.True(t.IsNextTime);
        // Rearming counts from the time of the read: 12.1 + 2 = 14.1, not 12 + 2. The successful
        // read did the rearming, so the next one is false.
        Assert.Equal(14.1f, t.nextTime, 4);
        Assert.False(t.IsNextTime);

        t.ForceNextTime();
        Assert.True(t.IsNextTime);

        // The third argument is the repeat interval and the second only the first delay: 12.1 +
        // 0.5 = 12.6, then every 3.
        var delayed = new IntervalTime(clock, 0.5f, 3);
        Assert.Equal((12.6f, 3f), (delayed.nextTime, delayed.interval));
    }

    [Fact]
    public void HighIntervalTime_takes_lateness_off_the_next_interval()
    {
        var game = Game.CreateHeadless();
        var clock = game.Time;
        var t = new HighIntervalTime(clock, 1);

        // The first tick is due at once. Being 0.5 late, it is followed by a wait of only 0.5,
        // which puts the next at 1.0.
        clock.SetTimeForTest(0.5);
        Assert.True(t.IsNextTime);
        Assert.Equal(1.0f, t.nextTime);
        // Due at 1.0 and read at 1.7, so 0.7 comes off the interval and the next tick is at 2.0,
        // still on the whole-second schedule.
        clock.SetTimeForTest(1.7);
        Assert.True(t.IsNextTime);
        Assert.Equal(2.0f, t.nextTime);
        clock.SetTimeForTest(1.9);
        Assert.False(t.IsNextTime);
        clock.SetTimeForTest(2.0);
        Assert.True(t.IsNextTime);   // later or equal
    }

    [Fact]
    public void HighIntervalTime_keeps_its_schedule_over_a_long_run()
    {
        var game = Game.CreateHeadless();
        var t = new HighIntervalTime(game.Time, 0.1f);
        int ticks = 0;
        // The interval is 6 frames long. If each tick slipped by one frame and the slip were kept,
        // ticks would come every 7 frames and only about 857 would be counted.
        for (int f = 0; f < 60 * 100; f++)
        {
            game.Step();
            if (t.IsNextTime) ticks++;
        }
        // 100 s at 0.1 s: 1000 ticks, give or take the first.
        Assert.InRange(ticks, 999, 1001);
    }

    [Fact]
    public void IntervalRandomTime_stays_due_until_rearmed()
    {
        var game = Game.CreateHeadless(5);
        var clock = game.Time;
        var t = new IntervalRandomTime(clock, game.Random, 2, 3);
        Assert.Equal((2f, 3f, 0f), (t.x, t.y, t.nextTime));

        clock.SetTimeForTest(1);
        Assert.True(t.IsNextTime);
        clock.SetTimeForTest(50);
        // Reading IsNextTime leaves this timer as it is, so a second read is still true until
        // RandomNextTime is called.
        Assert.True(t.IsNextTime);
        Assert.True(t.IsNextTime);

        t.RandomNextTime();
        // The new time is now plus a random wait between x and y: 50 + 2 to 50 + 3.
        Assert.InRange(t.nextTime, 52f, 53f);
        Assert.False(t.IsNextTime);
        Assert.False(t.IsAutoNextTime);

        clock.SetTimeForTest(60);
        // Unlike IsNextTime, a successful read of IsAutoNextTime also picks the next time, here 60
        // + 2 to 60 + 3.
        Assert.True(t.IsAutoNextTime);
        Assert.InRange(t.nextTime, 62f, 63f);
        Assert.False(t.IsNextTime);
    }

    private sealed class Panel : InstanceMonoBase<Panel>
    {
        /// <summary>
        /// Counts _Awake calls, so a copy that was turned away can be told from the accepted one by
        /// its 0.
        /// </summary>
        public int awakened;
        protected override void _Awake() => awakened++;
    }

    [Fact]
    public void A_later_copy_of_a_scene_singleton_destroys_its_object_without_waking()
    {
        var game = Game.CreateHeadless();
        game.Scenes.Register("Pay", g => g.CreateObject("Panel").AddComponent<Panel>());
        game.Scenes.Register("Other", _ => { });

        game.Scenes.LoadImmediately("Pay");
        var first = Panel.Instance(game)!;
        Assert.Equal(1, first.awakened);

        game.Scenes.LoadImmediately("Other");
        Assert.False(first.gameObject.destroyed);   // survives the load

        game.Scenes.LoadImmediately("Pay");         // the scene brings another copy
        // The copy is picked out before the frame runs, while the object list still holds it.
        // Single also proves that the load brought exactly one.
        var copies = game.Objects.Where(o => o.name == "Panel").ToList();
        var second = copies.Single(o => o != first.gameObject).GetComponent<Panel>()!;
        game.Step();

        Assert.True(second.gameObject.destroyed);
        Assert.Equal(0, second.awakened);
        Assert.Same(first, Panel.Instance(game));
        Assert.Equal(1, first.awakened);
    }

    private sealed class Counter : CSingleton<Counter> { public int n; }

    [Fact]
    public void CSingleton_makes_one_instance_per_game()
    {
        var a = Game.CreateHeadless();
        var b = Game.CreateHeadless();
        Counter.Instance(a).n = 4;
        Assert.Same(Counter.Instance(a), Counter.Instance(a));
        Assert.Equal(4, Counter.Instance(a).n);
        // A static instance shared by the whole process would pass the asserts above but fail
        // here.
        Assert.NotSame(Counter.Instance(a), Counter.Instance(b));
    }

    [Fact]
    public void SpinningImage_turns_at_its_speed_and_stops_with_game_time()
    {
        var game = Game.CreateHeadless();
        var spinner = game.CreateObject("Spinner").AddComponent<SpinningImage>();
        game.RunFrames(60);   // starts and turns on the first frame
        // One second at 200 degrees a second, turning negative. The angle is read as -200 and not
        // wrapped to 160.
        Assert.Equal(-200f, spinner.transform.localEulerAngles.Z, 2);

        game.Time.timeScale = 0;
        game.RunFrames(30);
        Assert.Equal(-200f, spinner.transform.localEulerAngles.Z, 2);
    }

    public sealed class Message { public int code; public string? msg; public int[] ids = []; }

    [Fact]
    public void JsonHelper_maps_fields_by_name()
    {
        string json = JsonHelper.ToJson(new Message { code = 3, msg = "ok", ids = [1, 2] });
        Assert.Equal("{\"code\":3,\"msg\":\"ok\",\"ids\":[1,2]}", json);
        // The number arrives as a string, "7", and must still fill the int field; a JSON null
        // leaves msg null.
        var back = JsonHelper.ToObject<Message>("{\"code\":\"7\",\"msg\":null,\"ids\":[5]}")!;
        Assert.Equal((7, null, 5), (back.code, back.msg, back.ids[0]));
    }
}
