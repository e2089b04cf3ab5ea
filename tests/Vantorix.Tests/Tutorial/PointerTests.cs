using System.Numerics;
using Vantorix.State;
using Vantorix.Content;
using Vantorix.Menus.Tutorial;
using Vantorix.Platform.Services.Headless;
using Vantorix.Tests.Tutorial.StandIns;
using Vantorix.Tutorial;

namespace Vantorix.Tests.Tutorial;

public class PointerTests
{
    /// <summary>
    /// A headless game with one screen-space target and one pointer on it. Passing no screen leaves
    /// the target without a recorder, which suffices for tests that never press.
    /// </summary>
    private sealed class Bench
    {
        public readonly Game Game = Game.CreateHeadless(2);
        public GameObject Target = null!;
        public TutorialController Pointer = null!;

        /// <summary>
        /// Order matters: prefabs are registered before the pointer is instantiated, and the target
        /// is set before the first frame, because a pointer whose screen is gone removes itself.
        /// </summary>
        public Bench(Func<GameObject, Recorder>? screen = null)
        {
            UiKit.Register(Game);
            TutorialPrefabs.Register(Game);
            Target = Game.CreateObject("Screen");
            Target.space = RenderSpace.Screen;
            screen?.Invoke(Target);
            var go = Game.Resources.Instantiate(TutorialPrefabs.Pointer, new Vector3(2, 1, -2), 0, Target.transform)!;
            Pointer = go.GetComponent<TutorialController>()!;
            Pointer._target = Target;
            Game.Step();
        }

        /// <summary>
        /// Press and release fall in separate frames, so one call costs two frames; the timing test
        /// below depends on that being short.
        /// </summary>
        public void Press()
        {
            var p = Pointer.transform.position;
            Game.Input.SetMouse(new Vector2(p.X, p.Y), true);
            Game.Step();
            Game.Input.SetMouse(new Vector2(p.X, p.Y), false);
            Game.Step();
        }
    }

    private static Recorder Add(GameObject go, string screen) => screen switch
    {
        "MenuShopController" => go.AddComponent<StandIns.MenuShopController>(),
        "SelectMapController" => go.AddComponent<StandIns.SelectMapController>(),
        "SystemCharacterController" => go.AddComponent<StandIns.SystemCharacterController>(),
        "UpgradeExpController" => go.AddComponent<StandIns.UpgradeExpController>(),
        "UpgradeSkillController" => go.AddComponent<StandIns.UpgradeSkillController>(),
        "SystemSpecialController" => go.AddComponent<StandIns.SystemSpecialController>(),
        _ => go.AddComponent<StandIns.PlayerController>(),
    };

