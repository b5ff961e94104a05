using System.Text.Json.Serialization;

namespace Game;

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(VeOptionData))]
internal partial class VeOptionJsonContext : JsonSerializerContext
{
}
