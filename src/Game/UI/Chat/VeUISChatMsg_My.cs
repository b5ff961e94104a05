using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A row of the player's own message: bubble, emoticon, text in a growing bubble and the send time.</summary>
public class VeUISChatMsg_My : VeAssetUI
{
    public const float TextMargin = 300f;
    public const float BubblePadX = 60f;
    public const float BubblePadY = 30f;

    public SceneObject? m_goSpeechBubble;
    public Image? m_imgSpeechBubble;
    public Image? m_imgEmoticon;
    public Label? m_txChatMsg;
    public Label? m_txTimeMsg;
    public Label? m_txTimeEmo;
    public CloudChatNoti? m_chatData;

    protected virtual float StartHeight => 0f;

    /// <summary>The row's width the text may not take: the bubble's place and what sits beside it.</summary>
    protected virtual float TextMarginWidth => TextMargin;

    public void SetChatMsg(CloudChatNoti record)
    {
        m_chatData = record;
        float height = StartHeight;
        SetSpeechBubble(record, "_m");
        height += SetEmoticon(record);
        height += SetText(VeChatManager.GetRemoveEmoticonMsg(record.chat_message));
        SetTime(record);
        SetRowSize(height);
    }

    protected void SetSpeechBubble(CloudChatNoti record, string suffix)
    {
        if (record.speech_bubble_id == 0 || VeTableManager.Emoticon?[record.speech_bubble_id] is not { } row)
            return;
        if (suffix.Length == 0)
        {
            VeUIUtils.SetTableIconImage(row.Icon, m_imgSpeechBubble);
            return;
        }
        if (VeTableManager.Icon?[row.Icon] is { } icon && icon.Spr.Length > 0)
            VeUIUtils.SetImage(icon.Spr + suffix, m_imgSpeechBubble);
    }

    /// <summary>Shows the emoticon of the text, when it has one; answers the height it adds.</summary>
    protected float SetEmoticon(CloudChatNoti record)
    {
        int id = VeChatManager.GetEmoticonID(record.chat_message);
        if (id == 0 || VeTableManager.Emoticon?[id] is not { } row)
        {
            m_imgEmoticon?.SceneObject.SetActive(false);
            return 0f;
        }
        m_imgEmoticon?.SceneObject.SetActive(true);
        VeUIUtils.SetTableIconImage(row.Icon, m_imgEmoticon);
        return EmoticonHeight();
    }

    protected float EmoticonHeight()
        => m_imgEmoticon != null && m_imgEmoticon.SceneObject.ActiveSelf ? m_imgEmoticon.RectTransform.SizeDelta.Y : 0f;

    /// <summary>Shows the text in its bubble, or hides the bubble for none; answers the height it adds.</summary>
    protected float SetText(string text)
    {
        if (text.Length == 0)
        {
            m_goSpeechBubble?.SetActive(false);
            return 0f;
        }
        m_goSpeechBubble?.SetActive(true);
        VeUIText.Set(m_txChatMsg, text);
        return SizeText();
    }

    /// <summary>Wraps the text at the parent's width less the margin and fits the bubble around it.</summary>
    protected float SizeText()
    {
        if (m_txChatMsg == null)
            return 0f;
        float parentWidth = SceneObject.Transform.Parent is RectTransform parent ? parent.Rect.Width : 720f;
        float w = Math.Max(40f, parentWidth - TextMarginWidth);
        float h = m_txChatMsg.GetPreferredHeight(w);
        w = Math.Min(w, m_txChatMsg.GetPreferredWidth());
        h = m_txChatMsg.GetPreferredHeight(w);
        m_txChatMsg.RectTransform.SizeDelta = new Vector2(w, h);
        if (m_txChatMsg.SceneObject.Transform.Parent is RectTransform bubble)
            bubble.SizeDelta = new Vector2(w + BubblePadX, h + BubblePadY);
        OnBubbleSized(parentWidth);
        return h + BubblePadY;
    }

    /// <summary>Called once the bubble has its size in a row <paramref name="rowWidth"/> wide.</summary>
    protected virtual void OnBubbleSized(float rowWidth)
    {
    }

    protected void SetTime(CloudChatNoti record)
    {
        DateTime local = VeTime.ConvertToLocalTime((double)record.send_time, true);
        string text = VeTableManager.GetString(2000138, local.Hour.ToString("00", System.Globalization.CultureInfo.InvariantCulture), local.Minute.ToString("00", System.Globalization.CultureInfo.InvariantCulture)) ?? "";
        VeUIText.Set(m_txTimeMsg, text);
        VeUIText.Set(m_txTimeEmo, text);
        bool bubbleShown = m_goSpeechBubble?.ActiveSelf ?? false;
        m_txTimeEmo?.SceneObject.SetActive(!bubbleShown);
    }

    protected void SetRowSize(float height)
    {
        if (SceneObject.Transform is RectTransform row)
            row.SizeDelta = new Vector2(row.SizeDelta.X, height);
    }

    /// <summary>The row's height as last filled.</summary>
    public float RowHeight => SceneObject.Transform is RectTransform row ? row.SizeDelta.Y : 0f;
}
