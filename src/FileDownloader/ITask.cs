/*
 * Lets TaskThrottle start a piece of work and await its typed result.
 */
using System.Threading.Tasks;

namespace Tandrel.FileDownloader;

internal interface ITask<T>
{
    Task<T> RunAsync();
}
