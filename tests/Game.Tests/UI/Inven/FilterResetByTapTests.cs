/*
 * Checks the Reset button of the bag's equipment filter through taps. The pop-up is opened from
 * the equipment tab, a grade and the god option are chosen, and Reset is tapped. The filter's
 * stored choices, the toggle and the button's Interactable state are read along the way.
 */
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>The bag filter's Reset answers only when there is a choice to clear.</summary>
[Collection(GameHostCollection.Name)]
public sealed class FilterResetByTapTests
{
    public FilterResetByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    [Fact]
    public void Reset_waits_for_a_choice_and_clears_every_one()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        var tab = (VeUISInvenItemEquip)world.Find<VeUIInvenMain>()!.CurrentTabWidget!;
        world.Tap(tab.SceneObject.FindChild("Tools/BtnEquipFilter")!);
        // The window has to be open before its Reset button is looked up, as the lookups below do
        // not allow for null.
        Assert.True(world.StepUntil(() => world.Find<VeUISItemEquipFilter>() is { IsOpened: true }), "the filter pop-up");
        VeUISItemEquipFilter popup = world.Find<VeUISItemEquipFilter>()!;
        Button reset = popup.SceneObject.FindChild("Win/BtnReset")!.GetComponent<Button>()!;
        Assert.False(reset.Interactable, "nothing chosen: nothing to reset");

        world.Tap(popup.SceneObject.FindChild("Win/Body/ItemGradeType/Grid/Btn_1")!);
        // The stored grade and the button's state are awaited together, so Reset is known to
        // answer to a grade alone, before the god option is added.
        Assert.True(world.StepUntil(() => popup.gradeFilter.Count == 1 && reset.Interactable), "a grade chosen: Reset answers");
        world.Tap(popup.SceneObject.FindChild("Win/Body/GodOpt")!);
        Assert.True(world.StepUntil(() => popup.godOptFilter), "the god option chosen");

        world.Tap(reset.SceneObject);

        Assert.True(world.StepUntil(() => popup.gradeFilter.Count == 0 && !popup.godOptFilter), "Reset clears the grade and the god option");
        Assert.False(reset.Interactable);
        // The toggle is checked apart from godOptFilter, since clearing the stored flag would not
        // by itself prove that the control was redrawn.
        Assert.False(popup.tgGodOpt!.IsOn);
    }
}
