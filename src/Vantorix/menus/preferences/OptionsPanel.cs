/*
 * Builds the options panel and joins three parts: the visible controls, the OptionsController
 * callbacks that change the options, and the MenuGrid cells that let keyboard and pad work the
 * same controls. Register stores Build as a prefab and has to run before Open, which otherwise
 * returns null. Inside Build, each row is made by Row and then given exactly one Cell, so the
 * grid's row numbers follow the order of the calls. OptionsController.Descriptions relies on that
 * order.
 */
using System.Numerics;
using Vantorix.Content.Ui;
using Vantorix.Options;

namespace Vantorix.Menus.Preferences;

/// <summary>Builds the options panel ("Options"), opened from the settings panel and the pause panel: a list of
/// rows (volumes, display, window size, vertical sync, reduce motion, damage numbers, pause on focus loss,
/// queued skills, and the way to the controls), each with its control on the right, a line saying what the
/// row in focus does, and DONE.</summary>
public static class OptionsPanel
{
    public const string Resource = "Options";
    public const float W = 13.4f, H = 8.2f;
    /// <summary>
    /// Row i sits at TopRow - i * RowStep, so the tenth row is at 2.85 - 5.04 = -2.19 and its strip
    /// ends at -2.44. The description line is at -2.8, so an eleventh row, at -2.75, would cover
    /// it.
    /// </summary>
    public const float RowW = 12.6f, RowH = 0.5f, RowStep = 0.56f, TopRow = 2.85f;
    /// <summary>
    /// A label may run from -6.0 to 0.7. A choice of ChoiceW centred on ControlX begins at 3.3 -
    /// 2.3 = 1.0, which leaves 0.3 between them.
    /// </summary>
    public const float LabelX = -6.0f, LabelRoom = 6.7f, ControlX = 3.3f, SliderW = 3.6f, ChoiceW = 4.6f;
    /// <summary>Over the settings and pause panels that open it.</summary>
    public const int BaseOrder = 60;

    /// <summary>
    /// Made from the scales so that a label and its scale share an index: a scale of 1.5 would read
    /// 1920 × 1080. The casts cut off any fraction of a pixel.
    /// </summary>
    public static readonly ImmutableArray<string> WindowSizes = [.. GameOptions.WindowScales.Select(k => $"{(int)(1280 * k)} \u00d7 {(int)(720 * k)}")];
    /// <summary>
    /// The position in this list is the DisplayMode value, as OnDisplay casts the index and Build
    /// casts the option back.
    /// </summary>
    public static readonly ImmutableArray<string> DisplayNames = ["Windowed", "Full screen", "Borderless"];

    public static void Register(Game game)
    {
        UiSprites.Panel(game, W, H);
        // Has the size Row asks for behind each label; keep the two the same.
        UiSprites.Inset(game, RowW, RowH);
        UiSprites.Ribbon(game, Ui.RibbonWidth(W, "OPTIONS"), 1.05f, UiRibbonStyle.Plain);
        game.Resources.RegisterPrefab(Resource, Build);
    }

    /// <summary>Open the panel over whatever is showing.</summary>
    public static OptionsController? Open(Game game)
    {
        if (!game.Resources.HasPrefab(Resource)) return null;
        return game.Resources.Instantiate(Resource, Vector3.Zero)?.GetComponent<OptionsController>();
    }

