using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The special meter: one point per hit on an enemy, ready at 100, emptied when the ultimate ends.</summary>
public sealed class UltimateController : Component
{
    public int countUltimate;
    public SpriteRenderer? clipUltimate;
    /// <summary>The "ready" effect.</summary>
    public GameObject? Eff;
    /// <summary>Makes the special button tappable.</summary>
    public Collider2D? collider;
    public GameObject? BGUltimate;

    public bool IsReady => countUltimate >= 100;

    protected internal override void Start()
    {
        if (Game.State.Tutorial == 0) EnableSpecial();
    }

    public void CountTime()
    {
        countUltimate++;
        if (countUltimate < 100)
        {
            if (clipUltimate != null) clipUltimate.clipRect = new RectF(0, countUltimate / 100f - 1f, 1, 1);
        }
        else EnableSpecial();
    }

    public void EnableSpecial()
    {
        countUltimate = 100;
        Eff?.SetActive(true);
        if (collider != null) collider.enabled = true;
        if (clipUltimate != null) clipUltimate.clipRect = new RectF(0, 0, 1, 1);
    }

    /// <summary>Start the ultimate: every enemy freezes and the backdrop comes up.</summary>
    public void Ultimate()
    {
        Game.State.isStop = true;
        BGUltimate?.SetActive(true);
    }

    public void Reset()
    {
        Eff?.SetActive(false);
        countUltimate = 0;
        if (collider != null) collider.enabled = false;
        if (clipUltimate != null) clipUltimate.clipRect = new RectF(0, -1, 1, 1);
    }

    internal override bool HasUpdate => false;
}
