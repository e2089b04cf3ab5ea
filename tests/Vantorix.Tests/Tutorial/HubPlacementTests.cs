/*
 * Checks where the hub puts the guide's pointer for each saved stage, and what moves or removes
 * it. The fixture builds the hub with a given stage, and the tests then compare the pointer with
 * the button's position or click and press keys as a player would. At most one live pointer is
 * expected, and a stage without a button has none.
 */
using System.Numerics;
using Vantorix.Menus;
using Vantorix.Menus.Tutorial;
using Vantorix.Tests.Hub;
using Vantorix.Tutorial;

namespace Vantorix.Tests.Tutorial;

public class HubPlacementTests
{
    private static Transform? Button(HubFixture f, string name) => name switch
    {
        "battle" => f.Hub.BtnBatlle,
        "heroes" => f.Hub.btnCha,
        "skills" => f.Hub.btnSkill,
        "specials" => f.Hub.btnSpecial,
        _ => null,
    };

    [Theory]
    [InlineData(0, "battle")]
    [InlineData(1, "heroes")]
    [InlineData(2, "skills")]
    [InlineData(3, "specials")]
    [InlineData(4, "battle")]
    [InlineData(5, "none")]
    [InlineData(9, "none")]
    public void The_hub_points_at_the_button_of_the_saved_stage(int stage, string button)
    {
        // The setup leaves a step of 10 behind to show that the hub starts its stage again from
        // step 0, whatever was there before.
        var f = new HubFixture(tutorial: stage, setup: gm => gm.TutorialNoSave = 10);
        Assert.Equal(0, f.State.TutorialNoSave);
        var target = Button(f, button);
        if (target == null)
        {
            Assert.Null(f.Pointer);
            Assert.DoesNotContain(f.Game.Objects, o => !o.destroyed && o.GetComponent<TutorialController>() != null);
            return;
        }
        var tu = f.Pointer!;
        Assert.Same(f.Hub.pointMid, tu.transform.parent);
        // The pointer shares the button's X and Y but sits at Z -2, and it must win the raycast
        // below.
        Assert.Equal(new Vector3(target.position.X, target.position.Y, -2), tu.transform.position);
        var pointer = tu.GetComponent<TutorialController>()!;
        Assert.Same(f.Hub.gameObject, pointer._target);
        // It is what a click on any part of the button hits.
        var size = target.gameObject.GetComponent<BoxCollider2D>()!.size;
        // A point 0.1 inside the lower right corner: for a button at (0, 0) sized 2 by 1 this is
        // (0.9, -0.4). The pointer has to be hit even there, not just at its centre.
        var corner = new Vector2(target.position.X + size.X / 2 - 0.1f, target.position.Y - size.Y / 2 + 0.1f);
        Assert.Same(tu, f.Game.Physics.RaycastScreen(corner)!.gameObject);
    }

    [Fact]
    public void Closing_panels_move_the_pointer_to_the_specials_then_to_battle()
    {
        var f = new HubFixture(tutorial: 3);
        var first = f.Pointer!;
        f.Hub.tutorial4(); // the skill panel or the hero board closing in stage 3
        f.Game.Step();
        Assert.True(first.destroyed);
        Assert.Equal(f.Hub.btnSpecial!.position.X, f.Pointer!.transform.position.X);
        f.Hub.tutorial1(); // the special panel closing in stage 4
        f.Game.Step();
        Assert.Equal(f.Hub.BtnBatlle!.position.X, f.Pointer!.transform.position.X);
        // Moving the pointer replaces it, so exactly one may be alive after two moves.
        Assert.Single(f.Game.Objects, o => !o.destroyed && o.GetComponent<TutorialController>() != null);
    }

    [Fact]
    public void A_lower_left_panel_opened_while_the_pointer_is_shown_removes_it()
    {
        var f = new HubFixture(tutorial: 2);
        f.RegisterPanel<HubTests.LinkedPanel>("LowerMenuShop/2");
        var tu = f.Pointer!;
        f.Click(f.Hub.btnSpecial!); // not the pointed button: the player goes their own way
        Assert.True(tu.destroyed);
        Assert.Null(f.Pointer);
        // Leaving the guide's path removes the pointer but does not advance anything: stage 2,
        // step 0 remain as they were.
        Assert.Equal((2, 0), (f.State.Tutorial, f.State.TutorialNoSave));
    }

    [Fact]
    public void A_click_on_the_edge_of_the_pointed_button_goes_through_the_guide()
    {
        var f = new HubFixture(tutorial: 0);
        var b = f.Hub.BtnBatlle!;
        // Well off the button's centre, yet the step still becomes 1, which shows that the pointer
        // took the click and not only the button beneath.
        f.ClickAt(new Vector2(b.position.X - 1.8f, b.position.Y + 0.5f));
        Assert.Equal(MenuScenes.SelectMap, f.Game.Scenes.activeScene);
        Assert.Equal(1, f.State.TutorialNoSave);
    }

    [Fact]
    public void The_key_of_the_pointed_button_goes_through_the_guide_too()
    {
        var f = new HubFixture(tutorial: 1);
        // The key belongs to the heroes button, which is the one pointed at in stage 1, so the
        // step advances as the board opens.
        f.Tap(Key.D1);
        Assert.Equal(1, f.State.TutorialNoSave);
        Assert.Null(f.Pointer);
        Assert.NotNull(f.Game.FindObjectOfType<Vantorix.Heroes.SystemCharacterController>());
    }
}
