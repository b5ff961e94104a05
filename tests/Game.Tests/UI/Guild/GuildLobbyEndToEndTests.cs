using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

[Collection(GameHostCollection.Name)]
public sealed class GuildLobbyEndToEndTests
{
    private static VeUIGuildMain OpenGuild(TitleWorld world, int members)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count == members), "the guild lobby with its members");
        return world.Find<VeUIGuildMain>()!;
    }

    private static int Posts(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    [Fact]
    public void The_leader_sees_the_town_accepts_an_applicant_and_sorts_by_last_login()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildMain guild = OpenGuild(world, 12);
        Assert.Contains(world.Boxes.Lines, l => l == VeTableManager.GetString(2001537));
        Assert.Equal(6, guild.BuildingTags.Count);
        Assert.True(guild.BuildingTags[(int)GuildBuildingType.LANDWAR].IsCounting);
        Assert.False(guild.BuildingTags[(int)GuildBuildingType.SHOP].IsCounting);
        Assert.Equal(VeTableManager.GameConstant!.GuildSdMemberCnt, guild.Walkers.Count);

        VeUISGuildMember panel = guild.MemberPanel!;
        panel.OnBtnApplyList();
        world.Require(world.StepUntil(() => panel.ShowsApplicants && panel.Rows.Count == 2), "the two applicants");
        panel.Rows[0].OnBtnAccept();
        world.Require(world.StepUntil(() => panel.Rows.Count == 1), "the accepted applicant gone from the list");
        Assert.Equal(1, Posts(world, "GuildApplyAcceptReq"));
        Assert.Equal(13, VeDataManager.Instance.Guild.MemberCount.Value);
        Assert.Contains(world.Boxes.Lines, l => l == VeTableManager.GetString(2000690));

        panel.OnBtnMemberList();
        world.Require(world.StepUntil(() => !panel.ShowsApplicants && panel.Rows.Count == 13), "the members again");
        VeUIGuildMemberSortingOption sorting = panel.OnBtnSort()!;
        sorting.OnBtnOrderField("Time");
        sorting.OnBtnClose();
        Assert.Equal(EGuildMemberOrderBy.Time, VeDataManager.Instance.Guild.OrderBy.Value);
        long[] times = panel.Rows.Select(r => r.Member!.time).ToArray();
        Assert.Equal(times.OrderByDescending(t => t), times);
    }

    [Fact]
    public void After_handing_over_and_leaving_the_player_waits_to_rejoin_but_founds_a_guild()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildMain guild = OpenGuild(world, 12);
        VeUISGuildMember panel = guild.MemberPanel!;
        GuildMemberProto maren = panel.Members.First(m => m.member_idx == 1000002);

        maren.OnHandOverForTest(world);
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.GuildGrade.Value == GuildGradeType.GUILD_GRADE_NORMAL), "the hand-over");

        panel.OnBtnLeave();
        world.Require(world.StepUntil(() => VeGameStateManager.Instance.CurrentState == EGameState.Home && VeDataManager.Instance.User!.GuildIdx.Value == 0), "home without a guild");

        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>()?.JoinPanel is { } j && j.SceneObject.ActiveSelf && j.Rows.Count > 0), "the join panel with suggestions");
        VeUISGuildJoin join = world.Find<VeUIGuildMain>()!.JoinPanel!;
        join.m_InputSearch!.Text = "sunny";
        join.OnBtnSearch();
        world.Require(world.StepUntil(() => join.Rows.Count == 1), "the search answer");
        // Just left: the rejoin wait holds, so the application is refused and nothing changes.
        join.Rows[0].OnBtnApply();
        world.Require(world.StepUntil(() => Posts(world, "GuildApplyReq") == 1), "the refused application");
        world.StepUntil(() => false, 0.5);
        Assert.Equal(0, VeDataManager.Instance.User!.GuildIdx.Value);
        Assert.True(join.SceneObject.ActiveSelf);

        int dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        join.m_InputCreate!.Text = "Riverfolk";
        join.OnBtnCreate();
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.GuildIdx.Value != 0 && world.Find<VeUIGuildMain>()!.MemberPanel is { } p && p.SceneObject.ActiveSelf), "the new guild's panel");
        Assert.Equal("Riverfolk", VeDataManager.Instance.Guild.Name.Value);
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, VeDataManager.Instance.User!.GuildGrade.Value);
        Assert.Equal(dia - VeTableManager.GameConstant!.GuildCreateDia, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
        Assert.False(join.SceneObject.ActiveSelf);
    }
}

internal static class GuildTestActions
{
    /// <summary>Opens the member info for the record as the leader's tap would, then presses hand-over.</summary>
    public static void OnHandOverForTest(this GuildMemberProto member, TitleWorld world)
    {
        var profile = new UserProfileInfoRes { user_idx = member.member_idx, user_name = member.member_name, portrait_id = member.portrait_id, lv = member.lv };
        VeUIGuildMemberInfo? info = VeUIManager.Instance.Open<VeUIGuildMemberInfo>(VeUISIconUser.GuildMemberInfoTemplate, EUIOpenType.PopUp, null);
        world.Require(info != null, "the member info");
        info!.Init(profile, member);
        info.OnBtnLeader();
    }
}
