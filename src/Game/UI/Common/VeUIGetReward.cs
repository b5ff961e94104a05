using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The common pop-up of what the player just received (or can receive): one item icon per reward under the
/// item root. Filled once per opening; every fill brings back the template's default title.
/// </summary>
public class VeUIGetReward : VeUIWindow
{
    public const string Template = "Common/PopUp_Com_GetReward";
    public const string PreviewTemplate = "Common/PopUp_Com_PreviewReward";
    public const string BattlePointIcon = "IconItem/Icon_Item_BattlePoint";
    public const string VipExpIcon = "IconItem/Icon_Item_VipExp";

    public Transform? m_trItemRoot;
    public VeUIApplyString? uiApplyStr;
    public Label? txtTitle;
    public Label? txtNote;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, popup) => popup.ReturnIcons());
    }

    /// <summary>The icons shown; icons given back to the pool stay under the root, inactive.</summary>
    public int IconCount => ShownIcons().Count;

    public List<Transform> ShownIcons() => ShownChildren(m_trItemRoot);

    /// <summary>The active children of an icon root; pooled icons stay under it, inactive.</summary>
    public static List<Transform> ShownChildren(Transform? root)
    {
        var shown = new List<Transform>();
        if (root == null)
            return shown;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.ActiveSelf)
                shown.Add(child);
        }
        return shown;
    }

    /// <summary>One icon per element of a fixed reward row, at its least count, with name and count shown.</summary>
    public static void CreateRwdFixIcons(int iRwdFixID, Transform? root)
    {
        VeTableRwdFixData? fix = VeTableManager.RewardFix?[iRwdFixID];
        if (fix == null)
            return;
        foreach (int elementId in fix.Rwd)
        {
            VeTableRwdElementData? element = VeTableManager.RewardElement?[elementId];
            if (element == null)
                continue;
            SceneObject? icon = VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMin, root, EItemIconOptions.StyleSubInfoRed);
            VeUIUtils.SetIconActiveOptions(icon, (RwdType)element.Type, EIconActiveOptions.ShowName | EIconActiveOptions.ShowCount);
        }
    }

    public VeUIGetReward Init(List<RwdItemProto>? listReward, EIconActiveOptions iconActiveOptions)
    {
        EnableTitle();
        if (listReward == null)
            return this;
        foreach (RwdItemProto reward in listReward)
        {
            if (reward == null)
                continue;
            SceneObject? icon = VeUIUtils.CreateItemIcon(reward.rwd_type, reward.meta_id, reward.count, m_trItemRoot, EItemIconOptions.StyleSubInfoRed);
            VeUIUtils.SetIconActiveOptions(icon, reward.rwd_type, iconActiveOptions);
        }
        FitRows();
        return this;
    }

    public VeUIGetReward Init(List<RwdItemProto>? listReward, int battlePoint, EIconActiveOptions iconActiveOptions)
    {
        Init(listReward, iconActiveOptions);
        AddBattlePoint(battlePoint);
        FitRows();
        return this;
    }

    /// <summary>Whether a changeset holds anything this pop-up would list; one with nothing is never opened.</summary>
    public static bool HasRewards(VeUserDataChangeset changeset, bool bRewardGrouping) =>
        changeset.VipExpChanges.PlusDelta > 0 || changeset.GenerateRwdItems(bRewardGrouping).Count > 0;

    /// <summary>Opens the pop-up over <paramref name="parent"/> listing the changeset; none when it holds nothing.</summary>
    public static VeUIGetReward? OpenFor(VeUserDataChangeset changeset, bool bRewardGrouping, VeUIWindow? parent)
    {
        if (!HasRewards(changeset, bRewardGrouping))
            return null;
        VeUIGetReward? popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(Template, parent);
        popup?.Init(changeset, bRewardGrouping);
        return popup;
    }

    public void Init(VeUserDataChangeset changeset, bool bRewardGrouping)
    {
        EnableTitle();
        int vipGain = changeset.VipExpChanges.PlusDelta;
        if (vipGain > 0)
        {
            SceneObject? vip = VeAssetManager.Instance.GetAsset(EAssetType.UI, VipExpIcon, m_trItemRoot);
            vip?.GetComponent<VeUISIconVipExp>()?.SetCount(vipGain);
        }
        foreach (RwdItemProto reward in changeset.GenerateRwdItems(bRewardGrouping))
            VeUIUtils.CreateItemIcon(reward.rwd_type, reward.meta_id, reward.count, m_trItemRoot, EItemIconOptions.StyleSubInfoRed);
        FitRows();
    }

    /// <summary>A share paid to the player's guild, listed after the player's own rewards.</summary>
    public void AddGuildExp(int exp)
    {
        if (exp <= 0)
            return;
        VeUIUtils.CreateOverrideItemIcon(RwdTypeOverride.Guild_Exp, exp, m_trItemRoot, EItemIconOptions.StyleSubInfoRed);
        FitRows();
    }

    public VeUIGetReward InitPreviewReward(int iRwdFixID, int battlePoint)
    {
        EnableTitle();
        CreateRwdFixIcons(iRwdFixID, m_trItemRoot);
        AddBattlePoint(battlePoint);
        FitRows();
        return this;
    }

    /// <summary>A line under the title about what the rewards did (where the guild now stands); empty hides it.</summary>
    public VeUIGetReward SetNote(string note)
    {
        VeUIText.Set(txtNote, note);
        txtNote?.SceneObject.SetActive(note.Length > 0);
        return this;
    }

    /// <summary>A caller's title replaces the template's default for this opening.</summary>
    public VeUIGetReward SetTitle(string title)
    {
        if (uiApplyStr != null)
            uiApplyStr.Enabled = false;
        VeUIText.Set(txtTitle, title);
        return this;
    }

    private void EnableTitle()
    {
        if (uiApplyStr == null)
            return;
        uiApplyStr.Enabled = true;
        uiApplyStr.ApplyStringTableText();
    }

    private void AddBattlePoint(int battlePoint)
    {
        if (battlePoint <= 0)
            return;
        SceneObject? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, BattlePointIcon, m_trItemRoot);
        icon?.GetComponent<VeUISIconBattlePoint>()?.SetCount(battlePoint);
    }

    private float m_itemsBaseHeight = -1f, m_panelBaseHeight;

    /// <summary>
    /// The icon box and its panel grow by the rows the rewards need beyond the template's, so a second or third row
    /// stands above OK instead of spilling onto it; each opening starts again from the template's heights.
    /// </summary>
    private void FitRows()
    {
        if (m_trItemRoot is not RectTransform items || items.Parent is not RectTransform panel
            || m_trItemRoot.SceneObject.GetComponent<GridLayoutGroup>() is not { } grid)
            return;
        if (m_itemsBaseHeight < 0f)
            (m_itemsBaseHeight, m_panelBaseHeight) = (items.SizeDelta.Y, panel.SizeDelta.Y);
        float stepX = grid.CellSize.X + grid.Spacing.X, stepY = grid.CellSize.Y + grid.Spacing.Y;
        int perRow = stepX <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((items.SizeDelta.X + grid.Spacing.X + 0.001f) / stepX));
        int rows = Math.Max(1, (IconCount + perRow - 1) / perRow);
        float extra = Math.Max(0f, rows * stepY - grid.Spacing.Y - m_itemsBaseHeight);
        items.SizeDelta = new Vector2(items.SizeDelta.X, m_itemsBaseHeight + extra);
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, m_panelBaseHeight + extra);
    }

    private void ReturnIcons()
    {
        txtNote?.SceneObject.SetActive(false);
        if (m_trItemRoot != null)
            VeAssetManager.Instance.PutAssetChild(m_trItemRoot, false);
    }
}
