/*
 * Lets tests state JSON as text by converting to and from the UTF-8 bytes that ZNJson works on.
 */
using System.Text;
using Xunit;
using ZN.Json;

namespace Protocol.Tests.Runtime;

internal static class Wire
{
    public static string Encode<T>(T value) => Encoding.UTF8.GetString(ZNJson.Serialize(value));

    /// <summary>
    /// A null result fails the test here, so callers can use the value unchecked.
    /// </summary>
    public static T Decode<T>(string json)
        where T : class =>
        ZNJson.Deserialize<T>(Encoding.UTF8.GetBytes(json)) ?? throw new Xunit.Sdk.XunitException("decoded to null");

    public static string Fails<T>(string json) =>
        Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<T>(Encoding.UTF8.GetBytes(json))).Message;
}
