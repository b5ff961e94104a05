/*
 * Init loads one item material row into the window and takes the held count from the player's
 * data, then the count control feeds steps into CheckCount, which keeps the chosen count in range
 * and redraws through UpdateCount. OnBtnUse starts the request, whose answer is applied to the
 * user data before the window closes. The four public numbers are shared by these steps, so Init
 * has to run first.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Opens held VIP exp boxes ("Vip/PopUp_Vip_TicketUse") in a chosen number; the server adds the exp and
/// answers the level, the pop-up grants nothing itself.
/// </summary>
public class VeUIVipTicketUse : VeUIWindow
{
    public const string Template = "Vip/PopUp_Vip_TicketUse";
    public const int StrLessThanOne = 2005541;
    public const int StrNoneHeld = 2001437;

    public Label? m_txName;
    public Label? m_txDesc;
    public Label? m_txCount;
    public Label? m_txExp;
    public Transform? m_trIconPos;
    public VeControlCount? scCountControl;

    public int itemExp;
    public int itemMatId;
    public int itemMatCount;
    public int count;

    /// <summary>The last use's result, for the tests.</summary>
    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    /// <summary>
    /// Returns the window itself for chaining. A null row changes nothing, so the earlier item and
    /// counts stay in place.
    /// </summary>
    public VeUIVipTicketUse Init(VeTableItemMatData? tableItemMat)
    {
        if (tableItemMat == null)
            return this;
        itemMatId = tableItemMat.Id;
        // Rows of another type, or boxes with no parameter, get 0, which makes UpdateCount leave
        // the exp label blank.
        itemExp = tableItemMat.Type == ItemMatType.VIP_EXP_BOX && tableItemMat.Param.Length > 0 ? tableItemMat.Param[0] : 0;
        itemMatCount = VeDataManager.Instance.Material.GetCount(tableItemMat.Id);
        if (VeAssetManager.HasInstance)
        {
            VeAssetManager.Instance.PutAssetChild(m_trIconPos, false);
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.Battle, VeUIUtils.IconMat, m_trIconPos ?? Transform);
            VeUISIconItemMat? icon = obj?.GetComponent<VeUISIconItemMat>();
            icon?.SetItemMat(tableItemMat, itemMatCount, false);
            icon?.SetSubInfoActive(false);
        }
        VeUIText.Set(m_txName, VeTableManager.GetString(tableItemMat.Name) ?? "");
        VeUIText.Set(m_txDesc, VeTableManager.GetString(tableItemMat.Desc) ?? "");
        // With none held the count is 0, the state in which CheckCount and OnBtnUse only show a
        // message.
        count = itemMatCount > 0 ? 1 : 0;
        scCountControl?.SetAction(CheckCount);
        UpdateCount();
        return this;
    }

    public void UpdateCount()
    {
        VeUIText.Set(m_txCount, count.ToNumberString());
        // The cast widens before multiplying: 50,000 exp times 50,000 boxes is 2,500,000,000,
        // beyond the int range.
        VeUIText.Set(m_txExp, itemExp > 0 ? VeTableManager.GetString(VeShopPayRules.StrVipExp, ((long)itemExp * count).ToNumberString()) ?? "" : "");
    }

    /// <summary>The count after a step of the +/- buttons: up to the held count, never below one.</summary>
    public static int StepCount(int count, int held, int step) =>
        step >= 1 ? Math.Min(held, count + step) : Math.Max(1, count + step);

    [TemplateBound] public void CheckCount(int iCount)
    {
        if (itemMatCount <= 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(StrLessThanOne) ?? "");
            return;
        }
        // With 8 held and 3 chosen, a step of 10 gives min(8, 13) = 8, and a step of -10 gives
        // max(1, -7) = 1.
        int next = StepCount(count, itemMatCount, iCount);
        // At either end the step says why nothing moves, as the sale's count does.
        if (next == count)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(StrLessThanOne) ?? "");
            return;
        }
        count = next;
        UpdateCount();
    }

    public void OnBtnUse()
    {
        if (itemMatCount <= 0 || count <= 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(StrNoneHeld) ?? "");
            return;
        }
        // The task is discarded because the button handler does not wait; cancellation is caught
        // inside the method.
        _ = UseMatVipExpTicketAsync();
    }

    public void OnBtnClose() => Close();

    public async Task UseMatVipExpTicketAsync()
    {
        try
        {
            (ZNResult result, VipExpBoxOpenRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<VipExpBoxOpenReq, VipExpBoxOpenRes>(
                this, new VipExpBoxOpenReq { item_mat_id = itemMatId, count = count });
            // Stored before the check so that failures are recorded too. A failed answer returns
            // here, leaving the window open and the counts unchanged.
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            // Level and exp are taken from the answer rather than computed from itemExp.
            VeUserDataChangeset.New(res.change_list).VipLvExp(res.vip_lv, res.vip_exp).Apply().DrawPlusDeltaMessages(true);
            if (res.shop_vip_exp != null)
                VeDataManager.Instance.VipBenefit.UpdateShopVipExp(res.shop_vip_exp);
            VeUITicketRefillBase.CloseAfterUse(this, context);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
