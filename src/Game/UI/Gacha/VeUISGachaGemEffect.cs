/*
 * Plays one gem of the draw result from closed to opened and reports the click and the opening
 * through callbacks. Init stores the reward and draws the closed look; OnClickGemOpen or OpenGem
 * then starts OpenRoutine, and SkipEffect jumps to the end. m_open holds the running play and
 * blocks another one. A downgraded gem needs two opens: the first plays the upgrade, clears
 * IsDowngrade on the reward and closes again, and the second opens it and fires the opened
 * callback.
 */
using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// One closed gem of the draw result, coloured by its grade. A tap opens it; a downgraded gem first plays its
/// upgrade, closes again in its true grade and waits for a second open.
/// </summary>
public class VeUISGachaGemEffect : VeAssetUI
{
    public SceneObject? goGemIdle;
    public SceneObject? goGemOpen;
    public SceneObject? goGemUpgrade;
    public SceneObject? goGemIdleN;
    public SceneObject? goGemIdleA;
    public SceneObject? goGemIdleS;
    public SceneObject? goGemIdleR;
    public SceneObject? goGemIdleSR;
    public SceneObject? goGemIdleSSR;
    public SceneObject? goGemIdleUR;
    public SceneObject? goGemOpenN;
    public SceneObject? goGemOpenUR;
    public SceneObject? gemEffectLight;
    public Image? imgGem;
    public Label? txtGrade;
    /// <summary>The grade mark's picture; the label keeps the grade's name and shows only where no picture is.</summary>
    public Image? imgGradeMark;

    /// <summary>Lengths of the open and upgrade plays; the template sets them.</summary>
    public float openClipLength = 0.5f;
    public float upgradeClipLength = 0.8f;

    public GachaRwdItem? rewardItem;
    public float openLength;
    public float upgradeLength;
    /// <summary>
    /// Recomputed with openDelay whenever RefreshUI runs, because the timing depends on the grade
    /// and on the downgrade flag.
    /// </summary>
    public float waitTime;
    public float openDelay;
    public EGemGrade eItemGrade;

    private Action<VeUISGachaGemEffect>? onGemClicked;
    private Action<VeUISGachaGemEffect>? onGemOpened;
    private Routine? m_open;

    public void Init(GachaRwdItem reward, Action<VeUISGachaGemEffect>? clicked, Action<VeUISGachaGemEffect>? opened)
    {
        // A play left from the previous reward would otherwise finish on the new one and fire its
        // callback.
        StopRoutine(m_open);
        m_open = null;
        rewardItem = reward;
        onGemClicked = clicked;
        onGemOpened = opened;
        RefreshUI();
    }

    public GachaRwdItem? GetRewardItem() => rewardItem;

    public bool IsOpening => m_open != null;

    /// <summary>
    /// Puts the gem back to its closed look and derives grade, mark and timings from the reward as
    /// it is now. OpenRoutine calls it halfway through an upgrade, after the flag has changed.
    /// </summary>
    private void RefreshUI()
    {
        gemEffectLight?.SetActive(true);
        eItemGrade = rewardItem == null ? EGemGrade.N : VeGachaGem.GradeOf(rewardItem);
        goGemIdle?.SetActive(true);
        goGemOpen?.SetActive(false);
        goGemUpgrade?.SetActive(false);
        goGemIdleN?.SetActive(eItemGrade == EGemGrade.N);
        goGemIdleA?.SetActive(eItemGrade == EGemGrade.A);
        goGemIdleS?.SetActive(eItemGrade == EGemGrade.S);
        goGemIdleR?.SetActive(eItemGrade == EGemGrade.R);
        goGemIdleSR?.SetActive(eItemGrade == EGemGrade.SR);
        goGemIdleSSR?.SetActive(eItemGrade == EGemGrade.SSR);
        goGemIdleUR?.SetActive(eItemGrade == EGemGrade.UR);
        // UR has an open effect of its own; the other grades share goGemOpenN.
        goGemOpenUR?.SetActive(eItemGrade == EGemGrade.UR);
        goGemOpenN?.SetActive(eItemGrade != EGemGrade.UR);
        if (imgGem != null)
            imgGem.Color = Colour(eItemGrade);
        // The mark names the grade of what the gem holds; the gem's colour and look keep the draw's own scale.
        if (txtGrade != null)
            txtGrade.Text = rewardItem == null ? "" : VeGachaGem.MarkOf(rewardItem);
        string? mark = rewardItem == null || imgGradeMark == null ? null : VeGachaGem.MarkPictureOf(rewardItem);
        if (mark != null)
            VeUIUtils.SetImage(mark, imgGradeMark);
        // A picture counts only if the image really holds a sprite after SetImage; otherwise the
        // text label names the grade.
        bool pictured = mark != null && imgGradeMark?.Sprite != null;
        imgGradeMark?.SceneObject.SetActive(pictured);
        txtGrade?.SceneObject.SetActive(!pictured);
        openLength = openClipLength;
        // Without an upgrade object there is nothing to play, so its length is zero.
        upgradeLength = goGemUpgrade != null ? upgradeClipLength : 0f;
        (waitTime, openDelay) = VeGachaGem.Timings(eItemGrade, rewardItem?.IsDowngrade ?? false, openLength, upgradeLength);
    }

