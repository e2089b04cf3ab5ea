using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using GameColor = Vantorix.Platform.Color;
using BlendMode = Vantorix.Platform.Rendering.BlendMode;

namespace Vantorix.Desktop;

/// <summary>Draws the game's frame with raylib: sprites as textured quads through any affine transform
/// (so clipped, flipped and skewed parts all work), text with the TTF font, and strips. The 16:9 view is
/// letterboxed into the window. Textures hold premultiplied alpha.</summary>
internal sealed unsafe class RaylibRenderer : IRenderer, ISurfaceRenderer, ITextMeasure, IDisposable
{
    private readonly Browser.PageFrameTexture _pageFrame = new();
    private const int GlTextureMagFilter = 0x2800, GlTextureMinFilter = 0x2801, GlLinear = 0x2601, GlLinearMipmapNearest = 0x2701;
    private readonly TextureStore _textures;
    private readonly Font _font;
    private readonly FontMeasure _measure;
    private readonly GlyphFill _glyphFill, _outlineFill;
    // The game's own font, with its outlines made beside its glyphs; null when raylib's built-in font stands in.
    private readonly TextFont? _text;
    private byte[] _utf8 = new byte[256];
    private Vector2 _origin;
    private CameraView _view;
    private BlendMode _blend = (BlendMode)(-1);
    // Sprite quads wait here until something else is drawn, for what later opaque ones hide to be left out.
    private readonly HiddenQuads _held = new();

    // For measuring what the software fill costs: only sprites whose names start with this are drawn, and no
    // text, strips or pages ("bg/" leaves a battle's background layers, "-" nothing at all).
    private readonly string? _drawOnly = Environment.GetEnvironmentVariable("VANTORIX_DRAW_ONLY");

