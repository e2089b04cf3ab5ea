/*
 * Builds each attack or skill sound by adding short synthetic layers to a new Fx clip. The private
 * gestures are extension methods that add several layers and return the same Fx, so they chain
 * with its own methods. Layers mix by addition at their start times, and whatever runs past the
 * clip's length is dropped. Drive, Repeat and Room rework the whole buffer as it stands, so they
 * close each chain: a layer added later would miss them. The seed fixes the noise, and each noise
 * layer advances it, so inserting or reordering noise layers changes the later ones.
 */
namespace Vantorix.Content.Audio;

/// <summary>The heroes' attack and skill sounds. Each hero has its own palette: Monarch a regal blade and
/// shimmering wings, Rhino heavy guns and thuds, Raccoon quick punches and swishes, Vulture sharp shots and
/// wing beats, Hornet fast buzzing stings. Combo steps rise in weight; skills are bigger and roomier.</summary>
internal static class HeroSounds
{
    // ---- shared gestures ----

    private static Fx Whoosh(this Fx fx, float t0, float dur, float f0, float f1, float amp, float q = 2.2f) =>
        fx.Noise(t0, dur, amp, 1, f0, f1, q, dur * 0.35f, dur * 0.22f);

    /// <summary>
    /// The uneven ratios keep the partials from fusing into one musical pitch. Ring makes higher
    /// ones weaker and shorter: the fifth has amp / 3.4 and tau / 2.4. The brief high-passed noise
    /// marks the contact.
    /// </summary>
    private static Fx Shing(this Fx fx, float t0, float baseHz, float amp, float tau = 0.14f) =>
        fx.Ring(t0, baseHz, amp, tau, 1f, 1.47f, 2.09f, 2.76f, 3.51f)
          .Noise(t0, 0.02f, amp * 0.5f, 2, 5000f, 8000f, 0.8f, 0.0005f, 0.005f);

    /// <summary>
    /// The modulation depth of 0.85 makes the noise swing between 0.15 and full level, rate times a
    /// second. At rate 19 over 0.55 s that is about ten beats, starting from the quiet point.
    /// </summary>
    private static Fx Flutter(this Fx fx, float t0, float dur, float rate, float center, float amp) =>
        fx.Noise(t0, dur, amp, 1, center, center * 1.3f, 1.4f, 0.04f, dur * 0.45f, rate, 0.85f);

    private static Fx Sparkle(this Fx fx, float t0, float amp, int count, float step, float baseHz)
    {
        float[] penta = [1f, 1.125f, 1.25f, 1.5f, 1.6875f, 2f, 2.25f, 2.5f];
        // From the ninth note on, the scale restarts an octave higher. As the table already passes
        // the octave, the ratio goes 2.5, 2, 2.25 there rather than climbing straight on.
        for (int i = 0; i < count; i++)
            fx.Bell(t0 + i * step, baseHz * penta[i % penta.Length] * (i >= penta.Length ? 2f : 1f), amp, 0.22f, 4.01f, 1.1f);
        return fx;
    }

    /// <summary>
    /// Here t0 is the moment of impact, not the start of the sound: a rush of air leads in up to 50
    /// ms earlier.
    /// </summary>
    private static Fx Punch(this Fx fx, float t0, float bodyHz, float amp)
    {
        // The clamp keeps the lead-in inside the clip. At t0 = 0.04 it starts at 0 and, with its
        // 0.04 s attack, peaks right on the impact.
        fx.Noise(t0 - 0.05f < 0 ? 0 : t0 - 0.05f, 0.06f, amp * 0.35f, 2, 1800f, 3200f, 0.9f, 0.04f, 0.012f);
        fx.Thump(t0, bodyHz * 3f, bodyHz * 1.3f, 0.015f, amp, 0.04f, 0.2f);
        fx.Noise(t0, 0.06f, amp * 3f, 1, 1500f, 900f, 0.9f, 0.0005f, 0.022f);
        return fx.Noise(t0, 0.02f, amp * 0.8f, 2, 3000f, 2500f, 0.8f, 0.0003f, 0.004f);
    }

