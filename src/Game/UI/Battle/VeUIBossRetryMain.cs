using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The boss re-challenge list: one cell per hunt chapter, whose re-challenge boss may be fought again for boss
/// tickets once the chapter is behind the player; the tickets and the time to their daily refill.
/// </summary>
public class VeUIBossRetryMain : VeUIWindow
{
    public const string Template = "BossRetry/BossRetry_Main";
    public const string CellTemplate = "BossRetry/BossRetry_Item";

    public Label? m_txTicketCount;
    public Image? m_imgTicket;
    public Transform? m_trList;
    public ScrollRect? m_scvList;
    public Label? m_txRefreshTimer;

    public readonly List<VeTableHuntGrpData> mHuntGrpDataList = new();
    public VeTableHuntData? m_PlayingHuntData;
    public VeTableHuntData? m_ClearHuntData;
    public DateTime ticketTime;

    private readonly List<VeUISBossRetryItem> m_cells = new();
    private Routine? m_countdown;

    /// <summary>The cell index the list scrolled to (the last unlocked chapter).</summary>
    public int TargetIndex { get; private set; }

    public IReadOnlyList<VeUISBossRetryItem> Cells => m_cells;

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIUtils.SetItemMatTypeIcon(m_imgTicket, ItemMatType.BOSS_TICKET);
        CompositeDisposable? bag = this.PrepareSubscription("BossRetry");
        if (bag != null && VeDataManager.Instance.User is { } user)
            user.BossTicket.Subscribe(ShowTickets).AddTo(bag);
        UpdateList();
    }

    public override void Refresh()
    {
        base.Refresh();
        UpdateList();
    }

    private void ShowTickets(int count)
    {
        if (m_txTicketCount == null)
            return;
        int daily = DailyBossTickets();
        string inner = VeTableManager.GetString(2000132, count.ToNumberString(), daily.ToNumberString()) ?? count.ToNumberString() + "/" + daily.ToNumberString();
        m_txTicketCount.Text = VeTableManager.GetString(2000388, inner) ?? inner;
    }

    /// <summary>The boss tickets a day refills to: the basic allowance and the VIP level's extra.</summary>
    public static int DailyBossTickets()
        => (VeTableManager.GameConstant?.Boss_BasicChallenge ?? 0)
            + VeUIUtils.GetVipBuffValueByUserLv(VeDataManager.HasInstance ? VeDataManager.Instance.User?.VipLv.Value ?? 0 : 0, EVIPType.BOSS_BTL_TOKEN);

    /// <summary>Whether the playing and cleared stages are in one chapter whose last stage is the cleared one.</summary>
    public static bool IsLastStageCleared(VeTableHuntData? playing, VeTableHuntData? cleared)
    {
        if (playing == null || cleared == null || playing.Grp != cleared.Grp || VeTableManager.Hunt == null)
            return false;
        List<VeTableHuntData> group = VeTableManager.Hunt.GetHuntGrp(cleared.Grp);
        return group.Count > 0 && group[^1].Id == cleared.Id;
    }

    public bool IsLastStageCleared() => IsLastStageCleared(m_PlayingHuntData, m_ClearHuntData);

    /// <summary>A chapter is open below the playing chapter, or every chapter once the last stage is cleared.</summary>
    public static bool IsUnlocked(int groupId, VeTableHuntData? playing, bool lastCleared) => lastCleared || groupId < (playing?.Grp ?? 0);

    /// <summary>The last open chapter before the first locked one; 0 when the first is locked.</summary>
    public static int Target(IReadOnlyList<bool> unlocked)
    {
        int target = 0;
        for (int i = 0; i < unlocked.Count; i++)
        {
            if (!unlocked[i])
                return Math.Max(0, i - 1);
            target = i;
        }
        return target;
    }

    public void UpdateList()
    {
        foreach (VeUISBossRetryItem cell in m_cells)
            cell.PutAsset();
        m_cells.Clear();
        mHuntGrpDataList.Clear();
        if (VeTableManager.HuntGroup != null)
            mHuntGrpDataList.AddRange(VeTableManager.HuntGroup);
        VeDataManager data = VeDataManager.Instance;
        m_PlayingHuntData = VeTableManager.Hunt?[VeDataManager.ClearHuntID()];
        m_ClearHuntData = VeTableManager.Hunt?[data.User?.ClearHuntId.Value ?? 0];
        if (mHuntGrpDataList.Count == 0 || m_trList == null)
            return;
        bool last = IsLastStageCleared();
        var unlocked = new List<bool>(mHuntGrpDataList.Count);
        for (int i = 0; i < mHuntGrpDataList.Count; i++)
        {
            bool open = IsUnlocked(mHuntGrpDataList[i].Id, m_PlayingHuntData, last);
            unlocked.Add(open);
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trList);
            if (obj?.GetComponent<VeUISBossRetryItem>() is not { } cell)
                continue;
            cell.Init(this, mHuntGrpDataList[i], open, 0);
            m_cells.Add(cell);
        }
        TargetIndex = Target(unlocked);
    }

    /// <summary>The stage whose boss a chapter's re-challenge fights: its first stage marked for it.</summary>
    public static VeTableHuntData? RetryStage(int group) => VeTableManager.Hunt?.GetHuntGrp(group).Find(static h => h.BossRetry);

    public void OnClickAddBossTicket(Action? afterRefill)
    {
        VeTableItemMatData? ticket = VeUIMainBattle.FirstMaterial(ItemMatType.BOSS_TICKET);
        if (ticket == null)
            return;
        VeUISHuntBossTicketRefill? refill = VeUIManager.Instance.OpenPopup(VeUIMainBattle.BossRefillTemplate, this) as VeUISHuntBossTicketRefill;
        refill?.Init(ticket, 0);
        if (refill != null)
            refill.AfterRefill = afterRefill;
    }

    public void OnBtnClose() => Close();

    protected override void OnEnable()
    {
        base.OnEnable();
        ticketTime = NextReset(VeTime.NowOnBaseTimeZone);
        m_countdown = StartRoutine(Countdown());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_countdown != null)
            StopRoutine(m_countdown);
        m_countdown = null;
    }

    /// <summary>The start of the day after <paramref name="now"/>.</summary>
    public static DateTime NextReset(DateTime now) => now.Date.AddDays(1);

    private IEnumerator Countdown()
    {
        while (true)
        {
            DateTime now = VeTime.NowOnBaseTimeZone;
            if (now >= ticketTime)
                ticketTime = NextReset(now);
            if (m_txRefreshTimer != null)
                m_txRefreshTimer.Text = VeTableManager.GetString(2001888, VeUIUtils.ConvertRemainDateTime(ticketTime - now)) ?? "";
            yield return new WaitSeconds(1f);
        }
    }
}

