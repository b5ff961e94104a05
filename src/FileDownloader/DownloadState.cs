namespace Tandrel.FileDownloader;

public enum DownloadState
{
    Waiting = 0,
    Checking = 1,
    Executing = 2,
    Succeed = 3,
    Canceled = 4,
    Failed = 5,
}
