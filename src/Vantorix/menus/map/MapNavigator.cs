using System.Numerics;

namespace Vantorix.Menus.Map;

/// <summary>Keyboard and gamepad on the map: left and right (arrows, d-pad or left stick) move a focus ring
/// along the trail from open stage to open stage, turning the page at its ends; up and down jump to the
/// nearest open stage that way; Enter (pad A) opens the stage in focus; the mouse wheel turns the page. While a panel is open over the map
/// the map's keys rest (its buttons' bindings too: they live only with no panel on top).</summary>
public sealed class MapNavigator : Component
{
    public SelectMapController? map;
    public Transform? focusRing;
    /// <summary>Buttons that would otherwise show over a panel (the counters' "+"), hidden while one is open.</summary>
    public List<GameObject> hiddenUnderPanel = new();

    /// <summary>The stage in focus, or −1.</summary>
    public int focus = -1;
    private bool _ringShown;
    private Vector2 _stickWas;

    private static readonly ImmutableArray<Vector2> Directions = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    protected internal override void Update()
    {
        if (map == null) return;
        bool panel = PanelOpen();
        foreach (var go in hiddenUnderPanel) if (go.activeSelf == panel) go.SetActive(!panel);
        if (panel) return;

        if (focus < 0 || MapLayout.PageOf(focus) != map.idMap || focus > map.Key) focus = DefaultFocus(map.idMap);

        var input = Game.Input;
        var stick = input.gamepad.connected ? input.gamepad.leftStick : Vector2.Zero;
        int dir = -1;
        var me = gameObject;
        if (input.KeyDownFor(me, Key.Left) || input.PadDownFor(me, PadButton.DpadLeft) || Flick(stick.X < -0.6f, _stickWas.X < -0.6f)) dir = 0;
        else if (input.KeyDownFor(me, Key.Right) || input.PadDownFor(me, PadButton.DpadRight) || Flick(stick.X > 0.6f, _stickWas.X > 0.6f)) dir = 1;
        else if (input.KeyDownFor(me, Key.Up) || input.PadDownFor(me, PadButton.DpadUp) || Flick(stick.Y > 0.6f, _stickWas.Y > 0.6f)) dir = 2;
        else if (input.KeyDownFor(me, Key.Down) || input.PadDownFor(me, PadButton.DpadDown) || Flick(stick.Y < -0.6f, _stickWas.Y < -0.6f)) dir = 3;
        _stickWas = stick;

        if (dir >= 0 && !map.isComplete)
        {
            // The first press only shows where the focus is.
            if (_ringShown) Move(dir);
            _ringShown = true;
        }
        // The wheel turns the page as its arrow buttons do (a button not shown turns nothing).
        if (input.wheel != 0 && !map.isComplete)
        {
            var arrow = input.wheel < 0 ? map.btnNextMap : map.btnBackMap;
            if (arrow != null) input.Tap(arrow);
        }
        if ((input.KeyDownFor(me, Key.Enter) || input.KeyDownFor(me, Key.Space) || input.PadDownFor(me, PadButton.A)) && focus >= 0 && !map.isComplete)
            PressAt(map.allStage[focus]);
    }

    protected internal override void LateUpdate()
    {
        if (focusRing == null || map == null) return;
        bool show = _ringShown && focus >= 0 && !PanelOpen();
        if (focusRing.gameObject.activeSelf != show) focusRing.gameObject.SetActive(show);
        if (show) focusRing.position = map.allStage[focus].transform.position;
    }

    /// <summary>Press what a finger on the stage would press: the stage, or the tutorial's hand over it.</summary>
    private void PressAt(GameObject stage)
    {
        var p = stage.transform.position;
        var hit = Game.Physics.RaycastScreen(new Vector2(p.X, p.Y))?.gameObject;
        hit?.GetComponent<Button>()?.Click();
    }

    private static bool Flick(bool now, bool before) => now && !before;

    // A panel of the map (the star chest, a pack offer, the shop) or of the store is open over it.
    private bool PanelOpen() => !Game.Input.Panels.IsOnTop(gameObject);

    /// <summary>Where the focus lands on a page: the stage to play next if it is there, else the page's last open stage.</summary>
    public int DefaultFocus(int page)
    {
        int key = map!.Key;
        int first = page * MapLayout.StagesPerPage, last = first + MapLayout.StagesPerPage - 1;
        if (key >= first && key <= last) return key;
        int top = Math.Min(last, key);
        return top >= first ? top : -1;
    }

    private void Move(int dir)
    {
        var m = map!;
        if (focus < 0) return;
        if (dir <= 1)
        {
            // Left and right walk the trail: the previous or the next open stage, over the page's edge too.
            int to = focus + (dir == 0 ? -1 : 1);
            if (to < 0 || to > Math.Min(m.Key, MapLayout.Stages - 1)) return;
            int page = MapLayout.PageOf(to);
            if (page > m.idMap) m.OnclickNextMap();
            else if (page < m.idMap) m.OnclickBackMap();
            focus = to;
            return;
        }
        // Up and down go to the nearest open stage of the page that way.
        var d = Directions[dir];
        var from = MapLayout.StagePosition(focus);
        int first = m.idMap * MapLayout.StagesPerPage;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int s = first; s < first + MapLayout.StagesPerPage && s <= m.Key; s++)
        {
            if (s == focus) continue;
            var delta = MapLayout.StagePosition(s) - from;
            float along = Vector2.Dot(delta, d);
            if (along <= 0.35f * delta.Length()) continue;
            float across = MathF.Abs(delta.X * d.Y - delta.Y * d.X);
            float score = along + 1.5f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best >= 0) focus = best;
    }
}