    private static GameObject Build(Game game)
    {
        var root = Ui.Root(game, "systemOptions", null, SortingLayers.Panels, BaseOrder);
        Ui.Modal(root, ownNavigation: true);
        Ui.Backdrop(game, root.transform);
        var c = root.AddComponent<OptionsController>();
        var grid = root.AddComponent<MenuGrid>();
        c.grid = grid;
        var panel = Ui.Panel(game, root.transform, W, H, "OPTIONS", UiRibbonStyle.Plain, new Vector2(0, -0.2f));
        var p = panel.transform;
        var o = GameOptions.Of(game);
        int row = 0;

        // Uses and then advances the captured row counter, so calling it is what fixes a row's
        // place and name. A label too long for LabelRoom is fitted to it.
        Transform Row(string label)
        {
            var r = Ui.Group(game, p, "Row" + row, new Vector2(0, TopRow - row * RowStep)).transform;
            Ui.Inset(game, r, RowW, RowH, Vector2.Zero);
            var t = Ui.Text(game, r, label, 0.32f, new Vector2(LabelX, 0.02f), UiPalette.Text, TextAlign.Left);
            UiFit.Fit(game, t, LabelRoom, 0.24f);
            c.rows.Add(r);
            row++;
            return r;
        }
        // Puts a single cell in the row. MenuGrid sends left and right to Adjust only when a row
        // has one cell; with two or more they would move the focus instead.
        void Cell(Transform r, GameObject target, Vector2 size, Action? confirm, Action<int>? adjust) =>
            grid.rows.Add([new MenuCell(target, size, confirm, adjust)]);

        var music = Row("Music volume");
        c.musicSlider = UiControls.Slider(game, music, SliderW, o.MusicVolume, c.OnMusicVolume, new Vector2(ControlX - 0.4f, 0));
        // There is no confirm action, so Enter does nothing on a slider. Left and right call Step
        // with -1 or 1, and MenuGrid repeats that while the key is held: after 0.4 s, then every
        // 0.07 s.
        Cell(music, c.musicSlider.gameObject, new Vector2(SliderW + 2.3f, 0.52f), null, c.musicSlider.Step);

        var sound = Row("Sound volume");
        c.soundSlider = UiControls.Slider(game, sound, SliderW, o.SoundVolume, c.OnSoundVolume, new Vector2(ControlX - 0.4f, 0));
        Cell(sound, c.soundSlider.gameObject, new Vector2(SliderW + 2.3f, 0.52f), null, c.soundSlider.Step);

        var display = Row("Display");
        c.displayChoice = UiControls.Choice(game, display, ChoiceW, DisplayNames, (int)o.Display, c.OnDisplay, new Vector2(ControlX, 0));
        // Enter goes one value forward, the same as the right arrow, so a choice can be worked
        // with one key.
        Cell(display, c.displayChoice.gameObject, new Vector2(ChoiceW + 0.1f, 0.52f), () => c.displayChoice.Step(1), c.displayChoice.Step);

        var size = Row("Window size");
        // The saved scale is looked up by exact value, and IndexOf gives -1 for one that is not in
        // WindowScales.
        c.sizeChoice = UiControls.Choice(game, size, ChoiceW, WindowSizes, GameOptions.WindowScales.IndexOf(o.WindowScale), c.OnWindowSize, new Vector2(ControlX, 0));
        Cell(size, c.sizeChoice.gameObject, new Vector2(ChoiceW + 0.1f, 0.52f), () => c.sizeChoice.Step(1), c.sizeChoice.Step);

        // Makes a whole on/off row: label, toggle and cell. Clicking, Enter and both arrows all
        // run the same flip, and the arrow's direction is ignored because there are only two
        // states.
        UiToggle Switch(string label, bool on, Action flip)
        {
            var r = Row(label);
            var t = Ui.Toggle(game, r, on, flip, new Vector2(ControlX + 1.3f, 0));
            t.transform.localScale = new Vector3(0.6f, 0.6f, 1);
            // The size is in panel units and not reduced by the 0.6 scale above, since the focus
            // ring is a child of the panel and not of the toggle.
            Cell(r, t.gameObject, new Vector2(1.45f, 0.6f), flip, _ => flip());
            return t;
        }
        c.vsyncToggle = Switch("Vertical sync", o.VSync, c.OnVSync);
        c.motionToggle = Switch("Reduce motion", o.ReduceMotion, c.OnReduceMotion);
        c.numbersToggle = Switch("Damage numbers", o.DamageNumbers, c.OnDamageNumbers);
        c.focusToggle = Switch("Pause when the window loses focus", o.PauseOnFocusLoss, c.OnPauseOnFocusLoss);
        c.queueToggle = Switch("Queue a skill pressed during an attack", o.QueueSkills, c.OnQueueSkills);

        var controls = Row("Keys and gamepad");
        var change = Ui.Button(game, controls, "CHANGE", null, 2.6f, 0.44f, c.OnclickControls, UiButtonStyle.Secondary, new Vector2(ControlX + 1.0f, 0));
        if (change.label != null) change.label.size = 0.24f;
        // With no adjust action the arrows do nothing here; only Enter, Space or pad A opens the
        // controls.
        Cell(controls, change.gameObject, new Vector2(2.6f, 0.44f), c.OnclickControls, null);

        // Starts empty and is filled by the controller's first Update, which sees that no row has
        // been described yet.
        c.description = Ui.Text(game, p, "", 0.27f, new Vector2(-W / 2 + 0.45f, -H / 2 + 1.3f), UiPalette.TextDim, TextAlign.Left);
        Ui.Text(game, p, "\u2191 \u2193 choose   \u2190 \u2192 change   ENTER switch   ESC done", 0.22f, new Vector2(-W / 2 + 0.45f, -H / 2 + 0.6f),
            UiPalette.TextDim.WithAlpha(0.7f), TextAlign.Left);
        Ui.Button(game, p, "DONE", null, 2.6f, 0.75f, c.OnclickClose, UiButtonStyle.Primary, new Vector2(W / 2 - 1.75f, -H / 2 + 0.72f),
            Ui.BackKeys, Ui.BackPads);

        // MenuGrid gives this one ring its sprite, place and pulse on each frame, so the white
        // sprite is only a start. Until grid.ring is set, the grid draws no focus.
        var ringGo = Ui.Group(game, p, "Ring");
        grid.ring = Ui.Sprite(ringGo, UiSprites.White, UiDepth.Top);
        grid.ring.blend = BlendMode.Additive;
        UiFx.PopIn(game, p, 0, 0.25f, 0.7f);
        return root;
    }
}
