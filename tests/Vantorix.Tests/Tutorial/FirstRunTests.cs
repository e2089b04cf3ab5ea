/*
 * Walks a headless game through the whole guide, pressing at the pointer's position and checking
 * the saved stage (Tutorial) and the step within it (TutorialNoSave) as it goes. Waiting is done
 * by stepping frames until a scene or pointer appears, with a time limit that fails the test. The
 * order of presses matters, since each one moves the guide on and so determines where the next
 * pointer stands. The walk ends early when the experience panel has no registered prefab.
 */
using System.Numerics;
using Vantorix.Battle.Autoplay;
using Vantorix.Heroes;
using Vantorix.Menus;
using Vantorix.Menus.Hub;
using Vantorix.Menus.Map;
using Vantorix.Menus.Results;
using Vantorix.Menus.Tutorial;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Vantorix.Tutorial;

namespace Vantorix.Tests.Tutorial;

/// <summary>A first run, from the title on, pressing nothing but the guide's pointers (and fighting the
/// battle once the guide lets go of it).</summary>
public class FirstRunTests
{
    private readonly Game _game = Game.CreateHeadless(11);
    private GameManager State => _game.State;

    /// <summary>
    /// Counts 60 frames to a second, so a limit of 10 s is at most 600 steps. The condition is
    /// tested before each step, so one that already holds costs no frame.
    /// </summary>
    private void RunUntil(Func<bool> done, float maxSeconds, string what)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (done()) return;
            _game.Step();
        }
        Assert.Fail($"no {what} after {maxSeconds} s (in {_game.Scenes.activeScene})");
    }

    /// <summary>
    /// Waits for the scene to become active, then gives it one more frame before a test looks for
    /// its objects.
    /// </summary>
    private void Arrive(string scene)
    {
        RunUntil(() => _game.Scenes.activeScene == scene, 10, scene);
        _game.Step();
    }

    /// <summary>
    /// Finds a live pointer by the component on its target, not by its own name or place. The
    /// lambda assigns found as it searches, so the object that ended the wait is the one returned.
    /// Destroyed pointers are passed over because they can still be listed.
    /// </summary>
    private GameObject PointerFor<T>() where T : Component
    {
        GameObject? found = null;
        RunUntil(() => (found = _game.Objects.FirstOrDefault(o => !o.destroyed
            && o.GetComponent<TutorialController>() is { _target: { } t } && t.GetComponent<T>() != null)) != null, 5, "pointer on " + typeof(T).Name);
        return found!;
    }

    /// <summary>The pointer on a screen known by name (for panels that may not be in the game yet).</summary>
    private GameObject PointerOn(string screen)
    {
        // Compares the bare class name, without namespace, so no reference to the screen's type is
        // needed.
        GameObject? found = null;
        RunUntil(() => (found = _game.Objects.FirstOrDefault(o => !o.destroyed
            && o.GetComponent<TutorialController>() is { _target: { } t } && t.components.Any(c => c.GetType().Name == screen))) != null, 5, "pointer on " + screen);
        return found!;
    }

    /// <summary>
    /// One row of the guide: wait for the pointer on that screen, press it, and expect this stage
    /// and step afterwards. It is separate from the game's own Step, which advances a frame.
    /// </summary>
    private void Step(string screen, int stage, int step)
    {
        Press(PointerOn(screen));
        Assert.Equal((stage, step), (State.Tutorial, State.TutorialNoSave));
    }

    /// <summary>
    /// Button down and button up each get their own frame, so the game sees a full click and not
    /// two changes within one frame.
    /// </summary>
    private void Press(GameObject pointer)
    {
        var p = pointer.transform.position;
        _game.Input.SetMouse(new Vector2(p.X, p.Y), true);
        _game.Step();
        _game.Input.SetMouse(new Vector2(p.X, p.Y), false);
        _game.Step();
    }

    [Fact]
    public void The_guide_leads_from_the_title_through_the_battle_and_back_to_the_hero_board()
    {
        GameBoot.Start(_game);
        _game.Step();
        _game.FindObjectOfType<MenuController>()!.OnclickPlay();
        Arrive(MenuScenes.MenuShop);

        // hub → map → hero board → battle
        Press(PointerFor<MenuShopController>());
        Arrive(MenuScenes.SelectMap);
        // The hub press changed only the step, from 0 to 1; the stage stays 0 until the special is
        // used in battle.
        Assert.Equal((0, 1), (State.Tutorial, State.TutorialNoSave));
        Press(PointerFor<SelectMapController>());
        Assert.NotNull(_game.FindObjectOfType<SystemCharacterController>());
        Press(PointerFor<SystemCharacterController>());
        Arrive(MenuScenes.GamePlay);
        Assert.Equal(3, State.TutorialNoSave);

        // attack, skill 1, special: the guide lets go of the battle
        var hero = PointerFor<Vantorix.Battle.PlayerController>();
        Press(hero);
        Assert.Equal(4, State.TutorialNoSave);
        // After the attack and after skill 1 the pointer ignores presses for 1.1 s, so the test
        // waits 1.2 s before pressing the same pointer again.
        _game.RunSeconds(1.2f);
        Press(hero);
        Assert.Equal(5, State.TutorialNoSave);
        _game.RunSeconds(1.2f);
        Press(hero);
        Assert.Equal(1, State.Tutorial);
        Assert.True(hero.destroyed);
        Assert.NotNull(_game.Find(TutorialPrefabs.SwipeHint));

        // The bot fights the rest; the win sends the player home through the loading screen.
        _game.CreateObject("Bot").AddComponent<AutoplayBot>();
        // The fight gets up to 240 s of game time, and the wait ends as soon as the win panel
        // exists.
        RunUntil(() => _game.FindObjectOfType<SystemWinController>() != null, 240, "win");
        _game.RunSeconds(3);
        _game.FindObjectOfType<SystemWinController>()!.OnclickHome();
        Arrive(MenuScenes.LoadingShop);
        Arrive(MenuScenes.MenuShop);
        // The battle left the step at 5; back on the hub it is 0 again, while stage 1 is kept and
        // is also found in the save store.
        Assert.Equal((1, 0), (State.Tutorial, State.TutorialNoSave));
        Assert.Equal(1, _game.Services.SaveStore.GetInt("Tutorial"));

        // hero board → experience
        var hub = _game.FindObjectOfType<MenuShopController>()!;
        // Comparing the X position tells which hub button is pointed at, since the target is the
        // hub itself for all of them.
        Assert.Equal(hub.btnCha!.position.X, PointerFor<MenuShopController>().transform.position.X);
        Press(PointerFor<MenuShopController>());
        var board = _game.FindObjectOfType<SystemCharacterController>()!;
        Assert.Same(hub, board.menuShopcon);
        Assert.Equal((1, 1), (State.Tutorial, State.TutorialNoSave));
        Press(PointerFor<SystemCharacterController>());
        Assert.Equal((1, 2), (State.Tutorial, State.TutorialNoSave));
        if (!_game.Resources.HasPrefab(SystemCharacterController.ExpPanel))
        {
            // The experience panel is not in the game yet: the walk ends here, and nothing holds the player.
            Assert.True(((MemoryLog)_game.Log).Contains(SystemCharacterController.ExpPanel));
            // One frame passes before checking that no live pointer is left, and the board and
            // battle button must then work unguided.
            _game.Step();
            Assert.DoesNotContain(_game.Objects, o => !o.destroyed && o.GetComponent<TutorialController>() != null);
            board.OnclickClose();
            _game.Step();
            Assert.Equal(MenuScenes.MenuShop, _game.Scenes.activeScene);
            hub.OnclickBattle();
            Arrive(MenuScenes.SelectMap);
            return;
        }

        // a book, the skill upgrade, the special upgrade, and the second battle
        Step(TutorialSteps.Experience, 2, 10);
        // Steps 10 and 11 are the closing moves around an upgrade: using the book gives (2, 10),
        // closing its panel (2, 11), and the board then leads on to the skills at (2, 1).
        Step(TutorialSteps.Experience, 2, 11);
        Step(TutorialSteps.Board, 2, 1);
        Step(TutorialSteps.Skills, 3, 10);
        Step(TutorialSteps.Skills, 3, 11);
        Step(TutorialSteps.Board, 3, 0);
        // Closing the board at (3, 0) puts the pointer back on the hub, now over the specials
        // button.
        Assert.Equal(hub.btnSpecial!.position.X, PointerOn(TutorialSteps.Hub).transform.position.X);
        Step(TutorialSteps.Hub, 3, 1);
        Step(TutorialSteps.Specials, 4, 10);
        Step(TutorialSteps.Specials, 4, 0);
        Assert.Equal(hub.BtnBatlle!.position.X, PointerOn(TutorialSteps.Hub).transform.position.X);
        Step(TutorialSteps.Hub, 4, 1);
        Arrive(MenuScenes.SelectMap);
        Step(TutorialSteps.Map, 4, 2);
        Step(TutorialSteps.Board, 5, 2);
        // The last press raised the stage to 5, for which the hub has no pointer. The walk stops
        // at the loading screen and does not play the second battle.
        Arrive(MenuScenes.LoadingGamePlay);
    }
}
