/*
 * Sells part or all of one item stack by server request. Each concrete pop-up gets its item
 * through Init, which has to run before OnSetupView, because set-up reads the stored row for the
 * unit rewards, name and count. Count changes then go through SetCount, which redraws the totals.
 * A sale runs from Sell to the subclass's Request and, when an item is set, through Send to
 * VeUIItemPopups.SendAndReward, which applies the changes and closes the pop-up on success. The
 * whole-stack path first opens VeUIItemSellMax, handing it the unit rewards and a callback that
 * returns to Sell.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The counted sell pop-ups ("ItemSell/..."): one stack, a chosen count from 1 to the held count, and the reward
/// per unit in each slot times the count. The whole stack sells through a confirmation.
/// </summary>
public abstract class VeUIItemSell : VeUIWindow
{
    public const string MaxTemplate = "ItemSell/Popup_ItemSellMax";
    public const int UpperLine = 2001152;

    public Label? txtItemName;
    public Label? txtSellCount;
    public Label? txtItemCount;
    public Transform? trItemIconPos;
    public VeUISCost?[] uiRwdList = Array.Empty<VeUISCost?>();
    public VeControlCount? scCountControl;

    /// <summary>
    /// Upper bound for the chosen count. It is a snapshot, so a stack that changes while the pop-up
    /// is open does not move it.
    /// </summary>
    public int itemCount;
    public int sellCount = 1;
    /// <summary>
    /// The three reward arrays are parallel: index i in each describes the slot uiRwdList[i].
    /// Values are per unit; the count is multiplied in only for display.
    /// </summary>
    protected RwdType[] rwdTypeList = Array.Empty<RwdType>();
    protected long[] rwdValueList = Array.Empty<long>();
    protected int[] rwdItemIDList = Array.Empty<int>();
    /// <summary>
    /// Kept so that the next set-up can hand the previous icon back before fetching another.
    /// </summary>
    private VeUIIcon? icon;

    public IReadOnlyList<long> RewardValues => rwdValueList;

    public IReadOnlyList<RwdType> RewardTypes => rwdTypeList;

    /// <summary>
    /// Reads as success until a first sale finishes, so it says nothing about whether one was
    /// attempted.
    /// </summary>
    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    protected abstract string IconTemplate { get; }

    protected abstract string ItemName { get; }

    /// <summary>The held count now (the whole-stack sale sells it at the moment of confirmation).</summary>
    protected abstract int HeldNow { get; }

    /// <summary>The count the whole-stack confirmation sells.</summary>
    protected virtual int WholeCount => HeldNow;

    protected virtual int WholeText => 2001156;

    protected virtual string? Sound => VeUIItemPopups.MixSound;

    /// <summary>
    /// When true, a successful sale also has the footer menu recompute its full-inventory state.
    /// </summary>
    protected virtual bool UpdatesFooter => true;

    /// <summary>Whether <see cref="itemCount"/> is taken at set-up (pieces) rather than at Init (materials).</summary>
    protected virtual bool CountAtSetup => true;

    /// <summary>
    /// Receives freshly zeroed arrays of equal length, at least 1. Write per-unit values only; a
    /// slot left at 0 is hidden by UpdateRwd.
    /// </summary>
    protected abstract void WriteRewards(RwdType[] types, long[] values, int[] ids);

    protected abstract void FillIcon(VeUIIcon icon);

    /// <summary>
    /// Sends the sale of the given count. Implementations return an error result without contacting
    /// the server when no item is set.
    /// </summary>
    protected abstract Task<ZNResult> Request(int count);

    public override void OnSetupView()
    {
        // The order matters: SetCost fills the unit values that UpdateRwd multiplies, and SetItem
        // may set itemCount, which is printed right after. The chosen count goes back to 1 before
        // the totals are drawn.
        base.OnSetupView();
        SetCost();
        SetItem();
        sellCount = 1;
        VeUIText.Set(txtItemCount, itemCount.ToNumberString());
        VeUIText.Set(txtItemName, ItemName);
        UpdateRwd();
        scCountControl?.SetAction(CheckCount);
    }

    private void SetCost()
    {
        // At least one element even without reward slots in the layout, because several
        // WriteRewards overrides write index 0 unconditionally.
        int slots = Math.Max(1, uiRwdList.Length);
        rwdTypeList = new RwdType[slots];
        rwdValueList = new long[slots];
        rwdItemIDList = new int[slots];
        WriteRewards(rwdTypeList, rwdValueList, rwdItemIDList);
        // SetRwd gets the value of a single unit here; UpdateRwd later overwrites the value text
        // with the total for the chosen count.
        for (int i = 0; i < uiRwdList.Length; i++)
            uiRwdList[i]?.SetRwd(rwdTypeList[i], rwdValueList[i], rwdItemIDList[i]);
    }

    private void SetItem()
    {
        // The field is cleared at once, so it stays null instead of pointing at a returned icon
        // when there is no anchor or the new asset lacks the component.
        icon?.PutAsset();
        icon = null;
        if (VeAssetManager.HasInstance && trItemIconPos != null)
        {
            VeAssetManager.Instance.PutAssetChild(trItemIconPos, false);
            icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, IconTemplate, trItemIconPos)?.GetComponent<VeUIIcon>();
            if (icon != null)
            {
                FillIcon(icon);
                icon.ShowAsPicture();
                (icon as VeUIIconItem)?.SetSubInfoActive(false);
            }
        }
        // Pieces re-read their stack at each set-up; materials keep the count that Init stored.
        if (CountAtSetup)
            itemCount = HeldNow;
    }

    /// <summary>Each slot shows its value per unit times the count; a slot without a value is hidden.</summary>
    public void UpdateRwd()
    {
        VeUIText.Set(txtSellCount, sellCount.ToNumberString());
        for (int i = 0; i < uiRwdList.Length && i < rwdValueList.Length; i++)
        {
            if (uiRwdList[i] is not { } slot)
                continue;
            slot.SceneObject.SetActive(rwdValueList[i] > 0);
            // The product is computed as long, so a unit value of 120 with a count of 3 shows 360,
            // and large stacks do not wrap at the int limit.
            VeUIText.Set(slot.txtCostValue, (rwdValueList[i] * sellCount).ToNumberString());
        }
    }

    private void SetCount(int count)
    {
        sellCount = count;
        UpdateRwd();
    }

    /// <summary>
    /// Takes a signed step and clamps it: with 25 held, 20 plus 10 gives 25, and 5 minus 10 gives
    /// 1. A step of 0 takes the downward branch of Step.
    /// </summary>
    public virtual void CheckCount(int step) => SetCount(VeUIItemPopups.Step(sellCount, step, itemCount, UpperLine));

    public void OnClickMinus() => SetCount(AtBound(sellCount <= 1) ? sellCount : sellCount - 1);

    public void OnClickPlus() => SetCount(AtBound(sellCount >= itemCount) ? sellCount : sellCount + 1);

    /// <summary>
    /// From 7 this lands on 1 rather than -3; only a press made when already at 1 counts as being
    /// at the bound.
    /// </summary>
    public void OnClickMinus10() => SetCount(AtBound(sellCount <= 1) ? sellCount : Math.Max(1, sellCount - 10));

    public void OnClickPlus10() => SetCount(AtBound(sellCount >= itemCount) ? sellCount : Math.Min(itemCount, sellCount + 10));

    /// <summary>
    /// Hands its argument back unchanged, so a click handler can notify the player and choose the
    /// new count in one expression.
    /// </summary>
    private static bool AtBound(bool atBound)
    {
        if (atBound)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUIItemPopups.LowerLine));
        return atBound;
    }

    /// <summary>
    /// The task is not awaited; its outcome is available afterwards through LastResult.
    /// </summary>
    public virtual void OnClickSell() => _ = Sell(sellCount);

    /// <summary>The whole-stack confirmation: the same rewards times the whole count.</summary>
    public VeUIItemSellMax? OnClickSellMax()
    {
        VeUIItemSellMax? max = VeUIManager.Instance.OpenPopup<VeUIItemSellMax>(MaxTemplate, this);
        if (max == null)
            return null;
        // Passes unit values together with the count; the confirmation window does the
        // multiplication itself.
        max.SetRwd(rwdTypeList, rwdValueList, rwdItemIDList, WholeCount);
        max.SetDesc(VeUICommonText.Str(WholeText));
        // WholeCount is evaluated when the player confirms, not when the window opens. For pieces
        // that re-reads the stack, so the count sold can differ from the one used for the
        // displayed rewards.
        max.SetAction(() => _ = Sell(WholeCount));
        return max;
    }

    /// <summary>
    /// Shared end of both sale paths. The count is passed on as given, so callers are responsible
    /// for its range.
    /// </summary>
    public async Task<ZNResult> Sell(int count)
    {
        LastResult = await Request(count);
        return LastResult;
    }

    /// <summary>
    /// Supplies this window as the request source along with the subclass's sound and footer
    /// choices. The selector picks the change list out of the response, since its field name
    /// differs between responses.
    /// </summary>
    protected Task<ZNResult> Send<TReq, TRes>(TReq request, Func<TRes, List<ItemChangeBaseProto>?> changes) where TReq : class where TRes : class, new() =>
        VeUIItemPopups.SendAndReward(this, request, changes, Sound, UpdatesFooter);

    /// <summary>
    /// Narrows a long count to 0 through int.MaxValue: 3,000,000,000 becomes 2,147,483,647 and -5
    /// becomes 0. Testing the upper limit first keeps the cast from wrapping.
    /// </summary>
    protected static int Clamp(long count) => count > int.MaxValue ? int.MaxValue : (int)Math.Max(0, count);
}

/// <summary>Confirms a whole-stack sale: the rewards times the count, then the opener's action.</summary>
public class VeUIItemSellMax : VeUIWindow
{
    public VeUISCost?[] uiRwdList = Array.Empty<VeUISCost?>();
    public Label? txtDesc;
    public Action? onConfirm;

    public void SetRwd(RwdType[] types, long[] values, int[] ids, int count)
    {
        for (int i = 0; i < uiRwdList.Length; i++)
        {
            if (uiRwdList[i] is not { } slot)
                continue;
            // The first slot without reward data hides itself and the slots after it, then ends
            // the loop. With 2 values and 4 slots, slots 2 and 3 are hidden.
            if (i >= values.Length || i >= types.Length)
            {
                slot.SceneObject.SetActive(false);
                for (int j = i + 1; j < uiRwdList.Length; j++)
                    uiRwdList[j]?.SceneObject.SetActive(false);
                return;
            }
            slot.SceneObject.SetActive(values[i] > 0);
            // A missing id becomes 0, so ids may be shorter than the other two arrays.
            slot.SetRwd(types[i], values[i] * count, i < ids.Length ? ids[i] : 0);
        }
    }

    public void SetDesc(string desc) => VeUIText.Set(txtDesc, desc ?? "");

    public void SetAction(Action? action) => onConfirm = action;

    public void OnBtnConfirm()
    {
        Action? action = onConfirm;
        // Cleared before the call, so a second press cannot start the same sale again.
        onConfirm = null;
        // The sale is started but not awaited, so this window closes without waiting for the
        // server's answer.
        action?.Invoke();
        Close();
    }
}

/// <summary>
/// Sells equipment pieces for rune medals, a single reward taken from the piece's table row.
/// </summary>
public class VeUIItemSellEquipPiece : VeUIItemSell
{
    public const string Template = "ItemSell/Popup_ItemSellEquipPiece";

    public VeEquipPieceItemData? m_Piece;
    public VeTableItemPieceEquData? m_Row;

    public VeUIItemSellEquipPiece Init(VeEquipPieceItemData piece)
    {
        m_Piece = piece;
        m_Row = VeTableManager.ItemPieceEquip?[piece.Id];
        return this;
    }

    protected override string IconTemplate => VeUIUtils.IconEquipPiece;

    protected override string ItemName => m_Row == null ? "" : VeTableManager.GetString(m_Row.Name) ?? "";

    /// <summary>
    /// Looks the stack up by id in the player's data instead of trusting the count in m_Piece; a
    /// stack that is gone counts as 0.
    /// </summary>
    protected override int HeldNow => Clamp(m_Piece == null ? 0 : VeUIItemPopups.Held(VeDataManager.Instance.EquipPiece, m_Piece.Id));

    protected override void WriteRewards(RwdType[] types, long[] values, int[] ids)
    {
        types[0] = RwdType.Material;
        values[0] = Math.Max(0, m_Row?.SellRuneMedal ?? 0);
        // The medal's material id is found by its type in the material table, and is 0 when that
        // table is not loaded.
        ids[0] = VeTableManager.ItemMat?.GetIdByType(ItemMatType.RUNE_MEDAL) ?? 0;
    }

    protected override void FillIcon(VeUIIcon icon) => (icon as VeUISIconItemEquipPiece)?.SetItemPieceEqu(m_Piece, false);

    protected override Task<ZNResult> Request(int count) => m_Piece == null ? Task.FromResult(ZNResult.BadEquipPieceMetaId)
        : Send<EquipPieceSellReq, EquipPieceSellRes>(new EquipPieceSellReq { equip_piece_id = m_Piece.Id, sell_count = count }, r => r.change_list);
}

/// <summary>
/// Sells materials for the rewards of a fixed reward row. The held count is captured in Init and
/// serves as the step limit, the displayed count and the whole-stack count.
/// </summary>
public class VeUIItemSellMaterial : VeUIItemSell
{
    public const string Template = "ItemSell/Popup_ItemSellMaterial";

    public VeMaterialItemData? m_Material;
    public VeTableItemMatData? m_Row;

    public VeUIItemSellMaterial Init(VeMaterialItemData material)
    {
        m_Material = material;
        m_Row = VeTableManager.ItemMat?[material.Id];
        // Set-up does not refresh this count, so Init has to be called again for a changed stack.
        itemCount = Clamp(material.Count.Value);
        return this;
    }

    protected override bool CountAtSetup => false;

    protected override int WholeCount => itemCount;

    protected override int WholeText => 2000146;

    protected override bool UpdatesFooter => false;

    protected override string IconTemplate => VeUIUtils.IconMat;

    protected override string ItemName => m_Row == null ? "" : VeTableManager.GetString(m_Row.Name) ?? "";

    protected override int HeldNow => Clamp(m_Material?.Count.Value ?? 0);

    // A material without its fixed reward row shows no reward (every slot hidden).
    protected override void WriteRewards(RwdType[] types, long[] values, int[] ids)
    {
        VeTableRwdFixData? fix = m_Row == null ? null : VeTableManager.RewardFix?[m_Row.Rwd];
        if (fix == null)
            return;
        // Bounded by both the row's elements and the layout's slots; elements beyond the last slot
        // are not shown.
        for (int i = 0; i < fix.Rwd.Length && i < values.Length; i++)
        {
            // A missing element leaves its slot at 0 and therefore hidden; later elements keep
            // their own index and do not move up.
            if (VeTableManager.RewardElement?[fix.Rwd[i]] is not { } e)
                continue;
            types[i] = (RwdType)e.Type;
            values[i] = Math.Max(0, e.ValMin);
            ids[i] = e.Par;
        }
    }

    protected override void FillIcon(VeUIIcon icon) => (icon as VeUISIconItemMat)?.SetItemMat(m_Material, false);

    protected override Task<ZNResult> Request(int count) => m_Material == null ? Task.FromResult(ZNResult.BadMaterialMetaId)
        : Send<MaterialSellReq, MaterialSellRes>(new MaterialSellReq { item_mat_id = m_Material.Id, count = count }, r => r.item_change_list);
}

/// <summary>The album and costume piece sales: free diamonds by the row's price, without a sound.</summary>
public abstract class VeUIItemSellDiaPiece : VeUIItemSell
{
    /// <summary>
    /// Diamonds per piece from the subclass's row. A missing row gives 0, and a negative price is
    /// raised to 0, which hides the slot.
    /// </summary>
    protected abstract int SellDia { get; }

    protected override string? Sound => null;

    protected override void WriteRewards(RwdType[] types, long[] values, int[] ids)
    {
        types[0] = RwdType.DiaFree;
        values[0] = Math.Max(0, SellDia);
    }
}

/// <summary>
/// Sells album pieces; price and name come from the album piece row, the count from the player's
/// album piece stack.
/// </summary>
public class VeUIItemSellAlbumPiece : VeUIItemSellDiaPiece
{
    public const string Template = "ItemSell/Popup_ItemSellAlbumPiece";

    public VeAlbumPieceItemData? m_Piece;
    public VeTableItemPieceAlbumData? m_Row;

    public VeUIItemSellAlbumPiece Init(VeAlbumPieceItemData piece)
    {
        m_Piece = piece;
        m_Row = VeTableManager.ItemPieceAlbum?[piece.Id];
        return this;
    }

    protected override int SellDia => m_Row?.SellDia ?? 0;

    protected override string IconTemplate => VeUIUtils.IconAlbumPiece;

    protected override string ItemName => m_Row == null ? "" : VeTableManager.GetString(m_Row.Name) ?? "";

    protected override int HeldNow => Clamp(m_Piece == null ? 0 : VeUIItemPopups.Held(VeDataManager.Instance.AlbumPiece, m_Piece.Id));

    protected override void FillIcon(VeUIIcon icon) => (icon as VeUISIconItemAlbumPiece)?.SetItemAlbumPiece(m_Piece);

    protected override Task<ZNResult> Request(int count) => m_Piece == null ? Task.FromResult(ZNResult.BadAlbumPieceMetaId)
        : Send<AlbumPieceSellReq, AlbumPieceSellRes>(new AlbumPieceSellReq { album_piece_id = m_Piece.Id, sell_count = count }, r => r.change_list);
}

/// <summary>
/// Sells avatar pieces in the same way, with the avatar piece table, stack and request in place of
/// the album ones.
/// </summary>
public class VeUIItemSellAvatarPiece : VeUIItemSellDiaPiece
{
    public const string Template = "ItemSell/Popup_ItemSellAvatarPiece";

    public VeAvatarPieceItemData? m_Piece;
    public VeTableItemPieceAvatarData? m_Row;

    public VeUIItemSellAvatarPiece Init(VeAvatarPieceItemData piece)
    {
        m_Piece = piece;
        m_Row = VeTableManager.ItemPieceAvatar?[piece.Id];
        return this;
    }

    protected override int SellDia => m_Row?.SellDia ?? 0;

    protected override string IconTemplate => VeUIUtils.IconAvatarPiece;

    protected override string ItemName => m_Row == null ? "" : VeTableManager.GetString(m_Row.Name) ?? "";

    protected override int HeldNow => Clamp(m_Piece == null ? 0 : VeUIItemPopups.Held(VeDataManager.Instance.AvatarPiece, m_Piece.Id));

    protected override void FillIcon(VeUIIcon icon) => (icon as VeUISIconItemAvatarPiece)?.SetItemAvatarPiece(m_Piece);

    protected override Task<ZNResult> Request(int count) => m_Piece == null ? Task.FromResult(ZNResult.BadAvatarPieceMetaId)
        : Send<AvatarPieceSellReq, AvatarPieceSellRes>(new AvatarPieceSellReq { avatar_piece_id = m_Piece.Id, sell_count = count }, r => r.change_list);
}
