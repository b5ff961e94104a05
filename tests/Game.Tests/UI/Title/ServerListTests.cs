/*
 * Covers how servers are sorted, grouped and labelled before login, without a server. The list
 * test feeds a handmade response to ApplyServerInfo and reads the resulting lists, the cell test
 * fills a cell built in code, and the title test checks the plain name format. The Server helper
 * makes the input for the three of them.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Title;

[Collection(GameHostCollection.Name)]
public sealed class ServerListTests
{
    /// <summary>
    /// Tag and level default to zero, which the cell test treats as no tag badge and no character.
    /// </summary>
    private static ServerProto Server(int idx, int group, int tag = 0, int lv = 0) => new() { server_idx = idx, group = group, tag = tag, lv = lv };

    [Fact]
    public void The_group_column_starts_with_the_accounts_servers_then_groups_by_first_appearance_and_servers_go_highest_first()
    {
        using var game = new GameTestHost();
        VeUIServerListEx list = new SceneObject("List").AddComponent<VeUIServerListEx>();
        list.serverGroupList.Add(VeUIServerListEx.MyServersGroup);

        list.ApplyServerInfo(new ServerInfoRes
        {
            server_list = new List<ServerProto> { Server(3, 2), Server(12, 2), Server(5, 1), Server(7, 2), Server(9, 3), Server(4, 1) },
            user_server_list = new List<ServerProto> { Server(4, 1, lv: 10), Server(12, 2, lv: 27) },
        });

        // After the account's own entry, -1, the groups keep the order in which servers first name
        // them: server 3 brings group 2, server 5 group 1 and server 9 group 3. They are not
        // sorted by number.
        Assert.Equal(new[] { -1, 2, 1, 3 }, list.serverGroupList);
        // The account's servers came as 4, 12 and leave as 12, 4, highest index first.
        Assert.Equal(new[] { 12, 4 }, list.myServers.ConvertAll(s => s.server_idx));
        list.GroupAction(2);
        // Group 2 was sent as 3, 12, 7; choosing it filters the full list and sorts it downwards.
        Assert.Equal(new[] { 12, 7, 3 }, list.groupServers.ConvertAll(s => s.server_idx));
        Assert.Equal(6, VeDataManager.Instance.ServerList.Count);
        Assert.Equal(2, VeDataManager.Instance.ServerListUser.Count);
    }

    /// <summary>
    /// Columns are level, tag, then whether the level badge, the red icon and the green icon show.
    /// Tag 1 gives red, tag 2 green and tag 0 hides the badge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, false)]
    [InlineData(12, 1, true, true, false)]
    [InlineData(3, 2, true, false, true)]
    public void A_server_cell_shows_the_level_badge_only_with_a_character_and_the_tag_badge_by_its_kind(int lv, int tag, bool levelShown, bool red, bool green)
    {
        using var game = new GameTestHost();
        VeUISServerListItem cell = ServerCell();

        cell.SetData(Server(7, 2, tag, lv), null);

        Assert.Equal("Server 007", cell.m_TextServerNumber!.Text);
        Assert.Equal("Group 2", cell.m_TextServerGroupName!.Text);
        Assert.Equal(levelShown, cell.m_goLevel!.ActiveSelf);
        Assert.Equal(tag > 0, cell.m_goNew!.ActiveSelf);
        // Asks for the state in the hierarchy, so with tag 0 an icon counts as hidden through its
        // inactive parent, whatever its own flag says.
        Assert.Equal(red, cell.m_goNew.FindChild("IconRed")!.ActiveInHierarchy);
        Assert.Equal(green, cell.m_goNew.FindChild("IconGreen")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_title_names_a_server_by_group_and_three_digit_number()
    {
        using var game = new GameTestHost();
        Assert.Equal("Group 2 Server 007", VeUITitleMain.ServerName(Server(7, 2)));
    }

    /// <summary>
    /// Builds the cell by hand in place of a template. The icon names matter, as the test looks
    /// them up by name, and m_goLevel is the level label's own object, so hiding the badge hides
    /// the text.
    /// </summary>
    private static VeUISServerListItem ServerCell()
    {
        SceneObject root = UIObject.Create("Cell");
        VeUISServerListItem cell = root.AddComponent<VeUISServerListItem>();
        cell.m_TextServerGroupName = UIObject.Create<Label>("Group", root.Transform);
        cell.m_TextServerNumber = UIObject.Create<Label>("Number", root.Transform);
        cell.m_TextLevel = UIObject.Create<Label>("Level", root.Transform);
        cell.m_goLevel = cell.m_TextLevel.SceneObject;
        cell.m_goNew = UIObject.Create("Tag", root.Transform);
        UIObject.Create<Label>("Text", cell.m_goNew.Transform);
        UIObject.Create("IconRed", cell.m_goNew.Transform);
        UIObject.Create("IconGreen", cell.m_goNew.Transform);
        cell.m_goCheck = UIObject.Create("Check", root.Transform);
        return cell;
    }
}
