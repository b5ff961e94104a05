using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

// The side flows: founding a guild after leaving the sample one, and selling each other kind of item from where
// a player holds it (the bag's tabs, the album's pieces, the costume pieces).
public static partial class ExplorerStarts
{
    /// <summary>
    /// The sample player leads a guild of twelve: he hands the lead to a member, leaves, and founds his own from
    /// the join panel. A later visit finds him without a guild and goes straight to the join panel.
    /// </summary>
    private static Func<TitleWorld, SceneObject?>[] GuildFoundTaps() => new[]
    {
        _ => Footer("BtnGuild"),
        AsOptional(_ => LeaderOf(out VeUISGuildMember? panel) ? OtherMemberFace(panel!) : null),
        AsInPlace(AsOptional(On<VeUIGuildMemberInfo>("Panel/Leader"))),
        AsOptional(On<VeUIGuildMemberInfo>("Panel/Close")),
        AsOptional(_ => ScreenExplorer.TopWindow() is VeUIGuildMain { MemberPanel: { } panel } && !IsLeader() ? Shown(panel.SceneObject.FindChild("Buttons/Leave")) : null),
        // Leaving goes back to the lobby; the guild opens again on its join panel.
        AsOptional(_ => ScreenExplorer.TopWindow() is VeUIGuildMain ? null : Footer("BtnGuild")),
        _ => ScreenExplorer.TopWindow() is VeUIGuildMain { JoinPanel: { } join } ? Shown(join.SceneObject.FindChild("Create/Found")) : null,
    };

    private static bool IsLeader() => VeDataManager.Instance.User?.GuildGrade.Value == ZN_PROTO.GuildGradeType.GUILD_GRADE_LEADER;

    private static bool LeaderOf(out VeUISGuildMember? panel)
    {
        panel = ScreenExplorer.TopWindow() is VeUIGuildMain { MemberPanel: { } p } && p.SceneObject.ActiveInHierarchy ? p : null;
        return panel != null && IsLeader();
    }

    // The face on the first member's row that is not the player's own: it opens that member's info.
    private static SceneObject? OtherMemberFace(VeUISGuildMember panel)
    {
        long own = VeDataManager.Instance.User?.UserIdx ?? 0;
        VeUISGuildMemberItem? row = panel.Rows.FirstOrDefault(r => r.Member != null && r.Member.member_idx != own && r.Icon != null && r.SceneObject.ActiveInHierarchy);
        return row?.Icon is { } face ? Shown(face.m_btnIcon?.SceneObject ?? face.SceneObject) : null;
    }

    /// <summary>The bag, one of its tabs (the inventory stays on top), then the taps <paramref name="then"/> on that tab.</summary>
    private static Func<TitleWorld, SceneObject?>[] BagTab(string tab, params Func<TitleWorld, SceneObject?>[] then)
    {
        var taps = new List<Func<TitleWorld, SceneObject?>> { _ => Footer("BtnBag"), AsInPlace(On<VeUIInvenMain>("Tabs/" + tab)) };
        taps.AddRange(then);
        return taps.ToArray();
    }

    /// <summary>The first shown icon of type T on the window on top of type TWindow that takes a tap and passes the test.</summary>
    private static Func<TitleWorld, SceneObject?> IconOn<TWindow, T>(Func<T, bool>? test = null) where TWindow : VeUIWindow where T : VeUIIcon
        => _ =>
        {
            if (ScreenExplorer.TopWindow() is not TWindow top)
                return null;
            var icons = new List<T>();
            top.SceneObject.GetComponentsInChildren(icons);
            T? icon = icons.FirstOrDefault(i => i.SceneObject.ActiveInHierarchy && (test == null || test(i))
                && (i.m_btnIcon ?? i.SceneObject.GetComponent<Button>()) is { Enabled: true } b && b.IsInteractable() && Reached(i.SceneObject));
            return icon == null ? null : icon.m_btnIcon?.SceneObject ?? icon.SceneObject;
        };

    // A finger at the icon's middle lands on the icon: a cell scrolled under the list's edge is out of reach.
    private static bool Reached(SceneObject obj)
    {
        if (EventSystem.Current is not { } events)
            return false;
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var hits = new List<RaycastResult>();
        events.RaycastAll(RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera).Center, hits);
        for (SceneObject? o = hits.Count > 0 ? hits[0].GameObject : null; o != null; o = o.Parent)
        {
            if (o == obj)
                return true;
        }
        return false;
    }

    // A shown material the bag sells, one that pays something first (its sale shows the price).
    private static Func<TitleWorld, SceneObject?> SellableMaterial()
    {
        Func<TitleWorld, SceneObject?> paying = IconOn<VeUIInvenMain, VeUISIconItemMat>(i => RowOf(i) is { IsSell: true, Rwd: not 0 });
        Func<TitleWorld, SceneObject?> any = IconOn<VeUIInvenMain, VeUISIconItemMat>(i => RowOf(i) is { IsSell: true });
        return world => paying(world) ?? any(world);
    }

    private static VeTableItemMatData? RowOf(VeUISIconItemMat icon) => icon.m_Material is { } held ? VeTableManager.ItemMat?[held.Id] : null;

    private static Func<TitleWorld, SceneObject?>[] SellMaterialTaps() => BagTab("Mat", SellableMaterial(), On<VeUITooltip_ItemMat>("Panel/BtnSell"));

    private static Func<TitleWorld, SceneObject?>[] SellEquipPieceTaps() => BagTab("PieceEquip", IconOn<VeUIInvenMain, VeUISIconItemEquipPiece>(), On<VeUITooltip_ItemPieceEquip>("Panel/BtnSell"));

    // A character's pieces tell what they summon and decompose their surplus from their own tooltip.
    private static Func<TitleWorld, SceneObject?>[] CharPieceTaps() => BagTab("PieceChar", IconOn<VeUIInvenMain, VeUISIconItemCharPiece>());

    private static Func<TitleWorld, SceneObject?>[] CharPieceGradeSellTaps() => BagTab("PieceChar", On<VeUIInvenMain>("BtnGradeSell"));

    // The album's pieces are held in the album's own piece inventory, reached from the characters' collection.
    private static Func<TitleWorld, SceneObject?>[] SellAlbumPieceTaps() => new[]
    {
        _ => Footer("BtnHeroes"), On<VeUICharCollectionMain>("BtnAlbum"), On<VeUICharAlbumMain>("BtnInven"),
        IconOn<VeUICharAlbumInven, VeUISIconItemAlbumPiece>(), On<VeUITooltip_ItemAlbumPiece>("Panel/BtnSell"),
    };

    // The costume pieces are on the costume screen's piece tab, reached from the daughter's character screen.
    private static Func<TitleWorld, SceneObject?>[] SellAvatarPieceTaps() => new[]
    {
        _ => Footer("BtnHeroes"), On<VeUICharCollectionMain>("Daughter"), On<VeUICharacter>("Panel/BtnAvatar"), AsInPlace(On<VeUIAvatar>("Tabs/BtnPiece")),
        IconOn<VeUIAvatar, VeUISIconItemAvatarPiece>(), On<VeUITooltip_ItemAvatarPiece>("Panel/BtnSell"),
    };
}
