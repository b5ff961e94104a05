using System;
using System.Threading;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Stand-in of the API client, to be completed by the server communication: a send goes to the handler set
/// here (tests, developer scenes); without one it ends with no result and a fresh response.
/// </summary>
public class ZNApiServer : VeSingletonManager<ZNApiServer>
{
    public Func<object, CancellationToken, Task<(ZNResult, object?)>>? StandInHandler { get; set; }

    public async Task<(ZNResult, TRes)> Send<TReq, TRes>(TReq request, bool skipFallbackErrorPopup = false, CancellationToken cancellationToken = default)
        where TReq : class
        where TRes : class, new()
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (StandInHandler == null)
            return (ZNResult.ZNR_NONE, new TRes());
        (ZNResult result, object? response) = await StandInHandler(request, cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        return (result, response as TRes ?? new TRes());
    }
}
