using System;
using System.Collections;
using System.Text;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One mail of the mailbox: its message, age, expiry countdown and reward, or its delete button.</summary>
public class VeUISMailItem : VeAssetUI
{
    public const int TextExpiredMail = 2003480;
    public const int TextExpired = 2003482;
    public const int TextMore = 2001324;
    public const int TextItemCount = 2001314;
    public const int ReplayMailId = 1;
    private const int MaxNamedItems = 4;
    private const int RewardTextLimit = 20;

    private static readonly WaitSeconds OneSecond = new(1f);

    public Label? m_txMsg;
    public Label? m_txDate;
    public Label? m_txEndDate;
    public Label? m_txReward;
    public SceneObject?[] m_goMailType = Array.Empty<SceneObject?>();
    public SceneObject? m_goDel;
    // The row's own receive control: a reward row is received by a button a player sees, not only by its picture.
    public SceneObject? m_goReceive;
    public SceneObject? m_goReplay;
    public SceneObject? m_goEmpty;

    public VeTableMailData? m_tableMail;
    public MailProto? m_MailInfo;
    public EMailType m_EMailType = EMailType.Reward;
    public VeUIIcon? m_uiItemIcon;

    private Routine? timer;
    private (RwdType Type, int MetaId, long Count) iconKey;

