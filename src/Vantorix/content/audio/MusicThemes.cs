/*
 * Builds each piece from short text scores. Every public method makes a Song and a Band that
 * writes into it, parses its chord strings with Notation, and then walks eight chords once,
 * placing the backing for all sections in the same pass at offsets of eight bars. Melodies,
 * crashes and fills follow at absolute bar numbers counted from 0, and Finish comes last because
 * it turns the song into the returned clip. Nothing is cached or shared between the methods, so
 * each call renders its piece again. Changing a section's length means changing the chord string,
 * the melody, the offsets and the bar count together.
 */
using static Vantorix.Content.Audio.Band;

namespace Vantorix.Content.Audio;

/// <summary>The four pieces: the menu theme and three battle themes. Each is a loop of a few sections with
/// their own chords and melody; the last bar of every section fills into the next, and the last bar of the
/// loop fills back into its first.</summary>
internal static class MusicThemes
{
    // ---- Menu: an adventurous D minor theme at a walking pace ----

    private const string MenuChordsA = "Dm Bb F C Dm Bb Gm A";
    /// <summary>
    /// Eight bars to match the eight chords. The bar line joining the halves closes the first
    /// string; another after the last bar would make an empty ninth bar, which Notation.Melody
    /// rejects because it holds 0 sixteenths.
    /// </summary>
    private const string MenuMelodyA =
        "D5:4 A4:2 D5:2 E5:2 F5:4 E5:2 | D5:6 C5:2 Bb4:4 A4:4 | A4:4 C5:2 F5:2 G5:2 A5:4 G5:2 | G5:6 F5:2 E5:4 C5:4 |" +
        "D5:4 A4:2 D5:2 E5:2 F5:4 G5:2 | A5:4 G5:2 F5:2 D5:8 | Bb5:4 A5:2 G5:2 F5:4 E5:4 | E5:8 C#5:4 A4:4";
    /// <summary>
    /// Both sections end on A, parsed as root 9 with intervals 0, 4, 7: A, C# and E. The C# leads
    /// up to the D of the Dm that opens the piece, so the loop closes naturally.
    /// </summary>
    private const string MenuChordsB = "Bb C Am Dm Gm C F A";
    private const string MenuMelodyB =
        "F5:4 D5:4 F5:4 G5:4 | E5:6 F5:2 G5:8 | A5:4 G5:4 E5:4 C5:4 | D5:12 r:4 |" +
        "D5:4 G5:4 Bb5:4 A5:2 G5:2 | G5:4 E5:4 C5:4 E5:4 | F5:4 A5:4 C6:6 A5:2 | A5:8 G5:2 F5:2 E5:4";

    public static PcmClip Menu()
    {
        // The 24 covers the three sections placed below, bars 0 to 23.
        var song = new Song(105, 24, 0.7f, 0.75f);
        var b = new Band(song);
        // Gives one chord per name, so each string needs at least eight names or the loop below
        // runs off the array. bb holds the chords of the B section and has nothing to do with the
        // chord Bb.
        var a = Notation.Chords(MenuChordsA);
        var bb = Notation.Chords(MenuChordsB);
        for (int i = 0; i < 8; i++)
        {
            // A: pads, a gentle pulse and the theme.
            b.Pad(i, a[i], 0.9f, 1400f);
            // Rhythm strings hold 16 characters, one for each sixteenth of the bar.
            b.Bass(i, a[i], "R-----R-5---R---", 0.9f, 0.3f);
            b.Drums(i, "X.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", 0.65f, clap: true);
            b.Arp(i, a[i], "0.1.2.3.2.1.2.1.", 0.55f);

            // B: strings, a busier groove, bells doubling the tune.
            int j = 8 + i;
            b.Pad(j, bb[i], 0.8f, strings: true);
            b.Bass(j, bb[i], "R---R-O-R---5-R-", 0.95f, 0.5f);
            b.Drums(j, "X.....x.x.......", "....X.......X..o", "xoxoxoxoxoxoxoxo", 0.8f, open: "..............x.", clap: true);

            // A': everything, the theme again with bells an octave up.
            int k = 16 + i;
            b.Pad(k, a[i], 0.7f, 1700f);
            b.Pad(k, a[i], 0.5f, strings: true);
            b.Bass(k, a[i], "R---R-O-R---5-R-", 1f, 0.55f);
            b.Drums(k, "X.....x.x.x.....", "....X.......X...", "xoxoxoxoxoxoxoxo", 0.9f, open: "..x.......x.....", clap: true);
            b.Arp(k, a[i], "0.1.2.3.2.1.2.1.", 0.6f);
        }
        b.Melody(0, MenuMelodyA, Voice.Lead, 1f, 0, 0.05f, 0.35f, 0.3f, 3000f);
        b.Melody(8, MenuMelodyB, Voice.Lead, 1f, 0, 0.05f, 0.35f, 0.3f, 3300f);
        // The bells start at the same bar with the same text as the lead, only 12 semitones
        // higher, so the two stay in step.
        b.Melody(8, MenuMelodyB, Voice.Bell, 0.6f, 12, -0.2f, 0.4f, 0.3f);
        b.Melody(16, MenuMelodyA, Voice.Lead, 1f, 0, 0.05f, 0.35f, 0.3f, 3400f);
        b.Melody(16, MenuMelodyA, Voice.Bell, 0.7f, 12, -0.2f, 0.4f, 0.3f);
        foreach (int s in new[] { 0, 8, 16 }) b.Crash(s, 0.8f);
        // Fills sit in the last bar of each section, and start step plus length comes to 16: 12 +
        // 4 here, 10 + 6 in bar 23. Each one therefore runs right up to the next section's crash.
        b.SnareFill(7, 12, "oxox", 0.7f);
        b.SnareFill(15, 12, "xxxx", 0.8f);
        b.SnareFill(23, 10, "x.xxxx", 0.85f);
        return song.Finish("MenuMusic", -19.5f);
    }

