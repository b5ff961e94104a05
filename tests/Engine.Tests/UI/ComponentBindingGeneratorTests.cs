/*
 * Compiles small C# sources in memory with ComponentBindingGenerator attached and checks its
 * diagnostics or the registrations it writes. Generate only runs the generator, which is enough
 * for the tests that expect errors. Load and s_generated go further: they emit the result, load
 * the assembly and call its RegisterAll by reflection on a registry that starts with the engine's
 * types. The tests on the Widgets source share one lazily built result and must not change its
 * registry, so the group test fills a new one.
 */
using System;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Runtime.Loader;
using Engine.Scenes;
using Engine.UI.Templates;
using Game.Binding.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>The registration generator run over small component classes, as the game's build runs it, and its output used.</summary>
public sealed class ComponentBindingGeneratorTests
{
    /// <summary>
    /// Each member is one case for the tests below. Helper is public but neither starts with On nor
    /// carries a mark, m_hidden is private, and m_txRenamed goes by the name in its attribute.
    /// PanelBase is abstract, ByHand has its own Register method, and Manager is marked unbound, so
    /// none of these three may be registered. A change here can alter the expected names in several
    /// tests.
    /// </summary>
    private const string Widgets = """
        using Engine.Scenes;
        using Engine.UI;
        using Engine.UI.Templates;

        namespace Fixture;

        public abstract class PanelBase : Component
        {
            public SceneObject m_goRoot;
        }

        public class BaseWidget : PanelBase
        {
            public Label m_txTitle;
            public int Closed;
            public void OnBtnClose() => Closed++;
        }

        public sealed class Widget : BaseWidget
        {
            public Label m_txName;
            public Image[] m_imgStars;
            public float m_fSpeed;
            public int Went;
            public int Picked;
            [TemplateBound("m_txOldName")] public Label m_txRenamed;
            public void OnBtnGo() => Went++;
            public void OnBtnPick(int index) => Picked = index;
            [TemplateBound] public void Refresh() { }
            public void Helper() { }
            private Label m_hidden;
            public Label Hidden => m_hidden;
            [TemplateBound("m_fScale")] public float Scale { get; set; }
            public float Unmarked { get; set; }
        }

        [TemplateGroup("Early")]
        public sealed class EarlyWidget : BaseWidget
        {
            public Label m_txEarly;
        }

        public sealed class ByHand : Component
        {
            public Label m_txByHand;
            public static void Register(ComponentRegistry registry) => registry.Register<ByHand>("ByHand");
        }

        [TemplateUnbound]
        public sealed class Manager : Component
        {
            public Label m_txState;
        }
        """;

    /// <summary>
    /// References for the compiled sources: the framework's assemblies plus the engine's. They are
    /// built once because every Generate call needs the same set.
    /// </summary>
    private static readonly Lazy<ImmutableArray<MetadataReference>> s_references = new(() =>
    {
        // The assembly that holds object lies in the shared framework's folder, which serves as
        // the filter below.
        string framework = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        // The .NET host supplies this as one string of full paths. It also lists the test
        // project's own dependencies, which the folder comparison drops.
        string[] trusted = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return trusted
            .Where(path => string.Equals(Path.GetDirectoryName(path), framework, StringComparison.Ordinal))
            .Append(typeof(Component).Assembly.Location)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToImmutableArray();
    });

    /// <summary>
    /// Returns the compilation with the generated sources added, and the diagnostics reported by
    /// the generator run. Ordinary compile errors are not among these, so callers that need working
    /// code must also check the result of Emit.
    /// </summary>
    private static (Compilation Output, ImmutableArray<Diagnostic> Diagnostics) Generate(string source, params AdditionalText[] templates)
    {
        // A new name for each call keeps the loaded assemblies apart. The library output kind
        // means the source needs no entry point.
        CSharpCompilation input = CSharpCompilation.Create(
            "Probe" + Guid.NewGuid().ToString("N"),
            [CSharpSyntaxTree.ParseText(source, CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Latest), path: "Widgets.cs")],
            s_references.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // The driver takes ISourceGenerator, so the incremental generator is wrapped first.
        // Templates reach it as additional files, as they would in a build.
        CSharpGeneratorDriver.Create([new ComponentBindingGenerator().AsSourceGenerator()], templates)
            .RunGeneratorsAndUpdateCompilation(input, out Compilation output, out ImmutableArray<Diagnostic> diagnostics);
        return (output, diagnostics);
    }

