/*
 * Turns reward types, item ids and the codes of grades, jobs and ranks into what a screen shows:
 * localized texts, owned counts and pictures. Text lookups go through Text, which answers id 0
 * with the empty string, so a missing table row ends as an empty text. Picture setters choose a
 * sprite path or an Icon row and end in SetImage, with SetTableIconImage as the step from row id
 * to path. In general a missing row leaves the image as it was, while an empty path clears it.
 * Border paths of low grades are cached on first use; counts are read afresh on each call.
 */
using Engine.UI;
using ZN_PROTO;

namespace Game;

// Item display names, owned counts, sprites by path and the fixed texts of grades, jobs and ranks.
public static partial class VeUIUtils
{
    /// <summary>
    /// Row id in the Icon table, used for free and paid diamonds alike by both SetTableItemImage
    /// overloads. SetCostTypeIcon does not use it: it names its diamond sprite by path.
    /// </summary>
    public const int DiamondIconId = 101;
    public const int GoldIconId = 106;
    /// <summary>
    /// Keeps its closing slash because SetCostTypeIcon appends the sprite name directly.
    /// </summary>
    public const string CommonSpriteFolder = "Sprite/Etc/Common/";

    // By slot from 1: weapon, helmet, armour, earring, cloak, sub weapon, belt, shoes, necklace, ring (each picture shows its kind).
    private static readonly string[] EmptyEquipSlotSprites =
    {
        "Sprite/Common/EquipSlot_Main__Warrior", "Sprite/Common/EquipSlot_hat", "Sprite/Common/EquipSlot_clothes",
        "Sprite/Common/EquipSlot_accessories", "Sprite/Common/EquipSlot_cloak", "Sprite/Common/EquipSlot_Sub_Tanker",
        "Sprite/Common/EquipSlot_amulet", "Sprite/Common/EquipSlot_Shoes", "Sprite/Common/EquipSlot_necklace", "Sprite/Common/EquipSlot_bracelet",
    };

    /// <summary>
    /// Id 0 stands for "no text" and skips the lookup, which lets callers write "row?.Name ?? 0"
    /// and get "" for a missing table, row or name. A null from the string table becomes "" as
    /// well.
    /// </summary>
    private static string Text(int id) => id == 0 ? "" : VeTableManager.GetString(id) ?? "";

    // ---- names and descriptions ----

    public static string GetItemName(RwdType type, int itemId)
    {
        // Currencies have fixed string ids and ignore itemId; the other types take the name id
        // from their own table's row.
        return type switch
        {
            RwdType.DiaFree => Text(2000412),
            RwdType.GoldFree => Text(2000413),
            RwdType.DiaPaid => Text(2001704),
            RwdType.Equip => Text(VeTableManager.ItemEquip?[itemId]?.Name ?? 0),
            RwdType.Material => Text(VeTableManager.ItemMat?[itemId]?.Name ?? 0),
            RwdType.EquipPiece => Text(VeTableManager.ItemPieceEquip?[itemId]?.Name ?? 0),
            RwdType.Jewel => Text(VeTableManager.ItemJewel?[itemId]?.Name ?? 0),
            RwdType.CharPiece => Text(VeTableManager.ItemPieceChar?[itemId]?.Name ?? 0),
            RwdType.Token => Text(VeTableManager.ItemToken?[itemId]?.Name ?? 0),
            RwdType.AlbumPiece => Text(VeTableManager.ItemPieceAlbum?[itemId]?.Name ?? 0),
            RwdType.AvatarPiece => Text(VeTableManager.ItemPieceAvatar?[itemId]?.Name ?? 0),
            _ => "",
        };
    }

    /// <summary>
    /// Equipment and tokens have no arm here and give the empty text; a token's description comes
    /// from GetItemDescByToken. A character piece gets its text id from the tooltip's DescOf, so
    /// both places describe it alike.
    /// </summary>
    public static string GetItemDesc(RwdType type, int itemId)
    {
        return type switch
        {
            RwdType.DiaFree => Text(2002329),
            RwdType.GoldFree => Text(2002331),
            RwdType.DiaPaid => Text(2002332),
            RwdType.Material => Text(VeTableManager.ItemMat?[itemId]?.Desc ?? 0),
            RwdType.EquipPiece => Text(VeTableManager.ItemPieceEquip?[itemId]?.Desc ?? 0),
            RwdType.Jewel => Text(VeTableManager.ItemJewel?[itemId]?.Desc ?? 0),
            RwdType.CharPiece => Text(VeTableManager.ItemPieceChar?[itemId] is { } piece ? VeUITooltip_ItemPieceChar.DescOf(piece) : 0),
            RwdType.AlbumPiece => Text(VeTableManager.ItemPieceAlbum?[itemId]?.Desc ?? 0),
            RwdType.AvatarPiece => Text(VeTableManager.ItemPieceAvatar?[itemId]?.Desc ?? 0),
            _ => "",
        };
    }

