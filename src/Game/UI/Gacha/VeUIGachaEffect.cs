/*
 * Plays the effect between a gacha draw and its result screen. SetReward is the way in: it stores
 * the rewards, picks the start and end grades and starts the effect. Play then runs once a frame
 * until the time is up or m_skip is set, shows the decal, and hands over to FinishGachaEffect,
 * which gives the effect object back and opens VeUIGachaReward with the stored rewards. The grades
 * steer the length, the parts shown and the label, so they must be set before the effect starts.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The draw effect on the gacha canvas: a flare and a magic decal whose look tells the best grade drawn. A
/// true SSR or UR may start one grade lower and turn (the fake-out, its decal two seconds late). A tap skips
/// to the result screen. Enabled only while it plays, so the back key waits for it.
/// </summary>
public class VeUIGachaEffect : Component
{
    public const string FxTemplate = "Fx-Gacha/Fx";
    public const float PlaySeconds = 1.6f;
    public const float FakeDelay = 2f;

    /// <summary>The effect's dice (0..99); tests put a seeded one in its place.</summary>
    public static System.Func<int> Roll { get; set; } = static () => System.Random.Shared.Next(100);

    public readonly List<GachaRwdItem> m_ListReward = new();
    public readonly List<GachaRwdItem> m_RewardBonus = new();
    public readonly List<GachaRwdItem> m_RewardMileage = new();
    public List<CharPieceProto> m_AutoSell = new();
    public int mileageBefore;
    public int mileageAfter;
    /// <summary>
    /// The grade the flare and label show first; EndGradeType is the one shown with the decal. When
    /// they differ, the fake-out timing applies.
    /// </summary>
    public CharGradeType StartGradeType;
    public CharGradeType EndGradeType;
    public bool ShowSpecialChar;
    public SceneObject? goTargetFlareEffect;
    public SceneObject? goTargetDecalEffect;

    /// <summary>
    /// Held from StartGachaEffect until FinishGachaEffect; while it is null, Part finds nothing and
    /// the steps that use parts do nothing.
    /// </summary>
    private SceneObject? m_goFx;
    private Routine? m_play;
    private bool m_skip;

    /// <summary>The effect of the gacha canvas, added the first time it is asked for.</summary>
    public static VeUIGachaEffect? Find()
    {
        SceneObject? root = VeUIManager.Instance.UIRootGacha;
        if (root == null)
            return null;
        VeUIGachaEffect? effect = root.GetComponent<VeUIGachaEffect>();
        if (effect == null)
        {
            effect = root.AddComponent<VeUIGachaEffect>();
            // Added switched off, because only StartGachaEffect may enable it.
            effect.Enabled = false;
        }
        return effect;
    }

    /// <summary>The camera clip chosen: the fake one when the start grade differs from the end grade.</summary>
    public string CamClip => StartGradeType == EndGradeType ? "Normal" : "Fake";

    /// <summary>Seconds the decal waits after the flare.</summary>
    public float DecalDelay => StartGradeType == EndGradeType ? 0f : FakeDelay;

    public bool DecalShown => goTargetDecalEffect?.ActiveSelf ?? false;

    public void SetReward(List<RwdItemProto> main, List<RwdItemProto>? bonus, List<RwdItemProto>? mileage, List<CharPieceProto>? autoSold,
        int before, int after)
    {
        Fill(m_ListReward, main);
        Fill(m_RewardBonus, bonus);
        Fill(m_RewardMileage, mileage);
        m_AutoSell = autoSold ?? new List<CharPieceProto>();
        // Needs the main and bonus lists filled, and must come before StartGachaEffect, which
        // reads the grades it sets.
        SetStartGradeType();
        mileageBefore = before;
        mileageAfter = after;
        StartGachaEffect();
    }

    private static void Fill(List<GachaRwdItem> into, List<RwdItemProto>? from)
    {
        // Cleared even when there is nothing to add, so rewards of the last draw cannot show up in
        // this one.
        into.Clear();
        if (from == null)
            return;
        foreach (RwdItemProto item in from)
            into.Add(new GachaRwdItem(item));
    }

    private void SetStartGradeType()
    {
        // Main and bonus rewards decide the grades; mileage rewards are left out.
        var graded = new List<GachaRwdItem>(m_ListReward);
        graded.AddRange(m_RewardBonus);
        VeTableGachaCommonData? common = VeTableManager.GachaCommon?[0];
        (StartGradeType, EndGradeType, ShowSpecialChar) = VeGachaGem.EffectGrades(graded, id => VeTableManager.Character?[id]?.Grade,
            Roll(), common?.SsrGetRate ?? 0, common?.UrGetRate ?? 0);
    }

    private void StartGachaEffect()
    {
        VeUIManager.Instance.Get<VeUIGachaReward>()?.Close();
        Enabled = true;
        VeUIManager.Instance.VisibleGachaUIRoot(true);
        // An effect still playing is dropped: its routine must not go on to open a result, and its
        // skip must not cut this one short.
        StopRoutine(m_play);
        m_skip = false;
        // Still set only if the last effect was stopped before FinishGachaEffect gave it back.
        if (m_goFx != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goFx);
        m_goFx = VeAssetManager.Instance.GetAsset(EAssetType.UI, FxTemplate, VeUIManager.Instance.UIRootGacha?.Transform);
        if (m_goFx != null)
        {
            Part("Char")?.SetActive(!ShowSpecialChar);
            Part("SpecialChar")?.SetActive(ShowSpecialChar);
            if (Part("Skip")?.GetComponent<Button>() is { } skip)
            {
                skip.OnClick.RemoveAllListeners();
                skip.OnClick.AddListener(OnBtnSkip);
                skip.Interactable = true;
            }
            StartGradeEffect();
        }
        // Started even if no effect object was made; the time then passes without a picture and
        // the result screen still opens.
        m_play = StartRoutine(Play());
    }

    private SceneObject? Part(string name) => m_goFx?.FindChild(name);

    /// <summary>The skip button over the effect while it plays.</summary>
    public SceneObject? SkipButton => Part("Skip");

    /// <summary>
    /// Every flare, decal and fake-out part that Looks can name. StartGradeEffect hides them all
    /// first, so a new name in Looks must be added here or it may stay visible in a later draw.
    /// </summary>
    private static readonly string[] AllParts =
    {
        "Gacha_Jewel_Flare_NOR", "Gacha_Jewel_Flare_SSR", "Gacha_Jewel_Flare_UR", "UR_Fake", "SSR_Fake",
        "Gacha_MagicDecal_NOR", "Gacha_MagicDecal_SSR", "Gacha_MagicDecal_UR", "Gacha_Jewel_Upgrade_Char", "Gacha_Jewel_Upgrade_Char_UR",
    };

    /// <summary>The flare and decal of a start/end pair: same grades keep their look, the two fake-outs their own.</summary>
    public static (string Flare, string Decal, string? FakeChar) Looks(CharGradeType start, CharGradeType end)
    {
        if (start == end)
        {
            return start switch
            {
                CharGradeType.CGT_SSR => ("Gacha_Jewel_Flare_SSR", "Gacha_MagicDecal_SSR", null),
                CharGradeType.CGT_UR => ("Gacha_Jewel_Flare_UR", "Gacha_MagicDecal_UR", null),
                _ => ("Gacha_Jewel_Flare_NOR", "Gacha_MagicDecal_NOR", null),
            };
        }
        if (start == CharGradeType.CGT_SSR && end == CharGradeType.CGT_UR)
            return ("UR_Fake", "Gacha_MagicDecal_UR", "Gacha_Jewel_Upgrade_Char_UR");
        if (start == CharGradeType.CGT_SR && end == CharGradeType.CGT_SSR)
            return ("SSR_Fake", "Gacha_MagicDecal_SSR", "Gacha_Jewel_Upgrade_Char");
        // Other unequal pairs get the plain look: R to SSR, for example, shows the NOR parts.
        // DecalDelay still waits 2 seconds, as it only asks whether the grades differ.
        return ("Gacha_Jewel_Flare_NOR", "Gacha_MagicDecal_NOR", null);
    }

    private void StartGradeEffect()
    {
        foreach (string name in AllParts)
            Part(name)?.SetActive(false);
        (string flare, string decal, string? fakeChar) = Looks(StartGradeType, EndGradeType);
        if (fakeChar != null)
            Part(fakeChar)?.SetActive(true);
        goTargetFlareEffect = Part(flare);
        // Only remembered here; it stays hidden until ShowDecal.
        goTargetDecalEffect = Part(decal);
        if (goTargetDecalEffect?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, m_ListReward.Count == 1 ? -205f : -209f);
        goTargetFlareEffect?.SetActive(true);
        goTargetFlareEffect?.FindChild("Gacha_Ring")?.SetActive(true);
        // Names the start grade, so a fake-out is not given away before ShowDecal writes the end
        // grade.
        if (Part("Grade")?.GetComponent<Label>() is { } label)
            label.Text = GradeName(StartGradeType);
    }

    private static string GradeName(CharGradeType grade) => grade switch
    {
        CharGradeType.CGT_UR => "UR",
        CharGradeType.CGT_SSR => "SSR",
        CharGradeType.CGT_SR => "SR",
        CharGradeType.CGT_R => "R",
        _ => "",
    };

    /// <summary>
    /// Only raises the flag; Play sees it at its next loop check and ends in the usual way.
    /// </summary>
    public void OnBtnSkip() => m_skip = true;

    /// <summary>Kept for the first-play flow, which skips by this name.</summary>
    public void Skip() => OnBtnSkip();

    private IEnumerator Play()
    {
        float t = 0f;
        // 1.6 seconds normally and 3.6 for a fake-out, so the decal has 1.6 seconds on show in
        // both cases.
        float length = PlaySeconds + DecalDelay;
        while (t < length && !m_skip)
        {
            t += Engine.Timing.FrameTime.Delta;
            if (!DecalShown && t >= DecalDelay)
                ShowDecal();
            if (Part("Ring") is { } ring)
            {
                // The ring grows from half size to about one and a half: at 0.8 of 1.6 seconds the
                // scale is 0.5 + 0.5 = 1. The last frame may pass 1.5 slightly.
                float s = 0.5f + t / length;
                ring.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            }
            yield return null;
        }
        // A skip can end the loop before the decal was due, so it is shown here in any case;
        // repeating it changes nothing.
        ShowDecal();
        FinishGachaEffect();
    }

    private void ShowDecal()
    {
        goTargetDecalEffect?.SetActive(true);
        if (Part("Grade")?.GetComponent<Label>() is { } label)
            label.Text = GradeName(EndGradeType);
    }

    private void FinishGachaEffect()
    {
        if (Part("Skip")?.GetComponent<Button>() is { } skip)
            skip.Interactable = false;
        if (m_goFx != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goFx);
        m_goFx = null;
        goTargetFlareEffect = goTargetDecalEffect = null;
        m_play = null;
        Enabled = false;
        // Only the main rewards are counted, so a single draw with a bonus still uses the single
        // template.
        string template = m_ListReward.Count == 1 ? VeUIGachaReward.TemplateSingle : VeUIGachaReward.Template;
        VeUIGachaReward? result = VeUIManager.Instance.Open<VeUIGachaReward>(template, EUIOpenType.GachaBody, null);
        // The three reward lists passed are this component's own, and the next SetReward clears
        // and refills them.
        result?.Init(m_ListReward, m_RewardBonus, m_RewardMileage, m_AutoSell, mileageBefore, mileageAfter);
    }
}
