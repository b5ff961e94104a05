/*
 * Captures the screen in a routine that waits for the end of the frame, asks the engine for the
 * picture and polls until it arrives. Two entry points start that routine: CaptureFullScreenAOS
 * has the native activity store the PNG, while CaptureFullScreenIOS goes through SaveToGallery and
 * the gallery service. The second keeps its callback in screenShotHandler, which SaveToGallery
 * reads once the picture is there. A VeGallerySaver on the same object supplies the file name
 * prefix and receives the success and error events, but a capture also works without one.
 */
using System;
using System.Collections;
using System.IO;
using Engine.Media;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Takes a picture of the whole screen and keeps it as a PNG the player can share. Results reach the caller
/// through guarded callbacks, so a caller that closed meanwhile receives nothing.
/// </summary>
public class ScreenCapture : Component
{
    public const string ScreenshotsFolder = "Screenshots";

    /// <summary>
    /// OnStart fills this when it is unset. Code that may run earlier, or with no saver present,
    /// looks the component up again at each use.
    /// </summary>
    public VeGallerySaver? snapShot;
    /// <summary>
    /// The callback of the latest CaptureFullScreenIOS call. It stays set after use, and the next
    /// call overwrites it.
    /// </summary>
    public Action<string?, ImageBuffer?>? screenShotHandler;

    /// <summary>The local clock of the file names (tests set one).</summary>
    public Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable added; -= takes
    /// off only an equal one.
    /// </summary>
    private readonly Action<string> ignore = static _ => { };

    protected override void OnStart()
    {
        base.OnStart();
        snapShot ??= GetComponent<VeGallerySaver>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VeGallerySaver? saver = snapShot ?? GetComponent<VeGallerySaver>();
        if (saver == null)
            return;
        saver.OnError += ignore;
        saver.OnSuccess += ignore;
        saver.OnScreenshot += ignore;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        VeGallerySaver? saver = snapShot ?? GetComponent<VeGallerySaver>();
        if (saver == null)
            return;
        saver.OnError -= ignore;
        saver.OnSuccess -= ignore;
        saver.OnScreenshot -= ignore;
    }

    /// <summary>
    /// With no saver component the default prefix is used, so a file name can still be formed.
    /// </summary>
    private string Prefix => (snapShot ?? GetComponent<VeGallerySaver>())?.FILENAME_PREFIX ?? VeGallerySaver.DefaultPrefix;

    /// <summary>The prefix, "_", the local time as a file time, ".png".</summary>
    public string GetFileName() => Prefix + "_" + Now().ToFileTime().ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// A given path comes back unchanged; null or empty yields a new time-stamped name in the
    /// platform's default folder. No picture is written here, but on Android the folder lookup may
    /// create the folder.
    /// </summary>
    public string GetFullPath(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            return path;
        return Path.Combine(DefaultFolder(), GetFileName());
    }

    private static string DefaultFolder()
    {
        string persistent = Engine.Hosting.EngineHost.Current?.Folders.Persistent ?? AppContext.BaseDirectory;
        if (OperatingSystem.IsIOS())
            return Path.Combine(persistent, ScreenshotsFolder);
        if (OperatingSystem.IsAndroid())
        {
            // Remains the answer when the native call throws or returns an empty path.
            string folder = persistent;
            try
            {
                string? external = TNativeCalls.Activity.Call<string>("GetExternalStorageDirectory");
                if (!string.IsNullOrEmpty(external))
                {
                    folder = external;
                    folder = Path.Combine(external, VeGallerySaver.ProductName);
                    Directory.CreateDirectory(folder);
                }
            }
            catch (Exception ex)
            {
                VeDebug.LogWarning("Capture folder: " + ex.Message);
            }
            return folder;
        }
        return VeDesktopGalleryService.DefaultPicturesFolder();
    }

    public void CheckAndRequestPermission() => CallActivity(NativeMethod.CheckAndRequestPermission);

    public void CheckStoragePermission() => CallActivity("CheckStoragePermission");

