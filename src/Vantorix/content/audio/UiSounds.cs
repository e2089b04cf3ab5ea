namespace Vantorix.Content.Audio;

/// <summary>Menu and result sounds: soft, short and bright, so they sit on top of the music without
/// tiring the ear when a player clicks through the upgrade boards.</summary>
internal static class UiSounds
{
    /// <summary>An ordinary button: a rounded wooden pop with a tiny tick on top.</summary>
    public static Fx ButtonAll() => new Fx(0.16f, 11)
        .Tone(0f, 0.12f, 1250f, 620f, 0.05f, 0.75f, 0.0012f, 0.028f)
        .Tone(0f, 0.08f, 2500f, 1240f, 0.05f, 0.12f, 0.0008f, 0.018f)
        .Noise(0f, 0.012f, 0.25f, 1, 4200f, 3000f, 1.2f, 0.0005f, 0.003f)
        .Room(0.12f, 0.2f, 0.6f);

    /// <summary>A purchase or upgrade: a rising major arpeggio of glassy bells with a sparkle on top.</summary>
    public static Fx ButtonAll2()
    {
        var fx = new Fx(1.25f, 12);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < notes.Length; i++)
            fx.Bell(i * 0.065f, notes[i], 0.5f - i * 0.05f, 0.28f + i * 0.05f, 3.01f, 1.6f);
        fx.Bell(0f, 523.25f, 0.22f, 0.4f, 2f, 1.2f);
        fx.Noise(0.18f, 0.6f, 0.05f, 2, 7000f, 9000f, 0.8f, 0.05f, 0.18f, 23f, 0.7f);
        return fx.Room(0.35f, 0.55f, 0.4f);
    }

    /// <summary>Closing a panel: a falling pop and a breath of air, the mirror of the button press.</summary>
    public static Fx ButtonClose() => new Fx(0.24f, 13)
        .Tone(0f, 0.15f, 900f, 330f, 0.09f, 0.65f, 0.002f, 0.045f)
        .Noise(0f, 0.12f, 0.18f, 1, 2600f, 700f, 0.9f, 0.01f, 0.035f)
        .Room(0.12f, 0.25f, 0.6f);

    /// <summary>A coin: two bright metal strikes, the bounce a fourth higher.</summary>
    public static Fx CoinDrop() => new Fx(0.55f, 14)
        .Ring(0f, 1975f, 0.5f, 0.07f, 1f, 1.51f, 2.37f, 3.12f)
        .Ring(0.075f, 2637f, 0.55f, 0.13f, 1f, 1.51f, 2.37f, 3.12f)
        .Noise(0f, 0.01f, 0.2f, 2, 6000f, 6000f, 0.7f, 0.0005f, 0.002f)
        .Noise(0.075f, 0.01f, 0.15f, 2, 6000f, 6000f, 0.7f, 0.0005f, 0.002f)
        .Room(0.15f, 0.3f, 0.5f);

    /// <summary>The win fanfare: a brass pickup into a held major chord over a timpani roll.</summary>
    public static Fx Win()
    {
        var fx = new Fx(2.9f, 15);
        fx.Brass(0f, 0.1f, 392f, 0.5f, 0.06f);
        fx.Brass(0.12f, 0.1f, 523.25f, 0.5f, 0.06f);
        fx.Brass(0.24f, 0.1f, 659.25f, 0.5f, 0.06f);
        fx.Brass(0.36f, 1.3f, 783.99f, 0.6f, 0.35f);
        fx.Brass(0.36f, 1.3f, 523.25f, 0.35f, 0.35f);
        fx.Brass(0.36f, 1.3f, 329.63f, 0.35f, 0.35f);
        fx.Brass(0.36f, 1.3f, 130.81f, 0.4f, 0.35f);
        for (int i = 0; i < 6; i++) fx.Thump(i * 0.06f, 110f, 82f, 0.08f, 0.25f + i * 0.04f, 0.12f);
        fx.Thump(0.36f, 120f, 65f, 0.1f, 0.7f, 0.35f);
        for (int i = 0; i < 5; i++) fx.Bell(0.42f + i * 0.09f, 1568f * MathF.Pow(1.1225f, i), 0.12f, 0.3f, 3.01f, 1.2f);
        return fx.Room(0.3f, 0.65f, 0.45f);
    }

    /// <summary>The defeat: a muted trombone sliding down, the last note sagging with a slow vibrato.</summary>
    public static Fx Lose()
    {
        var fx = new Fx(2.6f, 16);
        float[] notes = [392f, 369.99f, 349.23f];
        for (int i = 0; i < notes.Length; i++)
            fx.Tone(i * 0.36f, 0.34f, notes[i], notes[i] * 0.985f, 0.3f, 0.5f, 0.03f, 0.35f, 2, 0f, 0f, 1100f);
        fx.Tone(1.08f, 1.3f, 329.63f, 311.13f, 1.2f, 0.55f, 0.04f, 0.6f, 2, 5.5f, 0.012f, 900f);
        fx.Tone(0f, 2.3f, 82.41f, 77.78f, 2.2f, 0.3f, 0.2f, 1.2f, 1);
        fx.Thump(1.08f, 90f, 50f, 0.1f, 0.35f, 0.4f);
        return fx.Room(0.3f, 0.6f, 0.55f);
    }

    /// <summary>A refusal: two low, soft buzzes.</summary>
    public static Fx Error() => new Fx(0.34f, 17)
        .Tone(0f, 0.09f, 233f, 220f, 0.08f, 0.35f, 0.003f, 0.2f, 3, 0f, 0f, 1400f)
        .Tone(0.13f, 0.12f, 220f, 196f, 0.1f, 0.35f, 0.003f, 0.2f, 3, 0f, 0f, 1400f)
        .Room(0.1f, 0.2f, 0.6f);
}
