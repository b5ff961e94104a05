/*
 * Defines the errors for protocol classes that cannot get a codec. Models carry only an ID, so
 * ProtocolCodecGenerator calls Find to get the descriptor back before reporting.
 */
using Microsoft.CodeAnalysis;

namespace ZN.Protocol.Generator;

internal static class ProtocolDiagnostics
{
    private const string Category = "ZN.Protocol";

    /// <summary>
    /// DiagnosticInfo's Argument0 and Argument1 fill {0} and {1}.
    /// </summary>
    public static readonly DiagnosticDescriptor UnsupportedFieldType = new(
        "ZNP001",
        "Protocol field type has no codec",
        "Property '{0}' has type '{1}', which the protocol codecs do not support (numbers, bool, string, ZN_PROTO enumerations and classes, List<T> of these)",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor NoParameterlessConstructor = new(
        "ZNP002",
        "Protocol class cannot be created by its codec",
        "Protocol class '{0}' needs a public parameterless constructor",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// The message is a format string, so the doubled braces print as single ones.
    /// </summary>
    public static readonly DiagnosticDescriptor InitOnlyField = new(
        "ZNP003",
        "Protocol field cannot be assigned by its codec",
        "Property '{0}' is init-only; protocol fields are public {{ get; set; }} properties",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// A new descriptor needs an arm here under the same ID; on null the generator reports nothing
    /// and does not mark the class as failed.
    /// </summary>
    public static DiagnosticDescriptor? Find(string id) => id switch
    {
        "ZNP001" => UnsupportedFieldType,
        "ZNP002" => NoParameterlessConstructor,
        "ZNP003" => InitOnlyField,
        _ => null,
    };
}
