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
        DrawFigure(age, row != null ? (JobType)row.JobType : VeDataManager.Instance.MainChar?.JobType ?? JobType.JT_NONE);
        return this;
    }

    /// <summary>The illustration drawn on the shown age card, or null.</summary>
    public SceneObject? m_goFigure;

    // The age card shows her in the job's look of her age, as the new game's job choice does, instead of a bare card.
    private void DrawFigure(AgeType age, JobType job)
    {
        PutFigure();
        SceneObject? card = age switch { AgeType.AGE_8 => goAgeType8, AgeType.AGE_13 => goAgeType13, _ => goAgeType18 };
        if (card == null || !VeAssetManager.HasInstance)
            return;
        VeTableCharShowData? show = VeUISCharJob.FindCharShowByJob(job, (int)age - 1);
        if (show == null || string.IsNullOrEmpty(show.Illust))
            return;
        m_goFigure = VeAssetManager.Instance.GetAsset(EAssetType.UI, show.Illust, card.Transform);
        // The caption only named the age the bare card stood for.
        card.FindChild("Cap")?.SetActive(m_goFigure == null);
    }

    private void PutFigure()
    {
        if (m_goFigure != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goFigure);
        m_goFigure = null;
    }

    public override void Close()
    {
        PutFigure();
        base.Close();
        if (!m_bJobOpen || m_charData == null || !VeDataManager.Instance.IsDeadCutInOpen(m_charData, true))
            return;
        VeTableCharShowData? show = VeDataManager.Instance.GetCharShowByAge(m_charData.Id, m_charData.JobType, AgeType.AGE_18);
        VeUIUtils.GetAdultCharPrefab(m_charData.Id, show?.Id ?? 0, true, EUIOpenType.Body, EUIWindowOption.ExclusiveInAllLayers);
    }
}
