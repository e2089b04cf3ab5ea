/*
 * Polls the touches once a frame and logs those in their Began or Ended phase, worded by the tag
 * of the object picked under them; held or moving touches are skipped.
 */
namespace Vantorix.Battle;

/// <summary>Diagnostics: logs where each touch begins and ends (attack button, move button or nothing).</summary>
public sealed class InputController : Component
{
    protected internal override void Update()
    {
        var input = Game.Input;
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.phase != TouchPhase.Began && t.phase != TouchPhase.Ended) continue;
            bool began = t.phase == TouchPhase.Began;
            var hit = input.PickedBy(t);
            // Null means nothing was picked; an object with any other tag logs nothing.
            if (hit == null) Game.Log.Info(began ? "Began null" : "Ended null");
            else if (hit.tag == BattleNames.TagAttackBtn) Game.Log.Info(began ? "Began attack" : "Ended attack");
            else if (hit.tag == BattleNames.TagMoveBtn) Game.Log.Info(began ? "Began move" : "Ended move");
        }
    }
}
