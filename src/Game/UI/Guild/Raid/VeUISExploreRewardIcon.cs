using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One of the three guild rewards (gold, guild medal, guild experience) with its amount; a tap explains it.
/// </summary>
public class VeUISExploreRewardIcon : VeUIIcon
{
    public const string Template = "Explore/Explore_Rwd_Icon";
    public const int GoldIcon = 0;
    public const int MedalIcon = 1;
    public const int GuildExpIcon = 2;
    public const int GuildExpCount = 2009102;

    public Transform? iconParent;
    public Label? txCount;
    public RwdType mRewardType;
    public int mItemID;

    /// <summary>Shows only the picture at <paramref name="iconIndex"/> and the amount (hidden when negative).</summary>
    public void Init(int iconIndex, int count)
    {
        if (iconParent != null)
        {
            for (int i = 0; i < iconParent.ChildCount; i++)
                iconParent.GetChild(i).SceneObject.SetActive(i == iconIndex);
        }
        ItemCount(count, txCount);
    }

    public void SetTooltip(RwdType type, int itemId)
    {
        mRewardType = type;
        mItemID = itemId;
        SetTooltip(VeUIUtils.GetItemName(type, itemId), VeUIUtils.GetItemDesc(type, itemId));
    }

    public void SetTooltip(string name, string desc)
    {
        SetOnClick(() =>
        {
            if (mRewardType == RwdType.Equip && VeTableManager.ItemEquip?[mItemID] is { } row)
            {
                VeUITooltip_ItemPieceEquip_Detail.Open(row.Id);
                return;
            }
            if (iconParent is RectTransform anchor)
                VeUIManager.Instance.OpenItemTooltip(name, desc, anchor);
            else
                VeUIIconTooltips.Open(name, desc, null, this);
        });
    }

    /// <summary>
    /// Puts the guild rewards under <paramref name="root"/> in their order, each only when not 0; the root's
    /// earlier icons go back to the pool first.
    /// </summary>
    public static void ShowGuildRewards(Transform? root, int gold, int medal, int guildExp)
    {
        if (root == null || !VeAssetManager.HasInstance)
            return;
        VeAssetManager.Instance.PutAssetChild(root, false);
        if (gold != 0 && Take(root) is { } g)
        {
            g.Init(GoldIcon, gold);
            g.SetTooltip(RwdType.GoldFree, 0);
        }
        if (medal != 0 && Take(root) is { } m)
        {
            m.Init(MedalIcon, medal);
            m.SetTooltip(RwdType.Material, VeTableManager.ItemMat?.GetIdByType(ItemMatType.GUILD_MEDAL) ?? 0);
        }
        if (guildExp != 0 && Take(root) is { } e)
        {
            e.Init(GuildExpIcon, guildExp);
            // The guild's experience, not the player's: its amount says whose it is.
            VeUIText.Set(e.txCount, VeTableManager.GetString(GuildExpCount, guildExp.ToNumberString()) ?? guildExp.ToNumberString());
            e.SetTooltip(VeTableManager.GetString(2002335) ?? "", VeTableManager.GetString(2002336) ?? "");
        }
    }

    private static VeUISExploreRewardIcon? Take(Transform root)
        => VeAssetManager.Instance.GetAsset(EAssetType.UI, Template, root)?.GetComponent<VeUISExploreRewardIcon>();
}
