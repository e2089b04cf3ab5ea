/*
 * Tests how raw key and mouse state turns into touches, gestures and clicks. Each test sets state
 * on game.Input, advances the game with Step or RunFrames, and counts what the Gestures events or
 * the Button report. Input takes effect only when a step runs, so a press and its release need
 * separate steps unless the test is about both falling between two. Keys reach a button through
 * its KeyBinding and act as a touch at the button's position.
 */
using System.Numerics;

namespace Vantorix.Tests.Engine;

public class InputTests
{
    /// <summary>
    /// The collider is a unit square centred on the given point. Called without keys, it still adds
    /// a KeyBinding, with an empty array, so only the pointer can reach that button.
    /// </summary>
    private static GameObject Button(Game game, string name, Vector2 at, params Key[] keys)
    {
        var go = game.CreateObject(name);
        go.space = RenderSpace.Screen;
        go.transform.localPosition = new Vector3(at, 0);
        var c = go.AddComponent<BoxCollider2D>(); c.isButton = true; c.size = new Vector2(1, 1);
        go.AddComponent<KeyBinding>().keys = keys;
        return go;
    }

    [Fact]
    public void A_held_key_is_a_touch_on_its_button_every_frame_and_a_double_press_is_a_double_tap()
    {
        var game = Game.CreateHeadless();
        var attack = Button(game, "attack", new Vector2(6, -3), Key.J);
        var left = Button(game, "left", new Vector2(-6, -3), Key.A);
        int downs = 0, doubles = 0;
        // TouchDown is raised on each frame the touch lasts, not just the first, so ten held
        // frames count ten. Comparing pickedObject keeps touches on other objects out of the
        // count.
        game.Gestures.TouchDown += g => { if (g.pickedObject == attack) downs++; };
        game.Gestures.DoubleTap += g => { if (g.pickedObject == left) doubles++; };

        game.Input.SetKey(Key.J, true);
        game.RunFrames(10);
        Assert.Equal(10, downs);
        Assert.True(game.Input.GetMouseButton(0)); // a key touch can be the primary pointer
        // The pointer is placed at the button's centre, although the mouse was never moved.
        Assert.Equal(new Vector2(6, -3), game.Input.mousePosition);
        game.Input.SetKey(Key.J, false);
        game.Step();
        Assert.True(game.Input.GetMouseButtonUp(0));

        // Press, release, press, for five frames each. The second press completes the double tap,
        // and holding it for the remaining frames must not raise another.
        foreach (bool down in new[] { true, false, true }) { game.Input.SetKey(Key.A, down); game.RunFrames(5); }
        Assert.Equal(1, doubles);
    }

    [Fact]
    public void A_tap_that_came_and_went_between_two_steps_still_presses_its_button_once()
    {
        var game = Game.CreateHeadless();
        var start = Button(game, "start", new Vector2(3, 1), Key.Enter);
        var watcher = game.CreateObject("watcher").AddComponent<EnterWatcher>();
        int downs = 0;
        game.Gestures.TouchDown += g => { if (g.pickedObject == start) downs++; };
        game.Step();

        // What the window reports for a quick tap: a press in the queue, the key already up.
        game.Input.PressKey(Key.Enter);
        // The key's level is already up when the step runs, so the queued press is the sole trace
        // of the tap.
        game.Input.SetKey(Key.Enter, false);
        game.Step();
        Assert.Equal(1, downs);
        Assert.Equal(1, watcher.Downs); // code that reads the key sees it go down too

        // A second release for a key that is already up must neither start a new press nor keep
        // the touch alive.
        game.Input.SetKey(Key.Enter, false);
        game.Step();
        Assert.False(game.Input.GetKey(Key.Enter));
        Assert.True(game.Input.GetMouseButtonUp(0)); // the button's touch ends: a whole tap
        game.RunFrames(5);
        Assert.Equal(1, downs);
        Assert.Equal(1, watcher.Downs);
    }

    private sealed class EnterWatcher : Component
    {
        public int Downs;
        /// <summary>
        /// GetKeyDown is true only on the frame the key goes down, so this counts presses and not
        /// held frames.
        /// </summary>
        protected internal override void Update() { if (Game.Input.GetKeyDown(Key.Enter)) Downs++; }
    }

    [Fact]
    public void Shift_with_a_direction_is_an_immediate_double_tap()
    {
        var game = Game.CreateHeadless();
        var right = Button(game, "right", new Vector2(-4, -3), Key.D);
        int doubles = 0;
        game.Gestures.DoubleTap += g => { if (g.pickedObject == right) doubles++; };
        // Both keys are down before the single step, so one press of the direction is enough and
        // no second tap is awaited.
        game.Input.SetKey(Key.LeftShift, true);
        game.Input.SetKey(Key.D, true);
        game.Step();
        Assert.Equal(1, doubles);
    }

    [Fact]
    public void A_mouse_drag_is_a_swipe_and_a_click_on_a_button_clicks_it()
    {
        var game = Game.CreateHeadless();
        var go = Button(game, "b", Vector2.Zero);
        var b = go.AddComponent<Button>();
        int clicks = 0; b.onClick = () => clicks++;
        int swipes = 0, starts = 0, ends = 0;
        game.Gestures.SwipeStart += _ => starts++;
        game.Gestures.Swipe += _ => swipes++;
        game.Gestures.SwipeEnd += _ => ends++;

        game.Input.SetMouse(Vector2.Zero, true); game.Step();
        game.Input.SetMouse(Vector2.Zero, false); game.Step();
        Assert.Equal(1, clicks);

        // The drag starts at (3, 3), well outside the button, whose box reaches 0.5 from the
        // origin, and it ends at (0.5, 3), still outside.
        game.Input.SetMouse(new Vector2(3, 3), true); game.Step();
        // Five moves of half a unit take x from 2.5 to 0.5, and each raises one Swipe. The release
        // repeats the last position, so it adds an end but no sixth swipe.
        for (int i = 1; i <= 5; i++) { game.Input.SetMouse(new Vector2(3 - i * 0.5f, 3), true); game.Step(); }
        game.Input.SetMouse(new Vector2(0.5f, 3), false); game.Step();
        Assert.Equal(1, starts);
        Assert.Equal(5, swipes);
        Assert.Equal(1, ends);
        Assert.Equal(1, clicks); // the drag did not click anything
    }
}
