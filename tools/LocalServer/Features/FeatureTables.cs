/*
 * Turns a published table's JSON into a list of the caller's row type, parsed afresh on each call,
 * with an empty list for an unknown table.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using LocalServer.Api;
using LocalServer.Meta;

namespace LocalServer.Features;

/// <summary>The rows of a published table, read into a handler's own small row type.</summary>
public static class FeatureTables
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, IncludeFields = true };

    public static List<T> Rows<T>(this GameApiContext context, string table)
    {
        LocalServer.Hosting.LocalGameServer server = context.Server;
        // The state is kept under its own type in the server's services, so later calls reuse it.
        if (!server.Services.TryGetValue(typeof(MetaSyncState), out object? found))
            server.Services[typeof(MetaSyncState)] = found = new MetaSyncState();
        var state = (MetaSyncState)found;
        if (!state.GetTables(server.Options.DataRoot ?? AppContext.BaseDirectory).Tables.TryGetValue(table, out string? json))
            return new List<T>();
        return Parse<T>(json);
    }

    /// <summary>
    /// JSON null gives an empty list; malformed JSON throws.
    /// </summary>
    public static List<T> Parse<T>(string json) => JsonSerializer.Deserialize<List<T>>(json, Options) ?? new List<T>();
}
