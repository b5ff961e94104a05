/*
 * Lets the player pick an owned character, preview what a reset gives back and then pay for the
 * reset. UpdateView clears the choice and calls RefreshSlots, which rebuilds m_CharList and binds
 * slot i to entry i. A tap stores the character in curSelectedChar, which both requests read when
 * they start. From there the path is preview, item list with a reset button, price alert and
 * CharSubResetAsync, which writes the response into the shared data and starts the view afresh.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The sub-character reset: owned characters by battle point, a preview of what comes back, and the reset for
/// diamonds. The selection is the character itself, so a redrawn or refiltered grid keeps it.
/// </summary>
public class VeUICharResetMain : VeUIWindow
{
    public const string Template = "Character/CharReset_Main";
    public const string IconTemplate = VeUISIconCharParty.Template;
    public const int NothingTitle = 2000094;
    public const int NothingText = 2001960;
    public const int PreviewTitle = 2001967;
    public const int ConfirmText = 2001958;
    public const int DoneTitle = 2001959;
    public const string FilterOff = "b89258";
    public const string FilterOn = "fa6104";

    public Transform? m_trCharIconRoot;
    public SceneObject? m_goEmpty;
    public Transform? m_goTargetIcon;
    public Button? m_btnResetPreview;
    public SpritePack? styleFilterBy;
    public Image? m_imgFilterIcon;
    public Button? m_btnFilter;

    public ECharacterOrderBy OrderBy { get; } = ECharacterOrderBy.BattlePoint;
    public ECharacterFilterBy FilterBy { get; private set; } = ECharacterFilterBy.All;

    public List<VeCharacterCollectionItemData> m_CharList { get; } = new();
    public List<VeUISIconCharParty> listSlots { get; } = new();
    public VeCharData? curSelectedChar { get; private set; }

    /// <summary>
    /// The slot now highlighted. It can be null while curSelectedChar is set, because a filter
    /// change rebinds the slots but keeps the character.
    /// </summary>
    private VeUISIconCharParty? selectedIcon;
    /// <summary>
    /// Made on the first tap and reused for later choices.
    /// </summary>
    private VeUISIconCharParty? targetIcon;

    public override void OnSetupView()
    {
        base.OnSetupView();
        FilterBy = ECharacterFilterBy.All;
        DrawFilter();
        UpdateView();
    }

    public void UpdateView()
    {
        curSelectedChar = null;
        selectedIcon = null;
        m_goTargetIcon?.SceneObject.SetActive(false);
        if (m_btnResetPreview != null)
            m_btnResetPreview.Interactable = false;
        RefreshSlots();
    }

    /// <summary>Owned characters by battle point, highest first; those without a record last.</summary>
    public void UpdateList()
    {
        VeCharacterCollectionData collection = VeDataManager.Instance.CharacterCollection;
        collection.Reset(false);
        // Sorting works on a copy, so the collection's own order stays untouched.
        var ordered = new List<VeCharacterCollectionItemData>(collection.CompletedItems);
        // List.Sort is not stable, so the starting positions break ties: A 500, B 700, C 500 comes
        // out as B, A, C.
        var position = new Dictionary<VeCharacterCollectionItemData, int>();
        for (int i = 0; i < ordered.Count; i++)
            position[ordered[i]] = i;
        ordered.Sort((a, b) =>
        {
            // An entry without a character gets the smallest long and so sorts behind the ones
            // that have a record.
            long pa = a.Character?.Parameters.battle_point ?? long.MinValue;
            long pb = b.Character?.Parameters.battle_point ?? long.MinValue;
            return pa != pb ? pb.CompareTo(pa) : position[a].CompareTo(position[b]);
        });
        m_CharList.Clear();
        foreach (VeCharacterCollectionItemData item in ordered)
        {
            if (item.FilterItemBy(FilterBy))
                m_CharList.Add(item);
        }
        // Depends on the filtered list, while the filter button below depends on the unfiltered
        // one: a filter that matches nobody shows the empty mark but can still be changed.
        m_goEmpty?.SetActive(m_CharList.Count == 0);
        // With nobody to reset there is nothing to filter: the filter would only change its tint.
        if (m_btnFilter != null)
            m_btnFilter.Interactable = ordered.Count > 0;
    }

    public void RefreshSlots()
    {
        UpdateList();
        for (int i = 0; i < m_CharList.Count; i++)
        {
            if (i >= listSlots.Count)
            {
                VeUISIconCharParty? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, IconTemplate, m_trCharIconRoot)?.GetComponent<VeUISIconCharParty>();
                // Going on would read listSlots[i] past its end, so the remaining characters get
                // no slot.
                if (made == null)
                    break;
                listSlots.Add(made);
            }
            VeUISIconCharParty icon = listSlots[i];
            icon.SetIconCollection(m_CharList[i].Character, OrderBy, true, false, false);
            icon.SetOnClick(OnBtnSubCharIcon);
            // A slot may now show another character, so its old highlight is taken off.
            icon.UpdateState(false, 0);
            icon.SceneObject.SetActive(true);
        }
        // Surplus slots are hidden and kept, ready for a longer list: with 8 slots and 5
        // characters, slots 5 to 7 go dark.
        for (int i = m_CharList.Count; i < listSlots.Count; i++)
            listSlots[i].SceneObject.SetActive(false);
    }

    public void OnBtnSubCharIcon(VeUIIcon touched)
    {
        if (touched is not VeUISIconCharParty icon || icon.data is not { } character)
            return;
        // Old highlight off before the new one goes on; in this order a second tap on the same
        // icon leaves it lit.
        selectedIcon?.UpdateState(false, 0);
        selectedIcon = icon;
        curSelectedChar = character;
        icon.UpdateState(true, 0);
        if (m_btnResetPreview != null)
            m_btnResetPreview.Interactable = true;
        targetIcon ??= VeAssetManager.Instance.GetAsset(EAssetType.UI, IconTemplate, m_goTargetIcon)?.GetComponent<VeUISIconCharParty>();
        targetIcon?.SetIconCollection(character, OrderBy, true, false, false);
        // The chosen character, shown: the list beside it is where a player picks another.
        targetIcon?.ShowAsPicture();
        m_goTargetIcon?.SceneObject.SetActive(true);
    }

    public void SetFilterBy(ECharacterFilterBy filter)
    {
        FilterBy = filter;
        DrawFilter();
        // Must run before RefreshSlots, after which this slot may belong to another character.
        // curSelectedChar and the target icon are left alone, so the preview button still works on
        // the chosen character.
        selectedIcon?.UpdateState(false, 0);
        selectedIcon = null;
        RefreshSlots();
    }

    /// <summary>Steps through the attribute and job filters; the selection stays as it was.</summary>
    public void OnBtnFilterBy()
    {
        ECharacterFilterBy[] steps = { ECharacterFilterBy.All, ECharacterFilterBy.Fire, ECharacterFilterBy.Water, ECharacterFilterBy.Forest,
            ECharacterFilterBy.SwordMan, ECharacterFilterBy.Archer, ECharacterFilterBy.Magician, ECharacterFilterBy.Guard };
        // IndexOf gives -1 for a filter outside the list, and the next step is then index 0, All.
        // From Guard, index 7, (7 + 1) % 8 is 0 as well, which closes the cycle.
        int at = System.Array.IndexOf(steps, FilterBy);
        SetFilterBy(steps[(at + 1) % steps.Length]);
    }

    private void DrawFilter()
    {
        styleFilterBy?.Apply(FilterBy == ECharacterFilterBy.All ? 0 : 1);
        // A colour text that does not parse leaves the icon's tint as it is.
        if (m_imgFilterIcon != null && Color.TryParseHex(FilterBy == ECharacterFilterBy.All ? FilterOff : FilterOn, out Color tint))
            m_imgFilterIcon.Color = tint;
    }

    public void OnBtnResetPreview() => _ = CharSubResetPreviewAsync();

    public async Task CharSubResetPreviewAsync()
    {
        if (curSelectedChar is not { } character)
            return;
        (ZNResult result, CharSubResetPreviewRes? res) = await ZNApiServer.Instance.Send<CharSubResetPreviewReq, CharSubResetPreviewRes>(new CharSubResetPreviewReq { char_id = character.CharId });
        // The response only feeds pop-ups here, so nothing happens once the window has gone.
        if (result != ZNResult.ZNR_SUCCESS || res == null || !IsAlive)
            return;
        if (!res.can_reset)
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(NothingTitle) ?? "", VeTableManager.GetString(NothingText) ?? "", EMessageBox.Ok);
            return;
        }
        List<RwdItemProto> items = PiecesFirst(res.item_list);
        VeUIItemList? list = VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, this)?.Init(VeTableManager.GetString(PreviewTitle), items, false);
        // The list closes before the price alert opens. Nothing is paid at this point; the request
        // goes out from the alert's confirm.
        list?.SetResetBtn(() =>
        {
            list.Close();
            OnBtnResetReq();
        }, Cost);
    }

    /// <summary>
    /// Read from the table at each use; 0 when the constants are missing.
    /// </summary>
    public static int Cost => VeTableManager.GameConstant?.CharResetCostDia ?? 0;

    /// <summary>The first character-piece entry moves to the front; the rest keep their order.</summary>
    public static List<RwdItemProto> PiecesFirst(List<RwdItemProto>? items)
    {
        // Works on a copy, so the list passed in keeps its order; null gives an empty list.
        var list = new List<RwdItemProto>(items ?? new List<RwdItemProto>());
        int at = list.FindIndex(i => i.rwd_type == RwdType.CharPiece);
        // 0 means the piece is already in front and -1 that there is none. With the piece at index
        // 2, [A, B, piece, C] becomes [piece, A, B, C].
        if (at > 0)
        {
            RwdItemProto piece = list[at];
            list.RemoveAt(at);
            list.Insert(0, piece);
        }
        return list;
    }

    public void OnBtnResetReq()
    {
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, null);
        if (alert == null)
            return;
        alert.SetText(VeTableManager.GetString(ConfirmText), null, null);
        alert.SetCost(CostType.DiaFreeFirst, Cost, 0);
        alert.SetOnConfirm(SendReset);
    }

    public void SendReset() => _ = CharSubResetAsync();

    public async Task CharSubResetAsync()
    {
        // Read at the moment of confirming, so the reset applies to the character selected then;
        // without one nothing is sent.
        if (curSelectedChar is not { } character)
            return;
        (ZNResult result, CharSubResetRes? res) = await ZNApiServer.Instance.Send<CharSubResetReq, CharSubResetRes>(new CharSubResetReq { char_id = character.CharId });
        // There is no IsAlive test here, unlike in the preview: the server has done the reset, so
        // the shared data must follow even if the window has closed.
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeCollectRules.ApplyChars(res.main_char, res.sub_char_list);
        if (res.unequip_item_list != null)
        {
            // Updates the stored record of each item the reset took off.
            foreach (EquipProto equip in res.unequip_item_list)
                VeDataManager.Instance.Equip.Update(null, equip);
        }
        // The same change set updates the user data and then supplies the reward list for the
        // result pop-up.
        VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list).Apply();
        List<RwdItemProto> items = PiecesFirst(changes.GenerateRwdItems(false));
        VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, null)?.Init(VeTableManager.GetString(DoneTitle), items, false);
        // The result pop-up opens either way; only the redraw needs the window. UpdateView also
        // clears the selection, so another reset needs a new choice.
        if (IsAlive)
            UpdateView();
    }
}
