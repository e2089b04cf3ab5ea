using System.Numerics;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The tapping hand of the guided first battle, placed over the button the next step wants
/// pressed. A press on it presses that button for the player and moves the tutorial on: attack, then
/// skill 1, then the special (which closes the battle part of the tutorial).</summary>
public sealed class TutorialPointer : Component
{
    /// <summary>Whose operation a press performs (the hero, in battle).</summary>
    public GameObject? _target;
    public Collider2D? _box;
    /// <summary>The hand picture that taps.</summary>
    public Transform? hand;

    protected internal override void Awake() => _box ??= GetComponent<Collider2D>();

    protected internal override void Start()
    {
        if (hand == null) return;
        var rest = hand.localPosition;
        Game.Tweens.MoveLocal(hand, rest + new Vector3(-0.15f, -0.3f, 0), 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
    }

    public void OnclickHandtutorial()
    {
        var gm = Game.State;
        var hero = _target?.GetComponent<PlayerController>();
        if (hero == null) return;
        if (gm.Tutorial == 0 && gm.TutorialNoSave == 3)
        {
            CloseBox();
            gm.TutorialNoSave = 4;
            hero.OnclickAttack();
        }
        else if (gm.Tutorial == 0 && gm.TutorialNoSave == 4)
        {
            CloseBox();
            gm.TutorialNoSave = 5;
            hero.OnclickSkill1();
        }
        else if (gm.TutorialNoSave == 5)
        {
            gm.Tutorial = 1;
            hero.OnclickSpecial();
        }
    }

    /// <summary>Ignore presses for 1.1 s, while the hero is still busy with the last one.</summary>
    public void CloseBox() => StartCoroutine(CloseBoxRoutine());

    private IEnumerator<float> CloseBoxRoutine()
    {
        if (_box != null) _box.enabled = false;
        yield return 1.1f;
        if (_box != null) _box.enabled = true;
    }

    internal override bool HasUpdate => false;
}
