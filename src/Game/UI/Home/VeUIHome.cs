using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The home lobby, body window of the Home state: the home character over its background, the column of
/// sub-menu buttons, the event icons and notice badges, and the header and footer through its UI toggle.
/// Each opening asks the server for the home information and redraws the new marks from its answer.
/// </summary>
public partial class VeUIHome : VeUIMain, IVeUIHomeMenuToggle
{
    public const string Template = VeGameStateHome.Template;
    public const string BackgroundAsset = "UI-#/Home/Bg/Bg_01_Test";
    public const string SubscriptionTag = "Home";

    public VeUISSubMenuItem? m_uiItemAchieveMission;
    public VeUISSubMenuItem? m_uiItemMemorial;
    public VeUISSubMenuItem? m_uiItemAttendance;
    public VeUISSubMenuItem? m_uiTimeMission;
    public VeUISSubMenuItem? m_uiStarterMission;
    public VeUISSubMenuItem? m_uiItemMail;
    public VeUISSubMenuItem? m_uiItemShop;
    public VeUISSubMenuItem? m_uiItemAdDice;
    public VeUISSubMenuItem? m_uiItemPayShop;
    public VeUISSubMenuItem? m_uiItemStory;
    public VeUISSubMenuItem? m_uiSepcailMission;
    public VeUISSubMenuItem? m_uiItemBenefit;
    public VeUISSubMenuItem? m_uiItemAlba;
    public VeUISSubMenuItem? m_uiEventDungeon;
    public VeUISSubMenuItem? m_uiEventExchange;
    public VeUISSubMenuItem? m_uiEventRoulette;
    public VeUISSubMenuItem? m_uiEventRanking;
    public VeUISSubMenuItem? m_uiItemQuest;
    public VeUISSubMenuItem? m_uiItemVip;
    public VeUISSubMenuItem? m_uiEventStamp;
    public VeUISSubMenuItem? m_uiEventDiaConsume;
    public VeUISSubMenuItem? m_uiEventDiaCharge;
    public VeUISSubMenuItem? m_uiEventDiaPurchase;
    public VeUISSubMenuItem? m_uiEventLuckyPick;
    public VeUISSubMenuItem? m_uiEventAttendance;
    public VeUISSubMenuItem? m_uiEventTriplePvp;
    public VeUISSubMenuItem? m_uiEventTwelvePvp;

    public VePagingScrollViewController? m_uiBannerScrollview;
    public Transform? m_trBG;
    public Transform? m_trChar;
    public Transform? m_trCharAdult;
    public Toggle? m_toggleUI;
    public SceneObject?[] m_goUIVisible = Array.Empty<SceneObject?>();

    public SceneObject? m_goGuildLandWarBtn;
    public SceneObject? m_goGuildExploreBtn;
    public SceneObject? m_goGuildRaidBtn;
    public SceneObject? m_goShopFirstBtn;
    public SceneObject? m_goAdDiceBtn;
    public Button? m_btnDeadCutIn;
    public SceneObject? m_goVoiceReplayBtn;
    public SceneObject? m_goExpIcon;
    public SceneObject? m_goTriggerObj;
    public Label? m_txTriggerRemainTime;
    public Label? m_txCharName;

    public int m_iShowCharId;
    public SceneObject? m_goBG;
    public int m_iCharSubId;
    public List<HomeCharImageProto> m_HomeCharImageProtoList = new();

    public bool isRcvLandWarNoti;
    public bool isRcvGuildExploreNoti;
    public bool isRcvGuildRaidNoti;

    private bool started;
    private bool backgroundTried;

    /// <summary>The sub-menu items that are event icons, hidden at every opening until an event shows them.</summary>
    public IEnumerable<VeUISSubMenuItem?> EventItems => new[]
    {
        m_uiEventDungeon, m_uiEventExchange, m_uiEventRoulette, m_uiEventRanking, m_uiEventStamp, m_uiEventDiaConsume,
        m_uiEventDiaCharge, m_uiEventDiaPurchase, m_uiEventLuckyPick, m_uiEventAttendance, m_uiEventTriplePvp, m_uiEventTwelvePvp,
    };

