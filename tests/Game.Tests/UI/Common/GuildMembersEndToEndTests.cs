/*
 * Plays a started game into the guild lobby and checks what a press on a member icon sends and
 * opens. Both tests enter through OpenGuild, then judge the outcome from the request journal and
 * from whether an open VeUIGuildMemberInfo can be found. The journal is counted from the start of
 * the world, so the counts expected within one test build on each other.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class GuildMembersEndToEndTests
{
    private static VeUIGuildMain OpenGuild(TitleWorld world)
    {
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        // An opened window is not enough: the tests index into MemberIcons, so the wait also needs
        // all twelve icons.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count == 12), "the guild lobby with its members");
        world.Game.Host.Step(3);
        return world.Find<VeUIGuildMain>()!;
    }

    private static int ProfileRequests(TitleWorld world) => world.Journal.Count(e => e == "POST /api/UserProfileInfoReq");

    [Fact]
    public void A_members_tap_sends_their_index_and_opens_the_member_info_and_the_players_own_icon_sends_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIGuildMain guild = OpenGuild(world);
        Assert.Equal("Hearthwood", guild.m_txGuildName!.Text);
        VeUISIconUser me = guild.MemberIcons[0];
        VeUISIconUser maren = guild.MemberIcons[1];
        Assert.Equal(1000001, me.userIdx);

        world.Tap(me.SceneObject);
        // The condition is never true, so this only lets time pass, giving an unwanted request the
        // chance to reach the journal before the count is checked.
        world.StepUntil(() => false, 0.5);
        Assert.Equal(0, ProfileRequests(world));

        world.Tap(maren.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMemberInfo>() is { IsOpened: true }), "the member info pop-up");
        VeUIGuildMemberInfo profile = world.Find<VeUIGuildMemberInfo>()!;
        Assert.Equal(1, ProfileRequests(world));
        Assert.Equal(1000002, profile.Profile!.user_idx);
        Assert.Equal("Maren", profile.m_txName!.Text);
        Assert.Equal("18,450", profile.m_txBP!.Text);
        // The leader sees the sub-leader's menu: hand over, unmake, expel.
        Assert.True(profile.m_goLeaderBtn!.ActiveSelf && profile.m_goDeleteSubLeaderBtn!.ActiveSelf && profile.m_goGetOutBtn!.ActiveSelf);
        Assert.False(profile.m_goAddSubLeaderBtn!.ActiveSelf);
    }

    [Fact]
    public void An_unknown_id_shows_the_servers_refusal_and_opens_nothing_and_an_answer_after_the_lobby_closed_opens_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIGuildMain guild = OpenGuild(world);
        VeUISIconUser stranger = guild.MemberIcons[2];
        stranger.userIdx = 424242;

        stranger.OnBtnIcon();
        world.Require(world.StepUntil(() => ProfileRequests(world) == 1 && world.Boxes.Boxes.Count > 0), "the refusal");
        world.StepUntil(() => false, 0.3);
        Assert.Null(world.Find<VeUIGuildMemberInfo>());

        VeUISIconUser ilse = guild.MemberIcons[3];
        ilse.OnBtnIcon();
        // No step runs between the press and this close, so the lobby is already closed when the
        // world next moves.
        guild.Close();
        world.Require(world.StepUntil(() => ProfileRequests(world) == 2), "the second request");
        // The journal shows that the request was made, not that its answer was handled, hence the
        // extra time before looking for a pop-up.
        world.StepUntil(() => false, 0.5);
        Assert.Null(world.Find<VeUIGuildMemberInfo>());
    }
}
