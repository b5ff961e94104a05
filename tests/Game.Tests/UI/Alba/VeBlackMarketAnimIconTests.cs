using System;
using Engine.Scenes;
using Game.Tests.Data;
using Engine.UI;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Alba;

[Collection(GameHostCollection.Name)]
public sealed class VeBlackMarketAnimIconTests : IDisposable
{
    private readonly DataTestEnvironment env = new();
    private readonly VeDataManager data;

    public VeBlackMarketAnimIconTests()
    {
        data = env.Login();
        data.ShopVendorList.Clear();
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void The_icon_shows_while_a_vendor_is_open_and_goes_within_one_interval_of_its_end()
    {
        SceneObject holder = UIObject.Create("VendorMark", null);
        SceneObject icon = UIObject.Create("Icon", holder.Transform);
        var mark = holder.AddComponent<VeBlackMarketAnimIcon>();
        mark._iconGO = icon;
        env.Game.Step(1, 0.1);
        Assert.False(icon.ActiveSelf);

        // The server's clock runs nine hours ahead of the stamps it sends.
        long now = VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone) - 9 * 3600;
        data.AddShopVendor(new ShopVendorProto { shop_id = 1, buy_end_at = now + 3 });
        // Not looked at again before the interval has run.
        env.Game.Step(5, 0.1);
        Assert.False(icon.ActiveSelf);
        env.Game.Step(16, 0.1);
        Assert.True(icon.ActiveSelf);

        // Past the end (3 s after it was added), gone by the next look at most two seconds on.
        env.Game.Step(8, 0.1);
        Assert.True(icon.ActiveSelf);
        env.Game.Step(21, 0.1);
        Assert.False(icon.ActiveSelf);
    }
}