    /// <summary>
    /// Unlike Whoosh, which peaks at 35% of its length, this one peaks halfway, so it swells more
    /// evenly.
    /// </summary>
    private static Fx Swish(this Fx fx, float t0, float dur, float f0, float f1, float amp) =>
        fx.Noise(t0, dur, amp, 1, f0, f1, 1.6f, dur * 0.5f, dur * 0.18f);

    /// <summary>
    /// The body factor scales only the low noise and the thump, so a shot can be made heavier or
    /// thinner without changing its initial crack.
    /// </summary>
    private static Fx Gunshot(this Fx fx, float t0, float amp, float body = 1f)
    {
        fx.Noise(t0, 0.06f, amp, 0, 9000f, 2500f, 0.7f, 0.0004f, 0.014f);
        fx.Noise(t0, 0.12f, amp * 2.6f, 1, 1600f, 900f, 0.8f, 0.0006f, 0.03f);
        fx.Noise(t0, 0.35f, amp * 0.7f * body, 0, 1800f, 500f, 0.9f, 0.001f, 0.07f);
        fx.Thump(t0, 150f, 42f, 0.03f, amp * 0.35f * body, 0.1f, 0.5f);
        return fx;
    }

    /// <summary>
    /// The fast tone drop from 3600 to 700 Hz and a thump starting at 320 Hz, against 150 Hz in
    /// Gunshot, keep this shot sharp and light.
    /// </summary>
    private static Fx Crack(this Fx fx, float t0, float amp)
    {
        fx.Noise(t0, 0.03f, amp, 2, 2500f, 1800f, 0.8f, 0.0003f, 0.007f);
        fx.Tone(t0, 0.06f, 3600f, 700f, 0.035f, amp * 0.4f, 0.0005f, 0.016f);
        fx.Noise(t0, 0.14f, amp * 2.2f, 1, 2200f, 1100f, 0.9f, 0.0005f, 0.03f);
        fx.Thump(t0, 320f, 120f, 0.01f, amp * 0.25f, 0.03f, 0.15f);
        return fx.Noise(t0, 0.2f, amp * 0.45f, 0, 3500f, 900f, 0.8f, 0.001f, 0.05f);
    }

    /// <summary>
    /// The thump is delayed by 45 ms so that it lands close to the noise's 50 ms peak.
    /// </summary>
    private static Fx Flap(this Fx fx, float t0, float amp) =>
        fx.Noise(t0, 0.2f, amp, 0, 1200f, 300f, 1.2f, 0.05f, 0.04f)
          .Thump(t0 + 0.045f, 110f, 60f, 0.03f, amp * 0.4f, 0.05f, 0.2f);

    /// <summary>
    /// The strike comes 35 ms after t0, when the rising tone is near its top, so callers must start
    /// it that much early.
    /// </summary>
    private static Fx Sting(this Fx fx, float t0, float amp)
    {
        fx.Tone(t0, 0.05f, 1800f, 5200f, 0.04f, amp * 0.45f, 0.001f, 0.02f, 1);
        fx.Noise(t0 + 0.035f, 0.02f, amp * 0.6f, 2, 5500f, 7000f, 1f, 0.0005f, 0.004f);
        return fx.Thump(t0 + 0.035f, 400f, 180f, 0.008f, amp * 0.35f, 0.02f, 0.1f);
    }

    // ---- Monarch: regal blade, shimmering wings ----

    public static Fx Hr1Atk1() => new Fx(0.42f, 101).Whoosh(0f, 0.22f, 700f, 3800f, 0.9f).Shing(0.07f, 2350f, 0.16f).Room(0.12f, 0.3f);
    public static Fx Hr1Atk2() => new Fx(0.42f, 102).Whoosh(0f, 0.2f, 3600f, 800f, 0.9f).Shing(0.06f, 2650f, 0.16f).Room(0.12f, 0.3f);
    /// <summary>
    /// The second sweep starts 20 ms before the first ends, so they join. The ring at 0.17 meets
    /// the second sweep's peak, 0.12 + 0.35 * 0.16 = 0.176.
    /// </summary>
    public static Fx Hr1Atk3() => new Fx(0.5f, 103).Whoosh(0f, 0.14f, 900f, 3400f, 0.75f).Whoosh(0.12f, 0.16f, 1100f, 4200f, 0.85f)
        .Shing(0.17f, 2990f, 0.16f).Room(0.12f, 0.3f);
    public static Fx Hr1Atk4() => new Fx(0.75f, 104).Whoosh(0f, 0.3f, 450f, 2600f, 1f, 1.6f).Thump(0.16f, 130f, 48f, 0.04f, 0.8f, 0.12f)
        .Shing(0.16f, 1975f, 0.3f, 0.22f).Room(0.18f, 0.4f);

