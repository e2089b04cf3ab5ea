/*
 * Turns text patterns and chords into rendered notes and lays them into one Song's bars. Methods
 * for pitched parts have an Instruments call write a sound into the song's shared Scratch buffer
 * and return its length, then place it at the sample S.At gives. Scratch holds one sound at a
 * time, so a render must be placed or copied before the next one starts. Drum sounds recur, so
 * they go through Hit, which keeps copies by kind, strength and pitch. Bar patterns are read at
 * steps 0 to 15: a shorter string throws, and extra characters are ignored.
 */
namespace Vantorix.Content.Audio;

/// <summary>Plays parts onto a <see cref="Song"/> bar by bar. Patterns are 16 steps, one per sixteenth.
/// Drums: X accent, x normal, o ghost, . rest. Bass: R root, O root an octave up, 5 fifth, 3 third,
/// - holds the previous note, . rest. Arpeggio: digits pick chord tones (0 root, 1, 2, 3 = next octave).</summary>
internal sealed class Band
{
    public readonly Song S;

    // Drum hits of one kind and strength are the same every time: render each once per song.
    private readonly Dictionary<(int Kind, float Vel, float Hz), float[]> _hits = new();

    public Band(Song song) => S = song;

    /// <summary>
    /// The key must cover everything render captures that changes the sound, or two different hits
    /// would share the first one's samples. Level, pan and reverb stay out of it because they are
    /// applied at placement.
    /// </summary>
    private float[] Hit(int kind, float vel, float hz, Func<float[], int> render)
    {
        if (_hits.TryGetValue((kind, vel, hz), out var cached)) return cached;
        int n = render(S.Scratch);
        // The copy is needed because the next render overwrites Scratch. Its length is exactly the
        // n rendered samples, which PlaceHit relies on.
        var copy = S.Scratch.AsSpan(0, n).ToArray();
        _hits[(kind, vel, hz)] = copy;
        return copy;
    }

    private void PlaceHit(float[] hit, int at, float gain, float pan, float reverb) =>
        S.Place(hit, at, hit.Length, gain, pan, reverb, 0f);

    public enum Voice { Lead, Bell, Strings, Pluck }

    /// <summary>
    /// A hold mark or an unknown character gives 0, which Drums and Stabs treat as silence.
    /// </summary>
    private static float Vel(char c) => c switch { 'X' => 1f, 'x' => 0.78f, 'o' => 0.4f, _ => 0f };

    public void Drums(int bar, string kick, string snare, string hats, float level = 1f, string? open = null, bool clap = false)
    {
        for (int i = 0; i < 16; i++)
        {
            float k = Vel(kick[i]), s = Vel(snare[i]), h = Vel(hats[i]);
            if (k > 0) PlaceHit(Hit(0, k, 0, o => Instruments.Kick(o, k)), S.At(bar, i), 0.72f * level, 0f, 0.04f);
            if (s > 0)
            {
                PlaceHit(Hit(1, s, 0, o => Instruments.Snare(o, s)), S.At(bar, i), 0.55f * level, 0.05f, 0.22f);
                // The threshold lets X (1) and x (0.78) bring in a clap but keeps ghost notes
                // (0.4) without one.
                if (clap && s > 0.5f) PlaceHit(Hit(2, s, 0, o => Instruments.Clap(o, s)), S.At(bar, i), 0.3f * level, -0.1f, 0.3f);
            }
            if (h > 0) PlaceHit(Hit(3, h, 0, o => Instruments.Hat(o, h, false)), S.At(bar, i), 0.36f * level, 0.3f, 0.05f);
            float oh = open != null ? Vel(open[i]) : 0f;
            // Open hats need their own kind: the open flag is not in the cache key, so sharing
            // kind 3 would return closed hats.
            if (oh > 0) PlaceHit(Hit(4, oh, 0, o => Instruments.Hat(o, oh, true)), S.At(bar, i), 0.2f * level, -0.25f, 0.08f);
        }
    }

