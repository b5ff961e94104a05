using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// An attribute's name and description below the tapped icon ("Common/Tooltip_Attr"), with an enchant button
/// when the opener gives an action. Holding that button keeps the tooltip in place and open.
/// </summary>
public class VeUITooltipAttr : VeUITooltipBase
{
    public const string Template = VeDefine.UI_TOOLTIP_ATTR;

    public Label? m_txDesc;
    public SceneObject? goEnchant;
    public Action? uaCallback;

    public VeUITooltipAttr Init(VeTableAttrData tableAttr, Transform? target, Action? actionEnchant)
    {
        Init(target, Direction.Down);
        VeUIText.Set(m_txDesc, NameAndDesc(tableAttr.Name, tableAttr.Desc));
        uaCallback = actionEnchant;
        goEnchant?.SetActive(actionEnchant != null);
        Show();
        return this;
    }

    /// <summary>Runs the enchant action once; the tooltip stays.</summary>
    public void OnBtnEnchant()
    {
        Action? action = uaCallback;
        uaCallback = null;
        action?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (goEnchant != null && goEnchant.ActiveInHierarchy && goEnchant.GetComponent<Button>() is { CurrentSelectionState: SelectionState.Pressed })
            return;
        base.OnUpdate();
    }

    /// <summary>Opens the tooltip as a pop-up for the attribute, anchored at the icon.</summary>
    public static VeUITooltipAttr? Open(int attr, Transform? icon, Action? actionEnchant) =>
        VeTableManager.Attr?[attr] is { } row
            ? VeUIManager.Instance.OpenPopup<VeUITooltipAttr>(Template, null)?.Init(row, icon, actionEnchant)
            : null;

    /// <summary>"Name : Description" of two string ids.</summary>
    public static string NameAndDesc(int name, int desc) =>
        (VeTableManager.GetString(name) ?? "") + " : " + (VeTableManager.GetString(desc) ?? "");
}
