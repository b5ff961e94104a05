/*
 * Plays the purchase of equipment places from the inventory's add button to the header's diamond
 * count. OpenInventory brings the world to the inventory and TapAddSlot opens the offer, which the
 * tests then confirm. The tests cover two paid extensions up to the last row, a player short of
 * diamonds and a refusal by the server. The journal shows whether a request went out, and Boxes
 * records the messages shown. The LobbyServer fixture is shared by the class, while each test
 * starts its own world from it.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>The equipment extension as a player plays it, against the local server.</summary>
[Collection(GameHostCollection.Name)]
public sealed class BuyAlertFlowTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    /// <summary>
    /// xUnit builds a new instance for each test, so the table settings are restored before every
    /// world is started.
    /// </summary>
    public BuyAlertFlowTests(LobbyServer server)
    {
        this.server = server;
        // Table tests leave their own store key and bundle password behind; the title must use the real ones.
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static VeUIInvenMain OpenInventory(TitleWorld world)
    {
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Inven);
        Assert.True(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true }));
        return world.Find<VeUIInvenMain>()!;
    }

    private static VeUIBuyAlert TapAddSlot(TitleWorld world, VeUIInvenMain inven)
    {
        world.Tap(inven.SceneObject.FindChild("SubInven/SubInven_ItemEqu/EquipTab/BtnAddSlot")!);
        // An offer that is still closing also counts as opened, so IsClosing is checked to avoid
        // picking up the one from the previous purchase.
        Assert.True(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true, IsClosing: false }));
        return world.Find<VeUIBuyAlert>()!;
    }

    private static string Text(SceneObject root, string path) => root.FindChild(path)!.GetComponent<Label>()!.Text;

    [Fact]
    public void Two_extensions_are_paid_from_the_seed_and_the_last_row_offers_none()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain inven = OpenInventory(world);
        VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
        Assert.Equal("26/80", inven.m_txEquipCount!.Text);

        VeUIBuyAlert alert = TapAddSlot(world, inven);
        Assert.Equal("Extend the equipment inventory? Places: +10 (Extensions left: 2)", alert.txtMessage!.Text);
        Assert.Equal("Free diamonds are spent first.", alert.txtDesc!.Text);
        Assert.Equal("300", Text(alert.SceneObject, "Panel/BtnBuy/txtCostValue"));
        Assert.Equal(("2,480", "120"), (alert.uiCost1!.txtCostValue!.Text, alert.uiCost2!.txtCostValue!.Text));
        world.Tap(alert.trBtnBuy!.SceneObject);
        // The header shows both kinds of diamonds together: 2,480 + 120 = 2,600, less 300 leaves
        // 2,300. The second extension costs 400 and leaves 1,900.
        Assert.True(world.StepUntil(() => header.m_txUserDiamond!.Text == "2,300"));
        Assert.True(world.StepUntil(() => inven.m_txEquipCount!.Text == "26/90"));

        // With one extension left the offer says so, in words that read right for one.
        alert = TapAddSlot(world, inven);
        Assert.Equal("Extend the equipment inventory? Places: +10 (Extensions left: 1)", alert.txtMessage!.Text);
        Assert.Equal("400", Text(alert.SceneObject, "Panel/BtnBuy/txtCostValue"));
        Assert.NotEqual(VeUICommonText.LackRed, alert.SceneObject.FindChild("Panel/BtnBuy/txtCostValue")!.GetComponent<Label>()!.Color);
        world.Tap(alert.trBtnBuy!.SceneObject);
        Assert.True(world.StepUntil(() => inven.m_txEquipCount!.Text == "26/100"));
        Assert.Equal("1,900", header.m_txUserDiamond!.Text);

        // Counted before the third tap, so that the comparison below proves this tap sent nothing;
        // the 2 are the extensions paid above.
        int sent = world.Journal.Count(j => j.Contains("EquipSlotExtendReq"));
        world.Tap(inven.SceneObject.FindChild("SubInven/SubInven_ItemEqu/EquipTab/BtnAddSlot")!);
        world.Game.Step(5);

        Assert.Equal(2, sent);
        Assert.Equal(sent, world.Journal.Count(j => j.Contains("EquipSlotExtendReq")));
        Assert.Contains(world.Boxes.Boxes, b => b.Text == "The equipment inventory cannot be extended any further.");
    }

    [Fact]
    public void Confirming_short_of_diamonds_closes_the_offer_shows_the_lack_and_sends_nothing()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain inven = OpenInventory(world);
        // Only the client's own balance is lowered, to 100 against a price of 300. The refusal
        // must therefore come from the client, before any request is made.
        VeDataManager.Instance.User!.DiaFree.Value = 100;
        VeDataManager.Instance.User!.DiaPaid.Value = 0;

        VeUIBuyAlert alert = TapAddSlot(world, inven);
        world.Tap(alert.trBtnBuy!.SceneObject);
        world.Game.Step(5);

        // A pop-up still playing its closing counts as closed.
        Assert.False(alert.IsOpened && !alert.IsClosing);
        Assert.DoesNotContain(world.Journal, j => j.Contains("EquipSlotExtendReq"));
        Assert.Contains(world.Boxes.Boxes, b => b.Text == VeTableManager.GetString(2000381));
    }

    [Fact]
    public void A_refused_extension_shows_the_fallback_box_and_changes_nothing()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain inven = OpenInventory(world);
        // The answer is scripted before the tap, so the request does go out and is refused by the
        // server, although the client's own check of the 2,600 diamonds lets it pass.
        world.Server.GetService<GameApi>().Script<EquipSlotExtendReq>(ScriptedAnswer.Code(ZNResult.ZNR_ESE_NOT_ENOUGH_DIA));
        int boxes = world.Boxes.Boxes.Count;

        VeUIBuyAlert alert = TapAddSlot(world, inven);
        world.Tap(alert.trBtnBuy!.SceneObject);
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Count > boxes));

        // Places, row id and diamonds are all compared with their starting values, since the
        // client must not book the purchase ahead of the answer.
        Assert.Equal("26/80", inven.m_txEquipCount!.Text);
        Assert.Equal(3, VeDataManager.Instance.User!.EquipSlotId);
        Assert.Equal("2,600", world.Find<VeUIHeaderMenu>()!.m_txUserDiamond!.Text);
    }
}
