/*
 * Shows stacks of item pieces in tooltips and leads on to composing, selling or decomposing them.
 * Open hands the stack to SetTooltip, which remembers it, places an icon, finds the table row by
 * piece id and writes the texts. The button handlers work on that remembered stack, so SetTooltip
 * has to run before them. For character pieces the text and the target count depend on whether the
 * hero is owned, and their decompose window keeps its own count, sends the request and refreshes
 * the character tooltip if it is open.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The piece tooltips' common part: a pooled icon of the stack, its name and description.</summary>
public abstract class VeUITooltip_ItemPieceBase : VeUIWindow
{
    public Label? m_txName;
    public Label? m_txDesc;
    public Transform? m_trIconPos;

    /// <summary>
    /// Gives back the icon already under the anchor, then fetches one of the template in its place,
    /// so repeated calls do not pile icons up. Returns null without an asset manager or an anchor,
    /// or when the fetched asset has no VeUIIcon; callers match the result against the icon type
    /// they need and skip the icon on a mismatch.
    /// </summary>
    protected VeUIIcon? PlaceIcon(string template)
    {
        if (!VeAssetManager.HasInstance || m_trIconPos == null)
            return null;
        VeAssetManager.Instance.PutAssetChild(m_trIconPos, false);
        VeUIIcon? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, m_trIconPos)?.GetComponent<VeUIIcon>();
        icon?.ShowAsPicture();
        return icon;
    }

    public const int TextHeld = 2001039;

    /// <summary>Name and description, the description ending on the held count ("Held: 14", or "Held: 14/30" against what a compose takes).</summary>
    protected void SetTexts(int name, int desc, VeStackableItemData? held = null, int need = 0)
    {
        VeUIText.Set(m_txName, VeTableManager.GetString(name) ?? "");
        string text = VeTableManager.GetString(desc) ?? "";
        if (held != null)
        {
            // A need of 0 or less drops the slash part, which is how stacks without a compose
            // target show a bare count.
            string count = held.Count.Value.ToNumberString() + (need > 0 ? "/" + need.ToNumberString() : "");
            // The blank line sets the count apart from a description; with an empty description
            // the count line stands alone.
            text = (text.Length > 0 ? text + "\n\n" : "") + VeUICommonText.Str(TextHeld, count);
        }
        VeUIText.Set(m_txDesc, text);
    }

    /// <summary>The inventory, when it is shown, as the tooltips' parent.</summary>
    protected static VeUIWindow? InvenParent() =>
        VeUIManager.Instance.ActiveHierarchy<VeUIInvenMain>() ? VeUIManager.Instance.Get<VeUIInvenMain>() : null;
}

/// <summary>A stack of equipment pieces: compose into the item, sell, or look at the item the pieces make.</summary>
public class VeUITooltip_ItemPieceEquip : VeUITooltip_ItemPieceBase
{
    public const string Template = "Inven/Popup_Tooltip_ItemPieceEqu";
    public const string DetailTemplate = "Inven/Popup_Tooltip_ItemPieceEqu_Detail";

    public SceneObject? m_goSetInfoBtn;
    /// <summary>
    /// Set by SetTooltip and read by the compose and sell handlers, which do nothing while it is
    /// null.
    /// </summary>
    public VeEquipPieceItemData? m_VeEquipPieceItemData;
    public VeTableItemPieceEquData? m_TableItemPieceEqu;

    /// <summary>
    /// Parents the tooltip to the inventory when that is shown, otherwise to nothing. Returns null
    /// when no window was opened, since SetTooltip is then skipped.
    /// </summary>
    public static VeUITooltip_ItemPieceEquip? Open(VeEquipPieceItemData piece) =>
        VeUIManager.Instance.Open<VeUITooltip_ItemPieceEquip>(Template, EUIOpenType.PopUp, InvenParent())?.SetTooltip(piece);

    public VeUITooltip_ItemPieceEquip SetTooltip(VeEquipPieceItemData piece)
    {
        m_VeEquipPieceItemData = piece;
        if (PlaceIcon(VeUIUtils.IconEquipPiece) is VeUISIconItemEquipPiece icon)
        {
            icon.SetItemPieceEqu(piece, false);
            icon.ShowAsPicture();
            icon.SetSubInfoActive(false);
        }
        m_TableItemPieceEqu = VeTableManager.ItemPieceEquip?[piece.Id];
        // The icon is already in place here. Without a table row the set button and the texts are
        // left untouched, and OnBtnSetInfo has nothing to open.
        if (m_TableItemPieceEqu == null)
            return this;
        // The button is for items that belong to a set: the made item's Set must be above 0, and a
        // missing item row counts as 0.
        m_goSetInfoBtn?.SetActive((VeTableManager.ItemEquip?[m_TableItemPieceEqu.MixResult]?.Set ?? 0) > 0);
        SetTexts(m_TableItemPieceEqu.Name, m_TableItemPieceEqu.Desc, piece, m_TableItemPieceEqu.MixCount);
        return this;
    }

    /// <summary>
    /// Closes the tooltip, then opens the compose pop-up on the remembered stack. The field is read
    /// after Close, so closing must not clear it. Null means that no stack was set or no pop-up
    /// opened.
    /// </summary>
    public VeUIItemComposeEquipPiece? OnBtnCompose()
    {
        if (m_VeEquipPieceItemData == null)
            return null;
        Close();
        return VeUIItemPopups.OpenExclusive<VeUIItemComposeEquipPiece>(VeUIItemComposeEquipPiece.Template)?.Init(m_VeEquipPieceItemData);
    }

    /// <summary>
    /// Takes the same path as OnBtnCompose, ending in the sale of the stack.
    /// </summary>
    public VeUIItemSellEquipPiece? OnBtnSell()
    {
        if (m_VeEquipPieceItemData == null)
            return null;
        Close();
        return VeUIItemPopups.OpenExclusive<VeUIItemSellEquipPiece>(VeUIItemSellEquipPiece.Template)?.Init(m_VeEquipPieceItemData);
    }

    /// <summary>The detail view of the item the pieces make; the tooltip stays.</summary>
    public void OnBtnSetInfo()
    {
        // The row comes from SetTooltip and is null for a piece the table does not know.
        if (m_TableItemPieceEqu == null)
            return;
        VeUITooltip_ItemPieceEquip_Detail.Open(m_TableItemPieceEqu.MixResult);
    }
}

/// <summary>A stack of album pieces: name, description and their sale.</summary>
public class VeUITooltip_ItemAlbumPiece : VeUITooltip_ItemPieceBase
{
    public const string Template = "Inven/Popup_Tooltip_ItemAlbumPiece";

    public VeAlbumPieceItemData? m_VeAlbumPieceItemData;
    public VeTableItemPieceAlbumData? m_TableItemAlbumPiece;

    /// <summary>
    /// Opens without a parent window, whereas equipment and character pieces ask InvenParent for
    /// one.
    /// </summary>
    public static VeUITooltip_ItemAlbumPiece? Open(VeAlbumPieceItemData piece) =>
        VeUIManager.Instance.Open<VeUITooltip_ItemAlbumPiece>(Template, EUIOpenType.PopUp, null)?.SetTooltip(piece);

    public VeUITooltip_ItemAlbumPiece SetTooltip(VeAlbumPieceItemData piece)
    {
        m_VeAlbumPieceItemData = piece;
        if (PlaceIcon(VeUIUtils.IconAlbumPiece) is VeUISIconItemAlbumPiece icon)
        {
            icon.SetItemAlbumPiece(piece);
            icon.ShowAsPicture();
            icon.SetSubInfoActive(false);
        }
        m_TableItemAlbumPiece = VeTableManager.ItemPieceAlbum?[piece.Id];
        // No need is passed, so the description ends on the held count alone.
        if (m_TableItemAlbumPiece != null)
            SetTexts(m_TableItemAlbumPiece.Name, m_TableItemAlbumPiece.Desc, piece);
        return this;
    }

    /// <summary>
    /// The sale pop-up gets the stack after Close, so here too the field has to outlive the
    /// closing.
    /// </summary>
    public VeUIItemSellAlbumPiece? OnBtnSell()
    {
        if (m_VeAlbumPieceItemData == null)
            return null;
        Close();
        return VeUIItemPopups.OpenExclusive<VeUIItemSellAlbumPiece>(VeUIItemSellAlbumPiece.Template)?.Init(m_VeAlbumPieceItemData);
    }
}

/// <summary>A stack of costume pieces: name, description and their sale.</summary>
public class VeUITooltip_ItemAvatarPiece : VeUITooltip_ItemPieceBase
{
    public const string Template = "Inven/Popup_Tooltip_ItemAvatarPiece";

    public VeAvatarPieceItemData? m_VeAvatarPieceItemData;
    public VeTableItemPieceAvatarData? m_TableItemAvatarPiece;

    public static VeUITooltip_ItemAvatarPiece? Open(VeAvatarPieceItemData piece) =>
        VeUIManager.Instance.Open<VeUITooltip_ItemAvatarPiece>(Template, EUIOpenType.PopUp, null)?.SetTooltip(piece);

    /// <summary>
    /// Runs in the album tooltip's order: stack, icon, row, texts. Returning this lets Open chain
    /// the call.
    /// </summary>
    public VeUITooltip_ItemAvatarPiece SetTooltip(VeAvatarPieceItemData piece)
    {
        m_VeAvatarPieceItemData = piece;
        if (PlaceIcon(VeUIUtils.IconAvatarPiece) is VeUISIconItemAvatarPiece icon)
        {
            icon.SetItemAvatarPiece(piece);
            icon.ShowAsPicture();
            icon.SetSubInfoActive(false);
        }
        m_TableItemAvatarPiece = VeTableManager.ItemPieceAvatar?[piece.Id];
        if (m_TableItemAvatarPiece != null)
            SetTexts(m_TableItemAvatarPiece.Name, m_TableItemAvatarPiece.Desc, piece);
        return this;
    }

    public VeUIItemSellAvatarPiece? OnBtnSell()
    {
        if (m_VeAvatarPieceItemData == null)
            return null;
        Close();
        return VeUIItemPopups.OpenExclusive<VeUIItemSellAvatarPiece>(VeUIItemSellAvatarPiece.Template)?.Init(m_VeAvatarPieceItemData);
    }
}

/// <summary>A stack of character pieces: name, description, and the way to decompose surplus pieces.</summary>
public class VeUITooltip_ItemPieceChar : VeUITooltip_ItemPieceBase
{
    public const string Template = "Inven/Popup_Tooltip_ItemPieceChar";

    public VeCharPieceItemData? m_VeCharPieceItemData;
    public VeTableItemPieceCharData? m_TableItemPieceChar;
    /// <summary>
    /// Kept so that Refresh can refill the same icon instead of fetching another one.
    /// </summary>
    public VeUISIconItemCharPiece? m_ItemPieceChar;

    public static VeUITooltip_ItemPieceChar? Open(VeCharPieceItemData piece) =>
        VeUIManager.Instance.Open<VeUITooltip_ItemPieceChar>(Template, EUIOpenType.PopUp, InvenParent())?.SetTooltip(piece);

    public VeUITooltip_ItemPieceChar SetTooltip(VeCharPieceItemData piece)
    {
        m_VeCharPieceItemData = piece;
        // Null when no icon was placed or it is of another type; FillIcon then does nothing.
        m_ItemPieceChar = PlaceIcon(VeUIUtils.IconCharPiece) as VeUISIconItemCharPiece;
        FillIcon(piece);
        m_TableItemPieceChar = VeTableManager.ItemPieceChar?[piece.Id];
        // For an owned hero the need is the price of the next awakening: 14 held against a price
        // of 50 reads 14/50. At the top level the need is 0, so the text shows 14 alone.
        if (m_TableItemPieceChar is not { } row)
            return this;
        // Once the hero is called its pieces pay its awakenings: say so, and count against the next step.
        if (Owner(row) is { } owned)
            SetTexts(row.Name, DescOf(row), piece, owned.AwakenLv < VeAwakenRules.MaxLevel(owned) ? VeAwakenRules.PriceOf(owned).Pieces : 0);
        else
            SetTexts(row.Name, row.Desc, piece, row.MixCount);
        return this;
    }

    /// <summary>
    /// Counts the hero as owned when the row has a collection text and the player's data holds the
    /// character the pieces make. A row whose CollectionDesc is 0 gives null even for a hero the
    /// player has, so its tooltip keeps the normal text and MixCount.
    /// </summary>
    private static VeCharData? Owner(VeTableItemPieceCharData row) =>
        row.CollectionDesc > 0 && VeDataManager.HasInstance ? VeDataManager.Instance.GetCharById(row.MixResult) : null;

    /// <summary>A piece's text: how to call its hero, or once the hero is owned what the pieces do for it.</summary>
    public static int DescOf(VeTableItemPieceCharData row) => Owner(row) != null ? row.CollectionDesc : row.Desc;

    /// <summary>
    /// Shared by SetTooltip and Refresh, so a later redraw takes the same steps as the first one.
    /// </summary>
    private void FillIcon(VeCharPieceItemData piece)
    {
        if (m_ItemPieceChar == null)
            return;
        m_ItemPieceChar.SetItemCharPiece(piece, false);
        m_ItemPieceChar.ShowAsPicture();
        // The tooltip names the piece in its title: the cell keeps its count without an empty name band.
        m_ItemPieceChar.ShowCountOnly();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (m_VeCharPieceItemData == null)
            return;
        int id = m_VeCharPieceItemData.Id;
        // The stack is looked up again by id because its count may have changed. If it is gone, a
        // new item made from the id alone takes its place, so the icon can still be drawn.
        FillIcon(VeUIItemPopups.Stack(VeDataManager.Instance.CharPiece, id) ?? new VeCharPieceItemData(id));
    }

    /// <summary>
    /// Closes before the checks, so the tooltip goes away even when there is no row or stack to
    /// decompose.
    /// </summary>
    public VeUITooltip_ItemPieceChar_Decompose? OnBtnDecompose()
    {
        Close();
        if (m_TableItemPieceChar == null || m_VeCharPieceItemData == null)
            return null;
        return VeUIManager.Instance.Open<VeUITooltip_ItemPieceChar_Decompose>(VeUITooltip_ItemPieceChar_Decompose.Template, EUIOpenType.PopUp, null)
            ?.Init(m_TableItemPieceChar, m_VeCharPieceItemData);
    }
}

/// <summary>Turns surplus character pieces into tickets: each piece brings its character grade's ticket count.</summary>
public class VeUITooltip_ItemPieceChar_Decompose : VeUIWindow
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemPieceChar_Decompose";
    public const int TextSummary = 2003063;
    public const int TextSummaryOne = 2003064;
    public const int TextShort = 2001302;

    public Transform? trSourceItemIconPos;
    public Label? m_txDecomposeCount;
    public Label? m_txBeforeItemCount;
    public Label? m_txAfterItemCount;
    public Label? m_txDesc;
    public VeControlCount? scCountControl;

    public VeCharPieceItemData? m_CharPiece;
    public VeTableItemPieceCharData? m_tableItemPieceChar;
    public VeTableItemPieceCharDecompositionData? m_tableItemPieceCharDecomposition;
    /// <summary>
    /// Pieces to turn in. Init and CheckCount keep it at 1 or more, even when nothing is held.
    /// </summary>
    public int m_iDecomposeCount = 1;

    /// <summary>
    /// Outcome of the latest request; it reads as success until the first one has been answered.
    /// </summary>
    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    /// <summary>Tickets a piece brings; a grade without its row brings none.</summary>
    public int TicketsPerPiece => m_tableItemPieceCharDecomposition?.RwdTicketCnt ?? 0;

    /// <summary>
    /// Read from the player's data at every access, so it follows a decompose without a new Init.
    /// The total is capped at int.MaxValue because the cast could not hold more.
    /// </summary>
    public int Held => m_CharPiece == null ? 0 : (int)Math.Min(int.MaxValue, VeUIItemPopups.Held(VeDataManager.Instance.CharPiece, m_CharPiece.Id));

    public VeUITooltip_ItemPieceChar_Decompose Init(VeTableItemPieceCharData row, VeCharPieceItemData piece)
    {
        m_tableItemPieceChar = row;
        m_CharPiece = piece;
        m_iDecomposeCount = 1;
        // A piece without a character row gets grade -1. When no decomposition row carries the
        // grade, the result is null and TicketsPerPiece falls to 0.
        int grade = VeTableManager.Character?[piece.Id]?.Grade ?? -1;
        m_tableItemPieceCharDecomposition = VeTableManager.ItemPieceCharDecomposition?.Find(r => r.Grade == grade);
        Options |= EUIWindowOption.ExclusiveInLayer;
        // Init runs after the window is opened, so a view that is already up has to be drawn again
        // with the new data.
        if (IsOpened)
            OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // The view can be set up before Init has supplied a piece; there is nothing to draw until
        // then.
        if (m_CharPiece == null)
            return;
        if (VeAssetManager.HasInstance && trSourceItemIconPos != null)
        {
            // The former icon goes back first, otherwise a second setup would put another one
            // beside it.
            VeAssetManager.Instance.PutAssetChild(trSourceItemIconPos, false);
            var icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconCharPiece, trSourceItemIconPos)?.GetComponent<VeUISIconItemCharPiece>();
            icon?.SetItemCharPiece(m_CharPiece, false);
            icon?.ShowAsPicture();
            icon?.SetSubInfoActive(false);
        }
        UpdateDecompose();
        scCountControl?.SetAction(CheckCount);
    }

    /// <summary>
    /// Redraws the texts from m_iDecomposeCount, so code that changes the count has to call it
    /// afterwards. With 3 tickets a piece, a count of 12 gives 36 tickets and sets the held amount
    /// against 12.
    /// </summary>
    public void UpdateDecompose()
    {
        int count = m_iDecomposeCount;
        // Widened to long before multiplying, so a large count does not overflow int.
        long tickets = (long)TicketsPerPiece * count;
        VeUIText.Set(m_txDecomposeCount, count.ToNumberString());
        VeUIText.Set(m_txDesc, VeUICommonText.Str(count == 1 ? TextSummaryOne : TextSummary, count.ToNumberString(), tickets.ToNumberString()));
        VeUIText.Set(m_txBeforeItemCount, VeUIItemPopups.HeldOfNeed(Held, count));
        VeUIText.Set(m_txAfterItemCount, tickets.ToNumberString());
    }

    /// <summary>
    /// Moves the count by a signed step and keeps it between 1 and the held amount. With 14 held
    /// and a count of 8, a step of 10 stops at 14; the next step up shows the message and changes
    /// nothing. The outer Max matters when nothing is held: Min gives 0 and the count stays at 1.
    /// </summary>
    public void CheckCount(int delta)
    {
        int held = Held;
        if (delta < 1)
        {
            if (m_iDecomposeCount == 1)
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUIItemPopups.LowerLine));
            m_iDecomposeCount = Math.Max(1, m_iDecomposeCount + delta);
        }
        else if (m_iDecomposeCount == held)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
        else
            m_iDecomposeCount = Math.Max(1, Math.Min(held, m_iDecomposeCount + delta));
        UpdateDecompose();
    }

    public void OnBtnMinus() => CheckCount(-1);

    public void OnBtnPlus() => CheckCount(1);

    public void OnBtnPlus10() => CheckCount(10);

    public void OnBtnDecompose()
    {
        // The held amount is checked here as well, because the count stands at 1 even with no
        // pieces. The task is not awaited; its outcome ends up in LastResult.
        if (m_iDecomposeCount > 0 && Held >= m_iDecomposeCount)
            _ = Decompose(m_iDecomposeCount);
        else
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
    }

    /// <summary>
    /// Sends the whole held amount and passes over the picked count, which stays as it was.
    /// </summary>
    public void OnBtnDecomposeMax()
    {
        int held = Held;
        if (held < 1)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
        else
            _ = Decompose(held);
    }

    /// <summary>
    /// Sends the request and keeps its result. Without a piece it returns an error code at once,
    /// sends nothing and leaves LastResult alone.
    /// </summary>
    public async Task<ZNResult> Decompose(int count)
    {
        if (m_CharPiece == null)
            return ZNResult.BadCharPieceMetaId;
        LastResult = await VeUIItemPopups.SendAndReward<CharPieceDecomposeReq, CharPieceDecomposeRes>(this,
            new CharPieceDecomposeReq { char_piece_id = m_CharPiece.Id, count = count }, r => r.change_list, null, false);
        // The manager is checked again because it may have gone during the await. OnBtnDecompose
        // closes the character tooltip before this window opens, so there is something to refresh
        // when that tooltip has been opened again.
        if (LastResult == ZNResult.ZNR_SUCCESS && VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUITooltip_ItemPieceChar>() is { IsOpened: true } tooltip)
            tooltip.Refresh();
        return LastResult;
    }
}
