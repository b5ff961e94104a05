/*
 * Plays the stars of one awakening step and then hands over to the result pop-up. Play fades the
 * group in, hides the old stars, and takes from VeAwakenRules a schedule that sets which stars
 * light, with which sprite and how long to wait after each. CentreStars spaces the row before
 * LightStar shows its first star; the burst, the fade out and the pop-up follow in that order. The
 * waits between these stages take the caller's token.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The star effect of an awakening: it lights the stars one by one, bursts, and opens the result pop-up.</summary>
public class VeUICharAwakenEffect : Component
{
    public const float BurstSeconds = 2.5f;
    public const string StarState = "FX_AwakenLv";

    public Transform? trLvRoot;
    public Transform? trSkill;
    public SceneObject? _goFXGroup;
    public CanvasGroup? _group;
    public CharParamProto? prevParam;
    public CharParamProto? currParam;

    /// <summary>The stars lit by the last play, in order.</summary>
    public List<VeAwakenRules.Star> Lit { get; } = new();

    public VeUICharAwakenResult? Result { get; private set; }

    public async Task Play(int charId, int awakenLv, int activeSkill, int passiveSkill, CharParamProto prev, CharParamProto curr, CancellationToken token)
    {
        prevParam = prev;
        currParam = curr;
        Lit.Clear();
        SceneObject.SetActive(true);
        await FadeAsync(0f, 1f, token);
        if (trLvRoot != null)
        {
            for (int i = 0; i < trLvRoot.ChildCount; i++)
                trLvRoot.GetChild(i).SceneObject.SetActive(false);
        }
        trSkill?.SceneObject.SetActive(false);
        _goFXGroup?.SetActive(false);
        // Made into a list because the count is needed to centre the row before the first star
        // lights.
        IReadOnlyList<VeAwakenRules.Star> schedule = VeAwakenRules.StarSchedule(awakenLv, VeAwakenRules.AwakenLvMax).ToList();
        CentreStars(schedule.Count);
        foreach (VeAwakenRules.Star star in schedule)
        {
            LightStar(star);
            await Frames.Seconds(star.WaitAfter, token);
        }
        _goFXGroup?.SetActive(true);
        await Frames.Seconds(BurstSeconds, token);
        _goFXGroup?.SetActive(false);
        await FadeAsync(1f, 0f, token);
        Result = VeUIManager.Instance.OpenPopup<VeUICharAwakenResult>(VeUICharAwakenResult.Template, null);
        Result?.Init(charId, awakenLv, prev, curr, activeSkill, passiveSkill);
    }

    public const float StarStep = 95f;

    // The stars this step lights stand as one row centred over her, however many they are.
    private void CentreStars(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Children are looked up by name, "0" to count - 1, and only X changes. Three stars
            // land at -95, 0 and 95; two at -47.5 and 47.5.
            if (trLvRoot?.Find(i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is RectTransform star)
                star.AnchoredPosition = new System.Numerics.Vector2((i - (count - 1) * 0.5f) * StarStep, star.AnchoredPosition.Y);
        }
    }

    private void LightStar(VeAwakenRules.Star star)
    {
        // Recorded before the lookup, so Lit follows the schedule even when trLvRoot has no child
        // for this index.
        Lit.Add(star);
        Transform? t = trLvRoot?.Find(star.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (t == null)
            return;
        VeUIUtils.SetImage(star.Sprite, t.SceneObject.GetComponent<Image>());
        // Star 0 is passed over here, so its flash child keeps whatever state it had.
        if (star.Index > 0)
            t.Find("Fx_Flash_Variant")?.SceneObject.SetActive(star.Flash);
        t.SceneObject.SetActive(true);
        if (t.SceneObject.GetComponent<Animator>() is { } animator)
            animator.Play(StarState);
        else
            t.SceneObject.GetComponent<ClipAnimation>()?.Play();
    }

    private async Task FadeAsync(float from, float to, CancellationToken token)
    {
        float t = 0f;
        while (t < 0.5f)
        {
            if (_group != null)
                _group.Alpha = from + (to - from) * (t / 0.5f);
            await Frames.Next(token);
            t += FrameTime.Delta;
        }
        // The loop stops once t reaches 0.5, and its last write was for a smaller t, so the end
        // value is set here exactly.
        if (_group != null)
            _group.Alpha = to;
    }

    public void Stop() => SceneObject.SetActive(false);

    public void StopEffect() => _goFXGroup?.SetActive(false);
}
