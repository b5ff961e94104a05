using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Fast battle: a fast-hunt ticket turns into a stretch of hunting at once. One row per ticket material with
/// its held count and a use button, and the fast battles left today.
/// </summary>
public class VeUIFastBattle : VeUIWindow
{
    public const string Template = "Battle/FastBattle_Main";
    public const string ItemTemplate = "Common/Com_Adventure_Ticket";
    public const string PreviewTemplate = "Battle/PopUp_FastBattle_Info";
    public const string ComposeTemplate = "ItemCompose/Popup_ItemMatCompose";

    public Transform? m_trItemRoot;
    public Label? m_txTicketCount;
    public Label? m_txVIPLevel;
    public readonly List<VeUISFastBattleItem> m_uiFastBattleItem = new();
    public SceneObject? m_Win;

    private bool m_bCloseWatched;

    protected override void OnStart()
    {
        base.OnStart();
        if (m_bCloseWatched)
            return;
        m_bCloseWatched = true;
        OnCloseAsObservable().Subscribe(this, static (_, _) => RefreshOpen(typeof(VeUITooltip_ItemMat)));
    }

    public static void RefreshOpen(Type type)
    {
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(type) is { IsOpened: true } w)
            w.Refresh();
    }

    /// <summary>The count line: fast battles left over today's allowance.</summary>
    public static string CountText(int left, int daily, int vipBonus)
        => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, daily + vipBonus);

    public override void OnSetupView()
    {
        base.OnSetupView();
        UpdateItemList();
        if (m_Win != null && VeTutorialManager.HasInstance)
            VeTutorialManager.Instance.SetAniWin(m_Win.Transform);
        VeUserData? user = VeDataManager.Instance.User;
        CompositeDisposable? bag = this.PrepareSubscription("FastBattle");
        if (user == null || bag == null)
            return;
        user.FastHuntCount.Subscribe(this, static (count, w) =>
        {
            if (w.m_txTicketCount == null)
                return;
            int daily = VeTableManager.GameConstant?.DayFastBattleCount ?? 0;
            int vip = VeUIUtils.GetVipBuffValueByUserLv(VeDataManager.Instance.User?.VipLv.Value ?? 0, EVIPType.FAST_BTL_TOKEN);
            w.m_txTicketCount.Text = CountText(count, daily, vip);
        }).AddTo(bag);
    }

    public override void Refresh() => UpdateItemList();

    public static List<VeTableItemMatData> Tickets()
    {
        var list = new List<VeTableItemMatData>();
        if (VeTableManager.ItemMat == null)
            return list;
        foreach (VeTableItemMatData row in VeTableManager.ItemMat)
        {
            if (row.Type == ItemMatType.FAST_TICKET)
                list.Add(row);
        }
        return list;
    }

    public void UpdateItemList()
    {
        List<VeTableItemMatData> tickets = Tickets();
        for (int i = 0; i < tickets.Count; i++)
        {
            VeUISFastBattleItem? item = i < m_uiFastBattleItem.Count ? m_uiFastBattleItem[i] : null;
            if (item == null)
            {
                SceneObject? obj = VeAssetManager.HasInstance ? VeAssetManager.Instance.GetAsset(EAssetType.Battle, ItemTemplate, m_trItemRoot ?? Transform) : null;
                item = obj?.GetComponent<VeUISFastBattleItem>();
                if (item == null)
                    continue;
                m_uiFastBattleItem.Add(item);
            }
            item.Init(tickets[i], OnBtnUseItem);
        }
    }

    /// <summary>The line a Use without a ticket of its row answers with.</summary>
    public const int TextNoTicket = 2001213;

    public void OnBtnUseItem(int ticketId)
    {
        if (VeDataManager.Instance.Material.GetCount(ticketId) <= 0)
        {
            string name = VeTableManager.ItemMat?[ticketId] is { } row ? VeTableManager.GetString(row.Name) ?? "" : "";
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextNoTicket, name) ?? "");
            return;
        }
        if ((VeDataManager.Instance.User?.FastHuntCount.Value ?? 0) == 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2001211) ?? "");
            return;
        }
        if (VeDataManager.Instance.MainBattleRes == null)
            return;
        (VeUIManager.Instance.OpenPopup(PreviewTemplate, null) as VeUIFastBattleRwdPreview)?.Init(ticketId);
    }

    public void OnBtnClose() => Close();

    public void OnBtnCompose()
    {
        List<VeTableItemMatData> tickets = Tickets();
        if (tickets.Count == 0)
            return;
        Close();
        if (VeUIManager.Instance.OpenPopup(ComposeTemplate, null) is VeUIItemMatCompose compose)
        {
            compose.Init(tickets[0]);
            compose.Options = EUIWindowOption.ExclusiveInLayer;
        }
    }
}

