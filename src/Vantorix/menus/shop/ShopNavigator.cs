using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Shop;

/// <summary>Keyboard and gamepad on a shop panel: arrows (d-pad, left stick) move a glowing ring to the
/// nearest pressable thing that way, Enter / Space / pad A press it, Tab / Shift+Tab, Q / E, Page Up / Down
/// and the bumpers change the shop's tab. The back keys close the panel through its close button. Keys held
/// when the panel opened count only once they have been let go, and nothing is read while another panel or
/// an ad is on top of this one.</summary>
public sealed class ShopNavigator : Component
{
    public readonly List<NavTarget> targets = new();
    /// <summary>The panel's root: presses that land elsewhere mean something covers the panel.</summary>
    public Transform? root;
    public SpriteRenderer? ring;
    /// <summary>Change the tab by −1 or +1; null on panels without tabs.</summary>
    public Action<int>? onTab;
    /// <summary>Where focus goes when it has nowhere valid to be.</summary>
    public Func<GameObject?>? defaultFocus;
    /// <summary>Show the ring from the start (a panel with one main action); otherwise the first key press
    /// only shows where the focus is.</summary>
    public bool ringAtStart;

    public GameObject? Focus { get; private set; }
    public bool RingShown { get; private set; }

    private static readonly ImmutableArray<Key> Watched = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space, Key.Tab, Key.Q, Key.E, Key.PageUp, Key.PageDown];
    private static readonly ImmutableArray<PadButton> WatchedPads = [PadButton.A, PadButton.DpadLeft, PadButton.DpadRight, PadButton.DpadUp, PadButton.DpadDown, PadButton.LeftBumper, PadButton.RightBumper];
    private readonly bool[] _keyHeldAtOpen = new bool[(int)Key.Count];
    private readonly bool[] _padHeldAtOpen = new bool[(int)PadButton.Count];
    private Vector2 _stickWas;
    private GameObject? _ringFor;

    protected internal override void Start()
    {
        var input = Game.Input;
        foreach (var k in Watched) _keyHeldAtOpen[(int)k] = input.GetKey(k);
        foreach (var p in WatchedPads) _padHeldAtOpen[(int)p] = input.gamepad.connected && input.gamepad.IsDown(p);
        Focus = defaultFocus?.Invoke();
        RingShown = ringAtStart && Focus != null;
    }

    protected internal override void Update()
    {
        var input = Game.Input;
        foreach (var k in Watched) if (_keyHeldAtOpen[(int)k] && !input.GetKey(k)) _keyHeldAtOpen[(int)k] = false;
        foreach (var p in WatchedPads) if (_padHeldAtOpen[(int)p] && !(input.gamepad.connected && input.gamepad.IsDown(p))) _padHeldAtOpen[(int)p] = false;

        if (!OnTop()) return;
        if (Focus == null || !Usable(Focus)) Focus = defaultFocus?.Invoke();

        var stick = input.gamepad.connected ? input.gamepad.leftStick : Vector2.Zero;
        int dir = -1;
        if (Down(Key.Left) || Pad(PadButton.DpadLeft) || Flick(stick.X < -0.6f, _stickWas.X < -0.6f)) dir = 0;
        else if (Down(Key.Right) || Pad(PadButton.DpadRight) || Flick(stick.X > 0.6f, _stickWas.X > 0.6f)) dir = 1;
        else if (Down(Key.Up) || Pad(PadButton.DpadUp) || Flick(stick.Y > 0.6f, _stickWas.Y > 0.6f)) dir = 2;
        else if (Down(Key.Down) || Pad(PadButton.DpadDown) || Flick(stick.Y < -0.6f, _stickWas.Y < -0.6f)) dir = 3;
        _stickWas = stick;
        if (dir >= 0)
        {
            if (RingShown) Move(dir);
            RingShown = Focus != null;
        }

        if (onTab != null)
        {
            int tab = 0;
            if (Down(Key.Tab)) tab = input.shift ? -1 : 1;
            else if (Down(Key.Q) || Down(Key.PageUp) || Pad(PadButton.LeftBumper)) tab = -1;
            else if (Down(Key.E) || Down(Key.PageDown) || Pad(PadButton.RightBumper)) tab = 1;
            if (tab != 0) onTab(tab);
        }

        if (Down(Key.Enter) || Down(Key.Space) || Pad(PadButton.A))
        {
            // With the ring hidden a confirm only shows where the focus is, so nothing is bought unseen.
            if (!RingShown) RingShown = Focus != null;
            else Press();
        }
    }

    protected internal override void LateUpdate()
    {
        if (ring == null) return;
        bool show = RingShown && Focus != null && Usable(Focus) && OnTop();
        if (ring.gameObject.activeSelf != show) ring.gameObject.SetActive(show);
        if (!show) return;
        if (_ringFor != Focus)
        {
            // A sprite per size, looked up only when the focus moves.
            var size = SizeOf(Focus!);
            ring.SetSprite(ShopArt.FocusRing(Game, size.X, size.Y));
            _ringFor = Focus;
        }
        var p = Focus!.transform.position;
        var r = ring.transform.position;
        ring.transform.position = new Vector3(p.X, p.Y, r.Z);
        float pulse = 0.75f + 0.25f * MathF.Sin(Game.Time.unscaledTime * 5f);
        ring.color = Color.White.WithAlpha(pulse);
    }

    /// <summary>Put the focus on a target (a tab changed the page, say).</summary>
    public void FocusOn(GameObject? target) => Focus = target;

    /// <summary>Press the item in focus, as a finger would.</summary>
    public void Press()
    {
        if (Focus == null || !Usable(Focus)) return;
        var b = Focus.GetComponent<Button>();
        if (b == null || !b.interactable) return;
        UiFx.Punch(Game, Focus.transform, 0.08f, 0.2f);
        b.Click();
    }

    private bool Down(Key k) => !_keyHeldAtOpen[(int)k] && Game.Input.KeyDownFor(gameObject, k);

    private bool Pad(PadButton p) => !_padHeldAtOpen[(int)p] && Game.Input.PadDownFor(gameObject, p);

    private static bool Flick(bool now, bool before) => now && !before;

    /// <summary>Nothing (another panel, an ad) is open over this panel.</summary>
    public bool OnTop() => !Game.Input.rawKeysSuspended && Game.Input.IsLive(gameObject);

    private static bool Usable(GameObject go)
    {
        if (go.destroyed || !go.activeInHierarchy) return false;
        var col = go.GetComponent<Collider2D>();
        if (col != null && !col.enabled) return false;
        var b = go.GetComponent<Button>();
        return b == null || b.interactable;
    }

    private Vector2 SizeOf(GameObject go)
    {
        foreach (var t in targets) if (t.Target == go) return t.Size;
        return Vector2.One;
    }

    private static readonly ImmutableArray<Vector2> Directions = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    private void Move(int dir)
    {
        if (Focus == null) return;
        var d = Directions[dir];
        var from = Pos(Focus);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            if (t.Target == Focus || !Usable(t.Target)) continue;
            var delta = Pos(t.Target) - from;
            float along = Vector2.Dot(delta, d);
            if (along <= 0.3f * delta.Length()) continue;
            float across = MathF.Abs(delta.X * d.Y - delta.Y * d.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = t.Target; }
        }
        if (best != null) Focus = best;
    }

    private static Vector2 Pos(GameObject go) => new(go.transform.position.X, go.transform.position.Y);
}
