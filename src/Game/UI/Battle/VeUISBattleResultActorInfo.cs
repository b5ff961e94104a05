using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One record row of a battle result: the character's icon and name, the life left, the damage dealt and whether it fell.</summary>
public class VeUISBattleResultActorInfo : VeAssetUI
{
    public const string AllyTemplate = "Common/Com_BattleResult_Record_Ally";
    public const string EnemyTemplate = "Common/Com_BattleResult_Record_Enemy";
    public const string DeadBg = "d9ccb9";
    public const string AliveBg = "f9f0e3";

    public Transform? m_trIconRoot;
    public Label? m_txName;
    public Slider? m_sliderHp;
    public Label? m_txHp;
    public Label? m_txDamage;

    public VeUISIconSubChar? Icon { get; private set; }
    public int CharId { get; private set; }
    public bool IsDead { get; private set; }
    /// <summary>Whether the icon was drawn from the player's own character.</summary>
    public bool FromOwnData { get; private set; }

    public void Init(string stName, int iCharId, int iAvatarId, int iJob, int iHp, int iMaxHp, int iDamage, bool bDead, bool bAlly, BattleType battleType)
    {
        CharId = iCharId;
        IsDead = bDead;
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
        VeUIText.Set(m_txName, stName);
        Icon = VeAssetManager.HasInstance
            ? VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, m_trIconRoot ?? Transform)?.GetComponent<VeUISIconSubChar>()
            : null;
        VeCharData? own = OwnChar(iCharId, bAlly, battleType);
        FromOwnData = own != null;
        if (Icon != null)
        {
            if (own != null)
                Icon.SetIconSubChar(own);
            else
                Icon.SetIconSubChar(iCharId, iAvatarId, iJob);
            Icon.SetDeadIconActive(bDead);
            // The row only shows who fought: its icon has no card behind it, so it offers no press.
            Icon.SetPictureOnly(true);
        }
        if (m_sliderHp != null)
        {
            m_sliderHp.MinValue = 0f;
            m_sliderHp.MaxValue = System.Math.Max(1, iMaxHp);
            m_sliderHp.Value = System.Math.Clamp(iHp, 0, System.Math.Max(1, iMaxHp));
        }
        VeUIText.Set(m_txHp, iHp.ToNumberString());
        VeUIText.Set(m_txDamage, iDamage.ToNumberString());
        if (SceneObject.FindChild("Bg")?.GetComponent<Image>() is { } bg && Color.TryParseHex(bDead ? DeadBg : AliveBg, out Color c))
            bg.Color = c;
    }

    /// <summary>The player's own character for an ally row, except in modes that always draw plain icons.</summary>
    public static VeCharData? OwnChar(int charId, bool ally, BattleType battleType)
    {
        if (!ally || battleType is BattleType.GUILD_WAR_BATTLE or BattleType.DEFENSE_WAR_BATTLE || !VeDataManager.HasInstance)
            return null;
        return VeDataManager.Instance.GetCharById(charId);
    }
}