/// <summary>One ticket row of the fast battle: name, icon with the held count, and the use button.</summary>
public class VeUISFastBattleItem : VeAssetUI
{
    public Label? m_txItemName;
    public Transform? m_trIconRoot;
    public Button? m_btnUse;
    public VeUISIconItemMat? m_uiItemIcon;
    public int m_iItemMatId;
    public Action<int>? m_OnBtnUserItem;

    private VeTableItemMatData? m_row;
    private IDisposable? m_watch;
    private Color? m_useColour;

    /// <summary>The face of a Use without a ticket: a dim slate under the white word, never a pale block.</summary>
    public static readonly Color NoTicketFace = new(0.33f, 0.36f, 0.43f);

    public void Init(VeTableItemMatData row, Action<int> onUse)
    {
        m_OnBtnUserItem = onUse;
        m_iItemMatId = row.Id;
        m_row = row;
        if (m_txItemName != null)
            m_txItemName.Text = VeTableManager.GetString(row.Name) ?? "";
        if (m_uiItemIcon == null && VeAssetManager.HasInstance)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.Battle, VeUIUtils.IconMat, m_trIconRoot ?? Transform);
            m_uiItemIcon = obj?.GetComponent<VeUISIconItemMat>();
            m_uiItemIcon?.m_imgIconBg?.SceneObject.SetActive(false);
        }
        m_watch?.Dispose();
        m_watch = VeDataManager.Instance.Material.UpdatedAt.Subscribe(this, static (_, w) => w.UpdateCount());
    }

    public void UpdateCount()
    {
        if (m_row == null)
            return;
        int count = VeDataManager.Instance.Material.GetCount(m_iItemMatId);
        m_uiItemIcon?.SetItemMat(m_row, count, false);
        // The row names the ticket: its icon drops the caption and its dark band, and keeps the count held.
        m_uiItemIcon?.ShowCountOnly();
        // Greyed without a ticket, yet a press still answers why nothing happens.
        if (m_btnUse != null)
        {
            m_btnUse.Interactable = true;
            if (m_btnUse.SceneObject.GetComponent<Image>() is { } face)
            {
                // The face keeps the template's colour with a ticket: a white tint left the white "Use" unreadable.
                m_useColour ??= face.Color;
                face.Color = count != 0 ? m_useColour.Value : NoTicketFace;
            }
        }
    }

    protected override void OnDestroy()
    {
        m_watch?.Dispose();
        m_watch = null;
        base.OnDestroy();
    }

    public void OnBtnUserItem() => m_OnBtnUserItem?.Invoke(m_iItemMatId);
}

/// <summary>What a fast battle on the stage being hunted can give, with chances; OK spends the ticket.</summary>
public class VeUIFastBattleRwdPreview : VeUIWindow
{
    public Transform? trRewardItems;
    public int iItemId;

    public void Init(int ticketId)
    {
        iItemId = ticketId;
        VeTableHuntData? stage = VeTableManager.Hunt?[VeDataManager.ClearHuntID()];
        VeUIAutoBattleInfo.FillCells(trRewardItems, stage?.PreRwd ?? 0);
    }

    public void OnBtnCancel() => Close();

    public void OnBtnOK()
    {
        Close();
        _ = FastHuntAsync();
    }

    public async Task FastHuntAsync()
    {
        try
        {
            (ZNResult result, FastHuntRewardRes res, _) = await ZNApiServer.Instance.Send<FastHuntRewardReq, FastHuntRewardRes>(this, new FastHuntRewardReq { mat_id = iItemId });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUIFastBattle.RefreshOpen(typeof(VeUIInvenMain));
            VeUIFastBattle.RefreshOpen(typeof(VeUITooltip_ItemMat));
            // The level rewards were paid before the hunt's gains: applied after them their counts would undo the gains.
            VeUserDataChangeset levels = new VeUserDataChangeset().Add(res.level_item_change_list).Apply();
            VeUserDataChangeset items = new VeUserDataChangeset().Add(res.item_change_list).Apply();
            VeDataManager.Instance.SetShopTriggerList(res.shop_trigger_change_list);
            (VeUIManager.Instance.OpenPopup(VeUIAutoBattleReport.FastTemplate, null) as VeUIAutoBattleReport)?.Init(null, res, items);
            VeUIUtils.ShowTriggerShop(null);
            int level = VeDataManager.Instance.IsLevelUp(res.level_change_list);
            VeUserDataChangeset age = new VeUserDataChangeset().Add(res.age_item_change_list).Apply();
            VeUIMainBattle.ShowLevelUp(level, res.level_change_list, levels, age);
            RefreshOpen();
        }
        catch (OperationCanceledException)
        {
        }
    }

    // The fast battle's rows follow the spent ticket.
    private static void RefreshOpen() => VeUIFastBattle.RefreshOpen(typeof(VeUIFastBattle));
}
