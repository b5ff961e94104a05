/*
 * Checks a seeded world, a sample login and a folder of JSON tables against a list of named rules,
 * and reports faults as lines of text. A caller builds a checker, from the shipped data or from
 * nodes it has changed, then runs an entry of the static Rules list, whose delegate calls a method
 * on that checker. The rule methods are lazy iterators, so data is read while a result is
 * enumerated, not when the rule is called. They share the World and Login nodes and a cache of
 * parsed tables, reached through Table and Row. Small readers turn an absent number into 0 and an
 * absent list into an empty one, so rules can follow links from row to row and judge what comes
 * back.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Game.Tests.Table;

namespace Game.Tests.Content;

/// <summary>
/// The rules a player's eye holds the seeded world and the rows to: people who are each one person with a name and a
/// guild of their own, rankings that rise with rank without fixed steps, enemies that are monsters on a stage curve,
/// VIP grades that never give less, priced paid rows, ladders that rise. Each rule lists its faults, one line each.
/// </summary>
public sealed partial class WorldDataCheck
{
    /// <summary>
    /// Holds one file per table, named after the table with ".json" added. Rules that tolerate an
    /// absent table test for its file here first, because Table throws when the file is missing.
    /// </summary>
    private readonly string m_setFolder;
    /// <summary>
    /// Parsed tables by name, kept for the life of this checker. The nodes are handed out live, so
    /// a row changed by a caller stays changed for the rules run later on the same checker, while
    /// another checker reads the file again.
    /// </summary>
    private readonly Dictionary<string, JsonArray> m_tables = new();

    /// <summary>
    /// Keeps the given nodes by reference and reads no table yet; a wrong folder shows up when the
    /// first rule asks for a table.
    /// </summary>
    public WorldDataCheck(JsonObject world, JsonObject login, string setFolder)
    {
        World = world;
        Login = login;
        m_setFolder = setFolder;
    }

    /// <summary>The shipped seed and rows, read anew (a fixture may change its copy).</summary>
    public static WorldDataCheck Shipped()
    {
        string seed = Path.Combine(TableFixtures.RepositoryRoot, "tools", "LocalServer", "Seed");
        // Both seed files must have a JSON object at the root; any other root fails the cast here,
        // before a rule runs.
        return new WorldDataCheck(
            (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(seed, "World.json")))!,
            (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(seed, "SampleUserLoginRes.json")))!,
            Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set"));
    }

    /// <summary>
    /// The root of the world document, returned live: an edit made through it is what later rules
    /// see. It holds the inner World object and, beside it, SampleAccount.
    /// </summary>
    public JsonObject World { get; }

    /// <summary>
    /// The sample login response. Rules take the player's idx, name, daughter's name, guild and
    /// hunt progress from it, and PartyPower falls back on it for characters and party when the
    /// sample account has none.
    /// </summary>
    public JsonObject Login { get; }

    /// <summary>
    /// The inner World object that most list names are looked up in. If it is absent this gives
    /// null and the first lookup through it throws, so a world without it fails loudly and does not
    /// pass as empty.
    /// </summary>
    private JsonObject W => (JsonObject)World["World"]!;

    /// <summary>
    /// Parses a table on first use and serves the same array afterwards. A missing file or a root
    /// that is not an array throws, and since the entry is stored after parsing, nothing is cached
    /// for that name.
    /// </summary>
    public JsonArray Table(string name)
    {
        if (!m_tables.TryGetValue(name, out JsonArray? rows))
            m_tables[name] = rows = (JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(m_setFolder, name + ".json")))!;
        return rows;
    }

    /// <summary>
    /// Scans the table from the top and returns the first row with this id, or null. A broken link
    /// reads as id 0, so following one gives null unless the table has a row whose Id is 0 or
    /// absent.
    /// </summary>
    public JsonObject? Row(string table, long id) => Table(table).OfType<JsonObject>().FirstOrDefault(r => L(r["Id"]) == id);

    /// <summary>
    /// Goes through double and cuts the fraction toward zero, so 2.9 reads as 2. Whole numbers stay
    /// exact up to 2 to the power 53.
    /// </summary>
    private static long L(JsonNode? n) => (long)D(n);

    /// <summary>
    /// Anything but a JSON number, null included, reads as 0, so a rule built on this can't tell a
    /// missing column from a zero one. The number is parsed from its text because GetValue demands
    /// the matching type for a value set by code: a node made from an int would refuse to be read
    /// as a double.
    /// </summary>
    private static double D(JsonNode? n) => n is JsonValue v && v.GetValueKind() == global::System.Text.Json.JsonValueKind.Number
        ? double.Parse(v.ToJsonString(), global::System.Globalization.CultureInfo.InvariantCulture)
        : 0;

    /// <summary>
    /// Null becomes an empty string, but a node of another kind, such as a number, makes GetValue
    /// throw; a text column holding a number therefore stops the rule.
    /// </summary>
    private static string S(JsonNode? n) => n?.GetValue<string>() ?? "";

    /// <summary>
    /// Gives nothing for a missing node or one that is not an array, and skips null or non-object
    /// elements, so callers can loop over optional lists without a check.
    /// </summary>
    private static IEnumerable<JsonObject> Objects(JsonNode? n) => n is JsonArray a ? a.OfType<JsonObject>() : Enumerable.Empty<JsonObject>();

    /// <summary>Every rule by name.</summary>
    public static readonly (string Name, Func<WorldDataCheck, IEnumerable<string>> Faults)[] Rules =
    {
        ("no seeded player has the player's or his daughter's name", c => c.NotThePlayer()),
        ("every level below the top needs experience to pass, more than the one before", c => c.LevelLadder()),
        ("no shop row is paid in the good it sells", c => c.NotPaidInItself()),
        ("a refresh shop lists each good once", c => c.RefreshShopGoodsOnce()),
        ("the general shop sells for gold or diamonds", c => c.GeneralShopInMoney()),
        ("every seeded character stands at or above its base awakening", c => c.AtBaseAwakening()),
        ("a seeded growth grade is of a held character and within her grade's maxima", c => c.GrowthWithinGrade()),
        ("each name is one person", c => c.OnePersonPerName()),
        ("seeded names are names", c => c.RealNames()),
        ("every guild named exists and lists its members", c => c.GuildsListTheirMembers()),
        ("every seeded guild's experience is within its level", c => c.GuildsWithinTheirLevel()),
        ("battle points rise with rank", c => c.RisingWithRank()),
        ("rankings have no fixed steps and no name order", c => c.NoFixedSteps()),
        ("each ranking is its own list", c => c.OwnLists()),
        ("each event PvP mode has a ladder of its own", c => c.OwnEventPvpLadders()),
        ("a twelve player's first party fills its open slots before his second", c => c.TwelvePartiesFillTheirSlots()),
        ("each event PvP opponent offered stakes points of its own", c => c.OwnStakes()),
        ("the arena history names its rivals as they are", c => c.ArenaHistory()),
        ("world enemies are monsters", c => c.EnemiesAreMonsters()),
        ("monsters have names of their own", c => c.MonsterNames()),
        ("a monster's skills are monster skills", c => c.MonsterSkills()),
        ("enemy power follows the stage curve", c => c.StageCurve()),
        ("neighbouring tower floors share at most one monster", c => c.OwnTowerLineUps()),
        ("one boss level per boss", c => c.OneBossLevel()),
        ("a guild raid's boss is within its guild's reach", c => c.RaidBossesInReach()),
        ("a day dungeon stage shows a boss its battle fields", c => c.DayDungeonBosses()),
        ("every hunt boss is a monster no ordinary hunt stage fields", c => c.HuntBossesOfTheirOwn()),
        ("each stage boss is as strong as the one before and at most a bounded step stronger", c => c.BossLadder()),
        ("a hunt stage's boss is not the boss of the stage before", c => c.BossesChangeEachStage()),
        ("the naming box offers the daughter the name the opening battle calls her", c => c.OpeningDaughterName()),
        ("the opening battle's foes are monsters, not heroes a player collects", c => c.OpeningBattleFoes()),
        ("the opening battle's allies are the daughter and the story's father, no collectable hero", c => c.OpeningAllies()),
        ("every VIP benefit column never falls", c => c.VipNeverFalls()),
        ("every paid row is priced", c => c.PaidRowsPriced()),
        ("every shop row pays the amount it shows", c => c.ShopRowsPayWhatTheyShow()),
        ("diamond bundles make a ladder a buyer trusts", c => c.DiamondLadder()),
        ("one fund row per level", c => c.OneFundRowPerLevel()),
        ("reward ladders rise and change", c => c.LaddersRise()),
        ("the dice lap rewards rise lap by lap", c => c.DiceLapsRise()),
        ("no value repeats a placeholder", c => c.NoPlaceholderFigures()),
        ("every step of a cost ladder charges", c => c.CostLaddersCharge()),
        ("better ranks are paid more", c => c.BetterRanksPaidMore()),
        ("every event row has its banner picture", c => c.EventBanners()),
        ("the player's guild has voices of its own", c => c.GuildVoices()),
        ("the members walking the player's guild town each have a figure of their own", c => c.GuildWalkersLooks()),
        ("every seeded player wears a drawn portrait of his own", c => c.OwnPortraits()),
        ("every character has a profile", c => c.Profiles()),
        ("a skill's description is not its name", c => c.SkillDescriptions()),
        ("no two materials share a name", c => c.MaterialNames()),
        ("a material's description is not its name", c => c.MaterialDescriptions()),
        ("a stat-tree node is named for the stat it raises", c => c.StatTreeNames()),
        ("a relation's bonus names its stat as the character's stats name it", c => c.RelationStatNames()),
        ("a shard is named for the equipment it composes into", c => c.ShardNames()),
        ("a jewel decomposes as the jewels of its level", c => c.JewelDecomposes()),
        ("a jewel gives as much as the jewels of its level", c => c.JewelStatsByLevel()),
        ("every jewel kind climbs the same ladder", c => c.JewelLadders()),
        ("the attribute enchant takes a material made for it", c => c.AttrEnchantMaterials()),
        ("every material a growth or enchant row spends is granted by a reward or shop row", c => c.SpentMaterialsHaveSources()),
        ("every material a player holds or a growth row spends, if anything grants it, says where to get it", c => c.MaterialsSayWhereToGetThem()),
        ("a combination is named for the trait it counts", c => c.CombinationNames()),
        ("a character's skills are of its own job", c => c.SkillsOfOwnJob()),
        ("a character's profile is of its own job", c => c.ProfileOfOwnJob()),
        ("a character goes by a name, not by a job's", c => c.NamedNotByJob()),
        ("a character's skills and profile are of its own element", c => c.OwnElement()),
        ("no two heroes share a signature skill", c => c.OwnSignatureSkills()),
        ("no two skills of one hero share a picture", c => c.OwnSkillPictures()),
        ("no two skills of one hero read one line", c => c.OwnSkillLines()),
        ("a skill's line gives its row's figures", c => c.SkillLinesTellTheirRows()),
        ("each of the daughter's skills past her first costs mana", c => c.DaughterSkillsCostMana()),
        ("every hero has a name", c => c.HeroNames()),
        ("a character's piece shows its own portrait", c => c.PiecePortraits()),
        ("every fighter whose skill cuts in shows its own drawn cut-in", c => c.CutInPortraits()),
        ("every reward element a row pays exists", c => c.RewardElementsExist()),
        ("every hero has a showcase figure", c => c.HeroShowcases()),
        ("every hero can be collected", c => c.HeroesCollectable()),
        ("an owned hero's piece says what it is for", c => c.PieceUsesOnceOwned()),
        ("no text misspells a job", c => c.JobSpelling()),
        ("each job advance raises her stats", c => c.AdvancesRaiseHerStats()),
        ("a draw's text tells its own wait", c => c.DrawWaits()),
        ("a pack named for a currency pays it", c => c.PackCurrencies()),
        ("the premium pass's total is not told as one step's", c => c.PassTotal()),
        ("no mail title is numbered", c => c.MailNumbers()),
        ("every seeded mail has its title", c => c.MailTitles()),
        ("every profile line tells something", c => c.ProfileWords()),
        ("every seeded text a player reads is in the game's language", c => c.SeedLanguage()),
        ("a fixed reward lists each good once", c => c.FixedRewardsListEachGoodOnce()),
        ("the premium pass pays at once what its offer shows", c => c.PassAtOncePaysWhatItShows()),
        ("a time mission pays what its cell shows", c => c.TimeMissionsPayWhatTheyShow()),
        ("a VIP offer sells goods, more at each level", c => c.VipOffersRise()),
        ("a pass track rises to its final reward", c => c.PassTracksRise()),
        ("every equipment grade wears a grade frame that never falls", c => c.EquipGradeFrames()),
        ("every VIP grade has a gold exchange a day", c => c.EveryGradeExchangesGold()),
        ("a period card pays at once what a bundle of its price does", c => c.PeriodCardsInLine()),
        ("an enchant's gold rises from a real first price", c => c.EnchantGoldRises()),
        ("a reforge step's gold and hammers rise from a real first price", c => c.ReforgeStepsRise()),
        ("an item's battle point is what its main stat weighs", c => c.ItemBattlePoints()),
        ("an item's main stat rises with its level", c => c.MainStatRisesWithLevel()),
        ("every seeded item carries the options its grade gives", c => c.SeededItemOptions()),
        ("materials that share a description are of one kind", c => c.SharedMaterialTextsAreOneKind()),
        ("a material's route row describes it as its tip does", c => c.RoutesDescribeTheirMaterialAsItsTip()),
        ("each weapon kind is of a family of its own", c => c.WeaponsOfTheirOwnFamily()),
        ("a weapon is named and drawn as its kind", c => c.WeaponsNamedAndDrawnAsTheirKind()),
        ("a hunt-time ticket names the time it hunts", c => c.HuntTicketsNameTheirTime()),
        ("a seeded worn item is of its wearer's family", c => c.SeededWornItemsFitTheirWearer()),
        ("a seeded item's next reforge step shows a gain", c => c.SeededReforgeShowsAGain()),
        ("no reward group is sold at two prices", c => c.OneGroupOnePrice()),
        ("a package's worth rises with its price", c => c.PackageLadder()),
        ("one good sold for one currency has one price a unit", c => c.OnePricePerGood()),
        ("a dearer package never pays fewer diamonds", c => c.DearerPaysMoreDiamonds()),
        ("each draw has a line of its own", c => c.OwnDrawLines()),
        ("summon pages have names, lines and draws of their own", c => c.SummonPagesOfTheirOwn()),
        ("every jewel shop tab sells a jewel of its type", c => c.JewelShopTabsStocked()),
        ("a pack of the daily tab has a limit a day", c => c.DailyPacksLimited()),
        ("a row named for a season runs in that season", c => c.SeasonalRowsInSeason()),
        ("a day dungeon fields one element, the boss on its card first", c => c.DayDungeonElements()),
        ("a day dungeon stage names no element its world lacks", c => c.DayDungeonStageNames()),
        ("a later day dungeon stage pays more than the one before", c => c.DayDungeonStagesRise()),
        ("a day dungeon's stages field line-ups of their own, the last ending on a boss of its own", c => c.DayDungeonOwnLineUps()),
        ("a full banner of a feature names that feature's open row", c => c.FullBannerFeatures()),
    };

    // ---- people ----

    /// <summary>One seeded person's appearance in one list.</summary>
    public sealed record Person(string Where, long Idx, string Name, int? Lv, int? Portrait, string? Guild, long? BattlePoint);

    /// <summary>
    /// Yields one entry for each list a person stands in, so the same idx comes back several times
    /// and the rules group or deduplicate as they need. A null Guild or BattlePoint means that the
    /// list does not state it; an empty Guild means that the list states none. OnePersonPerName
    /// relies on that difference.
    /// </summary>
    public IEnumerable<Person> People()
    {
        foreach ((string gid, JsonNode? g) in (JsonObject)W["Guilds"]!)
        {
            // The guild's name, not its key, is what ties people to guilds, because the other
            // lists carry GuildName.
            string guild = S(g!["Name"]);
            foreach (JsonObject m in Objects(g["Members"]))
                yield return new Person("guild " + guild, L(m["UserIdx"]), S(m["Name"]), (int)L(m["Lv"]), (int)L(m["PortraitId"]), guild, L(m["BattlePoint"]));
            // An applicant is not yet of the guild, so Guild is null here; giving the name would
            // make GuildsListTheirMembers look for him among the members.
            foreach (JsonObject m in Objects(g["Applicants"]))
                yield return new Person("applicants of " + guild, L(m["UserIdx"]), S(m["Name"]), (int)L(m["Lv"]), (int)L(m["PortraitId"]), null, L(m["BattlePoint"]));
        }
        // An absent BattlePoint is kept as null. Read through L it would become 0 and clash with
        // the figure the same person has in another list.
        foreach (JsonObject r in Objects(W["Arena"]))
            yield return new Person("arena", L(r["UserIdx"]), S(r["Name"]), (int)L(r["Lv"]), (int)L(r["PortraitId"]), S(r["GuildName"]), r["BattlePoint"] == null ? null : L(r["BattlePoint"]));
        foreach (JsonObject r in Objects(W["RankedPlayers"]))
            yield return new Person("job ranking", L(r["UserIdx"]), S(r["Name"]), (int)L(r["Lv"]), (int)L(r["PortraitId"]), S(r["GuildName"]), L(r["BattlePoint"]));
        // Climbers are given no battle point, so the tower takes no part in the comparison of a
        // person's points.
        foreach (JsonObject r in Objects(W["TrialTowerClimbers"]))
            yield return new Person("tower", L(r["UserIdx"]), S(r["Name"]), (int)L(r["Lv"]), (int)L(r["PortraitId"]), S(r["GuildName"]), null);
        foreach (JsonObject r in Objects(W["EventPvpOpponents"]))
            yield return new Person("event pvp", L(r["UserIdx"]), S(r["Name"]), (int)L(r["Lv"]), (int)L(r["PortraitId"]), S(r["GuildName"]), r["BattlePoint"] == null ? null : L(r["BattlePoint"]));
        foreach (JsonObject r in Objects(W["EventTwelvePvpOpponents"]))
            yield return new Person("event twelve pvp", L(r["UserIdx"]), S(r["Name"]), (int)L(r["Lv"]), (int)L(r["PortraitId"]), S(r["GuildName"]), r["BattlePoint"] == null ? null : L(r["BattlePoint"]));
        foreach (JsonObject r in Objects(W["PartyRaidPartners"]))
            yield return new Person("party raid", L(r["UserIdx"]), S(r["Name"]), (int)L(r["Lv"]), (int)L(r["PortraitId"]), null, L(r["BattlePoint"]));
        // The land war section is optional: without a Defenders object the pattern fails and the
        // iterator simply ends.
        if (W["LandWar"]?["Defenders"] is JsonObject defenders)
        {
            foreach ((string gid, JsonNode? list) in defenders)
            {
                // Defenders are identified by MemberIdx where the other lists use UserIdx; both
                // land in Idx, so one person can be matched across them.
                foreach (JsonObject d in Objects(list))
                    yield return new Person("land war defenders", L(d["MemberIdx"]), S(d["Name"]), (int)L(d["Lv"]), (int)L(d["PortraitId"]), null, null);
            }
        }
    }

    /// <summary>
    /// The idx by which rules recognise the sample player's own entries, to leave them out of
    /// checks meant for the people around him.
    /// </summary>
    private long PlayerIdx => L(Login["user_info"]!["user_idx"]);

    /// <summary>
    /// Matches by exact, case-sensitive name. Entries under the player's own idx are passed over,
    /// since the world may list him under his own name.
    /// </summary>
    private IEnumerable<string> NotThePlayer()
    {
        string player = S(Login["user_info"]!["user_name"]), daughter = S(Login["user_info"]!["char_name"]);
        foreach (Person p in People())
        {
            if (p.Idx != PlayerIdx && (p.Name == player || p.Name == daughter))
                yield return $"{p.Where}: {p.Name} ({p.Idx}) has the name of the sample player or his daughter";
        }
    }

    /// <summary>
    /// Works in two passes over the same list: first from name to idx, to find a name shared by
    /// different people, then from idx to facts, to find one person told differently in two places.
    /// </summary>
    private IEnumerable<string> OnePersonPerName()
    {
        List<Person> all = People().ToList();
        foreach (IGrouping<string, Person> byName in all.GroupBy(p => p.Name))
        {
            if (byName.Select(p => p.Idx).Distinct().Count() > 1)
                yield return $"{byName.Key} is {byName.Select(p => p.Idx).Distinct().Count()} people: " + string.Join(", ", byName.Select(p => p.Where + " " + p.Idx));
        }
        // The sample player is left out of this pass, so his level, guild or points may differ
        // between lists without a fault; his name still took part in the pass above.
        foreach (IGrouping<long, Person> byIdx in all.Where(p => p.Idx != PlayerIdx).GroupBy(p => p.Idx))
        {
            string who = byIdx.First().Name + " (" + byIdx.Key + ")";
            if (byIdx.Select(p => p.Name).Distinct().Count() > 1)
                yield return $"{who} goes by several names: " + string.Join(", ", byIdx.Select(p => p.Name).Distinct());
            if (byIdx.Where(p => p.Lv != null).Select(p => p.Lv).Distinct().Count() > 1)
                yield return $"{who} has several levels: " + string.Join(", ", byIdx.Select(p => p.Where + " Lv." + p.Lv));
            // Lists that say nothing of a guild are dropped, but an empty name counts as an
            // answer. Someone listed as a member of guild A whose arena row has no guild name
            // gives two values, "A" and "", and is reported.
            if (byIdx.Where(p => p.Guild != null).Select(p => p.Guild).Distinct().Count() > 1)
                yield return $"{who} is in several guilds: " + string.Join(", ", byIdx.Where(p => p.Guild != null).Select(p => p.Where + " " + p.Guild));
            // Compares the exact figures, with no tolerance: 5000 in the arena and 5001 in the job
            // ranking is a fault.
            if (byIdx.Where(p => p.BattlePoint != null).Select(p => p.BattlePoint).Distinct().Count() > 1)
                yield return $"{who} has several battle points: " + string.Join(", ", byIdx.Where(p => p.BattlePoint != null).Select(p => p.Where + " " + p.BattlePoint));
        }
    }

    /// <summary>
    /// Joins the player's guild to its chat room by the guild idx, then asks that the speakers be
    /// members, that at least three of them speak and that no line be blank.
    /// </summary>
    private IEnumerable<string> GuildVoices()
    {
        long guildIdx = L(Login["user_info"]!["guild_idx"]);
        // Guilds are keyed by their idx written as text; the invariant culture keeps that text the
        // same on any machine.
        JsonObject? guild = W["Guilds"]?[guildIdx.ToString(global::System.Globalization.CultureInfo.InvariantCulture)] as JsonObject;
        // The player is taken out of the set, so a line under his own idx is not counted as a
        // voice and is reported by the loop below.
        var members = Objects(guild?["Members"]).Select(m => L(m["UserIdx"])).Where(i => i != PlayerIdx).ToHashSet();
        // A missing room gives an empty list, which ends as zero voices and so as a fault.
        var lines = Objects(W["ChatRooms"]?["GuildChat_" + guildIdx]?["Lines"]).ToList();
        foreach (JsonObject line in lines.Where(l => !members.Contains(L(l["UserIdx"]))))
            yield return $"the guild room has a line by {L(line["UserIdx"])}, no member of the guild";
        // Counts speakers, not lines: lines by members 7, 7 and 8 are two voices, one short of the
        // three asked for.
        int voices = lines.Select(l => L(l["UserIdx"])).Where(members.Contains).Distinct().Count();
        // A blank line trips this fault as well, so it can appear beside a count of three or more.
        if (voices < 3 || lines.Any(l => S(l["Text"]).Trim().Length == 0))
            yield return $"the player's guild room holds lines by {voices} members";
    }

    // The town walks the top contributors as their portraits' figures: two alike read as one member twice.
    private IEnumerable<string> GuildWalkersLooks()
    {
        long guildIdx = L(Login["user_info"]!["guild_idx"]);
        // The number of members that walk the town comes from the first GameConstant row, so this
        // rule follows a change of that constant.
        int walkers = (int)L(Table("GameConstant").OfType<JsonObject>().First()["GuildSdMemberCnt"]);
        // Highest contribution first, and on a tie the lower idx, so the cut at the walker count
        // picks the same members on each run.
        var walking = Objects(W["Guilds"]?[guildIdx.ToString(global::System.Globalization.CultureInfo.InvariantCulture)]?["Members"])
            .OrderByDescending(m => L(m["Contribute"])).ThenBy(m => L(m["UserIdx"])).Take(walkers).ToList();
        // Resolves a member to a figure name: the portrait's own Figure if it has one, otherwise
        // the Sd of the CharShow row the portrait names. A missing portrait or show row ends in an
        // empty string.
        string Look(JsonObject m) => Row("Portrait", L(m["PortraitId"])) is { } own && S(own["Figure"]).Length > 0 ? S(own["Figure"])
            : S(Row("CharShow", L(Row("Portrait", L(m["PortraitId"]))?["Show"]))?["Sd"]);
        foreach (JsonObject m in walking.Where(m => Look(m).Length == 0))
            yield return $"{S(m["Name"])} walks the guild town with portrait {L(m["PortraitId"])}, which has no figure";
        // Walkers without a figure were reported just above and are left out here; otherwise two
        // of them would also be grouped as sharing the empty figure.
        foreach (IGrouping<string, JsonObject> same in walking.Where(m => Look(m).Length > 0).GroupBy(Look).Where(g => g.Count() > 1))
            yield return $"{string.Join(" and ", same.Select(m => S(m["Name"])))} walk the guild town as one figure, {same.Key}";
        // Walkers side by side in one hair or one clothes colour read as one figure in other gear.
        var looks = PictureMaker.PlayerLooks.OfRows(Table("Portrait").OfType<JsonObject>().Where(r => S(r["Face"]).Length > 0).Select(r => ((int)L(r["Id"]), (int)L(r["Job"]))));
        // The looks are built from portraits that have a Face, so a walker wearing another kind of
        // portrait has no entry. Filtering here is what lets the loop below index looks without a
        // check.
        var own = walking.Where(m => looks.ContainsKey((int)L(m["PortraitId"]))).ToList();
        for (int i = 0; i < own.Count; i++)
        {
            // Starting after i compares each pair once and never a walker with himself.
            for (int j = i + 1; j < own.Count; j++)
            {
                PictureMaker.PlayerLooks.Look a = looks[(int)L(own[i]["PortraitId"])].Look, b = looks[(int)L(own[j]["PortraitId"])].Look;
                // Either colour alone is enough for a fault. When both match, the line names the
                // hair.
                if (a.Hair == b.Hair || a.Clothes == b.Clothes)
                    yield return $"{S(own[i]["Name"])} and {S(own[j]["Name"])} walk the guild town in one {(a.Hair == b.Hair ? "hair" : "clothes")} colour";
            }
        }
    }

    // Two players behind one face read as one player twice; a face that names no picture shows nothing. The
    // sample player wears the portrait he chose wherever the world lists him.
    private IEnumerable<string> OwnPortraits()
    {
        long sample = L(Login["user_info"]!["user_idx"]);
        // The sample player's entries are dropped before anything is grouped, so a seeded person
        // may share his portrait without a fault.
        var seeded = People().Where(p => p.Idx != sample && p.Portrait != null).ToList();
        // Counts distinct names behind a portrait, not entries: one person listed in the arena and
        // in a guild with the same portrait is still one name.
        foreach (IGrouping<long, Person> same in seeded.GroupBy(p => (long)p.Portrait!.Value).Where(g => g.Select(p => p.Name).Distinct().Count() > 1))
            yield return $"{string.Join(", ", same.Select(p => p.Name).Distinct())} wear one portrait, {same.Key}";
        // Judges a person once, by the first list he appears in, so a broken portrait is not
        // reported again for each further list.
        foreach (Person p in seeded.DistinctBy(p => p.Name))
        {
            JsonObject? row = Row("Portrait", p.Portrait!.Value);
            if (row == null)
            {
                yield return $"{p.Name} ({p.Where}) wears portrait {p.Portrait}, which has no row";
                // Without a row there is no face or figure to look at, so the remaining checks are
                // skipped.
                continue;
            }
            if (S(row["Face"]).Length == 0)
                yield return $"{p.Name} ({p.Where}) wears portrait {p.Portrait}, a hero's, not one of his own";
            // Either picture may be unset, and an empty one is not looked up on disk; the missing
            // Face has had its own line above.
            foreach (string picture in new[] { S(row["Face"]), S(row["Figure"]) }.Where(f => f.Length > 0))
            {
                // Drops the first three characters, on the premise that the path starts with
                // "UI/": "UI/X" is looked for as content/ui/X.png. A path that starts otherwise
                // would lose three characters of its own.
                if (!File.Exists(Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", picture.Substring("UI/".Length) + ".png")))
                    yield return $"{p.Name}'s portrait {p.Portrait} names {picture}, which is not drawn";
            }
        }
        // Two faces of one job that share their hair, or their clothes and backdrop, read as one face at a glance:
        // a skin shade alone is no difference a player sees.
        var looks = PictureMaker.PlayerLooks.OfRows(Table("Portrait").OfType<JsonObject>().Where(r => S(r["Face"]).Length > 0).Select(r => ((int)L(r["Id"]), (int)L(r["Job"]))));
        // Keeps one wearer per portrait. People sharing a portrait are reported earlier in this
        // rule, and here they would match themselves in hair and outfit.
        var worn = seeded.Where(p => looks.ContainsKey(p.Portrait!.Value)).DistinctBy(p => p.Portrait).ToList();
        // Looks are compared within a job; two people of different jobs may share hair or outfit.
        foreach (IGrouping<int, Person> job in worn.GroupBy(p => looks[p.Portrait!.Value].Job))
        {
            var people = job.ToList();
            for (int i = 0; i < people.Count; i++)
            {
                for (int j = i + 1; j < people.Count; j++)
                {
                    PictureMaker.PlayerLooks.Look a = looks[people[i].Portrait!.Value].Look, b = looks[people[j].Portrait!.Value].Look;
                    // Hair is tested first and hides a match in outfit, so a pair gives at most
                    // one line.
                    if (a.HairLook == b.HairLook)
                        yield return $"{people[i].Name} and {people[j].Name} wear one hair, colour and cut";
                    else if (a.Outfit == b.Outfit)
                        yield return $"{people[i].Name} and {people[j].Name} wear one clothes and backdrop";
                }
            }
        }
    }

    /// <summary>
    /// An upper-case letter of any script, then 1 to 15 letters, apostrophes, hyphens or spaces, so
    /// 2 to 16 characters in all. "Bo" passes; "B", "bo" and "Bo7" do not.
    /// </summary>
    private static readonly Regex NameShape = new(@"^\p{Lu}[\p{L}'\- ]{1,15}$", RegexOptions.CultureInvariant);

    /// <summary>
    /// Deduplicates on idx and name together: a person in five lists gives one line, while an idx
    /// that goes by two names has both of them judged.
    /// </summary>
    private IEnumerable<string> RealNames()
    {
        foreach (Person p in People().DistinctBy(p => (p.Idx, p.Name)))
        {
            // The suffix test catches a title that has the shape of a name, such as "Guild Lead".
            // It is case-sensitive, so "Plead" is untouched.
            if (!NameShape.IsMatch(p.Name) || p.Name.EndsWith("Lead", StringComparison.Ordinal))
                yield return $"{p.Where}: \"{p.Name}\" ({p.Idx}) is no name a player would take";
        }
    }

    /// <summary>
    /// Checks membership from the person's side: whoever a list places in a guild must be found in
    /// that guild's own Members.
    /// </summary>
    private IEnumerable<string> GuildsListTheirMembers()
    {
        // Keyed by guild name because that is what a person's entry carries. Guild names must
        // therefore be unique: a repeated one makes ToDictionary throw.
        var guilds = ((JsonObject)W["Guilds"]!).ToDictionary(g => S(g.Value!["Name"]), g => Objects(g.Value!["Members"]).Select(m => L(m["UserIdx"])).ToHashSet());
        // Both "not stated" (null) and "no guild" (empty) are passed over, as neither names a
        // guild to look up.
        foreach (Person p in People().Where(p => !string.IsNullOrEmpty(p.Guild)))
        {
            if (!guilds.TryGetValue(p.Guild!, out HashSet<long>? members))
                yield return $"{p.Where}: {p.Name} is in \"{p.Guild}\", a guild no one can find";
            else if (!members.Contains(p.Idx))
                yield return $"{p.Where}: {p.Name} is in {p.Guild}, whose member list does not have them";
        }
    }

    // ---- rankings ----

    /// <summary>A ranking in its own order, best first: who holds each place and the figure that places them.</summary>
    public IEnumerable<(string Name, List<(string Who, double Figure, int Lv)> Rows)> Rankings()
    {
        // The arena goes by its stated Rank, smallest first, so its order and its battle points
        // are independent and can disagree.
        yield return ("arena", Objects(W["Arena"]).OrderBy(r => L(r["Rank"])).Select(r => (S(r["Name"]), D(r["BattlePoint"]), (int)L(r["Lv"]))).ToList());
        // Here the sort key and the figure are the same column, so the order agrees with the
        // figures by construction. RisingWithRank can then find a fault in this list only when the
        // first figure equals the last.
        yield return ("job ranking", Objects(W["RankedPlayers"]).OrderByDescending(r => L(r["BattlePoint"])).Select(r => (S(r["Name"]), D(r["BattlePoint"]), (int)L(r["Lv"]))).ToList());
        // Places come from the floor reached, and the level serves as the figure, so the rule
        // reads as "higher climbers are of higher level".
        yield return ("tower", Objects(W["TrialTowerClimbers"]).OrderByDescending(r => L(r["Floor"])).Select(r => (S(r["Name"]), (double)L(r["Lv"]), (int)L(r["Lv"]))).ToList());
        yield return ("triple", Objects(W["EventPvpOpponents"]).OrderByDescending(r => L(r["Point"])).Select(r => (S(r["Name"]), D(r["BattlePoint"]), (int)L(r["Lv"]))).ToList());
        // TwelvePoint decides the place where a row has it; otherwise Point does.
        yield return ("twelve", Objects(W["EventTwelvePvpOpponents"]).OrderByDescending(r => L(r["TwelvePoint"] ?? r["Point"])).Select(r => (S(r["Name"]), D(r["BattlePoint"]), (int)L(r["Lv"]))).ToList());
        // The guild league holds guilds, not people, with the guild's name in Who. It is ordered
        // by the very figure it reports, as the job ranking is.
        yield return ("guild league", ((JsonObject)W["Guilds"]!).Select(g => (JsonObject)g.Value!).OrderByDescending(g => L(g["LeaguePoint"]))
            .Select(g => (S(g["Name"]), D(g["LeaguePoint"]), (int)L(g["Lv"]))).ToList());
    }

    /// <summary>A place may trail one below it by this share (noise), never more.</summary>
    public const double Noise = 0.15;

    /// <summary>
    /// Compares each place with every place below it, not just its neighbour, so a slow slide that
    /// stays within the tolerance at each step is still caught. Reports at most one fault per
    /// ranking.
    /// </summary>
    private IEnumerable<string> RisingWithRank()
    {
        foreach ((string name, List<(string Who, double Figure, int Lv)> rows) in Rankings())
        {
            for (int i = 0; i < rows.Count; i++)
            {
                for (int j = i + 1; j < rows.Count; j++)
                {
                    // With the tolerance at 0.15, a place at 900 above one at 1000 passes, because
                    // the limit is 850; a place at 800 is a fault.
                    if (rows[i].Figure < rows[j].Figure * (1 - Noise))
                    {
                        yield return $"{name}: {rows[i].Who} at place {i + 1} ({rows[i].Figure}) is weaker than {rows[j].Who} at place {j + 1} ({rows[j].Figure})";
                        // Leaves both loops at once and also jumps over the first-against-last
                        // test, which keeps a badly ordered ranking to a single line.
                        goto next;
                    }
                }
            }
            // The tolerance does not apply to the two ends. A first place of 990 over a last one
            // of 1000 gets through the loop above and is caught here, and so are equal ends.
            if (rows.Count > 1 && rows[0].Figure <= rows[^1].Figure)
                yield return $"{name}: the first place is no stronger than the last";
            next:;
        }
    }

    /// <summary>
    /// Looks for lists that seem generated: figures falling by one constant step, or names standing
    /// in alphabetical order.
    /// </summary>
    private IEnumerable<string> NoFixedSteps()
    {
        foreach ((string name, List<(string Who, double Figure, int Lv)> rows) in Rankings())
        {
            // Short lists are left alone, as a repeated step or sorted names can come about there
            // by chance. It also makes sure that there are steps to count, since Max throws on an
            // empty sequence.
            if (rows.Count < 6)
                continue;
            foreach ((string what, List<double> figures) in new[] { ("battle point", rows.Select(r => r.Figure).ToList()), ("level", rows.Select(r => (double)r.Lv).ToList()) })
            {
                // Pairs each figure with the next and takes the difference, giving one step fewer
                // than there are places.
                var steps = figures.Zip(figures.Skip(1), (a, b) => a - b).ToList();
                int common = steps.GroupBy(s => s).Max(g => g.Count());
                // A fault needs more than half of the steps to be equal. Six places have five
                // steps: three equal ones are reported (6 > 5), two are not (4 < 5).
                if (common * 2 > steps.Count)
                    yield return $"{name}: the {what} falls by the same step at {common} of {steps.Count} places";
            }
            var names = rows.Select(r => r.Who).ToList();
            // Ordinal comparison keeps the result independent of the machine's language settings.
            if (names.SequenceEqual(names.OrderBy(n => n, StringComparer.Ordinal)))
                yield return $"{name}: the places run in name order";
        }
    }

    /// <summary>
    /// Compares the first ten names of each pair of rankings, in order. The same people in another
    /// order are not a copy.
    /// </summary>
    private IEnumerable<string> OwnLists()
    {
        var lists = Rankings().Select(r => (r.Name, Top: r.Rows.Take(10).Select(x => x.Who).ToList())).ToList();
        for (int i = 0; i < lists.Count; i++)
        {
            for (int j = i + 1; j < lists.Count; j++)
            {
                // The count test keeps two empty rankings from being called copies of each other.
                if (lists[i].Top.Count > 0 && lists[i].Top.SequenceEqual(lists[j].Top))
                    yield return $"the {lists[j].Name} ranking is a copy of the {lists[i].Name} one";
            }
        }
    }

    /// <summary>
    /// The twelve event's players are not the triple event's over again, and each fields two parties of at most six
    /// characters, none twice.
    /// </summary>
    /// <summary>
    /// A twelve player's first party opens its slots with his level, as the player's does: it holds no more than that,
    /// and his second party holds someone only once the first is full, so his twelve faces read as his two parties.
    /// </summary>
    private IEnumerable<string> TwelvePartiesFillTheirSlots()
    {
        foreach (JsonObject r in Objects(W["EventTwelvePvpOpponents"]))
        {
            // Reads an array of parties, each an array of character ids. A missing or misshapen
            // party becomes an empty one, so nothing throws here.
            List<List<long>> parties = (r["TwelveDefense"] as JsonArray ?? new JsonArray()).Select(p => (p as JsonArray ?? new JsonArray()).Select(L).ToList()).ToList();
            int open = TwelveFirstPartySlots((int)L(r["Lv"]));
            // Judges rows that have two parties; any other number is left to OwnEventPvpLadders.
            // With 3 open slots, 3 and 2 pass and so do 2 and 0, while 2 and 1 is a fault (the
            // second started too early) and so is 4 and 0 (more than is open).
            if (parties.Count == 2 && (parties[0].Count > open || (parties[1].Count > 0 && parties[0].Count < open)))
                yield return $"{S(r["Name"])} (Lv.{L(r["Lv"])}) fields {parties[0].Count} in his first party of {open} open slots and {parties[1].Count} in his second";
        }
    }

    /// <summary>
    /// Counts how many slots of the first party are open at a level, from 1 to 6.
    /// </summary>
    private int TwelveFirstPartySlots(int lv)
    {
        JsonObject constants = Table("GameConstant").OfType<JsonObject>().First();
        int open = 1;
        // Stops at the first slot whose level is not reached, so later slots are not considered
        // even if they ask for less. If slots 2, 3 and 4 ask for levels 5, 10 and 20, level 12 has
        // 3 open. A constant that is absent reads as 0 and counts as open.
        for (int slot = 2; slot <= 6 && lv >= L(constants["PartySlot_Btl_ReqLv_" + slot]); slot++)
            open++;
        return open;
    }

    /// <summary>
    /// Judges the twelve event's rows alone; the triple event serves as a set of names that must
    /// not come back here.
    /// </summary>
    private IEnumerable<string> OwnEventPvpLadders()
    {
        var triple = Objects(W["EventPvpOpponents"]).Select(r => S(r["Name"])).ToHashSet();
        List<JsonObject> twelve = Objects(W["EventTwelvePvpOpponents"]).ToList();
        if (twelve.Count == 0)
            yield return "the twelve event has no players of its own";
        foreach (JsonObject r in twelve)
        {
            string name = S(r["Name"]);
            if (triple.Contains(name))
                yield return $"{name} stands on both event ladders";
            List<List<long>> parties = (r["TwelveDefense"] as JsonArray ?? new JsonArray()).Select(p => (p as JsonArray ?? new JsonArray()).Select(L).ToList()).ToList();
            // The second party may be empty, but not both, and neither may hold more than six.
            if (parties.Count != 2 || parties.Any(p => p.Count > 6) || parties.All(p => p.Count == 0))
                yield return $"{name} does not field two parties of at most six";
            // The two parties are joined before counting, so a character standing once in each is
            // found as well as one standing twice in the same party.
            List<long> all = parties.SelectMany(p => p).ToList();
            if (all.Distinct().Count() != all.Count)
                yield return $"{name} fields a character twice";
        }
    }

    /// <summary>
    /// The arena history replayed oldest first: each line names the ranks the two stood at, a challenge goes up the
    /// ladder, a won one swaps the two, and the ranks the lines leave are the ranks the arena and the player hold.
    /// </summary>
    private IEnumerable<string> ArenaHistory()
    {
        // Rivals by idx; an arena that lists the same idx twice makes this throw.
        var rivals = Objects(W["Arena"]).ToDictionary(r => L(r["UserIdx"]));
        long player = PlayerIdx;
        // The rank each fighter holds at this point of the replay. It starts empty and is filled
        // by the lines themselves, so the first line naming someone can't contradict anything.
        var ranks = new Dictionary<long, long>();
        // The replay depends on this order: RecordIdx is taken as the order in which the battles
        // were fought.
        var records = Objects(World["SampleAccount"]?["State"]?["PvpRecords"]).OrderBy(r => L(r["RecordIdx"])).ToList();
        foreach (JsonObject rec in records)
        {
            JsonObject line = (JsonObject)rec["Line"]!;
            long id = L(rec["RecordIdx"]);
            if (!rivals.TryGetValue(L(rec["TargetUserIdx"]), out JsonObject? rival))
            {
                yield return $"arena record {id} names a rival the arena does not have";
                // A line about an unknown rival is left out of the replay entirely, so its ranks
                // do not spread into later lines.
                continue;
            }
            if (S(line["target_user_name"]) != S(rival["Name"]) || L(line["target_user_lv"]) != L(rival["Lv"]) || L(line["target_user_portrait_id"]) != L(rival["PortraitId"]))
                yield return $"arena record {id} shows {S(line["target_user_name"])} Lv.{L(line["target_user_lv"])}, the arena {S(rival["Name"])} Lv.{L(rival["Lv"])}";
            long attacker = L(line["attack_user_idx"]), defender = L(line["defense_user_idx"]);
            if (attacker != player && defender != player)
                yield return $"arena record {id} is a battle the player did not fight";
            // A smaller number is a better rank, so a challenge up the ladder has the attacker at
            // the larger number. Equal ranks are a fault too.
            if (L(line["attack_rank"]) <= L(line["defense_rank"]))
                yield return $"arena record {id}: a challenge from rank {L(line["attack_rank"])} down to rank {L(line["defense_rank"])}";
            foreach ((long who, long named) in new[] { (attacker, L(line["attack_rank"])), (defender, L(line["defense_rank"])) })
            {
                // Checks the line against what the lines before it led to; a fighter not met yet
                // has nothing to be checked against.
                if (ranks.TryGetValue(who, out long held) && held != named)
                    yield return $"arena record {id} puts {who} at rank {named}, where the lines before left him at {held}";
                // The line's own rank is taken over even after a mismatch, so one wrong line does
                // not make the following ones look wrong as well.
                ranks[who] = named;
            }
            // A result of 1 is treated as the attacker's win. If he stood at 12 and the defender
            // at 9, he now holds 9 and the defender 12, and the next line that names either must
            // say so.
            if (L(line["battle_result"]) == 1)
                (ranks[attacker], ranks[defender]) = (ranks[defender], ranks[attacker]);
        }
        foreach ((long who, long rank) in ranks)
        {
            // The player's present rank is in the sample account's state, a rival's is in the
            // arena list. Someone in neither is compared with his own replayed rank and so passes.
            long now = who == player ? L(World["SampleAccount"]?["State"]?["PvpRank"]) : rivals.TryGetValue(who, out JsonObject? r) ? L(r["Rank"]) : rank;
            if (now != rank)
                yield return $"the arena history leaves {who} at rank {rank}, the arena has him at {now}";
        }
    }

    // ---- enemies ----

    /// <summary>The battle sets the world's modes fight, each with the stage that names it.</summary>
    public IEnumerable<(string Stage, long Set)> WorldSets()
    {
        // A hunt stage has a list of ordinary sets and one boss set, yielded under separate labels
        // so that a fault tells which of them it is.
        foreach (JsonObject h in Table("Hunt").OfType<JsonObject>())
        {
            foreach (JsonNode? s in (JsonArray)h["BtlSet"]!)
                yield return ("hunt " + L(h["Id"]), L(s));
            yield return ("hunt boss " + L(h["Id"]), L(h["BtlSetBoss"]));
        }
        // These five tables share a shape, one battle set per row in BtlSet, so one loop serves
        // them.
        foreach ((string table, string label) in new[] { ("DayDungeonStage", "day dungeon"), ("TrialTower", "tower floor"), ("GuildRaid", "guild raid"), ("PartyRaid", "party raid"), ("EventDungeonStage", "event dungeon") })
        {
            foreach (JsonObject r in Table(table).OfType<JsonObject>())
                yield return (label + " " + L(r["Id"]), L(r["BtlSet"]));
        }
        // Rows with no DefenseWarGrp are left out, and BtlSet is a list in this table.
        foreach (JsonObject r in Table("DefenseWarStage").OfType<JsonObject>().Where(r => L(r["DefenseWarGrp"]) > 0))
        {
            foreach (JsonNode? s in (JsonArray)r["BtlSet"]!)
                yield return ("defense war " + L(r["Id"]), L(s));
        }
    }

    /// <summary>
    /// Follows each world battle set to its characters and asks for type 3 or 4.
    /// </summary>
    private IEnumerable<string> EnemiesAreMonsters()
    {
        // A set id of 0 means that the row names no battle, so it is not reported as missing.
        foreach ((string stage, long set) in WorldSets().Where(s => s.Set > 0))
        {
            if (Row("BtlSet", set) is not { } row)
            {
                yield return $"{stage}: battle set {set} does not exist";
                continue;
            }
            foreach (JsonNode? c in (JsonArray)row["Char"]!)
            {
                // A character without a row reads as type 0, so a broken id is reported here as
                // not being a monster.
                long type = L(Row("Char", L(c))?["Type"]);
                if (type is not (3 or 4))
                    yield return $"{stage}: battle set {set} fields character {L(c)}, not a monster";
            }
        }
    }

    /// <summary>
    /// Sorts the characters by name into monsters and the rest, then reports a monster whose name
    /// is empty, shared with another monster or also borne by a character of another type.
    /// </summary>
    private IEnumerable<string> MonsterNames()
    {
        var names = new Dictionary<string, List<long>>();
        var playable = new HashSet<string>();
        foreach (JsonObject c in Table("Char").OfType<JsonObject>())
        {
            // The show row is looked up under the character's own id, then its Name id in the
            // English strings. A gap on the way gives an empty name.
            string name = S(Table("String_English").OfType<JsonObject>().FirstOrDefault(s => L(s["Id"]) == L(Row("CharShow", L(c["Id"]))?["Name"]))?["Str"]);
            // Fetches the list for this name, or stores a new one and adds to that, so monsters of
            // one name gather under one key.
            if (L(c["Type"]) is 3 or 4)
                (names.TryGetValue(name, out List<long>? ids) ? ids : names[name] = new List<long>()).Add(L(c["Id"]));
            else
                playable.Add(name);
        }
        // The verdict needs the complete set of playable names, so it waits until the whole table
        // has been read. Nameless monsters share the empty key and come out as one line.
        foreach ((string name, List<long> ids) in names)
        {
            if (name.Length == 0 || playable.Contains(name) || ids.Count > 1)
                yield return $"monster {string.Join("/", ids)} is named \"{name}\", a name not its own";
        }
    }

    /// <summary>
    /// A monster or boss fights with skills of its own: none of its active skills is one a playable character has
    /// (the battle log names the skill, "Enemy Goblin Cutthroat uses Glacier Wall" read as a hero's spell), and
    /// every one it names is a row. The plain attack is shared, it is no skill a player learns.
    /// </summary>
    private IEnumerable<string> MonsterSkills()
    {
        // Maps a skill to the first character found to have it. TryAdd keeps that first one, so a
        // fault names a single hero even when several share the skill.
        var heroSkills = new Dictionary<long, long>();
        foreach (JsonObject c in Table("Char").OfType<JsonObject>().Where(c => L(c["Type"]) is 1 or 2))
        {
            foreach (JsonNode? id in (Row("SklSet", L(c["SklActSet"]))?["SklAct"] as JsonArray) ?? new JsonArray())
                heroSkills.TryAdd(L(id), L(c["Id"]));
        }
        foreach (JsonObject c in Table("Char").OfType<JsonObject>().Where(c => L(c["Type"]) is 3 or 4))
        {
            long id = L(c["Id"]);
            // Without a skill set there are no skills to judge, so the monster gets this one line.
            if (Row("SklSet", L(c["SklActSet"])) is not JsonObject set)
            {
                yield return $"monster {id} names skill set {L(c["SklActSet"])}, which is no row";
                continue;
            }
            // Zeros are unused places in the list. They have to go, since 0 may have entered
            // heroSkills from a hero's own unused places.
            foreach (long skill in ((set["SklAct"] as JsonArray) ?? new JsonArray()).Select(L).Where(s => s != 0))
            {
                if (heroSkills.TryGetValue(skill, out long hero))
                    yield return $"monster {id} casts skill {skill} \"{Text(L(Row("SklAct", skill)?["Name"]))}\", character {hero}'s own";
                else if (Row("SklAct", skill) == null)
                    yield return $"monster {id} casts skill {skill}, which is no row";
            }
        }
    }

    /// <summary>An enemy's power as the server's enemy rows give it: life / 10 + 2 × attack + defence at its level.</summary>
    public long EnemyPower(long charId, int level)
    {
        // A character without a stat row counts as 0, which lowers the power of its side and
        // raises no error.
        JsonObject? stat = Table("CharStat").OfType<JsonObject>().FirstOrDefault(s => L(s["Char"]) == charId);
        if (stat == null)
            return 0;
        // Growth starts at level 2: level 1 has the bare base values, and levels below 1 are
        // treated as level 1.
        double n = Math.Max(0, level - 1);
        JsonNode b = stat["Base"]!, a = stat["Add"]!;
        // Life is cut to a whole number and held to at least 1 before it is weighed.
        double life = Math.Max(1, Math.Floor(D(b["LifeRaw"]) + D(a["LifeRaw"]) * n));
        double atk = D(b["AtkRaw"]) + D(a["AtkRaw"]) * n, def = D(b["PhyDefRaw"]) + D(a["PhyDefRaw"]) * n;
        // With base life 1000 and 100 a level, attack 50 and 5, defence 20 and 2, level 3 gives
        // 1200, 60 and 24, so 120 + 120 + 24 = 264.
        return (long)(life / 10 + atk * 2 + def);
    }

    /// <summary>
    /// Adds up the enemies of a battle set, each cut to a whole number first. An unknown set is
    /// worth 0, so callers see it as a very weak one.
    /// </summary>
    public long SetPower(long setId)
    {
        JsonObject? set = Row("BtlSet", setId);
        if (set == null)
            return 0;
        var chars = (JsonArray)set["Char"]!;
        var lvs = (JsonArray)set["Lv"]!;
        long sum = 0;
        // Char and Lv are parallel lists. Where Lv is the shorter, the remaining enemies count as
        // level 1.
        for (int i = 0; i < chars.Count; i++)
            sum += EnemyPower(L(chars[i]), i < lvs.Count ? (int)L(lvs[i]) : 1);
        return sum;
    }

    // A reset brings a character back to its base awakening: a seed below it would make the reset raise her.
    private IEnumerable<string> AtBaseAwakening()
    {
        // Both seeds are gathered with their source, so a fault tells which of the two holds the
        // character.
        var seeded = new List<(string Where, JsonObject Char)>();
        seeded.AddRange(Objects(World["SampleAccount"]?["Login"]?["sub_char_info"]).Select(c => ("the sample account", c)));
        seeded.AddRange(Objects(Login["sub_char_info"]).Select(c => ("the sample login", c)));
        foreach ((string where, JsonObject c) in seeded)
        {
            long id = L(c["char_id"]);
            // A character with no row, or a row without a base awakening, reads as 0, and any
            // seeded awakening from 0 up then passes.
            long baseLv = L(Row("Char", id)?["BaseAwakenLv"]);
            if (L(c["awaken_lv"]) < baseLv)
                yield return $"{where}: character {id} at awakening {L(c["awaken_lv"])}, below its base {baseLv}";
        }
    }

    /// <summary>
    /// Checks the sample account's growth entries against the maxima of the character's own grade.
    /// </summary>
    private IEnumerable<string> GrowthWithinGrade()
    {
        // A character in either seed counts as held.
        var held = Objects(World["SampleAccount"]?["Login"]?["sub_char_info"]).Concat(Objects(Login["sub_char_info"]))
            .Select(c => L(c["char_id"])).ToHashSet();
        foreach (JsonObject g in Objects(World["SampleAccount"]?["State"]?["CharGrowth"]?["Growth"]))
        {
            long id = L(g["CharId"]);
            if (!held.Contains(id))
                yield return $"growth of character {id}, whom the sample account does not hold";
            // Goes from the character to its grade and from there to the grade's list of maxima; a
            // gap anywhere leaves null, which the next test reports.
            JsonArray? max = Row("GrowthGrade", L(Row("Char", id)?["Grade"]))?["Grade"] as JsonArray;
            double[] stats = (g["Stats"] as JsonArray)?.Select(D).ToArray() ?? Array.Empty<double>();
            if (max == null || stats.Length != 4)
            {
                yield return $"growth of character {id}: not four stats under a grade row";
                continue;
            }
            for (int i = 0; i < 4; i++)
            {
                // Both ends are allowed: a stat at 0 or exactly at its maximum passes.
                if (stats[i] < 0 || stats[i] > D(max[i]))
                    yield return $"growth of character {id}: stat {i + 1} at {stats[i]}, outside 0 to {D(max[i])}";
            }
        }
    }

    /// <summary>The sample party's power on the enemies' scale: its normal party's life / 10 + 2 × attack + defence.</summary>
    public long PartyPower()
    {
        // The main character comes from the login; the others come from the sample account if it
        // has any, else from the login as well.
        var chars = new List<JsonObject> { (JsonObject)Login["main_char_info"]! };
        chars.AddRange(Objects(World["SampleAccount"]?["Login"]?["sub_char_info"] ?? Login["sub_char_info"]));
        // Takes the first party of type 1. Without one, the loop below throws, because no stage
        // can be measured against a party that isn't there.
        JsonObject? party = Objects(World["SampleAccount"]?["Login"]?["party_info"] ?? Login["party_info"]).FirstOrDefault(p => L(p["party_type"]) == 1);
        long sum = 0;
        foreach (JsonNode? id in (JsonArray)party!["char_id_list"]!)
        {
            // A party place whose id matches no character adds nothing to the sum.
            JsonNode? p = chars.FirstOrDefault(c => L(c["char_id"]) == L(id))?["char_param"];
            if (p != null)
                sum += (long)(D(p["life"]) / 10 + D(p["atk"]) * 2 + D(p["phy_def"]));
        }
        return sum;
    }

    /// <summary>The bounds of the stage curve, as shares of the sample party's power (proved by the simulator's outcomes).</summary>
    public const double CurrentAtMost = 0.6, AheadFrom = 0.7, AheadTo = 0.95, LastAtLeast = 1.0, FallAtMost = 0.05;

    /// <summary>
    /// Measures boss strength in two ways: stage against stage, where a small fall is allowed, and
    /// against the sample party at three points of the chapter the player is in.
    /// </summary>
    private IEnumerable<string> StageCurve()
    {
        long party = PartyPower();
        var stages = Table("Hunt").OfType<JsonObject>().OrderBy(h => L(h["Id"])).ToList();
        // Starts at the second stage, since the first has nothing before it.
        for (int i = 1; i < stages.Count; i++)
        {
            foreach (string field in new[] { "BtlSetBoss" })
            {
                long before = SetPower(L(stages[i - 1][field])), now = SetPower(L(stages[i][field]));
                // A boss may fall short of the one before by up to FallAtMost: after 1000, 960
                // passes and 940 is a fault.
                if (now < before * (1 - FallAtMost))
                    yield return $"hunt {L(stages[i]["Id"])}: its boss ({now}) is weaker than the stage before's ({before})";
            }
        }
        long cleared = L(Login["user_info"]!["clear_hunt_id"]);
        // The stage being hunted is the first whose id is above the last one cleared.
        int current = stages.FindIndex(h => L(h["Id"]) > cleared);
        // With no uncleared stage left there is nothing to measure the party against, and yield
        // break ends the whole rule, including the table loop further down.
        if (current < 0)
            yield break;
        long Boss(int i) => SetPower(L(stages[i]["BtlSetBoss"]));
        // For a party of 1000 the bounds are: this boss at most 600, the one three stages on
        // between 700 and 950, the chapter's last at least 1000.
        if (Boss(current) > party * CurrentAtMost)
            yield return $"hunt {L(stages[current]["Id"])}, the stage being hunted: its boss ({Boss(current)}) is no comfortable win for the sample party ({party})";
        // Clamped to the last stage, so near the end of the table fewer than three stages lie
        // between.
        int ahead = Math.Min(current + 3, stages.Count - 1);
        if (Boss(ahead) < party * AheadFrom || Boss(ahead) > party * AheadTo)
            yield return $"hunt {L(stages[ahead]["Id"])}, three stages on: its boss ({Boss(ahead)}) is no even fight for the sample party ({party})";
        long group = L(stages[current]["Grp"]);
        // The chapter is the set of stages sharing Grp. The current stage is one of them, so an
        // index is found.
        int last = stages.FindLastIndex(h => L(h["Grp"]) == group);
        if (Boss(last) < party * LastAtLeast)
            yield return $"hunt {L(stages[last]["Id"])}, the chapter's last: its boss ({Boss(last)}) is one the sample party ({party}) beats";
        foreach ((string table, string order) in new[] { ("TrialTower", "Id"), ("EventDungeonStage", "Step") })
        {
            // Rows without a battle set are dropped before comparing, so a row is measured against
            // the nearest earlier one that has a battle. Event dungeon rows go by Step, tower rows
            // by Id.
            var rows = Table(table).OfType<JsonObject>().Where(r => L(r["BtlSet"]) > 0).OrderBy(r => L(r[order])).ToList();
            for (int i = 1; i < rows.Count; i++)
            {
                if (SetPower(L(rows[i]["BtlSet"])) < SetPower(L(rows[i - 1]["BtlSet"])) * (1 - FallAtMost))
                    yield return $"{table} {L(rows[i]["Id"])} fields less than {L(rows[i - 1]["Id"])} before it";
            }
        }
    }

    private IEnumerable<string> OwnTowerLineUps()
    {
        List<JsonObject> floors = Table("TrialTower").OfType<JsonObject>().OrderBy(r => L(r["Id"])).ToList();
        // A floor whose set is missing gives an empty line-up and so shares nothing with its
        // neighbours.
        IEnumerable<long> LineUp(JsonObject floor) => ((JsonArray?)Row("BtlSet", L(floor["BtlSet"]))?["Char"] ?? new JsonArray()).Select(L).OrderBy(id => id);
        for (int i = 1; i < floors.Count; i++)
        {
            // A floor climbed meets new foes: at most one of the floor below's stays.
            List<long> shared = LineUp(floors[i]).Intersect(LineUp(floors[i - 1])).ToList();
            // Intersect returns distinct ids, so a monster fielded three times on both floors
            // counts as one shared monster.
            if (shared.Count > 1)
                yield return $"tower floor {L(floors[i]["Id"])} fields {shared.Count} of floor {L(floors[i - 1]["Id"])}'s monsters: " + string.Join(", ", shared);
        }
    }

    /// <summary>
    /// Holds the boss's level to one figure in the three places that state it: the raid row, its
    /// battle set and the raids seeded in the world. The last of these is checked through
    /// SeededRaidBosses.
    /// </summary>
    private IEnumerable<string> OneBossLevel()
    {
        foreach (string fault in SeededRaidBosses())
            yield return fault;
        foreach (JsonObject r in Table("GuildRaid").OfType<JsonObject>())
        {
            JsonObject? set = Row("BtlSet", L(r["BtlSet"]));
            var chars = (JsonArray?)set?["Char"];
            // The position of the boss in the set, or -1 if the set is missing or does not field
            // him. The same position in Lv is his level.
            int at = chars == null ? -1 : chars.Select(L).ToList().IndexOf(L(r["BossChar"]));
            if (at < 0)
                yield return $"guild raid {L(r["Id"])}: its battle set does not field its boss {L(r["BossChar"])}";
            else if (L(((JsonArray)set!["Lv"]!)[at]) != L(r["Level"]))
                yield return $"guild raid {L(r["Id"])}: the boss is Lv.{L(r["Level"])} by the raid row and Lv.{L(((JsonArray)set["Lv"]!)[at])} by its battle set";
        }
    }

    // Level 1 needed 0 experience, which the server reads as a level with no next step: a new account never left it.
    private IEnumerable<string> LevelLadder()
    {
        // Player and guild levels follow one rule, so both tables go through the same loop.
        foreach ((string table, string who) in new[] { ("UserLv", "player"), ("GuildLv", "guild") })
        {
            List<JsonObject> rows = Table(table).OfType<JsonObject>().OrderBy(r => L(r["Id"])).ToList();
            // Exp is what it takes to leave a level, so the top row is not judged. For 100, 250,
            // 250, 0 the third level is reported and the fourth, the top, is not.
            for (int i = 0; i < rows.Count - 1; i++)
            {
                if (L(rows[i]["Exp"]) <= 0)
                    yield return $"{who} level {L(rows[i]["Id"])} needs no experience, so no one rises past it";
                else if (i > 0 && L(rows[i]["Exp"]) <= L(rows[i - 1]["Exp"]))
                    yield return $"{who} level {L(rows[i]["Id"])} needs {L(rows[i]["Exp"])}, no more than level {L(rows[i - 1]["Id"])}";
            }
        }
    }

    // A guild holding the experience that fills its level would have risen: its bar would read past full.
    private IEnumerable<string> GuildsWithinTheirLevel()
    {
        // At the top level the upper bound is lifted, as there is no next level to rise to.
        long top = Table("GuildLv").OfType<JsonObject>().Max(r => L(r["Id"]));
        foreach ((string _, JsonNode? g) in (JsonObject)W["Guilds"]!)
        {
            long lv = L(g!["Lv"]), exp = L(g["Exp"]);
            // If a level fills at 500, a guild at that level may hold 0 to 499.
            if (Row("GuildLv", lv) is not { } row)
                yield return $"{S(g["Name"])} is at guild level {lv}, which the GuildLv table does not hold";
            else if (exp < 0 || (lv < top && exp >= L(row["Exp"])))
                yield return $"{S(g["Name"])} holds {exp} experience at level {lv}, whose level fills at {L(row["Exp"])}";
        }
    }

    /// <summary>How far over its guild's strongest member a seeded raid's boss may stand.</summary>
    public const double RaidBossOverTopMember = 1.5;

    // "Lv.220" against a level-5 guild whose strongest member is level 31: the bosses rise raid by raid, within the
    // players' levels, and the boss a guild is fighting stands near its strongest members.
    private IEnumerable<string> RaidBossesInReach()
    {
        // In id order, the order in which the raids are expected to grow harder.
        List<JsonObject> rows = Table("GuildRaid").OfType<JsonObject>().OrderBy(r => L(r["Id"])).ToList();
        long top = Table("UserLv").OfType<JsonObject>().Max(r => L(r["Id"]));
        for (int i = 0; i < rows.Count; i++)
        {
            if (L(rows[i]["Level"]) > top)
                yield return $"guild raid {L(rows[i]["Id"])}: its boss is Lv.{L(rows[i]["Level"])}, past the players' top level {top}";
            // Equal levels are a fault too: each raid's boss must be strictly above the one
            // before.
            if (i > 0 && L(rows[i]["Level"]) <= L(rows[i - 1]["Level"]))
                yield return $"guild raid {L(rows[i]["Id"])}: its boss Lv.{L(rows[i]["Level"])} is no stronger than raid {L(rows[i - 1]["Id"])}'s";
        }
        // A world without seeded raids gives an empty loop and no fault.
        foreach ((string gid, JsonNode? raid) in (JsonObject?)W["GuildRaids"] ?? new JsonObject())
        {
            // DefaultIfEmpty keeps Max from throwing when the guild is unknown or has no members.
            // The strongest is then 0, so any boss above level 0 is reported.
            long strongest = Objects(W["Guilds"]?[gid]?["Members"]).Select(m => L(m["Lv"])).DefaultIfEmpty(0).Max();
            foreach (string part in new[] { "Current", "Previous" })
            {
                // A guild may have a running raid, a finished one, both or neither; an absent part
                // is passed over.
                if (raid?[part] is not JsonObject run)
                    continue;
                foreach (JsonObject e in Objects(run["Enemies"]))
                {
                    // With a strongest member at level 31 the limit is 46.5, so a boss at 46
                    // passes and one at 47 is a fault.
                    if (L(e["Level"]) > strongest * RaidBossOverTopMember)
                        yield return $"guild {gid}'s raid boss is Lv.{L(e["Level"])}, its strongest member Lv.{strongest}";
                }
            }
        }
    }

    // The stage tile shows its boss: a hero of the player's own roster there read as "fight Tamsin" on an Earth path.
    private IEnumerable<string> DayDungeonBosses()
    {
        // A stage with BossChar 0 shows no boss, so there is nothing to match.
        foreach (JsonObject r in Table("DayDungeonStage").OfType<JsonObject>().Where(r => L(r["BossChar"]) != 0))
        {
            var chars = (JsonArray?)Row("BtlSet", L(r["BtlSet"]))?["Char"];
            if (chars == null || !chars.Select(L).Contains(L(r["BossChar"])))
                yield return $"day dungeon {L(r["Id"])}: its tile's boss {L(r["BossChar"])} is not in its battle set {L(r["BtlSet"])}";
        }
    }

    // A boss fight against the foe the stage's own hunt fields over and over is no boss fight to a player.
    private IEnumerable<string> HuntBossesOfTheirOwn()
    {
        // Collects the monsters of the ordinary sets of all hunt stages, not just of the boss's
        // own. That is why the first loop has to finish before any boss is judged.
        var hunted = new HashSet<long>();
        foreach (JsonObject h in Table("Hunt").OfType<JsonObject>())
        {
            foreach (JsonNode? s in (JsonArray)h["BtlSet"]!)
                hunted.UnionWith(((JsonArray?)Row("BtlSet", L(s))?["Char"] ?? new JsonArray()).Select(L));
        }
        foreach (JsonObject h in Table("Hunt").OfType<JsonObject>())
        {
            var chars = ((JsonArray?)Row("BtlSet", L(h["BtlSetBoss"]))?["Char"] ?? new JsonArray()).Select(L).ToList();
            // One character from outside the ordinary hunt is enough; his escort may come from it.
            // A missing or empty boss set has none and is reported.
            if (!chars.Any(c => !hunted.Contains(c)))
                yield return $"hunt {L(h["Id"])}: its boss set {L(h["BtlSetBoss"])} fields only monsters of the ordinary hunt ({string.Join(", ", chars)})";
        }
    }

    // Plains 1 to 4 all ended on the Briar King, and most stages met the boss they had just beaten.
    private IEnumerable<string> BossesChangeEachStage()
    {
        long before = 0, beforeId = 0;
        foreach (JsonObject h in Table("Hunt").OfType<JsonObject>().OrderBy(h => L(h["Id"])))
        {
            // The first character of the boss set is taken for its boss. A missing set gives 0,
            // which the next test ignores, so two missing sets in a row are not called the same
            // boss.
            long lead = ((JsonArray?)Row("BtlSet", L(h["BtlSetBoss"]))?["Char"])?.Select(L).FirstOrDefault() ?? 0;
            if (lead != 0 && lead == before)
                yield return $"hunt {L(h["Id"])}: its boss {lead} is the boss of hunt {beforeId} before it";
            (before, beforeId) = (lead, L(h["Id"]));
        }
    }

    /// <summary>How much stronger the next stage's boss side may be than the one before.</summary>
    public const double BossStepMax = 1.7;

    // The Plains' second boss was ten times the first: a wall right after the tutorial's boss.
    private IEnumerable<string> BossLadder()
    {
        double before = 0;
        // 0 means that no stage has been seen yet, so the first one is not compared with anything.
        long beforeId = 0;
        foreach (JsonObject h in Table("Hunt").OfType<JsonObject>().OrderBy(h => L(h["Id"])))
        {
            double power = SidePower(L(h["BtlSetBoss"]));
            // After a side of 1000 the next may stand anywhere from 1000 to 1700. Unlike the stage
            // curve, this allows no fall at all.
            if (beforeId != 0 && (power < before || power > before * BossStepMax))
                yield return $"hunt {L(h["Id"])}: its boss side's power {power:0} after {before:0} at hunt {beforeId}";
            (before, beforeId) = (power, L(h["Id"]));
        }
    }

    // A battle set's power as the boss screen rates an enemy: life / 10 + 2 × attack + defence at its level.
    private double SidePower(long setId)
    {
        // Uses the same weights as SetPower but keeps fractions and does not cut each enemy to a
        // whole number, so the two can differ slightly for one set.
        JsonObject? set = Row("BtlSet", setId);
        var chars = ((JsonArray?)set?["Char"] ?? new JsonArray()).Select(L).ToList();
        var levels = ((JsonArray?)set?["Lv"] ?? new JsonArray()).Select(L).ToList();
        double power = 0;
        for (int i = 0; i < chars.Count; i++)
        {
            JsonObject? stat = Table("CharStat").OfType<JsonObject>().FirstOrDefault(s => L(s["Char"]) == chars[i]);
            // An enemy without a stat row adds nothing.
            if (stat == null)
                continue;
            // A place without a level of its own counts as level 1, which adds no growth.
            double n = Math.Max(0, (i < levels.Count ? levels[i] : 1) - 1);
            JsonNode b = stat["Base"]!, a = stat["Add"]!;
            power += Math.Floor(D(b["LifeRaw"]) + D(a["LifeRaw"]) * n) / 10 + 2 * (D(b["AtkRaw"]) + D(a["AtkRaw"]) * n) + D(b["PhyDefRaw"]) + D(a["PhyDefRaw"]) * n;
        }
        return power;
    }

    /// <summary>The name the daughter's naming box offers before the player names her.</summary>
    public const long SuggestedDaughterName = 200100;

    // Before she is named the opening battle calls her by her row's name and the story by the naming box's offer.
    private IEnumerable<string> OpeningDaughterName()
    {
        string offered = Text(SuggestedDaughterName);
        foreach (JsonObject set in Table("EventBtlSet").OfType<JsonObject>())
        {
            // Allies of type 1 are the ones taken for the daughter; the other allies are judged by
            // OpeningAllies.
            foreach (long id in ((JsonArray?)set["AllyChar"] ?? new JsonArray()).Select(L).Where(id => L(Row("Char", id)?["Type"]) == 1))
            {
                // Her name is reached from the stat row's Show to the show row's Name, not through
                // a show row of her own id.
                long show = L(Table("CharStat").OfType<JsonObject>().FirstOrDefault(s => L(s["Char"]) == id)?["Show"]);
                string name = Text(L(Row("CharShow", show)?["Name"]));
                if (name != offered)
                    yield return $"opening battle {L(set["Id"])} calls the daughter \"{name}\", the naming box offers \"{offered}\"";
            }
        }
    }

    // The player's own heroes named as the foes of her very first fight read as a fault.
    private IEnumerable<string> OpeningBattleFoes()
    {
        foreach (JsonObject set in Table("EventBtlSet").OfType<JsonObject>())
        {
            // Type 3 alone is accepted here, where EnemiesAreMonsters also takes type 4. A
            // character without a row reads as type 0 and is reported.
            foreach (long id in ((JsonArray?)set["EnemyChar"] ?? new JsonArray()).Select(L).Where(id => L(Row("Char", id)?["Type"]) != 3))
                yield return $"opening battle {L(set["Id"])} fields character {id} of type {L(Row("Char", id)?["Type"])}, not a monster";
        }
    }

    /// <summary>
    /// The opening battle fields the story's daughter and her father, as the intro's scenes show them: the father is
    /// no hero a player collects (a fighter of no collection, with no piece and no reward paying him), he is called
    /// what the story calls him before he is named, and he stands in a battle figure of his own.
    /// </summary>
    private IEnumerable<string> OpeningAllies()
    {
        // Piece rows are read once up front, as they are searched twice for every ally who is not
        // the daughter.
        var pieces = Table("ItemPieceChar").OfType<JsonObject>().ToList();
        foreach (JsonObject set in Table("EventBtlSet").OfType<JsonObject>())
        {
            long setId = L(set["Id"]);
            var allies = ((JsonArray?)set["AllyChar"] ?? new JsonArray()).Select(L).ToList();
            // Exactly one daughter: none and two are both faults.
            if (allies.Count(id => L(Row("Char", id)?["Type"]) == MainCharType) != 1)
                yield return $"opening battle {setId} fields {allies.Count(id => L(Row("Char", id)?["Type"]) == MainCharType)} daughters";
            foreach (long id in allies.Where(id => L(Row("Char", id)?["Type"]) != MainCharType))
            {
                // Show row through the ally's stat row; it supplies both the name and the figure
                // checked below, and a gap leaves both empty.
                JsonObject? show = Row("CharShow", L(Table("CharStat").OfType<JsonObject>().FirstOrDefault(s => L(s["Char"]) == id)?["Show"]));
                string name = Text(L(show?["Name"]));
                if (L(Row("Char", id)?["Type"]) != StoryFighterType)
                    yield return $"opening battle {setId} fields character {id} (\"{name}\") of type {L(Row("Char", id)?["Type"])}, not the story's father";
                // The ids under which a reward could hand him out: the pieces that compose into
                // him, and his own id.
                var own = pieces.Where(r => L(r["MixResult"]) == id).Select(r => L(r["Id"])).Append(id).ToHashSet();
                if (pieces.Any(r => L(r["MixResult"]) == id))
                    yield return $"the father {id} has a character piece, so the collection and the book list him";
                // Reward elements of the piece kind name their good in Par, so a match with either
                // sort of id means that some reward leads to him.
                foreach (JsonObject e in Table("RwdElement").OfType<JsonObject>().Where(e => L(e["Type"]) == CharPieceReward && own.Contains(L(e["Par"]))))
                    yield return $"reward element {L(e["Id"])} pays the father {id}, so a summon or a shop could give him";
                // Compared with the constant in the game's own code, so renaming him there without
                // changing the row shows up here.
                if (name != Game.BFatherObject.DefaultName)
                    yield return $"opening battle {setId} calls the father \"{name}\", the story calls him \"{Game.BFatherObject.DefaultName}\"";
                string sd = S(show?["Sd"]);
                // The figure must be named and must also have its skeleton file under content/ui.
                if (sd.Length == 0 || !File.Exists(Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", sd + ".skel.json")))
                    yield return $"the father {id} has no battle figure (\"{sd}\")";
            }
        }
    }

    /// <summary>The character type of fighters no player collects: monsters, the sparring knight, the story's father.</summary>
    private const long StoryFighterType = 3;

    /// <summary>
    /// Holds the raids stored in the world to the raid row they name. It is run from OneBossLevel
    /// and has no entry of its own in Rules.
    /// </summary>
    private IEnumerable<string> SeededRaidBosses()
    {
        foreach ((string gid, JsonNode? raid) in (JsonObject?)W["GuildRaids"] ?? new JsonObject())
        {
            foreach (string part in new[] { "Current", "Previous" })
            {
                // Passes over an absent part and also a run whose MetaId names no row, since there
                // is no boss to compare with.
                if (raid?[part] is not JsonObject run || Row("GuildRaid", L(run["MetaId"])) is not { } row)
                    continue;
                foreach (JsonObject e in Objects(run["Enemies"]))
                {
                    // Both the character and the level must agree, for each enemy the run lists.
                    if (L(e["CharId"]) != L(row["BossChar"]) || L(e["Level"]) != L(row["Level"]))
                        yield return $"guild {gid}'s raid fights {L(e["CharId"])} Lv.{L(e["Level"])}, its row's boss is {L(row["BossChar"])} Lv.{L(row["Level"])}";
                }
            }
        }
    }

    /// <summary>The event rows' banner fields, by the event main row's column that names the row.</summary>
    public static readonly (string Column, string Table, string Field)[] BannerFields =
    {
        ("EventShop", "EventShop", "ShopDescImage"), ("EventGachaStamp", "EventGachaStamp", "StampDescImage"),
        ("EventDiaCharge", "EventDiaCharge", "DiaChargeDescImage"), ("EventDiaConsume", "EventDiaConsume", "DiaConsumeDescImage"),
        ("EventDiaPurchase", "EventDiaPurchase", "DiaPurchaseDescImage"), ("EventLuckyPickUp", "EventLuckyPickUp", "LuckyPickUpImage"),
        ("EventRoulette", "EventRoulette", "RouletteDescImage"), ("EventRanking", "EventRanking", "RankDescImage"),
        ("EventDungeonMenu", "EventDungeonMenu", "DescImage"),
    };

    private IEnumerable<string> EventBanners()
    {
        // The catch-all first event row names every table's placeholder row; the published events are the others.
        foreach (JsonObject main in Table("EventMain").OfType<JsonObject>().Where(r => L(r["Id"]) > 1))
        {
            foreach ((string column, string table, string field) in BannerFields)
            {
                // The event's column holds the id of its row in that table; 0 means that the event
                // has no such part.
                long id = L(main[column]);
                // Reports a row that exists with an empty banner field. An id that leads to no row
                // gives no line here.
                if (id > 0 && Row(table, id) is { } row && S(row[field]).Length == 0)
                    yield return $"event {L(main["Id"])}: its {table} row {id} has no banner picture";
            }
        }
    }

    // ---- shop and VIP ----

    private static readonly HashSet<string> NotBenefits = new() { "Id", "Name", "Exp" };

    private IEnumerable<string> VipNeverFalls()
    {
        var rows = Table("Vip").OfType<JsonObject>().OrderBy(r => L(r["Id"])).ToList();
        // The columns come from the first row, so a benefit that appears only in later rows is not
        // compared. Id, name and experience are not benefits and are left out.
        foreach (string column in rows[0].Select(kv => kv.Key).Where(k => !NotBenefits.Contains(k)))
        {
            for (int i = 1; i < rows.Count; i++)
            {
                // Equal values pass. Only numbers count: a text column reads as 0 on both sides
                // and so can't fail.
                if (D(rows[i][column]) < D(rows[i - 1][column]))
                    yield return $"Vip {column}: VIP {L(rows[i]["Id"])} gives {D(rows[i][column])}, less than VIP {L(rows[i - 1]["Id"])}'s {D(rows[i - 1][column])}";
            }
        }
    }

    private IEnumerable<string> PaidRowsPriced()
    {
        // Rows without a shop tab are left out.
        foreach (JsonObject r in Table("ShopDia").OfType<JsonObject>().Where(r => L(r["ShopTab"]) > 0))
        {
            double price = D(r["Price"]);
            // A price must be above 0 and below 500, come in whole hundredths and name its
            // currency. The small tolerance is needed because a price such as 4.99 times 100 is
            // not exact in binary; 4.995 gives 499.5 and is a fault.
            if (price <= 0 || price >= 500 || Math.Abs(price * 100 - Math.Round(price * 100)) > 1e-6 || S(r["Currency"]).Length == 0)
                yield return $"ShopDia {L(r["Id"])}: \"{price} {S(r["Currency"])}\" is no price a player pays";
        }
    }

    /// <summary>
    /// The two reward element types that count as diamonds. A row with a ProductID must pay the
    /// second kind.
    /// </summary>
    private const long DiaFree = 1, DiaPaid = 28;

    /// <summary>
    /// What a shop row shows is what one buy pays: a diamond bundle's element pays its diamonds and bonus, of the paid
    /// kind for a paid bundle; a good's element (VIP shop, refreshing and resource shops, event exchange) and every
    /// element a package lists pay one fixed count, the count the cell shows.
    /// </summary>
    private IEnumerable<string> ShopRowsPayWhatTheyShow()
    {
        foreach (JsonObject r in Table("ShopDia").OfType<JsonObject>().Where(r => L(r["ShowReward"]) > 0))
        {
            long id = L(r["Id"]);
            JsonObject? e = Row("RwdElement", L(r["Rwd"]));
            // The shown amount is the base plus the bonus: 60 with a bonus of 6 has to be paid as
            // exactly 66, as minimum and as maximum.
            long shown = L(r["ShowReward"]) + L(r["ShowBonus"]);
            // The tests are chained, so a row gives the first fault that fits: first not diamonds
            // at all, then the wrong amount, then the wrong kind.
            if (e == null || (L(e["Type"]) != DiaFree && L(e["Type"]) != DiaPaid))
                yield return $"ShopDia {id}: shows {shown} diamonds, its reward {L(r["Rwd"])} is no diamonds";
            else if (L(e["ValMin"]) != shown || L(e["ValMax"]) != shown)
                yield return $"ShopDia {id}: shows {L(r["ShowReward"])} +{L(r["ShowBonus"])}, its reward pays {L(e["ValMin"])}..{L(e["ValMax"])}";
            else if (S(r["ProductID"]).Length > 0 && L(e["Type"]) != DiaPaid)
                yield return $"ShopDia {id}: a paid bundle whose diamonds are labelled free";
            string name = S(Row("String_English", L(r["Name"]))?["Str"]);
            // Stands apart from the chain above, so a row can be reported for its name in addition
            // to its reward.
            if (S(r["ProductID"]).Length > 0 && name.Contains("Free", StringComparison.OrdinalIgnoreCase))
                yield return $"ShopDia {id}: a paid bundle named \"{name}\"";
        }
        foreach ((string table, string column) in new[] { ("ShopRefreshResource", "RwdElement"), ("ShopResource", "RwdElement"), ("ShopVendorItem", "RwdElement"), ("EventShopItem", "RwdElement") })
        {
            // Ids of 0 and 1 are skipped, both for the row and for the reward it names.
            foreach (JsonObject r in Table(table).OfType<JsonObject>().Where(r => L(r["Id"]) > 1 && L(r[column]) > 1))
            {
                JsonObject? e = Row("RwdElement", L(r[column]));
                // The good must have a type and pay one positive count: equal minimum and maximum,
                // with no spread a cell could not show.
                if (e == null || L(e["Type"]) == 0 || L(e["ValMin"]) <= 0 || L(e["ValMin"]) != L(e["ValMax"]))
                    yield return $"{table} {L(r["Id"])}: its good {L(r[column])} shows no one count a buy pays";
            }
        }
        foreach (string table in new[] { "ShopPackage", "ShopStarter", "ShopTrigger" })
        {
            foreach (JsonObject r in Table(table).OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0))
            {
                JsonObject? group = Row("RwdGrp", L(r["Rwd"]));
                // Rwd in the group must be empty, because the package shows a fixed list and that
                // list is in RwdFix.
                if (group == null || group["Rwd"] is JsonArray { Count: > 0 })
                    yield return $"{table} {L(r["Id"])}: its reward group {L(r["Rwd"])} is no fixed list the package shows";
                foreach (JsonNode? fix in group?["RwdFix"] as JsonArray ?? new JsonArray())
                {
                    foreach (JsonNode? el in Row("RwdFix", L(fix))?["Rwd"] as JsonArray ?? new JsonArray())
                    {
                        JsonObject? e = Row("RwdElement", L(el));
                        // Goes through group, fixed lists and elements. An element whose maximum
                        // is 0 is not judged, and neither is an id without a row.
                        if (e != null && L(e["ValMax"]) > 0 && L(e["ValMin"]) != L(e["ValMax"]))
                            yield return $"{table} {L(r["Id"])}: element {L(el)} shows {L(e["ValMin"])} and pays up to {L(e["ValMax"])}";
                    }
                }
            }
        }
    }

    /// <summary>The listed bundles by price: each dearer one gives more diamonds, at a rate never worse than the one below.</summary>
    private IEnumerable<string> DiamondLadder()
    {
        // Only bundles sold as a product and showing diamonds take part, cheapest first.
        var rows = Table("ShopDia").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0 && L(r["ShowReward"]) > 0)
            .OrderBy(r => D(r["Price"])).ToList();
        for (int i = 1; i < rows.Count; i++)
        {
            double a = L(rows[i - 1]["ShowReward"]) + L(rows[i - 1]["ShowBonus"]), b = L(rows[i]["ShowReward"]) + L(rows[i]["ShowBonus"]);
            double pa = D(rows[i - 1]["Price"]), pb = D(rows[i]["Price"]);
            // The rows are sorted by price, so the first half can be true only for two bundles at
            // the same price. The second half finds a dearer bundle that gives no more diamonds.
            if (pb <= pa || b <= a)
                yield return $"ShopDia {L(rows[i]["Id"])}: {b} diamonds for {pb}, against {a} for {pa}";
            else if (b / pb < a / pa)
                yield return $"ShopDia {L(rows[i]["Id"])}: {b / pb:0.#} diamonds a unit, worse than the cheaper bundle's {a / pa:0.#}";
        }
        // The list shows them cheapest first.
        var listed = rows.OrderBy(r => L(r["TabOrder"])).Select(r => L(r["Id"])).ToList();
        // Sorting by TabOrder must give the same sequence of ids as sorting by price.
        if (!listed.SequenceEqual(rows.Select(r => L(r["Id"]))))
            yield return "ShopDia: the list's order is not the price order: " + string.Join(", ", listed);
    }

    private IEnumerable<string> OneFundRowPerLevel()
    {
        // Grouped by fund first, since two funds may well have a row for the same level.
        foreach (var fund in Table("ShopVipFundReward").OfType<JsonObject>().Where(r => L(r["ShopVipFund"]) > 0).GroupBy(r => L(r["ShopVipFund"])))
        {
            foreach (var level in fund.GroupBy(r => L(r["Level"])).Where(g => g.Count() > 1))
                yield return $"VIP fund {fund.Key} lists level {level.Key} {level.Count()} times: " + string.Join(", ", level.Select(r => L(r["Id"])));
        }
    }

    /// <summary>The reward ladders: the steps of one ladder in their order, each step's amount.</summary>
    public IEnumerable<(string Name, List<double> Steps)> Ladders()
    {
        // A step is worth the maximum its reward element can pay; an element without a row is
        // worth 0 and so shows up as a fall.
        double Amount(long element) => D(Row("RwdElement", element)?["ValMax"]);
        // The guild war's placements, from out in the first round to the champion, each reward kind they give.
        List<JsonObject> places = Table("GuildWar").OfType<JsonObject>().Where(r => L(r["Id"]) > 0).OrderBy(r => L(r["Id"])).ToList();
        // Amounts by reward type, in placement order. If one placement has two elements of the
        // same type, both are added as steps of their own.
        var byKind = new Dictionary<long, List<double>>();
        foreach (JsonObject place in places)
        {
            foreach (JsonNode? e in Row("RwdFix", L(place["Reward"]))?["Rwd"] as JsonArray ?? new JsonArray())
            {
                long kind = L(Row("RwdElement", L(e))?["Type"]);
                (byKind.TryGetValue(kind, out List<double>? steps) ? steps : byKind[kind] = new List<double>()).Add(Amount(L(e)));
            }
        }
        foreach ((long kind, List<double> steps) in byKind)
            yield return ("guild war placements reward kind " + kind, steps);
        foreach (var fund in Table("ShopVipFundReward").OfType<JsonObject>().Where(r => L(r["ShopVipFund"]) > 0).GroupBy(r => L(r["ShopVipFund"])))
            yield return ("VIP fund " + fund.Key, fund.OrderBy(r => L(r["Level"])).Select(r => Amount(L(r["RwdElement"]))).ToList());
        // A stamp board's steps of one reward kind (gold, diamonds) each pay at least the one before.
        foreach (var board in Table("EventGachaStampReward").OfType<JsonObject>().Where(r => L(r["EventGachaStamp"]) > 0).GroupBy(r => L(r["EventGachaStamp"])))
        {
            // Split by reward type because amounts of different goods can't be compared: a step of
            // 50 diamonds after one of 10000 gold is no fall.
            foreach (var kind in board.GroupBy(r => L(Row("RwdElement", L(r["RwdElement"]))?["Type"])))
                yield return ("stamp board " + board.Key + " reward kind " + kind.Key, kind.OrderBy(r => L(r["Step"])).Select(r => Amount(L(r["RwdElement"]))).ToList());
        }
    }

    /// <summary>
    /// Reports for each ladder the first fall, and then whether it stands still, either as a whole
    /// or for three steps in a row.
    /// </summary>
    private IEnumerable<string> LaddersRise()
    {
        foreach ((string name, List<double> steps) in Ladders())
        {
            for (int i = 1; i < steps.Count; i++)
            {
                if (steps[i] < steps[i - 1])
                {
                    yield return $"{name}: step {i + 1} pays {steps[i]}, less than step {i}'s {steps[i - 1]}";
                    // One line is enough: after a fall the later steps are not compared.
                    break;
                }
            }
            // A ladder that is flat throughout gets this single line, and the else keeps it from
            // also being reported as a run. Two equal steps are too few to judge.
            if (steps.Count >= 3 && steps.Distinct().Count() == 1)
                yield return $"{name}: every step pays the same {steps[0]}";
            else
            {
                // Three steps or more in a row that pay one figure read as a row copied down.
                for (int i = 0, run = 1; i + 1 < steps.Count; i++)
                {
                    // Counts how many steps in a row have paid the same so far and starts again at
                    // 1 when the figure changes.
                    run = steps[i + 1] == steps[i] ? run + 1 : 1;
                    // Fires when the count reaches 3 and not again while the run goes on. For 5,
                    // 5, 5, 8 it fires at i = 1 and names steps 1 to 3, counted from one.
                    if (run == 3)
                        yield return $"{name}: steps {i} to {i + 2} all pay {steps[i]}";
                }
            }
        }
    }

    /// <summary>Tables of costs by level, each column a price some step pays.</summary>
    public static readonly (string Table, string[] Columns)[] CostLadders =
    {
        ("ItemEquGodEnct", new[] { "GodOpt1ReqGold", "GodOpt1ReqMatGodPoint", "GodOpt2ReqGold", "GodOpt2ReqMatGodPoint", "GodOpt2ReqMatHonorPoint" }),
    };

    // A price that some steps charge is charged by each: a free step reads as a missing row.
    private IEnumerable<string> CostLaddersCharge()
    {
        foreach ((string table, string[] columns) in CostLadders)
        {
            List<JsonObject> rows = Table(table).OfType<JsonObject>().OrderBy(r => L(r["Id"])).ToList();
            foreach (string column in columns)
            {
                // A column in which no row charges is taken as a price not in use, so its zeros
                // are not faults.
                if (!rows.Exists(r => D(r[column]) > 0))
                    continue;
                foreach (JsonObject row in rows.Where(r => D(r[column]) <= 0))
                    yield return $"{table} {L(row["Id"])}: {column} is {D(row[column])} where the other steps charge";
            }
        }
    }

    // The first enchant cost 1 gold while the second cost 200: each level costs at least what the one before did,
    // and no less than a fifth of the next.
    private IEnumerable<string> EnchantGoldRises()
    {
        // The gold price is the first entry of EnctReq; a row without that list counts as 0 gold.
        List<(long Id, double Gold)> steps = Table("ItemEquEnct").OfType<JsonObject>().OrderBy(r => L(r["Id"]))
            .Select(r => (L(r["Id"]), r["EnctReq"] is JsonArray a && a.Count > 0 ? D(a[0]) : 0)).ToList();
        for (int i = 0; i + 1 < steps.Count; i++)
        {
            // After 200 gold the next level may cost from 200 to 1000. At 150 it has fallen; at
            // 1001 the 200 before it is less than a fifth.
            if (steps[i + 1].Gold < steps[i].Gold)
                yield return $"ItemEquEnct {steps[i + 1].Id}: {steps[i + 1].Gold} gold, less than {steps[i].Gold} the level before";
            else if (steps[i].Gold * 5 < steps[i + 1].Gold)
                yield return $"ItemEquEnct {steps[i].Id}: {steps[i].Gold} gold, a token beside {steps[i + 1].Gold} the next level";
        }
    }

    // The first reforge cost 1 gold and no hammer while the second cost 600 and 2: every step charges both, each
    // at least what the step before did, and no less than a fifth of the next.
    private IEnumerable<string> ReforgeStepsRise()
    {
        // Rows are sorted by Id, but the number a fault reports is the position in that order,
        // counted from 1. The first entry of ReforgeReq is the gold and the second the hammers; a
        // missing entry counts as 0.
        List<(long Id, double Gold, double Hammers)> steps = Table("ItemEquReforgeEnct").OfType<JsonObject>().OrderBy(r => L(r["Id"]))
            .Select(r => r["ReforgeReq"] as JsonArray ?? new JsonArray())
            .Select((a, i) => (i + 1L, a.Count > 0 ? D(a[0]) : 0, a.Count > 1 ? D(a[1]) : 0)).ToList();
        for (int i = 0; i < steps.Count; i++)
        {
            (long id, double gold, double hammers) = steps[i];
            // A step gives one line at most. One that fails to charge is reported as such and not
            // measured against its neighbour.
            if (gold <= 0 || hammers <= 0)
                yield return $"ItemEquReforgeEnct {id}: {gold} gold and {hammers} hammers where every step charges both";
            else if (i + 1 < steps.Count && (steps[i + 1].Gold < gold || steps[i + 1].Hammers < hammers))
                yield return $"ItemEquReforgeEnct {steps[i + 1].Id}: costs less than the step before";
            else if (i + 1 < steps.Count && gold * 5 < steps[i + 1].Gold)
                yield return $"ItemEquReforgeEnct {id}: {gold} gold, a token beside {steps[i + 1].Gold} the next step";
        }
    }

    // A sword of +1 attack showed 500 battle points and raised its wearer by as much: the row's figure is what the
    // bare item's main stat weighs by the battle point rule, so a tooltip and the wearer's rise tell one number.
    private IEnumerable<string> ItemBattlePoints()
    {
        foreach (JsonObject row in Table("ItemEqu").OfType<JsonObject>())
        {
            // Follows the item's type to its main stat and that stat to its Type text, which is
            // used below as a property name on the parameter object.
            string field = S(Row("Status", L(Row("ItemEquType", L(row["Type"]))?["Stat"]))?["Type"]);
            var bare = new global::ZN_PROTO.CharParamProto();
            // Sets that one stat by reflection and leaves the rest at their defaults. The type
            // test is there because a float is boxed: SetValue would throw on a property that
            // can't take one. If the name fits no float property, the object stays blank.
            if (typeof(global::ZN_PROTO.CharParamProto).GetProperty(field) is { PropertyType.Name: "Single" } p)
                p.SetValue(bare, (float)D(row["BaseStat"]));
            // Uses the game's own battle point rule, so when the weights change there, the rows
            // are held to the new ones without a change here.
            long weight = global::Game.VeBattlePoint.Of(bare);
            if (L(row["Bp"]) != weight)
                yield return $"ItemEqu {L(row["Id"])}: Bp {L(row["Bp"])} where its {field} {D(row["BaseStat"])} weighs {weight}";
        }
    }

    /// <summary>Rank reward tables: the table, the column naming the ranking, the first rank of a tier, its fixed reward.</summary>
    public static readonly (string Table, string? Ranking, string Start, string Reward)[] RankRewards =
    {
        ("PvpRank", null, "RankStart", "RwdRank"),
        ("EventRankReward", "EventRanking", "RankStart", "RwdFix"),
        ("EventTriplePvpRankReward", "EventTriplePvp", "RankStart", "RwdFix"),
        ("EventTwelvePvpRankReward", "EventTwelvePvp", "RankStart", "RwdFix"),
        ("GuildWarRankReward", null, "RankMin", "Reward"),
    };

    // Each tier gives at least what the tier below gives of every kind, and the best tier more than the worst.
    private IEnumerable<string> BetterRanksPaidMore()
    {
        // Totals what a fixed reward pays for each good, a good being the pair of Type and Par.
        // Elements of the same good add up, and ids without a row are ignored.
        Dictionary<(long, long), double> Pays(long fix)
        {
            var pays = new Dictionary<(long, long), double>();
            foreach (JsonNode? e in Row("RwdFix", fix)?["Rwd"] as JsonArray ?? new JsonArray())
            {
                if (Row("RwdElement", L(e)) is { } el)
                {
                    (long, long) kind = (L(el["Type"]), L(el["Par"]));
                    pays[kind] = pays.GetValueOrDefault(kind) + D(el["ValMax"]);
                }
            }
            return pays;
        }
        foreach ((string table, string? ranking, string start, string reward) in RankRewards)
        {
            // A table without a file is passed over, since Table would throw on it.
            if (!File.Exists(Path.Combine(m_setFolder, table + ".json")))
                continue;
            IEnumerable<JsonObject> rows = Table(table).OfType<JsonObject>().Where(r => L(r[start]) > 0);
            // A table with no ranking column is treated as one list under key 0; otherwise tiers
            // are compared only within their own ranking.
            foreach (var list in rows.GroupBy(r => ranking == null ? 0 : L(r[ranking])))
            {
                // The smallest starting rank comes first, so index 0 is the best tier and a higher
                // index a worse one.
                List<(long Rank, Dictionary<(long, long), double> Pays)> tiers = list.OrderBy(r => L(r[start])).Select(r => (L(r[start]), Pays(L(r[reward])))).ToList();
                for (int i = 1; i < tiers.Count; i++)
                {
                    foreach (((long, long) kind, double amount) in tiers[i].Pays)
                    {
                        // A good that the better tier lacks counts as 0 there, so a lower tier may
                        // not pay anything the tier above does not. Equal amounts pass: 500 and
                        // 500 is fine, 500 above 600 is a fault.
                        if (amount > tiers[i - 1].Pays.GetValueOrDefault(kind))
                            yield return $"{table} {list.Key}: rank {tiers[i].Rank} gets {amount} of {kind}, more than rank {tiers[i - 1].Rank}'s {tiers[i - 1].Pays.GetValueOrDefault(kind)}";
                    }
                }
                // Equal amounts between neighbours are allowed, so a list could be flat from top
                // to bottom; this compares its two ends. The same number of goods with each amount
                // matching means the same reward.
                if (tiers.Count >= 2 && tiers[0].Pays.Count == tiers[^1].Pays.Count && tiers[0].Pays.All(p => tiers[^1].Pays.GetValueOrDefault(p.Key) == p.Value))
                    yield return $"{table} {list.Key}: rank {tiers[0].Rank} gets the same as rank {tiers[^1].Rank}";
            }
        }
    }

    /// <summary>Figures a person types when no real one is at hand.</summary>
    public static readonly long[] Placeholders = { 12345, 123456, 1234567, 99999, 999999, 11111 };

    /// <summary>The tables whose rows a player reads as figures.</summary>
    public static readonly string[] ShownTables =
    {
        "EventGachaStampReward", "RwdElement", "ShopVipFundReward", "ShopDia", "ShopPackage", "Vip", "ItemEquGodEnct", "EventRankReward",
        "EventTriplePvpRankReward", "EventTwelvePvpRankReward", "PvpRank", "GuildWarRankReward", "FamiliarLv",
    };

    private IEnumerable<string> NoPlaceholderFigures()
    {
        // Visits a node and what lies below it, yielding the numbers with the path that leads to
        // them, such as "Vip 3.Column" or "World.List[0].Field", so a fault can say where the
        // figure stands.
        IEnumerable<(string Where, JsonNode Node)> Walk(string where, JsonNode? node)
        {
            switch (node)
            {
                case JsonObject o:
                    foreach ((string k, JsonNode? v) in o)
                    {
                        // Ids are skipped: one may happen to equal a listed figure without being
                        // an amount.
                        if (k != "Id")
                            foreach (var x in Walk(where + "." + k, v)) yield return x;
                    }
                    break;
                case JsonArray a:
                    for (int i = 0; i < a.Count; i++)
                        foreach (var x in Walk(where + "[" + i + "]", a[i])) yield return x;
                    break;
                // Only numbers are yielded. Texts, booleans and nulls match no case and end the
                // walk there.
                case JsonValue v when v.GetValueKind() == global::System.Text.Json.JsonValueKind.Number:
                    yield return (where, v);
                    break;
            }
        }
        // Tables without a file are left out, since Table would throw on them.
        foreach (string table in ShownTables.Where(t => File.Exists(Path.Combine(m_setFolder, t + ".json"))))
        {
            foreach (JsonObject row in Table(table).OfType<JsonObject>())
            {
                foreach ((string where, JsonNode v) in Walk(table + " " + L(row["Id"]), row))
                {
                    // A path ending in RankEnd is let through whatever figure it holds; the walk
                    // over the world below makes no such exception.
                    if (Placeholders.Contains(L(v)) && !where.EndsWith("RankEnd", StringComparison.Ordinal))
                        yield return $"{where} is {L(v)}, a placeholder";
                }
            }
        }
        // Walks the inner World object; the sample account beside it in the same document is not
        // visited.
        foreach ((string where, JsonNode v) in Walk("World", W))
        {
            if (Placeholders.Contains(L(v)))
                yield return $"{where} is {L(v)}, a placeholder";
        }
    }
}
