/*
 * Runs the chat's picker, a panel with one tab of emoticons and one of speech bubbles, both filled
 * from the same Emoticon table. Enabling the panel or pressing a tab goes through UpdateChatItem,
 * which shows one pane and builds its items again. An item keeps its table row or id, and a press
 * writes the choice to VeChatManager, where the rest of the chat reads it. An emoticon closes the
 * panel and opens the preview in VeUIChatMain, while a speech bubble leaves it open and moves the
 * mark.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The chat's picker: emoticons (Emoticon rows of Type 1) for the next message and speech bubbles (Type 2).</summary>
public class VeUIChatItemList : Component
{
    public const string EmoticonTemplate = "Chat/Com_Icon_Emo";
    public const string SpeechBubbleTemplate = "Chat/Com_Icon_Tool";

    public enum ETab
    {
        Emoticon = 0,
        SpeechBubble = 1,
    }

    public SceneObject? m_goEmoticon;
    public SceneObject? m_goSpeechBubble;
    public Transform? m_trEmoticonRoot;
    public Transform? m_trSpeechBubbleRoot;
    public Image? m_ImgTabEmoticon;
    public Image? m_ImgTabSpeechBubble;
    public ETab m_ETab;

    protected override void OnEnable()
    {
        base.OnEnable();
        OnEnabled();
    }

    /// <summary>Whenever the picker shows: the emoticon tab.</summary>
    public void OnEnabled()
    {
        m_ETab = ETab.Emoticon;
        UpdateChatItem();
    }

    public void OnBtnTabEmoticon()
    {
        m_ETab = ETab.Emoticon;
        UpdateChatItem();
    }

    public void OnBtnTabSpeechBubble()
    {
        m_ETab = ETab.SpeechBubble;
        UpdateChatItem();
    }

    public void OnBtnClose()
    {
        // Zero means no emoticon is picked; OnBtnSendMsg adds emoticon text only for another
        // value.
        VeChatManager.Instance.m_iPrevEmoticon = 0;
        // The preview of an earlier pick goes too: a message sent now carries no emoticon.
        SceneObject.GetComponentInParent<VeUIChatMain>()?.OnBtnClosePrevEmoticon();
        SceneObject.SetActive(false);
    }

    public void UpdateChatItem()
    {
        // The two panes and their tab images are set from one flag, so one pair shows and the
        // other hides. Only the visible pane is filled; the other keeps its old items until its
        // tab is pressed.
        bool emoticon = m_ETab == ETab.Emoticon;
        m_goEmoticon?.SetActive(emoticon);
        m_ImgTabEmoticon?.SceneObject.SetActive(emoticon);
        m_goSpeechBubble?.SetActive(!emoticon);
        m_ImgTabSpeechBubble?.SceneObject.SetActive(!emoticon);
        if (emoticon)
            SetEmoticon();
        else
            SetSpeechBubble();
    }

    public void SetEmoticon()
    {
        if (m_trEmoticonRoot == null || !VeAssetManager.HasInstance || VeTableManager.Emoticon == null)
            return;
        // The earlier items are taken from the root first, since the loop adds a full set on each
        // call and they would pile up otherwise.
        VeAssetManager.Instance.PutAssetChild(m_trEmoticonRoot, false);
        foreach (VeTableEmoticonData row in VeTableManager.Emoticon)
        {
            if (row.Type == 1)
                VeAssetManager.Instance.GetAsset(EAssetType.UI, EmoticonTemplate, m_trEmoticonRoot)?.GetComponent<VeUISItemEmoticon>()?.SetEmoticon(row);
        }
    }

    public void SetSpeechBubble()
    {
        if (m_trSpeechBubbleRoot == null || !VeAssetManager.HasInstance || VeTableManager.Emoticon == null)
            return;
        VeAssetManager.Instance.PutAssetChild(m_trSpeechBubbleRoot, false);
        foreach (VeTableEmoticonData row in VeTableManager.Emoticon)
        {
            if (row.Type == 2)
                VeAssetManager.Instance.GetAsset(EAssetType.UI, SpeechBubbleTemplate, m_trSpeechBubbleRoot)?.GetComponent<VeUISItemSpeechBubble>()?.SetSpeechBubble(row);
        }
    }

    public void SelectSpeechBubble()
    {
        int chosen = VeChatManager.Instance.m_iSpeechBubbleid;
        var items = new System.Collections.Generic.List<VeUISItemSpeechBubble>();
        SceneObject.GetComponentsInChildren(items, true);
        // Goes over the items that exist already instead of building them again; comparing ids
        // turns the old mark off and the new one on in one pass.
        foreach (VeUISItemSpeechBubble item in items)
            item.SetActiveSelect(item.m_iSpeechBubbleiD == chosen);
    }
}

/// <summary>An emoticon of the picker.</summary>
public class VeUISItemEmoticon : VeAssetUI
{
    public Image? m_ImgIcon;
    public VeTableEmoticonData? m_TableEmoticon;

    public void SetEmoticon(VeTableEmoticonData row)
    {
        m_TableEmoticon = row;
        VeUIUtils.SetTableIconImage(row.Icon, m_ImgIcon);
    }

    public void OnBtnEmoticon()
    {
        if (m_TableEmoticon == null)
            return;
        // Stores the id only. The emoticon goes out when OnBtnSendMsg runs, so picking another
        // before that replaces this one.
        VeChatManager.Instance.m_iPrevEmoticon = m_TableEmoticon.Id;
        SceneObject.GetComponentInParent<VeUIChatItemList>()?.SceneObject.SetActive(false);
        SceneObject.GetComponentInParent<VeUIChatMain>()?.OpenPrevEmoticon(m_TableEmoticon);
    }
}

/// <summary>A speech bubble of the picker, marked while it is the player's bubble.</summary>
public class VeUISItemSpeechBubble : VeAssetUI
{
    public int m_iSpeechBubbleiD;
    public Image? m_ImgIcon;
    public SceneObject? m_goText;

    public void SetSpeechBubble(VeTableEmoticonData row)
    {
        m_iSpeechBubbleiD = row.Id;
        VeUIUtils.SetTableIconImage(row.Icon, m_ImgIcon);
        // A freshly built item takes its mark from the manager here; later changes come through
        // SelectSpeechBubble.
        SetActiveSelect(row.Id == VeChatManager.Instance.m_iSpeechBubbleid);
    }

    public void OnBtnSpeechBubble()
    {
        // The manager must have the new id before SelectSpeechBubble runs, because that reads it
        // back from there.
        VeChatManager.Instance.SetSpeechBubbleid(m_iSpeechBubbleiD);
        SceneObject.GetComponentInParent<VeUIChatItemList>()?.SelectSpeechBubble();
    }

    public void SetActiveSelect(bool on)
    {
        m_goText?.SetActive(on);
    }
}
