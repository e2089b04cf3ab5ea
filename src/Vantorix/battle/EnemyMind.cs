namespace Vantorix.Battle;

/// <summary>What an acting enemy does this frame: walk to the hero (<see cref="EnemyWalk"/>); then a
/// shooter that has the hero at range stands and fires every two seconds, and flees when the hero comes
/// close; a fighter that has the hero in reach stands and attacks every two seconds
/// (<see cref="EnemyAttacks"/>); and once the hero is out of its disengage range it walks again.</summary>
internal sealed class EnemyMind
{
    private readonly EnemyController _e;
    private readonly EnemyWalk _walk;

    public EnemyMind(EnemyController enemy)
    {
        _e = enemy;
        _walk = new EnemyWalk(enemy);
    }

    public void Step()
    {
        var e = _e;
        bool hasTarget = e._target != null;
        float x = e.transform.position.X;
        float tx = hasTarget ? e._target!.transform.position.X : x;

        // 1. walk toward the hero
        _walk.Step(!e.isattack && !e.ishurt && e.isComplete && !e.isAttacking && !e.isFall && !e.isRun && hasTarget, hasTarget, x, tx);

        if (e.AItype == 1)
        {
            if (e.distance < e.distanceAttack)
            {
                float r = e.Game.Random.Range(2.2f, 2.6f);
                if (e.distance > r && hasTarget && !e.ishurt && e.isComplete && !e.isFall && !e.isRun)
                {
                    Engage(tx);
                    if (e.currentTime > 2f)
                    {
                        e.isAttacking = true;
                        e.Request(BattleNames.Atk1, false);
                    }
                    else if (e.currentTime < 2f) e.Request(BattleNames.Stand, true);
                }
            }
            else if (e.distance < 3.5f && hasTarget && !e.ishurt && e.isComplete && !e.isFall && !e.isAttacking)
            {
                e.isRun = true;
                // Held inside the arena, a fleeing shooter turns at its edge.
                if (x >= PlayerController.MaxX) e.typeMove = 0;
                if (x <= PlayerController.MinX) e.typeMove = 1;
                bool right = e.typeMove == 1;
                e.SetVelocityX(right ? e.speedA : -e.speedA);
                e.Face(right);
                e.Request(BattleNames.RunAnim, true);
            }
            else if (e.distance > 3.5f && hasTarget) e.isRun = false;
        }
        else if (e.AItype == 0)
        {
            if (e.distance < e.distanceAttack && hasTarget && !e.ishurt && e.isComplete && !e.isFall)
            {
                Engage(tx);
                if (e.currentTime > 2f)
                {
                    e.isAttacking = true;
                    e.ChooseAttack();
                }
                else if (e.currentTime < 2f) e.Request(BattleNames.Stand, true);
            }
        }

        // 4. disengage
        if (e.distance > e.distanceAttackNone && hasTarget && !e.isAttacking)
        {
            e.isattack = false;
            e.isAttacking = false;
        }
    }

    private void Engage(float tx)
    {
        var e = _e;
        e.isattack = true;
        e.StopMoving();
        if (!e.isAttacking) e.Face(e.transform.position.X < tx);
    }
}
