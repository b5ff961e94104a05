using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

/// <summary>
/// The flows that pick an item or a character first: a stack of the bag's tab and the window its tooltip opens,
/// the character screen's training, skills and costumes, the album's piece inventory.
/// </summary>
public static partial class ExplorerStarts
{
    private static Dictionary<string, Func<TitleWorld, SceneObject?>[]>? s_ItemFlows;

    // Built on first use, after the type's other tables: the set-up taps register themselves there.
    private static Dictionary<string, Func<TitleWorld, SceneObject?>[]> ItemFlows() => s_ItemFlows ??= new(StringComparer.Ordinal)
    {
        ["piecechar"] = Bag("Tabs/PieceChar", "Icon_Item_CharPiece(Clone)"),
        ["piecechardecompose"] = Bag("Tabs/PieceChar", "Icon_Item_CharPiece(Clone)", On<VeUITooltip_ItemPieceChar>("Panel/BtnDecompose")),
        ["equippiececompose"] = Bag("Tabs/PieceEquip", "Icon_Item_EquPiece(Clone)", On<VeUITooltip_ItemPieceEquip>("Panel/BtnCompose")),
        ["jeweldecompose"] = Bag("Tabs/Jewel", "Icon_Item_Jewel(Clone)", On<VeUITooltip_ItemJewel>("Panel/BtnDecompose")),
        ["jewelcomposemax"] = Bag("Tabs/Jewel", "Icon_Item_Jewel(Clone)", On<VeUITooltip_ItemJewel>("Panel/BtnCompose"), On<VeUITooltip_ItemEquipJewelCompose>("Panel/BtnComposeMax")),
        ["evolve"] = new[] { _ => Footer("BtnBag"), BagEquip(row => row.EvolveResult > 0), On<VeUITooltip_ItemEquip>("Panel/Menu/Evolution") },
        ["inheritlist"] = new[] { _ => Footer("BtnBag"), On<VeUIInvenMain>("Icon_Item_Equ(Clone)"), On<VeUITooltip_ItemEquip>("Panel/Menu/Inherit"), On<VeUITooltip_ItemEquipInherit>("Panel/BtnList") },
        ["diecastlist"] = new[] { _ => Footer("BtnBag"), On<VeUIInvenMain>("SubInven/SubInven_ItemEqu/Tools/BtnDieCast"), On<VeUIDieCastMain>("Win/Slots/Slot1") },
        ["diecastgrade"] = new[] { _ => Footer("BtnBag"), On<VeUIInvenMain>("SubInven/SubInven_ItemEqu/Tools/BtnDieCast"), On<VeUIDieCastMain>("Win/BtnGrade") },
        ["trainingmulti"] = Daughter("Panel/BtnTraining", On<VeUICharTraining>("Buttons/BtnTrainingMult")),
        ["skillreset"] = Daughter("Panel/BtnMainSkill", On<VeUICharMainSkl>("BtnReset")),
        ["avatarpiece"] = Daughter("Panel/BtnAvatar", AsInPlace(On<VeUIAvatar>("Tabs/BtnPiece")), On<VeUIAvatar>("Icon_Item_AvatarPiece(Clone)")),
        ["albumpiece"] = new[] { _ => Footer("BtnHeroes"), On<VeUICharCollectionMain>("BtnAlbum"), On<VeUICharAlbumMain>("BtnInven"), On<VeUICharAlbumInven>("Icon_Item_AlbumPiece(Clone)") },
    };

    // The bag's tab switched in place, its first stack's tooltip opened, then the tooltip's own buttons.
    private static Func<TitleWorld, SceneObject?>[] Bag(string tab, string icon, params Func<TitleWorld, SceneObject?>[] then)
        => new Func<TitleWorld, SceneObject?>[] { _ => Footer("BtnBag"), AsInPlace(On<VeUIInvenMain>(tab)), On<VeUIInvenMain>(icon) }.Concat(then).ToArray();

    // The daughter's character screen from the heroes tab, one of its buttons, then that screen's.
    private static Func<TitleWorld, SceneObject?>[] Daughter(string button, params Func<TitleWorld, SceneObject?>[] then)
        => new Func<TitleWorld, SceneObject?>[] { _ => Footer("BtnHeroes"), On<VeUICharCollectionMain>("Daughter"), On<VeUICharacter>(button) }.Concat(then).ToArray();

    // The first piece of equipment in view on the bag's equipment tab whose row the choice takes.
    private static Func<TitleWorld, SceneObject?> BagEquip(Func<VeTableItemEquData, bool> choice) => _ =>
    {
        if (ScreenExplorer.TopWindow() is not VeUIInvenMain bag)
            return null;
        var icons = new List<VeUISIconItemEquip>();
        bag.SceneObject.GetComponentsInChildren(icons);
        return icons.FirstOrDefault(i => i.SceneObject.ActiveInHierarchy && i.m_Equip != null && VeTableManager.ItemEquip?[i.m_Equip.Id] is { } row && choice(row))?.SceneObject;
    };
}
