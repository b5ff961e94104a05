/*
 * Turns a message name into a type, and closes private generic encode and decode methods over that
 * type by reflection, since the codec's entry points need a type argument. The public helpers
 * build on that one call path, and table-driven tests compare the JSON text they return.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Messages;

// Drives a protocol class by its name through the default chain, so that one table row can name any message.
internal static class MessageWire
{
    private static readonly Assembly ProtocolAssembly = typeof(HomeInfoReq).Assembly;

    private static readonly MethodInfo EncodeAsMethod =
        typeof(MessageWire).GetMethod(nameof(EncodeAs), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo DecodeAsMethod =
        typeof(MessageWire).GetMethod(nameof(DecodeAs), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// A misspelled name throws here, at the lookup, instead of giving a null type that fails
    /// later.
    /// </summary>
    public static Type TypeOf(string name) => ProtocolAssembly.GetType("ZN_PROTO." + name, throwOnError: true)!;

    public static string Encode(Type type, object? value) => (string)Call(EncodeAsMethod, type, value)!;

    public static object? Decode(Type type, string json) => Call(DecodeAsMethod, type, json);

    public static string EncodeFresh(string message)
    {
        Type type = TypeOf(message);
        return Encode(type, Activator.CreateInstance(type));
    }

    public static string Reencode(string message, string json)
    {
        Type type = TypeOf(message);
        return Encode(type, Decode(type, json));
    }

    /// <summary>
    /// Three checks: a new instance writes the fresh text; an empty object decodes to the same
    /// defaults, so absent keys keep them; and the filled text survives decoding and encoding
    /// unchanged, key order included.
    /// </summary>
    public static void AssertTravels(string message, string fresh, string filled)
    {
        Assert.Equal(fresh, EncodeFresh(message));
        Assert.Equal(fresh, Reencode(message, "{}"));
        Assert.Equal(filled, Reencode(message, filled));
    }

    // The keys that a fresh instance writes, in wire order, each with the text of its default value.
    public static List<(string Key, string Fresh)> FreshKeys(string message)
    {
        var keys = new List<(string, string)>();
        using JsonDocument doc = JsonDocument.Parse(EncodeFresh(message));
        // EnumerateObject follows document order and GetRawText keeps the literal text, so "" and
        // null and [] remain distinct defaults.
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            keys.Add((p.Name, p.Value.GetRawText()));
        return keys;
    }

    /// <summary>
    /// DoNotWrapExceptions lets a codec error reach the test as itself; otherwise reflection would
    /// wrap it in a TargetInvocationException.
    /// </summary>
    private static object? Call(MethodInfo method, Type type, object? argument) =>
        method.MakeGenericMethod(type).Invoke(null, BindingFlags.DoNotWrapExceptions, null, new[] { argument }, null);

    private static string EncodeAs<T>(object? value) => Encoding.UTF8.GetString(ZNJson.Serialize((T?)value));

    private static object? DecodeAs<T>(string json) => ZNJson.Deserialize<T>(Encoding.UTF8.GetBytes(json));
}
