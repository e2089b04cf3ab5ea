/*
 * Tests the easing curves and the tweens that move, scale, rotate, jump and shake a transform.
 * Apart from the curve table, each test creates a headless game, starts tweens through
 * game.Tweens, runs frames of 1/60 s and reads the transform and the callback counters. Runs
 * usually go a little past the tween's end, so that a callback fired twice or a value that drifts
 * on would be caught.
 */
using System.Numerics;

namespace Vantorix.Tests.Engine;

public class TweenTests
{
    /// <summary>
    /// Compared to three decimals. OutSine at 0.5 is sin 45° = 0.7071 and InSine is 1 minus that.
    /// InOutBack dips below zero near its start, so a result need not stay within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071f)]
    [InlineData(Ease.InSine, 0.5f, 0.2929f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.1f, -0.0375f)]
    public void Eases_give_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void A_move_reaches_its_end_and_calls_completion_once()
    {
        var game = Game.CreateHeadless();
        var go = game.CreateObject("x");
        int done = 0;
        game.Tweens.MoveX(go.transform, 4f, 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        // 15 of the tween's 30 frames, so a linear move to 4 stands at 2. The next 30 run 15
        // frames past the end, and done must stay at 1.
        game.RunFrames(15);
        Assert.Equal(2f, go.transform.position.X, 1);
        game.RunFrames(30);
        Assert.Equal(4f, go.transform.position.X, 4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Back_and_forth_loops_call_back_per_leg_and_end_where_they_began()
    {
        var game = Game.CreateHeadless();
        var go = game.CreateObject("x");
        int legs = 0, done = 0;
        game.Tweens.Scale(go.transform, 1.4f, 0.2f).SetEase(Ease.OutBounce).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => legs++).OnComplete(() => done++);
        // One leg of 0.2 s is 12 frames. The second run has 13, one to spare for rounding.
        game.RunFrames(12);
        Assert.Equal(1, legs);
        Assert.Equal(1.4f, go.transform.localScale.X, 2);
        game.RunFrames(13);
        Assert.Equal(2, legs);
        Assert.Equal(1, done);
        Assert.Equal(1f, go.transform.localScale.X, 4);
    }

    [Fact]
    public void Endless_restart_loops_keep_turning_and_a_delay_holds_the_start()
    {
        var game = Game.CreateHeadless();
        var go = game.CreateObject("x");
        int legs = 0;
        game.Tweens.Rotate(go.transform, new Vector3(0, 0, -359), 0.8f).SetEase(Ease.Linear).SetLoops(-1).SetDelay(0.5f).OnStepComplete(() => legs++);
        game.RunSeconds(0.5f);
        Assert.Equal(0f, go.transform.localEulerAngles.Z, 3);
        // Five turns of 0.8 s plus a small margin. The delay applies only once: if it came before
        // each turn, fewer than five would fit.
        game.RunSeconds(0.8f * 5 + 0.01f);
        Assert.Equal(5, legs);
    }

    [Fact]
    public void Tweens_stand_still_while_paused_unless_they_run_on_real_time()
    {
        var game = Game.CreateHeadless();
        var a = game.CreateObject("a"); var b = game.CreateObject("b");
        game.Tweens.MoveX(a.transform, 1, 0.5f);
        // True makes the tween follow real time, so it finishes although the time scale is zero.
        game.Tweens.MoveX(b.transform, 1, 0.5f).SetUpdate(true);
        game.Time.timeScale = 0;
        game.RunSeconds(1);
        Assert.Equal(0f, a.transform.position.X);
        Assert.Equal(1f, b.transform.position.X, 4);
    }

    [Fact]
    public void A_jump_hops_and_lands_and_a_shake_returns_to_rest()
    {
        var game = Game.CreateHeadless(3);
        var j = game.CreateObject("j");
        float peak = 0;
        game.Tweens.Jump(j.transform, new Vector3(1, 0, 0), 0.8f, 3, 1.2f).SetEase(Ease.Linear);
        // The height is back at zero on landing, so the peak has to be sampled on each frame. 80
        // frames are 1.33 s, just past the 1.2 s jump.
        for (int i = 0; i < 80; i++) { game.Step(); peak = MathF.Max(peak, j.transform.position.Y); }
        Assert.Equal(new Vector3(1, 0, 0), j.transform.position);
        Assert.InRange(peak, 0.7f, 0.81f);

        var s = game.CreateObject("s");
        s.transform.position = new Vector3(2, 3, -10);
        float maxOff = 0;
        game.Tweens.Shake(s.transform, 0.6f, 0.4f, 20, 80);
        // Offsets are measured from the rest position in X and Y. 40 frames outlast the 0.6 s
        // shake, after which the position must equal the rest position exactly, depth included.
        for (int i = 0; i < 40; i++) { game.Step(); maxOff = MathF.Max(maxOff, Vector2.Distance(new Vector2(2, 3), new Vector2(s.transform.position.X, s.transform.position.Y))); }
        Assert.Equal(new Vector3(2, 3, -10), s.transform.position);
        Assert.InRange(maxOff, 0.1f, 0.41f);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop()
    {
        var game = Game.CreateHeadless();
        var go = game.CreateObject("x");
        bool done = false;
        game.Tweens.MoveX(go.transform, 4, 0.5f).OnComplete(() => done = true);
        go.Destroy();
        game.RunSeconds(1);
        Assert.False(done);
        Assert.Equal(0, game.Tweens.ActiveCount);
    }

    [Fact]
    public void A_finished_tween_is_reused_without_its_old_settings()
    {
        var game = Game.CreateHeadless();
        var go = game.CreateObject("x");
        int first = 0, legs = 0;
        game.Tweens.MoveX(go.transform, 1, 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => first++).OnStepComplete(() => legs++);
        game.RunSeconds(0.5f);
        Assert.Equal(1, first);
        // Carried-over yoyo loops would bring X back to 0 instead of 3 and raise legs above 2.
        var next = game.Tweens.MoveX(go.transform, 3, 0.1f).SetEase(Ease.Linear);
        game.RunSeconds(0.5f);
        Assert.Equal(1, first); // the old completion went with the old tween
        Assert.Equal(2, legs);
        // Both answers are accepted, since a finished tween may already have been taken back for
        // reuse.
        Assert.True(next.IsComplete || !next.IsActive);
        Assert.Equal(3f, go.transform.position.X, 4);
    }
}
