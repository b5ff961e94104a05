/*
 * Runs a delayed fade-in for one cell through its canvas group, then one for each shadow beneath
 * it. Play ends an earlier run, hides the cell and starts a routine that collects the shadows a
 * frame later. Each shadow's full alpha and tween id sit in savedShadowAlphas. The tween and
 * disable callbacks hold an index into that list, so a single entry is blanked and not removed.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Fades one cell in, and the shadows inside it two and a half times slower from the next frame. A hidden cell
/// or shadow gets its full alpha back at once, so nothing stays half transparent.
/// </summary>
public class LayoutGroupChildEffect : Component
{
    public struct SavedShadow
    {
        public Shadow? Shadow;
        public float Alpha;
        public int TweenId;
    }

    public int canvasGroupTweenId;
    public readonly List<SavedShadow> savedShadowAlphas = new();

    private readonly List<Shadow> shadowScratch = new();
    private readonly List<VeDisableWatch> watches = new();
    private CanvasGroup? group;
    private Routine? shadowStart;
    /// <summary>
    /// Stays true after the fades finish, so the next Play still clears the old watches and ids.
    /// </summary>
    private bool playing;
    private float delay;
    private float duration;

    public float LastStartDelay => delay;

    public void Play(float startDelay, float effectDuration)
    {
        group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (playing)
        {
            // The routine stops first so it cannot add shadows after the cleanup. The alphas must
            // be back at full before the next run, which reads each shadow's current alpha as its
            // target.
            StopWatching();
            CancelCanvasGroup(group);
            CancelShadows();
        }
        delay = startDelay;
        duration = effectDuration;
        // A cell under a hidden list cannot run its fade: it shows whole when the list does.
        if (!IsActiveAndEnabled)
        {
            playing = false;
            group.Alpha = 1;
            return;
        }
        playing = true;
        group.Alpha = 0;
        canvasGroupTweenId = Tweens.Alpha(group, 1f, effectDuration).SetDelay(startDelay).Id;
        shadowStart = StartRoutine(StartShadowsNextFrame());
    }

    /// <summary>
    /// Ends only the cell's own fade; each shadow's watch restores that shadow when its object is
    /// disabled.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (group != null)
            CancelCanvasGroup(group);
    }

    public void CancelCanvasGroup(CanvasGroup canvasGroup)
    {
        // 0 means there is no fade to cancel. A finished fade keeps its id until this method runs.
        if (canvasGroupTweenId == 0)
            return;
        Tweens.Cancel(canvasGroupTweenId);
        canvasGroupTweenId = 0;
        canvasGroup.Alpha = 1;
    }

    public void CancelShadows()
    {
        foreach (SavedShadow saved in savedShadowAlphas)
        {
            // Finished and already restored entries are blank.
            if (saved.Shadow == null)
                continue;
            Tweens.Cancel(saved.TweenId);
            SetShadowAlpha(saved.Shadow, saved.Alpha);
        }
        savedShadowAlphas.Clear();
    }

    private IEnumerator StartShadowsNextFrame()
    {
        yield return null;
        shadowStart = null;
        savedShadowAlphas.Clear();
        shadowScratch.Clear();
        SceneObject.GetComponentsInChildren(shadowScratch, true);
        for (int i = 0; i < shadowScratch.Count; i++)
        {
            Shadow shadow = shadowScratch[i];
            // The current alpha becomes the fade's target. With a duration of 0.3 and an alpha of
            // 0.5, the shadow goes from 0 to 0.5 in 0.75 seconds after the delay.
            float alpha = shadow.EffectColor.A;
            SetShadowAlpha(shadow, 0);
            int entry = i;
            TweenHandle tween = Tweens.Value(SceneObject, 0f, alpha, duration * 2.5f, v => SetShadowAlpha(shadow, v))
                .SetDelay(delay)
                .SetOnComplete(() => ResetEntry(entry));
            savedShadowAlphas.Add(new SavedShadow { Shadow = shadow, Alpha = alpha, TweenId = tween.Id });
            VeDisableWatch watch = shadow.SceneObject.GetOrAddComponent<VeDisableWatch>();
            Action onDisabled = () => RestoreEntry(entry);
            watch.Disabled += onDisabled;
            watches.Add(watch);
        }
    }

    private void RestoreEntry(int entry)
    {
        // The list may have been emptied since the callback was made.
        if (entry >= savedShadowAlphas.Count)
            return;
        SavedShadow saved = savedShadowAlphas[entry];
        Tweens.Cancel(saved.TweenId);
        if (saved.Shadow != null)
            SetShadowAlpha(saved.Shadow, saved.Alpha);
        ResetEntry(entry);
    }

    private void ResetEntry(int entry)
    {
        // Blanking keeps the later indices valid; removing entry 0 would make entry 1's callback
        // point at entry 2.
        if (entry < savedShadowAlphas.Count)
            savedShadowAlphas[entry] = default;
    }

    private void StopWatching()
    {
        if (shadowStart != null)
            StopRoutine(shadowStart);
        shadowStart = null;
        foreach (VeDisableWatch watch in watches)
        {
            if (watch != null)
                watch.Clear();
        }
        watches.Clear();
    }

    private static void SetShadowAlpha(Shadow shadow, float alpha)
    {
        Color c = shadow.EffectColor;
        shadow.EffectColor = c with { A = alpha };
    }
}
