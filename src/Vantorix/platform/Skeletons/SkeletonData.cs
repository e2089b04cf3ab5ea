using System.Numerics;
using Vantorix.Platform.Rendering;
using Vantorix.Platform.Tweening;

namespace Vantorix.Platform.Skeletons;

/// <summary>A rig: bones in a tree, slots that draw sprites on bones (in draw order), and named animations.
/// Made in code by the content; shared by every skeleton that shows it.</summary>
public sealed class SkeletonData
{
    public SkeletonData(string name) => Name = name;

    public string Name { get; }
    public readonly List<BoneData> Bones = new();
    public readonly List<SlotData> Slots = new();
    public readonly Dictionary<string, AnimationData> Animations = new();

    /// <summary>Add a bone; parent −1 makes a root. Angles in degrees.</summary>
    public int AddBone(string name, int parent, float x, float y, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        if (parent >= Bones.Count) throw new ArgumentOutOfRangeException(nameof(parent));
        Bones.Add(new BoneData(name, parent, x, y, rotation, scaleX, scaleY));
        return Bones.Count - 1;
    }

    /// <summary>Add a slot that draws <paramref name="sprite"/> on a bone, placed by an offset in the bone's frame.</summary>
    public int AddSlot(string name, int bone, string? sprite, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1,
        Color? color = null, BlendMode blend = BlendMode.Alpha)
    {
        Slots.Add(new SlotData(name, bone, sprite, new Vector2(x, y), rotation, new Vector2(scaleX, scaleY), color ?? Color.White, blend));
        return Slots.Count - 1;
    }

    public AnimationData AddAnimation(string name, float duration)
    {
        var a = new AnimationData(name, duration);
        Animations[name] = a;
        return a;
    }

    /// <summary>Play an animation slower (factor above 1) or faster: its length, every key and every event
    /// move in proportion.</summary>
    public void Retime(string name, float factor)
    {
        var a = FindAnimation(name);
        if (a == null || factor <= 0 || factor == 1f) return;
        Warp(name, (a.Duration, a.Duration * factor));
    }

    /// <summary>Move an animation's times through a piecewise-linear map, given as (old time, new time)
    /// points in increasing order after (0, 0); the last point's new time becomes the length. Keys and
    /// events between two points keep their place between them, so a wind-up can be quickened while the
    /// recovery keeps its length.</summary>
    public void Warp(string name, params (float from, float to)[] points)
    {
        var a = FindAnimation(name);
        if (a == null || points.Length == 0) return;
        float Map(float t)
        {
            float f0 = 0, t0 = 0;
            foreach (var (f1, t1) in points)
            {
                if (t <= f1) return f1 > f0 ? t0 + (t - f0) * (t1 - t0) / (f1 - f0) : t1;
                f0 = f1; t0 = t1;
            }
            return t0 + (t - f0);
        }
        var b = new AnimationData(name, points[^1].to);
        foreach (var tl in a.BoneTimelines)
        {
            var n = new BoneTimeline(tl.Bone, tl.Property);
            foreach (var k in tl.Keys) n.Keys.Add((Map(k.t), k.v, k.ease));
            b.BoneTimelines.Add(n);
        }
        foreach (var tl in a.SlotTimelines)
        {
            var n = new SlotTimeline(tl.Slot);
            foreach (var k in tl.Keys) n.Keys.Add((Map(k.t), k.c));
            b.SlotTimelines.Add(n);
        }
        foreach (var tl in a.AttachmentTimelines)
        {
            var n = new AttachmentTimeline(tl.Slot);
            foreach (var k in tl.Keys) n.Keys.Add((Map(k.t), k.sprite));
            b.AttachmentTimelines.Add(n);
        }
        foreach (var e in a.Events) b.Events.Add(new EventKey(Map(e.Time), e.Name));
        Animations[name] = b;
    }

    /// <summary>Give an animation a new length, keys and events in proportion.</summary>
    public void SetLength(string name, float duration)
    {
        var a = FindAnimation(name);
        if (a != null && a.Duration > 0) Retime(name, duration / a.Duration);
    }

    public int FindBone(string name) => Bones.FindIndex(b => b.Name == name);
    public int FindSlot(string name) => Slots.FindIndex(s => s.Name == name);
    public AnimationData? FindAnimation(string name) => Animations.TryGetValue(name, out var a) ? a : null;
}

