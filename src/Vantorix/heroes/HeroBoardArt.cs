/*
 * Draws the seven pictures particular to the hero board and registers them by name. Register pairs
 * each name with a size and a drawing method, and HeroBoard then refers to the pictures by these
 * names alone, so Register has to run before the board needs them. Each method draws round the
 * origin with y pointing up, and later calls paint over earlier ones, so the order of the lines is
 * the order of the layers.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>The hero board's own pictures: the stat icons, the podium the hero stands on and the ring round
/// a portrait, in the menu skin's style.</summary>
public static class HeroBoardArt
{
    public const string IconHP = "hbHP", IconATK = "hbATK", IconDEF = "hbDEF", IconCRIT = "hbCRIT";
    public const string Podium = "hbPodium", PortraitRing = "hbRing", SkillSocket = "hbSocket";

    private static readonly Color Ink = UiPalette.Outline;
    /// <summary>
    /// Outline width of the small icons; small details use a fraction of it, and the podium and the
    /// socket set their own.
    /// </summary>
    private const float O = UiArt.Outline * 1.3f;

    public static void Register(Game game)
    {
        var s = game.Sprites;
        s.Register(IconHP, 1, 1, Heart, null, 128);
        s.Register(IconATK, 1, 1, Sword, null, 128);
        s.Register(IconDEF, 1, 1, Shield, null, 128);
        s.Register(IconCRIT, 1, 1, Crit, null, 128);
        s.Register(Podium, 4.2f, 1.3f, PodiumArt, null, 96);
        s.Register(PortraitRing, 1.1f, 1.1f, Ring, null, 128);
        s.Register(SkillSocket, 1.1f, 1.1f, Socket, null, 128);
    }

    private static void Heart(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.3f, 0.06f, 0.3f);
        // Starts at the lower tip, rises to the notch at y = 0.2 and returns. The second curve
        // mirrors the first, with x negated and the control points in reverse order, so edit both
        // together.
        var p = c.Path().MoveTo(0, -0.36f).CubicTo(-0.5f, 0.0f, -0.34f, 0.46f, 0, 0.2f).CubicTo(0.34f, 0.46f, 0.5f, 0.0f, 0, -0.36f).Close();
        c.FillOutlined(p, Paint.Linear(new Vector2(-0.3f, 0.3f), Color.Hex(0xFF8A8A), new Vector2(0.3f, -0.3f), Color.Hex(0xC41E2E)), Ink, O);
        c.Fill(c.Path().Ellipse(-0.17f, 0.14f, 0.09f, 0.06f), new Color(1, 1, 1, 0.6f));
    }

    private static void Sword(Canvas c)
    {
        // The sword is drawn upright and tilted by the canvas; Save and Restore keep the rotation
        // from outliving this method.
        c.Save();
        c.Rotate(-45);
        c.FillOutlined(c.Path().Polygon(-0.07f, -0.12f, 0.07f, -0.12f, 0.07f, 0.32f, 0, 0.44f, -0.07f, 0.32f),
            Paint.Linear(new Vector2(-0.07f, 0), Color.White, new Vector2(0.07f, 0), Color.Hex(0x9AA6BC)), Ink, O);
        c.FillOutlined(c.Path().RoundedRect(-0.2f, -0.17f, 0.4f, 0.08f, 0.04f), Color.Hex(0xFFC83D), Ink, O);
        c.FillOutlined(c.Path().RoundedRect(-0.045f, -0.4f, 0.09f, 0.24f, 0.04f), Color.Hex(0x8A4A28), Ink, O);
        // Drawn last so that it covers the lower end of the grip.
        c.FillOutlined(c.Path().Circle(0, -0.42f, 0.05f), Color.Hex(0xFFC83D), Ink, O * 0.8f);
        c.Restore();
    }

    private static void Shield(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.28f, 0.06f, 0.3f);
        var p = c.Path().MoveTo(0, 0.4f).QuadTo(0.2f, 0.32f, 0.34f, 0.32f).QuadTo(0.36f, -0.12f, 0, -0.4f).QuadTo(-0.36f, -0.12f, -0.34f, 0.32f).QuadTo(-0.2f, 0.32f, 0, 0.4f).Close();
        c.FillOutlined(p, Paint.Linear(new Vector2(-0.3f, 0.4f), Color.Hex(0x8FD8FF), new Vector2(0.3f, -0.4f), Color.Hex(0x1F5CB8)), Ink, O);
        // Shades the right half only: Close draws the straight edge back up the middle line, x =
        // 0.
        c.Fill(c.Path().MoveTo(0, 0.3f).QuadTo(0.13f, 0.25f, 0.24f, 0.25f).QuadTo(0.25f, -0.08f, 0, -0.28f).Close(), new Color(0, 0, 0.2f, 0.25f));
        c.Fill(c.Path().Star(0, 0.02f, 5, 0.13f, 0.06f), new Color(1, 1, 1, 0.85f));
    }

    private static void Crit(Canvas c)
    {
        c.Shadow(0.03f, -0.42f, 0.3f, 0.06f, 0.3f);
        // Eight points lie 45 degrees apart, so the 22.5 is half a step.
        c.FillOutlined(c.Path().Star(0, 0, 8, 0.42f, 0.2f, 22.5f), Paint.Radial(new Vector2(-0.1f, 0.1f), 0.5f, Color.Hex(0xFFF3A0), Color.Hex(0xF07A12)), Ink, O);
        var bolt = c.Path().Polygon(0.05f, 0.26f, -0.12f, -0.02f, 0.0f, -0.02f, -0.06f, -0.26f, 0.13f, 0.05f, 0.01f, 0.05f);
        c.FillOutlined(bolt, Color.White, Ink, O * 0.6f);
    }

    private static void PodiumArt(Canvas c)
    {
        c.Shadow(0.1f, -0.42f, 2.0f, 0.22f, 0.5f);
        // The side of the podium: the same ellipse as the top face, 0.2 lower and drawn first, so
        // that just its front rim stays visible. The shadow reaches y = -0.64, barely inside the
        // picture's lower edge at -0.65.
        c.FillOutlined(c.Path().Ellipse(0, -0.18f, 1.9f, 0.4f), Paint.Vertical(0.2f, Color.Hex(0x4C5A8E), -0.6f, Color.Hex(0x1A2043)), Ink, UiArt.Outline * 1.6f);
        c.FillOutlined(c.Path().Ellipse(0, 0.02f, 1.9f, 0.4f), Paint.Radial(new Vector2(-0.4f, 0.2f), 2.2f, Color.Hex(0x8CA4E8), Color.Hex(0x34407A)), Ink, UiArt.Outline * 1.6f);
        c.Stroke(c.Path().Ellipse(0, 0.02f, 1.6f, 0.3f), 0.04f, new Color(1f, 0.85f, 0.45f, 0.8f));
        c.Fill(c.Path().Ellipse(-0.6f, 0.14f, 0.6f, 0.09f), new Color(1, 1, 1, 0.22f));
    }

    private static void Ring(Canvas c)
    {
        // The dark stroke is 0.13 wide and the one over it 0.08, which leaves a 0.025 outline on
        // both sides. The outer edge, 0.535, fits the picture's half size of 0.55.
        c.Stroke(c.Path().Circle(0, 0, 0.47f), 0.13f, Ink);
        c.Stroke(c.Path().Circle(0, 0, 0.47f), 0.08f, Paint.Linear(new Vector2(-0.3f, 0.4f), UiPalette.BorderLight, new Vector2(0.3f, -0.4f), UiPalette.BorderDark));
        c.Stroke(c.Path().Arc(0, 0, 0.47f, 0.47f, 100, 170, false), 0.025f, new Color(1, 1, 1, 0.7f));
    }

    private static void Socket(Canvas c)
    {
        // Darker at the top than at the bottom, the reverse of the raised shapes, so it looks
        // hollow.
        c.FillOutlined(c.Path().Circle(0, 0, 0.48f), Paint.Vertical(0.48f, Color.Hex(0x141B36), -0.48f, Color.Hex(0x2B3766)), Ink, UiArt.Outline * 1.6f);
        c.Stroke(c.Path().Circle(0, 0, 0.45f), 0.025f, new Color(1, 1, 1, 0.15f));
    }
}
