using System;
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
            Console.Write(DesktopOptions.Usage);
            return 0;
        }

        Log.MirrorToConsole = true;
        LocalGameServer? server = null;
        if (options.Local)
        {
            try
            {
                server = LocalGameServer.StartAsync(new LocalServerOptions { DataRoot = AppContext.BaseDirectory }).GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is System.IO.IOException or InvalidOperationException or System.Net.Sockets.SocketException)
            {
                Console.Error.WriteLine("error: the local server did not start: " + e.Message);
                return 1;
            }
            Console.WriteLine("Local server on " + server.BaseUrl);
        }
        try
        {
            return Run(options, server?.BaseUrl + (server is null ? null : "/entry/"));
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static int Run(DesktopOptions options, string? localEntryUrl)
    {
        if (!RaylibHost.TryCreate(new WindowOptions(), new FontSettings(), out RaylibHost? window, out string? error))
        {
            Console.Error.WriteLine("error: " + error);
            return 1;
        }
        using (window)
        {
            DataFolders folders = DataFolders.ForDesktop("Client", options.DataDirectory);
            using var engine = new EngineHost(new EngineHostOptions { Folders = folders, LogDirectory = folders.Logs });
            window!.Attach(engine);
            string? entryUrl = localEntryUrl ?? options.EntryUrl;
            if (entryUrl is not null)
                Game.VeStartupConfig.UseEntryUrl(entryUrl);
            Game.VeStartupConfig.AutoPlay = options.PlaysTitleByScript;
            Game.VeUIDevMenu.Configure(options.Local, options.DevBattle, options.RecordFile);
            RegisterScenes();
            string scene = options.Scene ?? Game.VeTitleScene.SceneName;
            if (!World.HasScene(scene))
            {
                Console.Error.WriteLine($"error: no scene is named \"{scene}\".");
                return 2;
            }
            World.LoadScene(scene);
            if (!window.Run(options.FrameLimit, options.ScreenshotPath, out error))
            {
                Console.Error.WriteLine("error: " + error);
                return 1;
            }
        }
        return 0;
    }

    private static void RegisterScenes()
    {
        TestCardView.RegisterScene();
        Game.VeTitleScene.Register();
        Game.GameScenes.Register();
        Scenes.UiDemoScene.Register();
        Game.VeUIFrameworkDemo.Register();
    }
}
