/*
 * Lets the player pick a material and a count, then composes it into another material after a
 * confirmation. Init collects the choices; OnSetupView draws them and passes on to
 * UpdateSourceInfo, which loads the chosen material's recipe and held stack, and then to
 * UpdateComposeInfo, which works out amounts and price. The compose buttons go through Confirm,
 * which opens VeUIItemComposeMax with MaterialComposeAsync as its action. A successful answer is
 * applied to the player's data before the views are redrawn from it.
 */
using Engine.UI.Templates;
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Composes units of one material into another ("ItemCompose/Popup_ItemMatCompose"). The choices are the opened
/// material's type's first four materials by id; the ItemMatCompose row of the chosen one gives units per result,
/// price and result. A material without a row, or with <c>ItemCnt</c> 0, is not composable.
/// </summary>
public class VeUIItemMatCompose : VeUIWindow
{
    public const string Template = "ItemCompose/Popup_ItemMatCompose";
    public const int MaxChoices = 4;
    public const int TextShort = 2003824;
    public const int TextConfirm = 2003461;
    public const int TextResult = 2003563;
    public const int TextTitleAll = 2003823;
    public const int TextTitleOne = 2003826;

    public VeUISIconItemMat? m_ItemMatIcon;
    public Label? m_txItemName;
    public Label? m_txItemDesc;
    public Label? txtComposeCount;
    public Label? txtReqItemCount;
    public SceneObject? m_goResourceRoot;
    public Button?[] m_btnCompose = Array.Empty<Button?>();
    public SceneObject? m_goTxtEmpty;
    public VeUISIconItemMat?[] m_ListItemMatIcon = Array.Empty<VeUISIconItemMat?>();
    public VeUISCost? uiCost;
    public SceneObject?[] m_trSelect = Array.Empty<SceneObject?>();
    public VeUISIconItemMat? m_ResultItemMatIcon;
    public VeUISIconItemMat? m_SelectItemMatIcon;
    public VeControlCount? scCountControl;

    public VeTableItemMatData? selectedSource;
    /// <summary>
    /// Holds the choices in display order; selectedSourceIndex points into it, and so do the
    /// positions in m_ListItemMatIcon.
    /// </summary>
    public readonly List<VeTableItemMatData> sourceList = new();
    public VeTableItemMatComposeData? itemMatComposeData;
    public int selectedSourceIndex;
    public int composeCount = 1;
    /// <summary>
    /// The held stack of the chosen material, null when there is none. Owned reads it, so it must
    /// be renewed whenever the choice or the stack changes.
    /// </summary>
    public VeMaterialItemData? ownItemMatData;
    public int maxComposeCount;
    /// <summary>
    /// The label's own colour, to return to after red. An alpha of 0 means it has not been taken
    /// from the label yet.
    /// </summary>
    private Color reqItemCountColor;

    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    /// <summary>Units per result of the chosen source; 0 when it is not composable.</summary>
    public int ItemCnt => Math.Max(0, itemMatComposeData?.ItemCnt ?? 0);

    public bool IsComposable => ItemCnt >= 1;

    /// <summary>
    /// A missing stack counts as 0, and the amount is capped at int.MaxValue to fit the cast.
    /// </summary>
    public int Owned => (int)Math.Min(int.MaxValue, ownItemMatData?.Count.Value ?? 0);

