using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Color = Raylib_cs.Color;
using BlendMode = Raylib_cs.BlendMode;

namespace Vantorix.Bench;

/// <summary>What the software renderer costs with no game around it, in a bare raylib window of the game's size: a
/// frame that only clears and presents, and each screen of textured fill added to it, without blending (as the
/// battle's sky and the solid parts of its layers are drawn) and with premultiplied blending (everything else),
/// in whole-view quads and in small ones. With a frame's fill, that is the least the frame can cost.</summary>
public static class FillFloor
{
    public readonly record struct Rates(double BaseMs, double UnblendedMs, double BlendedMs, double SmallQuadsMs)
    {
        /// <summary>The least a frame filling <paramref name="fill"/> screens, <paramref name="unblended"/> of them
        /// without blending, costs: the rest blended in sprite-sized quads, as a battle's are.</summary>
        public double Floor(double fill, double unblended) => BaseMs + unblended * UnblendedMs + Math.Max(0, fill - unblended) * SmallQuadsMs;

        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"fill floor: frame {BaseMs:0.00} ms, screen unblended {UnblendedMs:0.00} ms, screen blended {BlendedMs:0.00} ms, screen blended in 96-pixel quads {SmallQuadsMs:0.00} ms");

        public static Rates? Parse(string output)
        {
            foreach (var line in output.Split('\n'))
            {
                if (!line.StartsWith("fill floor:", StringComparison.Ordinal)) continue;
                var n = System.Text.RegularExpressions.Regex.Matches(line, @"(\d+\.\d+) ms").Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
                if (n.Length == 4) return new Rates(n[0], n[1], n[2], n[3]);
            }
            return null;
        }
    }

    private const int W = 1280, H = 720, Frames = 240, Screens = 4;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { Console.Error.WriteLine("fill-floor: needs a display (DISPLAY=:99 under Xvfb)"); return 1; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "fill floor");
        try
        {
            var (blended, opaque) = (Page(translucent: true), Page(translucent: false));
            double empty = Median(() => { });
            double Slope(Action draw) => (Median(draw) - empty) / Screens;
            double unblendedMs = Slope(() =>
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                for (int i = 0; i < Screens; i++) Quad(opaque, 0, 0, W, H, i);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            });
            double blendedMs = Slope(() =>
            {
                Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                for (int i = 0; i < Screens; i++) Quad(blended, 0, 0, W, H, i);
            });
            const int q = 96;
            double smallMs = Slope(() =>
            {
                Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                // The same fill in sprite-sized quads, as a battle's fighters and effects are.
                int n = Screens * W * H / (q * q);
                for (int i = 0; i < n; i++) Quad(blended, (i * 37) % (W - q), (i * 53) % (H - q), q, q, i);
            });
            // Whether the renderer leaves out what a later opaque quad hides: four blended screens under one.
            double covered = Median(() =>
            {
                Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                for (int i = 0; i < Screens; i++) Quad(blended, 0, 0, W, H, i);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Quad(opaque, 0, 0, W, H, 0);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            });
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hidden fill: {Screens} blended screens under an opaque one {covered:0.00} ms, the opaque one alone {empty + unblendedMs:0.00} ms"));
            Raylib.UnloadTexture(blended);
            Raylib.UnloadTexture(opaque);
            Console.WriteLine(new Rates(empty, unblendedMs, blendedMs, smallMs).Line());
            return 0;
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>Median time from one buffer swap to the next, over frames that clear the view and then draw.</summary>
    private static double Median(Action draw)
    {
        var ms = new List<double>(Frames);
        var clock = Stopwatch.StartNew();
        for (int i = -30; i < Frames; i++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            draw();
            Rlgl.SetTexture(0);
            Raylib.EndDrawing();
            if (i >= 0) ms.Add(clock.Elapsed.TotalMilliseconds - start);
        }
        ms.Sort();
        return ms[ms.Count / 2];
    }

    /// <summary>A 2048-pixel page like the game's atlas pages: soft round spots of premultiplied colour on
    /// transparency, or the same fully covered.</summary>
    private static unsafe Texture2D Page(bool translucent)
    {
        const int side = 2048;
        var img = Raylib.GenImageColor(side, side, Color.Blank);
        var px = (Color*)img.Data;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float dx = (x % 128 - 64) / 64f, dy = (y % 128 - 64) / 64f;
                float a = translucent ? Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0, 1) : 1f;
                byte c = (byte)(a * 255);
                px[y * side + x] = new Color((byte)(c * (x & 255) / 255), (byte)(c * (y & 255) / 255), (byte)(c / 2), c);
            }
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    // A quad of the page at one texel a pixel, shifted each time so the layers do not read the same texels.
    private static void Quad(Texture2D tex, float x, float y, float w, float h, int k)
    {
        float s0 = (k * 131 % 600) / 2048f, t0 = (k * 71 % 1200) / 2048f;
        float s1 = s0 + w / 2048f, t1 = t0 + h / 2048f;
        Rlgl.SetTexture(tex.Id);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(s0, t0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(s0, t1); Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(s1, t1); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(s1, t0); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
    }
}