    public void OnClickGemOpen()
    {
        if (m_open != null || rewardItem == null)
            return;
        // The tap that only starts an upgrade is not reported; the click callback waits for the
        // tap that opens the gem for good.
        if (!rewardItem.IsDowngrade)
            FireOnce(ref onGemClicked);
        OpenGem();
    }

    public void OpenGem()
    {
        // Also an entry of its own: a direct call opens the gem without firing the click callback.
        if (m_open != null)
            return;
        gemEffectLight?.SetActive(false);
        m_open = StartRoutine(OpenRoutine());
    }

    private IEnumerator OpenRoutine()
    {
        // Read once at the start, because the flag is cleared below while this play is still going
        // on.
        bool downgraded = rewardItem?.IsDowngrade ?? false;
        goGemIdle?.SetActive(false);
        goGemOpen?.SetActive(!downgraded);
        goGemUpgrade?.SetActive(downgraded);
        if (downgraded)
        {
            if (waitTime > 0f)
                yield return new WaitSeconds(0.75f * waitTime);
            // Taken before RefreshUI, which overwrites waitTime. A wait of 0.8 gives 0.6 seconds
            // of upgrade in the old look and 0.2 in the new one.
            float rest = 0.25f * waitTime;
            // Cleared ahead of RefreshUI so that the timings are worked out for a gem that is no
            // longer downgraded.
            rewardItem!.IsDowngrade = false;
            RefreshUI();
            if (rest > 0f)
                yield return new WaitSeconds(rest);
            // The gem is closed again, so onGemOpened stays unfired and the next open is let
            // through.
            m_open = null;
            yield break;
        }
        if (waitTime > 0f)
            yield return new WaitSeconds(waitTime);
        // Cleared before the callback, so a listener that asks IsOpening already gets false.
        m_open = null;
        Spent();
        FireOnce(ref onGemOpened);
    }

    // Opened, the gem leaves its slot to the reward drawn under it: its see-through open look and glow stayed
    // across the reward's picture and count.
    private void Spent()
    {
        gemEffectLight?.SetActive(false);
        goGemIdle?.SetActive(false);
        goGemOpen?.SetActive(false);
        goGemUpgrade?.SetActive(false);
    }

    /// <summary>
    /// Ends in the opened state whatever was playing. The click callback is dropped unfired, while
    /// the opened one fires unless the gem had already reported it.
    /// </summary>
    public void SkipEffect()
    {
        StopRoutine(m_open);
        m_open = null;
        if (rewardItem != null)
            rewardItem.IsDowngrade = false;
        RefreshUI();
        Spent();
        onGemClicked = null;
        FireOnce(ref onGemOpened);
    }

    private void FireOnce(ref Action<VeUISGachaGemEffect>? callback)
    {
        // The field is emptied before the call, so a listener cannot be fired twice, and one that
        // calls Init again keeps the callbacks it has just set.
        Action<VeUISGachaGemEffect>? fire = callback;
        callback = null;
        fire?.Invoke(this);
    }

    /// <summary>
    /// N has no arm of its own and takes the plain grey, as would a value outside the listed
    /// grades.
    /// </summary>
    public static Color Colour(EGemGrade grade) => grade switch
    {
        EGemGrade.UR => new Color(1f, 0.55f, 0.2f, 1f),
        EGemGrade.SSR => new Color(0.78f, 0.45f, 1f, 1f),
        EGemGrade.SR => new Color(0.35f, 0.6f, 1f, 1f),
        EGemGrade.R => new Color(0.35f, 0.8f, 0.5f, 1f),
        EGemGrade.S => new Color(0.9f, 0.8f, 0.35f, 1f),
        EGemGrade.A => new Color(0.7f, 0.7f, 0.75f, 1f),
        _ => new Color(0.6f, 0.6f, 0.6f, 1f),
    };
}
