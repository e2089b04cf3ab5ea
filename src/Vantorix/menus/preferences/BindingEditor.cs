using System.Collections.Immutable;
using Vantorix.Options;

namespace Vantorix.Menus.Preferences;

/// <summary>The rules of rebinding the battle's actions: each key and each pad button belongs to at most one
/// action. Giving an action a key another one has swaps them (the other takes the key this slot had), and
/// no action is ever left without a key, or without a pad button (a dash may have none). F11 stays the
/// full-screen key and Shift the dash's. Every change goes through <see cref="PlayerBindings"/>, so the
/// battle, the key hints and the settings file follow. Each operation returns the line the panel shows.</summary>
public static class BindingEditor
{
    public const int KeySlots = 2;

    public static InputChord Of(Game game, InputAction action) => game.Input.Keymap[action];

    public static string BindKey(Game game, ControlRow row, int slot, Key key)
    {
        var a = row.Action;
        if (row.Dash) return "A dash on the keys is a direction tapped twice, or held with Shift.";
        if (key == Key.F11) return "F11 switches full screen: choose another key.";
        if (key is Key.LeftShift or Key.RightShift) return "Shift with a direction is the dash: choose another key.";
        var mine = Of(game, a).Keys.ToList();
        slot = Math.Clamp(slot, 0, Math.Min(mine.Count, KeySlots - 1));
        Key old = slot < mine.Count ? mine[slot] : Key.None;
        int at = mine.IndexOf(key);
        if (at == slot) return $"{Up(row)}: {KeyNames.Of(key)}, as it was.";
        if (at >= 0)
        {
            // Its own other key: the two change places.
            (mine[at], mine[slot]) = (mine[slot], mine[at]);
            Set(game, a, mine, null, null);
            return $"{Up(row)}: {KeyNames.AllKeys(Of(game, a))}.";
        }
        var (other, otherKeys, j) = HolderOf(game, a, key);
        if (other != null)
        {
            if (old != Key.None) otherKeys![j] = old;
            else otherKeys!.RemoveAt(j);
            if (otherKeys.Count == 0) return $"{KeyNames.Of(key)} is the only key of {Name(other)}: give it another key first.";
        }
        if (slot < mine.Count) mine[slot] = key; else mine.Add(key);
        Set(game, a, mine, null, null);
        if (other == null) return $"{Up(row)}: {KeyNames.AllKeys(Of(game, a))}.";
        Set(game, other, otherKeys!, null, null);
        return old != Key.None
            ? $"{KeyNames.Of(key)} was {Name(other)}'s: swapped, {Name(other)} is on {KeyNames.Of(old)} now."
            : $"{KeyNames.Of(key)} was {Name(other)}'s: it is {Up(row)}'s now.";
    }

    public static string BindPad(Game game, ControlRow row, PadButton pad)
    {
        var a = row.Action;
        var mine = (row.Dash ? Of(game, a).TapPads : Of(game, a).Pads).ToList();
        PadButton old = mine.Count > 0 ? mine[0] : PadButton.None;
        if (old == pad) return $"{Up(row)}: {KeyNames.Of(pad)}, as it was.";
        var (other, otherDash, otherPads, j) = PadHolderOf(game, row, pad);
        if (other != null)
        {
            if (old != PadButton.None) otherPads![j] = old;
            else otherPads!.RemoveAt(j);
            if (otherPads.Count == 0 && !otherDash) return $"{KeyNames.Of(pad)} is the only button of {Name(other)}: give it another first.";
        }
        if (mine.Count > 0) mine[0] = pad; else mine.Add(pad);
        if (row.Dash) Set(game, a, null, null, mine); else Set(game, a, null, mine, null);
        if (other == null) return $"{Up(row)}: {KeyNames.Of(pad)}.";
        // The same action can hold the button twice over (its move and its dash): both change in one go.
        if (other == a) Set(game, a, null, row.Dash ? otherPads : mine, row.Dash ? mine : otherPads);
        else if (otherDash) Set(game, other, null, null, otherPads);
        else Set(game, other, null, otherPads, null);
        string who = other == a ? (otherDash ? "its dash" : "its move") : Name(other);
        return old != PadButton.None
            ? $"{KeyNames.Of(pad)} was {who}'s: swapped, {who} is on {KeyNames.Of(old)} now."
            : $"{KeyNames.Of(pad)} was {who}'s: it is {Up(row)}'s now.";
    }

    /// <summary>Take a key (column 0, 1) or the pad button (column 2) off an action, unless it is all it has.</summary>
    public static string Clear(Game game, ControlRow row, int column)
    {
        var c = Of(game, row.Action);
        if (column < KeySlots)
        {
            if (row.Dash) return "A dash on the keys is a direction tapped twice, or held with Shift.";
            var keys = c.Keys.ToList();
            if (column >= keys.Count) return $"{Up(row)} has no second key.";
            if (keys.Count == 1) return $"{Up(row)} needs a key.";
            keys.RemoveAt(column);
            Set(game, row.Action, keys, null, null);
            return $"{Up(row)}: {KeyNames.AllKeys(Of(game, row.Action))}.";
        }
        var pads = (row.Dash ? c.TapPads : c.Pads).ToList();
        if (pads.Count == 0) return $"{Up(row)} has no button.";
        if (!row.Dash && pads.Count == 1) return $"{Up(row)} needs a gamepad button.";
        pads.RemoveAt(0);
        if (row.Dash) Set(game, row.Action, null, null, pads); else Set(game, row.Action, null, pads, null);
        return $"{Up(row)}: no button.";
    }

    /// <summary>Every action back to its own keys and buttons.</summary>
    public static string ResetAll(Game game)
    {
        foreach (var a in ControlRows.Actions) PlayerBindings.Set(game, a, null);
        return "Every action is back on its own keys and buttons.";
    }

    private static void Set(Game game, InputAction a, List<Key>? keys, List<PadButton>? pads, List<PadButton>? taps)
    {
        var c = Of(game, a);
        PlayerBindings.Set(game, a, new InputChord(
            keys != null ? [.. keys] : c.Keys, pads != null ? [.. pads] : c.Pads, taps != null ? [.. taps] : c.TapPads));
    }

    private static (InputAction? Action, List<Key>? Keys, int Index) HolderOf(Game game, InputAction mine, Key key)
    {
        foreach (var a in ControlRows.Actions)
        {
            if (a == mine) continue;
            var keys = Of(game, a).Keys.ToList();
            int i = keys.IndexOf(key);
            if (i >= 0) return (a, keys, i);
        }
        return (null, null, -1);
    }

    private static (InputAction? Action, bool Dash, List<PadButton>? Pads, int Index) PadHolderOf(Game game, ControlRow row, PadButton pad)
    {
        foreach (var a in ControlRows.Actions)
        {
            var c = Of(game, a);
            foreach (bool dash in new[] { false, true })
            {
                if (a == row.Action && dash == row.Dash) continue;
                var list = (dash ? c.TapPads : c.Pads).ToList();
                int i = list.IndexOf(pad);
                if (i >= 0) return (a, dash, list, i);
            }
        }
        return (null, false, null, -1);
    }

    private static string Up(ControlRow row) => row.Label;

    private static string Name(InputAction a) => ControlRows.All.First(r => r.Action == a && !r.Dash).Label;
}
