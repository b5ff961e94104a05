using System;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.Tooltip;

/// <summary>
/// A lobby frame of the sample account with the attribute tooltip open below a home button, beside the same
/// frame without it, and the tooltip's follow step alone (placing the box under its moving target).
/// Goal: the tooltip adds under 20 us and 0 B a frame.
/// </summary>
[MemoryDiagnoser]
public class AttrTooltipFrameBench : LobbyBench
{
    private VeUITooltipAttr? tooltip;
    private RectTransform? anchor;
    private float shift;

    [Params(false, true)]
    public bool Open { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("attr-tooltip-bench");
        anchor = World.FindComponent<VeUIDevMenuButton>()?.Transform as RectTransform
            ?? throw new InvalidOperationException("No home button to point at.");
        // Let the lobby's first requests and pop-ups settle so both cases step the same lobby.
        for (int i = 0; i < 600; i++)
            Host!.Step(1, 1 / 60.0);
        if (Open)
        {
            tooltip = VeUITooltipAttr.Open(1, anchor, null) ?? throw new InvalidOperationException("The attribute tooltip did not open.");
            StepUntil(() => tooltip.IsOpened, "the tooltip");
        }
        for (int i = 0; i < 60; i++)
            Host!.Step(1, 1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Open)
            Console.WriteLine("// tooltip still open after the run: " + (tooltip is { IsOpened: true, IsClosing: false }));
        StopLobby();
    }

    [Benchmark]
    public void LobbyFrame() => Host!.Step(1, 1 / 60.0);

    [Benchmark]
    public void Follow()
    {
        if (tooltip == null)
            return;
        // The target moves a little every frame, as a scrolled icon does.
        shift = shift > 20 ? 0 : shift + 1;
        anchor!.AnchoredPosition = new System.Numerics.Vector2(anchor.AnchoredPosition.X, shift);
        tooltip.UpdatePosition();
    }
}
