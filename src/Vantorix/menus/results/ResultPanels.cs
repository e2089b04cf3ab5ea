/*
 * Builds three panels in code: each builder makes a view, a modal root with a backdrop, a
 * controller on that root, and then the widgets, storing references to them in the controller and
 * the view. Register ties the builders to their resource names and prepares sprites in the sizes
 * the builders use. The widgets begin with placeholder texts; a controller fills them from the
 * game state in its Start, so the wiring must be complete before then. Button clicks run back into
 * the controller, which changes scene or, for the pause panel, can also close it and let time run
 * again.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Results;

/// <summary>Builds the battle's win, lose and pause panels, registered under the names the battle opens.</summary>
public static class ResultPanels
{
    /// <summary>The win panel's line over the experience bar: the level from the left, the experience gained
    /// ending at the right; the level is drawn smaller when both would not fit ("LV 60  MAX" and a big gain).</summary>
    public const float LevelLeft = -5.45f, ExpRight = -2.6f, LevelSize = 0.42f;

    /// <summary>
    /// The keys the prefabs are registered under. The root objects carry just the last part, such
    /// as "systemWin", so a search by object name needs that shorter form.
    /// </summary>
    public const string Win = "UIGamePlay/systemWin";
    public const string Lose = "UIGamePlay/systemLose";
    public const string Pause = "UIGamePlay/systemPause";

    // Sizes, kept together so the sprites can be made ahead of the first battle.
    private const float WinW = 12.4f, WinH = 7.4f;
    private const float LoseW = 10f, LoseH = 6.6f;
    /// <summary>
    /// Wide enough for two halves: the left inset, 6.6 wide and centred at -3.9, spans -7.2 to -0.6
    /// inside an edge at -7.7.
    /// </summary>
    private const float PauseW = 15.4f, PauseH = 6.9f;
    /// <summary>The pause panel's two halves: the switches and options on the left, the hero's moves on the right.</summary>
    private const float PauseLeftX = -3.9f, PauseRightX = 3.6f;
    /// <summary>
    /// The win and lose buttons. The pause panel uses 3.2 for its width, because its two buttons
    /// share the left half.
    /// </summary>
    private const float ButtonW = 3.6f, ButtonH = 1.1f;
    /// <summary>
    /// As wide as the win portrait's frame and centred on the same x, so the bar's ends line up
    /// with the frame above it.
    /// </summary>
    private const float BarW = 3.6f, BarH = 0.42f;
    private static readonly Vector2 Portrait = new(3.6f, 3.1f);

    /// <summary>Panels render above the battle's controls.</summary>
    public const int Layer = SortingLayers.Panels;

    /// <summary>
    /// The builders are handed over as delegates and not run here; just the sprites are made now.
    /// </summary>
    public static void Register(Game game)
    {
        game.Resources.RegisterPrefab(Win, BuildWin);
        game.Resources.RegisterPrefab(Lose, BuildLose);
        game.Resources.RegisterPrefab(Pause, BuildPause);
        MakeSprites(game);
    }

    /// <summary>
    /// The sizes, styles and titles here have to match what the builders pass to Ui. If one is
    /// changed in a builder alone, the sprite prepared here is no longer the one that panel needs.
    /// </summary>
    private static void MakeSprites(Game game)
    {
        UiSprites.Panel(game, WinW, WinH);
        UiSprites.Panel(game, LoseW, LoseH);
        UiSprites.Panel(game, PauseW, PauseH);
        // A ribbon's width comes from the panel's width and its title, so a new title must be
        // changed both here and in the builder.
        UiSprites.Ribbon(game, Ui.RibbonWidth(WinW, "VICTORY"), 1.05f, UiRibbonStyle.Victory);
        UiSprites.Ribbon(game, Ui.RibbonWidth(LoseW, "DEFEAT"), 1.05f, UiRibbonStyle.Defeat);
        UiSprites.Ribbon(game, Ui.RibbonWidth(PauseW, "PAUSED"), 1.05f, UiRibbonStyle.Plain);
        foreach (var style in new[] { UiButtonStyle.Primary, UiButtonStyle.Secondary })
            foreach (var state in Enum.GetValues<UiButtonState>())
            {
                UiSprites.Button(game, ButtonW, ButtonH, style, state);
                // The width of HOME and RESUME on the pause panel.
                UiSprites.Button(game, 3.2f, ButtonH, style, state);
            }
        UiSprites.Inset(game, Portrait.X, Portrait.Y);
        // In order: the lose portrait, then the win panel's rewards and objectives, then the pause
        // panel's switches.
        UiSprites.Inset(game, 4.2f, 3.0f);
        UiSprites.Inset(game, 6.6f, 1.35f);
        UiSprites.Inset(game, 6.6f, 2.1f);
        UiSprites.Inset(game, 6.6f, 3.0f);
        UiSprites.BarFrame(game, BarW, BarH);
        UiSprites.BarFill(game, BarW, BarH, UiBarKind.Experience);
    }

    /// <summary>How long a result panel takes no key after it appears, so a key still being hammered for
    /// the battle is not taken as a choice.</summary>
    public const float ResultKeysAfter = 0.5f;

    /// <summary>The keys a result panel answers, as its buttons show them: Enter for the main choice, Esc for
    /// home. Space is the battle's special, so a player still pressing it never picks a button here.</summary>
    public static readonly ImmutableArray<Key> MainKeys = [Key.Enter];
    public static readonly ImmutableArray<Key> HomeKeys = [Key.Escape];

    /// <summary>
    /// The start shared by the three builders. With the default delay of 0 the pause panel answers
    /// at once, while the result panels pass ResultKeysAfter.
    /// </summary>
    private static GameObject Root(Game game, string name, ResultPanelView view, float armDelay = 0f)
    {
        var root = Ui.Root(game, name, null, Layer);
        Ui.Modal(root, armDelay);
        // A controller's Awake sets the game on whichever view it holds at that moment. Setting it
        // here covers this view even if Awake runs before the builder has assigned it.
        view.game = game;
        view.backdrop = Ui.Backdrop(game, root.transform, ResultPanelView.BackdropAlpha);
        return root;
    }

    /// <summary>
    /// The battle's Show must reach the controller before Start, because Start picks the rewards by
    /// stage and the lit stars by count.
    /// </summary>
    private static GameObject BuildWin(Game game)
    {
        var view = new ResultPanelView();
        var root = Root(game, "systemWin", view, ResultKeysAfter);
        var c = root.AddComponent<SystemWinController>();
        // Replaces the empty view the controller creates for itself. Without this the entrance and
        // the centring of the button would work on a view that knows none of these widgets.
        c.view = view;
        var panel = Ui.Panel(game, root.transform, WinW, WinH, "VICTORY", UiRibbonStyle.Victory, new Vector2(0, -0.35f));
        view.panel = panel;
        // Found by child name, so it depends on Ui.Panel calling that child "Ribbon"; with no such
        // child the view's ribbon is null.
        view.ribbon = panel.transform.Find("Ribbon")?.gameObject;
        var p = panel.transform;

        // Stars: three sockets, the middle one larger and higher, with light rays behind.
        var stars = Ui.Group(game, p, "Stars", new Vector2(0, 2.25f));
        view.starsRow = stars.transform;
        // Relative to the Stars group. A socket and its lit star share one position, so the star
        // covers the socket exactly.
        view.starPositions = [new(-1.5f, -0.12f), new(0, 0.12f), new(1.5f, -0.12f)];
        var burstGo = Ui.Group(game, stars.transform, "Burst", new Vector2(0, 0.1f));
        burstGo.transform.localScale = new Vector3(1.8f, 1.8f, 1);
        view.burst = Ui.Sprite(burstGo, UiSprites.Burst, UiDepth.Decor);
        // Additive blending lets the rays brighten what lies behind them instead of covering it.
        view.burst.blend = BlendMode.Additive;
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 1.5f : 1.15f;
            Ui.Icon(game, stars.transform, UiSprites.StarOff, size, view.starPositions[i], UiDepth.Widget);
            // Four percent larger than the socket, 1.56 over 1.5 in the middle, so no rim of the
            // socket shows around a lit star.
            var on = Ui.Icon(game, stars.transform, UiSprites.StarOn, size * 1.04f, view.starPositions[i], UiDepth.WidgetContent);
            on.gameObject.name = "Star" + i;
            // Left to right. The controller shows the stars with an index below the star count, so
            // a count of 2 lights the left and middle ones and leaves the right socket empty.
            c.Stars[i] = on.gameObject;
        }
        // Written in Start, counting from one: stage index 4 reads "STAGE 5", with "HARD" added in
        // hard mode.
        view.subtitle = Ui.Text(game, p, "", 0.36f, new Vector2(0, 1.3f), UiPalette.TextDim);

        // The hero in its frame, the level and the experience bar under it.
        var portrait = Ui.Group(game, p, "Portrait", new Vector2(-3.7f, -0.4f));
        view.portrait = portrait;
        Ui.Inset(game, portrait.transform, Portrait.X, Portrait.Y, Vector2.Zero);
        var glow = Ui.Icon(game, portrait.transform, UiSprites.Glow, 3.0f, new Vector2(0, 0.1f), UiDepth.Decor);
        glow.color = new Color(0.5f, 0.7f, 1f, 0.35f);
        var hero = Ui.Group(game, portrait.transform, "Hero");
        c.spriteHero = Ui.Sprite(hero, "", UiDepth.Widget);
        // Shares the 2.85 units between LevelLeft and ExpRight with the gain. ShowLevel takes off
        // the gain's width and a 0.2 gap, so a gain 1.0 wide leaves 1.65 for the level.
        c.textMeshLevel = Ui.Text(game, p, "", LevelSize, new Vector2(LevelLeft, -2.4f), UiPalette.TextGold, TextAlign.Left);
        c.textMeshExp = Ui.Text(game, p, "", 0.4f, new Vector2(ExpRight, -2.4f), UiPalette.TextGood, TextAlign.Right);
        // Ends at -1.95, just inside the bar's right end at -1.9, and fills the space to the right
        // of ExpRight.
        Ui.Text(game, p, "EXP", 0.3f, new Vector2(-1.95f, -2.42f), UiPalette.TextGood, TextAlign.Right);
        view.expBar = Ui.Bar(game, p, BarW, BarH, UiBarKind.Experience, new Vector2(-3.7f, -2.95f));
        // The controller shows progress by moving this sprite's clip rectangle, not by scaling it:
        // 30 of 120 experience gives x = 30 / 120 - 1 = -0.75.
        c.clip = view.expBar.fill;

        // Rewards.
        var rewards = Ui.Group(game, p, "Rewards", new Vector2(2.5f, 0.35f));
        Ui.Inset(game, rewards.transform, 6.6f, 1.35f, Vector2.Zero);
        Ui.Icon(game, rewards.transform, UiSprites.Coin, 0.78f, new Vector2(-2.8f, 0));
        c.textMeshbonusCoin = Ui.Text(game, rewards.transform, "0", 0.5f, new Vector2(-2.3f, 0.02f), UiPalette.Text, TextAlign.Left);
        Ui.Icon(game, rewards.transform, UiSprites.Point, 0.78f, new Vector2(-0.55f, 0));
        c.textMeshbonusPoint = Ui.Text(game, rewards.transform, "0", 0.5f, new Vector2(-0.05f, 0.02f), UiPalette.Text, TextAlign.Left);
        // A group of its own, so that icon, amount and caption are shown or hidden together.
        var diamond = Ui.Group(game, rewards.transform, "Diamond", new Vector2(2.0f, 0));
        Ui.Icon(game, diamond.transform, UiSprites.Diamond, 0.78f, new Vector2(-0.25f, 0));
        c.textMeshDiamond = Ui.Text(game, diamond.transform, "0", 0.5f, new Vector2(0.25f, 0.02f), UiPalette.Text, TextAlign.Left);
        Ui.Text(game, diamond.transform, "FIRST CLEAR", 0.22f, new Vector2(0.2f, -0.45f), UiPalette.TextGold);
        c._iconDiamond = diamond;
        // Hidden until the battle's Show reports a first clear; BonusDiamond then turns it on and
        // writes the amount.
        diamond.SetActive(false);

        // Objectives.
        var goals = Ui.Group(game, p, "Objectives", new Vector2(2.5f, -1.6f));
        Ui.Inset(game, goals.transform, 6.6f, 2.1f, Vector2.Zero);
        // The order must follow the state's complete array, since mark i is drawn from
        // complete[i]. These are captions alone: changing a number here does not change when an
        // objective counts as met.
        string[] labels = ["Win the battle", "Keep 60% of your health", "Finish in under 2 minutes"];
        for (int i = 0; i < 3; i++)
        {
            // Gives 0.6, 0 and -0.6, three lines centred in an inset that reaches 1.05 up and
            // down.
            float y = 0.6f - i * 0.6f;
            c.spriteComplete[i] = Ui.Icon(game, goals.transform, UiSprites.NotComplete, 0.5f, new Vector2(-2.9f, y));
            Ui.Text(game, goals.transform, labels[i], 0.34f, new Vector2(-2.5f, y + 0.01f), UiPalette.Text, TextAlign.Left);
        }

        // Buttons across the bottom edge.
        var row = Ui.Group(game, p, "Buttons", new Vector2(0, -WinH / 2));
        // The row's centre lies on the panel's bottom edge, at -3.7, so half of each button hangs
        // below the frame.
        view.buttonsRow = row;
        view.homeButton = Ui.Button(game, row.transform, "HOME", UiSprites.Home, ButtonW, ButtonH, () => c.OnclickHome(),
            UiButtonStyle.Secondary, new Vector2(-2.3f, 0), HomeKeys, Ui.BackPads);
        // Puts the hint at the button's lower right, (1.3, -0.35). It is a drawn label, so it must
        // be changed along with HomeKeys.
        Ui.KeyHint(game, view.homeButton.transform, "ESC", new Vector2(ButtonW / 2 - 0.5f, -ButtonH / 2 + 0.2f));
        view.mainButton = Ui.Button(game, row.transform, "NEXT", UiSprites.Next, ButtonW, ButtonH, () => c.OnclickNext(),
            UiButtonStyle.Primary, new Vector2(2.3f, 0), MainKeys, Ui.ConfirmPads);
        Ui.KeyHint(game, view.mainButton.transform, "ENTER", new Vector2(ButtonW / 2 - 0.5f, -ButtonH / 2 + 0.2f));
        // Start hides this button in the tutorial and from stage index 41, the last entry of the
        // bonus tables. It then calls CentreButton with the Enter key and the confirm pads.
        c.btnNext = view.mainButton.gameObject;
        return root;
    }

    /// <summary>
    /// The texts here are final; the controller sets just the hero's picture and tint and whether
    /// REPLAY is shown.
    /// </summary>
    private static GameObject BuildLose(Game game)
    {
        var view = new ResultPanelView();
        var root = Root(game, "systemLose", view, ResultKeysAfter);
        var c = root.AddComponent<SystemLoseController>();
        c.view = view;
        var panel = Ui.Panel(game, root.transform, LoseW, LoseH, "DEFEAT", UiRibbonStyle.Defeat, new Vector2(0, -0.3f));
        view.panel = panel;
        view.ribbon = panel.transform.Find("Ribbon")?.gameObject;
        var p = panel.transform;

        var portrait = Ui.Group(game, p, "Portrait", new Vector2(0, 0.8f));
        view.portrait = portrait;
        Ui.Inset(game, portrait.transform, 4.2f, 3.0f, Vector2.Zero);
        var glow = Ui.Icon(game, portrait.transform, UiSprites.Glow, 3.2f, Vector2.Zero, UiDepth.Decor);
        glow.color = new Color(0.8f, 0.3f, 0.3f, 0.3f);
        var hero = Ui.Group(game, portrait.transform, "Hero");
        c.spriteHero = Ui.Sprite(hero, "", UiDepth.Widget);
        Ui.Text(game, p, "Your hero has fallen!", 0.46f, new Vector2(0, -1.25f), UiPalette.TextBad);
        Ui.Text(game, p, "Level up and upgrade your skills, then try again.", 0.32f, new Vector2(0, -1.9f), UiPalette.TextDim);

        var row = Ui.Group(game, p, "Buttons", new Vector2(0, -LoseH / 2));
        view.buttonsRow = row;
        view.homeButton = Ui.Button(game, row.transform, "HOME", UiSprites.Home, ButtonW, ButtonH, () => c.OnclickHome(),
            UiButtonStyle.Secondary, new Vector2(-2.2f, 0), HomeKeys, Ui.BackPads);
        Ui.KeyHint(game, view.homeButton.transform, "ESC", new Vector2(ButtonW / 2 - 0.5f, -ButtonH / 2 + 0.2f));
        // Replay leaves the stage in the state untouched, so the loading screen starts the same
        // battle again.
        view.mainButton = Ui.Button(game, row.transform, "REPLAY", UiSprites.Replay, ButtonW, ButtonH, () => c.OnclickReplay(),
            UiButtonStyle.Primary, new Vector2(2.2f, 0), MainKeys, Ui.ConfirmPads);
        Ui.KeyHint(game, view.mainButton.transform, "ENTER", new Vector2(ButtonW / 2 - 0.5f, -ButtonH / 2 + 0.2f));
        // Hidden by Start while the tutorial is running.
        c.btnReplay = view.mainButton.gameObject;
        return root;
    }

    private static GameObject BuildPause(Game game)
    {
        var view = new ResultPanelView();
        var root = Root(game, "systemPause", view);
        var c = root.AddComponent<SystemPauseController>();
        c.view = view;
        var panel = Ui.Panel(game, root.transform, PauseW, PauseH, "PAUSED", UiRibbonStyle.Plain, new Vector2(0, -0.2f));
        view.panel = panel;
        view.ribbon = panel.transform.Find("Ribbon")?.gameObject;
        var p = panel.transform;

        Ui.Inset(game, p, 6.6f, 3.0f, new Vector2(PauseLeftX, 1.1f));
        // Builds one switch line and hands its parts back through the out parameters for the
        // controller. Both pictures sit on the same spot, and the controller keeps one of them
        // active.
        GameObject Row(string label, float y, string onSprite, string offSprite, Action onClick, Key key,
            out GameObject onPic, out GameObject offPic, out UiToggle toggle)
        {
            var r = Ui.Group(game, p, label, new Vector2(PauseLeftX, y));
            onPic = Ui.Icon(game, r.transform, onSprite, 1.0f, new Vector2(-2.7f, 0)).gameObject;
            offPic = Ui.Icon(game, r.transform, offSprite, 1.0f, new Vector2(-2.7f, 0)).gameObject;
            Ui.Text(game, r.transform, label, 0.5f, new Vector2(-1.95f, 0.02f), UiPalette.Text, TextAlign.Left);
            // Drawn as on at first; the controller's Start sets it from the state. A click flips
            // the state and then redraws the switch from it.
            toggle = Ui.Toggle(game, r.transform, true, onClick, new Vector2(1.9f, 0), [key]);
            return r;
        }
        Row("MUSIC", 1.85f, UiSprites.MusicOn, UiSprites.MusicOff, () => c.OnclickMusic(), Key.M, out var mOn, out var mOff, out var mT);
        Row("SOUND", 0.35f, UiSprites.SoundOn, UiSprites.SoundOff, () => c.OnclickSound(), Key.N, out var sOn, out var sOff, out var sT);
        var options = Ui.Button(game, p, "OPTIONS", UiSprites.Settings, 3.2f, 0.8f, () => c.OnclickOptions(), UiButtonStyle.Secondary,
            new Vector2(PauseLeftX, -1.0f), [Key.O], [PadButton.X]);
        if (options.label != null) options.label.size = 0.32f;
        Ui.KeyHint(game, options.transform, "O", new Vector2(3.2f / 2 - 0.3f, -0.28f));
        c.moves = MovesHelp.Build(game, p, new Vector2(PauseRightX, 0.15f));
        // The knob is stored separately because the controller also places it itself, at 0.6 or
        // -0.6, after telling the toggle to show its state.
        c.MusicOn = mOn; c.MusicOff = mOff; c.pointMusic = mT.knob; c.musicToggle = mT;
        c.SoundOn = sOn; c.SoundOff = sOff; c.pointSound = sT.knob; c.soundToggle = sT;

        var row = Ui.Group(game, p, "Buttons", new Vector2(0, -PauseH / 2));
        view.buttonsRow = row;
        // Leaving is on H because Escape resumes on this panel, unlike on the result panels.
        view.homeButton = Ui.Button(game, row.transform, "HOME", UiSprites.Home, 3.2f, ButtonH, () => c.OnclickHome(),
            UiButtonStyle.Secondary, new Vector2(PauseLeftX - 1.7f, 0), [Key.H], [PadButton.Y]);
        Ui.KeyHint(game, view.homeButton.transform, "H", new Vector2(3.2f / 2 - 0.5f, -ButtonH / 2 + 0.2f));
        view.mainButton = Ui.Button(game, row.transform, "RESUME", UiSprites.Continue, 3.2f, ButtonH, () => c.OnclickContinue(),
            UiButtonStyle.Primary, new Vector2(PauseLeftX + 1.7f, 0), [Key.Escape, Key.Enter, Key.Space, Key.Backspace], [PadButton.A, PadButton.B]);
        // The battle's pause keys resume too, whatever the player bound them to.
        view.mainButton.gameObject.AddComponent<KeyBinding>().action = Battle.BattleActions.Pause;
        // Names one of the keys that resume, to keep the hint short.
        Ui.KeyHint(game, view.mainButton.transform, "ESC", new Vector2(3.2f / 2 - 0.5f, -ButtonH / 2 + 0.2f));
        return root;
    }
}
