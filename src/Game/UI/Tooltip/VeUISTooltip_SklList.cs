using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// An enemy's active skills below its icon on a party screen ("Tooltip/Char_Skl_Tooltip"): one cell per skill of
/// the character's skill set, at the level the battle set of the stage being prepared gives that enemy.
/// </summary>
public class VeUISTooltip_SklList : VeUITooltipBase
{
    public const string Template = "Tooltip/Char_Skl_Tooltip";

    public VeUISTooltip_SklList Init(Transform? trOwner, BattleType type, int charId)
    {
        Init(trOwner, Direction.Down);
        VeTableBtlSetData? set = BattleSet(type);
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(trTooltipView, false);
        VeTableSklSetData? skills = VeTableManager.Character?[charId] is { } character ? VeTableManager.SklSet?[character.SklActSet] : null;
        if (set != null && skills != null && trTooltipView != null && VeAssetManager.HasInstance)
        {
            int level = SkillLevel(set, charId);
            foreach (int id in skills.SklAct)
            {
                if (id == 0 || VeTableManager.SklAct?[id] is not { } row)
                    continue;
                VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISTooltip_SklListCell.Template, trTooltipView)
                    ?.GetComponent<VeUISTooltip_SklListCell>()?.Init(row, level);
            }
        }
        if (trTooltipView != null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(trTooltipView);
        UpdatePosition();
        Show();
        return this;
    }

    /// <summary>The battle set of the stage the battle type is preparing; none for other types or a missing row.</summary>
    public static VeTableBtlSetData? BattleSet(BattleType type)
    {
        if (!VeDataManager.HasInstance)
            return null;
        VeDataManager data = VeDataManager.Instance;
        int id = type switch
        {
            BattleType.BOSS_BATTLE => VeTableManager.Hunt?[data.m_iBossHuntId]?.BtlSetBoss ?? 0,
            BattleType.PARTY_RAID_BATTLE => VeTableManager.PartyRaid?[data.m_iPartyRaidId]?.BtlSet ?? 0,
            BattleType.DAY_DUNGEON_BATTLE => VeTableManager.DayDungeonStage?[data.DayDungeon.CurrentStageId]?.BtlSet ?? 0,
            BattleType.GUILD_RAID_BATTLE => data.GuildRaid.RaidData is { } raid ? VeTableManager.GuildRaid?[raid.meta_id]?.BtlSet ?? 0 : 0,
            BattleType.EVENT_DUNGEON_BATTLE => VeTableManager.EventDungeonStage?[data.EventDungeon.CurrentStageId]?.BtlSet ?? 0,
            BattleType.DEFENSE_WAR_BATTLE => data.DefenseWarBtlSetId,
            // The floor being prepared is the one after the last cleared.
            BattleType.TRIAL_TOWER_BATTLE => VeTableManager.TrialTower?[data.TrialTowerMetaID + 1]?.BtlSet ?? 0,
            _ => 0,
        };
        return id == 0 ? null : VeTableManager.BtlSet?[id];
    }

    /// <summary>The set's skill level where the character stands in it; level 1 for a character the set does not list.</summary>
    public static int SkillLevel(VeTableBtlSetData set, int charId)
    {
        int at = System.Array.IndexOf(set.Char, charId);
        return at >= 0 && at < set.SkillLv.Length ? set.SkillLv[at] : 1;
    }

    /// <summary>Opens the list as a pop-up below <paramref name="owner"/>.</summary>
    public static VeUISTooltip_SklList? Open(Transform? owner, BattleType type, int charId) =>
        VeUIManager.HasInstance ? VeUIManager.Instance.OpenPopup<VeUISTooltip_SklList>(Template, null)?.Init(owner, type, charId) : null;
}

/// <summary>One skill of the enemy skill list: its name with the level, and its description at that level.</summary>
public class VeUISTooltip_SklListCell : VeAssetUI
{
    public const string Template = "Tooltip/Char_Skl_Tooltip_Cell";
    public const int LevelText = 2000522;

    public Label? m_txName;
    public Label? m_txDesc;

    public void Init(VeTableSklActData tableSklAct, int skillLv)
    {
        VeUIText.Set(m_txName, (VeTableManager.GetString(tableSklAct.Name) ?? "") + "<color=#e6870b>("
            + (VeTableManager.GetString(LevelText, skillLv) ?? "") + ")</color>");
        VeUIText.Set(m_txDesc, VeUISCharMainSklInfo.DescribeActive(tableSklAct, skillLv));
        if (Transform is RectTransform rt)
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }
}
