/*
 * Lets the player swap the equipment in one slot of a character. The caller sets the character,
 * then the worn item, then the candidates, and set-up sorts these, fills the recycling grid and
 * selects the best. The selection lives in m_SelectEquip: UpdateSelect marks the rows in view, and
 * ProvideCell restores the mark on rows that scroll in later. OnBtnEquip sends the choice to the
 * server, and a successful answer updates the character and equipment data before the windows
 * close.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The pop-up in which the player picks a free item for one slot of one character: candidates best first, the
/// worn item (when the slot holds one) above them as the base every row compares with, and the equip button.
/// </summary>
public class VeUISItemEquipExchangeList : VeUIWindow
{
    public const string Template = VeDefine.UI_TOOLTIP_ITEM_EQUIP_EXCHANGELIST;
    public const string CellName = "Cell";
    public const int NoChoiceTextId = 2000318;

    public Transform? m_EquInfoPos;
    public RecyclingGridView? m_ScvItemExchange;
    public SceneObject? goEmptyInInven;
    public Transform? m_Win;

    public VeUISItemEquipExchange? m_BaseEquipItem;
    public VeEquipItemData? m_BaseEquip;
    public VeEquipItemData? m_SelectEquip;
    public List<VeEquipItemData> m_ListEquExchange = new();
    public int m_iCurCharId = -1;

    protected override void OnStart()
    {
        base.OnStart();
        // Every close drops the worn item, the choice and the base row's asset, so the next
        // opening does not start with the previous slot's state.
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.ForgetBase());
    }

    private void ForgetBase()
    {
        m_BaseEquip = null;
        m_SelectEquip = null;
        m_BaseEquipItem?.PutAsset();
        m_BaseEquipItem = null;
    }

    public VeUISItemEquipExchangeList SetCharId(int charId)
    {
        m_iCurCharId = charId;
        return this;
    }

    /// <summary>
    /// Call SetCharId first, since the base row is drawn with the stored character id. Null means
    /// an empty slot: the list moves up and no base row is built.
    /// </summary>
    public VeUISItemEquipExchangeList SetBaseEquip(VeEquipItemData? equip)
    {
        m_BaseEquip = equip;
        PlaceList(equip != null);
        if (equip == null)
            return this;
        // The base row is fetched once and redrawn on later calls, until closing hands it back.
        if (m_BaseEquipItem == null && m_EquInfoPos != null)
            m_BaseEquipItem = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISItemEquipExchange.Template, m_EquInfoPos)?.GetComponent<VeUISItemEquipExchange>();
        m_BaseEquipItem?.SetBaseEquip(equip);
        m_BaseEquipItem?.SetItemEquipExchange(equip, m_iCurCharId, false);
        m_BaseEquipItem?.SelectActive(false);
        return this;
    }

    public VeUISItemEquipExchangeList SetExChangeList(List<VeEquipItemData> list)
    {
        // The caller's list is kept, not copied, and set-up sorts it in place, so the caller sees
        // the new order too.
        m_ListEquExchange = list;
        if (IsOpened)
            OnSetupView();
        return this;
    }

    /// <summary>Best first: battle point, then level, then grade of the row, then the item's enchant.</summary>
    public static void SortCandidates(List<VeEquipItemData> list)
    {
        // The table values are gathered once per item, so the comparisons during the sort need no
        // table lookups. An item without a row counts as 0 in all three and falls behind those
        // with positive values.
        var keys = new Dictionary<VeEquipItemData, (int Bp, int Lv, int Grade)>(list.Count);
        foreach (VeEquipItemData item in list)
        {
            VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
            keys[item] = (row?.Bp ?? 0, row?.Lv ?? 0, row?.Grade ?? 0);
        }
        list.Sort((a, b) =>
        {
            (int Bp, int Lv, int Grade) ka = keys[a], kb = keys[b];
            // Comparing b with a puts the larger value first. With equal battle points of 500,
            // level 30 comes before level 20 whatever their grades; the enchant decides only when
            // all three match.
            int c = kb.Bp.CompareTo(ka.Bp);
            if (c == 0)
                c = kb.Lv.CompareTo(ka.Lv);
            if (c == 0)
                c = kb.Grade.CompareTo(ka.Grade);
            return c != 0 ? c : b.Enchant.CompareTo(a.Enchant);
        });
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        PlaceList(m_BaseEquip != null);
        SortCandidates(m_ListEquExchange);
        bool empty = m_ListEquExchange.Count == 0;
        goEmptyInInven?.SetActive(empty);
        if (m_ScvItemExchange != null)
        {
            m_ScvItemExchange.ItemProvider ??= ProvideCell;
            m_ScvItemExchange.SetItemCount(m_ListEquExchange.Count, true);
        }
        if (empty)
            return;
        if (m_Win != null)
            VeTutorialManager.Instance.SetAniWin(m_Win);
        // After the sort the first entry is the best one. Selecting it after the grid is filled
        // lets the rows already in view take the mark.
        UpdateSelect(m_ListEquExchange[0]);
    }

    /// <summary>The list's top as the template places it, below the worn piece's band, and its height there.</summary>
    private (float Top, float Height)? listBelowBase;

    // With nothing worn in the slot the band above the list would stand empty: the list rises into it.
    private void PlaceList(bool withBase)
    {
        if (m_ScvItemExchange?.SceneObject.Transform is not RectTransform list || m_EquInfoPos is not RectTransform band)
            return;
        // The template's placement is stored once, before the first move. Measuring again later
        // would start from a list already raised and add the rise a second time.
        listBelowBase ??= (list.AnchoredPosition.Y, list.SizeDelta.Y);
        (float top, float height) = listBelowBase.Value;
        // The rise is the gap from the list's top to the band's upper edge. With the band at Y
        // -20, height 100 and pivot 1, and the list at -130, it is -20 + 0 + 130 = 110: the list
        // moves to -20 and grows by 110, so its bottom edge stays put if its pivot is at the top.
        float rise = withBase ? 0f : band.AnchoredPosition.Y + band.SizeDelta.Y * (1f - band.Pivot.Y) - top;
        list.AnchoredPosition = list.AnchoredPosition with { Y = top + rise };
        list.SizeDelta = list.SizeDelta with { Y = height + rise };
        band.SceneObject.SetActive(withBase);
    }

    private RecyclingItem? ProvideCell(RecyclingGridView view, int index, int row, int column)
    {
        RecyclingItem? cell = view.NewItem(CellName);
        if (cell == null)
            return null;
        // The row widget stays in the cell's UserData, so a recycled cell is redrawn and does not
        // get a second widget on top.
        if (cell.UserData is not VeUISItemEquipExchange widget || widget == null)
        {
            widget = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISItemEquipExchange.Template, cell.Transform)?.GetComponent<VeUISItemEquipExchange>()!;
            cell.UserData = widget;
        }
        if (widget == null || index >= m_ListEquExchange.Count)
            return cell;
        VeEquipItemData item = m_ListEquExchange[index];
        widget.SetBaseEquip(m_BaseEquip);
        widget.SetItemEquipExchange(item, m_iCurCharId, m_BaseEquip != null);
        // Matching by Idx gives a row scrolled back into view its mark again, and clears the mark
        // a recycled widget brought from another item.
        widget.SelectActive(m_SelectEquip != null && item.Idx == m_SelectEquip.Idx);
        return cell;
    }

    /// <summary>The rows in view, the base row first when there is one.</summary>
    public IEnumerable<VeUISItemEquipExchange> ShownRows()
    {
        if (m_BaseEquipItem != null)
            yield return m_BaseEquipItem;
        if (m_ScvItemExchange == null)
            yield break;
        foreach (RecyclingItem cell in m_ScvItemExchange.ShownItems)
            if (cell.UserData is VeUISItemEquipExchange row && row != null)
                yield return row;
    }

    public void UpdateSelect(VeEquipItemData item)
    {
        m_SelectEquip = item;
        // Only rows in view are touched here. The base row is among them, but it loses its mark
        // unless its own item is the chosen one.
        foreach (VeUISItemEquipExchange row in ShownRows())
            row.SelectActive(row.m_Equip != null && row.m_Equip.Idx == item.Idx);
    }

    public void OnBtnEquip()
    {
        if (m_SelectEquip == null)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(NoChoiceTextId));
            return;
        }
        _ = CharEquipAsync();
    }

    public void OnBtnClose() => Close();

    /// <summary>True when one of the base's upgrades would move over to a chosen item that lacks it.</summary>
    public static bool CarriesOver(VeEquipItemData? from, VeEquipItemData to) =>
        from != null && ((from.Enchant >= 1 && to.Enchant == 0)
            || (from.GodOption1 >= 1 && to.GodOption1 == 0)
            || (from.GodOption2 >= 1 && to.GodOption2 == 0)
            || (from.Jewels.Count > 0 && to.Jewels.Count == 0));

    public async Task<bool> CharEquipAsync()
    {
        if (m_iCurCharId < 0 || m_SelectEquip is not { } chosen)
            return false;
        // The worn item is copied to a local before the wait, because closing the window meanwhile
        // would clear the field and the check for carried upgrades would find nothing.
        VeEquipItemData? baseEquip = m_BaseEquip;
        (ZNResult result, CharEquipRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharEquipReq, CharEquipRes>(this,
            new CharEquipReq { char_id = m_iCurCharId, equip_idx = chosen.Idx ?? "", is_inherit = true });
        bool done = result == ZNResult.ZNR_SUCCESS && res != null;
        if (done)
        {
            VeDataManager data = VeDataManager.Instance;
            // This message compares the character's present parameters with the new ones, so it
            // must come before UpdateChar stores the new values.
            VeUIUtils.DrawLineMsg_CharParameter(data.GetCharById(m_iCurCharId)?.Parameters, res!.char_info?.char_param, CarriesOver(baseEquip, chosen));
            data.UpdateChar(res.char_info);
            data.Equip.Update(res.equip_item, res.unequip_item);
            if (VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true } character)
                character.Refresh();
        }
        // The tooltip and this window close after a failed request as well; the return value alone
        // tells the caller whether the item was equipped.
        if (VeUIManager.Instance.Get<VeUITooltip_ItemEquip>() is { IsOpened: true } tooltip)
            tooltip.Close();
        if (context.IsValid)
            Close();
        return done;
    }
}
