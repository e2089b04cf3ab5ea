using System.Numerics;

namespace Vantorix.Content.Battle.Rig;

/// <summary>Paints a posed rig as vectors into a canvas, slot by slot, with each slot's tint: the way
/// still pictures (result portraits, afterimages) are made from the same parts the rig animates.</summary>
internal static class RigPainter
{
    /// <summary>The box the rig's visible sprites cover when posed at a time (same slots as <see cref="Paint"/>).</summary>
    public static (float x0, float y0, float x1, float y1) Bounds(SkeletonData data, SpriteRegistry sprites, string? anim, float time, Func<SlotData, bool>? skip = null)
    {
        var sk = new Skeleton(data, sprites);
        var a = anim != null ? data.FindAnimation(anim) : null;
        if (a != null) sk.Apply(a, time);
        sk.UpdateWorldTransform();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < data.Slots.Count; i++)
        {
            var sd = data.Slots[i];
            if (skip != null && skip(sd)) continue;
            var name = sk.SlotSprite(i);
            var sprite = name != null ? sprites.Get(name) : null;
            if (sprite == null || sk.SlotColor(i).A <= 0.01f || sd.Blend != BlendMode.Alpha) continue;
            var local = Matrix3x2.CreateScale(sd.Scale) * Matrix3x2.CreateRotation(sd.Rotation * (MathF.PI / 180f));
            local.M31 = sd.Offset.X; local.M32 = sd.Offset.Y;
            var m = local * sk.BoneMatrix(sd.Bone);
            // the sprite's box less the margin every box carries, which is mostly empty
            float l = sprite.Left + 0.06f, b = sprite.Bottom + 0.06f, r = sprite.Left + sprite.Width - 0.06f, t = sprite.Bottom + sprite.Height - 0.06f;
            foreach (var p in new[] { new Vector2(l, b), new Vector2(r, b), new Vector2(l, t), new Vector2(r, t) })
            {
                var q = Vector2.Transform(p, m);
                x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
            }
        }
        return x0 > x1 ? (0, 0, 0, 0) : (x0, y0, x1, y1);
    }

    /// <summary>Pose the rig at a time of an animation and paint it; slots whose names are in
    /// <paramref name="skip"/> are left out (a shadow, effect slots).</summary>
    public static void Paint(Canvas c, SkeletonData data, SpriteRegistry sprites, string? anim, float time,
        Func<SlotData, bool>? skip = null, Color? tint = null)
    {
        var sk = new Skeleton(data, sprites);
        var a = anim != null ? data.FindAnimation(anim) : null;
        if (a != null) sk.Apply(a, time);
        sk.UpdateWorldTransform();
        var baseTint = tint ?? Color.White;
        for (int i = 0; i < data.Slots.Count; i++)
        {
            var sd = data.Slots[i];
            if (skip != null && skip(sd)) continue;
            var name = sk.SlotSprite(i);
            var sprite = name != null ? sprites.Get(name) : null;
            var col = sk.SlotColor(i);
            if (sprite == null || col.A <= 0.01f || sd.Blend != BlendMode.Alpha) continue;
            var local = Matrix3x2.CreateScale(sd.Scale) * Matrix3x2.CreateRotation(sd.Rotation * (MathF.PI / 180f));
            local.M31 = sd.Offset.X; local.M32 = sd.Offset.Y;
            c.Save();
            c.Transform(local * sk.BoneMatrix(sd.Bone));
            var prev = c.Tint;
            c.Tint = new Color(col.R * baseTint.R, col.G * baseTint.G, col.B * baseTint.B, col.A * baseTint.A);
            sprite.Art(c);
            c.Tint = prev;
            c.Restore();
        }
    }
}
