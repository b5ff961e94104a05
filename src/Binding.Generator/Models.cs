using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;
using ZN.Protocol.Generator.Model;

namespace Game.Binding.Generator;

/// <summary>One component class: its names, how deep it derives, whether it can be made, its bases and its bindings.</summary>
internal sealed record ComponentModel(
    string FullName,
    string Name,
    int Depth,
    bool Creatable,
    bool PublicConstructor,
    EquatableArray<string> Ancestors,
    EquatableArray<BindingModel> Bindings,
    EquatableArray<DiagnosticInfo> Diagnostics,
    EquatableArray<string> Groups);

/// <summary>One registration call: <c>t.Call("TemplateName", Expression)</c>, of a member declared <see cref="Level"/> classes up.</summary>
internal sealed record BindingModel(string Call, string TemplateName, string Expression)
{
    public int Level { get; init; }
}

/// <summary>A diagnostic kept as plain values, so that models compare equal between edits.</summary>
internal sealed record DiagnosticInfo(string Id, string Path, TextSpan Span, LinePositionSpan Lines, string Arg0, string Arg1)
{
    public static DiagnosticInfo BoundTwice(ISymbol member, string templateName, string typeName)
    {
        Location location = member.Locations.Length > 0 ? member.Locations[0] : Location.None;
        FileLinePositionSpan lines = location.GetLineSpan();
        return new DiagnosticInfo(BindingDiagnostics.BoundTwice.Id, lines.Path ?? "", location.SourceSpan, lines.Span, templateName, typeName);
    }

    public Diagnostic ToDiagnostic()
        => Diagnostic.Create(BindingDiagnostics.BoundTwice, Path.Length == 0 ? Location.None : Location.Create(Path, Span, Lines), Arg0, Arg1);
}