    /// <summary>
    /// A failing native call is logged and swallowed, so a permission request that throws does not
    /// stop the capture started after it.
    /// </summary>
    private static void CallActivity(string method)
    {
        try
        {
            TNativeCalls.Activity.Call(method);
        }
        catch (Exception ex)
        {
            VeDebug.LogWarning(method + ": " + ex.Message);
        }
    }

    /// <summary>The phone road: the activity saves the picture into the gallery and answers its path.</summary>
    public void CaptureFullScreenAOS(GOAction<string?, ImageBuffer?> callback)
    {
        CheckAndRequestPermission();
        StartRoutine(Capture(image => GOAction<ImageBuffer?>.New(SceneObject).OnLive(img =>
        {
            string? path = null;
            if (img != null)
            {
                try
                {
                    path = TNativeCalls.SaveCaptureImage(ImageCodec.EncodePng(img));
                }
                catch (Exception ex)
                {
                    VeDebug.LogWarning("Capture save: " + ex.Message);
                }
            }
            // A failed save still hands over the image, with a null path; a failed capture gives
            // null for both. SaveToGallery differs, giving null for both in either case.
            callback.Do(path, img);
        }).Do(image)));
    }

    /// <summary>The road of the other platforms (the desktop's too): the gallery service keeps the picture.</summary>
    public void CaptureFullScreenIOS(Action<string?, ImageBuffer?> callback)
    {
        // Empties the Screenshots folder under the persistent folder. The desktop gallery service
        // writes below the user's pictures folder by default, so pictures kept there are not
        // touched by this.
        InitIOSStorage(GetIOSPath());
        screenShotHandler = callback;
        StartRoutine(Capture(SaveToGallery));
    }

    public static string GetIOSPath()
    {
        string persistent = Engine.Hosting.EngineHost.Current?.Folders.Persistent ?? AppContext.BaseDirectory;
        return Path.Combine(persistent, ScreenshotsFolder);
    }

    /// <summary>Creates the folder, or clears the PNG files earlier captures left there; other files stay.</summary>
    public static void InitIOSStorage(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
            return;
        }
        foreach (string file in Directory.GetFiles(folder, "*.png"))
        {
            // The guard sits inside the loop so that one file in use is logged and the remaining
            // ones are still deleted.
            try
            {
                File.Delete(file);
            }
            catch (IOException ex)
            {
                VeDebug.LogWarning("Capture folder: " + ex.Message);
            }
        }
    }

    public void SaveToGallery(ImageBuffer? image)
    {
        Action<string?, ImageBuffer?>? handler = screenShotHandler;
        VeGallerySaver? saver = snapShot ?? GetComponent<VeGallerySaver>();
        IVeGalleryService service = VeGallerySaver.Service;
        // A missing picture or permission ends with nulls for the handler, and the saver's events
        // are not raised.
        if (image == null || !service.HasPermission)
        {
            handler?.Invoke(null, null);
            return;
        }
        string name = GetFileName();
        try
        {
            string path = service.SaveImage(ImageCodec.EncodePng(image), VeGallerySaver.ProductName, name);
            // Listeners of the saver learn the path before the handler does.
            saver?.RaiseSuccess(path);
            handler?.Invoke(path, image);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A picture that could not be written is a failure, never a path to nothing.
            VeDebug.LogWarning("Capture save: " + ex.Message);
            saver?.RaiseError(ex.Message);
            handler?.Invoke(null, null);
        }
    }

    private IEnumerator Capture(Action<ImageBuffer?> done)
    {
        yield return new WaitEndOfFrame();
        // A separate flag marks the answer, because a null picture is also an answer and testing
        // the picture alone would then wait forever.
        bool captured = false;
        ImageBuffer? picture = null;
        Engine.Media.ScreenCapture.Request(img =>
        {
            picture = img;
            captured = true;
        });
        while (!captured)
            yield return null;
        yield return null;
        done(picture);
    }
}
