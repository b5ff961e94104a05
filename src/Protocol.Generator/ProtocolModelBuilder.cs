using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using ZN.Protocol.Generator.Model;

namespace ZN.Protocol.Generator;

/// <summary>Turns the declarations of namespace ZN_PROTO into comparable models.</summary>
internal static class ProtocolModelBuilder
{
    public const string ProtocolNamespace = "ZN_PROTO";

    private static readonly SymbolDisplayFormat s_annotated = SymbolDisplayFormat.FullyQualifiedFormat.WithMiscellaneousOptions(
        SymbolDisplayFormat.FullyQualifiedFormat.MiscellaneousOptions | SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    private static readonly SymbolDisplayFormat s_plain = SymbolDisplayFormat.FullyQualifiedFormat;

    public static bool IsCandidateClass(SyntaxNode node) =>
        node is ClassDeclarationSyntax declaration
        && declaration.Modifiers.Any(SyntaxKind.PartialKeyword)
        && declaration.Parent is BaseNamespaceDeclarationSyntax;

    public static bool IsCandidateEnum(SyntaxNode node) =>
        node is EnumDeclarationSyntax { Parent: BaseNamespaceDeclarationSyntax };

    public static ClassModel? BuildClass(GeneratorSyntaxContext context, CancellationToken cancellationToken)
    {
        if (context.SemanticModel.GetDeclaredSymbol(context.Node, cancellationToken) is not INamedTypeSymbol type
            || !IsProtocolClass(type)
            || !IsFirstDeclaration(type, context.Node))
        {
            return null;
        }

        var diagnostics = ImmutableArray.CreateBuilder<DiagnosticInfo>();
        if (!type.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public))
        {
            diagnostics.Add(DiagnosticInfo.Create(ProtocolDiagnostics.NoParameterlessConstructor, type.Locations.FirstOrDefault(), type.Name));
        }

        var fields = ImmutableArray.CreateBuilder<FieldModel>();
        var lists = new List<ListTypeModel>();
        var records = new List<string>();
        foreach (IPropertySymbol property in type.GetMembers().OfType<IPropertySymbol>())
        {
            cancellationToken.ThrowIfCancellationRequested();
            if (property.IsStatic || property.IsIndexer || property.DeclaredAccessibility != Accessibility.Public
                || property.GetMethod is not { DeclaredAccessibility: Accessibility.Public }
                || property.SetMethod is not { DeclaredAccessibility: Accessibility.Public } setter)
            {
                continue;
            }

            Location? location = property.Locations.FirstOrDefault();
            if (setter.IsInitOnly)
            {
                diagnostics.Add(DiagnosticInfo.Create(ProtocolDiagnostics.InitOnlyField, location, type.Name + "." + property.Name));
                continue;
            }

            FieldKind? kind = Classify(property.Type, lists, records);
            if (kind is null)
            {
                diagnostics.Add(DiagnosticInfo.Create(
                    ProtocolDiagnostics.UnsupportedFieldType, location, type.Name + "." + property.Name, property.Type.ToDisplayString()));
                continue;
            }

            bool needsNullForgiving = property.Type.IsReferenceType && property.Type.NullableAnnotation != NullableAnnotation.Annotated;
            fields.Add(new FieldModel(property.Name, kind.Value, property.Type.ToDisplayString(s_annotated), needsNullForgiving));
        }

        return new ClassModel(
            type.Name,
            new EquatableArray<FieldModel>(fields.ToImmutable()),
            new EquatableArray<ListTypeModel>(lists.Distinct().ToImmutableArray()),
            new EquatableArray<string>(records.Distinct().ToImmutableArray()),
            new EquatableArray<DiagnosticInfo>(diagnostics.ToImmutable()));
    }

    public static EnumModel? BuildEnum(GeneratorSyntaxContext context, CancellationToken cancellationToken)
    {
        if (context.SemanticModel.GetDeclaredSymbol(context.Node, cancellationToken) is not INamedTypeSymbol { TypeKind: TypeKind.Enum } type
            || type.ContainingNamespace.ToDisplayString() != ProtocolNamespace
            || type.DeclaredAccessibility != Accessibility.Public)
        {
            return null;
        }

        ImmutableArray<string> members = type.GetMembers().OfType<IFieldSymbol>()
            .Where(f => f.IsConst)
            .Select(f => f.Name)
            .ToImmutableArray();
        return new EnumModel(type.Name, new EquatableArray<string>(members));
    }

    private static bool IsProtocolClass(INamedTypeSymbol type) =>
        type.TypeKind == TypeKind.Class
        && !type.IsRecord
        && !type.IsStatic
        && !type.IsAbstract
        && !type.IsGenericType
        && type.ContainingType is null
        && type.ContainingNamespace.ToDisplayString() == ProtocolNamespace
        && type.DeclaredAccessibility == Accessibility.Public
        && !type.GetAttributes().Any(a => a.AttributeClass?.Name is "GeneratedCodeAttribute" or "CompilerGeneratedAttribute");

    // A partial class has one declaration per file; the model is built once, from the first.
    private static bool IsFirstDeclaration(INamedTypeSymbol type, SyntaxNode node)
    {
        SyntaxReference? first = type.DeclaringSyntaxReferences.FirstOrDefault();
        return first is not null && first.SyntaxTree == node.SyntaxTree && first.Span == node.Span;
    }

    private static FieldKind? Classify(ITypeSymbol type, List<ListTypeModel> lists, List<string> records)
    {
        switch (type.SpecialType)
        {
            case SpecialType.System_Int32: return FieldKind.Int32;
            case SpecialType.System_Int64: return FieldKind.Int64;
            case SpecialType.System_Single: return FieldKind.Single;
            case SpecialType.System_Double: return FieldKind.Double;
            case SpecialType.System_Boolean: return FieldKind.Boolean;
            case SpecialType.System_String: return FieldKind.String;
            case SpecialType.System_UInt32: return FieldKind.UInt32;
            case SpecialType.System_UInt64: return FieldKind.UInt64;
            case SpecialType.System_Int16: return FieldKind.Int16;
            case SpecialType.System_UInt16: return FieldKind.UInt16;
            case SpecialType.System_Byte: return FieldKind.Byte;
            case SpecialType.System_SByte: return FieldKind.SByte;
        }

        if (type is not INamedTypeSymbol named)
        {
            return null;
        }

        if (named.TypeKind == TypeKind.Enum)
        {
            return FieldKind.Enum;
        }

        if (named.IsGenericType
            && named.Arity == 1
            && named.ConstructedFrom.ToDisplayString() == "System.Collections.Generic.List<T>")
        {
            ITypeSymbol element = named.TypeArguments[0];
            if (Classify(element, lists, records) is null)
            {
                return null;
            }

            lists.Add(new ListTypeModel(named.ToDisplayString(s_plain), element.ToDisplayString(s_plain)));
            return FieldKind.List;
        }

        if (named.TypeKind == TypeKind.Class
            && !named.IsGenericType
            && !named.IsStatic
            && named.ContainingType is null
            && named.ContainingNamespace.ToDisplayString() == ProtocolNamespace)
        {
            records.Add(named.ToDisplayString(s_plain));
            return FieldKind.Record;
        }

        return null;
    }
}
