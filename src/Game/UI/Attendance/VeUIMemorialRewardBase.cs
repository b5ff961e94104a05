/*
 * Runs a two-step reward popup. The first window shows the day's greeting, and once a short wait
 * has passed a tap on its box starts a second wait, after which the second window opens and draws
 * the reward icons. Init on the first window only stores the reward lists, so it has to run before
 * the box finishes opening; the second window gets them through its own Init. Closing the second
 * window closes the first.
 */
using R3;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The memorial scene: the daughter's greeting for the day and a gift box that opens onto the reward list.</summary>
public class VeUIMemorialRewardBase : VeUIWindow
{
    public const string Template = "Attendance/PopUP_Memorial_RewardBase";
    public const float OpenSeconds = 0.6f;
    public const float BoxSeconds = 0.5f;

    public Image? m_imgBg;
    public Color[] m_bgVariants = System.Array.Empty<Color>();
    public Transform? m_trChar;
    public Transform? m_trGiftBox;
    public Label? m_txTitle;
    public Label? m_txDay;
    public Label? m_txFooter;
    public List<RwdItemProto>? m_listReward;
    public List<RwdItemProto>? m_listVipReward;
    /// <summary>
    /// Set OpenSeconds after OnSetupView; until then OnBtnReward ignores taps.
    /// </summary>
    public bool isFinishBaseAni;
    /// <summary>
    /// Set by the first accepted tap and cleared only by OnSetupView, so one showing opens the box
    /// once.
    /// </summary>
    public bool isBoxOpening;

    /// <summary>Keeps the header's counters as they were until the box opens onto what was paid.</summary>
    public System.IDisposable? CountersHold;

    /// <summary>
    /// Stays -1 until Init meets a job that has a background; it is set even when m_bgVariants is
    /// too short to hold that colour.
    /// </summary>
    public int Variant { get; private set; } = -1;

    /// <summary>The background by the main character's job: swordsman 0, archer 1, magician 2, others keep it.</summary>
    public static int BackgroundVariant(JobType job) => job switch
    {
        JobType.JT_MAGICIAN => 2,
        JobType.JT_ARCHER => 1,
        JobType.JT_SWORDMAN => 0,
        _ => -1,
    };

    /// <summary>
    /// Days 1 to 6 run in step from 2003462 (day 3 gives 2003464), while day 0 takes the id after
    /// them, 2003468. Any other number gives 0.
    /// </summary>
    public static int DayOfString(int day) => day switch
    {
        0 => 2003468,
        1 => 2003462,
        2 => 2003463,
        3 => 2003464,
        4 => 2003465,
        5 => 2003466,
        6 => 2003467,
        _ => 0,
    };

    /// <summary>
    /// The lists are kept by reference and may be null. A null VIP list has a meaning of its own,
    /// which the reward list window acts on.
    /// </summary>
    public VeUIMemorialRewardBase Init(List<RwdItemProto>? listReward, List<RwdItemProto>? listVipReward)
    {
        int variant = BackgroundVariant(VeDataManager.Instance.User?.MainJobType ?? JobType.JT_NONE);
        if (variant >= 0)
        {
            Variant = variant;
            if (m_imgBg != null && variant < m_bgVariants.Length)
                m_imgBg.Color = m_bgVariants[variant];
        }
        m_listReward = listReward;
        m_listVipReward = listVipReward;
        return this;
    }

    public override bool IsAllowedBackNavigation() => false;

    public override void Close()
    {
        ReleaseCounters();
        base.Close();
    }

    /// <summary>
    /// Called when the box has opened, on closing and on destruction. Clearing the field makes
    /// later calls do nothing, so one hold is disposed once.
    /// </summary>
    private void ReleaseCounters()
    {
        CountersHold?.Dispose();
        CountersHold = null;
    }

    // A window dropped without closing (a scene change) gives the header back too.
    protected override void OnDestroy()
    {
        ReleaseCounters();
        base.OnDestroy();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        isFinishBaseAni = false;
        isBoxOpening = false;
        LoadChar();
        StartRoutine(CheckBaseAniState());
    }