    /// <summary>
    /// Fills the choices from the opened material's type and starts at a count of 1. A null row
    /// changes nothing.
    /// </summary>
    public VeUIItemMatCompose Init(VeTableItemMatData? row)
    {
        if (row == null)
            return this;
        selectedSource = row;
        sourceList.Clear();
        // A missing table gives an empty list, so the window then offers no choices.
        foreach (VeTableItemMatData m in VeTableManager.ItemMat?.GetItemMatList(row.Type) ?? new List<VeTableItemMatData>())
        {
            if (sourceList.Count >= MaxChoices)
                break;
            sourceList.Add(m);
        }
        itemMatComposeData = VeTableManager.ItemMatCompose?[row.Id];
        int at = sourceList.IndexOf(row);
        if (at >= 0)
            selectedSourceIndex = at;
        composeCount = 1;
        scCountControl?.SetAction(CheckCount);
        // An open window is redrawn at once with the new choices.
        if (IsOpened)
            OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        for (int i = 0; i < m_ListItemMatIcon.Length; i++)
        {
            VeUISIconItemMat? icon = m_ListItemMatIcon[i];
            if (icon == null)
                continue;
            // A cell beyond the choices is hidden. The icon's grandparent is switched when there
            // is one, so the frame around it goes too; otherwise the icon itself is.
            bool shown = i < sourceList.Count;
            (icon.SceneObject.Transform.Parent?.Parent?.SceneObject ?? icon.SceneObject).SetActive(shown);
            if (!shown)
                continue;
            // A held stack brings its own count; a material the player lacks is drawn from its
            // table row with a count of 0.
            VeMaterialItemData? held = VeDataManager.Instance.Material.Get(sourceList[i].Id);
            if (held != null)
                icon.SetItemMat(held, false);
            else
                icon.SetItemMat(sourceList[i], 0, false);
        }
        UpdateSourceInfo();
    }

    public void OnBtn_Select(int iIndex)
    {
        // A tap on the current choice does nothing, so the picked count is kept.
        if (iIndex == selectedSourceIndex || iIndex < 0 || iIndex >= sourceList.Count)
            return;
        selectedSourceIndex = iIndex;
        // The maximum belongs to the previous material, so the count starts over.
        composeCount = 1;
        UpdateSourceInfo();
    }

    /// <summary>
    /// Brings everything that depends on the choice up to date. The order matters: the source comes
    /// first, then its recipe and held stack, because IsComposable and Owned read those, and the
    /// amounts last.
    /// </summary>
    public void UpdateSourceInfo()
    {
        for (int i = 0; i < m_ListItemMatIcon.Length; i++)
        {
            if (m_ListItemMatIcon[i] is not { } icon)
                continue;
            icon.SetSelect(i == selectedSourceIndex);
            // Another choice is chosen by a tap; the chosen one answers as the material's icon does elsewhere.
            if (i == selectedSourceIndex && i < sourceList.Count)
                icon.SetShortCut(sourceList[i].Id);
            else
            {
                // The handler needs a copy: a lambda captures the loop variable itself, and after
                // the loop every handler would see its final value.
                int index = i;
                icon.SetOnClick(() => OnBtn_Select(index));
            }
        }
        if (selectedSourceIndex < sourceList.Count)
            selectedSource = sourceList[selectedSourceIndex];
        if (selectedSource == null)
            return;
        itemMatComposeData = VeTableManager.ItemMatCompose?[selectedSource.Id];
        ownItemMatData = VeDataManager.Instance.Material.Get(selectedSource.Id);
        // The material composed from tells where to get more; the result, what it is.
        m_ItemMatIcon?.SetItemMat(selectedSource, Owned, true);
        // The choice row already says how many are held; the chosen kind's picture does not say it again.
        m_ItemMatIcon?.ItemCount(-1, m_ItemMatIcon.m_txCount);
        VeUIText.Set(m_txItemName, VeTableManager.GetString(selectedSource.Name) ?? "");
        VeUIText.Set(m_txItemDesc, VeTableManager.GetString(selectedSource.Desc) ?? "");
        bool composable = IsComposable;
        // Without a recipe the compose part gives way to the empty text and the buttons are
        // disabled.
        m_goResourceRoot?.SetActive(composable);
        m_goTxtEmpty?.SetActive(!composable);
        foreach (Button? button in m_btnCompose)
            if (button != null)
                button.Interactable = composable;
        for (int i = 0; i < m_trSelect.Length; i++)
        {
            // The highlight marks the choice in either case, the arrow just when it can be
            // composed.
            m_trSelect[i]?.FindChild("Highlight")?.SetActive(i == selectedSourceIndex);
            m_trSelect[i]?.FindChild("Arrow")?.SetActive(i == selectedSourceIndex && composable);
        }
        UpdateComposeInfo();
    }

