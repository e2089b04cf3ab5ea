using System.Numerics;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The guided first battle's pointer on the hero's side: it appears on the attack button, moves
/// to the first skill and then to the special as the player does what it shows, and gives way to the
/// swipe hint once the special starts. The pointer object is the hero's <c>tu</c>.</summary>
internal sealed class HeroTutorialPointer
{
    private readonly PlayerController _hero;

    public HeroTutorialPointer(PlayerController hero) => _hero = hero;

    private bool Guided(int step) => _hero.Game.State is { Tutorial: 0 } gm && gm.TutorialNoSave == step;

    /// <summary>Put the pointer on the attack button.</summary>
    public void Show()
    {
        var h = _hero;
        if (h.btnAtk == null) return;
        h.tu = h.Game.Resources.InstantiateUnder(BattleNames.Tutorial, h.btnAtk);
        var pointer = h.tu?.GetComponent<Tutorial.TutorialController>();
        if (pointer != null) pointer._target = h.gameObject;
    }

    /// <summary>An attack at the step that asks for it: on to the first skill.</summary>
    public void OnAttack()
    {
        if (Guided(4)) MoveTo(_hero.allSkill[0]?.transform);
    }

    /// <summary>The first skill at the step that asks for it: on to the special, and the guide's enemy comes.</summary>
    public void OnSkill1()
    {
        if (!Guided(5)) return;
        MoveTo(_hero.btnSpecial);
        _hero._UIGamePlay?.SinhConTutorial();
    }

    /// <summary>The special started: the pointer gives way to the swipe hint under the hero.</summary>
    public void OnSpecial(float heroX)
    {
        var h = _hero;
        if (h.tu == null) return;
        h.Game.Resources.Instantiate(BattleNames.HandTutorial, new Vector3(heroX, -1.1f, 0));
        h.tu.Destroy();
        h.tu = null;
    }

    private void MoveTo(Transform? under)
    {
        var tu = _hero.tu;
        if (tu == null || tu.destroyed || under == null) return;
        tu.transform.SetParent(under);
        tu.transform.localPosition = Vector3.Zero;
    }
}
