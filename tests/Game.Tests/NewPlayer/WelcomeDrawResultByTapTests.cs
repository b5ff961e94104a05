using System;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>Her welcome draw's results: a draw that cannot be repeated leaves Close alone, in the middle, and it closes them.</summary>
[Collection(GameHostCollection.Name)]
public sealed class WelcomeDrawResultByTapTests
{
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    [Fact]
    public void The_welcome_draw_results_show_close_alone_in_the_middle_and_its_tap_closes_them()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting, 30), "the gacha page");
        VeUIGachaMain gacha = world.Find<VeUIGachaMain>()!;
        world.Tap(gacha.m_GachaCellOnce!.btnPickRight!.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy question");
        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        VeUIGachaReward? result = null;
        world.Require(world.StepUntil(() =>
        {
            result = world.Find<VeUIGachaReward>();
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
        }, 120), "the draw's result");

        Assert.False(result!.btnPickAgain!.SceneObject.ActiveSelf);
        SceneObject close = result.goBG!.FindChild("BtnClose")!;
        float middle = ScreenRect(result.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.SceneObject).Center.X;
        Rect shown = ScreenRect(close);
        Assert.True(MathF.Abs(shown.Center.X - middle) <= 2f, $"Close at {shown}, the middle {middle}");

        world.Tap(close);
        world.Require(world.StepUntil(() => result is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == gacha, 30), "the gacha page again");
    }
}
