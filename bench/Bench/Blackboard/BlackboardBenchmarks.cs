/*
 * Compares the cost of evaluating blackboard expressions: a template with a property and a method
 * call, text with nothing to replace, and a condition. Setup registers the objects under the names
 * that the expressions use after the dollar sign, so both must change together.
 */
using BenchmarkDotNet.Attributes;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Bench.Blackboard;

// dotnet run -c Release --project bench/Bench -- --filter '*BlackboardBenchmarks*'
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class BlackboardBenchmarks
{
    /// <summary>
    /// With "Bo" as $0 this should read "Hello Ari, Bo-ga has Bo gold".
    /// </summary>
    private const string Template = "Hello {$Father.Name}, $String.ToSubject($0) has $0 gold";
    /// <summary>
    /// Holds no placeholder, so the arguments passed with it go unused.
    /// </summary>
    private const string Plain = "Hello Ari, you have 100 gold";
    private const string Condition = "$Logic.GreaterOrEqual($0, 10)";

    private readonly Tandrel.Blackboard.Blackboard board = new();
    private readonly IBValue?[] nameArgs = [new StringValue("Bo")];
    private readonly IBValue?[] levelArgs = [new IntValue(12)];

    [GlobalSetup]
    public void Setup()
    {
        board.SetStaticVar("Logic", new BLogicObject());
        board.SetStaticVar("Father", new BenchFatherObject());
        board.SetStaticVar("String", new BenchStringObject());
    }

    [Benchmark]
    public string? TemplateText() => board.EvaluateToString(Template, nameArgs);

    [Benchmark]
    public string? PlainText() => board.EvaluateToString(Plain, nameArgs);

    [Benchmark]
    public IBValue? PlainTextValue() => board.GetStringFromExpr(Plain, nameArgs);

    [Benchmark]
    public bool? ConditionText() => board.GetBoolFromExpr(Condition, levelArgs)?.Value;
}
