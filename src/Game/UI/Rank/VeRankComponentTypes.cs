/*
 * Binds the ranking components to their templates through the component registry. Each chain gives
 * a component's name, where needed the type it inherits from, then the member names with the
 * setters that store the resolved objects, and the method names that template events call. The
 * quoted names are the contract with the templates: a C# field can be renamed if its setter
 * follows, but a changed string no longer matches. Component names come from nameof, so renaming a
 * class changes its registered name as well. The last step adds the development entries.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The rank row, the job rankings and the ranking event's components as their templates name them.</summary>
public static class VeRankComponentTypes
{
    /// <summary>
    /// Copies a bound array into the list the component already owns, so the list object stays the
    /// same. Nulls are dropped and later items move up: A, null, C becomes A, C, with C at index 1.
    /// An index into the list therefore counts the items present, not the slots of the template.
    /// </summary>
    private static void Fill<T>(List<T> target, T?[] items) where T : class
    {
        // Clearing first makes a repeated binding replace the earlier items instead of adding to
        // them.
        target.Clear();
        foreach (T? item in items)
        {
            if (item != null)
                target.Add(item);
        }
    }

    /// <summary>
    /// The caller passes in the type infos of the two bases, so both must exist before this runs:
    /// assetUI for rows and cells, window for the full windows.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The rank icons are assigned as the array itself, not through Fill, because their
        // position has a meaning: slots 0 to 2 are the medals and slot 3 the plain badge, so a
        // missing icon must leave its gap. The portrait icon is not bound, as the row fetches it
        // at run time and puts it under m_trIconChar.
        registry.Register<VeUISRankItem>(nameof(VeUISRankItem)).Inherit(assetUI)
            .Ref<Transform>("m_trIconChar", (c, v) => c.m_trIconChar = v)
            .RefArray<SceneObject>("m_goRankIcon", (c, v) => c.m_goRankIcon = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txGuild", (c, v) => c.m_txGuild = v)
            .Ref<Label>("m_txRank", (c, v) => c.m_txRank = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Image>("m_imgServer", (c, v) => c.m_imgServer = v)
            .Ref<Label>("m_txServer", (c, v) => c.m_txServer = v)
            .Ref<SceneObject>("m_goScore", (c, v) => c.m_goScore = v)
            .Ref<Label>("m_txScore", (c, v) => c.m_txScore = v)
            .Method("OnBtnPortrait", c => c.OnBtnPortrait());
        // OnBtnTab is bound with a string argument, which selects the overload taking a name. The
        // template has to pass a ranking type's exact name, such as JRT_ARCHER, or the touch does
        // nothing.
        registry.Register<VeUIRankMain>(nameof(VeUIRankMain)).Inherit(window)
            .Ref<SceneObject>("m_goTabAll", (c, v) => c.m_goTabAll = v)
            .Ref<SceneObject>("m_goSwordMan", (c, v) => c.m_goSwordMan = v)
            .Ref<SceneObject>("m_goArcher", (c, v) => c.m_goArcher = v)
            .Ref<SceneObject>("m_goMagician", (c, v) => c.m_goMagician = v)
            .Ref<VeUIScView>("scv", (c, v) => c.scv = v)
            .Ref<LayoutGroupEffect>("layoutEffect", (c, v) => c.layoutEffect = v)
            .Ref<VeUISRankItem>("myInfo", (c, v) => c.myInfo = v)
            .MethodString("OnBtnTab", (c, name) => c.OnBtnTab(name))
            .Method("OnBtnClose", c => c.OnBtnClose());

        // The toggles and the view items go through Fill, since the window holds them as lists.
        // OnBtnToggle gets its tab number from the template; the development entries call the same
        // method with 1 and 2.
        registry.Register<VeUIEventRankingMain>(nameof(VeUIEventRankingMain)).Inherit(window)
            .Ref<Label>("m_TxTitle", (c, v) => c.m_TxTitle = v)
            .Ref<Label>("m_TxDesc", (c, v) => c.m_TxDesc = v)
            .Ref<Label>("m_TxRemainTime", (c, v) => c.m_TxRemainTime = v)
            .Ref<Label>("m_TxRankingPoint", (c, v) => c.m_TxRankingPoint = v)
            .Ref<Image>("m_imgTopBanner", (c, v) => c.m_imgTopBanner = v)
            .RefArray<Toggle>("m_toggleItems", (c, v) => Fill(c.m_toggleItems, v))
            .RefArray<SceneObject>("m_goViewItems", (c, v) => Fill(c.m_goViewItems, v))
            .Ref<VeUISEventRankingMissionView>("m_RankingMissionView", (c, v) => c.m_RankingMissionView = v)
            .Ref<VeUISEventRankingView>("m_RankingView", (c, v) => c.m_RankingView = v)
            .Ref<VeUISEventRankingRewardView>("m_RankingRewardView", (c, v) => c.m_RankingRewardView = v)
            .MethodInt("OnBtnToggle", (c, i) => c.OnBtnToggle(i))
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The three views of the event window are registered without an inherited type, so the
        // chain here names everything bound for them; the cells inherit from assetUI.
        registry.Register<VeUISEventRankingMissionView>(nameof(VeUISEventRankingMissionView))
            .Ref<VeUIScView>("m_ScvMission", (c, v) => c.m_ScvMission = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v);
        // m_goReward is bound as a Button, unlike the other m_go members, which are scene objects.
        // The type argument has to agree with the field.
        registry.Register<VeUISEventRankingMissionCell>(nameof(VeUISEventRankingMissionCell)).Inherit(assetUI)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<Transform>("trIconPosSmall", (c, v) => c.trIconPosSmall = v)
            .Ref<Transform>("trIconPosBig", (c, v) => c.trIconPosBig = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txReward", (c, v) => c.m_txReward = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<SceneObject>("m_goPoint", (c, v) => c.m_goPoint = v)
            .Ref<Button>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<SceneObject>("m_goFinish", (c, v) => c.m_goFinish = v)
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnIcon", c => c.OnBtnIcon());
        registry.Register<VeUISEventRankingView>(nameof(VeUISEventRankingView))
            .Ref<VeUIScView>("m_ScvRanking", (c, v) => c.m_ScvRanking = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v)
            .Ref<Label>("m_txtMyRank", (c, v) => c.m_txtMyRank = v)
            .Ref<Button>("m_BtnReward", (c, v) => c.m_BtnReward = v)
            .Method("OnBtnReward", c => c.OnBtnReward());
        registry.Register<VeUISEventRankingRewardView>(nameof(VeUISEventRankingRewardView))
            .Ref<VeUIScView>("m_ScvReward", (c, v) => c.m_ScvReward = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v);
        registry.Register<VeUISEventRankingRewardCell>(nameof(VeUISEventRankingRewardCell)).Inherit(assetUI)
            .Ref<Label>("m_txtTitle", (c, v) => c.m_txtTitle = v)
            .Ref<Transform>("trCont", (c, v) => c.trCont = v);
        registry.Register<VeUISEventRankingPoint>(nameof(VeUISEventRankingPoint)).Inherit(assetUI)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<Label>("m_txPoint", (c, v) => c.m_txPoint = v);
        // Adds the command-line names rank, eventranking, eventrankinglist and
        // eventrankingrewards. Each is handed over as a delegate that opens its window when
        // invoked.
        VeRankDevEntries.Register();
    }
}
