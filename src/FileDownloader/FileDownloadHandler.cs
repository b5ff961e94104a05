using System;
using System.IO;
using System.Threading;

namespace Tandrel.FileDownloader;

/// <summary>Streams the received blocks of one transfer straight into its target file; the file is never held whole.</summary>
internal sealed class FileDownloadHandler : IDisposable
{
    private readonly Action<float, long, long> onProgress;
    private readonly Action<Exception> onReceiveError;
    private FileStream? fs;
    private long currentDownloadBytes;
    private long expectedLength;

    public FileDownloadHandler(string url, string path, Action<float, long, long> onProgress, Action<Exception> onReceiveError)
    {
        Url = url;
        Path = path;
        this.onProgress = onProgress;
        this.onReceiveError = onReceiveError;
        fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.SequentialScan);
    }

    public string Url { get; }

    public string Path { get; }

    public long ReceivedBytes => Interlocked.Read(ref currentDownloadBytes);

    public bool ReceiveData(byte[] data, int length)
    {
        try
        {
            fs!.Write(data, 0, length);
        }
        catch (Exception e)
        {
            onReceiveError(e);
            return false;
        }
        long received = Interlocked.Add(ref currentDownloadBytes, length);
        onProgress(GetProgress(), received, expectedLength);
        return true;
    }

    public void ReceiveContentLength(long length)
    {
        expectedLength = length;
        onProgress(GetProgress(), ReceivedBytes, expectedLength);
    }

    public float GetProgress()
    {
        return expectedLength == 0 ? 0f : (float)ReceivedBytes / expectedLength;
    }

    /// <summary>Flushes and closes the file; false when the last writes could not reach the disk.</summary>
    public bool Close()
    {
        FileStream? stream = fs;
        fs = null;
        if (stream is null)
            return true;
        try
        {
            stream.Flush(flushToDisk: false);
            stream.Dispose();
            return true;
        }
        catch (Exception e)
        {
            onReceiveError(e);
            try
            {
                stream.Dispose();
            }
            catch (IOException)
            {
                // Already reported through the receive error.
            }
            return false;
        }
    }

    public void Dispose() => Close();
}
