/*
 * Connects the names used in the guild war templates with the code of three components: the main
 * window, the window of the previous result and a single bracket slot. For each type, a chain of
 * calls pairs a field name with a setter and a handler name with a call on the instance.
 * RegisterAll only fills the registry it is given and keeps no state of its own.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The guild war's windows and bracket slots as their templates name them.</summary>
public static class VeGuildWarComponentTypes
{
    /// <summary>
    /// The type names come from nameof, but the field and handler names are plain strings. Renaming
    /// a class therefore changes the name its template must use, while renaming a field leaves its
    /// string as it was, and the compiler reports neither mismatch.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // Both windows build on this entry, so VeUIWindow has to be registered before this method
        // runs.
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        // A template that names "OnBtnGroupB" reaches c.OnBtnGroupB() on its own window instance,
        // and one that names "m_txMyRound" has its label stored in that field.
        registry.Register<VeUIGuildBattle32Main>(nameof(VeUIGuildBattle32Main)).Inherit(window)
            .Ref<SceneObject>("m_goMatchList", (c, v) => c.m_goMatchList = v)
            .Ref<SceneObject>("m_goRankList", (c, v) => c.m_goRankList = v)
            .Ref<SceneObject>("m_goCurrent", (c, v) => c.m_goCurrent = v)
            .Ref<Label>("m_txCurrentRound", (c, v) => c.m_txCurrentRound = v)
            .Ref<SceneObject>("m_goReadyState", (c, v) => c.m_goReadyState = v)
            .Ref<Label>("m_txTournamentTime", (c, v) => c.m_txTournamentTime = v)
            .Ref<Label>("m_txMyRound", (c, v) => c.m_txMyRound = v)
            .Ref<SceneObject>("m_goButtons", (c, v) => c.m_goButtons = v)
            .Ref<SceneObject>("m_goBtnReward", (c, v) => c.m_goBtnReward = v)
            .Ref<Label>("m_txRankList", (c, v) => c.m_txRankList = v)
            .Ref<SceneObject>("m_MyRankItem", (c, v) => c.m_MyRankItem = v)
            .Ref<Label>("m_txMyRank", (c, v) => c.m_txMyRank = v)
            .Ref<Label>("m_txMyGuild", (c, v) => c.m_txMyGuild = v)
            .Ref<Label>("m_txMyScore", (c, v) => c.m_txMyScore = v)
            .Ref<SceneObject>("m_goPossibleJoin", (c, v) => c.m_goPossibleJoin = v)
            .Ref<Label>("m_txRankDesc", (c, v) => c.m_txRankDesc = v)
            .Ref<Label>("m_txEntryTime", (c, v) => c.m_txEntryTime = v)
            .Ref<Transform>("m_trGuildList32", (c, v) => c.m_trGuildList32 = v)
            .Ref<Transform>("m_trGuildListSemifinal", (c, v) => c.m_trGuildListSemifinal = v)
            .Ref<SceneObject>("m_goGroupToggle", (c, v) => c.m_goGroupToggle = v)
            .Method("OnBtnClose", c => c.OnBtnClose())
            .Method("OnBtnTournament", c => c.OnBtnTournament())
            .Method("OnBtnLeague", c => c.OnBtnLeague())
            .Method("OnBtnGroupA", c => c.OnBtnGroupA())
            .Method("OnBtnGroupB", c => c.OnBtnGroupB())
            .Method("OnBtnGroupC", c => c.OnBtnGroupC())
            .Method("OnBtnGroupD", c => c.OnBtnGroupD())
            .Method("OnBtnArrowToSemiFinal", c => c.OnBtnArrowToSemiFinal())
            .Method("OnBtnArrowTo32Round", c => c.OnBtnArrowTo32Round())
            .Method("OnBtnMyRankReward", c => c.OnBtnMyRankReward())
            .Method("OnBtnPrevGuildBattle", c => c.OnBtnPrevGuildBattle())
            .Method("OnBtnResult", c => c.OnBtnResult())
            .Method("OnBtnPartySetting", c => c.OnBtnPartySetting())
            .Method("OnBtnMemberSetting", c => c.OnBtnMemberSetting())
            .Method("OnBtnRewardPreview", c => c.OnBtnRewardPreview());
        // This type inherits from the plain window and not from the main one, so the lists, arrows
        // and group buttons that both share are registered again with setters for this class. A
        // change to a shared name has to be made in both chains.
        registry.Register<VeUIGuildBattle32PrevResult>(nameof(VeUIGuildBattle32PrevResult)).Inherit(window)
            .Ref<Label>("m_txMyRound", (c, v) => c.m_txMyRound = v)
            .Ref<Transform>("m_trGuildList32", (c, v) => c.m_trGuildList32 = v)
            .Ref<Transform>("m_trGuildListSemifinal", (c, v) => c.m_trGuildListSemifinal = v)
            .Ref<SceneObject>("m_goGroupToggle", (c, v) => c.m_goGroupToggle = v)
            .Method("OnBtnArrowToSemiFinal", c => c.OnBtnArrowToSemiFinal())
            .Method("OnBtnArrowTo32Round", c => c.OnBtnArrowTo32Round())
            .Method("OnBtnGroupA", c => c.OnBtnGroupA())
            .Method("OnBtnGroupB", c => c.OnBtnGroupB())
            .Method("OnBtnGroupC", c => c.OnBtnGroupC())
            .Method("OnBtnGroupD", c => c.OnBtnGroupD())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // A slot is no window and inherits nothing here. Its round, group and slot number are
        // values set by the template, so its place in the bracket is template data. The line
        // images are copied into a new array with their order kept; the "!" only changes the
        // compile-time type, so an empty entry remains null.
        registry.Register<VeUISGuildBattle32MatchInfo>(nameof(VeUISGuildBattle32MatchInfo))
            .Enum<EGuildBattleSlotRound>("m_eSlotRound", (c, v) => c.m_eSlotRound = v)
            .Int("m_iMatchSlotNum", (c, v) => c.m_iMatchSlotNum = v)
            .Enum<EGuildBattleRoundGroup>("m_eRoundGroup", (c, v) => c.m_eRoundGroup = v)
            .Ref<Label>("m_txGuildName", (c, v) => c.m_txGuildName = v)
            .Ref<SceneObject>("m_goMySlot", (c, v) => c.m_goMySlot = v)
            .Ref<SceneObject>("m_goWin", (c, v) => c.m_goWin = v)
            .Ref<SceneObject>("m_goDim", (c, v) => c.m_goDim = v)
            .Ref<SceneObject>("m_goFinalWin", (c, v) => c.m_goFinalWin = v)
            .RefArray<Image>("m_imgLine", (c, v) => c.m_imgLine = System.Array.ConvertAll(v, static i => i!))
            .Method("OnBtnBattleRecord", c => c.OnBtnBattleRecord());
    }
}
