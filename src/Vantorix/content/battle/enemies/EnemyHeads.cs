/*
 * Paints the face of one enemy onto a canvas in a frame where x grows the way the face looks and y
 * grows upward. Draw picks one painter from L.Head, then lays the crown and flames over the
 * result, while horns, hat, plume and beard are handled inside the painters that know where they
 * sit. Nothing is stored between calls, and shapes cover one another in the order they are
 * painted, so moving a call changes what is hidden. Bounds gives a fixed box for each head, so art
 * that grows past its numbers needs the box widened by hand.
 */
using System.Numerics;
using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>The heads that give each enemy kind its face, facing right, neck at the origin.</summary>
internal static class EnemyHeads
{
    /// <summary>
    /// Kind 22, for example, has the Skull head with Crown, Flames and Cape: Skull runs first, then
    /// Crown, then Flames, and the Cape flag is not read here. L.Accent changes its role with the
    /// head: tusks on the boar, crest on the lizard, plume on the knight, horns on the ogre and
    /// minotaur.
    /// </summary>
    public static void Draw(Canvas c, EnemyLook L)
    {
        // Heads without a case, such as Wolf or Dragon, paint nothing in this switch and raise no
        // error.
        switch (L.Head)
        {
            case EnemyHead.Goblin: Goblin(c, L); break;
            case EnemyHead.Skull: Skull(c, L); break;
            case EnemyHead.Boar: Boar(c, L); break;
            case EnemyHead.Robot: Robot(c, L); break;
            case EnemyHead.Lizard: Lizard(c, L); break;
            case EnemyHead.Knight: Knight(c, L); break;
            case EnemyHead.Hood: Hood(c, L); break;
            case EnemyHead.Ogre: Ogre(c, L); break;
            case EnemyHead.Minotaur: Minotaur(c, L); break;
            case EnemyHead.Golem: Golem(c, L); break;
        }
        // The two tests are independent, so one enemy can wear both. The flames come second
        // because they share space with the crown and are meant to lick over it.
        if (L.Extra.HasFlag(EnemyExtra.Crown)) Crown(c, L);
        if (L.Extra.HasFlag(EnemyExtra.Flames)) Flames(c, L);
    }

    /// <summary>
    /// Builds an eye of radius r from the back forward: dark rim, coloured iris at 0.72 r, pupil,
    /// white glint. The pupil is pushed 0.15 r forward and is 0.35 r wide in radius, so it ends 0.5
    /// r from the centre and stays inside the iris. With r = 0.055 the iris is about 0.04 and the
    /// pupil about 0.019.
    /// </summary>
    private static void Eye(Canvas c, float x, float y, float r, Color col, bool angry = true)
    {
        c.FillCircle(x, y, r, Color.Hex(0x1A1420));
        c.FillCircle(x, y, r * 0.72f, col);
        c.FillCircle(x + r * 0.15f, y, r * 0.35f, Color.Hex(0x1A1420));
        c.FillCircle(x - r * 0.15f, y + r * 0.25f, r * 0.2f, Color.White);
        // The brow runs from 1.5 r above the centre at the back down to 0.5 r at the front. That
        // slope cuts across the top of the eye and makes the scowl, so it has to be painted last.
        if (angry) c.Fill(Ink.Poly(c, x - r * 1.3f, y + r * 1.5f, x + r * 1.4f, y + r * 0.5f, x + r * 1.4f, y + r * 1.2f, x - r * 1.2f, y + r * 2.0f), Color.Hex(0x1A1420));
    }

