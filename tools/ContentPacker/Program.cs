/*
 * Runs the packer from the command line: it reads the options, packs the content folder once, and
 * writes the application folder, the server tree, both or neither. Wrong arguments end with exit
 * code 2 before anything is packed. The failures caught below end with 1, and success or a call
 * without arguments ends with 0.
 */
using System;
using System.Globalization;
using System.IO;
using ContentPacker.Bundles;

namespace ContentPacker;

public static class Program
{
    private const string Usage =
        "usage: ContentPacker bundles --content <dir> [--builtin-out <ABs dir>] [--server-out <platform dir> --version <n>] [--build-no <n>]";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "bundles")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 0 : 2;
        }
        string? content = null, builtinOut = null, serverOut = null, version = null;
        int buildNo = 1;
        for (int i = 1; i < args.Length; i++)
        {
            // An option in last place gets an empty value: "--content" at the end therefore fails
            // the check after the loop and prints the usage.
            string next = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--content": content = next; i++; break;
                case "--builtin-out": builtinOut = next; i++; break;
                case "--server-out": serverOut = next; i++; break;
                case "--version": version = next; i++; break;
                // The guard is part of the case, so "--build-no -1" or "--build-no x" falls
                // through to the default branch and is reported as an unknown argument.
                case "--build-no" when int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0:
                    buildNo = n; i++; break;
                default:
                    Console.Error.WriteLine("unknown argument: " + args[i]);
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // The version names the folder inside the server tree, so it is required only together
        // with "--server-out".
        if (string.IsNullOrEmpty(content) || (serverOut != null && string.IsNullOrEmpty(version)))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            ContentPack pack = ContentBundlePacker.Pack(content, buildNo);
            if (builtinOut != null)
                ContentBundlePacker.WriteBuiltin(pack, builtinOut);
            if (serverOut != null)
                ContentBundlePacker.WriteServer(pack, serverOut, version!);
            Console.WriteLine("Packed " + pack.Bundles.Count + " bundles from " + Path.GetFullPath(content));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine("ContentPacker: " + e.Message);
            return 1;
        }
    }
}
