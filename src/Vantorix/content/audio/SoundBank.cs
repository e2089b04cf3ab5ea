using System.Collections.Concurrent;

namespace Vantorix.Content.Audio;

/// <summary>Every clip of the game, made by our own synthesiser on first use and then kept. Effects take a
/// millisecond or so each; each piece of music takes most of a second, so <see cref="RenderAllInBackground"/>
/// makes everything on worker threads at start-up and a caller that needs a piece before it is ready can
/// wait for it (<see cref="Get"/>) or poll (<see cref="TryGetReady"/>).</summary>
/// <remarks>The cache is process-wide on purpose: the clips are fixed content (the same bytes on every
/// render), like the balance tables, so games and tests in one process share them.</remarks>
public static class SoundBank
{
    public const int SampleRate = 44100;

    public const string MenuMusic = "MenuMusic";
    /// <summary>The three battle pieces; the battle picks one at random.</summary>
    public static IReadOnlyList<string> BattleMusic { get; } = ["GamePlay1", "GamePlay2", "GamePlay3"];

    // Loudness is the RMS of the loudest 100 ms, in dBFS; hits may be saturated a little to get there
    // without passing the ceiling, menu sounds stay clean.
    private sealed record Recipe(string Name, float LoudDb, bool Hit, Func<Fx>? Effect, Func<PcmClip>? Music);
    private const float CeilingDb = -1f;

    private static readonly ImmutableArray<Recipe> Recipes =
    [
        Ui("buttonAll", -19f, UiSounds.ButtonAll),
        Ui("buttonAll2", -17f, UiSounds.ButtonAll2),
        Ui("buttonClose", -20f, UiSounds.ButtonClose),
        Ui("CoinDrop", -20f, UiSounds.CoinDrop),
        Ui("Error", -19f, UiSounds.Error),
        Ui("Win", -14f, UiSounds.Win),
        Ui("Lose", -15f, UiSounds.Lose),

        Hit("Hr1Atk1", -15f, HeroSounds.Hr1Atk1), Hit("Hr1Atk2", -15f, HeroSounds.Hr1Atk2),
        Hit("Hr1Atk3", -15f, HeroSounds.Hr1Atk3), Hit("Hr1Atk4", -13.5f, HeroSounds.Hr1Atk4),
        Hit("Hr1Sk1", -13f, HeroSounds.Hr1Sk1), Hit("Hr1Sk2", -13f, HeroSounds.Hr1Sk2),
        Hit("Hr1Sk3", -13f, HeroSounds.Hr1Sk3), Hit("Hr1Sk4", -12f, HeroSounds.Hr1Sk4),

        Hit("Hr2Atk", -14f, HeroSounds.Hr2Atk),
        Hit("Hr2Sk1", -13f, HeroSounds.Hr2Sk1), Hit("Hr2Sk2", -13f, HeroSounds.Hr2Sk2),
        Hit("Hr2Sk3", -12.5f, HeroSounds.Hr2Sk3), Hit("Hr2Sk4", -12f, HeroSounds.Hr2Sk4),

        Hit("Hr3Atk1", -15f, HeroSounds.Hr3Atk1), Hit("Hr3Atk2", -15f, HeroSounds.Hr3Atk2),
        Hit("Hr3Atk3", -14.5f, HeroSounds.Hr3Atk3), Hit("Hr3Atk4", -13.5f, HeroSounds.Hr3Atk4),
        Hit("Hr3Sk1", -13f, HeroSounds.Hr3Sk1), Hit("Hr3Sk2", -13f, HeroSounds.Hr3Sk2),
        Hit("Hr3Sk3", -13f, HeroSounds.Hr3Sk3), Hit("Hr3Sk4", -12f, HeroSounds.Hr3Sk4),

        Hit("Hr4Atk1", -15f, HeroSounds.Hr4Atk1), Hit("Hr4Atk4", -13.5f, HeroSounds.Hr4Atk4),
        Hit("Hr4Sk1", -13f, HeroSounds.Hr4Sk1), Hit("Hr4Sk2", -13f, HeroSounds.Hr4Sk2),
        Hit("Hr4Sk3", -13f, HeroSounds.Hr4Sk3), Hit("Hr4Sk4", -12f, HeroSounds.Hr4Sk4),

        Hit("Hr5Atk1", -15f, HeroSounds.Hr5Atk1), Hit("Hr5Atk4", -14f, HeroSounds.Hr5Atk4),
        Hit("Hr5Sk1", -13f, HeroSounds.Hr5Sk1), Hit("Hr5Sk2", -13f, HeroSounds.Hr5Sk2),
        Hit("Hr5Sk3", -13f, HeroSounds.Hr5Sk3), Hit("Hr5Sk4", -12f, HeroSounds.Hr5Sk4),

        Music(MenuMusic, MusicThemes.Menu),
        Music("GamePlay1", MusicThemes.Battle1),
        Music("GamePlay2", MusicThemes.Battle2),
        Music("GamePlay3", MusicThemes.Battle3),
    ];

    private static Recipe Ui(string name, float loudDb, Func<Fx> make) => new(name, loudDb, false, make, null);
    private static Recipe Hit(string name, float loudDb, Func<Fx> make) => new(name, loudDb, true, make, null);
    private static Recipe Music(string name, Func<PcmClip> make) => new(name, 0f, false, null, make);

