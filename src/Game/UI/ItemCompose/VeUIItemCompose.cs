/*
 * Lets the player choose how many results to compose from one stack, and sends that request for
 * equipment pieces. Init fills the held count and the pieces per result, which have to be there
 * before OnSetupView resets the choice to 1 and draws it. Count changes go through SetCount to
 * UpdateUI, which derives the required pieces and the maximum from those numbers. The base class
 * leaves CheckCount and OnClickCompose empty for a subclass to fill.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The compose pop-ups where the player picks how many results to make from one stack: the count model, the step
/// buttons and the count texts ("held/need", results).
/// </summary>
public abstract class VeUIItemCompose : VeUIWindow
{
    public const int UpperLine = 2001152;

    public Label? txtBeforeItemCount;
    public Label? txtAfterItemCount;
    public Label? txtComposeCount;
    public Transform? trBeforeItemIconPos;
    public Transform? trAfterItemIconPos;
    public VeControlCount? scCountControl;

    /// <summary>
    /// Pieces held, copied from the stack by the subclass's Init; it does not follow later changes
    /// of the stack.
    /// </summary>
    public int itemCount = 1;
    public int composeCount = 1;
    /// <summary>
    /// Pieces that one result takes; 0 means there is no recipe row.
    /// </summary>
    public int mixCount;
    /// <summary>
    /// This and maxComposeCount are derived in UpdateUI and are stale until it has run.
    /// </summary>
    public int requiredItemCount;
    public int maxComposeCount;

    /// <summary>
    /// With 65 held and 30 per result, a count of 2 requires 60 and the maximum is 65 / 30 = 2. A
    /// mixCount of 0 gives a maximum of 0 instead of a division by zero.
    /// </summary>
    public void UpdateUI()
    {
        requiredItemCount = mixCount * composeCount;
        maxComposeCount = mixCount == 0 ? 0 : itemCount / mixCount;
        VeUIText.Set(txtComposeCount, composeCount.ToNumberString());
        VeUIText.Set(txtAfterItemCount, composeCount.ToNumberString());
        VeUIText.Set(txtBeforeItemCount, VeUIItemPopups.HeldOfNeed(itemCount, requiredItemCount));
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        composeCount = 1;
        UpdateUI();
        // CheckCount is virtual, so the control ends up calling the subclass's version.
        scCountControl?.SetAction(CheckCount);
    }

    /// <summary>
    /// Does not limit the count; callers have to bring it into range first.
    /// </summary>
    protected void SetCount(int count)
    {
        composeCount = count;
        UpdateUI();
    }

    public virtual void CheckCount(int step)
    {
    }

    /// <summary>
    /// At the bound the same count is set again, so the call ends in a redraw either way.
    /// </summary>
    public virtual void OnClickMinus() => SetCount(AtBound(composeCount <= 1) ? composeCount : composeCount - 1);

    public virtual void OnClickPlus() => SetCount(AtBound(composeCount >= maxComposeCount) ? composeCount : composeCount + 1);

    public virtual void OnClickMinus10() => SetCount(AtBound(composeCount <= 1) ? composeCount : Math.Max(1, composeCount - 10));

    /// <summary>
    /// The step is cut at the maximum: from 8 with a maximum of 14 it lands on 14, not 18.
    /// </summary>
    public virtual void OnClickPlus10() => SetCount(AtBound(composeCount >= maxComposeCount) ? composeCount : Math.Min(maxComposeCount, composeCount + 10));

    public virtual void OnClickCompose()
    {
    }

    /// <summary>
    /// Hands its argument back after drawing the message, so a step handler can test and report in
    /// one expression.
    /// </summary>
    private static bool AtBound(bool atBound)
    {
        if (atBound)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUIItemPopups.LowerLine));
        return atBound;
    }
}

/// <summary>Equipment pieces into the item they make ("ItemCompose/Popup_ItemComposeEquipPiece").</summary>
public class VeUIItemComposeEquipPiece : VeUIItemCompose
{
    public const string Template = "ItemCompose/Popup_ItemComposeEquipPiece";
    public const int TextDesc = 2001150;

    public Label? txtDesc;
    public VeEquipPieceItemData? equipPieceItemData;
    public VeTableItemPieceEquData? itemPieceEquData;
    public VeTableItemEquData? itemEquData;

    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    /// <summary>
    /// The made item is found through the piece's row, so that row is looked up first. A missing
    /// row leaves mixCount at 0. The held count is capped at int.MaxValue to fit the int field.
    /// </summary>
    public VeUIItemComposeEquipPiece Init(VeEquipPieceItemData data)
    {
        equipPieceItemData = data;
        itemPieceEquData = VeTableManager.ItemPieceEquip?[data.Id];
        itemEquData = itemPieceEquData == null ? null : VeTableManager.ItemEquip?[itemPieceEquData.MixResult];
        mixCount = itemPieceEquData?.MixCount ?? 0;
        itemCount = (int)Math.Min(int.MaxValue, data.Count.Value);
        if (IsOpened)
            OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        VeUIText.Set(txtDesc, VeUICommonText.Str(TextDesc, mixCount.ToNumberString(), "1"));
        if (VeAssetManager.HasInstance)
        {
            // Earlier icons go back before new ones are fetched, so a repeated setup does not
            // stack them.
            VeAssetManager.Instance.PutAssetChild(trBeforeItemIconPos, false);
            VeAssetManager.Instance.PutAssetChild(trAfterItemIconPos, false);
            if (trBeforeItemIconPos != null && VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquipPiece, trBeforeItemIconPos)?.GetComponent<VeUISIconItemEquipPiece>() is { } before)
            {
                before.SetItemPieceEqu(equipPieceItemData, false);
                before.ShowAsPicture();
                before.SetSubInfoActive(false);
                // The held and required counts stand in txtBeforeItemCount, so the icon's own
                // count label is turned off.
                before.m_txCount?.SceneObject.SetActive(false);
            }
            if (trAfterItemIconPos != null && VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, trAfterItemIconPos)?.GetComponent<VeUISIconItemEquip>() is { } after)
            {
                after.SetItemEquip(itemEquData, false, false);
                after.ShowAsPicture();
            }
        }
        // The base comes last: it resets the count to 1 and draws the count texts from what Init
        // stored.
        base.OnSetupView();
    }

    /// <summary>
    /// Steps below 1 lead down to 1 at the lowest, steps from 1 lead up to the maximum. With a
    /// maximum of 5, a step of 10 from 3 lands on 5.
    /// </summary>
    public override void CheckCount(int step)
    {
        if (step < 1)
        {
            if (composeCount == 1)
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUIItemPopups.LowerLine));
            SetCount(Math.Max(1, composeCount + step));
            return;
        }
        if (composeCount >= maxComposeCount)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(UpperLine));
            return;
        }
        SetCount(Math.Min(maxComposeCount, composeCount + step));
    }

    public override void OnClickCompose()
    {
        // The count starts at 1 even when the stack is too small for one result: 20 held against
        // 30 required stops here.
        if (itemCount < requiredItemCount)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(UpperLine));
            return;
        }
        _ = EquipPieceItemComposeAsync(composeCount);
    }

    /// <summary>
    /// Sends the compose count, not the number of pieces. Without a stack it returns an error code
    /// and leaves LastResult as it was.
    /// </summary>
    public async Task<ZNResult> EquipPieceItemComposeAsync(int count)
    {
        if (equipPieceItemData == null)
            return ZNResult.BadEquipPieceMetaId;
        LastResult = await VeUIItemPopups.SendAndReward<EquipPieceComposeReq, EquipPieceComposeRes>(this,
            new EquipPieceComposeReq { equip_piece_id = equipPieceItemData.Id, compose_count = count }, r => r.change_list, VeUIItemPopups.MixSound, true, false);
        return LastResult;
    }
}