    /// <summary>
    /// Works out the maximum, the need and the price for the current count. With 5 units per result
    /// and 23 owned the maximum is 23 / 5 = 4, and a count of 3 needs 15 units.
    /// </summary>
    public void UpdateComposeInfo()
    {
        // Also guards the division below, since ItemCnt is at least 1 past this point. The maximum
        // of 0 keeps CheckCount from raising the count.
        if (!IsComposable || itemMatComposeData is not { } row)
        {
            maxComposeCount = 0;
            return;
        }
        // Taken once, before the first change to red, so that red is not stored as the normal
        // colour.
        if (txtReqItemCount != null && reqItemCountColor.A == 0)
            reqItemCountColor = txtReqItemCount.Color;
        int owned = Owned;
        maxComposeCount = owned / row.ItemCnt;
        // Computed in long, as the product of two ints can exceed int.
        long need = (long)row.ItemCnt * composeCount;
        if (txtReqItemCount != null)
        {
            // Red means some units are held but too few, such as 3 against 5. With none held the
            // normal colour stays.
            txtReqItemCount.Color = owned > 0 && owned < need ? new Color(1f, 0f, 0f) : reqItemCountColor;
            txtReqItemCount.Text = need.ToNumberString();
        }
        m_SelectItemMatIcon?.SetItemMat(selectedSource, need, true);
        // "Needed" under it gives the count.
        m_SelectItemMatIcon?.ItemCount(-1, m_SelectItemMatIcon.m_txCount);
        m_ResultItemMatIcon?.SetItemMat(VeTableManager.ItemMat?[row.Rwd], composeCount, false);
        VeUIText.Set(txtComposeCount, composeCount.ToNumberString());
        // The price grows with the count: a ReqCnt of 200 and a count of 3 make 600.
        uiCost?.SetCost((CostType)row.CostType, (long)row.ReqCnt * composeCount, 0, true);
    }

