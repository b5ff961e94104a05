using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Common;

/// <summary>
/// A reward tooltip goes away at the next tap, wherever it lands: a tap on the very icon that opened it closes it
/// and does not open it again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RewardTooltipDismissByTapTests
{
    [Fact]
    public void A_tap_on_the_icon_under_its_tooltip_closes_the_tooltip_for_good()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            world.PlayToLobby();
            world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("DevMenu")!);
            world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true } m && m.SceneObject.FindChild("Panel/List/FamiliarReward") is { ActiveInHierarchy: true }), "the developer menu");
            world.Tap(world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/FamiliarReward")!);
            VeUIFamiliarReward? popup = null;
            world.Require(world.StepUntil(() => (popup = world.Find<VeUIFamiliarReward>()) is { IsOpened: true } p && p.ShownIcons().Count > 0 && !p.IsOpening), "the affinity reward");
            SceneObject icon = popup!.ShownIcons()[0].SceneObject;

            world.Tap(icon);
            world.Require(world.StepUntil(() => world.Find<VeUITooltipRwdItem>() is { IsOpened: true, IsOpening: false }), "the icon's tooltip");
            VeUITooltipRwdItem tooltip = world.Find<VeUITooltipRwdItem>()!;

            // The same spot again: the tooltip's own cover takes the tap, and the icon under it does not.
            world.Tap(icon);
            world.Require(world.StepUntil(() => !tooltip.IsOpened), "the tooltip closed by the tap");
            Assert.False(world.WaitUnlessQuiet(() => world.Find<VeUITooltipRwdItem>() is { IsOpened: true }), "the tap opened the tooltip again");
            Assert.True(popup.IsOpened, "the affinity reward stays under it");
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }
}