    /// <summary>
    /// Built on first use and then shared. Lazy also keeps an exception from this factory, so a
    /// failed assertion in it fails every test that reads the value, with the same message.
    /// </summary>
    private static readonly Lazy<(Assembly Assembly, ComponentRegistry Registry)> s_generated = new(() =>
    {
        (Compilation output, ImmutableArray<Diagnostic> diagnostics) = Generate(Widgets);
        Assert.Empty(diagnostics);
        using var stream = new MemoryStream();
        // The fixture and the generated code are compiled together here, so generated code that
        // does not compile fails with the compiler's own messages.
        Microsoft.CodeAnalysis.Emit.EmitResult result = output.Emit(stream);
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        // Emit leaves the stream at its end and loading reads from the current position, so it has
        // to be rewound.
        stream.Position = 0;
        // References this context cannot resolve fall back to the default context. The fixture's
        // Component is therefore the same type as the tests' own, which the casts to Component
        // below rely on.
        Assembly assembly = new AssemblyLoadContext(null, isCollectible: true).LoadFromStream(stream);
        var registry = ComponentRegistry.CreateWithEngineTypes();
        // The generated class is looked up by its simple name, whatever its namespace. Single
        // fails if there is none or more than one.
        assembly.GetTypes().Single(t => t.Name == ComponentBindingGenerator.ClassName)
            .GetMethod("RegisterAll")!.Invoke(null, [registry]);
        return (assembly, registry);
    });

    /// <summary>
    /// Throws with the type's name, so a missing registration does not show up as a null reference
    /// further on.
    /// </summary>
    private static ComponentTypeInfo Registered(string name)
        => s_generated.Value.Registry.Find(name) ?? throw new Xunit.Sdk.XunitException(name + " is not registered.");

    private static bool HasField(ComponentTypeInfo type, string name) => type.Fields.Any(f => f.Name == name);

    [Theory]
    [InlineData("m_txName")]     // a reference to a component
    [InlineData("m_imgStars")]   // an array of them
    [InlineData("m_fSpeed")]     // a number
    [InlineData("m_txTitle")]    // declared by a registered base: inherited
    [InlineData("m_goRoot")]     // declared by an abstract base: bound with the class
    [InlineData("m_txOldName")]  // named by its attribute
    [InlineData("m_fScale")]     // a property named by its attribute
    public void A_field_is_bound_by_its_template_name(string field)
    {
        Assert.True(HasField(Registered("Widget"), field));
    }

    [Theory]
    [InlineData("m_txRenamed")]  // its attribute names it otherwise
    [InlineData("m_hidden")]     // not public
    [InlineData("Unmarked")]     // a property not marked
    [InlineData("Scale")]        // its attribute names it otherwise
    public void A_field_is_not_bound_by_the_name_templates_do_not_use(string field)
    {
        // For example, m_txRenamed is registered as "m_txOldName", and its C# name must not work
        // as a second one.
        Assert.False(HasField(Registered("Widget"), field));
    }

    [Fact]
    public void Handlers_are_the_public_On_methods_and_those_marked_bound_and_they_call_the_instance()
    {
        ComponentTypeInfo widget = Registered("Widget");
        // Sorted so that registration order does not matter. OnBtnClose comes from BaseWidget and
        // Refresh from its attribute, while Helper is missing because it has neither the prefix
        // nor a mark.
        Assert.Equal(new[] { "OnBtnClose", "OnBtnGo", "OnBtnPick", "Refresh" }, widget.MethodNames.Order(StringComparer.Ordinal));

        // The type exists only in the assembly compiled at run time, so it is created and read
        // through reflection.
        Type type = s_generated.Value.Assembly.GetType("Fixture.Widget")!;
        object instance = Activator.CreateInstance(type)!;
        // A handler without parameters is reached through Void and one taking an int through Int.
        // Reading 1, 1 and 4 back shows that each call reached this very instance.
        widget.FindMethod("OnBtnGo")!.Void!((Component)instance);
        widget.FindMethod("OnBtnClose")!.Void!((Component)instance);
        widget.FindMethod("OnBtnPick")!.Int!((Component)instance, 4);
        Assert.Equal(1, type.GetField("Went")!.GetValue(instance));
        Assert.Equal(1, type.GetField("Closed")!.GetValue(instance));
        Assert.Equal(4, type.GetField("Picked")!.GetValue(instance));
    }

