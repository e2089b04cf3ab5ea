using System.Numerics;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>The tapping hand of the tutorial, placed over the button the next step wants pressed. A press on
/// it presses that button for the player and moves the tutorial on: on the map the next stage, on the hero
/// board its start, experience, skill or close button, in the guided battle attack, then skill 1, then the
/// special (which closes the battle part of the tutorial).</summary>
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
        if (MenuStep(gm)) return;
        if (Heroes.UpgradeTutorial.Press(gm, _target)) return;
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

    /// <summary>The steps that stand on the map (open the hero board) and on the hero board (start the
    /// battle, open the experience or skill panel, close). True when the pointer belongs to one of them.</summary>
    private bool MenuStep(GameManager gm)
    {
        if (_target == null) return false;
        if (_target.GetComponent<Menus.Map.SelectMapController>() is { } map)
        {
            if ((gm.Tutorial == 0 || gm.Tutorial == 4) && gm.TutorialNoSave == 1)
            {
                gm.TutorialNoSave = 2;
                map.ShowsystemCharacter();
            }
            return true;
        }
        if (_target.GetComponent<Heroes.SystemCharacterController>() is not { } board) return false;
        int t = gm.Tutorial, n = gm.TutorialNoSave;
        if (t == 0 && n == 2) { gm.TutorialNoSave = 3; board.OnclickStartGame(); }
        else if (t == 1 && n == 1) { gm.TutorialNoSave = 2; board.OnclickUpgradeExp(); }
        else if (t == 2 && n == 11) { gm.TutorialNoSave = 1; board.OnclickUpgradeSkill(); }
        else if (t == 3 && n == 11) { gm.TutorialNoSave = 0; board.OnclickClose(); }
        else if (t == 4 && n == 2) { gm.Tutorial = 5; board.OnclickStartGame(); }
        return true;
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
