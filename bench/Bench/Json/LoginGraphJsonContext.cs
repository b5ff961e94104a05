using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using ZN_PROTO;

namespace Bench.Json;

/// <summary>The platform's source-generated codecs of the same classes, as the yardstick.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserLoginRes))]
internal sealed partial class LoginGraphJsonContext : JsonSerializerContext
{
    /// <summary>
    /// With the relaxed encoder, which leaves quotes as <c>\"</c> and text such as <c>à</c> unescaped as the
    /// wire does; the default encoder writes both as <c>\u</c> escapes, so its bytes never match.
    /// </summary>
    public static LoginGraphJsonContext Relaxed { get; } = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
