/*
 * Checks who may see, write to and delete chat channels, and how history is paged and dated. Most
 * tests build a ChatService in memory from a token lookup and a fixed clock, and call it as the
 * leader and a member of guild 7 or as a user without a guild. Calls return a refusal code, mostly
 * paired with a result that the tests read after a success. The last test goes over HTTP to a
 * started server, to check the routes and the token header.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using LocalServer.Features.Chat;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class ChatServiceTests
{
    private static readonly ChatUser Leader = new(1, "Aldric", 7, true);
    private static readonly ChatUser Member = new(2, "Maren", 7, false);
    /// <summary>
    /// Guild 0 means no guild, which makes this user the outsider in the guild channel tests.
    /// </summary>
    private static readonly ChatUser Stranger = new(3, "Edda", 0, false);

    /// <summary>
    /// A token outside the three gives null, which the service must answer with BadToken. The clock
    /// stands still, so messages share one time and their order cannot come from it.
    /// </summary>
    private static ChatService Service(long now = 1_700_000_000)
    {
        var users = new Dictionary<string, ChatUser> { ["t1"] = Leader, ["t2"] = Member, ["t3"] = Stranger };
        return new ChatService(token => users.GetValueOrDefault(token), () => now);
    }

    /// <summary>
    /// Server channels are open whatever the guild. Guild numbers must match in full, so 7 and 70
    /// do not open each other's channel, and GuildChat_0 stays shut so that users without a guild
    /// do not share one. Other prefixes are refused.
    /// </summary>
    [Theory]
    [InlineData("SeverChat_7", 3, true)]
    [InlineData("SeverChat_70", 0, true)]
    [InlineData("GuildChat_7", 7, true)]
    [InlineData("GuildChat_70", 7, false)]
    [InlineData("GuildChat_7", 70, false)]
    [InlineData("GuildChat_0", 0, false)]
    [InlineData("Other_7", 7, false)]
    public void A_guild_channel_serves_its_own_members_only(string channel, long guildIdx, bool allowed)
    {
        Assert.Equal(allowed, ChatService.MaySee(new ChatUser(1, "a", guildIdx, false), channel));
    }

    [Fact]
    public void A_token_names_the_sender_whatever_the_message_says_and_history_comes_newest_first_in_pages()
    {
        ChatService chat = Service();
        Assert.Equal(ChatRefusal.BadToken, chat.Connect("forged").Item1);
        ChatChannel server = chat.CreateChannel("t1", "SeverChat_7", "SeverChat_7", "PUBLIC").Item2!;
        ChatChannel again = chat.CreateChannel("t2", "SeverChat_7", "SeverChat_7", "PUBLIC").Item2!;
        // Creating a channel whose unique id exists returns the existing one, even to another
        // user, so both talk in the same room.
        Assert.Equal(server.Id, again.Id);
        Assert.Single(chat.ListChannels("t1", "SeverChat_7", 0, 100).Item2!);
        Assert.Empty(chat.ListChannels("t1", "SeverChat_70", 0, 100).Item2!);

        for (int i = 0; i < 120; i++)
            chat.Send(i % 2 == 0 ? Leader : Member, server.Id, "text", "{\"Msg\":\"" + i + "\"}");
        List<ChatMessage> page = chat.History("t3", server.Id, 0, 500).Item2!;
        // 500 lines were asked for and 120 exist, but a page is cut to PageMax.
        Assert.Equal(ChatService.PageMax, page.Count);
        Assert.Contains("119", page[0].Content);
        // Odd numbers were sent by Member, so the newest line, 119, must carry that user's id and
        // name.
        Assert.Equal(("2", "Maren"), (page[0].SenderId, page[0].SenderName));
        // Skipping the 118 newest of 120 lines leaves two, fewer than the ten asked for.
        Assert.Equal(2, chat.History("t3", server.Id, 118, 10).Item2!.Count);
        Assert.Equal(ChatRefusal.BadRequest, chat.Send(Leader, server.Id, "text", "").Item1);
    }

    [Fact]
    public void Only_the_leader_deletes_the_guild_channel_and_a_dropped_guild_takes_it_along()
    {
        ChatService chat = Service();
        // A plain member may create the guild channel, though deleting it is left to the leader.
        ChatChannel guild = chat.CreateChannel("t2", "GuildChat_7", "GuildChat_7", "PUBLIC").Item2!;
        Assert.Equal(ChatRefusal.NotMember, chat.CreateChannel("t3", "GuildChat_7", "GuildChat_7", "PUBLIC").Item1);
        Assert.Equal(ChatRefusal.NotMember, chat.History("t3", guild.Id, 0, 10).Item1);
        Assert.Equal(ChatRefusal.NotMember, chat.Send(Stranger, guild.Id, "text", "hi").Item1);
        Assert.Equal(ChatRefusal.NotLeader, chat.DeleteChannel("t2", guild.Id));
        Assert.Equal(ChatRefusal.None, chat.DeleteChannel("t1", guild.Id));
        Assert.Equal(ChatRefusal.NoChannel, chat.History("t1", guild.Id, 0, 10).Item1);

        // The channel was deleted just above, so it is made again to show that DropGuild removes
        // it as well.
        ChatChannel made = chat.CreateChannel("t1", "GuildChat_7", "GuildChat_7", "PUBLIC").Item2!;
        chat.DropGuild(7);
        Assert.Equal(ChatRefusal.NoChannel, chat.History("t1", made.Id, 0, 10).Item1);
        // A guild channel name without a number is a bad request, not a question of membership.
        Assert.Equal(ChatRefusal.BadRequest, chat.CreateChannel("t1", "GuildChat_x", "GuildChat_x", "PUBLIC").Item1);
    }

    [Fact]
    public void Times_are_written_with_a_colon_offset()
    {
        var message = new ChatMessage(1, "c", "text", "x", "1", "a", 1_700_000_000);
        // The stamp is 22:13:20 in UTC; nine hours more gives 07:13:20 on the next day.
        Assert.Equal("2023-11-15T07:13:20+09:00", message.CreatedText(TimeSpan.FromHours(9)));
    }

    [Fact]
    public void The_routes_need_the_accounts_channel_token() => MainThreadTest.Run(async () =>
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes login = await rig.LoginAsync("guest-a");
        using var http = new HttpClient();
        string url = rig.Server.BaseUrl + "/chat/channels";

        using HttpResponseMessage anonymous = await http.GetAsync(url + "?unique_id=SeverChat_1");
        // This call must come before the token header is set, since the header then goes with
        // every later request of this client.
        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);

        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login.noti_server_token);
        using HttpResponseMessage created = await http.PostAsync(url, new StringContent("{\"name\":\"GuildChat_5000001\",\"unique_id\":\"GuildChat_5000001\",\"type\":\"PUBLIC\"}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, created.StatusCode);
        string id = JsonDocument.Parse(await created.Content.ReadAsStringAsync()).RootElement.GetProperty("channel").GetProperty("id").GetString()!;

        using HttpResponseMessage sent = await http.PostAsync(url + "/" + id + "/messages", new StringContent("{\"type\":\"text\",\"content\":\"{\\\"Msg\\\":\\\"hello\\\"}\",\"user\":{\"id\":\"999\"}}", Encoding.UTF8, "application/json"));
        JsonElement echo = JsonDocument.Parse(await sent.Content.ReadAsStringAsync()).RootElement;
        // The body claimed user 999, but the sender comes from the token, so the echo names the
        // logged-in account.
        Assert.Equal("1000001", echo.GetProperty("user").GetProperty("id").GetString());

        using HttpResponseMessage history = await http.GetAsync(url + "/" + id + "/messages?offset=0&per_page=30");
        JsonElement lines = JsonDocument.Parse(await history.Content.ReadAsStringAsync()).RootElement;
        // The guild's seeded lines and the one just sent, which alone is the player's.
        Assert.Single(lines.EnumerateArray(), l => l.GetProperty("user").GetProperty("id").GetString() == "1000001");
        // Checks the shape alone, because the time and the offset depend on when and where the
        // test runs.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d[+-]\d\d:\d\d$", lines[0].GetProperty("created_at").GetString());
    });
}
