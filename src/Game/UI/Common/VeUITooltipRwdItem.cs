/*
 * Two Init overloads fill the same labels, one from ready text and one from an equipment row
 * through EquipLines. Both call the base Init first, which sets the target and hides the window,
 * and call Show once the labels are set.
 */
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The reward tooltip: a name and a description, or an equipment item's name, part and battle point.</summary>
public class VeUITooltipRwdItem : VeUITooltipBase
{
    public const string Template = "Common/Tooltip_RwdItem";
    public const int BattlePointLine = 2000490;
    public const int PartLine = 2003673;

    public Label? m_txName;
    public Label? m_txPart;
    public Label? m_txDesc;

    public RectTransform? Target => target;

    public VeUITooltipRwdItem Init(string name, string desc, RectTransform targetRect)
    {
        Init(targetRect, Direction.Up);
        // This overload has no part text, so the label's object is switched off.
        m_txPart?.SceneObject.SetActive(false);
        VeUICommonText.SetShown(m_txName, name);
        VeUICommonText.SetShown(m_txDesc, desc);
        Show();
        return this;
    }

    public VeUITooltipRwdItem Init(VeTableItemEquData? item, RectTransform targetRect)
    {
        Init(targetRect, Direction.Up);
        (string name, string part, string desc) = EquipLines(item);
        VeUICommonText.SetShown(m_txName, name);
        VeUICommonText.SetShown(m_txPart, part);
        VeUICommonText.SetShown(m_txDesc, desc);
        Show();
        return this;
    }

    /// <summary>Name, part line and description of an equipment row; without its type row the plain description.</summary>
    public static (string Name, string Part, string Desc) EquipLines(VeTableItemEquData? item)
    {
        if (item == null)
            return ("", "", "");
        string name = VeUIUtils.GetItemName(RwdType.Equip, item.Id);
        VeTableItemEquTypeData? type = VeTableManager.ItemEquipType?[item.Type];
        // Without a type row there is no part to name, so the item's own description takes the
        // place of the battle point line.
        if (type == null)
            return (name, "", VeUIUtils.GetItemDesc(RwdType.Equip, item.Id));
        string desc = VeUICommonText.Str(BattlePointLine, item.Bp.ToNumberString());
        // type.Name is itself a string id: it is looked up first and the result is inserted into
        // the PartLine text, followed by the job in brackets.
        string part = "<color=#0d6cb6>" + VeUICommonText.Str(PartLine, VeUICommonText.Str(type.Name)) + "</color>"
            + " <color=#d27c0d>(" + VeUIUtils.GetJobString((JobType)type.JobType) + ")</color>";
        return (name, part, desc);
    }
}
