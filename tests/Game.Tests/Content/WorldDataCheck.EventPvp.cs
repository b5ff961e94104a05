using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using LocalServer.Features.EventPvp;

namespace Game.Tests.Content;

/// <summary>The event PvP opponents a new season offers: each row stakes points of its own.</summary>
public sealed partial class WorldDataCheck
{
    /// <summary>
    /// A player at a season's base points is offered the nearest opponents, each row with the points a win gains
    /// and a loss costs; when two rows read the same, the list reads as test figures ("Win 20 Lose 10" on every row).
    /// </summary>
    private IEnumerable<string> OwnStakes()
    {
        JsonObject? constants = Table("GameConstant").OfType<JsonObject>().FirstOrDefault();
        foreach ((string mode, string list, string prefix, string pointField) in new[]
                 {
                     ("triple", "EventPvpOpponents", "TriplePvp", "Point"),
                     ("twelve", "EventTwelvePvpOpponents", "TwelvePvp", "TwelvePoint"),
                 })
        {
            int basePoint = (int)L(constants?[prefix + "BasePoint"]);
            int win = (int)L(constants?[prefix + "AtkWinPoint"]), lose = (int)L(constants?[prefix + "AtkLosePoint"]);
            var offered = Objects(W[list])
                .Select(o => (Name: S(o["Name"]), Idx: L(o["UserIdx"]), Point: (int)L(o[pointField] ?? o["Point"])))
                .OrderBy(o => Math.Abs(o.Point - basePoint)).ThenBy(o => o.Idx)
                .Take(EventPvpHandlers.MatchCount)
                .ToList();
            foreach (var same in offered.GroupBy(o => EventPvpHandlers.ExpectedPoints(basePoint, o.Point, win, lose)).Where(g => g.Count() > 1))
                yield return $"{mode} PvP offers {string.Join(", ", same.Select(o => o.Name))} at the same stake (Win {same.Key.Win} Lose {-same.Key.Lose})";
        }
    }
}
