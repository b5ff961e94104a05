namespace Tandrel.FileDownloader;

public enum DownloadErrorCode
{
    None = 0,
    CheckFileException = 1,
    /// <summary>A local file could not be read for its CRC, or a downloaded file failed its size or CRC check.</summary>
    CheckFileCrcException = 2,
    DownloadFileException = 3,
    DownloadFileNetworkFailed = 4,
    DownloadFileHttpFailed = 5,
    DownloadFileNotFound = 6,
}
