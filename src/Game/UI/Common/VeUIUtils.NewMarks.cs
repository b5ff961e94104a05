/*
 * Works out whether the menus should show a mark, reading live player data, the server clock and
 * game tables on each call. The equipment rules share one path: FreeEquipBySlot groups the unworn
 * items by slot, then HasBetterFree compares a slot's candidates with the piece WornInSlot finds.
 * IsNewEquip joins that result with the education and avatar rules, and UpdateNewEquip passes it
 * to the footer. Education and avatar readiness come from lazy sequences, of which the yes-or-no
 * rules take just the first element. Missing table rows generally leave a mark off, in several
 * places with a logged warning.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Storage;
using ZN_PROTO;

namespace Game;

// The red-dot rules: each answers whether something can be done now and changes nothing.
public static partial class VeUIUtils
{
    /// <summary>
    /// The spelling is part of the storage key: writer and reader must use the same text, and
    /// changing it would leave dates saved earlier unread.
    /// </summary>
    public const string GenaralShopOpenAtKey = "GenaralShopOpenAt";
    /// <summary>
    /// Holds a day as text, not a date value; IsNewTodayPackage compares it as a string with
    /// today's date.
    /// </summary>
    public const string ShowPackageDayKey = "ShowPackageDay";

    /// <summary>The one form in which the shop screens write and the package rule reads "ShowPackageDay".</summary>
    public const string PackageDayFormat = "yyyy-MM-dd";

    /// <summary>
    /// Slots are numbered from 1 up to and including this value, so loops over them start at 1 and
    /// use &lt;=.
    /// </summary>
    public const int MaxEquipSlot = 10;

    private static VeDataManager Data => VeDataManager.Instance;

    /// <summary>
    /// Answers for one character by trying every slot until one has a better free item. IsNewEquip
    /// applies the same test to the main and sub characters, but builds the slot index once for all
    /// of them.
    /// </summary>
    public static bool IsNewEquipCharIcon(VeCharData character)
    {
        if (Data.Equip.Items.Count == 0)
            return false;
        Dictionary<int, List<FreeEquip>> free = FreeEquipBySlot();
        for (int slot = 1; slot <= MaxEquipSlot; slot++)
        {
            if (HasBetterFree(character, slot, free))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Answers for a single slot with the worn piece handed in by the caller, scanning the
    /// inventory directly instead of building the slot index.
    /// </summary>
    public static bool IsNewCharEquipSlot(VeEquipItemData? worn, VeTableCharacterData? charRow, int slot)
    {
        // An empty slot, or a worn piece without a table row, counts as Bp 0, so a free item needs
        // a Bp above 0 to light the mark.
        int wornBp = worn == null ? 0 : VeTableManager.ItemEquip?[worn.Id]?.Bp ?? 0;
        foreach (VeEquipItemData item in Data.Equip.Items)
        {
            // Leaves out the worn piece by its Idx, apart from the CharId test below, so it cannot
            // be compared with itself.
            if (worn != null && item.Idx == worn.Idx)
                continue;
            // A CharId of 1 or more means that some character wears the item; such items are not
            // offered to another.
            if (item.CharId >= 1)
                continue;
            if (!Fits(item, charRow, slot, out VeTableItemEquData? row))
                continue;
            // Fits returned true, which guarantees that the row was found. An equal Bp is not
            // better: 100 against 100 stays off, 101 lights the mark.
            if (row!.Bp > wornBp)
                return true;
        }
        return false;
    }

    /// <summary>The best free item per slot; none without any equipment, else a list that may be empty.</summary>
    public static List<VeEquipItemData>? GetNewEquip(VeCharData character)
    {
        // Null tells the caller that there is no equipment at all, while an empty list means that
        // nothing suitable was found.
        if (Data.Equip.Items.Count == 0)
            return null;
        var picks = new List<VeEquipItemData>();
        VeTableCharacterData? charRow = VeTableManager.Character?[character.CharId];
        for (int slot = 1; slot <= MaxEquipSlot; slot++)
        {
            VeEquipItemData? worn = WornInSlot(character, slot);
            // The search starts from the worn piece's Bp, so an item with a lower Bp cannot be
            // picked.
            int pickBp = worn == null ? 0 : VeTableManager.ItemEquip?[worn.Id]?.Bp ?? 0;
            int pickEnchant = 0;
            VeEquipItemData? pick = null;
            foreach (VeEquipItemData item in Data.Equip.Items)
            {
                if (item.CharId >= 1 || (worn != null && item.Idx == worn.Idx))
                    continue;
                if (!Fits(item, charRow, slot, out VeTableItemEquData? row))
                    continue;
                // Bp decides first and enchant only breaks ties. With a worn Bp of 100, a free 120
                // at enchant 2 is taken, and a later 120 at enchant 3 replaces it. On a full tie
                // the item met first stays.
                if (row!.Bp > pickBp)
                {
                    pick = item;
                    pickBp = row.Bp;
                    pickEnchant = item.Enchant;
                }
                else if (row.Bp == pickBp && item.Enchant > pickEnchant)
                {
                    pick = item;
                    pickEnchant = item.Enchant;
                }
            }
            if (pick != null)
                picks.Add(pick);
        }
        return picks;
    }

    /// <summary>Every free item that would light the character's mark: it fits a slot and beats what is worn there.</summary>
    public static List<VeEquipItemData> BetterFreeEquip(VeCharData character)
    {
        // Collects with the same conditions that HasBetterFree tests, so a change to either has to
        // be made in both, or the list and the mark will disagree.
        var better = new List<VeEquipItemData>();
        Dictionary<int, List<FreeEquip>> free = FreeEquipBySlot();
        VeTableCharacterData? charRow = character.TableChar ?? VeTableManager.Character?[character.CharId];
        foreach ((int slot, List<FreeEquip> candidates) in free)
        {
            // The index keeps whatever slot number the type row holds, so slots outside 1 to 10
            // are dropped here.
            if (slot < 1 || slot > MaxEquipSlot)
                continue;
            VeEquipItemData? worn = WornInSlot(character, slot);
            int wornBp = worn == null ? 0 : VeTableManager.ItemEquip?[worn.Id]?.Bp ?? 0;
            foreach (FreeEquip candidate in candidates)
            {
                if (worn != null && candidate.Item.Idx == worn.Idx)
                    continue;
                if (!IsEquipJob(charRow, candidate.Type) || !IsEquipLv(candidate.Row))
                    continue;
                // An empty slot accepts any item that fits, whatever its Bp; a filled one needs a
                // strictly higher Bp. Each item belongs to one slot, so it enters the list at most
                // once.
                if (worn == null || candidate.Row.Bp > wornBp)
                    better.Add(candidate.Item);
            }
        }
        return better;
    }

    /// <summary>The character footer mark: better equipment for someone, an education track or an avatar ready, or a familiar interaction.</summary>
    public static bool IsNewEquip()
    {
        VeDataManager data = Data;
        if (data.Equip.Items.Count > 0)
        {
            // The free items are indexed by slot once; each character then tests only its slots' candidates.
            Dictionary<int, List<FreeEquip>> free = FreeEquipBySlot();
            // With all equipment worn or without rows the index is empty, and no character needs
            // testing.
            if (free.Count > 0)
            {
                if (data.MainChar != null && HasBetterFreeAnySlot(data.MainChar, free))
                    return true;
                foreach (VeCharData sub in data.SubChars)
                {
                    if (HasBetterFreeAnySlot(sub, free))
                        return true;
                }
            }
        }
        // Reached only when no character has a better item. The remaining rules run left to right
        // and stop at the first that is true.
        return IsNewEdu() || IsNewAvatar() || data.NewMark.NewFamiliarInteraction.Value;
    }

    /// <summary>Sets the footer's character mark from <see cref="IsNewEquip"/>; nothing without a footer.</summary>
    public static void UpdateNewEquip()
    {
        // HasInstance is asked before Instance is touched, so a call made while there is no UI
        // manager does nothing.
        VeUIFooterMenu? footer = VeUIManager.HasInstance ? VeUIManager.Instance.FooterMenu : null;
        if (footer != null)
            footer.UpdateNewIconChar(IsNewEquip());
    }

    /// <summary>
    /// Looks for a main character whose next job can be taken now; jobType 0 accepts any job line.
    /// The first record that has a next job settles the answer: an unmet requirement returns false
    /// without trying later records.
    /// </summary>
    public static bool IsNewUpgradeJob(int jobType)
    {
        VeDataManager data = Data;
        foreach (VeCharData record in data.MainCharAllList)
        {
            // Records marked ForceMake take no part in the answer.
            if (record.ForceMake)
                continue;
            VeTableCharacterData? charRow = VeTableManager.Character?[record.CharId];
            if (jobType != 0 && charRow?.JobType != jobType)
                continue;
            VeTableCharStatData? stat = data.GetCharStat(record.CharId, record.Job);
            int[]? chain = charRow == null ? null : VeTableManager.JobType?[charRow.JobType]?.Job;
            if (stat == null || chain == null)
                continue;
            // The chain lists a line's jobs in order. For a chain of 1, 4, 9 a character at 4 is
            // at index 1 and looks at 9 next; at 9 the chain is finished, and a job not in it
            // gives -1. Both of those skip the record.
            int at = Array.IndexOf(chain, stat.Job);
            if (at < 0 || at >= chain.Length - 1)
                continue;
            VeTableJobData? next = VeTableManager.Job?[chain[at + 1]];
            if (next == null)
            {
                VeDebug.LogWarning("No Job row " + chain[at + 1] + "; the job upgrade mark stays off");
                return false;
            }
            // A ReqAge of 0 means no age condition. Without a user the age falls back to AGE_8.
            if (next.ReqAge != 0 && (int)(data.User?.AgeTypeVar ?? AgeType.AGE_8) < next.ReqAge)
                return false;
            VeEduPointData edu = data.EduPoint;
            // The order must match the order of values in ReqEdu, because the two arrays are
            // compared by position.
            int[] have = { edu.Affection, edu.Charm, edu.Harmony, edu.Emotion, edu.Writing, edu.Grace };
            // Stops at the shorter array: with three values in ReqEdu only affection, charm and
            // harmony are tested, and with none the requirement counts as met.
            for (int i = 0; i < have.Length && i < (next.ReqEdu?.Length ?? 0); i++)
            {
                if (have[i] < next.ReqEdu![i])
                    return false;
            }
            return true;
        }
        return false;
    }

    public static bool IsNewEdu()
    {
        using IEnumerator<(int Track, int Level)> ready = ReadyEduLessons().GetEnumerator();
        // Asks for one element only, so the tracks after the first ready one are not examined.
        return ready.MoveNext();
    }

    /// <summary>Each education track whose next level the held materials pay for, with the level it stands at.</summary>
    public static IEnumerable<(int Track, int Level)> ReadyEduLessons()
    {
        VeTableEduLv? levels = VeTableManager.EducationLevel;
        if (levels == null)
            yield break;
        // Runs as the caller enumerates, so levels and material counts are read at that moment.
        // Each track is judged alone: two tracks that use the same material can both be returned
        // although the stock pays for just one.
        for (int track = 1; track <= 6; track++)
        {
            int level = Data.EduPoint.GetEduLevel(track);
            // The row count serves as the top level, which relies on rows numbered from 1 without
            // gaps. With 20 rows, level 19 looks up row 20 and level 20 is finished.
            if (level >= levels.RowCount)
                continue;
            VeTableEduLvData? next = levels[level + 1];
            VeTableEduData? edu = VeTableManager.Education?[track];
            if (next == null || edu == null)
            {
                VeDebug.LogWarning("No education row for track " + track + " at level " + (level + 1) + "; its mark stays off");
                // One track without its rows is skipped, and the others are still checked.
                continue;
            }
            if (Data.Material.GetCount(edu.ItemMat) >= next.MatCount)
                yield return (track, level);
        }
    }

    public static bool IsNewAvatar()
    {
        using IEnumerator<int> ready = ReadyAvatars().GetEnumerator();
        // Takes only the first ready costume, which ends the table scan early.
        return ready.MoveNext();
    }

    /// <summary>The costumes of her age and job not yet made whose pieces she holds in full.</summary>
    public static IEnumerable<int> ReadyAvatars()
    {
        VeDataManager data = Data;
        VeTableAvatar? avatars = VeTableManager.Avatar;
        if (avatars == null)
            yield break;
        int age = (int)(data.User?.AgeTypeVar ?? AgeType.AGE_8);
        // Without a main character the job is 0, so just the costumes open to every job remain.
        JobType job = data.MainChar?.JobType ?? 0;
        foreach (VeTableAvatarData row in avatars)
        {
            // The age must match exactly, so a costume of an earlier age does not count. MixCount
            // must be at least 1, because a costume needing 0 pieces would otherwise look ready
            // with none held.
            if (row.ReqAge == age && (row.ReqJobType == 0 || row.ReqJobType == job) && row.MixCount >= 1
                && !data.AvatarData.avatarList.Contains(row.Id) && data.AvatarPiece.GetCount(row.ItemPieceAvatar) >= row.MixCount)
                yield return row.Id;
        }
    }

    public static bool IsUnCompletedCharPiece()
    {
        VeCharacterCollectionData collection = Data.CharacterCollection;
        // Resetting and filtering come before the list is read, so the loop works on a newly
        // filtered list and not on the result of an earlier filter.
        collection.Reset(false);
        collection.FilterAndSort(false);
        foreach (VeCharacterCollectionItemData item in collection.FilteredUncompletedItems)
        {
            // Enough pieces for one character light the mark: with a MixCount of 30, a count of 30
            // passes and 29 does not. An item without a piece row is ignored, and one without a
            // piece record counts as 0.
            if (item.PieceRef != null && (item.Piece?.Count.Value ?? 0) >= item.PieceRef.MixCount)
                return true;
        }
        return false;
    }

    /// <summary>The academy footer mark: not in a guild, or today's guild login reward not taken.</summary>
    public static bool IsNewAcademy()
    {
        VeUserData? user = Data.User;
        // Without a user the mark stays off. A non-member gets it whatever the reward flag says,
        // since the flag is read only for members.
        return user != null && (!user.IsGuildMember || !user.TodayGuildLoginRewarded.Value);
    }

    /// <summary>Compares whole server-clock dates: a date one year back shows the mark too.</summary>
    public static bool IsNewGenaralShop()
    {
        DateTime stored = RoRodiveRered.GetDateTime(GenaralShopOpenAtKey);
        // The time of day is dropped: a visit at 23:59 shows the mark again at 00:01. The refresh
        // flag lights it even when the shop was opened today.
        return stored.Date != VeTime.NowOnServerTimeZone.Date || Data.IsRefreshShop;
    }

    public static bool IsNewVipShop() => Data.IsRefreshVipShop;

    public static bool IsNewMail() => Data.NewMark.Mail.Value;

    public static bool IsNewAchieveMission() => Data.NewMark.AchieveMission.Value;

    /// <summary>
    /// A relation story to read, or an episode open and not yet cleared on a tab of story mode (a character's
    /// episodes only while her group is open), so that the dot never leads to a screen with nothing new on it.
    /// </summary>
    public static bool IsNewStory()
        => Data.IsExistNewRelationStory() || VeClientStoryFacts.HasNewInCate(VeStoryModeRules.CateMain)
            || VeClientStoryFacts.HasNewInCate(VeStoryModeRules.CateChar);

    public static bool IsNewBenefit() => Data.NewMark.IsShopVipFund.Value;

    public static bool IsNewFund() => false;

    /// <summary>
    /// Lights when a running job has reached its end time.
    /// </summary>
    public static bool IsNewRewardAlba()
    {
        VeDataManager data = Data;
        int albaLv = data.User?.AlbaLv.Value ?? 0;
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (AlbaProto record in data.AlbaData.Items)
        {
            VeTableAlbaData? row = VeTableManager.Alba?.Get(record.location, record.location_lv);
            VeTableAlbaClassData? classRow = row == null ? null : VeTableManager.AlbaClass?[row.Class];
            // Skips jobs that are not running, those without table rows, and those whose class
            // needs a higher AlbaLv than the user has.
            if (classRow == null || albaLv < classRow.AlbaLv || !record.is_run)
                continue;
            // Zero time left already counts as finished: an end at 10:00 seen at 10:05 gives minus
            // five minutes and lights the mark.
            if (VeTime.ConvertToLocalTime((double)record.alba_end_at, false) - now <= TimeSpan.Zero)
                return true;
        }
        return false;
    }

    /// <summary>
    /// This rule and the similar ones below need both an open contents row and a ticket to spend,
    /// so a ticket for locked content shows nothing.
    /// </summary>
    public static bool IsNewBossRetry() => IsRowOpen(24) && ReqCheckUserBossTicket();

    public static bool IsNewPvp() => IsRowOpen(21) && ReqCheckUserPvpTicket();

    public static bool IsNewAttrDungeon() => IsRowOpen(20) && ReqCheckUserAttrDungeonTicket(1);

    public static bool IsNewPartyRaid() => IsRowOpen(22) && ReqCheckUserPartyRaidTicket();

    public static bool IsNewDefenseWar() => IsRowOpen(23) && ReqCheckUserDefenseWarTicket();

    public static bool IsNewVipDailyReward()
    {
        VeUserData? user = Data.User;
        if (user == null)
            return false;
        VeTableVipDailyRewardData? row = VeTableManager.VipReward?[user.VipLv.Value];
        if (row == null)
        {
            VeDebug.LogWarning("No VipDailyReward row for VIP level " + user.VipLv.Value + "; its mark stays off");
            return false;
        }
        // A VIP level whose row grants no daily reward has nothing to collect.
        if (row.DailyReward < 1)
            return false;
        DateTime now = VeTime.NowOnServerTimeZone;
        DateTime last = user.LastVipDailyGiftTime.Value;
        // Day is only the day of the month, so the second test covers equal numbers in different
        // months. From the 5th at 23:00 to the 6th at 01:00 the day differs after two hours; from
        // 5 March to 5 April the number is the same, but more than one day has passed.
        return now.Day != last.Day || (now - last).TotalDays >= 1;
    }

    /// <summary>
    /// Tells whether the next enchant level is allowed and affordable for this character and
    /// attribute.
    /// </summary>
    public static bool IsNewAttrEnchant(VeCharData character, VeTableAttrData attr)
    {
        VeUserData? user = Data.User;
        // The enchant level may not pass the player's level: at player level 30, an enchant level
        // of 29 looks up row 30, while 30 is already at the limit.
        if (user == null || character.AttrEnchantLv >= user.Lv.Value)
            return false;
        VeTableAttrEnctData? next = VeTableManager.AttrEnct?[character.AttrEnchantLv + 1];
        if (next == null)
        {
            VeDebug.LogWarning("No AttrEnct row " + (character.AttrEnchantLv + 1) + "; the enchant mark stays off");
            return false;
        }
        // Gold and material must both suffice; reaching the exact amount is enough.
        return user.GoldTotal.CurrentValue >= next.ReqGold && Data.Material.GetCount(attr.AttrEnctReqMatId) >= next.ReqMatCnt;
    }

    /// <summary>A shop package that starts today and was not seen today; the day is compared in <see cref="PackageDayFormat"/>.</summary>
    public static bool IsNewTodayPackage(int packageId)
    {
        // The invariant culture fixes the calendar and digits, so the text does not change with
        // the device's language. Under a culture with another calendar the year alone would break
        // the comparison.
        string today = VeTime.NowOnBaseTimeZone.ToString(PackageDayFormat, CultureInfo.InvariantCulture);
        string seen = Prefs.GetString(ShowPackageDayKey, "") ?? "";
        // One stored day covers all packages: once it equals today, the mark is off for every
        // packageId until the date changes.
        if (string.Equals(seen, today, StringComparison.OrdinalIgnoreCase))
            return false;
        VeTableShopPackage? table = VeTableManager.ShopPackage;
        if (table == null)
            return false;
        foreach (VeTableShopPackageData row in table)
        {
            // Id 0 asks about any package; another value restricts the search to that row.
            if (packageId != 0 && row.Id != packageId)
                continue;
            // Only the start day counts, not the hour, and a package that started yesterday no
            // longer lights the mark. A StartAt that cannot be read as a date is passed over.
            if (VeEventMainData.TryDate(row.StartAt, out DateTime start) && start.ToString(PackageDayFormat, CultureInfo.InvariantCulture) == today)
                return true;
        }
        return false;
    }

    public static bool IsNewLuckyPickup()
    {
        // The running event only names its pick-up row, so the material to look for takes two
        // lookups. Holding one of it is enough.
        VeTableEventMainData? running = Data.EventMainData.GetInProgressEvent(EventSystemType.LuckyPickUp);
        if (running == null)
            return false;
        VeTableEventLuckyPickUpData? row = VeTableManager.EventLuckyPickUp?[running.EventLuckyPickUp];
        if (row == null)
        {
            VeDebug.LogWarning("No EventLuckyPickUp row " + running.EventLuckyPickUp + "; its mark stays off");
            return false;
        }
        return Data.Material.GetCount(row.ReqMat) > 0;
    }

    public static bool IsNewExpedition()
    {
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (ExpeditionDeckProto deck in Data.ExpeditionData.ExpeditionDeckList)
        {
            // A deck counts once its end time is reached, including the exact moment; decks with
            // an expedition id of 0 or less are passed over.
            if (deck.expedition_id > 0 && VeTime.ConvertToLocalTime((double)deck.end_at, false) <= now)
                return true;
        }
        return false;
    }

    public static bool IsNewAdDice()
    {
        VeUserData? user = Data.User;
        // Without the constants the price becomes the largest int, which keeps the mark off
        // instead of making the dice look free.
        int tokens = VeTableManager.GameConstant?.AdDicePlayTokenCnt ?? int.MaxValue;
        // Having entered the dice screen, as the flag records, turns the mark off even while
        // enough tokens are held.
        return !Data.bEnteredAdDice && user != null && user.AdDiceTimeGen.Value >= tokens;
    }

    /// <summary>
    /// Lights when an unfinished album has an empty place for which a piece is held.
    /// </summary>
    public static bool IsNewAlbum()
    {
        VeDataManager data = Data;
        VeTableAlbum? albums = VeTableManager.Album;
        VeTableItemPieceAlbum? pieces = VeTableManager.ItemPieceAlbum;
        if (albums == null || pieces == null)
            return false;
        foreach (VeTableAlbumData album in albums)
        {
            if (data.AlbumData.completeAlbumList.Contains(album.Id))
                continue;
            foreach (VeTableItemPieceAlbumData part in pieces)
            {
                if (part.Album != album.Id)
                    continue;
                // Several rows can share an album and part; they are judged through the one row
                // that Find returns. The current row meets the condition itself, so the search has
                // a match and the result is not null.
                VeTableItemPieceAlbumData first = pieces.Find(p => p.Album == album.Id && p.Part == part.Part)!;
                if (!data.AlbumData.IsPlaced(album.Id, first.Part) && data.AlbumPiece.GetCount(first.Id) > 0)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A missing row counts as closed, so a mark does not appear for content the table does not
    /// list.
    /// </summary>
    private static bool IsRowOpen(int contentsOpenId)
    {
        VeTableContentsOpenData? row = VeTableManager.ContentsOpen?[contentsOpenId];
        return row != null && VeContentsOpenManager.IsOpen(row);
    }

    /// <summary>
    /// Keeps an item together with both table rows, so testing it for many characters needs no
    /// further item lookups.
    /// </summary>
    private readonly record struct FreeEquip(VeEquipItemData Item, VeTableItemEquData Row, VeTableItemEquTypeData Type);

    // Free items that have their rows, by the slot of their type, in inventory order.
    private static Dictionary<int, List<FreeEquip>> FreeEquipBySlot()
    {
        // Slots are stored as the type row gives them, without a range check; the callers limit
        // them to 1 to MaxEquipSlot. Job and level are left out too, since job depends on the
        // character being tested.
        var bySlot = new Dictionary<int, List<FreeEquip>>();
        foreach (VeEquipItemData item in Data.Equip.Items)
        {
            if (item.CharId >= 1)
                continue;
            VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
            if (row == null)
                continue;
            VeTableItemEquTypeData? type = VeTableManager.ItemEquipType?[row.Type];
            if (type == null)
            {
                VeDebug.LogWarning("No ItemEquType row " + row.Type + " for equipment " + row.Id + "; it counts for no slot");
                // Only this item is dropped; the rest of the inventory is still indexed.
                continue;
            }
            if (!bySlot.TryGetValue(type.Slot, out List<FreeEquip>? list))
                bySlot[type.Slot] = list = new List<FreeEquip>();
            list.Add(new FreeEquip(item, row, type));
        }
        return bySlot;
    }

    /// <summary>
    /// Walks the slots that have candidates instead of all ten, so slots without a free item cost
    /// nothing. This also makes the range test necessary.
    /// </summary>
    private static bool HasBetterFreeAnySlot(VeCharData character, Dictionary<int, List<FreeEquip>> free)
    {
        foreach (int slot in free.Keys)
        {
            if (slot >= 1 && slot <= MaxEquipSlot && HasBetterFree(character, slot, free))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The shared test behind the character marks: a free item must suit the character's job and
    /// the player's level, and beat what the slot holds.
    /// </summary>
    private static bool HasBetterFree(VeCharData character, int slot, Dictionary<int, List<FreeEquip>> free)
    {
        // No candidates means nothing to compare, so the worn piece is not looked up.
        if (!free.TryGetValue(slot, out List<FreeEquip>? candidates))
            return false;
        VeEquipItemData? worn = WornInSlot(character, slot);
        int wornBp = worn == null ? 0 : VeTableManager.ItemEquip?[worn.Id]?.Bp ?? 0;
        // Uses the table row carried by the character when there is one, and looks it up by CharId
        // otherwise.
        VeTableCharacterData? charRow = character.TableChar ?? VeTableManager.Character?[character.CharId];
        foreach (FreeEquip candidate in candidates)
        {
            if (worn != null && candidate.Item.Idx == worn.Idx)
                continue;
            if (!IsEquipJob(charRow, candidate.Type) || !IsEquipLv(candidate.Row))
                continue;
            // A worn piece of Bp 100 is beaten by 101 but not by 100. With nothing worn, the first
            // candidate that fits is enough.
            if (worn == null || candidate.Row.Bp > wornBp)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Null means that the slot counts as empty, which makes any fitting item an improvement for
    /// HasBetterFree.
    /// </summary>
    private static VeEquipItemData? WornInSlot(VeCharData character, int slot)
    {
        foreach (CharEquipProto equip in character.Equipments)
        {
            if (equip == null || (int)equip.slot != slot || string.IsNullOrEmpty(equip.equip_idx))
                continue;
            VeEquipItemData? item = Data.Equip.Get(equip.equip_idx);
            // An entry whose Idx is not found in the inventory does not end the search; a later
            // entry for the same slot may still be found.
            if (item != null)
                return item;
        }
        return null;
    }

    /// <summary>
    /// Checks table rows, slot, job and level, but not whether the item is worn; callers test that
    /// themselves. The row is certain to be set only when the result is true: on false it may be
    /// null or hold the row of an item that does not fit.
    /// </summary>
    private static bool Fits(VeEquipItemData item, VeTableCharacterData? charRow, int slot, out VeTableItemEquData? row)
    {
        row = VeTableManager.ItemEquip?[item.Id];
        if (row == null)
            return false;
        VeTableItemEquTypeData? type = VeTableManager.ItemEquipType?[row.Type];
        if (type == null)
        {
            VeDebug.LogWarning("No ItemEquType row " + row.Type + " for equipment " + row.Id + "; it counts for no slot");
            return false;
        }
        return type.Slot == slot && IsEquipJob(charRow, type) && IsEquipLv(row);
    }
}
