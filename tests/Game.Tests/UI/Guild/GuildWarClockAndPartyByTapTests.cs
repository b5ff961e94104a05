/*
 * Plays the guild war window against a server whose clock is pinned, while the device clock is a
 * manual one the test moves by hand. OpenWar brings the player from the guild lobby into the
 * window, Ticks proves that its countdown is alive, and Rows reads the war member list. One test
 * visits and leaves the windows behind the war window; the other two follow the war party, first
 * with none saved and then through a save. The device clock is static state, so each test sets it
 * before starting the world and clears it in a finally block.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Utils.EventUrl;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The guild war window by a player's taps: its countdown goes on after a visit to the windows it opens and after
/// a reopening, and its party button opens the guild-war party with the member's saved party.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarClockAndPartyByTapTests
{
    /// <summary>
    /// The server's world is pinned to this moment so that the war's schedule does not depend on
    /// the day the tests run.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Finds a button by the method name of its first persistent listener, so a renamed handler
    /// breaks the lookup. Inactive buttons are searched too, which means the result may be hidden,
    /// and First throws if nothing matches.
    /// </summary>
    private static SceneObject ButtonFor(VeUIWindow window, string method)
    {
        var buttons = new List<Button>();
        window.SceneObject.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    private static VeUIGuildBattle32Main OpenWar(TitleWorld world)
    {
        // The button row is waited for by its own visibility, because ButtonFor would also return
        // a button from a row not yet shown.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.FindChild("SubGuildPos/SubGuild_Member(Clone)/Buttons") is { ActiveInHierarchy: true }
            && TitleWorld.NetIdle), "the guild lobby");
        world.Tap(ButtonFor(world.Find<VeUIGuildMain>()!, "OnBtnGuildBattle"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0 && TitleWorld.NetIdle), "the war window");
        return world.Find<VeUIGuildBattle32Main>()!;
    }

    /// <summary>The countdown line shows and, with the clock moved on, shows less time left.</summary>
    private static void Ticks(TitleWorld world, ManualClock clock, VeUIGuildBattle32Main war, string after)
    {
        Label time = war.m_txTournamentTime!;
        // Arguments are evaluated in order, so the message is built after the wait ends and quotes
        // the text as it stood then.
        world.Require(world.StepUntil(() => time.IsActiveAndEnabled && CountsDown(time.Text)), "a countdown line " + after + ": \"" + time.Text + "\"");
        string before = time.Text;
        // Seven seconds are enough to change a text that shows seconds; a countdown that has
        // stopped refreshing keeps the old text and fails the wait below.
        clock.Now += TimeSpan.FromSeconds(7);
        world.Require(world.StepUntil(() => CountsDown(time.Text) && time.Text != before), "the countdown going on " + after + ": \"" + time.Text + "\"");
    }

    /// <summary>
    /// Looks the window up afresh on each call and returns an empty list while it does not exist,
    /// so it can be polled from a wait.
    /// </summary>
    private static List<VeUISGuildBattle32MemberInfo> Rows(TitleWorld world)
    {
        var rows = new List<VeUISGuildBattle32MemberInfo>();
        world.Find<VeUIGuildBattle32MemberSetting>()?.SceneObject.GetComponentsInChildren(rows, true);
        return rows;
    }

    /// <summary>
    /// A digit alone is not proof of a countdown, so text 2002683 is ruled out by comparison. If
    /// the table lacks that entry the comparison is with an empty string, which the length check
    /// has already excluded.
    /// </summary>
    private static bool CountsDown(string text)
        => text.Length > 0 && text.Any(char.IsDigit) && text != (VeTableManager.GetString(2002683) ?? "");

    [Fact]
    public void The_countdown_goes_on_after_records_rank_rewards_last_season_and_a_reopening()
    {
        // The same clock object is kept in a local because Ticks has to move it on later.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        VeTime.DeviceClock = clock;
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            VeUIGuildBattle32Main war = OpenWar(world);
            Ticks(world, clock, war, "on opening");

            (string Button, Func<VeUIWindow?> Window)[] visits =
            {
                ("OnBtnResult", () => world.Find<VeUIGuildBattle32Record>()),
                ("OnBtnRewardPreview", () => world.Find<VeUIGuildBattle32RankRwd>()),
                ("OnBtnPrevGuildBattle", () => world.Find<VeUIGuildBattle32PrevResult>()),
            };
            // Each window is looked up through a delegate at every poll, since it may not exist
            // until its button has been tapped.
            foreach ((string button, Func<VeUIWindow?> window) in visits)
            {
                world.Tap(ButtonFor(war, button));
                world.Require(world.StepUntil(() => window() is { IsOpened: true } && TitleWorld.NetIdle), button + " opened");
                world.Game.Host.PressKey(Engine.Input.Key.Escape);
                // The pattern accepts a window that is gone as well as one that is closed. The war
                // window must also be active again, or the countdown label could not refresh.
                world.Require(world.StepUntil(() => window() is not { IsOpened: true } && war.SceneObject.ActiveInHierarchy), button + " closed");
                Ticks(world, clock, war, "after " + button);
            }

            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            world.Require(world.StepUntil(() => !war.IsOpened), "the war window closed");
            // The window is looked up again rather than reusing the old reference, so the check
            // holds whether reopening reuses the object or builds a new one.
            war = OpenWar(world);
            Ticks(world, clock, war, "on reopening");
        }
        finally
        {
            // The world is disposed at the end of the try block, before this line, so it never
            // runs on with the clock removed.
            VeTime.DeviceClock = null;
        }
    }

    [Fact]
    public void Party_with_none_saved_shows_the_party_the_war_member_list_counts()
    {
        VeTime.DeviceClock = new ManualClock(DateTimeOffset.UtcNow);
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
            world.PlayToLobby();
            // Precondition: no guild-war party is saved. A missing list counts as empty, and ids
            // of 0 or less are treated as empty slots.
            Assert.DoesNotContain(VeDataManager.Instance.Party.Get(PartyType.PARTY_GUILD_WAR) ?? new List<int>(), id => id > 0);
            List<int> normal = VeDataManager.Instance.Party.Get(PartyType.PARTY_NORMAL)!.Where(id => id > 0).ToList();
            Assert.True(normal.Count > 1, "the sample's normal party has several members");
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            VeUIGuildBattle32Main war = OpenWar(world);

            world.Tap(ButtonFor(war, "OnBtnMemberSetting"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32MemberSetting>() is { IsOpened: true } && TitleWorld.NetIdle), "the war members");
            long me = VeDataManager.Instance.User!.UserIdx;
            // Waiting for the window is not enough: the player's own row must be bound to its
            // member and its count label visible before the text is read.
            world.Require(world.StepUntil(() => Rows(world).Any(r => r.m_Member?.member_idx == me && r.m_txMemberCount is { IsActiveAndEnabled: true })), "my war member row");
            VeUISGuildBattle32MemberInfo mine = Rows(world).First(r => r.m_Member?.member_idx == me);
            // The expected text comes from the same table entry as the row, filled with the normal
            // party's size, so the check follows the fallback and not a fixed wording.
            Assert.Equal(VeTableManager.GetString(VeUISGuildBattle32MemberInfo.PartySizeText, normal.Count, VeUIBattleUserInfo.SlotCount), mine.m_txMemberCount!.Text);
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32MemberSetting>() is not { IsOpened: true } && war.SceneObject.ActiveInHierarchy), "the war members closed");

            world.Tap(ButtonFor(war, "OnBtnPartySetting"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32PartySetting>() is { IsOpened: true } p && p.m_ePartyType == PartyType.PARTY_GUILD_WAR
                && p.m_listPartySet.Any(id => id != 0)), "the guild-war party window");
            // Both sides are sorted and empty slots dropped, so this compares who is in the party
            // and not where they stand.
            Assert.Equal(normal.OrderBy(id => id), world.Find<VeUIGuildBattle32PartySetting>()!.m_listPartySet.Where(id => id != 0).OrderBy(id => id));
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }

    [Fact]
    public void Party_opens_the_guild_war_party_with_the_saved_one()
    {
        VeTime.DeviceClock = new ManualClock(DateTimeOffset.UtcNow);
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            VeUIGuildBattle32Main war = OpenWar(world);
            world.Tap(ButtonFor(war, "OnBtnPartySetting"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32PartySetting>() is { IsOpened: true } p && p.m_ePartyType == PartyType.PARTY_GUILD_WAR
                && p.m_listPartySet.Any(id => id != 0)), "the guild-war party window");
            VeUIGuildBattle32PartySetting party = world.Find<VeUIGuildBattle32PartySetting>()!;
            Assert.Same(party, VeUIManager.Instance.CurrentWindow);

            // A party changed and saved here is the one the window shows the next time.
            world.Tap(ButtonFor(party, "OnBtnAutoSetting"));
            // The automatic choice gets two steps to take effect before the party is read.
            world.Game.Step(2);
            // ToList takes a snapshot; a lazy query would read the window's list again later and
            // could compare the saved party with itself.
            List<int> picked = party.m_listPartySet.Where(id => id != 0).ToList();
            world.Tap(ButtonFor(party, "OnBtnApplyPartySetting"));
            world.Require(world.StepUntil(() => !party.IsOpened && TitleWorld.NetIdle), "the party saved: " + string.Join(", ", world.Journal.TakeLast(5)));
            // Compared in order and without filtering, so the stored party must hold exactly the
            // picked ids, with no empty slots among them.
            Assert.Equal(picked, VeDataManager.Instance.Party.Get(PartyType.PARTY_GUILD_WAR));
            Assert.True(war.IsOpened);

            world.Tap(ButtonFor(war, "OnBtnPartySetting"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32PartySetting>() is { IsOpened: true } p && p.m_listPartySet.Any(id => id != 0)), "the party window again");
            Assert.Equal(picked, world.Find<VeUIGuildBattle32PartySetting>()!.m_listPartySet.Where(id => id != 0));
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }
}
