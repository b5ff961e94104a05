using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// The device's local notifications. The desktop has no notification service, so this keeps the scheduled
/// ones in a list (fire time, title, text) with the ids it hands out; tests and the log read it.
/// </summary>
public class VeLocalNotification : VeSingletonManager<VeLocalNotification>
{
    public const string ChannelId = "corvadine_noti_channel";
    public const string ChannelName = "Corvedine Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string IntentData = "{\"title\":\"Notification 1\",\"data\":\"200\"}";

    private readonly List<VeScheduledNotification> scheduled = new();
    private int lastId;
    private bool channelRegistered;

    public IReadOnlyList<VeScheduledNotification> Scheduled => scheduled;

    public bool IsChannelRegistered => channelRegistered;

    protected override void Initialize()
    {
        base.Initialize();
        channelRegistered = true;
        VeDebug.Log("Notification channel " + ChannelId + " (" + ChannelName + ", " + ChannelDescription + ")");
    }

    /// <summary>Schedules a notification at the device-local time and gives back its id.</summary>
    public int SendNotification(DateTime fireTime, string title, string message)
    {
        int id = ++lastId;
        scheduled.Add(new VeScheduledNotification(id, fireTime, title ?? "", message ?? "", ChannelId, IntentData));
        return id;
    }

    public void Cancel(int id)
    {
        scheduled.RemoveAll(n => n.Id == id);
    }
}
