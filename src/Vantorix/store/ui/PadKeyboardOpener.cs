using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>Opens the pad's on-screen keyboard (<see cref="PadKeyboard"/>) for a player on the gamepad, and only
/// for one: A on a text box (through the focus ring, or the pad's cursor) opens it for that box; Y opens it for the
/// box that has the caret (the card form's first box, the payment page's field), and a hint "Y KEYBOARD" by that box
/// says so; on the payment page, moving the page's focus with the d-pad onto a field opens it too. Keyboard and
/// mouse players never see it. One lives from start-up to quit.</summary>
public sealed class PadKeyboardOpener : Component
{
    public const string ObjectName = "PadKeyboardOpener";
    public const string HintText = "Y  KEYBOARD";
    private const float HintSize = 0.2f;

    private TextInputField? _pressed;
    private WebPagePanel? _askPage;
    private int _askIn, _asked;
    private bool _askedByY;
    private TextRenderer? _hint;
    private Component? _hintFor;
    private Action<Gesture>? _onUp;

    public static PadKeyboardOpener Ensure(Game game)
    {
        foreach (var o in game.Objects)
            if (o.name == ObjectName && !o.destroyed && o.GetComponent<PadKeyboardOpener>() is { } found) return found;
        var go = game.CreateObject(ObjectName);
        go.space = RenderSpace.Screen;
        game.DontDestroyOnLoad(go);
        return go.AddComponent<PadKeyboardOpener>();
    }

    /// <summary>The hint by the box with the caret, while it shows.</summary>
    public TextRenderer? Hint => _hint is { destroyed: false } h && h.visible && h.gameObject.activeInHierarchy ? h : null;

    protected internal override void Awake() => _onUp = OnTouchUp;
    protected internal override void OnEnable() => Game.Gestures.TouchUp += _onUp;
    protected internal override void OnDisable() => Game.Gestures.TouchUp -= _onUp;

    // A touch made by the pad (the ring's press, the cursor) let go on a text box: the box takes the focus in the
    // same event, so the keyboard opens once it has.
    private void OnTouchUp(Gesture g)
    {
        if (!g.isVirtual || !Game.Input.padInUse || g.pickedObject?.transform.parent?.gameObject.GetComponent<TextInputField>() is not { } box) return;
        if (box.box?.gameObject == g.pickedObject) _pressed = box;
    }

    protected internal override void Update()
    {
        var input = Game.Input;
        var kb = PadKeyboard.Made(Game);
        if (kb != null && kb.IsOpen) { _pressed = null; _askIn = 0; ShowHint(null); return; }
        if (_pressed != null)
        {
            var box = _pressed;
            _pressed = null;
            if (box.focused && input.HasTextFocus(box)) { PadKeyboard.Of(Game).OpenFor(box); ShowHint(null); return; }
        }
        if (_askIn > 0 && --_askIn == 0) Ask();

        var owner = input.textFocus;
        if (owner == null || !input.KeyboardOwned || !input.IsLive(owner.gameObject)) { ShowHint(null); return; }
        var page = owner as WebPagePanel;
        var field = owner as TextInputField;
        if (page != null && (page.ShowsError || page.view == null)) { ShowHint(null); return; }
        if (field != null && !field.focused) { ShowHint(null); return; }

        if (input.PadDownFor(owner.gameObject, PadButton.Y))
        {
            if (field != null) { PadKeyboard.Of(Game).OpenFor(field); ShowHint(null); return; }
            AskSoon(page!, byY: true);
        }
        else if (page != null && Moved(input, page)) AskSoon(page, byY: false);
        ShowHint(input.padInUse ? owner : null);
    }

    private static bool Moved(InputState input, WebPagePanel page)
    {
        var me = page.gameObject;
        return input.PadDownFor(me, PadButton.DpadDown) || input.PadDownFor(me, PadButton.DpadRight)
            || input.PadDownFor(me, PadButton.DpadUp) || input.PadDownFor(me, PadButton.DpadLeft);
    }

    // The page is asked a few frames on, after the Tab the panel sends for the same press has gone before.
    private void AskSoon(WebPagePanel page, bool byY)
    {
        _askPage = page;
        _askedByY = byY;
        _askIn = 3;
    }

    private void Ask()
    {
        var page = _askPage;
        if (page?.view == null) return;
        int asked = ++_asked;
        bool byY = _askedByY;
        page.view.FocusedField(f => OnPageField(asked, page, byY, f));
    }

    private void OnPageField(int asked, WebPagePanel page, bool byY, WebField field)
    {
        if (asked != _asked || page.destroyed || !page.IsShown || !Game.Input.IsLive(page.gameObject) || Game.Input.textFocus != page) return;
        // A view that cannot tell opens the letters on Y; a move of the focus opens only onto a known field.
        bool open = field.Kind is WebFieldKind.Text or WebFieldKind.Number || (byY && field.Kind == WebFieldKind.Unknown);
        if (open) PadKeyboard.Of(Game).OpenFor(page, field);
    }

    // ---- the hint ----

    private void ShowHint(Component? owner)
    {
        if (owner == null)
        {
            if (_hint is { destroyed: false } && _hint.visible) _hint.visible = false;
            return;
        }
        if (_hint == null || _hint.destroyed) { _hint = MakeHint(); _hintFor = null; }
        if (_hintFor != owner)
        {
            _hintFor = owner;
            Place(_hint, owner);
        }
        if (!_hint.visible) _hint.visible = true;
    }

    private TextRenderer MakeHint()
    {
        var t = Ui.Text(Game, transform, HintText, HintSize, Vector2.Zero, UiPalette.TextGold, TextAlign.Right);
        t.gameObject.name = "PadKeyboardHint";
        t.visible = false;
        return t;
    }

    // Over the box's right end, on the line of its title; on the page, at the right end of the address bar.
    private void Place(TextRenderer hint, Component owner)
    {
        Transform parent;
        Vector2 at;
        if (owner is TextInputField box)
        {
            parent = box.transform;
            at = new Vector2(box.width / 2 - 0.05f, box.height / 2 + 0.19f);
        }
        else
        {
            parent = owner.transform.Find("Frame")?.Find("Toolbar") ?? owner.transform;
            at = new Vector2(6.0f, 0);
        }
        hint.transform.SetParent(parent);
        hint.transform.localPosition = new Vector3(at, 0);
        hint.transform.localScale = Vector3.One;
        Ui.Place(hint, parent, UiDepth.Text);
    }
}
