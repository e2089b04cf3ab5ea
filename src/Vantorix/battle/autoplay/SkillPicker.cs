using Vantorix.Content.Battle;

namespace Vantorix.Battle.Autoplay;

/// <summary>Which skill the bot taps: the ready one that catches the most enemies (by the hero's row of
/// skill reaches), weighed by its damage over its length, and not one that would hold the hero in place
/// where an enemy it does not catch is about to strike. It knows each skill's length and first blow from
/// the clips.</summary>
internal sealed class SkillPicker
{
    private readonly Collider2D?[] _buttons;
    private readonly float[] _length = new float[4], _firstBlow = new float[4];

    /// <summary>Picks among the skill buttons whose colliders these are (a button cooling down is disabled).</summary>
    public SkillPicker(Collider2D?[] buttons) => _buttons = buttons;

    public bool Ready => _length[0] != 0;

    /// <summary>How long each skill holds the hero, and when its first blow lands (in the hero's own clip,
    /// or in its effect's).</summary>
    public void ReadLengths(PlayerController hero)
    {
        var own = hero.skeletonAnimationHead?.skeletonData;
        var effects = hero.SkillCon?.skeletonSkill?.skeletonData;
        for (int k = 0; k < 4; k++)
        {
            var clip = own?.FindAnimation(BattleArtNames.HeroSkills[k]);
            _length[k] = clip?.Duration ?? 1.2f;
            float first = FirstBlow(clip);
            if (first < 0) first = FirstBlow(effects?.FindAnimation(SkillController.nameAnimation[hero.idPl][k]));
            _firstBlow[k] = first < 0 ? _length[k] : first;
        }
    }

    private static float FirstBlow(AnimationData? clip)
    {
        if (clip == null) return -1;
        for (int i = 0; i < clip.Events.Count; i++)
            if (clip.Events[i].Name == BattleNames.EvPz) return clip.Events[i].Time;
        return -1;
    }

    /// <summary>The ready skill that would catch the most (weighted by its damage), or −1. The big fourth
    /// skill waits for a group or a boss.</summary>
    public int Best(PlayerController h, List<EnemyController> foes, float hx, bool toRight, bool careful, StrikeForecast forecast)
    {
        int best = -1;
        float bestScore = 0;
        for (int k = 0; k < 4; k++)
        {
            var box = _buttons[k];
            if (box == null || !box.isActiveAndEnabled) continue;
            var (reach, both, knocksDown) = h.Info.Skills[k];
            int n = 0;
            bool bossIn = false;
            for (int i = 0; i < foes.Count; i++)
            {
                float dx = foes[i].transform.position.X - hx;
                if (MathF.Abs(dx) >= reach) continue;
                if (!both && (toRight ? dx < -0.05f : dx > 0.05f)) continue;
                n++;
                bossIn |= EnemyKinds.IsBoss(foes[i].typeOfEnemy);
            }
            if (n == 0) continue;
            if (k == 3 && n < 2 && !bossIn && foes.Count > 1) continue;
            // A skill holds the hero in place for its whole length: not while someone out of its reach
            // is about to strike there (those it catches are knocked out of their swing).
            if (careful && ExposedDuring(h, foes, forecast, hx, _length[k], reach, both, toRight, knocksDown ? _firstBlow[k] : 0)) continue;
            float score = n * (float)h.dmgSkill[k] / MathF.Max(0.5f, _length[k]);
            if (score > bestScore) { bestScore = score; best = k; }
        }
        return best;
    }

    /// <summary>Whether an enemy could strike the hero while a skill of this length holds it in place. A
    /// light blow only stops an enemy for a moment, so only a skill that knocks down with its first blow
    /// keeps those it catches (and that are not already swinging by then) from striking back.</summary>
    private static bool ExposedDuring(PlayerController h, List<EnemyController> foes, StrikeForecast forecast,
        float hx, float length, float reach, bool both, bool toRight, float knockDownAt)
    {
        for (int i = 0; i < foes.Count; i++)
        {
            var e = foes[i];
            float dx = e.transform.position.X - hx;
            bool caught = MathF.Abs(dx) < reach && (both || (toRight ? dx >= -0.05f : dx <= 0.05f));
            if (caught && knockDownAt > 0 && !e.isAttacking && !StrikeZones.AboutToStrike(e, knockDownAt)) continue;
            if (e.isAttacking || !StrikeZones.AboutToStrike(e, length)) continue;
            // a shooter point-blank is harmless only until the skill's blows push it back into range
            bool shooter = e.AItype == 1 && e.bullet != null;
            if (shooter ? MathF.Abs(dx) < e.distanceAttack + 0.5f : StrikeZones.InZone(e, hx)) return true;
        }
        // and nothing already under way lands where the hero would stand (a shot fired from further off
        // flies on even once the hero is on top of the shooter)
        return forecast.Count > 0 && forecast.Damage(h, DodgePlan.Stay, hx, length, out _) > 0;
    }
}
