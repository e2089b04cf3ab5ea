using System.Numerics;

namespace Vantorix.Content.Battle.Rig;

/// <summary>A two-legged rig: bones from the hip, slots in depth order (back wing, back arm, back leg,
/// tail, front wing, torso, front leg, head, weapon, front arm), a ground shadow and an effect pool on top.
/// Shifts in poses are design units; the rig scales them.</summary>
internal sealed class HumanRig
{
    public readonly SkeletonData Data;
    public readonly HumanLook Look;
    public readonly float S;
    public readonly int Root, Shadow, Hip, Torso, Head, ArmBU, ArmBL, ArmFU, ArmFL, Weapon, LegBU, LegBL, LegFU, LegFL, FootB, FootF, WingB, WingF, Tail, Tail2, Fx;
    public readonly int SlotShadow, SlotWeapon, SlotHead, SlotTorso;
    public readonly List<int> BodySlots = new();
    public readonly FxPool Pool;
    public readonly int BoneCount;

    public HumanRig(string name, HumanLook look)
    {
        Look = look;
        S = look.Scale;
        float s = S;
        var d = Data = new SkeletonData(name);
        Root = d.AddBone("root", -1, 0, 0);
        Shadow = d.AddBone("shadow", Root, 0, 0.0f);
        Hip = d.AddBone("hip", Root, 0, look.HipY * s);
        Torso = d.AddBone("torso", Hip, look.TorsoAt.X * s, look.TorsoAt.Y * s);
        Head = d.AddBone("head", Torso, look.HeadAt.X * s, look.HeadAt.Y * s);
        ArmBU = d.AddBone("armBU", Torso, look.ShoulderB.X * s, look.ShoulderB.Y * s);
        ArmBL = d.AddBone("armBL", ArmBU, 0, -look.ArmU * s);
        ArmFU = d.AddBone("armFU", Torso, look.ShoulderF.X * s, look.ShoulderF.Y * s);
        ArmFL = d.AddBone("armFL", ArmFU, 0, -look.ArmU * s);
        var wAt = (look.WeaponAt ?? new Vector2(0, -look.ArmL)) * s;
        Weapon = d.AddBone("weapon", look.WeaponInBackHand ? ArmBL : ArmFL, wAt.X, wAt.Y);
        LegBU = d.AddBone("legBU", Hip, -look.HipSpread * s, 0);
        LegBL = d.AddBone("legBL", LegBU, 0, -look.LegU * s);
        LegFU = d.AddBone("legFU", Hip, look.HipSpread * s, 0);
        LegFL = d.AddBone("legFL", LegFU, 0, -look.LegU * s);
        FootB = d.AddBone("footB", LegBL, 0, -look.LegL * s);
        FootF = d.AddBone("footF", LegFL, 0, -look.LegL * s);
        WingB = d.AddBone("wingB", Torso, (look.WingAt.X - 0.05f) * s, (look.WingAt.Y + 0.03f) * s);
        WingF = d.AddBone("wingF", Torso, look.WingAt.X * s, look.WingAt.Y * s);
        Tail = d.AddBone("tail", Hip, look.TailAt.X * s, look.TailAt.Y * s);
        Tail2 = d.AddBone("tail2", Tail, -look.TailLen * s, 0);
        Fx = d.AddBone("fx", Root, 0, 0);
        BoneCount = d.Bones.Count;

        SlotShadow = d.AddSlot("shadow", Shadow, "fx/shadow", scaleX: look.ShadowWidth * s, scaleY: look.ShadowWidth * s * 0.22f);
        var back = look.BackTint;
        if (look.WingBack != null) Body("wingB", WingB, look.WingBack, back);
        if (look.Cape != null) Body("cape", Torso, look.Cape, back);
        if (look.WeaponInBackHand && look.Weapon != null) SlotWeapon = Body("weapon", Weapon, look.Weapon);
        Body("armBU", ArmBU, look.ArmUBack ?? look.ArmU_, look.ArmUBack != null ? Color.White : back);
        Body("armBL", ArmBL, look.ArmLBack ?? look.ArmL_, look.ArmLBack != null ? Color.White : back);
        if (look.WeaponBack != null) Body("weaponB", ArmBL, look.WeaponBack, back, 0, -look.ArmL * s);
        Body("legBU", LegBU, look.LegU_, back);
        Body("legBL", LegBL, look.LegL_, back);
        Body("footB", FootB, look.Foot, back);
        if (look.Tail != null) Body("tail", Tail, look.Tail);
        if (look.Tail2 != null) Body("tail2", Tail2, look.Tail2);
        if (look.WingFront != null) Body("wingF", WingF, look.WingFront);
        SlotTorso = Body("torso", Torso, look.Torso);
        Body("legFU", LegFU, look.LegU_);
        Body("legFL", LegFL, look.LegL_);
        Body("footF", FootF, look.Foot);
        if (look.Extra != null) Body("extra", Torso, look.Extra, null, look.ExtraAt.X * s, look.ExtraAt.Y * s);
        SlotHead = Body("head", Head, look.Head);
        if (look.BackHandItem != null) Body("backItem", ArmBL, look.BackHandItem, null, 0, -look.ArmL * s);
        if (!look.WeaponInBackHand && look.Weapon != null) SlotWeapon = Body("weapon", Weapon, look.Weapon, look.WeaponHidden ? Color.Clear : null);
        Body("armFU", ArmFU, look.ArmU_);
        Body("armFL", ArmFL, look.ArmL_);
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
        float above = p.R[Hip] + p.R[Torso] + (Look.WeaponInBackHand ? p.R[ArmBU] + p.R[ArmBL] : p.R[ArmFU] + p.R[ArmFL]);
        return aim - above;
    }
}
