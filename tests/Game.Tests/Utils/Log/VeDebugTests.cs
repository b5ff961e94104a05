/*
 * Checks the game's logger: tag prefixes, tag filtering, the stored debug switch, the log file and
 * the masked network text. xUnit builds a new instance for each test, so each one starts with its
 * own GameTestHost and an empty received list, which OnLog fills from the engine's log event. The
 * order of setup matters wherever VeDebug.Instance is read: stored keys and old log files are put
 * in place first, because the logger acts on them when it comes up.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Xunit;

namespace Game.Tests.Utils.Log;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the log event and VeDebug.Instance are static.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeDebugTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<(string message, LogType type)> received = new();

    public VeDebugTests()
    {
        Engine.Platform.Log.Received += OnLog;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and go on
        // collecting the messages of later tests.
        Engine.Platform.Log.Received -= OnLog;
        game.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        received.Add((message, type));
    }

    [Fact]
    public void A_tagged_warning_and_error_carry_the_tag_in_brackets()
    {
        VeDebug.LogWarning("x", "NET");
        VeDebug.LogError("y", "Net");
        VeDebug.LogWarning("plain");

        Assert.Contains(("[NET] x", LogType.Warning), received);
        Assert.Contains(("[Net] y", LogType.Error), received);
        Assert.Contains(("plain", LogType.Warning), received);
    }

    [Fact]
    public void The_logger_is_one_object_named_veDebug_kept_across_scene_loads()
    {
        VeDebug logger = VeDebug.Instance;
        World.RegisterScene("Other", static () => { });
        World.LoadScene("Other");

        Assert.Equal("veDebug", logger.SceneObject.Name);
        Assert.Same(logger, VeDebug.Instance);
        Assert.True(logger.IsAlive);
    }

    [Theory]
    [InlineData("NET", true)]
    [InlineData("net", false)]
    [InlineData("AI", false)]
    [InlineData("UI", false)]
    public void Tag_matching_is_exact_and_an_unknown_tag_is_off(string tag, bool expected)
    {
        VeDebug logger = VeDebug.Instance;
        // Clearing first leaves the two entries below as the only ones: "net" then fails on letter
        // case, "AI" on its disabled entry, and "UI" because it has no entry.
        logger.tagList.Clear();
        logger.tagList.Add(new LogInfo { tagName = "NET", enabled = true });
        logger.tagList.Add(new LogInfo { tagName = "AI", enabled = false });

        Assert.Equal(expected, logger.HasMatchedTag(tag));
    }

    [Fact]
    public void The_stored_debug_key_switches_every_tag_and_the_network_text_on()
    {
        // The key has to be stored before Instance is read, so that the logger finds it when it
        // starts.
        Engine.Storage.Prefs.SetString(VeDebug.TagDebugModeKey, "");

        VeDebug logger = VeDebug.Instance;

        Assert.True(logger.debugNetMessage);
        Assert.True(logger.HasMatchedTag("NET"));
        Assert.True(logger.HasMatchedTag("UI"));
    }

    [Theory]
    [InlineData(LogType.Info, "[9:05:07.25] hello")]
    [InlineData(LogType.Warning, "[E] Warning :: [9:05:07.25] hello \nat Stack")]
    [InlineData(LogType.Error, "[E] Error :: [9:05:07.25] hello \nat Stack")]
    [InlineData(LogType.Exception, "[E] Exception :: [9:05:07.25] hello \nat Stack")]
    public void Log_file_lines_carry_the_time_and_mark_everything_but_info(LogType type, string expected)
    {
        // The hour has no leading zero and the 250 milliseconds are cut to two digits, giving
        // 9:05:07.25.
        var at = new DateTime(2024, 3, 4, 9, 5, 7, 250);
        Assert.Equal(expected, VeDebug.FormatLine("hello", "at Stack", type, at));
        // A null time leaves out the whole bracket, so an Info message comes back unchanged.
        Assert.Equal("hello", VeDebug.FormatLine("hello", "", LogType.Info, null));
    }

    [Fact]
    public void The_log_file_takes_every_engine_message_and_keeps_the_previous_run_beside_it()
    {
        string folder = Path.Combine(game.Host.Folders.Persistent, "Logs");
        Directory.CreateDirectory(folder);
        // This stands in for the log of an earlier run and must exist before the logger starts,
        // which moves its text to the previous-log name.
        File.WriteAllText(Path.Combine(folder, VeDebug.LogFileName), "last run\n");

        VeDebug logger = VeDebug.Instance;
        VeDebug.LogError("broken", "Net");
        // The logger is destroyed before the files are read, so the assertions see the log after
        // its owner has ended.
        logger.SceneObject.DestroyImmediate();

        Assert.Equal("last run\n", File.ReadAllText(Path.Combine(folder, VeDebug.PreviousLogFileName)));
        string written = File.ReadAllText(Path.Combine(folder, VeDebug.LogFileName), Encoding.UTF8);
        Assert.Contains("[E] Error :: [", written);
        Assert.Contains("] [Net] broken \n", written);
    }

    [Fact]
    public void Network_debug_text_is_rendered_masked_only_while_the_switch_is_on()
    {
        byte[] body = Encoding.UTF8.GetBytes("{\"access_token\":\"secret\",\"lv\":2}");
        VeDebug logger = VeDebug.Instance;

        Assert.Null(VeDebug.NetMessageText(body));
        // The switch is read at each call: the same body gives null before this line and masked
        // text after it.
        logger.debugNetMessage = true;
        Assert.Equal("{\"access_token\":\"***\",\"lv\":2}", VeDebug.NetMessageText(body));
    }
}