    /// <summary>
    /// Takes the token id directly and gives the same text as GetItemName with RwdType.Token.
    /// </summary>
    public static string GetItemNameByToken(int tokenId) => Text(VeTableManager.ItemToken?[tokenId]?.Name ?? 0);

    public static string GetItemDescByToken(int tokenId) => Text(VeTableManager.ItemToken?[tokenId]?.Desc ?? 0);

    /// <summary>The kind of diamonds: free or paid; anything else the empty text.</summary>
    public static string GetDiaType(RwdType type)
    {
        return type switch
        {
            RwdType.DiaFree => Text(2001701),
            RwdType.DiaPaid => Text(2001702),
            _ => "",
        };
    }

    /// <summary>The owned count as a grouped number text; "0" when there is nothing to count.</summary>
    public static string GetItemCount(RwdType type, int itemId, bool bInvenOnly)
    {
        VeDataManager data = VeDataManager.Instance;
        int count;
        switch (type)
        {
            // Currencies have no stack in the bag: what is held is the wallet.
            case RwdType.DiaFree:
                // A null User reads as 0. Currency cases return at once and never reach the shared
                // formatting of the int count at the end.
                return (data.User?.DiaTotal.CurrentValue ?? 0).ToNumberString();
            case RwdType.DiaPaid:
                return (data.User?.DiaPaid.Value ?? 0).ToNumberString();
            case RwdType.GoldFree:
                return (data.User?.GoldTotal.CurrentValue ?? 0).ToNumberString();
            case RwdType.Equip:
                count = 0;
                foreach (VeEquipItemData item in data.Equip.Items)
                {
                    // Equipment is counted piece by piece, not by stack. With bInvenOnly only
                    // items whose CharId is 0 count: of three with the same id, one of them with
                    // CharId 12, the result is 2, and 3 without the flag. The other types ignore
                    // the flag.
                    if (item.Id == itemId && (!bInvenOnly || item.CharId == 0))
                        count++;
                }
                break;
            case RwdType.Material:
                count = data.Material.GetCount(itemId);
                break;
            case RwdType.EquipPiece:
                // Equipment pieces are looked up by scanning their list, where the other stackable
                // types ask their own GetCount.
                count = FirstCount(data.EquipPiece.Items, itemId);
                break;
            case RwdType.Jewel:
                count = data.Jewel.GetCount(itemId);
                break;
            case RwdType.CharPiece:
                count = data.CharPiece.GetCount(itemId);
                break;
            case RwdType.AlbumPiece:
                count = data.AlbumPiece.GetCount(itemId);
                break;
            case RwdType.AvatarPiece:
                count = data.AvatarPiece.GetCount(itemId);
                break;
            default:
                // Types without a case, Token among them, show "0".
                count = 0;
                break;
        }
        return count.ToNumberString();
    }

    /// <summary>
    /// Returns the count of the first stack with the id and stops there, so it relies on an id
    /// having one stack; later stacks would not be added. An id that is not held gives 0.
    /// </summary>
    private static int FirstCount<T>(VeItemList<T> items, int id) where T : VeStackableItemData
    {
        foreach (T item in items)
        {
            if (item.Id == id)
                return item.Count.Value;
        }
        return 0;
    }

    /// <summary>Text 2000717 with the status name and the value.</summary>
    public static string CompareValue(VeTableStatusData? tableStatus, float fValue)
    {
        // A missing status still produces the sentence, with an empty name in it. The value is
        // formatted for the current culture, so 1.5 may show with a decimal comma.
        string name = tableStatus == null ? "" : Text(tableStatus.Name);
        return VeTableManager.GetString(2000717, name, fValue.ToString(System.Globalization.CultureInfo.CurrentCulture)) ?? "";
    }

