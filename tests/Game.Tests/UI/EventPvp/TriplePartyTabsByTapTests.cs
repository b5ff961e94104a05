using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.EventPvp;

/// <summary>
/// The triple event's defence parties by taps: the tab of the party shown is lit and marked and takes no tap,
/// another tab shows its own party, and a character placed in one party takes no tap in another's list.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TriplePartyTabsByTapTests
{
    public TriplePartyTabsByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(AppContext.BaseDirectory);
    }

    private static VeUIEventTriplePvpPartySetting? Parties()
    {
        var windows = new List<VeUIEventTriplePvpPartySetting>();
        World.FindComponents(windows, includeInactive: false);
        return windows.FirstOrDefault(w => w.IsOpened);
    }

    private static SceneObject Tab(VeUIWindow party, int i) => party.SceneObject.FindChild("Tabs/Tab" + i)!;

    private static void AssertShown(VeUIEventTriplePvpPartySetting party, int shown)
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == shown, Tab(party, i).FindChild("On")!.ActiveInHierarchy);
            Assert.Equal(i != shown, Tab(party, i).GetComponent<Button>()!.Enabled);
        }
        Assert.Equal(shown, party.m_curDeckIndex);
    }

    [Fact]
    public void The_shown_party_has_its_tab_marked_and_a_member_of_one_party_takes_no_tap_in_another()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        world.Tap(ExplorerStarts.Home("Menu/Events/TriplePvp")!);
        world.Require(world.StepUntil(() => world.Find<VeUIMessageOK>() is { IsOpened: true } box && box.m_BtnOk != null), "the defence box");
        world.Tap(world.Find<VeUIMessageOK>()!.m_BtnOk!.SceneObject);
        world.Require(world.StepUntil(() => Parties() is { } p && VeUIManager.Instance.CurrentWindow == p
            && p.listSlots.Count(s => s.data != null && s.SceneObject.ActiveInHierarchy) >= 3), "the defence parties");
        VeUIEventTriplePvpPartySetting party = Parties()!;
        AssertShown(party, 0);

        // A character joins the first party by a tap on its card.
        int main = VeDataManager.Instance.MainChar!.CharId;
        VeUISIconCharParty card = party.listSlots.First(s => s.data != null && s.data.CharId != main && s.SceneObject.ActiveInHierarchy
            && !party.m_listPartySet.Contains(s.data.CharId));
        int member = card.data!.CharId;
        FreeTaps.TapWhenFree(world, card.SceneObject);
        world.Require(world.StepUntil(() => party.m_listPartySet.Contains(member)), "the character in the first party");

        FreeTaps.TapWhenFree(world, Tab(party, 2));
        world.Require(world.StepUntil(() => party.m_curDeckIndex == 2), "the third party shown");
        AssertShown(party, 2);
        Assert.DoesNotContain(member, party.m_listPartySet);
        VeUISIconCharParty there = party.listSlots.First(s => s.data?.CharId == member && s.SceneObject.ActiveInHierarchy);
        Assert.False(there.SceneObject.GetComponent<Button>()!.Enabled, "the first party's member takes no tap here");
        world.Tap(there.SceneObject);
        Assert.False(world.StepUntil(() => party.m_listPartySet.Contains(member), 1), "a tap on it places it in this party too");

        FreeTaps.TapWhenFree(world, Tab(party, 0));
        world.Require(world.StepUntil(() => party.m_curDeckIndex == 0), "the first party again");
        AssertShown(party, 0);
        Assert.Contains(member, party.m_listPartySet);
        Assert.True(party.listSlots.First(s => s.data?.CharId == member && s.SceneObject.ActiveInHierarchy).SceneObject.GetComponent<Button>()!.Enabled);
    }

    // Auto on each tab: the main character leads every party and the sub-characters are spread, none in two; a
    // party left to the main character alone is asked about before saving; the saved parties are the ones shown, and the ranking's own row counts each character's battle point once.
    [Fact]
    public void Auto_on_each_tab_spreads_the_characters_and_the_saved_total_counts_each_once()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        world.Tap(ExplorerStarts.Home("Menu/Events/TriplePvp")!);
        world.Require(world.StepUntil(() => world.Find<VeUIMessageOK>() is { IsOpened: true } box && box.m_BtnOk != null), "the defence box");
        world.Tap(world.Find<VeUIMessageOK>()!.m_BtnOk!.SceneObject);
        world.Require(world.StepUntil(() => Parties() is { } p && VeUIManager.Instance.CurrentWindow == p && TitleWorld.NetIdle), "the defence parties");
        VeUIEventTriplePvpPartySetting party = Parties()!;
        int main = VeDataManager.Instance.MainChar!.CharId;
        var shown = new List<int>[3];
        for (int tab = 0; tab < 3; tab++)
        {
            if (tab > 0)
            {
                FreeTaps.TapWhenFree(world, Tab(party, tab));
                world.Require(world.StepUntil(() => party.m_curDeckIndex == tab), "party " + (tab + 1) + " shown");
            }
            List<int> before = party.m_listPartySet.ToList();
            SceneObject auto = party.SceneObject.FindChild("Bottom/BtnAuto")!;
            if (auto.GetComponent<Button>()!.Interactable)
            {
                FreeTaps.TapWhenFree(world, auto);
                world.Require(world.StepUntil(() => !party.m_listPartySet.SequenceEqual(before)), "Auto on party " + (tab + 1));
            }
            shown[tab] = party.m_listPartySet.Where(id => id != 0).ToList();
            Assert.Equal(main, shown[tab][0]);
        }
        var subs = shown.SelectMany(p => p.Skip(1)).ToList();
        Assert.Equal(subs.Distinct().Count(), subs.Count);
        // Auto takes the strongest free characters first: the first party holds as many as its open slots allow.
        int open = Enumerable.Range(0, VePartySlots.SlotCount).Count(i => VeDataManager.Instance.User!.Lv.Value >= VePartySlots.RequiredLevel(i));
        Assert.Equal(Math.Min(open, 1 + VeDataManager.Instance.SubChars.Count), shown[0].Count);
        // Every sub-character finds a place while the three parties have room for it.
        Assert.Equal(Math.Min(VeDataManager.Instance.SubChars.Count, 3 * (open - 1)), subs.Count);

        // A party of the main character alone beside a fuller one: Apply asks about the empty slots first, as the
        // arena does, and OK saves.
        bool lone = shown.Any(p => p.Count == 1) && shown.Any(p => p.Count > 2);
        VeUIEventTriplePvpMain main3 = world.Find<VeUIEventTriplePvpMain>()!;
        Assert.Equal(lone, EventPvpBoxes.ApplyAndConfirm(world, party, () => !party.IsOpened));
        world.Require(world.StepUntil(() => !party.IsOpened && main3.m_RankingView?.m_myRankInfo is { SceneObject.ActiveInHierarchy: true } && TitleWorld.NetIdle), "the saved parties");
        for (int tab = 0; tab < 3; tab++)
            Assert.Equal(shown[tab], VeDataManager.Instance.Party.Get(PartyType.PARTY_TRIPLE_PVP_DEFENSE1 + tab));
        long once = shown.SelectMany(p => p).Distinct().Sum(id => VeDataManager.Instance.GetCharById(id)!.Parameters!.battle_point);
        Assert.Equal(VeTableManager.GetString(VeUISEventTriplePvpRankRow.BattlePointText, once.ToString("N0", global::System.Globalization.CultureInfo.InvariantCulture)),
            main3.m_RankingView!.m_myRankInfo!.m_txBattlePoint!.Text);
    }
}
