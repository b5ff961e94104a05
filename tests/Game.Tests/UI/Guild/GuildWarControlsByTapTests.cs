/*
 * Walks once through the guild war's tab row, bracket, league, last season and member order,
 * checking at each stop which buttons accept a tap. Takes gives the answer for a button, Sent
 * counts requests the server received, and ScreenRect and NoWordSplit check the layout on the way.
 * The steps build on each other: each window is closed before the next is opened from the war
 * window, and the final part lowers the player's guild grade and opens the member list again. The
 * static device clock is cleared at the end.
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

/// <summary>The guild war's controls by a player's taps: what is shown takes no tap, what leads elsewhere does.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarControlsByTapTests
{
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Requests are matched by type name and counted since the server started, so callers compare
    /// with a count taken earlier.
    /// </summary>
    private static int Sent<T>(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>().Received(typeof(T).Name).Count();

    /// <summary>
    /// Hidden buttons are included on purpose: the test also asks for arrows that must be inactive,
    /// and First would throw if they were left out.
    /// </summary>
    private static SceneObject ButtonFor(VeUIWindow window, string method)
    {
        var buttons = new List<Button>();
        window.SceneObject.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    /// <summary>
    /// Layout is forced first, because a rectangle read before the canvas updates may still be the
    /// old one.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    // Names on the lobby's tab row and on the bracket's plates keep each word whole on its line.
    private static void NoWordSplit(SceneObject root, string what)
    {
        // Only visible labels with text are judged, so the root has to be on screen already; a
        // hidden one would pass without any check.
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        foreach (Label label in labels.Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
            Assert.False(label.Layout.SplitWord, $"{what}: \"{label.Text}\" is split between lines");
    }

    /// <summary>
    /// A hidden button counts as taking no tap, so a false result alone does not tell hidden from
    /// disabled; the arrow checks look at ActiveInHierarchy for that reason.
    /// </summary>
    private static bool Takes(SceneObject obj) => obj.ActiveInHierarchy && obj.GetComponent<Button>()!.IsInteractable();

    [Fact]
    public void The_tab_and_view_shown_take_no_tap_and_the_others_lead_to_theirs()
    {
        VeTime.DeviceClock = new ManualClock(DateTimeOffset.UtcNow);
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.FindChild("SubGuildPos/SubGuild_Member(Clone)/Buttons") is { ActiveInHierarchy: true }),
                "the guild lobby");
            NoWordSplit(world.Find<VeUIGuildMain>()!.SceneObject.FindChild("SubGuildPos/SubGuild_Member(Clone)/Buttons")!, "the guild's tab row");
            world.Tap(ButtonFor(world.Find<VeUIGuildMain>()!, "OnBtnGuildBattle"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0), "the war window");
            VeUIGuildBattle32Main war = world.Find<VeUIGuildBattle32Main>()!;
            NoWordSplit(war.m_goMatchList!, "the bracket");
            // Both tabs are held as objects and reused after the view changes, so the later checks
            // follow the same two buttons.
            SceneObject tournament = ButtonFor(war, "OnBtnTournament"), league = ButtonFor(war, "OnBtnLeague");
            Assert.False(Takes(tournament));
            Assert.True(Takes(league));
            // The bracket opens on the groups: only the arrow to the semi-finals shows.
            Assert.True(Takes(ButtonFor(war, "OnBtnArrowToSemiFinal")));
            Assert.False(ButtonFor(war, "OnBtnArrowTo32Round").ActiveInHierarchy);

            world.Tap(league);
            world.Require(world.StepUntil(() => war.m_GuildRanks.Count > 0), "the league");
            Assert.True(war.m_goRankList!.ActiveSelf);
            Assert.False(Takes(league));
            Assert.True(Takes(tournament));
            // The count is taken just before the tap, so the wait needs exactly one new request:
            // with 1 received so far it waits for 2. This shows that the tab asks the server again
            // rather than only swapping panels.
            int infos = Sent<GuildWarInfoReq>(world);
            world.Tap(tournament);
            world.Require(world.StepUntil(() => Sent<GuildWarInfoReq>(world) == infos + 1 && war.m_goMatchList!.ActiveSelf), "the tournament again");
            Assert.False(Takes(tournament));

            // The last season opens on its semi-finals: the arrow back to the groups answers, the other is gone.
            world.Tap(ButtonFor(war, "OnBtnPrevGuildBattle"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32PrevResult>() is { IsOpened: true, m_RoundInfos.Count: > 0 }), "the last season");
            VeUIGuildBattle32PrevResult prev = world.Find<VeUIGuildBattle32PrevResult>()!;
            Assert.False(ButtonFor(prev, "OnBtnArrowToSemiFinal").ActiveInHierarchy);
            world.Tap(ButtonFor(prev, "OnBtnArrowTo32Round"));
            world.Require(world.StepUntil(() => !prev.isSemiFinalView), "the groups of the last season");
            Assert.True(prev.m_trGuildList32!.SceneObject.ActiveInHierarchy);
            Assert.True(Takes(ButtonFor(prev, "OnBtnArrowToSemiFinal")));
            Assert.False(ButtonFor(prev, "OnBtnArrowTo32Round").ActiveInHierarchy);
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            world.Require(world.StepUntil(() => !prev.IsOpened), "the last season closed");

            // The member order: the first member's up arrow and the last one's down arrow take no tap.
            world.Tap(ButtonFor(war, "OnBtnMemberSetting"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32MemberSetting>() is { IsOpened: true, m_uiMatchMeberInfos.Count: > 1 }), "the war members");
            VeUIGuildBattle32MemberSetting members = world.Find<VeUIGuildBattle32MemberSetting>()!;
            // The order list scrolls between the hint and the footer bar, not under the bar's sort buttons.
            Rect list = ScreenRect(members.SceneObject.FindChild("Win/List")!);
            Assert.False(list.Overlaps(ScreenRect(members.SceneObject.FindChild("Win/FooterBar")!)), "the member list runs under the footer bar");
            Assert.False(list.Overlaps(ScreenRect(members.SceneObject.FindChild("Win/Hint")!)), "the member list runs under the hint");
            List<VeUISGuildBattle32MemberInfo> rows = members.m_uiMatchMeberInfos;
            SceneObject Arrow(VeUISGuildBattle32MemberInfo row, string name) => row.SceneObject.FindChild("Btn_ChangeOrder/" + name)!;
            // Interactable is read directly here instead of through Takes, so the arrow must be
            // disabled and not merely hidden.
            Assert.False(Arrow(rows[0], "Up").GetComponent<Button>()!.IsInteractable());
            Assert.False(Arrow(rows[^1], "Down").GetComponent<Button>()!.IsInteractable());
            // The member's id is remembered, not the row, because the move changes which member
            // stands at index 0.
            long first = members.m_matchMemberInfos[0].member_idx;
            world.Tap(Arrow(rows[0], "Down"));
            world.Require(world.StepUntil(() => members.m_matchMemberInfos[1].member_idx == first), "the first member moved down");
            // The move is only local so far: the list is marked as unsent until the order is
            // saved.
            Assert.True(members.IsUnsent);
            // The arrows belong to positions and not to members: after the swap the top row still
            // cannot go up, and the second row can.
            Assert.True(Arrow(rows[0], "Down").GetComponent<Button>()!.IsInteractable());
            Assert.False(Arrow(rows[0], "Up").GetComponent<Button>()!.IsInteractable());
            Assert.True(Arrow(rows[1], "Up").GetComponent<Button>()!.IsInteractable());
            Assert.True(members.SceneObject.FindChild("Win/Footer/BtnConfirm") is { ActiveInHierarchy: true }, "the leader's Save order");

            // A plain member reads that the leaders set the order, with no Save under it that would take a tap in silence.
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            world.Require(world.StepUntil(() => !members.IsOpened), "the war members closed");
            var api = world.Server.GetService<global::LocalServer.Api.GameApi>();
            // The grade is lowered on the server and then in the client's own data, so the two
            // agree when the member list is opened again.
            foreach (var guild in api.World.State.Guilds.Values)
                foreach (var m in guild.Members.Where(m => m.UserIdx == VeDataManager.Instance.User!.UserIdx))
                    m.Grade = GuildGradeType.GUILD_GRADE_NORMAL;
            VeDataManager.Instance.User!.GuildGrade.Value = GuildGradeType.GUILD_GRADE_NORMAL;
            world.Tap(ButtonFor(war, "OnBtnMemberSetting"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32MemberSetting>() is { IsOpened: true, m_uiMatchMeberInfos.Count: > 1 } && TitleWorld.NetIdle), "the war members as a plain member");
            // Looked up again, since the reopened window need not be the same object as before.
            members = world.Find<VeUIGuildBattle32MemberSetting>()!;
            Assert.True(members.SceneObject.FindChild("Win/FooterBar/TextDis") is { ActiveInHierarchy: true }, "the line that the leaders set the order");
            // The button must still exist in the window; only its being hidden is checked, and a
            // missing one would throw.
            Assert.False(members.SceneObject.FindChild("Win/Footer/BtnConfirm")!.ActiveInHierarchy, "Save order for a plain member");
        }
        finally
        {
            // Static state outlives this test, so the clock is cleared even when an assertion
            // fails.
            VeTime.DeviceClock = null;
        }
    }
}
