/*
 * Keeps test classes that share static downloader state from running in parallel.
 */
using Xunit;

namespace Tandrel.FileDownloader.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DownloaderCollection
{
    public const string Name = "Downloader host";
}
