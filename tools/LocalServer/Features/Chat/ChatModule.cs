/*
 * Maps the chat service's HTTP routes, its socket endpoint and a small translation route onto one
 * ChatService and one ChatSocketHub. A handler passes the request's bearer token to the service,
 * which answers with a ChatRefusal and a result; Refuse turns the refusal into a status, while
 * Channel and Message shape the result as JSON. A message posted over HTTP is stored first and
 * then broadcast through the hub, so socket subscribers hear it too. The service is kept in
 * server.Services under that dictionary's lock, so later callers get the same channels.
 */
using System.Threading;
using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.Features.Guild;
using LocalServer.Hosting;
using LocalServer.World;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Features.Chat;

/// <summary>
/// The chat service's HTTP routes under "/chat/": channel look-up, creation and deletion, history and
/// sending. Every call names the account's channel token ("Authorization: Bearer ..."); times are written
/// "yyyy-MM-ddTHH:mm:sszzz" in the server's offset.
/// </summary>
public sealed class ChatModule : ILocalServerModule
{
    /// <summary>
    /// The largest Content-Length accepted, in bytes: 16384 passes, 16385 is refused.
    /// </summary>
    public const int BodyMax = 16 * 1024;

    public void Map(WebApplication app, LocalGameServer server)
    {
        GameApi api = server.GetService<GameApi>();
        ChatService chat = Service(server, api);
        // With a zero offset times are written in UTC: second 0 becomes
        // "1970-01-01T00:00:00+00:00".
        TimeSpan offset = TimeSpan.Zero;
        // The hub gets the same Message shaping as the history route, so a line looks alike on
        // both paths.
        var hub = new ChatSocketHub(chat, m => Message(m, offset));
        lock (server.Services)
            server.Services[typeof(ChatSocketHub)] = hub;

        // Must be in the pipeline ahead of the socket route; without this middleware
        // IsWebSocketRequest is false and the handler would answer 400.
        app.UseWebSockets();
        app.Map("/chat/socket", async (HttpContext context) =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }
            using System.Net.WebSockets.WebSocket socket = await context.WebSockets.AcceptWebSocketAsync();
            // An open socket must not hold the server's stop until its shutdown timeout.
            using var served = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, app.Lifetime.ApplicationStopping);
            // Awaited because the socket lives only as long as its request: returning early would
            // end the connection.
            await hub.RunAsync(socket, served.Token);
        });
        app.MapPost("/language/translate/v2", async (HttpRequest request) =>
        {
            // ReadFormAsync throws on a content type that is not a form, so this is tested first.
            if (!request.HasFormContentType || request.ContentLength is > BodyMax)
                return Results.BadRequest();
            IFormCollection form = await request.ReadFormAsync();
            string key = form["key"].ToString(), text = form["q"].ToString(), target = form["target"].ToString();
            // A missing form field reads as an empty string, so a form without a key ends here
            // with 403.
            if (key.Length == 0)
                return Results.StatusCode(StatusCodes.Status403Forbidden);
            return Results.Json(new { data = new { translations = new[] { new { translatedText = Translate(text, target) } } } });
        }).WithOrder(1); // a module given by the host (a test's own translator) answers first

        // A unique id names at most one channel, so the answer holds one entry or none, and an
        // offset other than 0 gives an empty list.
        app.MapGet("/chat/channels", (HttpRequest request) =>
        {
            (ChatRefusal refusal, List<ChatChannel>? list) = chat.ListChannels(Token(request), request.Query["unique_id"].ToString(), Int(request, "offset", 0), Int(request, "per_page", ChatService.PageMax));
            return refusal != ChatRefusal.None ? Refuse(refusal) : Results.Json(list!.ConvertAll(c => Channel(c, offset)));
        });
        // Asking for a channel that already exists answers with the existing one, so clients can
        // repeat the call.
        app.MapPost("/chat/channels", async (HttpRequest request) =>
        {
            JsonElement? body = await Body(request);
            // Null means too long or not JSON. Valid JSON that is no object passes, but its fields
            // read as empty and CreateChannel refuses them.
            if (body == null)
                return Refuse(ChatRefusal.BadRequest);
            (ChatRefusal refusal, ChatChannel? made) = chat.CreateChannel(Token(request), Text(body.Value, "name"), Text(body.Value, "unique_id"), Text(body.Value, "type"));
            return refusal != ChatRefusal.None ? Refuse(refusal) : Results.Json(Channel(made!, offset));
        });
        app.MapDelete("/chat/channels/{id}", (HttpRequest request, string id) =>
        {
            ChatRefusal refusal = chat.DeleteChannel(Token(request), id);
            // Subscriptions go only after the service has really dropped the channel; a refused
            // deletion leaves them in place.
            if (refusal == ChatRefusal.None)
                hub.ForgetChannel(id);
            return refusal != ChatRefusal.None ? Refuse(refusal) : Results.Ok();
        });
        app.MapGet("/chat/channels/{id}/messages", (HttpRequest request, string id) =>
        {
            (ChatRefusal refusal, List<ChatMessage>? page) = chat.History(Token(request), id, Int(request, "offset", 0), Int(request, "per_page", ChatService.PageMax));
            return refusal != ChatRefusal.None ? Refuse(refusal) : Results.Json(page!.ConvertAll(m => Message(m, offset)));
        });
        app.MapPost("/chat/channels/{id}/messages", async (HttpRequest request, string id) =>
        {
            (ChatRefusal who, ChatUser? sender) = chat.Connect(Token(request));
            // The sender is settled before the body is read, so a bad token answers 401 even when
            // the body is malformed too.
            if (who != ChatRefusal.None)
                return Refuse(who);
            JsonElement? body = await Body(request);
            if (body == null)
                return Refuse(ChatRefusal.BadRequest);
            (ChatRefusal refusal, ChatMessage? sent) = chat.Send(sender!, id, Text(body.Value, "type"), Text(body.Value, "content"));
            // Only a stored message is broadcast, since the store gives it its sort id. The reply
            // waits until the socket writes have ended.
            if (refusal == ChatRefusal.None)
                await hub.BroadcastAsync(sent!);
            return refusal != ChatRefusal.None ? Refuse(refusal) : Results.Json(Message(sent!, offset));
        });
    }

    /// <summary>The server's chat service, made on first need; a guild's channel goes when the guild goes.</summary>
    public static ChatService Service(LocalGameServer server, GameApi api)
    {
        // Look-up and creation share one lock; otherwise two first callers could each make a
        // service with its own channels.
        lock (server.Services)
        {
            if (server.Services.TryGetValue(typeof(ChatService), out object? made))
                return (ChatService)made;
            // The delegates run on each use, not here: the token is looked up in the current world
            // and the clock is read anew.
            var chat = new ChatService(token => api.ReadWorld(world => Identify(world, token)), () => api.World.Clock.UnixSeconds, new WorldChatHistory(api));
            server.Services[typeof(ChatService)] = chat;
            return chat;
        }
    }

    /// <summary>The local stand-in of machine translation: the same text always gives the same answer.</summary>
    public static string Translate(string text, string target)
        => text.Length == 0 ? "" : "[" + (target.Length > 0 ? target : "en") + "] " + text;

    /// <summary>
    /// Finds the account whose session token equals the given one, case included, or null. It walks
    /// live world state, so Service calls it inside ReadWorld. An account without a guild gets
    /// guild index 0, which MaySee never matches to a guild channel.
    /// </summary>
    public static ChatUser? Identify(GameWorld world, string token)
    {
        foreach (Account account in world.Accounts)
        {
            if (account.SessionToken == null || !string.Equals(account.SessionToken, token, StringComparison.Ordinal))
                continue;
            WorldGuild? guild = GuildRules.GuildOf(world.State, account.UserIdx);
            return new ChatUser(account.UserIdx, account.Login.user_info?.user_name ?? "", guild?.GuildIdx ?? 0, guild != null && guild.MasterUserIdx == account.UserIdx);
        }
        return null;
    }

    /// <summary>
    /// "Bearer abc " gives "abc"; a header that is missing or has another scheme gives null, which
    /// Connect refuses as BadToken.
    /// </summary>
    private static string? Token(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : null;
    }

    /// <summary>
    /// Missing, non-numeric and overflowing values give the fallback: "per_page=abc" reads as 100.
    /// Negative numbers parse and go on to the service, where History refuses them.
    /// </summary>
    private static int Int(HttpRequest request, string key, int fallback)
        => int.TryParse(request.Query[key].ToString(), out int n) ? n : fallback;

    /// <summary>
    /// The object test comes first because TryGetProperty throws on other kinds. A missing field or
    /// a number gives "".
    /// </summary>
    private static string Text(JsonElement body, string key)
        => body.ValueKind == JsonValueKind.Object && body.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static async Task<JsonElement?> Body(HttpRequest request)
    {
        if (request.ContentLength is > BodyMax)
            return null;
        try
        {
            using JsonDocument doc = await JsonDocument.ParseAsync(request.Body);
            // The clone outlives the document, which is disposed on return.
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Callers test for None first, since None would fall into the last arm and answer 400.
    /// </summary>
    private static IResult Refuse(ChatRefusal refusal) => refusal switch
    {
        ChatRefusal.BadToken or ChatRefusal.NotConnected => Results.Unauthorized(),
        ChatRefusal.NotMember or ChatRefusal.NotLeader => Results.StatusCode(StatusCodes.Status403Forbidden),
        ChatRefusal.NoChannel => Results.NotFound(),
        _ => Results.BadRequest(),
    };

    private static object Channel(ChatChannel c, TimeSpan offset) => new
    {
        channel = new { id = c.Id, name = c.Name, unique_id = c.UniqueId, type = c.Type, created_at = DateTimeOffset.FromUnixTimeSeconds(c.CreatedAt).ToOffset(offset).ToString("yyyy-MM-ddTHH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture) },
    };

    /// <summary>
    /// Both id and sort_id carry the service's running line number.
    /// </summary>
    private static object Message(ChatMessage m, TimeSpan offset) => new
    {
        id = m.SortId,
        sort_id = m.SortId,
        channel_id = m.ChannelId,
        message_type = m.Type,
        content = m.Content,
        user = new { id = m.SenderId, name = m.SenderName },
        created_at = m.CreatedText(offset),
    };
}
