using Engine.Input;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Gacha;

/// <summary>
/// The back key over a draw: the presentation (the effect, then the result until its final stage) keeps it, and
/// back from the final stage closes the result onto the gacha page it was drawn from, header and footer shown.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaResultBackTests
{
    private static (bool Header, bool Footer) Menus()
        => (VeUIManager.Instance.HeaderMenu!.SceneObject.ActiveInHierarchy, VeUIManager.Instance.FooterMenu!.SceneObject.ActiveInHierarchy);

    [Fact]
    public void Back_during_the_draw_waits_and_back_from_the_result_lands_on_the_gacha_page()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting), "the gacha page");
        VeUIGachaMain lobby = world.Find<VeUIGachaMain>()!;
        (bool, bool) menus = Menus();
        world.Tap(lobby.m_GachaCellOnce!.btnPickRight!.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy question");
        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        world.Require(world.StepUntil(() => VeUIGachaEffect.Find() is { Enabled: true } || world.Find<VeUIGachaReward>() is { IsOpened: true }), "the draw");

        // A player who keeps pressing back while the draw plays stays in it until its final stage.
        VeUIGachaReward? result = null;
        world.Require(world.StepUntil(() =>
        {
            world.Game.Host.PressKey(Key.Escape);
            result = world.Find<VeUIGachaReward>();
            Assert.Equal(EGameState.Gacha, VeGameStateManager.Instance.CurrentState);
            if (result is { IsOpened: true })
            {
                if (world.Find<VeUIGachaPiece>() is { IsOpened: true } piece)
                    world.Tap(piece.goConfirm!);
                else if (world.Find<VeUIGacha>() is { IsOpened: true } showcase)
                    world.Tap(showcase.goConfirm!);
                else if (result.btnOpenAllGems!.ActiveInHierarchy)
                    world.Tap(result.btnOpenAllGems);
            }
            return result is { IsOpened: true, IsFinalStage: true } && !result.IsLocked;
        }), "the result's final stage");

        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !result!.IsOpened && VeUIManager.Instance.CurrentWindow == lobby && lobby.SceneObject.ActiveInHierarchy),
            "the gacha page again");
        Assert.Equal(EGameState.Gacha, VeGameStateManager.Instance.CurrentState);
        Assert.Equal(menus, Menus());
    }
}