    [Fact]
    public void A_class_registered_by_hand_or_marked_unbound_is_not_generated()
    {
        Assert.Null(s_generated.Value.Registry.Find("ByHand"));
        Assert.Null(s_generated.Value.Registry.Find("Manager"));
        // Although PanelBase itself is left out, its m_goRoot is still bound on Widget, as the
        // field test shows.
        Assert.Null(s_generated.Value.Registry.Find("PanelBase"));
    }

    [Fact]
    public void Hand_written_additions_run_after_the_generated_bindings_and_a_generic_one_serves_each_type_of_an_unregistered_base()
    {
        (Assembly assembly, ComponentRegistry registry) = Load("""
            using System.Collections.Generic;
            using Engine.Scenes;
            using Engine.UI;
            using Engine.UI.Templates;

            namespace Fixture;

            public abstract class Pane : Component
            {
                public int Opened;
            }

            public sealed class Listing : Pane
            {
                public readonly List<Label> m_txLines = new();
                public int Stepped;
                public void Step(int by) => Stepped += by;
            }

            internal static class ListingBindings
            {
                [TemplateBindings(typeof(Listing))]
                internal static void Steps(ComponentType<Listing> t) => t.Method("OnBtnNext", c => c.Step(1));

                [TemplateBindings(typeof(Pane))]
                internal static void Panes<T>(ComponentType<T> t) where T : Pane => t.Method("OnBtnOpen", c => c.Opened++);
            }
            """);
        ComponentTypeInfo listing = registry.Find("Listing") ?? throw new Xunit.Sdk.XunitException("Listing is not registered.");
        // The field is a readonly list, so it is bound although it cannot be assigned after
        // construction.
        Assert.True(HasField(listing, "m_txLines"));
        // OnBtnNext comes from the addition written for Listing. OnBtnOpen comes from the generic
        // one, applied with T as Listing because Pane is abstract and has no registration of its
        // own. Step is public but unmarked and lacks the prefix, so it is absent.
        Assert.Equal(new[] { "OnBtnNext", "OnBtnOpen" }, listing.MethodNames.Order(StringComparer.Ordinal));

        Type type = assembly.GetType("Fixture.Listing")!;
        object instance = Activator.CreateInstance(type)!;
        listing.FindMethod("OnBtnNext")!.Void!((Component)instance);
        listing.FindMethod("OnBtnOpen")!.Void!((Component)instance);
        Assert.Equal(1, type.GetField("Stepped")!.GetValue(instance));
        Assert.Equal(1, type.GetField("Opened")!.GetValue(instance));
    }

    /// <summary>
    /// Takes the same steps as s_generated for a source of the test's own. Nothing is cached: each
    /// call gives a new assembly and a new registry.
    /// </summary>
    private static (Assembly Assembly, ComponentRegistry Registry) Load(string source)
    {
        (Compilation output, ImmutableArray<Diagnostic> diagnostics) = Generate(source);
        Assert.Empty(diagnostics);
        using var stream = new MemoryStream();
        Microsoft.CodeAnalysis.Emit.EmitResult result = output.Emit(stream);
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        stream.Position = 0;
        Assembly assembly = new AssemblyLoadContext(null, isCollectible: true).LoadFromStream(stream);
        var registry = ComponentRegistry.CreateWithEngineTypes();
        assembly.GetTypes().Single(t => t.Name == ComponentBindingGenerator.ClassName)
            .GetMethod("RegisterAll")!.Invoke(null, [registry]);
        return (assembly, registry);
    }

    [Fact]
    public void A_name_bound_twice_in_one_class_is_a_build_error_at_the_second_member()
    {
        (_, ImmutableArray<Diagnostic> diagnostics) = Generate("""
            using Engine.Scenes;
            using Engine.UI;
            using Engine.UI.Templates;

            public sealed class Twice : Component
            {
                public Label m_txName;
                [TemplateBound("m_txName")] public Label m_txOther;
            }
            """);

        Diagnostic d = Assert.Single(diagnostics);
        Assert.Equal("VEB001", d.Id);
        Assert.Equal(DiagnosticSeverity.Error, d.Severity);
        Assert.Contains("'m_txName' is bound twice in 'Twice'", d.GetMessage());
        // Lines count from 0: three usings, a blank line, the class line and its brace take 0 to
        // 5, m_txName is on 6 and m_txOther on 7. The error belongs to the later member.
        Assert.Equal(7, d.Location.GetLineSpan().StartLinePosition.Line);
    }

