/*
 * Checks rules that can be decided without a running game: which portal messages and partner ids
 * count, how a story style path changes its slot, how a chance is written, and which trigger row a
 * tutorial picks. Each test passes plain values to a static method and compares the result, so the
 * class needs no host and is in no shared collection. The id cases ask both the client's
 * VeUIWebView and the server's PortalModule, because the two must accept the same ids. The trigger
 * cases build small row lists with Row and tell the rows apart by id.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Features.NewUser;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.FirstPlay;

public class FirstPlayRulesTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080/morvik/login?x=1", "http://127.0.0.1:5080/morvik/login", true)]
    [InlineData("https://portal.example/login", "https://portal.example/start", true)]
    [InlineData("http://portal.example/login", "http://portal.example/login", false)]
    [InlineData("http://127.0.0.1:5081/morvik/login", "http://127.0.0.1:5080/morvik/login", false)]
    [InlineData("https://evil.example/login", "https://portal.example/login", false)]
    [InlineData("", "https://portal.example/login", false)]
    public void Page_messages_count_only_from_the_portals_own_origin(string page, string portal, bool trusted)
    {
        Assert.Equal(trusted, VeUIWebView.IsTrustedPage(page, portal));
    }

    [Theory]
    [InlineData("kel-42", true)]
    [InlineData("", false)]
    [InlineData("a\nb", false)]
    [InlineData("x\u0000", false)]
    public void A_partner_id_must_be_present_short_and_printable(string id, bool valid)
    {
        Assert.Equal(valid, VeUIWebView.IsValidUserId(id));
        // A null message is the server's refusal, so this line fails as soon as one side accepts
        // an id the other refuses.
        Assert.Equal(valid, PortalModule.LoginMessage(id) != null);
    }

    [Fact]
    public void An_over_long_partner_id_is_refused_on_both_sides()
    {
        string id = new('a', VeUIWebView.MaxUserIdLength + 1);
        Assert.False(VeUIWebView.IsValidUserId(id));
        Assert.Null(PortalModule.LoginMessage(id));
        // Dropping one character leaves exactly MaxUserIdLength, which is still accepted: the
        // limit itself is inside the range.
        Assert.True(VeUIWebView.IsValidUserId(id.Substring(1)));
    }

    /// <summary>
    /// Only the first colon separates, so a JSON body keeps its own colons. Without a colon the
    /// whole text is the kind, and the body is empty rather than null.
    /// </summary>
    [Theory]
    [InlineData("loginSuccess:{\"kelId\":\"7\"}", "loginSuccess", "{\"kelId\":\"7\"}")]
    [InlineData("close:", "close", "")]
    [InlineData("nocolon", "nocolon", "")]
    [InlineData("a:b:c", "a", "b:c")]
    public void A_page_message_splits_at_its_first_colon(string message, string kind, string body)
    {
        Assert.Equal((kind, body), VeUIWebView.Split(message));
    }

    [Fact]
    public void The_portals_answer_is_the_login_message_the_client_reads()
    {
        Assert.Equal("loginSuccess:{\"kelId\":\"kel \\u0022q\\u0022\"}", PortalModule.LoginMessage("kel \"q\""));
    }

    /// <summary>
    /// An empty path and "0" both leave the slot alone. "None" removes only when an object is
    /// there, and a path replaces only when it differs from the current one.
    /// </summary>
    [Theory]
    [InlineData("", "A", true, VeUIStoryMain.EStyleChange.Keep)]
    [InlineData("0", "A", true, VeUIStoryMain.EStyleChange.Keep)]
    [InlineData("None", "A", true, VeUIStoryMain.EStyleChange.Remove)]
    [InlineData("None", "", false, VeUIStoryMain.EStyleChange.Keep)]
    [InlineData("A", "A", true, VeUIStoryMain.EStyleChange.Keep)]
    [InlineData("B", "A", true, VeUIStoryMain.EStyleChange.Replace)]
    [InlineData("A", "", false, VeUIStoryMain.EStyleChange.Replace)]
    public void A_style_path_keeps_removes_or_replaces_the_slots_object(string path, string current, bool exists, VeUIStoryMain.EStyleChange expected)
    {
        Assert.Equal(expected, VeUIStoryMain.ClassifyPath(path, current, exists));
    }

    /// <summary>
    /// The chance is already a percentage and is not multiplied by 100: 0.333 is shown as 0.33%.
    /// Decimals that are not needed are dropped, so 50 has no ".00".
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12.5%")]
    [InlineData(0.333f, "0.33%")]
    [InlineData(50f, "50%")]
    public void A_preview_cell_shows_the_chance_with_at_most_two_decimals(float chance, string shown)
    {
        Assert.Equal(shown, VeUIPreRwdCell.FormatChance(chance));
    }

    /// <summary>
    /// In these tables a group's first row has marker 0 and its next row 10, the value a record
    /// must hold for the search to continue there.
    /// </summary>
    private static VeTableTutoGrpData Row(int id, int group, int reqHunt, int reqMarker) =>
        new() { Id = id, Group = group, ReqHunt = reqHunt, ReqMarker = reqMarker, Obj = "Tutorial/Tuto_Trigger" };

    [Fact]
    public void Trigger_groups_are_tried_in_the_order_of_their_lowest_hunt_and_the_first_that_yields_wins()
    {
        // Sorted by hunt: group 7 comes first (hunt 5) though group 8 has a row at hunt 6 that is reached too.
        var sorted = new List<VeTableTutoGrpData> { Row(1, 7, 5, 0), Row(2, 8, 6, 0), Row(3, 7, 9, 10) };
        Assert.Equal(1, VeTutorialManager.FindTriggerRow(sorted, new List<TutorialProto>(), 6)!.Id);
        // Hunt 4 is below the lowest requirement, 5, so no group yields a row and the result is
        // null.
        Assert.Null(VeTutorialManager.FindTriggerRow(sorted, new List<TutorialProto>(), 4));
    }

    [Fact]
    public void A_trigger_group_with_a_record_continues_at_its_marker_without_looking_at_the_hunt()
    {
        var sorted = new List<VeTableTutoGrpData> { Row(1, 7, 5, 0), Row(3, 7, 900, 10) };
        var records = new List<TutorialProto> { new() { group = 7, marker = 10 } };
        // Row 3 asks for hunt 900 and the hunt passed is 0; it is found only because the record's
        // marker 10 equals its ReqMarker.
        Assert.Equal(3, VeTutorialManager.FindTriggerRow(sorted, records, 0)!.Id);
    }

    [Fact]
    public void Interleaved_trigger_groups_are_gathered_in_the_order_of_their_first_row()
    {
        var sorted = new List<VeTableTutoGrpData> { Row(1, 7, 5, 0), Row(2, 8, 6, 0), Row(3, 7, 9, 10), Row(4, 8, 12, 10) };
        List<VeTableTutoGrpData> grouped = VeTutorialManager.GroupRows(sorted);
        // Groups 7, 8, 7, 8 become 7, 7, 8, 8, and the rows inside each group keep their order.
        Assert.Equal(new[] { 1, 3, 2, 4 }, grouped.ConvertAll(r => r.Id));
        // Group 7 is recorded past its last row; group 8 continues at its marker though its hunt is far off.
        var records = new List<TutorialProto> { new() { group = 7, marker = 20 }, new() { group = 8, marker = 10 } };
        // Marker 20 matches no row of group 7, so the search goes on to group 8, where marker 10
        // picks row 4. FindInGroupedRows is given the list GroupRows made, FindTriggerRow the
        // sorted one, and both must find the same row.
        Assert.Equal(4, VeTutorialManager.FindInGroupedRows(grouped, records, 0)!.Id);
        Assert.Equal(4, VeTutorialManager.FindTriggerRow(sorted, records, 0)!.Id);
    }

    [Fact]
    public void A_trigger_row_whose_start_condition_does_not_hold_gives_way_to_the_next_group()
    {
        // Group 7's pointer waits for its condition (gear to wear); group 8's, reached later, is not held back by it.
        var grouped = VeTutorialManager.GroupRows(new List<VeTableTutoGrpData> { Row(1, 7, 5, 0), Row(2, 8, 6, 0) });
        // Hunt 6 reaches both rows, so the condition alone decides: refusing group 7 gives row 2,
        // refusing nothing gives row 1, and refusing all gives null.
        Assert.Equal(2, VeTutorialManager.FindInGroupedRows(grouped, new List<TutorialProto>(), 6, r => r.Group != 7)!.Id);
        Assert.Equal(1, VeTutorialManager.FindInGroupedRows(grouped, new List<TutorialProto>(), 6, r => true)!.Id);
        Assert.Null(VeTutorialManager.FindInGroupedRows(grouped, new List<TutorialProto>(), 6, r => false));
    }
}
