using System.Globalization;

namespace Vantorix.Menus.Hub;

/// <summary>The heroes as the menus show them ("SkeletonPlayer/0".."4"): each battle rig with every one of its
/// moves, plus "animation", the hub's idle: the battle stance, drawn out a little so the hero stands proud
/// and breathes slow.</summary>
public static class HubHeroRigs
{
    public const string Prefix = "SkeletonPlayer/";
    public const string BattlePrefix = "SkeletonPlayerGamePlay/";
    public const string Idle = "animation";
    public const string Stance = "Stand";
    /// <summary>How much slower the hub's idle runs than the battle stance.</summary>
    public const float Calm = 1.35f;

    public static void Register(Game game)
    {
        for (int h = 0; h < 5; h++)
        {
            string name = Prefix + h.ToString(CultureInfo.InvariantCulture);
            string battle = BattlePrefix + h.ToString(CultureInfo.InvariantCulture);
            if (game.Resources.HasAsset(name)) continue;
            game.Resources.RegisterAsset(name, () => Build(name, game.Resources.Load<SkeletonData>(battle))!);
        }
    }

    /// <summary>The menu rig made from a battle rig; null without one.</summary>
    public static SkeletonData? Build(string name, SkeletonData? battle)
    {
        if (battle == null) return null;
        var d = new SkeletonData(name);
        d.Bones.AddRange(battle.Bones);
        d.Slots.AddRange(battle.Slots);
        foreach (var (key, anim) in battle.Animations) d.Animations[key] = anim;
        var stance = battle.FindAnimation(Stance) ?? (battle.Animations.Count > 0 ? battle.Animations.Values.First() : null);
        var idle = d.AddAnimation(Idle, (stance?.Duration ?? 1f) * Calm);
        if (stance != null) CopySlowed(stance, idle, Calm);
        return d;
    }

    private static void CopySlowed(AnimationData from, AnimationData to, float k)
    {
        foreach (var tl in from.BoneTimelines)
        {
            var keys = new (float t, float x, float y, Ease e)[tl.Keys.Count];
            for (int i = 0; i < keys.Length; i++) keys[i] = (tl.Keys[i].t * k, tl.Keys[i].v.X, tl.Keys[i].v.Y, tl.Keys[i].ease);
            switch (tl.Property)
            {
                case BoneProperty.Rotation:
                    foreach (var key in keys) to.Rotate(tl.Bone, (key.t, key.x, key.e));
                    break;
                case BoneProperty.Translation: to.Translate(tl.Bone, keys); break;
                default: to.Scale(tl.Bone, keys); break;
            }
        }
        foreach (var tl in from.SlotTimelines)
            foreach (var (t, c) in tl.Keys) to.Tint(tl.Slot, (t * k, c));
        foreach (var tl in from.AttachmentTimelines)
            foreach (var (t, s) in tl.Keys) to.Attach(tl.Slot, (t * k, s));
    }
}
