namespace Vantorix.Battle.Autoplay;

/// <summary>What the bot sees coming, up to its look-ahead: the blows still to come in the enemies'
/// attacks under way (read from their clips and their kinds' rows) and the enemy shots in the air; and how
/// much of it would land on the hero if it stayed, walked or dashed.</summary>
internal sealed class StrikeForecast
{
    /// <summary>Half the hero's body width, for shots that pass it.</summary>
    public const float HeroHalfWidth = 0.45f;
    public const float Step = 1f / 60f;

    private readonly AutoplayBot _bot;
    private readonly List<Strike> _strikes = new(64);

    public StrikeForecast(AutoplayBot bot) => _bot = bot;

    /// <summary>Whether shots are left out of <see cref="Damage"/> (pressing on, the hero takes them).</summary>
    public bool IgnoreShots { get; set; }
    public int Count => _strikes.Count;

    private enum Shape : byte { Front, Around, Shot }

    /// <summary>A blow or shot under way (a wind-up or a shot in the air): when it lands, from where, how it
    /// reaches, how much it hurts.</summary>
    private struct Strike
    {
        public float time;      // from now
        public float x;         // where the striker (or the shot) is then; for a shot, where it is now
        public bool right;      // facing (for a shot: flying right)
        public Shape shape;
        public float reach;     // for a shot: its speed
        public float life;      // a shot's remaining life
        public int damage;
        public float radius;    // a shot's size
    }

    /// <summary>Read what is coming now: the living enemies' attacks under way and the shots in the air.</summary>
    public void Read(PlayerController hero, List<EnemyController> foes, List<BulletController> bullets)
    {
        _strikes.Clear();
        for (int i = 0; i < foes.Count; i++) Read(hero, foes[i]);
        for (int i = 0; i < bullets.Count; i++)
        {
            var b = bullets[i];
            if (!b.IsEnemyBullet || b.destroyed) continue;
            var body = b.GetComponent<Rigidbody2D>();
            if (body == null || body.velocity.X == 0) continue;
            var col = b.GetComponent<CircleCollider2D>();
            float radius = col != null ? col.radius * MathF.Abs(b.transform.localScale.X) : 0.3f;
            _strikes.Add(new Strike
            {
                time = 0, x = b.transform.position.X, right = body.velocity.X > 0, shape = Shape.Shot,
                reach = MathF.Abs(body.velocity.X), life = MathF.Max(0, b.LifeTime - b.Age), damage = b.damageBullet,
                radius = radius,
            });
        }
    }

    /// <summary>The blows still to come in an enemy's attack. Only what is under way counts: a blow
    /// merely expected is the spacing's business (<see cref="StrikeZones"/>), and running from every shot a
    /// shooter might fire would never let the hero close in on it.</summary>
    private void Read(PlayerController hero, EnemyController e)
    {
        var sa = e.skeletonAnimationHead;
        string? anim = sa?.AnimationName;
        if (sa == null || anim == null || !e.isAttacking || !anim.StartsWith("ATK", StringComparison.Ordinal)) return;
        var clip = sa.skeletonData?.FindAnimation(anim);
        if (clip == null) return;
        float now = sa.TrackTime, ex = e.transform.position.X;
        int n = 0;
        for (int i = 0; i < clip.Events.Count; i++)
        {
            var ev = clip.Events[i];
            if (ev.Name != BattleNames.EvPz) continue;
            n++;
            if (ev.Time <= now) continue;
            float t = ev.Time - now;
            if (t > _bot.lookAhead) break;
            AddBlow(hero, e, anim, n, ex, now, ev.Time, t);
        }
    }

