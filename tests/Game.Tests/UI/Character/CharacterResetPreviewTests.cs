using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Character;

/// <summary>
/// The reset preview, by the player's taps from Heroes: the list of what a reset gives back offers the priced
/// reset and a way out; its close button and the back key both leave it for the reset screen, paying nothing.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterResetPreviewTests
{
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static int Sent<TReq>(TitleWorld world)
        => world.Server.GetService<GameApi>().Received().Count(r => r.ClassName == typeof(TReq).Name);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_preview_closes_by_its_button_or_the_back_key_sending_nothing(bool byBackKey)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.SceneObject.FindChild("BtnReset")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharResetMain>() is { } r && OnTop(r) && r.listSlots.Count > 0), "the reset screen");
        VeUICharResetMain reset = world.Find<VeUICharResetMain>()!;

        // An awakened character has pieces to give back, so its preview lists them.
        int at = reset.m_CharList.FindIndex(i => i.Character is { } c && c.AwakenLv > (c.TableChar?.BaseAwakenLv ?? 0));
        Assert.True(at >= 0, "an awakened character");
        world.Tap(reset.listSlots[at].SceneObject);
        world.Require(world.StepUntil(() => reset.m_btnResetPreview!.Interactable), "the preview button");
        world.Tap(reset.SceneObject.FindChild("BtnPreview")!);
        world.Require(world.StepUntil(() => world.Find<VeUIItemList>() is { } l && OnTop(l)), "the preview list on top");
        VeUIItemList list = world.Find<VeUIItemList>()!;
        Assert.True(list.IconCount > 0);
        Assert.True(list.btnResetReq!.ActiveInHierarchy);
        SceneObject close = list.SceneObject.FindChild("Panel/BtnClose")!;
        Assert.True(close.ActiveInHierarchy);
        Assert.Equal("Close", close.FindChild("Cap")!.GetComponent<Engine.UI.Label>()!.Text);

        if (byBackKey)
            world.Game.Host.PressKey(Key.Escape);
        else
            world.Tap(close);

        world.Require(world.StepUntil(() => !list.IsOpened && OnTop(reset)), "the reset screen back on top");
        Assert.Null(world.Find<VeUIBuyAlert>() is { IsOpened: true } ? world.Find<VeUIBuyAlert>() : null);
        Assert.Equal(0, Sent<CharSubResetReq>(world));
        Assert.Same(reset.m_CharList[at].Character, reset.curSelectedChar);
    }
}
