/*
 * Checks which classes the codec generator serves, what its codecs write and read, which members
 * it reports as errors, and when it reuses earlier output. Most tests feed one large probe source
 * through GeneratorHarness; the first also loads the compiled result and calls Probe.Run, which
 * does the round trip inside the probe assembly and returns one string to compare. The remaining
 * tests build small sources of their own or reuse the harness's driver and references.
 */
using System.Linq;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Xunit;

namespace Protocol.Tests.Generator;

public class ProtocolCodecGeneratorTests
{
    /// <summary>
    /// Besides one property for each supported kind, this source holds cases the generator must
    /// pass over: a get-only property, a static class, a class that isn't partial, a nested class
    /// and a class in another namespace. ProbeEveryFieldReq is split in two to show that both
    /// halves still give one codec. Adding a class here can change the formatter list expected
    /// further down.
    /// </summary>
    private const string EveryFieldSource = """
        using System.Collections.Generic;

        namespace ZN_PROTO
        {
            public enum ProbeKind
            {
                None = 0,
                First = 1,
                Fifth = 5,
            }

            public partial class ProbeItemProto
            {
                public int item_id { get; set; }

                public string? name { get; set; } = "";
            }

            public partial class ProbeEveryFieldReq
            {
                public int i32 { get; set; }

                public long i64 { get; set; }

                public float ratio { get; set; }

                public bool flag { get; set; }

                public string? text { get; set; } = "";

                public ProbeKind kind { get; set; }

                public ProbeItemProto? item { get; set; }

                public List<int>? int_list { get; set; } = new();

                public List<long>? long_list { get; set; } = new();

                public List<float>? float_list { get; set; }

                public List<bool>? bool_list { get; set; }

                public List<string>? string_list { get; set; }

                public List<ProbeKind>? kind_list { get; set; } = new();

                public List<ProbeItemProto>? item_list { get; set; } = new();

                public int @checked { get; set; }

                public int avatar_Id { get; set; }
            }

            public partial class ProbeEveryFieldReq
            {
                public int Doubled => i32 * 2;

                public override string ToString() => "probe " + i32;
            }

            public static class ProbeHelpers
            {
                public static int Unused { get; set; }
            }

            public class ProbeNotPartial
            {
                public int a { get; set; }
            }

            public partial class ProbeOuter
            {
                public partial class ProbeInner
                {
                    public int b { get; set; }
                }
            }
        }

        namespace Elsewhere
        {
            public partial class ProbeOutsideProto
            {
                public int c { get; set; }
            }
        }

        public static class Probe
        {
            public static string Run()
            {
                var value = new ZN_PROTO.ProbeEveryFieldReq
                {
                    i32 = -5, i64 = 9000000000, ratio = 0.5f, flag = true, text = "t\n", kind = ZN_PROTO.ProbeKind.Fifth,
                    item = new ZN_PROTO.ProbeItemProto { item_id = 3 },
                    int_list = new() { 1, 2 }, long_list = null, float_list = new() { 1.5f }, bool_list = new() { false },
                    string_list = new() { "a", null! }, kind_list = new() { ZN_PROTO.ProbeKind.First },
                    item_list = new() { new ZN_PROTO.ProbeItemProto { item_id = 4, name = null } }, @checked = 1, avatar_Id = 2,
                };
                byte[] bytes = ZN.Json.ZNJson.Serialize(value);
                ZN_PROTO.ProbeEveryFieldReq back = ZN.Json.ZNJson.Deserialize<ZN_PROTO.ProbeEveryFieldReq>(bytes)!;
                var fresh = ZN.Json.ZNJson.Deserialize<ZN_PROTO.ProbeEveryFieldReq>("{\"kind\":\"First\",\"unknown\":[{}]}"u8)!;
                return System.Text.Encoding.UTF8.GetString(bytes) + "|" + System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(back))
                    + "|" + fresh.kind + "," + fresh.int_list!.Count + "," + (fresh.float_list is null) + "," + back + "," + back.item_list![0].name;
            }
        }
        """;

    [Fact]
    public void A_class_with_a_field_of_every_kind_gets_a_working_codec_with_no_hand_written_code()
    {
        var (output, generatorDiagnostics, _) = GeneratorHarness.Generate(GeneratorHarness.Compile(EveryFieldSource));

        Assert.Empty(generatorDiagnostics);
        // This checks the compilation after generation, so a warning inside generated code fails
        // the test as well.
        Assert.Empty(GeneratorHarness.WarningsAndErrors(output));
        string run = (string)GeneratorHarness.Load(output).GetType("Probe")!.GetMethod("Run")!.Invoke(null, null)!;

        // Defaults and nulls are told apart here: the item's name was not set, so its initializer
        // gives an empty string, while long_list and the second name were set to null. Kinds
        // appear as numbers, Fifth as 5, and Doubled is absent because it has no setter.
        const string json = "{\"i32\":-5,\"i64\":9000000000,\"ratio\":0.5,\"flag\":true,\"text\":\"t\\n\",\"kind\":5,\"item\":{\"item_id\":3,\"name\":\"\"},"
            + "\"int_list\":[1,2],\"long_list\":null,\"float_list\":[1.5],\"bool_list\":[false],\"string_list\":[\"a\",null],\"kind_list\":[1],"
            + "\"item_list\":[{\"item_id\":4,\"name\":null}],\"checked\":1,\"avatar_Id\":2}";
        // The text appears twice because the value read back is serialized again. The tail comes
        // from reading an object with only kind and an unknown key: First was read by name,
        // int_list keeps its initializer and counts 0, float_list has none and is null, hence
        // True. Then follow ToString of the value read back and its null item name, which adds
        // nothing after the last comma.
        Assert.Equal(json + "|" + json + "|First,0,True,probe -5,", run);
    }

