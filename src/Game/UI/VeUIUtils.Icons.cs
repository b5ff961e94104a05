/*
 * Builds the widgets that picture rewards, boss tickets, guild gains, backgrounds and skills. A
 * Create method typically picks a template path, has MakeIcon fetch that template under the given
 * root with its typed widget, hands the widget a table row or a count, and applies the option bits
 * through ApplyStyle or ApplyVisibility. CreateChoiceCellIcon builds on CreateItemIcon and then
 * adjusts the result for a tappable cell, while SetIconActiveOptions changes an icon that already
 * exists. Nothing is remembered here between calls, and a null result means there is no icon to
 * use.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

// Item icons of reward types: which template each type uses and how its widget is filled.
public static partial class VeUIUtils
{
    public const string IconDiamond = "IconItem/Icon_Item_Diamond";
    public const string IconDiamondPaid = "IconItem/Icon_Item_Diamond_Paid";
    public const string IconGold = "IconItem/Icon_Item_Gold";
    public const string IconEquip = "IconItem/Icon_Item_Equ";
    public const string IconMat = "IconItem/Icon_Item_Mat";
    /// <summary>
    /// Replaces IconMat when the options carry StyleGachaEffect; both templates are read through
    /// the same VeUISIconItemMat widget.
    /// </summary>
    public const string IconMatGacha = "IconItem/Icon_Item_Mat_Gacha";
    public const string IconEquipPiece = "IconItem/Icon_Item_EquPiece";
    public const string IconJewel = "IconItem/Icon_Item_Jewel";
    public const string IconCharPiece = "IconItem/Icon_Item_CharPiece";
    public const string IconToken = "IconItem/Icon_Item_Token";
    public const string IconAlbumPiece = "IconItem/Icon_Item_AlbumPiece";
    public const string IconAvatarPiece = "IconItem/Icon_Item_AvatarPiece";
    public const string IconBossTicket = "IconItem/Icon_Item_BossTicket";
    public const string IconGuildExp = "IconItem/Icon_Item_Guild_Exp";
    public const string IconGuildPoint = "IconItem/Icon_Item_Guild_Point";
    public const string IconBackground = "IconItem/Icon_Item_Background";
    public const string IconSkill = "Common/Com_Icon_Skill";

    /// <summary>
    /// Yields two results: the object through obj and its widget as the return value. When the
    /// asset is missing both are null; when only the component is missing, obj is still set, which
    /// is why callers fill the widget with "?." and return obj.
    /// </summary>
    private static T? MakeIcon<T>(string path, Transform? trRoot, out SceneObject? obj) where T : VeAssetUI
    {
        obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, path, trRoot);
        return obj == null ? null : obj.GetComponent<T>();
    }

    /// <summary>Red style only with the red bit and without the gray one; the sub-information hides with HideSubInfo.</summary>
    private static void ApplyStyle(VeUIIconItem? icon, EItemIconOptions options)
    {
        if (icon == null)
            return;
        // Gray wins over red: red alone gives style 1, while red with gray, gray alone or neither
        // gives style 0.
        bool red = (options & EItemIconOptions.StyleSubInfoRed) != 0 && (options & EItemIconOptions.StyleSubInfoGray) == 0;
        // The style is written for the plain case too, so an icon that comes back from the pool
        // does not keep the red of its last use.
        icon.SetSubInfoStyle(red ? 1 : 0);
        ApplyVisibility(icon, options);
    }

    /// <summary>
    /// Sets the sub-information both ways, shown without the HideSubInfo bit and hidden with it, so
    /// an earlier hide on a reused icon is undone. Icons that go through here alone ignore the red
    /// and gray bits.
    /// </summary>
    private static void ApplyVisibility(VeUIIconItem? icon, EItemIconOptions options)
    {
        icon?.SetSubInfoActive((options & EItemIconOptions.HideSubInfo) == 0);
    }

    /// <summary>A pooled item icon of the reward type under the root, filled with the item and count; none for other types.</summary>
    public static SceneObject? CreateItemIcon(RwdType type, int itemId, long count, Transform? trRoot, EItemIconOptions options = EItemIconOptions.None)
    {
        // The widgets take int counts, so the count is narrowed once for all the cases; values up
        // to 2,147,483,647 arrive unchanged.
        int count32 = (int)count;
        SceneObject? obj;
        switch (type)
        {
            case RwdType.DiaFree:
            case RwdType.DiaPaid:
            {
                // Free and paid diamonds differ only in their template; the widget and the filling
                // are shared.
                VeUISIconDiamond? icon = MakeIcon<VeUISIconDiamond>(type == RwdType.DiaFree ? IconDiamond : IconDiamondPaid, trRoot, out obj);
                icon?.SetCount(count32);
                ApplyStyle(icon, options);
                return obj;
            }
            case RwdType.GoldFree:
            {
                VeUISIconGold? icon = MakeIcon<VeUISIconGold>(IconGold, trRoot, out obj);
                icon?.SetCount(count32);
                ApplyStyle(icon, options);
                return obj;
            }
            case RwdType.Equip:
            {
                VeUISIconItemEquip? icon = MakeIcon<VeUISIconItemEquip>(IconEquip, trRoot, out obj);
                // Equipment takes neither the count nor the options, so style and visibility bits
                // have no effect on it. An id without a row reaches the widget as null.
                icon?.SetItemEquip(VeTableManager.ItemEquip?[itemId], false, true);
                return obj;
            }
            case RwdType.Material:
            {
                string path = (options & EItemIconOptions.StyleGachaEffect) != 0 ? IconMatGacha : IconMat;
                VeUISIconItemMat? icon = MakeIcon<VeUISIconItemMat>(path, trRoot, out obj);
                icon?.SetItemMat(VeTableManager.ItemMat?[itemId], count32, false);
                ApplyStyle(icon, options);
                return obj;
            }
            case RwdType.EquipPiece:
            {
                VeUISIconItemEquipPiece? icon = MakeIcon<VeUISIconItemEquipPiece>(IconEquipPiece, trRoot, out obj);
                icon?.SetItemPieceEqu(VeTableManager.ItemPieceEquip?[itemId], count32);
                ApplyStyle(icon, options);
                return obj;
            }
            case RwdType.Jewel:
            {
                VeUISIconItemJewel? icon = MakeIcon<VeUISIconItemJewel>(IconJewel, trRoot, out obj);
                icon?.SetItemJewel(VeTableManager.ItemJewel?[itemId], count32);
                ApplyStyle(icon, options);
                return obj;
            }
            case RwdType.CharPiece:
            {
                VeUISIconItemCharPiece? icon = MakeIcon<VeUISIconItemCharPiece>(IconCharPiece, trRoot, out obj);
                icon?.SetItemCharPiece(VeTableManager.ItemPieceChar?[itemId], count32);
                ApplyStyle(icon, options);
                return obj;
            }
            case RwdType.Token:
            {
                VeUISIconToken? icon = MakeIcon<VeUISIconToken>(IconToken, trRoot, out obj);
                icon?.SetItemToken(VeTableManager.ItemToken?[itemId], count32);
                // Token, album piece and avatar piece icons get only the visibility step, so
                // StyleSubInfoRed changes nothing on them.
                ApplyVisibility(icon, options);
                return obj;
            }
            case RwdType.AlbumPiece:
            {
                VeUISIconItemAlbumPiece? icon = MakeIcon<VeUISIconItemAlbumPiece>(IconAlbumPiece, trRoot, out obj);
                icon?.SetItemAlbumPiece(VeTableManager.ItemPieceAlbum?[itemId], count32);
                ApplyVisibility(icon, options);
                return obj;
            }
            case RwdType.AvatarPiece:
            {
                VeUISIconItemAvatarPiece? icon = MakeIcon<VeUISIconItemAvatarPiece>(IconAvatarPiece, trRoot, out obj);
                icon?.SetItemAvatarPiece(VeTableManager.ItemPieceAvatar?[itemId], count32);
                ApplyVisibility(icon, options);
                return obj;
            }
            default:
                // No template is fetched for an unlisted type, so there is nothing for the caller
                // to give back.
                return null;
        }
    }

    /// <summary>A boss ticket icon for a boss token; none for any other token.</summary>
    /// <summary>
    /// The icon of a choice cell: greyed sub-info hidden, a piece with its count, and the icon's own tap given to
    /// <paramref name="onClick"/> (it lies over the cell's button, which marks the cell).
    /// </summary>
    public static SceneObject? CreateChoiceCellIcon(RwdType type, int itemId, long count, Transform? trRoot, System.Action onClick)
    {
        // The gray bit selects sub-information style 0. Everything below works on the finished
        // icon, so a type without an icon leaves early with null.
        SceneObject? icon = CreateItemIcon(type, itemId, count, trRoot, EItemIconOptions.StyleSubInfoGray);
        if (icon == null)
            return null;
        // Resets any scale the object brought with it, so the icon fills the cell at its
        // template's size.
        icon.Transform.LocalScale = System.Numerics.Vector3.One;
        icon.GetComponent<VeUIIcon>()?.SetOnClick(onClick);
        icon.FindChild("SubInfo")?.SetActive(false);
        // Runs after the SubInfo child is switched off, because the hide would otherwise undo the
        // count. Only CharPiece gets its count back; equipment, album and avatar pieces stay
        // without.
        if (type == RwdType.CharPiece)
            SetIconActiveOptions(icon, type, EIconActiveOptions.ShowCount);
        return icon;
    }

    /// <summary>
    /// Makes a boss ticket icon when the token's row has the type Boss, and gives null for any
    /// other token or an unknown id. CreateItemIcon with RwdType.Token draws the general token icon
    /// instead.
    /// </summary>
    public static SceneObject? CreateItemIconByToken(int tokenId, long count, Transform? trRoot, EItemIconOptions options = EItemIconOptions.None)
    {
        VeTableItemTokenData? row = VeTableManager.ItemToken?[tokenId];
        // Checked before MakeIcon, so a refused token takes no object from the asset manager.
        if (row == null || row.Type != TokenType.Boss)
            return null;
        VeUISIconBossTicket? icon = MakeIcon<VeUISIconBossTicket>(IconBossTicket, trRoot, out SceneObject? obj);
        icon?.SetCount((int)count);
        ApplyStyle(icon, options);
        return obj;
    }

    /// <summary>
    /// Covers the guild gains that are not ordinary reward types. They need no item id, since the
    /// type alone decides the template and the count is all that is filled in.
    /// </summary>
    public static SceneObject? CreateOverrideItemIcon(RwdTypeOverride type, long count, Transform? trRoot, EItemIconOptions options = EItemIconOptions.None)
    {
        SceneObject? obj;
        switch (type)
        {
            case RwdTypeOverride.Guild_Exp:
            {
                VeUISIconGuildExp? icon = MakeIcon<VeUISIconGuildExp>(IconGuildExp, trRoot, out obj);
                icon?.SetCount((int)count);
                ApplyStyle(icon, options);
                return obj;
            }
            case RwdTypeOverride.Guild_Point:
            // Contribution shares the template and widget of guild points, so the two look the
            // same apart from their count.
            case RwdTypeOverride.Guild_Contribute:
            {
                VeUISIconGuildPoint? icon = MakeIcon<VeUISIconGuildPoint>(IconGuildPoint, trRoot, out obj);
                icon?.SetCount((int)count);
                ApplyStyle(icon, options);
                return obj;
            }
            default:
                return null;
        }
    }

    /// <summary>
    /// Fills the icon from the ItemHomeBg row of the id; a background has no count and no option
    /// bits.
    /// </summary>
    public static SceneObject? CreateBackgroundIcon(int itemId, Transform? trRoot)
    {
        VeUISIconItemBackground? icon = MakeIcon<VeUISIconItemBackground>(IconBackground, trRoot, out SceneObject? obj);
        icon?.SetItem(VeTableManager.ItemHomeBg?[itemId]);
        return obj;
    }

    /// <summary>
    /// Returns the widget itself, not its scene object, and leaves it unfilled: the caller sets the
    /// skill. Null when the template or its widget is missing.
    /// </summary>
    public static VeUISIconSkill? CreateSkillIcon(Transform? trRoot)
    {
        return MakeIcon<VeUISIconSkill>(IconSkill, trRoot, out _);
    }

    /// <summary>Shows the icon's parts the options name, for the reward types whose icons have a count.</summary>
    public static void SetIconActiveOptions(SceneObject? goIcon, RwdType type, EIconActiveOptions options)
    {
        // None means "change nothing" here, not "hide every part".
        if (goIcon == null || options == EIconActiveOptions.None)
            return;
        // Diamonds, equipment, jewels and tokens are left exactly as they are, whatever the
        // options ask for.
        if (type is not (RwdType.GoldFree or RwdType.Material or RwdType.EquipPiece or RwdType.CharPiece or RwdType.AlbumPiece or RwdType.AvatarPiece))
            return;
        // This overload takes the part flags, unlike the bool one that ApplyVisibility calls to
        // switch the sub-information as a whole.
        goIcon.GetComponent<VeUIIconItem>()?.SetSubInfoActive(options);
    }
}
