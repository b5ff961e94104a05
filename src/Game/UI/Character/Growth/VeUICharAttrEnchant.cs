/*
 * Works out what raising a character's attribute enchant by a chosen number of levels gives and
 * costs, and sends that as one request. Open finds the attribute row and passes it to Init, which
 * sets the level state; SetupView then reads the held gold and material, and Draw fills the labels
 * from both. The count control calls CheckCount, which moves the target level within the table's
 * end, the player's level and the held amounts, then redraws. A press of the enchant button checks
 * level and price again before EnchantAsync sends the count, applies the answer and starts over
 * from the new level.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Raises a character's attribute enchant level by one or more levels in one request; the cost is the sum
/// of the rows of every level passed, held amounts are read once per set-up.
/// </summary>
public class VeUICharAttrEnchant : VeUIWindow
{
    public const string Template = "Character/PopUp_AttrEnchant";
    public const int StatusAttrStat = 60;
    public const int TextQty = 2000132;
    public const int TextAtMax = 2005541;
    public const int TextPastLastRow = 2000293;
    public const int TextPlayerLevel = 2000292;
    public const int TextShort = 2000291;
    public const int TextNoCharInfo = 2001590;
    public const string ShortColor = "F86863";

    /// <summary>
    /// If the hex text fails to parse the tint falls back to white, the colour an affordable price
    /// has.
    /// </summary>
    private static readonly Color ShortTint = Color.TryParseHex(ShortColor, out Color c) ? c : Color.White;

    public SceneObject? m_btnEnchant;
    public Label? m_txCurLv;
    public Label? m_txNextLv;
    public Label? m_txCurStat;
    public Label? m_txNextStat;
    public Label? m_txCount;
    public Label?[] m_txCostQty = new Label?[2];
    public Image? m_imgMatIcon;
    public Label? m_txMatName;
    public VeControlCount? scCountControl;

    public VeCharData? m_charInfo;
    public VeTableAttrData? m_tableAttr;
    public int m_currentLv;
    /// <summary>
    /// Below the top level this equals m_currentLv + m_iPlayCount, and every change to one must
    /// move the other: the labels and price come from this field, but the request carries only the
    /// count. At the top level it equals m_currentLv.
    /// </summary>
    public int m_iNextEnchantLv;
    public int m_iPlayCount = 1;
    public bool m_bMaxEnchant;
    /// <summary>
    /// Entry 0 is gold and entry 1 the attribute's material, the same order as in
    /// m_ReqMatItemCount, m_txCostQty and SumCosts.
    /// </summary>
    public readonly long[] m_InvenMatItemCount = new long[2];
    public readonly long[] m_ReqMatItemCount = new long[2];

    /// <summary>Set while an enchant request is out, so a second press sends nothing.</summary>
    public bool IsSending { get; private set; }

    /// <summary>
    /// The row count doubles as the highest level, so the rows must be keyed 1 up to the count
    /// without gaps. With no table it is 0, and every character counts as being at the top.
    /// </summary>
    private static int LevelCount => VeTableManager.AttrEnct?.Count ?? 0;

    /// <summary>
    /// Puts the choice back to one level. Before the window has started only the fields are set,
    /// and OnSetupView draws them later.
    /// </summary>
    public VeUICharAttrEnchant Init(VeCharData charInfo, VeTableAttrData tableAttr)
    {
        m_charInfo = charInfo;
        m_tableAttr = tableAttr;
        m_currentLv = charInfo.AttrEnchantLv;
        m_iPlayCount = 1;
        m_iNextEnchantLv = m_currentLv < LevelCount ? m_currentLv + 1 : m_currentLv;
        if (StartCalled)
            SetupView();
        return this;
    }

    /// <summary>Opens the pop-up for a character through its table row's attribute.</summary>
    public static VeUICharAttrEnchant? Open(VeCharData character, VeUIWindow? prev)
    {
        VeTableAttrData? attr = VeTableManager.Attr?[character.TableChar?.Attr ?? 0];
        if (attr == null)
            return null;
        return VeUIManager.Instance.OpenPopup<VeUICharAttrEnchant>(Template, prev)?.Init(character, attr);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetupView();
    }

    /// <summary>
    /// Reads the held amounts again but keeps the chosen count; m_currentLv changes only through
    /// Init.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        SetupView();
    }

    /// <summary>
    /// The held amounts and the top-level flag must be set before Draw, which picks its branch and
    /// its price colours from them.
    /// </summary>
    private void SetupView()
    {
        VeDataManager data = VeDataManager.Instance;
        m_InvenMatItemCount[0] = data.User?.GoldTotal.CurrentValue ?? 0;
        m_InvenMatItemCount[1] = m_tableAttr == null ? 0 : data.Material.GetCount(m_tableAttr.AttrEnctReqMatId);
        m_bMaxEnchant = m_currentLv >= LevelCount;
        Draw();
        m_btnEnchant?.SetActive(!m_bMaxEnchant);
        scCountControl?.SetAction(CheckCount);
    }

    private void Draw()
    {
        if (m_tableAttr == null)
            return;
        VeTableItemMatData? mat = VeTableManager.ItemMat?[m_tableAttr.AttrEnctReqMatId];
        if (mat != null)
            VeUIUtils.SetTableIconImage(mat.Icon, m_imgMatIcon);
        // A small picture alone does not tell which material the enchant takes.
        SetText(m_txMatName, mat == null ? "" : VeTableManager.GetString(mat.Name) ?? "");
        // Past the last row there is no price or next level to look up, so those labels take a
        // dash.
        if (m_bMaxEnchant)
        {
            SetText(m_txCostQty[0], "-");
            SetText(m_txCostQty[1], "-");
            SetText(m_txCurLv, m_currentLv.ToNumberString("N0"));
            SetText(m_txNextLv, "-");
            SetText(m_txCurStat, ((long)m_tableAttr.AddStat * m_currentLv).ToNumberString("N0"));
            SetText(m_txNextStat, "-");
            SetText(m_txCount, m_iPlayCount.ToNumberString("N0"));
            return;
        }
        int format = VeTableManager.Status?[StatusAttrStat]?.Format ?? 0;
        SetText(m_txCurLv, "+" + m_currentLv.ToNumberString("N0"));
        SetText(m_txNextLv, "+" + m_iNextEnchantLv.ToNumberString("N0"));
        // The stat grows linearly with the level: an AddStat of 5 gives 15 at level 3 and 25 at
        // level 5.
        SetText(m_txCurStat, VeUIUtils.ConvertFormatString(format, m_tableAttr.AddStat * m_currentLv));
        SetText(m_txNextStat, VeUIUtils.ConvertFormatString(format, m_tableAttr.AddStat * m_iNextEnchantLv));
        SumCosts(m_currentLv, m_iNextEnchantLv, m_ReqMatItemCount);
        for (int i = 0; i < 2; i++)
        {
            // A slot whose price is 0 keeps its previous text.
            if (m_ReqMatItemCount[i] <= 0)
                continue;
            // Holding exactly the price is enough; only less than it is tinted.
            bool shortOf = m_InvenMatItemCount[i] < m_ReqMatItemCount[i];
            string qty = VeUICommonText.Str(TextQty, m_InvenMatItemCount[i].ToNumberString("N0"), m_ReqMatItemCount[i].ToNumberString("N0"));
            SetText(m_txCostQty[i], qty);
            if (m_txCostQty[i] != null)
                m_txCostQty[i]!.Color = shortOf ? ShortTint : Color.White;
        }
        SetText(m_txCount, m_iPlayCount.ToNumberString("N0"));
    }

    /// <summary>The gold (entry 0) and material (entry 1) that the levels after <paramref name="from"/> up to <paramref name="to"/> cost together.</summary>
    public static void SumCosts(int from, int to, long[] into)
    {
        into[0] = 0;
        into[1] = 0;
        // The current level's own row is already paid for, so the sum starts one above it: from 3
        // to 5 adds rows 4 and 5. A missing row adds nothing.
        for (int lv = from + 1; lv <= to; lv++)
        {
            VeTableAttrEnctData? row = VeTableManager.AttrEnct?[lv];
            if (row == null)
                continue;
            into[0] += row.ReqGold;
            into[1] += row.ReqMatCnt;
        }
    }

    /// <summary>The count control's step: a positive count adds levels, a negative one removes them.</summary>
    public void CheckCount(int count)
    {
        if (m_bMaxEnchant)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextAtMax));
            return;
        }
        int n = Math.Abs(count);
        if (count > 0)
        {
            m_iPlayCount += n;
            m_iNextEnchantLv += n;
            // A step past the last row is undone whole, not cut to fit: with 12 rows, level 3 and
            // a target of 4, a step of 10 reaches 14 and goes back to 4. Nothing has changed, so
            // no redraw is needed.
            if (m_iNextEnchantLv > LevelCount)
            {
                m_iPlayCount -= n;
                m_iNextEnchantLv -= n;
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextPastLastRow));
                return;
            }
            int playerLv = VeDataManager.Instance.User?.Lv.Value ?? 0;
            // The enchant level may not pass the player's level: at enchant level 3 with player
            // level 8, a target of 14 becomes 8 and the count 5. If that leaves no level to add,
            // the count stays at 1 and OnBtnEnchant refuses the press.
            if (playerLv < m_iNextEnchantLv)
            {
                m_iNextEnchantLv = playerLv;
                m_iPlayCount = playerLv - m_currentLv;
                if (m_iPlayCount < 1)
                {
                    m_iPlayCount = 1;
                    m_iNextEnchantLv = m_currentLv + 1;
                }
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextPlayerLevel));
            }
            else
            {
                CutToAffordable();
            }
        }
        else if (count < 0)
        {
            // The count never drops below 1: from 5, a step of -10 gives -5, which becomes 1 with
            // the target one above the current level.
            m_iPlayCount -= n;
            if (m_iPlayCount > 1)
            {
                m_iNextEnchantLv = m_currentLv + m_iPlayCount;
            }
            else
            {
                m_iPlayCount = 1;
                m_iNextEnchantLv = m_currentLv + 1;
            }
        }
        Draw();
    }

    /// <summary>
    /// Adds up the price level by level and stops at the first one the held amounts can't cover.
    /// With 250 gold and rows of 100 each from level 3, levels 4 and 5 cost 200 and level 6 makes
    /// 300, so the target becomes 5 and the count 2.
    /// </summary>
    private void CutToAffordable()
    {
        long gold = 0;
        long mat = 0;
        for (int lv = m_currentLv + 1; lv <= m_iNextEnchantLv; lv++)
        {
            VeTableAttrEnctData? row = VeTableManager.AttrEnct?[lv];
            gold += row?.ReqGold ?? 0;
            mat += row?.ReqMatCnt ?? 0;
            if (gold <= m_InvenMatItemCount[0] && mat <= m_InvenMatItemCount[1])
                continue;
            m_iNextEnchantLv = lv - 1;
            m_iPlayCount = m_iNextEnchantLv - m_currentLv;
            // Even when the first level is too dear the count stays at 1, so its price remains on
            // show.
            if (m_iPlayCount < 1)
            {
                m_iPlayCount = 1;
                m_iNextEnchantLv = m_currentLv + 1;
            }
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
            return;
        }
    }

    /// <summary>
    /// Checks level and price again, because CheckCount and Init can both leave a count of 1 that
    /// the player can't yet use.
    /// </summary>
    public void OnBtnEnchant()
    {
        if (m_bMaxEnchant || m_charInfo == null || IsSending)
            return;
        if ((VeDataManager.Instance.User?.Lv.Value ?? 0) < m_iNextEnchantLv)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextPlayerLevel));
            return;
        }
        SumCosts(m_currentLv, m_iNextEnchantLv, m_ReqMatItemCount);
        if (m_InvenMatItemCount[0] < m_ReqMatItemCount[0] || m_InvenMatItemCount[1] < m_ReqMatItemCount[1])
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
            return;
        }
        // The call runs up to its first await before returning, so IsSending is already set when
        // another press comes.
        _ = EnchantAsync();
    }

    public async Task<ZNResult> EnchantAsync()
    {
        // Both are taken before the wait, since Init may replace the fields while the request is
        // out.
        VeCharData character = m_charInfo!;
        VeTableAttrData? attr = m_tableAttr;
        IsSending = true;
        try
        {
            (ZNResult result, CharSubAttrEnchantRes res, _) = await ZNApiServer.Instance.Send<CharSubAttrEnchantReq, CharSubAttrEnchantRes>(this,
                new CharSubAttrEnchantReq { char_id = character.CharId, upgrade_count = m_iPlayCount });
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            VeDataManager data = VeDataManager.Instance;
            if (res.char_info != null)
            {
                // The message compares old parameters with new ones, so it has to come before
                // UpdateChar.
                VeCharData? known = data.GetCharById(res.char_info.char_id);
                if (known != null)
                    VeUIUtils.DrawLineMsg_CharParameter(known.Parameters, res.char_info.char_param, false);
                data.UpdateChar(res.char_info);
            }
            else
            {
                VeUIUtils.DrawLineMsgEquip(VeUICommonText.Str(TextNoCharInfo));
            }
            // The changes are applied before the redraw below, which reads the held gold and
            // material from the data manager.
            VeUserDataChangeset.New(res.change_list).Apply();
            VeUIManager.Instance.Get<VeUICharacter>()?.Refresh();
            // If the window closed during the wait, the data is still updated and only its own
            // redraw is skipped.
            if (IsOpened && attr != null)
            {
                Init(data.GetCharById(character.CharId) ?? character, attr);
                SetupView();
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
        finally
        {
            // Runs on success, refusal, cancellation and any other exception alike, so the button
            // can't stay blocked.
            IsSending = false;
        }
    }

    public void OnBtnMaterial()
    {
        if (m_tableAttr != null)
            VeUIUtils.OpenShortcut(ItemMethodType.Material, m_tableAttr.AttrEnctReqMatId);
    }

    /// <summary>
    /// A template without one of the labels is tolerated: its text is simply dropped.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