    private static void Goblin(Canvas c, EnemyLook L)
    {
        var s = L.Skin;
        // long ear swept back
        var ear = c.Path().MoveTo(-0.1f, 0.42f).QuadTo(-0.4f, 0.6f, -0.55f, 0.68f).QuadTo(-0.42f, 0.44f, -0.12f, 0.26f).Close();
        // The ear goes down before the head, whose outline then hides the ear's root near x =
        // -0.1.
        Ink.Part(c, ear, s.Shade(0.9f));
        c.Fill(c.Path().MoveTo(-0.14f, 0.38f).QuadTo(-0.36f, 0.52f, -0.46f, 0.6f).QuadTo(-0.36f, 0.44f, -0.14f, 0.31f).Close(), s.Shade(0.7f));
        // The numbers are x, y pairs: eight points, clockwise from the back of the head. They must
        // be added or removed in pairs, or each later coordinate changes its meaning.
        var head = Ink.Blob(c, -0.24f, 0.18f, -0.2f, 0.46f, 0.04f, 0.6f, 0.26f, 0.52f, 0.36f, 0.34f, 0.38f, 0.12f, 0.2f, -0.02f, -0.08f, -0.04f);
        Ink.Part(c, head, s);
        // big hooked nose
        var nose = c.Path().MoveTo(0.3f, 0.32f).QuadTo(0.5f, 0.3f, 0.5f, 0.18f).QuadTo(0.42f, 0.16f, 0.32f, 0.2f).Close();
        // The nose starts inside the head at x = 0.3 and sticks out to 0.5, so it must follow the
        // head to cover the outline there.
        Ink.Part(c, nose, s.Shade(0.95f), 0.05f);
        // grin with teeth
        var mouth = c.Path().MoveTo(0.12f, 0.12f).QuadTo(0.26f, 0.02f, 0.38f, 0.1f).QuadTo(0.26f, 0.08f, 0.12f, 0.12f).Close();
        c.Fill(mouth, Color.Hex(0x3A1A1A));
        c.Fill(Ink.Poly(c, 0.2f, 0.09f, 0.24f, 0.09f, 0.22f, 0.05f), Color.White);
        c.Fill(Ink.Poly(c, 0.29f, 0.085f, 0.33f, 0.09f, 0.31f, 0.05f), Color.White);
        Eye(c, 0.24f, 0.34f, 0.055f, L.Eye);
        Ink.Sheen(c, -0.02f, 0.48f, 0.14f, 0.05f, 0.3f, 10);
        // Both horns are one shape moved by dx, 0 and then 0.16, which puts the roots at x
        // -0.06..0.04 and 0.10..0.20. The roots lie between y 0.52 and 0.56, low enough to overlap
        // the skull.
        if (L.Extra.HasFlag(EnemyExtra.Horns))
            for (int k = 0; k < 2; k++)
            {
                float dx = k * 0.16f;
                var horn = c.Path().MoveTo(-0.06f + dx, 0.52f).QuadTo(-0.04f + dx, 0.72f, -0.16f + dx, 0.8f).QuadTo(0.02f + dx, 0.72f, 0.04f + dx, 0.56f).Close();
                Ink.Part(c, horn, Color.Hex(0xEDE2C8), 0.045f);
            }
        // The hat comes after the horns and would cover their roots if a look had both flags. Its
        // feather is the farthest reach up and back, ending at (-0.5, 0.82), and has to stay
        // within the goblin's box.
        if (L.Extra.HasFlag(EnemyExtra.Hat))
        {
            var hat = c.Path().MoveTo(-0.34f, 0.5f).QuadTo(0.0f, 0.6f, 0.42f, 0.48f).QuadTo(0.34f, 0.62f, 0.22f, 0.62f).QuadTo(0.14f, 0.86f, -0.06f, 0.84f).QuadTo(-0.2f, 0.8f, -0.22f, 0.62f).QuadTo(-0.32f, 0.6f, -0.34f, 0.5f).Close();
            Ink.Part(c, hat, L.Cloth.Shade(0.8f));
            c.Fill(c.Path().RoundedRect(-0.2f, 0.6f, 0.42f, 0.05f, 0.02f), L.Accent);
            Ink.Part(c, c.Path().MoveTo(-0.12f, 0.72f).QuadTo(-0.4f, 0.9f, -0.5f, 0.82f).QuadTo(-0.36f, 0.74f, -0.14f, 0.66f).Close(), Color.Hex(0xE0443A), 0.04f);
        }
    }

