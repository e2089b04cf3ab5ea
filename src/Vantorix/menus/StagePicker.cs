using System.Numerics;
using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>The stand-in map's choices: an open stage, the mode and an unlocked hero, by arrow keys,
/// gamepad or clicks.</summary>
internal sealed class StagePicker : Component
{
    private TextRenderer _stage = null!, _mode = null!, _hero = null!;

    public void Build(Transform root)
    {
        _stage = SceneKit.Text(Game, root, "Stage", "", 0, 1.6f, 0.7f, Color.White, SortingLayers.Panels);
        _mode = SceneKit.Text(Game, root, "Mode", "", 0, 0.5f, 0.5f, Color.Hex(0xffd890), SortingLayers.Panels);
        _hero = SceneKit.Text(Game, root, "Hero", "", 0, -0.6f, 0.5f, Color.Hex(0xa0e0ff), SortingLayers.Panels);
        SceneKit.Text(Game, root, "Help", "← → stage    ↑ ↓ hero    H mode", 0, -1.8f, 0.32f, Color.White.WithAlpha(0.7f), SortingLayers.Panels);
        SceneKit.HitArea(Game, root, "PrevStage", -4.5f, 1.6f, 1.5f, 1f, () => Move(-1), [Key.Left, Key.A], [PadButton.DpadLeft]);
        SceneKit.HitArea(Game, root, "NextStage", 4.5f, 1.6f, 1.5f, 1f, () => Move(1), [Key.Right, Key.D], [PadButton.DpadRight]);
        SceneKit.HitArea(Game, root, "ModeToggle", 0, 0.5f, 5f, 0.8f, ToggleMode, [Key.H], [PadButton.Y]);
        SceneKit.HitArea(Game, root, "NextHero", 0, -0.6f, 5f, 0.8f, () => Hero(1), [Key.Down, Key.S], [PadButton.DpadDown]);
        SceneKit.HitArea(Game, root, "PrevHero", 5f, -0.6f, 1f, 0.8f, () => Hero(-1), [Key.Up, Key.W], [PadButton.DpadUp]);
        var s = Game.State;
        s.stage = Math.Clamp(Math.Min(s.stage, Open(s)), 0, 41);
        Refresh();
    }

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
        s.stage = Math.Min(s.stage, Open(s));
        Refresh();
    }

    private void Hero(int d)
    {
        var s = Game.State;
        for (int i = 1; i <= 5; i++)
        {
            int h = ((s.idplayer + d * i) % 5 + 5) % 5;
            if (s.levelPlayer[h] > 0) { s.idplayer = h; break; }
        }
        Refresh();
    }

    private void Refresh()
    {
        var s = Game.State;
        int stars = (s.isHard ? s.StarsHard : s.Stars)[s.stage];
        _stage.text = $"‹  STAGE {s.stage + 1}  ›   {new string('★', stars)}{new string('·', 3 - stars)}";
        _mode.text = s.isHard ? "HARD MODE" : "NORMAL MODE";
        int h = Math.Clamp(s.idplayer, 0, 4);
        _hero.text = $"{GameManager.nameHero[h]}  (level {s.levelPlayer[h]})";
    }

    public void Fight()
    {
        var s = Game.State;
        if (s.levelPlayer[Math.Clamp(s.idplayer, 0, 4)] <= 0) return;
        Game.Scenes.LoadScene(MenuScenes.LoadingGamePlay);
    }
}
