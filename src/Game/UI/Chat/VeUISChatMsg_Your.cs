using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A row of another player's message: adds the portrait, the name with a short id, profile and translation.</summary>
public class VeUISChatMsg_Your : VeUISChatMsg_My
{
    public const float DEFAULT_HEIGHT = 39f;
    public const string FriendInfoTemplate = "Friend/PopUp_Friend_Info";

    public Image? m_imgPortrait;
    public Label? m_txNickName;
    public string m_strOrgMsg = "";
    public int m_Index;
    public VeUIChatMain? m_Parent;

    protected override float StartHeight => DEFAULT_HEIGHT;

    private const float EdgeGap = 8f;

    // The translate button follows the bubble's right edge: the widest bubble leaves it room inside the row.
    protected override float TextMarginWidth
    {
        get
        {
            if (m_goSpeechBubble?.Transform is not RectTransform bubble || bubble.Find("BtnTrans") is not RectTransform button)
                return TextMargin;
            transNearest ??= button.AnchoredPosition.X;
            float beside = transNearest.Value + button.SizeDelta.X * (1f - button.Pivot.X);
            return Math.Max(TextMargin, bubble.AnchoredPosition.X + BubblePadX + beside + EdgeGap);
        }
    }

    private float? transNearest;

    // Every row's translate button stands in one column at the row's right edge, beside the bubble's middle;
    // never nearer the bubble than the template puts it, which leaves the time its room.
    protected override void OnBubbleSized(float rowWidth)
    {
        if (m_goSpeechBubble?.Transform is not RectTransform bubble || bubble.Find("BtnTrans") is not RectTransform button)
            return;
        transNearest ??= button.AnchoredPosition.X;
        float bubbleRight = bubble.AnchoredPosition.X + bubble.SizeDelta.X;
        float x = Math.Max(transNearest.Value, rowWidth - EdgeGap - button.SizeDelta.X * (1f - button.Pivot.X) - bubbleRight);
        button.AnchoredPosition = new System.Numerics.Vector2(x, button.AnchoredPosition.Y);
    }

    /// <summary>The profile request last started, for callers that wait on it.</summary>
    public Task ProfileSent { get; private set; } = Task.CompletedTask;

    public void SetChatMsg(CloudChatNoti record, VeUIChatMain? window, int index)
    {
        m_Parent = window;
        m_Index = index;
        m_chatData = record;
        float height = DEFAULT_HEIGHT;
        VeUIUtils.SetPortrait(record.portrait_id, m_imgPortrait);
        SetSpeechBubble(record, "");
        height += SetEmoticon(record);
        if (m_txNickName != null)
        {
            m_txNickName.SupportRichText = true;
            VeUIText.Set(m_txNickName, VeUIChatMain.NickName(record));
        }
        m_strOrgMsg = VeChatManager.GetRemoveEmoticonMsg(record.chat_message);
        height += SetText(record.is_translate ? record.translate_message : m_strOrgMsg);
        if (m_strOrgMsg.Length == 0)
            m_goSpeechBubble?.SetActive(false);
        SetTime(record);
        SetRowSize(height);
    }

    public void OnClickProfile()
    {
        if (m_chatData == null)
            return;
        if (PartyRaidWaiting())
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2110001) ?? "");
            return;
        }
        ProfileSent = UserProfileInfoAsync(m_chatData.user_idx);
    }

    // The party-raid waiting room belongs to the party screens; found by its class name while they are apart.
    private static bool PartyRaidWaiting()
    {
        Type? type = typeof(VeUIWindow).Assembly.GetType("Game.VeUIPartyRaidMatching");
        return type != null && VeUIManager.Instance.GetByType(type) is { } matching && matching.SceneObject.ActiveInHierarchy;
    }

    private static async Task UserProfileInfoAsync(long userIdx)
    {
        try
        {
            (ZNResult result, UserProfileInfoRes res) = await ZNApiServer.Instance.Send<UserProfileInfoReq, UserProfileInfoRes>(new UserProfileInfoReq { user_idx = userIdx });
            if (result == ZNResult.ZNR_SUCCESS)
                VeUIManager.Instance.Open<VeUIFriendInfo>(FriendInfoTemplate, EUIOpenType.PopUp, null)?.Init(res, PartyType.PARTY_NORMAL, false);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnClickTranslate()
    {
        CloudChatNoti? record = m_chatData;
        if (record == null)
            return;
        if (record.is_translate)
        {
            record.is_translate = false;
            ShowText(m_strOrgMsg);
            return;
        }
        if (string.IsNullOrEmpty(record.translate_message))
        {
            string original = m_strOrgMsg;
            StartRoutine(VeUtils.GetTranslateString(original, answer => OnTranslated(record, original, answer)));
            return;
        }
        record.is_translate = true;
        ShowText(record.translate_message);
    }

    // A failed translation answers the text sent: nothing is stored, and the next tap asks again.
    private void OnTranslated(CloudChatNoti record, string original, string answer)
    {
        if (string.IsNullOrEmpty(answer) || answer == original)
            return;
        record.translate_message = answer;
        record.is_translate = true;
        if (ReferenceEquals(m_chatData, record))
            ShowText(answer);
    }

    private void ShowText(string text)
    {
        VeUIText.Set(m_txChatMsg, text);
        ChangeTextSize();
    }

    public void ChangeTextSize()
    {
        float bubble = m_goSpeechBubble != null && m_goSpeechBubble.ActiveSelf ? SizeText() : 0f;
        SetRowSize(DEFAULT_HEIGHT + EmoticonHeight() + bubble);
        m_Parent?.UpdateTextSize(m_Index);
    }
}
