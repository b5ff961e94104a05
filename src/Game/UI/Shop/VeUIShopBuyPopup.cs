using System.Threading.Tasks;

namespace Game;

/// <summary>A pop-up whose button buys one product through the store and closes once the purchase is done.</summary>
public abstract class VeUIShopBuyPopup : VeUIWindow
{
    private bool buying;

    /// <summary>One purchase at a time; a product-less row buys nothing.</summary>
    protected void BuyAndClose(string? productId)
    {
        if (buying)
            return;
        _ = BuyAsync(productId ?? "");
    }

    private async Task BuyAsync(string productId)
    {
        buying = true;
        bool bought = await VeShopStore.TryBuyAsync(productId);
        buying = false;
        if (bought && IsOpened)
            Close();
    }
}