    // ---- Battle 1: driving E minor rock ----

    private const string B1ChordsA = "Em C G D Em C D B";
    private const string B1MelodyA =
        "E5:2 E5:2 G5:2 E5:2 B5:4 A5:2 G5:2 | G5:4 E5:2 C5:2 E5:8 | D5:2 D5:2 G5:2 D5:2 B5:4 A5:2 G5:2 | F#5:8 A5:4 F#5:4 |" +
        "E5:2 E5:2 G5:2 E5:2 B5:4 A5:2 G5:2 | E5:2 G5:2 C6:4 B5:4 G5:4 | A5:4 F#5:4 D5:4 F#5:4 | D#5:8 F#5:4 B5:4";
    private const string B1ChordsB = "Am Em C D Am Em C B";
    private const string B1MelodyB =
        "A5:6 B5:2 C6:4 B5:4 | G5:8 B5:4 G5:4 | E5:6 F#5:2 G5:4 A5:4 | F#5:12 r:4 |" +
        "A5:4 C6:4 E6:4 D6:4 | B5:8 G5:4 E5:4 | C6:4 B5:4 A5:4 G5:4 | F#5:8 D#5:4 B4:4";
    /// <summary>
    /// Each chord lasts two bars, so the harmony moves at half the pace of the other sections. The
    /// closing B major leads back to the opening Em.
    /// </summary>
    private const string B1ChordsC = "Em Em C C D D B B";
    private const string B1MelodyC =
        "E5:16 | G5:8 F#5:8 | E5:16 | G5:8 A5:8 | F#5:16 | A5:8 B5:8 | B5:16 | D#5:8 F#5:8";

