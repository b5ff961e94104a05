namespace ZN.Protocol.Generator.Model;

/// <param name="Records">Protocol record types that the fields name, directly or as list elements.</param>
internal sealed record ClassModel(
    string Name,
    EquatableArray<FieldModel> Fields,
    EquatableArray<ListTypeModel> ListTypes,
    EquatableArray<string> Records,
    EquatableArray<DiagnosticInfo> Diagnostics);
