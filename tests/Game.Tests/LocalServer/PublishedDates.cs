using System;
using System.Globalization;
using LocalServer.Meta;

namespace Game.Tests.LocalServer;

/// <summary>The moments of the dates a world publishes in its tables (written in the server's zone).</summary>
internal static class PublishedDates
{
    public static DateTimeOffset At(string written)
        => ScheduleRedating.Moment(DateTime.ParseExact(written, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));

    /// <summary>The published row of an EventMain id in the world's current table set.</summary>
    public static VeTableEventMainData Event(WorldRig rig, int id)
        => rig.World.Tables.Get<VeTableEventMainData>(id) ?? throw new InvalidOperationException("No event row " + id);
}