    public static PcmClip Battle1()
    {
        // Four sections of eight bars: A at 0, B at 8, A again at 16 and C at 24.
        var song = new Song(140, 32, 0.5f, 0.75f);
        var b = new Band(song);
        var a = Notation.Chords(B1ChordsA);
        var bb = Notation.Chords(B1ChordsB);
        var c = Notation.Chords(B1ChordsC);
        for (int i = 0; i < 8; i++)
        {
            b.Pad(i, a[i], 0.7f, 1600f);
            b.Bass(i, a[i], "R.R.R.R.R.R.O.R.", 1f, 0.6f);
            b.Drums(i, "X.....x.x.x.....", "....X.......X...", "x.x.x.x.x.x.x.x.");

            int j = 8 + i;
            b.Pad(j, bb[i], 0.7f, strings: true);
            b.Bass(j, bb[i], "R.R.R.R.R.R.O.5.", 1f, 0.7f);
            b.Drums(j, "X.....x.x.x...x.", "....X.......X.o.", "xoxoxoxoxoxoxoxo", 1f, open: "..............x.");
            b.Arp(j, bb[i], "0.1.2.1.0.1.2.1.", 0.45f);

            int k = 16 + i;
            b.Pad(k, a[i], 0.7f, 1900f);
            b.Bass(k, a[i], "R.R.R.R.R.R.O.R.", 1f, 0.7f);
            b.Drums(k, "X.....x.x.x...x.", "....X.......X...", "xoxoxoxoxoxoxoxo", 1f, open: "......x.......x.");
            b.Arp(k, a[i], "0121012101210121", 0.5f);

            // C: the floor drops out and builds back up.
            int m = 24 + i;
            // The build is driven by i: the last pad argument climbs from 1200 to 2250 over the
            // section, and the arpeggio's from 0.55 to 0.83.
            b.Pad(m, c[i], 0.9f, 1200f + i * 150f);
            b.Arp(m, c[i], "0.1.2.3.0.1.2.3.", 0.55f + i * 0.04f);
            // The bass strikes once a bar in bars 24 to 27, then on every eighth from bar 28.
            if (i < 4) b.Bass(m, c[i], "R---------------", 0.8f, 0.2f);
            else b.Bass(m, c[i], "R.R.R.R.R.R.R.R.", 0.9f, 0.3f + i * 0.05f);
            // The drums grow in three stages: bars 24 to 27, 28 and 29, then 30 and 31.
            if (i < 4) b.Drums(m, "X...............", "................", "..x...x...x...x.", 0.7f);
            else if (i < 6) b.Drums(m, "X.......X.......", "x...x...x...x...", "x.x.x.x.x.x.x.x.", 0.8f);
            else b.Drums(m, "X...X...X...X...", "x.x.x.x.x.x.x.x.", "xxxxxxxxxxxxxxxx", 0.85f);
        }
        b.Melody(0, B1MelodyA, Voice.Lead, 1f, 0, 0f, 0.25f, 0.25f, 3600f);
        b.Melody(8, B1MelodyB, Voice.Lead, 1f, 0, 0f, 0.3f, 0.25f, 3900f);
        b.Melody(16, B1MelodyA, Voice.Lead, 1f, 0, 0f, 0.25f, 0.25f, 4000f);
        b.Melody(16, B1MelodyA, Voice.Bell, 0.55f, 12, -0.25f, 0.35f, 0.3f);
        b.Melody(24, B1MelodyC, Voice.Bell, 1f, 0, 0.15f, 0.5f, 0.4f);
        // Bar 24 is left out because section C opens quietly; a crash there would spoil the drop.
        foreach (int s in new[] { 0, 8, 16 }) b.Crash(s);
        b.SnareFill(7, 12, "xxxx");
        b.SnareFill(15, 8, "x.x.xxxx");
        b.SnareFill(23, 12, "xxxx");
        // A snare roll fills the whole of bar 30 and the toms take over in bar 31, so the climax
        // lasts two bars before the loop returns to bar 0.
        b.SnareFill(30, 0, "xxxxxxxxxxxxxxxx", 0.8f);
        b.TomFill(31, 0);
        // The clip is named GamePlay1, not Battle1, so look for it under that name.
        return song.Finish("GamePlay1", -19f);
    }

    // ---- Battle 2: tense A minor at a gallop ----

    private const string B2ChordsA = "Am F Dm E Am F G E";
    private const string B2MelodyA =
        "A5:2 E5:2 A5:2 B5:2 C6:4 B5:2 A5:2 | F5:2 A5:2 C6:2 A5:2 F5:4 E5:4 | D5:2 F5:2 A5:2 F5:2 D6:4 C6:4 | B5:8 G#5:4 E5:4 |" +
        "A5:2 E5:2 A5:2 B5:2 C6:4 D6:4 | E6:4 D6:2 C6:2 A5:8 | B5:2 D6:2 B5:2 G5:2 D5:4 G5:4 | G#5:8 B5:4 E6:4";
    /// <summary>
    /// Bdim parses to root 11 with intervals 0, 3, 6, which are B, D and F, the notes the melody
    /// plays over it in the seventh bar.
    /// </summary>
    private const string B2ChordsB = "Dm Am E Am Dm Am Bdim E";
    private const string B2MelodyB =
        "F5:8 E5:4 D5:4 | E5:8 C5:4 A4:4 | B4:4 E5:4 G#5:8 | A5:12 r:4 |" +
        "D6:8 C6:4 A5:4 | C6:8 B5:4 A5:4 | B5:4 D6:4 F6:4 D6:4 | E6:8 B5:4 G#5:4";
    private const string B2ChordsC = "Am Am F F Dm Dm E E";
    private const string B2MelodyC =
        "A5:4 r:4 E5:4 r:4 | A5:4 C6:4 B5:8 | F5:4 r:4 C5:4 r:4 | F5:4 A5:4 G5:8 |" +
        "D5:4 r:4 A4:4 r:4 | D5:4 F5:4 E5:8 | B4:4 r:4 E5:4 r:4 | G#5:8 B5:8";

