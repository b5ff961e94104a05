using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text.RegularExpressions;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;
using ZN.Protocol.Generator.Model;

namespace Game.Binding.Generator;

/// <summary>
/// Checks the stored listeners of the templates given to the build as additional files
/// (<c>{"target": path, "component": type, "method": name}</c>): a listener on a component class of the compilation
/// must name a handler a binding registers (generated, [TemplateBindings] or hand-written) or a method of a base of
/// another assembly, whose own tables bind it.
/// </summary>
internal static class TemplateListenerCheck
{
    // Templates write each listener's component just before its method.
    private static readonly Regex s_listener = new(
        "\"component\"\\s*:\\s*\"(?<c>[A-Za-z_][A-Za-z0-9_]*)\"\\s*,\\s*\"method\"\\s*:\\s*\"(?<m>[A-Za-z_][A-Za-z0-9_]*)\"",
        RegexOptions.CultureInvariant);

    public static void Initialize(IncrementalGeneratorInitializationContext context, IncrementalValuesProvider<ComponentModel> components)
    {
        IncrementalValuesProvider<ListenerInfo> listeners = context.AdditionalTextsProvider
            .Where(static t => t.Path.EndsWith(".json", System.StringComparison.OrdinalIgnoreCase))
            .SelectMany(static (t, ct) => Listeners(t, ct));

        // The first argument of every t.Method...("name", ...) call: names hand-written code binds. A name built
        // as "prefix" + n binds every name that starts so, kept as "prefix*".
        IncrementalValuesProvider<string> bound = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is InvocationExpressionSyntax
                {
                    Expression: MemberAccessExpressionSyntax { Name.Identifier.ValueText: var n },
                    ArgumentList.Arguments.Count: > 0,
                } && n.StartsWith("Method", System.StringComparison.Ordinal),
                static (ctx, _) => BoundName(((InvocationExpressionSyntax)ctx.Node).ArgumentList.Arguments[0].Expression))
            .Where(static n => n is not null)
            .Select(static (n, _) => n!);

        var input = listeners.Collect().Combine(bound.Collect()).Combine(components.Collect()).Combine(context.CompilationProvider);
        context.RegisterSourceOutput(input, static (output, input) =>
        {
            ImmutableArray<ListenerInfo> found = input.Left.Left.Left;
            if (found.IsEmpty)
                return;
            var names = new HashSet<string>(input.Left.Left.Right.Where(n => !n.EndsWith("*", System.StringComparison.Ordinal)));
            string[] prefixes = input.Left.Left.Right.Where(n => n.EndsWith("*", System.StringComparison.Ordinal)).Select(n => n.Substring(0, n.Length - 1)).ToArray();
            var classes = new Dictionary<string, ComponentModel>();
            foreach (ComponentModel m in input.Left.Right)
            {
                classes[m.Name] = m;
                foreach (BindingModel b in m.Bindings)
                    if (b.Call.StartsWith("Method", System.StringComparison.Ordinal))
                        names.Add(b.TemplateName);
            }
            var checkedPairs = new Dictionary<(string, string), bool>();
            foreach (ListenerInfo l in found)
            {
                if (names.Contains(l.Method) || prefixes.Any(p => l.Method.StartsWith(p, System.StringComparison.Ordinal)) || !classes.TryGetValue(l.Component, out ComponentModel? model))
                    continue;
                if (!checkedPairs.TryGetValue((l.Component, l.Method), out bool known))
                    checkedPairs[(l.Component, l.Method)] = known = HasMethod(input.Right, model.FullName, l.Method);
                if (!known)
                    output.ReportDiagnostic(Diagnostic.Create(BindingDiagnostics.UnknownHandler,
                        Location.Create(l.Path, l.Span, l.Lines), l.Method, l.Component));
            }
        });
    }

    private static string? BoundName(ExpressionSyntax e) => e switch
    {
        LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression } literal => literal.Token.ValueText,
        BinaryExpressionSyntax { RawKind: (int)SyntaxKind.AddExpression, Left: LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression } prefix }
            => prefix.Token.ValueText + "*",
        _ => null,
    };

    private static ImmutableArray<ListenerInfo> Listeners(AdditionalText file, CancellationToken ct)
    {
        SourceText? text = file.GetText(ct);
        if (text is null)
            return ImmutableArray<ListenerInfo>.Empty;
        string content = text.ToString();
        if (content.IndexOf("\"method\"", System.StringComparison.Ordinal) < 0)
            return ImmutableArray<ListenerInfo>.Empty;
        ImmutableArray<ListenerInfo>.Builder list = ImmutableArray.CreateBuilder<ListenerInfo>();
        foreach (Match m in s_listener.Matches(content))
        {
            Group method = m.Groups["m"];
            var span = new TextSpan(method.Index, method.Length);
            list.Add(new ListenerInfo(file.Path, m.Groups["c"].Value, method.Value, span, text.Lines.GetLinePositionSpan(span)));
        }
        return list.ToImmutable();
    }

    // A method of that name on a base of another assembly (the engine's own tables bind theirs); one of this
    // assembly that is not bound above would not be called.
    private static bool HasMethod(Compilation compilation, string fullName, string method)
    {
        string metadata = fullName.StartsWith("global::", System.StringComparison.Ordinal) ? fullName.Substring(8) : fullName;
        INamedTypeSymbol? type = compilation.GetTypeByMetadataName(metadata);
        if (type is null)
            return true;
        for (INamedTypeSymbol? t = type; t is not null; t = t.BaseType)
            if (!SymbolEqualityComparer.Default.Equals(t.ContainingAssembly, compilation.Assembly)
                && t.GetMembers(method).Any(s => s is IMethodSymbol { MethodKind: MethodKind.Ordinary }))
                return true;
        return false;
    }
}

/// <summary>One stored listener of a template: where its method name stands, its component and method.</summary>
internal sealed record ListenerInfo(string Path, string Component, string Method, TextSpan Span, LinePositionSpan Lines);
