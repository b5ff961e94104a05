using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One dungeon group of the event hub: its picture, its title in the view type's style and today's entries left.</summary>
public class VeUIEventDungeonGrpCell : VeAssetUI
{
    public const int CountFormat = 2000431;

    public Image? m_ImgBG;
    public Transform? m_trTitleB;
    public Transform? m_trTitleY;
    public Label? m_txCount;
    public int m_iDungeonGrpId;
    public Label? m_txCurrent;
    public VeTableEventDungeonGrpData? m_tableGrpData;

    public void Init(VeTableEventDungeonGrpData row)
    {
        m_tableGrpData = row;
        m_iDungeonGrpId = row.Id;
        m_trTitleB?.SceneObject.SetActive(row.ViewType == 1);
        m_trTitleY?.SceneObject.SetActive(row.ViewType == 2);
        // Shown as computed: a group used past its limit reads negative rather than hiding the fault.
        int left = row.DailyUseMax - VeDataManager.Instance.EventDungeon.GetCurrentTrialCount(row.Id);
        if (m_txCount != null)
            m_txCount.Text = VeTableManager.GetString(CountFormat, left.ToString(System.Globalization.CultureInfo.InvariantCulture),
                row.DailyUseMax.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? "";
        VeUIUtils.SetSprite(m_ImgBG, row.ButtonBG);
        m_txCurrent = (row.ViewType == 1 ? m_trTitleB : m_trTitleY)?.SceneObject.GetComponentInChildren<Label>(true);
        if (m_txCurrent != null)
            m_txCurrent.Text = VeTableManager.GetString(row.Name) ?? "";
    }

    public void OnBtnClick()
    {
        VeUIManager.Instance.OpenBody<VeUIEventDungeonInfo>(VeUIEventDungeonInfo.Template, null)?.Init(m_iDungeonGrpId);
    }
}
