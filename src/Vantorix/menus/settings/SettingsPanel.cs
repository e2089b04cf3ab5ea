/*
 * Builds the settings panel in code and registers it as a prefab, together with the sprites it
 * needs and a mail icon drawn here. Build adds the controller first, because the switches and
 * buttons take its methods as their click handlers, then stores the switch parts in its fields.
 * The controller's Start reads those fields to show the saved music and sound settings, so they
 * must be set before it runs.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Settings;

/// <summary>Builds the settings panel ("Setting"): a framed panel over a dimmed screen with the music and
/// sound switches (M and N flip them), the options (O), contact us (C), quit (Q) and a close button (Esc).</summary>
public static class SettingsPanel
{
    public const string Resource = "Setting";
    public const float W = 10.6f, H = 6.6f;
    /// <summary>
    /// The step is 0.2 more than the width, which is the gap between buttons. Three of them span
    /// -5.0 to 5.0, within the panel's edges at 5.3 either side.
    /// </summary>
    private const float ButtonW = 3.2f, ButtonStep = 3.4f;
    /// <summary>Panels of the menus draw over the screen that opens them.</summary>
    public const int BaseOrder = 40;

    public const string MailIcon = "settingsMail";

    /// <summary>
    /// The panel, inset and ribbon sizes must stay equal to those in Build, or the sprites prepared
    /// here do not fit the panel.
    /// </summary>
    public static void Register(Game game)
    {
        // The check keeps a second call from registering the icon again.
        if (!game.Sprites.Exists(MailIcon)) game.Sprites.Register(MailIcon, 1, 1, Envelope, null, 128);
        UiSprites.Panel(game, W, H);
        UiSprites.Inset(game, 9.2f, 2.9f);
        UiSprites.Ribbon(game, Ui.RibbonWidth(W, "SETTINGS"), 1.05f, UiRibbonStyle.Plain);
        game.Resources.RegisterPrefab(Resource, Build);
    }

    private static GameObject Build(Game game)
    {
        var root = Ui.Root(game, "systemSetting", null, SortingLayers.Panels, BaseOrder);
        Ui.Modal(root);
        Ui.Backdrop(game, root.transform);
        var c = root.AddComponent<SettingController>();
        var panel = Ui.Panel(game, root.transform, W, H, "SETTINGS", UiRibbonStyle.Plain, new Vector2(0, -0.1f));
        var p = panel.transform;

        // Spans -0.35 to 2.55 in height, which frames the switch rows at 1.8 and 0.4.
        Ui.Inset(game, p, 9.2f, 2.9f, new Vector2(0, 1.1f));
        GameObject Row(string label, float y, string onSprite, string offSprite, Action onClick, Key key,
            out GameObject onPic, out GameObject offPic, out UiToggle toggle)
        {
            var r = Ui.Group(game, p, label, new Vector2(0, y));
            onPic = Ui.Icon(game, r.transform, onSprite, 1.0f, new Vector2(-2.75f, 0)).gameObject;
            offPic = Ui.Icon(game, r.transform, offSprite, 1.0f, new Vector2(-2.75f, 0)).gameObject;
            Ui.Text(game, r.transform, label, 0.5f, new Vector2(-2.0f, 0.02f), UiPalette.Text, TextAlign.Left);
            // The hint is taken from the same key the toggle listens to, so the two cannot drift
            // apart.
            Ui.Text(game, r.transform, key.ToString(), 0.26f, new Vector2(0.45f, 0.02f), UiPalette.TextDim);
            toggle = Ui.Toggle(game, r.transform, true, onClick, new Vector2(2.0f, 0), [key]);
            return r;
        }
        Row("MUSIC", 1.8f, UiSprites.MusicOn, UiSprites.MusicOff, c.OnclickMusic, Key.M, out var mOn, out var mOff, out var mT);
        Row("SOUND", 0.4f, UiSprites.SoundOn, UiSprites.SoundOff, c.OnclickSound, Key.N, out var sOn, out var sOff, out var sT);
        // The controller accepts null in these fields, so a forgotten assignment gives no error:
        // that picture or knob just stops following the setting.
        c.MusicOn = mOn; c.MusicOff = mOff; c.pointMusic = mT.knob; c.musicToggle = mT;
        c.SoundOn = sOn; c.SoundOff = sOff; c.pointSound = sT.knob; c.soundToggle = sT;

        Ui.Text(game, p, "Questions or trouble? Write to us.", 0.28f, new Vector2(0, -0.98f), UiPalette.TextDim);
        Ui.Text(game, p, "Vantorix " + NetWork.AppInfo.AppVersion, 0.24f, new Vector2(-W / 2 + 0.45f, -H / 2 + 0.42f), UiPalette.TextDim.WithAlpha(0.7f), TextAlign.Left);
        // The options, contact us and quit, side by side.
        (string label, string? icon, Action click, UiButtonStyle style, Key key, PadButton pad, float x)[] buttons =
        [
            ("OPTIONS", UiSprites.Settings, c.OnclickOptions, UiButtonStyle.Primary, Key.O, PadButton.X, -ButtonStep),
            ("CONTACT US", MailIcon, c.OnContactUS, UiButtonStyle.Secondary, Key.C, PadButton.Y, 0),
            ("QUIT", null, c.OnclickQuit, UiButtonStyle.Danger, Key.Q, PadButton.Back, ButtonStep),
        ];
        // Each tuple is one button, so its key hint follows its key. The x values -3.4, 0 and 3.4
        // centre the row.
        foreach (var b in buttons)
        {
            var ui = Ui.Button(game, p, b.label, b.icon, ButtonW, 0.9f, b.click, b.style, new Vector2(b.x, -1.75f), [b.key], [b.pad]);
            // Made smaller to suit the narrow buttons; the label can be null.
            if (ui.label != null) ui.label.size = 0.32f;
            Ui.KeyHint(game, ui.transform, b.key.ToString(), new Vector2(ButtonW / 2 - 0.25f, -0.3f));
        }
        // Centred 0.25 in from the panel's top right corner, at (5.05, 3.05), so it overlaps the
        // frame.
        Ui.RoundButton(game, p, UiSprites.Close, 0.95f, c.OnclickClose, UiButtonStyle.Danger,
            new Vector2(W / 2 - 0.25f, H / 2 - 0.25f), Ui.BackKeys, Ui.BackPads);
        UiFx.PopIn(game, p, 0, 0.28f, 0.6f);
        return root;
    }

    // A sealed letter, white with a gold seal, in the skin's icon style.
    private static void Envelope(Canvas c)
    {
        // Drawn from back to front around the origin: shadow, paper, folds, seal.
        var ink = UiPalette.Outline;
        // Save and Restore keep the small offset to the shadow; without them the letter would
        // shift too.
        c.Save(); c.Translate(0.03f, -0.04f); c.Fill(c.Path().RoundedRect(-0.4f, -0.28f, 0.8f, 0.56f, 0.06f), new Color(0, 0, 0, 0.35f)); c.Restore();
        c.FillOutlined(c.Path().RoundedRect(-0.4f, -0.28f, 0.8f, 0.56f, 0.06f), Paint.Vertical(0.28f, Color.White, -0.28f, Color.Hex(0xD4DCEF)), ink, 0.07f);
        // The flap's two edges meet at (0, -0.04), the seal's centre, so the seal drawn last
        // covers the join.
        c.Stroke(c.Path().MoveTo(-0.36f, 0.24f).LineTo(0, -0.04f).LineTo(0.36f, 0.24f), 0.06f, ink);
        c.Stroke(c.Path().MoveTo(-0.36f, -0.24f).LineTo(-0.1f, 0.04f), 0.04f, Color.Hex(0x8E98B4));
        c.Stroke(c.Path().MoveTo(0.36f, -0.24f).LineTo(0.1f, 0.04f), 0.04f, Color.Hex(0x8E98B4));
        c.FillOutlined(c.Path().Circle(0, -0.04f, 0.09f), Paint.Vertical(0.05f, Color.Hex(0xFFE07A), -0.13f, Color.Hex(0xC7861A)), ink, 0.04f);
    }
}
