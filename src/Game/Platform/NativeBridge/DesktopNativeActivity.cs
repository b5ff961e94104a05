using System;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Engine.Hosting;
using Engine.Platform;
using Engine.Timing;

namespace Game;

/// <summary>
/// What a desktop can do of the platform side: captures go to the user's pictures folder and text to the
/// clipboard. A photo share has no sheet here, so it passes as a pause and a resume on the next frames,
/// which is how the share widget hears that sharing ended. Everything else does nothing (no permission).
/// </summary>
public sealed class DesktopNativeActivity : INativeActivity
{
    public const string CaptureFolderName = "Client";

    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    private readonly string? picturesFolder;

    /// <param name="picturesFolder">Where captures go; by default a folder in the user's pictures.</param>
    public DesktopNativeActivity(string? picturesFolder = null)
    {
        this.picturesFolder = picturesFolder;
    }

    public string PicturesFolder => picturesFolder ?? DefaultPicturesFolder();

    public void Call(string method, params object[] args)
    {
        _ = Invoke(method, args);
    }

    public T? Call<T>(string method, params object[] args)
    {
        object? result = Invoke(method, args);
        return result is T typed ? typed : default;
    }

    private object? Invoke(string method, object[] args)
    {
        switch (method)
        {
            case NativeMethod.SaveCaptureImage:
                return SaveCaptureImage(Argument<byte[]>(args, 0));
            case NativeMethod.CopyToClipboard:
                App.ClipboardText = Argument<string>(args, 0);
                return null;
            case NativeMethod.SharePhoto:
                PassShare();
                return null;
            case NativeMethod.CheckStoragePermission:
                return false;
            case NativeMethod.ShareText:
            case NativeMethod.TakePhoto:
            case NativeMethod.SelectPhoto:
            case NativeMethod.AppReview:
            case NativeMethod.RequestStoragePermission:
            // A capture asks the phone for its gallery permission first; a desktop has none to ask.
            case NativeMethod.CheckAndRequestPermission:
                return null;
            default:
                throw new MissingMethodException(nameof(DesktopNativeActivity), method);
        }
    }

    private string? SaveCaptureImage(byte[] png)
    {
        if (!png.AsSpan().StartsWith(PngSignature))
        {
            VeDebug.LogWarning("SaveCaptureImage: the bytes are not a PNG image");
            return null;
        }
        string folder = PicturesFolder;
        string stamp = DateTime.Now.ToString("yyyyMMdd_HHmmss_fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, "Capture_" + stamp + ".png");
        for (int n = 1; File.Exists(path); n++)
            path = Path.Combine(folder, "Capture_" + stamp + "_" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        string temp = path + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, png);
            File.Move(temp, path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("SaveCaptureImage failed: " + e.Message);
            TryDelete(temp);
            return null;
        }
    }

    private static void PassShare()
    {
        EngineHost? host = EngineHost.Current;
        if (host == null)
            return;
        host.SetPaused(true);
        _ = ResumeAfterPauseAsync(host);
    }

    // The pause is heard in the next frame's input phase; the resume is set after it, for the frame after.
    private static async Task ResumeAfterPauseAsync(EngineHost host)
    {
        try
        {
            await Frames.Next();
        }
        finally
        {
            host.SetPaused(false);
        }
    }

    private static string DefaultPicturesFolder()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(App.PersistentDataPath, "Pictures");
        return Path.Combine(pictures, CaptureFolderName);
    }

    private static T Argument<T>(object[] args, int index)
    {
        if (args == null || index >= args.Length || args[index] is not T value)
            throw new ArgumentException("Argument " + index.ToString(CultureInfo.InvariantCulture) + " must be " + typeof(T).Name + ".");
        return value;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("SaveCaptureImage: " + e.Message);
        }
    }
}
