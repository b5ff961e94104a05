/*
 * Checks how the count pop-up prices, limits and confirms a purchase when the unit price rises
 * with the number already bought. Open gives the pop-up its tiers, ticket, limit and callback,
 * then waits until a total is drawn. One test confirms through Send, which makes a real exchange
 * and applies the answer to the client's data; the other provokes the refusals and expects the
 * callback to stay silent.
 */
using System.Collections.Generic;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>The tiered count pop-up over the seed's piece tickets, confirmed into a piece exchange on the local server.</summary>
[Collection(GameHostCollection.Name)]
public sealed class BuyAlertCountFlowTests
{
    private const int Ticket = 24001;

    /// <summary>
    /// Purchases 1 to 5 cost 10 tickets each and 6 to 10 cost 20. The number already bought decides
    /// where pricing starts: after 1 the next costs 10, after 5 it costs 20.
    /// </summary>
    private static readonly List<VeUIBuyAlertCount.CostSection> Tiers = new() { new(1, 5, 10), new(6, 10, 20) };

    public BuyAlertCountFlowTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static VeUIBuyAlertCount Open(TitleWorld world, int alreadyBought, int fixedLimit, global::System.Action<int>? confirm = null)
    {
        VeUIBuyAlertCount alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlertCount>(VeUIBuyAlertCount.Template, null)!;
        alert.SetText(VeUICommonText.Str(2003071), VeUICommonText.Str(2003496));
        alert.SetCost(CostType.Material, Tiers, Ticket, alreadyBought);
        alert.SetMaxBuyCount(fixedLimit);
        alert.SetOnConfirm(confirm);
        Assert.True(world.StepUntil(() => alert.IsOpened && alert.txtTotalCost!.Text != ""));
        return alert;
    }

    [Fact]
    public void The_count_stops_at_what_the_tickets_pay_and_ok_exchanges_that_many()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        (ZNResult, CharPieceExchangeRes)? answer = null;
        // With a limit of -1 no purchase limit applies, so the 25 tickets held are what stops the
        // count.
        VeUIBuyAlertCount alert = Open(world, 1, -1, count =>
            _ = Send(count, r => answer = r));
        Assert.Equal(("Piece exchange", "1", "25", "10"), (alert.txtTitle!.Text, alert.txtSelectedCount!.Text, alert.txtOwnAsset!.Text, alert.txtTotalCost!.Text));

        alert.CheckCount(1);
        // The first step reaches 2 for 20 tickets; this one would need 30 of the 25 held, so the
        // count stays at 2.
        alert.CheckCount(1);
        Assert.Equal(("2", "20"), (alert.txtSelectedCount!.Text, alert.txtTotalCost!.Text));
        // The tickets held stop the count, not a purchase limit: the line names them.
        Assert.Equal($"Not enough {VeUIUtils.GetItemName(RwdType.Material, Ticket)} for more.", world.Boxes.Lines[^1]);
        alert.OnBtnOk();
        Assert.True(world.StepUntil(() => answer != null));

        Assert.Equal(ZNResult.ZNR_SUCCESS, answer!.Value.Item1);
        // 25 tickets less the 20 paid leave 5, and the exchange count below is the 1 already made
        // plus these 2.
        Assert.Equal(5, VeDataManager.Instance.Material.GetCount(Ticket));
        Assert.Equal(34, VeDataManager.Instance.CharPiece.GetCount(2003));
        Assert.Equal(3, answer.Value.Item2.char_piece_exchange_info!.count);
    }

    [Fact]
    public void Limits_and_the_floor_have_their_lines_and_an_unaffordable_ok_keeps_the_pop_up()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        bool confirmed = false;
        VeUIBuyAlertCount alert = Open(world, 1, 1, _ => confirmed = true);

        alert.CheckCount(1);
        Assert.Equal("The purchase limit is reached.", world.Boxes.Lines[^1]);
        alert.CheckCount(-1);
        Assert.Equal("At least one must be bought.", world.Boxes.Lines[^1]);
        alert.Close();
        world.Game.Step(2);

        VeUIBuyAlertCount poor = Open(world, 5, -1, _ => confirmed = true);
        Assert.Equal("20", poor.txtTotalCost!.Text);
        // The holding drops below the price of 20 while the pop-up is open, so OK has to judge by
        // the present count, not by the one at opening.
        VeDataManager.Instance.Material.UpdateInternal(new MaterialProto { material_id = Ticket, count = 19 });
        VeDataManager.Instance.Material.Update(null);
        Assert.Equal("19", poor.txtOwnAsset!.Text);
        poor.OnBtnOk();
        world.Game.Step(2);

        Assert.False(confirmed);
        Assert.True(poor.IsOpened && !poor.IsClosing);
        Assert.Equal(new Engine.UI.Color(1, 0, 0, 1), poor.txtTotalCost!.Color);
    }

    private static async global::System.Threading.Tasks.Task Send(int count, global::System.Action<(ZNResult, CharPieceExchangeRes)> done)
    {
        (ZNResult result, CharPieceExchangeRes res) = await ZNApiServer.Instance.Send<CharPieceExchangeReq, CharPieceExchangeRes>(
            new CharPieceExchangeReq { char_piece_id = 2003, count = count });
        // The changes are applied before done runs, so a test that waits for the answer can read
        // the new counts at once.
        if (result == ZNResult.ZNR_SUCCESS)
            VeUserDataChangeset.New(res.change_list).Apply();
        done((result, res));
    }
}
