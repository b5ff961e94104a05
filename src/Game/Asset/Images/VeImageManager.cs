using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// One awaitable fetch of a remote image as a texture. Its persistent scene object carries the downloader
/// (one transfer at a time), the memory cache and the disk cache.
/// </summary>
public class VeImageManager : VeSingletonManager<VeImageManager>
{
    public ImageDownloader? downloader;

    /// <summary>The screenshot component a share button reaches through the manager; none until set.</summary>
    public Component? screenCapture;

    protected override void Initialize()
    {
        base.Initialize();
        SetUp();
    }

    /// <summary>Puts the downloader and both caches on the manager's object with their settings.</summary>
    public void SetUp()
    {
        if (downloader != null)
            return;
        ImageStorage storage = SceneObject.GetComponent<ImageStorage>() ?? SceneObject.AddComponent<ImageStorage>();
        ImageMemoryCache memory = SceneObject.GetComponent<ImageMemoryCache>() ?? SceneObject.AddComponent<ImageMemoryCache>();
        memory.Configure(16 * 1024 * 1024, 64, 30);
        downloader = SceneObject.GetComponent<ImageDownloader>() ?? SceneObject.AddComponent<ImageDownloader>();
        downloader.maxDownloadLimit = 1;
        downloader.memoryCache = memory;
        downloader.storage = storage;
    }

    public ImageDownloader Downloader
    {
        get
        {
            SetUp();
            return downloader!;
        }
    }

    /// <summary>The texture, or none when the image failed or the token was cancelled first.</summary>
    public Task<TextureHandle?> Download(string url, bool ignoreMemoryCache = false, CancellationToken cancellationToken = default)
    {
        var result = new TaskCompletionSource<TextureHandle?>(TaskCreationOptions.RunContinuationsAsynchronously);
        IDisposable handle = Downloader.Download(url, texture => result.TrySetResult(texture), ignoreMemoryCache);
        if (result.Task.IsCompleted)
            return result.Task;
        if (cancellationToken.IsCancellationRequested)
        {
            handle.Dispose();
            result.TrySetResult(null);
            return result.Task;
        }
        CancellationTokenRegistration registration = cancellationToken.Register(() =>
        {
            handle.Dispose();
            result.TrySetResult(null);
        });
        _ = result.Task.ContinueWith(_ => registration.Dispose(), TaskScheduler.Default);
        return result.Task;
    }

    public IDisposable Download(string url, Action<TextureHandle?> action, bool ignoreMemoryCache)
    {
        return Downloader.Download(url, action, ignoreMemoryCache);
    }
}
