using System.Collections;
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

    public void SetSkillName(string stName, float fTime)
    {
        Init();
        if (m_txName != null)
            m_txName.Text = stName;
        StopAllRoutines();
        StartRoutine(HideAfter(fTime));
    }

    private IEnumerator HideAfter(float time)
    {
        yield return new WaitSeconds(time);
        Hide();
    }

    public void Hide() => PutAsset();
}
