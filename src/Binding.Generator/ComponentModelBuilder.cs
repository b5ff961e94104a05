/*
 * Turns a component class into a ComponentModel, from which ComponentBindingGenerator writes the
 * registration code. Build walks the class and then its bases of the same assembly, and passes
 * each usable member to FieldBinding or MethodBinding. Those return the registry method to call,
 * the template name and the text of a lambda, or null when the member cannot be bound. Because the
 * walk starts at the class itself, the first binding of a name wins and a derived class replaces
 * its base's. Types are passed on as strings, since symbols change with every compilation and
 * would defeat the incremental cache.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using ZN.Protocol.Generator.Model;

namespace Game.Binding.Generator;

/// <summary>Reads one component class into the bindings its registration gets.</summary>
internal static class ComponentModelBuilder
{
    /// <summary>
    /// Attribute and type names compared through Is are written as namespace plus simple name,
    /// without the global:: prefix that Qualified adds.
    /// </summary>
    private const string AttributeName = "Engine.UI.Templates.TemplateBoundAttribute";
    private const string GroupAttributeName = "Engine.UI.Templates.TemplateGroupAttribute";
    public const string UnboundAttributeName = "Engine.UI.Templates.TemplateUnboundAttribute";
    /// <summary>
    /// Gives names such as global::Game.Item, which resolve in generated code whatever its usings.
    /// ComponentBindingGenerator compares its own type names with these as strings, so its format
    /// must stay the same as this one.
    /// </summary>
    private static readonly SymbolDisplayFormat Qualified = SymbolDisplayFormat.FullyQualifiedFormat
        .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers | SymbolDisplayMiscellaneousOptions.UseSpecialTypes);



    /// <summary>The types the assembly's [TemplateUnbound(typeof(..))] attributes keep out.</summary>
    public static EquatableArray<string> AssemblyUnbound(Compilation compilation)
        => new(compilation.Assembly.GetAttributes()
            .Where(a => Is(a.AttributeClass, UnboundAttributeName) && a.ConstructorArguments.Length == 1)
            .Select(a => a.ConstructorArguments[0].Value)
            .OfType<ITypeSymbol>()
            .Select(t => t.ToDisplayString(Qualified))
            .ToImmutableArray());

    /// <summary>
    /// Returns null for a class that is not a component, and the generator filters those out. A
    /// partial class may arrive once per declaration; its symbol covers all parts, so each arrival
    /// gives the same bindings and the generator keeps one.
    /// </summary>
    public static ComponentModel? Build(GeneratorSyntaxContext ctx, CancellationToken ct)
    {
        if (ctx.SemanticModel.GetDeclaredSymbol(ctx.Node, ct) is not INamedTypeSymbol type)
            return null;
        if (!DerivesFrom(type, "Engine.Scenes.Component"))
            return null;
        string fullName = type.ToDisplayString(Qualified);

        // Nearest base first, with Component itself left out. The count becomes the model's depth,
        // by which the generator sorts so that bases are registered before the classes derived
        // from them.
        var ancestors = new List<string>();
        var sourceChain = new List<INamedTypeSymbol> { type };
        for (INamedTypeSymbol? b = type.BaseType; b is not null && !Is(b, "Engine.Scenes.Component"); b = b.BaseType)
        {
            ancestors.Add(b.ToDisplayString(Qualified));
            // Members of bases compiled with this class are bound here too: they may be abstract or not registered.
            if (SymbolEqualityComparer.Default.Equals(b.ContainingAssembly, type.ContainingAssembly))
                sourceChain.Add(b);
        }

        var diagnostics = new List<DiagnosticInfo>();
        var bindings = new List<BindingModel>();
        // These two sets span the whole chain, while the local sets below cover one class. That is
        // how an override, which is allowed, is told from a double binding, which is an error.
        var fieldNames = new HashSet<string>();
        var methodNames = new HashSet<string>();
        foreach (INamedTypeSymbol declaring in sourceChain)
        {
            bool own = SymbolEqualityComparer.Default.Equals(declaring, type);
            // 0 for the class's own members, otherwise the base's position counted from 1, bases
            // of other assemblies included. Emit writes only the levels below the nearest
            // registered base, since Inherit supplies the rest.
            int level = own ? 0 : ancestors.IndexOf(declaring.ToDisplayString(Qualified)) + 1;
            // Within one class a name bound twice is a fault; a derived class naming a base's member again overrides it.
            var localFields = new HashSet<string>();
            var localMethods = new HashSet<string>();
            foreach (ISymbol member in declaring.GetMembers())
            {
                ct.ThrowIfCancellationRequested();
                // Skips compiler-made members too, such as the backing fields of auto-properties.
                if (member.IsStatic || member.IsImplicitlyDeclared)
                    continue;
                ImmutableArray<AttributeData> marks = member.GetAttributes().Where(a => Is(a.AttributeClass, AttributeName)).ToImmutableArray();
                // Null when the member is unmarked. A mark widens the accepted accessibility and
                // lets in properties and methods not named like listeners.
                AttributeData? bound = marks.FirstOrDefault();
                // [TemplateBound("x")] binds the member as x instead of its own name; a bare [TemplateBound] beside it keeps that too.
                IEnumerable<string> templateNames = marks.Length == 0
                    ? new[] { member.Name }
                    : marks.Select(a => a.ConstructorArguments.Length == 1 && a.ConstructorArguments[0].Value is string n ? n : member.Name);
                // A field marked both [TemplateBound("x")] and [TemplateBound] gives two bindings
                // that set the same field.
                foreach (string templateName in templateNames)
                {
                    BindingModel? fb = member switch
                    {
                        IFieldSymbol field when Accessible(field, bound) && !field.IsConst => FieldBinding(field.Type, field.Name, field.IsReadOnly, templateName),
                        // A property only when marked: most are computed views, not what a template stores.
                        IPropertySymbol { IsIndexer: false, SetMethod: { } setter } property when bound is not null && Accessible(property, bound) && Accessible(setter, bound)
                            => FieldBinding(property.Type, property.Name, false, templateName),
                        _ => null,
                    };
                    if (fb is not null)
                    {
                        // A clash inside a base is skipped without a report here, because it is
                        // reported when that base is built as a class of its own.
                        if (!localFields.Add(templateName))
                        {
                            if (own)
                                diagnostics.Add(DiagnosticInfo.BoundTwice(member, templateName, type.Name));
                            continue;
                        }
                        if (fieldNames.Add(templateName))
                            bindings.Add(fb with { Level = level });
                    }
                    else if (member is IMethodSymbol method && Accessible(method, bound) && (bound is not null || IsListenerName(method.Name))
                        && MethodBinding(method, templateName) is { } mb)
                    {
                        // The key includes the registry call, so overloads can share a name:
                        // OnPick() gives "OnPick/Method" and OnPick(int) gives "OnPick/MethodInt".
                        // OnPick() beside OnPick(int n = 0) does clash, as both bind as Method.
                        string key = templateName + "/" + mb.Call;
                        if (!localMethods.Add(key))
                        {
                            if (own)
                                diagnostics.Add(DiagnosticInfo.BoundTwice(member, templateName, type.Name));
                            continue;
                        }
                        if (methodNames.Add(key))
                            bindings.Add(mb with { Level = level });
                    }
                }
            }
        }

        // Looks through every base, those of other assemblies included, so a mark on a base keeps
        // its derived classes out too.
        bool unbound = false;
        for (INamedTypeSymbol? b = type; b is not null && !unbound; b = b.BaseType)
            unbound = b.OriginalDefinition.GetAttributes().Any(a => Is(a.AttributeClass, UnboundAttributeName));
        bool accessible = IsAccessible(type) && !unbound;
        // Abstract classes cannot be constructed and generic ones have no single closed type to
        // register. They still get a model, so their diagnostics are reported.
        bool creatable = accessible && !type.IsAbstract && !type.IsGenericType && !type.IsStatic;
        // Null when every constructor takes parameters. A class that declares none has an implicit
        // one, which is found here.
        IMethodSymbol? ctor = type.InstanceConstructors.FirstOrDefault(c => c.Parameters.Length == 0);
        // Internal is enough because the generated code is compiled into the same assembly.
        creatable &= ctor is not null && (ctor.DeclaredAccessibility == Accessibility.Public || ctor.DeclaredAccessibility == Accessibility.Internal);
        // Read from the class alone; the generator adds the bases a group needs when it writes the
        // group.
        var groups = type.GetAttributes()
            .Where(a => Is(a.AttributeClass, GroupAttributeName) && a.ConstructorArguments.Length == 1 && a.ConstructorArguments[0].Value is string)
            .Select(a => (string)a.ConstructorArguments[0].Value!)
            .ToImmutableArray();
        // The fifth argument is true only when both the class and its constructor are public.
        // Otherwise Emit passes Register a lambda that calls the constructor.
        return new ComponentModel(
            fullName,
            type.Name,
            ancestors.Count,
            creatable,
            ctor?.DeclaredAccessibility == Accessibility.Public && type.DeclaredAccessibility == Accessibility.Public,
            new EquatableArray<string>(ancestors.ToImmutableArray()),
            new EquatableArray<BindingModel>(bindings.ToImmutableArray()),
            new EquatableArray<DiagnosticInfo>(diagnostics.ToImmutableArray()),
            new EquatableArray<string>(groups));
    }

    /// <summary>
    /// "OnClick" passes; "On" is too short and "Once" has a lower-case third letter. The length
    /// test also guards the index.
    /// </summary>
    private static bool IsListenerName(string name) => name.Length > 2 && name[0] == 'O' && name[1] == 'n' && char.IsUpper(name[2]);

    /// <summary>
    /// Public members always pass; internal and protected internal ones need the mark. Private and
    /// protected ones never do, as generated code could not reach them.
    /// </summary>
    private static bool Accessible(ISymbol member, AttributeData? bound)
        => member.DeclaredAccessibility == Accessibility.Public
            || (bound is not null && (member.DeclaredAccessibility == Accessibility.Internal || member.DeclaredAccessibility == Accessibility.ProtectedOrInternal));

    /// <summary>
    /// Checks the enclosing types as well: a public class nested in a private one cannot be named
    /// by generated code.
    /// </summary>
    private static bool IsAccessible(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType)
            if (t.DeclaredAccessibility != Accessibility.Public && t.DeclaredAccessibility != Accessibility.Internal)
                return false;
        return true;
    }

    /// <summary>
    /// Picks the registry call by type, and the order of tests matters. The name goes into the
    /// lambda, while templateName is what templates use; they differ when a mark renames the
    /// member.
    /// </summary>
    private static BindingModel? FieldBinding(ITypeSymbol t, string name, bool readOnly, string templateName)
    {
        // A string field title becomes t.String("title", (c, v) => c.title = v) once Emit has put
        // the parts together.
        string set = $"(c, v) => c.{name} = v";
        // Events are fetched, not assigned, so this test comes before the read-only one and
        // read-only event fields still bind.
        if (DerivesFrom(t, "Engine.UI.Events.UIEventBase"))
            return new BindingModel("Event", templateName, $"c => c.{name}");
        if (readOnly)
        {
            // A list made with its owner is filled in place with the template's references that resolved.
            if (t is INamedTypeSymbol { IsGenericType: true } owned && owned.TypeArguments.Length == 1
                && Is(owned.OriginalDefinition, "System.Collections.Generic.List") && IsReference(owned.TypeArguments[0]))
                return new BindingModel($"RefArray<{owned.TypeArguments[0].ToDisplayString(Qualified)}>", templateName, $"(c, v) => Fill(c.{name}, v)");
            // Any other read-only field is left out, since an assignment to it would not compile.
            return null;
        }
        if (Scalar(t) is { } scalar)
            return new BindingModel(scalar, templateName, set);
        if (t.TypeKind == TypeKind.Enum)
            return new BindingModel($"Enum<{t.ToDisplayString(Qualified)}>", templateName, set);
        if (Is(t, "Engine.UI.RectOffset"))
            return new BindingModel("Padding", templateName, set);
        if (Is(t, "Engine.Animation.AnimationCurve"))
            return new BindingModel("Curve", templateName, $"(c, v) => c.{name} = global::Engine.Animation.AnimationCurve.FromKeys(v)");
        // Takes the keys as they are, where the curve above converts them. It must precede the
        // array handling below, which has no case for CurveKey and would return null.
        if (t is IArrayTypeSymbol { Rank: 1 } keys && Is(keys.ElementType, "Engine.UI.Templates.CurveKey"))
            return new BindingModel("Curve", templateName, set);
        if (Is(t, "Engine.UI.Sprite"))
            return new BindingModel("Asset<global::Engine.UI.Sprite>", templateName, set);
        if (IsReference(t))
            return new BindingModel($"Ref<{t.ToDisplayString(Qualified)}>", templateName, set);

        ITypeSymbol? item = null;
        // Arrays take the value directly. A List field gets a new list built from it: List<int>
        // scores binds as IntArray and assigns new List<int>(v).
        string assign = set;
        if (t is IArrayTypeSymbol { Rank: 1 } array)
        {
            item = array.ElementType;
        }
        else if (t is INamedTypeSymbol { IsGenericType: true } list && list.TypeArguments.Length == 1 && Is(list.OriginalDefinition, "System.Collections.Generic.List"))
        {
            item = list.TypeArguments[0];
            assign = $"(c, v) => c.{name} = new {t.ToDisplayString(Qualified)}(v)";
        }
        if (item is null)
            return null;
        // Only types Scalar knows reach the call, so its result is not null here: int gives
        // "IntArray". Enum, Vector3 and Vector4 items match no case and leave the field unbound.
        if (item.SpecialType is SpecialType.System_Boolean or SpecialType.System_Int32 or SpecialType.System_Single or SpecialType.System_String)
            return new BindingModel(Scalar(item) + "Array", templateName, assign);
        if (Is(item, "Engine.UI.Color"))
            return new BindingModel("ColorArray", templateName, assign);
        if (Is(item, "System.Numerics.Vector2"))
            return new BindingModel("Vector2Array", templateName, assign);
        if (Is(item, "Engine.UI.Sprite"))
            return new BindingModel("AssetArray<global::Engine.UI.Sprite>", templateName, assign);
        if (IsReference(item))
            return new BindingModel($"RefArray<{item.ToDisplayString(Qualified)}>", templateName, assign);
        return null;
    }

    /// <summary>
    /// The name returned is a registry method, and also the stem of the array calls. Null means the
    /// type is not a scalar, and FieldBinding goes on to its other tests.
    /// </summary>
    private static string? Scalar(ITypeSymbol t)
    {
        switch (t.SpecialType)
        {
            case SpecialType.System_Boolean: return "Bool";
            case SpecialType.System_Int32: return "Int";
            case SpecialType.System_Single: return "Float";
            case SpecialType.System_String: return "String";
        }
        if (Is(t, "Engine.UI.Color"))
            return "Color";
        if (Is(t, "System.Numerics.Vector2"))
            return "Vector2";
        if (Is(t, "System.Numerics.Vector3"))
            return "Vector3";
        if (Is(t, "System.Numerics.Vector4"))
            return "Vector4";
        return null;
    }

    /// <summary>
    /// Leaves out constructors, accessors, operators and generic methods, then chooses the call by
    /// parameters.
    /// </summary>
    private static BindingModel? MethodBinding(IMethodSymbol method, string templateName)
    {
        if (method.MethodKind != MethodKind.Ordinary || method.IsGenericMethod)
            return null;
        string name = method.Name;
        // All is true for an empty list, so methods without parameters match as well. Standing
        // first, it binds OnPick(int n = 0) as a call without arguments, not as MethodInt.
        if (method.Parameters.All(p => p.IsOptional))
            return new BindingModel("Method", templateName, $"c => c.{name}()");
        // Two or more parameters that are not all optional, or one passed by reference, give no
        // binding.
        if (method.Parameters.Length != 1 || method.Parameters[0].RefKind != RefKind.None)
            return null;
        string? call = method.Parameters[0].Type.SpecialType switch
        {
            SpecialType.System_Int32 => "MethodInt",
            SpecialType.System_Single => "MethodFloat",
            SpecialType.System_String => "MethodString",
            SpecialType.System_Boolean => "MethodBool",
            _ => null,
        };
        return call is null ? null : new BindingModel(call, templateName, $"(c, a) => c.{name}(a)");
    }

    /// <summary>
    /// SceneObject must match exactly, while Transform and Component also match through derived
    /// classes.
    /// </summary>
    private static bool IsReference(ITypeSymbol t)
        => Is(t, "Engine.Scenes.SceneObject") || DerivesFrom(t, "Engine.Scenes.Transform") || DerivesFrom(t, "Engine.Scenes.Component");

    // The simple name first: formatting a symbol's full name is what a build pays for, so only a likely match pays it.
    private static bool Is(ISymbol? symbol, string fullName)
    {
        // A name shorter than the full one keeps the dot index below from being negative.
        if (symbol is null || symbol.Name.Length == 0 || symbol.Name.Length >= fullName.Length)
            return false;
        // For "Engine.UI.Sprite" and a symbol named Sprite, 16 - 6 - 1 = 9, the index of the last
        // dot. A symbol named "prite" would land on the S and fail.
        int dot = fullName.Length - symbol.Name.Length - 1;
        if (fullName[dot] != '.' || string.CompareOrdinal(fullName, dot + 1, symbol.Name, 0, symbol.Name.Length) != 0)
            return false;
        // Nested types never match. Type parameters are not part of the name, so List<T> matches
        // its plain name and callers check the type arguments themselves.
        return symbol.ContainingNamespace?.ToDisplayString() == fullName.Substring(0, dot) && symbol.ContainingType is null;
    }

    /// <summary>
    /// Starts at the type itself, so the named class counts as deriving from itself. Arrays,
    /// interfaces and type parameters are turned away before the walk.
    /// </summary>
    private static bool DerivesFrom(ITypeSymbol t, string baseName)
    {
        if (t.TypeKind != TypeKind.Class)
            return false;
        for (ITypeSymbol? b = t; b is not null; b = b.BaseType)
            if (Is(b, baseName))
                return true;
        return false;
    }
}
