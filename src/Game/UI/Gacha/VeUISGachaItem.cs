using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A banner page: its art and title, sliding in and out as the lobby turns pages.</summary>
public class VeUISGachaItem : VeAssetUI
{
    public const float PageWidth = 1080f;

    public Image? imgBackground;
    public Image? imgBanner;
    public Label? txtTitle;
    public CanvasGroup? canvasGroup;

    public bool IsFading { get; private set; }

    public void SetTitle(string text)
    {
        if (txtTitle != null)
            txtTitle.Text = text;
    }

    public void SetBackgroundImage(string? path) => SetImage(imgBackground, path);

    public void SetBannerImage(string? path) => SetImage(imgBanner, path);

    private static void SetImage(Image? image, string? path)
    {
        if (image != null && !string.IsNullOrEmpty(path))
            VeUIUtils.SetImage(path, image);
    }

    public void PlayFadeInEffect(ESwipeDirection direction, float seconds) => Slide(direction, seconds, fadeIn: true);

    public void PlayFadeOutEffect(ESwipeDirection direction, float seconds) => Slide(direction, seconds, fadeIn: false);

    private void Slide(ESwipeDirection direction, float seconds, bool fadeIn)
    {
        StopAllRoutines();
        IsFading = true;
        StartRoutine(SlideRoutine(direction, seconds, fadeIn));
    }

    // A swipe to the left brings the next page in from the right; no direction only fades.
    private IEnumerator SlideRoutine(ESwipeDirection direction, float seconds, bool fadeIn)
    {
        RectTransform? rect = SceneObject.Transform as RectTransform;
        float sign = direction == ESwipeDirection.Left ? 1f : direction == ESwipeDirection.Right ? -1f : 0f;
        float from = fadeIn ? sign * PageWidth : 0f;
        float to = fadeIn ? 0f : -sign * PageWidth;
        float t = 0f;
        while (t < seconds)
        {
            float k = seconds <= 0f ? 1f : t / seconds;
            if (rect != null)
                rect.AnchoredPosition = new Vector2(from + (to - from) * k, rect.AnchoredPosition.Y);
            if (canvasGroup != null)
                canvasGroup.Alpha = fadeIn ? k : 1f - k;
            t += Engine.Timing.FrameTime.Delta;
            yield return null;
        }
        if (rect != null)
            rect.AnchoredPosition = new Vector2(to, rect.AnchoredPosition.Y);
        if (canvasGroup != null)
            canvasGroup.Alpha = fadeIn ? 1f : 0f;
        IsFading = false;
        if (fadeIn && VeUIManager.Instance.Get<VeUIGachaMain>() is { } lobby)
            lobby.loadComplete = true;
    }
}
