using System.Numerics;

namespace Vantorix.Tutorial;

/// <summary>The guide's pictures: a white glove that points down and to the left, the ripples of its tap
/// and the soft light on the button it points at.</summary>
public static class TutorialArt
{
    public const string Hand = "tutorialHand";
    public const string RingBig = "tutorialRingBig";
    public const string RingSmall = "tutorialRingSmall";
    public const string Spot = "tutorialSpot";

    /// <summary>Where the fingertip is, from the hand's origin: at the pressed position it lands on the button.</summary>
    public static readonly Vector2 Fingertip = new(-0.3f, 0.4f);

    private static readonly Color Ink = Color.Hex(0x121624);
    private static readonly Color Gold = Color.Hex(0xFFD55A);

    public static void Register(Game game)
    {
        var s = game.Sprites;
        if (s.Exists(Hand)) return;
        // The box runs from x −0.48 to 0.72 and y 0.22 to 1.62 around the origin.
        s.Register(Hand, 1.2f, 1.4f, DrawHand, new Vector2(0.48f / 1.2f, -0.22f / 1.4f), 128);
        s.Register(RingBig, 1f, 1f, c =>
        {
            c.Glow(0, 0, 0.5f, Gold.WithAlpha(0.35f));
            c.Stroke(c.Path().Circle(0, 0, 0.42f), 0.05f, Color.White.WithAlpha(0.9f));
        }, null, 96);
        s.Register(RingSmall, 1f, 1f, c =>
        {
            c.Stroke(c.Path().Circle(0, 0, 0.4f), 0.09f, Gold);
            c.Stroke(c.Path().Circle(0, 0, 0.4f), 0.035f, Color.White);
        }, null, 96);
        s.Register(Spot, 1.8f, 1.8f, c =>
        {
            c.Glow(0, 0, 0.9f, Gold.WithAlpha(0.55f));
            c.Stroke(c.Path().Circle(0, 0, 0.62f), 0.05f, Color.White.WithAlpha(0.5f));
        }, null, 64);
    }

    // Drawn upright with the fingertip at (0, 0) and the fist above it, then leant so the fist sits up and
    // to the right of the tip.
    private static void DrawHand(Canvas c)
    {
        c.Save();
        c.Translate(Fingertip.X, Fingertip.Y);
        c.Rotate(-28);
        var glove = Paint.Linear(new Vector2(-0.3f, 0.9f), Color.White, new Vector2(0.4f, 0.2f), Color.Hex(0xC9D3EA));
        var crease = Color.Hex(0x8E98B4);
        // soft shadow under the glove
        c.Save();
        c.Translate(0.06f, -0.05f);
        c.Fill(c.Path().RoundedRect(-0.1f, 0, 0.2f, 0.62f, 0.1f), Color.Black.WithAlpha(0.25f));
        c.Fill(c.Path().RoundedRect(-0.14f, 0.42f, 0.6f, 0.55f, 0.2f), Color.Black.WithAlpha(0.25f));
        c.Restore();
        // curled fingers and palm
        var fist = c.Path().SmoothLoop(-0.12f, 0.5f, 0.1f, 0.4f, 0.34f, 0.42f, 0.5f, 0.56f, 0.52f, 0.82f, 0.34f, 1.0f, 0.0f, 1.02f, -0.16f, 0.86f);
        c.FillOutlined(fist, glove, Ink, 0.055f);
        for (int i = 0; i < 2; i++)
            c.Line(0.14f + i * 0.14f, 0.47f, 0.17f + i * 0.14f, 0.62f, 0.03f, crease);
        // thumb across the fist
        var thumb = c.Path().SmoothLoop(-0.16f, 0.74f, 0.06f, 0.66f, 0.26f, 0.7f, 0.28f, 0.8f, 0.06f, 0.84f, -0.14f, 0.86f);
        c.FillOutlined(thumb, glove, Ink, 0.045f);
        // the pointing finger
        var finger = c.Path().RoundedRect(-0.11f, 0, 0.22f, 0.7f, 0.11f);
        c.FillOutlined(finger, glove, Ink, 0.055f);
        c.Line(-0.06f, 0.34f, 0.06f, 0.34f, 0.025f, crease);
        c.Fill(c.Path().RoundedRect(-0.07f, 0.42f, 0.05f, 0.22f, 0.025f), Color.White.WithAlpha(0.8f));
        // cuff
        var cuff = c.Path().RoundedRect(-0.14f, 0.98f, 0.56f, 0.22f, 0.07f);
        c.FillOutlined(cuff, Paint.Vertical(1.2f, Color.Hex(0xFFE07A), 0.98f, Color.Hex(0xE08A1E)), Ink, 0.05f);
        c.Restore();
    }
}
