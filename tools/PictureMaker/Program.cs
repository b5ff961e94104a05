/*
 * Runs the picture maker from the command line in one of two modes. With --server-images and two
 * folders, Main only draws the server's banners. With --content and one folder it writes the
 * pictures, then the sound clips, and then the banners if the local server's image folder exists.
 * The exit code is 0 on success, 1 for a missing table set or a caught failure, and 2 for wrong
 * arguments.
 */
using System;
using System.IO;
using System.Linq;

namespace PictureMaker;

public static class Program
{
    private const string Usage = "usage: PictureMaker --content <dir> | PictureMaker --server-images <content dir> <server images dir>";

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--server-images")
        {
            foreach (string file in ServerBanners.DrawAll(Path.GetFullPath(args[1]), Path.GetFullPath(args[2])))
                Console.WriteLine("Drew " + file);
            return 0;
        }
        if (args.Length != 2 || args[0] != "--content")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        string content = Path.GetFullPath(args[1]);
        // Checked before anything is drawn, so a wrong folder ends with code 1 and nothing
        // written.
        if (!Directory.Exists(Path.Combine(content, "tables", "Set")))
        {
            Console.Error.WriteLine("PictureMaker: no table set under " + content);
            return 1;
        }
        try
        {
            var pictures = Pictures.DrawAll(content);
            Pictures.WriteAll(content, pictures);
            Console.WriteLine("Drew " + pictures.Count + " pictures into " + content);
            var clips = Sounds.MakeAll(content, Sounds.SourceBeside(content));
            Sounds.WriteAll(content, clips);
            // The local server beside the content serves banners drawn from the same rows.
            string served = Path.Combine(Path.GetDirectoryName(content)!, "tools", "LocalServer", "Seed", "Images");
            // A missing folder only skips the banners; the run still succeeds.
            if (Directory.Exists(served))
                Console.WriteLine("Drew " + ServerBanners.DrawAll(content, served).Count + " served banners into " + served);
            Console.WriteLine("Made " + clips.Count + " sound clips (" + clips.Sum(c => c.Wav.Length) + " bytes) into " + content);
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine("PictureMaker: " + e.Message);
            return 1;
        }
    }
}
