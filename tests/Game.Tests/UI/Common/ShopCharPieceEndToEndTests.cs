/*
 * Drives the shop's piece exchange through its screens, from the lobby to the buy alert, and
 * checks both what a row shows and what the player's stored counts become. OpenShop plays to the
 * shop and returns the listed rows, Row picks one by piece id, and each test then opens that row's
 * alert and presses OK. The request is answered by the local server, so the tests step the world
 * until a text or box changes instead of reading the result right after the press.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>The shop's piece exchange from the lobby, against the local server's tiers and the seed's tickets.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopCharPieceEndToEndTests
{
    /// <summary>
    /// Id of the item that pays for an exchange. The player starts with 25, so at 10 each two
    /// exchanges fit and a third does not.
    /// </summary>
    private const int Ticket = 24001;

    private static VeUISShopItemCharPiece[] OpenShop(TitleWorld world)
    {
        world.PlayToLobby();
        world.Find<VeUIHome>()!.OnBtnShop();
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { IsOpened: true }), "the shop");
        VeUIShopCharPieceExchange shop = world.Find<VeUIShopMain>()!.OnBtnCharPieceExchange()!;
        world.Require(world.StepUntil(() => shop.IsOpened), "the piece exchange");
        world.Game.Host.Step(3);
        var rows = new global::System.Collections.Generic.List<VeUISShopItemCharPiece>();
        shop.m_CharPieceShop!.m_ScvIconShopCharPieceItem!.m_Content!.SceneObject.GetComponentsInChildren(rows, false);
        return rows.ToArray();
    }

    /// <summary>
    /// Single throws when the piece is missing or listed twice, so a wrong list fails here and not
    /// in a later assertion.
    /// </summary>
    private static VeUISShopItemCharPiece Row(VeUISShopItemCharPiece[] rows, int pieceId) => rows.Single(r => r.charPieceItemData!.Id == pieceId);

    [Fact]
    public void Each_owned_characters_row_shows_its_exchanges_and_the_tier_price_and_ok_with_two_exchanges_moves_it_on()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUISShopItemCharPiece[] rows = OpenShop(world);

        // Only pieces of owned characters are listed.
        Assert.All(rows, r => Assert.NotNull(VeDataManager.Instance.GetCharById(r.charPieceItemData!.Id)));
        Assert.DoesNotContain(rows, r => r.charPieceItemData!.Id == 2031 && VeDataManager.Instance.GetCharById(2031) == null);
        VeUISShopItemCharPiece row = Row(rows, 2003);
        Assert.Equal(("Exchanges made: 1", "10", "14"), (row.m_txExchangeCount!.Text, row.m_txPrice!.Text, row.m_txInvenCount!.Text));

        VeUIBuyAlertCount alert = row.OnBtnExchange()!;
        Assert.True(world.StepUntil(() => alert.IsOpened && alert.txtTotalCost!.Text != ""));
        Assert.Equal(("Piece exchange", "1", "10"), (alert.txtTitle!.Text, alert.txtSelectedCount!.Text, alert.txtTotalCost!.Text));
        // The first press goes from 1 to 2, which costs 20 of the 25 tickets. The second would
        // need 30, so the count stays at 2 and the shortage line appears.
        alert.CheckCount(1);
        alert.CheckCount(1);
        Assert.Equal("2", alert.txtSelectedCount!.Text);
        Assert.Equal(VeTableManager.GetString(VeUIBuyAlertCountBase.LineShortForMore, VeUIBuyAlertCountBase.CostName(alert.costType, alert.costItem)), world.Boxes.Lines[^1]);
        alert.OnBtnOk();
        Assert.True(world.StepUntil(() => row.m_txExchangeCount!.Text == "Exchanges made: 3"));

        Assert.Contains(world.Journal, j => j.Contains("CharPieceExchangeReq"));
        // 25 - 2 * 10 leaves 5 tickets, and the pieces go from 14 to 34, which is 10 per exchange.
        Assert.Equal(5, VeDataManager.Instance.Material.GetCount(Ticket));
        Assert.Equal("34", row.m_txInvenCount!.Text);
        Assert.Equal("10", row.m_txPrice!.Text);
    }

    [Fact]
    public void A_refused_exchange_shows_the_fallback_box_and_the_row_stays()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUISShopItemCharPiece row = Row(OpenShop(world), 2003);
        // Has to be scripted before OK is pressed. The 25 tickets would cover the price of 10, so
        // the refusal comes from this answer alone.
        world.Server.GetService<GameApi>().Script<CharPieceExchangeReq>(ScriptedAnswer.Code(ZNResult.NeedMaterial));
        // Counted once the shop is open, so boxes from the way there are not taken for the
        // refusal.
        int boxes = world.Boxes.Boxes.Count;

        VeUIBuyAlertCount alert = row.OnBtnExchange()!;
        Assert.True(world.StepUntil(() => alert.IsOpened && alert.txtTotalCost!.Text != ""));
        alert.OnBtnOk();
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Count > boxes));

        Assert.Equal("Exchanges made: 1", row.m_txExchangeCount!.Text);
        Assert.Equal(25, VeDataManager.Instance.Material.GetCount(Ticket));
        Assert.Equal(14, VeDataManager.Instance.CharPiece.GetCount(2003));
    }
}
