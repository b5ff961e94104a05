using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>The event exchange from the lobby against the local server: limits shown and applied after each buy.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventExchangeEndToEndTests
{
    private const int Coin = 435101;

    [Fact]
    public void The_running_events_shop_and_a_daily_item_sells_out_after_its_two_units()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeTableEventMainData festival = VeTableManager.EventMain!.ToList().First(e => e.EventShop == 1);
        Assert.NotNull(VeUIManager.Instance.OpenBody<VeUIShopEventExchange>(VeUIShopEventExchange.Template, null)?.Init(festival, true));
        world.Require(world.StepUntil(() => world.Find<VeUIShopEventExchange>() is { IsOpened: true } shop && shop.Entries.Count == 4), "the exchange");
        VeUIShopEventExchange shop = world.Find<VeUIShopEventExchange>()!;
        Assert.True(world.StepUntil(() => world.Journal.Any(j => j.Contains("EventShopInfoReq"))));
        Assert.Equal(new[] { 435101, 435102, 435103, 435104 }, shop.Entries.Select(e => e.Id));
        Assert.EndsWith("Today 2/2", shop.Entries[0].Detail);
        Assert.EndsWith("Per event 3/3", shop.Entries[1].Detail);
        Assert.EndsWith("Today 1/1", shop.Entries[2].Detail);
        Assert.DoesNotContain("/", shop.Entries[3].Detail);
        int coins = (int)VeDataManager.Instance.Material.GetCount(Coin);

        VeUIBuyAlertCount alert = shop.OnBtnExchange(435101)!;
        Assert.True(world.StepUntil(() => alert.IsOpened && alert.txtTotalCost!.Text != ""));
        alert.CheckCount(1);
        alert.CheckCount(1);
        Assert.Equal("2", alert.txtSelectedCount!.Text);
        alert.OnBtnOk();
        Assert.True(world.StepUntil(() => shop.Entries[0].Detail.EndsWith("Today 0/2")));

        Assert.Contains(world.Journal, j => j.Contains("EventShopBuyReq"));
        Assert.Equal(coins - 20, VeDataManager.Instance.Material.GetCount(Coin));
        Assert.False(shop.Entries[0].Enabled);
        Assert.Null(shop.OnBtnExchange(435101));
    }
}
