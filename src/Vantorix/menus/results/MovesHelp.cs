/*
 * Shows the hero's moves as a fixed table of text lines that are refilled in place. Build creates
 * the title and the empty lines, then calls Refresh to fill them. Update compares the keymap's
 * Version with the one last shown and calls Refresh again when they differ. Moves is static and
 * only gathers the texts from the game's state and keymap, while Refresh and Set put them on
 * screen.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Battle;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus.Results;

/// <summary>The pause panel's list of the hero's moves: running and dashing, the combo, the four skills by
/// their names with their cooldowns, the special and the ultimate's aim, each with its keys and pad button
/// from the game's keymap. It is written again whenever the bindings change (the options opened over it).</summary>
public sealed class MovesHelp : Component
{
    /// <summary>
    /// Names start at the left margin and run right; keys and pad names are right-aligned, so they
    /// end at KeyX and PadX and grow to the left. Pad text, for example, has from 3.55 - 1.25 = 2.3
    /// up to 3.55.
    /// </summary>
    public const float W = 7.6f, RowStep = 0.47f, NameX = -W / 2 + 0.25f, KeyX = 1.45f, PadX = W / 2 - 0.25f;
    public const float NameRoom = 4.1f, KeyRoom = 1.9f, PadRoom = 1.25f;

    public readonly List<(TextRenderer name, TextRenderer keys, TextRenderer pad)> lines = new();
    public TextRenderer? title;
    /// <summary>
    /// The keymap version the lines were written for; Refresh sets it.
    /// </summary>
    private int _shown = -1;

    /// <summary>
    /// The default of nine rows is what Moves returns: three basic moves, four skills, the special
    /// and the ultimate. With fewer rows the last moves are left out, and with more the extra lines
    /// stay blank.
    /// </summary>
    public static MovesHelp Build(Game game, Transform parent, Vector2 pos, int rows = 9)
    {
        var go = Ui.Group(game, parent, "Moves", pos);
        var help = go.AddComponent<MovesHelp>();
        // Nine rows give 0.9 + 4.23 = 5.13. The header then stands at 2.215, the first move at
        // 1.715 and the last at -2.045, about half a unit above the lower edge at -2.565.
        float h = 0.9f + rows * RowStep;
        Ui.Inset(game, go.transform, W, h, Vector2.Zero);
        float top = h / 2 - 0.35f;
        help.title = Ui.Text(game, go.transform, "", 0.3f, new Vector2(NameX, top), UiPalette.TextGold, TextAlign.Left);
        Ui.Text(game, go.transform, "KEYS", 0.2f, new Vector2(KeyX, top), UiPalette.TextDim, TextAlign.Right);
        Ui.Text(game, go.transform, "PAD", 0.2f, new Vector2(PadX, top), UiPalette.TextDim, TextAlign.Right);
        for (int i = 0; i < rows; i++)
        {
            float y = top - 0.5f - i * RowStep;
            help.lines.Add((
                Ui.Text(game, go.transform, "", 0.25f, new Vector2(NameX, y), UiPalette.Text, TextAlign.Left),
                Ui.Text(game, go.transform, "", 0.24f, new Vector2(KeyX, y), UiPalette.TextGold, TextAlign.Right),
                Ui.Text(game, go.transform, "", 0.24f, new Vector2(PadX, y), UiPalette.TextDim, TextAlign.Right)));
        }
        // Needs the title and the lines to be in place already, as it writes into them.
        help.Refresh();
        return help;
    }

    protected internal override void Update()
    {
        // Only the bindings are watched. A change of hero alone does not rewrite the list; that
        // takes a call to Refresh.
        if (Game.Input.Keymap.Version != _shown) Refresh();
    }

    /// <summary>The lines for the hero of this battle: (move, keys, pad).</summary>
    public static List<(string Name, string Keys, string Pad)> Moves(Game game)
    {
        var map = game.Input.Keymap;
        // Keeps the index within the five heroes, 0 to 4, for the skill names and cooldowns below.
        // Refresh clamps the same way for the title, so both speak of the same hero.
        int hero = Math.Clamp(game.State.idplayer, 0, 4);
        var ci = CultureInfo.InvariantCulture;
        string Keys(InputAction a) => KeyNames.AllKeys(map[a]);
        string Pads(InputAction a) => KeyNames.AllPads(map[a]);
        // Run takes its pad text from the left binding alone and cuts the arrow from the d-pad's
        // name, so "D-PAD ←" becomes "D-PAD / STICK". The replacement depends on the exact wording
        // KeyNames gives; other button names pass through unchanged. Dash has fixed key text, but
        // its pad text lists the tap buttons of both directions.
        var list = new List<(string, string, string)>
        {
            ("Run", KeyNames.First(map[BattleActions.Left]) + " / " + KeyNames.First(map[BattleActions.Right]),
                KeyNames.AllPads(map[BattleActions.Left]).Replace("D-PAD \u2190", "D-PAD") + " / STICK"),
            ("Dash", "TAP TWICE / SHIFT", string.Join(" / ", map[BattleActions.Left].TapPads.Concat(map[BattleActions.Right].TapPads).Select(KeyNames.Of))),
            ("Combo: hold for four blows", Keys(BattleActions.Attack), Pads(BattleActions.Attack)),
        };
        // The invariant culture keeps the decimal point the same on every system, so a cooldown of
        // 7.5 reads "7.5 s" and never "7,5 s".
        for (int k = 0; k < 4; k++)
            list.Add((SkillNames.Of(hero, k) + "  \u00b7  " + DataController.timeCoolDown[hero][k].ToString(ci) + " s",
                Keys(BattleActions.Skills[k]), Pads(BattleActions.Skills[k])));
        list.Add(("Special (meter full)", Keys(BattleActions.Special), Pads(BattleActions.Special)));
        // Fixed text, not read from the keymap, so rebinding never changes this line.
        list.Add(("Ultimate: aim the swipe", "DRAG MOUSE", "R-STICK"));
        return list;
    }

    public void Refresh()
    {
        _shown = Game.Input.Keymap.Version;
        if (title != null) title.text = GameManager.nameHero[Math.Clamp(Game.State.idplayer, 0, 4)].ToUpperInvariant() + "'S MOVES";
        var moves = Moves(Game);
        for (int i = 0; i < lines.Count; i++)
        {
            var (name, keys, pad) = lines[i];
            // Lines beyond the last move are blanked, not skipped, so no old text is left in them.
            var m = i < moves.Count ? moves[i] : ("", "", "");
            Set(name, m.Item1, 0.25f, NameRoom);
            Set(keys, m.Item2, 0.24f, KeyRoom);
            Set(pad, m.Item3, 0.24f, PadRoom);
        }
    }

    private void Set(TextRenderer t, string text, float size, float room)
    {
        t.text = text;
        // Put back to the full size before fitting, so a short text that follows a long one is not
        // left at the smaller size.
        t.size = size;
        UiFit.Fit(Game, t, room, 0.17f);
    }
}
