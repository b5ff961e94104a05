using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

/// <summary>
/// The flows that pick an item or a character first: a stack of the bag's tab and the window its tooltip opens,
/// the character screen's training, skills and costumes, the album's piece inventory, another player's collection.
/// </summary>
public static partial class ExplorerStarts
{
    private static Dictionary<string, Func<TitleWorld, SceneObject?>[]>? s_ItemFlows;

    // Built on first use, after the type's other tables: the set-up taps register themselves there.
    private static Dictionary<string, Func<TitleWorld, SceneObject?>[]> ItemFlows() => s_ItemFlows ??= new(StringComparer.Ordinal)
    {
        // The character piece's tooltip on the way, then its decompose.
        ["piecechardecompose"] = Bag("Tabs/PieceChar", "Icon_Item_CharPiece(Clone)", On<VeUITooltip_ItemPieceChar>("Panel/BtnDecompose")),
        ["equippiececompose"] = Bag("Tabs/PieceEquip", "Icon_Item_EquPiece(Clone)", On<VeUITooltip_ItemPieceEquip>("Panel/BtnCompose")),
        ["jeweldecompose"] = Bag("Tabs/Jewel", "Icon_Item_Jewel(Clone)", On<VeUITooltip_ItemJewel>("Panel/BtnDecompose")),
        ["jewelcomposemax"] = Bag("Tabs/Jewel", "Icon_Item_Jewel(Clone)", On<VeUITooltip_ItemJewel>("Panel/BtnCompose"), On<VeUITooltip_ItemEquipJewelCompose>("Panel/BtnComposeMax")),
        ["evolve"] = new[] { _ => Footer("BtnBag"), BagEquip(row => row.EvolveResult > 0), On<VeUITooltip_ItemEquip>("Panel/Menu/Evolution") },
        ["inheritlist"] = new[] { _ => Footer("BtnBag"), On<VeUIInvenMain>("Icon_Item_Equ(Clone)"), On<VeUITooltip_ItemEquip>("Panel/Menu/Inherit"), On<VeUITooltip_ItemEquipInherit>("Panel/BtnList") },
        ["diecastlist"] = new[] { _ => Footer("BtnBag"), On<VeUIInvenMain>("SubInven/SubInven_ItemEqu/Tools/BtnDieCast"), On<VeUIDieCastMain>("Win/Slots/Slot1") },
        ["diecastgrade"] = new[] { _ => Footer("BtnBag"), On<VeUIInvenMain>("SubInven/SubInven_ItemEqu/Tools/BtnDieCast"), On<VeUIDieCastMain>("Win/BtnGrade") },
        // The training is a sub-character's, one below the star limit.
        ["trainingmulti"] = new[] { _ => Footer("BtnHeroes"), Trainable, On<VeUICharacter>("Panel/BtnTraining"), On<VeUICharTraining>("Buttons/BtnTrainingMult") },
        // The reset gives back the scrolls spent on the skills: a skill is raised first, as a player has done before resetting.
        ["skillreset"] = Daughter("Panel/BtnMainSkill", On<VeUICharMainSkl>("BtnUpgrade"), AsInPlace(On<VeUICharMainSklUpgrade>("Panel/BtnUp")),
            AsOptional(On<VeUICharMainSklUpgrade>("Panel/BtnClose")), On<VeUICharMainSkl>("BtnReset")),
        ["avatarpiece"] = Daughter("Panel/BtnAvatar", AsInPlace(On<VeUIAvatar>("Tabs/BtnPiece")), FirstIcon<VeUIAvatar, VeUISIconItemAvatarPiece>()),
        ["albumpiece"] = new[] { _ => Footer("BtnHeroes"), On<VeUICharCollectionMain>("BtnAlbum"), On<VeUICharAlbumMain>("BtnInven"), FirstIcon<VeUICharAlbumInven, VeUISIconItemAlbumPiece>() },
        // Another player's collection: a ranked player's profile, their party, one of its characters, then the collection.
        ["othercollection"] = new[] { _ => Home("Menu/Right/Rank"), On<VeUIRankMain>("IconChar"), On<VeUIFriendInfo>("Panel/Detail"),
            On<VeUIUserDeck>("Com_Icon_Deck_Info(Clone)"), On<VeUICharacterDetailViewMain>("Panel/Visible/BtnCollection") },
        // The voice list is a fully awakened character's: the lobby's character list makes one the home character first.
        ["voicelist"] = new[] { _ => Home("Menu/CharTools/Chars"), AsInPlace(FullyAwakenedHomeCell), On<VeUISubCharList>("Panel/BtnClose"), _ => Home("Menu/CharTools/Voice") },
        // The third job type opened for diamonds: the job's presentation plays after the purchase.
        ["newjob"] = Daughter("Panel/BtnJobChange", AsInPlace(On<VeUICharJobChange>("Jobs/Job3")), AsInPlace(On<VeUICharJobChange>("Btns/BtnOpen")),
            On<VeUICharJobChange>("Panels/OpenPanel/BtnBuy"), On<VeUIBuyAlert>("Panel/BtnBuy")),
    };

    // The bag's tab switched in place, its first stack's tooltip opened, then the tooltip's own buttons.
    private static Func<TitleWorld, SceneObject?>[] Bag(string tab, string icon, params Func<TitleWorld, SceneObject?>[] then)
        => new Func<TitleWorld, SceneObject?>[] { _ => Footer("BtnBag"), AsInPlace(On<VeUIInvenMain>(tab)), On<VeUIInvenMain>(icon) }.Concat(then).ToArray();

    // The daughter's character screen from the heroes tab, one of its buttons, then that screen's.
    private static Func<TitleWorld, SceneObject?>[] Daughter(string button, params Func<TitleWorld, SceneObject?>[] then)
        => new Func<TitleWorld, SceneObject?>[] { _ => Footer("BtnHeroes"), On<VeUICharCollectionMain>("Daughter"), On<VeUICharacter>(button) }.Concat(then).ToArray();

    // The collection's first owned character in view that a training can still raise.
    private static SceneObject? Trainable(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUICharCollectionMain collection)
            return null;
        int limit = VeTableManager.GameConstant?.StarLvMax ?? int.MaxValue;
        var icons = new List<VeUISIconCharCollection>();
        collection.SceneObject.GetComponentsInChildren(icons);
        return icons.FirstOrDefault(i => i.SceneObject.ActiveInHierarchy && i.data?.Character is { } owned && owned.StarLevel < limit)?.SceneObject;
    }

    // The character list's first cell whose owned character is awakened to the top.
    private static SceneObject? FullyAwakenedHomeCell(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUISubCharList list)
            return null;
        int top = VeTableManager.GameConstant?.AwakenLvMax ?? int.MaxValue;
        var cells = new List<VeUISHomeCharCell>();
        list.SceneObject.GetComponentsInChildren(cells);
        return cells.FirstOrDefault(c => c.SceneObject.ActiveInHierarchy && VeDataManager.Instance.SubChars.Find(s => s.CharId == c.CharId) is { } owned && owned.AwakenLv >= top)?.SceneObject;
    }

    // The first icon of the kind shown on the window on top.
    private static Func<TitleWorld, SceneObject?> FirstIcon<TWindow, TIcon>() where TWindow : VeUIWindow where TIcon : VeUIIcon => _ =>
    {
        if (ScreenExplorer.TopWindow() is not TWindow top)
            return null;
        var icons = new List<TIcon>();
        top.SceneObject.GetComponentsInChildren(icons);
        return icons.FirstOrDefault(i => i.SceneObject.ActiveInHierarchy)?.SceneObject;
    };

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
