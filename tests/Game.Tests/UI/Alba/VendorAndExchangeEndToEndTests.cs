using System;
using System.Linq;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Alba;

/// <summary>The two ways into the in-game currency shops that the lobby and the town map offer, against the local server.</summary>
[Collection(GameHostCollection.Name)]
public sealed class VendorAndExchangeEndToEndTests
{
    [Fact]
    public void The_lobbys_exchange_shortcut_opens_the_running_event_shop_and_the_maps_vendor_mark_opens_the_black_market()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;

        // The lobby's exchange icon: the running exchange event's shop, filled by the server.
        home.OnBtnEventExchange();
        world.Require(world.StepUntil(() => world.Find<VeUIShopEventExchange>() is { IsOpened: true }), "the event exchange shop");
        VeUIShopEventExchange exchange = world.Find<VeUIShopEventExchange>()!;
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/EventShopInfoReq")), "the exchange shop's request");
        Assert.NotNull(exchange.eventMainData);
        Assert.True(VeEventMainData.BelongsTo(exchange.eventMainData!, EventSystemType.Shop));
        Assert.NotEmpty(exchange.eventShopItemDataList);
        // Held stacks show their count; gold and diamonds have no stack to count and show only the limit.
        world.Require(world.StepUntil(() => exchange.Entries.Count == exchange.eventShopItemDataList.Count), "the exchange rows");
        Assert.Contains(exchange.Entries, e => e.Detail.StartsWith("Owned ", StringComparison.Ordinal));
        VeShopPayEntry gold = exchange.Entries.First(e => e.Name.StartsWith("Gold", StringComparison.Ordinal));
        Assert.DoesNotContain("Owned", gold.Detail, StringComparison.Ordinal);
        Assert.NotEqual("", gold.Detail);
        exchange.Close();
        world.Game.Host.Step(3);

        // The seed's vendor is in town: the map's mark shows once it has looked, and a tap opens the vendor's shop.
        home.OnBtnAlba();
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true }), "the town map");
        VeUIAlbaMain map = world.Find<VeUIAlbaMain>()!;
        VeBlackMarketAnimIcon mark = map.SceneObject.GetComponentInChildren<VeBlackMarketAnimIcon>(true)!;
        world.Game.Host.StepSeconds(2.5);
        Assert.True(mark._iconGO!.ActiveInHierarchy);

        mark._iconGO.GetComponent<Button>()!.OnClick.Invoke();
        world.Require(world.StepUntil(() => world.Find<VeUIShopBlackMarket>() is { IsOpened: true }), "the black market");
        VeUIShopBlackMarket market = world.Find<VeUIShopBlackMarket>()!;
        Assert.Equal(2, market.Vendor!.shop_id);
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/ShopVendorInfoReq")), "the black market's request");

        // Once the vendor has left, the mark goes at its next look and stays away.
        market.Close();
        VeDataManager.Instance.ShopVendorList.Clear();
        world.Game.Host.StepSeconds(2.5);
        Assert.False(mark._iconGO.ActiveSelf);
    }
}