    private static void Skull(Canvas c, EnemyLook L)
    {
        var bone = L.Skin;
        var skull = Ink.Blob(c, -0.22f, 0.24f, -0.16f, 0.52f, 0.08f, 0.62f, 0.3f, 0.5f, 0.36f, 0.28f, 0.3f, 0.12f, 0.1f, 0.1f, -0.14f, 0.08f);
        Ink.Part(c, skull, bone, light: 0.2f);
        var jaw = Ink.Blob(c, 0.0f, 0.12f, 0.3f, 0.14f, 0.34f, 0.0f, 0.16f, -0.04f, 0.02f, 0.0f);
        Ink.Part(c, jaw, bone.Shade(0.9f), 0.05f);
        // The dark bars are the gaps, and the bone left between them reads as teeth. Bars 0.03
        // wide at a step of 0.055 leave 0.025 of bone, and they run from y 0.06 to 0.14 so that
        // they cross the seam of skull and jaw.
        for (int i = 0; i < 4; i++) c.Fill(c.Path().RoundedRect(0.1f + i * 0.055f, 0.06f, 0.03f, 0.08f, 0.01f), Color.Hex(0x2A2230));
        var socket = Ink.Blob(c, 0.14f, 0.4f, 0.26f, 0.42f, 0.3f, 0.3f, 0.2f, 0.24f, 0.12f, 0.3f);
        c.Fill(socket, Color.Hex(0x1A1420));
        // The lamp is centred in the socket and must follow the dark fill, which would otherwise
        // cover it.
        Ink.Lamp(c, 0.21f, 0.33f, 0.035f, L.Eye);
        c.Fill(Ink.Poly(c, 0.32f, 0.22f, 0.36f, 0.2f, 0.33f, 0.16f), Color.Hex(0x1A1420));
        c.Stroke(c.Path().MoveTo(-0.06f, 0.58f).LineTo(0.0f, 0.48f).LineTo(-0.04f, 0.4f), 0.02f, bone.Shade(0.55f));
        Ink.Sheen(c, -0.02f, 0.5f, 0.14f, 0.05f, 0.4f, 10);
    }

    private static void Boar(Canvas c, EnemyLook L)
    {
        var s = L.Skin;
        // bristly mane behind
        var mane = c.Path().MoveTo(-0.2f, 0.1f);
        // Each turn adds a spike tip and the notch after it, from (-0.3, 0.2) and (-0.2, 0.22) up
        // to (-0.1, 0.7) and (0.05, 0.67). Tips and notches advance by different steps, so the
        // spikes change shape as they climb. The result of LineTo is dropped, so the loop relies
        // on the path growing in place.
        for (int i = 0; i < 6; i++) mane.LineTo(-0.3f + i * 0.04f, 0.2f + i * 0.1f).LineTo(-0.2f + i * 0.05f, 0.22f + i * 0.09f);
        mane.LineTo(0.05f, 0.62f).LineTo(0.0f, 0.2f).Close();
        // The closing edge of the mane is ragged and lies where the head will be, so the head has
        // to be painted after it.
        Ink.Part(c, mane, L.Cloth.Shade(0.8f), 0.05f);
        var head = Ink.Blob(c, -0.2f, 0.16f, -0.14f, 0.44f, 0.1f, 0.56f, 0.3f, 0.46f, 0.46f, 0.3f, 0.5f, 0.14f, 0.3f, 0.0f, -0.06f, -0.02f);
        Ink.Part(c, head, s);
        var ear = c.Path().MoveTo(-0.02f, 0.48f).LineTo(-0.06f, 0.68f).LineTo(0.12f, 0.52f).Close();
        Ink.Part(c, ear, s.Shade(0.85f), 0.05f);
        // snout disc
        Ink.Part(c, c.Path().Ellipse(0.5f, 0.18f, 0.07f, 0.1f), s.Tint(0.15f), 0.05f);
        c.FillCircle(0.51f, 0.22f, 0.02f, Color.Hex(0x3A1A1A));
        c.FillCircle(0.51f, 0.14f, 0.02f, Color.Hex(0x3A1A1A));
        // tusks curving up
        var tusk = c.Path().MoveTo(0.36f, 0.06f).QuadTo(0.46f, 0.06f, 0.48f, 0.22f).QuadTo(0.42f, 0.1f, 0.34f, 0.1f).Close();
        // The tusk is painted over the snout disc, because it curves up from the jaw at x = 0.36
        // to end in front of the disc at (0.48, 0.22).
        Ink.Part(c, tusk, L.Accent, 0.04f);
        Eye(c, 0.26f, 0.34f, 0.045f, L.Eye);
        Ink.Sheen(c, 0.06f, 0.46f, 0.12f, 0.04f, 0.3f);
    }

