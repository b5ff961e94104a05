using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Game.Table.Generator;

/// <summary>
/// The reader source: per object type a body that reads its members off a Utf8JsonReader (expected key
/// first, then by length), per collection type a loop, and a lookup from row type to row reader. Reads as
/// the platform serializer does with public fields included: exact key case, unknown keys skipped, null
/// for references, numbers only for numbers and enums. Member types it does not know go to that serializer.
/// </summary>
internal sealed class RowReaderEmitter
{
    private const string RowBaseName = "Game.VeTableData";
    private const string RuntimeName = "Game.VeTableReading";
    private const string Reading = "global::Game.VeTableReading";
    private const string Token = "global::System.Text.Json.JsonTokenType";
    private const string ReaderArgs = "ref global::System.Text.Json.Utf8JsonReader r, ref global::Game.VeTableReadState s";
    private const string Scanner = "global::Game.VeTableScanner";
    private const string SerializerCall = "global::System.Text.Json.JsonSerializer";

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers | SymbolDisplayMiscellaneousOptions.UseSpecialTypes);

    private readonly Dictionary<ITypeSymbol, int> m_objects = new(SymbolEqualityComparer.Default);
    private readonly List<INamedTypeSymbol> m_objectList = new();
    private readonly Dictionary<ITypeSymbol, int> m_collections = new(SymbolEqualityComparer.Default);
    private readonly List<ITypeSymbol> m_collectionList = new();
    private readonly List<List<string>> m_memberKeys = new();
    private readonly IAssemblySymbol m_assembly;

    private RowReaderEmitter(IAssemblySymbol assembly)
    {
        m_assembly = assembly;
    }

    public static string? Emit(Compilation compilation, CancellationToken cancellationToken)
    {
        INamedTypeSymbol? rowBase = compilation.GetTypeByMetadataName(RowBaseName);
        if (rowBase is null || compilation.GetTypeByMetadataName(RuntimeName) is null
            || !SymbolEqualityComparer.Default.Equals(rowBase.ContainingAssembly, compilation.Assembly))
        {
            return null;
        }

        var rows = new List<INamedTypeSymbol>();
        CollectRows(compilation.Assembly.GlobalNamespace, rowBase, rows, cancellationToken);
        rows.Sort(static (a, b) => string.CompareOrdinal(a.ToDisplayString(), b.ToDisplayString()));

        var emitter = new RowReaderEmitter(compilation.Assembly);
        return emitter.Write(rows, cancellationToken);
    }

    private static void CollectRows(INamespaceOrTypeSymbol container, INamedTypeSymbol rowBase, List<INamedTypeSymbol> rows, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (container is INamespaceSymbol ns)
        {
            foreach (INamespaceSymbol child in ns.GetNamespaceMembers())
            {
                CollectRows(child, rowBase, rows, cancellationToken);
            }
        }

        foreach (INamedTypeSymbol type in container.GetTypeMembers())
        {
            if (DerivesFrom(type, rowBase) && IsReadableObject(type))
            {
                rows.Add(type);
            }

            CollectRows(type, rowBase, rows, cancellationToken);
        }
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol rowBase)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, rowBase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A class the reader can create and fill: reachable by name, not generic, with a public empty constructor.</summary>
    private static bool IsReadableObject(ITypeSymbol symbol)
    {
        if (symbol is not INamedTypeSymbol type || type.TypeKind != TypeKind.Class || type.IsAbstract || type.IsStatic
            || type.IsGenericType || type.IsFileLocal || !IsReachable(type) || HasAttribute(type, "System.Text.Json.Serialization.JsonConverterAttribute"))
        {
            return false;
        }

        if (!type.InstanceConstructors.Any(static c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public))
        {
            return false;
        }

        for (INamedTypeSymbol? t = type; t is not null; t = t.BaseType)
        {
            foreach (ISymbol member in t.GetMembers())
            {
                // Required and init-only members are the platform serializer's to fill.
                if (member is IFieldSymbol { IsRequired: true } or IPropertySymbol { IsRequired: true }
                    or IPropertySymbol { IsStatic: false, SetMethod.IsInitOnly: true })
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool IsReachable(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType)
        {
            if (t.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal))
            {
                return false;
            }

            if (!SymbolEqualityComparer.Default.Equals(t, type) && t.IsGenericType)
            {
                return false;
            }
        }

        return true;
    }

    private static bool HasAttribute(ISymbol symbol, string name)
    {
        return symbol.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == name);
    }

    private string Write(List<INamedTypeSymbol> rows, CancellationToken cancellationToken)
    {
        var rowIds = new List<int>();
        foreach (INamedTypeSymbol row in rows)
        {
            rowIds.Add(ObjectId(row));
        }

        // Writing a reader can call for more (a member's object type, a list of objects): run until none is left.
        var bodies = new StringBuilder();
        int objects = 0;
        int collections = 0;
        while (objects < m_objectList.Count || collections < m_collectionList.Count)
        {
            cancellationToken.ThrowIfCancellationRequested();
            while (objects < m_objectList.Count)
            {
                WriteObject(bodies, objects++);
            }

            while (collections < m_collectionList.Count)
            {
                WriteCollection(bodies, collections++);
            }
        }

        var text = new StringBuilder();
        text.AppendLine("// <auto-generated/>");
        text.AppendLine("#nullable disable");
        text.AppendLine("#pragma warning disable CS0618, CS0612");
        text.AppendLine("namespace Game;");
        text.AppendLine();
        text.AppendLine("internal static partial class VeTableRowReaders");
        text.AppendLine("{");
        text.AppendLine("    static partial void FindRow(global::System.Type rowType, ref object reader)");
        text.AppendLine("    {");
        for (int i = 0; i < rows.Count; i++)
        {
            string name = rows[i].ToDisplayString(TypeFormat);
            text.Append("        if (rowType == typeof(").Append(name).Append(")) { reader = (global::Game.VeTableRowRead<").Append(name)
                .Append(">)Body").Append(rowIds[i]).AppendLine("; return; }");
        }

        text.AppendLine("    }");
        text.AppendLine();
        text.AppendLine("    static partial void FindScan(global::System.Type rowType, ref object reader)");
        text.AppendLine("    {");
        for (int i = 0; i < rows.Count; i++)
        {
            string name = rows[i].ToDisplayString(TypeFormat);
            text.Append("        if (rowType == typeof(").Append(name).Append(")) { reader = (global::Game.VeTableRowScan<").Append(name)
                .Append(">)Scan").Append(rowIds[i]).AppendLine("; return; }");
        }

        text.AppendLine("    }");
        text.AppendLine();
        text.AppendLine("    static partial void NameMember(int type, int member, ref string name)");
        text.AppendLine("    {");
        text.AppendLine("        string[] names = type switch");
        text.AppendLine("        {");
        for (int i = 0; i < m_memberKeys.Count; i++)
        {
            text.Append("            ").Append(i).Append(" => new string[] { ")
                .Append(string.Join(", ", m_memberKeys[i].Select(static k => SymbolDisplay.FormatLiteral(k, true)))).AppendLine(" },");
        }

        text.AppendLine("            _ => null,");
        text.AppendLine("        };");
        text.AppendLine("        if (names != null && member >= 0 && member < names.Length) name = names[member];");
        text.AppendLine("    }");
        text.Append(bodies);
        text.AppendLine("}");
        return text.ToString();
    }

    private int ObjectId(INamedTypeSymbol type)
    {
        if (!m_objects.TryGetValue(type, out int id))
        {
            id = m_objectList.Count;
            m_objects.Add(type, id);
            m_objectList.Add(type);
            m_memberKeys.Add(new List<string>());
        }

        return id;
    }

    private int CollectionId(ITypeSymbol type)
    {
        if (!m_collections.TryGetValue(type, out int id))
        {
            id = m_collectionList.Count;
            m_collections.Add(type, id);
            m_collectionList.Add(type);
        }

        return id;
    }

    private readonly struct Member
    {
        public Member(string name, string key, ITypeSymbol type, bool custom)
        {
            Name = name;
            Key = key;
            Type = type;
            Custom = custom;
        }

        public string Name { get; }

        public string Key { get; }

        public ITypeSymbol Type { get; }

        public bool Custom { get; }
    }

    /// <summary>The members the serializer would fill, base class first, a hiding member in place of the hidden one.</summary>
    private static List<Member> MembersOf(INamedTypeSymbol type)
    {
        var levels = new List<List<Member>>();
        var seen = new HashSet<string>();
        for (INamedTypeSymbol? t = type; t is not null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
        {
            var level = new List<Member>();
            foreach (ISymbol symbol in t.GetMembers())
            {
                if (symbol.IsStatic || symbol.IsImplicitlyDeclared || !symbol.CanBeReferencedByName || symbol.DeclaredAccessibility != Accessibility.Public)
                {
                    continue;
                }

                ITypeSymbol memberType;
                if (symbol is IFieldSymbol field)
                {
                    if (field.IsConst || field.IsReadOnly)
                    {
                        continue;
                    }

                    memberType = field.Type;
                }
                else if (symbol is IPropertySymbol property)
                {
                    if (property.IsIndexer || property.SetMethod is not { DeclaredAccessibility: Accessibility.Public, IsInitOnly: false })
                    {
                        continue;
                    }

                    memberType = property.Type;
                }
                else
                {
                    continue;
                }

                if (!seen.Add(symbol.Name) || IsIgnored(symbol))
                {
                    continue;
                }

                level.Add(new Member(symbol.Name, KeyOf(symbol), memberType, HasAttribute(symbol, "System.Text.Json.Serialization.JsonConverterAttribute")));
            }

            levels.Add(level);
        }

        levels.Reverse();
        return levels.SelectMany(static l => l).ToList();
    }

    private static bool IsIgnored(ISymbol symbol)
    {
        foreach (AttributeData attribute in symbol.GetAttributes())
        {
            if (attribute.AttributeClass?.ToDisplayString() != "System.Text.Json.Serialization.JsonIgnoreAttribute")
            {
                continue;
            }

            // Only the "always" condition (the default) keeps a member from being read.
            foreach (KeyValuePair<string, TypedConstant> argument in attribute.NamedArguments)
            {
                if (argument.Key == "Condition" && argument.Value.Value is int condition && condition != 1)
                {
                    return false;
                }
            }

            return true;
        }

        return false;
    }

    private static string KeyOf(ISymbol symbol)
    {
        foreach (AttributeData attribute in symbol.GetAttributes())
        {
            if (attribute.AttributeClass?.ToDisplayString() == "System.Text.Json.Serialization.JsonPropertyNameAttribute"
                && attribute.ConstructorArguments.Length == 1 && attribute.ConstructorArguments[0].Value is string name)
            {
                return name;
            }
        }

        return symbol.Name;
    }

    private void WriteObject(StringBuilder text, int id)
    {
        INamedTypeSymbol type = m_objectList[id];
        string name = type.ToDisplayString(TypeFormat);
        List<Member> members = MembersOf(type);
        m_memberKeys[id].AddRange(members.Select(static m => m.Key));

        text.AppendLine();
        text.Append("    private static ").Append(name).Append(" Object").Append(id).Append('(').Append(ReaderArgs).AppendLine(")");
        text.AppendLine("    {");
        text.Append("        if (r.TokenType == ").Append(Token).AppendLine(".Null) return null;");
        text.Append("        if (r.TokenType != ").Append(Token).Append(".StartObject) throw ").Append(Reading).Append(".NotConvertible(typeof(").Append(name).AppendLine("));");
        text.Append("        return Body").Append(id).AppendLine("(ref r, ref s);");
        text.AppendLine("    }");

        text.AppendLine();
        text.Append("    private static ").Append(name).Append(" Body").Append(id).Append('(').Append(ReaderArgs).AppendLine(")");
        text.AppendLine("    {");
        text.Append("        var o = new ").Append(name).AppendLine("();");
        text.AppendLine("        int next = 0;");
        text.AppendLine("        while (true)");
        text.AppendLine("        {");
        text.AppendLine("            r.Read();");
        text.Append("            if (r.TokenType == ").Append(Token).AppendLine(".EndObject) return o;");
        text.Append("            int m = Key").Append(id).AppendLine("(ref r, next);");
        text.AppendLine("            r.Read();");
        text.Append("            s.Type = ").Append(id).AppendLine(";");
        text.AppendLine("            s.Member = m;");
        WriteMemberSwitch(text, members, m => m.Custom ? Fallback(m.Type) : ValueOf(m.Type));
        text.AppendLine("        }");
        text.AppendLine("    }");

        // The same members off the strict scanner of plain text.
        text.AppendLine();
        text.Append("    private static ").Append(name).Append(" Scan").Append(id).Append("(ref ").Append(Scanner).AppendLine(" r)");
        text.AppendLine("    {");
        text.Append("        var o = new ").Append(name).AppendLine("();");
        text.AppendLine("        if (r.StartObject()) return o;");
        text.AppendLine("        int next = 0;");
        text.AppendLine("        do");
        text.AppendLine("        {");
        text.Append("            int m = Match").Append(id).AppendLine("(r.Key(), next);");
        WriteMemberSwitch(text, members, m => m.Custom ? Unsupported(m.Type) : ScanOf(m.Type));
        text.AppendLine("        }");
        text.AppendLine("        while (r.MoreMembers());");
        text.AppendLine("        return o;");
        text.AppendLine("    }");

        WriteKeyMatch(text, id, members);
    }

    /// <summary>Stores the value of member m (the matched key's index), or skips a key of no member.</summary>
    private static void WriteMemberSwitch(StringBuilder text, List<Member> members, System.Func<Member, string> valueOf)
    {
        text.AppendLine("            switch (m)");
        text.AppendLine("            {");
        for (int i = 0; i < members.Count; i++)
        {
            text.Append("                case ").Append(i).Append(": o.@").Append(members[i].Name).Append(" = ")
                .Append(valueOf(members[i])).AppendLine("; break;");
        }

        text.AppendLine("                default: r.Skip(); break;");
        text.AppendLine("            }");
        text.AppendLine("            next = m + 1;");
    }

    private static void WriteKeyMatch(StringBuilder text, int id, List<Member> members)
    {
        text.AppendLine();
        text.Append("    private static int Key").Append(id).AppendLine("(ref global::System.Text.Json.Utf8JsonReader r, int next)");
        text.AppendLine("    {");
        text.Append("        if (r.ValueIsEscaped) return Name").Append(id).AppendLine("(r.GetString());");
        text.Append("        return Match").Append(id).AppendLine("(r.ValueSpan, next);");
        text.AppendLine("    }");

        text.AppendLine();
        text.Append("    private static int Match").Append(id).AppendLine("(global::System.ReadOnlySpan<byte> k, int next)");
        text.AppendLine("    {");
        if (members.Count > 0)
        {
            // Rows are mostly written in the order of their members: try the one after the last key first.
            text.AppendLine("        switch (next)");
            text.AppendLine("        {");
            for (int i = 0; i < members.Count; i++)
            {
                text.Append("            case ").Append(i).Append(": if (global::System.MemoryExtensions.SequenceEqual(k, ")
                    .Append(Utf8(members[i].Key)).Append(")) return ").Append(i).AppendLine("; break;");
            }

            text.AppendLine("        }");
            text.AppendLine("        switch (k.Length)");
            text.AppendLine("        {");
            foreach (IGrouping<int, int> group in Enumerable.Range(0, members.Count).GroupBy(i => Encoding.UTF8.GetByteCount(members[i].Key)).OrderBy(static g => g.Key))
            {
                text.Append("            case ").Append(group.Key).AppendLine(":");
                foreach (int i in group)
                {
                    text.Append("                if (global::System.MemoryExtensions.SequenceEqual(k, ").Append(Utf8(members[i].Key)).Append(")) return ").Append(i).AppendLine(";");
                }

                text.AppendLine("                break;");
            }

            text.AppendLine("        }");
        }

        text.AppendLine("        return -1;");
        text.AppendLine("    }");

        text.AppendLine();
        text.Append("    private static int Name").Append(id).AppendLine("(string key)");
        text.AppendLine("    {");
        text.AppendLine("        switch (key)");
        text.AppendLine("        {");
        var keys = new HashSet<string>();
        for (int i = 0; i < members.Count; i++)
        {
            if (keys.Add(members[i].Key))
            {
                text.Append("            case ").Append(SymbolDisplay.FormatLiteral(members[i].Key, true)).Append(": return ").Append(i).AppendLine(";");
            }
        }

        text.AppendLine("            default: return -1;");
        text.AppendLine("        }");
        text.AppendLine("    }");
    }

    private static string Utf8(string key)
    {
        return SymbolDisplay.FormatLiteral(key, true) + "u8";
    }

    private void WriteCollection(StringBuilder text, int id)
    {
        ITypeSymbol type = m_collectionList[id];
        string name = type.ToDisplayString(TypeFormat);
        ITypeSymbol element = ElementOf(type)!;
        string elementName = element.ToDisplayString(TypeFormat);
        bool array = type is IArrayTypeSymbol;

        text.AppendLine();
        text.Append("    private static ").Append(name).Append(" Collection").Append(id).Append('(').Append(ReaderArgs).AppendLine(")");
        text.AppendLine("    {");
        text.Append("        if (r.TokenType == ").Append(Token).AppendLine(".Null) return null;");
        text.Append("        if (r.TokenType != ").Append(Token).Append(".StartArray) throw ").Append(Reading).Append(".NotConvertible(typeof(").Append(name).AppendLine("));");
        text.Append("        var items = new global::System.Collections.Generic.List<").Append(elementName).AppendLine(">();");
        text.AppendLine("        while (true)");
        text.AppendLine("        {");
        text.AppendLine("            r.Read();");
        text.Append("            if (r.TokenType == ").Append(Token).AppendLine(".EndArray) break;");
        text.Append("            items.Add(").Append(ValueOf(element)).AppendLine(");");
        text.AppendLine("        }");
        text.Append("        return ").Append(array ? "items.ToArray()" : "items").AppendLine(";");
        text.AppendLine("    }");

        text.AppendLine();
        text.Append("    private static ").Append(name).Append(" ScanCollection").Append(id).Append("(ref ").Append(Scanner).AppendLine(" r)");
        text.AppendLine("    {");
        text.AppendLine("        if (r.IsNull()) return null;");
        text.Append("        var items = new global::System.Collections.Generic.List<").Append(elementName).AppendLine(">();");
        text.AppendLine("        if (!r.StartArray())");
        text.AppendLine("        {");
        text.AppendLine("            do");
        text.AppendLine("            {");
        text.Append("                items.Add(").Append(ScanOf(element)).AppendLine(");");
        text.AppendLine("            }");
        text.AppendLine("            while (r.MoreItems());");
        text.AppendLine("        }");
        text.Append("        return ").Append(array ? "items.ToArray()" : "items").AppendLine(";");
        text.AppendLine("    }");
    }

    /// <summary>The scanner's expression for a value of the type; the same choices as <see cref="ValueOf"/>.</summary>
    private string ScanOf(ITypeSymbol type)
    {
        string read = ValueOf(type);
        if (read.StartsWith(SerializerCall, System.StringComparison.Ordinal))
        {
            return Unsupported(type);
        }

        string? primitive = PrimitiveOf(type);
        if (primitive is not null)
        {
            return "r." + PrimitiveName(type) + "()";
        }

        if (type.TypeKind == TypeKind.Enum && type is INamedTypeSymbol { EnumUnderlyingType: { } underlying })
        {
            return "(" + type.ToDisplayString(TypeFormat) + ")r." + PrimitiveName(underlying) + "()";
        }

        if (type is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable)
        {
            string name = type.ToDisplayString(TypeFormat);
            return "(r.IsNull() ? (" + name + ")null : (" + name + ")" + ScanOf(nullable.TypeArguments[0]) + ")";
        }

        ITypeSymbol? element = ElementOf(type);
        if (element is not null)
        {
            if (read.EndsWith(".Int32Array(ref r)", System.StringComparison.Ordinal))
            {
                return "r.Int32Array()";
            }

            if (read.EndsWith(".SingleArray(ref r)", System.StringComparison.Ordinal))
            {
                return "r.SingleArray()";
            }

            return "ScanCollection" + CollectionId(type.WithNullableAnnotation(NullableAnnotation.None)) + "(ref r)";
        }

        return "(r.IsNull() ? null : Scan" + ObjectId((INamedTypeSymbol)type.WithNullableAnnotation(NullableAnnotation.None)) + "(ref r))";
    }

    private static string Unsupported(ITypeSymbol type)
    {
        return Scanner + ".Unsupported<" + type.WithNullableAnnotation(NullableAnnotation.None).ToDisplayString(TypeFormat) + ">()";
    }

    private static ITypeSymbol? ElementOf(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol { Rank: 1 } array)
        {
            return array.ElementType;
        }

        if (type is INamedTypeSymbol { IsGenericType: true } named && named.OriginalDefinition.ToDisplayString() == "System.Collections.Generic.List<T>")
        {
            return named.TypeArguments[0];
        }

        return null;
    }

    /// <summary>The expression that reads a value of the type at the reader's current token.</summary>
    private string ValueOf(ITypeSymbol type)
    {
        string? primitive = PrimitiveOf(type);
        if (primitive is not null)
        {
            return primitive;
        }

        if (type.TypeKind == TypeKind.Enum && type is INamedTypeSymbol { EnumUnderlyingType: { } underlying } && !HasAttribute(type, "System.Text.Json.Serialization.JsonConverterAttribute")
            && IsReachable((INamedTypeSymbol)type))
        {
            string? number = PrimitiveOf(underlying);
            if (number is not null && underlying.SpecialType is not (SpecialType.System_Boolean or SpecialType.System_String or SpecialType.System_Char))
            {
                return "(" + type.ToDisplayString(TypeFormat) + ")" + number;
            }
        }

        if (type is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable)
        {
            ITypeSymbol inner = nullable.TypeArguments[0];
            string innerValue = ValueOf(inner);
            if (!innerValue.StartsWith("global::System.Text.Json.JsonSerializer", System.StringComparison.Ordinal))
            {
                string name = type.ToDisplayString(TypeFormat);
                return "(r.TokenType == " + Token + ".Null ? (" + name + ")null : (" + name + ")" + innerValue + ")";
            }
        }

        ITypeSymbol? element = ElementOf(type);
        if (element is not null)
        {
            if (type is IArrayTypeSymbol && element.SpecialType == SpecialType.System_Int32)
            {
                return Reading + ".Int32Array(ref r)";
            }

            if (type is IArrayTypeSymbol && element.SpecialType == SpecialType.System_Single)
            {
                return Reading + ".SingleArray(ref r)";
            }

            return "Collection" + CollectionId(type.WithNullableAnnotation(NullableAnnotation.None)) + "(ref r, ref s)";
        }

        if (type.TypeKind == TypeKind.Class && SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, m_assembly) && IsReadableObject(type))
        {
            return "Object" + ObjectId((INamedTypeSymbol)type.WithNullableAnnotation(NullableAnnotation.None)) + "(ref r, ref s)";
        }

        return Fallback(type);
    }

    private static string Fallback(ITypeSymbol type)
    {
        return "global::System.Text.Json.JsonSerializer.Deserialize<" + type.WithNullableAnnotation(NullableAnnotation.None).ToDisplayString(TypeFormat) + ">(ref r, " + Reading + ".FallbackOptions)";
    }

    private static string? PrimitiveOf(ITypeSymbol type)
    {
        string? helper = PrimitiveName(type);
        return helper is null ? null : Reading + "." + helper + "(ref r)";
    }

    private static string? PrimitiveName(ITypeSymbol type)
    {
        return type.SpecialType switch
        {
            SpecialType.System_Int32 => "Int32",
            SpecialType.System_Int64 => "Int64",
            SpecialType.System_Int16 => "Int16",
            SpecialType.System_Byte => "Byte",
            SpecialType.System_SByte => "SByte",
            SpecialType.System_UInt16 => "UInt16",
            SpecialType.System_UInt32 => "UInt32",
            SpecialType.System_UInt64 => "UInt64",
            SpecialType.System_Single => "Single",
            SpecialType.System_Double => "Double",
            SpecialType.System_Decimal => "Decimal",
            SpecialType.System_Boolean => "Boolean",
            SpecialType.System_String => "String",
            _ => null,
        };
    }
}
