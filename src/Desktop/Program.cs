using System;
using System.Threading.Tasks;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.Scenes;
using LocalServer.Hosting;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out DesktopOptions options, out string? error))
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Write(DesktopOptions.Help(EditionCheck.Run().Help));
            return 0;
        }
        if (!DesktopOptions.CheckCommandLineEntries(options, out error))
        {
            Console.Error.WriteLine("error: " + error);
            return 2;
        }

        // A build copied without its content would only show a start error code on the title.
        if (options.Local && !LocalServer.Assets.LocalAssetStore.TryLocate(AppContext.BaseDirectory, options.ContentFolder, out _, out string missing))
        {
            Console.Error.WriteLine("error: " + missing);
            return 2;
        }

        Log.MirrorToConsole = true;
        // The edition check and the options file's JSON metadata are built on workers while the window opens (the
        // JIT compiles a few hundred methods for them); the local server starts on a worker once the edition is
        // known good, and the title's entry step waits for its address. The player's progress lives in the data
        // folder beside the client's own files.
        Task<EditionCheck> edition = Task.Run(EditionCheck.Run);
        _ = Task.Run(Game.VeOptionManager.WarmUpJson);
        Task<LocalGameServer>? server = options.Local
            ? edition.ContinueWith(check => check.Result.Known
                ? LocalGameServer.StartAsync(new LocalServerOptions
                {
                    DataRoot = AppContext.BaseDirectory,
                    ContentFolder = options.ContentFolder,
                    RequireContent = true,
                    NewAccounts = options.NewAccount,
                    Journals = false,
                    ClockOffset = options.ClockOffset,
                    WorldFile = System.IO.Path.Combine(DataFolders.ForDesktop("Client", options.DataDirectory).Persistent, "world.db"),
                })
                : Task.FromCanceled<LocalGameServer>(new System.Threading.CancellationToken(true)), TaskScheduler.Default).Unwrap()
            : null;
        try
        {
            return Run(options, edition, server);
        }
        finally
        {
            if (server is not null)
                StopServer(server);
        }
    }

    // The developer menu's clock entry: the in-process world runs that much further on.
    private static DateTimeOffset MoveClock(LocalGameServer server, TimeSpan by)
    {
        LocalServer.World.WorldClock clock = server.GetService<LocalServer.Api.GameApi>().World.Clock;
        clock.Advance(by);
        return clock.Now;
    }

    private static void StopServer(Task<LocalGameServer> server)
    {
        // A start that failed was reported where its address was awaited.
        try
        {
            server.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        server.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static int Run(DesktopOptions options, Task<EditionCheck> edition, Task<LocalGameServer>? server)
    {
        Game.VeTitleScene.RegisterComponentsInBackground();
        // Opened hidden: an unknown edition stops the app before any window shows.
        bool opened = RaylibHost.TryCreate(new WindowOptions { Hidden = true }, new FontSettings(), out RaylibHost? window, out string? error);
        EditionCheck check = edition.GetAwaiter().GetResult();
        if (!check.Known)
        {
            window?.Dispose();
            Console.Error.WriteLine($"error: \"{check.Edition}\" is not an edition of this build.");
            Console.Error.Write(check.Help);
            return 2;
        }
        if (!opened)
        {
            Console.Error.WriteLine("error: " + error);
            return 1;
        }
        using (window)
        {
            window!.Show();
            DataFolders folders = DataFolders.ForDesktop("Client", options.DataDirectory);
            using var engine = new EngineHost(new EngineHostOptions { Folders = folders, LogDirectory = folders.Logs });
            window.Attach(engine);
            engine.Input.Acceleration = options.Acceleration;
            if (server is not null)
            {
                Game.VeStartupConfig.UseEntryUrl(server.ContinueWith(started =>
                {
                    if (!started.IsCompletedSuccessfully)
                    {
                        Exception failure = started.Exception?.GetBaseException() ?? new OperationCanceledException();
                        Console.Error.WriteLine("error: the local server did not start: " + failure.Message);
                        engine.RequestQuit();
                        throw failure;
                    }
                    Console.WriteLine("Local server on " + started.Result.BaseUrl);
                    // The local server also serves the chat and a stand-in of machine translation.
                    var translation = GoogleTrans.VeTranslationSettings.Current;
                    GoogleTrans.VeTranslationSettings.Current = new GoogleTrans.VeTranslationSettings(
                        started.Result.BaseUrl + GoogleTrans.GoogleTransUtils.endpointUri, translation.ApiKey.Length > 0 ? translation.ApiKey : "local-development");
                    return started.Result.BaseUrl + "/entry/";
                }, TaskScheduler.Default));
                Game.VeConfigManager.Current.GameChatEnabled = true;
            }
            else if (options.EntryUrl is not null)
            {
                Game.VeStartupConfig.UseEntryUrl(options.EntryUrl);
                // A standalone local server on this machine serves the chat as the in-process one does.
                if (Uri.TryCreate(options.EntryUrl, UriKind.Absolute, out Uri? entry) && entry.IsLoopback)
                {
                    string origin = entry.GetLeftPart(UriPartial.Authority);
                    var translation = GoogleTrans.VeTranslationSettings.Current;
                    GoogleTrans.VeTranslationSettings.Current = new GoogleTrans.VeTranslationSettings(
                        origin + GoogleTrans.GoogleTransUtils.endpointUri, translation.ApiKey.Length > 0 ? translation.ApiKey : "local-development");
                    Game.VeConfigManager.Current.GameChatEnabled = true;
                }
            }
            Game.VeUIDevMenu.Configure(options.Local, options.DevBattle, options.RecordFile);
            if (server is not null)
                Game.VeUIDevMenu.ClockMover = by => server.IsCompletedSuccessfully ? MoveClock(server.Result, by) : null;
            RegisterScenes();
            string scene = StartScene(options.Scene, out bool viaTitle);
            Game.VeStartupConfig.AutoPlay = options.PlaysTitleByScript || viaTitle;
            if (!World.HasScene(options.Scene ?? scene))
            {
                Console.Error.WriteLine("error: " + MissingSceneMessage(options.Scene));
                return 2;
            }
            if (options.UntilHome)
                HomeReachedProbe.Install();
            World.LoadScene(scene);
            // A screen the command line asked for is what --frames and --screenshot count from.
            Func<bool>? countFrom = options.DevBattle != null || options.RecordFile != null ? Game.VeUIDevMenu.EntryShown : null;
            if (!window.Run(options.FrameLimit, options.ScreenshotPath, out error, countFrom))
            {
                Console.Error.WriteLine("error: " + error);
                return 1;
            }
            if (server is { IsFaulted: true })
                return 1;
        }
        return 0;
    }

    /// <summary>Why no scene of the name starts: a developer scene is only registered in a Debug build.</summary>
    public static string MissingSceneMessage(string? name)
    {
        bool developer = Array.Exists(Game.VeTestScenes.Names, n => string.Equals(n, name, StringComparison.Ordinal));
        return developer && !Game.VeDevBuild.Enabled
            ? $"the scene \"{name}\" is a developer scene, in Debug builds only; this is a Release build."
            : $"no scene is named \"{name}\".";
    }

    /// <summary>
    /// The scene the app starts in for a <c>--scene</c> name (none: the title). The main scene needs what the
    /// title's start-up steps bring (content, tables, a login), so asking for it plays the title by script into it.
    /// </summary>
    public static string StartScene(string? requested, out bool viaTitle)
    {
        viaTitle = requested == Game.GameScenes.Main;
        return requested is null || viaTitle ? Game.VeTitleScene.SceneName : requested;
    }

    /// <summary>Registers every scene <c>--scene</c> can name (the title, the game's, the engine demos, the developer scenes).</summary>
    public static void RegisterScenes()
    {
        TestCardView.RegisterScene();
        Scenes.AnimDemoScene.RegisterScene();
        Game.VeTitleScene.Register();
        Game.GameScenes.Register();
        Scenes.UiDemoScene.Register();
        Game.VeUIFrameworkDemo.Register();
    }

    /// <summary>The edition this start plays (the environment's, the local file's or the shipped one) and whether the build has it.</summary>
    private sealed record EditionCheck(bool Known, string Edition, string Help)
    {
        public static EditionCheck Run()
        {
            bool known = Game.VeConfigLoader.IsKnownEdition(AppContext.BaseDirectory,
                Environment.GetEnvironmentVariable(Game.VeConfigLoader.EditionVariable), out string edition, out var editions);
            return new EditionCheck(known, edition, "Editions (" + Game.VeConfigLoader.EditionVariable + "): " + string.Join(", ", editions) + "\n");
        }
    }
}
