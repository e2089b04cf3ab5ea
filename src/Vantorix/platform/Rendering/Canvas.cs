using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>Vector drawing onto a <see cref="PixelImage"/>, in units with y up. Sprites paint themselves
/// with it; the transform stack lets art draw parts in their own frames.</summary>
public sealed class Canvas
{
    private readonly Rasterizer _raster = new();
    // Set when the canvas only hashes what it is asked to paint (see ArtKey).
    private readonly ArtHasher? _hasher;
    private readonly Stack<Matrix3x2> _stack = new();
    private readonly List<Vector2> _scratch = new(256);
    private Matrix3x2 _m;

    /// <summary>A canvas whose unit origin sits at pixel (originX, originY), <paramref name="pixelsPerUnit"/> pixels per unit.</summary>
    public Canvas(PixelImage target, float pixelsPerUnit, float originX, float originY)
    {
        Target = target;
        PixelsPerUnit = pixelsPerUnit;
        _m = new Matrix3x2(pixelsPerUnit, 0, 0, -pixelsPerUnit, originX, originY);
    }

    /// <summary>A canvas that paints nothing and hashes every shape instead.</summary>
    internal Canvas(ArtHasher hasher, float pixelsPerUnit, float originX, float originY)
        : this(new PixelImage(1, 1), pixelsPerUnit, originX, originY) => _hasher = hasher;

    public PixelImage Target { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Current scale from units to pixels (for choosing detail).</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(_m.GetDeterminant()));

    public void Save() => _stack.Push(_m);
    public void Restore() { if (_stack.Count > 0) _m = _stack.Pop(); }
    public void Translate(float x, float y) => _m = Matrix3x2.CreateTranslation(x, y) * _m;
    public void Rotate(float degrees) => _m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * _m;
    public void ScaleBy(float sx, float sy) => _m = Matrix3x2.CreateScale(sx, sy) * _m;
    /// <summary>Apply any affine map (row vectors: the map runs before the current transform).</summary>
    public void Transform(in Matrix3x2 m) => _m = m * _m;

    /// <summary>Multiplies every colour painted from now on (white paints as drawn). Lets art paint
    /// other art darker or faded, e.g. a rig's back limbs into one picture.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>A new path whose curves are flattened finely enough for this canvas.</summary>
    public VectorPath Path() => new() { SegmentsPerUnit = MathF.Max(2f, Scale / 3f) };

    public void Fill(VectorPath path, in Paint paint, bool evenOdd = false, float opacity = 1f)
    {
        if (_hasher != null) { HashShape(path, 0f, paint.Transformed(_m).Tinted(Tint), evenOdd, opacity); return; }
        _raster.Clear();
        for (int c = 0; c < path.Contours.Count; c++)
        {
            var pts = path.Contours[c];
            if (pts.Count < 3) continue;
            _scratch.Clear();
            foreach (var p in pts) _scratch.Add(Vector2.Transform(p, _m));
            AddScratch();
        }
        _raster.Fill(Target, paint.Transformed(_m).Tinted(Tint), evenOdd, opacity);
    }

    /// <summary>Stroke the path's outline with round joins and caps.</summary>
    public void Stroke(VectorPath path, float width, in Paint paint, float opacity = 1f)
    {
        float hw = width * Scale / 2f;
        if (_hasher != null) { HashShape(path, hw, paint.Transformed(_m).Tinted(Tint), false, opacity); return; }
        _raster.Clear();
        for (int c = 0; c < path.Contours.Count; c++)
        {
            var src = path.Contours[c];
            int n = src.Count;
            if (n < 2) continue;
            bool closed = path.Closed[c];
            int segs = closed ? n : n - 1;
            for (int i = 0; i < segs; i++)
            {
                var a = Vector2.Transform(src[i], _m);
                var b = Vector2.Transform(src[(i + 1) % n], _m);
                AddSegmentQuad(a, b, hw);
            }
            for (int i = 0; i < n; i++) AddDisc(Vector2.Transform(src[i], _m), hw);
        }
        _raster.Fill(Target, paint.Transformed(_m).Tinted(Tint), false, opacity);
    }

    /// <summary>The usual look of our art: a dark outline, then the fill on top.</summary>
    public void FillOutlined(VectorPath path, in Paint fill, Color outline, float outlineWidth)
    {
        if (outlineWidth > 0) Stroke(path, outlineWidth, outline);
        Fill(path, fill);
    }