    private static void Robot(Canvas c, EnemyLook L)
    {
        // The same line is stroked twice, 0.05 wide in dark and then 0.02 in metal, which leaves a
        // dark edge of 0.015 on both sides. Its foot at y = 0.5 is hidden by the helmet, whose top
        // is at 0.52.
        c.Stroke(c.Path().MoveTo(-0.08f, 0.5f).LineTo(-0.14f, 0.74f), 0.05f, Ink.Dark(L.Metal));
        c.Stroke(c.Path().MoveTo(-0.08f, 0.5f).LineTo(-0.14f, 0.74f), 0.02f, L.Metal);
        Ink.Lamp(c, -0.14f, 0.76f, 0.03f, L.Accent);
        var helm = c.Path().RoundedRect(-0.22f, 0.02f, 0.56f, 0.5f, 0.12f);
        Ink.Part(c, helm, L.Skin, light: 0.35f);
        Ink.Part(c, c.Path().RoundedRect(-0.26f, 0.12f, 0.12f, 0.24f, 0.04f), L.Metal, 0.05f);
        var visor = c.Path().RoundedRect(0.02f, 0.22f, 0.36f, 0.14f, 0.06f);
        Ink.Part(c, visor, Color.Hex(0x1A1E26), 0.05f);
        // The glow lies between the visor and the light bar, so it tints the dark glass while the
        // bar and its white core stay sharp on top.
        Ink.Glow(c, 0.22f, 0.29f, 0.2f, L.Eye, 0.5f);
        c.Fill(c.Path().RoundedRect(0.06f, 0.26f, 0.3f, 0.05f, 0.025f), L.Eye);
        c.Fill(c.Path().RoundedRect(0.2f, 0.27f, 0.1f, 0.025f, 0.012f), Color.White);
        for (int i = 0; i < 3; i++) c.Fill(c.Path().RoundedRect(0.08f + i * 0.08f, 0.08f, 0.05f, 0.08f, 0.015f), L.Cloth);
        Ink.Sheen(c, -0.04f, 0.44f, 0.16f, 0.04f, 0.45f);
    }

    private static void Lizard(Canvas c, EnemyLook L)
    {
        var s = L.Skin;
        // crest of spines
        var crest = c.Path().MoveTo(-0.22f, 0.16f);
        // Tip and notch move by the same step here, 0.08 along and 0.05 up, so the five spines are
        // equal copies. The last tip is at (0.04, 0.62), just under the 0.66 top of the lizard's
        // box.
        for (int i = 0; i < 5; i++) crest.LineTo(-0.28f + i * 0.08f, 0.42f + i * 0.05f).LineTo(-0.2f + i * 0.08f, 0.34f + i * 0.05f);
        crest.LineTo(0.1f, 0.5f).LineTo(0.0f, 0.2f).Close();
        Ink.Part(c, crest, L.Accent.Shade(0.85f), 0.045f);
        var head = Ink.Blob(c, -0.2f, 0.14f, -0.12f, 0.42f, 0.1f, 0.5f, 0.34f, 0.4f, 0.58f, 0.28f, 0.6f, 0.16f, 0.34f, 0.06f, 0.0f, -0.02f);
        Ink.Part(c, head, s);
        Ink.Detail(c, Ink.Blob(c, 0.0f, 0.1f, 0.4f, 0.1f, 0.58f, 0.16f, 0.3f, 0.04f), s.Tint(0.35f));
        c.Stroke(c.Path().MoveTo(0.2f, 0.16f).QuadTo(0.4f, 0.18f, 0.58f, 0.17f), 0.02f, Ink.Dark(s));
        c.FillCircle(0.54f, 0.26f, 0.015f, Ink.Dark(s));
        // slit eye
        c.FillCircle(0.22f, 0.34f, 0.055f, Color.Hex(0x1A1420));
        // This eye is built by hand instead of through Eye, because it needs an upright slit for a
        // pupil and no brow.
        c.FillCircle(0.22f, 0.34f, 0.042f, L.Eye);
        c.Fill(c.Path().Ellipse(0.225f, 0.34f, 0.01f, 0.035f), Color.Hex(0x1A1420));
        // The remainder i % 2 lifts every second scale by 0.04, giving heights 0.22, 0.26, 0.22,
        // 0.26.
        for (int i = 0; i < 4; i++) c.FillCircle(-0.05f + i * 0.07f, 0.22f + (i % 2) * 0.04f, 0.018f, s.Shade(0.75f));
        Ink.Sheen(c, 0.1f, 0.42f, 0.14f, 0.04f, 0.3f);
    }

