using System.Collections;
using System.Collections.Generic;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The job panel: one figure per job playing its win then its battle idle, an illustration per age.</summary>
public class VeUISCharJob : Component
{
    public const int StrSwordman = 2000061;
    public const int StrArcher = 2000062;
    public const int StrMagician = 2000063;

    public Label? m_stJobDesc;
    public SkeletonGraphic? spineAniSDSwordMan;
    public SkeletonGraphic? spineAniSDArcher;
    public SkeletonGraphic? spineAniSDMagician;
    public SkeletonGraphic? spineAniSD;
    public JobType m_EJobType = JobType.JT_SWORDMAN;
    public List<Transform> SwordManSpinesPos = new();
    public List<Transform> ArcherSpinesPos = new();
    public List<Transform> MagicianSpinesPos = new();
    public List<SceneObject> SwordManSpines = new();
    public List<SceneObject> ArcherSpines = new();
    public List<SceneObject> MagicianSpines = new();
    public bool m_bBtnLock;

    private Routine? jobChange;

    /// <summary>Where the panel's registration goes; the open new-start window unless a test gives another.</summary>
    public System.Func<VeUICharMainSelect?> WindowSource = static () => VeUIManager.Instance.Get<VeUICharMainSelect>();

    protected override void OnEnable()
    {
        base.OnEnable();
        SetJobType(m_EJobType);
        LoadJobSpines();
    }

    public void SetJobType(JobType job)
    {
        switch (job)
        {
            case JobType.JT_MAGICIAN:
                VeUIText.Set(m_stJobDesc, VeTableManager.GetString(StrMagician) ?? "");
                spineAniSD = spineAniSDMagician;
                break;
            case JobType.JT_ARCHER:
                VeUIText.Set(m_stJobDesc, VeTableManager.GetString(StrArcher) ?? "");
                spineAniSD = spineAniSDArcher;
                break;
            case JobType.JT_SWORDMAN:
                VeUIText.Set(m_stJobDesc, VeTableManager.GetString(StrSwordman) ?? "");
                spineAniSD = spineAniSDSwordMan;
                break;
        }
        ShowPreviewOf(job);
        jobChange?.Stop();
        jobChange = IsActiveAndEnabled ? StartRoutine(JobChange(job)) : null;
        WindowSource()?.SetJobType(job);
    }

    /// <summary>The preview groups share their anchors: only the chosen job's ages show, or three jobs draw over each other.</summary>
    private void ShowPreviewOf(JobType job)
    {
        int shown = PreviewGroup(job);
        if (shown == 0)
            return;
        for (int group = 1; group <= 3; group++)
            Transform.Find("Preview/" + group)?.SceneObject.SetActive(group == shown);
    }

    /// <summary>The preview group of a job: 1 swordsman, 2 archer, 3 magician; 0 for any other value.</summary>
    public static int PreviewGroup(JobType job) => job switch
    {
        JobType.JT_SWORDMAN => 1,
        JobType.JT_ARCHER => 2,
        JobType.JT_MAGICIAN => 3,
        _ => 0,
    };

    public void OnToggleChange(JobType job)
    {
        if (job == m_EJobType)
            return;
        m_EJobType = job;
        SetJobType(job);
    }

    public void OnToggleSwordman(bool on) { if (on) OnToggleChange(JobType.JT_SWORDMAN); }

    public void OnToggleArcher(bool on) { if (on) OnToggleChange(JobType.JT_ARCHER); }

    public void OnToggleMagician(bool on) { if (on) OnToggleChange(JobType.JT_MAGICIAN); }

    private IEnumerator JobChange(JobType job)
    {
        SkeletonGraphic? figure = spineAniSD;
        if (figure == null)
            yield break;
        while (!figure.IsReady)
            yield return null;
        VeCharAnim.SetSkelAnimation(figure, EBattleActorSDAni.Win, job, false);
        float end = figure.AnimationState?.GetCurrent(0)?.Animation.Duration ?? 0f;
        float scale = VeTableManager.GameConstant?.BattleResourceBasicTimeScale ?? 1f;
        if (end > 0f)
            yield return new WaitSeconds(scale > 0f ? end / scale : end);
        VeCharAnim.SetSkelAnimation(figure, EBattleActorSDAni.IdleBattle, job, true);
    }

    public void LoadJobSpines()
    {
        Load(JobType.JT_SWORDMAN, SwordManSpinesPos, SwordManSpines);
        Load(JobType.JT_ARCHER, ArcherSpinesPos, ArcherSpines);
        Load(JobType.JT_MAGICIAN, MagicianSpinesPos, MagicianSpines);
    }

    private static void Load(JobType job, List<Transform> anchors, List<SceneObject> made)
    {
        if (made.Count > 0)
            return;
        for (int i = 0; i < anchors.Count; i++)
        {
            VeTableCharShowData? show = FindCharShowByJob(job, i);
            if (show == null || string.IsNullOrEmpty(show.Illust))
                continue;
            SceneObject? illust = VeAssetManager.Instance.GetAsset(EAssetType.UI, show.Illust, anchors[i]);
            if (illust != null)
                made.Add(illust);
        }
    }

    /// <summary>The illustration of a job at an age form: 1 for the first anchor, 2 for the second, 3 after.</summary>
    public static VeTableCharShowData? FindCharShowByJob(JobType job, int index)
    {
        int age = index <= 0 ? 1 : index == 1 ? 2 : 3;
        VeTableAvatar? avatars = VeTableManager.Avatar;
        if (avatars == null)
            return null;
        foreach (VeTableAvatarData row in avatars)
        {
            if (row.ReqAge == age && row.ReqJobType == job)
                return VeTableManager.CharShow?[row.CharShow];
        }
        return null;
    }

    public void Unlock() => m_bBtnLock = false;

    public void OnBtnConfirm()
    {
        if (m_bBtnLock)
            return;
        m_bBtnLock = true;
        if (!VeConfigManager.Current.PlatformServiceEnabled)
        {
            _ = WindowSource()?.CreateAsync();
            return;
        }
        ZNNetworkMessageWaitInfo wait = ZNApiServer.Instance.WaitInfo;
        wait.PushTask();
        VePlatformServiceManager platform = VePlatformServiceManager.Instance;
        platform.LoginSetting(platform.GetLastLoginType(), () =>
        {
            wait.PullTask();
            _ = WindowSource()?.CreateAsync();
        }, (code, message) =>
        {
            m_bBtnLock = false;
            wait.PullTask();
            VeSystemResult failure = new VeSystemResultWithErrCode(VeSystemResultCode.GamePot_LoginFailed).SetErrorCode(code, message);
            VeGameObserver.ProcessSystemResultException(new VeSystemResultException(failure), OnBtnConfirm);
        });
    }
}
