/*
 * Drives the triple event's defence party window from the lobby by taps and checks it against the
 * client's own state. Each test starts its own TitleWorld, goes through OpenParties, which reaches
 * the event window by OpenDefence and waits until the party window is on top, and then taps cards,
 * tabs or buttons. Taps take effect over later steps, so each is followed by a StepUntil for the
 * state it should lead to before anything is asserted. The party list on the window holds just the
 * party of the current tab, which is why tests switch tabs to read the others.
 */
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
    /// <summary>
    /// xUnit builds a new instance for each test, so the table settings are loaded again from the
    /// test output directory before each TitleWorld starts.
    /// </summary>
    public TriplePartyTabsByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(AppContext.BaseDirectory);
    }

    /// <summary>
    /// Gives the first active party window that is opened, or null when there is none, so it can be
    /// polled before the window exists.
    /// </summary>
    private static VeUIEventTriplePvpPartySetting? Parties()
    {
        var windows = new List<VeUIEventTriplePvpPartySetting>();
        World.FindComponents(windows, includeInactive: false);
        return windows.FirstOrDefault(w => w.IsOpened);
    }

    private static SceneObject Tab(VeUIWindow party, int i) => party.SceneObject.FindChild("Tabs/Tab" + i)!;

    /// <summary>
    /// Checks the three tabs and the window's index together. With shown = 2, tabs 0 and 1 are
    /// unmarked and enabled, while tab 2 is marked and disabled.
    /// </summary>
    private static void AssertShown(VeUIEventTriplePvpPartySetting party, int shown)
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == shown, Tab(party, i).FindChild("On")!.ActiveInHierarchy);
            Assert.Equal(i != shown, Tab(party, i).GetComponent<Button>()!.Enabled);
        }
        Assert.Equal(shown, party.m_curDeckIndex);
    }

    // The event window opens as itself, no box over it; its Defence button leads to the parties.
    private static void OpenDefence(TitleWorld world)
    {
        world.Tap(ExplorerStarts.Home("Menu/Events/TriplePvp")!);
        // Opened alone is not enough: the window must also be the current one and the network
        // idle, or a box raised by a late reply could be missed by the check that follows.
        world.Require(world.StepUntil(() => world.Find<VeUIEventTriplePvpMain>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m && TitleWorld.NetIdle), "the event window");
        Assert.False(world.Find<VeUIMessageOK>() is { IsOpened: true }, "a box over the event window");
        VeUIEventTriplePvpMain main = world.Find<VeUIEventTriplePvpMain>()!;
        FreeTaps.TapWhenFree(world, main.SceneObject.FindChild("Panel/Pages/RankingPage/Mode0/BtnDefense")!);
    }

    // From the lobby to the defence parties, on top and ready as the case needs.
    private static VeUIEventTriplePvpPartySetting OpenParties(TitleWorld world, Func<VeUIEventTriplePvpPartySetting, bool> ready)
    {
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        OpenDefence(world);
        // The window is looked up again at each step because it does not exist right after the
        // tap; the ready condition is asked only once it is on top.
        world.Require(world.StepUntil(() => Parties() is { } p && VeUIManager.Instance.CurrentWindow == p && ready(p)), "the defence parties");
        return Parties()!;
    }

    [Fact]
    public void The_shown_party_has_its_tab_marked_and_a_member_of_one_party_takes_no_tap_in_another()
    {
        using TitleWorld world = TitleWorld.Start();
        // Waits for at least three filled, visible cards, so that there is a character other than
        // the main one to choose.
        VeUIEventTriplePvpPartySetting party = OpenParties(world, p => p.listSlots.Count(s => s.data != null && s.SceneObject.ActiveInHierarchy) >= 3);
        AssertShown(party, 0);

        // A character joins the first party by a tap on its card.
        int main = VeDataManager.Instance.MainChar!.CharId;
        // The card must not be in the party already, or the wait after the tap would pass without
        // the tap having done anything.
        VeUISIconCharParty card = party.listSlots.First(s => s.data != null && s.data.CharId != main && s.SceneObject.ActiveInHierarchy
            && !party.m_listPartySet.Contains(s.data.CharId));
        // The id is kept rather than the card, because the list is searched again by character
        // after each change of tab.
        int member = card.data!.CharId;
        FreeTaps.TapWhenFree(world, card.SceneObject);
        world.Require(world.StepUntil(() => party.m_listPartySet.Contains(member)), "the character in the first party");

        FreeTaps.TapWhenFree(world, Tab(party, 2));
        world.Require(world.StepUntil(() => party.m_curDeckIndex == 2), "the third party shown");
        AssertShown(party, 2);
        // The list now stands for the third party, so the member placed in the first must be
        // missing from it.
        Assert.DoesNotContain(member, party.m_listPartySet);
        VeUISIconCharParty there = party.listSlots.First(s => s.data?.CharId == member && s.SceneObject.ActiveInHierarchy);
        Assert.False(there.SceneObject.GetComponent<Button>()!.Enabled, "the first party's member takes no tap here");
        // The tap is sent although the button is disabled. The wait is expected to run out:
        // StepUntil returns true only if the member does enter this party, which fails the test.
        world.Tap(there.SceneObject);
        Assert.False(world.StepUntil(() => party.m_listPartySet.Contains(member), 1), "a tap on it places it in this party too");

        FreeTaps.TapWhenFree(world, Tab(party, 0));
        world.Require(world.StepUntil(() => party.m_curDeckIndex == 0), "the first party again");
        AssertShown(party, 0);
        Assert.Contains(member, party.m_listPartySet);
        // Back in its own party the same character's card is enabled again, so the block depends
        // on the party shown and not on the character alone.
        Assert.True(party.listSlots.First(s => s.data?.CharId == member && s.SceneObject.ActiveInHierarchy).SceneObject.GetComponent<Button>()!.Enabled);
    }

    // One Auto fills the three parties: the daughter leads each and the sub-characters are dealt out, none in two
    // and none left empty; Confirm saves exactly what the tabs show, and the ranking's own row counts each
    // character's battle point once.
    [Fact]
    public void One_auto_fills_all_three_parties_and_confirm_saves_what_the_tabs_show()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIEventTriplePvpPartySetting party = OpenParties(world, _ => TitleWorld.NetIdle);
        int main = VeDataManager.Instance.MainChar!.CharId;
        SceneObject auto = party.SceneObject.FindChild("Bottom/BtnAuto")!;
        Assert.True(auto.GetComponent<Button>()!.Interactable);
        // A copy, so that the wait below compares with the state before the tap even if the window
        // changes its list in place.
        List<int> before = party.m_listPartySet.ToList();
        FreeTaps.TapWhenFree(world, auto);
        world.Require(world.StepUntil(() => !party.m_listPartySet.SequenceEqual(before)), "Auto");

        var shown = new List<int>[3];
        for (int tab = 0; tab < 3; tab++)
        {
            // The first party is already shown and its tab takes no tap, so only the second and
            // third need one.
            if (tab > 0)
            {
                FreeTaps.TapWhenFree(world, Tab(party, tab));
                world.Require(world.StepUntil(() => party.m_curDeckIndex == tab), "party " + (tab + 1) + " shown");
            }
            // Zero marks an empty place and is dropped. The order is kept, since the main
            // character must come first.
            shown[tab] = party.m_listPartySet.Where(id => id != 0).ToList();
            Assert.Equal(main, shown[tab][0]);
            Assert.True(shown[tab].Count > 1, "party " + (tab + 1) + " holds only the daughter");
            // What the slots show is the party.
            var slotted = party.m_uiAllyPartyInfos.Where(s => !s.IsEmpty && !s.IsLock && s.m_uiCharIcon is { data: not null } icon && icon.SceneObject.ActiveInHierarchy)
                .Select(s => s.m_uiCharIcon!.data!.CharId).ToList();
            // Sequences are compared, so the icons must stand in the same order as the ids in the
            // party, not just be the same characters.
            Assert.Equal(shown[tab], slotted);
        }
        // The leader is in all three parties and is skipped. Any sub-character dealt out twice
        // would make the distinct count smaller than the full count.
        var subs = shown.SelectMany(p => p.Skip(1)).ToList();
        Assert.Equal(subs.Distinct().Count(), subs.Count);
        int open = Enumerable.Range(0, VePartySlots.SlotCount).Count(i => VeDataManager.Instance.User!.Lv.Value >= VePartySlots.RequiredLevel(i));
        // The leader takes one open slot in each party, which leaves 3 * (open - 1) for
        // sub-characters. With five open slots that is 12 places: a player with 8 sub-characters
        // places all 8, one with 20 places 12.
        Assert.Equal(Math.Min(VeDataManager.Instance.SubChars.Count, 3 * (open - 1)), subs.Count);

        VeUIEventTriplePvpMain main3 = world.Find<VeUIEventTriplePvpMain>()!;
        EventPvpBoxes.ApplyAndConfirm(world, party, () => !party.IsOpened);
        // The saved parties and the rank row are read only after the window has closed, the row is
        // visible and the network is idle; earlier they could still hold the values from before
        // the save.
        world.Require(world.StepUntil(() => !party.IsOpened && main3.m_RankingView?.m_myRankInfo is { SceneObject.ActiveInHierarchy: true } && TitleWorld.NetIdle), "the saved parties");
        for (int tab = 0; tab < 3; tab++)
            Assert.Equal(shown[tab], VeDataManager.Instance.Party.Get(PartyType.PARTY_TRIPLE_PVP_DEFENSE1 + tab));
        // Distinct counts the shared leader once. A leader of 100 points with sub-characters of
        // 10, 20 and 30 gives 160, where adding up the three parties would give 360.
        long once = shown.SelectMany(p => p).Distinct().Sum(id => VeDataManager.Instance.GetCharById(id)!.Parameters!.battle_point);
        Assert.Equal(VeTableManager.GetString(VeUISEventTriplePvpRankRow.BattlePointText, once.ToString("N0", global::System.Globalization.CultureInfo.InvariantCulture)),
            main3.m_RankingView!.m_myRankInfo!.m_txBattlePoint!.Text);
    }

    // A party left to the daughter alone is refused with a sentence, and nothing is sent.
    [Fact]
    public void A_party_of_the_daughter_alone_is_refused_with_a_sentence()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIEventTriplePvpPartySetting party = OpenParties(world, _ => TitleWorld.NetIdle);
        int main = VeDataManager.Instance.MainChar!.CharId;
        // Only the first party is given a sub-character; the second and third are left as they
        // opened.
        VeUISIconCharParty card = party.listSlots.First(s => s.data != null && s.data.CharId != main && s.SceneObject.ActiveInHierarchy);
        int member = card.data!.CharId;
        FreeTaps.TapWhenFree(world, card.SceneObject);
        world.Require(world.StepUntil(() => party.m_listPartySet.Contains(member)), "one character in the first party");

        // Counted just before the tap on Confirm, so that requests sent earlier do not matter and
        // the final comparison shows whether this tap sent one.
        int sent = world.Journal.Count(j => j.Contains("/EventTriplePvpDefensePartyUpdateReq"));
        FreeTaps.TapWhenFree(world, party.SceneObject.FindChild("Bottom/BtnApply")!);
        string refusal = VeTableManager.GetString(VeUIEventTriplePvpPartySetting.NeedMember)!;
        // The text is compared with the refusal itself, so some other message box, such as a
        // network error, does not satisfy the wait.
        world.Require(world.StepUntil(() => VeUIUtils.CurrentMessageOk is { IsOpened: true } box && box.m_txDesc?.Text == refusal && box.GetVisibility()), "the refusal");
        world.Tap(VeUIUtils.CurrentMessageOk!.m_BtnOk!.SceneObject);
        // This pattern holds both when there is no current box and when there is one that is no
        // longer open.
        world.Require(world.StepUntil(() => VeUIUtils.CurrentMessageOk is not { IsOpened: true }), "the refusal closed");
        Assert.True(party.IsOpened);
        Assert.Equal(sent, world.Journal.Count(j => j.Contains("/EventTriplePvpDefensePartyUpdateReq")));
    }
}
