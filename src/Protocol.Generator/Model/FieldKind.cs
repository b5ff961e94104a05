/*
 * Sorts protocol property types into the kinds a codec can handle.
 */
namespace ZN.Protocol.Generator.Model;

internal enum FieldKind
{
    Int32,
    Int64,
    Single,
    Double,
    Boolean,
    String,
    UInt32,
    UInt64,
    Int16,
    UInt16,
    Byte,
    SByte,
    Enum,
    Record,
    List,
}