    public static Fx Hr1Sk1() => new Fx(1.1f, 111).Flutter(0f, 0.55f, 19f, 1300f, 0.7f).Whoosh(0.2f, 0.25f, 800f, 4200f, 0.8f)
        .Sparkle(0.05f, 0.1f, 6, 0.06f, 1568f).Shing(0.3f, 2637f, 0.16f).Room(0.3f, 0.55f, 0.4f);
    /// <summary>
    /// The ring, both bells and the thump share the start 0.22 to sound as one hit; move them
    /// together.
    /// </summary>
    public static Fx Hr1Sk2() => new Fx(1.3f, 112).Whoosh(0f, 0.42f, 350f, 3000f, 1f, 1.4f).Shing(0.22f, 1760f, 0.3f, 0.3f)
        .Bell(0.22f, 1318.5f, 0.14f, 0.45f, 3.01f, 1.5f).Bell(0.22f, 1975.5f, 0.1f, 0.45f, 3.01f, 1.5f)
        .Thump(0.22f, 150f, 50f, 0.05f, 0.6f, 0.15f).Room(0.3f, 0.6f, 0.4f);
    public static Fx Hr1Sk3()
    {
        // The two flutter rates, 23 and 17 a second, drift in and out of step six times a second,
        // which avoids a mechanical beat.
        var fx = new Fx(1.7f, 113).Flutter(0f, 1.1f, 23f, 1100f, 0.65f).Flutter(0.1f, 1f, 17f, 2200f, 0.35f);
        for (int i = 0; i < 4; i++) fx.Whoosh(0.1f + i * 0.2f, 0.18f, 900f + i * 250f, 3800f + i * 300f, 0.55f);
        return fx.Sparkle(0.1f, 0.08f, 10, 0.09f, 1318.5f).Room(0.35f, 0.65f, 0.4f);
    }
    public static Fx Hr1Sk4()
    {
        var fx = new Fx(2.2f, 114);
        float[] chord = [293.66f, 369.99f, 440f, 587.33f];
        // The brass gates close at 0.55, just before the thump and ring at 0.6, so the chord is
        // already fading under the hit.
        foreach (var f in chord) fx.Brass(0f, 0.55f, f, 0.3f, 0.25f);
        fx.Flutter(0f, 0.6f, 21f, 1600f, 0.35f).Whoosh(0.35f, 0.3f, 400f, 3200f, 0.9f, 1.5f)
          .Thump(0.6f, 110f, 36f, 0.06f, 0.9f, 0.3f).Shing(0.6f, 1568f, 0.35f, 0.35f)
          .Sparkle(0.62f, 0.1f, 8, 0.07f, 1568f);
        return fx.Drive(1.3f).Room(0.35f, 0.7f, 0.4f);
    }

    // ---- Rhino: heavy guns and thuds ----

