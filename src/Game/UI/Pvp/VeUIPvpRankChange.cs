/*
 * Shows the player's new arena rank with an effect. Init takes the opponent from the running
 * battle's UI and hands it to Fill, which picks the medal, writes the rank, fills both sides
 * through FillSide and finally plays the animation. FillSide looks its labels and image up by
 * child name, so those names must match the template.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The rank-up effect over an arena result that improved the player's rank: both sides and the new rank.</summary>
public class VeUIPvpRankChange : VeUIWindow
{
    public const string Template = "Pvp/Pvp_Rank_Effect";
    public const int LevelText = 2000134;

    public SceneObject? PvpRankMine;
    public SceneObject? PvpRankEnemy;
    /// <summary>
    /// Indexes 0 to 2 are for ranks 1 to 3, index 3 for every rank below them.
    /// </summary>
    public SceneObject?[] RankIcons = new SceneObject?[4];
    public Label? RankTxt;
    public Engine.Animation.ClipAnimation? m_ani;

    public VeUIPvpRankChange Init(VeBattleManager battleManager, PvpResultProto battleResult)
    {
        // With any other battle UI nothing is filled or played, yet the window is still returned
        // for chaining.
        if (battleManager.UIBattle is not VeUIPvpBattle battle)
            return this;
        return Fill(battleResult, battle.EnemyInfo);
    }

    /// <summary>The new rank with its medal, the player's side and the opponent's (left as it is without a record).</summary>
    public VeUIPvpRankChange Fill(PvpResultProto battleResult, PvpRankingProto? opponent)
    {
        int rank = battleResult.new_rank;
        // Rank 2 gives index 1 and rank 57 gives 3. Rank 0 or less gives -1, which equals no
        // index, so the loop hides all icons.
        int icon = rank switch { 1 => 0, 2 => 1, 3 => 2, > 3 => 3, _ => -1 };
        for (int i = 0; i < RankIcons.Length; i++)
            RankIcons[i]?.SetActive(i == icon);
        if (RankTxt != null)
            RankTxt.Text = rank.ToString();
        VeUserData? user = VeDataManager.Instance.User;
        FillSide(PvpRankMine, user?.Name.Value, user?.Lv.Value ?? 0, VeDataManager.Instance.GetPartyBattlePoint(PartyType.PARTY_PVP), user?.PortraitId.Value ?? 0);
        if (opponent is { } enemy)
            FillSide(PvpRankEnemy, enemy.user_name, enemy.lv, enemy.battle_point, enemy.portrait_id);
        m_ani?.Play();
        return this;
    }

    public static void FillSide(SceneObject? side, string? name, int lv, long battlePoint, int portraitId)
    {
        if (side == null)
            return;
        if (side.FindChild("Name")?.GetComponent<Label>() is { } n)
            n.Text = name ?? "";
        if (side.FindChild("Lv")?.GetComponent<Label>() is { } l)
            l.Text = VeTableManager.GetString(LevelText, lv.ToString()) ?? "";
        if (side.FindChild("BattlePoint")?.GetComponent<Label>() is { } b)
            b.Text = battlePoint.ToNumberString();
        // A portrait with its own look supplies the figure itself; any other leads through its
        // Show id to a CharShow row. If neither is found, the image stays unchanged.
        if (VeTableManager.Portrait?[portraitId] is { } own && own.IsOwnLook())
            VeUIUtils.SetImage(own.Figure, side.FindChild("Figure/Char/1")?.GetComponent<Image>());
        else if (VeTableManager.Portrait?[portraitId] is { } portrait && VeTableManager.CharShow?[portrait.Show] is { } show)
            VeUIUtils.SetTableIconImage(show.CharList, side.FindChild("Figure/Char/1")?.GetComponent<Image>());
    }

    public void OnBtnClose() => Close();
}