    public void FillCircle(float cx, float cy, float r, in Paint paint) => Fill(Path().Circle(cx, cy, r), paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, in Paint paint) => Fill(Path().Ellipse(cx, cy, rx, ry), paint);

    public void FillRect(float x, float y, float w, float h, in Paint paint) => Fill(Path().Rect(x, y, w, h), paint);

    public void FillRoundedRect(float x, float y, float w, float h, float r, in Paint paint) => Fill(Path().RoundedRect(x, y, w, h, r), paint);

    /// <summary>A soft light: a radial fade from the colour to transparent.</summary>
    public void Glow(float cx, float cy, float r, Color c) =>
        Fill(Path().Circle(cx, cy, r), Paint.Radial(new Vector2(cx, cy), r, c, c.WithAlpha(0)));

    /// <summary>A soft shadow ellipse under a standing figure.</summary>
    public void Shadow(float cx, float cy, float rx, float ry, float alpha = 0.35f)
    {
        Save();
        Translate(cx, cy);
        ScaleBy(1, ry / rx);
        Fill(Path().Circle(0, 0, rx), Paint.Radial(Vector2.Zero, rx, new Color(0, 0, 0, alpha), new Color(0, 0, 0, 0)));
        Restore();
    }

    public void Line(float x0, float y0, float x1, float y1, float width, in Paint paint) =>
        Stroke(Path().MoveTo(x0, y0).LineTo(x1, y1), width, paint);

    // A stroke is a function of its points, closed flags and half width, so hashing those stands for its pixels.
    private void HashShape(VectorPath path, float halfWidth, in Paint paint, bool evenOdd, float opacity)
    {
        var h = _hasher!;
        h.Add(halfWidth > 0 ? 2f : 1f);
        h.Add(halfWidth);
        h.Add(evenOdd ? 1f : 0f);
        h.Add(opacity);
        h.Add(paint);
        for (int c = 0; c < path.Contours.Count; c++)
        {
            var pts = path.Contours[c];
            h.Add(pts.Count);
            h.Add(path.Closed[c] ? 1f : 0f);
            foreach (var p in pts) h.Add(Vector2.Transform(p, _m));
        }
    }

    private void AddScratch() => _raster.AddContour(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_scratch));

    // Pieces of a stroke must share one winding so that their union fills under the non-zero rule.
    private void AddSegmentQuad(Vector2 a, Vector2 b, float hw)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) / len * hw;
        _scratch.Clear();
        _scratch.Add(a + n); _scratch.Add(b + n); _scratch.Add(b - n); _scratch.Add(a - n);
        Orient();
        AddScratch();
    }

    private void AddDisc(Vector2 c, float r)
    {
        int n = Math.Clamp((int)(r * 1.5f), 8, 48);
        _scratch.Clear();
        for (int i = 0; i < n; i++)
        {
            float t = 2 * MathF.PI * i / n;
            _scratch.Add(new Vector2(c.X + MathF.Cos(t) * r, c.Y + MathF.Sin(t) * r));
        }
        Orient();
        AddScratch();
    }

    private void Orient()
    {
        float area = 0;
        for (int i = 0; i < _scratch.Count; i++)
        {
            var p = _scratch[i]; var q = _scratch[(i + 1) % _scratch.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        if (area < 0) _scratch.Reverse();
    }

    /// <summary>Paint a sprite's art into a new image at the given density.</summary>
    public static PixelImage Rasterize(Sprite sprite, float pixelsPerUnit) => Rasterize(sprite, pixelsPerUnit, null);

    /// <summary>Paint into a borrowed buffer (at least <see cref="ArtKey.Size"/> × 4 floats), or a new one.</summary>
    public static PixelImage Rasterize(Sprite sprite, float pixelsPerUnit, float[]? buffer)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(sprite.Width * pixelsPerUnit));
        int h = Math.Max(1, (int)MathF.Ceiling(sprite.Height * pixelsPerUnit));
        var img = buffer != null ? new PixelImage(w, h, buffer) : new PixelImage(w, h);
        var canvas = new Canvas(img, pixelsPerUnit, sprite.Pivot.X * sprite.Width * pixelsPerUnit, h - sprite.Pivot.Y * sprite.Height * pixelsPerUnit);
        sprite.Art(canvas);
        return img;
    }
}
