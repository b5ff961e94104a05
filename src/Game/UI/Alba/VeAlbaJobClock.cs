using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A running job's countdown inside a part-time pop-up: the time left each second, then a single claim when it
/// ends (both part-time pop-ups close, then the reward pop-up opens).
/// </summary>
internal sealed class VeAlbaJobClock
{
    private bool claiming;

    public IEnumerator Run(VeUIWindow owner, Func<AlbaProto?> place, Func<Label?> timer, Action ended)
    {
        while (place() is { } job)
        {
            TimeSpan left = VeAlbaFigures.Remaining(job.alba_end_at);
            if (left.TotalSeconds <= 0)
            {
                ended();
                _ = ClaimAsync(owner, job.location);
                yield break;
            }
            VeUIText.Set(timer(), VeUIUtils.ConvertColonRemainDateTime(left));
            yield return new WaitSeconds(1f);
        }
    }

    private async Task ClaimAsync(VeUIWindow owner, int location)
    {
        if (claiming)
            return;
        claiming = true;
        try
        {
            await VeUIAlbaMain.ClaimFromAsync(owner, location);
        }
        finally
        {
            claiming = false;
        }
    }
}