    public static PcmClip Battle2()
    {
        var song = new Song(150, 32, 0.45f, 0.75f);
        var b = new Band(song);
        var a = Notation.Chords(B2ChordsA);
        var bb = Notation.Chords(B2ChordsB);
        var c = Notation.Chords(B2ChordsC);
        for (int i = 0; i < 8; i++)
        {
            b.Pad(i, a[i], 0.65f, 1500f);
            b.Bass(i, a[i], "R.O.R.O.R.O.R.O.", 0.95f, 0.7f);
            b.Drums(i, "X...x...X...x...", "....X.......X...", "xoxoxoxoxoxoxoxo", 0.95f, open: "..x...x...x...x.");

            int j = 8 + i;
            b.Pad(j, bb[i], 0.65f, strings: true);
            b.Stabs(j, bb[i], "X-....x-....x-..", 1.8f);
            b.Bass(j, bb[i], "R.O.R.O.R.O.R.5.", 0.95f, 0.8f);
            b.Drums(j, "X...x...X...x.x.", "....X.......X..o", "xoxoxoxoxoxoxoxo", 1f, open: "..x...x...x...x.");

            int k = 16 + i;
            b.Pad(k, a[i], 0.6f, 1800f);
            b.Bass(k, a[i], "R.O.R.O.R.O.R.O.", 1f, 0.8f);
            b.Drums(k, "X...x...X...x...", "....X.......X...", "xoxoxoxoxoxoxoxo", 1f, open: "..x...x...x...x.");
            b.Arp(k, a[i], "0.2.1.3.0.2.1.3.", 0.5f, 69);

            // C: a drum-circle of toms under a plucked call and answer.
            int m = 24 + i;
            b.Pad(m, c[i], 0.6f, strings: true);
            // Even bars use the open pattern and odd bars the one with a busier second half, so
            // the toms answer each other in two-bar phrases. Bar 31 is odd, so the busy pattern
            // leads into the fill.
            b.Toms(m, i % 2 == 0 ? "l..m..h.l..m.h.." : "l..m..h.l.mmhhh.", 1f);
            b.Drums(m, "X.......X.......", "................", "x.x.x.x.x.x.x.x.", 0.8f);
            b.Bass(m, c[i], "R--.R--.R--.R-5-", 0.9f, 0.4f);
        }
        b.Melody(0, B2MelodyA, Voice.Lead, 1f, 0, 0f, 0.25f, 0.22f, 3800f);
        b.Melody(8, B2MelodyB, Voice.Lead, 1f, 0, 0f, 0.3f, 0.25f, 4000f);
        b.Melody(16, B2MelodyA, Voice.Lead, 1f, 0, 0f, 0.25f, 0.22f, 4200f);
        // The strings repeat the lead 12 semitones lower, which thickens the second A without
        // covering the tune.
        b.Melody(16, B2MelodyA, Voice.Strings, 0.45f, -12, 0.2f, 0.35f, 0f);
        b.Melody(24, B2MelodyC, Voice.Pluck, 1.2f, 0, 0.1f, 0.35f, 0.45f);
        // Unlike the first battle theme, section C keeps its drive, so bar 24 gets a crash too.
        foreach (int s in new[] { 0, 8, 16, 24 }) b.Crash(s);
        b.SnareFill(7, 12, "xxxx");
        b.SnareFill(15, 12, "xxxx");
        b.SnareFill(23, 8, "x.x.xxxx");
        b.TomFill(31, 8);
        return song.Finish("GamePlay2", -19f);
    }

    // ---- Battle 3: an epic C minor march for the hard fights ----

