using System;
using LocalServer.Api;
using LocalServer.World;

namespace LocalServer.Meta;

/// <summary>
/// The features on a clock of their own, put on the world's calendar: the guild war's seasons and the party
/// raid's turns count from the world's start or its first midnight (server zone), moved by their rotation's
/// phase, so a world reopened later keeps them where they were.
/// </summary>
public static class WorldRotations
{
    /// <summary>Puts the world's guild war on its calendar's rotation, when the calendar has one.</summary>
    public static void Follow(GameWorld world, WorldCalendar? calendar)
    {
        if (calendar?.Rotation(WorldCalendar.GuildWar) is { } war)
            Features.GuildWar.GuildWarRules.FollowCalendar(world.State.GuildWar, FirstAt(world.Start, war), war.Cycle);
    }

    /// <summary>Where a rotation's first turn begins, in Unix seconds.</summary>
    public static long FirstAt(DateTimeOffset worldStart, CalendarRotation rotation)
    {
        if (rotation.FromStart)
            return worldStart.ToUnixTimeSeconds() / 60 * 60 + (long)rotation.Phase.TotalSeconds;
        return ScheduleRedating.Moment(WorldCalendar.Anchor(worldStart, ScheduleRedating.ServerZoneHours) + rotation.Phase).ToUnixTimeSeconds();
    }

    /// <summary>The instant the party raid's slots turn from: the calendar's, else the account's own as seeded.</summary>
    public static long PartyRaidBaseAt(GameApiContext ctx)
        => Calendar(ctx)?.Rotation(WorldCalendar.PartyRaid) is { } raid ? FirstAt(ctx.World.Start, raid) : ctx.Player.Login.party_raid_base_at;

    public static WorldCalendar? Calendar(GameApiContext ctx)
        => ctx.Server.Services.TryGetValue(typeof(MetaSyncState), out object? meta) ? ((MetaSyncState)meta).Calendar : null;
}
