using System;
using System.Collections.Generic;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

// Battle points against an attribute, expedition points, party order, age forms, backgrounds, the windows
// that present an obtained character or avatar, and the reward list of a gacha draw.
public static partial class VeUIUtils
{
    public const string GetCharTemplate = "Gacha/GetChar";
    public const string GetAvatarTemplate = "Gacha/GetAvatar";
    public const string GetAdultCharTemplate = "Gacha/GetAdultChar";
    public const int UrGrade = 5;

    /// <summary>
    /// The open window a widget lies in, else the current window: the one a screen the widget opens goes back to.
    /// </summary>
    public static VeUIWindow? OpenerOf(Component widget)
    {
        VeUIWindow? inside = widget.SceneObject.GetComponentInParent<VeUIWindow>();
        return inside is { IsOpened: true } ? inside : VeUIManager.Instance.CurrentWindow;
    }

    /// <summary>
    /// The battle point against an enemy attribute. The product is taken in double precision and cut to 64
    /// bits, so a large point is never wrapped into a wrong or negative value.
    /// </summary>
    public static long AttributeBattlePoint(int enemyAttrType, VeCharData charInfo)
    {
        long point = charInfo.Parameters?.battle_point ?? 0;
        int attr = VeTableManager.Character?[charInfo.CharId]?.Attr ?? 0;
        VeTableGameConstData? c = VeTableManager.GameConstant;
        if (c == null)
            return point;
        (int advantage, int handicap) = (EAttrType)enemyAttrType switch
        {
            EAttrType.FIRE => ((int)EAttrType.WATER, (int)EAttrType.FOREST),
            EAttrType.FOREST => ((int)EAttrType.FIRE, (int)EAttrType.WATER),
            EAttrType.WATER => ((int)EAttrType.FOREST, (int)EAttrType.FIRE),
            _ => (-1, -1),
        };
        if (attr == advantage)
            return Scale(point, c.AttrBP_Advantage);
        if (attr == handicap)
            return Scale(point, c.AttrBP_Handicap);
        return point;
    }

    private static long Scale(long point, float factor)
    {
        double product = point * (double)factor;
        if (double.IsNaN(product))
            return 0;
        if (product >= long.MaxValue)
            return long.MaxValue;
        if (product <= long.MinValue)
            return long.MinValue;
        return (long)product;
    }

    public static int GetExpeditionPoint(int charId)
    {
        VeCharData? owned = VeDataManager.Instance.SubChars.Find(c => c.CharId == charId);
        if (owned == null)
            return 0;
        int point = 0;
        if (owned.AwakenLv >= 1)
            point += VeTableManager.AwakenLv?[owned.AwakenLv]?.ExpeditionPoint ?? 0;
        if (owned.StarLevel != 0)
            point += VeTableManager.StarLv?[owned.StarLevel + owned.AwakenLv * 10 - 10]?.ExpeditionPoint ?? 0;
        return point;
    }

    /// <summary>Characters in parties first, those in more parties before those in fewer, then by battle point.</summary>
    public static void SortPartySet(List<VeCharData> listSortBp)
    {
        var counts = new Dictionary<int, int>();
        for (int type = 1; type <= 11; type++)
        {
            List<int>? party = VeDataManager.Instance.Party.Get((PartyType)type);
            if (party == null)
                continue;
            foreach (int id in party)
            {
                if (id == 0)
                    break;
                counts[id] = counts.GetValueOrDefault(id) + 1;
            }
        }
        var keyed = new List<(VeCharData Char, int Index)>(listSortBp.Count);
        for (int i = 0; i < listSortBp.Count; i++)
            keyed.Add((listSortBp[i], i));
        keyed.Sort((a, b) =>
        {
            int ca = counts.GetValueOrDefault(a.Char.CharId);
            int cb = counts.GetValueOrDefault(b.Char.CharId);
            if ((ca > 0) != (cb > 0))
                return ca > 0 ? -1 : 1;
            if (ca != cb)
                return cb.CompareTo(ca);
            int byPoint = SortBattlePoint(a.Char, b.Char);
            return byPoint != 0 ? byPoint : a.Index.CompareTo(b.Index);
        });
        for (int i = 0; i < keyed.Count; i++)
            listSortBp[i] = keyed[i].Char;
    }

    /// <summary>Higher battle point first; on equal points the higher character id first.</summary>
    public static int SortBattlePoint(VeCharData x, VeCharData y)
    {
        int byPoint = (y.Parameters?.battle_point ?? 0).CompareTo(x.Parameters?.battle_point ?? 0);
        return byPoint != 0 ? byPoint : y.CharId.CompareTo(x.CharId);
    }

