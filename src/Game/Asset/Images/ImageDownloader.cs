/*
 * Turns a URL into a texture from the memory cache, the network or a disk copy. Download hashes
 * the URL to a key, answers at once on a memory hit, and otherwise passes a handler to Start,
 * which joins a running transfer, queues the request or begins WebTransferAsync. That method uses
 * a new body, or turns to ServeFromDiskAsync when the server reports no change or fails. A
 * finished transfer releases its disk entry and calls StartPending to use the freed slot. The
 * handler lists and the counter have no lock, so calls and continuations must stay on one thread.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.IO.Hashing;
using System.Net;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Media;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Fetches remote images as textures: requests for one URL share a transfer, at most
/// <see cref="maxDownloadLimit"/> transfers run at once and the rest queue in order, a disk copy is
/// revalidated with its entity tag and served when the network fails, and both caches are filled.
/// </summary>
public class ImageDownloader : Component
{
    /// <summary>The largest image body read off the wire.</summary>
    public const long MaxImageBytes = 16L * 1024 * 1024;

    /// <summary>
    /// With 1, a second URL waits until the first transfer ends. With 0 or less, requests are
    /// queued and none starts.
    /// </summary>
    public int maxDownloadLimit = 1;

    public bool debugWWWHeader;

    public bool debugStorage;

    public ImageMemoryCache? memoryCache;

    public ImageStorage? storage;

    /// <summary>
    /// Transfers holding a slot: raised in Start, lowered once the network part is over, before
    /// callbacks and any disk read.
    /// </summary>
    public int networkDownloadCount { get; private set; }

    /// <summary>
    /// Requests waiting for a slot, oldest first. A queued handler is not in downloadHandlers until
    /// Start takes it up.
    /// </summary>
    private readonly List<(long Key, DownloadHandler Handler)> pendingDownloads = new();

    /// <summary>
    /// Callers waiting on a running transfer, by URL key. Start reads a live handler found here as
    /// a sign that a transfer is under way.
    /// </summary>
    private readonly Dictionary<long, List<DownloadHandler>> downloadHandlers = new();

    private static HttpClient? s_Client;

    /// <summary>The transfer client; tests and the desktop app may put their own in its place.</summary>
    public static HttpClient Client
    {
        // The timeout is read from the settings when the client is first needed; later changes to
        // the settings do not reach a client already made.
        get => s_Client ??= new HttpClient { Timeout = TimeSpan.FromSeconds(ZNApiSettings.Current.AttemptTimeoutInSec) };
        set => s_Client = value;
    }

    public int PendingCount => pendingDownloads.Count;

    /// <summary>The unsigned 32-bit xxHash of the URL's UTF-8 bytes; an empty URL is 0.</summary>
    public static long CalcHash(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        // Widening from uint keeps the key between 0 and 4294967295. The memory cache's ring uses
        // 0 for an empty slot.
        return XxHash32.HashToUInt32(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// On a memory hit the action runs before this method returns. Ignoring the memory cache skips
    /// only that lookup; the disk copy's tag is still sent, and the result still goes into memory.
    /// </summary>
    public IDisposable Download(string url, Action<TextureHandle?>? action, bool ignoreMemoryCache)
    {
        long key = CalcHash(url);
        if (memoryCache != null && !ignoreMemoryCache)
        {
            ImageMemoryCache.CacheInfo? hit = memoryCache.Get(key);
            if (hit != null)
            {
                action?.Invoke(hit.texture);
                return EmptyDisposable.Instance;
            }
        }
        var handler = new DownloadHandler(url, action);
        Start(key, handler);
        return handler;
    }

    /// <summary>
    /// The disk copy is removed and only memory gets the new texture, so a later memory miss has no
    /// old entity tag to send.
    /// </summary>
    public void UpdateCache(long key, TextureHandle texture)
    {
        DeleteCache(key);
        memoryCache?.Renew(key, texture);
    }

    public void DeleteCache(long key)
    {
        memoryCache?.Remove(key);
        Storage.RemoveImage(key.ToString(CultureInfo.InvariantCulture));
    }

    public void ReleaseCachedImage(CachedImage? entry)
    {
        if (entry != null)
            entry.refCount--;
    }

    private ImageStorage Storage => storage ??= SceneObject.GetComponent<ImageStorage>() ?? SceneObject.AddComponent<ImageStorage>();

    private void Start(long key, DownloadHandler handler)
    {
        if (!downloadHandlers.TryGetValue(key, out List<DownloadHandler>? handlers))
        {
            handlers = new List<DownloadHandler>();
            downloadHandlers[key] = handlers;
        }
        // Disposed handlers are dropped first, so the count below covers live waiters and the new
        // one.
        handlers.RemoveAll(static waiting => waiting.IsDisposed);
        handlers.Add(handler);
        if (handlers.Count > 1)
            return;
        // With a limit of 1 and nothing running, 0 + 1 is not above 1 and the transfer starts;
        // with one running, 1 + 1 is, and the request queues. The handler must leave the list
        // again, or later requests would join a transfer that does not exist.
        if (networkDownloadCount + 1 > maxDownloadLimit)
        {
            handlers.Remove(handler);
            if (handlers.Count == 0)
                downloadHandlers.Remove(key);
            pendingDownloads.Add((key, handler));
            return;
        }
        CachedImage? entry = Storage.GetCachedImage(key.ToString(CultureInfo.InvariantCulture));
        string tag = "";
        if (entry != null)
        {
            tag = entry.etag;
            // Marks the entry as in use so that it is not collected during the transfer. The paths
            // through WebTransferAsync and ServeFromDiskAsync give this count back.
            entry.refCount++;
        }
        var request = new HttpRequestMessage(HttpMethod.Get, handler.Url);
        // Tags are stored without their quotes, so abc goes out as "abc". With no tag the request
        // is unconditional.
        if (tag.Length > 0)
            request.Headers.TryAddWithoutValidation("If-None-Match", "\"" + tag + "\"");
        networkDownloadCount++;
        _ = WebTransferAsync(key, handler.Url, entry, request);
    }

    private async Task WebTransferAsync(long key, string url, CachedImage? entry, HttpRequestMessage request)
    {
        if (debugWWWHeader && request.Headers.TryGetValues("If-None-Match", out IEnumerable<string>? sent))
            VeDebug.Log(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "If-None-Match", string.Join(",", sent)));
        bool networkError = false;
        HttpStatusCode status = 0;
        byte[]? body = null;
        string etag = "";
        try
        {
            using HttpResponseMessage response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            status = response.StatusCode;
            etag = ReadETag(response);
            if (debugWWWHeader)
            {
                foreach (KeyValuePair<string, IEnumerable<string>> header in response.Headers)
                    VeDebug.Log(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", header.Key, string.Join(",", header.Value)));
            }
            // A 304 or an error status leaves the body unread. A failure while reading counts as a
            // network error, even after status 200, so a disk copy can still answer.
            if ((int)status < 400 && status != HttpStatusCode.NotModified)
                body = await ReadBodyAsync(response);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidDataException or OperationCanceledException)
        {
            networkError = true;
            VeDebug.LogWarning("The image " + url + " could not be fetched: " + e.Message);
        }
        finally
        {
            request.Dispose();
        }
        // The slot is given back before the callbacks run, so a callback that asks for another
        // image can take it.
        networkDownloadCount--;

        // The error flag has to be tested too: a failed send leaves the status at 0, which is also
        // below 400.
        if (!networkError && (int)status < 400 && status != HttpStatusCode.NotModified)
        {
            if (body is { Length: > 0 })
            {
                TextureHandle texture = Decode(body);
                Storage.WriteImage(key.ToString(CultureInfo.InvariantCulture) + ImageStorage.UrlExtension(url), body, etag);
                memoryCache?.Renew(key, texture);
                HandOut(key, texture);
            }
            else
            {
                HandOut(key, null);
            }
            downloadHandlers.Remove(key);
            if (entry != null)
                ReleaseCachedImage(entry);
            if (debugStorage)
                Storage.Print();
            StartPending();
            return;
        }
        // A 404 means the image is gone, so both cached copies are dropped. Clearing the entry
        // keeps the disk branch below from serving it, and the callers get null.
        if (!networkError && status == HttpStatusCode.NotFound)
        {
            if (entry != null)
                ReleaseCachedImage(entry);
            DeleteCache(key);
            entry = null;
        }
        // Reached with an entry on 304, on error statuses other than 404 and on network failure: a
        // 500 with a disk copy shows that copy, without one it gives null.
        if (entry != null)
        {
            await ServeFromDiskAsync(key, entry);
            return;
        }
        HandOut(key, null);
        downloadHandlers.Remove(key);
        StartPending();
    }

    private async Task ServeFromDiskAsync(long key, CachedImage entry)
    {
        // With nobody waiting the file is not read, but the entry's count and the next queued
        // request must still be dealt with.
        if (!downloadHandlers.ContainsKey(key) || downloadHandlers.Count == 0)
        {
            ReleaseCachedImage(entry);
            StartPending();
            return;
        }
        byte[]? bytes = null;
        string path = Storage.GetCachedPath(entry);
        try
        {
            // The size limit of the wire applies to the disk too; a larger file leaves no bytes
            // and the callers get null. A missing file throws from Length and is caught below.
            if (path.Length > 0 && new FileInfo(path).Length <= MaxImageBytes)
                bytes = await File.ReadAllBytesAsync(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("The cached image could not be read: " + e.Message);
        }
        if (bytes is { Length: > 0 })
        {
            TextureHandle texture = Decode(bytes);
            Storage.RenewCache(entry);
            memoryCache?.Renew(key, texture);
            HandOut(key, texture);
        }
        else
        {
            HandOut(key, null);
        }
        downloadHandlers.Remove(key);
        ReleaseCachedImage(entry);
        if (debugStorage)
            Storage.Print();
        StartPending();
    }

    private void HandOut(long key, TextureHandle? texture)
    {
        if (!downloadHandlers.TryGetValue(key, out List<DownloadHandler>? handlers))
            return;
        // Iterates over a copy, since a callback may call Download and change the list. Each
        // callback has its own guard, so one that throws does not keep the result from the others.
        foreach (DownloadHandler handler in handlers.ToArray())
        {
            try
            {
                handler.Action?.Invoke(texture);
            }
            catch (Exception e)
            {
                VeDebug.LogException(e);
            }
        }
    }

    /// <summary>
    /// Starts at most one request, matching the one transfer that just ended. Disposed requests are
    /// discarded on the way, so they use no slot.
    /// </summary>
    private void StartPending()
    {
        while (pendingDownloads.Count > 0)
        {
            (long key, DownloadHandler handler) = pendingDownloads[0];
            pendingDownloads.RemoveAt(0);
            if (handler.IsDisposed)
                continue;
            Start(key, handler);
            return;
        }
    }

    /// <summary>A texture of the image, or the 2 by 2 placeholder when the bytes do not decode.</summary>
    public static TextureHandle Decode(byte[] bytes)
    {
        if (ImageCodec.TryDecode(bytes, "", out ImageBuffer? image, out string? error))
            return image!.ToTexture();
        VeDebug.LogWarning("A downloaded image does not decode: " + error);
        return new ImageBuffer(2, 2).ToTexture();
    }

    /// <summary>The text between the first and the last double quote of the "etag" header; none without two.</summary>
    public static string ReadETag(HttpResponseMessage response)
    {
        if (!response.Headers.TryGetValues("etag", out IEnumerable<string>? values))
            return "";
        // Only the first header value is considered.
        foreach (string value in values)
            return TagBetweenQuotes(value);
        return "";
    }

    /// <summary>
    /// The weak marker is lost along with the quotes: W/"abc" gives abc. A single quote, or none,
    /// gives an empty string, which means no tag.
    /// </summary>
    public static string TagBetweenQuotes(string value)
    {
        int first = value.IndexOf('"');
        int last = value.LastIndexOf('"');
        return first >= 0 && last > first ? value[(first + 1)..last] : "";
    }

    private static async Task<byte[]> ReadBodyAsync(HttpResponseMessage response)
    {
        // Refuses an announced oversize before any of the body is read; the check in the loop
        // covers bodies with no announced length.
        if (response.Content.Headers.ContentLength is long announced && announced > MaxImageBytes)
            throw new InvalidDataException("the image is larger than " + MaxImageBytes + " bytes");
        await using Stream stream = await response.Content.ReadAsStreamAsync();
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk)) > 0)
        {
            // Checked before the write, so the buffer never passes the limit. With full chunks of
            // 81920 bytes, 204 fit (16711680) and the next would make 16793600, above 16777216.
            if (buffer.Length + read > MaxImageBytes)
                throw new InvalidDataException("the image is larger than " + MaxImageBytes + " bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The handle of one request; disposing it drops its callback.</summary>
    public sealed class DownloadHandler : IDisposable
    {
        public DownloadHandler(string url, Action<TextureHandle?>? action)
        {
            Url = url;
            Action = action;
        }

        public string Url { get; }

        public Action<TextureHandle?>? Action { get; private set; }

        /// <summary>
        /// A handler created with a null action counts as disposed from the start, so it is skipped
        /// in the queue.
        /// </summary>
        public bool IsDisposed => Action == null;

        public void Dispose()
        {
            Action = null;
        }
    }

    /// <summary>The shared handle of a memory-cache hit.</summary>
    public sealed class EmptyDisposable : IDisposable
    {
        public static readonly EmptyDisposable Instance = new();

        /// <summary>
        /// Nothing to cancel: the callback has already run when the caller receives this handle.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
