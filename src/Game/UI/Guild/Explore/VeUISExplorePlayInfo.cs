/*
 * Fills one member's row and shows the result of a play. SetExploreInfo comes first: it stores the
 * member and the starting m_iCurScore, which PlayMoveAnimation subtracts from the new score to get
 * the gain. PlayMoveAnimation then writes the texts and ends in UpdateScoreView, which shows the
 * stored score and clears the gain.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One member row of the picnic screen: the member's portrait walking over a scrolling meadow, name, score and the last play's scene.</summary>
public class VeUISExplorePlayInfo : VeAssetUI
{
    public Image? m_imgPortrait;
    public Label? m_txName;
    public Label? m_txDamage;
    public Label? m_txDeltaScore;
    public Label? m_txRewardMsg;
    public Label? m_txResultMsg;
    public SceneObject? m_goMyTagBG;
    public SceneObject? m_goMyFrame;
    public SceneObject? m_goOtherFrame;
    public VeUISExploreBgScroll? m_Scroll;

    public bool m_bMyData;
    public int m_iCurScore;
    public int m_iDeltaScore;
    public bool m_bResultSuccess;
    private ExploreMemberProto? m_memberProto;

    public ExploreMemberProto? Member => m_memberProto;

    /// <summary>Background index of a kind: kinds past the ninth share the ninth's.</summary>
    public static int BgIndex(int exploreId) => System.Math.Min(exploreId, 9);

    public void SetExploreInfo(int exploreId, ExploreMemberProto member, bool mine, int initialScore)
    {
        m_goMyTagBG?.SetActive(mine);
        m_goMyFrame?.SetActive(mine);
        m_goOtherFrame?.SetActive(!mine);
        m_bMyData = mine;
        m_memberProto = member;
        m_iDeltaScore = 0;
        // int.MaxValue means "no starting score given" and takes the member's own. With
        // initialScore 120 and a member score of 150 the row starts at 120, so a later play to 150
        // shows "+30".
        m_iCurScore = initialScore == int.MaxValue ? member.score : initialScore;
        int portrait = mine ? VeDataManager.Instance.User?.PortraitId.Value ?? 0 : member.portrait_id;
        // A member without a portrait gets text 2003487 in place of the score; the own row may
        // pass on the user's portrait instead. m_iCurScore is kept either way.
        VeUIText.Set(m_txDamage, member.portrait_id != 0 || (mine && portrait != 0) ? m_iCurScore.ToNumberString() : VeTableManager.GetString(2003487) ?? "");
        string name = member.user_name ?? "";
        VeUIText.Set(m_txName, name.Length == 0 && mine ? VeDataManager.Instance.User?.Name.Value ?? "" : name);
        VeUIText.Set(m_txDeltaScore, "");
        VeUIText.Set(m_txRewardMsg, "");
        VeUIText.Set(m_txResultMsg, "");
        bool hasPortrait = VeTableManager.Portrait?[portrait] != null;
        m_imgPortrait?.SceneObject.SetActive(hasPortrait);
        if (hasPortrait)
            VeUIUtils.SetPortrait(portrait, m_imgPortrait);
        m_Scroll?.Init(hasPortrait);
    }

    /// <summary>The title of a play's result kind.</summary>
    public static int ResultTextId(int resultKind) => resultKind switch { 3 => 2002391, 2 => 2001372, 1 => 2001371, _ => 0 };

    public void PlayMoveAnimation(int score, int resultKind, string gain)
    {
        VeUIText.Set(m_txDamage, m_iCurScore.ToNumberString());
        // The gain has to be taken before m_iCurScore is overwritten, or it would be 0 every time.
        m_iDeltaScore = score - m_iCurScore;
        m_iCurScore = score;
        VeUIText.Set(m_txRewardMsg, gain);
        // A change of score in either direction counts, and so does a gain text beside an
        // unchanged score.
        m_bResultSuccess = m_iDeltaScore != 0 || !string.IsNullOrEmpty(gain);
        int title = ResultTextId(resultKind);
        VeUIText.Set(m_txResultMsg, title == 0 ? "" : VeTableManager.GetString(title) ?? "");
        // A play that scored nothing says so: "+0" beside the unchanged score.
        VeUIText.Set(m_txDeltaScore, m_iDeltaScore >= 0 ? "+" + m_iDeltaScore.ToNumberString() : "");
        UpdateScoreView();
    }

    public void UpdateScoreView()
    {
        VeUIText.Set(m_txDamage, m_iCurScore.ToNumberString());
        m_iDeltaScore = 0;
    }
}
