using System.Text.Json.Serialization;

namespace Game;

[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(VeConfigFile))]
internal partial class VeConfigJsonContext : JsonSerializerContext
{
}
