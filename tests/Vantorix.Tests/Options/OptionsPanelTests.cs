/*
 * Plays the options, controls and quit panels by key, mouse and pad, and checks what reaches
 * GameOptions, the keymap and the settings file. Options opens the panel over the hub, and the
 * tests then walk its rows, ten of them from 0: music, sound, display, window size, vsync, reduced
 * motion, damage numbers, focus pause, skill queue and controls. Adding or moving a row shifts the
 * number of Down presses throughout. The rebinding rules are tested twice, through the controls
 * panel and directly on BindingEditor, and the battle and its pause panel then have to show the
 * keys bound at that moment.
 */
using System.Numerics;
using Vantorix.Battle;
using Vantorix.Content.Ui;
using Vantorix.Menus;
using Vantorix.Menus.Preferences;
using Vantorix.Menus.Results;
using Vantorix.Options;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Vantorix.Tests.Battle;
using Vantorix.Tests.Hub;
using Vantorix.Tests.State;
using Vantorix.Tests.Ui;

namespace Vantorix.Tests.Options;

/// <summary>The options, controls and quit panels played with each device through the real input.</summary>
public class OptionsPanelTests
{
    private static void Pad(Game g, PadButton b) => new PadHands(g).Press(b);

    /// <summary>The hub with its settings panel and, over it, the options panel opened with their keys.</summary>
    private static (HubFixture f, OptionsController options) Options(Action<Game>? before = null)
    {
        // The callback acts on the game before the hub is used, which is where a test puts its own
        // options file. The 0.3 s runs let each panel finish opening before the next key.
        var f = new HubFixture(content: before);
        f.Tap(Key.Escape);
        f.Run(0.3f);
        f.Tap(Key.O);
        f.Run(0.3f);
        var o = f.Game.FindObjectOfType<OptionsController>()!;
        // If options were not the top panel, the keys pressed by the tests would go to the
        // settings panel beneath.
        Assert.Same(o.gameObject.GetComponent<ModalPanel>(), f.Game.Input.Panels.Top);
        return (f, o);
    }

    private static void Hold(HubFixture f, Key key, float seconds)
    {
        f.Game.Input.SetKey(key, true);
        f.Run(seconds);
        f.Game.Input.SetKey(key, false);
        // One more step lets the game see the key released; otherwise the next press could be
        // taken as part of this one.
        f.Game.Step();
    }