    private static void Knight(Canvas c, EnemyLook L)
    {
        // The plume is painted before the helmet so that the helmet covers its root. The knight's
        // box reaches back to -0.62 for it, whether or not the look has the flag.
        if (L.Extra.HasFlag(EnemyExtra.Plume))
        {
            var plume = c.Path().MoveTo(0.02f, 0.56f).CubicTo(-0.1f, 0.8f, -0.4f, 0.82f, -0.56f, 0.62f).CubicTo(-0.4f, 0.66f, -0.2f, 0.6f, -0.06f, 0.5f).Close();
            Ink.Part(c, plume, L.Accent);
        }
        var helm = Ink.Blob(c, -0.22f, 0.1f, -0.2f, 0.44f, 0.04f, 0.6f, 0.28f, 0.5f, 0.36f, 0.26f, 0.34f, 0.04f, 0.1f, -0.04f, -0.16f, -0.02f);
        // The helmet hides the whole face, so this painter uses Metal where most others use Skin.
        Ink.Part(c, helm, L.Metal, light: 0.4f);
        // visor with eye slits and breaths
        var visor = Ink.Blob(c, 0.06f, 0.4f, 0.3f, 0.4f, 0.36f, 0.24f, 0.32f, 0.06f, 0.08f, 0.1f);
        Ink.Part(c, visor, L.Metal.Shade(0.85f), 0.05f);
        c.Fill(c.Path().RoundedRect(0.1f, 0.29f, 0.25f, 0.045f, 0.02f), Color.Hex(0x141018));
        // The glow is centred inside the dark slot and is the knight's only sign of an eye. Moving
        // the slot means moving the glow too.
        Ink.Glow(c, 0.26f, 0.31f, 0.09f, L.Eye, 0.7f);
        for (int i = 0; i < 3; i++) c.Fill(c.Path().RoundedRect(0.18f + i * 0.05f, 0.12f, 0.02f, 0.09f, 0.01f), Color.Hex(0x141018));
        c.Stroke(c.Path().MoveTo(0.04f, 0.58f).QuadTo(0.24f, 0.5f, 0.32f, 0.3f), 0.03f, L.Metal.Shade(0.6f));
        Ink.Sheen(c, -0.04f, 0.46f, 0.14f, 0.05f, 0.5f, 15);
    }

