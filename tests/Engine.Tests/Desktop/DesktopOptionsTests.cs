/*
 * Checks how the desktop app treats its command line: which entry addresses and option pairs
 * DesktopOptions accepts, and the exact words used when something is refused. Some tests call the
 * parser directly, others run Program.Main in this process and read its exit code and error
 * output. Console.Error and the developer-build flag are process-wide, so the tests that change
 * them put them back in a finally block.
 */
using Desktop;
using Xunit;

namespace Engine.Tests.Desktop;

public class DesktopOptionsTests
{
    [Theory]
    [InlineData("http://10.1.2.3/entry/", false)]
    [InlineData("http://game.example.test/entry/", false)]
    [InlineData("ftp://127.0.0.1/entry/", false)]
    [InlineData("entry/", false)]
    [InlineData("https://game.example.test/entry/", true)]
    [InlineData("http://127.0.0.1:5080/entry/", true)]
    [InlineData("http://localhost:5080/entry/", true)]
    [InlineData("http://[::1]:5080/entry/", true)]
    public void The_entry_address_is_https_or_http_on_loopback(string url, bool accepted)
    {
        bool parsed = DesktopOptions.TryParse(["--entry", url], out DesktopOptions options, out string? error);

        Assert.Equal(accepted, parsed);
        if (accepted)
        {
            Assert.Equal(url, options.EntryUrl);
        }
        else
        {
            Assert.Equal($"--entry needs an https address, or http on a loopback address only, not \"{url}\".", error);
        }
    }
}

public class DesktopOptionsRefusalTests
{
    /// <summary>
    /// The row with both an unknown scene and an unknown developer entry expects the entry's
    /// message, which fixes which of the two is reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dev-battle", "nope" }, "no developer entry is named \"nope\"; --help lists them.")]
    [InlineData(new[] { "--local", "--new-account", "--until-home" }, "--until-home plays only the title by script")]
    [InlineData(new[] { "--scene", "Nowhere", "--dev-battle", "nope" }, "no developer entry is named \"nope\"")]
    [InlineData(new[] { "--content", "/tmp" }, "--content names the content the local server serves: give it with --local.")]
    [InlineData(new[] { "--local", "--content", "/nonexistent/game-content" }, "the content folder /nonexistent/game-content does not exist.")]
    public void A_command_line_the_app_cannot_play_is_refused_before_the_window_opens_with_exit_2(string[] args, string message)
    {
        var error = new System.IO.StringWriter();
        System.IO.TextWriter before = System.Console.Error;
        // Main writes its refusal to Console.Error, so a writer takes its place for the length of
        // the call.
        System.Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(args);
        }
        finally
        {
            System.Console.SetError(before);
        }

        Assert.Equal(2, code);
        // Matches part of the output, so a row may give only the start of a message and Main may
        // print more around it.
        Assert.Contains("error: " + message, error.ToString(), System.StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pvp")]
    [InlineData("PVP")]
    [InlineData("hunt")]
    public void A_developer_entry_the_menu_has_passes_the_check(string entry)
    {
        Assert.True(DesktopOptions.TryParse(["--dev-battle", entry], out DesktopOptions options, out _));
        // Parsing takes the entry's name as it stands; this second step looks it up, without
        // regard to case, as the PVP row shows.
        Assert.True(DesktopOptions.CheckCommandLineEntries(options, out string? error), error);
    }

    [Fact]
    public void The_pair_of_a_new_account_and_until_home_is_refused_at_parse_time_and_each_alone_is_taken()
    {
        // The options stand in the opposite order to the refusal row above, so the result cannot
        // depend on which comes first.
        Assert.False(DesktopOptions.TryParse(["--local", "--until-home", "--new-account"], out _, out string? error));
        Assert.StartsWith("--until-home plays only the title by script", error, System.StringComparison.Ordinal);
        Assert.True(DesktopOptions.TryParse(["--local", "--until-home"], out _, out _));
        Assert.True(DesktopOptions.TryParse(["--local", "--new-account"], out _, out _));
    }

    /// <summary>
    /// DevConsole appears with both flag values: a release build explains that the scene is for
    /// developers, while a developer build, where that reason does not hold, gives the plain
    /// message that unknown names get.
    /// </summary>
    [Theory]
    [InlineData("DevConsole", false, "the scene \"DevConsole\" is a developer scene, in Debug builds only; this is a Release build.")]
    [InlineData("DevWindows", false, "the scene \"DevWindows\" is a developer scene, in Debug builds only; this is a Release build.")]
    [InlineData("DevConsole", true, "no scene is named \"DevConsole\".")]
    [InlineData("Nowhere", false, "no scene is named \"Nowhere\".")]
    public void A_developer_scene_a_release_build_lacks_is_named_as_such(string scene, bool developerBuild, string message)
    {
        bool before = Game.VeDevBuild.Enabled;
        Game.VeDevBuild.Enabled = developerBuild;
        try
        {
            Assert.Equal(message, Program.MissingSceneMessage(scene));
        }
        finally
        {
            Game.VeDevBuild.Enabled = before;
        }
    }
}