    [Fact]
    public void Only_partial_classes_of_the_protocol_namespace_get_codecs()
    {
        var (output, _, _) = GeneratorHarness.Generate(GeneratorHarness.Compile(EveryFieldSource));
        // Looks the generated types up by name suffix and sorts them, so the comparison doesn't
        // depend on generation order. ProbeOuter is listed although its only member is a nested
        // class, and ProbeInner is not.
        string[] formatters = output.GetSymbolsWithName(n => n.EndsWith("Formatter"), SymbolFilter.Type).Select(s => s.Name).OrderBy(n => n).ToArray();
        Assert.Equal(["ProbeEveryFieldReqFormatter", "ProbeItemProtoFormatter", "ProbeOuterFormatter"], formatters);
    }

    /// <summary>
    /// The ids separate three causes: ZNP001 for a property type without a codec, ZNP003 for an
    /// init-only setter, and ZNP002 for a class whose only constructor takes an argument, since
    /// declaring one removes the implicit parameterless constructor.
    /// </summary>
    [Theory]
    [InlineData("public System.DateTime when { get; set; }", "ZNP001")]
    [InlineData("public int[]? numbers { get; set; }", "ZNP001")]
    [InlineData("public int? maybe { get; set; }", "ZNP001")]
    [InlineData("public System.Collections.Generic.Dictionary<string, int>? map { get; set; }", "ZNP001")]
    [InlineData("public int fixed_once { get; init; }", "ZNP003")]
    [InlineData("public ProbeBadProto(int a) { }", "ZNP002")]
    public void A_class_that_its_codec_cannot_serve_is_reported(string member, string id)
    {
        string source = "namespace ZN_PROTO { public partial class ProbeBadProto { " + member + " } }";
        var (_, diagnostics, _) = GeneratorHarness.Generate(GeneratorHarness.Compile(source));
        // Exactly one diagnostic is allowed, so a member that set off a second report would fail
        // here.
        Diagnostic diagnostic = Assert.Single(diagnostics);
        Assert.Equal(id, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Contains("ProbeBadProto", diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_edit_elsewhere_leaves_the_codecs_cached()
    {
        CSharpCompilation input = GeneratorHarness.Compile(EveryFieldSource, "public static class Other { }");
        // A driver is immutable and RunGenerators returns a new one holding the cached steps. The
        // second run must start from this returned driver, or there would be nothing to reuse.
        GeneratorDriver driver = GeneratorHarness.CreateDriver().RunGenerators(input);
        SyntaxTree other = input.SyntaxTrees.Last();
        // Keeps the parse options and path of the replaced tree, so its text is the only thing
        // that differs between the two runs.
        CSharpCompilation edited = input.ReplaceSyntaxTree(other, CSharpSyntaxTree.ParseText("public static class Other { public static int X; }", (CSharpParseOptions)other.Options, other.FilePath));

        GeneratorRunResult run = driver.RunGenerators(edited).GetRunResult().Results.Single();
        var outputs = run.TrackedOutputSteps.SelectMany(step => step.Value).SelectMany(step => step.Outputs).ToList();
        Assert.NotEmpty(outputs);
        // Cached means that a step's inputs were the same and it did not run; Unchanged means that
        // it ran and gave an equal result. Either shows that the edit caused no new output.
        Assert.All(
            outputs,
            output => Assert.Contains(output.Reason, new[] { IncrementalStepRunReason.Cached, IncrementalStepRunReason.Unchanged }));
    }

    [Fact]
    public void Nothing_is_generated_without_the_json_runtime()
    {
        // Built by hand because the harness adds the JSON runtime to its references. Compile is
        // called without sources just to borrow that list, and the filter drops each reference
        // whose display path ends in Json.dll, which takes framework assemblies with that ending
        // too.
        CSharpCompilation input = CSharpCompilation.Create(
            "NoRuntime",
            [CSharpSyntaxTree.ParseText("namespace ZN_PROTO { public partial class LoneProto { public int a { get; set; } } }")],
            GeneratorHarness.Compile().References.Where(r => !(r.Display ?? string.Empty).EndsWith("Json.dll")),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var (_, diagnostics, run) = GeneratorHarness.Generate(input);
        Assert.Empty(diagnostics);
        Assert.Empty(run.GeneratedTrees);
    }
}
