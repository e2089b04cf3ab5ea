using System.Numerics;
using Vantorix.Platform.Input;
using Vantorix.Store;

namespace Vantorix.Tests.Ui;

/// <summary>A player with the gamepad alone: presses a button for a frame and lets go, steers the shared focus ring
/// to a button with the d-pad (as a player looking at the screen would: up or down to its row, then along it), and
/// types on the pad's on-screen keyboard key by key. <paramref name="step"/> runs one frame (a test over real HTTP
/// waits a little in it).</summary>
internal sealed class PadHands(Game game, Action? step = null)
{
    private readonly Action _step = step ?? game.Step;
    /// <summary>Pad presses made so far.</summary>
    public int Presses { get; private set; }

    public PadKeyboard Keyboard => PadKeyboard.Of(game);

    public void Press(PadButton b)
    {
        Presses++;
        var s = new GamepadState { connected = true };
        s.Set(b, true);
        game.Input.SetGamepad(s);
        _step();
        game.Input.SetGamepad(new GamepadState { connected = true });
        _step();
        _step();
    }

    /// <summary>Move the ring onto <paramref name="target"/> with the d-pad (the first press shows the ring).</summary>
    public void RingTo(GameObject target)
    {
        var ring = game.Input.Ring;
        if (!ring.Visible || ring.Current == null) Press(PadButton.DpadDown);
        for (int moves = 0; ring.Current != target; moves++)
        {
            Assert.True(moves < 40, $"the ring never reached {target.name}; it is on {ring.Current?.name}");
            Assert.NotNull(ring.Current);
            var from = ring.Current!.transform.position;
            var to = target.transform.position;
            float dx = to.X - from.X, dy = to.Y - from.Y;
            Press(MathF.Abs(dy) > 0.3f ? (dy > 0 ? PadButton.DpadUp : PadButton.DpadDown) : dx > 0 ? PadButton.DpadRight : PadButton.DpadLeft);
        }
    }

    /// <summary>Ring a button and press A on it.</summary>
    public void Choose(GameObject target)
    {
        RingTo(target);
        Press(PadButton.A);
    }

    /// <summary>Ring a key of the open keyboard and press A on it.</summary>
    public void Key(PadKeyAction action, char c = '\0')
    {
        var key = Keyboard.Find(action, c);
        Assert.True(key != null, $"the keyboard ({Keyboard.Layout?.Name ?? "closed"}) has no key {action} {c}");
        Choose(key!);
    }

    /// <summary>Type text on the open keyboard: Shift before each capital, Space for a space.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            if (c == ' ') { Key(PadKeyAction.Space); continue; }
            if (char.IsUpper(c) && !Keyboard.Shifted) Key(PadKeyAction.Shift);
            Key(PadKeyAction.Char, c);
        }
    }

    public static Vector2 At(GameObject go) => new(go.transform.position.X, go.transform.position.Y);
}