    private static readonly FrozenDictionary<string, Recipe> ByName = Recipes.ToFrozenDictionary(r => r.Name);
    private static readonly ConcurrentDictionary<string, Lazy<PcmClip>> Cache = new(
        Recipes.Select(r => KeyValuePair.Create(r.Name, new Lazy<PcmClip>(() => Render(r.Name), LazyThreadSafetyMode.ExecutionAndPublication))));
    private static int _backgroundStarted;

    /// <summary>Every clip name, effects first, then the music.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Recipes.Select(r => r.Name)];

    public static IReadOnlyList<string> EffectNames { get; } = [.. Recipes.Where(r => r.Effect != null).Select(r => r.Name)];

    public static IReadOnlyList<string> MusicNames { get; } = [.. Recipes.Where(r => r.Music != null).Select(r => r.Name)];

    public static bool Exists(string name) => ByName.ContainsKey(name);

    /// <summary>The clip, made now if nobody has made it yet (waits if a worker is making it). Null for an unknown name.</summary>
    public static PcmClip? Get(string name) => Cache.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>The clip if it has already been made, without waiting.</summary>
    public static PcmClip? TryGetReady(string name) =>
        Cache.TryGetValue(name, out var lazy) && lazy.IsValueCreated ? lazy.Value : null;

    /// <summary>Start making every clip on two worker threads (once per process), leaving the other cores to the
    /// game and its art: the effects on one, since the menus click at once; the menu music first on the other,
    /// since the title plays it, then the battle music. The pieces of music are made one at a time, so that the
    /// working buffers of only one are alive at once; when all are made the memory those took is handed back.</summary>
    public static void RenderAllInBackground()
    {
        if (Interlocked.Exchange(ref _backgroundStarted, 1) != 0) return;
        Start([.. EffectNames], handBack: false);
        Start([MenuMusic, .. BattleMusic], handBack: true);
    }

    private static void Start(string[] plan, bool handBack)
    {
        var t = new Thread(() =>
        {
            foreach (var n in plan)
            {
                // A clip that fails to render must not take the game down from a worker; whoever asks
                // for it gets the error then.
                try { _ = Cache[n].Value; }
                catch (Exception) { }
                // A piece of music works in some 40 MB of buffers that are garbage once it is made: collect
                // them now, so the next piece reuses that memory instead of the process growing by as much.
                if (ByName[n].Music != null) GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
            }
            if (!handBack) return;
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        })
        {
            IsBackground = true,
            Name = "sound render",
            Priority = ThreadPriority.BelowNormal,
        };
        t.Start();
    }

    /// <summary>Render a clip afresh, bypassing the cache (benchmarks and tests).</summary>
    public static PcmClip Render(string name)
    {
        var r = ByName[name];
        if (r.Music != null) return r.Music();
        return MasterEffect(name, r.Effect!().Buf, r.LoudDb, r.Hit);
    }

    // DC removed, silent tail trimmed, loudness set under the ceiling, ends faded so a one-shot never
    // clicks on or off.
    private static PcmClip MasterEffect(string name, float[] buf, float loudDb, bool hit)
    {
        var hp = new OnePole(20f);
        for (int i = 0; i < buf.Length; i++) buf[i] = hp.High(buf[i]);
        float peak = Peak(buf);
        float gain = Dsp.DbToGain(loudDb) / MathF.Max(LoudestWindowRms(buf), 1e-9f);
        float ceiling = Dsp.DbToGain(CeilingDb);
        if (gain * peak > ceiling)
        {
            // A spiky hit: saturate the spikes (at most about 6 dB) rather than leave the body too quiet.
            float over = MathF.Min(gain * peak / ceiling, hit ? 2f : 1f);
            if (over > 1.05f)
            {
                float drive = over * 1.15f;
                for (int i = 0; i < buf.Length; i++)
                    buf[i] = Dsp.SoftClip(buf[i] * gain / ceiling * drive / over) * ceiling;
                gain = 1f;
                // Saturating a lopsided wave leaves an offset; take it out again.
                hp = new OnePole(20f);
                for (int i = 0; i < buf.Length; i++) buf[i] = hp.High(buf[i]);
                peak = Peak(buf);
            }
            gain = MathF.Min(gain, ceiling / peak);
        }
        int last = buf.Length - 1;
        float floor = peak * 0.0005f;
        while (last > 0 && MathF.Abs(buf[last]) < floor) last--;
        int n = Math.Min(buf.Length, last + Dsp.Samples(0.01f));
        int fadeIn = Dsp.Samples(0.0008f), fadeOut = Math.Min(n / 4, Dsp.Samples(0.012f));
        var pcm = new short[n];
        for (int i = 0; i < n; i++)
        {
            float g = gain;
            if (i < fadeIn) g *= i / (float)fadeIn;
            int left = n - 1 - i;
            if (left < fadeOut) g *= left / (float)fadeOut;
            pcm[i] = Song.ToPcm(buf[i] * g);
        }
        return new PcmClip(name, pcm, SampleRate, 1, loops: false);
    }

    private static float Peak(float[] buf)
    {
        float p = 1e-9f;
        foreach (var v in buf) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    private static float LoudestWindowRms(float[] buf)
    {
        int w = Math.Min(buf.Length, Dsp.Samples(0.1f));
        double e = 0, best = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            e += buf[i] * (double)buf[i];
            if (i >= w) e -= buf[i - w] * (double)buf[i - w];
            if (i >= w - 1) best = Math.Max(best, e);
        }
        return (float)Math.Sqrt(Math.Max(best, 0) / w);
    }
}