    private static void Hood(Canvas c, EnemyLook L)
    {
        var cloth = L.Cloth;
        var hood = c.Path().MoveTo(-0.24f, -0.02f).QuadTo(-0.32f, 0.4f, -0.1f, 0.62f).QuadTo(0.06f, 0.76f, 0.12f, 0.86f).QuadTo(0.3f, 0.6f, 0.38f, 0.4f)
            .QuadTo(0.42f, 0.14f, 0.32f, -0.04f).Close();
        Ink.Part(c, hood, cloth);
        // the dark opening with two glowing eyes
        var face = Ink.Blob(c, 0.04f, 0.42f, 0.22f, 0.5f, 0.34f, 0.36f, 0.32f, 0.1f, 0.1f, 0.08f, 0.02f, 0.24f);
        c.Fill(face, Color.Hex(0x140F1C));
        // The raider is recognised by its number, not by a flag, so renumbering the kinds in
        // EnemyKinds would give this face to another hooded enemy. The other hooded kinds, 15 and
        // 23, show two lamps in the dark, and their Skin is not used here.
        if (L.Kind == 14)
        {
            // the raider's face: skin under a mask band
            c.Fill(Ink.Blob(c, 0.08f, 0.38f, 0.22f, 0.44f, 0.31f, 0.34f, 0.3f, 0.16f, 0.12f, 0.14f), L.Skin);
            c.Fill(c.Path().RoundedRect(0.1f, 0.25f, 0.22f, 0.08f, 0.03f), Color.Hex(0x2A1E30));
            c.FillCircle(0.24f, 0.29f, 0.02f, L.Eye);
            c.Fill(Ink.Poly(c, 0.1f, 0.22f, 0.32f, 0.24f, 0.3f, 0.12f, 0.12f, 0.12f), L.Cloth.Shade(0.8f));
        }
        else
        {
            Ink.Lamp(c, 0.16f, 0.3f, 0.03f, L.Eye);
            // The front eye is slightly smaller, 0.026 against 0.03, which makes the face look
            // turned away from the viewer.
            Ink.Lamp(c, 0.27f, 0.29f, 0.026f, L.Eye);
        }
        // The beard hangs to y = -0.36, well below the neck, and is the reason the hood's box
        // reaches down to -0.44. It follows the face because it covers the lower part of the
        // opening.
        if (L.Extra.HasFlag(EnemyExtra.Beard))
        {
            var beard = c.Path().MoveTo(0.06f, 0.18f).QuadTo(0.2f, 0.12f, 0.34f, 0.16f).QuadTo(0.36f, -0.1f, 0.18f, -0.36f).QuadTo(0.08f, -0.1f, 0.06f, 0.18f).Close();
            Ink.Part(c, beard, Color.Hex(0xEDEAE6), 0.05f);
            c.Stroke(c.Path().MoveTo(0.16f, 0.1f).QuadTo(0.2f, -0.08f, 0.18f, -0.26f), 0.015f, Color.Hex(0xB8B4B0));
        }
        c.Stroke(c.Path().MoveTo(-0.2f, 0.1f).QuadTo(-0.24f, 0.4f, -0.06f, 0.6f), 0.025f, cloth.Shade(0.6f));
        Ink.Part(c, c.Path().Circle(0.12f, 0.84f, 0.04f), L.Accent, 0.03f);
        Ink.Sheen(c, -0.06f, 0.52f, 0.1f, 0.05f, 0.3f, 30);
    }

    private static void Ogre(Canvas c, EnemyLook L)
    {
        var s = L.Skin;
        if (L.Extra.HasFlag(EnemyExtra.Horns))
        {
            var horn = c.Path().MoveTo(-0.1f, 0.36f).QuadTo(-0.36f, 0.44f, -0.42f, 0.7f).QuadTo(-0.26f, 0.54f, -0.06f, 0.48f).Close();
            Ink.Part(c, horn, L.Accent, 0.05f);
        }
        // The helmet's outline is only built here. It is painted after the head and jaw, since the
        // place of Ink.Part decides what covers what.
        var helm = Ink.Blob(c, -0.22f, 0.3f, -0.1f, 0.5f, 0.14f, 0.54f, 0.34f, 0.42f, 0.32f, 0.3f);
        var head = Ink.Blob(c, -0.26f, 0.12f, -0.2f, 0.4f, 0.06f, 0.48f, 0.32f, 0.4f, 0.44f, 0.2f, 0.46f, -0.02f, 0.2f, -0.1f, -0.14f, -0.06f);
        Ink.Part(c, head, s);
        // underbite jaw with tusks
        var jaw = Ink.Blob(c, 0.04f, 0.04f, 0.44f, 0.06f, 0.48f, -0.06f, 0.3f, -0.12f, 0.06f, -0.08f);
        Ink.Part(c, jaw, s.Shade(0.9f), 0.05f);
        // The tusks are triangles standing on the lower jaw and pointing up, the front one taller
        // (tip at 0.16) than the back one (0.13). They must follow the jaw to show in front of it.
        c.Fill(Ink.Poly(c, 0.36f, 0.04f, 0.42f, 0.04f, 0.4f, 0.16f), Color.Hex(0xF2EAD6));
        c.Fill(Ink.Poly(c, 0.22f, 0.04f, 0.27f, 0.04f, 0.25f, 0.13f), Color.Hex(0xF2EAD6));
        Ink.Part(c, helm, L.Metal, 0.05f, light: 0.4f);
        c.FillCircle(0.1f, 0.46f, 0.025f, L.Metal.Tint(0.5f));
        Eye(c, 0.3f, 0.26f, 0.04f, L.Eye);
        Ink.Part(c, c.Path().Ellipse(0.44f, 0.18f, 0.05f, 0.06f), s.Shade(0.85f), 0.04f);
    }

