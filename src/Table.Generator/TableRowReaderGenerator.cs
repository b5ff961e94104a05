using Microsoft.CodeAnalysis;

namespace Game.Table.Generator;

/// <summary>
/// Writes a JSON row reader for every table row class of the compilation (every class that derives from
/// Game.VeTableData), found afresh on each build, so a new row class needs no list entry anywhere.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class TableRowReaderGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValueProvider<string?> source = context.CompilationProvider
            .Select(static (compilation, cancellationToken) => RowReaderEmitter.Emit(compilation, cancellationToken));

        context.RegisterSourceOutput(source, static (output, text) =>
        {
            if (text is not null)
            {
                output.AddSource("VeTableRowReaders.g.cs", text);
            }
        });
    }
}
