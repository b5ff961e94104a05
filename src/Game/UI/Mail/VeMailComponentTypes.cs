/*
 * Makes the mailbox's window and row, and the reward pop-ups' developer buttons, known to the
 * component registry by name. Each entry pairs a name with a setter that stores a reference, or
 * with a call that runs a handler. The developer menu's entries are added first, through the two
 * Register calls.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The mailbox's template types.</summary>
public static class VeMailComponentTypes
{
    /// <summary>
    /// The caller supplies the type infos for assetUI and window, which the row and the window
    /// inherit from, so both must exist beforehand.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // Repeating these calls changes nothing: entries go in with TryAdd, so the first opener
        // under a name stays.
        VeMailDevEntries.Register();
        VeRewardPopupDevEntries.Register();
        registry.Register<VeRewardPopupDevEntries>(nameof(VeRewardPopupDevEntries))
            .Method("OnBtnExpeditionReward", c => c.OnBtnExpeditionReward())
            .Method("OnBtnFamiliarReward", c => c.OnBtnFamiliarReward());
        // The type names follow a rename through nameof, but the member names are plain strings
        // and must be changed by hand.
        registry.Register<VeUIMailMain>(nameof(VeUIMailMain)).Inherit(window)
            .Ref<Image>("m_imgAllTab", (c, v) => c.m_imgAllTab = v)
            .Ref<Image>("m_imgNormalTab", (c, v) => c.m_imgNormalTab = v)
            .Ref<Image>("m_imgSystemTab", (c, v) => c.m_imgSystemTab = v)
            .Ref<Image>("m_imgGuildTab", (c, v) => c.m_imgGuildTab = v)
            .Ref<SceneObject>("trEmpty", (c, v) => c.trEmpty = v)
            .Ref<VeUIScView>("m_ScList", (c, v) => c.m_ScList = v)
            .Ref<Transform>("m_trPageDots", (c, v) => c.m_trPageDots = v)
            .Method("OnBtnTabAll", c => c.OnBtnTabAll())
            .Method("OnBtnTabNormal", c => c.OnBtnTabNormal())
            .Method("OnBtnTabSystem", c => c.OnBtnTabSystem())
            .Method("OnBtnTabGuild", c => c.OnBtnTabGuild())
            .Method("OnBtnAllReward", c => c.OnBtnAllReward())
            .Method("OnBtnAllRemoveMail", c => c.OnBtnAllRemoveMail())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // m_goMailType is the one reference here set as a whole array.
        registry.Register<VeUISMailItem>(nameof(VeUISMailItem)).Inherit(assetUI)
            .Ref<Label>("m_txMsg", (c, v) => c.m_txMsg = v)
            .Ref<Label>("m_txDate", (c, v) => c.m_txDate = v)
            .Ref<Label>("m_txEndDate", (c, v) => c.m_txEndDate = v)
            .Ref<Label>("m_txReward", (c, v) => c.m_txReward = v)
            .RefArray<SceneObject>("m_goMailType", (c, v) => c.m_goMailType = v)
            .Ref<SceneObject>("m_goDel", (c, v) => c.m_goDel = v)
            .Ref<SceneObject>("m_goReplay", (c, v) => c.m_goReplay = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnRemove", c => c.OnBtnRemove())
            .Method("OnBtnReplay", c => c.OnBtnReplay());
    }
}
