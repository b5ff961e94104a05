using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The presentation after a job opens or rises: its title and the age form's picture.</summary>
public class VeUICharNewJob : VeUIWindow
{
    public Label? txTile;
    public SceneObject? goAgeType8, goAgeType13, goAgeType18;
    public bool m_bJobOpen;
    public VeTableCharacterData? m_charData;

    public VeUICharNewJob Init(AgeType age, int title, VeTableCharacterData? row, bool jobOpen)
    {
        if (txTile != null)
            txTile.Text = VeUICommonText.Str(title);
        goAgeType8?.SetActive(age == AgeType.AGE_8);
        goAgeType13?.SetActive(age == AgeType.AGE_13);
        goAgeType18?.SetActive(age == AgeType.AGE_18);
        m_charData = row;
        m_bJobOpen = jobOpen;
        return this;
    }

    public override void Close()
    {
        base.Close();
        if (!m_bJobOpen || m_charData == null || !VeDataManager.Instance.IsDeadCutInOpen(m_charData, true))
            return;
        VeTableCharShowData? show = VeDataManager.Instance.GetCharShowByAge(m_charData.Id, m_charData.JobType, AgeType.AGE_18);
        VeUIUtils.GetAdultCharPrefab(m_charData.Id, show?.Id ?? 0, true, EUIOpenType.Body, EUIWindowOption.ExclusiveInAllLayers);
    }
}
