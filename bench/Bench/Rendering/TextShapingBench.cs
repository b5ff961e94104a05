using System;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.UI;

namespace Bench.Rendering;

/// <summary>
/// One frame of shaped text through the installed fonts (the default chain): a screen of unchanged lines in
/// Latin, Thai, Hangul and CJK, measured as drawing shapes them, and a counter that changes every frame.
/// Unchanged text comes from the shaper's cache; neither allocates once warmed up.
/// </summary>
[MemoryDiagnoser]
public class TextShapingBench
{
    private static readonly string[] Lines =
    [
        "AVATAR Wa To", "Hello, father!", "ผู้ใหญ่ กิ่ง สวัสดี", "안녕하세요", "こんにちは", "你好，世界",
        "Привет, мир", "Quest reward: 1,200 gold", "ไม่ ตู้ สุ่ม", "Level 42 — Vorn",
    ];

    private readonly char[] _counter = "frame 0000000".ToCharArray();
    private FontChainTextMeasurer _measurer = null!;
    private TextLayout _layout = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        FontChain chain = new FontLocator().BuildChain(new FontSettings());
        _measurer = new FontChainTextMeasurer(chain);
        _layout = new TextLayout();
        for (int i = 0; i < 1000; i++)
        {
            UnchangedScreen();
            CounterFrame();
        }
    }

    /// <summary>Forty lines of unchanged text measured (shaped) as a frame draws them.</summary>
    [Benchmark]
    public float UnchangedScreen()
    {
        float width = 0f;
        for (int i = 0; i < 40; i++)
        {
            width += _measurer.Measure(Lines[i % Lines.Length], 28f).Width;
        }
        return width;
    }

    /// <summary>A counter whose text changes every frame, shaped anew each time.</summary>
    [Benchmark]
    public float CounterFrame()
    {
        _frame++;
        _frame.TryFormat(_counter.AsSpan(6), out _, "D7", CultureInfo.InvariantCulture);
        return _measurer.Measure(_counter, 28f).Width;
    }

    /// <summary>A wrapped paragraph laid out with kerning, as a label does when its text or size changes.</summary>
    [Benchmark]
    public float Relayout()
    {
        TextSettings settings = TextSettings.Default;
        settings.Width = 500f;
        settings.Height = 2000f;
        _layout.Build("AVATAR Wa To — ผู้ใหญ่ กิ่ง สวัสดี — Hello, father! Quest reward: 1,200 gold.", settings, _measurer);
        return _layout.ContentHeight;
    }
}
