using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Ways to make the party stronger ("Common/Com_PopUp_Upgrade"), opened from the battle result: one row per
/// power-up row of the table, in table order, each leading to the screen of that growth.
/// </summary>
public class VeUIPopUpUpgrade : VeUIWindow
{
    public const string Template = VeDefine.UI_POPUP_UPGRADE;
    public const string RowTemplate = "Common/Com_PopUp_Upgrade_Item";

    public Transform? m_trItemRoot;
    public VeUIScViewVertical? m_ScvMember;
    public LayoutGroupEffect? scvMemberEffect;

    private readonly List<VeTablePowerUpContentsData> rows = new();

    public IReadOnlyList<VeTablePowerUpContentsData> Rows => rows;

    /// <summary>The battle result's upgrade button: the pop-up over the result window.</summary>
    public static VeUIPopUpUpgrade? Open(VeUIWindow? source) =>
        VeUIManager.Instance.OpenPopup<VeUIPopUpUpgrade>(Template, source);

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetList();
    }

    public void SetList()
    {
        rows.Clear();
        if (VeTableManager.PowerContents is { } table)
            foreach (VeTablePowerUpContentsData row in table)
                rows.Add(row);
        if (m_ScvMember == null)
            return;
        if (rows.Count == 0)
        {
            m_ScvMember.ClearCells();
            return;
        }
        m_ScvMember.OnUpdateItem = UpdateCell;
        m_ScvMember.SetScroll(rows.Count);
        m_ScvMember.RefillCells(true);
        scvMemberEffect?.Play();
    }

    private void UpdateCell(int index, SceneObject cell)
    {
        if (index >= 0 && index < rows.Count)
            cell.GetComponent<VeUIUpgradeShortCutItem>()?.InitShortcut(rows[index]);
    }
}

/// <summary>A power-up row: name, description and picture; its button goes to the growth screen at once.</summary>
public class VeUIUpgradeShortCutItem : VeAssetUI
{
    public Label? m_txName;
    public Label? m_txDesc;
    public Image? m_Icon;
    public Button? m_btnShortcut;
    public VeTableShortCutData? m_ShortCutInfo;
    public VeTablePowerUpContentsData? m_TablePowerUpContentsData;
    public bool m_bContentsOpen;

    public void InitShortcut(VeTablePowerUpContentsData data)
    {
        m_TablePowerUpContentsData = data;
        VeUIText.Set(m_txName, VeTableManager.GetString(data.Name) ?? "");
        VeUIText.Set(m_txDesc, VeTableManager.GetString(data.Desc) ?? "");
        SetMatIcon(data.Icon);
    }

    public void SetMatIcon(int iconID)
    {
        if (m_Icon != null && VeTableManager.Icon?[iconID] != null)
            VeUIUtils.SetTableIconImage(iconID, m_Icon);
    }

    public void OnBtnGoto()
    {
        if (m_TablePowerUpContentsData is { } row)
            VeUIUtils.GoShortcut((ShortCutType)row.Shortcut, 0);
    }
}
