using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// What every refreshing shop (the shop window's tabs, the guild shop, the defense war shop) does with the
/// server's set of goods: its rows shown as limit cells, and a buy whose answer updates the good's count.
/// </summary>
public static class VeShopRefreshList
{
    /// <summary>Refills <paramref name="rows"/> from the goods and lays the list out; an empty set clears it.</summary>
    public static void Show(VeUIScView? view, List<VeTableShopRefreshResourceData> rows, List<ShopRefreshResourceProto> goods,
        Action<int, SceneObject> updateItem, LayoutGroupEffect? effect = null)
    {
        rows.Clear();
        rows.AddRange(VeDataManager.Instance.ShopRefresh.GetRefreshResourceDataList(goods));
        if (view == null)
            return;
        if (rows.Count == 0)
        {
            view.ClearCells();
            return;
        }
        view.OnUpdateItem = updateItem;
        view.SetScroll(rows.Count);
        view.RefillCells();
        effect?.Play();
    }

    /// <summary>Draws one cell: the row, what of it was bought and its discount, and where its buy button goes.</summary>
    public static void FillCell(SceneObject cell, int index, List<VeTableShopRefreshResourceData> rows, List<ShopRefreshResourceProto> goods, DelShopFunc buy)
    {
        if (index < 0 || index >= rows.Count || cell.GetComponent<VeUISShopItemLimitGeneral>() is not { } item)
            return;
        VeTableShopRefreshResourceData row = rows[index];
        ShopRefreshResourceProto? good = goods.Find(g => g.resource_id == row.Id);
        item.SetShopItem(row, good?.buy_cnt ?? 0, good?.discount ?? 0);
        item.m_delShopFunc = buy;
    }

    /// <summary>
    /// Buys a good: the change list is applied with its gains shown, and the good's bought count follows the answer.
    /// Answers the result (none when the request was cancelled) and whether the asking window is still the one shown.
    /// A shop that says the buy in its own sentence asks for no gain lines.
    /// </summary>
    public static async Task<(ZNResult? result, bool windowValid)> BuyAsync(VeUIWindow owner, int refreshId, int resourceId, int count,
        List<ShopRefreshResourceProto> goods, bool showGains = true)
    {
        try
        {
            (ZNResult result, ShopRefreshBuyRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ShopRefreshBuyReq, ShopRefreshBuyRes>(
                owner, new ShopRefreshBuyReq { refresh_id = refreshId, resource_id = resourceId, cnt = count });
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return (result, context.IsValid);
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list).Apply();
            if (showGains)
                changes.DrawPlusDeltaMessages(true);
            if (goods.Find(g => g.resource_id == resourceId) is { } good)
                good.buy_cnt = res.buy_cnt;
            return (result, context.IsValid);
        }
        catch (OperationCanceledException)
        {
            return (null, false);
        }
    }
}
