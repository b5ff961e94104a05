using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The guild info opened over the lobby while the lobby's own member list is still out: the info's list comes once
/// the line is free, instead of its ask being dropped as a duplicate.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildInfoWhileListOutByTapTests
{
    [Fact]
    public void The_info_opened_before_the_lobbys_list_answers_shows_the_members()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        GameApi api = world.Server.GetService<GameApi>();
        var hold = new TaskCompletionSource();
        // The lobby's list is held at the server; the later asks are answered by the handler.
        api.Script<GuildMemberListReq>(new ScriptedAnswer { Body = "{}", Until = hold.Task });
        SceneObject? guildTab = world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild");
        Assert.True(guildTab is { ActiveInHierarchy: true }, "the footer's Guild is shown");
        world.Tap(guildTab!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberPanel != null
            && ZNApiServer.Instance.IsPending(typeof(GuildMemberListReq))), "the lobby with its member list out");

        VeUIGuildInfo info = VeGuildDevEntries.OpenOwnInfo()!;
        world.Require(world.StepUntil(() => info.IsOpened && VeUIManager.Instance.CurrentWindow == info), "the info pop-up");
        Assert.True(ZNApiServer.Instance.IsPending(typeof(GuildMemberListReq)), "the lobby's list is still out");
        Assert.Empty(info.Rows);

        hold.SetResult();
        world.Require(world.StepUntil(() => info.Rows.Count > 0), "the info's members after the lobby's list answered");
        Assert.Equal(VeDataManager.Instance.Guild.MemberCount.Value, info.Rows.Count);
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, info.Rows[0].Member!.member_grade);
        Assert.Equal(2, api.Received(nameof(GuildMemberListReq)).Count);
        // The lobby's rows stay out of sight behind the pop-up's panel.
        Image panel = info.SceneObject.FindChild("Panel")!.GetComponent<Image>()!;
        Assert.True(panel.IsActiveAndEnabled && panel.Color.A >= 0.999f, $"the panel is {panel.Color}");
    }
}
