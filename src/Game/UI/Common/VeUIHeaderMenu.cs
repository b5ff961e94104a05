using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The bar across the top of the lobby: portrait, nickname, level with its experience bar, battle power,
/// gold and diamonds. It redraws itself from the player data through subscriptions and changes nothing.
/// </summary>
public class VeUIHeaderMenu : VeUIMain
{
    public const string Template = "Common/Com_Header";
    public const string SubscriptionTag = "Header";
    public const float EffectSeconds = 5f;

    public Label? m_txUserLv;
    public Label? m_txNickName;
    public Label? m_txBattlePoint;
    public Label? m_txUserGold;
    public SceneObject? m_goGoldFx;
    public Label? m_txUserDiamond;
    public Transform? m_trBGRoot;
    public Image? m_imgMainCharIcon;
    public Image? m_imgExp;
    public SceneObject? m_goExpFx;
    public SceneObject? m_goNewMartAlba;
    public SceneObject? m_goNewMarkQuest;
    public SceneObject? m_goNewMarkVip;
    public long m_lGold;
    private long m_lShownBattlePoint = -1;

    private Routine? lvFx;
    private Routine? goldFx;

    private static int s_CounterHolds;

    /// <summary>Whether the level, experience, gold and diamonds stay as shown while a gift already paid is still to be opened.</summary>
    public static bool CountersHeld => s_CounterHolds > 0;

    /// <summary>
    /// Keeps the counters as they are shown until the returned hold is disposed (each hold once), so a gift paid
    /// before its box is opened shows in the header when the player sees it.
    /// </summary>
    public static IDisposable HoldCounters()
    {
        s_CounterHolds++;
        bool released = false;
        return Disposable.Create(() =>
        {
            if (released)
                return;
            released = true;
            if (--s_CounterHolds == 0 && VeUIManager.HasInstance)
                VeUIManager.Instance.HeaderMenu?.ShowCounters();
        });
    }

    /// <summary>Draws the counters from the player data, with the effects of a rise.</summary>
    public void ShowCounters()
    {
        if (VeDataManager.Instance.User == null)
            return;
        UpdateLv(m_txUserLv != null && m_txUserLv.Text != VeDataManager.Instance.User.Lv.Value.ToNumberString());
        UpdateExp();
        UpdateGold(true);
        UpdateDiamonds();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StopEffects();
    }

    /// <summary>Binds the header to the player data; nothing happens before the login filled it.</summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return;
        CompositeDisposable? bag = this.PrepareSubscription(SubscriptionTag);
        if (bag == null)
            return;
        user.PortraitId.Subscribe(SetPortrait).AddTo(bag);
        user.Name.Subscribe(name =>
        {
            if (m_txNickName != null)
                m_txNickName.Text = name ?? "";
        }).AddTo(bag);
        UpdateLv(false);
        UpdateExp();
        user.Lv.Skip(1).Where(static _ => !CountersHeld).Subscribe(_ =>
        {
            UpdateLv(true);
            UpdateExp();
        }).AddTo(bag);
        user.Exp.Skip(1).Where(static _ => !CountersHeld).Subscribe(_ => UpdateExp()).AddTo(bag);
        UpdateBattlePoint();
        UpdateGold(false);
        user.GoldTotal.Skip(1).Where(static _ => !CountersHeld).Subscribe(_ => UpdateGold(true)).AddTo(bag);
        UpdateDiamonds();
        user.DiaTotal.Skip(1).Where(static _ => !CountersHeld).Subscribe(_ => UpdateDiamonds()).AddTo(bag);
        Refresh();
        user.LastVipDailyGiftTime.Subscribe(_ => Refresh()).AddTo(bag);
    }

    public override void Refresh()
    {
        m_goNewMarkVip?.SetActive(VeUIUtils.IsNewVipDailyReward());
    }

    public override void SetVisibility(bool bVisible)
    {
        SceneObject.SetActive(bVisible);
    }

    public void UpdateLv(bool playFx)
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return;
        if (SceneObject.ActiveInHierarchy && playFx)
        {
            StopRoutineOf(ref lvFx);
            lvFx = StartRoutine(CoUpdateLv());
        }
        if (m_txUserLv != null)
            m_txUserLv.Text = user.Lv.Value.ToNumberString();
    }

    public void UpdateExp()
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null || m_imgExp == null)
            return;
        m_imgExp.FillAmount = ExpFill(user.Lv.Value, user.Exp.Value);
    }

    /// <summary>The bar's fill: the experience over the level's requirement; full at the top level or without a usable requirement.</summary>
    public static float ExpFill(int level, long exp)
    {
        VeTableUserLv? table = VeTableManager.UserLv;
        VeTableUserLvData? row = table?[level];
        if (row == null || row.Exp <= 0 || table![level + 1] == null)
            return 1f;
        return Math.Clamp((float)((double)exp / row.Exp), 0f, 1f);
    }

    public void UpdateBattlePoint()
    {
        m_lShownBattlePoint = VeDataManager.Instance.GetPartyBattlePoint(PartyType.PARTY_NORMAL);
        if (m_txBattlePoint != null)
            m_txBattlePoint.Text = m_lShownBattlePoint.ToNumberString();
    }

    // A member's parameters and the party change in place, with nothing to subscribe to: the power follows
    // them at the end of the frame that changed them.
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (m_txBattlePoint != null && VeDataManager.HasInstance && VeDataManager.Instance.User != null
            && VeDataManager.Instance.GetPartyBattlePoint(PartyType.PARTY_NORMAL) != m_lShownBattlePoint)
            UpdateBattlePoint();
    }

    public void UpdateGold(bool playFx)
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return;
        long gold = user.GoldTotal.CurrentValue;
        if (SceneObject.ActiveInHierarchy && playFx && m_lGold < gold)
        {
            StopRoutineOf(ref goldFx);
            goldFx = StartRoutine(CoUpdateGold());
        }
        m_lGold = gold;
        if (m_txUserGold != null)
            m_txUserGold.Text = gold.ToNumberString();
    }

    public void UpdateDiamonds()
    {
        if (m_txUserDiamond != null && VeDataManager.Instance.User != null)
            m_txUserDiamond.Text = VeDataManager.Instance.User.DiaTotal.CurrentValue.ToNumberString();
    }

    public IEnumerator CoUpdateLv()
    {
        m_goExpFx?.SetActive(true);
        yield return new WaitSeconds(EffectSeconds);
        m_goExpFx?.SetActive(false);
    }

    public IEnumerator CoUpdateGold()
    {
        m_goGoldFx?.SetActive(true);
        yield return new WaitSeconds(EffectSeconds);
        m_goGoldFx?.SetActive(false);
    }

    public void OnBtnUserInfo()
    {
        VeUIManager.Instance.Open(VeUISIconUser.UserInfoTemplate, EUIOpenType.PopUp, null);
    }

    public void OnBtnDiaShop()
    {
        VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0);
    }

    public void OnBtnVip()
    {
        VeUIManager.Instance.OpenPopup<VeUIVip>(VeUIVip.Template, null)?.InitVip();
    }

    // The chosen portrait row's face, as the user info and the profile draw it.
    private void SetPortrait(int portraitId) => VeUIPortraits.Draw(portraitId, m_imgMainCharIcon, null);

    private void StopEffects()
    {
        StopRoutineOf(ref lvFx);
        StopRoutineOf(ref goldFx);
        m_goExpFx?.SetActive(false);
        m_goGoldFx?.SetActive(false);
    }

    private void StopRoutineOf(ref Routine? routine)
    {
        if (routine != null)
            StopRoutine(routine);
        routine = null;
    }
}
