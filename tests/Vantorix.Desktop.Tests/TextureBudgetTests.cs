/*
 * Each test first loads the same 300 small sprites into a probe store with no effective limit, to
 * measure what their atlas pages need, then sets a budget from those figures and checks a second
 * store against it. Both stores share one log and one art cache directory, so the probe must log
 * no warning if the later single-warning checks are to speak for the second store.
 */
using Vantorix.Desktop;
using Vantorix.Platform.Rendering;
using Vantorix.Platform.Services.Headless;

namespace Vantorix.Desktop.Tests;

/// <summary>The texture budget holds what the graphics side is given: whole atlas pages, their borders and empty
/// corners included, not the pictures' own pixels.</summary>
public sealed class TextureBudgetTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantorix-budget-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // Small pictures: each one's border takes more of its page than its pixels do.
    private static List<Sprite> Crumbs() => Enumerable.Range(0, 300)
        .Select(i => new Sprite("crumb" + i, 0.06f + i % 7 * 0.01f, 0.05f + i % 5 * 0.01f, c => c.Fill(c.Path().Circle(0, 0, 0.02f), Color.White))).ToList();

    private TextureStore Store(long budget) =>
        new(new SetBaker(new SpriteMaker(new ArtCache(_dir, _log)), 2), _log) { BudgetBytes = budget };

    /// <summary>
    /// Counts four bytes a pixel at each sprite's own density, without borders or page space; the
    /// cast makes the product 64-bit.
    /// </summary>
    private static long PixelBytes(IEnumerable<Sprite> sprites, float d) =>
        sprites.Sum(s => { var (w, h) = ArtKey.Size(s, SpriteMaker.DensityFor(s, d)); return (long)w * h * 4; });

    private List<string> Warnings() => _log.Lines.Where(l => l.StartsWith("warning:", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_scene_whose_pages_pass_the_budget_is_drawn_less_dense_though_its_pixels_alone_would_fit()
    {
        var crumbs = Crumbs();
        using var probe = Store(long.MaxValue);
        float d = probe.Density;
        probe.Use("crumbs", crumbs, ArtUse.Now);
        long pages = probe.NeededBytes();
        long pixels = PixelBytes(crumbs, d);
        Assert.True(pages > 2 * pixels, $"pages {pages}, pixels {pixels}");
        Assert.Empty(Warnings());
        Assert.Equal(d, probe.DrawDensity);

        // Halfway between the two figures, the bare pixels fit but the pages do not: with 1 MB of
        // pixels and 3 MB of pages, the budget is 2 MB. A store counting only pixels would keep
        // full density and fail below.
        long budget = (pixels + pages) / 2;
        using var store = Store(budget);
        store.Use("crumbs", crumbs, ArtUse.Now);

        Assert.True(store.DrawDensity < d);
        Assert.True(store.NeededBytes(store.DrawDensity) <= budget, $"{store.NeededBytes(store.DrawDensity)} over {budget} at {store.DrawDensity}");
        var warning = Assert.Single(Warnings());
        Assert.Contains(FormattableString.Invariant($"{pages / 1048576.0:0.#} MB of atlas pages"), warning);
        Assert.Contains(FormattableString.Invariant($"drawn at {store.DrawDensity:0.#} px/unit"), warning);
    }

    [Fact]
    public void Making_the_window_bigger_keeps_the_sets_in_use_within_the_budget()
    {
        var crumbs = Crumbs();
        using var probe = Store(long.MaxValue);
        probe.Use("crumbs", crumbs, ArtUse.Now);
        float small = probe.Density, big = TextureStore.DensityFor(216f); // 3840×2160
        // Between the needs at the two densities, so the set fits at the small window and must be
        // thinned at the big one.
        long budget = (probe.NeededBytes(small) + probe.NeededBytes(big)) / 2;

        using var store = Store(budget);
        store.Use("crumbs", crumbs, ArtUse.Now);
        Assert.Equal(small, store.DrawDensity);
        Assert.Empty(Warnings());
        // The same size is reported twenty times, yet the log must end up with one warning, not
        // one per call.
        for (int i = 0; i < 20; i++) store.ScreenPixelsPerUnit(216f);

        Assert.Equal(big, store.Density);
        Assert.True(store.DrawDensity < big && store.DrawDensity >= small, $"drawn at {store.DrawDensity}");
        Assert.True(store.NeededBytes(store.DrawDensity) <= budget);
        Assert.Single(Warnings());
    }
}