    private static void Minotaur(Canvas c, EnemyLook L)
    {
        var s = L.Skin;
        // great horns sweeping forward and up
        for (int k = 0; k < 2; k++)
        {
            // The first horn is the far one, darkened to 0.85, and the second is the same curve
            // moved 0.12 forward in full colour. Both are painted before the head, which hides
            // their roots, and their tips at y = 0.96 set the tall 1.04 top of the box.
            float dx = k * 0.12f, sh = k == 0 ? 0.85f : 1f;
            var horn = c.Path().MoveTo(-0.06f + dx, 0.46f).CubicTo(-0.4f + dx, 0.6f, -0.3f + dx, 0.9f, 0.06f + dx, 0.96f).CubicTo(-0.12f + dx, 0.82f, -0.14f + dx, 0.64f, 0.06f + dx, 0.54f).Close();
            Ink.Part(c, horn, L.Accent.Shade(sh), 0.05f);
        }
        var head = Ink.Blob(c, -0.24f, 0.1f, -0.18f, 0.44f, 0.06f, 0.56f, 0.3f, 0.48f, 0.5f, 0.28f, 0.56f, 0.08f, 0.34f, -0.04f, -0.1f, -0.06f);
        Ink.Part(c, head, s);
        Ink.Detail(c, Ink.Blob(c, 0.3f, 0.24f, 0.52f, 0.22f, 0.56f, 0.06f, 0.34f, 0.0f), s.Tint(0.2f));
        c.FillCircle(0.5f, 0.12f, 0.02f, Color.Hex(0x2A1410));
        Ink.Part(c, c.Path().Arc(0.5f, 0.02f, 0.05f, 0.05f, 200, 340, false), Color.Hex(0xD8A23A), 0.04f);
        // Stroking the same arc again in the same gold leaves a clean ring over the outlined
        // shape.
        c.Stroke(c.Path().Arc(0.5f, 0.02f, 0.05f, 0.05f, 200, 340, false), 0.03f, Color.Hex(0xD8A23A));
        var ear = c.Path().MoveTo(-0.06f, 0.4f).LineTo(-0.28f, 0.4f).LineTo(-0.08f, 0.32f).Close();
        Ink.Part(c, ear, s.Shade(0.85f), 0.04f);
        Eye(c, 0.26f, 0.34f, 0.045f, L.Eye);
        Ink.Sheen(c, 0.06f, 0.46f, 0.14f, 0.05f, 0.3f);
    }

