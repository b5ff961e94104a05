using System.Collections;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The new-start window: the father's name, the third intro story, the daughter's name and her job, then the
/// registration and the user login of the login chain.
/// </summary>
public class VeUICharMainSelect : VeUIWindow
{
    public const string Template = "Title/Title_NewStart";

    public VeUISNickName? m_uiNickname;
    public VeUISCharNickName? m_uiCharNickname;
    public SceneObject? m_goCharMain;
    public VeUISCharJob? m_uiJob;
    public SceneObject? m_goSelectJobFx;
    public SceneObject? m_goCharMainPos;
    public JobType m_EJobType = JobType.JT_SWORDMAN;

    private Routine? selectJob;

    /// <summary>The last registration's result; none before the first.</summary>
    public ZNResult? LastRegisterResult { get; private set; }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_uiNickname?.SceneObject.SetActive(true);
        m_uiCharNickname?.SceneObject.SetActive(false);
        m_goCharMain?.SetActive(false);
        m_uiJob?.SceneObject.SetActive(false);
        m_goCharMainPos?.SetActive(true);
    }

    public void OnBtnBack() => VeGameLifecycleManager.QuitGame();

    public override bool ProcessSelfBackNavigation()
    {
        if (m_uiJob == null || !m_uiJob.SceneObject.ActiveSelf)
            OnBtnBack();
        return true;
    }

    public void SetJobType(JobType job) => m_EJobType = job;

    /// <summary>Shows the daughter and her name panel once the third story ends.</summary>
    public void ShowDaughterPanel()
    {
        m_goCharMain?.SetActive(true);
        m_uiCharNickname?.SceneObject.SetActive(true);
    }

    public async Task CreateAsync()
    {
        var request = new UserRegisterReq
        {
            server_idx = VeDataManager.Instance.SelectedServerIdx,
            user_name = m_uiNickname?.m_stNickName ?? "",
            char_name = m_uiCharNickname?.m_stCharMainName ?? "",
            job_type = m_uiJob?.m_EJobType ?? m_EJobType,
        };
        (ZNResult result, UserRegisterRes _) = await ZNApiServer.Instance.Send<UserRegisterReq, UserRegisterRes>(request);
        LastRegisterResult = result;
        if (result != ZNResult.ZNR_SUCCESS)
        {
            // The fallback display shows the refusal; the job button may be pressed again.
            m_uiJob?.Unlock();
            return;
        }
        VeOptionManager.Instance.DefaultOption();
        PlaySelectJob();
    }

    public void PlaySelectJob()
    {
        selectJob?.Stop();
        selectJob = VeRoutines.StartOn(this, SelectJobRoutine());
    }

    private IEnumerator SelectJobRoutine()
    {
        m_goSelectJobFx?.SetActive(true);
        Animator? animator = m_goSelectJobFx?.GetComponent<Animator>();
        float length = animator?.GetCurrentAnimatorStateInfo(0).Length ?? 0f;
        if (length > 0f)
            yield return new WaitSeconds(length);
        if (!VeConfigManager.Current.TutorialOff)
            VeTutorialManager.Instance.SetTutorialModeExceptionCase(false);
        VeTitleProcess? title = VePlatformServiceManager.FindTitleProcess();
        if (title != null)
            _ = title.LoginAsync(this);
    }
}
