/*
 * Carries a diagnostic's ID, arguments and position through the generator's model, and rebuilds
 * the Location for reporting.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace ZN.Protocol.Generator.Model;

/// <summary>A diagnostic kept as plain values, so the model stays comparable across compilations.</summary>
internal sealed record DiagnosticInfo(string Id, string Argument0, string Argument1, string FilePath, TextSpan Span, LinePositionSpan LineSpan)
{
    public static DiagnosticInfo Create(DiagnosticDescriptor descriptor, Location? location, string argument0, string argument1 = "")
    {
        // A null location yields a default span with a null Path, stored as an empty string that
        // ToLocation maps to Location.None.
        FileLinePositionSpan line = location?.GetLineSpan() ?? default;
        return new DiagnosticInfo(descriptor.Id, argument0, argument1, line.Path ?? string.Empty, location?.SourceSpan ?? default, line.Span);
    }

    public Location ToLocation() =>
        FilePath.Length == 0 ? Location.None : Location.Create(FilePath, Span, LineSpan);
}