    public RaylibRenderer(TextureStore textures, FontAtlas? font, ILog log)
    {
        _textures = textures;
        if (font != null)
        {
            _text = font.Upload();
            if (_text.Fill.Texture.Id == 0) { _text.Dispose(); _text = null; }
        }
        if (_text == null)
        {
            log.Warning("no TrueType font found; using raylib's built-in font");
            _font = Raylib.GetFontDefault();
        }
        else
        {
            var texture = _text.Fill.Texture;
            // The atlas brings its own smaller levels (FontAtlas); the driver makes them only if it did not.
            if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref texture);
            // Smoothed within the nearest mipmap rather than between two: half the reads per pixel, which a
            // software renderer feels in a battle full of damage numbers, and no visible change to text.
            Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapNearest);
            Rlgl.TextureParameters(texture.Id, GlTextureMagFilter, GlLinear);
            _font = _text.Fill;
        }
        _measure = new FontMeasure(_font);
        _glyphFill = new GlyphFill(_font);
        _outlineFill = _text != null ? new GlyphFill(_text.Outline) : _glyphFill;
    }

    /// <summary>The letterboxed 16:9 view inside the window, in pixels.</summary>
    public Rectangle Viewport { get; private set; }
    public float PixelsPerUnit { get; private set; }

    public void UpdateViewport()
    {
        float w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        float vw = MathF.Min(w, h * 16f / 9f), vh = vw * 9f / 16f;
        Viewport = new Rectangle(MathF.Floor((w - vw) / 2), MathF.Floor((h - vh) / 2), vw, vh);
        PixelsPerUnit = vh / 10f;
        _textures.ScreenPixelsPerUnit(PixelsPerUnit);
    }

    /// <summary>Window pixel to screen units (centre 0, 0, y up).</summary>
    public Vector2 PixelToScreen(Vector2 px)
    {
        var v = Viewport;
        return new Vector2((px.X - v.X - v.Width / 2) / PixelsPerUnit, -(px.Y - v.Y - v.Height / 2) / PixelsPerUnit);
    }

    private Vector2 ToPixel(Vector2 units)
    {
        var v = Viewport;
        return new Vector2(v.X + v.Width / 2 + (units.X - _origin.X) * PixelsPerUnit,
                           v.Y + v.Height / 2 - (units.Y - _origin.Y) * PixelsPerUnit);
    }

    /// <summary>What the last frame cost the graphics side: texture switches and draw calls (a new draw call
    /// starts at every texture switch and every switch of blending on or off), sprites drawn, and screens of pixels
    /// filled, all of them and those filled without blending.</summary>
    public (int switches, int drawCalls, int sprites, int quads, float fill, float unblended) LastFrame { get; private set; }
    private int _switches, _drawCalls, _sprites, _quads;
    // Pixels covered this frame, counted by the boxes of the quads inside the view: a software renderer's cost.
    private double _fill, _fillUnblended;
    private uint _lastTexture;

    private void BindTexture(uint id)
    {
        if (id != _lastTexture) { _switches++; _drawCalls++; _lastTexture = id; }
        Rlgl.SetTexture(id);
    }

    public void BeginFrame(in CameraView view)
    {
        _switches = _drawCalls = _sprites = _quads = 0;
        _fill = _fillUnblended = 0;
        _lastTexture = 0;
        _view = view;
        UpdateViewport();
        Rlgl.DisableBackfaceCulling();
        var v = Viewport;
        _held.Clear();
        _held.SetView(v.X, v.Y, v.Width, v.Height);
        var bg = view.Background;
        float ba = Math.Clamp(bg.A, 0, 1);
        _clear = ToRl(new GameColor(bg.R * ba, bg.G * ba, bg.B * ba, 1));
        // Bars beside a view narrower than the window are black.
        bool bars = v.X > 0 || v.Y > 0 || v.Width < Raylib.GetRenderWidth() || v.Height < Raylib.GetRenderHeight();
        if (bars) Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginScissorMode((int)v.X, (int)v.Y, (int)v.Width, (int)v.Height);
        // A clear inside the scissor box fills the view at memory speed (a quad would be blended, which costs a
        // software renderer a whole screen of work); it waits for the first thing drawn, and is left out when
        // that is an opaque picture over the whole view, as the sky behind every battle is.
        _clearPending = true;
        if (bars) Cleared();
        _blend = (BlendMode)(-1);
        SetSpace(RenderSpace.World);
    }

    public void SetSpace(RenderSpace space) => _origin = space == RenderSpace.Screen ? Vector2.Zero : _view.Position;

    private bool _clearPending;
    private Raylib_cs.Color _clear;

    private void Cleared()
    {
        if (!_clearPending) return;
        _clearPending = false;
        Raylib.ClearBackground(_clear);
    }

    public void EndFrame()
    {
        Cleared();
        DrawHeld();
        var v = Viewport;
        float screen = Math.Max(1f, v.Width * v.Height);
        LastFrame = (_switches, _drawCalls, _sprites, _quads, (float)(_fill / screen), (float)(_fillUnblended / screen));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        SetBlend(BlendMode.Alpha);
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        _drawCalls++;
        if (_blend == Opaque || mode == Opaque)
        {
            // Switching blending itself on or off does not flush raylib's batch: do it here.
            Rlgl.DrawRenderBatchActive();
            if (mode == Opaque) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
        }
        _blend = mode;
        if (mode == Opaque) return;
        if (mode == BlendMode.Alpha) Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        else Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha); // straight alpha: raylib's own font
    }

    // A blend value of our own for raylib's built-in font, whose texture is not premultiplied.
    private const BlendMode StraightAlpha = (BlendMode)100;
    // And one for sprites with no transparent pixel drawn untinted: no blending at all, which a software
    // renderer does much faster (the sky behind every battle is one).
    private const BlendMode Opaque = (BlendMode)101;

    public void DrawSprite(Sprite sprite, in Matrix3x2 m, GameColor tint, in RectF clip, BlendMode blend)
    {
        float u0 = MathF.Max(0, clip.X), u1 = MathF.Min(1, clip.X + clip.Width);
        float v0 = MathF.Max(0, clip.Y), v1 = MathF.Min(1, clip.Y + clip.Height);
        if (u1 <= u0 || v1 <= v0) return;
        if (_drawOnly != null && !sprite.Name.StartsWith(_drawOnly, StringComparison.Ordinal)) return;
        // Off the view it would fill nothing; and asking for its picture would load a set that is only
        // wanted later.
        if (!OnView(sprite, m, u0, v0, u1, v1)) return;
        var tex = _textures.Get(sprite);
        if (_clearPending && !(tex.Opaque && blend == BlendMode.Alpha && tint.A >= 1f && CoversView(sprite, m, u0, v0, u1, v1))) Cleared();
        _clearPending = false;
        _sprites++;
        // Premultiplied tint: the same vertex colour serves alpha blending and additive glows.
        var pm = ToRlPremultiplied(tint);
        byte r = pm.R, g = pm.G, b = pm.B, a = pm.A;
        bool unblended = blend == BlendMode.Alpha && a == 255;
        // A glow is added by the same blending as everything else: premultiplied colour with no alpha hides
        // nothing and adds its light, so no change of blending (which ends raylib's batch) comes between them.
        byte alpha = blend == BlendMode.Additive ? (byte)0 : a;
        var runs = tex.Runs;
        if (runs == null)
        {
            Quad(sprite, tex, m, tex.Opaque && unblended ? Opaque : BlendMode.Alpha, u0, v0, u1, v1, r, g, b, alpha);
        }
        else
        {
            // Pictures are drawn only where they hold paint, and their fully covered parts without
            // blending (a software renderer then need not read what lies beneath); the parts never overlap.
            // (Only when there are solid parts: each change of blending ends raylib's batch.)
            if (unblended && tex.SolidRuns) Runs(sprite, tex, m, runs, solid: true, u0, v0, u1, v1, r, g, b, 255);
            Runs(sprite, tex, m, runs, unblended && tex.SolidRuns ? false : null, u0, v0, u1, v1, r, g, b, alpha);
        }
    }

    private bool OnView(Sprite sprite, in Matrix3x2 m, float u0, float v0, float u1, float v1)
    {
        var (min, max) = PixelBounds(sprite, m, u0, v0, u1, v1);
        var v = Viewport;
        return max.X >= v.X && min.X <= v.X + v.Width && max.Y >= v.Y && min.Y <= v.Y + v.Height;
    }

    // An unrotated quad over the whole view hides whatever was there before.
    private bool CoversView(Sprite sprite, in Matrix3x2 m, float u0, float v0, float u1, float v1)
    {
        if (m.M12 != 0 || m.M21 != 0) return false;
        var (min, max) = PixelBounds(sprite, m, u0, v0, u1, v1);
        var v = Viewport;
        return min.X <= v.X && max.X >= v.X + v.Width && min.Y <= v.Y && max.Y >= v.Y + v.Height;
    }

    private (Vector2 Min, Vector2 Max) PixelBounds(Sprite sprite, in Matrix3x2 m, float u0, float v0, float u1, float v1)
    {
        float x0 = sprite.Left + u0 * sprite.Width, x1 = sprite.Left + u1 * sprite.Width;
        float y0 = sprite.Bottom + v0 * sprite.Height, y1 = sprite.Bottom + v1 * sprite.Height;
        var a = ToPixel(Vector2.Transform(new Vector2(x0, y0), m));
        var b = ToPixel(Vector2.Transform(new Vector2(x1, y0), m));
        var c = ToPixel(Vector2.Transform(new Vector2(x1, y1), m));
        var d = ToPixel(Vector2.Transform(new Vector2(x0, y1), m));
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The runs inside the clip: only the solid ones (drawn without blending), only the others, or (null) all of them.</summary>
    private void Runs(Sprite sprite, TextureStore.Entry tex, in Matrix3x2 m, PixelImage.PaintedRun[] runs, bool? solid, float u0, float v0, float u1, float v1,
        byte r, byte g, byte b, byte a)
    {
        for (int i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            if (solid is bool only && run.Solid != only) continue;
            var c = run.Rect;
            float cu0 = MathF.Max(u0, c.X), cu1 = MathF.Min(u1, c.X + c.Width);
            float cv0 = MathF.Max(v0, c.Y), cv1 = MathF.Min(v1, c.Y + c.Height);
            if (cu1 > cu0 && cv1 > cv0) Quad(sprite, tex, m, solid == true ? Opaque : BlendMode.Alpha, cu0, cv0, cu1, cv1, r, g, b, a);
        }
    }

    private void Quad(Sprite sprite, TextureStore.Entry tex, in Matrix3x2 m, BlendMode blend, float u0, float v0, float u1, float v1, byte r, byte g, byte b, byte a)
    {
        float x0 = sprite.Left + u0 * sprite.Width, x1 = sprite.Left + u1 * sprite.Width;
        float y0 = sprite.Bottom + v0 * sprite.Height, y1 = sprite.Bottom + v1 * sprite.Height;
        var p00 = ToPixel(Vector2.Transform(new Vector2(x0, y0), m));
        var p10 = ToPixel(Vector2.Transform(new Vector2(x1, y0), m));
        var p11 = ToPixel(Vector2.Transform(new Vector2(x1, y1), m));
        var p01 = ToPixel(Vector2.Transform(new Vector2(x0, y1), m));
        // The sprite's place in its page; texture rows run from the top of the sprite.
        float du = tex.U1 - tex.U0, dv = tex.V1 - tex.V0;
        _held.Add(new HiddenQuads.Quad
        {
            Texture = tex.Texture.Id, Blend = (int)blend, Opaque = blend == Opaque,
            P00 = p00, P10 = p10, P11 = p11, P01 = p01,
            S0 = tex.U0 + u0 * du, S1 = tex.U0 + u1 * du, T0 = tex.V0 + (1 - v1) * dv, T1 = tex.V0 + (1 - v0) * dv,
            R = r, G = g, B = b, A = a,
            Unrotated = m.M12 == 0 && m.M21 == 0,
        });
    }

    /// <summary>Draws the quads held back, less what the later ones hide.</summary>
    private void DrawHeld()
    {
        if (_held.Count == 0) return;
        _held.Resolve();
        for (int i = 0; i < _held.Count; i++)
        {
            ref var q = ref _held[i];
            if (!q.Whole && q.Count == 0) continue;
            SetBlend((BlendMode)q.Blend);
            BindTexture(q.Texture);
            if (q.Whole) Emit(q.P01, q.P00, q.P10, q.P11, q.S0, q.S1, q.T0, q.T1, q);
            else
                foreach (var span in _held.SpansOf(q))
                {
                    var a = HiddenQuads.TexCoord(q, span.X0, span.Y0);
                    var b = HiddenQuads.TexCoord(q, span.X1, span.Y1);
                    Emit(new Vector2(span.X0, span.Y0), new Vector2(span.X0, span.Y1), new Vector2(span.X1, span.Y1), new Vector2(span.X1, span.Y0), a.X, b.X, a.Y, b.Y, q);
                }
        }
        Rlgl.SetTexture(0);
        _held.Clear();
    }

    // Corners in the order top left, bottom left, bottom right, top right of the picture; s0/t0 at the top left.
    private void Emit(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float s0, float s1, float t0, float t1, in HiddenQuads.Quad q)
    {
        Fill(Vector2.Min(Vector2.Min(tl, bl), Vector2.Min(br, tr)), Vector2.Max(Vector2.Max(tl, bl), Vector2.Max(br, tr)));
        _quads++;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(q.R, q.G, q.B, q.A);
        Rlgl.TexCoord2f(s0, t0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(s0, t1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(s1, t1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(s1, t0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    private void Fill(Vector2 min, Vector2 max, float times = 1f)
    {
        var v = Viewport;
        float w = MathF.Min(max.X, v.X + v.Width) - MathF.Max(min.X, v.X), h = MathF.Min(max.Y, v.Y + v.Height) - MathF.Max(min.Y, v.Y);
        if (w <= 0 || h <= 0) return;
        _fill += w * h * times;
        if (_blend == Opaque) _fillUnblended += w * h * times;
    }

    public void DrawText(string text, in Matrix3x2 m, float size, GameColor color, TextAlign align, GameColor outline)
    {
        Cleared();
        DrawHeld();
        if (text.Length == 0 || _drawOnly != null) return;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float px = size * sx * PixelsPerUnit;
        if (px < 2) return;
        int n = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < n) _utf8 = new byte[n * 2];
        int len = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[len] = 0;
        // The game's font is premultiplied like the sprites; raylib's own is not.
        SetBlend(_text != null ? BlendMode.Alpha : StraightAlpha);
        if (_lastTexture != _font.Texture.Id) { _switches++; _drawCalls++; _lastTexture = _font.Texture.Id; }
        fixed (byte* p = _utf8)
        {
            var s = (sbyte*)p;
            float spacing = px * FontMeasure.SpacingShare;
            // Aligned by the same widths the layout measured.
            float width = _measure.Measure(text, px);
            float ox = align switch { TextAlign.Center => width / 2, TextAlign.Right => width, _ => 0 };
            var origin = new Vector2(ox, px / 2);
            var pos = ToPixel(new Vector2(m.M31, m.M32));
            // Counted as the glyphs' quads, in the share of the line's box inside the view (rotation ignored).
            var box = new Vector2(width, px) / 2;
            // Each glyph's quad is padded no more than its picture reaches at this size (less to fill, the same look).
            var font = _font;
            var outlineFont = _text?.Outline ?? _font;
            if (_text != null) font.GlyphPadding = outlineFont.GlyphPadding = GlyphFill.Padding(px, _font.BaseSize, _font.GlyphPadding);
            float quads = _glyphFill.Area(text, px, font.GlyphPadding) + (outline.A <= 0 ? 0
                : _text != null ? _outlineFill.Area(text, px, font.GlyphPadding) : 8 * _glyphFill.Area(text, px, font.GlyphPadding));
            Fill(pos - box, pos + box, quads / MathF.Max(1f, width * px));
            _quads += text.Length * (outline.A <= 0 ? 1 : _text != null ? 2 : 9);
            float rot = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
            // The outline is its own glyphs, grown once; raylib's font has none, so it is drawn eight times shifted.
            if (outline.A > 0 && _text != null)
                Raylib.DrawTextPro(outlineFont, s, pos, origin, rot, px, spacing, ToRlPremultiplied(outline.WithAlpha(outline.A * color.A)));
            else if (outline.A > 0)
            {
                var oc = ToRlStraight(outline.WithAlpha(outline.A * color.A));
                float d = MathF.Max(1f, px * 0.06f);
                for (int i = 0; i < 8; i++)
                {
                    float ang = i * MathF.PI / 4;
                    Raylib.DrawTextPro(font, s, pos + new Vector2(MathF.Cos(ang) * d, MathF.Sin(ang) * d), origin, rot, px, spacing, oc);
                }
            }
            Raylib.DrawTextPro(font, s, pos, origin, rot, px, spacing, _text != null ? ToRlPremultiplied(color) : ToRlStraight(color));
        }
    }

    /// <summary>The width text is drawn at, in units, for a line height of <paramref name="size"/> units.</summary>
    public float Measure(ReadOnlySpan<char> text, float size) => _measure.Measure(text, size);

    public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<GameColor> colors, BlendMode blend)
    {
        Cleared();
        DrawHeld();
        if (vertices.Length < 3 || _drawOnly != null) return;
        SetBlend(BlendMode.Alpha);
        Rlgl.CheckRenderBatchLimit((vertices.Length - 2) * 3);
        BindTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 2 < vertices.Length; i++)
            for (int k = 0; k < 3; k++)
            {
                var c = ToRlPremultiplied(colors[Math.Min(i + k, colors.Length - 1)]);
                Rlgl.Color4ub(c.R, c.G, c.B, blend == BlendMode.Additive ? (byte)0 : c.A);
                var p = ToPixel(vertices[i + k]);
                Rlgl.Vertex2f(p.X, p.Y);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A streamed page: its newest frame fills the rectangle, at the rectangle's own pixel size.</summary>
    public void DrawSurface(PageSurface surface, in Matrix3x2 m, float width, float height)
    {
        Cleared();
        DrawHeld();
        var p00 = ToPixel(Vector2.Transform(new Vector2(-width / 2, -height / 2), m));
        var p10 = ToPixel(Vector2.Transform(new Vector2(width / 2, -height / 2), m));
        var p11 = ToPixel(Vector2.Transform(new Vector2(width / 2, height / 2), m));
        var p01 = ToPixel(Vector2.Transform(new Vector2(-width / 2, height / 2), m));
        int pw = (int)MathF.Round(Vector2.Distance(p00, p10)), ph = (int)MathF.Round(Vector2.Distance(p00, p01));
        if (pw < 1 || ph < 1 || !_pageFrame.TryGet(surface, pw, ph, out uint texture)) return;
        SetBlend(BlendMode.Alpha);
        Rlgl.SetTexture(texture);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(p01.X, p01.Y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(p00.X, p00.Y);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(p10.X, p10.Y);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(p11.X, p11.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static RlColor ToRl(GameColor c) => new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));
    private static RlColor ToRlStraight(GameColor c) => ToRl(c);
    private static RlColor ToRlPremultiplied(GameColor c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new((byte)(Math.Clamp(c.R, 0, 1) * a * 255), (byte)(Math.Clamp(c.G, 0, 1) * a * 255), (byte)(Math.Clamp(c.B, 0, 1) * a * 255), (byte)(a * 255));
    }

    public void Dispose()
    {
        _pageFrame.Dispose();
        _text?.Dispose();
    }
}
