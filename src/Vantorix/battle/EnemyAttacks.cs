using System.Numerics;

namespace Vantorix.Battle;

/// <summary>An enemy's attacks, as its kind's row (<see cref="EnemyKind"/>) says: which one it starts for
/// its roll (with the lunge or dash some open with), and what each blow of the playing one does — strike
/// the hero in front or all around, fire, push, charge.</summary>
internal sealed class EnemyAttacks
{
    private readonly EnemyController _e;

    public EnemyAttacks(EnemyController enemy) => _e = enemy;

    /// <summary>Start (or keep playing) the attack of this roll.</summary>
    public void Choose()
    {
        var e = _e;
        var choice = e.Kind.ChoiceFor(e.randomAtk);
        float d = e.distance;
        if (choice.ByDistanceChoice)
        {
            if (d > choice.NearWithin && d < e.distanceAttack) Latched(choice.Attack);
            else if (d <= choice.NearWithin) Latched(choice.NearAttack!);
            return;
        }
        if (choice.Opens == EnemyChoice.Opening.Lunge) Lunge();
        else if (choice.Opens == EnemyChoice.Opening.Dash) Dash();
        e.Request(choice.Attack, false);
    }

    // A choice by distance is made once per attack.
    private void Latched(string anim)
    {
        if (_e.isAtking) return;
        _e.isAtking = true;
        _e.Request(anim, false);
    }

    /// <summary>Leap onto the hero's current x.</summary>
    private void Lunge()
    {
        var e = _e;
        if (e.isMove || e.player == null) return;
        e.isMove = true;
        e.Game.Tweens.MoveX(e.transform, e.player.transform.position.X, 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>Charge 4.5 units the way it faces.</summary>
    private void Dash()
    {
        var e = _e;
        if (e.isMove) return;
        e.Game.Tweens.MoveX(e.transform, e.transform.position.X + (e.isRight ? 4.5f : -4.5f), 0.75f).SetEase(Ease.Linear);
        e.isMove = true;
    }

    /// <summary>A blow ("PZ") of the attack animation playing.</summary>
    public void Blow(string anim)
    {
        var e = _e;
        int i = EnemyKind.AttackIndex(anim);
        if (i < 0) return;
        var a = e.Kind.Attacks[i];
        if (a.ChargesOnBlow == EnemyAttack.Charge.FirstBlow)
        {
            e.countAtk++;
            if (e.countAtk == 1) Dash();
        }
        else if (a.ChargesOnBlow == EnemyAttack.Charge.EachBlow) Dash();
        switch (a.Kind)
        {
            case EnemyAttack.Blow.Front: HitReach(a.Reach ?? e.distanceAttack); break;
            case EnemyAttack.Blow.Around: HitAround(); break;
            case EnemyAttack.Blow.Shot: Fire(a.Shot); break;
        }
        if (a.Push) e.Hero?.DayPlayer(e.isRight);
    }

    /// <summary>Strike the hero if it stands within the reach on the side this enemy faces.</summary>
    private void HitReach(float reach)
    {
        var e = _e;
        var hero = e.Hero;
        if (hero == null || e.distance > reach) return;
        float x = e.transform.position.X, hx = hero.transform.position.X;
        if ((e.isRight && x < hx) || (!e.isRight && x > hx)) hero.getHit_Enemy(e.damageEnemy);
    }

    /// <summary>Strike the hero on either side within the attack range.</summary>
    private void HitAround()
    {
        var e = _e;
        if (e.Hero != null && e.distance <= e.distanceAttack) e.Hero.getHit_Enemy(e.damageEnemy);
    }

    private void Fire(in EnemyShot shot)
    {
        var e = _e;
        if (e.bullet == null) return;
        bool right = e.isRight;
        var p = e.transform.position;
        var go = e.Game.Resources.Instantiate(e.bullet, new Vector3(p.X + (right ? shot.Dx : -shot.Dx), p.Y + shot.Dy, 0));
        if (go == null) return;
        go.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(right ? shot.Force : -shot.Force, 0));
        if (!right && shot.FlipsWhenLeft)
        {
            var s = go.transform.localScale;
            go.transform.localScale = new Vector3(s.X, -s.Y, s.Z);
        }
        var b = go.GetComponent<BulletController>();
        if (b != null) b.damageBullet = e.damageEnemy;
    }
}