    public void LoadChar()
    {
        string daughter = VeDataManager.Instance.User?.DaughterName.Value ?? "";
        VeUIText.Set(m_txTitle, VeUICommonText.Str(2003457, daughter));
        VeUIText.Set(m_txDay, VeUICommonText.Str(2003458, VeUICommonText.Str(DayOfString((int)VeDataManager.Instance.DayOfWeek))));
        VeUIText.Set(m_txFooter, VeUICommonText.Str(2003459, daughter));
    }

    private IEnumerator CheckBaseAniState()
    {
        yield return new WaitSeconds(OpenSeconds);
        isFinishBaseAni = true;
    }

    public void OnBtnReward()
    {
        if (!isFinishBaseAni || isBoxOpening)
            return;
        isBoxOpening = true;
        StartRoutine(CheckBoxOpenAniState());
    }

    private IEnumerator CheckBoxOpenAniState()
    {
        yield return new WaitSeconds(BoxSeconds);
        ReleaseCounters();
        VeUIMemorialGetReward? list = VeUIManager.Instance.Open<VeUIMemorialGetReward>(VeUIMemorialGetReward.Template, EUIOpenType.Notice, this);
        // With back navigation refused and isBoxOpening still true, a list that failed to open
        // would leave the player no way on from here, so the window closes itself.
        if (list == null)
        {
            Close();
            yield break;
        }
        list.Init(m_listReward, m_listVipReward);
        VeUIUtils.OnceClosed(list, Close);
    }
}

/// <summary>The memorial reward list: the rewards, and apart from them the VIP bonus.</summary>
public class VeUIMemorialGetReward : VeUIWindow
{
    public const string Template = "Attendance/PopUP_Memorial_Reward";
    /// <summary>The panel's height with the VIP bonus area, and the band the area and its gap take.</summary>
    public const float PanelHeight = 820f;
    /// <summary>
    /// Without a bonus the panel is 820 - 280 = 540 high.
    /// </summary>
    public const float BonusBand = 280f;

    public Transform? m_trItemRoot;
    public SceneObject? m_trBonus;
    public Transform? m_trBonusRoot;
    public Label? m_txDesc;
    public Label? m_txDesc2;

    protected override void OnStart()
    {
        base.OnStart();
        // Init only adds icons, so those under both roots are put back on closing; otherwise they
        // would remain beside the next set.
        OnCloseAsObservable().Subscribe(this, static (_, w) =>
        {
            VeAssetManager.Instance.PutAssetChild(w.m_trItemRoot, false);
            VeAssetManager.Instance.PutAssetChild(w.m_trBonusRoot, false);
        });
    }

    /// <summary>
    /// Null and empty VIP lists differ: null hides the bonus area and shortens the panel, while an
    /// empty list keeps the area at full height with no icons in it. A null reward list simply
    /// draws nothing.
    /// </summary>
    public VeUIMemorialGetReward Init(List<RwdItemProto>? listReward, List<RwdItemProto>? listVipReward)
    {
        foreach (RwdItemProto r in listReward ?? new())
            VeUIUtils.CreateItemIcon(r.rwd_type, r.meta_id, r.count, m_trItemRoot, EItemIconOptions.StyleSubInfoRed);
        m_trBonus?.SetActive(listVipReward != null);
        // Without a bonus the panel closes up over its area: OK comes right under the rewards.
        if (SceneObject.FindChild("Panel")?.GetComponent<Engine.UI.RectTransform>() is { } panel)
            panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, listVipReward == null ? PanelHeight - BonusBand : PanelHeight);
        foreach (RwdItemProto r in listVipReward ?? new())
            VeUIUtils.CreateItemIcon(r.rwd_type, r.meta_id, r.count, m_trBonusRoot, EItemIconOptions.StyleSubInfoRed);
        VeUIText.Set(m_txDesc, VeUICommonText.Str(2201));
        VeUIText.Set(m_txDesc2, VeUICommonText.Str(2001871));
        return this;
    }

    public int RewardIcons => m_trItemRoot?.ChildCount ?? 0;

    public int BonusIcons => m_trBonusRoot?.ChildCount ?? 0;

    public void OnBtnClose() => Close();
}
