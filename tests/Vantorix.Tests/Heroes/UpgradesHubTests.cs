using Vantorix.Heroes;
using Vantorix.Menus.Hub;
using Vantorix.Menus.Tutorial;
using Vantorix.Tests.Hub;
using Vantorix.Tutorial;

namespace Vantorix.Tests.Heroes;

/// <summary>The skill and special panels opened by the real hub: the hero it shows, its counters flashing when
/// money is short, and the tutorial stages that run through the hub after a restart.</summary>
public class UpgradesHubTests
{
    private static void Press(GameObject? pointer)
    {
        Assert.NotNull(pointer);
        pointer.GetComponent<TutorialController>()!.OnclickHandtutorial();
    }

    [Fact]
    public void The_hubs_skill_button_opens_the_panel_on_the_hero_shown_and_a_shortfall_flashes_the_hubs_coins()
    {
        var f = new HubFixture(setup: gm => { gm.levelPlayer[2] = 8; gm.idplayer = 2; gm.totalCoin = 100; });
        f.Hub.SetBtnLowerLeft(1);
        f.Game.Step();
        var panel = f.Game.FindObjectOfType<UpgradeSkillController>()!;
        Assert.Equal(2, panel.idCha);
        Assert.Same(f.Hub.pointMid, panel.transform.parent);
        panel.SetUpgradeSkill(0);
        Assert.Equal(MenuShopController.FlashColor, f.Hub.textMeshCoin!.color);
        f.Run(0.3f);
        Assert.Equal(MenuShopController.CounterColor, f.Hub.textMeshCoin.color);
        Assert.Equal(100, f.State.totalCoin);
    }

    [Fact]
    public void The_hubs_special_button_opens_the_panel_and_a_shortfall_flashes_the_hubs_points()
    {
        var f = new HubFixture(setup: gm => gm.totalPoint = 100);
        f.Hub.SetBtnLowerLeft(2);
        f.Game.Step();
        var panel = f.Game.FindObjectOfType<SystemSpecialController>()!;
        panel.OnclickUpgrade();
        Assert.Equal(MenuShopController.FlashColor, f.Hub.textMeshPoint!.color);
        Assert.Equal((100, 0), (f.State.totalPoint, f.State.levelSpecialHr[0]));
    }

    [Fact]
    public void After_a_restart_in_stage_2_the_pointer_leads_from_the_hub_through_a_skill_and_a_special_level_to_the_battle_button()
    {
        var f = new HubFixture(tutorial: 2, setup: gm => gm.levelPlayer[0] = 3);
        var gm = f.State;
        Press(f.Pointer); // the hub's skill button
        f.Game.Step();
        var skill = f.Game.FindObjectOfType<UpgradeSkillController>()!;
        Press(skill.tu); // raise the first skill
        Assert.Equal((3, 10, 2f), (gm.Tutorial, gm.TutorialNoSave, gm.levelSkill[0].x));
        Press(skill.tu); // close: the hub points at its special button
        f.Game.Step();
        Assert.True(skill.gameObject.destroyed);
        Assert.Equal((3, 0), (gm.Tutorial, gm.TutorialNoSave));
        Assert.Equal(f.Hub.btnSpecial!.position.X, f.Pointer!.transform.position.X, 3);

        Press(f.Pointer); // open the specials
        f.Game.Step();
        var special = f.Game.FindObjectOfType<SystemSpecialController>()!;
        Press(special.tu); // buy the first level
        Assert.Equal((4, 10, 1, 29), (gm.Tutorial, gm.TutorialNoSave, gm.levelSpecialHr[0], gm.totalPoint));
        Press(special.tu); // close: the hub points at the battle button
        f.Game.Step();
        Assert.True(special.gameObject.destroyed);
        Assert.Equal((4, 0), (gm.Tutorial, gm.TutorialNoSave));
        Assert.Equal(f.Hub.BtnBatlle!.position.X, f.Pointer!.transform.position.X, 3);
    }

    [Fact]
    public void After_the_guided_battle_the_pointer_walks_the_board_the_book_the_skill_and_the_special_back_to_battle()
    {
        var f = new HubFixture(tutorial: 1);
        var gm = f.State;
        Press(f.Pointer); // hub: the hero board button
        f.Game.Step();
        var board = f.Game.FindObjectOfType<SystemCharacterController>()!;
        Press(board.tu); // board: the experience button
        f.Game.Step();
        var exp = f.Game.FindObjectOfType<UpgradeExpController>()!;
        Press(exp.tu); // read a book: Monarch reaches level 3
        Press(exp.tu); // close
        f.Game.Step();
        Press(board.tu); // board: the skill button
        f.Game.Step();
        var skill = f.Game.FindObjectOfType<UpgradeSkillController>()!;
        Press(skill.tu); // raise skill 1
        Press(skill.tu); // close
        f.Game.Step();
        Press(board.tu); // board: close, the hub points at its special button
        f.Game.Step();
        Assert.True(board.gameObject.destroyed);
        Press(f.Pointer);
        f.Game.Step();
        var special = f.Game.FindObjectOfType<SystemSpecialController>()!;
        Press(special.tu); // buy the first level
        Press(special.tu); // close
        f.Game.Step();

        Assert.Equal((4, 0), (gm.Tutorial, gm.TutorialNoSave));
        Assert.Equal(f.Hub.BtnBatlle!.position.X, f.Pointer!.transform.position.X, 3);
        Assert.Equal((3, 29, 1), (gm.levelPlayer[0], gm.ExpPlayer[0], gm.numberBookExp[0]));
        Assert.Equal((2f, 2000 - 124), (gm.levelSkill[0].x, gm.totalCoin));
        Assert.Equal((1, 29, 200), (gm.levelSpecialHr[0], gm.totalPoint, gm.IncreaseSpecial[0]));
        Assert.DoesNotContain(f.Hub.pointMid!.children, c => !c.gameObject.destroyed && c.gameObject != f.Pointer);
    }
}