    [Fact]
    public void A_group_registers_its_types_and_their_generated_bases_alone()
    {
        // The shared registry already holds Widget, so its absence can only be shown on a fresh
        // one.
        var registry = ComponentRegistry.CreateWithEngineTypes();
        // The method's name carries the "Early" given in the TemplateGroup attribute.
        s_generated.Value.Assembly.GetTypes().Single(t => t.Name == ComponentBindingGenerator.ClassName)
            .GetMethod("RegisterEarly")!.Invoke(null, [registry]);

        ComponentTypeInfo early = registry.Find("EarlyWidget") ?? throw new Xunit.Sdk.XunitException("EarlyWidget is not registered.");
        Assert.True(HasField(early, "m_txEarly"));
        Assert.True(HasField(early, "m_txTitle"));
        // BaseWidget is not in the group but comes along because EarlyWidget inherits m_txTitle
        // from it. Widget has the same base and stays out.
        Assert.NotNull(registry.Find("BaseWidget"));
        Assert.Null(registry.Find("Widget"));
    }

    [Fact]
    public void A_listener_naming_a_handler_no_class_or_binding_has_is_a_build_error_at_its_place_in_the_template()
    {
        const string template = """
            {"components": [{"type": "Button", "fields": {"onClick": [
              {"target": "", "component": "Panel", "method": "OnBtnGo"},
              {"target": "", "component": "Panel", "method": "OnBtnSlot3"},
              {"target": "", "component": "Panel", "method": "StopAllRoutines"},
              {"target": "", "component": "Image", "method": "OnBtnAnything"},
              {"target": "", "component": "Panel", "method": "OnBtnGone"},
              {"target": "", "component": "Panel", "method": "Refresh"}
            ]}}]}
            """;
        (_, ImmutableArray<Diagnostic> diagnostics) = Generate("""
            using Engine.Scenes;
            using Engine.UI.Templates;

            public sealed class Panel : Component
            {
                public void OnBtnGo() { }
                public void Refresh() { }
                public void Pick(int slot) { }
            }

            internal static class PanelBindings
            {
                [TemplateBindings(typeof(Panel))]
                internal static void Slots(ComponentType<Panel> t)
                {
                    for (int i = 0; i < 6; i++)
                    {
                        int slot = i;
                        t.Method("OnBtnSlot" + slot, c => c.Pick(slot));
                    }
                }
            }
            """, new Template("ui/Panel.json", template));

        // Bound by its name, by a name a binding builds, an engine base's method its own tables bind, a component of
        // another assembly: fine. A handler nothing has, and a method of the class that nothing binds, are errors.
        Assert.All(diagnostics, d => Assert.Equal(("VEB002", DiagnosticSeverity.Error), (d.Id, d.Severity)));
        // Collection also requires exactly two messages, and sorting makes their order fixed.
        // Refresh is a public method of Panel, but it has neither the On prefix nor the mark that
        // Widget's Refresh carries, so nothing binds it.
        Assert.Collection(diagnostics.Select(d => d.GetMessage()).Order(StringComparer.Ordinal),
            m => Assert.Contains("'OnBtnGone' on 'Panel'", m),
            m => Assert.Contains("'Refresh' on 'Panel'", m));
        Diagnostic gone = diagnostics.Single(d => d.GetMessage().Contains("'OnBtnGone'"));
        // The error must point into the JSON, under the path handed to Template, and not into the
        // C# source.
        Assert.Equal("ui/Panel.json", gone.Location.GetLineSpan().Path);
        Assert.Equal(5, gone.Location.GetLineSpan().StartLinePosition.Line);
    }

    /// <summary>
    /// An additional file held in memory: the path only names it in diagnostics, and the text comes
    /// from the string, so nothing is read from disk.
    /// </summary>
    private sealed class Template(string path, string text) : AdditionalText
    {
        public override string Path { get; } = path;

        public override Microsoft.CodeAnalysis.Text.SourceText GetText(System.Threading.CancellationToken cancellationToken = default)
            => Microsoft.CodeAnalysis.Text.SourceText.From(text);
    }
}
