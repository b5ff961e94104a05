/*
 * Covers an entry step that starts before the address of its server is known. VeStartupConfig
 * takes a task in place of a finished address, and VeEntryMetaStep awaits it before requesting the
 * entry file. One test completes the task late, the other hands over a failed one.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Game.Tests.Blackboard;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.System.Entry;

/// <summary>The run command's local server starts beside the window: the entry step is where its address is awaited.</summary>
[Collection(GameHostCollection.Name)]
public sealed class VeEntryMetaPendingServerTests : IDisposable
{
    private readonly GameTestHost m_game = new();
    private readonly TestPlayerView m_player = new();

    public VeEntryMetaPendingServerTests()
    {
        // Reading the property is enough to create the table singleton. The host field is already
        // built, since field initialisers run before the constructor body.
        _ = VeTableManager.Instance;
        VePlayerView.Current = m_player;
    }

    public void Dispose()
    {
        // The address and the player view are static, so both are replaced before the host goes,
        // or the next test would inherit them.
        VeStartupConfig.UseEntryUrl("");
        VePlayerView.Current = new VeDataManagerPlayerView();
        m_game.Dispose();
    }

    [Fact]
    public void The_entry_step_waits_for_a_server_still_starting_and_reads_its_entry_file() => MainThreadTest.Run(async () =>
    {
        // With this option SetResult does not run the waiting step inline inside the test's own
        // call.
        var starting = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        VeStartupConfig.UseEntryUrl(starting.Task);

        Task<VeSystemResult> step = VeEntryMetaStep.RunAsync();
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        // The server is already running here, yet the step must still wait, because only the task
        // tells it the address.
        Assert.False(step.IsCompleted);
        starting.SetResult(server.BaseUrl + "/entry/");
        VeSystemResult result = await step;

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        // The task supplies a folder address ending in a slash, and the config adds the file name
        // to it.
        Assert.Equal(server.BaseUrl + "/entry/E-Android.json", VeConfigManager.Current.GetEntryMetaUrl());
        Assert.Equal(server.BaseUrl + "/api", m_player.EntryMeta.GetEntryUrl());
    });

    [Fact]
    public void A_server_that_failed_to_start_fails_the_entry_step_as_a_network_failure() => MainThreadTest.Run(async () =>
    {
        // The task has already failed before the step awaits it. The exception must become a
        // result carrying its message, not escape to the caller.
        VeStartupConfig.UseEntryUrl(Task.FromException<string>(new IOException("the port is taken")));

        VeSystemResult result = await VeEntryMetaStep.RunAsync();

        Assert.Equal(VeSystemResultCode.EntryMeta_NetworkFailed, result.ResultCode);
        Assert.Contains("the port is taken", result.LogMessage, StringComparison.Ordinal);
    });
}
