using System;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.Scenes;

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
        if (!RaylibHost.TryCreate(new WindowOptions(), new FontSettings(), out RaylibHost? window, out error))
        {
            Console.Error.WriteLine("error: " + error);
            return 1;
        }
        using (window)
        {
            DataFolders folders = DataFolders.ForDesktop("Client", options.DataDirectory);
            using var engine = new EngineHost(new EngineHostOptions { Folders = folders, LogDirectory = folders.Logs });
            window!.Attach(engine);
            RegisterScenes();
            string scene = options.Scene ?? TestCardView.SceneName;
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
        Scenes.AnimDemoScene.RegisterScene();
        Game.GameScenes.Register();
        Scenes.UiDemoScene.Register();
    }
}
