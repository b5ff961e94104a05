/*
 * Shows the player's profile and keeps it in step with the user record through subscriptions made
 * in OnSetupView and released in Close. The introduction is edited in place: the end of an edit
 * checks the text, sends it, and writes it to the record only once the server accepts it. Renames,
 * portrait, coupon and the rest open their own pop-ups, and their results come back through the
 * same record instead of a direct call to this window.
 */
using System.Globalization;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The player's profile and the door to the account functions: renames, portrait, coupon, account pop-up,
/// credits. Every change is the server's; the view follows the user record.
/// </summary>
public class VeUIUserInfoMain : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_Main";
    public const int TextLevel = 2000134;
    public const int TextExp = 2000406;
    public const int TextIdCopied = 2005542;
    public const int TextIntroFailed = 2000222;
    public const int TextIntroPlaceholder = 2001032;

    public Image? m_imgPortrait;
    public Label? m_txName;
    public Label? m_txLevel;
    public Label? m_txExp;
    public VeUIVipName? m_uiVipName;
    public Label? m_txDaughterName;
    public Label? m_txJob;
    public Label? m_txUserId;
    public InputField? m_inputIntroduce;
    public Label? m_txIntroducePlaceholder;

    /// <summary>
    /// The last introduction the server accepted from this window; an edit ending with the same
    /// text sends no request.
    /// </summary>
    public string m_stIntroduce = "";
    private CompositeDisposable? bindings;

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Setup can run again on the same window, so the old subscriptions go first; otherwise
        // each change would be handled twice.
        bindings?.Dispose();
        bindings = new CompositeDisposable();
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return;
        // The window is passed as state so the lambdas can stay static and capture nothing. Setup
        // writes these labels nowhere else, so they depend on the subscriptions.
        user.PortraitId.Subscribe(this, static (id, w) => VeUIUtils.SetPortrait(id, w.m_imgPortrait)).AddTo(bindings);
        user.Name.Subscribe(this, static (n, w) => VeUIText.Set(w.m_txName, n)).AddTo(bindings);
        user.Lv.Subscribe(this, static (_, w) => w.SetLevelExp()).AddTo(bindings);
        // Level and experience share one handler because the experience text needs both: a new
        // level also changes the table amount shown beside the current experience.
        user.Exp.Subscribe(this, static (_, w) => w.SetLevelExp()).AddTo(bindings);
        user.VipLv.Subscribe(this, static (lv, w) => w.m_uiVipName?.SetLevel(lv)).AddTo(bindings);
        user.DaughterName.Subscribe(this, static (n, w) => VeUIText.Set(w.m_txDaughterName, n)).AddTo(bindings);
        user.Introduce.Subscribe(this, static (t, w) => w.m_inputIntroduce?.SetTextWithoutNotify(t)).AddTo(bindings);
        // The job, id and placeholder are written once per setup and do not follow later changes.
        VeUIText.Set(m_txJob, JobName());
        VeUIText.Set(m_txUserId, user.UserIdx.ToString(CultureInfo.InvariantCulture));
        VeUIText.Set(m_txIntroducePlaceholder, VeUICommonText.Str(TextIntroPlaceholder, VeTableManager.GameConstant?.UserIntroduceCnt ?? 0));
        if (m_inputIntroduce != null)
        {
            // Cleared before adding, so a repeated setup leaves one listener and one edit sends
            // one request.
            m_inputIntroduce.OnEndEdit.RemoveAllListeners();
            m_inputIntroduce.OnEndEdit.AddListener(OnEndEditIntroduce);
        }
    }

    /// <summary>The daughter's job: the job row her stat row names for the job she has now.</summary>
    public static string JobName()
    {
        VeDataManager dm = VeDataManager.Instance;
        VeCharData? main = dm.MainChar;
        // Two lookups: character id and current job give the stat row, then that row's Job picks
        // the job row holding the name's text id. With no main character or no stat row the label
        // is empty.
        VeTableCharStatData? stat = main == null ? null : dm.GetCharStat(main.CharId, main.Job);
        return stat == null ? "" : VeTableManager.GetString(VeTableManager.Job?[stat.Job]?.Name ?? 0) ?? "";
    }

    public override void Close()
    {
        // Without this the user record, which outlives the window, would go on calling into a
        // closed view.
        bindings?.Dispose();
        bindings = null;
        base.Close();
    }

    private void SetLevelExp()
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return;
        VeUIText.Set(m_txLevel, VeUICommonText.Str(TextLevel, user.Lv.Value));
        // A level without a table row has no amount to show against, so the experience label is
        // blanked. With 30 experience and a row of 100, the text receives 30 and 100.
        VeTableUserLvData? row = VeTableManager.UserLv?[user.Lv.Value];
        VeUIText.Set(m_txExp, row == null ? "" : VeUICommonText.Str(TextExp, user.Exp.Value.ToNumberString(), row.Exp.ToNumberString()));
    }

    public void OnEndEditIntroduce(string text)
    {
        // The comparison comes first, so leaving the field unchanged does not run the input check.
        if (text == m_stIntroduce || !VeInputUtils.CheckInput(text, EInputRule.UserIntro))
            return;
        _ = IntroduceUpdateAsync(text);
    }

    public async Task IntroduceUpdateAsync(string text)
    {
        (ZNResult result, IntroduceUpdateRes _, VeUIWindowContext context) = await ZNApiServer.Instance.Send<IntroduceUpdateReq, IntroduceUpdateRes>(
            this, new IntroduceUpdateReq { introduce = text }, skipFallbackErrorPopup: true);
        // The shared error pop-up is turned off for this request, because every failure is
        // answered below with this window's own line message.
        if (result == ZNResult.ZNR_SUCCESS)
        {
            if (!context.IsValid)
                return;
            m_stIntroduce = text;
            if (VeDataManager.Instance.User != null)
                VeDataManager.Instance.User.Introduce.Value = text;
            return;
        }
        // Focus returns to the field only while the window still stands; the failure message is
        // shown either way.
        if (context.IsValid)
            m_inputIntroduce?.Select();
        VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextIntroFailed));
    }

    public void OnBtnChangeUserName() => OpenNameChange(ENameType.UserName);

    public void OnBtnChangeDaughterName() => OpenNameChange(ENameType.DaughterName);

    /// <summary>
    /// Init has to follow the opening: it tells the pop-up whose name it edits, and no name or
    /// price is filled in before it.
    /// </summary>
    private void OpenNameChange(ENameType kind) =>
        VeUIManager.Instance.OpenPopup<VeUIUserInfoNameChange>(VeUIUserInfoNameChange.Template, this)?.Init(kind);

    public void OnBtnCopyUserId()
    {
        VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextIdCopied));
        // Written in the invariant culture, so the copied id matches the one on the label.
        App.ClipboardText = (VeDataManager.Instance.User?.UserIdx ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void OnBtnPortrait() => VeUIManager.Instance.OpenPopup<VeUIUserInfoPortChange>(VeUIUserInfoPortChange.Template, this);

    public void OnBtnCoupon() => VeUIManager.Instance.OpenPopup<VeUIUserInfoCoupon>(VeUIUserInfoCoupon.Template, this);

    /// <summary>The account functions are the platform service's: without it the button does nothing.</summary>
    public VeUIAccountInfo? OnBtnAccountSetting() =>
        VeConfigManager.Current.PlatformServiceEnabled ? VeUIManager.Instance.OpenPopup<VeUIAccountInfo>(VeUIAccountInfo.Template, this) : null;

    public void OnBtnSetting() => VeUIManager.Instance.OpenPopup<VeUISettingMain>(VeUISettingMain.Template, this);

    public void OnBtnArtistCredit() => VeUIManager.Instance.OpenPopup<VeUICreditArtist>(VeUICreditArtist.Template, null);

    public void OnBtnCredit() => VeUIManager.Instance.OpenPopup<VeUICreditMain>(VeUICreditMain.Template, null);
}
