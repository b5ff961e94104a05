using System.Text.Json.Serialization;
using ZN_PROTO;

namespace Bench.Json;

/// <summary>The platform's source-generated codecs of the same classes, as the yardstick.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserLoginRes))]
internal sealed partial class LoginGraphJsonContext : JsonSerializerContext
{
}
