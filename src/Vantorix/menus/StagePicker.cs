/*
 * Lets the player choose a stage, a mode and a hero, keeping all three in Game.State rather than
 * in fields here. Build makes the texts, stars and buttons and has to run first, since the other
 * methods' fields are null until then. Move, ToggleMode and Hero each change the state and finish
 * with Refresh, which redraws from it. Fight loads the next scene if the chosen hero has a level
 * above zero.
 */
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>The stand-in map's choices: an open stage, the mode and an unlocked hero, by arrow keys,
/// gamepad or clicks.</summary>
internal sealed class StagePicker : Component
{
    private TextRenderer _stage = null!, _mode = null!, _hero = null!;
    private readonly SpriteRenderer[] _stars = new SpriteRenderer[3];
    private UiToggle _toggle = null!;

    public void Build(Transform panel)
    {
        var g = Game;
        _stage = Ui.Text(g, panel, "", 0.8f, new Vector2(0, 1.9f));
        for (int i = 0; i < 3; i++) _stars[i] = Ui.Icon(g, panel, UiSprites.StarOff, 0.6f, new Vector2(-0.7f + i * 0.7f, 1.05f));
        Ui.RoundButton(g, panel, UiSprites.Back, 0.9f, () => Move(-1), pos: new Vector2(-3.6f, 1.9f), keys: [Key.Left, Key.A], pads: [PadButton.DpadLeft]);
        Ui.RoundButton(g, panel, UiSprites.Next, 0.9f, () => Move(1), pos: new Vector2(3.6f, 1.9f), keys: [Key.Right, Key.D], pads: [PadButton.DpadRight]);

        _mode = Ui.Text(g, panel, "", 0.45f, new Vector2(-0.9f, 0.1f), UiPalette.Gold, TextAlign.Right);
        _toggle = Ui.Toggle(g, panel, Game.State.isHard, ToggleMode, new Vector2(0.6f, 0.1f), [Key.H]);

        _hero = Ui.Text(g, panel, "", 0.5f, new Vector2(0, -1.0f), new Color(0.65f, 0.88f, 1f));
        Ui.RoundButton(g, panel, UiSprites.Back, 0.75f, () => Hero(-1), pos: new Vector2(-3.6f, -1.0f), keys: [Key.Up, Key.W], pads: [PadButton.DpadUp]);
        Ui.RoundButton(g, panel, UiSprites.Next, 0.75f, () => Hero(1), pos: new Vector2(3.6f, -1.0f), keys: [Key.Down, Key.S], pads: [PadButton.DpadDown]);

        var s = Game.State;
        // Brings a stage beyond the open ones, or below 0, back into range before Refresh uses it
        // as an index.
        s.stage = Math.Clamp(Math.Min(s.stage, Open(s)), 0, 41);
        Refresh();
    }

    /// <summary>
    /// Zero-based index of the last open stage in the current mode: 19 opens "STAGE 1" to "STAGE
    /// 20".
    /// </summary>
    private static int Open(GameManager s) => Math.Min(41, s.isHard ? s.key_stageHard : s.key_stage);

    private void Move(int d)
    {
        var s = Game.State;
        s.stage = Math.Clamp(s.stage + d, 0, Open(s));
        Refresh();
    }

    private void ToggleMode()
    {
        var s = Game.State;
        s.isHard = !s.isHard;
        // Runs after the flip because Open reads isHard: stage 19 drops to 4 if key_stageHard is
        // 4.
        s.stage = Math.Min(s.stage, Open(s));
        Refresh();
    }

    private void Hero(int d)
    {
        var s = Game.State;
        // The fifth step lands on the current hero again, so with no other hero unlocked the
        // choice stays.
        for (int i = 1; i <= 5; i++)
        {
            // C# keeps the sign in %, so 5 is added: from hero 0 going back, -1 becomes 4.
            int h = ((s.idplayer + d * i) % 5 + 5) % 5;
            if (s.levelPlayer[h] > 0) { s.idplayer = h; break; }
        }
        Refresh();
    }

    private void Refresh()
    {
        var s = Game.State;
        int stars = (s.isHard ? s.StarsHard : s.Stars)[s.stage];
        _stage.text = $"STAGE {s.stage + 1}";
        for (int i = 0; i < 3; i++) _stars[i].sprite = Game.Sprites.Get(i < stars ? UiSprites.StarOn : UiSprites.StarOff);
        _mode.text = s.isHard ? "HARD" : "NORMAL";
        _toggle.Show(s.isHard);
        int h = Math.Clamp(s.idplayer, 0, 4);
        _hero.text = $"{GameManager.nameHero[h]}  ·  level {s.levelPlayer[h]}";
    }

    public void Fight()
    {
        var s = Game.State;
        if (s.levelPlayer[Math.Clamp(s.idplayer, 0, 4)] <= 0) return;
        Game.Scenes.LoadScene(MenuScenes.LoadingGamePlay);
    }
}