    public void Crash(int bar, float level = 1f) =>
        PlaceHit(Hit(5, 1f, 0, o => Instruments.Crash(o, 1f)), S.At(bar, 0), 0.26f * level, -0.3f, 0.2f);

    /// <summary>A snare roll from step <paramref name="from"/> to the bar's end, growing louder.</summary>
    public void SnareFill(int bar, int from, string steps, float level = 1f)
    {
        // The steps string starts at the fill, not at the bar, so it needs 16 - from characters:
        // four for a fill from step 12.
        for (int i = from; i < 16; i++)
        {
            char c = steps[i - from];
            if (c == '.') continue;
            // From step 12 the ramp runs 0.45, 0.63, 0.82, 1, each scaled by the step's own
            // strength. Math.Max avoids dividing zero by zero when the fill is only step 15.
            float v = (0.45f + 0.55f * (i - from) / Math.Max(1, 15 - from)) * Vel(c);
            PlaceHit(Hit(1, v, 0, o => Instruments.Snare(o, v)), S.At(bar, i), 0.55f * level, 0.05f, 0.22f);
        }
    }

    public void TomFill(int bar, int from, float level = 1f)
    {
        float[] hz = [196f, 164f, 131f, 110f, 98f, 82f, 73f, 65f];
        // One tom lands on every second step, each lower than the last. A fill from step 8 plays
        // 196, 164, 131 and 110 Hz, and only a fill from step 0 or 1 pans the full way from -0.4
        // to 0.4.
        for (int i = from, k = 0; i < 16; i += 2, k++)
        {
            float f = hz[Math.Min(k, hz.Length - 1)];
            PlaceHit(Hit(6, 0.9f, f, o => Instruments.Tom(o, f, 0.9f)), S.At(bar, i), 0.5f * level, -0.4f + 0.8f * k / 7f, 0.2f);
        }
    }

    public void Toms(int bar, string pattern, float level = 1f)
    {
        for (int i = 0; i < 16; i++)
        {
            char c = pattern[i];
            float hz = c switch { 'h' => 165f, 'm' => 123f, 'l' => 87f, 'f' => 65f, _ => 0f };
            // The 120 Hz split puts h and m on the right, l and f on the left.
            if (hz > 0) PlaceHit(Hit(6, 0.85f, hz, o => Instruments.Tom(o, hz, 0.85f)), S.At(bar, i), 0.45f * level, hz > 120 ? 0.3f : -0.3f, 0.15f);
        }
    }

    /// <summary>
    /// Roots from 7 up drop an octave, so roots 0 to 11 stay within MIDI 31 to 42: root 6 gives 42,
    /// root 7 gives 31.
    /// </summary>
    private static int BassRoot(Notation.Chord c) => 36 + c.Root - (c.Root >= 7 ? 12 : 0);

    public void Bass(int bar, Notation.Chord c, string pattern, float level = 1f, float bright = 0.5f)
    {
        int root = BassRoot(c);
        for (int i = 0; i < 16; i++)
        {
            char p = pattern[i];
            // Holds are skipped here because the note before them has already counted them; a hold
            // after a rest therefore stays silent.
            if (p == '.' || p == '-') continue;
            int len = 1;
            while (i + len < 16 && pattern[i + len] == '-') len++;
            // The third comes from the chord's second interval, so it follows the chord's quality,
            // and the chord must have at least two intervals. Other characters play the root.
            int midi = p switch
            {
                'O' => root + 12,
                '5' => root + 7,
                '3' => root + c.Intervals[1],
                _ => root,
            };
            // Short notes are played detached, long ones held almost to the next.
            float dur = S.Seconds16(len - (len > 2 ? 0.3f : 0.15f * len));
            // Arguments are evaluated before the call, so Scratch is already filled when Place
            // runs.
            S.Place(S.At(bar, i), Instruments.Bass(S.Scratch, Dsp.MidiToHz(midi), dur, 1f, bright), 0.42f * level, 0f, 0f, 0f);
        }
    }

