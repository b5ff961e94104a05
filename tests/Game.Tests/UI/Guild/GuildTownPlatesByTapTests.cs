/*
 * Enters the guild lobby through the footer and taps three kinds of name plate: another member's,
 * the player's own and a building's. EnterGuild waits until the town and the member panel are
 * populated, so the test can pick its walkers at once. After each of the first two windows
 * BackToLobby must run, since the next plate can only be tapped with the lobby current again; the
 * shop opened last is left open.
 */
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The town's plates answer a player's tap as the plates they look like: a member's name tag opens the member's
/// info, the player's own tag the player's info, and a building's name tag its building.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildTownPlatesByTapTests
{
    /// <summary>
    /// More than one walker is required because the test needs somebody besides the player; an
    /// opened lobby alone may still have an empty town.
    /// </summary>
    private static VeUIGuildMain EnterGuild(TitleWorld world)
    {
        FreeTaps.TapWhenFree(world, world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0 && g.Walkers.Count > 1
            && g.MemberPanel!.Members.Count > 1), "the guild lobby");
        return world.Find<VeUIGuildMain>()!;
    }

    private static void BackToLobby(TitleWorld world, VeUIGuildMain guild, VeUIWindow shown)
    {
        // Escape is sent to whichever window is on top, so the wait checks both halves: the shown
        // window closed, and the lobby itself did not close with it.
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !shown.IsOpened && VeUIManager.Instance.CurrentWindow == guild), "the lobby again");
    }

    [Fact]
    public void A_members_name_tag_opens_the_members_info_the_own_tag_the_players_and_a_building_tag_its_building()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        VeUIGuildMain guild = EnterGuild(world);
        long me = VeDataManager.Instance.User!.UserIdx;

        VeUISGuildCharMotion other = guild.Walkers.First(w => w.MemberIdx != me);
        FreeTaps.TapWhenFree(world, other.goNameTag!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMemberInfo>() is { IsOpened: true } i && i.SceneObject.ActiveInHierarchy), "the member's info");
        VeUIGuildMemberInfo info = world.Find<VeUIGuildMemberInfo>()!;
        Assert.Equal(other.MemberIdx, info.Member!.member_idx);
        Assert.Equal(other.m_txName!.Text, info.m_txName!.Text);
        BackToLobby(world, guild, info);

        // Single also asserts that the player walks in the town exactly once; a missing or
        // duplicate walker throws here.
        VeUISGuildCharMotion own = guild.Walkers.Single(w => w.MemberIdx == me);
        FreeTaps.TapWhenFree(world, own.goNameTag!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true } u && u.SceneObject.ActiveInHierarchy), "the player's info");
        BackToLobby(world, guild, world.Find<VeUIUserInfoMain>()!);

        // The tags are indexed by the enum's numeric value, so their list order must match
        // GuildBuildingType.
        VeUISGuildBuildingTag shop = guild.BuildingTags[(int)GuildBuildingType.SHOP];
        // The tap goes to the label's parent, the plate around the text, not to the building.
        FreeTaps.TapWhenFree(world, shop.m_txtBuildingName!.SceneObject.Parent!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildShop>() is { IsOpened: true } s && s.SceneObject.ActiveInHierarchy), "the guild shop from its name tag");
    }
}
