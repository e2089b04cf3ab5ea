using System.Collections.Concurrent;

namespace Vantorix.Content.Audio;

/// <summary>Every clip of the game, made by our own synthesiser on first use and then kept. Effects take a
/// millisecond or two each; the four pieces of music take a few hundred, so <see cref="RenderAllInBackground"/>
/// makes everything on worker threads at start-up and a caller that needs a piece before it is ready can
/// wait for it (<see cref="Get"/>) or poll (<see cref="TryGetReady"/>).</summary>
/// <remarks>The cache is process-wide on purpose: the clips are fixed content (the same bytes on every
/// render), like the balance tables, so games and tests in one process share them.</remarks>
public static class SoundBank
{
    public const int SampleRate = 44100;

    public const string MenuMusic = "MenuMusic";
    public static readonly string[] BattleMusic = ["GamePlay1", "GamePlay2", "GamePlay3"];

    private sealed record Recipe(string Name, float PeakDb, Func<Fx>? Effect, Func<PcmClip>? Music);

    private static readonly Recipe[] Recipes =
    [
        Fx("buttonAll", -5f, UiSounds.ButtonAll),
        Fx("buttonAll2", -4f, UiSounds.ButtonAll2),
        Fx("buttonClose", -6f, UiSounds.ButtonClose),
        Fx("CoinDrop", -7f, UiSounds.CoinDrop),
        Fx("Error", -7f, UiSounds.Error),
        Fx("Win", -2f, UiSounds.Win),
        Fx("Lose", -2.5f, UiSounds.Lose),

        Fx("Hr1Atk1", -4f, HeroSounds.Hr1Atk1), Fx("Hr1Atk2", -4f, HeroSounds.Hr1Atk2),
        Fx("Hr1Atk3", -4f, HeroSounds.Hr1Atk3), Fx("Hr1Atk4", -3f, HeroSounds.Hr1Atk4),
        Fx("Hr1Sk1", -3f, HeroSounds.Hr1Sk1), Fx("Hr1Sk2", -2.5f, HeroSounds.Hr1Sk2),
        Fx("Hr1Sk3", -3f, HeroSounds.Hr1Sk3), Fx("Hr1Sk4", -1.5f, HeroSounds.Hr1Sk4),

        Fx("Hr2Atk", -3f, HeroSounds.Hr2Atk),
        Fx("Hr2Sk1", -2.5f, HeroSounds.Hr2Sk1), Fx("Hr2Sk2", -2.5f, HeroSounds.Hr2Sk2),
        Fx("Hr2Sk3", -2f, HeroSounds.Hr2Sk3), Fx("Hr2Sk4", -1.5f, HeroSounds.Hr2Sk4),

        Fx("Hr3Atk1", -4.5f, HeroSounds.Hr3Atk1), Fx("Hr3Atk2", -4.5f, HeroSounds.Hr3Atk2),
        Fx("Hr3Atk3", -4f, HeroSounds.Hr3Atk3), Fx("Hr3Atk4", -3f, HeroSounds.Hr3Atk4),
        Fx("Hr3Sk1", -3f, HeroSounds.Hr3Sk1), Fx("Hr3Sk2", -3f, HeroSounds.Hr3Sk2),
        Fx("Hr3Sk3", -3f, HeroSounds.Hr3Sk3), Fx("Hr3Sk4", -1.5f, HeroSounds.Hr3Sk4),

        Fx("Hr4Atk1", -4f, HeroSounds.Hr4Atk1), Fx("Hr4Atk4", -3f, HeroSounds.Hr4Atk4),
        Fx("Hr4Sk1", -3f, HeroSounds.Hr4Sk1), Fx("Hr4Sk2", -3f, HeroSounds.Hr4Sk2),
        Fx("Hr4Sk3", -2.5f, HeroSounds.Hr4Sk3), Fx("Hr4Sk4", -1.5f, HeroSounds.Hr4Sk4),

        Fx("Hr5Atk1", -4.5f, HeroSounds.Hr5Atk1), Fx("Hr5Atk4", -3.5f, HeroSounds.Hr5Atk4),
        Fx("Hr5Sk1", -3f, HeroSounds.Hr5Sk1), Fx("Hr5Sk2", -3f, HeroSounds.Hr5Sk2),
        Fx("Hr5Sk3", -3f, HeroSounds.Hr5Sk3), Fx("Hr5Sk4", -1.5f, HeroSounds.Hr5Sk4),

        Music(MenuMusic, MusicThemes.Menu),
        Music("GamePlay1", MusicThemes.Battle1),
        Music("GamePlay2", MusicThemes.Battle2),
        Music("GamePlay3", MusicThemes.Battle3),
    ];

    private static Recipe Fx(string name, float peakDb, Func<Fx> make) => new(name, peakDb, make, null);
    private static Recipe Music(string name, Func<PcmClip> make) => new(name, 0f, null, make);

    private static readonly Dictionary<string, Recipe> ByName = Recipes.ToDictionary(r => r.Name);
    private static readonly ConcurrentDictionary<string, Lazy<PcmClip>> Cache = new(
        Recipes.Select(r => KeyValuePair.Create(r.Name, new Lazy<PcmClip>(() => Render(r.Name), LazyThreadSafetyMode.ExecutionAndPublication))));
    private static int _backgroundStarted;

    /// <summary>Every clip name, effects first, then the music.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    public static IReadOnlyList<string> EffectNames { get; } = Recipes.Where(r => r.Effect != null).Select(r => r.Name).ToArray();

    public static IReadOnlyList<string> MusicNames { get; } = Recipes.Where(r => r.Music != null).Select(r => r.Name).ToArray();

    public static bool Exists(string name) => ByName.ContainsKey(name);

    /// <summary>The clip, made now if nobody has made it yet (waits if a worker is making it). Null for an unknown name.</summary>
    public static PcmClip? Get(string name) => Cache.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>The clip if it has already been made, without waiting.</summary>
    public static PcmClip? TryGetReady(string name) =>
        Cache.TryGetValue(name, out var lazy) && lazy.IsValueCreated ? lazy.Value : null;

    /// <summary>Start making every clip on worker threads (once per process): the effects and the menu
    /// music first, since the title screen needs them; then the battle music side by side.</summary>
    public static void RenderAllInBackground()
    {
        if (Interlocked.Exchange(ref _backgroundStarted, 1) != 0) return;
        Task.Run(() =>
        {
            foreach (var n in EffectNames) _ = Cache[n].Value;
        });
        foreach (var n in MusicNames)
        {
            string name = n;
            Task.Run(() => _ = Cache[name].Value);
        }
    }

    /// <summary>Render a clip afresh, bypassing the cache (benchmarks and tests).</summary>
    public static PcmClip Render(string name)
    {
        var r = ByName[name];
        if (r.Music != null) return r.Music();
        return MasterEffect(name, r.Effect!().Buf, r.PeakDb);
    }

    // DC removed, silent tail trimmed, peak set, ends faded so a one-shot never clicks on or off.
    private static PcmClip MasterEffect(string name, float[] buf, float peakDb)
    {
        var hp = new OnePole(20f);
        float peak = 1e-9f;
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = hp.High(buf[i]);
            peak = MathF.Max(peak, MathF.Abs(buf[i]));
        }
        int last = buf.Length - 1;
        float floor = peak * 0.0005f;
        while (last > 0 && MathF.Abs(buf[last]) < floor) last--;
        int n = Math.Min(buf.Length, last + Dsp.Samples(0.01f));
        float gain = Dsp.DbToGain(peakDb) / peak;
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
}
