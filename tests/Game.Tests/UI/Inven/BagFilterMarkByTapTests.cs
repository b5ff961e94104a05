/*
 * Opens the equipment filter pop-up twice from the bag, leaving it first by cancel and then by
 * choosing an option and applying it. Both rounds share one world and one bag, so the filter state
 * carries over from round to round. In each round the mark and the two sale buttons are checked
 * while the pop-up is on top, and again once the bag is back on top.
 */
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The equipment tab's filter mark by taps: it shows while the filter pop-up is open, which locks grade sell and
/// die-cast, and afterwards exactly while a filter applies.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BagFilterMarkByTapTests
{
    public BagFilterMarkByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>
    /// Being open is not enough: the window must also be the manager's current one and active in
    /// the scene, so a bag covered by the pop-up does not count.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_mark_shows_while_the_pop_up_is_open_or_a_filter_applies_and_the_sales_wait_for_the_pop_up()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { } b && OnTop(b) && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        var tab = (VeUISInvenItemEquip)bag.CurrentTabWidget!;
        bool Marked() => tab.m_imgFilterOn!.SceneObject.ActiveInHierarchy;
        // True only when both buttons refuse input; one usable button makes it false.
        bool Locked() => !tab.btnGradeSell!.Interactable && !tab.btnDie!.Interactable;
        Assert.False(Marked());
        Assert.False(Locked());

        // (button in the pop-up, filter applied afterwards)
        foreach ((string[] taps, bool filtered) in new[] { (new[] { "Win/BtnCancel" }, false), (new[] { "Win/Body/GodOpt", "Win/BtnApply" }, true) })
        {
            // The cancel round has to come first: it expects no filter afterwards, while the apply
            // round leaves one on.
            world.Tap(tab.SceneObject.FindChild("Tools/BtnEquipFilter")!);
            world.Require(world.StepUntil(() => world.Find<VeUISItemEquipFilter>() is { } f && OnTop(f)), "the filter pop-up");
            VeUISItemEquipFilter popup = world.Find<VeUISItemEquipFilter>()!;
            Assert.True(Marked());
            Assert.True(Locked());

            foreach (string path in taps)
                world.Tap(popup.SceneObject.FindChild(path)!);

            // The instance found earlier is kept, so the wait follows the closing of that very
            // pop-up.
            world.Require(world.StepUntil(() => !popup.IsOpened && OnTop(bag)), "the bag back on top");
            Assert.Equal(filtered, bag.IsEquipFilter);
            // After cancel both the filter and its mark are expected off, after apply both on; the
            // lock is expected gone either way.
            Assert.Equal(filtered, Marked());
            Assert.False(Locked());
        }
    }
}
