using System;

namespace Game;

/// <summary>One scheduled local notification.</summary>
public sealed record VeScheduledNotification(int Id, DateTime FireTime, string Title, string Text, string Channel, string IntentData);
