using System.Collections.Generic;
using Engine.Scenes;
using R3;

namespace Game;

/// <summary>
/// Developer-menu entries of the equipment screens no flow reaches yet: the exchange list for the first empty
/// slot of a character that some free item fits, and the album pieces.
/// </summary>
public class VeInvenDevEntries : Component
{
    public const int SampleCharId = 2003;

    public void OnBtnEquipExchange() => OpenExchangeForEmptySlot(SampleCharId);

    /// <summary>The jewel overview of the daughter, as the character screen's jewel button opens it.</summary>
    public void OnBtnJewelTotal()
    {
        if (VeDataManager.Instance.MainChar is { } daughter)
            VeUITooltip_ItemEquipJewelTotal.Open(daughter);
    }

    public static VeUITooltip_ItemEquip? OpenWornTooltip()
    {
        VeCharData? daughter = VeDataManager.Instance.MainChar;
        if (daughter == null)
            return null;
        foreach (ZN_PROTO.CharEquipProto worn in daughter.Equipments)
            if (VeDataManager.Instance.Equip.Get(worn.equip_idx) is { } equip)
                return VeUITooltip_ItemEquip.OpenForCharacter(null, daughter, equip);
        return null;
    }

    /// <summary>The inventory's equipment tab with the tooltip of a held item (the first of the given idx when held).</summary>
    public static VeUITooltip_ItemEquip? OpenBagTooltip(string idx)
    {
        VeUIInvenMain? bag = OpenBag(EInvenTab.Equip);
        VeEquipItemData? equip = VeDataManager.Instance.Equip.Get(idx);
        return bag == null || equip == null ? null : VeUITooltip_ItemEquip.Open(bag, ETooltipType.Mine, equip, null);
    }

    public void OnBtnAlbumInven()
    {
        // A body screen opens under the pop-up layer: the menu steps aside so the screen is what the player sees.
        if (VeUIManager.Instance.Get<VeUIDevMenu>() is { IsOpened: true } menu)
            menu.Close();
        VeUIManager.Instance.OpenBody<VeUICharAlbumInven>(VeUICharAlbumInven.Template, null);
    }

