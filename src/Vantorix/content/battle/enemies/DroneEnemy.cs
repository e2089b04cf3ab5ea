/*
 * Draws the sprites of a hovering drone enemy and builds the skeleton and clips that move them.
 * RegisterParts puts the painted parts in the sprite book under the kind's prefix, and Build uses
 * the same names for its slots, so the two must agree. Build goes in order: bones, slots, effect
 * pool, shared poses, then clips, which reuse those poses so that one can start where another
 * ends.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Kit;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>The scout drone: a hovering shell with a lens, a spinning rotor, thrusters and a gun pod.
/// It fires from the pod at its middle; knocked down it drops to the ground and lifts off again.</summary>
internal static class DroneEnemy
{
    public static void RegisterParts(SpriteBook b, EnemyLook L)
    {
        string p = L.Prefix;
        b.AddScaled(p + "shell", L.Scale, -0.5f, -0.42f, 0.56f, 0.46f, c => Shell(c, L));
        b.AddScaled(p + "rotor", L.Scale, -0.5f, -0.08f, 0.5f, 0.2f, c => Rotor(c, L));
        b.AddScaled(p + "pod", L.Scale, -0.14f, -0.2f, 0.5f, 0.12f, c => Pod(c, L));
        b.AddScaled(p + "thruster", L.Scale, -0.14f, -0.36f, 0.14f, 0.08f, c => Thruster(c, L));
        // The control point at -0.5 is never reached: a quadratic from y 0 back to y 0 peaks at
        // half that, -0.25, inside the -0.4 bound. The root at y 0 lets Build hang the flame on
        // the nozzle mouth.
        b.AddScaled(p + "flame", L.Scale, -0.1f, -0.4f, 0.1f, 0.02f, c => c.Fill(c.Path().MoveTo(-0.07f, 0).QuadTo(0, -0.5f, 0.07f, 0).Close(),
            Paint.Vertical(0, L.Accent.Tint(0.6f), -0.38f, L.Accent.WithAlpha(0))));
    }

    private static void Shell(Canvas c, EnemyLook L)
    {
        var shell = Ink.Blob(c, -0.44f, 0.04f, -0.3f, 0.34f, 0.1f, 0.4f, 0.44f, 0.22f, 0.5f, -0.06f, 0.3f, -0.32f, -0.1f, -0.36f, -0.38f, -0.22f);
        Ink.Part(c, shell, L.Skin, light: 0.35f);
        Ink.Detail(c, Ink.Blob(c, -0.38f, -0.06f, 0.4f, -0.1f, 0.26f, -0.3f, -0.24f, -0.26f), L.Cloth);
        c.Stroke(c.Path().MoveTo(-0.4f, -0.02f).QuadTo(0.0f, -0.12f, 0.46f, -0.04f), 0.025f, L.Metal);
        // a big lens eye facing forward
        Ink.Part(c, c.Path().Circle(0.24f, 0.08f, 0.16f), L.Cloth, 0.05f);
        Ink.Glow(c, 0.26f, 0.08f, 0.22f, L.Eye, 0.5f);
        c.FillCircle(0.26f, 0.08f, 0.1f, L.Eye.Shade(0.7f));
        c.FillCircle(0.27f, 0.08f, 0.06f, L.Eye);
        c.FillCircle(0.24f, 0.11f, 0.025f, Color.White);
        c.Fill(c.Path().RoundedRect(-0.3f, 0.16f, 0.3f, 0.05f, 0.025f), L.Accent);
        c.FillCircle(-0.34f, 0.06f, 0.025f, Color.Hex(0xFF4A4A));
        Ink.Sheen(c, -0.1f, 0.3f, 0.2f, 0.05f, 0.5f);
    }

    private static void Rotor(Canvas c, EnemyLook L)
    {
        Ink.Part(c, c.Path().RoundedRect(-0.05f, -0.06f, 0.1f, 0.16f, 0.03f), L.Metal, 0.04f);
        // a blurred disc and two blades
        c.Fill(c.Path().Ellipse(0, 0.12f, 0.48f, 0.05f), Paint.Radial(new System.Numerics.Vector2(0, 0.12f), 0.48f, L.Metal.WithAlpha(0.1f), L.Metal.WithAlpha(0.35f)));
        // The bar runs from -0.46 to 0.46, centred on x 0, so squashing the rotor bone in x keeps
        // both blades even around the hub.
        Ink.Part(c, c.Path().RoundedRect(-0.46f, 0.1f, 0.92f, 0.04f, 0.02f), L.Cloth, 0.03f);
        Ink.Part(c, c.Path().Circle(0, 0.12f, 0.05f), L.Metal, 0.03f);
    }

    private static void Pod(Canvas c, EnemyLook L)
    {
        Ink.Part(c, c.Path().RoundedRect(-0.12f, -0.14f, 0.3f, 0.2f, 0.06f), L.Cloth, 0.05f);
        // The barrel spans y -0.08 to 0 and ends at x 0.46, with the lamp on its centre line at
        // (0.45, -0.04). Build's charge glow is placed at that point, so move them together.
        Ink.Part(c, c.Path().RoundedRect(0.14f, -0.08f, 0.32f, 0.08f, 0.03f), L.Metal, 0.045f);
        Ink.Lamp(c, 0.45f, -0.04f, 0.025f, L.Accent);
    }

    private static void Thruster(Canvas c, EnemyLook L)
    {
        Ink.Part(c, Ink.Poly(c, -0.1f, 0.04f, 0.1f, 0.04f, 0.12f, -0.3f, -0.12f, -0.3f), L.Metal, 0.045f);
        c.Fill(c.Path().RoundedRect(-0.09f, -0.3f, 0.18f, 0.04f, 0.02f), L.Accent);
    }

    public static SkeletonData Build(string name, EnemyLook L)
    {
        float s = L.Scale;
        string p = L.Prefix;
        var d = new SkeletonData(name);
        int root = d.AddBone("root", -1, 0, 0);
        int shadow = d.AddBone("shadow", root, 0, 0);
        int body = d.AddBone("body", root, 0, 1.3f * s);
        int rotor = d.AddBone("rotor", body, -0.02f * s, 0.36f * s);
        int pod = d.AddBone("pod", body, 0.12f * s, -0.2f * s);
        int thrB = d.AddBone("thrusterB", body, -0.28f * s, -0.22f * s);
        int thrF = d.AddBone("thrusterF", body, 0.2f * s, -0.26f * s);
        int fxRoot = d.AddBone("fx", root, 0, 0);
        // Counted after the last AddBone here, so a Pose has room for the bones above; one added
        // further down would have no place in it.
        int n = d.Bones.Count;
        var bodySlots = new List<int>();
        int Slot(string nm, int bone, string sprite, float x = 0, float y = 0, Color? tint = null, BlendMode blend = BlendMode.Alpha)
        {
            int sl = d.AddSlot(nm, bone, sprite, x, y, color: tint ?? Color.White, blend: blend);
            // Slots made through this helper join the hit flash. The shadow and the two flames
            // call AddSlot directly, so Flash leaves their colour alone.
            bodySlots.Add(sl);
            return sl;
        }
        int shadowSlot = d.AddSlot("shadow", shadow, Fx.Shadow, scaleX: 0.5f * s, scaleY: 0.1f * s);
        Slot("thrusterB", thrB, p + "thruster", tint: new Color(0.72f, 0.72f, 0.8f));
        d.AddSlot("flameB", thrB, p + "flame", 0, -0.3f * s, blend: BlendMode.Additive);
        Slot("rotor", rotor, p + "rotor");
        Slot("pod", pod, p + "pod");
        Slot("shell", body, p + "shell");
        Slot("thrusterF", thrF, p + "thruster");
        d.AddSlot("flameF", thrF, p + "flame", 0, -0.3f * s, blend: BlendMode.Additive);
        var pool = new FxPool(d, fxRoot, "fx", s);
        var zero = new Pose(n);
        var th = FxTheme.Teal;
        // Bone and slot offsets above are multiplied by s by hand, but pose offsets below are in
        // unscaled design units; the clip receives s instead.
        Clip C(string nm, float dur) => new(d, nm, dur, s);
        // the rotor spins as a flat disc squashed back and forth
        void Spin(Clip c, float dur, float speed = 0.08f)
        {
            // Here speed is the time between keys, so a smaller value spins faster. Even steps are
            // full width and odd steps 0.35; at 0.08 a squash and return takes 0.16 s. The 1e-4
            // keeps a last key that rounding pushed just past dur.
            var keys = new List<(float, float, float, Ease)>();
            for (float t = 0; t <= dur + 1e-4f; t += speed) keys.Add((t, ((int)(t / speed) % 2 == 0) ? 1f : 0.35f, 1f, Ease.Linear));
            c.Animation.Scale(rotor, keys.ToArray());
        }

        var stance = zero.Rot(body, -4);
        {
            var c = C("Stand", 1.2f).Key(0, stance).Key(0.6f, stance.Move(body, 0, 0.08f).Rot(body, -2).Scale(shadow, 0.85f, 0.85f)).Key(1.2f, stance);
            Spin(c, 1.2f); c.Build();
        }
        {
            var tilt = zero.Rots((body, -16), (thrB, 20), (thrF, 20));
            var c = C("Run", 0.6f).Key(0, tilt).Key(0.3f, tilt.Move(body, 0, 0.06f)).Key(0.6f, tilt);
            Spin(c, 0.6f, 0.05f); c.Build();
        }
        var recoil = zero.Rots((body, 16), (thrB, -20), (thrF, -20)).Move(body, -0.16f, 0.04f);
        void Flash(Clip c, float t, float span) { foreach (int sl in bodySlots) c.Tint(sl, (t, new Color(1, 0.45f, 0.45f)), (t + span, Color.White)); }
        {
            var c = C("Hit", 0.35f).Key(0, stance, Ease.OutCubic).Key(0.07f, recoil).Key(0.35f, stance);
            Flash(c, 0, 0.22f); Spin(c, 0.35f); c.Build();
        }
        // The body rests at 1.3, so -0.92 leaves it at 0.38, and the shell reaches 0.36 below its
        // centre: the drone lies on the ground.
        var grounded = zero.Rots((body, 24), (thrB, -10), (thrF, 10)).Move(body, -0.1f, -0.92f).Scale(shadow, 1.5f, 1.3f);
        {
            var c = C("Fall", 0.55f).Key(0, recoil, Ease.OutQuad).Key(0.4f, grounded, Ease.InQuad).Key(0.46f, grounded.Move(body, -0.1f, -0.84f), Ease.OutQuad).Key(0.55f, grounded);
            // Fall ends grounded with both flames clear, and GetUp starts from that same pose with
            // clear flames before relighting them. Change the last state here and the first one
            // there together.
            c.Tint(d.FindSlot("flameB"), (0, Color.White), (0.2f, Color.Clear)); c.Tint(d.FindSlot("flameF"), (0, Color.White), (0.2f, Color.Clear));
            Flash(c, 0, 0.2f); c.Build();
            var up = C("GetUp", 0.6f).Key(0, grounded).Key(0.3f, grounded.Mix(stance, 0.5f).Rot(body, 6), Ease.OutQuad).Key(0.6f, stance);
            up.Tint(d.FindSlot("flameB"), (0, Color.Clear), (0.2f, Color.White)); up.Tint(d.FindSlot("flameF"), (0, Color.Clear), (0.2f, Color.White));
            Spin(up, 0.6f, 0.05f); up.Build();
        }
        {
            var wreck = grounded.Rot(body, 40).Move(body, -0.05f, -0.82f);
            var c = C("Fall2", 0.9f).Key(0, stance).Key(0.12f, recoil).Key(0.55f, wreck, Ease.InQuad).Key(0.65f, wreck.Move(body, -0.05f, -0.72f), Ease.OutQuad).Key(0.76f, wreck).Key(0.9f, wreck);
            c.Tint(d.FindSlot("flameB"), (0, Color.White), (0.3f, Color.Clear)); c.Tint(d.FindSlot("flameF"), (0, Color.White), (0.3f, Color.Clear));
            Flash(c, 0, 0.3f);
            var fx = new FxClip(pool, c.Build());
            // The impact is timed at 0.55, the key where the wreck touches down; move both
            // together.
            HeroMoves.Impact(fx, FxTheme.Ember, 0.55f, 0, 0.35f, 0.8f);
            fx.Add(Fx.Smoke, 0.5f, 0.9f, additive: false).K(0.5f, 0, 0.4f, 0, 0.2f, float.NaN, 0.8f).K(0.9f, -0.1f, 0.9f, 20, 0.5f, float.NaN, 0);
        }
        // ATK1..ATK3: lean in and fire from the pod (ATK2 dips low, ATK3 holds the charge longer)
        for (int a = 1; a <= 3; a++)
        {
            float dur = a == 3 ? 0.9f : 0.7f;
            // A shot must come after the aim key at 0.25 and leave 0.14 s for the kick and return
            // before dur: 0.4 + 0.14 = 0.54 within 0.7, and 0.5 + 0.14 = 0.64 within 0.9.
            float[] shots = [a == 3 ? 0.5f : 0.4f];
            var aim = zero.Rots((body, a == 2 ? -12 : -6), (pod, a == 2 ? -10 : 0)).Move(body, -0.04f, a == 2 ? -0.1f : 0.04f);
            var c = C("ATK" + a, dur).Key(0, stance).Key(0.25f, aim, Ease.OutQuad);
            foreach (float t in shots) c.Key(t, aim).Key(t + 0.05f, recoil.Mix(aim, 0.6f), Ease.OutQuad).Key(t + 0.14f, aim).Event(t, "PZ");
            c.Key(dur, stance);
            Spin(c, dur, 0.05f);
            var fx = new FxClip(pool, c.Build());
            // Effects hang under the root, not on the pod, so the lamp's place at rest is worked
            // out by hand: x 0.12 + 0.45 = 0.57, y 1.3 - 0.2 - 0.04 = 1.06.
            fx.Add(Fx.Of(Fx.Glow, th), 0.1f, shots[0]).K(0.1f, 0.57f, 1.06f, 0, 0.05f, float.NaN, 0.3f, Ease.InQuad).K(shots[0], 0.57f, 1.06f, 0, 0.35f, float.NaN, 1);
            // ATK2 fires at 0.96 because its aim lowers the body by 0.1 from that 1.06.
            foreach (float t in shots) HeroMoves.Muzzle(fx, th, t, 0.58f, a == 2 ? 0.96f : 1.08f, 0.5f);
        }
        return d;
    }
}
