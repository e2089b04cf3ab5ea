/*
 * Tests skeletal animation: event and completion timing, looping, switching, retiming of the data,
 * and when a pose is worked out. Rig builds the shared skeleton data, and Make puts it on a
 * component in a headless game whose frames last 1/60 s. Playback tests attach their handlers
 * first, then set an animation and run frames. The pose tests compare matrices with those of a
 * plain Skeleton posed by hand.
 */
namespace Vantorix.Tests.Engine;

public class SkeletonTests
{
    /// <summary>
    /// Bones are numbered in the order they are added, so the arm is bone 1, the one the tests
    /// read. "swing" has an event exactly at its end and "idle" one at its start, which covers both
    /// edges of the timeline.
    /// </summary>
    private static SkeletonData Rig()
    {
        var d = new SkeletonData("test");
        int root = d.AddBone("root", -1, 0, 0);
        int arm = d.AddBone("arm", root, 1, 0);
        d.AddSlot("arm", arm, null);
        d.AddAnimation("swing", 0.5f).Rotate(arm, (0, 0, Ease.Linear), (0.5f, 90, Ease.Linear)).Event(0.2f, "PZ").Event(0.5f, "end");
        d.AddAnimation("idle", 1f).Event(0f, "start");
        return d;
    }

    private static SkeletonAnimation Make(Game game)
    {
        var sk = game.CreateObject("s").AddComponent<SkeletonAnimation>();
        sk.SetSkeletonData(Rig());
        return sk;
    }

    [Fact]
    public void Events_fire_once_at_their_time_and_completion_at_the_end()
    {
        var game = Game.CreateHeadless();
        var sk = Make(game);
        var events = new List<(string ev, int frame)>();
        var completes = new List<int>();
        sk.AnimationEvent += (a, e) => events.Add((e, game.Time.frameCount));
        sk.Complete += (a, n) => completes.Add(game.Time.frameCount);
        sk.SetAnimation("swing", false);
        game.RunFrames(60);
        // 0.2 s x 60 = frame 12 and 0.5 s x 60 = frame 30. The run goes on to frame 60, so an
        // event or completion repeated after the end would add entries.
        Assert.Equal([("PZ", 12), ("end", 30)], events);
        Assert.Equal([30], completes);
        Assert.Equal("swing", sk.AnimationName);
        // M12 holds the sine of the rotation, which is 1 at 90 degrees; the conditional turns
        // "close to 1" into 90. The pose must still hold 30 frames after the end.
        Assert.Equal(90f, sk.skeleton!.BoneMatrix(1).M12 > 0.99f ? 90f : 0f);
    }

    [Fact]
    public void A_looping_animation_completes_at_every_loop_and_fires_its_events_each_time()
    {
        var game = Game.CreateHeadless();
        var sk = Make(game);
        int starts = 0; var loops = new List<int>();
        sk.AnimationEvent += (a, e) => { if (e == "start") starts++; };
        // The number passed to the handler counts finished loops from 1.
        sk.Complete += (a, n) => loops.Add(n);
        sk.SetAnimation("idle", true);
        game.RunSeconds(3.05f);
        Assert.Equal([1, 2, 3], loops);
        Assert.Equal(4, starts); // at 0, 1, 2 and 3 s
    }

    [Fact]
    public void Switching_animation_in_a_completion_handler_starts_the_new_one_cleanly()
    {
        var game = Game.CreateHeadless();
        var sk = Make(game);
        // The name check keeps completions of "idle" from setting "idle" again.
        sk.Complete += (a, n) => { if (a == "swing") sk.SetAnimation("idle", true); };
        sk.SetAnimation("swing", false);
        game.RunFrames(31);
        Assert.Equal("idle", sk.AnimationName);
        // "swing" ends on frame 30, leaving one frame for "idle", about 0.017 s. Track time
        // carried over from "swing" would be at least 0.5.
        Assert.True(sk.TrackTime < 0.05f);
    }

    [Fact]
    public void Request_does_not_restart_the_playing_animation()
    {
        var game = Game.CreateHeadless();
        var sk = Make(game);
        sk.SetAnimation("idle", true);
        game.RunFrames(20);
        sk.Request("idle", true);
        // 20 frames are 0.33 s, so a restart would show as a time near zero. Requesting another
        // name does start from zero.
        Assert.True(sk.TrackTime > 0.3f);
        sk.Request("swing", false);
        Assert.Equal(0f, sk.TrackTime);
    }

    [Fact]
    public void Events_stand_still_while_the_game_is_paused()
    {
        var game = Game.CreateHeadless();
        var sk = Make(game);
        int n = 0;
        sk.AnimationEvent += (a, e) => n++;
        sk.SetAnimation("swing", false);
        game.Time.timeScale = 0;
        // 100 frames would be 1.67 s at normal speed, well past both events of "swing".
        game.RunFrames(100);
        Assert.Equal(0, n);
    }

