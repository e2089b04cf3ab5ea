using System.Numerics;

namespace Vantorix.Content.Battle.Rig;

/// <summary>A two-legged rig: bones from the hip, slots in depth order (back wing, back arm, back leg,
/// tail, front wing, torso, front leg, head, weapon, front arm), a ground shadow and an effect pool on top.
/// Shifts in poses are design units; the rig scales them.</summary>
internal sealed class HumanRig
{
    public readonly SkeletonData Data;
    public readonly HumanSpec Spec;
    public readonly float S;
    public readonly int Root, Shadow, Hip, Torso, Head, ArmBU, ArmBL, ArmFU, ArmFL, Weapon, LegBU, LegBL, LegFU, LegFL, FootB, FootF, WingB, WingF, Tail, Tail2, Fx;
    public readonly int SlotShadow, SlotWeapon, SlotHead, SlotTorso;
    public readonly List<int> BodySlots = new();
    public readonly FxPool Pool;
    public readonly int BoneCount;

    public HumanRig(string name, HumanSpec spec)
    {
        Spec = spec;
        S = spec.Scale;
        float s = S;
        var d = Data = new SkeletonData(name);
        Root = d.AddBone("root", -1, 0, 0);
        Shadow = d.AddBone("shadow", Root, 0, 0.0f);
        Hip = d.AddBone("hip", Root, 0, spec.HipY * s);
        Torso = d.AddBone("torso", Hip, spec.TorsoAt.X * s, spec.TorsoAt.Y * s);
        Head = d.AddBone("head", Torso, spec.HeadAt.X * s, spec.HeadAt.Y * s);
        ArmBU = d.AddBone("armBU", Torso, spec.ShoulderB.X * s, spec.ShoulderB.Y * s);
        ArmBL = d.AddBone("armBL", ArmBU, 0, -spec.ArmU * s);
        ArmFU = d.AddBone("armFU", Torso, spec.ShoulderF.X * s, spec.ShoulderF.Y * s);
        ArmFL = d.AddBone("armFL", ArmFU, 0, -spec.ArmU * s);
        var wAt = (spec.WeaponAt ?? new Vector2(0, -spec.ArmL)) * s;
        Weapon = d.AddBone("weapon", spec.WeaponInBackHand ? ArmBL : ArmFL, wAt.X, wAt.Y);
        LegBU = d.AddBone("legBU", Hip, -spec.HipSpread * s, 0);
        LegBL = d.AddBone("legBL", LegBU, 0, -spec.LegU * s);
        LegFU = d.AddBone("legFU", Hip, spec.HipSpread * s, 0);
        LegFL = d.AddBone("legFL", LegFU, 0, -spec.LegU * s);
        FootB = d.AddBone("footB", LegBL, 0, -spec.LegL * s);
        FootF = d.AddBone("footF", LegFL, 0, -spec.LegL * s);
        WingB = d.AddBone("wingB", Torso, (spec.WingAt.X - 0.05f) * s, (spec.WingAt.Y + 0.03f) * s);
        WingF = d.AddBone("wingF", Torso, spec.WingAt.X * s, spec.WingAt.Y * s);
        Tail = d.AddBone("tail", Hip, spec.TailAt.X * s, spec.TailAt.Y * s);
        Tail2 = d.AddBone("tail2", Tail, -spec.TailLen * s, 0);
        Fx = d.AddBone("fx", Root, 0, 0);
        BoneCount = d.Bones.Count;

        SlotShadow = d.AddSlot("shadow", Shadow, "fx/shadow", scaleX: spec.ShadowWidth * s, scaleY: spec.ShadowWidth * s * 0.22f);
        var back = spec.BackTint;
        if (spec.WingBack != null) Body("wingB", WingB, spec.WingBack, back);
        if (spec.Cape != null) Body("cape", Torso, spec.Cape, back);
        if (spec.WeaponInBackHand && spec.Weapon != null) SlotWeapon = Body("weapon", Weapon, spec.Weapon);
        Body("armBU", ArmBU, spec.ArmUBack ?? spec.ArmU_, spec.ArmUBack != null ? Color.White : back);
        Body("armBL", ArmBL, spec.ArmLBack ?? spec.ArmL_, spec.ArmLBack != null ? Color.White : back);
        if (spec.WeaponBack != null) Body("weaponB", ArmBL, spec.WeaponBack, back, 0, -spec.ArmL * s);
        Body("legBU", LegBU, spec.LegU_, back);
        Body("legBL", LegBL, spec.LegL_, back);
        Body("footB", FootB, spec.Foot, back);
        if (spec.Tail != null) Body("tail", Tail, spec.Tail);
        if (spec.Tail2 != null) Body("tail2", Tail2, spec.Tail2);
        if (spec.WingFront != null) Body("wingF", WingF, spec.WingFront);
        SlotTorso = Body("torso", Torso, spec.Torso);
        Body("legFU", LegFU, spec.LegU_);
        Body("legFL", LegFL, spec.LegL_);
        Body("footF", FootF, spec.Foot);
        if (spec.Extra != null) Body("extra", Torso, spec.Extra, null, spec.ExtraAt.X * s, spec.ExtraAt.Y * s);
        SlotHead = Body("head", Head, spec.Head);
        if (spec.BackHandItem != null) Body("backItem", ArmBL, spec.BackHandItem, null, 0, -spec.ArmL * s);
        if (!spec.WeaponInBackHand && spec.Weapon != null) SlotWeapon = Body("weapon", Weapon, spec.Weapon, spec.WeaponHidden ? Color.Clear : null);
        Body("armFU", ArmFU, spec.ArmU_);
        Body("armFL", ArmFL, spec.ArmL_);
        Pool = new FxPool(d, Fx, "fx", s);
    }

