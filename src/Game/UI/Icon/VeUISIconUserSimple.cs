/*
 * Draws a small character face from a server record and keeps its HP bar up to date.
 * SetIconUserSimple comes first: it stores the battle type and character id, restores the parts
 * that a locked slot hides, and picks the portrait and badges. UpdateHPSlider then relies on the
 * stored battle type to decide whether a bar is shown, and OnBtnDetail passes the stored id to
 * onDetail. SetLockIcon turns the same icon into an empty locked slot.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The small face of an ally or enemy character in PvP and territory-war views, with an HP bar.</summary>
public class VeUISIconUserSimple : VeUIIcon
{
    public enum BATTLE_TYPE
    {
        NONE = 0,
        PVP = 1,
        GUILD_LANDWAR = 2,
        GUILD_BATTLE = 3,
        EVENT_TRIPLE_PVP = 4,
        EVENT_TWELVE_PVP = 5,
    }

    public static readonly Color HpHigh = new(36f / 255f, 172f / 255f, 11f / 255f);
    public static readonly Color HpLow = new(248f / 255f, 55f / 255f, 78f / 255f);
    /// <summary>
    /// Parsed once when the type is initialised; black is used if the hex text can't be read.
    /// </summary>
    public static readonly Color BattlePointDark = Color.TryParseHex("694128", out Color c) ? c : Color.Black;

    public Slider? m_hpSlider;
    public SceneObject? m_goIsLock;
    public Image? m_imgBorder;
    public Label? m_txBattlePoint;
    public int selectCharId;
    public BATTLE_TYPE battleType;

    /// <summary>What a tap on the member asks for (the opponent pop-up's detail request); none when it has no detail.</summary>
    public System.Action<int>? onDetail;

    /// <summary>
    /// The share of HP left, 0..1. An entry without life (0 or less, as a defeated or unfilled record comes)
    /// counts as empty rather than dividing by zero.
    /// </summary>
    public static float HpFraction(float life, float lifePlay)
    {
        // NaN needs its own test because comparisons with it are false and Clamp would hand it on
        // to the slider. Example: life 1200 with lifePlay 300 gives 0.25, lifePlay 1500 gives 1,
        // and life 0 gives 0.
        if (life <= 0f || float.IsNaN(life) || float.IsNaN(lifePlay))
            return 0f;
        return System.Math.Clamp(lifePlay / life, 0f, 1f);
    }

    public void SetIconUserSimple(SimpleCharProto proto, BATTLE_TYPE type, int userLv, bool whiteText, bool hideBattlePoint)
    {
        battleType = type;
        // A pooled icon may come back from a locked slot.
        m_goIsLock?.SetActive(false);
        m_hpSlider?.SceneObject.SetActive(type == BATTLE_TYPE.GUILD_LANDWAR);
        // The border and the picture's parent are what SetLockIcon hides; without switching them
        // back on, a reused slot would stay blank.
        m_imgBorder?.SceneObject.SetActive(true);
        m_imgIcon?.Transform.Parent?.SceneObject.SetActive(true);
        VeTableCharacterData? row = VeTableManager.Character?[proto.char_id];
        VeDataManager data = VeDataManager.Instance;
        // Characters of type 1 take a look that depends on the age band of userLv; the others, and
        // ids without a row, take it from their stats for the job. A failed lookup gives 0.
        int show = row != null && row.Type == 1
            ? data.GetCharShowByAge(proto.char_id, proto.job, VeUserData.GetAgeTypeByLevel(userLv))?.Id ?? 0
            : data.GetCharStat(proto.char_id, proto.job)?.Show ?? 0;
        VeUIUtils.SetPortraitIcon(show, m_imgIcon);
        selectCharId = proto.char_id;
        if (row != null)
            VeUIUtils.SetCharBorderIconEx(row.Grade, m_imgBorder, row.Type == 1);
        Show("Attr", true);
        Show("AwakenLv", true);
        Show("JobType", true);
        Show("BPIcon", !hideBattlePoint);
        m_txBattlePoint?.SceneObject.SetActive(!hideBattlePoint);
        UpdateAwakenLv(proto.awaken_lv);
        if (row != null)
        {
            UpdateJobType(row.JobType);
            UpdateAttr(row.Attr);
        }
        if (m_txBattlePoint != null)
        {
            m_txBattlePoint.Text = proto.battle_point.ToNumberString();
            m_txBattlePoint.Color = whiteText ? Color.White : BattlePointDark;
        }
        m_goIsLock?.SetActive(false);
    }

    private void Show(string child, bool shown) => SceneObject.FindChild(child)?.SetActive(shown);

    public void UpdateAwakenLv(int level)
    {
        SceneObject? row = SceneObject.FindChild("AwakenLv");
        if (row == null)
            return;
        // Level 0 hides the row, yet the row is still updated below, so it holds no stars from an
        // earlier character when shown again by Show.
        row.SetActive(level != 0);
        SetAwakenRow(row.Transform, level);
    }

    public void UpdateJobType(int job)
    {
        // Jobs count from 1 and sprites from 0, so job 3 applies sprite 2. A value outside 1 to 4
        // leaves the current sprite in place.
        if (job is >= 1 and <= 4)
            SceneObject.FindChild("JobType")?.GetComponent<SpritePack>()?.Apply(job - 1);
    }

    public void UpdateAttr(int attr)
    {
        if (attr is >= 1 and <= 4)
            SceneObject.FindChild("Attr")?.GetComponent<SpritePack>()?.Apply(attr - 1);
    }

    public void OnBtnDetail()
    {
        // An id of 0 means no character has been set, so the tap is ignored.
        if (selectCharId != 0)
            onDetail?.Invoke(selectCharId);
    }

    public void SetLockIcon()
    {
        m_goIsLock?.SetActive(true);
        m_hpSlider?.SceneObject.SetActive(false);
        m_imgBorder?.SceneObject.SetActive(false);
        m_imgIcon?.Transform.Parent?.SceneObject.SetActive(false);
        Show("Attr", false);
        Show("AwakenLv", false);
        Show("JobType", false);
        Show("BPIcon", false);
        // The label is emptied rather than hidden; the next SetIconUserSimple writes its text
        // again.
        VeUIText.Set(m_txBattlePoint, "");
    }

    /// <summary>
    /// Call after SetIconUserSimple, since battleType decides whether the bar shows. Guild battles
    /// get their bar only here, because the first draw turns it on for land war alone.
    /// </summary>
    public void UpdateHPSlider(LandWarBattleCharProto proto)
    {
        bool bar = battleType is BATTLE_TYPE.GUILD_LANDWAR or BATTLE_TYPE.GUILD_BATTLE;
        if (m_hpSlider != null)
        {
            m_hpSlider.SceneObject.SetActive(bar);
            if (bar)
            {
                float fraction = HpFraction(proto.life, proto.life_play);
                m_hpSlider.Value = fraction;
                Image? fill = m_hpSlider.FillRect?.SceneObject.GetComponent<Image>();
                if (fill != null)
                    fill.Color = fraction >= 0.5f ? HpHigh : HpLow;
            }
        }
        // The lock cover also marks a defeated character, and it is set from the remaining life
        // even in modes without a bar.
        m_goIsLock?.SetActive(proto.life_play <= 0f);
    }
}