    /// <summary>
    /// Writes the grade's name into the label. A grade outside the list maps to 0 and leaves the
    /// label's old text, so a reused label must be cleared by its caller if that matters.
    /// </summary>
    public static void TextCharGrade(CharGradeType eGradeType, Label? tx)
    {
        int id = eGradeType switch
        {
            CharGradeType.CGT_N => 2001270,
            CharGradeType.CGT_R => 2001245,
            CharGradeType.CGT_SR => 2001244,
            CharGradeType.CGT_SSR => 2001243,
            CharGradeType.CGT_UR => 2001242,
            _ => 0,
        };
        if (id != 0)
            VeUIText.Set(tx, Text(id));
    }

    public static void TextEquipGrade(EquipGradeType eGradeType, Label? tx)
    {
        int grade = (int)eGradeType;
        // The string ids run down as the grade goes up: grade 1 reads 2001668 - 1 = 2001667 and
        // grade 10 reads 2001658. Any other grade leaves the label unchanged.
        if (grade is >= 1 and <= 10)
            VeUIText.Set(tx, Text(2001668 - grade));
    }

    public static void TextGuildConcept(int iConcept, Label? tx)
    {
        // The four names lie in a row: concept 1 reads 2000616 and concept 4 reads 2000619. Other
        // numbers leave the label unchanged.
        if (iConcept is >= 1 and <= 4)
            VeUIText.Set(tx, Text(2000615 + iConcept));
    }

    /// <summary>The job needed of a character; a guard has no text here.</summary>
    public static string ReqCharJob(JobType eJobType)
    {
        return eJobType switch
        {
            JobType.JT_SWORDMAN => Text(2000058),
            JobType.JT_ARCHER => Text(2000060),
            JobType.JT_MAGICIAN => Text(2000059),
            _ => "",
        };
    }

    /// <summary>
    /// Unlike ReqCharJob, this knows the guard and gives an unlisted job text 2003691 instead of
    /// the empty text.
    /// </summary>
    public static string GetJobString(JobType job)
    {
        return job switch
        {
            JobType.JT_SWORDMAN => Text(2002151),
            JobType.JT_ARCHER => Text(2002152),
            JobType.JT_MAGICIAN => Text(2002153),
            JobType.JT_GUARD => Text(2002154),
            _ => Text(2003691),
        };
    }

    public static string GetGuildGrade(GuildGradeType guildGradeType)
    {
        return guildGradeType switch
        {
            GuildGradeType.GUILD_GRADE_LEADER => Text(2000631),
            GuildGradeType.GUILD_GRADE_SUB_LEADER => Text(2000632),
            GuildGradeType.GUILD_GRADE_NORMAL => Text(2000598),
            _ => "",
        };
    }

    /// <summary>
    /// The names lie one after another from level 0 at 2002249, so level 3 reads 2002252. The level
    /// is not range-checked: the caller must pass one that has a text.
    /// </summary>
    public static string GetVIPName(int vipLv) => Text(2002249 + vipLv);

    /// <summary>The string id of an age form's name; 0 for no age form.</summary>
    public static int ReqCharAge(AgeType eAgeType)
    {
        // Returns an id, not a text. It is computed from the enum's number, so renumbering AgeType
        // would shift the names unless the string table moves with it.
        return eAgeType is AgeType.AGE_8 or AgeType.AGE_13 or AgeType.AGE_18 ? 2003265 + (int)eAgeType : 0;
    }

    // ---- sprites ----

    /// <summary>Gives the image the sprite at the path; a path that names no sprite leaves it without a picture.</summary>
    public static void SetImage(string stSpriteName, Image? imgIcon)
    {
        if (imgIcon == null)
            return;
        // The sprite is assigned in both cases, so an empty path removes the picture left by an
        // earlier use instead of keeping it.
        imgIcon.Sprite = string.IsNullOrEmpty(stSpriteName) ? null : VeAssetManager.Instance.LoadAsset<Sprite>(stSpriteName);
    }

