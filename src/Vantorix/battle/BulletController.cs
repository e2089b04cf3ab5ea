using System.Numerics;

namespace Vantorix.Battle;

/// <summary>A projectile. Types 0..9 are the hero's: they hurt every enemy they pass through and live
/// until their time is up. Types 10 and above are enemies': they vanish on the hero.</summary>
public sealed class BulletController : Component
{
    public const int FirstEnemyType = 10;

    public int type;
    public int damageBullet;

    private SpriteRenderer? _sprite;
    private Rigidbody2D? _body;
    private Action _remove = null!;

    public const float EnemyShotLife = 0.7f;

    public bool IsEnemyBullet => type > 9;
    public float LifeTime => type == 5 ? 0.45f : EnemyShotLife;
    /// <summary>Seconds since it was fired.</summary>
    public float Age => Game.Time.time - _born;
    private float _born;

    protected internal override void Awake()
    {
        _remove = Remove;
        _sprite = GetComponent<SpriteRenderer>();
        _body = GetComponent<Rigidbody2D>();
    }

    protected internal override void Start()
    {
        _born = Game.Time.time;
        Invoke("Remove", _remove, LifeTime);
    }

    private void Remove() => gameObject.Destroy();

    // Enemy shots are drawn pointing right; they turn to the way they fly.
    protected internal override void LateUpdate()
    {
        if (IsEnemyBullet && _sprite != null && _body != null && _body.velocity.X != 0)
            _sprite.flipX = _body.velocity.X < 0;
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        if (IsEnemyBullet)
        {
            if (go.tag != BattleNames.TagPlayer) return;
            go.GetComponent<PlayerController>()?.getHit_Enemy(damageBullet);
            gameObject.Destroy();
        }
        else if (go.tag == BattleNames.TagEnemy)
        {
            go.GetComponent<EnemyController>()?.getHitPlayer(damageBullet, 0);
        }
    }
}
