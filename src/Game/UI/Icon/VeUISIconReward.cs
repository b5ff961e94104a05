/*
 * Turns a reward's type, id and count into one visible icon by picking a ready child of the cell
 * rather than creating one. SetRewardIcon hides the previous child, finds the one for the type,
 * fills it through its own component, applies the caption style and then shows it. curIcon holds
 * the shown child between calls, and OnStart reads it too, so a reward set before the cell starts
 * stays visible.
 */
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>A reward grid cell holding one ready child icon per reward type; it shows the child of the reward it is given.</summary>
public class VeUISIconReward : Component
{
    public const string ChildFolder = "IconItem";

    public SceneObject? curIcon;

    // The cell starts with none of its children shown; they woke with the cell, so their style packs are registered.
    protected override void OnStart()
    {
        base.OnStart();
        SceneObject? folder = SceneObject.FindChild(ChildFolder);
        if (folder == null)
            return;
        for (int i = 0; i < folder.Transform.ChildCount; i++)
        {
            SceneObject child = folder.Transform.GetChild(i).SceneObject;
            // SetRewardIcon may already have run by now; hiding its child here would blank the
            // cell.
            if (child != curIcon)
                child.SetActive(false);
        }
    }

    /// <summary>The shown child, or none for a type without a child (the shown child is hidden then).</summary>
    public SceneObject? SetRewardIcon(RwdType type, int itemId, long count, EItemIconOptions options)
    {
        // Hidden before the lookup, so a type without a child leaves the cell empty instead of
        // showing the former reward.
        curIcon?.SetActive(false);
        curIcon = null;
        int style = VeUIIconItem.StyleIndexOf(options);
        // The option is a hide flag, so the sub-information shows when the bit is clear.
        bool showSub = (options & EItemIconOptions.HideSubInfo) == 0;
        int count32 = (int)count;
        SceneObject? child = type switch
        {
            RwdType.DiaFree => SceneObject.FindChild(VeUIUtils.IconDiamond),
            RwdType.GoldFree => SceneObject.FindChild(VeUIUtils.IconGold),
            RwdType.Equip => SceneObject.FindChild(VeUIUtils.IconEquip),
            RwdType.Material => SceneObject.FindChild(VeUIUtils.IconMat),
            RwdType.EquipPiece => SceneObject.FindChild(VeUIUtils.IconEquipPiece),
            RwdType.Jewel => SceneObject.FindChild(VeUIUtils.IconJewel),
            RwdType.CharPiece => SceneObject.FindChild(VeUIUtils.IconCharPiece),
            RwdType.DiaPaid => SceneObject.FindChild(VeUIUtils.IconDiamondPaid),
            _ => null,
        };
        // Reached for an unmapped type and also when the cell lacks the named child; curIcon is
        // already null in both cases.
        if (child == null)
            return null;
        switch (type)
        {
            // Free and paid diamonds have separate children but share one component type, so a
            // single call fills either.
            case RwdType.DiaFree:
            case RwdType.DiaPaid:
                child.GetComponent<VeUISIconDiamond>()?.SetCount(count32);
                break;
            case RwdType.GoldFree:
                child.GetComponent<VeUISIconGold>()?.SetCount(count32);
                break;
            case RwdType.Equip:
                // Equipment is drawn without the count, and the caption step below skips it as
                // well.
                child.GetComponent<VeUISIconItemEquip>()?.SetItemEquip(VeTableManager.ItemEquip?[itemId], false, false);
                break;
            case RwdType.Material:
                child.GetComponent<VeUISIconItemMat>()?.SetItemMat(VeTableManager.ItemMat?[itemId], count32, false);
                break;
            case RwdType.EquipPiece:
                child.GetComponent<VeUISIconItemEquipPiece>()?.SetItemPieceEqu(VeTableManager.ItemPieceEquip?[itemId], count32);
                break;
            case RwdType.Jewel:
                child.GetComponent<VeUISIconItemJewel>()?.SetItemJewel(VeTableManager.ItemJewel?[itemId], count32);
                break;
            case RwdType.CharPiece:
                child.GetComponent<VeUISIconItemCharPiece>()?.SetItemCharPiece(VeTableManager.ItemPieceChar?[itemId], count32);
                break;
        }
        VeUIIconItem? icon = child.GetComponent<VeUIIconItem>();
        // Runs after the fill because filling may switch captions on by itself, as the material
        // and jewel icons do. A character piece shows its name whatever the hide flag says; the
        // other types, equipment aside, follow the flag.
        if (type == RwdType.CharPiece)
        {
            icon?.SetSubInfoStyle(style);
            icon?.SetSubInfoActive(EIconActiveOptions.ShowName);
        }
        else if (type != RwdType.Equip && icon != null)
        {
            icon.SetSubInfoStyle(style);
            icon.SetSubInfoActive(showSub);
        }
        curIcon = child;
        // Shown last, once its contents belong to the new reward.
        child.SetActive(true);
        return child;
    }
}
