namespace Game;

/// <summary>Stand-in of the notification channel, to be completed by the channel: only its queue drop.</summary>
public class ZNChannelSocket : VeSingletonManager<ZNChannelSocket>
{
    public void ClearNoti()
    {
    }
}
