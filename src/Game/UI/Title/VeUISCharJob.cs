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
        foreach (Routine r in fitting)
            r.Stop();
        fitting.Clear();
        foreach (List<SceneObject> group in new[] { SwordManSpines, ArcherSpines, MagicianSpines })
            fitting.Add(StartRoutine(FitFigures(group)));
    }

    private readonly List<Routine> fitting = new();

    /// <summary>The room kept between a figure's head and the top of its card, in card units.</summary>
    public const float FigureHeadroom = 40f;

    // The age forms are drawn at their own sizes; shown side by side they stand at one height (the smallest),
    // each inside its card, feet where they were.
    private IEnumerator FitFigures(List<SceneObject> group)
    {
        {
            var figures = new List<(SceneObject Figure, Engine.Animation.Skeletal.SkeletonGraphic Skel)>();
            foreach (SceneObject figure in group)
            {
                if (figure.GetComponentInChildren<Engine.Animation.Skeletal.SkeletonGraphic>(true) is { } skel)
                    figures.Add((figure, skel));
            }
            while (figures.Exists(f => !f.Skel.IsReady || !f.Skel.DrawnCornersInWorld().GetEnumerator().MoveNext()))
                yield return null;
            FitGroup(figures.ConvertAll(f => f.Figure), figures.ConvertAll(f => f.Skel));
        }
    }

    /// <summary>Scales the figures of one job to one drawn height, no taller than their cards allow.</summary>
    public static void FitGroup(List<SceneObject> figures, List<Engine.Animation.Skeletal.SkeletonGraphic> skels)
    {
        var boxes = new List<(float Bottom, float Height)>();
        float target = float.MaxValue;
        for (int i = 0; i < figures.Count; i++)
        {
            if (figures[i].Transform.Parent is not { } card)
                return;
            (float bottom, float top) = VerticalExtent(skels[i], card);
            boxes.Add((bottom, top - bottom));
            float room = card is RectTransform r ? r.Rect.Height - FigureHeadroom : float.MaxValue;
            target = System.Math.Min(target, System.Math.Min(top - bottom, room));
        }
        for (int i = 0; i < figures.Count; i++)
        {
            (float bottom, float height) = boxes[i];
            if (height <= 0f || target <= 0f || target >= height)
                continue;
            Transform t = figures[i].Transform;
            float k = target / height;
            float lift = (bottom - t.LocalPosition.Y) * (1f - k);
            t.LocalScale *= k;
            if (t is RectTransform rect)
                rect.AnchoredPosition += new System.Numerics.Vector2(0f, lift);
            else
                t.LocalPosition += new System.Numerics.Vector3(0f, lift, 0f);
        }
    }

    private static (float Bottom, float Top) VerticalExtent(Engine.Animation.Skeletal.SkeletonGraphic skel, Transform card)
    {
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (System.Numerics.Vector2 corner in skel.DrawnCornersInWorld())
        {
            float y = card.InverseTransformPoint(new System.Numerics.Vector3(corner, 0f)).Y;
            bottom = System.Math.Min(bottom, y);
            top = System.Math.Max(top, y);
        }
        return (bottom, top);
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
        // Each look says what she is on that path at that age, so the cards read as a preview, not a choice.
        for (int i = 0; i < 3; i++)
            VeUIText.Set(Transform.Find("Preview/" + shown + "/A" + i + "/Cap/Txt")?.SceneObject.GetComponent<Label>(), LookCaption(job, i));
    }

    public const int StrLookCaption = 2012202;
    // The age texts of the age forms 1 to 3.
    public const int StrAge8 = 2003266, StrAge13 = 2003267, StrAge18 = 2003268;

    /// <summary>The caption of a look card: her job on the path at the card's age form, and that age.</summary>
    public static string LookCaption(JobType job, int index)
    {
        int age = index <= 0 ? 1 : index == 1 ? 2 : 3;
        string name = JobNameAt(job, age), years = VeTableManager.GetString(age == 1 ? StrAge8 : age == 2 ? StrAge13 : StrAge18) ?? "";
        if (name.Length == 0 || years.Length == 0)
            return name + years;
        return VeUICommonText.Str(StrLookCaption, name, years);
    }

    /// <summary>The name of the highest job of a path that an age form allows; a path's row ids are its job type times 100 and up.</summary>
    public static string JobNameAt(JobType job, int age)
    {
        VeTableJobData? best = null;
        if (VeTableManager.Job is { } jobs)
        {
            foreach (VeTableJobData row in jobs)
            {
                if (row.Id / 100 == (int)job && row.ReqAge >= 1 && row.ReqAge <= age && (best == null || row.ReqAge > best.ReqAge))
                    best = row;
            }
        }
        return best == null ? "" : VeTableManager.GetString(best.Name) ?? "";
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
