/*
 * Drives a battle by setting keys and stepping the game, for tests that need a whole fight played.
 * Each Step call looks for the nearest living enemy, lets go of the keys, picks one action and
 * advances the game by a frame. A skill press also takes one frame, but a special runs on inside
 * the call until the ultimate is over.
 */
using Vantorix.Battle;

namespace Vantorix.Tests.Battle;

/// <summary>Plays a battle through the keyboard, as a person would: run to the nearest enemy, turn to
/// it, hold attack, fire skills when their buttons are ready and the special when it is full.</summary>
public sealed class ScriptedPlayer(BattleFixture f)
{
    /// <summary>
    /// Frames for which the direction key is still to be held after a turn. The turn sets it to 2,
    /// so the key is down for three frames in all.
    /// </summary>
    private int _turning;

    public void Step()
    {
        var input = f.Game.Input;
        var hero = f.Hero;
        EnemyController? target = null;
        float best = float.MaxValue, hx = hero.transform.position.X;
        foreach (var go in f.State.AllEnemy)
        {
            var e = go.GetComponent<EnemyController>()!;
            if (e.isdeath) continue;
            float d = MathF.Abs(go.transform.position.X - hx);
            if (d < best) { best = d; target = e; }
        }

        // Keys stay down until released, so without this the last frame's choice would mix with
        // the new one.
        Release(input);
        // With nobody to fight the game still has to advance, or a caller looping on its state
        // would wait forever.
        if (target == null || hero.isDeath) { f.Game.Step(); return; }

        if (f.Meter.IsReady && hero.IsFree)
        {
            input.SetKey(Key.K, true);
            f.Game.Step();
            input.SetKey(Key.K, false);
            SwipeOverEnemies();
            return;
        }

        bool right = target.transform.position.X > hx;
        // Shooters fire from a little way off; the others close in.
        var (near, far) = hero.idPl switch { 1 => (1.8f, 6f), 3 => (3.2f, 6.5f), _ => (0f, 2.6f) };
        // Backs away from an enemy that is too close, except near the arena edges, where there's
        // no room left.
        if (best < near && !hero.isAttack && hx > -7.5f && hx < 19.5f)
        {
            input.SetKey(right ? Key.A : Key.D, true); // back off
        }
        else if (best > far || (hero.isright != right && !hero.isAttack) || _turning > 0)
        {
            if (_turning > 0) _turning--;
            else if (best <= far) _turning = 2;
            input.SetKey(right ? Key.D : Key.A, true);
        }
        else
        {
            for (int i = 0; i < 4; i++)
            {
                var icon = hero.allSkill[i]!.GetComponent<IconSkillController>()!;
                // A ready skill is pressed on roughly 3 frames in 100, which spreads the skills
                // out over the fight.
                if (!icon.IsCooling && hero.IsFree && f.Game.Random.Range(0, 100) < 3)
                {
                    input.SetKey(SkillKey(i), true);
                    f.Game.Step();
                    input.SetKey(SkillKey(i), false);
                    return;
                }
            }
            input.SetKey(Key.J, true);
        }
        f.Game.Step();
    }

    private static Key SkillKey(int i) => i switch { 0 => Key.U, 1 => Key.I, 2 => Key.O, _ => Key.L };

    private static void Release(InputState input)
    {
        foreach (var k in new[] { Key.A, Key.D, Key.J, Key.U, Key.I, Key.O, Key.L, Key.K }) input.SetKey(k, false);
    }

    /// <summary>Drag the mouse back and forth along the ground through the ultimate.</summary>
    private void SwipeOverEnemies()
    {
        var input = f.Game.Input;
        var cam = f.Game.MainCamera!.transform.position;
        int frames = 0;
        // The limit of 600 frames ends the loop even if isStop is never cleared.
        while (f.State.isStop && frames < 60 * 10)
        {
            // One full sweep takes 80 frames: x is 7 at frame 20, 0 at frame 40 and −7 at frame
            // 60.
            float phase = frames / 40f;
            float sx = MathF.Sin(phase * MathF.PI) * 7f;
            float groundScreenY = -1.45f + 0.9f - cam.Y;
            input.SetMouse(new System.Numerics.Vector2(sx, groundScreenY), true);
            f.Game.Step();
            frames++;
        }
        input.SetMouse(System.Numerics.Vector2.Zero, false);
        f.Game.Step();
    }
}
