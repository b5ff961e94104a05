using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A defender's row: portrait, name, battle point, the beaten lock and the HP of the party.</summary>
public class VeUILandWarDefenseListItem : VeAssetUI
{
    public const int BattlePointText = 2002113;
    public const int HpText = 2001229;

    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiCharIcon;
    public Label? m_txName;
    public Label? m_txBp;
    public SceneObject? m_goLock;
    public Transform? m_trHpList;
    public LandWarDefenseProto? m_DefenseInfo;
    public int m_landIdx;
    public long m_guildIdx;
    public VeUIWindow? m_PrevWindow;

    public void SetLandWarDefenseItem(LandWarDefenseProto defender, int landId, long guildId) => SetItem(defender, landId, guildId);

    public void SetItem(LandWarDefenseProto defender, int landId, long guildId)
    {
        m_DefenseInfo = defender;
        if (m_uiCharIcon != null && VeAssetManager.HasInstance)
        {
            UnfitPortrait(m_uiCharIcon);
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_uiCharIcon.SceneObject);
        }
        m_uiCharIcon = m_trIconChar == null || !VeAssetManager.HasInstance ? null
            : VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ICON_USER, m_trIconChar)?.GetComponent<VeUISIconUser>();
        m_uiCharIcon?.SetIconUser(defender.portrait_id, defender.member_idx, true);
        FitPortrait(m_uiCharIcon, m_trIconChar);
        if (m_txName != null)
            m_txName.Text = defender.member_name ?? "";
        if (m_txBp != null)
            m_txBp.Text = VeLandWar.Str(BattlePointText, defender.battle_point.ToString("N0", CultureInfo.InvariantCulture));
        bool beaten = VeLandWar.Data.DeadMemberIdxList.Contains(defender.member_idx) || defender.member_dead;
        m_goLock?.SetActive(beaten);
        // The lock's word lies where the HP is read: a beaten row shows the word alone.
        m_trHpList?.SceneObject.SetActive(!beaten);
        m_landIdx = landId;
        m_guildIdx = guildId;
        UpdateHP();
    }

    /// <summary>
    /// The user icon is made for a tall place, its name and battle point under the portrait; the row has a square
    /// slot and its own name and battle point: the portrait alone is scaled into the slot, centred on it.
    /// </summary>
    public static void FitPortrait(VeUISIconUser? icon, Transform? slot)
    {
        if (icon?.SceneObject.Transform is not RectTransform rect || slot is not RectTransform box
            || icon.SceneObject.FindChild("Border")?.Transform is not RectTransform border || border.SizeDelta.X <= 0f || border.SizeDelta.Y <= 0f)
            return;
        icon.SceneObject.FindChild("Txt_Name")?.SetActive(false);
        icon.SceneObject.FindChild("BattlePoint")?.SetActive(false);
        float scale = MathF.Min(box.SizeDelta.X / border.SizeDelta.X, box.SizeDelta.Y / border.SizeDelta.Y);
        rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        rect.AnchoredPosition = -border.AnchoredPosition * scale;
    }

    /// <summary>The pooled icon as its template has it, for its next user.</summary>
    public static void UnfitPortrait(VeUISIconUser icon)
    {
        if (icon.SceneObject.Transform is not RectTransform rect)
            return;
        rect.LocalScale = System.Numerics.Vector3.One;
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        icon.SceneObject.FindChild("Txt_Name")?.SetActive(true);
    }

    /// <summary>The party's share of life left and a bar per member; nothing shows without life to measure.</summary>
    public readonly record struct Hp(bool Shown, bool Green, int Percent);

    public static Hp Measure(IReadOnlyList<LandWarBattleCharProto>? chars)
    {
        if (chars == null || chars.Count == 0)
            return new Hp(false, false, 0);
        float life = 0f, left = 0f;
        foreach (LandWarBattleCharProto c in chars)
        {
            life += c.life;
            left += c.life_play;
        }
        if (life <= 0f)
            return new Hp(false, false, 0);
        float percent = left / life * 100f;
        return new Hp(true, percent >= 50f, (int)percent);
    }

    /// <summary>A bar's fill; an empty bar for a member without life.</summary>
    public static float Fill(LandWarBattleCharProto c) => c.life > 0f ? Math.Clamp(c.life_play / c.life, 0f, 1f) : 0f;

    public void UpdateHP()
    {
        List<LandWarBattleCharProto> chars = m_DefenseInfo?.defense_char_list ?? new List<LandWarBattleCharProto>();
        Hp hp = Measure(chars);
        string text = VeLandWar.Str(HpText) + hp.Percent.ToString("N0", CultureInfo.InvariantCulture) + "%";
        SetText(m_trHpList?.Find("TextGreen"), hp.Shown && hp.Green, text);
        SetText(m_trHpList?.Find("TextRed"), hp.Shown && !hp.Green, text);
        Transform? slots = m_trHpList?.Find("Slots");
        if (slots == null)
            return;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            Transform slot = slots.GetChild(i);
            slot.SceneObject.SetActive(i < chars.Count);
            if (i < chars.Count && slot.Find("Full")?.SceneObject.GetComponent<Image>() is { } full)
                full.FillAmount = Fill(chars[i]);
        }
    }

    private static void SetText(Transform? at, bool shown, string text)
    {
        if (at == null)
            return;
        at.SceneObject.SetActive(shown);
        if (at.SceneObject.GetComponent<Label>() is { } label)
            label.Text = text;
    }

    public long GetMemberIndex() => m_DefenseInfo?.member_idx ?? 0;

    public void OnBtnInfo() => _ = LandWarPartyInfoAsync();

    /// <summary>The defender's party as the server lists it; the detail pop-up shows it.</summary>
    public LandWarPartyInfoRes? LastPartyInfo { get; private set; }

    public async Task LandWarPartyInfoAsync()
    {
        try
        {
            (ZNResult result, LandWarPartyInfoRes res) = await ZNApiServer.Instance.Send<LandWarPartyInfoReq, LandWarPartyInfoRes>(
                new LandWarPartyInfoReq { land_idx = m_landIdx, guild_idx = m_guildIdx, member_idx = GetMemberIndex() });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            LastPartyInfo = res;
            VeUIBattleUserInfo.Open(res.char_list, res.lv, Transform, VeUISIconUserSimple.BATTLE_TYPE.GUILD_LANDWAR)
                ?.SetLandWarData(m_guildIdx, GetMemberIndex(), m_landIdx, m_DefenseInfo?.defense_char_list);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
