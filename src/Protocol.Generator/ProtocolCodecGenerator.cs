/*
 * Turns protocol classes and enumerations into source through an incremental Roslyn pipeline.
 * ProtocolModelBuilder filters syntax nodes and builds models from them. Each class model then
 * yields either its diagnostics or a codec file, while all models together yield one resolver
 * file. Source is added only if the compilation can see the JSON runtime's resolver interface.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using ZN.Protocol.Generator.Model;

namespace ZN.Protocol.Generator;

/// <summary>
/// Writes a codec for every public partial class of namespace ZN_PROTO in the compilation, and one resolver
/// that hands them out together with the list codecs of the list types that the classes use.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ProtocolCodecGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The compilation changes with each edit, but this bool rarely does, so the steps that
        // depend on it can reuse their results.
        IncrementalValueProvider<bool> hasRuntime = context.CompilationProvider
            .Select(static (compilation, _) => compilation.GetTypeByMetadataName("ZN.Json.IJsonFormatterResolver") is not null);

        IncrementalValuesProvider<ClassModel> classes = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => ProtocolModelBuilder.IsCandidateClass(node),
                static (syntax, cancellationToken) => ProtocolModelBuilder.BuildClass(syntax, cancellationToken))
            .Where(static model => model is not null)!;

        IncrementalValuesProvider<EnumModel> enums = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => ProtocolModelBuilder.IsCandidateEnum(node),
                static (syntax, cancellationToken) => ProtocolModelBuilder.BuildEnum(syntax, cancellationToken))
            .Where(static model => model is not null)!;

        context.RegisterSourceOutput(classes.Combine(hasRuntime), static (output, pair) =>
        {
            (ClassModel model, bool runtime) = pair;
            bool failed = false;
            // Diagnostics are reported even without the runtime; only adding source depends on it.
            foreach (DiagnosticInfo info in model.Diagnostics)
            {
                DiagnosticDescriptor? descriptor = ProtocolDiagnostics.Find(info.Id);
                if (descriptor is not null)
                {
                    output.ReportDiagnostic(Diagnostic.Create(descriptor, info.ToLocation(), info.Argument0, info.Argument1));
                    failed = true;
                }
            }

            if (runtime && !failed)
            {
                output.AddSource(ProtocolModelBuilder.ProtocolNamespace + "." + model.Name + "Formatter.g.cs", FormatterEmitter.Emit(model));
            }
        });

        // Collecting makes the resolver depend on the whole set, so a change to one model reruns
        // it, while the codec output above reruns per class.
        IncrementalValueProvider<(ImmutableArray<ClassModel> Classes, ImmutableArray<EnumModel> Enums)> all =
            classes.Collect().Combine(enums.Collect());
        context.RegisterSourceOutput(all.Combine(hasRuntime), static (output, pair) =>
        {
            ((ImmutableArray<ClassModel> allClasses, ImmutableArray<EnumModel> allEnums), bool runtime) = pair;
            if (!runtime || (allClasses.IsEmpty && allEnums.IsEmpty))
            {
                return;
            }

            // Classes with diagnostics are dropped so that the resolver does not name a codec that
            // was never generated.
            output.AddSource(
                ProtocolModelBuilder.ProtocolNamespace + ".GeneratedResolver.g.cs",
                ResolverEmitter.Emit(allClasses.RemoveAll(static c => c.Diagnostics.Count > 0), allEnums));
        });
    }
}
