using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using ZN.Protocol.Generator.Model;

namespace Game.Binding.Generator;

/// <summary>
/// Writes the template registrations of every component class of the compilation from the class itself: its public
/// fields of bindable types, its public On... listener methods and those marked [TemplateBound], and those of its
/// base classes of the same compilation. A class some code registers by hand (registry.Register&lt;T&gt;) is left to it.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentBindingGenerator : IIncrementalGenerator
{
    public const string ClassName = "GeneratedComponentTypes";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValuesProvider<ComponentModel> components = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (ctx, ct) => ComponentModelBuilder.Build(ctx, ct))
            .Where(static m => m is not null)
            .Select(static (m, _) => m!);

        IncrementalValuesProvider<string> handRegistered = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is GenericNameSyntax { Identifier.ValueText: "Register", TypeArgumentList.Arguments.Count: 1 } g
                    && g.Parent is MemberAccessExpressionSyntax,
                static (ctx, ct) => HandRegisteredType(ctx, ct))
            .Where(static t => t is not null)
            .Select(static (t, _) => t!);

        IncrementalValuesProvider<(string Target, string Call)> hooks = context.SyntaxProvider
            .ForAttributeWithMetadataName(
                HookAttributeName,
                static (node, _) => node is MethodDeclarationSyntax,
                static (ctx, _) => Hooks(ctx))
            .SelectMany(static (h, _) => h);

        IncrementalValueProvider<(string Name, EquatableArray<string> Unbound)> assembly = context.CompilationProvider
            .Select(static (c, _) => (c.AssemblyName ?? "Generated", ComponentModelBuilder.AssemblyUnbound(c)));

        TemplateListenerCheck.Initialize(context, components);

        var all = components.Collect().Combine(handRegistered.Collect()).Combine(hooks.Collect()).Combine(assembly);
        context.RegisterSourceOutput(all, static (output, input) =>
        {
            ImmutableArray<ComponentModel> models = input.Left.Left.Left;
            var hand = new HashSet<string>(input.Left.Left.Right);
            var hookCalls = new Dictionary<string, List<string>>();
            foreach ((string target, string call) in input.Left.Right.OrderBy(h => h.Call, System.StringComparer.Ordinal))
            {
                if (!hookCalls.TryGetValue(target, out List<string>? calls))
                    hookCalls[target] = calls = new List<string>();
                calls.Add(call);
            }
            var unbound = new HashSet<string>(input.Right.Unbound);
            var seen = new HashSet<string>();
            var chosen = new List<ComponentModel>();
            foreach (ComponentModel model in models.OrderBy(m => m.Depth).ThenBy(m => m.FullName, System.StringComparer.Ordinal))
            {
                // A partial class comes once per declaration.
                if (!seen.Add(model.FullName))
                    continue;
                foreach (DiagnosticInfo d in model.Diagnostics)
                    output.ReportDiagnostic(d.ToDiagnostic());
                if (model.Creatable && !hand.Contains(model.Name) && !unbound.Contains(model.FullName))
                    chosen.Add(model);
            }
            var registered = new HashSet<string>(models.Where(m => hand.Contains(m.Name)).Select(m => m.FullName));
            registered.UnionWith(chosen.Select(m => m.FullName));
            output.AddSource(ClassName + ".g.cs", Emit(chosen, registered, hookCalls, input.Right.Name));
        });
    }

    // By the type argument's simple name, read from the syntax alone: binding each call of a long registration
    // chain would cost the build seconds, and the game's component classes have names of their own.
    private static string? HandRegisteredType(GeneratorSyntaxContext ctx, CancellationToken ct)
    {
        TypeSyntax argument = ((GenericNameSyntax)ctx.Node).TypeArgumentList.Arguments[0];
        SimpleNameSyntax? name = argument switch
        {
            QualifiedNameSyntax q => q.Right,
            AliasQualifiedNameSyntax a => a.Name,
            SimpleNameSyntax simple => simple,
            _ => null,
        };
        return name is IdentifierNameSyntax ? name.Identifier.ValueText : null;
    }

    private const string HookAttributeName = "Engine.UI.Templates.TemplateBindingsAttribute";
    private static readonly SymbolDisplayFormat Qualified = SymbolDisplayFormat.FullyQualifiedFormat
        .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers | SymbolDisplayMiscellaneousOptions.UseSpecialTypes);

    // The type each [TemplateBindings(typeof(X))] names, with the call of its method.
    private static ImmutableArray<(string Target, string Call)> Hooks(GeneratorAttributeSyntaxContext ctx)
    {
        if (ctx.TargetSymbol is not IMethodSymbol { IsStatic: true, ContainingType: { } owner } method)
            return ImmutableArray<(string, string)>.Empty;
        string call = owner.ToDisplayString(Qualified) + "." + method.Name;
        return ctx.Attributes
            .Where(a => a.ConstructorArguments.Length == 1 && a.ConstructorArguments[0].Value is ITypeSymbol)
            .Select(a => (((ITypeSymbol)a.ConstructorArguments[0].Value!).ToDisplayString(Qualified), call))
            .ToImmutableArray();
    }

    private static string Emit(List<ComponentModel> models, HashSet<string> registered, Dictionary<string, List<string>> hooks, string assemblyName)
    {
        var sb = new StringBuilder();
        sb.AppendLine("// <auto-generated/>");
        sb.AppendLine("#nullable disable");
        sb.AppendLine("using global::Engine.UI.Templates;");
        sb.AppendLine();
        sb.Append("namespace ").Append(Namespace(assemblyName)).AppendLine(";");
        sb.AppendLine();
        sb.AppendLine("/// <summary>The template registrations written from the component classes themselves.</summary>");
        sb.Append("public static class ").AppendLine(ClassName);
        sb.AppendLine("{");
        sb.AppendLine("    /// <summary>Registers every generated type not yet registered (bases first), so calling it again changes nothing.</summary>");
        sb.AppendLine("    public static void RegisterAll(ComponentRegistry registry)");
        sb.AppendLine("    {");
        for (int i = 0; i < models.Count; i++)
            sb.Append("        R").Append(i).AppendLine("(registry);");
        sb.AppendLine("    }");
        EmitGroups(sb, models);
        for (int i = 0; i < models.Count; i++)
        {
            ComponentModel m = models[i];
            sb.AppendLine();
            sb.Append("    private static void R").Append(i).AppendLine("(ComponentRegistry registry)");
            sb.AppendLine("    {");
            sb.Append("        if (!Free(registry, typeof(").Append(m.FullName).Append("), \"").Append(m.Name).AppendLine("\"))");
            sb.AppendLine("            return;");
            sb.Append("        ComponentType<").Append(m.FullName).Append("> t = registry.Register<").Append(m.FullName).Append(">(\"").Append(m.Name).Append('"');
            if (!m.PublicConstructor)
                sb.Append(", static () => new ").Append(m.FullName).Append("()");
            sb.AppendLine(");");
            if (m.Ancestors.Count > 0)
            {
                sb.Append("        Inherit(registry, t");
                foreach (string a in m.Ancestors)
                    sb.Append(", typeof(").Append(a).Append(')');
                sb.AppendLine(");");
            }
            // Members of a registered base come with Inherit (with what its own registration adds); those of other bases are bound here.
            int stop = 1;
            while (stop <= m.Ancestors.Count && !registered.Contains(m.Ancestors[stop - 1]))
                stop++;
            foreach (BindingModel b in m.Bindings.Where(b => b.Level < stop))
                sb.Append("        t.").Append(b.Call).Append("(\"").Append(b.TemplateName).Append("\", ").Append(b.Expression).AppendLine(");");
            // Hand-written additions last, the farthest base's first, so that a class's own may replace what it inherits.
            for (int level = stop - 1; level >= 0; level--)
            {
                string owner = level == 0 ? m.FullName : m.Ancestors[level - 1];
                if (hooks.TryGetValue(owner, out List<string>? calls))
                    foreach (string call in calls)
                        sb.Append("        ").Append(call).AppendLine("(t);");
            }
            sb.AppendLine("    }");
        }
        sb.AppendLine();
        sb.AppendLine("    // A type registered already (or a name another type holds) keeps what it has.");
        sb.AppendLine("    private static bool Free(ComponentRegistry registry, global::System.Type type, string name)");
        sb.AppendLine("        => registry.Find(type) is null && registry.Find(name) is null;");
        sb.AppendLine();
        sb.AppendLine("    private static void Fill<T>(global::System.Collections.Generic.List<T> target, T[] items) where T : class");
        sb.AppendLine("    {");
        sb.AppendLine("        target.Clear();");
        sb.AppendLine("        foreach (T item in items)");
        sb.AppendLine("        {");
        sb.AppendLine("            if (item != null)");
        sb.AppendLine("                target.Add(item);");
        sb.AppendLine("        }");
        sb.AppendLine("    }");
        sb.AppendLine();
        sb.AppendLine("    // The nearest registered base lends its members, those of code registered by hand included.");
        sb.AppendLine("    private static void Inherit<T>(ComponentRegistry registry, ComponentType<T> type, params global::System.Type[] bases) where T : global::Engine.Scenes.Component");
        sb.AppendLine("    {");
        sb.AppendLine("        foreach (global::System.Type b in bases)");
        sb.AppendLine("        {");
        sb.AppendLine("            if (registry.Find(b) is { } info)");
        sb.AppendLine("            {");
        sb.AppendLine("                type.Inherit(info);");
        sb.AppendLine("                return;");
        sb.AppendLine("            }");
        sb.AppendLine("        }");
        sb.AppendLine("    }");
        sb.AppendLine("}");
        return sb.ToString();
    }

    // Each group registers its types and the generated bases they derive from, in the order RegisterAll takes them.
    private static void EmitGroups(StringBuilder sb, List<ComponentModel> models)
    {
        var index = new Dictionary<string, int>();
        for (int i = 0; i < models.Count; i++)
            index[models[i].FullName] = i;
        foreach (string group in models.SelectMany(m => m.Groups).Distinct().OrderBy(g => g, System.StringComparer.Ordinal))
        {
            var members = new SortedSet<int>();
            foreach (ComponentModel m in models.Where(m => m.Groups.Contains(group)))
            {
                members.Add(index[m.FullName]);
                foreach (string a in m.Ancestors)
                    if (index.TryGetValue(a, out int at))
                        members.Add(at);
            }
            sb.AppendLine();
            sb.Append("    /// <summary>Registers the types marked [TemplateGroup(\"").Append(group).AppendLine("\")] and their bases, those not yet registered.</summary>");
            sb.Append("    public static void Register").Append(Identifier(group)).AppendLine("(ComponentRegistry registry)");
            sb.AppendLine("    {");
            foreach (int i in members)
                sb.Append("        R").Append(i).AppendLine("(registry);");
            sb.AppendLine("    }");
        }
    }

    private static string Identifier(string name)
    {
        var sb = new StringBuilder();
        foreach (char c in name)
            sb.Append(char.IsLetterOrDigit(c) || c == '_' ? c : '_');
        return sb.Length > 0 && char.IsDigit(sb[0]) ? "_" + sb : sb.ToString();
    }

    private static string Namespace(string assemblyName)
    {
        var sb = new StringBuilder();
        foreach (char c in assemblyName)
            sb.Append(char.IsLetterOrDigit(c) || c == '_' || c == '.' ? c : '_');
        return sb.ToString();
    }
}
