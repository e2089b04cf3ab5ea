/*
 * Tests the stack of modal panels that decides who gets input and what is drawn on top. A
 * ModalPanel joins the stack when it becomes active and leaves it when deactivated; while any is
 * open, keys and pointer reach only the top one, and the screen beneath gets nothing. The Panel
 * and Button helpers build objects in the shared game, clicks are logged by name, and Tap runs a
 * full key press. The order of creation matters, because it is the order of opening.
 */
using System.Numerics;

namespace Vantorix.Tests.Engine;

/// <summary>Modal panels stack: the top one owns keys and pointer, and they draw in the order they opened.</summary>
public class PanelStackTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// game, an empty stack and an empty click list.
    /// </summary>
    private readonly Game _game = Game.CreateHeadless();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// Outside BeginBuild and EndBuild the panel opens as soon as ModalPanel is added, before its
    /// buttons exist.
    /// </summary>
    private GameObject Panel(string name, int layer)
    {
        var go = _game.CreateObject(name);
        go.space = RenderSpace.Screen;
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayer = layer;
        go.AddComponent<ModalPanel>();
        return go;
    }

    private Button Button(string name, Transform? parent, Vector2 at, int layer, params Key[] keys)
    {
        var go = _game.CreateObject(name, parent);
        go.space = RenderSpace.Screen;
        go.transform.position = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite("face", 1, 1, _ => { });
        r.sortingLayer = layer;
        var c = go.AddComponent<BoxCollider2D>();
        c.isButton = true;
        var b = go.AddComponent<Button>();
        // A name starting with "close" makes the button deactivate its parent, which closes that
        // panel. Such a button must therefore be given a parent; the others may pass null.
        b.onClick = () => { _clicks.Add(name); if (name.StartsWith("close")) parent!.gameObject.SetActive(false); };
        if (keys.Length > 0) go.AddComponent<KeyBinding>().keys = keys;
        return b;
    }

    private void Tap(Key k)
    {
        _game.Input.SetKey(k, true); _game.Step();
        _game.Input.SetKey(k, false); _game.Step();
    }

    [Fact]
    public void Only_the_top_panel_takes_keys_and_escape_closes_one_panel_at_a_time()
    {
        Button("hub-heroes", null, new Vector2(-6, -4), SortingLayers.UI, Key.D1);
        Button("hub-settings", null, new Vector2(8, 4), SortingLayers.UI, Key.Escape);
        var shop = Panel("shop", SortingLayers.Panels);
        Button("close-shop", shop.transform, new Vector2(5, 3), SortingLayers.Panels, Key.Escape);
        var deposit = Panel("deposit", SortingLayers.Panels + 50);
        Button("close-deposit", deposit.transform, new Vector2(4, 2), SortingLayers.Panels + 50, Key.Escape);
        Assert.Same(deposit.GetComponent<ModalPanel>(), _game.Input.Panels.Top);

        Tap(Key.D1);
        // Three buttons share Escape. The first tap closes deposit, the second shop, and only the
        // third reaches the settings button of the bare screen. The D1 tap before them adds
        // nothing, as its button lies under both panels.
        Tap(Key.Escape);
        Assert.Equal(["close-deposit"], _clicks);
        Tap(Key.Escape);
        Tap(Key.Escape);
        Assert.Equal(["close-deposit", "close-shop", "hub-settings"], _clicks);
    }

    [Fact]
    public void Panels_draw_in_the_order_they_opened_above_every_screen_whatever_layer_they_were_built_on()
    {
        var screenTop = Button("counter", null, Vector2.Zero, SortingLayers.Overlay).GetComponent<SpriteRenderer>()!;
        // Panels are built whole before they wake, as prefabs are.
        _game.BeginBuild();
        // Built on a higher layer than the alert below but opened first, so layers taken as built
        // would put the two in the wrong order.
        var web = Panel("web", SortingLayers.Panels + 70);
        var webFace = Button("web-close", web.transform, Vector2.Zero, SortingLayers.Panels + 72).GetComponent<SpriteRenderer>()!;
        _game.EndBuild();
        _game.BeginBuild();
        var alert = Panel("alert", SortingLayers.Panels);
        var alertFace = Button("alert-ok", alert.transform, Vector2.Zero, SortingLayers.Panels).GetComponent<SpriteRenderer>()!;
        _game.EndBuild();

        Assert.True(webFace.sortingLayer > screenTop.sortingLayer);
        Assert.True(alertFace.sortingLayer > webFace.sortingLayer);
        // The face was built on Panels + 72 and its panel on Panels + 70; moving the panel within
        // the stack must keep that difference of 2.
        Assert.Equal(2, webFace.sortingLayer - web.GetComponent<ModalPanel>()!.Layer); // its own order kept
        Assert.Equal("alert-ok", _game.Physics.RaycastScreen(Vector2.Zero)!.gameObject.name);

        alert.SetActive(false);
        web.SetActive(false);
        web.SetActive(true); // shown again: on top of the stack again
        // Both panels were closed, so the stack was empty and the reopened one gets the first
        // layer again instead of climbing higher with each opening.
        Assert.Equal(PanelStack.FirstLayer, web.GetComponent<ModalPanel>()!.Layer);
    }

    [Fact]
    public void A_click_beside_a_modal_panel_presses_nothing_of_the_screen_under_it()
    {
        Button("hub-battle", null, new Vector2(6, -4), SortingLayers.UI);
        var settings = Panel("settings", SortingLayers.Panels);
        Button("close-settings", settings.transform, new Vector2(3, 2), SortingLayers.Panels);
        // The first point is on the hub button and outside the panel's own button, the second is
        // on the close button. Only the second may click.
        foreach (var at in new[] { new Vector2(6, -4), new Vector2(3, 2) })
        {
            _game.Input.SetMouse(at, true); _game.Step();
            _game.Input.SetMouse(at, false); _game.Step();
        }
        Assert.Equal(["close-settings"], _clicks);
    }

    [Fact]
    public void A_panel_with_an_arming_delay_takes_no_key_until_it_has_passed()
    {
        var result = Panel("result", SortingLayers.Panels);
        // Set after the panel has opened but before the first step, so the whole wait runs under
        // this value.
        result.GetComponent<ModalPanel>()!.armDelay = 0.5f;
        Button("next", result.transform, Vector2.Zero, SortingLayers.Panels, Key.Enter);
        _game.Step();
        Tap(Key.Enter);
        // The steps already run count toward the half second, so 0.45 seconds more is enough. The
        // early tap must be dropped and not saved up, or the list would not be empty here.
        _game.RunSeconds(0.45f);
        Assert.Empty(_clicks);
        Tap(Key.Enter);
        Assert.Equal(["next"], _clicks);
    }
}