    public static Fx Hr2Atk() => new Fx(0.7f, 201).Gunshot(0f, 1f).Drive(1.8f).Room(0.16f, 0.35f, 0.6f);
    /// <summary>
    /// Drive comes before Room, so only the dry sound is saturated and the reverb tail stays
    /// undistorted. It also lifts quiet parts: at 1.8 they gain about 1.86 times, while full scale
    /// stays at 1.
    /// </summary>
    public static Fx Hr2Sk1() => new Fx(1.05f, 211).Gunshot(0f, 1f, 1.4f).Ring(0.32f, 3100f, 0.12f, 0.05f, 1f, 1.73f, 2.6f)
        .Ring(0.42f, 3400f, 0.08f, 0.04f, 1f, 1.73f, 2.6f)
        .Noise(0.55f, 0.04f, 0.35f, 1, 2000f, 1500f, 1.5f, 0.002f, 0.01f).Noise(0.68f, 0.04f, 0.4f, 1, 1700f, 1300f, 1.5f, 0.002f, 0.012f)
        .Drive(1.8f).Room(0.16f, 0.4f, 0.6f);
    public static Fx Hr2Sk2()
    {
        var fx = new Fx(1.0f, 212);
        // Shots start every 75 ms and alternate between 0.85 and 0.75. Each draws fresh noise, so
        // no two are identical, and their tails overlap before Drive limits the sum.
        for (int i = 0; i < 6; i++) fx.Gunshot(i * 0.075f, 0.85f - (i % 2) * 0.1f, 0.8f);
        return fx.Drive(2f).Room(0.18f, 0.45f, 0.6f);
    }
    /// <summary>
    /// The layers modulated at 31 and 37 Hz begin at 0.4 of their level, so the short unmodulated
    /// burst is what gives the blast a firm onset.
    /// </summary>
    public static Fx Hr2Sk3() => new Fx(1.5f, 213).Thump(0f, 95f, 30f, 0.08f, 0.8f, 0.3f)
        .Noise(0f, 0.7f, 3f, 1, 1300f, 600f, 0.9f, 0.001f, 0.12f, 31f, 0.6f)
        .Noise(0f, 1.1f, 0.6f, 0, 220f, 90f, 0.8f, 0.005f, 0.3f)
        .Noise(0.02f, 0.6f, 0.25f, 1, 2500f, 900f, 0.6f, 0.002f, 0.09f, 37f, 0.6f)
        .Noise(0f, 0.05f, 0.5f, 0, 3000f, 800f, 0.7f, 0.0005f, 0.015f)
        .Drive(1.6f).Room(0.2f, 0.5f, 0.7f);
    /// <summary>
    /// The first noise swells for 0.25 s and is fading when the blast starts at 0.32. The later
    /// layers are timed from that point, so they must shift together.
    /// </summary>
    public static Fx Hr2Sk4() => new Fx(1.9f, 214).Noise(0f, 0.34f, 0.5f, 1, 350f, 2200f, 2f, 0.25f, 0.05f)
        .Thump(0.32f, 80f, 26f, 0.09f, 0.7f, 0.4f).Noise(0.32f, 0.3f, 2.5f, 1, 1500f, 800f, 0.8f, 0.001f, 0.05f).Noise(0.32f, 1.2f, 0.8f, 0, 1100f, 160f, 0.8f, 0.002f, 0.28f)
        .Noise(0.34f, 0.8f, 0.2f, 2, 3000f, 1500f, 0.7f, 0.002f, 0.12f, 41f, 0.8f)
        .Drive(2.2f).Room(0.22f, 0.6f, 0.7f);

    // ---- Raccoon: quick punches, scrappy swishes ----

    public static Fx Hr3Atk1() => new Fx(0.3f, 301).Punch(0.04f, 82f, 0.9f).Room(0.08f, 0.2f);
    public static Fx Hr3Atk2() => new Fx(0.3f, 302).Punch(0.04f, 92f, 0.9f).Room(0.08f, 0.2f);
    /// <summary>
    /// The punch lands at 0.08 while the swish is falling away. The body pitch drops to 70 here and
    /// 60 in the next step, which gives the combo its growing weight.
    /// </summary>
    public static Fx Hr3Atk3() => new Fx(0.36f, 303).Swish(0f, 0.1f, 1200f, 2800f, 0.6f).Punch(0.08f, 70f, 1f).Room(0.08f, 0.2f);
    public static Fx Hr3Atk4() => new Fx(0.5f, 304).Swish(0f, 0.13f, 900f, 3200f, 0.7f).Punch(0.11f, 60f, 1f)
        .Noise(0.11f, 0.08f, 0.45f, 1, 900f, 600f, 1.2f, 0.0005f, 0.025f).Drive(1.4f).Room(0.12f, 0.25f);

