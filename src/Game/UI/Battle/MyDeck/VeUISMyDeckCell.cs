/*
 * Draws one saved deck in a recycled list cell and carries out its buttons. Init binds the cell to
 * a deck and redraws name, slots, total and buttons, so it runs again whenever the list reuses the
 * cell or the deck changes. Which buttons appear depends on the owner's mode and copied deck.
 * Changes go to the server with the indexes held at the time of the click; on success the local
 * deck is updated and the owner redraws the cell showing it. Slot objects are created once and
 * kept for later decks.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One saved deck: its name, six member slots with their battle point total and the deck actions.</summary>
public class VeUISMyDeckCell : VeAssetUI
{
    public const string PartySettingTemplate = "Battle/MyDeck_PartySetting";
    /// <summary>
    /// These four are text ids looked up through VeUICommonText: the fallback name, then the title
    /// and the two questions of the confirm boxes.
    /// </summary>
    public const int TextDefaultName = 2002610;
    public const int TextConfirmTitle = 2000094;
    public const int TextRemove = 2002615;
    public const int TextPaste = 2002617;

    public Label? txtDeckName;
    public Label? txtTotalPower;
    public Transform? trAllySlotRoot;
    public Button? btnRemove;
    public Button? btnCopy;
    public Button? btnPaste;
    public Button? btnSetting;
    public Button? btnLoad;
    public Button? btnEditName;
    public int DeckGroupIndex;
    public int DeckIndex;
    /// <summary>
    /// Null when the data manager has no deck for these indexes; the cell then draws as an empty
    /// deck.
    /// </summary>
    public DeckProto? data;
    public VeUIMyDeck? uiMyDeck;
    /// <summary>
    /// Filled on first use by InitDeckSlot and reused afterwards, so rebinding the cell does not
    /// add more slot objects under the root.
    /// </summary>
    public readonly VeUISBattlePartyInfo?[] goSlotList = new VeUISBattlePartyInfo?[VePartySlots.SlotCount];
    public long totalBattlePoint;

    /// <summary>
    /// Falls back to level 1 while no user is loaded.
    /// </summary>
    private static int UserLevel => VeDataManager.Instance.User?.Lv.Value ?? 1;

    public void Init(VeUIMyDeck owner, int groupIndex, int deckIndex)
    {
        uiMyDeck = owner;
        DeckGroupIndex = groupIndex;
        DeckIndex = deckIndex;
        data = VeDataManager.Instance.Deck.GetDeck(groupIndex, deckIndex);
        VeUIText.Set(txtDeckName, DisplayName(data, deckIndex));
        // InitDeckSlot only adds to the total, so it has to start from 0 or the previous deck's
        // points would remain in it.
        totalBattlePoint = 0;
        InitDeckSlot();
        // Last, because the empty-slot taps depend on the slots just drawn.
        UpdateButtonState();
    }

    /// <summary>
    /// A missing deck or blank name gives the default text formatted with the deck's number.
    /// </summary>
    public static string DisplayName(DeckProto? deck, int deckIndex)
        => string.IsNullOrEmpty(deck?.deck_name) ? VeUICommonText.Str(TextDefaultName, deckIndex) : deck!.deck_name!;

    /// <summary>
    /// Fills the slots and adds up the battle points of the members found. Set totalBattlePoint to
    /// 0 before calling.
    /// </summary>
    public void InitDeckSlot()
    {
        List<int>? ids = data?.char_id_list;
        for (int k = 0; k < VePartySlots.SlotCount; k++)
        {
            VeUISBattlePartyInfo? slot = goSlotList[k];
            // A slot that could not be created stays null and is tried again on the next draw.
            if (slot == null && trAllySlotRoot != null)
            {
                SceneObject? go = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.AllyTemplate, trAllySlotRoot);
                slot = goSlotList[k] = go?.GetComponent<VeUISBattlePartyInfo>();
            }
            // Lists shorter than the slot count are read as if padded with 0, so a member list [5,
            // 9] leaves the third slot and later ones empty.
            int id = ids != null && k < ids.Count ? ids[k] : 0;
            VeCharData? character = id > 0 ? VeDataManager.Instance.GetCharById(id) : null;
            // Added before the slot checks, so a member counts toward the total even when its slot
            // is locked or has no view.
            if (character != null)
                totalBattlePoint += character.Parameters?.battle_point ?? 0;
            if (slot == null)
                continue;
            int required = VePartySlots.RequiredLevel(k);
            // A slot whose required level is above the user's shows the lock instead of a member;
            // at exactly that level it is open.
            if (UserLevel < required)
                slot.SetLock(required, false);
            else
                slot.SetAllyChar(character, null, ECharacterOrderBy.BattlePoint, k, true, false);
        }
        VeUIText.Set(txtTotalPower, totalBattlePoint.ToNumberString());
    }

    public void UpdateButtonState()
    {
        // Without an owner the cell behaves as in Edit mode.
        VeUIMyDeck.UIMode mode = uiMyDeck?.Mode ?? VeUIMyDeck.UIMode.Edit;
        bool edit = mode == VeUIMyDeck.UIMode.Edit;
        bool copy = mode == VeUIMyDeck.UIMode.Copy;
        bool copied = GetIsCopiedDeck();
        bool members = !GetIsEmpty();
        // In Copy mode the source deck keeps these three buttons visible but disabled, while other
        // decks show Paste in their place. In Edit mode Remove and Copy also need at least one
        // member; Setting does not, since an empty deck can be filled.
        Show(btnRemove, edit || (copy && copied), edit && members);
        Show(btnCopy, edit || (copy && copied), edit && members);
        Show(btnSetting, edit || (copy && copied), edit);
        // Disabled when the deck already holds the copied members in the same order: with [3, 7]
        // copied, a deck of [3, 7] is off and one of [7, 3] is on.
        Show(btnPaste, copy && !copied, !GetIsSame(data?.char_id_list, uiMyDeck?.CopiedDeckInfo.charIDList));
        Show(btnLoad, mode == VeUIMyDeck.UIMode.Load, members);
        Show(btnEditName, edit || copy, true);
        // An empty "+" place asks for a member: in Edit mode its tap opens the member editing, as the Edit button does.
        foreach (VeUISBattlePartyInfo? slot in goSlotList)
        {
            // Passing null clears the tap left from an earlier mode or deck, as the slot views are
            // reused.
            if (slot != null)
                slot.SetEmptyTap(edit && slot.IsEmpty ? OnClickDeckSetting : null);
        }
    }

    private static void Show(Button? button, bool shown, bool interactable)
    {
        if (button == null)
            return;
        button.SceneObject.SetActive(shown);
        button.Interactable = interactable;
        // The frame's disabled tint hardly shows on a grey button: its caption fades too, so Copy on an empty deck
        // does not read as an offer.
        if (button.SceneObject.FindChild("Text")?.GetComponent<Label>() is { } caption)
            caption.Color = new Color(caption.Color.R, caption.Color.G, caption.Color.B, interactable ? 1f : DisabledCaptionAlpha);
    }

    public const float DisabledCaptionAlpha = 0.4f;

    /// <summary>
    /// With nothing copied both copied indexes are 0, so no deck counted from 1 matches.
    /// </summary>
    public bool GetIsCopiedDeck()
        => uiMyDeck != null && uiMyDeck.CopiedDeckInfo.deckGroupIndex == DeckGroupIndex && uiMyDeck.CopiedDeckInfo.deckIndex == DeckIndex;

    /// <summary>Whether both lists hold the same ids above 0 in the same order; false when either is missing.</summary>
    public static bool GetIsSame(IReadOnlyList<int>? a, IReadOnlyList<int>? b)
    {
        if (a == null || b == null)
            return false;
        // Zeros are dropped first, so gaps between members make no difference.
        List<int> x = VePartySlots.Members(a);
        List<int> y = VePartySlots.Members(b);
        if (x.Count != y.Count)
            return false;
        for (int i = 0; i < x.Count; i++)
        {
            if (x[i] != y[i])
                return false;
        }
        return true;
    }

    public static int CountMembers(IReadOnlyList<int>? ids) => ids == null ? 0 : VePartySlots.Members(ids).Count;

    /// <summary>
    /// A missing deck, a missing list and a list of zeros all count as empty.
    /// </summary>
    public bool GetIsEmpty() => CountMembers(data?.char_id_list) == 0;

    public void OnClickBtnEditName()
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        VeUINameChange.OpenRename(uiMyDeck, EInputRule.DeckName, OnInputDeckName, txtDeckName?.Text ?? "",
            c?.DeckNameLenMin ?? 0, c?.DeckNameLenMax ?? 0);
    }

    public void OnInputDeckName(string name)
    {
        // Compared with the text shown, so confirming the default name of an unnamed deck sends
        // nothing.
        if (name == (txtDeckName?.Text ?? ""))
            return;
        _ = DeckNameUpdateAsync(DeckGroupIndex, DeckIndex, name);
    }

    /// <summary>Requests sent by this cell, for tests.</summary>
    public int SentRequests { get; private set; }

    public async Task DeckNameUpdateAsync(int groupIndex, int deckIndex, string name)
    {
        SentRequests++;
        try
        {
            (ZNResult result, DeckNameUpdateRes _) = await ZNApiServer.Instance.Send<DeckNameUpdateReq, DeckNameUpdateRes>(
                new DeckNameUpdateReq { deck_group_idx = groupIndex, deck_idx = deckIndex, deck_name = name });
            // On failure the name is left alone and no redraw happens.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            DeckProto? deck = VeDataManager.Instance.Deck.GetDeck(groupIndex, deckIndex);
            if (deck != null)
                deck.deck_name = name;
            // The cell may show another deck by now: redraw whichever cell shows the renamed one.
            uiMyDeck?.UpdateDeck(groupIndex, deckIndex);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnClickDeckRemove()
    {
        // Copied into locals because the confirm box can be answered after the list has rebound
        // this cell to another deck.
        int group = DeckGroupIndex, deck = DeckIndex;
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextConfirmTitle), VeUICommonText.Str(TextRemove), EMessageBox.Ok_Cancel,
            () => _ = DeckUpdateAsync(group, deck, null, true));
    }

    public void OnClickDeckCopy() => uiMyDeck?.SetCopiedDeck(DeckGroupIndex, DeckIndex);

    public void OnClickDeckPaste()
    {
        if (uiMyDeck == null)
            return;
        int group = DeckGroupIndex, deck = DeckIndex;
        // Taken now, since Cancel may clear the copied deck before the confirm box is answered.
        List<int>? copied = uiMyDeck.CopiedDeckInfo.charIDList;
        // Nothing would be overwritten, so the paste goes out without asking. The mode stays Copy
        // either way, which lets the same members be pasted onto further decks.
        if (GetIsEmpty())
        {
            _ = DeckUpdateAsync(group, deck, copied, false);
            return;
        }
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextConfirmTitle), VeUICommonText.Str(TextPaste), EMessageBox.Ok_Cancel,
            () => _ = DeckUpdateAsync(group, deck, copied, false));
    }

    public void OnClickDeckSetting()
    {
        VeUIMyDeckPartySetting? w = VeUIManager.Instance.OpenBody<VeUIMyDeckPartySetting>(PartySettingTemplate, null);
        if (w == null)
            return;
        // Set before Init, so the screen knows whom to refresh from the start.
        w.Owner = uiMyDeck;
        w.Init(DeckGroupIndex, DeckIndex);
    }

    public void OnClickDeckLoad()
    {
        // A cell without a deck has nothing to hand over, so the owner stays open.
        if (data != null)
            uiMyDeck?.LoadDeck(data);
    }

    /// <summary>
    /// Stores the members of the deck given at sending; the answer is applied to that deck and the cell now
    /// showing it, never to whatever deck this recycled cell shows when it arrives.
    /// </summary>
    public async Task DeckUpdateAsync(int groupIndex, int deckIndex, List<int>? ids, bool remove)
    {
        // Null means no members: removing a deck is an update with an empty list.
        List<int> send = ids == null ? new List<int>() : VePartySlots.Members(ids);
        SentRequests++;
        try
        {
            (ZNResult result, DeckUpdateRes _) = await ZNApiServer.Instance.Send<DeckUpdateReq, DeckUpdateRes>(
                new DeckUpdateReq { deck_group_idx = groupIndex, deck_idx = deckIndex, char_id_list = send });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            DeckProto? deck = VeDataManager.Instance.Deck.GetDeck(groupIndex, deckIndex);
            if (deck != null)
            {
                deck.char_id_list = send;
                // A removed deck loses its name too, so DisplayName returns to the default text; a
                // paste keeps the target's name.
                if (remove)
                    deck.deck_name = "";
            }
            // Redraws the deck's cell from the updated data, then refreshes the buttons of all
            // visible cells.
            uiMyDeck?.UpdateDeck(groupIndex, deckIndex);
            uiMyDeck?.UpdateButtonState();
        }
        catch (OperationCanceledException)
        {
        }
    }
}
