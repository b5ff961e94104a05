using System;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.Platform;
using LocalServer.Hosting;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A new player's world once the intro and the forced tutorial are behind her: played by taps once per test
/// process on a blank account, then kept as the server's world file and the device's folders, so that every
/// fresh copy starts where a new player comes back to the game, at the lobby.
/// </summary>
public static class NewPlayerWorld
{
    private const string WorldFileName = "world.db";

    private static readonly Lazy<string> s_Played = new(Play, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A copy of the new player's world file and device, in a folder of its own.</summary>
    public static (string WorldFile, DataFolders Device) Copy()
    {
        string root = Path.Combine(Path.GetTempPath(), "new-player", Guid.NewGuid().ToString("N"));
        CopyFolder(s_Played.Value, root);
        return (Path.Combine(root, WorldFileName), Device(root));
    }

    /// <summary>Her lobby with its answer in: a new player has no mail to mark, so the answer itself is the sign.</summary>
    public static void ReachLobby(TitleWorld world)
        => world.Require(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home
            && world.Find<VeUIHome>() is { IsOpened: true } && world.Journal.Contains("POST /api/HomeInfoReq"), 30), "the new player's lobby");

    /// <summary>
    /// A fresh copy of her world with its own server, played from the title to her lobby (the developer menu shown,
    /// as against the local server): the explorer's new-player starts begin here.
    /// </summary>
    public static TitleWorld FreshLobby()
    {
        (string worldFile, DataFolders device) = Copy();
        TitleWorld world = TitleWorld.Start(serverOptions: o => WorldOn(o, worldFile), folders: device);
        VeUIDevMenu.LocalServerPlay = true;
        world.LoadTitle();
        world.PressStart();
        ReachLobby(world);
        world.CloseStartPopups();
        return world;
    }

    /// <summary>The server options of a copy: its world file, and the random seed every sweep pins.</summary>
    public static void WorldOn(LocalServerOptions options, string worldFile)
    {
        options.WorldFile = worldFile;
        options.RandomSeed = 67;
    }

    /// <summary>The forced tutorial after registration, as the new player plays it: its story, its reward, the footer's battle and home buttons.</summary>
    public static void FinishForcedTutorial(TitleWorld world)
    {
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial != null, 30), "the tutorial overlay");
        NewAccountEndToEndTests.TapThroughStory(world, "the tutorial story");
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }, 30), "the first tutorial reward");
        // The pop-up says what pays it.
        Xunit.Assert.Equal(VeTableManager.GetString(VeTutorialManager.RewardTitleText), world.Find<VeUIGetReward>()!.txtTitle!.Text);
        world.Tap(world.Find<VeUIGetReward>()!.SceneObject.FindChild("Panel/Ok")!);
        NewAccountEndToEndTests.TapTarget(world, "Tabs/BtnBattle");
        world.Require(world.StepUntil(() => world.Journal.Count(e => e == "POST /api/TutorialCompleteReq") >= 2, 30), "the second report");
        NewAccountEndToEndTests.CloseRewardIfShown(world);
        NewAccountEndToEndTests.TapTarget(world, "Tabs/BtnHome");
        world.Require(world.StepUntil(() => VeDataManager.Instance.Tutorial.beCompletedForceTutorial(), 30), "the forced tutorial's end");
        NewAccountEndToEndTests.CloseRewardIfShown(world);
    }

    private static string Play()
    {
        SweepOldCopies(Path.Combine(Path.GetTempPath(), "new-player"), TimeSpan.FromHours(12));
        string root = Path.Combine(Path.GetTempPath(), "new-player", "played-" + Guid.NewGuid().ToString("N"));
        DataFolders device = Device(root);
        LocalGameServer server = TitleWorld.StartServer(o =>
        {
            WorldOn(o, Path.Combine(root, WorldFileName));
            o.NewAccounts = true;
        });
        try
        {
            using TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device);
            NewAccountEndToEndTests.RegisterToLobby(world, NewAccountEndToEndTests.PlayToNewStart(world));
            FinishForcedTutorial(world);
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        return root;
    }

    // Every copy is a few megabytes and a test process may be stopped before it could clean up: copies older than
    // any run still going are taken away, or a machine that runs the tests day after day fills its disk.
    private static void SweepOldCopies(string folder, TimeSpan age)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (string dir in Directory.GetDirectories(folder))
        {
            try
            {
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(dir) > age)
                    Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private static DataFolders Device(string root)
    {
        var device = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        device.EnsureCreated();
        Directory.CreateDirectory(device.Content);
        return device;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
