using System.Globalization;
using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>Names of the menu skin's sprites, and the sized pieces (panels, buttons, bars, ribbons) made on
/// first use for each size. Register the sizes a screen uses at start-up (a window host paints registered
/// sprites ahead of time); an unregistered size is made when first asked for.</summary>
public static class UiSprites
{
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Point = "point";
    public const string Book1 = "book1";
    public const string Book2 = "book2";
    public const string Book3 = "book3";
    public const string Diamond = "diamond";
    public const string Complete = "Complete";
    public const string NotComplete = "NotComplete";
    public const string MusicOn = "MusicOn";
    public const string MusicOff = "MusicOff";
    public const string SoundOn = "SoundOn";
    public const string SoundOff = "SoundOff";
    public const string Home = "icon_home";
    public const string Next = "icon_next";
    public const string Replay = "icon_replay";
    public const string Continue = "icon_continue";
    public const string Pause = "icon_pause";
    public const string Close = "icon_close";
    public const string Back = "icon_back";
    /// <summary>The chevrons that page through the map and through the heroes on their panels.</summary>
    public const string PageArrowNext = "SLarrowNext";
    public const string PageArrowBack = "SLarrowBack";
    public const string Lock = "icon_lock";
    public const string Plus = "icon_plus";
    public const string Settings = "icon_settings";
    public const string StarOn = "star_on";
    public const string StarOff = "star_off";
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";
    public const string ToggleKnob = "toggle_knob";
    /// <summary>A white square, 1 × 1: backdrops and flashes, tinted and scaled.</summary>
    public const string White = "ui_white";
    /// <summary>A soft white round light, 1 × 1 (draw additive).</summary>
    public const string Glow = "ui_glow";
    /// <summary>Rays of light, 2 × 2 (draw additive, turn slowly).</summary>
    public const string Burst = "ui_burst";
    public const string Logo = "logo";
    public const string TapToStart = "taptostart";

    /// <summary>The switch track's size; its knob rests at x = ±0.6.</summary>
    public static readonly Vector2 ToggleSize = new(2.1f, 0.86f);
    public const float KnobRadius = 0.38f;

    public static void Register(Game game)
    {
        var s = game.Sprites;
        s.Register(StarOn, 1.1f, 1.1f, c => UiArt.Star(c, 0.5f, true), null, 128);
        s.Register(StarOff, 1.1f, 1.1f, c => UiArt.Star(c, 0.5f, false), null, 128);
        s.Register(ToggleOn, ToggleSize.X, ToggleSize.Y, c => UiArt.ToggleTrack(c, ToggleSize.X - 0.1f, ToggleSize.Y - 0.1f, true));
        s.Register(ToggleOff, ToggleSize.X, ToggleSize.Y, c => UiArt.ToggleTrack(c, ToggleSize.X - 0.1f, ToggleSize.Y - 0.1f, false));
        s.Register(ToggleKnob, KnobRadius * 2 + 0.1f, KnobRadius * 2 + 0.25f, c => UiArt.ToggleKnob(c, KnobRadius), null, 128);
        s.Register(White, 1, 1, c => c.FillRect(-0.6f, -0.6f, 1.2f, 1.2f, Color.White), null, 8);
        s.Register(Glow, 1, 1, c => c.Glow(0, 0, 0.5f, Color.White), null, 64);
        s.Register(Burst, 2, 2, c => UiArt.Burst(c, 1f, 12), null, 64);
    }

    private static string Size(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A framed panel of w × h units (the sprite is larger by its shadow margin).</summary>
    public static string Panel(Game game, float w, float h)
    {
        string name = $"ui_panel_{Size(w)}x{Size(h)}";
        if (!game.Sprites.Exists(name))
            game.Sprites.Register(name, w + 2 * UiArt.PanelMargin, h + 2 * UiArt.PanelMargin, c => UiArt.Panel(c, w, h));
        return name;
    }

    public static string Inset(Game game, float w, float h)
    {
        string name = $"ui_inset_{Size(w)}x{Size(h)}";
        if (!game.Sprites.Exists(name)) game.Sprites.Register(name, w + 0.1f, h + 0.1f, c => UiArt.Inset(c, w, h));
        return name;
    }

    public static string Button(Game game, float w, float h, UiButtonStyle style, UiButtonState state, bool round = false)
    {
        string name = $"ui_btn_{(round ? "round" : "box")}_{style}_{state}_{Size(w)}x{Size(h)}".ToLowerInvariant();
        if (!game.Sprites.Exists(name)) game.Sprites.Register(name, w, h, c => UiArt.Button(c, w, h, style, state, round));
        return name;
    }

    /// <summary>The focus ring round a w × h button (see <see cref="UiArt.FocusRing"/>).</summary>
    public static string FocusRing(Game game, float w, float h, bool round = false)
    {
        string name = $"ui_focus_{(round ? "round" : "box")}_{Size(w)}x{Size(h)}";
        if (!game.Sprites.Exists(name)) game.Sprites.Register(name, w + 0.6f, h + 0.6f, c => UiArt.FocusRing(c, w, h, round), null, 64);
        return name;
    }

    public static string Ribbon(Game game, float w, float h, UiRibbonStyle style)
    {
        string name = $"ui_ribbon_{style}_{Size(w)}x{Size(h)}".ToLowerInvariant();
        if (!game.Sprites.Exists(name)) game.Sprites.Register(name, w + h * 2.2f, h * 1.9f, c => UiArt.Ribbon(c, w, h, style), new Vector2(0.5f, 0.62f));
        return name;
    }

    public static string BarFrame(Game game, float w, float h)
    {
        string name = $"ui_barframe_{Size(w)}x{Size(h)}";
        if (!game.Sprites.Exists(name)) game.Sprites.Register(name, w + 0.1f, h + 0.1f, c => UiArt.BarFrame(c, w, h));
        return name;
    }

    /// <summary>A bar's fill, exactly w × h so that a clip rectangle maps onto the bar's length.</summary>
    public static string BarFill(Game game, float w, float h, UiBarKind kind)
    {
        string name = $"ui_barfill_{kind}_{Size(w)}x{Size(h)}".ToLowerInvariant();
        if (!game.Sprites.Exists(name)) game.Sprites.Register(name, w, h, c => UiArt.BarFill(c, w, h, kind));
        return name;
    }
}
