using System;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Game;
using ZN_PROTO;

namespace Bench.Character;

/// <summary>
/// One tab switch of the daughter's skill screen (Normal and Special in turn) on the sample account, reached
/// through the title against the in-process local server. The pool is warm: every entry a switch hands back is
/// taken again, so the screen makes no new objects; the clean-up prints how many appeared during the run.
/// Goal: under 1 ms a switch.
/// </summary>
[MemoryDiagnoser]
public class SkillScreenTabBench : LobbyBench
{
    private VeUICharMainSkl? screen;
    private bool special;
    private int warmObjects;

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("skill-tab-bench");
        screen = VeUICharMainSkl.OpenScreen() ?? throw new InvalidOperationException("The skill screen did not open.");
        StepUntil(() => screen.IsOpened && screen.Equipped.Count > 0, "the skill screen");
        // Warm both tabs so the pool holds what either needs.
        for (int i = 0; i < 4; i++)
            Switch();
        warmObjects = Objects();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// objects created by the switches after warming: " + (Objects() - warmObjects));
        StopLobby();
    }

    [Benchmark]
    public int TabSwitch()
    {
        Switch();
        return screen!.Equipped.Count;
    }

    private void Switch()
    {
        special = !special;
        screen!.SetSkillInfo(special ? ActiveSkillSetType.Boss : ActiveSkillSetType.Normal);
    }
}
