namespace ZN.Protocol.Generator.Model;

/// <param name="TypeName">The list type, fully qualified, without nullable annotations.</param>
/// <param name="ElementTypeName">Its element type, the same way.</param>
internal sealed record ListTypeModel(string TypeName, string ElementTypeName);
