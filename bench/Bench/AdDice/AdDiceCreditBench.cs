using System;
using BenchmarkDotNet.Attributes;
using Game;

namespace Bench.AdDice;

/// <summary>
/// The dice tokens' regeneration after thirty days away with a one-minute step (43 200 steps): credited at once,
/// not step by step. Goal: under 5 µs, no allocation.
/// </summary>
[MemoryDiagnoser]
public class AdDiceCreditBench
{
    private readonly DateTime last = new(2026, 1, 1, 12, 0, 0);
    private DateTime now;

    [GlobalSetup]
    public void Setup() => now = last.AddDays(30);

    [Benchmark]
    public int CreditThirtyDays() => VeAdDiceRules.Regenerate(0, 5, last, 1, now).Held;
}
