using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// Sends named analytics events to the attribution service. The desktop has no attribution SDK: with both
/// keys set the events are kept in <see cref="Sent"/> and logged by name; without them every event is dropped.
/// </summary>
public class VeAttributionManager : VeSingletonManager<VeAttributionManager>
{
    private readonly List<(string Name, Dictionary<string, string> Values)> sent = new();
    private bool _init;

    public bool IsStarted => _init;

    public IReadOnlyList<(string Name, Dictionary<string, string> Values)> Sent => sent;

    protected override void Initialize()
    {
        base.Initialize();
        VeDataPlatformHooks.SendAttributionEvent = SendEvent;
        VeConfig config = VeConfigManager.Current;
        if (string.IsNullOrEmpty(config.AttributionDevKey) || string.IsNullOrEmpty(config.AttributionAppleAppID))
            return;
        _init = true;
    }

    public void SendEvent(string eventName, Dictionary<string, string> values)
    {
        if (!_init)
            return;
        sent.Add((eventName, values ?? new Dictionary<string, string>()));
        VeDebug.Log("Attribution event " + eventName);
    }
}