    [Fact]
    public void With_the_keyboard_alone_every_kind_of_option_changes_and_closing_writes_the_file()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "settings.json");
        var (f, panel) = Options(g =>
        {
            var file = new OptionsFile(path, new MemoryLog());
            g.Instances.Set(file.Load());
            g.Instances.Set(file);
        });
        var o = GameOptions.Of(f.Game);
        f.Tap(Key.Left);
        f.Tap(Key.Left);
        // 100 less two steps of 5.
        Assert.Equal(90, o.MusicVolume); // the music row is in focus first; steps of 5
        f.Tap(Key.Down);
        Hold(f, Key.Left, 1f); // held, the slider glides
        // A single step would leave 95, so 70 or less shows that holding repeats. The exact end is
        // left open, which is why the saved value is compared with the live one below.
        Assert.InRange(o.SoundVolume, 0, 70);
        f.Tap(Key.Down);
        f.Tap(Key.Right);
        Assert.Equal(DisplayMode.FullScreen, o.Display);
        f.Tap(Key.Down);
        f.Tap(Key.Left);
        // One size down from 1 is 0.75. Display was full screen a moment ago, and choosing a size
        // puts it back to windowed.
        Assert.Equal(0.75f, o.WindowScale);
        Assert.Equal(DisplayMode.Windowed, o.Display); // a size is for a window
        for (int i = 0; i < 2; i++) f.Tap(Key.Down);
        // Two rows down from window size is row 5, and the description has to belong to the row in
        // focus.
        Assert.Equal(OptionsController.Descriptions[5], panel.description!.text);
        f.Tap(Key.Enter);
        Assert.True(o.ReduceMotion);
        Assert.True(panel.motionToggle!.IsOn);
        for (int i = 0; i < 3; i++) f.Tap(Key.Down);
        // Enter switched the motion row and Space switches this one, so both keys have to work on
        // a switch.
        f.Tap(Key.Space);
        Assert.True(o.QueueSkills);

        f.Tap(Key.Escape); // DONE: the options close, the settings panel stays
        Assert.Null(f.Game.FindObjectOfType<OptionsController>());
        Assert.NotNull(f.Game.FindObjectOfType<Vantorix.Menus.Settings.SettingController>());
        // Read straight after closing through a new OptionsFile, so closing the panel has to have
        // written it.
        var saved = new OptionsFile(path, new MemoryLog()).Load();
        Assert.Equal((90, o.SoundVolume, 0.75f, true, true), (saved.MusicVolume, saved.SoundVolume, saved.WindowScale, saved.ReduceMotion, saved.QueueSkills));
    }

    [Fact]
    public void With_the_mouse_alone_a_slider_is_set_where_it_is_pressed_and_switches_and_arrows_click()
    {
        var (f, panel) = Options();
        var o = GameOptions.Of(f.Game);
        var slider = panel.soundSlider!;
        var at = slider.transform.position;
        // The slider's position is its centre, so half a width to the left is its zero end.
        f.ClickAt(new Vector2(at.X - slider.width / 2, at.Y));
        Assert.Equal(0, o.SoundVolume);
        // A drag carries the knob.
        f.Game.Input.SetMouse(new Vector2(at.X - slider.width / 2, at.Y), true);
        f.Game.Step();
        // A quarter width right of the centre is 0.5 + 0.25 = 75 % of the way. Press, move and
        // release each get a step, so the input sees a drag and not one jump.
        f.Game.Input.SetMouse(new Vector2(at.X + slider.width / 4, at.Y), true);
        f.Game.Step();
        f.Game.Input.SetMouse(new Vector2(at.X + slider.width / 4, at.Y), false);
        f.Game.Step();
        Assert.Equal(75, o.SoundVolume);

        f.Click(panel.numbersToggle!.transform);
        Assert.False(o.DamageNumbers);
        var arrows = new List<Button>();
        panel.displayChoice!.gameObject.GetComponentsInChildren(arrows);
        // The choice has an arrow at each end, and the last button found is the one leading
        // onward, as the Right key does.
        var next = arrows.Last();
        f.Click(next.transform);
        Assert.Equal(DisplayMode.FullScreen, o.Display);
    }

    [Fact]
    public void With_the_pad_alone_the_d_pad_walks_and_changes_and_b_closes()
    {
        var (f, panel) = Options();
        var o = GameOptions.Of(f.Game);
        // Four rows down from music is vsync, which starts on.
        for (int i = 0; i < 4; i++) Pad(f.Game, PadButton.DpadDown);
        Pad(f.Game, PadButton.A);
        Assert.False(o.VSync);
        Pad(f.Game, PadButton.DpadUp);
        Pad(f.Game, PadButton.DpadRight);
        // The sizes run 0.75, 1, 1.5, so one step right of 1 is 1.5.
        Assert.Equal(1.5f, o.WindowScale);
        Pad(f.Game, PadButton.B);
        f.Run(0.3f);
        Assert.Null(f.Game.FindObjectOfType<OptionsController>());
    }

    [Fact]
    public void A_key_chosen_for_an_action_swaps_with_its_owner_and_the_battle_and_its_hints_follow()
    {
        var (f, _) = Options();
        // Nine rows down is the way into the controls panel.
        for (int i = 0; i < 9; i++) f.Tap(Key.Down);
        f.Tap(Key.Enter);
        f.Run(0.3f);
        var controls = f.Game.FindObjectOfType<ControlsController>()!;
        for (int i = 0; i < 4; i++) f.Tap(Key.Down); // Attack, first key
        f.Tap(Key.Enter);
        // Waiting holds the row and column that will take the next press, and (-1, -1) when none
        // does.
        Assert.Equal((4, 0), controls.Waiting);
        Assert.Equal(ControlsController.WaitKey, controls.cells[4][0].label!.text);
        f.Tap(Key.K); // the special's key
        Assert.Equal((-1, -1), controls.Waiting);
        Assert.Contains("swapped", controls.message!.text);
        var map = f.Game.Input.Keymap;
        // Attack had J, Special had K and Space. Attack takes K, and J goes into the place K left,
        // so Special keeps two keys in the same order.
        Assert.Equal([Key.K], map[BattleActions.Attack].Keys.ToArray());
        Assert.Equal([Key.J, Key.Space], map[BattleActions.Special].Keys.ToArray());
        Assert.Equal("K", controls.cells[4][0].label!.text);

        // Waiting on the pad column, the pad's next button is taken; Esc while waiting keeps it as it was.
        f.Tap(Key.Down);
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        f.Tap(Key.Enter);
        Pad(f.Game, PadButton.Y);
        // The focus is one row below Attack and two columns right, on the pad button of the first
        // skill. Y was the second skill's, which gets X in return.
        Assert.Equal([PadButton.Y], map[BattleActions.Skills[0]].Pads.ToArray());
        Assert.Equal([PadButton.X], map[BattleActions.Skills[1]].Pads.ToArray());
        f.Tap(Key.Enter);
        f.Tap(Key.Escape);
        Assert.Equal([PadButton.Y], map[BattleActions.Skills[0]].Pads.ToArray());
        Assert.NotNull(f.Game.FindObjectOfType<ControlsController>()); // Esc kept the key, it did not close

        var o = GameOptions.Of(f.Game);
        // The binding is also stored in the options under the action's name, and that copy is what
        // a save can carry to the next start.
        Assert.Equal([Key.K], o.Bindings[BattleActions.Attack.Name].Keys.ToArray());

        // The battle reads the same keymap: K attacks, and the attack button says K.
        var b = BattleFixture.Attach(BattleFixtureOn(f.Game));
        var hints = new List<ActionHint>();
        b.Hero.btnAtk!.gameObject.GetComponentsInChildren(hints);
        // The attack button must carry exactly one hint; Single fails on none or on two.
        var hint = hints.Single();
        b.Game.Step();
        Assert.Equal("K", hint.text!.text);
        b.Tap(Key.K);
        Assert.True(b.Hero.isAttack);
    }

    /// <summary>
    /// Loads the battle into the game that already holds the new keys, since a fresh battle game
    /// would start with the defaults. The step runs the scene's first frame before the fixture
    /// attaches.
    /// </summary>
    private static Game BattleFixtureOn(Game game)
    {
        game.State.stage = 0;
        game.Scenes.LoadImmediately(MenuScenes.GamePlay);
        game.Step();
        return game;
    }

    /// <summary>
    /// Attack starts with J, Skill 1 with U and 1, Special with K and Space. In slot 0 Attack gives
    /// J in exchange for U. Slot 1 is empty, so Attack simply takes the key, and Skill 1 still has
    /// its other one. Pressing the key already in the slot changes nothing, and pressing the
    /// action's own other key swaps the two. F11 and left Shift have fixed uses, so they are
    /// refused, with a message naming the use.
    /// </summary>
    [Theory]
    [InlineData("Attack", 0, Key.U, "swapped", new[] { Key.U }, "Skill 1", new[] { Key.J, Key.D1 })]
    [InlineData("Attack", 1, Key.D1, "it is Attack's now", new[] { Key.J, Key.D1 }, "Skill 1", new[] { Key.U })]
    [InlineData("Attack", 1, Key.U, "it is Attack's now", new[] { Key.J, Key.U }, "Skill 1", new[] { Key.D1 })]
    [InlineData("Special", 0, Key.K, "as it was", new[] { Key.K, Key.Space }, "Special", new[] { Key.K, Key.Space })]
    [InlineData("Special", 0, Key.Space, "Special", new[] { Key.Space, Key.K }, "Special", new[] { Key.Space, Key.K })]
    [InlineData("Attack", 0, Key.F11, "full screen", new[] { Key.J }, "Attack", new[] { Key.J })]
    [InlineData("Attack", 0, Key.LeftShift, "dash", new[] { Key.J }, "Attack", new[] { Key.J })]
    public void Keys_are_never_shared_nor_taken_from_an_action_that_has_no_other(
        string rowLabel, int slot, Key key, string said, Key[] mine, string otherLabel, Key[] others)
    {
        var game = Game.CreateHeadless();
        var row = ControlRows.All.First(r => r.Label == rowLabel && !r.Dash);
        var other = ControlRows.All.First(r => r.Label == otherLabel && !r.Dash);
        Assert.Contains(said, BindingEditor.BindKey(game, row, slot, key));
        Assert.Equal(mine, game.Input.Keymap[row.Action].Keys.ToArray());
        Assert.Equal(others, game.Input.Keymap[other.Action].Keys.ToArray());
    }

    [Fact]
    public void A_dash_button_may_be_taken_and_cleared_a_move_keeps_one_and_reset_puts_all_back()
    {
        var game = Game.CreateHeadless();
        // A dash shares its action with the move it belongs to, so the flag is needed to pick the
        // dash row.
        var dashLeft = ControlRows.All.First(r => r.Dash && r.Action == BattleActions.Left);
        var attack = ControlRows.All.First(r => r.Label == "Attack");
        BindingEditor.BindPad(game, attack, PadButton.LeftTrigger); // the dash's: it gets Attack's A
        Assert.Equal([PadButton.LeftTrigger], game.Input.Keymap[BattleActions.Attack].Pads.ToArray());
        // Dash buttons are kept in TapPads of the move's action, apart from the buttons in Pads
        // that walk.
        Assert.Equal([PadButton.A], game.Input.Keymap[BattleActions.Left].TapPads.ToArray());
        // Slot 2 is the pad column. A dash may go without a button, while an ordinary action keeps
        // at least one key and one pad button.
        Assert.Contains("no button", BindingEditor.Clear(game, dashLeft, 2));
        Assert.Contains("needs a gamepad button", BindingEditor.Clear(game, attack, 2));
        Assert.Contains("needs a key", BindingEditor.Clear(game, attack, 0));
        // Taking an action's only key, with nothing to give it back, is refused.
        var skill1 = ControlRows.All.First(r => r.Label == "Skill 1");
        // Clearing slot 1 leaves Skill 1 with U and an empty slot. Putting J there would offer
        // Attack nothing in exchange and leave it without a key.
        BindingEditor.Clear(game, skill1, 1);
        Assert.Contains("only key of Attack", BindingEditor.BindKey(game, skill1, 1, Key.J));
        Assert.Equal([Key.J], game.Input.Keymap[BattleActions.Attack].Keys.ToArray());
        BindingEditor.ResetAll(game);
        // Both copies have to go: the live overrides and the stored bindings, which would
        // otherwise return at the next start.
        Assert.Empty(game.Input.Keymap.Overrides);
        Assert.Empty(GameOptions.Of(game).Bindings);
    }

    [Fact]
    public void Bindings_kept_in_the_file_take_over_the_keymap_at_the_next_start()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "settings.json");
        var o = new GameOptions();
        o.SetBinding(BattleActions.Pause.Name, new InputChord([Key.Tab], [PadButton.Back], []));
        Assert.True(new OptionsFile(path, new MemoryLog()).Save(o));
        // Adds a name that is no key, and a number as text. .NET's enum parsing accepts "3" as a
        // value, so without a check it would quietly bind some key. Tab alone must survive.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"Tab\"", "\"Tab\", \"NoSuchKey\", \"3\""));

        var game = Game.CreateHeadless();
        var log = new MemoryLog();
        game.Instances.Set(new OptionsFile(path, log).Load());
        // Ensure carries the loaded bindings into the keymap, so the options have to be in place
        // before it.
        PersistentServices.Ensure(game);
        Assert.Equal([Key.Tab], game.Input.Keymap[BattleActions.Pause].Keys.ToArray());
        Assert.Equal([PadButton.Back], game.Input.Keymap[BattleActions.Pause].Pads.ToArray());
        Assert.True(log.Contains("NoSuchKey"));
    }

    [Fact]
    public void Quit_asks_first_and_quitting_saves_the_progress_and_the_options()
    {
        var f = new HubFixture();
        f.Tap(Key.Escape);
        f.Run(0.3f);
        f.Tap(Key.Q);
        f.Run(0.3f);
        Assert.NotNull(f.Game.FindObjectOfType<QuitPanel>());
        f.Tap(Key.Escape); // STAY
        Assert.Null(f.Game.FindObjectOfType<QuitPanel>());
        Assert.False(f.Game.QuitRequested);
        f.Tap(Key.Q);
        f.Run(0.3f);
        // Counted just before the coins change, so the one further commit below is the save made
        // by quitting. Reading the coins from the store shows that it wrote the current state.
        int commits = f.Commits;
        f.State.totalCoin = 4321;
        f.Tap(Key.Enter);
        Assert.True(f.Game.QuitRequested);
        Assert.Equal(commits + 1, f.Commits);
        Assert.Equal(4321, f.Game.Services.SaveStore.GetInt("totalCoin"));
    }

    [Fact]
    public void The_title_offers_quit_on_escape_and_the_pad()
    {
        var game = Game.CreateHeadless(2);
        GameBoot.Start(game);
        game.RunSeconds(0.5f);
        Pad(game, PadButton.Back);
        game.RunSeconds(0.3f);
        Assert.NotNull(game.FindObjectOfType<QuitPanel>());
        Pad(game, PadButton.A);
        // A confirms here, but the title behind listens for a press too. The two checks below make
        // sure the same press didn't also start a scene change.
        Assert.True(game.QuitRequested);
        Assert.Equal(MenuScenes.Menu, game.Scenes.activeScene); // A quit here, it did not also start the game
        Assert.Null(game.Scenes.PendingScene);
    }

    [Fact]
    public void The_pause_panel_lists_the_heros_moves_with_the_keys_bound_now_and_the_pause_key_resumes()
    {
        var f = BattleFixture.Start(hero: 2);
        Vantorix.Content.UiKit.Register(f.Game);
        // Both keys are changed before the pause panel opens, so a list built from the default
        // keys would fail.
        PlayerBindings.Set(f.Game, BattleActions.Pause, new InputChord([Key.G], [PadButton.Start], []));
        PlayerBindings.Set(f.Game, BattleActions.Skills[0], new InputChord([Key.Z], [PadButton.X], []));
        f.Tap(Key.G);
        Assert.Equal(0f, f.Game.Time.timeScale);
        var moves = f.All<MovesHelp>().Single();
        f.Game.Step();
        var lines = moves.lines.Select(l => (l.name.text, l.keys.text, l.pad.text)).ToList();
        // A line joins the move's name and its cooldown, followed by its key and pad button. The
        // combo still shows J, since Attack was not changed.
        Assert.Contains(("Chakram Toss  \u00b7  4 s", "Z", "X"), lines);
        Assert.Contains(lines, l => l.Item1.StartsWith("Combo") && l.Item2 == "J");
        Assert.Equal("RACCOON'S MOVES", moves.title!.text);
        f.Run(0.3f);
        f.Tap(Key.G); // the rebound pause key resumes
        Assert.Equal(1f, f.Game.Time.timeScale);
    }
}