    protected override void OnStart()
    {
        base.OnStart();
        if (!started)
            StartOnce();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InitBG();
        ShowChosenBackground();
        // A routine dies while the home is hidden under a window; the offer's countdown starts again each time it shows.
        if (started)
        {
            SetTriggerShop();
            SetEventInfo();
        }
    }

    public void InitBG()
    {
        if (m_goBG != null || backgroundTried || m_trBG == null || !VeAssetManager.HasInstance)
            return;
        // The background art is content still to come; the template's own backdrop stands in meanwhile.
        backgroundTried = true;
        m_goBG = VeAssetManager.Instance.GetAsset(EAssetType.UI, BackgroundAsset, m_trBG);
    }

    private Image? chosenBg;

    /// <summary>The picture the player picked lies over the lobby's own backdrop; with none picked the backdrop shows alone.</summary>
    public void ShowChosenBackground()
    {
        if (m_trBG == null || !ShouldChangeBackground)
            return;
        VeDataManager data = VeDataManager.Instance;
        _prevHomeCharId = data.HomeCharId;
        _prevSelectedHomeBgID = data.CurrentMainCharBackgroudnID;
        string? path = data.CurrentMainCharBackgroudnID > 0 ? VeTableManager.ItemHomeBg?[data.CurrentMainCharBackgroudnID]?.Bg : null;
        if (string.IsNullOrEmpty(path))
        {
            chosenBg?.SceneObject.SetActive(false);
            return;
        }
        if (chosenBg == null)
        {
            SceneObject place = UIObject.Create("ChosenBg", m_trBG);
            UIObject.EnsureRectTransform(place).Stretch();
            chosenBg = place.AddComponent<Image>();
            chosenBg.RaycastTarget = false;
        }
        VeUIUtils.SetImage(path, chosenBg);
        chosenBg.SceneObject.SetActive(true);
        chosenBg.Transform.SetAsLastSibling();
    }


    private void StartOnce()
    {
        started = true;
        m_goGuildLandWarBtn?.SetActive(false);
        m_goGuildExploreBtn?.SetActive(false);
        m_goGuildRaidBtn?.SetActive(false);
        CompositeDisposable? bag = this.PrepareSubscription(SubscriptionTag);
        VeDataManager data = VeDataManager.Instance;
        if (bag != null)
        {
            data.AttendanceMemorial.UpdatedAt.Subscribe(this, static (_, home) => home.m_uiItemMemorial?.SetNewIcon(VeDataManager.Instance.AttendanceMemorial.HasUndoneItem())).AddTo(bag);
            data.AttendanceBasic.UpdatedAt.Subscribe(this, static (_, home) => home.m_uiItemAttendance?.SetNewIcon(VeDataManager.Instance.AttendanceBasic.HasUndoneItem())).AddTo(bag);
            data.TimeMission.UpdatedAt.Subscribe(this, static (_, home) => home.UpdateTimeMissionItem()).AddTo(bag);
        }
        m_uiSepcailMission?.SceneObject.SetActive(data.AttendanceSpecial.IsOpenItem());
        m_HomeCharImageProtoList.Clear();
        foreach (HomeCharImageProto? image in VeDataManager.Instance.HomeCharImageList)
        {
            if (image != null)
                m_HomeCharImageProtoList.Add(new HomeCharImageProto { char_id = image.char_id, image = image.image });
        }
        if (bag != null && m_toggleUI != null)
            m_toggleUI.OnValueChanged.AddListener(_ => OnToggleUI());
        if (bag != null)
            OnCloseAsObservable().Subscribe(this, static (_, home) => home.OnHomeClosed()).AddTo(bag);
    }

