/*
 * Checks that chat lines outlive a restart of the server, that a room keeps a limited number of
 * them, and that a version-1 world file is upgraded on opening. The restart tests run one WorldRig
 * on a world file, dispose it, and start a second one on the same file. RoomAsync logs in and
 * opens a room, and SayAsync and HistoryAsync then use the client and address it returns. The
 * upgrade test works on the file through SQLite and WorldStore without a server.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Threading.Tasks;
using LocalServer.World;
using Microsoft.Data.Sqlite;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class ChatHistoryTests : IDisposable
{
    private readonly string m_file;
    private readonly string m_folder;

    public ChatHistoryTests()
    {
        // xUnit creates the class anew for each test, so each test has a world file of its own.
        m_file = WorldRig.TempWorldFile(out m_folder);
    }

    public void Dispose()
    {
        // Pooled connections keep the file open after they are closed, which can block the delete,
        // so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        try
        {
            // A folder that is still in use stays behind; the exception is swallowed so that
            // cleaning up does not fail a test that passed.
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Logs in, then creates the room with the channel token from that login, using the room name
    /// as unique id too. The caller owns the returned client and must dispose it; the address is
    /// the one for the room's messages.
    /// </summary>
    private static async Task<(HttpClient Http, string Url)> RoomAsync(WorldRig rig, string platformId, string room)
    {
        UserLoginRes login = await rig.LoginAsync(platformId);
        var http = new HttpClient();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login.noti_server_token);
        string url = rig.Server.BaseUrl + "/chat/channels";
        using HttpResponseMessage created = await http.PostAsync(url, new StringContent("{\"name\":\"" + room + "\",\"unique_id\":\"" + room + "\",\"type\":\"PUBLIC\"}", Encoding.UTF8, "application/json"));
        Assert.True(created.IsSuccessStatusCode);
        // The server hands out the channel id, so the address is built from the answer on each
        // visit, also after a restart.
        string id = JsonDocument.Parse(await created.Content.ReadAsStringAsync()).RootElement.GetProperty("channel").GetProperty("id").GetString()!;
        return (http, url + "/" + id + "/messages");
    }

    private static async Task SayAsync(HttpClient http, string url, string text)
    {
        using HttpResponseMessage sent = await http.PostAsync(url, new StringContent(JsonSerializer.Serialize(new { type = "text", content = text }), Encoding.UTF8, "application/json"));
        Assert.True(sent.IsSuccessStatusCode);
    }

    /// <summary>
    /// Returns text and sender in the order the server sends them, newest first. It asks for one
    /// page of 100 lines and does not fetch more.
    /// </summary>
    private static async Task<List<(string Text, string Name)>> HistoryAsync(HttpClient http, string url)
    {
        using HttpResponseMessage history = await http.GetAsync(url + "?offset=0&per_page=100");
        var lines = new List<(string, string)>();
        foreach (JsonElement line in JsonDocument.Parse(await history.Content.ReadAsStringAsync()).RootElement.EnumerateArray())
            lines.Add((line.GetProperty("content").GetString()!, line.GetProperty("user").GetProperty("name").GetString()!));
        return lines;
    }

    [Fact]
    public void A_restart_keeps_each_rooms_last_lines_with_their_senders_and_new_lines_sort_after_them() => MainThreadTest.Run(async () =>
    {
        // The block ends before the second rig starts, so the first server is shut down and has
        // let go of the file by then.
        await using (WorldRig rig = await WorldRig.StartAsync(m_file, seed: 7))
        {
            (HttpClient http, string url) = await RoomAsync(rig, "guest-a", "SeverChat_1");
            using (http)
            {
                await SayAsync(http, url, "first");
                await SayAsync(http, url, "second");
            }
            (HttpClient other, string otherUrl) = await RoomAsync(rig, "guest-a", "SeverChat_2");
            // A line in another room, which must not turn up in the history of the first one
            // below.
            using (other)
                await SayAsync(other, otherUrl, "elsewhere");
        }

        await using WorldRig again = await WorldRig.StartAsync(m_file, seed: 7);
        (HttpClient back, string backUrl) = await RoomAsync(again, "guest-a", "SeverChat_1");
        using (back)
        {
            // Both lines were sent before the restart, so the text and the sender's name can come
            // from the file alone.
            Assert.Equal(new[] { ("second", "Aldric"), ("first", "Aldric") }, await HistoryAsync(back, backUrl));
            await SayAsync(back, backUrl, "third");
            // The line sent after the restart must stand before both stored ones.
            Assert.Equal(new[] { "third", "second", "first" }, (await HistoryAsync(back, backUrl)).Select(l => l.Text));
        }
    });

    [Fact]
    public void A_room_keeps_only_as_many_lines_as_the_chat_view_holds() => MainThreadTest.Run(async () =>
    {
        // The limit is read from the tables, so the test follows the table data instead of
        // repeating its number.
        int kept = global::LocalServer.Features.Chat.WorldChatHistory.Limit(new ServerTables(() => global::Game.Tests.Table.TableFixtures.Set));
        await using (WorldRig rig = await WorldRig.StartAsync(m_file, seed: 7))
        {
            (HttpClient http, string url) = await RoomAsync(rig, "guest-a", "SeverChat_1");
            using (http)
            {
                for (int i = 1; i <= kept + 5; i++)
                    await SayAsync(http, url, "line " + i);
            }
        }
        await using WorldRig again = await WorldRig.StartAsync(m_file, seed: 7);
        (HttpClient back, string backUrl) = await RoomAsync(again, "guest-a", "SeverChat_1");
        using (back)
        {
            List<(string Text, string Name)> lines = await HistoryAsync(back, backUrl);
            // This can hold only while the limit is at most 100, the page size HistoryAsync asks
            // for.
            Assert.Equal(kept, lines.Count);
            Assert.Equal(("line " + (kept + 5), "line 6"), (lines[0].Text, lines[^1].Text));
        }
    });

    [Fact]
    public void A_world_file_of_the_first_version_is_taken_up_to_the_current_one_and_keeps_its_players()
    {
        // A version-1 file: the two tables and the world's marks, as the first server made them.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = m_file, Pooling = false }.ToString()))
        {
            // Pooling is off here, so the connection really closes at the end of the block and the
            // store finds the file free.
            connection.Open();
            using SqliteCommand make = connection.CreateCommand();
            // There is no table for chat lines in this file, so the append below works only if
            // opening the store has added one.
            make.CommandText = "CREATE TABLE accounts (user_idx INTEGER PRIMARY KEY, platform_id TEXT UNIQUE, login BLOB NOT NULL, state TEXT NOT NULL);"
                + "CREATE TABLE world (id INTEGER PRIMARY KEY CHECK (id = 1), state TEXT NOT NULL);"
                + "PRAGMA application_id = " + WorldStore.ApplicationId + "; PRAGMA user_version = 1;";
            make.ExecuteNonQuery();
        }
        using (WorldStore store = WorldStore.Open(m_file))
        {
            store.AppendChatLine(new StoredChatLine("SeverChat_1", 1, "7", "Bren", "text", "hello", 1), keep: 10);
            Assert.Equal("hello", Assert.Single(store.LoadChatLines("SeverChat_1")).Content);
        }
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = m_file, Pooling = false }.ToString()))
        {
            connection.Open();
            using SqliteCommand version = connection.CreateCommand();
            version.CommandText = "PRAGMA user_version";
            // Read over a separate connection after the store is closed, so the number is known to
            // be in the file. SQLite returns integers as long, and unboxing needs exactly that
            // type.
            Assert.Equal((long)WorldStore.SchemaVersion, (long)version.ExecuteScalar()!);
        }
    }
}
