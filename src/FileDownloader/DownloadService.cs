using System.Collections.Generic;

namespace Tandrel.FileDownloader;

/// <summary>Holds the CRC algorithm of the run and makes requests with it.</summary>
public sealed class DownloadService
{
    public DownloadService(ICrcAlgorithm crcAlgorithm)
    {
        CrcAlgorithm = crcAlgorithm;
    }

    public ICrcAlgorithm CrcAlgorithm { get; }

    public DownloadRequest Request(Url url, string targetPath, IEnumerable<FileEntry> files)
    {
        var request = new DownloadRequest(url, targetPath, files, CrcAlgorithm);
        DownloadScheduler.Instance.Enqueue(request);
        return request;
    }
}