public sealed record BoneData(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

public sealed record SlotData(string Name, int Bone, string? Sprite, Vector2 Offset, float Rotation, Vector2 Scale, Color Color, BlendMode Blend);

/// <summary>Keyed values of one animation. Bone keys are offsets from the set-up pose (rotation and
/// translation add, scale multiplies); slot keys set colour and attachment. Events fire at their times.</summary>
public sealed class AnimationData
{
    internal AnimationData(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }
    public float Duration { get; }
    public readonly List<BoneTimeline> BoneTimelines = new();
    public readonly List<SlotTimeline> SlotTimelines = new();
    public readonly List<AttachmentTimeline> AttachmentTimelines = new();
    public readonly List<EventKey> Events = new();

    private BoneTimeline Timeline(int bone, BoneProperty p)
    {
        var tl = BoneTimelines.Find(t => t.Bone == bone && t.Property == p);
        if (tl == null) { tl = new BoneTimeline(bone, p); BoneTimelines.Add(tl); }
        return tl;
    }

    /// <summary>Rotation keys: (time, degrees) with the ease toward the next key.</summary>
    public AnimationData Rotate(int bone, params (float t, float deg, Ease ease)[] keys)
    {
        var tl = Timeline(bone, BoneProperty.Rotation);
        foreach (var k in keys) tl.Add(k.t, new Vector2(k.deg, 0), k.ease);
        return this;
    }

    public AnimationData Rotate(int bone, params (float t, float deg)[] keys)
    {
        var tl = Timeline(bone, BoneProperty.Rotation);
        foreach (var k in keys) tl.Add(k.t, new Vector2(k.deg, 0), Ease.InOutSine);
        return this;
    }

    public AnimationData Translate(int bone, params (float t, float x, float y, Ease ease)[] keys)
    {
        var tl = Timeline(bone, BoneProperty.Translation);
        foreach (var k in keys) tl.Add(k.t, new Vector2(k.x, k.y), k.ease);
        return this;
    }

    public AnimationData Translate(int bone, params (float t, float x, float y)[] keys)
    {
        var tl = Timeline(bone, BoneProperty.Translation);
        foreach (var k in keys) tl.Add(k.t, new Vector2(k.x, k.y), Ease.InOutSine);
        return this;
    }

    public AnimationData Scale(int bone, params (float t, float sx, float sy, Ease ease)[] keys)
    {
        var tl = Timeline(bone, BoneProperty.Scale);
        foreach (var k in keys) tl.Add(k.t, new Vector2(k.sx, k.sy), k.ease);
        return this;
    }

    public AnimationData Scale(int bone, params (float t, float sx, float sy)[] keys)
    {
        var tl = Timeline(bone, BoneProperty.Scale);
        foreach (var k in keys) tl.Add(k.t, new Vector2(k.sx, k.sy), Ease.InOutSine);
        return this;
    }

    /// <summary>Slot colour keys (tint and alpha), linear between keys.</summary>
    public AnimationData Tint(int slot, params (float t, Color c)[] keys)
    {
        var tl = SlotTimelines.Find(s => s.Slot == slot);
        if (tl == null) { tl = new SlotTimeline(slot); SlotTimelines.Add(tl); }
        foreach (var k in keys) tl.Keys.Add((k.t, k.c));
        tl.Keys.Sort((a, b) => a.t.CompareTo(b.t));
        return this;
    }

    /// <summary>Switch a slot's sprite at the given times (null hides it).</summary>
    public AnimationData Attach(int slot, params (float t, string? sprite)[] keys)
    {
        var tl = AttachmentTimelines.Find(s => s.Slot == slot);
        if (tl == null) { tl = new AttachmentTimeline(slot); AttachmentTimelines.Add(tl); }
        foreach (var k in keys) tl.Keys.Add((k.t, k.sprite));
        tl.Keys.Sort((a, b) => a.t.CompareTo(b.t));
        return this;
    }

    public AnimationData Event(float time, string name)
    {
        Events.Add(new EventKey(time, name));
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

public enum BoneProperty { Rotation, Translation, Scale }

public sealed class BoneTimeline
{
    internal BoneTimeline(int bone, BoneProperty p) { Bone = bone; Property = p; }
    public int Bone { get; }
    public BoneProperty Property { get; }
    internal readonly List<(float t, Vector2 v, Ease ease)> Keys = new();

    internal void Add(float t, Vector2 v, Ease e)
    {
        Keys.Add((t, v, e));
        Keys.Sort((a, b) => a.t.CompareTo(b.t));
    }

    internal Vector2 Sample(float time)
    {
        var k = Keys;
        if (k.Count == 0) return Property == BoneProperty.Scale ? Vector2.One : Vector2.Zero;
        if (time <= k[0].t) return k[0].v;
        for (int i = 0; i < k.Count - 1; i++)
        {
            if (time < k[i + 1].t)
            {
                float span = k[i + 1].t - k[i].t;
                float p = span > 0 ? (time - k[i].t) / span : 1;
                return Vector2.Lerp(k[i].v, k[i + 1].v, Easing.Evaluate(k[i].ease, p));
            }
        }
        return k[^1].v;
    }
}

public sealed class SlotTimeline
{
    internal SlotTimeline(int slot) => Slot = slot;
    public int Slot { get; }
    internal readonly List<(float t, Color c)> Keys = new();

    internal Color Sample(float time)
    {
        var k = Keys;
        if (time <= k[0].t) return k[0].c;
        for (int i = 0; i < k.Count - 1; i++)
            if (time < k[i + 1].t)
            {
                float span = k[i + 1].t - k[i].t;
                return Color.Lerp(k[i].c, k[i + 1].c, span > 0 ? (time - k[i].t) / span : 1);
            }
        return k[^1].c;
    }
}

public sealed class AttachmentTimeline
{
    internal AttachmentTimeline(int slot) => Slot = slot;
    public int Slot { get; }
    internal readonly List<(float t, string? sprite)> Keys = new();

    internal string? Sample(float time, string? setup)
    {
        string? s = setup;
        foreach (var k in Keys) { if (k.t <= time) s = k.sprite; else break; }
        return s;
    }
}

public readonly record struct EventKey(float Time, string Name);
