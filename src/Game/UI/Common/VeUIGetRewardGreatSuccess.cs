/*
 * Lists a melting run's rewards in a fixed set of slots, with a bonus line below and a button that
 * opens the full list. Init fills the slots from the changeset and hides the bonus line, so
 * SetGodPointBonus or SetEquipBonus must come after it. New equipment is matched to the player's
 * own items, so its icon shows and opens the real item. Closing the window returns the slots'
 * icons to the pool.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The melting run's great success: rewards in fixed slots, a bonus line, and show-all past ten.</summary>
public class VeUIGetRewardGreatSuccess : VeUIWindow
{
    public const string Template = "Diecast/Popup_Diecast_GreatSuccess";
    public const string AllTemplate = "Diecast/Popup_Diecast_GreatSuccess_Etc";
    public const int ShowAllAbove = 10;

    public List<Transform> m_trItemRoot = new();
    public SceneObject? m_goAllBtn;
    public Label? txtGodPointBonus;
    public RectTransform? rtGodPointBonus;
    public Label? txtEquipBonus;
    public VeUserDataChangeset? changeset;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, popup) => popup.ReturnIcons());
    }

    public void Init(VeUserDataChangeset set)
    {
        changeset = set;
        // Rewards are taken ungrouped, and OnBtnTotalItem passes the same false so the full list
        // is built the same way.
        List<RwdItemProto> rewards = set.GenerateRwdItems(false);
        List<VeEquipItemData> newItems = NewEquipment(set);
        int n = rewards.Count;
        int placed = 0;
        // Stops at whichever runs out first, rewards or slots; what doesn't fit is left to the
        // full list.
        for (; placed < n && placed < m_trItemRoot.Count; placed++)
        {
            RwdItemProto reward = rewards[placed];
            m_trItemRoot[placed].SceneObject.SetActive(true);
            SceneObject? icon = VeUIUtils.CreateItemIcon(reward.rwd_type, reward.meta_id, reward.count, m_trItemRoot[placed], EItemIconOptions.StyleSubInfoRed);
            if (reward.rwd_type == RwdType.Equip && newItems.Find(e => e.Id == reward.meta_id) is { } owned)
            {
                // Each owned item is used once: two rewards with the same meta_id take two
                // different items, each with its own options. A reward with no match left keeps
                // its plain icon.
                newItems.Remove(owned);
                ShowOwned(icon?.GetComponent<VeUISIconItemEquip>(), owned);
            }
        }
        for (int i = placed; i < m_trItemRoot.Count; i++)
            m_trItemRoot[i].SceneObject.SetActive(false);
        if (rtGodPointBonus != null)
        {
            // Four rewards or fewer put the line at -100, five or more at -25.
            rtGodPointBonus.AnchoredPosition = new Vector2(0f, n < 5 ? -100f : -25f);
            rtGodPointBonus.SceneObject.SetActive(false);
        }
        // Ten rewards leave the button hidden, eleven show it.
        m_goAllBtn?.SetActive(n > ShowAllAbove);
    }

    // The melt's new items as the player now owns them, options and all.
    private static List<VeEquipItemData> NewEquipment(VeUserDataChangeset set)
    {
        var items = new List<VeEquipItemData>();
        foreach (VeEquipItemSnapshot change in set.EquipChanges)
        {
            // Only items new in this changeset and still found in the player's equipment count.
            if (change.IsNew && VeDataManager.Instance.Equip.Get(change.Idx) is { } item)
                items.Add(item);
        }
        return items;
    }

    private void ShowOwned(VeUISIconItemEquip? icon, VeEquipItemData owned)
    {
        if (icon == null)
            return;
        icon.SetItemEquip(owned, false, false);
        icon.SetOnClick(() => VeUITooltip_ItemEquip.Open(this, ETooltipType.Other, owned, null));
    }

    public void SetGodPointBonus(long value)
    {
        VeUIText.Set(txtGodPointBonus, VeTableManager.GetString(2003180, value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)) ?? "");
        // A value of 0 or less keeps the line hidden.
        rtGodPointBonus?.SceneObject.SetActive(value > 0);
    }

    public void SetEquipBonus(long value)
    {
        VeUIText.Set(txtEquipBonus, VeTableManager.GetString(2004080, value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)) ?? "");
        // Switches the same line object as SetGodPointBonus, though the text goes to its own
        // label.
        rtGodPointBonus?.SceneObject.SetActive(value > 0);
    }

    public void OnBtnTotalItem()
    {
        if (changeset == null)
            return;
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(AllTemplate, this)?.Init(changeset, false);
    }

    private void ReturnIcons()
    {
        foreach (Transform slot in m_trItemRoot)
            VeAssetManager.Instance.PutAssetChild(slot, false);
    }
}
