using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Preferences;

/// <summary>Keyboard and gamepad over a panel laid out in rows: ↑/↓ (d-pad, a flick of the left stick) move
/// between rows, ←/→ change the value of a row's only cell (held, they repeat) or move between the cells of a
/// row, Enter, Space or pad A do the cell's action. A gold ring frames the cell in focus; the mouse moves the
/// focus to what it points at. Keys are read only while the panel is on top (the panel stack's rule), and
/// <see cref="paused"/> lets the panel take every key for itself (waiting for a key to bind).</summary>
public sealed class MenuGrid : Component
{
    public const float RepeatAfter = 0.4f, RepeatEvery = 0.07f;

    public readonly List<List<MenuCell>> rows = new();
    public SpriteRenderer? ring;
    public bool paused;

    public int Row { get; private set; }
    public int Column { get; private set; }
    public MenuCell? Focus => Row < rows.Count && Column < rows[Row].Count ? rows[Row][Column] : null;

    private int _held;
    private float _heldSince, _lastRepeat;
    private Vector2 _stickWas;
    private GameObject? _ringFor;

    public void FocusOn(int row, int column)
    {
        if (rows.Count == 0) return;
        Row = Math.Clamp(row, 0, rows.Count - 1);
        Column = Math.Clamp(column, 0, rows[Row].Count - 1);
    }

    protected internal override void Update()
    {
        if (rows.Count == 0 || paused) { _held = 0; Draw(); return; }
        var input = Game.Input;
        FollowMouse(input);

        var stick = input.gamepad.connected ? input.gamepad.leftStick : Vector2.Zero;
        if (Down(Key.Up) || Pad(PadButton.DpadUp) || (stick.Y > 0.6f && _stickWas.Y <= 0.6f)) MoveRow(-1);
        else if (Down(Key.Down) || Pad(PadButton.DpadDown) || (stick.Y < -0.6f && _stickWas.Y >= -0.6f)) MoveRow(1);
        else if (Down(Key.Tab)) MoveRow(input.shift ? -1 : 1);

        // ←/→: a press, then while held a repeat (a slider glides).
        int side = 0;
        if (Down(Key.Left) || Pad(PadButton.DpadLeft) || (stick.X < -0.6f && _stickWas.X >= -0.6f)) side = -1;
        else if (Down(Key.Right) || Pad(PadButton.DpadRight) || (stick.X > 0.6f && _stickWas.X <= 0.6f)) side = 1;
        float now = Game.Time.unscaledTime;
        if (side != 0) { _held = side; _heldSince = _lastRepeat = now; Sideways(side); }
        else if (_held != 0)
        {
            bool still = _held < 0
                ? input.GetKey(Key.Left) || (input.gamepad.connected && (input.gamepad.IsDown(PadButton.DpadLeft) || stick.X < -0.6f))
                : input.GetKey(Key.Right) || (input.gamepad.connected && (input.gamepad.IsDown(PadButton.DpadRight) || stick.X > 0.6f));
            if (!still || !input.IsLive(gameObject)) _held = 0;
            else if (now - _heldSince >= RepeatAfter && now - _lastRepeat >= RepeatEvery && Focus?.Adjust is { } adjust)
            {
                _lastRepeat = now;
                adjust(_held);
            }
        }
        _stickWas = stick;

        if (Down(Key.Enter) || Down(Key.Space) || Pad(PadButton.A)) Focus?.Confirm?.Invoke();
        Draw();
    }

    private bool Down(Key k) => Game.Input.KeyDownFor(gameObject, k);
    private bool Pad(PadButton p) => Game.Input.PadDownFor(gameObject, p);

    private void MoveRow(int by)
    {
        int r = Math.Clamp(Row + by, 0, rows.Count - 1);
        if (r == Row) return;
        Row = r;
        Column = Math.Min(Column, rows[Row].Count - 1);
    }

    private void Sideways(int side)
    {
        var row = rows[Row];
        if (row.Count == 1) Focus?.Adjust?.Invoke(side);
        else Column = Math.Clamp(Column + side, 0, row.Count - 1);
    }

    // A pointer over a cell (or anything on it) takes the focus there.
    private void FollowMouse(InputState input)
    {
        var picked = input.PrimaryPicked();
        if (picked == null) return;
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Count; c++)
                if (IsOn(picked.transform, rows[r][c].Target.transform)) { Row = r; Column = c; return; }
    }

    private static bool IsOn(Transform t, Transform cell)
    {
        for (; t != null; t = t.parent!) if (t == cell) return true;
        return false;
    }

    private void Draw()
    {
        if (ring == null) return;
        var focus = Focus;
        ring.visible = focus != null && !paused;
        if (focus == null) return;
        if (_ringFor != focus.Target)
        {
            _ringFor = focus.Target;
            ring.sprite = Game.Sprites.Get(UiSprites.FocusRing(Game, MathF.Round(focus.Size.X, 2), MathF.Round(focus.Size.Y, 2)));
        }
        var p = focus.Target.transform.position;
        ring.transform.position = new Vector3(p.X, p.Y, 0);
        ring.color = Color.White.WithAlpha(0.75f + 0.25f * MathF.Sin(Game.Time.unscaledTime * 5f));
    }
}
