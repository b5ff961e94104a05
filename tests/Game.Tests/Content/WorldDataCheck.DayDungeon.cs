/*
 * Checks the day dungeon stages against the characters, line-ups, elements and rewards their rows
 * point to. Each check is an iterator that yields one sentence per fault and nothing when the rows
 * agree. All of them look only at stages with a day and a line-up above zero, and most group these
 * by day. They share no state and read the tables afresh, so they can run in any order.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>The day dungeons: each is a dungeon of one element, and the boss on a stage's card is the one it fields.</summary>
public sealed partial class WorldDataCheck
{
    private IEnumerable<string> DayDungeonElements()
    {
        Dictionary<long, long> attrOf = Table("Char").OfType<JsonObject>().ToDictionary(r => L(r["Id"]), r => L(r["Attr"]));
        // Elements with no name are dropped, since every stage name contains the empty string and
        // would seem to promise them.
        var elements = Table("Attr").OfType<JsonObject>().Select(r => (Id: L(r["Id"]), Name: Text(L(r["Name"])))).Where(e => e.Name.Length > 0).ToList();
        var stages = Table("DayDungeonStage").OfType<JsonObject>().Where(r => L(r["Day"]) > 0 && L(r["BtlSet"]) > 0).ToList();
        foreach (var day in stages.GroupBy(r => L(r["Day"])))
        {
            // Collects the elements of all the day's stages, so two stages that are each pure but
            // differ from one another are still reported after the loop.
            var fielded = new HashSet<long>();
            foreach (JsonObject stage in day)
            {
                string name = Text(L(stage["Name"]));
                long[] enemies = (Row("BtlSet", L(stage["BtlSet"]))?["Char"] as JsonArray)?.Select(L).ToArray() ?? Array.Empty<long>();
                // The boss must stand first in the line-up; finding it in a later place is a
                // fault, and so is an empty line-up.
                if (enemies.Length == 0 || enemies[0] != L(stage["BossChar"]))
                    yield return $"day dungeon stage {L(stage["Id"])} \"{name}\" shows boss {L(stage["BossChar"])} on its card and fields [{string.Join(", ", enemies)}]";
                // A foe with no Char row gets element 0, which counts as an element of its own and
                // so shows up as a mix.
                long[] attrs = enemies.Select(e => attrOf.GetValueOrDefault(e)).Distinct().ToArray();
                fielded.UnionWith(attrs);
                foreach (var e in elements.Where(e => name.Contains(e.Name, StringComparison.OrdinalIgnoreCase)))
                {
                    if (attrs.Any(a => a != e.Id))
                        yield return $"day dungeon stage {L(stage["Id"])} \"{name}\" fields monsters of elements {string.Join(", ", attrs)}, not {e.Name} alone";
                }
            }
            if (fielded.Count > 1)
                yield return $"day dungeon {day.Key} fields monsters of {fielded.Count} elements ({string.Join(", ", fielded.Order())})";
        }
    }

    // Friday's path, hall and keep fielded one imp, goblin and wyrmling line-up, stronger each time, and the keep's
    // card promised a boss that never came.
    private IEnumerable<string> DayDungeonOwnLineUps()
    {
        var stages = Table("DayDungeonStage").OfType<JsonObject>().Where(r => L(r["Day"]) > 0 && L(r["BtlSet"]) > 0).ToList();
        long[] Foes(JsonObject stage) => (Row("BtlSet", L(stage["BtlSet"]))?["Char"] as JsonArray)?.Select(L).ToArray() ?? Array.Empty<long>();
        // Maps each boss of a last stage to the first day that ends on it. The loop over days
        // fills it, and the loop over shared foes below needs it complete.
        var lastBosses = new Dictionary<long, long>();
        foreach (var day in stages.GroupBy(r => L(r["Day"])))
        {
            List<JsonObject> steps = day.OrderBy(r => L(r["Step"])).ToList();
            // The key holds the distinct ids in order, so line-ups 7, 5, 7 and 5, 7 both become
            // "5,7": a new order or more of the same foe does not make a new line-up.
            foreach (var same in steps.GroupBy(s => string.Join(",", Foes(s).Distinct().Order())).Where(g => g.Count() > 1))
                yield return $"day dungeon {day.Key}: stages {string.Join(", ", same.Select(s => L(s["Id"])))} field one line-up ({same.Key})";
            JsonObject last = steps[^1];
            long boss = L(last["BossChar"]);
            if (steps.Take(steps.Count - 1).FirstOrDefault(s => Foes(s).Contains(boss)) is { } earlier)
                yield return $"day dungeon {day.Key}: its last stage {L(last["Id"])} ends on {boss}, already fought in stage {L(earlier["Id"])}";
            if (lastBosses.TryGetValue(boss, out long other))
                yield return $"day dungeon {day.Key}: its last stage ends on {boss}, the boss of day {other}'s last stage too";
            else
                lastBosses[boss] = day.Key;
        }

        // Friday once fielded Monday's goblin, imp and wyrmling, and Saturday Tuesday's golem. A boss belongs to one day;
        // a lesser monster may serve two only where its element has too few monsters for each of its days to own three.
        Dictionary<long, long> attrOf = Table("Char").OfType<JsonObject>().Where(r => L(r["Type"]) == 3).ToDictionary(r => L(r["Id"]), r => L(r["Attr"]));
        // Distinct pairs count a foe once per day, however many of that day's stages field it.
        var daysOf = stages.SelectMany(s => Foes(s).Select(f => (Foe: f, Day: L(s["Day"])))).Distinct()
            .GroupBy(x => x.Foe, x => x.Day).ToDictionary(g => g.Key, g => g.Order().ToArray());
        var dayAttr = daysOf.SelectMany(d => d.Value.Select(day => (Day: day, Attr: attrOf.GetValueOrDefault(d.Key)))).Distinct().ToList();
        foreach ((long foe, long[] days) in daysOf.Where(d => d.Value.Length > 1).OrderBy(d => d.Key))
        {
            long attr = attrOf.GetValueOrDefault(foe);
            // With 5 monsters of an element serving 2 days, 5 is below 3 * 2 and a lesser monster
            // may be shared; with 6 each day could own three, and sharing is reported.
            int ownDays = dayAttr.Count(x => x.Attr == attr), pool = attrOf.Count(a => a.Value == attr);
            if (lastBosses.ContainsKey(foe))
                yield return $"day dungeon boss {foe} is fought on days {string.Join(", ", days)}";
            else if (pool >= 3 * ownDays)
                yield return $"day dungeon monster {foe} is fielded on days {string.Join(", ", days)}, though its element has {pool} monsters for {ownDays} days";
        }
    }

    // Three stages of rising strength once paid one and the same reward: the keep's clear was worth the path's.
    private IEnumerable<string> DayDungeonStagesRise()
    {
        var stages = Table("DayDungeonStage").OfType<JsonObject>().Where(r => L(r["Day"]) > 0 && L(r["BtlSet"]) > 0);
        foreach (var day in stages.GroupBy(r => L(r["Day"])))
        {
            List<JsonObject> steps = day.OrderBy(r => L(r["Step"])).ToList();
            foreach (string column in new[] { "Rwd", "MemorialDayRwd" })
            {
                for (int i = 1; i < steps.Count; i++)
                {
                    // A column that is unset on both steps has nothing to compare. When only one
                    // of the two is set, the pair is still checked.
                    if (L(steps[i][column]) <= 0 && L(steps[i - 1][column]) <= 0)
                        continue;
                    Dictionary<(long, long), long> before = FixedGoods(L(steps[i - 1][column])), now = FixedGoods(L(steps[i][column]));
                    // Goods are compared kind by kind: no kind may shrink and at least one must
                    // grow. Going from 100 of one good to 100 of it plus 5 of another passes;
                    // going to 120 while dropping a second good does not.
                    bool less = before.Any(g => now.GetValueOrDefault(g.Key) < g.Value);
                    bool more = now.Any(g => g.Value > before.GetValueOrDefault(g.Key));
                    if (less || !more)
                        yield return $"day dungeon {day.Key} {column}: stage {L(steps[i]["Id"])} (step {L(steps[i]["Step"])}) pays no more than stage {L(steps[i - 1]["Id"])} before it";
                }
            }
        }
    }

    // The elements of other worlds: a stage named "Earth path" over wind foes contradicted its tile's "Wind foes".
    private static readonly string[] ForeignElements = { "Earth", "Light", "Dark", "Thunder", "Ice" };

    private IEnumerable<string> DayDungeonStageNames()
    {
        var elements = Table("Attr").OfType<JsonObject>().Select(r => Text(L(r["Name"]))).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (JsonObject stage in Table("DayDungeonStage").OfType<JsonObject>().Where(r => L(r["Day"]) > 0 && L(r["BtlSet"]) > 0))
        {
            string name = Text(L(stage["Name"]));
            // An element the Attr table does name is not foreign here. Whole words are compared,
            // so "Lightning" in a name does not count as "Light".
            foreach (string foreign in ForeignElements.Where(w => !elements.Contains(w) && name.Split(' ').Contains(w, StringComparer.OrdinalIgnoreCase)))
                yield return $"day dungeon stage {L(stage["Id"])} \"{name}\" names {foreign}, an element none of its foes has";
        }
    }
}
