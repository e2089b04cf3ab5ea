/*
 * Draws and rigs the six-legged enemies, a crab and a scorpion, from one set of code.
 * RegisterParts names the pictures that the private drawing methods paint, and Build makes the
 * skeleton whose slots use the same names and prefix. Scorpion decides between the two in drawing
 * and rigging: the tail bones, pictures and slots exist for the scorpion alone, so poses may touch
 * them only under that test. Build goes from bones to slots to the effect pool to clips, and its
 * local functions share the skeleton and the slot list.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Kit;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>Many-legged kinds: the acid crab and the scorpion queen. A low body on six legs, two
/// pincers that snap, and for the queen a segmented tail curled over the back. They spit from the mouth.</summary>
internal static class CrawlerEnemy
{
    /// <summary>
    /// Any head other than Scorpion is treated as the crab.
    /// </summary>
    private static bool Scorpion(EnemyLook L) => L.Head == EnemyHead.Scorpion;

    /// <summary>
    /// Each frame is given around the part's joint at (0, 0) and has to hold what its drawing
    /// method paints. The arm, for one, runs from -0.06 to 0.38 inside a frame of -0.1 to 0.42.
    /// </summary>
    public static void RegisterParts(SpriteBook b, EnemyLook L)
    {
        string p = L.Prefix;
        const float ppu = 96;
        b.AddScaled(p + "body", L.Scale, -0.7f, -0.36f, 0.6f, 0.5f, c => Body(c, L), ppu);
        b.AddScaled(p + "head", L.Scale, -0.14f, -0.26f, 0.46f, 0.5f, c => Head(c, L), ppu);
        b.AddScaled(p + "arm", L.Scale, -0.1f, -0.1f, 0.42f, 0.1f, c => Arm(c, L), ppu);
        b.AddScaled(p + "pincer", L.Scale, -0.08f, -0.24f, 0.5f, 0.22f, c => Pincer(c, L), ppu);
        b.AddScaled(p + "finger", L.Scale, -0.04f, -0.1f, 0.4f, 0.06f, c => Finger(c, L), ppu);
        b.AddScaled(p + "legU", L.Scale, -0.06f, -0.1f, 0.36f, 0.12f, c => LegU(c, L), ppu);
        b.AddScaled(p + "legL", L.Scale, -0.06f, -0.36f, 0.06f, 0.06f, c => LegL(c, L), ppu);
        // The same test guards the tail slots in Build, so no slot asks for a tail picture that
        // was not registered.
        if (Scorpion(L))
        {
            b.AddScaled(p + "seg", L.Scale, -0.06f, -0.12f, 0.34f, 0.12f, c => Segment(c, L), ppu);
            b.AddScaled(p + "sting", L.Scale, -0.06f, -0.3f, 0.4f, 0.18f, c => Sting(c, L), ppu);
        }
    }

    /// <summary>
    /// Paints one of two shells. The scorpion branch returns early, so what follows it belongs to
    /// the crab.
    /// </summary>
    private static void Body(Canvas c, EnemyLook L)
    {
        if (Scorpion(L))
        {
            var body = Ink.Blob(c, -0.62f, 0.06f, -0.46f, 0.3f, 0.0f, 0.36f, 0.4f, 0.28f, 0.52f, 0.04f, 0.3f, -0.16f, -0.2f, -0.18f, -0.56f, -0.1f);
            Ink.Part(c, body, L.Skin);
            for (int i = 0; i < 4; i++)
            {
                // Spaces the four plate seams evenly at -0.44, -0.22, 0 and 0.22, each with a
                // lighter spot 0.1 in front of it.
                float x = -0.44f + i * 0.22f;
                c.Stroke(c.Path().MoveTo(x, 0.3f).QuadTo(x + 0.05f, 0.05f, x - 0.02f, -0.14f), 0.03f, Ink.Dark(L.Skin));
                Ink.Detail(c, c.Path().Ellipse(x + 0.1f, 0.2f, 0.07f, 0.05f), L.Skin.Tint(0.25f));
            }
            c.Stroke(c.Path().MoveTo(-0.5f, 0.22f).QuadTo(0.0f, 0.32f, 0.4f, 0.22f), 0.035f, L.Metal.WithAlpha(0.8f));
            Ink.Sheen(c, -0.1f, 0.28f, 0.3f, 0.05f, 0.3f);
            return;
        }
        // the crab's broad shell with bubbling acid spots
        var shell = Ink.Blob(c, -0.6f, 0.0f, -0.5f, 0.26f, -0.1f, 0.42f, 0.34f, 0.34f, 0.52f, 0.06f, 0.3f, -0.2f, -0.2f, -0.24f, -0.52f, -0.14f);
        Ink.Part(c, shell, L.Skin, light: 0.3f);
        Ink.Detail(c, Ink.Blob(c, -0.5f, -0.06f, 0.4f, -0.04f, 0.26f, -0.2f, -0.36f, -0.2f), L.Cloth);
        // The two arrays are read in pairs and the loop runs to the length of the first, so a spot
        // added to one needs its partner in the other.
        float[] sx = [-0.3f, 0.02f, 0.26f, -0.12f];
        float[] sy = [0.2f, 0.3f, 0.16f, 0.08f];
        for (int i = 0; i < sx.Length; i++)
        {
            c.FillCircle(sx[i], sy[i], 0.055f, L.Cloth);
            // The smaller circle is shifted up and to the left, which leaves a thicker rim at the
            // lower right and makes the spot look like a bubble.
            c.FillCircle(sx[i] - 0.01f, sy[i] + 0.01f, 0.035f, L.Accent);
        }
        Ink.Glow(c, 0, 0.2f, 0.4f, L.Accent, 0.2f);
        Ink.Sheen(c, -0.16f, 0.32f, 0.26f, 0.06f, 0.35f);
    }

    private static void Head(Canvas c, EnemyLook L)
    {
        if (Scorpion(L))
        {
            var head = Ink.Blob(c, -0.1f, 0.2f, 0.2f, 0.26f, 0.4f, 0.1f, 0.36f, -0.1f, 0.0f, -0.14f);
            Ink.Part(c, head, L.Skin.Shade(0.95f));
            for (int i = 0; i < 3; i++) Ink.Lamp(c, 0.18f + i * 0.06f, 0.12f - i * 0.02f, 0.022f, L.Eye);
            for (int k = 0; k < 2; k++)
            {
                // The second mandible is the same curve dropped by about 0.04, so the pair shows
                // as two.
                var m = c.Path().MoveTo(0.3f, -0.06f - k * 0.04f).QuadTo(0.44f, -0.08f - k * 0.05f, 0.42f, -0.18f - k * 0.04f).QuadTo(0.36f, -0.12f, 0.28f, -0.12f).Close();
                Ink.Part(c, m, L.Cloth, 0.035f);
            }
            return;
        }
        // eye stalks and a frothing mouth
        for (int k = 0; k < 2; k++)
        {
            float x = 0.08f + k * 0.14f;
            c.Stroke(c.Path().MoveTo(x, 0.0f).LineTo(x + 0.02f, 0.32f), 0.07f, Ink.Dark(L.Skin));
            // Painted over a dark stroke of width 0.07, which leaves an outline of 0.015 on either
            // side of the stalk.
            c.Stroke(c.Path().MoveTo(x, 0.0f).LineTo(x + 0.02f, 0.32f), 0.04f, L.Skin);
            Ink.Part(c, c.Path().Circle(x + 0.02f, 0.36f, 0.07f), Color.White, 0.04f);
            c.FillCircle(x + 0.04f, 0.36f, 0.035f, Color.Hex(0x1A1420));
            c.FillCircle(x + 0.03f, 0.375f, 0.012f, Color.White);
        }
        var mouth = Ink.Blob(c, 0.0f, 0.04f, 0.3f, 0.04f, 0.38f, -0.08f, 0.2f, -0.18f, 0.02f, -0.12f);
        Ink.Part(c, mouth, L.Skin.Shade(0.85f), 0.045f);
        for (int i = 0; i < 3; i++) c.FillCircle(0.26f + i * 0.05f, -0.12f - i * 0.03f, 0.025f, L.Accent.WithAlpha(0.9f));
    }

    private static void Arm(Canvas c, EnemyLook L) => Ink.Part(c, c.Path().RoundedRect(-0.06f, -0.06f, 0.44f, 0.12f, 0.05f), L.Skin.Shade(0.92f), 0.05f);

    private static void Pincer(Canvas c, EnemyLook L)
    {
        bool big = !Scorpion(L);
        // Sets how far the claw bulges above and below, so the crab's is deeper with 0.2 than the
        // scorpion's with 0.16. The length is the same for both, and so is the finger joint.
        float r = big ? 0.2f : 0.16f;
        var claw = c.Path().MoveTo(-0.04f, 0.06f).QuadTo(0.2f, r + 0.04f, 0.46f, 0.02f).QuadTo(0.3f, 0.0f, 0.18f, -0.02f).QuadTo(0.14f, -r, -0.04f, -0.08f).Close();
        Ink.Part(c, claw, L.Skin, light: 0.35f);
        c.FillCircle(0.1f, 0.04f, 0.03f, L.Metal.WithAlpha(0.7f));
        Ink.Sheen(c, 0.12f, 0.1f, 0.1f, 0.03f, 0.4f);
    }

    private static void Finger(Canvas c, EnemyLook L)
    {
        // Kept apart from the pincer so that it can turn on its own bone; that turn is what opens
        // and closes the claw.
        var f = c.Path().MoveTo(0.0f, 0.02f).QuadTo(0.2f, 0.02f, 0.38f, 0.0f).QuadTo(0.2f, -0.1f, 0.0f, -0.06f).Close();
        Ink.Part(c, f, L.Skin.Shade(0.9f), 0.045f);
    }

    private static void LegU(Canvas c, EnemyLook L)
    {
        // from the body out to the knee, bowed upward a little
        var p = c.Path().MoveTo(-0.02f, 0.035f).QuadTo(0.16f, 0.1f, 0.32f, -0.01f).LineTo(0.3f, -0.07f).QuadTo(0.16f, 0.02f, 0.02f, -0.035f).Close();
        Ink.Part(c, p, L.Skin.Shade(0.9f), 0.045f);
    }

    private static void LegL(Canvas c, EnemyLook L)
    {
        // Drawn pointing straight down to a tip at -0.32, which is why Build cancels the upper
        // leg's turn for this part.
        var p = c.Path().MoveTo(-0.035f, 0.02f).LineTo(0.035f, 0.02f).LineTo(0.005f, -0.32f).Close();
        Ink.Part(c, p, L.Skin.Shade(0.8f), 0.04f);
    }

    private static void Segment(Canvas c, EnemyLook L)
    {
        // Reaches 0.32 while the next tail bone sits at 0.28, so neighbouring segments overlap by
        // 0.04 and the tail shows no gaps as it bends.
        var seg = Ink.Blob(c, -0.04f, 0.08f, 0.16f, 0.11f, 0.32f, 0.06f, 0.32f, -0.06f, 0.16f, -0.1f, -0.04f, -0.07f);
        Ink.Part(c, seg, L.Skin, 0.05f);
        Ink.Detail(c, c.Path().Ellipse(0.15f, 0.04f, 0.08f, 0.03f), L.Skin.Tint(0.25f));
    }

    private static void Sting(Canvas c, EnemyLook L)
    {
        Ink.Glow(c, 0.22f, -0.1f, 0.22f, L.Metal, 0.5f);
        var bulb = Ink.Blob(c, -0.04f, 0.08f, 0.14f, 0.14f, 0.26f, 0.02f, 0.2f, -0.1f, 0.0f, -0.08f);
        Ink.Part(c, bulb, L.Skin.Shade(1.1f), 0.05f);
        var sting = c.Path().MoveTo(0.2f, -0.02f).QuadTo(0.36f, -0.08f, 0.34f, -0.28f).QuadTo(0.28f, -0.14f, 0.16f, -0.08f).Close();
        Ink.Part(c, sting, L.Metal, 0.04f, light: 0.5f);
    }

    public static SkeletonData Build(string name, EnemyLook L)
    {
        float s = L.Scale;
        string p = L.Prefix;
        bool sc = Scorpion(L);
        var d = new SkeletonData(name);
        int root = d.AddBone("root", -1, 0, 0);
        int shadow = d.AddBone("shadow", root, 0, 0);
        int body = d.AddBone("body", root, 0, 0.46f * s);
        int head = d.AddBone("head", body, 0.42f * s, 0.0f);
        var armU = new int[2]; var pincer = new int[2]; var finger = new int[2];
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the near arm and 1 the far one, set slightly back and up. The last number
            // is the resting turn; poses are offsets from it, which is how a pose that leaves the
            // legs alone still keeps them fanned out.
            armU[i] = d.AddBone("arm" + i, body, (0.4f - i * 0.06f) * s, (-0.04f + i * 0.04f) * s, 20);
            pincer[i] = d.AddBone("pincer" + i, armU[i], 0.36f * s, 0, -30);
            finger[i] = d.AddBone("finger" + i, pincer[i], 0.14f * s, -0.06f * s, -4);
        }
        var legU = new int[6]; var legL = new int[6];
        // legs fan out: the front pair reaches forward, the back pair back; the lower legs stand straight down
        float[] fan = [12, -6, 188];
        for (int i = 0; i < 6; i++)
        {
            // Legs 0 to 2 are near and 3 to 5 far, and i % 3 gives front, middle or back. Later
            // code relies on this numbering.
            bool far = i >= 3;
            float x = (0.24f - (i % 3) * 0.28f) * s;
            float turn = fan[i % 3] + (far ? 8 : 0);
            legU[i] = d.AddBone("legU" + i, body, x + (far ? 0.05f * s : 0), -0.12f * s, turn);
            // The opposite turn undoes the upper leg's, so the lower leg starts upright. Leg 5
            // turns 188 + 8 = 196 and its lower part -196.
            legL[i] = d.AddBone("legL" + i, legU[i], 0.31f * s, -0.04f * s, -turn);
        }
        // For the crab these entries stay 0, which is a real bone index and not a marker for none,
        // so they must not be used without checking sc.
        var seg = new int[5];
        int sting = -1;
        if (sc)
        {
            int parent = body;
            // Each turn adds to those before it: the segments point at 120, 100, 70, 35 and -5
            // degrees, and the sting at -25. The tail thus rises behind the body and bends forward
            // over the back.
            float[] rot = [120, -20, -30, -35, -40];
            for (int i = 0; i < 5; i++)
            {
                seg[i] = d.AddBone("seg" + i, parent, i == 0 ? -0.52f * s : 0.28f * s, i == 0 ? 0.1f * s : 0, rot[i]);
                parent = seg[i];
            }
            sting = d.AddBone("sting", seg[4], 0.28f * s, 0, -20);
        }
        int fxRoot = d.AddBone("fx", root, 0, 0);
        // Sizes the poses, so bones that poses are to move must be added above this line.
        int n = d.Bones.Count;
        var slots = new List<int>();
        var farTint = new Color(0.7f, 0.7f, 0.76f);
        int Slot(string nm, int bone, string sprite, Color? tint = null)
        {
            int sl = d.AddSlot(nm, bone, sprite, color: tint ?? Color.White);
            // Flash tints what is in this list. The shadow is added without Slot and so keeps its
            // colour.
            slots.Add(sl);
            return sl;
        }
        d.AddSlot("shadow", shadow, Fx.Shadow, scaleX: 0.75f * s, scaleY: 0.16f * s);
        // Far legs and the far arm go in first, then tail, body and head, then the near limbs, so
        // nearer parts cover farther ones. Each finger precedes its pincer, which hides the joint.
        for (int i = 3; i < 6; i++) { Slot("legU" + i, legU[i], p + "legU", farTint); Slot("legL" + i, legL[i], p + "legL", farTint); }
        Slot("arm1", armU[1], p + "arm", farTint); Slot("finger1", finger[1], p + "finger", farTint); Slot("pincer1", pincer[1], p + "pincer", farTint);
        if (sc)
        {
            for (int i = 0; i < 5; i++) Slot("seg" + i, seg[i], p + "seg");
            Slot("sting", sting, p + "sting");
        }
        Slot("body", body, p + "body");
        Slot("head", head, p + "head");
        for (int i = 0; i < 3; i++) { Slot("legU" + i, legU[i], p + "legU"); Slot("legL" + i, legL[i], p + "legL"); }
        Slot("arm0", armU[0], p + "arm"); Slot("finger0", finger[0], p + "finger"); Slot("pincer0", pincer[0], p + "pincer");
        var pool = new FxPool(d, fxRoot, "fx", s);
        var zero = new Pose(n);
        var th = sc ? FxTheme.Violet : FxTheme.Volt;
        Clip C(string nm, float dur) => new(d, nm, dur, s);
        Pose Legs(Pose q, float ph, float amp)
        {
            var o = q;
            for (int i = 0; i < 6; i++)
            {
                // An offset of 2.1 radians is close to a third of a circle, so front, middle and
                // back legs move in turn, and legs i and i + 3 nearly together.
                float w = MathF.Sin(ph + i * 2.1f);
                // The lower leg bends back only during the positive half of the swing. With amp 22
                // and w = 1 the upper leg turns 22 and the lower -13.2; with w = -1 the lower
                // stays at 0. Existing leg angles in the pose are replaced.
                o = o.Rots((legU[i], amp * w), (legL[i], -amp * 0.6f * MathF.Max(0, w)));
            }
            return o;
        }
        var stance = zero.Rots((armU[0], 6), (armU[1], 10), (finger[0], -6), (finger[1], -6));
        {
            // The crab passes -1 and not seg[0], since its unset entry would name a real bone.
            var clip = C("Stand", 1.2f).Key(0, stance).Key(0.6f, stance.Move(body, 0, -0.02f).Rots((finger[0], 10), (finger[1], 8), (armU[0], 0)).Rot(sc ? seg[0] : -1, 6)).Key(1.2f, stance);
            clip.Build();
        }
        {
            var clip = C("Run", 0.4f);
            // Five keys 0.1 s apart cover one cycle, and the last has the phase and body height of
            // the first, so the run loops. The odd keys lift the body, giving two bobs per cycle.
            for (int i = 0; i <= 4; i++) clip.Key(i * 0.1f, Legs(stance, i / 4f * MathF.Tau, 22).Move(body, 0, (i % 2) * 0.02f), Ease.Linear);
            clip.Build();
        }
        var recoil = stance.Rots((body, 10), (armU[0], 30), (armU[1], 30), (finger[0], 20)).Move(body, -0.14f, 0.04f);
        // Goes back to each slot's own colour, so the far limbs keep their shade after the flash.
        // The callers use it before building the clip.
        void Flash(Clip clip, float t, float span) { foreach (int sl in slots) clip.Tint(sl, (t, d.Slots[sl].Color * new Color(1, 0.45f, 0.45f)), (t + span, d.Slots[sl].Color)); }
        {
            var clip = C("Hit", 0.35f).Key(0, stance, Ease.OutCubic).Key(0.07f, recoil).Key(0.35f, stance);
            Flash(clip, 0, 0.22f); clip.Build();
        }
        var flat = zero.Rots((body, 8), (armU[0], -30), (armU[1], -20));
        // The back pair points the other way, so its angles are negated to splay it outward like
        // the rest. Far legs turn 20 instead of 30, which keeps them visible beside the near ones.
        for (int i = 0; i < 6; i++) flat = i % 3 == 2 ? flat.Rots((legU[i], i < 3 ? -30 : -20), (legL[i], -40)) : flat.Rots((legU[i], i < 3 ? 30 : 20), (legL[i], 40));
        // Lowers the body from 0.46 to 0.2 above the ground and spreads the shadow under it.
        flat = flat.Move(body, -0.1f, -0.26f).Scale(shadow, 1.2f, 1.1f);
        {
            var clip = C("Fall", 0.55f).Key(0, recoil, Ease.OutQuad).Key(0.25f, recoil.Move(body, -0.3f, 0.2f).Rot(body, 30), Ease.InQuad).Key(0.42f, flat, Ease.OutQuad).Key(0.55f, flat);
            Flash(clip, 0, 0.2f); clip.Build();
            // Begins with the pose Fall ends on, so the two clips join up. The middle key uses a
            // run step to make the legs scramble.
            C("GetUp", 0.6f).Key(0, flat).Key(0.3f, Legs(stance, 1, 20).Move(body, 0, -0.1f), Ease.OutQuad).Key(0.6f, stance).Build();
        }
        {
            var dead = flat.Rot(body, 14).Move(body, -0.12f, -0.3f);
            // legs curl up over the body: the back pair points the other way, so it turns the other way
            for (int i = 0; i < 6; i++) dead = i % 3 == 2 ? dead.Rots((legU[i], -60), (legL[i], -70)) : dead.Rots((legU[i], 60), (legL[i], 70));
            // the queen's tail uncurls and falls behind her
            if (sc) dead = dead.Rots((seg[0], -95), (seg[1], 18), (seg[2], 22), (seg[3], 25), (seg[4], 25));
            // The body drops to its final height, hops up by 0.08 at 0.62 and settles again at
            // 0.74. The dead pose is then held to the end.
            var clip = C("Fall2", 0.9f).Key(0, stance).Key(0.12f, recoil).Key(0.5f, dead, Ease.InQuad).Key(0.62f, dead.Move(body, -0.12f, -0.22f), Ease.OutQuad).Key(0.74f, dead).Key(0.9f, dead);
            Flash(clip, 0, 0.3f); clip.Build();
        }
        // The head bone rests at (0.42, 0.46), and adding (0.36, -0.1) reaches the front of the
        // mouth. The point is fixed, so it does not follow the rearing body.
        float mouthX = 0.78f, mouthY = 0.36f;
        void Spit(FxClip fx, float t)
        {
            fx.Add(Fx.Of(Fx.Burst, th), t, t + 0.18f).K(t, mouthX, mouthY, 0, 0.2f, float.NaN, 1).K(t + 0.18f, mouthX + 0.1f, mouthY, 30, 0.5f, float.NaN, 0);
            for (int i = 0; i < 3; i++)
            {
                // The three drops start 0.02 s apart and end at heights 0.16, 0.26 and 0.36, each
                // further out than the last. The final one ends 0.29 s after the shot, which fits
                // the clips: a shot at 0.42 is over by 0.71 of 0.72.
                float tt = t + i * 0.02f;
                fx.Add(Fx.Of(Fx.Glint, th), tt, tt + 0.25f).K(tt, mouthX, mouthY, 0, 0.12f, float.NaN, 1).K(tt + 0.25f, mouthX + 0.3f + i * 0.1f, mouthY - 0.2f + i * 0.1f, 90, 0.05f, float.NaN, 0, Ease.OutQuad);
            }
        }
        // ATK1 and ATK3: rear up and spit (the queen spits twice in ATK3, her tail lashing with it)
        for (int a = 1; a <= 3; a += 2)
        {
            float dur = a == 3 ? 1.0f : 0.72f;
            // The second shot depends on Boss, not on sc, and applies to ATK3 alone. ATK1 has one
            // shot at 0.42 for every look.
            float[] shots = a == 3 && L.Boss ? [0.4f, 0.66f] : [a == 3 ? 0.5f : 0.42f];
            var rear = stance.Rots((body, 8), (armU[0], 40), (armU[1], 36), (finger[0], 20)).Move(body, -0.06f, 0.08f);
            if (sc) rear = rear.Rots((seg[1], -10), (seg[2], -10), (seg[3], -10));
            var spit = stance.Rots((body, -8), (armU[0], -10), (armU[1], -12)).Move(body, 0.08f, -0.02f);
            // The tail whips forward with the shot. These bones exist for the scorpion only, hence
            // the test.
            if (sc) spit = spit.Rots((seg[0], -10), (seg[1], 10), (seg[2], 15), (seg[3], 15), (sting, 20));
            var clip = C("ATK" + a, dur).Key(0, stance);
            // Keys, event and spit all derive from the same shot time: for 0.42 the body has
            // reared by 0.26, spits at 0.42 and holds until 0.52.
            foreach (float t in shots) clip.Key(t - 0.16f, rear, Ease.OutQuad).Key(t, spit, Ease.OutQuad).Key(t + 0.1f, spit).Event(t, "PZ");
            clip.Key(dur, stance);
            var fx = new FxClip(pool, clip.Build());
            foreach (float t in shots) Spit(fx, t);
        }
        // ATK2: lunge and snap the pincers shut
        {
            // The claws are fully open at 0.26, shut at 0.38 and stay shut until 0.52. The event
            // and the impact use the same hit time, so moving it shifts them together.
            float dur = 0.7f, hit = 0.38f;
            var open = stance.Rots((armU[0], 40), (armU[1], 30), (finger[0], 40), (finger[1], 40), (body, 4)).Move(body, -0.08f, 0.02f);
            var snap = stance.Rots((armU[0], -14), (armU[1], -10), (pincer[0], 10), (finger[0], -10), (finger[1], -10), (body, -6)).Move(body, 0.18f, -0.02f);
            if (sc) snap = snap.Rots((seg[2], 20), (seg[3], 25), (sting, 30));
            var clip = C("ATK2", dur).Key(0, stance).Key(hit - 0.12f, open, Ease.OutQuad).Key(hit, snap, Ease.OutQuad).Key(hit + 0.14f, snap).Key(dur, stance).Event(hit, "PZ");
            var fx = new FxClip(pool, clip.Build());
            HeroMoves.Impact(fx, th, hit, 1.0f, 0.5f, 0.55f);
        }
        return d;
    }
}