/// <summary>One chapter of the re-challenge list: its name, map image, the boss's prize piece, the lock, and the fight.</summary>
public class VeUISBossRetryItem : VeAssetUI
{
    public const string BackgroundFormat = "SpriteBG/Stage/Img_BossMapList_{0}";

    /// <summary>"Clear $0 to fight its boss again": a chapter's re-challenge opens once the chapter is behind the player.</summary>
    public const int StrOpensOnceCleared = 2600953;

    public Label? m_txName;
    public Image? m_imgBG;
    public Image? m_imgPiece;
    public SceneObject? m_goLock;
    public Button? m_btnFight;
    public SceneObject? m_EventRankingPoint;
    public VeTableHuntGrpData? m_tableHuntGrp;
    public VeTableHuntData? m_tableBossStage;

    private VeUIBossRetryMain? m_list;

    public bool Unlocked { get; private set; }

    public void Init(VeUIBossRetryMain list, VeTableHuntGrpData group, bool unlocked, int eventIcon)
    {
        m_list = list;
        m_tableHuntGrp = group;
        Unlocked = unlocked;
        m_tableBossStage = VeUIBossRetryMain.RetryStage(group.Id);
        if (m_txName != null)
            m_txName.Text = VeTableManager.GetString(group.Name) ?? "";
        VeHuntSprites.Set(m_imgBG, string.Format(CultureInfo.InvariantCulture, BackgroundFormat, group.Id));
        VeTableItemPieceCharData? piece = m_tableBossStage == null ? null : VeTableManager.ItemPieceChar?[m_tableBossStage.CharPiece];
        m_imgPiece?.SceneObject.SetActive(piece != null);
        // The frame belongs to the piece: without one it would stand as an empty dark square.
        SceneObject.FindChild("PieceFrame")?.SetActive(piece != null);
        if (piece != null)
            VeUIUtils.SetTableIconImage(piece.Icon, m_imgPiece);
        m_goLock?.SetActive(!unlocked);
        // A locked chapter's fight cannot be pressed: in its place the lock says what opens it.
        if (m_btnFight != null)
        {
            m_btnFight.Interactable = unlocked && m_tableBossStage != null;
            m_btnFight.SceneObject.SetActive(unlocked);
        }
        if (!unlocked && m_goLock?.FindChild("Label")?.GetComponent<Label>() is { } why)
            why.Text = VeTableManager.GetString(StrOpensOnceCleared, VeTableManager.GetString(group.Name) ?? "") ?? VeTableManager.GetString(2600951) ?? "";
        m_EventRankingPoint?.SetActive(eventIcon != 0);
    }

    public void OnBtnBossRetry()
    {
        if (!Unlocked || m_tableBossStage == null)
            return;
        if ((VeDataManager.Instance.User?.BossTicket.Value ?? 0) > 0)
            BossBattle();
        else
            m_list?.OnClickAddBossTicket(null);
    }

    public void BossBattle()
    {
        if (m_tableBossStage == null)
            return;
        VeDataManager data = VeDataManager.Instance;
        bool cleared = (data.User?.ClearHuntId.Value ?? 0) >= m_tableBossStage.Id;
        data.m_iBossHuntId = m_tableBossStage.Id;
        if (cleared && (data.User?.BossTicket.Value ?? 0) == 0 && m_tableBossStage.BossRetry)
        {
            m_list?.OnClickAddBossTicket(PartyCheck);
            return;
        }
        PartyCheck();
    }

    public void PartyCheck()
    {
        if (VeDataManager.Instance.SubChars.Count == 0)
        {
            (VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) as VeUIMainBattle)?.BossBattleStartEmptyPartyAsync();
            return;
        }
        VeUIManager.Instance.OpenBody<VeUIBossBattlePartySetting>(VeUIBossBattlePartySetting.Template, m_list);
    }

    public const string RewardPreviewTemplate = "Common/PopUp_RwdPreview";

    /// <summary>What a boss win pays in the reward preview: the stage's gold and experience, then its reward group.</summary>
    public void OnBtnBossRetryReward()
    {
        if (m_tableBossStage != null)
            VeUIRewardPreview.OpenFor(m_tableBossStage.RwdGrpBoss, m_list, m_tableBossStage.BossGold, m_tableBossStage.BossExp);
    }
}
