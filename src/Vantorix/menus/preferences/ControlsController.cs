using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.Options;

namespace Vantorix.Menus.Preferences;

/// <summary>The controls panel: shows each action's keys and pad button from the game's keymap, and after a
/// cell is chosen takes the next key (or pad button) pressed as its new binding: Esc gives up, Backspace or
/// Delete clears, a click elsewhere gives up, and a pad cell gives up after a few seconds of nothing.</summary>
public sealed class ControlsController : Component
{
    public const float PadWait = 6f;
    public const string WaitKey = "PRESS A KEY", WaitPad = "PRESS A BUTTON";

    public MenuGrid? grid;
    public readonly List<UiButton[]> cells = new();
    public TextRenderer? message;
    public UiButton? resetButton, doneButton;

    /// <summary>The cell waiting for its key, or (-1, -1).</summary>
    public (int Row, int Column) Waiting { get; private set; } = (-1, -1);
    private long _waitFrom;
    private float _waitSince;
    private int _shownVersion = -1;

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (Waiting.Row >= 0) Listen();
        if (Game.Input.Keymap.Version != _shownVersion) Refresh();
    }

    public void OnclickCell(int row, int column)
    {
        if (Waiting.Row >= 0) return;
        AudioController.Instance(Game)?.SoundButtonAll();
        var r = ControlRows.All[row];
        if (r.Dash && column < BindingEditor.KeySlots)
        {
            Say("A dash on the keys is a direction tapped twice, or held with Shift.");
            return;
        }
        Waiting = (row, column);
        _waitFrom = Game.Time.frameCount;
        _waitSince = Game.Time.unscaledTime;
        grid?.FocusOn(row, column);
        if (grid != null) grid.paused = true;
        SetKeys(false);
        Refresh();
        Say(column < BindingEditor.KeySlots
            ? $"Press the new key for {r.Label}.  ESC: keep it   BACKSPACE: clear"
            : $"Press the new gamepad button for {r.Label}.  ESC: keep it");
    }

    public void OnclickReset()
    {
        if (Waiting.Row >= 0) return;
        AudioController.Instance(Game)?.SoundButtonAll();
        Say(BindingEditor.ResetAll(Game));
    }

    public void OnclickClose()
    {
        if (Waiting.Row >= 0) return;
        AudioController.Instance(Game)?.SoundButtonClose();
        OptionsService.SaveNow(Game);
        gameObject.Destroy();
    }

    // Waiting for a key: every key of the keyboard, or every pad button, pressed after the choice was made.
    private void Listen()
    {
        var input = Game.Input;
        var (row, column) = Waiting;
        if (Game.Time.frameCount <= _waitFrom) return;
        var r = ControlRows.All[row];
        if (input.GetKeyDown(Key.Escape)) { Stop("Kept as it was."); return; }
        if (input.GetMouseButtonDown(0)) { Stop("Kept as it was."); return; }
        if (column < BindingEditor.KeySlots)
        {
            if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete)) { Stop(BindingEditor.Clear(Game, r, column)); return; }
            for (var k = Key.None + 1; k < Key.Count; k++)
                if (input.GetKeyDown(k)) { Stop(BindingEditor.BindKey(Game, r, column, k)); return; }
        }
        else
        {
            if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete)) { Stop(BindingEditor.Clear(Game, r, column)); return; }
            if (input.gamepad.connected)
                for (var p = PadButton.None + 1; p < PadButton.Count; p++)
                    if (input.GetPadDown(p)) { Stop(BindingEditor.BindPad(Game, r, p)); return; }
            if (Game.Time.unscaledTime - _waitSince > PadWait) Stop("No button was pressed: kept as it was.");
        }
    }

    private void Stop(string said)
    {
        Waiting = (-1, -1);
        if (grid != null) grid.paused = false;
        SetKeys(true);
        Say(said);
        Refresh();
    }

    // The panel's own buttons are deaf while a key is awaited (Esc there means "keep it", not "done").
    private void SetKeys(bool on)
    {
        foreach (var b in new[] { resetButton, doneButton })
            if (b?.keys != null) b.keys.enabled = on;
    }

    private void Say(string text)
    {
        if (message == null) return;
        message.text = text;
        message.size = 0.26f;
        UiFit.Fit(Game, message, ControlsPanel.W - 0.9f, 0.2f);
    }

    /// <summary>Write every cell from the keymap (and the one waiting as waiting).</summary>
    public void Refresh()
    {
        _shownVersion = Game.Input.Keymap.Version;
        for (int i = 0; i < cells.Count && i < ControlRows.All.Count; i++)
        {
            var r = ControlRows.All[i];
            var chord = BindingEditor.Of(Game, r.Action);
            for (int col = 0; col < 3; col++)
            {
                string text;
                if (Waiting == (i, col)) text = col < BindingEditor.KeySlots ? WaitKey : WaitPad;
                else if (col < BindingEditor.KeySlots)
                    text = r.Dash ? (col == 0 ? "TAP TWICE" : "SHIFT + MOVE") : col < chord.Keys.Length ? KeyNames.Of(chord.Keys[col]) : "\u2014";
                else
                {
                    var pads = r.Dash ? chord.TapPads : chord.Pads;
                    text = pads.Length > 0 ? KeyNames.Of(pads[0]) : "\u2014";
                }
                if (cells[i][col].label is { } label)
                {
                    label.text = text;
                    label.color = Waiting == (i, col) ? UiPalette.TextGold : r.Dash && col < BindingEditor.KeySlots ? UiPalette.Outline : UiPalette.Text;
                }
            }
        }
    }
}
