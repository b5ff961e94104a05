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
            int lvBefore = VeDataManager.Instance.User?.VipLv.Value ?? 0;
            var changes = VeUserDataChangeset.New().VipLvExp(res.vip_lv, res.vip_exp);
            // The answer carries no change list: the gold exchanges a climbed level adds today, as the server adds them.
            if (GoldExchangesGained(lvBefore, res.vip_lv) is { } gained)
                changes.Add(new ItemChangeBaseProto { token_change = gained });
            changes.Apply();
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_INVALID_PACKET_DATA;
        }
    }

    /// <summary>The day's gold exchanges added by a VIP climb from one level to another, or none.</summary>
    public static TokenChangeProto? GoldExchangesGained(int fromLv, int toLv)
    {
        static int Allowance(int lv) => VeTableManager.Vip?[lv]?.GoldBuyToken ?? 0;
        int gained = Allowance(toLv) - Allowance(fromLv);
        int tokenId = VeTableManager.ItemToken?.GetIdByType(TokenType.GoldBuy) ?? -1;
        if (gained <= 0 || tokenId < 0 || VeDataManager.Instance.User is not { } user)
            return null;
        return new TokenChangeProto { token_id = tokenId, delta = gained, count = user.GoldBuy.Value + gained };
    }
}

/// <summary>The store the paid buttons use; tests put their own in.</summary>
public static class VeShopStore
{
    public const int StrAsk = 2547970;
    public const int StrDone = 2547971;
    public const int StrPremiumPass = 2547972;
    public const int StrTitle = 2547973;
    public const int StrDonePass = 2547974;

    public static IVeShopStore Current { get; set; } = new VeShopTestStore();

    /// <summary>
    /// Asks first, then buys through the current store: true once the purchase is done. A done purchase says where
    /// its goods went and redraws the windows whose figures it changed; a failure is logged, never thrown.
    /// </summary>
    public static async Task<bool> TryBuyAsync(string productId)
    {
        try
        {
            (string Name, string Price)? product = Describe(productId);
            // A product the tables do not name is refused by the store with its own message: nothing to ask.
            if (product is { } p && !await AskAsync(VeUICommonText.Str(StrAsk, p.Name, p.Price)))
                return false;
            if (await Current.BuyAsync(productId) != ZNResult.ZNR_SUCCESS)
                return false;
            // A pass bought is a premium pass: shown so now, as its notice will say again.
            foreach (VeTablePassData pass in VeTableManager.Pass ?? (System.Collections.Generic.IEnumerable<VeTablePassData>)Array.Empty<VeTablePassData>())
            {
                if (pass.ProductID == productId && VeDataManager.HasInstance)
                    VeDataManager.Instance.ShopPass.SetPremiumPass(pass.Id);
            }
            VeUIShopPayMain.RedrawAfterPurchase();
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(StrTitle), Done(productId, product?.Name ?? ""), EMessageBox.Ok);
            return true;
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
            return false;
        }
    }

    /// <summary>Where the goods went: the pass opens its track, everything else is mailed.</summary>
    public static string Done(string productId, string name)
    {
        bool pass = VeTableManager.Pass is { } passes && System.Linq.Enumerable.Any(passes, r => r.ProductID == productId);
        return VeUICommonText.Str(pass ? StrDonePass : StrDone, name);
    }

    /// <summary>The question box; any way of closing it but OK is a no.</summary>
    private static Task<bool> AskAsync(string text)
    {
        var answer = new TaskCompletionSource<bool>();
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(StrTitle), text, EMessageBox.Ok_Cancel, () => answer.TrySetResult(true), () => answer.TrySetResult(false));
        return answer.Task;
    }

    /// <summary>The name and price text of the row that sells the product, or null when no row does.</summary>
    public static (string Name, string Price)? Describe(string? productId)
    {
        if (string.IsNullOrEmpty(productId))
            return null;
        static string Name(int id) => VeTableManager.GetString(id) ?? "";
        foreach (VeTableShopDiaData r in VeTableManager.ShopDia ?? (System.Collections.Generic.IEnumerable<VeTableShopDiaData>)Array.Empty<VeTableShopDiaData>())
            if (r.ProductID == productId)
                return (Name(r.Name), VeShopPayRules.PriceText(r));
        foreach (VeTableShopPackageData r in VeTableManager.ShopPackage ?? (System.Collections.Generic.IEnumerable<VeTableShopPackageData>)Array.Empty<VeTableShopPackageData>())
            if (r.ProductID == productId)
                return (Name(r.Name), VeShopPayRules.PriceText(r));
        foreach (VeTableShopPeriodData r in VeTableManager.ShopPeriod ?? (System.Collections.Generic.IEnumerable<VeTableShopPeriodData>)Array.Empty<VeTableShopPeriodData>())
            if (r.ProductID == productId)
                return (Name(r.Name), VeShopPayRules.PriceText(r));
        foreach (VeTableShopStarterData r in VeTableManager.ShopStarter ?? (System.Collections.Generic.IEnumerable<VeTableShopStarterData>)Array.Empty<VeTableShopStarterData>())
            if (r.ProductID == productId)
                return (Name(r.Name), VeShopPayRules.PriceText(r));
        foreach (VeTableShopTriggerData r in VeTableManager.ShopTrigger ?? (System.Collections.Generic.IEnumerable<VeTableShopTriggerData>)Array.Empty<VeTableShopTriggerData>())
            if (r.ProductID == productId)
                return (Name(r.Name), VeShopPayRules.PriceText(r));
        foreach (VeTablePassData r in VeTableManager.Pass ?? (System.Collections.Generic.IEnumerable<VeTablePassData>)Array.Empty<VeTablePassData>())
            if (r.ProductID == productId)
                return (VeUICommonText.Str(StrPremiumPass), VeShopPayRules.PriceText(r));
        return null;
    }
}
