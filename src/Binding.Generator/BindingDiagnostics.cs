/*
 * Describes the errors reported when bindings or the templates naming them do not fit together.
 */
using Microsoft.CodeAnalysis;

namespace Game.Binding.Generator;

internal static class BindingDiagnostics
{
    private const string Category = "Game.Bindings";

    /// <summary>
    /// Error severity makes the build fail. ComponentModelBuilder raises this only for a class's
    /// own members, so a base's clash is not repeated for each derived class.
    /// </summary>
    public static readonly DiagnosticDescriptor BoundTwice = new(
        "VEB001",
        "Template member bound twice",
        "'{0}' is bound twice in '{1}': templates would reach only one of the members",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor UnknownHandler = new(
        "VEB002",
        "Template names a handler no class has",
        "The template names '{0}' on '{1}', which no binding of the class has: the listener would do nothing",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