    private void OnHomeClosed()
    {
        RemoveSwipeHandlers();
        _ = HomeCharChangeAsync();
        VeUIManager.Instance.Get("Notice_Client")?.Close();
    }

    /// <summary>Every opening: the buttons, the character, the event icons, the UI toggle, then the home request.</summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        if (!started)
            StartOnce();
        VeDataManager data = VeDataManager.Instance;
        RefreshButton();
        m_trBG ??= SceneObject.FindChild("Pos_Bg")?.Transform;
        m_trChar ??= SceneObject.FindChild("Pos_Ch")?.Transform;
        m_trCharAdult ??= SceneObject.FindChild("Pos_Ch_Adult")?.Transform;
        SetCutInDeadInfoUI(false);
        m_toggleUI?.SceneObject.SetActive(true);
        SetChar(ESwipeDirection.None);
        m_iCharSubId = data.HomeCharId;
        viewSetUp = true;
        foreach (VeUISSubMenuItem? item in EventItems)
            item?.SceneObject.SetActive(false);
        m_uiItemQuest?.SetBuffIcon(false);
        m_uiItemQuest?.SetMemorialdayIcon(false);
        m_goAdDiceBtn?.SetActive(VeTableManager.GameConstant?.AdDiceHomeBtnOnOff ?? false);
        InitUIVisible();
        SetTriggerShop();
        VeUIManager.Instance.Get<VeUIHeaderMenu>()?.UpdateBattlePoint();
        SetupSwipe();
        // A new server day within the run opens the day's start pop-ups once more.
        if (data.StartPopups.BeginDay(VeTime.NowOnBaseTimeZone))
        {
            data.GachaNoticeHelper._showed = false;
            data.FullBanner.NewDay();
        }
        // A screen the command line asked for opens over this visit of the lobby: its start pop-ups wait for the next.
        StartPopupsHeld = VeUIDevMenu.PendingEntry != null || VeUIDevMenu.PendingRecord;
        // A tutorial over this visit keeps the start pop-ups back until it ends (see AfterTutorial).
        heldByTutorial = !StartPopupsHeld && VeTutorialManager.Instance.IsPlaying;
        if (!StartPopupsHeld)
            CheckMemorialDay();
        m_uiStarterMission?.SceneObject.SetActive(!(data.User?.StarterMissionComplete.Value ?? true));
        m_btnDeadCutIn?.SceneObject.SetActive(!data.IsIOSReview && data.AdultModeSetting);
        _ = EnterHomeThenNoticesAsync();
        RefreshBadgeUI();
    }

    /// <summary>The lobby's own answer comes first; the notices and their pictures follow it, so the
    /// home request never waits behind picture downloads.</summary>
    private async System.Threading.Tasks.Task EnterHomeThenNoticesAsync()
    {
        await EnterHomeAsync();
        if (!IsOpened || StartPopupsHeld)
            return;
        VeDataManager data = VeDataManager.Instance;
        if (VeTutorialManager.Instance.IsPlaying)
            heldByTutorial = true;
        if (!VeTutorialManager.Instance.IsPlaying && !data.IsIOSReview)
            _ = data.GachaNoticeHelper.ShowPopupAsync(this);
        if (!VeTutorialManager.Instance.IsPlaying)
            _ = data.FullBanner.ShowPopupAsync(this);
        // After the attendance chain, one at a time: the notices, then the banners.
        data.StartPopups.Start(this);
    }

    /// <summary>The window is current again: the marks are fetched again only when something made them stale.</summary>
    public override void OnActivateWindow()
    {
        base.OnActivateWindow();
        InitBG();
        ShowChosenBackground();
        VeNewMarkData marks = VeDataManager.Instance.NewMark;
        if (marks.IsDirty.Value)
        {
            marks.IsDirty.Value = false;
            _ = EnterHomeAsync();
        }
        // The client's own rule: an episode cleared on a screen above the lobby puts its dot out at once.
        m_uiItemStory?.SetNewIcon(VeUIUtils.IsNewStory());
        RefreshBadgeUI();
    }

    public override void Refresh()
    {
        _ = EnterHomeAsync();
    }

    private System.Threading.Tasks.Task? homeRequest;

    /// <summary>This visit of the lobby holds its start pop-ups (banners, notices, the attendance chain).</summary>
    public bool StartPopupsHeld { get; private set; }

    /// <summary>The lobby's own answer of this visit has come (or failed).</summary>
    public bool HomeAnswered => homeRequest is { IsCompleted: true };

    /// <summary>One home request at a time: a second call shares the one in flight, so whoever awaits it
    /// waits for the answer (a second send would be refused at once).</summary>
    public System.Threading.Tasks.Task EnterHomeAsync()
    {
        if (homeRequest is { IsCompleted: false })
            return homeRequest;
        homeRequest = SendHomeInfoAsync();
        return homeRequest;
    }

    private async System.Threading.Tasks.Task SendHomeInfoAsync()
    {
        try
        {
            (ZNResult result, HomeInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<HomeInfoReq, HomeInfoRes>(this, new HomeInfoReq());
            if (result == ZNResult.ZNR_SUCCESS)
            {
                VeDataManager.Instance.NewMark.Update(res.new_mark_info);
                if (context.IsValid)
                {
                    SetBuffIcon();
                    SetQuestMemorialdayIcon();
                    SetEventInfo();
                    SetHomeNewIcon();
                    SetExpIcon();
                }
            }
            RestartInteraction();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>The time-mission item shows while a row is valid; its mark is on while a reward can be taken.</summary>
    public void UpdateTimeMissionItem()
    {
        VeTimeMissionData missions = VeDataManager.Instance.TimeMission;
        if (m_uiTimeMission == null)
            return;
        m_uiTimeMission.SceneObject.SetActive(missions.HasValidItem());
        m_uiTimeMission.SetNewIcon(missions.HasCanRewardItem());
    }

    /// <summary>The sub-menu new marks from the player's new-mark data and the screens' own checks.</summary>
    public void SetHomeNewIcon()
    {
        VeNewMarkData marks = VeDataManager.Instance.NewMark;
        m_uiItemAchieveMission?.SetNewIcon(VeUIUtils.IsNewAchieveMission());
        m_uiItemMail?.SetNewIcon(VeUIUtils.IsNewMail());
        m_uiItemShop?.SetNewIcon(VeUIUtils.IsNewGenaralShop());
        m_uiItemAdDice?.SetNewIcon(VeUIUtils.IsNewAdDice());
        m_uiItemStory?.SetNewIcon(VeUIUtils.IsNewStory());
        m_uiItemBenefit?.SetNewIcon(VeUIUtils.IsNewBenefit());
        m_uiStarterMission?.SetNewIcon(marks.StarterMission.Value);
        m_uiTimeMission?.SetNewIcon(marks.TimeMission.Value);
        m_uiEventDungeon?.SetNewIcon(marks.EventDungeon.Value || marks.EventStory.Value);
        m_uiItemVip?.SetNewIcon(VeUIUtils.IsNewVipDailyReward());
        m_uiEventStamp?.SetNewIcon(marks.EventGachaStamp.Value);
        m_uiEventDiaConsume?.SetNewIcon(marks.EventDiaConsume.Value);
        m_uiEventDiaCharge?.SetNewIcon(marks.EventDiaCharge.Value);
        m_uiEventDiaPurchase?.SetNewIcon(marks.EventDiaPurchase.Value);
        m_uiEventAttendance?.SetNewIcon(marks.EventAttendance.Value);
        m_uiEventRoulette?.SetNewIcon(marks.EventRoulette.Value);
        m_uiEventTriplePvp?.SetNewIcon(marks.EventTriplePvp.Value);
        m_uiEventTwelvePvp?.SetNewIcon(marks.EventTwelvePvp.Value);
        UpdateNewMark();
        UpdatePayShopNewMark();
        VeUIManager.Instance.FooterMenu?.SetNewIcon();
    }

    public Toggle? MenuToggle => m_toggleUI;

    public void InitUIVisible()
    {
        if (m_toggleUI != null)
            m_toggleUI.SetIsOnWithoutNotify(true);
        OnToggleUI();
    }

    public void OnToggleUI()
    {
        SetUIVisible(m_toggleUI == null || m_toggleUI.IsOn);
    }

    public void SetUIVisible(bool bIsVisible)
    {
        m_bVisibleHeaderMenu = bIsVisible;
        m_bVisibleFooterMenu = bIsVisible;
        VeUIManager.Instance.Get<VeUIHeaderMenu>()?.SetVisibility(bIsVisible);
        VeUIManager.Instance.FooterMenu?.SetVisibility(bIsVisible);
        foreach (SceneObject? obj in m_goUIVisible)
            obj?.SetActive(bIsVisible);
    }

    public void DoHomeEnd()
    {
        VeCharInteractManager.Instance.StopInteraction();
        VeCharInteractAdultManager.Instance.StopInteraction();
        SceneObject.SetActive(false);
    }

    public void RefreshButton()
    {
        m_goShopFirstBtn?.SetActive(!VeDataManager.Instance.ShopFirstReward);
    }

    public void SetLandWarNoti(bool value) => isRcvLandWarNoti = value;

    public void SetGuildExploreNoti(bool value) => isRcvGuildExploreNoti = value;

    public void SetGuildRaidNoti(bool value) => isRcvGuildRaidNoti = value;




    public void OnBtnAchieveMission() => OpenBody("AchieveMission/AchieveMission_Main");

    public void OnBtnBonus() => OpenBody("Bonus/Bonus_Main");

    public void OnBtnMail() => OpenBody("Mail/Mail_Main");

    public void OnBtnRank() => OpenBody("Rank/Rank_Main");

    public void OnBtnStoryMode() => VeUIUtils.GoShortcut(ShortCutType.SC_StoryMode_Main, 0);

    /// <summary>The VIP side item: the VIP window, as the header's VIP button opens it.</summary>
    public void OnBtnVip() => VeUIManager.Instance.OpenPopup<VeUIVip>(VeUIVip.Template, this)?.InitVip();

    public void OnBtnStarterMission() => VeUIManager.Instance.OpenPopup<VeUIStarterMissionMain>(VeUIStarterMissionMain.Template, this);

    public void OnBtnEventMission()
    {
        _ = VeGameLifecycleManager.TimeMissionInfoAsync(this, () => VeUIManager.Instance.OpenPopup<VeUITimeMissionMain>(VeUITimeMissionMain.Template, this));
    }

    public void OnBtnCharAvatar() => OpenBody("Character/Char_Avatar_Main");

    /// <summary>The part-time work item opens the town map through its shortcut.</summary>
    public void OnBtnAlba() => VeUIUtils.GoShortcut(ShortCutType.SC_Alba_Main, 0);

    public void OnBtnShop() => VeUIShopMain.Open(EShopType.GENERAL, 0);

    public void OnBtnShopFirst() => VeUISShopFirst.Open(this);

    public void OnBtnAdDice() => VeUIAdDiceMain.OpenBoard();

    public void OnBtnPayShop() => VeUIShopPayMain.Open(EShopPayTab.GENERAL,
        (VeTableManager.GameConstant?.ShowDiaShop ?? 0) == 0 ? (int)EGeneralPackageTab.Dia : (int)EGeneralPackageTab.Daily, 0);

    public void OnBtnQuest() => VeGameStateManager.Instance.ChangeState(EGameState.Quest);

    private void OpenBody(string path) => VeUIManager.Instance.Open(path, EUIOpenType.Body, this);
}