    public static Fx Hr3Sk1()
    {
        var fx = new Fx(0.8f, 311);
        // The swishes overlap by 20 ms and end at 0.44, just before the punch at 0.46, whose
        // lead-in starts at 0.41 and bridges the gap.
        for (int i = 0; i < 3; i++) fx.Swish(i * 0.14f, 0.16f, 800f + i * 400f, 2400f + i * 600f, 0.7f);
        return fx.Punch(0.46f, 70f, 0.9f).Room(0.14f, 0.35f);
    }
    public static Fx Hr3Sk2()
    {
        var fx = new Fx(0.9f, 312);
        float[] bodies = [86f, 98f, 80f, 104f, 90f, 72f];
        // Each entry in bodies is one punch, 75 ms after the last, and only the final one is at
        // full level. Adding entries lengthens the flurry, so check it against the clip's 0.9 s.
        for (int i = 0; i < bodies.Length; i++) fx.Punch(0.04f + i * 0.075f, bodies[i], i == bodies.Length - 1 ? 1f : 0.75f);
        return fx.Drive(1.3f).Room(0.12f, 0.3f);
    }
    public static Fx Hr3Sk3() => new Fx(0.7f, 313).Swish(0f, 0.18f, 600f, 5000f, 0.7f)
        .Noise(0.17f, 0.02f, 0.9f, 2, 3000f, 3000f, 0.7f, 0.0003f, 0.004f).Tone(0.17f, 0.04f, 4200f, 1500f, 0.03f, 0.3f, 0.0005f, 0.01f)
        .Punch(0.19f, 78f, 0.7f).Room(0.15f, 0.35f);
    /// <summary>
    /// The falling tone lasts exactly 0.42 s, and the impact layers start there. Change its length
    /// and their start times must follow.
    /// </summary>
    public static Fx Hr3Sk4() => new Fx(1.4f, 314).Tone(0f, 0.42f, 1800f, 420f, 0.42f, 0.25f, 0.05f, 0.5f, 1)
        .Swish(0.25f, 0.18f, 700f, 2600f, 0.6f).Thump(0.42f, 120f, 34f, 0.05f, 0.7f, 0.2f)
        .Noise(0.42f, 0.1f, 2f, 1, 1200f, 700f, 1f, 0.0005f, 0.03f)
        .Noise(0.42f, 0.5f, 0.45f, 0, 900f, 200f, 0.8f, 0.001f, 0.12f)
        .Noise(0.44f, 0.35f, 0.2f, 1, 3000f, 2000f, 1f, 0.002f, 0.08f, 29f, 0.7f)
        .Drive(1.5f).Room(0.2f, 0.45f);

    // ---- Vulture: sharp shots, wing flaps ----

    public static Fx Hr4Atk1() => new Fx(0.6f, 401).Crack(0f, 0.9f).Repeat(0.09f, 0.25f, 0.25f).Room(0.12f, 0.35f);
    /// <summary>
    /// Repeat echoes the whole clip, flap included: the first echo is at 0.25 of the level and the
    /// second at about 0.06, darker each time.
    /// </summary>
    public static Fx Hr4Atk4() => new Fx(0.8f, 404).Flap(0f, 0.6f).Crack(0.16f, 1f).Thump(0.16f, 180f, 70f, 0.02f, 0.5f, 0.07f)
        .Repeat(0.1f, 0.25f, 0.25f).Room(0.14f, 0.35f);

    public static Fx Hr4Sk1()
    {
        var fx = new Fx(0.95f, 411);
        for (int i = 0; i < 3; i++) fx.Crack(i * 0.09f, 0.85f);
        // The 110 ms echo differs from the 90 ms shot spacing, so echoes fall between shots
        // instead of doubling them.
        return fx.Repeat(0.11f, 0.25f, 0.2f).Room(0.15f, 0.4f);
    }
    public static Fx Hr4Sk2()
    {
        var fx = new Fx(1.1f, 412);
        for (int i = 0; i < 3; i++) fx.Flap(i * 0.2f, 0.7f + i * 0.1f);
        return fx.Whoosh(0.45f, 0.4f, 300f, 1800f, 0.6f, 1.2f).Room(0.2f, 0.45f);
    }
    public static Fx Hr4Sk3()
    {
        var fx = new Fx(1.35f, 413).Tone(0f, 0.55f, 2200f, 600f, 0.55f, 0.16f, 0.08f, 0.6f, 1).Flap(0f, 0.5f);
        // The cracks start at 0.5, 0.57, 0.64 and 0.71, so the volley begins just before the
        // falling tone bottoms out at 0.55, where the thump lands.
        for (int i = 0; i < 4; i++) fx.Crack(0.5f + i * 0.07f, 0.8f);
        return fx.Thump(0.55f, 130f, 40f, 0.05f, 0.7f, 0.18f).Repeat(0.12f, 0.2f, 0.2f).Room(0.18f, 0.45f);
    }
    /// <summary>
    /// Both tones rise by the same ratio over the same time, so the sine stays an octave above the
    /// saw. The shot at 0.68 covers their end at 0.7.
    /// </summary>
    public static Fx Hr4Sk4() => new Fx(1.9f, 414).Tone(0f, 0.7f, 180f, 1300f, 0.65f, 0.16f, 0.5f, 0.6f, 2, 12f, 0.02f, 2500f)
        .Tone(0f, 0.7f, 360f, 2600f, 0.65f, 0.06f, 0.5f, 0.6f, 0)
        .Crack(0.68f, 1f).Thump(0.68f, 220f, 55f, 0.03f, 0.8f, 0.12f).Noise(0.68f, 0.5f, 0.3f, 0, 2500f, 500f, 0.8f, 0.001f, 0.09f)
        .Repeat(0.16f, 0.35f, 0.3f).Room(0.2f, 0.55f);

