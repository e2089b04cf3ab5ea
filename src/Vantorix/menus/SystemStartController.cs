using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>The banner at the start of a battle: plays the chosen hero's entrance once, then goes.</summary>
public sealed class SystemStartController : Component
{
    public SkeletonAnimation? skeletonA;
    public string[] nameAnim = ["ACTmonarch", "ACTrhino", "ACTraccoon", "ACTvulture", "ACThornet"];

    protected internal override void Start()
    {
        if (skeletonA != null)
        {
            skeletonA.SetToSetupPose();
            int hero = Game.State.idplayer;
            if (hero >= 0 && hero < nameAnim.Length) skeletonA.SetAnimation(nameAnim[hero], false);
        }
        Destroy(gameObject, 2.66f);
    }
}
