namespace ZN.Protocol.Generator.Model;

/// <param name="Name">The property name as declared, without a verbatim <c>@</c>; it is also the wire key.</param>
/// <param name="TypeName">Fully qualified, with the declared nullable annotations.</param>
/// <param name="NeedsNullForgiving">A non-nullable reference property that a wire <c>null</c> may still reach.</param>
internal sealed record FieldModel(string Name, FieldKind Kind, string TypeName, bool NeedsNullForgiving);