    // ---- Hornet: fast buzzing stings ----

    public static Fx Hr5Atk1() => new Fx(0.36f, 501).Buzz(0f, 0.14f, 190f, 260f, 0.5f, 0.02f, 0.04f).Sting(0.11f, 0.9f).Room(0.08f, 0.25f);
    public static Fx Hr5Atk4() => new Fx(0.55f, 504).Buzz(0f, 0.26f, 170f, 300f, 0.55f, 0.03f, 0.06f, 36f, 0.05f, 1600f)
        .Sting(0.14f, 0.85f).Sting(0.24f, 1f).Room(0.1f, 0.25f);

    public static Fx Hr5Sk1()
    {
        var fx = new Fx(1.2f, 511);
        float[] pitches = [182f, 197f, 215f, 231f];
        // Small differences in start, pitch, wobble and filter band keep the four buzzes from
        // moving as one, so they are heard as a swarm.
        for (int i = 0; i < pitches.Length; i++)
            fx.Buzz(i * 0.03f, 0.85f, pitches[i], pitches[i] * 1.08f, 0.28f, 0.12f, 0.25f, 27f + i * 4f, 0.05f, 1200f + i * 200f);
        return fx.Sting(0.55f, 0.8f).Sting(0.72f, 0.9f).Room(0.18f, 0.4f);
    }
    public static Fx Hr5Sk2() => new Fx(0.9f, 512).Buzz(0f, 0.6f, 150f, 360f, 0.55f, 0.05f, 0.2f, 40f, 0.03f, 1700f)
        .Whoosh(0.1f, 0.35f, 600f, 3500f, 0.6f).Sting(0.45f, 1f).Room(0.14f, 0.35f);
    public static Fx Hr5Sk3()
    {
        var fx = new Fx(1.0f, 513).Buzz(0f, 0.6f, 210f, 240f, 0.4f, 0.04f, 0.15f, 33f, 0.04f, 1500f);
        // Stings follow every 70 ms at 0.7, and the sixth rises to 1 to close the run.
        for (int i = 0; i < 6; i++) fx.Sting(0.06f + i * 0.07f, 0.7f + (i == 5 ? 0.3f : 0f));
        return fx.Room(0.14f, 0.35f);
    }
    /// <summary>
    /// The two buzzes start 5 Hz apart and end 10 Hz apart, so they beat faster as they climb. They
    /// stop around 0.7, where the sting's strike, the thump and the noise take over.
    /// </summary>
    public static Fx Hr5Sk4() => new Fx(1.8f, 514).Buzz(0f, 0.7f, 120f, 420f, 0.5f, 0.3f, 0.08f, 45f, 0.06f, 1300f)
        .Buzz(0.02f, 0.7f, 125f, 430f, 0.35f, 0.3f, 0.08f, 39f, 0.06f, 2100f)
        .Sting(0.68f, 1f).Thump(0.7f, 160f, 45f, 0.04f, 0.9f, 0.2f)
        .Noise(0.7f, 0.8f, 0.35f, 2, 3000f, 5000f, 0.8f, 0.005f, 0.22f, 53f, 0.7f)
        .Drive(1.4f).Room(0.22f, 0.5f);
}
