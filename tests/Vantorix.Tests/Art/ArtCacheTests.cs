/*
 * Paints sprites through SpriteMaker and SetBaker over an ArtCache in a temporary directory, and
 * compares the pixels that come back with a fresh rasterization of the same sprite. xUnit builds a
 * new instance of the class for each test case, so each has its own directory and log, and Dispose
 * removes the directory afterwards. Maker builds a new SpriteMaker and ArtCache on each call, so a
 * hit in a later maker shows that the picture was found on disk. Some tests damage or delete the
 * files between two makes, then check the picture, the FromCache flag and the number of warnings.
 */
using Vantorix.Platform.Services.Headless;
using System.Numerics;

namespace Vantorix.Tests.Art;

/// <summary>The art cache on disk: a picture read back is the picture painted, and whatever is wrong with a
/// file costs a repaint (and a log line), never a crash or a wrong picture.</summary>
public class ArtCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantorix-art-cache-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        // A test that has already deleted the folder ends up here with DirectoryNotFoundException,
        // which is an IOException, so the catch covers that case too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The hue goes into both ends of the gradient, so another hue changes the pixels but not the
    /// 1.5 by 1.2 size. With the defaults, each call describes the same picture in a new Sprite
    /// object.
    /// </summary>
    private static Sprite Badge(string name = "badge", float hue = 0.8f) => new(name, 1.5f, 1.2f, c =>
    {
        c.FillOutlined(c.Path().RoundedRect(-0.6f, -0.45f, 1.2f, 0.9f, 0.2f),
            Paint.Linear(new Vector2(0, 0.45f), new Color(hue, 0.5f, 0.2f), new Vector2(0, -0.45f), new Color(0.2f, 0.1f, hue)), new Color(0.05f, 0.05f, 0.1f), 0.08f);
        c.Glow(0.2f, 0.1f, 0.3f, Color.White.WithAlpha(0.6f));
    });

    /// <summary>
    /// The reference picture: painted directly, with no cache or page involved, in the
    /// premultiplied RGBA form that the made pictures are compared in byte by byte.
    /// </summary>
    private static byte[] Fresh(Sprite s, float d) => Canvas.Rasterize(s, d).ToRgba8Premultiplied();

    private List<string> Warnings() => _log.Lines.Where(l => l.StartsWith("warning:", StringComparison.Ordinal)).ToList();

    // The workers may be writing into it at that moment: try until it is gone, as a player's file manager would.
    private void DeleteCache()
    {
        // At most 50 tries with 5 ms between them, so about a quarter of a second of waiting;
        // after that it returns even if the folder is still there.
        for (int i = 0; i < 50 && Directory.Exists(_dir); i++)
        {
            try { Directory.Delete(_dir, true); }
            catch (IOException) { Thread.Sleep(5); }
        }
    }

    private SpriteMaker Maker() => new(new ArtCache(_dir, _log));

    /// <summary>
    /// Single throws unless there is exactly one picture, so this also checks that one make left
    /// one file.
    /// </summary>
    private string OnlyFile() => Directory.GetFiles(_dir, "*.png").Single();

    [Fact]
    public void A_picture_made_once_is_read_back_from_the_cache_exactly()
    {
        var s = Badge();
        var first = Maker().Make(s, 90f);
        Assert.False(first.FromCache);
        var again = Maker().Make(s, 90f);
        Assert.True(again.FromCache);
        // Compared with a newly painted picture rather than with the first result, so a picture
        // that was stored wrong and read back faithfully would still fail.
        Assert.Equal(Fresh(s, 90f), again.Rgba);
        Assert.Equal((first.Width, first.Height), (again.Width, again.Height));
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would leave the file
    /// whole, and the test would fail on its cache hit.
    /// </summary>
    public static TheoryData<string> Damages => new() { "truncated", "flipped byte", "empty", "not a png", "other art" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_painted_again_with_one_log_line_and_the_picture_is_right(string damage)
    {
        var s = Badge();
        Maker().Make(s, 90f);
        string file = OnlyFile();
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            // The exclusive or flips four bits, so the byte changes whatever its value was. The
            // length stays the same, and the 12-byte chunk that closes a PNG is left alone.
            case "flipped byte": bytes[bytes.Length - 40] ^= 0x5A; File.WriteAllBytes(file, bytes); break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "not a png": File.WriteAllText(file, "hello"); break;
            case "other art":
                // A well-formed file of the same size, made for another picture, under this picture's name.
                var other = Badge("other", 0.1f);
                var px = Fresh(other, 90f);
                var (w, h) = ArtKey.Size(other, 90f);
                // The key written into the file belongs to the other sprite. Size and format are
                // right, so the key is what tells this file from the one that was asked for.
                File.WriteAllBytes(file, PngCodec.Encode(w, h, px, ArtKey.Of(other, 90f)));
                break;
        }
        // Counted after the damage and before the make, so the difference of one below belongs to
        // that make alone.
        int logged = Warnings().Count;

        var made = Maker().Make(s, 90f);

        Assert.False(made.FromCache);
        Assert.Equal(Fresh(s, 90f), made.Rgba);
        Assert.Equal(logged + 1, Warnings().Count);
        Assert.Contains("badge", Warnings()[^1]);
        // The file was rewritten: the next read is a clean hit.
        Assert.True(Maker().Make(s, 90f).FromCache);
    }

    [Fact]
    public void Changed_art_or_another_density_never_reads_an_old_picture()
    {
        var s = Badge();
        Maker().Make(s, 90f);
        // The name and size match the first badge, whose file is still in the folder, so the paint
        // is the one thing that tells the two apart.
        var changed = Badge(hue: 0.3f);
        var m = Maker().Make(changed, 90f);
        Assert.False(m.FromCache);
        Assert.Equal(Fresh(changed, 90f), m.Rgba);
        Assert.False(Maker().Make(s, 120f).FromCache);
        Assert.NotEqual(ArtKey.Of(s, 90f), ArtKey.Of(changed, 90f));
        // The second badge is a new object with a new paint delegate, so equal keys show that the
        // key comes from what is painted and not from the object.
        Assert.Equal(ArtKey.Of(s, 90f), ArtKey.Of(Badge(), 90f));
    }

    [Fact]
    public void Deleting_the_cache_while_sets_are_being_made_is_harmless()
    {
        // Forty different pictures, with hues from 0 to 39/40 = 0.975, so no two of them can share
        // a file.
        var sprites = Enumerable.Range(0, 40).Select(i => Badge("b" + i, i / 40f)).ToList();
        using var baker = new SetBaker(Maker(), 4);
        var first = baker.Bake("a", sprites, 90f, ArtUse.Now);
        // Deleted right after Bake returns, while the job may still be running. The first job is
        // only waited for; the second also gets Help from this thread, so both ways of finishing
        // meet a vanished folder.
        DeleteCache();
        first.Wait();
        var second = baker.Bake("b", sprites, 90f, ArtUse.Now);
        DeleteCache();
        baker.Help(second);
        second.Wait();
        foreach (var job in new[] { first, second })
        {
            Assert.Empty(job.Failed);
            var regions = job.Pages!.SelectMany(p => p.Regions).ToList();
            Assert.Equal(sprites.Count, regions.Count);
        }
        // And it fills again afterwards, with the right pictures.
        DeleteCache();
        // This job refills the empty folder and the next one must find all forty files there. The
        // pages are read after Help with no Wait, so the test relies on the job being complete
        // when Help returns.
        var third = baker.Bake("c", sprites, 90f, ArtUse.Now);
        baker.Help(third);
        var again = baker.Bake("d", sprites, 90f, ArtUse.Now);
        baker.Help(again);
        Assert.Equal(sprites.Count, Directory.GetFiles(_dir, "*.png").Length);
        foreach (var page in again.Pages!)
            foreach (var r in page.Regions)
            {
                Assert.True(r.Made.FromCache);
                Assert.Equal(Fresh(r.Made.Sprite, 90f), AtlasPacker.Extract(page, r));
            }
    }

    [Fact]
    public void A_set_made_straight_into_its_pages_holds_the_painted_pictures_whether_painted_read_or_repaired()
    {
        // Pictures of several sizes, so that they sit side by side in a page with rows longer than their own.
        var sprites = Enumerable.Range(0, 12).Select(i => new Sprite("p" + i, 0.4f + i * 0.15f, 1.3f - i * 0.07f, c =>
            c.Fill(c.Path().Circle(0.1f * (i % 3), 0, 0.3f), new Color(i / 12f, 0.6f, 0.3f)))).ToList();
        using var baker = new SetBaker(Maker(), 3);
        // Waits for the job, then compares each region with a fresh painting. A null fromCache
        // skips the check of the flag, for a job where some pictures are read and others painted
        // again.
        void Check(BakeJob job, bool? fromCache)
        {
            job.Wait();
            Assert.Empty(job.Failed);
            var regions = job.Pages!.SelectMany(p => p.Regions.Select(r => (p, r))).ToList();
            Assert.Equal(sprites.Count, regions.Count);
            // At least one page must hold several pictures; otherwise the border checks below
            // would be skipped for all of them and prove nothing.
            Assert.Contains(job.Pages!, p => p.Regions.Count > 1);
            foreach (var (page, r) in regions)
            {
                if (fromCache is { } c) Assert.Equal(c, r.Made.FromCache);
                var fresh = Fresh(r.Made.Sprite, 90f);
                Assert.Equal(fresh, AtlasPacker.Extract(page, r));
                Assert.Equal(PixelRuns.IsOpaque(fresh), r.Made.Opaque);
                if (page.Regions.Count == 1) continue;
                // The border repeats the picture's first and last rows.
                int w = r.Made.Width * 4, h = r.Made.Height;
                // The page row just above the picture. In a page 100 pixels wide, a picture at X =
                // 2, Y = 3 has this row at byte ((3 - 1) * 100 + 2) * 4 = 808.
                Assert.True(page.Pixels.Slice(((r.Y - 1) * page.Width + r.X) * 4, w).SequenceEqual(fresh.AsSpan(0, w)));
                Assert.True(page.Pixels.Slice(((r.Y + h) * page.Width + r.X) * 4, w).SequenceEqual(fresh.AsSpan((h - 1) * w, w)));
            }
        }
        Check(baker.Bake("painted", sprites, 90f, ArtUse.Now), fromCache: false);
        Check(baker.Bake("read", sprites, 90f, ArtUse.Now), fromCache: true);
        // Half the files cut short: those pictures are read partly into the page, then painted over.
        foreach (var f in Directory.GetFiles(_dir, "*.png").Where((_, i) => i % 2 == 0))
        {
            var bytes = File.ReadAllBytes(f);
            // A byte 30 from the end is changed and the length kept, so what comes before it can
            // still be read before the damage shows.
            bytes[bytes.Length - 30] ^= 0x33;
            File.WriteAllBytes(f, bytes);
        }
        Check(baker.Bake("repaired", sprites, 90f, ArtUse.Now), fromCache: null);
        // Of the 12 files, those at indexes 0, 2, 4, 6, 8 and 10 were damaged, which makes 6
        // warnings. The painted and read jobs before must have logged none.
        Assert.Equal(sprites.Count / 2, Warnings().Count);
    }

    [Fact]
    public void A_soft_picture_is_made_at_its_share_of_the_density_alone_and_in_a_set_alike()
    {
        var soft = new Sprite("soft", 2f, 1f, c => c.Fill(c.Path().Circle(0, 0, 0.4f), Color.White)) { DensityShare = 0.25f };
        var maker = Maker();
        var alone = maker.Make(soft, 80f);
        // Size times density times share: 2 * 80 * 0.25 = 40 wide and 1 * 80 * 0.25 = 20 high.
        Assert.Equal((40, 20), (alone.Width, alone.Height));
        using var baker = new SetBaker(maker, 2);
        var job = baker.Bake("soft", [soft], 80f, ArtUse.Now);
        job.Wait();
        var made = job.Pages!.SelectMany(p => p.Regions).Single().Made;
        // Density holds the reduced value, 80 * 0.25 = 20, not the 80 that was asked for.
        Assert.Equal((40, 20, 20f), (made.Width, made.Height, made.Density));
        Assert.True(made.FromCache); // the same picture the lone one put there
    }

    [Fact]
    public void The_cache_lives_in_the_users_cache_folder()
    {
        string home = "/home/p";
        // The first argument stands in for reading environment variables, so the result does not
        // depend on the machine that runs the test. With no variable set, the folder falls back to
        // .cache under the home folder.
        Assert.Equal("/home/p/.cache/vantorix", ArtCache.DefaultRoot(_ => null, false, home));
        Assert.Equal("/x/cache/vantorix", ArtCache.DefaultRoot(v => v == "XDG_CACHE_HOME" ? "/x/cache" : null, false, home));
        // A relative XDG_CACHE_HOME is ignored and gives the same folder as when it is not set.
        Assert.Equal("/home/p/.cache/vantorix", ArtCache.DefaultRoot(v => v == "XDG_CACHE_HOME" ? "relative" : null, false, home));
        Assert.Equal(Path.Combine(@"C:\L", "Vantorix", "Cache"), ArtCache.DefaultRoot(v => v == "LOCALAPPDATA" ? @"C:\L" : null, true, home));
    }
}