    private const string B3ChordsA = "Cm Ab Eb Bb Cm Ab Fm G";
    private const string B3MelodyA =
        "C5:4 G5:4 Eb5:2 D5:2 C5:4 | Eb5:4 Ab5:4 G5:4 F5:4 | G5:6 F5:2 Eb5:4 Bb5:4 | Bb5:8 Ab5:4 F5:4 |" +
        "C6:4 Bb5:2 G5:2 Eb5:4 G5:4 | Ab5:4 C6:4 Eb6:8 | F5:4 Ab5:4 C6:4 Ab5:4 | B5:8 D6:4 G5:4";
    /// <summary>
    /// G holds for the last two bars, and its B natural leads up to the C of the opening Cm.
    /// </summary>
    private const string B3ChordsB = "Ab Bb Gm Cm Ab Bb G G";
    private const string B3MelodyB =
        "C6:8 Bb5:4 Ab5:4 | D6:8 C6:4 Bb5:4 | Bb5:8 G5:4 D5:4 | Eb5:8 G5:4 C6:4 |" +
        "Eb6:8 C6:4 Ab5:4 | F6:8 D6:4 Bb5:4 | D6:8 B5:4 G5:4 | G5:16";

    public static PcmClip Battle3()
    {
        var song = new Song(126, 32, 0.75f, 0.5f);
        var b = new Band(song);
        var a = Notation.Chords(B3ChordsA);
        var bb = Notation.Chords(B3ChordsB);
        // The piece is one 16-bar form played twice. o is the first bar of the pass, 0 or 16, and
        // big turns on the fuller arrangement for the second.
        for (int half = 0; half < 2; half++)
        {
            int o = half * 16;
            bool big = half == 1;
            for (int i = 0; i < 8; i++)
            {
                b.Pad(o + i, a[i], 0.9f, strings: true);
                b.Bass(o + i, a[i], "R-------R-----O-", 1f, 0.4f);
                b.Stabs(o + i, a[i], big ? "X-....X-....X-.." : "X-..............", 0.9f);
                // The second pass has snares on steps 4 and 12, where the first has a single one
                // on step 8, so the march seems to double its pace at the same tempo.
                if (big) b.Drums(o + i, "X.x.X...X.x.X...", "....X.......X...", "xoxoxoxoxoxoxoxo", 1f);
                else b.Drums(o + i, "X.......X.....x.", "........X.......", "x.x.x.x.x.x.x.x.", 0.9f);
                // i % 4 == 3 picks the fourth and eighth bars, which get a four-hit run into the
                // next phrase.
                b.Toms(o + i, i % 4 == 3 ? "............mmll" : "..............l.", 0.8f);

                int j = o + 8 + i;
                b.Pad(j, bb[i], 1f, strings: true);
                b.Pad(j, bb[i], 0.5f, 1300f);
                b.Bass(j, bb[i], "R.....R.R.....5.", 1f, 0.5f);
                b.Stabs(j, bb[i], "X-....X-....X-x-", 1f);
                if (big) b.Drums(j, "X.x.X...X.x.X.x.", "....X.......X.o.", "xoxoxoxoxoxoxoxo", 1f, open: "..............x.");
                else b.Drums(j, "X.....x.X.......", "........X.......", "xoxoxoxoxoxoxoxo", 0.95f);
                if (big) b.Arp(j, bb[i], "0123012301230123", 0.45f, 60);
            }
            // The lead plays in both passes; the lower strings and higher bells below join only in
            // the second.
            b.Melody(o, B3MelodyA, Voice.Lead, 1f, 0, 0f, 0.35f, 0.2f, 3200f);
            b.Melody(o + 8, B3MelodyB, Voice.Lead, 1f, 0, 0f, 0.4f, 0.2f, 3500f);
            if (big)
            {
                b.Melody(o, B3MelodyA, Voice.Strings, 0.55f, -12, -0.2f, 0.4f, 0f);
                b.Melody(o + 8, B3MelodyB, Voice.Bell, 0.6f, 12, 0.25f, 0.45f, 0.3f);
            }
            b.Crash(o);
            b.Crash(o + 8);
            b.TomFill(o + 7, 8, 0.9f);
            b.SnareFill(o + 15, 8, "x.x.xxxx", 0.9f);
            // These toms start on step 12, over the last four steps of the snare fill that began
            // on step 8, so the two overlap up to the bar line.
            b.TomFill(o + 15, 12, 0.8f);
        }
        return song.Finish("GamePlay3", -19.5f);
    }
}
