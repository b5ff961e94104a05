using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>A guild panel tab chosen after the member list was scrolled opens at its first row.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildTabStartsAtTopByTapTests
{
    [Fact]
    public void The_ranking_tapped_after_scrolling_the_members_opens_at_its_first_row()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberPanel != null && TitleWorld.NetIdle), "the guild lobby");
        VeUISGuildMember panel = world.Find<VeUIGuildMain>()!.MemberPanel!;
        ScrollRect scroll = panel.SceneObject.FindChild("List")!.GetComponent<ScrollRect>()!;
        // The member list left scrolled down, as a player leaves it.
        scroll.SetContentAnchoredPosition(new Vector2(scroll.Content!.AnchoredPosition.X, 400f));
        Assert.Equal(400f, scroll.Content.AnchoredPosition.Y, 1);

        world.Tap(panel.SceneObject.FindChild("Buttons/Ranking")!);
        world.Require(world.StepUntil(() => panel.ShowsRanking && panel.RankRows.Count > 2 && TitleWorld.NetIdle), "the guild ranking");
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }
}