    /// <summary>Chord tones voiced close around middle C, held for <paramref name="bars"/> bars.</summary>
    public void Pad(int bar, Notation.Chord c, float level = 1f, float cutoff = 1800f, int bars = 1, bool strings = false)
    {
        float dur = S.Seconds16(16 * bars) - 0.05f;
        int n = c.Intervals.Length;
        for (int k = 0; k < n; k++)
        {
            // Each tone is folded by octaves into 55 to 66. Root 0 with intervals 0, 4, 7 gives
            // 48, 52, 55, which become 60, 64, 55.
            int midi = 48 + c.Root + c.Intervals[k];
            while (midi < 55) midi += 12;
            while (midi >= 67) midi -= 12;
            float pan = -0.5f + k / (float)Math.Max(1, n - 1);
            int len = strings
                ? Instruments.Strings(S.Scratch, Dsp.MidiToHz(midi), dur, 1f)
                : Instruments.Pad(S.Scratch, Dsp.MidiToHz(midi), dur, 1f, cutoff);
            S.Place(S.At(bar, 0), len, 0.18f * level, pan, 0.45f, 0f);
        }
    }

    public void Arp(int bar, Notation.Chord c, string pattern, float level = 1f, int octaveBase = 64, float gate = 1.6f)
    {
        for (int i = 0; i < 16; i++)
        {
            char p = pattern[i];
            if (p < '0' || p > '9') continue;
            int midi = 48 + c.Root;
            while (midi < octaveBase) midi += 12;
            // The root is lifted first and the tone added as an offset, so the chord keeps its
            // shape. With base 64, root 2 climbs 50, 62, 74.
            midi += c.Tone(p - '0') - c.Root;
            float pan = (i % 4 < 2) ? -0.35f : 0.35f;
            int len = Instruments.Pluck(S.Scratch, Dsp.MidiToHz(midi), S.Seconds16(gate), 1f);
            S.Place(S.At(bar, i), len, 0.2f * level, pan, 0.2f, 0.35f);
        }
    }

    public void Stabs(int bar, Notation.Chord c, string pattern, float level = 1f)
    {
        for (int i = 0; i < 16; i++)
        {
            float v = Vel(pattern[i]);
            if (v <= 0) continue;
            int len16 = 1;
            while (i + len16 < 16 && pattern[i + len16] == '-') len16++;
            for (int k = 0; k < c.Intervals.Length && k < 3; k++)
            {
                // Tones are only raised to 53 or above, with no upper fold as in Pad.
                int midi = 48 + c.Root + c.Intervals[k];
                while (midi < 53) midi += 12;
                int n = Instruments.Stab(S.Scratch, Dsp.MidiToHz(midi), S.Seconds16(len16) * 0.8f, v);
                S.Place(S.At(bar, i), n, 0.14f * level, -0.3f + 0.3f * k, 0.3f, 0f);
            }
        }
    }

    /// <summary>A melody from the score language, starting at a bar; <paramref name="transpose"/> in semitones.</summary>
    public void Melody(int bar, string score, Voice voice, float level = 1f, int transpose = 0, float pan = 0f,
        float reverb = 0.3f, float echo = 0.25f, float cutoff = 3600f)
    {
        foreach (var note in Notation.Melody(score))
        {
            float hz = Dsp.MidiToHz(note.Midi + transpose);
            float dur = S.Seconds16(note.Len16) * 0.92f;
            int n = voice switch
            {
                Voice.Bell => Instruments.Bell(S.Scratch, hz, dur, 1f),
                Voice.Strings => Instruments.Strings(S.Scratch, hz, dur, 1f),
                Voice.Pluck => Instruments.Pluck(S.Scratch, hz, dur, 1f),
                _ => Instruments.Lead(S.Scratch, hz, dur, 1f, cutoff),
            };
            float gain = voice switch { Voice.Bell => 0.18f, Voice.Strings => 0.3f, Voice.Pluck => 0.24f, _ => 0.36f };
            // Start16 counts from the first bar and is added in samples, so a score can run on
            // past that bar.
            S.Place(S.At(bar, 0) + note.Start16 * S.SamplesPer16, n, gain * level, pan, reverb, echo);
        }
    }
}
