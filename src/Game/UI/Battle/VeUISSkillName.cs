using System.Collections;
using Engine.Scenes;
using Engine.Routines;
using Engine.UI;

namespace Game;

/// <summary>The skill-name banner shown while a skill plays; it returns itself after the given time.</summary>
public class VeUISSkillName : VeAssetUI
{
    public Label? m_txName;
    public VeUIAniController? m_aniController;

    public void Init()
    {
        m_txName ??= SceneObject.FindChild("AniController/Txt")?.GetComponent<Label>();
        m_aniController ??= SceneObject.GetComponentInChildren<VeUIAniController>(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Init();
    }

    public override void GetAsset(EAssetType type)
    {
        base.GetAsset(type);
        m_aniController?.ResetAniPreset();
    }

    public void SetSkillName(string stName, float fTime) => SetSkillName(stName, fTime, 0f);

    /// <summary>
    /// Shows the name for <paramref name="fTime"/> seconds in all; the first <paramref name="hiddenFor"/> of them it
    /// waits unseen, while a cut-in names the skill itself: the name never stands twice at once.
    /// </summary>
    public void SetSkillName(string stName, float fTime, float hiddenFor)
    {
        Init();
        if (m_txName != null)
            m_txName.Text = stName;
        StopAllRoutines();
        SceneObject? shown = m_aniController?.SceneObject ?? m_txName?.SceneObject;
        bool wait = hiddenFor > 0f && hiddenFor < fTime && shown != null && shown != SceneObject;
        shown?.SetActive(!wait);
        StartRoutine(HideAfter(fTime, wait ? hiddenFor : 0f, shown));
    }

    /// <summary>Whether the banner's name can be seen now.</summary>
    public bool IsNameShown => SceneObject.ActiveInHierarchy && (m_txName == null || m_txName.SceneObject.ActiveInHierarchy);

    private IEnumerator HideAfter(float time, float hiddenFor, SceneObject? shown)
    {
        if (hiddenFor > 0f)
        {
            yield return new WaitSeconds(hiddenFor);
            shown?.SetActive(true);
            m_aniController?.ResetAniPreset();
            time -= hiddenFor;
        }
        yield return new WaitSeconds(time);
        Hide();
    }

    public void Hide() => PutAsset();
}
