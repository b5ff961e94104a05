using System;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using LocalServer.Hosting;
using LocalServer.World;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Game.Tests.LocalServer;

/// <summary>
/// The LocalServer program on its own, killed with SIGKILL while it stores requests: each new account is a
/// request that writes two rows (the account and the world's next user index) in one transaction.
/// </summary>
public sealed class WorldKillTests : IDisposable
{
    private const int Rounds = 5;
    private const int MaxSavesBeforeKill = 50;

    private readonly string m_folder;
    private readonly string m_file;

    public WorldKillTests()
    {
        m_file = WorldRig.TempWorldFile(out m_folder);
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public async Task A_kill_during_saves_never_leaves_a_file_that_fails_to_open_or_holds_half_a_request()
    {
        var random = new Random(20260101);
        var acknowledged = new ConcurrentBag<string>();
        for (int round = 0; round < Rounds; round++)
        {
            int killAfter = random.Next(1, MaxSavesBeforeKill + 1);
            (Process started, int port) = await StartServerAsync();
            using Process server = started;
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            await WaitForHealthAsync(http, port, server);

            int saved = 0;
            using var stop = new CancellationTokenSource();
            Task[] posters = Enumerable.Range(0, 4).Select(poster => Task.Run(async () =>
            {
                for (int n = 0; !stop.IsCancellationRequested; n++)
                {
                    string id = "kill-" + round + "-" + poster + "-" + n;
                    try
                    {
                        using var body = new StringContent("{\"auth_type\":99,\"platform_id\":\"" + id + "\"}", Encoding.UTF8, "application/json");
                        using HttpResponseMessage answer = await http.PostAsync("http://127.0.0.1:" + port + "/LoginReq", body, stop.Token);
                        if (answer.Headers.TryGetValues("Vorn-Result", out var result) && result.Single() == "ZNR_SUCCESS")
                        {
                            acknowledged.Add(id);
                            Interlocked.Increment(ref saved);
                        }
                    }
                    catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
                    {
                        return;
                    }
                }
            })).ToArray();

            var watch = Stopwatch.StartNew();
            while (Volatile.Read(ref saved) < killAfter && watch.Elapsed < TimeSpan.FromSeconds(30))
                await Task.Delay(1);
            server.Kill();
            await server.WaitForExitAsync();
            stop.Cancel();
            await Task.WhenAll(posters);

            CheckWhole(acknowledged);
        }
    }

    private void CheckWhole(ConcurrentBag<string> acknowledged)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = m_file, Pooling = false }.ToString());
        connection.Open();
        Assert.Equal("ok", Text(connection, "PRAGMA integrity_check"));
        long accounts = Number(connection, "SELECT count(*) FROM accounts");
        long sample = Number(connection, "SELECT min(user_idx) FROM accounts");
        long next = Number(connection, "SELECT json_extract(state, '$.NextUserIdx') FROM world WHERE id = 1");
        // The sample account plus one per stored login, numbered on from the seed's first free index on the
        // sample's server (the last three digits), a thousand apart: a lone account row or a lone counter would break this.
        long firstFree = Math.Max(sample + 1, WorldSeed.Load(AppContext.BaseDirectory, () => 0).World.NextUserIdx);
        long firstNew = firstFree + ((sample % 1000 - firstFree % 1000) % 1000 + 1000) % 1000;
        Assert.Equal(next <= firstNew ? 1 : (next - 1 - firstNew) / 1000 + 2, accounts);
        foreach (string id in acknowledged)
            Assert.Equal(1, Number(connection, "SELECT count(*) FROM accounts WHERE platform_id = '" + id + "'"));
        connection.Close();

        // And the server itself opens it.
        using GameWorld world = GameWorld.Open(m_file, AppContext.BaseDirectory, WorldClock.Real(), () => Table.TableFixtures.Set);
        Assert.Equal(accounts, world.Accounts.Count);
    }

    // The server takes a free port itself and names it: a port picked here and handed over could be taken by
    // another test's server before this one binds it, and that server would answer and acknowledge in its place.
    private async Task<(Process Server, int Port)> StartServerAsync()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "LocalServer.dll"), "--port", "0", "--world", m_file })
            start.ArgumentList.Add(arg);
        var bound = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new StringBuilder();
        Process process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                bound.TrySetException(new InvalidOperationException("The server ended before it named its port: " + Errors()));
            else if (e.Data.StartsWith(BoundLine, StringComparison.Ordinal)
                && int.TryParse(e.Data[BoundLine.Length..].Split(' ')[0], NumberStyles.None, CultureInfo.InvariantCulture, out int port))
                bound.TrySetResult(port);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (errors)
                errors.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        string Errors()
        {
            lock (errors)
                return errors.ToString();
        }
        try
        {
            int port = await bound.Task.WaitAsync(TimeSpan.FromMinutes(5));
            return (process, port);
        }
        catch
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
            throw;
        }
    }

    private const string BoundLine = "Local server on http://127.0.0.1:";

    private static async Task WaitForHealthAsync(HttpClient http, int port, Process server)
    {
        // The server has named its port, so it answers once it has started: a check that outlasts the client's
        // timeout on a loaded machine is asked again. The deadline is only a backstop for a server that never answers.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromMinutes(5))
        {
            Assert.False(server.HasExited, "The server exited with " + (server.HasExited ? server.ExitCode : 0));
            try
            {
                if (await http.GetStringAsync("http://127.0.0.1:" + port + "/health") == "ok")
                    return;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }
            await Task.Delay(50);
        }
        throw new TimeoutException("The server never answered its health check.");
    }

    private static string Text(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private static long Number(SqliteConnection connection, string sql) => long.Parse(Text(connection, sql), CultureInfo.InvariantCulture);
}