    /// <summary>The guide, row by row: stage and step before the press, the screen the pointer stands on, the
    /// operation the press performs (and its number, −1 for none), stage and step after, and whether the
    /// pointer then takes no press for a while.</summary>
    [Theory]
    [InlineData(0, 0, "MenuShopController", "OnclickBattle", -1, 0, 1, false)]
    [InlineData(0, 1, "SelectMapController", "ShowsystemCharacter", -1, 0, 2, false)]
    [InlineData(0, 2, "SystemCharacterController", "OnclickStartGame", -1, 0, 3, false)]
    [InlineData(0, 3, "PlayerController", "OnclickAttack", -1, 0, 4, true)]
    [InlineData(0, 4, "PlayerController", "OnclickSkill1", -1, 0, 5, true)]
    [InlineData(0, 5, "PlayerController", "OnclickSpecial", -1, 1, 5, false)]
    [InlineData(3, 5, "PlayerController", "OnclickSpecial", -1, 1, 5, false)]
    [InlineData(1, 0, "MenuShopController", "SetBtnLowerLeft", 0, 1, 1, false)]
    [InlineData(1, 1, "SystemCharacterController", "OnclickUpgradeExp", -1, 1, 2, false)]
    [InlineData(1, 2, "UpgradeExpController", "SetUpExp", 0, 2, 10, false)]
    [InlineData(2, 10, "UpgradeExpController", "OnclickClose", -1, 2, 11, false)]
    [InlineData(2, 11, "SystemCharacterController", "OnclickUpgradeSkill", -1, 2, 1, false)]
    [InlineData(2, 0, "MenuShopController", "SetBtnLowerLeft", 1, 2, 1, false)]
    [InlineData(2, 1, "UpgradeSkillController", "SetUpgradeSkill", 0, 3, 10, false)]
    [InlineData(3, 10, "UpgradeSkillController", "OnclickClose", -1, 3, 0, false)]
    [InlineData(3, 11, "SystemCharacterController", "OnclickClose", -1, 3, 0, false)]
    [InlineData(3, 0, "MenuShopController", "SetBtnLowerLeft", 2, 3, 1, false)]
    [InlineData(3, 1, "SystemSpecialController", "OnclickUpgrade", -1, 4, 10, false)]
    [InlineData(4, 10, "SystemSpecialController", "OnclickClose", -1, 4, 0, false)]
    [InlineData(4, 0, "MenuShopController", "OnclickBattle", -1, 4, 1, false)]
    [InlineData(4, 1, "SelectMapController", "ShowsystemCharacter", -1, 4, 2, false)]
    [InlineData(4, 2, "SystemCharacterController", "OnclickStartGame", -1, 5, 2, false)]
    public void A_press_performs_its_rows_operation_after_moving_the_guide_on(
        int stage, int step, string screen, string op, int arg, int stageAfter, int stepAfter, bool closes)
    {
        // The stage and step are set after the pointer's first frame, so it must read them when
        // pressed. For example, (1, 2) on the experience panel records SetUpExp with 0 and already
        // sees (2, 10).
        var b = new Bench(go => Add(go, screen));
        var gm = b.Game.State;
        gm.Tutorial = stage;
        gm.TutorialNoSave = step;
        b.Press();
        var recorder = b.Target.GetComponent<Recorder>()!;
        // The operation saw the new stage and step: that is how it knows where the next pointer goes.
        Assert.Equal([(op, arg < 0 ? null : arg, stageAfter, stepAfter)], recorder.Calls);
        Assert.Equal((stageAfter, stepAfter), (gm.Tutorial, gm.TutorialNoSave));
        // Only the attack and skill 1 rows switch the hit box off; they leave the pointer in place
        // for the next press in battle.
        Assert.Equal(!closes, b.Pointer._box!.enabled);
        Assert.False(b.Pointer.gameObject.destroyed);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, 2)]
    [InlineData(0, 10)]
    [InlineData(2, 2)]
    [InlineData(4, 11)]
    public void A_press_that_matches_no_row_does_nothing(int stage, int step)
    {
        // The target does carry a known screen, so the lack of a call comes from the stage and
        // step alone. Unlike a wrong screen, this leaves the pointer alive.
        var b = new Bench(go => go.AddComponent<StandIns.MenuShopController>());
        b.Game.State.Tutorial = stage;
        b.Game.State.TutorialNoSave = step;
        b.Press();
        Assert.Empty(b.Target.GetComponent<Recorder>()!.Calls);
        Assert.Equal((stage, step), (b.Game.State.Tutorial, b.Game.State.TutorialNoSave));
        Assert.False(b.Pointer.gameObject.destroyed);
    }

    [Fact]
    public void A_pointer_on_the_wrong_screen_logs_and_removes_itself_without_moving_the_guide()
    {
        var b = new Bench(go => go.AddComponent<StandIns.PlayerController>());
        b.Game.State.Tutorial = 1;
        b.Press();
        Assert.True(b.Pointer.gameObject.destroyed);
        Assert.Equal((1, 0), (b.Game.State.Tutorial, b.Game.State.TutorialNoSave));
        Assert.True(((MemoryLog)b.Game.Log).Contains("MenuShopController.SetBtnLowerLeft is not on the pointer's target"));
    }

    [Fact]
    public void A_pointer_whose_screen_is_gone_removes_itself()
    {
        var b = new Bench(go => go.AddComponent<StandIns.MenuShopController>());
        // This pointer hangs under another object, so destroying the target cannot take it along
        // as a child; it has to notice the loss itself.
        var elsewhere = b.Game.CreateObject("Other");
        var pointer = b.Game.Resources.Instantiate(TutorialPrefabs.Pointer, Vector3.Zero, 0, elsewhere.transform)!;
        pointer.GetComponent<TutorialController>()!._target = b.Target;
        b.Game.Step();
        Assert.False(pointer.destroyed);
        b.Target.GetComponent<Recorder>()!.enabled = false; // still there, only idle: the pointer stays
        b.Game.Step();
        Assert.False(pointer.destroyed);
        b.Target.Destroy();
        b.Game.Step();
        b.Game.Step();
        Assert.True(pointer.destroyed);
    }

    [Fact]
    public void After_an_attack_the_pointer_takes_no_press_for_1_1_s()
    {
        var b = new Bench(go => go.AddComponent<StandIns.PlayerController>());
        var gm = b.Game.State;
        gm.TutorialNoSave = 3;
        b.Press();
        // If this press counted, the step would reach 5 and the later one would call
        // OnclickSpecial; the final list shows skill 1 instead.
        b.Press(); // within 1.1 s: ignored
        var calls = b.Target.GetComponent<Recorder>()!.Calls;
        Assert.Single(calls);
        // The presses have used a few frames already, so one more second still falls short of 1.1
        // s, and the next 0.1 s goes past it.
        b.Game.RunSeconds(1.0f);
        Assert.False(b.Pointer._box!.enabled);
        b.Game.RunSeconds(0.1f);
        Assert.True(b.Pointer._box.enabled);
        b.Press();
        Assert.Equal(["OnclickAttack", "OnclickSkill1"], calls.Select(c => c.op));
    }

    [Fact]
    public void The_hand_dips_and_every_landing_sends_out_two_ripples()
    {
        var b = new Bench(go => go.AddComponent<StandIns.MenuShopController>());
        var hand = b.Pointer.hand!;
        var big = hand.bigCircle!;
        var small = hand.smallCircle!;
        Assert.False(big.gameObject.activeSelf);
        // One leg of the dip takes about half a second, so the hand is now at its lowest point and
        // has finished its first leg.
        b.Game.RunSeconds(0.5f);
        // Within a frame of the pressed position.
        Assert.True(Vector3.Distance(HandTutorial.Pressed, hand.transform.localPosition with { Z = 0 }) < 0.03f);
        Assert.Equal(1, hand.count);
        Assert.True(big.gameObject.activeSelf);
        Assert.True(small.gameObject.activeSelf);
        // At 0.7 s the ripple is still growing; by 0.95 s it is hidden and both circles are back
        // at their starting scales of 0.6 and 0.4.
        b.Game.RunSeconds(0.2f);
        Assert.InRange(big.transform.localScale.X, 0.8f, 1.2f);
        b.Game.RunSeconds(0.25f);
        Assert.False(big.gameObject.activeSelf);
        Assert.Equal((0.6f, 0.4f), (big.transform.localScale.X, small.transform.localScale.X));
        // Back up on the second leg: no ripple; down again on the third.
        b.Game.RunSeconds(0.1f);
        Assert.Equal(2, hand.count);
        Assert.False(big.gameObject.activeSelf);
        // About 1.55 s in, the third leg has just ended in another landing. Odd counts are
        // landings and even ones are returns.
        b.Game.RunSeconds(0.5f);
        Assert.Equal(3, hand.count);
        Assert.True(big.gameObject.activeSelf);
        // It runs for as long as the pointer lives.
        b.Game.RunSeconds(20);
        // Roughly 21.5 s at half a second a leg makes about 43 legs, so more than 40 means the
        // motion has not stopped.
        Assert.True(hand.count > 40);
    }

    [Fact]
    public void The_swipe_hint_sweeps_three_units_left_and_back_five_times_then_goes()
    {
        var b = new Bench();
        var hint = b.Game.Resources.Instantiate(TutorialPrefabs.SwipeHint, new Vector3(5, -1.1f, 0))!;
        b.Game.Step();
        // A sweep takes 0.75 s each way, from X 5 to 2 and back. That averages 4 units a second,
        // about 0.067 in a frame at 60 frames a second, hence the tolerance of 0.07.
        b.Game.RunSeconds(0.75f);
        Assert.InRange(hint.transform.position.X, 1.93f, 2.07f); // within a frame of 3 units left
        b.Game.RunSeconds(0.75f);
        Assert.InRange(hint.transform.position.X, 4.93f, 5.07f);
        // Five round trips of 1.5 s last 7.5 s. The hint must still exist at 7.3 s and be gone at
        // 7.6 s.
        b.Game.RunSeconds(5.8f);
        Assert.False(hint.destroyed);
        b.Game.RunSeconds(0.3f);
        Assert.True(hint.destroyed);
    }
}
