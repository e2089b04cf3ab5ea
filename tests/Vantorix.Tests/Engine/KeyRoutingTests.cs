/*
 * Tests which button, if any, a key press reaches when buttons overlap, are hidden or appear late.
 * The nested Rig owns a headless game and a list of clicked names; its Button method builds a
 * complete button whose click adds its name, and Tap runs one press and release. A bound key works
 * like a touch at its button's centre, but it is dropped when something else lies on top there.
 * Scripted touches have no target button and press whatever is topmost.
 */
using System.Numerics;

namespace Vantorix.Tests.Engine;

/// <summary>Keys press buttons through the buttons' own press and release, and only buttons the player can see.</summary>
public class KeyRoutingTests
{
    private sealed class Rig
    {
        public readonly Game Game = Game.CreateHeadless();
        public readonly List<string> Clicks = new();

        /// <summary>
        /// The face is always one unit square, while size changes only the collider, so a button
        /// can reach over its neighbour's centre. Without a key no KeyBinding is added, and the
        /// button can only be touched.
        /// </summary>
        public Button Button(string name, Vector2 at, Key key = Key.None, int order = 0, Transform? parent = null, Vector2? size = null)
        {
            var go = Game.CreateObject(name, parent);
            go.space = RenderSpace.Screen;
            go.transform.position = new Vector3(at, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = new Sprite("face", 1, 1, _ => { });
            r.sortingLayer = SortingLayers.UI;
            r.sortingOrder = order;
            var c = go.AddComponent<BoxCollider2D>();
            c.isButton = true;
            c.size = size ?? Vector2.One;
            var b = go.AddComponent<Button>();
            b.onClick = () => Clicks.Add(name);
            if (key != Key.None) go.AddComponent<KeyBinding>().keys = [key];
            return b;
        }

        public void Tap(Key k)
        {
            // Press and release each get their own step, since a click needs the game to see the
            // button go down and then come up.
            Game.Input.SetKey(k, true); Game.Step();
            Game.Input.SetKey(k, false); Game.Step();
        }
    }

    [Fact]
    public void A_key_clicks_its_button_and_never_what_lies_over_its_centre()
    {
        var rig = new Rig();
        rig.Button("under", Vector2.Zero, Key.D3);
        // Two units wide and centred on x = 0.2, its box spans -0.8 to 1.2 and so covers the
        // centre of "under", with the higher order. The D3 key must then click neither of the two.
        rig.Button("cover", new Vector2(0.2f, 0), order: 5, size: new Vector2(2, 2));
        // Nothing overlaps this one, so its click shows that keys do work and that the empty
        // result for D3 comes from the covering.
        rig.Button("free", new Vector2(4, 0), Key.D2);

        rig.Tap(Key.D3);
        rig.Tap(Key.D2);

        Assert.Equal(["free"], rig.Clicks);
    }

    [Fact]
    public void A_hidden_disabled_or_off_screen_button_takes_no_key()
    {
        var rig = new Rig();
        // Each of the four buttons fails in one way only: renderer not visible, not interactable,
        // placed outside the view, or fully transparent.
        var hidden = rig.Button("hidden", new Vector2(-3, 0), Key.H);
        hidden.GetComponent<SpriteRenderer>()!.visible = false;
        var disabled = rig.Button("disabled", new Vector2(0, 0), Key.J);
        disabled.interactable = false;
        rig.Button("away", new Vector2(12, 0), Key.K);
        var faded = rig.Button("faded", new Vector2(3, 2), Key.L);
        faded.GetComponent<SpriteRenderer>()!.color = Color.Clear;

        foreach (var k in new[] { Key.H, Key.J, Key.K, Key.L }) rig.Tap(k);

        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void A_key_held_while_its_button_gets_covered_lets_go_without_a_click()
    {
        var rig = new Rig();
        var b = rig.Button("pay", Vector2.Zero, Key.Enter);
        rig.Game.Input.SetKey(Key.Enter, true);
        rig.Game.Step();
        Assert.True(b.IsPressed);

        // The sheet appears while the key is still down. The next step must cancel the press, and
        // the later release must not turn it into a click on either button.
        rig.Button("sheet", Vector2.Zero, order: 9, size: new Vector2(6, 6));
        rig.Game.Step();
        Assert.False(b.IsPressed);
        rig.Game.Input.SetKey(Key.Enter, false);
        rig.Game.RunFrames(2);
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void A_key_already_down_when_its_button_appears_counts_only_once_let_go()
    {
        var rig = new Rig();
        // The key goes down before the button exists, as when a key held on one screen carries
        // over into the next. Neither the hold nor its release may click; only a fresh press does.
        rig.Game.Input.SetKey(Key.Enter, true);
        rig.Button("next", Vector2.Zero, Key.Enter);
        rig.Game.RunFrames(3);
        rig.Game.Input.SetKey(Key.Enter, false);
        rig.Game.Step();
        Assert.Empty(rig.Clicks);

        rig.Tap(Key.Enter);
        Assert.Equal(["next"], rig.Clicks);
    }

    [Fact]
    public void The_guide_laid_over_a_button_takes_that_button_s_key()
    {
        var rig = new Rig();
        rig.Button("heroes", Vector2.Zero, Key.D1);
        var guide = rig.Button("guide", Vector2.Zero, order: 50, size: new Vector2(1.6f, 1.6f));
        // The guide has no KeyBinding of its own. Without KeyStandIn it would simply block the
        // key, as any other covering button does; with it, the key is passed on to the guide.
        guide.gameObject.AddComponent<KeyStandIn>();

        rig.Tap(Key.D1);

        Assert.Equal(["guide"], rig.Clicks);
    }

    [Fact]
    public void Scripted_touches_still_press_whatever_is_on_top_where_they_land()
    {
        var rig = new Rig();
        rig.Button("under", Vector2.Zero);
        rig.Button("over", Vector2.Zero, order: 3);
        // The touch is given by position alone, so the topmost collider there wins, here the one
        // with order 3.
        rig.Game.Input.SetScriptedTouch(InputState.ScriptedFingerBase, Vector2.Zero, true);
        rig.Game.Step();
        rig.Game.Input.SetScriptedTouch(InputState.ScriptedFingerBase, Vector2.Zero, false);
        rig.Game.RunFrames(2);
        Assert.Equal(["over"], rig.Clicks);
    }
}