    /// <summary>The command line's names for these entries (the desktop's --dev-battle option).</summary>
    public static void AddEntries(Dictionary<string, System.Func<VeUIWindow?, bool>> entries)
    {
        entries.TryAdd("exchange", static _ => OpenExchangeForEmptySlot(SampleCharId) != null);
        entries.TryAdd("equipbook", static _ => VeUIItemEquipBook.OpenBook() != null);
        for (EInvenTab tab = EInvenTab.Equip; tab <= EInvenTab.PieceChar; tab++)
        {
            EInvenTab shown = tab;
            entries.TryAdd("bag" + (int)tab, _ => OpenBag(shown) != null);
        }
        entries.TryAdd("tipbox", static _ => OpenMaterial(41001) != null);
        entries.TryAdd("tipcompose", static _ => OpenMaterial(41004) != null);
        entries.TryAdd("matcompose", static _ => OpenMaterial(41004)?.OnBtnUsedFuncAndReturn() != null);
        entries.TryAdd("sellmat", static _ => OpenMaterial(41009) is { } t && t.OnBtnSellAndReturn() != null);
        entries.TryAdd("tippiecechar", static _ => OpenCharPiece(2003) != null);
        entries.TryAdd("decompose", static _ => OpenCharPiece(2003)?.OnBtnDecompose() != null);
        entries.TryAdd("piececompose", static _ => OpenBag(EInvenTab.PieceEquip) != null
            && VeUIItemPopups.Stack(VeDataManager.Instance.EquipPiece, 51001) is { } p && VeUITooltip_ItemPieceEquip.Open(p)?.OnBtnCompose() != null);
        entries.TryAdd("sellpiece", static _ => OpenBag(EInvenTab.PieceEquip) != null
            && VeUIItemPopups.Stack(VeDataManager.Instance.EquipPiece, 51101) is { } p && VeUITooltip_ItemPieceEquip.Open(p)?.OnBtnSell() != null);
        entries.TryAdd("equipdetail", static _ => OpenBag(EInvenTab.Equip) != null && VeUITooltip_ItemPieceEquip_Detail.Open(114007) != null);
        // The equipment entries wait for the lobby's banners, so that their windows show on top.
        VeMailDevEntries.Add("equiptip", static _ => OpenWornTooltip());
        VeMailDevEntries.Add("equiptipinv", static _ => OpenBagTooltip("E4200-0002"));
        VeMailDevEntries.Add("equipfriend", static _ => VeDataManager.Instance.Equip.Get("E1000001-0001") is { } e
            ? VeUITooltip_ItemEquip.Open(null, ETooltipType.Other, e, null) : null);
        VeMailDevEntries.Add("enchant", static _ => OpenWornTooltip()?.OnBtnEnchant());
        VeMailDevEntries.Add("godopt", static _ => OpenWornTooltip()?.OnBtnGodOpt());
        VeMailDevEntries.Add("optreset", static _ => OpenBagTooltip("E4200-0002")?.OnBtnOptReset());
        VeMailDevEntries.Add("reforge", static _ => OpenWornTooltip()?.OnBtnReforge());
        VeMailDevEntries.Add("evolve", static _ => OpenBagTooltip("E4200-0004")?.OnBtnEvolution());
        VeMailDevEntries.Add("jewel", static _ => OpenWornTooltip()?.OnBtnJewel());
        VeMailDevEntries.Add("jewellist", static _ => OpenWornTooltip()?.OnBtnJewel()?.OnBtnJewelEquip(1));
        VeMailDevEntries.Add("jewelcompose", static _ => OpenWornTooltip()?.OnBtnJewel()?.Compose(0));
        VeMailDevEntries.Add("jewelcomposemax", static _ => OpenJewelTooltip(3101)?.OnBtnJewelCompose()?.OnBtnJewelComposeMax());
        VeMailDevEntries.Add("jeweltotal", static _ => VeDataManager.Instance.MainChar is { } c ? VeUITooltip_ItemEquipJewelTotal.Open(c) : null);
        VeMailDevEntries.Add("inherit", static _ => OpenWornTooltip()?.OnBtnInherit());
        // The list hides the inherit window under it: asked for before that window opened, it would hide it for good.
        VeMailDevEntries.Add("inheritlist", static _ =>
        {
            VeUITooltip_ItemEquipInherit? inherit = OpenWornTooltip()?.OnBtnInherit();
            inherit?.OnOpenAsObservable().Take(1).Subscribe(inherit, static (_, w) => w.OnBtnTargetList());
            return inherit;
        });
        VeMailDevEntries.Add("jewelmenu", static _ =>
        {
            VeUITooltip_ItemEquipJewelTotal? total = VeDataManager.Instance.MainChar is { } c ? VeUITooltip_ItemEquipJewelTotal.Open(c) : null;
            if (total != null)
                VeRoutines.StartOn(total, TouchFirstJewel(total));
            return total;
        });
        VeMailDevEntries.Add("jeweltip", static _ => OpenJewelTooltip(3101));
        VeMailDevEntries.Add("jeweldecompose", static _ => OpenJewelTooltip(3101)?.OnBtnJewelDecompose());
        VeMailDevEntries.Add("sellequip", static _ =>
        {
            VeUITooltip_ItemEquip? tip = OpenBagTooltip("E4200-0002");
            tip?.OnBtnInvenItemSell();
            return tip;
        });
        entries.TryAdd("albuminven", static _ => VeUIManager.Instance.OpenBody<VeUICharAlbumInven>(VeUICharAlbumInven.Template, null) != null);
    }

    // The overview's menu for the first worn item's first jewel, once the overview has laid out.
    private static System.Collections.IEnumerator TouchFirstJewel(VeUITooltip_ItemEquipJewelTotal total)
    {
        for (int i = 0; i < 30; i++)
            yield return null;
        if (total.slots.Count > 0)
            total.slots[0].OnBtnJewelSlot(0);
    }

