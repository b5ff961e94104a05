/*
 * Draws one character piece that is exchanged for tickets, and runs the exchange. SetShopItem
 * combines the piece's grade with the number of exchanges already recorded to find the tier row
 * for the next one, and OnBtnExchange opens nothing unless that row was found. The count confirmed
 * in the pop-up goes to CharPieceExchangeAsync, which sends the request, writes the answer into
 * the shared user data and redraws through UpdateCharPiece. The redraw reads the exchange record
 * again, which is how the cell moves on to the next tier's price.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One piece of the exchange: what the next exchange gives and costs, and its count pop-up.</summary>
public class VeUISShopItemCharPiece : VeAssetUI
{
    public const int ExchangeCountLine = 2003072;
    public const int PopupTitle = 2003071;
    public const int PopupMessage = 2003496;
    public const float IconScale = 1.2f;

    public Transform? m_trIconRoot;
    public Label? m_txItemName;
    public Label? m_txExchangeCount;
    public Label? m_txPrice;
    public Label? m_txInvenCount;
    public VeTableItemPieceCharData? charPieceItemData;
    public VeTableItemPieceCharExchangeData? exchangeData;
    public SceneObject? m_uiItemIcon;
    public int grade;
    /// <summary>
    /// Counts exchanges already made, not the number of the next one. It is copied from the user
    /// data by SetShopItem, so it changes only on a redraw.
    /// </summary>
    public int exchangeCount;

    public void SetShopItem(VeTableItemPieceCharData? row)
    {
        // Stored before the null check, so a null row also turns OnBtnExchange and UpdateCharPiece
        // into no-ops, while the labels and icon keep what they last showed.
        charPieceItemData = row;
        if (row == null)
            return;
        // The piece's id is also its key in the character table; without a character row the grade
        // falls back to 0.
        grade = VeTableManager.Character?[row.Id]?.Grade ?? 0;
        exchangeCount = ExchangesMade(row.Id);
        // Exchange numbers start at 1: with 3 made, this asks for the tier of number 4. A null
        // result means no further exchange is on offer.
        exchangeData = VeTableManager.ItemPieceCharExchange?.Get(grade, exchangeCount + 1);

        if (m_trIconRoot != null)
        {
            // The root is emptied before the new icon is made, because every redraw passes here
            // and icons would otherwise pile up.
            VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
            m_uiItemIcon = VeUIUtils.CreateItemIcon(RwdType.CharPiece, row.Id, exchangeData?.RwdPieceCnt ?? 0, m_trIconRoot);
            VeUIUtils.SetIconActiveOptions(m_uiItemIcon, RwdType.CharPiece, EIconActiveOptions.ShowCount);
            if (m_uiItemIcon != null)
                m_uiItemIcon.Transform.LocalScale = new System.Numerics.Vector3(IconScale, IconScale, 1f);
        }
        VeUIText.Set(m_txItemName, VeUIUtils.GetItemName(RwdType.CharPiece, row.Id));
        VeUIText.Set(m_txExchangeCount, VeUICommonText.Str(ExchangeCountLine, exchangeCount.ToNumberString()));
        // No tier holds the next number: the price shows a dash and the button has nothing to sell.
        VeUIText.Set(m_txPrice, exchangeData != null ? exchangeData.ReqTicketCnt.ToNumberString() : "-");
        VeUIText.Set(m_txInvenCount, VeUIUtils.GetItemCount(RwdType.CharPiece, row.Id, true));
        // The price is paid in piece tickets: the button shows their picture, as the exchange pop-up does.
        VeUISCost.SetCostIcon(SceneObject.FindChild("BtnExchange/Ticket")?.GetComponent<Image>(), CostType.Material,
            VeTableManager.ItemMat?.GetIdByType(ItemMatType.CHAR_PIECE_TICKET) ?? 0);
    }

    public static int ExchangesMade(int pieceId)
    {
        // A piece without a record counts as 0 made, so its first exchange looks up number 1.
        foreach (CharPieceExchangeProto record in VeDataManager.Instance.CharPieceExchange.items)
        {
            if (record.char_piece_id == pieceId)
                return record.count;
        }
        return 0;
    }

    public void UpdateCharPiece() => SetShopItem(charPieceItemData);

    /// <summary>The grade's tiers as the count pop-up's price sections.</summary>
    public static List<VeUIBuyAlertCount.CostSection> Sections(int grade)
    {
        // A grade without tiers gives an empty list, never null.
        var sections = new List<VeUIBuyAlertCount.CostSection>();
        List<VeTableItemPieceCharExchangeData>? tiers = VeTableManager.ItemPieceCharExchange?.Get(grade);
        if (tiers != null)
        {
            foreach (VeTableItemPieceCharExchangeData tier in tiers)
                sections.Add(new VeUIBuyAlertCount.CostSection(tier.ExchangeCntMin, tier.ExchangeCntMax, tier.ReqTicketCnt));
        }
        return sections;
    }

    public VeUIBuyAlertCount? OnBtnExchange()
    {
        if (charPieceItemData == null || exchangeData == null)
            return null;
        VeUIBuyAlertCount? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlertCount>(VeUIBuyAlertCount.Template, null);
        if (alert == null)
            return null;
        // Held in a local so that the confirm callback exchanges the piece the pop-up was opened
        // for, even if the cell has been given another row by then.
        int pieceId = charPieceItemData.Id;
        int ticket = VeTableManager.ItemMat?.GetIdByType(ItemMatType.CHAR_PIECE_TICKET) ?? 0;
        alert.SetText(VeUICommonText.Str(PopupTitle), VeUICommonText.Str(PopupMessage));
        // One count can run past the end of a tier, so the pop-up gets all the grade's tiers and
        // the count already made instead of the next exchange's price alone.
        alert.SetCost(CostType.Material, Sections(grade), ticket, exchangeCount);
        alert.SetGood(RwdType.CharPiece, pieceId, exchangeData.RwdPieceCnt,
            VeUICommonText.Str(VeUISMailItem.TextItemCount, VeUIUtils.GetItemName(RwdType.CharPiece, pieceId), exchangeData.RwdPieceCnt.ToNumberString()));
        // The task is discarded, so no caller sees its failure; CharPieceExchangeAsync catches and
        // logs its own exceptions.
        alert.SetOnConfirm(count => _ = CharPieceExchangeAsync(pieceId, count));
        return alert;
    }

    public async Task CharPieceExchangeAsync(int charPieceID, int count)
    {
        try
        {
            (ZNResult result, CharPieceExchangeRes res) = await ZNApiServer.Instance.Send<CharPieceExchangeReq, CharPieceExchangeRes>(
                new CharPieceExchangeReq { char_piece_id = charPieceID, count = count });
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            // Both updates must come before the redraw, since SetShopItem reads the exchange count
            // and the owned count back from the user data.
            VeDataManager.Instance.CharPieceExchange.Update(res.char_piece_exchange_info);
            VeUserDataChangeset.New(res.change_list).Apply().DrawPlusDeltaMessages(false);
            // The cell may have been destroyed or given another piece during the await. The user
            // data is updated either way; only the redraw is skipped.
            if (IsAlive && charPieceItemData?.Id == charPieceID)
                UpdateCharPiece();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
