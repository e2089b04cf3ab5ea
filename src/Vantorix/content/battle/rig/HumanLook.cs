using System.Numerics;

namespace Vantorix.Content.Battle.Rig;

/// <summary>Proportions and part sprites of a two-legged fighter, in design units (scaled by
/// <see cref="Scale"/>). Limbs hang straight down in the set-up pose; the feet rest on y = 0.</summary>
internal sealed class HumanLook
{
    public string Prefix = "";
    public float Scale = 1f;
    public float HipY = 0.98f, HipSpread = 0.07f;
    public float LegU = 0.46f, LegL = 0.46f;
    public Vector2 TorsoAt = new(0, 0.04f);
    public Vector2 ShoulderF = new(0.06f, 0.48f), ShoulderB = new(-0.08f, 0.5f);
    public float ArmU = 0.33f, ArmL = 0.31f;
    public Vector2 HeadAt = new(0.04f, 0.58f);
    public Vector2 WingAt = new(-0.14f, 0.38f);
    public Vector2 TailAt = new(-0.16f, 0.02f);
    public float TailLen = 0.5f;
    public float ShadowWidth = 0.62f;
    /// <summary>How much higher the hip rests when lying down (a bulky back, a pack).</summary>
    public float LyingLift;
    /// <summary>Where the weapon's grip sits in the front forearm's frame (at the hand by default).</summary>
    public Vector2? WeaponAt;

    public string Torso = "", Head = "", ArmU_ = "", ArmL_ = "", LegU_ = "", LegL_ = "", Foot = "";
    /// <summary>Separate back-arm sprites (else the front ones, shaded).</summary>
    public string? ArmUBack, ArmLBack;
    public string? Weapon, WeaponBack, WingFront, WingBack, Tail, Tail2, Cape, Extra;
    /// <summary>Extra is drawn in front of the torso on the torso bone (a belt, a shield).</summary>
    public Vector2 ExtraAt;
    public Color BackTint = new(0.74f, 0.74f, 0.8f);
    /// <summary>True when the weapon is held in the back hand and drawn behind the body.</summary>
    public bool WeaponInBackHand;
    /// <summary>Something held in the back hand but drawn in front of the body (a shield).</summary>
    public string? BackHandItem;
    /// <summary>The weapon shows only where a clip fades it in (a thrown blade).</summary>
    public bool WeaponHidden;
}
