/*
 * Registers the triple and twelve PvP windows, their ranking views, the shared rank row and the
 * reward list. Main and RankingView hold the bindings that both variants have in common and return
 * the type they were given, so RegisterAll can go on chaining what differs. References that come
 * as arrays are copied by Fill into lists the components already own. At the end the remaining PvP
 * types and their development entries are registered.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The triple event PvP window's components as its template names them.</summary>
public static class VeEventTriplePvpComponentTypes
{
    /// <summary>
    /// Refills the list in place, so the component keeps the same list object and a second call
    /// does not double its content. Null entries are dropped and later ones move up: a, null, c
    /// becomes a, c, with c at index 1.
    /// </summary>
    private static void Fill<T>(List<T> target, T?[] items) where T : class
    {
        target.Clear();
        foreach (T? item in items)
        {
            if (item != null)
                target.Add(item);
        }
    }

    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window)
    {
        // The ranking view is bound here and not in Main because its type differs between the two
        // windows; the reward list has the same type in both.
        Main(registry.Register<VeUIEventTriplePvpMain>(nameof(VeUIEventTriplePvpMain)).Inherit(window))
            .Ref<VeUISEventTriplePvpRankingView>("m_RankingView", (c, v) => c.m_RankingView = v)
            .Ref<VeUISEventTriplePvpRewardList>("m_RankingRewardView", (c, v) => c.m_RankingRewardView = v);
        Main(registry.Register<VeUIEventTwelvePvpMain>(nameof(VeUIEventTwelvePvpMain)).Inherit(window))
            .Ref<VeUISEventTwelvePvpRankingView>("m_RankingView", (c, v) => c.m_RankingView = v)
            .Ref<VeUISEventTriplePvpRewardList>("m_RankingRewardView", (c, v) => c.m_RankingRewardView = v);
        RankingView(registry.Register<VeUISEventTriplePvpRankingView>(nameof(VeUISEventTriplePvpRankingView)));
        RankingView(registry.Register<VeUISEventTwelvePvpRankingView>(nameof(VeUISEventTwelvePvpRankingView)));
        // Registered once, since the row type is the same for both ranking views through
        // m_myRankInfo.
        registry.Register<VeUISEventTriplePvpRankRow>(nameof(VeUISEventTriplePvpRankRow))
            .Ref<Label>("m_txRank", (c, v) => c.m_txRank = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<Label>("m_txGuild", (c, v) => c.m_txGuild = v)
            .Ref<Label>("m_txPoint", (c, v) => c.m_txPoint = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Method("OnBtnInfo", c => c.OnBtnInfo());
        registry.Register<VeUISEventTriplePvpRewardList>(nameof(VeUISEventTriplePvpRewardList))
            .Ref<Transform>("m_trRoot", (c, v) => c.m_trRoot = v);
        VeEventPvpComponentTypes.RegisterAll(registry, window);
        VeEventPvpDevEntries.Register();
    }

    /// <summary>
    /// The constraint to VeUIEventPvpMainBase lets one set of setters serve both windows.
    /// OnBtnToggle goes through MethodInt because it takes a number, unlike the plain close
    /// handler.
    /// </summary>
    private static ComponentType<T> Main<T>(ComponentType<T> t) where T : VeUIEventPvpMainBase
        => t.RefArray<Toggle>("m_toggleItems", (c, v) => Fill(c.m_toggleItems, v))
            .RefArray<SceneObject>("m_goViewItems", (c, v) => Fill(c.m_goViewItems, v))
            .MethodInt("OnBtnToggle", (c, i) => c.OnBtnToggle(i))
            .Method("OnBtnClose", c => c.OnBtnClose());

    /// <summary>
    /// These views are registered without Inherit, so even OnBtnClose has to be listed here. The
    /// lists behind the array names must exist before binding, because Fill clears them first.
    /// </summary>
    private static ComponentType<T> RankingView<T>(ComponentType<T> t) where T : VeUISEventPvpRankingViewBase
        => t.RefArray<SceneObject>("m_goSchdule", (c, v) => Fill(c.m_goSchdule, v))
            .RefArray<SceneObject>("m_goMode", (c, v) => Fill(c.m_goMode, v))
            .RefArray<Label>("m_txtRemainTime", (c, v) => Fill(c.m_txtRemainTime, v))
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<SceneObject>("m_goScrollWaiting", (c, v) => c.m_goScrollWaiting = v)
            .Ref<VeUISEventTriplePvpRankRow>("m_myRankInfo", (c, v) => c.m_myRankInfo = v)
            .Ref<VeUIScViewVertical>("m_ScvRanking", (c, v) => c.m_ScvRanking = v)
            .Method("OnBtnBattle", c => c.OnBtnBattle())
            .Method("OnBtnBattleRecord", c => c.OnBtnBattleRecord())
            .Method("OnBtnDefenseDeck", c => c.OnBtnDefenseDeck())
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnClose", c => c.OnBtnClose());
}
