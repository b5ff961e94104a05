/*
 * Pairs an enumeration's name with its member names in one record.
 */
namespace ZN.Protocol.Generator.Model;

internal sealed record EnumModel(string Name, EquatableArray<string> Members);