    public static AgeType GetAgeTypeByLevel(int level) => VeUserData.GetAgeTypeByLevel(level);

    public static AgeType CalcAgeType(int lv) => VeUserData.GetAgeTypeByLevel(lv);

    /// <summary>The main character's avatar row of her age: the shared one by default, else that of her job.</summary>
    public static VeTableAvatarData? FindMainAvatarData(int charId, bool isDefault)
    {
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        if (row == null)
            return new VeTableAvatarData();
        int age = (int)(VeDataManager.Instance.User?.AgeTypeVar ?? AgeType.AGE_8);
        JobType job = isDefault ? 0 : (JobType)row.JobType;
        return VeTableManager.Avatar?.Find(a => a.ReqAge == age && a.ReqJobType == job);
    }

    /// <summary>The character's background under <paramref name="parent"/>; none (logged) when its row is missing.</summary>
    public static SceneObject? GetCharBackgroundAsset(int charId, Transform? parent)
    {
        VeDataManager data = VeDataManager.Instance;
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        string? path;
        if (row?.Type == VeDataManager.MainCharType)
        {
            if (data.CurrentMainCharBackgroudnID < 1)
                path = data.GetCharShow(charId, data.MainChar?.Job ?? 0, data.User?.AvatarId.Value ?? 0)?.Bg;
            else
                path = VeTableManager.ItemHomeBg?[data.CurrentMainCharBackgroudnID]?.Bg;
        }
        else
        {
            path = data.GetSubCharShow(charId)?.Bg;
        }
        if (string.IsNullOrEmpty(path))
        {
            VeDebug.LogWarning("No background for character " + charId + " (background " + data.CurrentMainCharBackgroudnID + ")");
            return null;
        }
        return VeAssetManager.Instance.GetAsset(EAssetType.UI, path, parent);
    }

    public static void GetCharPrefab(int iCharId, bool ignoreTalk, EUIOpenType openType, EUIWindowOption winOption)
    {
        if (VeTableManager.Character?[iCharId]?.Grade == UrGrade)
            VeDataManager.Instance.UserExperienceEvent("get_ur", "", "");
        VeUIGacha? window = VeUIManager.Instance.Open<VeUIGacha>(GetCharTemplate, openType, null);
        window?.Init(iCharId, ignoreTalk);
        Present(window, openType, winOption);
    }

    public static void GetAvatarPrefab(int iAvatarId, bool ignoreTalk, EUIOpenType openType, EUIWindowOption winOption)
    {
        VeUIAvatarGacha? window = VeUIManager.Instance.Open<VeUIAvatarGacha>(GetAvatarTemplate, openType, null);
        window?.Init(iAvatarId);
        if (Present(window, openType, winOption) && !ignoreTalk)
            window!.PlaySoundAndTalk(iAvatarId);
    }

    public static void GetAdultCharPrefab(int iCharId, int iCharShowId, bool ignoreTalk, EUIOpenType openType, EUIWindowOption winOption)
    {
        VeUIAdultGacha? window = VeUIManager.Instance.Open<VeUIAdultGacha>(GetAdultCharTemplate, openType, null);
        window?.Init(iCharId, iCharShowId);
        if (Present(window, openType, winOption) && !ignoreTalk)
            window!.PlaySoundAndTalk(iCharShowId);
    }

    private static bool Present(VeUIGachaShowcase? window, EUIOpenType openType, EUIWindowOption winOption)
    {
        if (window == null)
            return false;
        if (winOption != 0)
            window.Options = winOption;
        window.SetGachaLayer(openType == EUIOpenType.GachaBody);
        return true;
    }

    /// <summary>
    /// The rewards of a gacha draw: the auto-sold pieces first, in place of the piece tickets they became
    /// (which leave the caller's list), then one reward per positive change of the rest.
    /// </summary>
    public static List<RwdItemProto> CalcGachaRewardList(List<ItemChangeBaseProto>? itemlist, List<CharPieceProto>? autoSell)
    {
        var rewards = new List<RwdItemProto>();
        if (autoSell is { Count: > 0 })
        {
            itemlist?.RemoveAll(static change => change?.material_change is { } m
                && VeTableManager.ItemMat?[m.material_id]?.Type == ItemMatType.CHAR_PIECE_TICKET);
            foreach (CharPieceProto? piece in autoSell)
            {
                if (piece != null)
                    rewards.Add(new RwdItemProto { rwd_type = RwdType.CharPiece, meta_id = piece.char_piece_id, count = piece.count });
            }
        }
        rewards.AddRange(VeUserDataChangeset.New(itemlist).GenerateRwdItemsForceExpand());
        return rewards;
    }
}