    /// <summary>The sprite at the path inside the sprite bundle that the bundle configuration names for it.</summary>
    /// <remarks>An empty path is the empty state: no picture, and nothing to load.</remarks>
    public static void SetSprite(Image? imgIcon, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            // Handled before the bundle lookup because GetSpritePath would turn an empty path into
            // a bundle name and a slash, which is no longer empty and would be loaded.
            SetImage("", imgIcon);
            return;
        }
        SetImage(GetSpritePath(VeAssetBundleManager.Instance.Config, path), imgIcon);
    }

    /// <summary>The full asset path of a sprite path: the bundle the configuration names for its folder, then the path.</summary>
    public static string GetSpritePath(VeAssetBundleConfig config, string path)
        => config.GetSpriteBundleNameFromSpritePath(path) + "/" + path;

    /// <summary>
    /// Acts only when the current configuration uses asset bundles; otherwise the image keeps the
    /// picture it already has.
    /// </summary>
    public static void SetImageByVariant(string imagePath, Image? imgIcon)
    {
        if (VeConfigManager.Current.UseAssetBundle)
            SetImage(imagePath, imgIcon);
    }

    /// <summary>
    /// Follows an Icon row to its sprite path. An unknown id leaves the image untouched, whereas a
    /// row with an empty path clears it.
    /// </summary>
    public static void SetTableIconImage(int iIconID, Image? imgIcon)
    {
        VeTableIconData? row = VeTableManager.Icon?[iIconID];
        if (row != null)
            SetImage(row.Spr, imgIcon);
    }

    /// <summary>A counter's picture: the icon of the first material row of <paramref name="type"/>; hidden when it has none.</summary>
    public static void SetItemMatTypeIcon(Image? image, ItemMatType type)
    {
        if (image == null)
            return;
        // Find takes the first row of the type in table order, so that row's icon stands for the
        // whole type.
        if (VeTableManager.ItemMat?.Find(r => r.Type == type) is { } row)
            SetTableIconImage(row.Icon, image);
        // Visibility follows the sprite the image holds after the lookup, not whether a row was
        // found. It is set both ways, so an image hidden earlier comes back once it has a picture.
        image.SceneObject.SetActive(image.Sprite != null);
    }

    /// <summary>
    /// Resolves the type and id to an Icon row id, then draws that row. Null, from a type without
    /// an arm (album and avatar pieces) or from a missing item row, leaves the image as it was.
    /// </summary>
    public static void SetTableItemImage(RwdType rwdType, int itemId, Image? imgIcon)
    {
        int? icon = rwdType switch
        {
            RwdType.DiaFree or RwdType.DiaPaid => DiamondIconId,
            RwdType.GoldFree => GoldIconId,
            RwdType.Equip => VeTableManager.ItemEquip?[itemId]?.Icon,
            RwdType.Material => VeTableManager.ItemMat?[itemId]?.Icon,
            RwdType.EquipPiece => VeTableManager.ItemPieceEquip?[itemId]?.Icon,
            RwdType.Jewel => VeTableManager.ItemJewel?[itemId]?.Icon,
            RwdType.CharPiece => VeTableManager.ItemPieceChar?[itemId]?.Icon,
            RwdType.Token => VeTableManager.ItemToken?[itemId]?.Icon,
            _ => null,
        };
        if (icon.HasValue)
            SetTableIconImage(icon.Value, imgIcon);
    }

    /// <summary>
    /// The same for costs. Here itemId is the material's id and its row supplies the icon;
    /// SetCostTypeIcon expects the Icon row id itself, so the two arguments are not
    /// interchangeable.
    /// </summary>
    public static void SetTableItemImage(CostType costType, int itemId, Image? imgIcon)
    {
        int? icon = costType switch
        {
            CostType.DiaFreeFirst or CostType.DiaPaidOnly => DiamondIconId,
            CostType.Gold => GoldIconId,
            CostType.Material => VeTableManager.ItemMat?[itemId]?.Icon,
            _ => null,
        };
        if (icon.HasValue)
            SetTableIconImage(icon.Value, imgIcon);
    }

    /// <summary>
    /// Sends currencies to SetCostTypeIcon and items to SetTableItemImage. Tokens, album pieces and
    /// avatar pieces have no case and leave the image unchanged, although SetTableItemImage itself
    /// can draw a token.
    /// </summary>
    public static void SetRwdTypeIcon(Image? imgIcon, RwdType rwdType, int itemId)
    {
        switch (rwdType)
        {
            case RwdType.DiaFree:
                // The 0 is not read: only a material cost uses the icon id, and the currencies
                // have fixed sprites.
                SetCostTypeIcon(imgIcon, CostType.DiaFreeFirst, 0);
                break;
            case RwdType.GoldFree:
                SetCostTypeIcon(imgIcon, CostType.Gold, 0);
                break;
            case RwdType.DiaPaid:
                SetCostTypeIcon(imgIcon, CostType.DiaPaidOnly, 0);
                break;
            case RwdType.Equip:
            case RwdType.Material:
            case RwdType.EquipPiece:
            case RwdType.Jewel:
            case RwdType.CharPiece:
                SetTableItemImage(rwdType, itemId, imgIcon);
                break;
        }
    }

    /// <summary>The picture of a cost; a material cost takes the Icon row whose id is <paramref name="iconID"/>.</summary>
    public static void SetCostTypeIcon(Image? imgIcon, CostType costType, int iconID)
    {
        switch (costType)
        {
            case CostType.DiaFreeFirst:
            case CostType.DiaPaidOnly:
                SetImage(CommonSpriteFolder + "Com_Icon_Dia_01", imgIcon);
                break;
            case CostType.Gold:
                SetImage(CommonSpriteFolder + "Com_Icon_Gold_01", imgIcon);
                break;
            case CostType.Material:
                // The only case that reads iconID, and the only one that can leave the old
                // picture, when the Icon row is missing.
                SetTableIconImage(iconID, imgIcon);
                break;
            case CostType.GuildCrystal:
                SetImage("Sprite/Common/Com_Icon_Dia_02", imgIcon);
                break;
            default:
                // The folder alone names no sprite, so an unlisted cost ends without a picture
                // instead of keeping the previous one.
                SetImage(CommonSpriteFolder, imgIcon);
                break;
        }
    }

    /// <summary>
    /// Takes two lookups: the CharShow row gives an icon id, and the Icon row of that id gives the
    /// sprite. If either row is missing the image does not change.
    /// </summary>
    public static void SetPortraitIcon(int iCharShow, Image? imgIcon)
    {
        VeTableCharShowData? row = VeTableManager.CharShow?[iCharShow];
        if (row != null)
            SetTableIconImage(row.Icon, imgIcon);
    }

    public static void SetPortrait(int iPortraitId, Image? imgIcon)
    {
        VeTablePortraitData? row = VeTableManager.Portrait?[iPortraitId];
        // A portrait with its own look names its face sprite directly; any other borrows the icon
        // of the character show it points to. An unknown portrait id leaves the image alone.
        if (row != null && row.IsOwnLook())
            SetImage(row.Face, imgIcon);
        else if (row != null)
            SetPortraitIcon(row.Show, imgIcon);
    }

    public static void SetCharBorderIconEx(int iGrade, Image? imgIcon, bool isDaughter)
    {
        // A daughter gets one fixed frame, and her grade is not read.
        SetImage(isDaughter ? "SpriteChar/CharGrade/Char_Border_00" : CharBorderPath(iGrade), imgIcon);
    }

    // The frame paths of the usual grades are made once: a portrait drawn on every row that scrolls in builds none.
    private static readonly string?[] s_charBorderPaths = new string?[16];

    private static string CharBorderPath(int grade)
    {
        // The cast to uint turns a negative grade into a huge number, so one comparison rejects
        // both ends: 0 to 15 use the cache, while -1 and 16 build their string on each call and
        // never index the array.
        if ((uint)grade >= (uint)s_charBorderPaths.Length)
            return "SpriteChar/CharGrade/Char_Border_0" + Plain(grade);
        // The slot is filled the first time its grade is asked for; later calls return the same
        // string. Both branches must build the path the same way, or the frame would change at
        // grade 16.
        return s_charBorderPaths[grade] ??= "SpriteChar/CharGrade/Char_Border_0" + Plain(grade);
    }

    /// <summary>
    /// Draws from the same Char_Border family as SetCharBorderIconEx, but by awakening level and
    /// without the cache, so each call builds its path anew.
    /// </summary>
    public static void SetBorderIconEx(int awakenLv, Image? imgIcon)
    {
        SetImage("SpriteChar/CharGrade/Char_Border_0" + Plain(awakenLv), imgIcon);
    }

    public static void SetAttrTypeBorderIconEx(int grade, Image? imgIcon)
    {
        SetImage("SpriteChar/CharGrade/Border_TypeA_0" + Plain(grade), imgIcon);
    }

    /// <summary>The one mark of each Attr row (Fire, Wind, Water), the same on every screen and at every size.</summary>
    public static string? AttrMarkSprite(int attrType) =>
        attrType switch { 1 => "Sprite/Etc/Attr/Attr_Fire", 2 => "Sprite/Etc/Attr/Attr_Wind", 3 => "Sprite/Etc/Attr/Attr_Water", _ => null };

    public static void SetAttrTypeIcon(int attrType, Image? imgIcon)
    {
        // Types 1 to 3 are answered by AttrMarkSprite, so their blanks in the list only hold the
        // places. Type 4 gives C_Icon_E_None; 0 and numbers above 4 give the bare folder and so no
        // picture.
        SetImage(AttrMarkSprite(attrType) ?? "Sprite/Common/" + Pick(attrType, "", "", "", "", "C_Icon_E_None"), imgIcon);
    }

    /// <summary>
    /// Size matters only for types without a shared mark: 4 and 5 have a large picture and a small
    /// border version, in different folders. Types 1 to 3 look the same with either value of big.
    /// </summary>
    public static void SetAttrTypeIconEx(int attrType, Image? imgIcon, bool big)
    {
        if (AttrMarkSprite(attrType) is { } mark)
            SetImage(mark, imgIcon);
        else if (big)
            SetImage("Sprite/Etc/Attr/" + Pick(attrType, "", "", "", "", "TypeDaughter_icon", "TypeChaos_icon"), imgIcon);
        else
            SetImage("SpriteChar/CharGrade/" + Pick(attrType, "", "", "", "", "Border_TypeDaughter", "Border_TypeChaos"), imgIcon);
    }

    public static void SetJobTypeRoundIcon(JobType jobType, Image? imgIcon)
    {
        // The enum's number picks the name, so the list must stay in JobType order from 1. Numbers
        // outside 1 to 4 get the jobless picture, so this round icon is not left blank for them.
        SetImage("Sprite/Common/Common/RGBA/" + Pick((int)jobType, "Com_Icon_Job_Jobless_01", "Com_Icon_Job_Sword_01", "Com_Icon_Job_Bow_01", "Com_Icon_Job_Staff_01", "Com_Icon_Job_Shield_01"), imgIcon);
    }

    /// <summary>
    /// Uses the same numbering as the round icon but has no jobless picture: a number outside 1 to
    /// 4 leaves only the folder path, and the image ends up empty.
    /// </summary>
    public static void SetJobTypeIcon(JobType jobType, Image? imgIcon)
    {
        SetImage("Sprite/Etc/JobType/" + Pick((int)jobType, "", "JobSword_icon", "JobBow_icon", "JobCane_icon", "JobShield_icon"), imgIcon);
    }

    /// <summary>
    /// The border version of the job picture, with the same order and the same empty result for
    /// unlisted jobs.
    /// </summary>
    public static void SetJobTypeIconEx(JobType jobType, Image? imgIcon)
    {
        SetImage("SpriteChar/CharGrade/" + Pick((int)jobType, "", "Border_JobSword", "Border_JobBow", "Border_JobCane", "Border_JobShield"), imgIcon);
    }

    /// <summary>The tint (and, for grade 5, the sprite) of a sub-character's icon background; grade 1 and others leave it.</summary>
    public static void SetIconCharSubBg(int grade, Image? imgIcon)
    {
        // Needed because the colour is written straight to the image; SetImage's own null check
        // covers only the sprite.
        if (imgIcon == null)
            return;
        switch (grade)
        {
            case 0:
                imgIcon.Color = HexColor("##ffdbea");
                break;
            case 2:
                imgIcon.Color = HexColor("##ffd9cd");
                break;
            case 3:
                imgIcon.Color = HexColor("##c4eafc");
                break;
            case 4:
                imgIcon.Color = HexColor("##fff3cf");
                break;
            case 5:
                // White replaces a tint left by an earlier grade, so the sprite set next shows in
                // its own colours. The tinted grades change the colour only and rely on the sprite
                // already there.
                imgIcon.Color = Color.White;
                SetImage("SpriteChar/CharGrade/Cha_Bg_07", imgIcon);
                break;
        }
    }

    public static void SetEmptyEquipSlotImage(int equipSlotNo, Image? imgIcon)
    {
        // Slots outside 1 to 10 give an empty path, which clears the image. Slot 1 reads index 0
        // of the list, so adding a slot means extending both the list and the range check in
        // EmptyEquipSlotSprite.
        SetImage(EmptyEquipSlotSprite(equipSlotNo), imgIcon);
    }

    /// <summary>The picture an empty equipment slot shows, by slot from 1; "" past the list.</summary>
    public static string EmptyEquipSlotSprite(int equipSlotNo) => equipSlotNo is >= 1 and <= 10 ? EmptyEquipSlotSprites[equipSlotNo - 1] : "";

    /// <summary>The name for a code from 1 up; 0 and codes past the list give <paramref name="fallback"/>.</summary>
    private static string Pick(int code, string fallback, params string[] names)
    {
        // Codes count from 1 while the array counts from 0: with four names, code 4 returns
        // names[3], and codes 0, 5 or -1 return the fallback. A blank name inside the list is
        // returned as it stands, not replaced by the fallback.
        return code >= 1 && code <= names.Length ? names[code - 1] : fallback;
    }
}