    [Fact]
    public void Warping_an_animation_moves_keys_and_events_piecewise_and_sets_its_length()
    {
        var d = new SkeletonData("warp");
        int root = d.AddBone("root", -1, 0, 0);
        d.AddAnimation("hit", 0.6f).Rotate(root, (0.2f, 10, Ease.Linear), (0.4f, 20, Ease.Linear)).Event(0.3f, "PZ").Event(0.5f, "ATK");
        // the wind-up to 0.3 halves, the rest stretches from 0.3 to 0.35 long
        d.Warp("hit", (0.3f, 0.15f), (0.6f, 0.5f));
        // Each pair maps an old time to a new one, with straight lines between. Up to 0.3 times
        // are halved, so the key at 0.2 moves to 0.1; after that they scale by 0.35 / 0.3, so the
        // event at 0.5 moves to about 0.383.
        var a = d.FindAnimation("hit")!;
        Assert.Equal(0.5f, a.Duration, 4);
        Assert.Equal([0.15f, 0.15f + 0.2f * 0.35f / 0.3f], a.Events.Select(e => MathF.Round(e.Time, 4)).ToArray(), (x, y) => MathF.Abs(x - y) < 1e-3f);
        Assert.Equal(["PZ", "ATK"], a.Events.Select(e => e.Name).ToArray());
        var keys = a.BoneTimelines.Single().Keys.Select(k => k.t).ToArray();
        Assert.Equal(0.1f, keys[0], 4);
        Assert.Equal(0.15f + 0.1f * 0.35f / 0.3f, keys[1], 4);

        // Retime multiplies the times by its factor, so the event at 0.15 goes to 0.3, while
        // SetLength takes the new length itself.
        d.Retime("hit", 2f);
        Assert.Equal(1.0f, d.FindAnimation("hit")!.Duration, 4);
        Assert.Equal(0.3f, d.FindAnimation("hit")!.Events[0].Time, 4);
        d.SetLength("hit", 0.25f);
        Assert.Equal(0.25f, d.FindAnimation("hit")!.Duration, 4);
    }

    [Fact]
    public void A_warped_animation_plays_its_events_at_the_new_times()
    {
        var game = Game.CreateHeadless();
        var data = Rig();
        data.Retime("swing", 2f); // PZ at 0.4, end at 1.0
        var sk = game.CreateObject("s").AddComponent<SkeletonAnimation>();
        sk.SetSkeletonData(data);
        var events = new List<(string ev, int frame)>();
        sk.AnimationEvent += (a, e) => events.Add((e, game.Time.frameCount));
        sk.SetAnimation("swing", false);
        game.RunFrames(70);
        Assert.Equal(["PZ", "end"], events.Select(e => e.ev).ToArray());
        // 0.4 s is frame 24 and 1.0 s frame 60; one frame either way is allowed for rounding of
        // the added-up time.
        Assert.InRange(events[0].frame, 23, 25); // 0.4 s
        Assert.InRange(events[1].frame, 59, 61); // 1.0 s
    }

    [Fact]
    public void A_deferred_pose_reads_as_if_applied_at_once_and_an_explicit_pose_overrides_it()
    {
        var rig = Rig();
        var swing = rig.FindAnimation("swing")!;
        var now = new Skeleton(rig);
        now.Apply(swing, 0.25f);
        now.UpdateWorldTransform();

        var later = new Skeleton(rig);
        // UpdateWorldTransform is deliberately not called here: reading the bone matrix has to
        // bring the deferred pose up to date.
        later.Defer(swing, 0.25f);
        Assert.Equal(now.BoneMatrix(1), later.BoneMatrix(1)); // 45 degrees, worked out on reading

        later.Defer(swing, 0.5f);
        later.SetToSetupPose(); // asked for after: the deferred one is dropped
        later.UpdateWorldTransform();
        Assert.Equal(new Skeleton(rig).BoneMatrix(1), later.BoneMatrix(1));
    }

    [Fact]
    public void A_playing_skeleton_reads_in_the_pose_of_its_track_time()
    {
        var game = Game.CreateHeadless();
        var sk = Make(game);
        sk.SetAnimation("swing", false);
        game.RunFrames(15); // 0.25 s
        var expected = new Skeleton(Rig());
        // Uses the component's own TrackTime, not 0.25, because the matrices are compared exactly
        // and the summed frame times may differ from 0.25 in the last digits.
        expected.Apply(Rig().FindAnimation("swing")!, sk.TrackTime);
        expected.UpdateWorldTransform();
        Assert.Equal(expected.BoneMatrix(1), sk.skeleton!.BoneMatrix(1));
    }
}
