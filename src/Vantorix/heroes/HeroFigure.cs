using Vantorix.Battle;
using Vantorix.Content.Ui;

namespace Vantorix.Heroes;

/// <summary>The standing hero of a panel: its idle animation, a dark silhouette while the hero is locked,
/// and its name label.</summary>
internal static class HeroFigure
{
    private static readonly ImmutableArray<string> MenuRig = ["SkeletonPlayer/0", "SkeletonPlayer/1", "SkeletonPlayer/2", "SkeletonPlayer/3", "SkeletonPlayer/4"];
    private static readonly Color Silhouette = new(0.09f, 0.1f, 0.16f, 1f);

    /// <summary>Load the hero's rig into the view and play its idle loop; returns the rig's data.</summary>
    public static SkeletonData? Load(Game game, SkeletonAnimation? view, int hero)
    {
        var res = game.Resources;
        string anim = "animation";
        var data = res.Load<SkeletonData>(MenuRig[hero]);
        if (data == null)
        {
            // The battle rig stands in where there is no menu rig of the hero.
            data = res.Load<SkeletonData>(BattleNames.HeroSkeleton[hero]);
            anim = BattleNames.Stand;
        }
        if (view != null && data != null)
        {
            view.SetSkeletonData(data);
            view.SetToSetupPose();
            view.SetAnimation(anim, true);
        }
        return data;
    }

    public static void ShowLocked(SkeletonAnimation? view, bool locked)
    {
        if (view?.skeleton != null) view.skeleton.Color = locked ? Silhouette : Color.White;
    }

    /// <summary>The name sprite if there is one, else the name in letters.</summary>
    public static void ShowName(Game game, SpriteRenderer? sprite, TextRenderer? fallback, int hero)
    {
        var s = game.Sprites.Get(State.GameManager.namespriteHero[hero]);
        if (sprite != null) sprite.sprite = s;
        if (fallback != null) fallback.text = s == null ? State.GameManager.nameHero[hero].ToUpperInvariant() : "";
    }
}
