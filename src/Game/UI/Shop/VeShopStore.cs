using System;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>What a paid buy button asks of the store: buy one product, answered when the purchase is done.</summary>
public interface IVeShopStore
{
    Task<ZNResult> BuyAsync(string productId);
}

/// <summary>
/// The desktop's store: no platform store, so the product goes to the server's test-purchase route. The server
/// checks it as a receipt, mails the rewards and pushes its notice; the client only applies the VIP report.
/// </summary>
public sealed class VeShopTestStore : IVeShopStore
{
    public const int StrRefused = 2547910;

    public static string RefusedText => VeUICommonText.Str(StrRefused);

    public async Task<ZNResult> BuyAsync(string productId)
    {
        // A row without a store product cannot be bought; the player is told so rather than left with a dead button.
        if (string.IsNullOrEmpty(productId))
        {
            VeUIUtils.DrawLineMsg(RefusedText);
            return ZNResult.BadMetaId;
        }
        try
        {
            (ZNResult result, ShopTestPurchaseRes res) = await ZNApiServer.Instance.Send<ShopTestPurchaseReq, ShopTestPurchaseRes>(
                new ShopTestPurchaseReq { product_id = productId }, skipFallbackErrorPopup: true);
            if (result != ZNResult.ZNR_SUCCESS || res == null)
            {
                VeUIUtils.DrawLineMsg(RefusedText);
                return result == ZNResult.ZNR_SUCCESS ? ZNResult.ZNR_INVALID_PACKET_DATA : result;
            }
            VeUserDataChangeset.New().VipLvExp(res.vip_lv, res.vip_exp).Apply();
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_INVALID_PACKET_DATA;
        }
    }
}

/// <summary>The store the paid buttons use; tests put their own in.</summary>
public static class VeShopStore
{
    public static IVeShopStore Current { get; set; } = new VeShopTestStore();

    /// <summary>Buys through the current store: true once the purchase is done; a failure is logged, never thrown.</summary>
    public static async Task<bool> TryBuyAsync(string productId)
    {
        try
        {
            return await Current.BuyAsync(productId) == ZNResult.ZNR_SUCCESS;
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
            return false;
        }
    }
}
