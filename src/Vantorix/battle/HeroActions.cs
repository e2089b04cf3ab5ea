using System.Numerics;
using Vantorix.State;
using Vantorix.Audio;

namespace Vantorix.Battle;

/// <summary>Carries out a hero's event rules (<see cref="HeroEventRule"/>): the sound, the numbering of
/// counted events, then each act that falls on this event — blows on the enemies in front of the hero or
/// behind it, shots, impulses and stops.</summary>
internal sealed class HeroActions
{
    private readonly PlayerController _hero;

    public HeroActions(PlayerController hero) => _hero = hero;

    public void Run(HeroEventRule rule)
    {
        var h = _hero;
        if (rule.Sound != null && AudioController.Instance(h.Game) is { } audio) rule.Sound(audio);
        int n = 0;
        if (rule.Counted) n = rule.Event == BattleNames.EvPz ? ++h.countAtk : ++h.count;
        bool taken = false;
        var acts = rule.Acts;
        for (int i = 0; i < acts.Length; i++)
        {
            var act = acts[i];
            bool due = act.On switch
            {
                HeroAct.When.Nth => n == act.Nth,
                HeroAct.When.Odd => (n & 1) == 1,
                HeroAct.When.Otherwise => !taken,
                _ => true,
            };
            if (!due) continue;
            if (act.On is HeroAct.When.Nth or HeroAct.When.Odd) taken = true;
            Do(act);
        }
    }

    private void Do(in HeroAct act)
    {
        var h = _hero;
        switch (act.What)
        {
            case HeroAct.Kind.Front: HitFront(act.Size, act.Way, act.Damage.Of(h)); break;
            case HeroAct.Kind.Behind: HitBehind(act.Size, act.Way, act.Damage.Of(h)); break;
            case HeroAct.Kind.Shot: Shoot(act.Prefab!, act.Dx, act.Dy, act.Size, act.Damage.Of(h)); break;
            case HeroAct.Kind.Impulse: h.Move(act.Size); break;
            case HeroAct.Kind.Stop: h.Stop(); break;
            case HeroAct.Kind.ReleaseAndStop:
                h.isMove = false;
                h.Stop();
                break;
        }
    }

    /// <summary>Hit every enemy within the reach on the side the hero faces (its own x included).</summary>
    public void HitFront(float reach, int way, int damage)
    {
        var h = _hero;
        var list = h.Game.State.AllEnemy;
        float hx = h.transform.position.X;
        bool right = h.isright;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            float ex = e.transform.position.X;
            if (MathF.Abs(ex - hx) < reach && ((right && ex >= hx) || (!right && ex < hx)))
                e.GetComponent<EnemyController>()?.getHitPlayer(damage, way);
        }
    }

    /// <summary>Hit every enemy within the reach behind the hero (its own x included).</summary>
    public void HitBehind(float reach, int way, int damage)
    {
        var h = _hero;
        var list = h.Game.State.AllEnemy;
        float hx = h.transform.position.X;
        bool right = h.isright;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            float ex = e.transform.position.X;
            if (MathF.Abs(ex - hx) < reach && ((right && ex <= hx) || (!right && ex > hx)))
                e.GetComponent<EnemyController>()?.getHitPlayer(damage, way);
        }
    }

    /// <summary>Fire a hero projectile along the facing, mirrored when the hero faces left.</summary>
    public void Shoot(string prefab, float dx, float dy, float force, int damage)
    {
        var h = _hero;
        bool right = h.isright;
        var p = h.transform.position;
        var go = h.Game.Resources.Instantiate(prefab, new Vector3(p.X + (right ? dx : -dx), p.Y + dy, 0));
        if (go == null) return;
        go.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(right ? force : -force, 0));
        if (!right)
        {
            var s = go.transform.localScale;
            go.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        var b = go.GetComponent<BulletController>();
        if (b != null) b.damageBullet = damage;
    }
}
