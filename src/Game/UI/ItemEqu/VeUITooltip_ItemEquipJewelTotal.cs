/*
 * Lists the jewels of one character's worn items and starts the jewel actions on them. Init files
 * the items under position numbers 1 to 10 in dicEquipChar, and SetJewelSlotData builds one row
 * per position and hands each its item. A touched row calls back through m_Owner to
 * OnBtnJewelSlot, which records selectEquipSlot and selectJewelSlot; the menu and the actions read
 * that pair afterwards, so it has to be set first. Removing a jewel or opening a position sends a
 * request, stores the reply through VeItemEquUpgrade and then redraws with Refresh.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The jewel slots of everything one character wears, on one screen ("ItemEquEnchant/Popup_Tooltip_ItemEquJewel_Total"):
/// ten equipment positions with their four jewel positions each; a touched jewel position offers what fits it and
/// goes to the server directly.
/// </summary>
public class VeUITooltip_ItemEquipJewelTotal : VeUIWindow
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEquJewel_Total";
    public const string SlotLeft = "ItemEquEnchant/ItemEqu_JewelTotalSlotL";
    public const string SlotRight = "ItemEquEnchant/ItemEqu_JewelTotalSlotR";
    public const int Positions = 10;

    public Transform? m_GridLayout;
    public Label? m_txGold;
    public Label? m_txReqMatCount;
    public Transform? m_trTooltipMenu;
    public Transform? m_trTooltipMenuChild;
    // Half a jewel and a little: the menu stands just over the touched jewel.
    public float m_fTooltipUp = 44f;

    /// <summary>
    /// One row per position, built once by SetJewelSlotData; the index plus one is the position
    /// number given to the row.
    /// </summary>
    public readonly List<VeUISTooltip_ItemEquipJewelTotalSlot> slots = new();
    /// <summary>
    /// After Init it holds a key for each position from 1 to 10, with null where nothing is worn;
    /// before Init it is empty, which is why readers go through TryGetValue.
    /// </summary>
    public readonly Dictionary<int, VeEquipItemData?> dicEquipChar = new();
    /// <summary>
    /// Counted from 1, like the keys of dicEquipChar, while selectJewelSlot counts from 0, like the
    /// indexes of an item's Jewels.
    /// </summary>
    public int selectEquipSlot;
    public int selectJewelSlot;

    /// <summary>The character the overview was opened for, when no character screen names one.</summary>
    public VeCharData? m_Char;

    private readonly List<IDisposable> subscriptions = new();

    /// <summary>The overview of a character's worn items, with no parent window.</summary>
    public static VeUITooltip_ItemEquipJewelTotal? Open(VeCharData character)
    {
        if (!VeUIManager.HasInstance)
            return null;
        VeUITooltip_ItemEquipJewelTotal? total = VeUIManager.Instance.OpenPopup<VeUITooltip_ItemEquipJewelTotal>(Template, null);
        if (total == null)
            return null;
        // Kept for Refresh, which falls back on it when no character screen is open.
        total.m_Char = character;
        return total.Init(VeUITooltip_ItemEquip.WornBy(character));
    }

    public VeUITooltip_ItemEquipJewelTotal Init(List<VeEquipItemData> listEquip)
    {
        // Each position is reset to null before the items go in, so one taken off since the last
        // call does not linger.
        dicEquipChar.Clear();
        for (int i = 1; i <= Positions; i++)
            dicEquipChar[i] = null;
        // An item whose position is outside 1 to 10 is left out, and of two items for one position
        // the later in the list stays.
        foreach (VeEquipItemData item in listEquip)
            if (PositionOf(item) is >= 1 and <= Positions and int no)
                dicEquipChar[no] = item;
        // An open menu belongs to the items shown before, so it closes when they are replaced.
        m_trTooltipMenu?.SceneObject.SetActive(false);
        // Before the window is open only the dictionary is filled; drawing is left to OnSetupView.
        if (IsOpened)
            OnSetupView();
        return this;
    }

    /// <summary>
    /// Goes from item id to type and from type to slot number. An unknown item is looked up as type
    /// 0, and a missing type row gives 0, which Init drops.
    /// </summary>
    public static int PositionOf(VeEquipItemData item) =>
        VeTableManager.ItemEquipType?[VeTableManager.ItemEquip?[item.Id]?.Type ?? 0]?.Slot ?? 0;

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Brings the list back to its origin; a Refresh of the open window passes here too,
        // through Init.
        if (m_GridLayout is RectTransform grid)
            grid.AnchoredPosition = System.Numerics.Vector2.Zero;
        SetJewelSlotData();
        // Setup runs again with each Init of an open window. Without this each run would add
        // another pair of handlers writing to the same labels.
        foreach (IDisposable s in subscriptions)
            s.Dispose();
        subscriptions.Clear();
        VeDataManager data = VeDataManager.Instance;
        if (data.User != null)
            subscriptions.Add(data.User.GoldTotal.Subscribe(gold => VeUIText.Set(m_txGold, gold.ToNumberString())));
        // The notice's own value is ignored and the held count is read anew; without game
        // constants the material id falls back to 0.
        subscriptions.Add(data.Material.UpdatedAt.Subscribe(_ =>
            VeUIText.Set(m_txReqMatCount, VeItemEquUpgrade.HeldMaterial(VeTableManager.GameConstant?.JewelSlotMatitemId ?? 0).ToNumberString())));
    }

    /// <summary>Redraws for the character on the open character screen (else the one it was opened for).</summary>
    public override void Refresh()
    {
        base.Refresh();
        VeCharData? character = VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true, Character: { } shown } ? shown : m_Char;
        // The worn items are fetched again, since the entries in dicEquipChar date from the last
        // Init.
        if (character != null)
            Init(VeUITooltip_ItemEquip.WornBy(character));
        // Init draws only when the window is open, so a closed one gets its rows filled here,
        // without the subscriptions.
        if (!IsOpened)
            SetJewelSlotData();
    }

    private void SetJewelSlotData()
    {
        // Rows are made only while the list is empty; if the asset manager or the grid is missing,
        // a later call tries again. Positions 1 to 5 use the left template, 6 to 10 the right one.
        if (slots.Count == 0 && VeAssetManager.HasInstance && m_GridLayout != null)
            for (int i = 1; i <= Positions; i++)
                if (VeAssetManager.Instance.GetAsset(EAssetType.UI, i <= 5 ? SlotLeft : SlotRight, m_GridLayout)?.GetComponent<VeUISTooltip_ItemEquipJewelTotalSlot>() is { } slot)
                {
                    // Without an owner the row's touches go nowhere.
                    slot.m_Owner = this;
                    slots.Add(slot);
                }
        // Each row is set, also with null, so a position that lost its item is cleared.
        for (int i = 0; i < slots.Count; i++)
            slots[i].SetEquip(dicEquipChar.TryGetValue(i + 1, out VeEquipItemData? item) ? item : null, i + 1);
    }

    /// <summary>1 locked, 2 open and empty, 3 holding a jewel; 0 for a position with no item.</summary>
    public static int KindOf(VeEquipItemData? item, int jewelSlot) =>
        item == null ? 0 : jewelSlot >= item.Jewels.Count ? 1 : item.Jewels[jewelSlot] < 1 ? 2 : 3;

    /// <summary>
    /// Looked up at each read, so after a new Init it gives the item now at that position, or null
    /// if there is none.
    /// </summary>
    public VeEquipItemData? Selected => dicEquipChar.TryGetValue(selectEquipSlot, out VeEquipItemData? item) ? item : null;

    /// <summary>A touched jewel position of the item at <paramref name="equipSlotNo"/>.</summary>
    public void OnBtnJewelSlot(int equipSlotNo, int jewelSlot, Graphic? anchor)
    {
        VeEquipItemData? item = dicEquipChar.TryGetValue(equipSlotNo, out VeEquipItemData? e) ? e : null;
        // The length of Jewels is the number of opened positions. With Jewels holding 7 and 0,
        // position 0 gives kind 3, position 1 gives kind 2, and positions 2 and 3 give kind 1.
        int kind = KindOf(item, jewelSlot);
        if (kind == 0)
            return;
        // Recorded before anything opens, because DirectJewelEquip and the menu's actions take
        // their item and position from these two fields.
        selectEquipSlot = equipSlotNo;
        selectJewelSlot = jewelSlot;
        // An open, empty position can only be filled, so the jewel list opens at once and no menu
        // is shown.
        if (kind == 2)
        {
            DirectJewelEquip();
            return;
        }
        ShowTooltipMenu(kind, anchor);
    }

    private void ShowTooltipMenu(int kind, Graphic? anchor)
    {
        if (m_trTooltipMenu == null)
            return;
        m_trTooltipMenu.SceneObject.SetActive(true);
        int shown = 0;
        for (int n = 1; n <= 5; n++)
        {
            // Entry names are the numbers OnBtnTooltipMenu switches on: a held jewel shows 1 to 3
            // (replace, compose, remove), a locked position shows only 4 (open).
            bool on = kind == 3 ? n <= 3 : kind == 1 ? n == 4 : n == 5;
            m_trTooltipMenuChild?.SceneObject.FindChild(n.ToString())?.SetActive(on);
            shown += on ? 1 : 0;
        }
        // If any of these is missing the menu still shows, at the place it had before.
        if (m_trTooltipMenuChild is RectTransform body && body.Parent is RectTransform parent && anchor != null)
        {
            // The anchor's place in the menu's own units, raised by the offset.
            System.Numerics.Vector3 at = parent.InverseTransformPoint(anchor.Transform.Position);
            // Height of the stack with its gaps: three entries take 3 * 84 + 2 * 6 = 264, a single
            // one 84. The Max keeps zero entries from counting a gap of minus one.
            float entries = shown * MenuEntryHeight + System.Math.Max(0, shown - 1) * MenuEntrySpacing;
            body.AnchoredPosition = PlaceMenu(new System.Numerics.Vector2(at.X, at.Y), m_fTooltipUp, entries, body.Width,
                new System.Numerics.Vector2(parent.Width, parent.Height), ListTop(parent));
        }
    }

    /// <summary>The top edge of the slot list in the menu's parent units; no limit without the list.</summary>
    private float ListTop(RectTransform parent)
    {
        if (m_GridLayout is not RectTransform grid)
            return float.MaxValue;
        System.Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        grid.GetWorldCorners(corners);
        // Corner 1 is read as a point on the list's top edge; only its height is used, converted
        // to the units PlaceMenu works in.
        return parent.InverseTransformPoint(corners[1]).Y;
    }

    /// <summary>
    /// These two have to agree with the entries' size and spacing in the layout, or PlaceMenu would
    /// judge the free room by a wrong height.
    /// </summary>
    public const float MenuEntryHeight = 84f;
    public const float MenuEntrySpacing = 6f;

    /// <summary>
    /// The menu's bottom centre (the entries stack up from it) for a touch at <paramref name="at"/>, in a
    /// centred frame of <paramref name="frame"/>: above the touch, or below it where the entries would leave the
    /// frame's top, and always inside the frame sideways.
    /// </summary>
    public static System.Numerics.Vector2 PlaceMenu(System.Numerics.Vector2 at, float up, float entries, float width, System.Numerics.Vector2 frame,
        float ceiling = float.MaxValue)
    {
        // The frame is centred on zero, so it runs from -top to top and from -half to half.
        float top = frame.Y / 2f, half = frame.X / 2f;
        // With a frame 1920 high, a touch at 700, an offset of 44 and 264 of entries, the menu
        // would start at 744 and end at 1008, past 960. It then starts at 700 - 44 - 264 = 392 and
        // ends at 656, which is 44 under the touch.
        float y = at.Y + up;
        // Over the jewel while it stays below the list's top; else under it, off the title and the gold line.
        if (y + entries > System.Math.Min(top, ceiling))
            y = at.Y - up - entries;
        // Keeps the whole stack within the frame. The inner Max matters when the entries are
        // taller than the frame: the upper bound would fall below the lower one and Math.Clamp
        // would throw. The menu then starts at the bottom edge.
        y = System.Math.Clamp(y, -top, System.Math.Max(-top, top - entries));
        // The same sideways, for the menu's centre: a width of 300 in a frame of 1080 leaves -390
        // to 390. A menu wider than the frame is lined up with its left edge.
        float x = System.Math.Clamp(at.X, -half + width / 2f, System.Math.Max(-half + width / 2f, half - width / 2f));
        return new System.Numerics.Vector2(x, y);
    }

    /// <summary>Menu entries shown now, by name (for the tests).</summary>
    public List<string> ShownMenu()
    {
        var shown = new List<string>();
        // The entries keep their own active flags when the menu is hidden, so the menu itself is
        // asked first.
        if (m_trTooltipMenu?.SceneObject.ActiveSelf != true)
            return shown;
        for (int n = 1; n <= 5; n++)
            if (m_trTooltipMenuChild?.SceneObject.FindChild(n.ToString())?.ActiveSelf == true)
                shown.Add(n.ToString());
        return shown;
    }

    public void OnBtnTooltipMenu(int index)
    {
        // The menu closes before the action runs, whichever entry was touched, so it does not stay
        // open behind a new window.
        m_trTooltipMenu?.SceneObject.SetActive(false);
        switch (index)
        {
            case 1:
            case 5:
                DirectJewelEquip();
                break;
            case 2:
                Compose();
                break;
            case 3:
                // Not awaited: the result is dropped, and a failed request simply leaves the
                // overview as it was.
                _ = UnequipAsync();
                break;
            case 4:
                OpenSlot();
                break;
        }
    }

    public void OnBtnEmptyTooltip() => m_trTooltipMenu?.SceneObject.SetActive(false);

    // The back key closes an open slot menu first, as a tap beside it does.
    public override bool ProcessSelfBackNavigation()
    {
        // False means there was no menu to close and the back key has not been used up here.
        if (m_trTooltipMenu?.SceneObject.ActiveSelf != true)
            return false;
        OnBtnEmptyTooltip();
        return true;
    }

    public VeUITooltip_ItemEquipJewelList? DirectJewelEquip()
    {
        if (Selected is not { } item || VeTableManager.ItemEquip?[item.Id] == null || !VeUIManager.HasInstance)
            return null;
        VeUITooltip_ItemEquipJewelList? list = VeUIManager.Instance.OpenPopup<VeUITooltip_ItemEquipJewelList>(VeUITooltip_ItemEquipJewelList.Template, this);
        // Which jewels fit depends on both the item and the position, so the accepted types are
        // worked out for this pair before the list is filled.
        list?.SetEquJewelList(VeUITooltip_ItemEquipJewel.AcceptedTypes(item, selectJewelSlot), item, selectJewelSlot);
        return list;
    }

    public VeUITooltip_ItemEquipJewelCompose? Compose()
    {
        // The index check comes before the read of Jewels, which would throw for a locked
        // position; a jewel id without a table row also ends here.
        if (Selected is not { } item || selectJewelSlot >= item.Jewels.Count || VeTableManager.ItemJewel?[item.Jewels[selectJewelSlot]] is not { } row)
            return null;
        // A jewel with no CompJewel cannot be composed further, so the player gets a message and
        // no window.
        if (row.CompJewel == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUITooltip_ItemJewel.TextTopLevel));
            return null;
        }
        return VeUITooltip_ItemEquipJewelCompose.Open(this, row, null, item, EJewelComposeType.EquipTooltip);
    }

    public async Task<bool> UnequipAsync()
    {
        // Checked again, since the method can be called without the menu and the item may have
        // changed since the touch.
        if (Selected is not { } item || KindOf(item, selectJewelSlot) != 3)
            return false;
        (ZNResult result, JewelUnequipRes? res) = await ZNApiServer.Instance.Send<JewelUnequipReq, JewelUnequipRes>(
            new JewelUnequipReq { equip_idx = item.Idx ?? "", slot_index = selectJewelSlot });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI("Sound/UI/Jewel_Remove");
        // Stored before the redraw and whether or not the window is still open, because the server
        // has already removed the jewel.
        VeItemEquUpgrade.Store(res.char_info, res.equipProto, res.change_list);
        VeUITooltip_ItemEquipBase.RefreshCharacterEquip(res.char_info, res.equipProto);
        // The window may have been closed while the request was under way.
        if (IsOpened)
            Refresh();
        return true;
    }

    public void OpenSlot()
    {
        if (Selected is not { } item)
            return;
        // Positions open in order. With two open (indexes 0 and 1) only index 2 may be next; a
        // touch on index 3 gives 2 < 3 and the message. The request itself names no position.
        if (item.Jewels.Count < selectJewelSlot)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUITooltip_ItemEquipJewel.TextOutOfOrder));
            return;
        }
        // The cost table counts from 1, so position index 2 is paid by row 3; without a row
        // nothing happens.
        if (VeTableManager.ItemJewelSlot?[selectJewelSlot + 1] is not { } cost)
            return;
        // Asked before the message box, so the player is not offered a purchase that cannot be
        // paid.
        if (!VeUITooltip_ItemEquipJewel.Affordable(cost))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUITooltip_ItemEquipJewel.TextShort));
            return;
        }
        // The box keeps the item found now, so a later change of selection does not move the
        // purchase to another item.
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(VeUITooltip_ItemEquipJewel.TextOpenTitle),
            VeUICommonText.Str(VeUITooltip_ItemEquipJewel.TextOpen, VeUITooltip_ItemEquipJewel.CostName(cost), cost.ReqCnt.ToNumberString()), EMessageBox.Ok_Cancel,
            () => _ = OpenSlotAsync(item));
    }

    /// <summary>
    /// Makes no check of price or order itself; OpenSlot does both before asking. The result tells
    /// whether the server opened the position, even if the window has gone meanwhile.
    /// </summary>
    public async Task<bool> OpenSlotAsync(VeEquipItemData item)
    {
        (ZNResult result, JewelSlotOpenRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<JewelSlotOpenReq, JewelSlotOpenRes>(this,
            new JewelSlotOpenReq { equip_idx = item.Idx ?? "" });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // The price is taken: the item and the change list are stored whatever became of the overview.
        VeItemEquUpgrade.Store(null, res.equipProto, res.change_list);
        // Everything below touches the window, so it is skipped once the window that sent the
        // request is no longer valid.
        if (!context.IsValid)
            return true;
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI("Sound/UI/Jewel_Slot");
        VeUITooltip_ItemEquipBase.RefreshCharacterEquip(null, res.equipProto);
        Refresh();
        return true;
    }

    /// <summary>Jewel icons placed over all positions (for the tests and the pool check).</summary>
    public int JewelIconCount()
    {
        int n = 0;
        foreach (VeUISTooltip_ItemEquipJewelTotalSlot slot in slots)
            n += slot.JewelIconCount;
        return n;
    }

    protected override void OnUnload()
    {
        // Ends the gold and material handlers, which would otherwise go on writing to the labels
        // of an unloaded window.
        foreach (IDisposable s in subscriptions)
            s.Dispose();
        subscriptions.Clear();
        base.OnUnload();
    }
}

/// <summary>One equipment position of the jewel overview ("ItemEquEnchant/ItemEqu_JewelTotalSlotL"/"R").</summary>
public class VeUISTooltip_ItemEquipJewelTotalSlot : VeAsset
{
    public const string SpritePlus = "Sprite/Common/P_Sign_Plus";
    public const string SpriteLock = "Sprite/Common/C_Icon_Lock_01";

    public Transform? trIconPos;
    /// <summary>
    /// The three arrays run in parallel by jewel position, from 0; At gives null where one is
    /// shorter than another.
    /// </summary>
    public Transform?[] trJewelList = Array.Empty<Transform?>();
    public Image?[] imgJewelList = Array.Empty<Image?>();
    public Label?[] txJewelList = Array.Empty<Label?>();
    public SceneObject? goEmpty;
    public Image? imgEmpty;
    public int equipSlotNo;
    public VeEquipItemData? equipData;
    public VeUITooltip_ItemEquipJewelTotal? m_Owner;

    /// <summary>
    /// Borrowed through GetAsset and given back through PutAsset, then set to null so that it is
    /// not given back twice.
    /// </summary>
    private VeUISIconItemEquip? icon;
    private readonly List<VeUIIcon> jewelIcons = new();

    public int JewelIconCount => jewelIcons.Count;

    public void SetEquip(VeEquipItemData? item, int number)
    {
        equipSlotNo = number;
        equipData = item;
        // Icons of the previous item go back first, in both cases below, or they would pile up
        // over the new ones.
        ClearJewels();
        if (item == null)
        {
            icon?.PutAsset();
            icon = null;
            goEmpty?.SetActive(true);
            if (VeAssetManager.HasInstance)
                VeUIUtils.SetEmptyEquipSlotImage(number, imgEmpty);
            // No item: no jewel positions to touch.
            for (int i = 0; i < imgJewelList.Length; i++)
            {
                // ItemEquJewels switches these images on again when the position gets an item.
                At(imgJewelList, i)?.SceneObject.SetActive(false);
                VeUIText.Set(At(txJewelList, i), "");
            }
            return;
        }
        goEmpty?.SetActive(false);
        // A fresh icon is fetched on each call, even for the same item, so the old one is returned
        // first.
        icon?.PutAsset();
        icon = null;
        if (VeAssetManager.HasInstance && trIconPos != null)
        {
            icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, trIconPos)?.GetComponent<VeUISIconItemEquip>();
            icon?.SetItemEquip(item, false, true);
            // The row draws the jewels itself, so the item's icon leaves them out.
            icon?.ShowItemEquJewels(false);
            icon?.ShowAsPicture();
        }
        ItemEquJewels(item);
    }

    private void ItemEquJewels(VeEquipItemData item)
    {
        for (int i = 0; i < trJewelList.Length; i++)
        {
            At(imgJewelList, i)?.SceneObject.SetActive(true);
            Label? text = At(txJewelList, i);
            // A jewel is drawn only for an opened position with an id of at least 1 that the table
            // knows; the count is tested first to keep the index in range.
            if (i < item.Jewels.Count && item.Jewels[i] >= 1 && VeTableManager.ItemJewel?[item.Jewels[i]] is { } row)
            {
                if (VeAssetManager.HasInstance && At(trJewelList, i) is { } root
                    && VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconJewel, root)?.GetComponent<VeUISIconItemJewel>() is { } jewel)
                {
                    jewel.SetItemJewel(row, -1);
                    jewel.SetSubInfoActive(false);
                    jewel.ShowAsPicture();
                    jewelIcons.Add(jewel);
                }
                // Takes away the plus or lock an earlier draw may have left under the jewel.
                if (VeAssetManager.HasInstance)
                    VeUIUtils.SetImage("", At(imgJewelList, i));
                VeUIText.Set(text, VeUITooltip_ItemEquipJewel.StatLine(row));
            }
            else
            {
                // With two positions open, indexes 0 and 1 get the plus and the rest the lock.
                if (VeAssetManager.HasInstance)
                    VeUIUtils.SetImage(i < item.Jewels.Count ? SpritePlus : SpriteLock, At(imgJewelList, i));
                VeUIText.Set(text, "");
            }
        }
    }

    private void ClearJewels()
    {
        foreach (VeUIIcon jewel in jewelIcons)
            jewel.PutAsset();
        jewelIcons.Clear();
    }

    /// <summary>
    /// Adds the row's own position number and passes the jewel image, over which the owner places
    /// its menu.
    /// </summary>
    public void OnBtnJewelSlot(int jewelSlot) => m_Owner?.OnBtnJewelSlot(equipSlotNo, jewelSlot, At(imgJewelList, jewelSlot));

    private static T? At<T>(T?[] array, int i) where T : class => i >= 0 && i < array.Length ? array[i] : null;

    public override void PutAsset()
    {
        // The borrowed icons are returned before the row itself, so it does not leave with them
        // still attached.
        ClearJewels();
        icon?.PutAsset();
        icon = null;
        base.PutAsset();
    }
}
