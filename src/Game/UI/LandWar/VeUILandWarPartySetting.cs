using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The land-war parties: the defense party, locked in a battle phase while the guild holds land, and the
/// attack party, locked after the player's first battle; a save tells the opener and closes.
/// </summary>
public class VeUILandWarPartySetting : VeUIBattlePartySetting
{
    public const int DefenseLockedText = 2001832;
    public const int AttackLockedText = 2001834;

    public bool m_bDefense;
    public SceneObject? goConfirmBtn;
    public SceneObject? goImpossibleText;

    public void SetLandWarInfo(bool defense)
    {
        m_bDefense = defense;
        if (StartCalled && IsOpened)
            OnSetupView();
    }

    /// <summary>Whether the party may be saved now, and the text shown instead when not.</summary>
    public static (bool Locked, int Text) Lock(bool defense, bool battle, bool guildHoldsLand, int battleCount)
        => defense ? (battle && guildHoldsLand, DefenseLockedText) : (battleCount > 0, AttackLockedText);

    public override void OnSetupView()
    {
        base.OnSetupView();
        PartyType type = m_bDefense ? PartyType.PARTY_LAND_WAR_DEFENSE : PartyType.PARTY_LAND_WAR_ATTACK;
        (bool locked, int text) = Lock(m_bDefense, VeLandWar.IsBattle, VeLandWar.HoldsLand(VeLandWar.GuildRecordIdx), VeLandWar.Data.UserBattleCount);
        goConfirmBtn?.SetActive(!locked);
        goImpossibleText?.SetActive(locked);
        if (goImpossibleText?.GetComponentInChildren<Label>() is { } label)
            label.Text = VeLandWar.Str(text);
        Init(type, null, null);
    }

    public override void UpdateEnemyPartySlot()
    {
    }

    public override void UpdatePartyPos(PartyProto? party)
    {
        if (party != null)
            VeDataManager.Instance.Party.Update(party);
        if (m_bDefense)
            VeLandWar.Open<VeUILandWarMain>()?.DefenseDeckNew();
        else
            VeLandWar.Open<VeUILandWarAtkListMain>()?.Refresh();
        Close();
    }
}
