using System.Numerics;
using Vantorix.Platform.Rendering;

namespace Vantorix.Platform.Skeletons;

/// <summary>The posed state of one rig: each bone's local pose and world matrix, each slot's colour and sprite.
/// A pose can be asked for ahead (<see cref="Defer"/>): it is worked out only when something reads the
/// skeleton or draws it, so a battle simulated without a window never spends time on poses.</summary>
public sealed class Skeleton
{
    private AnimationData? _deferred;
    private float _deferredTime;

    private readonly Vector2[] _pos, _scale;
    private readonly float[] _rot;
    private readonly Matrix3x2[] _world;
    private readonly Color[] _slotColor;
    private readonly string?[] _slotSprite;
    private readonly Sprite?[] _slotSpriteRef;
    private readonly SpriteRegistry? _sprites;

    public Skeleton(SkeletonData data, SpriteRegistry? sprites = null)
    {
        Data = data;
        _sprites = sprites;
        int nb = data.Bones.Count, ns = data.Slots.Count;
        _pos = new Vector2[nb]; _scale = new Vector2[nb]; _rot = new float[nb]; _world = new Matrix3x2[nb];
        _slotColor = new Color[ns]; _slotSprite = new string?[ns]; _slotSpriteRef = new Sprite?[ns];
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public Color Color = Color.White;
    public bool FlipX;

    /// <summary>Pose from an animation at a time, once the pose is needed.</summary>
    public void Defer(AnimationData anim, float time)
    {
        _deferred = anim;
        _deferredTime = time;
    }

    private void Settle()
    {
        if (_deferred is not { } anim) return;
        _deferred = null;
        Apply(anim, _deferredTime);
        UpdateWorldTransform();
    }

    public void SetToSetupPose()
    {
        _deferred = null;
        SetBonesToSetupPose();
        for (int i = 0; i < Data.Slots.Count; i++)
        {
            _slotColor[i] = Data.Slots[i].Color;
            SetSlotSprite(i, Data.Slots[i].Sprite);
        }
    }

    public void SetBonesToSetupPose()
    {
        _deferred = null;
        for (int i = 0; i < Data.Bones.Count; i++)
        {
            var b = Data.Bones[i];
            _pos[i] = new Vector2(b.X, b.Y);
            _rot[i] = b.Rotation;
            _scale[i] = new Vector2(b.ScaleX, b.ScaleY);
        }
    }

    internal void SetSlotSprite(int slot, string? name)
    {
        Settle();
        if (_slotSprite[slot] == name && (name == null || _slotSpriteRef[slot] != null)) return;
        _slotSprite[slot] = name;
        _slotSpriteRef[slot] = name == null ? null : _sprites?.Get(name);
    }

    internal void ResetSlotColor(int slot) { Settle(); _slotColor[slot] = Data.Slots[slot].Color; }
    internal void SetSlotColor(int slot, Color c) { Settle(); _slotColor[slot] = c; }

    /// <summary>Pose the bones from an animation at a time; bones it does not key return to the set-up pose.</summary>
    public void Apply(AnimationData anim, float time)
    {
        SetBonesToSetupPose();
        foreach (var tl in anim.BoneTimelines)
        {
            var v = tl.Sample(time);
            int b = tl.Bone;
            switch (tl.Property)
            {
                case BoneProperty.Rotation: _rot[b] += v.X; break;
                case BoneProperty.Translation: _pos[b] += v; break;
                case BoneProperty.Scale: _scale[b] *= v; break;
            }
        }
        for (int i = 0; i < Data.Slots.Count; i++) _slotColor[i] = Data.Slots[i].Color;
        foreach (var st in anim.SlotTimelines) _slotColor[st.Slot] = st.Sample(time);
        foreach (var at in anim.AttachmentTimelines) SetSlotSprite(at.Slot, at.Sample(time, Data.Slots[at.Slot].Sprite));
    }

    public void UpdateWorldTransform()
    {
        Settle();
        for (int i = 0; i < Data.Bones.Count; i++)
        {
            var m = Matrix3x2.CreateScale(_scale[i]) * Matrix3x2.CreateRotation(_rot[i] * (MathF.PI / 180f));
            m.M31 = _pos[i].X; m.M32 = _pos[i].Y;
            int p = Data.Bones[i].Parent;
            _world[i] = p >= 0 ? m * _world[p] : m;
        }
    }

    /// <summary>World matrix of a bone in the skeleton's own space (before flip and the object's transform).</summary>
    public Matrix3x2 BoneMatrix(int bone) { Settle(); return _world[bone]; }

    public Vector2 BonePosition(int bone) { Settle(); return new(_world[bone].M31, _world[bone].M32); }

    public Color SlotColor(int slot) { Settle(); return _slotColor[slot]; }
    public string? SlotSprite(int slot) { Settle(); return _slotSprite[slot]; }

    /// <summary>Draw every slot in order on top of the given object matrix.</summary>
    public void Draw(IRenderer r, in Matrix3x2 objectMatrix)
    {
        Settle();
        var root = FlipX ? Matrix3x2.CreateScale(-1, 1) * objectMatrix : objectMatrix;
        for (int i = 0; i < Data.Slots.Count; i++)
        {
            var sprite = _slotSpriteRef[i];
            if (sprite == null) continue;
            var sd = Data.Slots[i];
            var c = _slotColor[i] * Color;
            if (c.A <= 0.002f) continue;
            var local = Matrix3x2.CreateScale(sd.Scale) * Matrix3x2.CreateRotation(sd.Rotation * (MathF.PI / 180f));
            local.M31 = sd.Offset.X; local.M32 = sd.Offset.Y;
            var m = local * _world[sd.Bone] * root;
            r.DrawSprite(sprite, m, c, RectF.Unit, sd.Blend);
        }
    }
}