    /// <summary>
    /// Steps from 1 go up to the maximum, smaller ones down to 1; at either end a message is drawn
    /// instead. With a maximum of 4, a step of 10 from 3 lands on 4.
    /// </summary>
    [TemplateBound] public void CheckCount(int step)
    {
        if (step >= 1)
        {
            if (composeCount < maxComposeCount)
                composeCount = Math.Min(composeCount + step, maxComposeCount);
            else
                DrawShort();
        }
        else if (composeCount > 1)
            composeCount = Math.Max(composeCount + step, 1);
        else
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUIItemPopups.LowerLine));
        UpdateComposeInfo();
    }

    /// <summary>
    /// The count is 1 even when the units do not suffice for one result, so the amount is checked
    /// before the confirmation opens. It draws the message itself, and callers just return null.
    /// </summary>
    private bool CheckOwned()
    {
        if (selectedSource != null && IsComposable && VeUIUtils.ReqCheckItemMatCount(selectedSource.Id, ItemCnt * composeCount))
            return true;
        DrawShort();
        return false;
    }

    private void DrawShort()
        => VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort, VeTableManager.GetString(selectedSource?.Name ?? 0) ?? ""));

    /// <summary>What is held of the source and the result now, and after composing <paramref name="count"/>.</summary>
    public (List<RwdItemProto> Held, List<RwdItemProto> After) Counts(VeTableItemMatData source, VeTableItemMatComposeData row, int count)
    {
        // Owned belongs to the chosen material, so source has to be the selected one.
        long owned = Owned;
        long made = VeDataManager.Instance.Material.Get(row.Rwd)?.Count.Value ?? 0;
        var held = new List<RwdItemProto>
        {
            new() { rwd_type = RwdType.Material, meta_id = source.Id, count = owned },
            new() { rwd_type = RwdType.Material, meta_id = row.Rwd, count = made },
        };
        // With 23 owned, 2 results held, 5 units per result and a count of 4, this holds 6 results
        // and 3 leftover units.
        var after = new List<RwdItemProto>
        {
            new() { rwd_type = RwdType.Material, meta_id = row.Rwd, count = made + count },
            new() { rwd_type = RwdType.Material, meta_id = source.Id, count = owned - (long)row.ItemCnt * count },
        };
        return (held, after);
    }

    /// <summary>The chosen count, after a confirmation of what is held, what will be held and the price.</summary>
    public VeUIItemComposeMax? OnBtnCompose()
    {
        if (!CheckOwned() || itemMatComposeData is not { } row || selectedSource is not { } source)
            return null;
        // The player's picked count is used, and the message names it.
        return Confirm(source, row, composeCount, TextTitleOne, VeUICommonText.Str(TextConfirm, composeCount.ToNumberString()));
    }

    /// <summary>Everything the owned units allow, through the confirmation of what goes and what comes.</summary>
    public VeUIItemComposeMax? OnBtnComposeAll()
    {
        if (!CheckOwned() || itemMatComposeData is not { } row || selectedSource is not { } source)
            return null;
        // Ignores the picked count and takes the largest number of results the units allow. The
        // null message leaves the confirmation its default text.
        return Confirm(source, row, Owned / row.ItemCnt, TextTitleAll, null);
    }

    /// <summary>
    /// Shared by both compose buttons. Nothing is sent here; the request goes out when the player
    /// confirms. Returns null when the pop-up did not open.
    /// </summary>
    private VeUIItemComposeMax? Confirm(VeTableItemMatData source, VeTableItemMatComposeData row, int count, int title, string? message)
    {
        (List<RwdItemProto> held, List<RwdItemProto> after) = Counts(source, row, count);
        VeUIItemComposeMax? confirm = VeUIManager.Instance.OpenPopup<VeUIItemComposeMax>(VeUIItemComposeMax.Template, this);
        if (confirm == null)
            return null;
        confirm.SetData(held, after);
        // Has to follow SetData, which may write a title of its own.
        confirm.SetTitle(VeUICommonText.Str(title, VeTableManager.GetString(source.Name) ?? ""));
        confirm.SetText(message);
        confirm.SetCost((CostType)row.CostType, (long)row.ReqCnt * count);
        // The lambda keeps the two lists and the count from the moment of opening. Gains drops the
        // source, whose amount falls, and leaves the made material.
        confirm.SetOnConfirm(() => _ = MaterialComposeAsync(source.Id, count, VeUIItemComposeMax.Gains(held, after)));
        // The values were set after the pop-up had been opened, so its view is set up again to
        // show them.
        confirm.OnSetupView();
        return confirm;
    }

    /// <summary>
    /// Sends the request and, on success, applies the changes and shows what was made. The result
    /// is stored in LastResult for failures too, but a failure or an empty answer changes no data
    /// and no view.
    /// </summary>
    public async Task<ZNResult> MaterialComposeAsync(int itemMatId, int count, List<RwdItemProto>? expected)
    {
        (ZNResult result, MaterialComposeRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<MaterialComposeReq, MaterialComposeRes>(
            this, new MaterialComposeReq { item_mat_id = itemMatId, count = count });
        LastResult = result;
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return result;
        // The changes must be applied before the redraws below, which read the held amounts from
        // the player's data.
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
        VeUIItemPopups.RefreshInven();
        // The window may have gone during the await, so it is redrawn just when its context is
        // still valid; the inventory is refreshed regardless.
        if (context.IsValid)
            Refresh();
        // With an expected list the player gets a result window; with null, the changeset's own
        // messages are drawn instead.
        if (expected != null)
            VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, this)?.Init(VeUICommonText.Str(TextResult), expected, false);
        else
            set.DrawPlusDeltaMessages(true);
        return result;
    }

    /// <summary>
    /// After a compose the former count may exceed what is left, so it returns to 1 before the view
    /// is rebuilt with the new amounts.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        composeCount = 1;
        OnSetupView();
    }
}