    private static void Golem(Canvas c, EnemyLook L)
    {
        // The body type, not the name, picks the main colour. Kind 11 is Mech and gets a Metal
        // head with Skin for its bolts, while kind 20 is Stone and gets a Skin head with a lighter
        // facet and an Accent crack.
        var body = L.Body == EnemyBody.Mech ? L.Metal : L.Skin;
        var head = Ink.Poly(c, -0.2f, 0.0f, -0.24f, 0.36f, -0.06f, 0.5f, 0.26f, 0.48f, 0.38f, 0.3f, 0.34f, 0.02f);
        Ink.Part(c, head, body, light: 0.3f);
        if (L.Body == EnemyBody.Mech)
        {
            for (int k = 0; k < 2; k++) Ink.Part(c, c.Path().Circle(-0.1f + k * 0.3f, 0.46f, 0.05f), L.Skin, 0.04f);
            c.Fill(c.Path().RoundedRect(-0.1f, 0.1f, 0.4f, 0.05f, 0.02f), L.Cloth);
        }
        else
        {
            c.Fill(Ink.Poly(c, -0.2f, 0.34f, -0.06f, 0.46f, 0.12f, 0.44f, 0.0f, 0.34f), body.Tint(0.2f));
            c.Stroke(c.Path().MoveTo(-0.14f, 0.06f).LineTo(-0.04f, 0.2f).LineTo(-0.1f, 0.3f), 0.03f, L.Accent.WithAlpha(0.9f));
        }
        var slit = c.Path().RoundedRect(0.06f, 0.24f, 0.28f, 0.07f, 0.03f);
        c.Fill(slit, Color.Hex(0x141018));
        Ink.Glow(c, 0.22f, 0.275f, 0.2f, L.Eye, 0.6f);
        // Slot, glow and bar have to stay in this order: the bar is smaller than the slot, so a
        // dark frame remains around the light.
        c.Fill(c.Path().RoundedRect(0.1f, 0.255f, 0.2f, 0.04f, 0.02f), L.Eye);
        Ink.Sheen(c, 0.0f, 0.42f, 0.14f, 0.04f, 0.35f);
    }

    private static void Crown(Canvas c, EnemyLook L)
    {
        // y is the seat of the crown, 0.02 higher on the skull. All heights below are offsets from
        // it, so the crown moves as one piece; its highest point is y + 0.26, or 0.78 on a skull.
        float y = L.Head == EnemyHead.Skull ? 0.52f : 0.5f;
        var crown = c.Path().MoveTo(-0.16f, y).LineTo(-0.2f, y + 0.2f).LineTo(-0.1f, y + 0.12f).LineTo(-0.02f, y + 0.26f)
            .LineTo(0.06f, y + 0.12f).LineTo(0.16f, y + 0.22f).LineTo(0.16f, y + 0.02f).QuadTo(0, y + 0.06f, -0.16f, y).Close();
        Ink.Part(c, crown, Color.Hex(0xF6C33B), 0.05f, light: 0.45f);
        c.FillCircle(-0.02f, y + 0.08f, 0.03f, Color.Hex(0xE8333A));
        c.FillCircle(0.1f, y + 0.07f, 0.02f, Color.Hex(0x3AB0E8));
    }

    private static void Flames(Canvas c, EnemyLook L)
    {
        // ghostly flames flickering off the skull
        for (int i = 0; i < 3; i++)
        {
            // The flames stand at x = -0.2, -0.08 and 0.04, and their peaks drop by 0.05 each,
            // from 0.82 to 0.72, so they lean back over the head.
            float x = -0.2f + i * 0.12f;
            var f = c.Path().MoveTo(x - 0.06f, 0.46f).QuadTo(x - 0.08f, 0.66f, x + 0.02f, 0.82f - i * 0.05f).QuadTo(x + 0.04f, 0.64f, x + 0.08f, 0.46f).Close();
            // The colour is strongest at the base, y = 0.46, and fades to nothing at 0.8. The fade
            // has fixed heights shared by all three flames, so it does not shrink with the shorter
            // ones.
            c.Fill(f, Paint.Vertical(0.8f, L.Accent.WithAlpha(0), 0.46f, L.Accent.WithAlpha(0.85f)));
        }
        Ink.Glow(c, -0.08f, 0.56f, 0.22f, L.Accent, 0.4f);
    }

    /// <summary>The box a head's art fits in (neck at the origin).</summary>
    public static (float l, float b, float r, float t) Bounds(EnemyLook L) => L.Head switch
    {
        EnemyHead.Minotaur => (-0.44f, -0.14f, 0.66f, 1.04f),
        EnemyHead.Goblin => (-0.62f, -0.12f, 0.56f, 0.92f),
        EnemyHead.Knight => (-0.62f, -0.12f, 0.44f, 0.86f),
        EnemyHead.Hood => (-0.36f, -0.44f, 0.48f, 0.94f),
        EnemyHead.Lizard => (-0.36f, -0.1f, 0.68f, 0.66f),
        EnemyHead.Ogre => (-0.5f, -0.2f, 0.56f, 0.78f),
        _ => (-0.38f, -0.14f, 0.62f, 0.92f),
    };
}
