namespace Game;

/// <summary>Codes of client step results. Stand-in holding the content-bundle codes; the server communication completes the table.</summary>
public enum VeSystemResultCode
{
    Success = 0,
    AssetBundle_NetworkFailed = 2000,
    AssetBundle_HttpFailed = 2001,
    AssetBundle_Exception = 2002,
    AssetBundle_DownloadRejected = 2003,
    AssetBundle_DiskFull = 2004,
    AssetBundle_CheckFileException = 2005,
    AssetBundle_CheckFileCrcException = 2006,
    AssetBundle_DownloadFileException = 2007,
    AssetBundle_DownloadFileNetworkFailed = 2008,
    AssetBundle_DownloadFileHttpFailed = 2009,
    AssetBundle_DownloadFileNotFound = 2010,
    AssetBundle_LoadFailed = 2011,
    AssetBundle_InvalidMetaFile = 2012,
    AssetBundle_UploadedWhileDownloading = 2013,
    AssetBundle_Canceled = 2014,
    AssetBundle_InvalidOndemandMetaFile = 2015,
}