    /// <summary>The inventory on the given tab.</summary>
    public static VeUIInvenMain? OpenBag(EInvenTab tab)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Inven, new List<object> { tab });
        VeUIInvenMain? bag = VeUIManager.Instance.Get<VeUIInvenMain>();
        bag?.ShowTab(tab);
        return bag;
    }

    /// <summary>The material tab with the tooltip of a held material.</summary>
    public static VeUITooltip_ItemMat? OpenMaterial(int id) =>
        OpenBag(EInvenTab.Mat) != null && VeDataManager.Instance.Material.Get(id) is { } held ? VeUITooltip_ItemMat.Open(held) : null;

    /// <summary>The jewel tab with the tooltip of a held jewel.</summary>
    public static VeUITooltip_ItemJewel? OpenJewelTooltip(int id) =>
        OpenBag(EInvenTab.Jewel) != null && VeUIItemPopups.Stack(VeDataManager.Instance.Jewel, id) is { } held ? VeUITooltip_ItemJewel.Open(held) : null;

    public static VeUITooltip_ItemPieceChar? OpenCharPiece(int id) =>
        OpenBag(EInvenTab.PieceChar) != null && VeUIItemPopups.Stack(VeDataManager.Instance.CharPiece, id) is { } held ? VeUITooltip_ItemPieceChar.Open(held) : null;

    public const int TextNoEmptySlot = VeUICharacter.TextNoEmptySlot;

    /// <summary>
    /// The empty-slot entry: the open character screen's own "Fill a slot" when it shows the character, else the
    /// exchange list of the character's first empty slot (or the same line when no free item fits one).
    /// </summary>
    public static VeUISItemEquipExchangeList? OnBtnEquipEmptySlot(VeCharData? character)
    {
        if (character != null && VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true } screen && screen.Character?.CharId == character.CharId)
            return screen.OnBtnEquipEmptySlot();
        VeUISItemEquipExchangeList? list = character == null ? null : OpenExchangeForEmptySlot(character.CharId);
        if (list == null)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoEmptySlot));
        return list;
    }

    public static VeUISItemEquipExchangeList? OpenExchangeForEmptySlot(int charId)
    {
        if (VeDataManager.Instance.GetCharById(charId) is not { } character)
            return null;
        (int slot, List<VeEquipItemData> candidates) = FirstEmptySlot(character);
        if (slot == 0)
            return null;
        return VeUIManager.Instance.OpenPopup<VeUISItemEquipExchangeList>(VeUISItemEquipExchangeList.Template, null)
            ?.SetCharId(charId).SetBaseEquip(null).SetExChangeList(candidates);
    }

    /// <summary>The first slot holding nothing that a free item fits, with every free item that fits it.</summary>
    public static (int Slot, List<VeEquipItemData> Candidates) FirstEmptySlot(VeCharData character)
    {
        for (int slot = (int)ZN_PROTO.EquipSlotType.MAIN_WPN; slot <= (int)ZN_PROTO.EquipSlotType.RING; slot++)
        {
            if (Holds(character, slot))
                continue;
            List<VeEquipItemData> list = Candidates(character, slot);
            if (list.Count > 0)
                return (slot, list);
        }
        return (0, new List<VeEquipItemData>());
    }

    private static bool Holds(VeCharData character, int slot)
    {
        foreach (ZN_PROTO.CharEquipProto worn in character.Equipments)
            if ((int)worn.slot == slot && !string.IsNullOrEmpty(worn.equip_idx))
                return true;
        return false;
    }

    /// <summary>Free items of the slot's type that the character's job may wear at the player's level.</summary>
    public static List<VeEquipItemData> Candidates(VeCharData character, int slot)
    {
        var list = new List<VeEquipItemData>();
        foreach (VeEquipItemData item in VeDataManager.Instance.Equip.Items)
        {
            VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
            VeTableItemEquTypeData? type = row == null ? null : VeTableManager.ItemEquipType?[row.Type];
            if (item.CharId < 1 && row != null && type != null && type.Slot == slot
                && (type.JobType == 0 || type.JobType == (int)character.JobType) && VeUIUtils.IsEquipLv(row))
                list.Add(item);
        }
        return list;
    }
}
