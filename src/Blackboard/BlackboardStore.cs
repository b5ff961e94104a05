using System;
using System.Collections.Generic;

namespace Tandrel.Blackboard;

/// <summary>What a blackboard shares with its views: the variables, the parser pool and the name cache.</summary>
internal sealed class BlackboardStore
{
    private const int MaxPooledParsers = 8;
    private const int KeptDepths = 64;
    private const int MaxCachedNames = 4096;
    private const int MaxCachedNameLength = 32;

    private readonly Stack<ExpressionParser> parsers = new();

    // Names, keys and short parameters recur across texts; sharing their (immutable) values keeps a steady
    // evaluation from allocating them again.
    private readonly Dictionary<string, StringValue> names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StringValue>.AlternateLookup<ReadOnlySpan<char>> namesBySpan;

    private Random random = Random.Shared;

    public BlackboardStore()
        : this(new Dictionary<string, BVariable>(StringComparer.Ordinal), new Dictionary<string, BVariable>(StringComparer.Ordinal))
    {
    }

    private BlackboardStore(Dictionary<string, BVariable> staticVars, Dictionary<string, BVariable> localVars)
    {
        StaticVars = staticVars;
        LocalVars = localVars;
        namesBySpan = names.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public Dictionary<string, BVariable> StaticVars { get; }

    public Dictionary<string, BVariable> LocalVars { get; }

    public IBlackboardLog? Log { get; set; }

    public Random Random
    {
        get => random;
        set => random = value ?? Random.Shared;
    }

    /// <summary>Evaluations running on this store right now (a method may evaluate while its caller does).</summary>
    public int ActiveEvaluations { get; set; }

    public BlackboardStore Copy() => new(new Dictionary<string, BVariable>(StaticVars, StringComparer.Ordinal), new Dictionary<string, BVariable>(LocalVars, StringComparer.Ordinal))
    {
        Log = Log,
        Random = Random,
    };

    public ExpressionParser RentParser() => parsers.Count > 0 ? parsers.Pop() : new ExpressionParser();

    public void ReturnParser(ExpressionParser parser)
    {
        parser.Release(KeptDepths);
        if (parsers.Count < MaxPooledParsers)
        {
            parsers.Push(parser);
        }
    }

    public StringValue Intern(ReadOnlySpan<char> name)
    {
        if (name.Length > MaxCachedNameLength)
        {
            return new StringValue(name.ToString());
        }

        if (namesBySpan.TryGetValue(name, out StringValue? value))
        {
            return value;
        }

        value = new StringValue(name.ToString());
        if (names.Count < MaxCachedNames)
        {
            names.Add(value.Value, value);
        }

        return value;
    }
}
