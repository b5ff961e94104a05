/*
 * Exercises the static TNativeCalls through the activity object assigned to its Activity property.
 * A recording fake shows which method name and arguments an operation passes on, while
 * DesktopNativeActivity shows the desktop results on disk, on the clipboard and in the app's pause
 * events. Tests that go through TNativeCalls assign Activity before their first call, because the
 * property is static and Dispose sets it back to null. Each test also gets its own host and its
 * own temporary pictures folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Xunit;

namespace Game.Tests.Platform;

[Collection(GameHostCollection.Name)]
public sealed class TNativeCallsTests : IDisposable
{
    /// <summary>
    /// The eight-byte PNG signature followed by three arbitrary bytes. It is no decodable picture,
    /// so a save that tried to decode the image would reject it.
    /// </summary>
    private static readonly byte[] Png = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3 };

    private readonly GameTestHost m_host = new();
    private readonly string m_pictures = Directory.CreateTempSubdirectory("pictures").FullName;

    public void Dispose()
    {
        // The property outlives the test instance, so leaving it set would hand the next test a
        // recorder or an activity that writes to a deleted folder.
        TNativeCalls.Activity = null;
        m_host.Dispose();
        // Recursive, because saved captures are still in the folder and a plain delete throws when
        // a directory is not empty.
        Directory.Delete(m_pictures, true);
    }

    private sealed class RecordingActivity : INativeActivity
    {
        public List<(string Method, object[] Args)> Calls { get; } = new();

        public object? Answer { get; set; }

        public void Call(string method, params object[] args) => Calls.Add((method, args));

        public T? Call<T>(string method, params object[] args)
        {
            Calls.Add((method, args));
            // The answer counts only when its runtime type fits T. With "/saved.png" set,
            // Call<string> returns the path and Call<bool> returns false.
            return Answer is T typed ? typed : default;
        }
    }

    [Fact]
    public void Each_operation_calls_its_activity_method_with_its_arguments()
    {
        var activity = new RecordingActivity { Answer = "/saved.png" };
        TNativeCalls.Activity = activity;
        var target = new SceneObject("PhotoTarget");

        Assert.Equal("/saved.png", TNativeCalls.SaveCaptureImage(Png));
        TNativeCalls.SharePhoto("/saved.png", "store link");
        TNativeCalls.ShareMessage("hi");
        TNativeCalls.TakePhoto(target, "/photo.png");
        TNativeCalls.SelectPhoto(target, "/pick.png");
        TNativeCalls.CopyToClipboard("copied");
        TNativeCalls.AppReview();
        TNativeCalls.RequestStoragePermission();

        // Order counts as well as content. ShareMessage arrives under the name ShareText, and the
        // photo calls pass the target's name, "PhotoTarget", instead of the scene object.
        Assert.Equal(new (string, object[])[]
        {
            ("SaveCaptureImage", new object[] { Png }),
            ("SharePhoto", new object[] { "/saved.png", "store link" }),
            ("ShareText", new object[] { "hi" }),
            ("TakePhoto", new object[] { "PhotoTarget", "/photo.png" }),
            ("SelectPhoto", new object[] { "PhotoTarget", "/pick.png" }),
            ("CopyToClipboard", new object[] { "copied" }),
            ("AppReview", Array.Empty<object>()),
            ("RequestStoragePermission", Array.Empty<object>()),
        }, activity.Calls);
    }

    [Fact]
    public void The_permission_checks_of_camera_and_photos_call_nothing()
    {
        var activity = new RecordingActivity();
        TNativeCalls.Activity = activity;

        TNativeCalls.CheckCameraPermission("denied", "OK");
        TNativeCalls.CheckPhotoLibraryPermission("denied", "OK");

        Assert.Empty(activity.Calls);
    }

    [Fact]
    public void The_desktop_saves_a_capture_as_a_readable_file_in_the_pictures_folder()
    {
        TNativeCalls.Activity = new DesktopNativeActivity(m_pictures);

        string? first = TNativeCalls.SaveCaptureImage(Png);
        // The same bytes are saved twice on purpose: the second save must pick a new path and
        // leave two files, not overwrite the first.
        string? second = TNativeCalls.SaveCaptureImage(Png);

        Assert.NotNull(first);
        Assert.NotEqual(first, second);
        Assert.Equal(m_pictures, Path.GetDirectoryName(first));
        Assert.Equal(Png, File.ReadAllBytes(first!));
        Assert.Equal(2, Directory.GetFiles(m_pictures).Length);
    }

    [Fact]
    public void Bytes_that_are_not_a_png_give_no_path_and_no_file()
    {
        TNativeCalls.Activity = new DesktopNativeActivity(m_pictures);

        Assert.Null(TNativeCalls.SaveCaptureImage(new byte[] { 1, 2, 3 }));
        Assert.Empty(Directory.GetFiles(m_pictures));
    }

    [Fact]
    public void The_desktop_copies_text_and_has_no_storage_permission()
    {
        TNativeCalls.Activity = new DesktopNativeActivity(m_pictures);

        TNativeCalls.CopyToClipboard("code 1234");
        // These two calls sit between the copy and the check to show that neither throws nor
        // replaces the clipboard text.
        TNativeCalls.ShareMessage("ignored");
        TNativeCalls.AppReview();

        Assert.Equal("code 1234", App.ClipboardText);
        Assert.False(TNativeCalls.CheckStoragePermission());
    }

    [Fact]
    public void A_photo_share_on_the_desktop_passes_as_a_pause_then_a_resume()
    {
        TNativeCalls.Activity = new DesktopNativeActivity(m_pictures);
        var heard = new List<bool>();
        App.PauseChanged += heard.Add;
        m_host.Step();

        TNativeCalls.SharePhoto("/capture.png", "link");
        m_host.Step(4);

        // The pause (true) must come before the resume (false), each heard once within the four
        // frames.
        Assert.Equal(new[] { true, false }, heard);
        Assert.False(App.IsPaused);
    }

    [Fact]
    public void A_method_the_activity_lacks_reaches_the_caller()
    {
        var activity = new DesktopNativeActivity(m_pictures);
        // Calls the activity directly, with a name it does not implement, to show that the
        // exception is not swallowed.
        Assert.Throws<MissingMethodException>(() => activity.Call("OpenCamera"));
    }
}