    public void SetMailItem(MailProto mailInfo)
    {
        StopTimer();
        m_MailInfo = mailInfo;
        m_tableMail = VeTableManager.Mail?[mailInfo.meta_id];
        SetMailMsg();
        SetMailDate();
        SetMailType();
        StartTimer();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_MailInfo != null)
            StartTimer();
    }

    private void StartTimer()
    {
        StopTimer();
        if (SceneObject.ActiveInHierarchy)
            timer = StartRoutine(UpdateTimer());
    }

    private void StopTimer()
    {
        if (timer != null)
            StopRoutine(timer);
        timer = null;
    }

    public void SetMailMsg()
    {
        if (m_MailInfo == null)
            return;
        VeUIText.Set(m_txMsg, MessageOf(m_MailInfo, m_tableMail, CurrentLanguageCode()));
    }

    /// <summary>The mail's text: a ready text of the language (else "en", else the first), or the row's string with its parameters.</summary>
    public static string MessageOf(MailProto mail, VeTableMailData? row, string languageCode)
    {
        if (mail.manage_message_list is { Count: > 0 } managed)
        {
            MailManageMessageProto? hit = managed.Find(m => m.lang_code == languageCode) ?? managed.Find(m => m.lang_code == "en") ?? managed[0];
            return hit.message ?? "";
        }
        int id = row?.Message ?? 0;
        var list = mail.msg_param_list;
        int n = list?.Count ?? 0;
        if (n > 3)
            return "";
        object[] args = new object[n];
        for (int i = 0; i < n; i++)
            args[i] = GetMsgParam(list![i]);
        return VeUICommonText.Str(id, args);
    }

    public static string CurrentLanguageCode()
    {
        VeLocale? locale = VeLocale.Current;
        if (locale != null && VeLanguage.DefaultLanguagePostfix.TryGetValue(locale.Language, out string? code) && !string.IsNullOrEmpty(code))
            return code;
        return "en";
    }

    /// <summary>"#id#" becomes that string; anything else stays as written.</summary>
    public static string GetMsgParam(string param)
    {
        int first = param.IndexOf('#');
        if (first < 0)
            return param;
        int next = param.IndexOf('#', first + 1);
        string inner = next < 0 ? param.Substring(first + 1) : param.Substring(first + 1, next - first - 1);
        return int.TryParse(inner, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)
            ? VeTableManager.GetString(id) ?? ""
            : param;
    }

    public void SetMailDate()
    {
        if (m_MailInfo == null)
            return;
        DateTime received = VeTime.ConvertToLocalTime(m_MailInfo.receive_at, true);
        VeUIText.Set(m_txDate, VeUIUtils.ConvertElapsedDateTime(VeTime.NowOnBaseTimeZone - received));
    }

    public void SetMailType()
    {
        // The shown icon is kept when the row is filled again with the same reward under the same frame.
        VeUIIcon? previous = m_uiItemIcon;
        m_uiItemIcon = null;
        int type = m_tableMail?.Type ?? 0;
        bool hasItems = m_MailInfo?.item_list is { Count: > 0 };
        // A recycled row takes its kind from this mail, never from the one it showed before.
        m_EMailType = hasItems ? EMailType.Reward : EMailType.Remove;
        SceneObject? frame1 = m_MailInfo != null && type >= 1 && type <= m_goMailType.Length ? m_goMailType[type - 1] : null;
        // Each object is switched once to its final state, so a refilled row does not disable and re-enable its parts.
        foreach (SceneObject? frame in m_goMailType)
            if (frame != null && !ReferenceEquals(frame, frame1))
                frame.SetActive(false);
        bool empty = type == 0;
        if (frame1 != null)
        {
            SceneObject? ban = frame1.FindChild("OpBan");
            SceneObject? pos = frame1.FindChild("PosItem");
            ban?.SetActive(!hasItems && type != 1);
            pos?.SetActive(hasItems);
            if (hasItems)
                empty = !SetRewardIcon(pos?.Transform, ref previous);
            else if (type == 1)
            {
                empty = true;
                SetBtnEmptyReward(m_goEmpty);
            }
            frame1.SetActive(true);
        }
        m_goEmpty?.SetActive(empty);
        previous?.PutAsset();
        m_goDel?.SetActive(m_EMailType == EMailType.Remove);
        m_goReceive?.SetActive(m_EMailType == EMailType.Reward);
        ShowReceivable(!CheckExpired());
        m_goReplay?.SetActive(m_tableMail?.Id == ReplayMailId);
        SetRewardText();
    }

    private static readonly Color ReceiveGreen = new(0x3E / 255f, 0x9A / 255f, 0x5A / 255f);
    private static readonly Color SpentGrey = new(0.55f, 0.55f, 0.55f);
    private string? receiveCaption;

    /// <summary>An expired mail pays nothing, so its Receive reads "Expired" in grey and takes no tap.</summary>
    public void ShowReceivable(bool live)
    {
        if (m_goReceive == null)
            return;
        if (m_goReceive.GetComponent<Button>() is { } button)
            button.Interactable = live;
        if (m_goReceive.GetComponent<Image>() is { } image)
            image.Color = live ? ReceiveGreen : SpentGrey;
        Label? cap = m_goReceive.FindChild("Cap")?.GetComponent<Label>();
        // The live caption is the template's own; it is kept before a recycled row first reads "Expired".
        if (cap != null && receiveCaption == null)
            receiveCaption = cap.Text;
        VeUIText.Set(cap, live ? receiveCaption ?? "" : VeUICommonText.Str(TextExpired));
    }

    public void SetRewardIcon(Transform? root)
    {
        VeUIIcon? previous = m_uiItemIcon;
        m_uiItemIcon = null;
        m_goEmpty?.SetActive(!SetRewardIcon(root, ref previous));
        previous?.PutAsset();
    }

    // Shows the first positive item's icon (false when there is none); an icon already showing that item under
    // the root is kept and taken out of previous.
    private bool SetRewardIcon(Transform? root, ref VeUIIcon? previous)
    {
        RwdItemProto? first = m_MailInfo?.item_list?.Find(i => i.count > 0);
        if (first == null)
            return false;
        var key = (first.rwd_type, first.meta_id, first.count);
        if (previous is { IsAlive: true, isFreeInPool: false } && key == iconKey && ReferenceEquals(previous.Transform.Parent, root))
        {
            m_uiItemIcon = previous;
            previous = null;
            return true;
        }
        previous?.PutAsset();
        previous = null;
        SceneObject? obj = VeUIUtils.CreateItemIcon(first.rwd_type, first.meta_id, first.count, root, EItemIconOptions.StyleSubInfoGray);
        VeUIIcon? icon = obj?.GetComponent<VeUIIcon>();
        if (icon == null)
            return true;
        // The icon keeps to its place under the frame's caption.
        if (root != null)
            VeUIRouletteMain.FitIntoRoot(obj, root);
        (icon as VeUISIconItemEquip)?.ShowItemEquJewels(false);
        icon.SetOnClick(OnBtnReward);
        (icon as VeUIIconItem)?.SetSubInfoActive(false);
        m_uiItemIcon = icon;
        iconKey = key;
        return true;
    }

    public void SetBtnEmptyReward(SceneObject? target)
    {
        if (target == null || target.GetComponent<ButtonEx>() != null)
            return;
        ButtonEx button = target.AddComponent<ButtonEx>();
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(OnBtnReward);
    }

    public void SetRewardText()
    {
        string text = m_EMailType == EMailType.Reward && m_MailInfo?.item_list is { Count: > 0 } items ? RewardText(items) : "";
        VeUIText.Set(m_txReward, text);
    }

    /// <summary>Up to four "name xcount" entries; a fifth item or a long text ends it with the "more" text.</summary>
    public static string RewardText(System.Collections.Generic.List<RwdItemProto> items)
    {
        var positive = items.FindAll(i => i.count > 0);
        var sb = new StringBuilder();
        for (int i = 0; i < positive.Count; i++)
        {
            if (i == MaxNamedItems || sb.Length > RewardTextLimit)
            {
                sb.Append(VeUICommonText.Str(TextMore));
                break;
            }
            RwdItemProto item = positive[i];
            if (i > 0)
                sb.Append(", ");
            sb.Append(VeUICommonText.Str(TextItemCount, VeUIUtils.GetItemName(item.rwd_type, item.meta_id), item.count.ToNumberString()));
        }
        return sb.ToString();
    }

    public void OnBtnReward() => ReceiveOrRemove();

    public void OnBtnRemove() => ReceiveOrRemove();

    private void ReceiveOrRemove()
    {
        if (m_MailInfo == null)
            return;
        if (CheckExpired())
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextExpiredMail));
            return;
        }
        VeUIMailMain? main = VeUIManager.Instance.Get<VeUIMailMain>();
        if (main == null)
            return;
        _ = main.MailRewardAsync(new System.Collections.Generic.List<string> { m_MailInfo.mail_idx ?? "" });
    }

    public void OnBtnReplay()
    {
        if (CheckExpired())
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextExpiredMail));
            return;
        }
        VeGameStateManager.Instance.ChangeState(EGameState.Quest);
        VeUIWindow? pvp = VeUIManager.Instance.OpenBody<VeUIWindow>(VeUIUtils.PvpMainTemplate, VeUIManager.Instance.Get<VeUIQuest>());
        VeUIManager.Instance.OpenPopup<VeUIWindow>(BattleHistoryTemplate, pvp);
    }

    public const string BattleHistoryTemplate = "Pvp/Popup_BattleHistory";

    public bool CheckExpired()
    {
        if (m_MailInfo == null)
            return false;
        return (VeTime.ConvertToLocalTime(m_MailInfo.expire_at, true) - VeTime.NowOnBaseTimeZone).TotalSeconds < 0;
    }

    private IEnumerator UpdateTimer()
    {
        if (m_MailInfo == null)
            yield break;
        DateTime end = VeTime.ConvertToLocalTime(m_MailInfo.expire_at, true);
        // The text is made again only when what it shows changes: mostly once a day or an hour, not every second.
        long shown = long.MinValue;
        object? strings = null;
        while (true)
        {
            TimeSpan left = end - VeTime.NowOnBaseTimeZone;
            if (left.TotalSeconds < 0)
            {
                VeUIText.Set(m_txEndDate, VeUICommonText.Str(TextExpired));
                ShowReceivable(false);
                yield break;
            }
            long key = VeUIUtils.ExpireKey(left);
            if (key != shown || !ReferenceEquals(strings, VeTableManager.String))
            {
                shown = key;
                strings = VeTableManager.String;
                VeUIText.Set(m_txEndDate, VeUIUtils.ConvertExpireDateTime(left));
            }
            yield return OneSecond;
        }
    }

    protected override void OnUnload()
    {
        StopTimer();
        base.OnUnload();
    }
}