    private void AddBlow(PlayerController hero, EnemyController e, string anim, int n, float ex, float now, float at, float t)
    {
        var kind = e.Kind;
        int i = EnemyKind.AttackIndex(anim);
        if (i < 0) return;
        var attack = kind.Attacks[i];
        bool right = e.isRight;
        var s = new Strike { time = t, x = ex, right = right, damage = e.damageEnemy, reach = e.distanceAttack };
        if (attack.Kind == EnemyAttack.Blow.Shot)
        {
            float speed = attack.Shot.Force / BattlePrefabs.EnemyBulletMass * Step;
            s.shape = Shape.Shot;
            s.x = ex + (right ? attack.Shot.Dx : -attack.Shot.Dx);
            s.reach = speed;
            s.life = BulletController.EnemyShotLife;
            s.radius = 0.3f * (EnemyKinds.IsBoss(e.typeOfEnemy) ? 1.4f : 1f);
            _strikes.Add(s);
            return;
        }
        s.shape = Shape.Front;
        var opens = kind.OpensWith(anim);
        if (attack.Kind == EnemyAttack.Blow.Around)
        {
            s.shape = Shape.Around;
            // A dash that opens the attack carries its blow along; so does one on each blow, after the first.
            if (opens == EnemyChoice.Opening.Dash)
                s.x = ex + (right ? 1 : -1) * 4.5f * (MathF.Min(at, 0.75f) - MathF.Min(now, 0.75f)) / 0.75f;
            else if (attack.ChargesOnBlow == EnemyAttack.Charge.EachBlow && n > 1)
                s.x = ex + (right ? 1 : -1) * 4.5f * MathF.Max(0, 0.75f - (now - 0.12f)) / 0.75f;
        }
        else if (attack.Reach is float reach) s.reach = reach;
        // A lunge lands on where the hero stood when it began.
        if (opens == EnemyChoice.Opening.Lunge)
            s.reach = MathF.Max(s.reach, MathF.Abs(ex - hero.transform.position.X) + e.distanceAttack);
        _strikes.Add(s);
    }

    /// <summary>Where the hero following the plan (once free to move, <paramref name="free"/> seconds from now)
    /// stands <paramref name="t"/> seconds from now.</summary>
    public static float HeroAt(PlayerController h, DodgePlan plan, float hx, float free, float t)
    {
        float x = hx;
        switch (plan)
        {
            case DodgePlan.WalkLeft: case DodgePlan.WalkRight:
                {
                    float moving = MathF.Max(0, t - free - Step);
                    x += (plan == DodgePlan.WalkRight ? 1 : -1) * h.speed * moving;
                    break;
                }
            case DodgePlan.DashLeft: case DodgePlan.DashRight:
                {
                    float moving = Math.Clamp(t - free - 3 * Step, 0, h.timeG);
                    x += (plan == DodgePlan.DashRight ? 1 : -1) * HeroInfos.DashDistance * moving / MathF.Max(0.1f, h.timeG);
                    break;
                }
        }
        return Math.Clamp(x, PlayerController.MinX, PlayerController.MaxX);
    }

    /// <summary>How much of what is coming would land on the hero following the plan, and when the last of it
    /// lands.</summary>
    public float Damage(PlayerController h, DodgePlan plan, float hx, float free, out float lands)
    {
        float total = 0;
        lands = 0;
        for (int i = 0; i < _strikes.Count; i++)
        {
            var s = _strikes[i];
            if (IgnoreShots && s.shape == Shape.Shot) continue;
            if (s.shape == Shape.Shot)
            {
                float at = ShotHits(h, s, plan, hx, free);
                if (at >= 0) { total += s.damage; lands = MathF.Max(lands, at); }
                continue;
            }
            float x = HeroAt(h, plan, hx, free, s.time);
            float d = MathF.Abs(s.x - x);
            if (d > s.reach) continue;
            if (s.shape == Shape.Around || (s.right && s.x < x) || (!s.right && s.x > x))
            {
                total += s.damage;
                lands = MathF.Max(lands, s.time);
            }
        }
        return total;
    }

    /// <summary>When the shot would hit the hero following the plan, or −1 if it would not.</summary>
    private float ShotHits(PlayerController h, in Strike s, DodgePlan plan, float hx, float free)
    {
        float dir = s.right ? 1 : -1;
        float end = MathF.Min(s.time + s.life, _bot.lookAhead + 0.4f);
        for (float t = s.time; t <= end; t += 0.025f)
        {
            float bx = s.x + dir * s.reach * (t - s.time);
            if (MathF.Abs(bx - HeroAt(h, plan, hx, free, t)) < HeroHalfWidth + s.radius) return t;
        }
        return -1;
    }
}
