/*
 * Shows a held material and routes its buttons to whatever can be done with it. SetTooltip stores
 * the stack, its table row, an int count and whether it composes, then SetUseFuncBtn picks the
 * visible buttons from those. OnBtnUsedFunc1 sends composable materials to the compose window and
 * others to the window for their type, while random boxes are opened in place by CheckRandReward.
 * That method limits the number by boxes and keys, sends the request, applies the changes and
 * shows the reward. Refresh reads the stack again from the user data and refills the tooltip.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>What a material offers besides its type's use.</summary>
public enum ItemMatFunc
{
    None = 0,
    Compose = 1,
}

/// <summary>
/// A held material's tooltip ("Inven/Popup_Tooltip_ItemMat"): name, description and what can be done with it. The
/// material's type picks the use buttons (named after the type); a composable material composes on the first one.
/// </summary>
public class VeUITooltip_ItemMat : VeUIWindow
{
    public const string Template = "Inven/Popup_Tooltip_ItemMat";
    public const string SellTemplate = "ItemSell/Popup_ItemSellMaterial";
    public const string ComposeTemplate = "ItemCompose/Popup_ItemMatCompose";
    public const string PvpRefillTemplate = "Pvp/PopUp_PVPTicketRefill";
    public const string AttrRefillTemplate = "AttrDungeon/PopUp_AttrTicketRefill";
    public const string VipTicketTemplate = "Vip/PopUp_Vip_TicketUse";
    public const string TriplePvpRefillTemplate = "EventTriplePvp/PopUp_EventTriplePvpTicketRefill";
    public const string TwelvePvpRefillTemplate = "EventTwelvePvp/PopUp_EventTwelvePvpTicketRefill";
    public const int TextGachaUse = 2000983;
    public const int TextUse = 2000463;
    public const int TextOpenCount = 2000298;
    public const int TextOpenAll = 2000120;
    public const int TextNeedKey = 2002161;
    /// <summary>
    /// The most boxes the second button opens at once, and also the held count from which its label
    /// names a number instead of "all".
    /// </summary>
    public const int ManyBoxes = 10;

    public Label? m_txItemName;
    public Label? m_txItemDesc;
    public Label? m_txUseDesc;
    public Transform? m_trIconPos;
    /// <summary>
    /// Use buttons, matched to a material by object name. The first one doubles as the fallback
    /// when no name matches, and its "Note" child carries the use line, so its place in the array
    /// matters.
    /// </summary>
    public SceneObject?[] m_usedFuncBtn = System.Array.Empty<SceneObject?>();
    public SceneObject? btnSell;
    public SceneObject? btnCompose;
    /// <summary>
    /// Box button captions: index 0 for opening one, index 1 for opening several.
    /// </summary>
    public Label?[] m_txRwdCount = System.Array.Empty<Label?>();

    public VeMaterialItemData? m_ItemMatData;
    public VeTableItemMatData? m_tableItemMat;
    public ItemMatFunc eItemMatFunc;
    /// <summary>
    /// Held amount cut to the int range, used for the box limit and the FAST_TICKET check; the held
    /// text reads the full count from the stack.
    /// </summary>
    public int m_iCount;
    /// <summary>
    /// Boxes requested by the latest CheckRandReward, after the limits for boxes and keys.
    /// </summary>
    public int m_iRwdCount;
    public VeUISIconItemMat? m_IconMat;

    public VeMaterialItemData? Material => m_ItemMatData;

    /// <summary>The last box request's result, for the tests.</summary>
    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    /// <summary>The tooltip over the inventory (when it is shown) for a held stack.</summary>
    public static VeUITooltip_ItemMat? Open(VeMaterialItemData? material)
    {
        VeUIWindow? parent = VeUIManager.Instance.ActiveHierarchy<VeUIInvenMain>() ? VeUIManager.Instance.Get<VeUIInvenMain>() : null;
        VeUITooltip_ItemMat? tooltip = VeUIManager.Instance.Open<VeUITooltip_ItemMat>(Template, EUIOpenType.PopUp, parent);
        tooltip?.SetTooltip(material);
        return tooltip;
    }

    public void SetTooltip(VeMaterialItemData? material)
    {
        // Refresh calls SetTooltip again on an open window, so the old icon must be returned
        // before a new one is taken, or icons would pile up in the same place.
        if (m_IconMat != null)
            m_IconMat.PutAsset();
        m_IconMat = null;
        if (VeAssetManager.HasInstance && m_trIconPos != null && material != null)
        {
            m_IconMat = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconMat, m_trIconPos)?.GetComponent<VeUISIconItemMat>();
            m_IconMat?.SetItemMat(material, false);
            // The item the tooltip is about: a picture, not a second tap target.
            m_IconMat?.ShowAsPicture();
            m_IconMat?.SetSubInfoActive(false);
        }
        m_ItemMatData = material;
        // A count above the int limit is cut rather than wrapped: 3,000,000,000 becomes
        // 2,147,483,647. For a null material the comparison is false and the second branch gives
        // 0.
        m_iCount = material?.Count.Value > int.MaxValue ? int.MaxValue : (int)(material?.Count.Value ?? 0);
        m_tableItemMat = material == null ? null : VeTableManager.ItemMat?[material.Id];
        // A missing row or table gives None, so Compose is set only when the table confirms it for
        // this id.
        eItemMatFunc = m_tableItemMat == null ? ItemMatFunc.None : (VeTableManager.ItemMat?.GetItemMatFunc(m_tableItemMat.Id) == true ? ItemMatFunc.Compose : ItemMatFunc.None);
        if (m_tableItemMat == null)
            return;
        VeUIText.Set(m_txItemName, VeTableManager.GetString(m_tableItemMat.Name) ?? "");
        string desc = VeTableManager.GetString(m_tableItemMat.Desc) ?? "";
        VeUIText.Set(m_txItemDesc, (desc.Length > 0 ? desc + "\n\n" : "") + VeUICommonText.Str(VeUITooltip_ItemPieceBase.TextHeld, (material?.Count.Value ?? 0).ToNumberString()));
        VeUIText.Set(m_txUseDesc, VeUICommonText.Str(m_tableItemMat.Type == ItemMatType.GACHA_TICKET ? TextGachaUse : TextUse));
        SetUseFuncBtn();
    }

    private void SetUseFuncBtn()
    {
        VeTableItemMatData row = m_tableItemMat!;
        // The second caption follows the held count: 7 boxes read as "open all", while 10 or 25
        // read as opening 10.
        if (row.Type == ItemMatType.RAND_BOX)
        {
            if (m_txRwdCount.Length > 0)
                VeUIText.Set(m_txRwdCount[0], VeUICommonText.Str(TextOpenCount, "1"));
            if (m_txRwdCount.Length > 1)
                VeUIText.Set(m_txRwdCount[1], m_iCount < ManyBoxes ? VeUICommonText.Str(TextOpenAll) : VeUICommonText.Str(TextOpenCount, ManyBoxes.ToString()));
        }
        // The enum member's name is the lookup key, so renaming a member or a button object breaks
        // the match and the first button appears instead.
        string typeName = row.Type.ToString();
        bool any = false;
        foreach (SceneObject? button in m_usedFuncBtn)
        {
            bool match = button != null && button.Name == typeName;
            button?.SetActive(match);
            any |= match;
        }
        if (!any && m_usedFuncBtn.Length > 0)
            m_usedFuncBtn[0]?.SetActive(true);
        bool sell = row.IsSell, compose = eItemMatFunc == ItemMatFunc.Compose;
        btnSell?.SetActive(sell);
        btnCompose?.SetActive(compose);
        // The two share a row; one alone stands in its middle, not in its half.
        PlaceInRow(btnSell, sell && compose ? -PairX : 0f);
        PlaceInRow(btnCompose, sell && compose ? PairX : 0f);
        // The plain use line would tell a composable material that only other screens spend it.
        if (m_usedFuncBtn.Length > 0 && m_usedFuncBtn[0]?.FindChild("Note")?.GetComponent<Label>() is { } note)
            note.Text = compose ? VeUICommonText.Str(TextComposeUse) : VeUICommonText.Str(TextSpentElsewhere);
    }

    /// <summary>
    /// Offset from the row's middle for each of the two buttons: with both shown, sell stands at
    /// -170 and compose at 170.
    /// </summary>
    public const float PairX = 170f;
    public const int TextComposeUse = 2959002;
    public const int TextSpentElsewhere = 2959003;

    /// <summary>
    /// Moves the button sideways only; its height in the layout is kept.
    /// </summary>
    private static void PlaceInRow(SceneObject? button, float x)
    {
        if (button?.Transform is RectTransform rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>The use button shown for this material, by its object name (the type's name, or the first one).</summary>
    public SceneObject? ShownUseButton()
    {
        foreach (SceneObject? button in m_usedFuncBtn)
            if (button != null && button.ActiveSelf)
                return button;
        return null;
    }

    public void OnBtnUsedFunc1()
    {
        if (m_tableItemMat is not { } row)
            return;
        // Compose is tested before the type, so a composable ticket or box opens the compose
        // window and never reaches the switch.
        if (eItemMatFunc == ItemMatFunc.Compose)
        {
            Close();
            OpenExclusive<VeUIItemMatCompose>(ComposeTemplate)?.Init(row);
            return;
        }
        switch (row.Type)
        {
            case ItemMatType.FAST_TICKET:
                // With none left the tooltip stays open and nothing happens.
                if (m_iCount == 0)
                    return;
                Close();
                OpenExclusive<VeUIFastBattle>(VeUIMainBattle.FastBattleTemplate);
                return;
            case ItemMatType.PARTY_RAID_TICKET:
            case ItemMatType.BOSS_TICKET:
                Close();
                // Both ticket types share one window, and the second Init argument tells them
                // apart: 1 for PARTY_RAID_TICKET, 0 for BOSS_TICKET.
                OpenExclusive<VeUISHuntBossTicketRefill>(VeUISHuntBossTicketRefill.Template)?.Init(row, row.Type == ItemMatType.PARTY_RAID_TICKET ? 1 : 0);
                return;
            case ItemMatType.PVP_TICKET:
                Close();
                OpenExclusive<VeUIPvpTicketRefill>(PvpRefillTemplate)?.Init(row);
                return;
            case ItemMatType.DAY_DUNGEON_TICKET:
                Close();
                OpenExclusive<VeUIAttrTicketRefill>(AttrRefillTemplate)?.Init(row);
                return;
            case ItemMatType.VIP_EXP_BOX:
                Close();
                OpenExclusive<VeUIVipTicketUse>(VipTicketTemplate)?.Init(row);
                return;
            case ItemMatType.TRIPLE_PVP_TICKET:
                Close();
                OpenExclusive<VeUIEventTriplePvpTicketRefill>(TriplePvpRefillTemplate)?.Init(row);
                return;
            case ItemMatType.TWELVE_PVP_TICKET:
                Close();
                OpenExclusive<VeUIEventTwelvePvpTicketRefill>(TwelvePvpRefillTemplate)?.Init(row);
                return;
            case ItemMatType.RAND_BOX:
                // The tooltip is not closed here, because CheckRandReward needs it during the
                // request and closes it only after success.
                _ = CheckRandReward(1);
                return;
            default:
                Close();
                return;
        }
    }

    /// <summary>The first use, with the pop-up it opened (for the developer entries and tests).</summary>
    public VeUIWindow? OnBtnUsedFuncAndReturn()
    {
        OnBtnUsedFunc1();
        // Only the compose and fast battle windows are looked up, compose first; the other pop-ups
        // are not returned. The cast gives both sides of the fallback a common type.
        return VeUIManager.Instance.Get<VeUIItemMatCompose>() as VeUIWindow ?? VeUIManager.Instance.Get<VeUIFastBattle>();
    }

    public VeUIItemSellMaterial? OnBtnSellAndReturn()
    {
        OnBtnSell();
        return VeUIManager.Instance.Get<VeUIItemSellMaterial>();
    }

    public void OnBtnUsedFunc2()
    {
        if (m_tableItemMat?.Type == ItemMatType.RAND_BOX)
            _ = CheckRandReward(ManyBoxes);
        else
            Close();
    }

    public void OnBtnSell()
    {
        if (m_ItemMatData == null)
            return;
        Close();
        OpenExclusive<VeUIItemSellMaterial>(SellTemplate)?.Init(m_ItemMatData);
    }

    /// <summary>Opens up to <paramref name="n"/> boxes, as far as the held boxes and keys go.</summary>
    public async Task<ZNResult> CheckRandReward(int n)
    {
        if (m_tableItemMat is not { } row)
            return ZNResult.BadMaterialMetaId;
        // The request is the smallest of the held boxes, n and the keys. With 25 boxes, n of 10
        // and 4 keys, this line gives 10 and the key check lowers it to 4.
        m_iRwdCount = System.Math.Min(m_iCount, n);
        // The second parameter, when present, is the material id of the key. A row with fewer
        // parameters opens without one.
        if (row.Param.Length > 1)
        {
            int key = row.Param[1];
            int keys = VeDataManager.Instance.Material.GetCount(key);
            // Without a key the player is told its name and no request is sent, so LastResult
            // keeps its earlier value.
            if (keys <= 0)
            {
                VeTableItemMatData? keyRow = VeTableManager.ItemMat?[key];
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNeedKey, keyRow == null ? "" : VeTableManager.GetString(keyRow.Name) ?? ""));
                return ZNResult.NeedMaterial;
            }
            m_iRwdCount = System.Math.Min(m_iRwdCount, keys);
        }
        (ZNResult result, RandBoxOpenRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<RandBoxOpenReq, RandBoxOpenRes>(
            this, new RandBoxOpenReq { item_mat_id = row.Id, count = m_iRwdCount });
        LastResult = result;
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return result;
        // Applied before the inventory refresh, which would otherwise redraw the old counts. The
        // same set then feeds the reward window.
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        VeUIItemPopups.RefreshInven();
        // The tooltip may have gone away during the request, so it closes only if its context
        // still holds. The reward opens either way, since the boxes are already spent.
        if (context.IsValid)
            Close();
        VeUIItemPopups.OpenReward(set);
        return result;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (m_tableItemMat == null)
            return;
        // The stack is looked up again by id instead of trusting the stored object, which may no
        // longer be held.
        VeMaterialItemData? held = VeDataManager.Instance.Material.Get(m_tableItemMat.Id);
        if (held != null)
        {
            SetTooltip(held);
            return;
        }
        // The stack is used up: the tooltip stays open with its texts, the picture shows 0, and
        // the zero count makes the FAST_TICKET use do nothing.
        m_iCount = 0;
        m_IconMat?.SetItemMat(m_tableItemMat, 0, false);
        m_IconMat?.ShowAsPicture();
    }

    private static T? OpenExclusive<T>(string template) where T : VeUIWindow => VeUIItemPopups.OpenExclusive<T>(template);
}
