using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The shipped seed and rows keep every rule of the world data check, and a small break of each is caught.</summary>
public sealed class WorldDataCheckTests
{
    private static readonly Lazy<WorldDataCheck> s_Shipped = new(WorldDataCheck.Shipped);

    public static IEnumerable<object[]> RuleNames() => WorldDataCheck.Rules.Select(r => new object[] { r.Name });

    private static IEnumerable<string> Run(string rule, WorldDataCheck check) => WorldDataCheck.Rules.Single(r => r.Name == rule).Faults(check);

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void The_shipped_world_keeps_the_rule(string rule)
    {
        List<string> faults = Run(rule, s_Shipped.Value).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static JsonObject W(WorldDataCheck c) => (JsonObject)c.World["World"]!;

    private static JsonObject Arena(WorldDataCheck c, int i) => (JsonObject)((JsonArray)W(c)["Arena"]!)[i]!;

    private static JsonObject Member(WorldDataCheck c, string guild, int i) => (JsonObject)((JsonArray)W(c)["Guilds"]![guild]!["Members"]!)[i]!;

    private static JsonObject Ranked(WorldDataCheck c, int i) => (JsonObject)((JsonArray)W(c)["RankedPlayers"]!)[i]!;

    /// <summary>One small break for each rule, of the kind that was seen.</summary>
    private static readonly Dictionary<string, Action<WorldDataCheck>> Breaks = new()
    {
        ["no seeded player has the player's or his daughter's name"] = c => Arena(c, 0)["Name"] = "Aldric",
        ["every seeded character stands at or above its base awakening"] = c => c.World["SampleAccount"]!["Login"]!["sub_char_info"]![1]!["awaken_lv"] = 0,
        ["a seeded growth grade is of a held character and within her grade's maxima"] = c => c.World["SampleAccount"]!["State"]!["CharGrowth"]!["Growth"]![0]!["Stats"]![0] = 55,
        ["each name is one person"] = c => Ranked(c, 3)["Name"] = Arena(c, 5)["Name"]!.GetValue<string>(),
        ["seeded names are names"] = c => Member(c, "5000002", 1)["Name"] = "Ironbe1",
        ["every guild named exists and lists its members"] = c => Ranked(c, 0)["GuildName"] = "Silver Oaks",
        // The player's guild at 2,100 of level 5's 2,500 is well; at 2,600 its bar would read past full.
        ["every seeded guild's experience is within its level"] = c => c.World["World"]!["Guilds"]!["5000001"]!["Exp"] = 2600,
        ["battle points rise with rank"] = c => Arena(c, 0)["BattlePoint"] = 3083,
        ["rankings have no fixed steps and no name order"] = c =>
        {
            var rows = ((JsonArray)W(c)["RankedPlayers"]!).OfType<JsonObject>().ToList();
            for (int i = 0; i < rows.Count; i++)
            {
                rows[i]["BattlePoint"] = 98000 - 1730 * i;
                rows[i]["Lv"] = 60 - i;
            }
        },
        ["each ranking is its own list"] = c =>
        {
            foreach (JsonObject o in ((JsonArray)W(c)["EventPvpOpponents"]!).OfType<JsonObject>())
                o.Remove("TwelvePoint");
            W(c)["EventTwelvePvpOpponents"] = W(c)["EventPvpOpponents"]!.DeepClone();
        },
        // The twelve ladder fielding the triple's players again.
        ["each event PvP mode has a ladder of its own"] = c => ((JsonArray)W(c)["EventTwelvePvpOpponents"]!)[0]!["Name"] = "Severin",
        // Ansgar (Lv.36) back at four and three: his first party has room left while his second fields three.
        ["a twelve player's first party fills its open slots before his second"] = c =>
        {
            JsonArray parties = (JsonArray)((JsonArray)W(c)["EventTwelvePvpOpponents"]!).OfType<JsonObject>().First(o => o["Name"]!.GetValue<string>() == "Ansgar")["TwelveDefense"]!;
            JsonNode moved = ((JsonArray)parties[0]!)[^1]!;
            ((JsonArray)parties[0]!).Remove(moved);
            ((JsonArray)parties[1]!).Add(moved.GetValue<long>());
        },
        // Two of the opponents first offered within a few points of each other.
        ["each event PvP opponent offered stakes points of its own"] = c =>
        {
            foreach (JsonObject o in ((JsonArray)W(c)["EventTwelvePvpOpponents"]!).OfType<JsonObject>().Where(o => o["Name"]!.GetValue<string>() is "Ansgar" or "Ottoline"))
            {
                o["TwelvePoint"] = 1005;
                o["Point"] = 1005;
            }
        },
        ["the arena history names its rivals as they are"] = c => c.World["SampleAccount"]!["State"]!["PvpRecords"]![3]!["Line"]!["battle_result"] = 2,
        ["world enemies are monsters"] = c => c.Table("BtlSet").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == c.Table("Hunt")[0]!["BtlSetBoss"]!.GetValue<int>())["Char"] = new JsonArray(2003, 2011),
        ["monsters have names of their own"] = c => c.Table("String_English").OfType<JsonObject>().First(s => s["Id"]!.GetValue<int>() == 2306001)["Str"] = "Tamsin",
        // The goblin fighting with Mira's set: "Enemy Goblin Cutthroat uses Glacier Wall".
        ["a monster's skills are monster skills"] = c => c.Table("Char").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 6004)["SklActSet"] = 2011,
        ["enemy power follows the stage curve"] = c =>
        {
            foreach (JsonObject set in c.Table("BtlSet").OfType<JsonObject>().Where(r => r["Id"]!.GetValue<int>() / 100 == 6062))
                set["Lv"] = new JsonArray(((JsonArray)set["Lv"]!).Select(_ => (JsonNode?)JsonValue.Create(5)).ToArray());
        },
        // Floor 17 fielding two of floor 16's three monsters, as it did.
        ["neighbouring tower floors share at most one monster"] = c => c.Row("BtlSet", 606417)!["Char"] = new JsonArray(6006, 6007, 6008),
        ["one boss level per boss"] = c => c.Table("GuildRaid")[1]!["Level"] = 40,
        ["a guild raid's boss is within its guild's reach"] = c => c.Table("GuildRaid")[1]!["Level"] = 220,
        // The naming box offering another name than the one the opening battle gave her.
        ["the naming box offers the daughter the name the opening battle calls her"] = c => c.Row("String_English", WorldDataCheck.SuggestedDaughterName)!["Str"] = "Elena",
        // The first battle as it was: the player's own Mira and Sorel as the foes.
        ["the opening battle's foes are monsters, not heroes a player collects"] = c => c.Row("EventBtlSet", 1)!["EnemyChar"] = new JsonArray(2011, 2017),
        // The opening battle fielding a collectable hero as her father.
        ["the opening battle's allies are the daughter and the story's father, no collectable hero"] = c => c.Row("EventBtlSet", 1)!["AllyChar"]![1] = 2003,
        // The first boss fielding Plains 1's own meadow sprout again.
        ["every hunt boss is a monster no ordinary hunt stage fields"] = c => c.Row("BtlSet", 606201)!["Char"] = new JsonArray(6015),
        // The Plains' second boss as it was: the ash wyrmling with two of the stage's monsters right after the briar king.
        ["each stage boss is as strong as the one before and at most a bounded step stronger"] = c => { c.Row("BtlSet", 606202)!["Char"] = new JsonArray(6011, 6001, 6002); c.Row("BtlSet", 606202)!["Lv"] = new JsonArray(2, 1, 1); },
        // Plains 2 ending on the Briar King again, as Plains 1 does.
        ["a hunt stage's boss is not the boss of the stage before"] = c => c.Row("BtlSet", 606202)!["Char"] = new JsonArray(6016),
        // The Earth path's tile showed Tamsin, a fire hero of the player's roster, over a battle of forest monsters.
        ["a day dungeon stage shows a boss its battle fields"] = c => c.Table("DayDungeonStage").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 526141)["BossChar"] = 2030,
        ["every VIP benefit column never falls"] = c => c.Table("Vip").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 2)["GoldBuyToken"] = 5,
        ["no shop row is paid in the good it sells"] = c =>
        {
            JsonObject row = c.Table("ShopRefreshResource").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 4305);
            row["CostType"] = 5;
            row["CostItem"] = 20001;
        },
        // The defence shop listed "Gold x20,000" twice, at 10 medals each.
        ["a refresh shop lists each good once"] = c => c.Table("ShopRefreshResource").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 4808)["RwdElement"] = 43002,
        // A Piece Ticket for three Affection Books, the book an unnamed green picture in the price.
        ["the general shop sells for gold or diamonds"] = c =>
        {
            JsonObject row = c.Table("ShopRefreshResource").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 4308);
            row["CostType"] = 5;
            row["CostItem"] = 30001;
        },
        ["every paid row is priced"] = c => c.Table("ShopDia").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 4)["Price"] = 0,
        // "X 2,000 Free Diamonds" mailed 100 diamonds and six Education Books.
        ["every shop row pays the amount it shows"] = c => c.Table("ShopDia").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 4)["ShowReward"] = 2000,
        // 2,000 diamonds cost 9.99 and 1,200 cost 19.99.
        ["diamond bundles make a ladder a buyer trusts"] = c => c.Table("ShopDia").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 3)["Price"] = 9.49,
        ["one fund row per level"] = c => c.Table("ShopVipFundReward").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 104)["Level"] = 1,
        ["reward ladders rise and change"] = c =>
        {
            foreach (JsonObject r in c.Table("ShopVipFundReward").OfType<JsonObject>().Where(r => r["ShopVipFund"]!.GetValue<int>() == 2))
                r["RwdElement"] = 44006;
        },
        // The shipped order before: 10 diamonds, then 1,000 gold, 20 and 50 diamonds.
        ["the dice lap rewards rise lap by lap"] = c =>
        {
            c.Table("AdDiceRoundReward")[0]!["AdDiceRoundRwd"] = 52002;
            c.Table("AdDiceRoundReward")[1]!["AdDiceRoundRwd"] = 52001;
        },
        ["every event row has its banner picture"] = c => c.Table("EventShop")[0]!["ShopDescImage"] = "",
        ["the player's guild has voices of its own"] = c => ((JsonObject)W(c)["ChatRooms"]!).Clear(),
        // Oskar walking beside Tobias in Tobias's look.
        ["the members walking the player's guild town each have a figure of their own"] = c => Member(c, "5000001", 8)["PortraitId"] = Member(c, "5000001", 2)["PortraitId"]!.DeepClone(),
        // Two arena opponents behind one face, as the rankings showed them.
        ["every seeded player wears a drawn portrait of his own"] = c => Arena(c, 1)["PortraitId"] = Arena(c, 0)["PortraitId"]!.DeepClone(),
        ["no value repeats a placeholder"] = c => c.Table("RwdElement").OfType<JsonObject>().Last()["ValMax"] = 12345,
        // The god option's first raise was free of gold while every later one charged.
        ["every step of a cost ladder charges"] = c => c.Table("ItemEquGodEnct").OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == 1)["GodOpt2ReqGold"] = 0,
        // The first enchant cost 1 gold, the second 200.
        ["an enchant's gold rises from a real first price"] = c => ((JsonArray)Row(c, "ItemEquEnct", 1)["EnctReq"]!)[0] = 1,
        ["every hero has a showcase figure"] = c => Row(c, "CharShow", 2092)["GetChar"] = "",
        ["every level below the top needs experience to pass, more than the one before"] = c => Row(c, "UserLv", 1)["Exp"] = 0,
        ["a reforge step's gold and hammers rise from a real first price"] = c => Row(c, "ItemEquReforgeEnct", 1)["ReforgeReq"] = new JsonArray(1),
        // The starter sword of +1 attack showed 500.
        ["an item's battle point is what its main stat weighs"] = c => Row(c, "ItemEqu", 110305)["Bp"] = 500,
        // The level-20 and level-30 swords of a grade gave what the level-10 one gives.
        ["an item's main stat rises with its level"] = c => Row(c, "ItemEqu", 113001)["BaseStat"] = Row(c, "ItemEqu", 111001)["BaseStat"]!.GetValue<int>(),
        // A grade-A sword of the bag carried no option; its window logged "main stat num: 3, equip option count: 0".
        ["every seeded item carries the options its grade gives"] = c => c.World["SampleAccount"]!["Login"]!["equips"]![0]!["options"] = new JsonArray(),
        // The +7 starter sword's attack 1 showed no gain from a reforge step.
        ["a seeded item's next reforge step shows a gain"] = c =>
        {
            Row(c, "ItemEqu", 110305)["BaseStat"] = 1;
            Row(c, "ItemEqu", 110305)["AddStat"] = 1;
        },
        // The triple PvP paid its first place what it paid everyone from eleventh down.
        // Four characters had a profile; the others opened an empty page.
        ["every character has a profile"] = c => RemoveWhere(c.Table("CharProfile"), r => r["CharID"]!.GetValue<int>() == 2011),
        ["a skill's description is not its name"] = c => Row(c, "SklAct", 1101)["Desc"] = Row(c, "SklAct", 1101)["Name"]!.GetValue<int>(),
        // "Honor point" and "Honor Point" were two materials.
        ["no two materials share a name"] = c => Row(c, "ItemMat", 21101)["Name"] = Row(c, "ItemMat", 22001)["Name"]!.GetValue<int>(),
        ["a stat-tree node is named for the stat it raises"] = c => Str(c, 2371201)["Str"] = "Vitality",
        // The relation pop-up read "Defense +2%" where the stat is physical defence.
        ["a relation's bonus names its stat as the character's stats name it"] = c => Str(c, 2380102)["Str"] = "Defense",
        ["materials that share a description are of one kind"] = c => c.Row("ItemMat", 90)!["Desc"] = 2500014,
        ["each job advance raises her stats"] = c => c.Row("CharStat", 4)!["Base"]!["LifeRaw"] = 420,
        ["a material's route row describes it as its tip does"] = c => c.Row("ItemMethod", 415102)!["Desc"] = 2541512,
        ["each weapon kind is of a family of its own"] = c => c.Row("ItemEquType", 21)!["JobType"] = 1,
        // The Archer's weapon row named and drawn as a staff.
        ["a weapon is named and drawn as its kind"] = c => { c.Row("ItemEqu", 210303)!["Name"] = 2627005; c.Row("ItemEqu", 210303)!["Icon"] = 952031; },
        // The one-hour ticket named as it was, beside "(2h)" and "(8h)".
        ["a hunt-time ticket names the time it hunts"] = c => c.Row("String_English", 2500002)!["Str"] = "Fast Ticket",
        ["a seeded worn item is of its wearer's family"] = c => c.Row("ItemEquType", 21)!["JobType"] = 3,
        ["a shard is named for the equipment it composes into"] = c => Str(c, 2510105)["Str"] = "Ring Shard",
        // A level-3 jewel broke down into "0" of the slot material, for no gold.
        ["a jewel decomposes as the jewels of its level"] = c => Row(c, "ItemJewel", 3303)["DecomposeMat"] = 0,
        // The level-3 emerald gave HP +1 where the other level-3 jewels give 6.
        ["a jewel gives as much as the jewels of its level"] = c => Row(c, "ItemJewel", 3303)["StatVal"] = 1.0,
        // The emerald had its third level only: four held could not be composed.
        ["every jewel kind climbs the same ladder"] = c => RemoveWhere(c.Table("ItemJewel"), r => r["Id"]!.GetValue<int>() is 3301 or 3302 or 3304),
        // Every attribute enchant spent the Fast Ticket, which hunts an hour at once.
        ["the attribute enchant takes a material made for it"] = c => Row(c, "Attr", 2)["AttrEnctReqMatId"] = 20001,
        // The Element Crystal was held by the seed alone: no stage, shop or box paid it.
        ["every material a growth or enchant row spends is granted by a reward or shop row"] = c =>
        {
            foreach (JsonObject e in c.Table("RwdElement").OfType<JsonObject>().Where(e => e["Par"]!.GetValue<long>() == 41016))
                e["Par"] = 31001;
        },
        // The Fast Ticket, sold in the shop and in packages, told "There is no way to get this right now."
        ["every material a player holds or a growth row spends, if anything grants it, says where to get it"] = c =>
        {
            JsonObject fast = Row(c, "ItemMethod", 200101);
            fast["ShortCutID1"] = 0;
            fast["ShortCutID2"] = 0;
        },
        ["a material's description is not its name"] = c => Row(c, "ItemMat", 32001)["Desc"] = 2544100,
        ["a combination is named for the trait it counts"] = c => Str(c, 2602003)["Str"] = "Water combination",
        // A water swordsman listed a ranger's fire skills.
        ["a character's skills are of its own job"] = c => Str(c, 2537505)["Str"] = "Ember Shot",
        // A magician's profile read "A quiet ranger from the northern woods.", hobby archery.
        ["a character's profile is of its own job"] = c => Str(c, 2380326)["Str"] = "Archery",
        // The magician daughter fought as "Magician": "Magician uses Bolt", "Magician Lv 33".
        ["a character goes by a name, not by a job's"] = c => Str(c, 2300003)["Str"] = "Magician",
        ["a character's skills and profile are of its own element"] = c => Str(c, 2537505)["Str"] = "Flame Cut",
        // Corin fought with Aren's set: "Corin uses Tide Cut" beside "Enemy Aren uses Riptide Slash".
        ["no two heroes share a signature skill"] = c => Row(c, "Char", 2093)["SklActSet"] = 2003,
        // Corin's "Stillwater Cut" once drew the eye of his passive "Watchful Focus".
        ["no two skills of one hero share a picture"] = c => Str(c, 2558503)["Str"] = "Stillwater Focus",
        // Four of the daughter's skills read "Hits one enemy for 100% of attack.".
        ["no two skills of one hero read one line"] = c => Str(c, 2537815)["Str"] = Str(c, 2537812)["Str"]!.GetValue<string>(),
        // A line with a figure of its own stays at it while the row and the level move the hit.
        ["a skill's line gives its row's figures"] = c => Str(c, 2537815)["Str"] = "A thrust that falls like a star: hits one enemy for 100% of attack.",
        // Starfall Thrust, Moonlit Riposte and Dawnbreaker cost nothing and never came out in battle.
        ["each of the daughter's skills past her first costs mana"] = c => Row(c, "SklAct", 110105)["Mana"] = 0,
        ["every hero has a name"] = c => RemoveWhere(c.Table("CharShow"), r => r["Id"]!.GetValue<int>() == 2095),
        // Corin's pieces wore Sorel's face.
        ["a character's piece shows its own portrait"] = c => Row(c, "ItemPieceChar", 2093)["Icon"] = 932017,
        // The father's "Shielding Stroke" cut in with his name over an empty band.
        ["every fighter whose skill cuts in shows its own drawn cut-in"] = c => Row(c, "CharShow", 1020)["BattleSklCutin"] = "",
        // The choice draw's third prize named element 45099: an empty cell whose pick paid nothing.
        ["every reward element a row pays exists"] = c => Row(c, "GachaChoiceItem", 45003)["RwdElement"] = 45099,
        // Halden and Nerissa had no piece rows.
        ["every hero can be collected"] = c => RemoveWhere(c.Table("ItemPieceChar"), r => r["Id"]!.GetValue<int>() == 2095),
        // An owned Aren's piece told the player to collect pieces to call him.
        ["an owned hero's piece says what it is for"] = c => Row(c, "ItemPieceChar", 2003)["CollectionDesc"] = 6102003,
        ["no text misspells a job"] = c => Str(c, 2200101)["Str"] = "Swordman",
        // The video draw said "every hour" over a ten-minute wait.
        ["a draw's text tells its own wait"] = c => Row(c, "GachaAd", 2)["Desc"] = Row(c, "GachaAd", 1)["Desc"]!.GetValue<int>(),
        // A pack named for diamonds whose reward group holds books.
        ["a pack named for a currency pays it"] = c => Row(c, "ShopPackage", 4401)["Name"] = 2544011,
        ["the premium pass's total is not told as one step's"] = c => SetLabel(c.Template("Shop/PopUp_Shop_BattlePass_PremiumBuy"), "All premium steps together add", "Every premium step adds"),
        ["no mail title is numbered"] = c => Str(c, 2544092)["Str"] = "Your purchase has arrived. (2)",
        ["every seeded mail has its title"] = c => ((JsonArray)c.World["SampleAccount"]!["State"]!["Mails"]!).OfType<JsonObject>()
            .First(m => m["mail_idx"]!.GetValue<string>() == "mail-notice")["msg_param_list"] = new JsonArray("a", "b", "c", "d"),
        // The daughter's profile read "Sign: ?" and "Birthday: ?".
        ["every profile line tells something"] = c => Str(c, 2000487)["Str"] = "?",
        // A profile and a guild balloon said "Bonne chance à tous!" in the English game.
        ["every seeded text a player reads is in the game's language"] = c => c.Login["user_info"]!["introduce"] = "Bonne chance à tous!",
        // The offer read "At once: 1,200 diamonds" and the purchase paid a drawn 1,200..1,500.
        // "Boss slayer" (then "Weekend hunter") showed 5,000 gold and paid 13,000: its group held a second fixed reward.
        ["a time mission pays what its cell shows"] = c => Row(c, "RwdGrp", 2911)["RwdFix"] = new JsonArray(2911, 2912),
        // VIP 4 to 12 sold 500 diamonds for 400 to 1,200 diamonds.
        ["a VIP offer sells goods, more at each level"] = c => Row(c, "ShopVipBenefit", 12)["VipReward"] = 44004,
        // The spending event's second step paying its 500 diamonds and another 300 in a cell beside them.
        ["a fixed reward lists each good once"] = c => ((JsonArray)c.Row("RwdFix", 515105)!["Rwd"]!).Add(515103),
        ["the premium pass pays at once what its offer shows"] = c => FirstPremiumElement(c)["ValMax"] = FirstPremiumElement(c)["ValMin"]!.GetValue<int>() + 300,
        // The premium ladder went 1,200 / 1,200 / 100 ... and its final step paid 100 diamonds.
        // The 4.99 monthly card paid 1,200 "Free" diamonds at once, four times the 4.99 bundle.
        ["a period card pays at once what a bundle of its price does"] = c => Row(c, "ShopPeriod", 401)["FirstRwd"] = 44004,
        // VIP 0 and VIP 1, every new player, had no gold exchange at all.
        ["every VIP grade has a gold exchange a day"] = c => Row(c, "Vip", 0)["GoldBuyToken"] = 0,
        // Grades A and up named frames no icon row held, and drew the plainest frame of all.
        ["every equipment grade wears a grade frame that never falls"] = c => Row(c, "ItemEquGrade", 6)["Border"] = 6,
        ["a pass track rises to its final reward"] = c => Row(c, "PassStep", 2910)["PremiumRwd"] = Row(c, "PassStep", 2902)["PremiumRwd"]!.GetValue<int>(),
        // The 0.99 daily pack's goods were sold again as the 19.99 Hero Package.
        ["no reward group is sold at two prices"] = c => Row(c, "ShopPackage", 4408)["Rwd"] = Row(c, "ShopPackage", 4401)["Rwd"]!.GetValue<int>(),
        ["a package's worth rises with its price"] = c => Row(c, "RwdFix", 44209)["Rwd"] = new JsonArray(44009, 44213),
        // A VIP Exp Box cost 10 diamonds in the VIP exp shop and 50 in the VIP shop.
        ["one good sold for one currency has one price a unit"] = c => Row(c, "ShopVipExp", 1)["ReqDia"] = new JsonArray(10, 20, 30),
        // The 9.99 Adventure Package paid 100 diamonds beside the 4.99 Limited Package's 400.
        ["each draw has a line of its own"] = c => Row(c, "GachaEvent", 8)["Desc"] = 2745009,
        ["every jewel shop tab sells a jewel of its type"] = c =>
        {
            foreach (int id in new[] { 4306, 4307 })
                c.Table("ShopResource").Remove(Row(c, "ShopResource", id));
        },
        // A "Weapon Draw" page of its own drew the swords and shields of the Equipment Draw's Weapons toggle.
        ["summon pages have names, lines and draws of their own"] = c =>
        {
            var page = (JsonObject)Row(c, "GachaEquip", 3).DeepClone();
            page["Id"] = 1;
            page["GachaEquGrp"] = 1;
            page["Name"] = 2745071;
            c.Table("GachaEquip").Add(page);
        },
        ["a pack of the daily tab has a limit a day"] = c => Row(c, "ShopPackage", 4402)["BuyMax"] = 0,
        // The year-round festival draw was called the Spring Festival Draw and opened on 31 December.
        ["a row named for a season runs in that season"] = c => Str(c, 2745008)["Str"] = "Spring Festival Draw",
        // The Thursday keep fielded a fire boss among wind monsters, and the Monday "Ember" stages a wind one.
        ["a day dungeon fields one element, the boss on its card first"] = c => Row(c, "BtlSet", 606343)["Char"] = new JsonArray(6011, 6002, 6010),
        ["a full banner of a feature names that feature's open row"] = c => c.Table("FullBanner").OfType<JsonObject>().First(r => r["Open"]!.GetValue<bool>())["ContentsOpen"] = 987654,
        ["a day dungeon stage names no element its world lacks"] = c => c.Table("String_English").OfType<JsonObject>().First(s => s["Id"]!.GetValue<int>() == 2526141)["Str"] = "Earth path",
        // The Friday path, hall and keep paid the one same reward.
        ["a later day dungeon stage pays more than the one before"] = c => Row(c, "DayDungeonStage", 526153)["Rwd"] = 308101,
        // The Cinder hall fielded the Cinder path's goblins again, only stronger.
        ["a day dungeon's stages field line-ups of their own, the last ending on a boss of its own"] = c => Row(c, "BtlSet", 606352)["Char"] = new JsonArray(6004, 6004, 6004),
        ["a dearer package never pays fewer diamonds"] = c => Row(c, "RwdFix", 44208)["Rwd"] = new JsonArray(44001, 44209, 44003, 44218, 44222),
        ["better ranks are paid more"] = c =>
        {
            foreach (JsonObject r in c.Table("EventTriplePvpRankReward").OfType<JsonObject>().Where(r => r["RankStart"]!.GetValue<int>() > 0))
                r["RwdFix"] = 2771;
        },
    };

    /// <summary>The element the shipped pass's first premium step pays first: what its offer shows at once.</summary>
    private static JsonObject FirstPremiumElement(WorldDataCheck c)
    {
        JsonObject pass = c.Table("Pass").OfType<JsonObject>().First(r => r["ProductID"]!.GetValue<string>().Length > 0);
        JsonObject first = c.Table("PassStep").OfType<JsonObject>().Where(s => s["Group"]!.GetValue<int>() == pass["Group"]!.GetValue<int>())
            .OrderBy(s => s["Step"]!.GetValue<int>()).First();
        JsonObject group = Row(c, "RwdGrp", first["PremiumRwd"]!.GetValue<int>());
        JsonObject fix = Row(c, "RwdFix", group["RwdFix"]![0]!.GetValue<int>());
        return Row(c, "RwdElement", fix["Rwd"]![0]!.GetValue<int>());
    }

    private static JsonObject Row(WorldDataCheck c, string table, int id) => c.Table(table).OfType<JsonObject>().First(r => r["Id"]!.GetValue<int>() == id);

    private static JsonObject Str(WorldDataCheck c, int id) => Row(c, "String_English", id);

    private static void RemoveWhere(JsonArray rows, Func<JsonObject, bool> match)
    {
        foreach (JsonObject r in rows.OfType<JsonObject>().Where(match).ToList())
            rows.Remove(r);
    }

    private static void SetLabel(JsonNode? node, string from, string to)
    {
        if (node is JsonObject o)
        {
            if (o["text"] is JsonValue v && v.GetValueKind() == global::System.Text.Json.JsonValueKind.String && v.GetValue<string>() == from)
                o["text"] = to;
            foreach (JsonNode? child in o.Select(p => p.Value).ToList())
                SetLabel(child, from, to);
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? child in a.ToList())
                SetLabel(child, from, to);
        }
    }

    [Fact]
    public void Guild_war_placements_that_pay_one_gold_figure_from_the_quarter_finals_up_are_a_flat_ladder()
    {
        WorldDataCheck check = WorldDataCheck.Shipped();
        foreach (long fix in new long[] { 476103, 476104, 476105, 476106 })
            ((JsonArray)check.Row("RwdFix", fix)!["Rwd"]!)[0] = 476102;

        Assert.Contains(Run("reward ladders rise and change", check), f => f.StartsWith("guild war placements reward kind 2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(606372, new[] { 6019, 6008, 6015 }, "day dungeon monster 6008 is fielded on days 6, 7")]
    [InlineData(606352, new[] { 6011, 6006, 6006 }, "day dungeon boss 6011 is fought on days 1, 5")]
    public void A_monster_shared_across_day_dungeons_is_caught(int btlSet, int[] foes, string fault)
    {
        WorldDataCheck check = WorldDataCheck.Shipped();
        Row(check, "BtlSet", btlSet)["Char"] = new JsonArray(foes.Select(f => (JsonNode)f).ToArray());

        Assert.Contains(Run("a day dungeon's stages field line-ups of their own, the last ending on a boss of its own", check), f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void A_break_of_the_rule_is_caught(string rule)
    {
        WorldDataCheck check = WorldDataCheck.Shipped();
        Breaks[rule](check);

        Assert.NotEmpty(Run(rule, check));
    }
}