    private int Body(string name, int bone, string sprite, Color? tint = null, float x = 0, float y = 0)
    {
        // parts are painted at the rig's size (see SpriteBook.AddScaled), so slots do not stretch them
        int slot = Data.AddSlot(name, bone, sprite, x, y, color: tint ?? Color.White);
        BodySlots.Add(slot);
        return slot;
    }

    /// <summary>The set-up pose: every offset zero.</summary>
    public Pose Zero => new(BoneCount);

    public Clip Clip(string name, float duration) => new(Data, name, duration, S, FlatFeet);

    /// <summary>Keeps the soles level with the ground while a leg is roughly upright, whatever the knee
    /// does; a leg swung far (a kick, a fall) lets its foot follow it.</summary>
    public Pose FlatFeet(Pose p)
    {
        float Flat(int u, int l, int foot)
        {
            float total = p.R[Hip] + p.R[u] + p.R[l];
            float k = MathF.Abs(total) <= 55 ? 1 : MathF.Abs(total) >= 85 ? 0.15f : 1 - (MathF.Abs(total) - 55) / 30 * 0.85f;
            return p.R[foot] - total * k;
        }
        return p.Rots((FootB, Flat(LegBU, LegBL, FootB)), (FootF, Flat(LegFU, LegFL, FootF)));
    }

    /// <summary>Where a point of a bone's frame (design units) lands in the root's frame in a pose:
    /// lines up muzzle flashes and impacts with the weapon.</summary>
    public Vector2 PointOn(Pose p, int bone, float x, float y)
    {
        var probe = new SkeletonData("probe");
        foreach (var bd in Data.Bones) probe.AddBone(bd.Name, bd.Parent, bd.X, bd.Y, bd.Rotation, bd.ScaleX, bd.ScaleY);
        var anim = new Clip(probe, "p", 1, S, FlatFeet).Key(0, p).Build();
        var sk = new Skeleton(probe);
        sk.Apply(anim, 0);
        sk.UpdateWorldTransform();
        return Vector2.Transform(new Vector2(x, y) * S, sk.BoneMatrix(bone)) / S;
    }

    /// <summary>A turn of the weapon that points it at <paramref name="aim"/> degrees in the root's frame
    /// (0 = forward), given the turns of the bones above it in the pose.</summary>
    public float LevelWeapon(Pose p, float aim)
    {
        float above = p.R[Hip] + p.R[Torso] + (Spec.WeaponInBackHand ? p.R[ArmBU] + p.R[ArmBL] : p.R[ArmFU] + p.R[ArmFL]);
        return aim - above;
    }
}
