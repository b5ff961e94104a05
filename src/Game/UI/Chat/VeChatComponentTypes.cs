/*
 * Tells the component registry how to build the chat's components from templates: which class a
 * component name stands for, which fields take references or numbers, and which handlers can be
 * called by name. RegisterAll makes an entry per class and chains the bindings onto it, and
 * RegisterRow adds those both message rows share. The bindings are matched as text, so renaming a
 * field or method in C# means checking its string and the templates that use it. VeUIWindow has to
 * be in the registry first, because the two windows inherit its entry.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Views;

namespace Game;

/// <summary>The chat window, its rows, picker, drag handle and ban notice, as their templates name them.</summary>
public static class VeChatComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        // VeUIChatMain stands for the whole set: once it is found, a second call returns before
        // anything is registered twice.
        if (registry.Find<VeUIChatMain>() != null)
            return;
        // Fetched once and passed to Inherit for the chat window and the ban notice, so the
        // bindings of the window base class need not be repeated here.
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        registry.Register<VeUIChatHost>(nameof(VeUIChatHost));
        registry.Register<VeChatDevEntries>(nameof(VeChatDevEntries)).Method("OnBtnChatBan", c => c.OnBtnChatBan());
        // VeUIChatMain declares these references nullable and reaches the scene objects through
        // null checks, so a template that lacks one loses that part and not the whole window.
        registry.Register<VeUIChatMain>(nameof(VeUIChatMain)).Inherit(window)
            .Ref<RecyclingListView>("m_scServerChatList", (c, v) => c.m_scServerChatList = v)
            .Ref<RecyclingListView>("m_scGuildChatList", (c, v) => c.m_scGuildChatList = v)
            .Ref<SceneObject>("m_goCloseView", (c, v) => c.m_goCloseView = v)
            .Ref<SceneObject>("m_goOpenView", (c, v) => c.m_goOpenView = v)
            .Ref<SceneObject>("m_goBtnOpenChatView", (c, v) => c.m_goBtnOpenChatView = v)
            .Ref<SceneObject>("m_goBtnCloseChatView", (c, v) => c.m_goBtnCloseChatView = v)
            .Ref<Toggle>("m_tgServer", (c, v) => c.m_tgServer = v)
            .Ref<SceneObject>("m_goServerChatView", (c, v) => c.m_goServerChatView = v)
            .Ref<SceneObject>("m_goAcademyChatView", (c, v) => c.m_goAcademyChatView = v)
            .Ref<SceneObject>("m_goEmoticonList", (c, v) => c.m_goEmoticonList = v)
            .Ref<SceneObject>("m_goEmoticonPreview", (c, v) => c.m_goEmoticonPreview = v)
            .Ref<Image>("m_ImgPrevEmoticon", (c, v) => c.m_ImgPrevEmoticon = v)
            .Ref<SceneObject>("m_goWarning", (c, v) => c.m_goWarning = v)
            .Ref<Button>("m_btnSend", (c, v) => c.m_btnSend = v)
            .Ref<Label>("m_txSend", (c, v) => c.m_txSend = v)
            .Ref<SceneObject>("m_goServerNew", (c, v) => c.m_goServerNew = v)
            .Ref<SceneObject>("m_goAcademyNew", (c, v) => c.m_goAcademyNew = v)
            .Ref<InputField>("m_Input", (c, v) => c.m_Input = v)
            .Ref<Label>("m_txPlaceHolder", (c, v) => c.m_txPlaceHolder = v)
            .Ref<Label>("m_txOneLine", (c, v) => c.m_txOneLine = v)
            .Ref<Label>("m_txChannelName", (c, v) => c.m_txChannelName = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Method("OnBtnCloseChatView", c => c.OnBtnCloseChatView())
            .Method("OnBtnOpenChatView", c => c.OnBtnOpenChatView())
            .Method("OnBtnServerChat", c => c.OnBtnServerChat())
            .Method("OnBtnAcademyChat", c => c.OnBtnAcademyChat())
            .Method("OnBtnSendMsg", c => c.OnBtnSendMsg())
            .Method("OnBtnEmoticon", c => c.OnBtnEmoticon())
            .Method("OnBtnClosePrevEmoticon", c => c.OnBtnClosePrevEmoticon());
        // Own messages need the shared row bindings only; portrait, name, profile and translate
        // belong to other people's messages.
        RegisterRow(registry.Register<VeUISChatMsg_My>(nameof(VeUISChatMsg_My)));
        // RegisterRow returns the entry with its own type, so bindings for members of
        // VeUISChatMsg_Your can be chained after the shared ones.
        RegisterRow(registry.Register<VeUISChatMsg_Your>(nameof(VeUISChatMsg_Your)))
            .Ref<Image>("m_imgPortrait", (c, v) => c.m_imgPortrait = v)
            .Ref<Label>("m_txNickName", (c, v) => c.m_txNickName = v)
            .Method("OnClickProfile", c => c.OnClickProfile())
            .Method("OnClickTranslate", c => c.OnClickTranslate());
        registry.Register<VeUIChatItemList>(nameof(VeUIChatItemList))
            .Ref<SceneObject>("m_goEmoticon", (c, v) => c.m_goEmoticon = v)
            .Ref<SceneObject>("m_goSpeechBubble", (c, v) => c.m_goSpeechBubble = v)
            .Ref<Transform>("m_trEmoticonRoot", (c, v) => c.m_trEmoticonRoot = v)
            .Ref<Transform>("m_trSpeechBubbleRoot", (c, v) => c.m_trSpeechBubbleRoot = v)
            .Ref<Image>("m_ImgTabEmoticon", (c, v) => c.m_ImgTabEmoticon = v)
            .Ref<Image>("m_ImgTabSpeechBubble", (c, v) => c.m_ImgTabSpeechBubble = v)
            .Method("OnBtnTabEmoticon", c => c.OnBtnTabEmoticon())
            .Method("OnBtnTabSpeechBubble", c => c.OnBtnTabSpeechBubble())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUISItemEmoticon>(nameof(VeUISItemEmoticon))
            .Ref<Image>("m_ImgIcon", (c, v) => c.m_ImgIcon = v)
            .Method("OnBtnEmoticon", c => c.OnBtnEmoticon());
        registry.Register<VeUISItemSpeechBubble>(nameof(VeUISItemSpeechBubble))
            .Ref<Image>("m_ImgIcon", (c, v) => c.m_ImgIcon = v)
            .Ref<SceneObject>("m_goText", (c, v) => c.m_goText = v)
            .Method("OnBtnSpeechBubble", c => c.OnBtnSpeechBubble());
        // SizeMax and m_fDragTime have defaults in the class, 1246 and 0.5, which a template's
        // numbers replace. OnStart may replace SizeMax once more with a share of the canvas
        // height.
        registry.Register<VeUIChatDrag>(nameof(VeUIChatDrag))
            .Ref<RectTransform>("m_rtView", (c, v) => c.m_rtView = v)
            .Ref<RectTransform>("m_rtCanvas", (c, v) => c.m_rtCanvas = v)
            .Float("SizeMax", (c, v) => c.SizeMax = v)
            .Float("m_fDragTime", (c, v) => c.m_fDragTime = v);
        registry.Register<VeUISChatBanMsg>(nameof(VeUISChatBanMsg)).Inherit(window)
            .RefArray<Label>("m_txListBan", (c, v) => c.m_txListBan = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
    }

    /// <summary>
    /// The constraint makes the row fields of VeUISChatMsg_My reachable for T, so one list of
    /// bindings serves it and its subclass. The subclass does not use Inherit, so a field added
    /// here reaches both rows, while one added at a single call site reaches that row only.
    /// </summary>
    private static ComponentType<T> RegisterRow<T>(ComponentType<T> row) where T : VeUISChatMsg_My
        => row.Ref<SceneObject>("m_goSpeechBubble", (c, v) => c.m_goSpeechBubble = v)
            .Ref<Image>("m_imgSpeechBubble", (c, v) => c.m_imgSpeechBubble = v)
            .Ref<Image>("m_imgEmoticon", (c, v) => c.m_imgEmoticon = v)
            .Ref<Label>("m_txChatMsg", (c, v) => c.m_txChatMsg = v)
            .Ref<Label>("m_txTimeMsg", (c, v) => c.m_txTimeMsg = v)
            .Ref<Label>("m_txTimeEmo", (c, v) => c.m_txTimeEmo = v);
}
