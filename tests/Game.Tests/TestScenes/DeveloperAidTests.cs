/*
 * Drives the developer aids frame by frame in a UiTestKit host and checks what they leave behind:
 * label text and colour, time scale, stored values, console lines, tween counts. A test builds its
 * scene objects through the kit, then steps the host by a chosen number of frames, often with a
 * fixed frame length, so elapsed time is exact arithmetic and not the wall clock. The JSON test is
 * the exception, because part of its work runs on another thread. The console manager, FrameTime,
 * Prefs, World and Log are reached statically, so tests reset or restore what they change there.
 */
using System;
using System.Threading;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Testing;
using Game;
using Xunit;

namespace Game.Tests.TestScenes;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they share
/// static state such as the time scale and the active scene.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DeveloperAidTests : IDisposable
{
    private readonly UiTestKit m_kit = new();

    public DeveloperAidTests()
    {
        // xUnit builds a new instance of the class for each test case, so this gives every case a
        // fresh console. The tests that compare the whole list of console lines depend on it.
        VeConsoleManager.ResetInstance();
    }

    public void Dispose()
    {
        VeConsoleManager.ResetInstance();
        m_kit.Dispose();
    }

    [Theory]
    [InlineData(60.0, "60.00 FPS", 0f, 1f)]
    [InlineData(20.0, "20.00 FPS", 1f, 0.92156863f)]
    [InlineData(8.0, "8.00 FPS", 1f, 0f)]
    public void The_readout_shows_the_mean_rate_in_its_colour(double rate, string text, float red, float green)
    {
        // The second Step call always covers a little more than half a second: at 20 FPS it is 10
        // + 1 frames of 0.05 s, or 0.55 s, and at 8 FPS it is 4 + 1 frames of 0.125 s, or 0.625 s.
        // The single frame before it lets the component start first.
        Label label = m_kit.Create<Label>("Fps");
        label.SceneObject.AddComponent<VeHUDFPS>();

        m_kit.Host.Step(1, 1.0 / rate);
        m_kit.Host.Step((int)Math.Ceiling(rate * 0.5) + 1, 1.0 / rate);

        Assert.Equal(text, label.Text);
        // Colour channels are compared to four decimals, so 0.9216 is close enough for the middle
        // rate's green.
        Assert.Equal(red, label.Color.R, 4);
        Assert.Equal(green, label.Color.G, 4);
    }

    [Fact]
    public void Without_a_label_the_readout_switches_itself_off()
    {
        // The component is added to an object that has no Label, and one frame is enough for it to
        // disable itself.
        VeHUDFPS fps = m_kit.Create<VeHUDFPS>("NoLabel");
        m_kit.Step();
        Assert.False(fps.Enabled);
    }

    [Fact]
    public void A_stopped_clock_leaves_the_readout_as_it_was()
    {
        Label label = m_kit.Create<Label>("Fps");
        VeHUDFPS fps = label.SceneObject.AddComponent<VeHUDFPS>();
        // 40 frames at 1/60 s make about 0.67 s, enough for the readout to write its first text
        // before the clock stops.
        m_kit.Host.Step(40, 1.0 / 60.0);
        FrameTime.TimeScale = 0f;

        m_kit.Host.Step(40, 1.0 / 60.0);

        Assert.Equal("60.00 FPS", label.Text);
        // With a time scale of 0 a frame has no scaled length, so dividing by it could turn the
        // running sum into NaN, and every later reading with it.
        Assert.False(float.IsNaN(fps.accum));
        FrameTime.TimeScale = 1f;
    }

    [Theory]
    [InlineData("")]
    [InlineData("/no/such/file.json")]
    [InlineData("C:\\logs\\battle.json")]
    public void Battle_records_read_as_empty_records(string path)
    {
        // Neither an empty path nor a path to a missing file may throw or give null; the caller
        // gets a record object in each case.
        Assert.NotNull(VeBattleHistoryReader.Read(path));
        Assert.NotNull(VeBattleHistoryReader.ReadLastBattle());
        VeBattleHistoryWriter.Write(new ZN_PROTO.BattleStartProto());
        Assert.Equal("./Logs_BattleJson", VeBattleHistoryWriter.FolderName);
        Assert.Equal(30, VeBattleHistoryWriter.MaxLogFiles);
    }

    private FX_testTool MakeFxTool()
    {
        // The four named objects are created before the tool is added, and callers step one frame
        // before they use it. Values the tool should meet at its start, such as stored times or
        // positions, must therefore be set before that step.
        m_kit.Create("Chr");
        m_kit.Create("Enemy");
        m_kit.Create("PosL");
        m_kit.Create("PosR");
        SceneObject tool = m_kit.Create("Tool");
        return tool.AddComponent<FX_testTool>();
    }

    [Fact]
    public void Three_presses_of_the_play_speed_plus_from_1_give_1_6()
    {
        FX_testTool tool = MakeFxTool();
        m_kit.Step();

        for (int i = 0; i < 3; i++)
            m_kit.Click("SpeedUp");

        // Each press adds 0.2, so 1 becomes 1.2, 1.4 and then 1.6. The comparison has no
        // tolerance.
        Assert.Equal(1.6f, FrameTime.TimeScale);
        // Twelve steps of -0.2 would take 1.6 down to -0.8, so ending at exactly 0 shows that the
        // scale is held at zero.
        for (int i = 0; i < 12; i++)
            tool.ChangeTimeScale(-0.2f);
        Assert.Equal(0f, FrameTime.TimeScale);
        FrameTime.TimeScale = 1f;
    }

    [Fact]
    public void Hits_follow_the_attack_at_their_times()
    {
        FX_testTool tool = MakeFxTool();
        m_kit.Step();
        tool.AtkHitTime = 0.5f;
        // A time of 0 means no hit for this slot, which is why only two hits are expected from
        // three settings.
        tool.AtkHit2 = 0f;
        tool.AtkHit3 = 1.2f;
        var hits = new List<double>();
        tool.EnemyPlayed += name => hits.Add(FrameTime.Time);
        double start = FrameTime.Time;

        m_kit.PressKey(Key.A);
        // 200 frames of 0.01 s cover 2 s, enough for the last hit at 0.5 + 1.2 = 1.7 s after the
        // key press.
        m_kit.Host.Step(200, 0.01);

        Assert.Equal(2, hits.Count);
        Assert.Equal(0.5, hits[0] - start, 1);
        // The third time counts from the previous hit, not from the key press, hence the
        // difference between the two entries.
        Assert.Equal(1.2, hits[1] - hits[0], 1);
    }

    [Fact]
    public void Hit_times_are_kept_in_the_store_and_loaded_at_start()
    {
        // Stored before the tool exists, because the tool reads its times when it starts.
        Prefs.SetFloat(FX_testTool.AtkHitTimeKey, 0.35f);
        FX_testTool tool = MakeFxTool();
        m_kit.Step();

        Assert.Equal(0.35f, tool.AtkHitTime);
        Assert.Equal(0f, tool.SklHitTime);
        m_kit.Click("AtkUp");
        m_kit.Click("SklDown");
        m_kit.Step();

        Assert.Equal(0.4f, Prefs.GetFloat(FX_testTool.AtkHitTimeKey));
        // One press moves a time by 0.05: 0.35 rises to 0.4, and 0 falls to -0.05, so these times
        // may go below zero.
        Assert.Equal(-0.05f, Prefs.GetFloat(FX_testTool.SklHitTimeKey));
    }

    [Fact]
    public void Flipping_swaps_the_sides_and_mirrors_both_actors()
    {
        FX_testTool tool = MakeFxTool();
        SceneObject chr = World.Find("Chr")!;
        SceneObject enemy = World.Find("Enemy")!;
        UIObject.EnsureRectTransform(chr).AnchoredPosition = new Vector2(-200f, 0f);
        UIObject.EnsureRectTransform(enemy).AnchoredPosition = new Vector2(200f, 0f);
        m_kit.Step();

        tool.ToggleFlip();

        Assert.Equal(200f, UIObject.EnsureRectTransform(chr).AnchoredPosition.X, 3);
        Assert.Equal(-200f, UIObject.EnsureRectTransform(enemy).AnchoredPosition.X, 3);
        // The two actors end with opposite signs on X, so they still face opposite ways after
        // changing sides.
        Assert.Equal(-1f, chr.Transform.LocalScale.X);
        Assert.Equal(1f, enemy.Transform.LocalScale.X);
    }

    [Fact]
    public void The_async_test_logs_synchronous_steps_before_the_resumed_ones()
    {
        m_kit.Create<AsyncTaskTest>("Async");
        m_kit.Step(4);

        var lines = new List<string>();
        VeConsoleBuffer<VeConsoleMessage> buffer = VeConsoleManager.Instance.GetConsole(0).buffer;
        // Peek(0) is the newest message, so counting down from the last index lists them oldest
        // first.
        for (int i = buffer.GetCount() - 1; i >= 0; i--)
            lines.Add(buffer.Peek(i).message);
        Assert.Equal(6, lines.Count);
        Assert.EndsWith("| Start #1 ", lines[0]);
        Assert.EndsWith("| Hi #1 ", lines[1]);
        Assert.EndsWith("| Start #2 ", lines[3]);
        Assert.EndsWith("| Hi #2", lines[4]);
        Assert.Equal("Hello", lines[5]);
        // The text before the first bar must differ between the first step and the resumed one;
        // the third line is left unchecked.
        Assert.NotEqual(lines[0].Split('|')[0], lines[4].Split('|')[0]);
    }

    [Fact]
    public void The_json_tests_decode_the_sample_after_three_frames()
    {
        SceneObject obj = m_kit.Create("Json");
        obj.AddComponent<JsonOptionalTest>();
        JsonTest json = obj.AddComponent<JsonTest>();
        JsonWebRequestTest file = obj.AddComponent<JsonWebRequestTest>();

        m_kit.Step(2);
        // A negative elapsed time means the decode has not finished, which must still hold after
        // two frames.
        Assert.True(json.ElapsedMilliseconds < 0);
        // The file test decodes on a worker: wait on the wall clock, a loaded machine can need many frames.
        var waited = global::System.Diagnostics.Stopwatch.StartNew();
        while (file.ElapsedMilliseconds < 0 && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            m_kit.Step();
            // The short sleep gives the worker processor time between frames. If the 60 seconds
            // run out, the loop just ends and the check on the decoded count fails.
            Thread.Sleep(1);
        }

        Assert.True(json.ElapsedMilliseconds >= 0);
        Assert.Equal(27, json.Last!.server!.lv);
        Assert.Equal(JsonWebRequestTest.Runs, file.Decoded);
        Assert.True(File.Exists(Path.Combine(App.PersistentDataPath, JsonWebRequestTest.FileName)));
    }

    [Fact]
    public void The_inspector_reports_the_running_tweens_and_can_load_the_engine()
    {
        Label label = m_kit.Create<Label>("Inspector");
        TweenInspector inspector = label.SceneObject.AddComponent<TweenInspector>();
        inspector.testOverload = true;

        m_kit.Host.Step(5, 0.05);

        Assert.Equal(TweenInspector.OverloadTweens, inspector.activeCount);
        Assert.Equal(TweenInspector.OverloadTweens, inspector.peakCount);
        // The flag is a one-shot request: the inspector clears it once the tweens are started, so
        // they are not added again on later frames.
        Assert.False(inspector.testOverload);
        Assert.Contains("200", label.Text);
    }

    [Fact]
    public void The_video_test_logs_the_start_each_second_and_the_end()
    {
        var warnings = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Warning)
                warnings.Add(message);
        }
        VideoPlayTest video = m_kit.Create<VideoPlayTest>("Video");
        Log.Received += OnLog;
        try
        {
            // 40 frames of 0.1 s play 4 s, long enough for the clip to reach its end.
            m_kit.Host.Step(40, 0.1);
        }
        finally
        {
            Log.Received -= OnLog;
        }

        Assert.Contains("Video Time: 0", warnings);
        Assert.Contains("Video Time: 2", warnings);
        Assert.False(video.videoPlayer!.IsPlaying);
        var lines = new List<string>();
        VeConsoleBuffer<VeConsoleMessage> buffer = VeConsoleManager.Instance.GetConsole(0).buffer;
        for (int i = buffer.GetCount() - 1; i >= 0; i--)
            lines.Add(buffer.Peek(i).message);
        // The whole list is compared, so the per-second times must reach only the log, as
        // warnings, and not this console.
        Assert.Equal(new[] { "Playing Video", "Done Playing Video" }, lines);
    }

    [Theory]
    [InlineData(VeTestScenes.Console)]
    [InlineData(VeTestScenes.Fps)]
    [InlineData(VeTestScenes.TweenScene)]
    [InlineData(VeTestScenes.AsyncTask)]
    [InlineData(VeTestScenes.Json)]
    [InlineData(VeTestScenes.FxTool)]
    [InlineData(VeTestScenes.Video)]
    public void Each_developer_scene_loads_by_name_and_runs(string name)
    {
        var errors = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception)
                errors.Add(message);
        }
        Log.Received += OnLog;
        // Disposed when the method returns, so the scope still holds during the assertions below.
        using var devBuild = new Console.DevBuildScope();
        try
        {
            // The scenes are registered first so that LoadScene can find them by name.
            VeTestScenes.Register();
            World.LoadScene(name);
            m_kit.Step(10);
        }
        finally
        {
            Log.Received -= OnLog;
        }

        Assert.Equal(name, World.ActiveSceneName);
        Assert.Empty(errors);
        Assert.NotNull(World.FindComponent<VeConsoleHotkey>());
    }
}
