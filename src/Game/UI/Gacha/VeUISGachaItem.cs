using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A banner page: its art and title, scaling and fading in and out as the lobby turns pages.</summary>
public class VeUISGachaItem : VeAssetUI
{
    public Image? imgBackground;
    public Image? imgBanner;
    /// <summary>The banner's scene: the draw's featured characters (or what it gives) and its name.</summary>
    public Image? imgFigure;
    public Label? txtTitle;
    public CanvasGroup? canvasGroup;
    /// <summary>The page's full-screen fitter, when it has one: the fade-in waits until it has fitted the page.</summary>
    public FullScreenFitter? foFullScreen;
    public float scaleFrom = 1.1f;
    public float scaleTo = 1f;
    public float alphaFrom;
    public float alphaTo = 1f;

    public bool IsFading { get; private set; }

    public void SetTitle(string text)
    {
        if (txtTitle != null)
            txtTitle.Text = text;
    }

    public void SetBackgroundImage(string? path) => SetImage(imgBackground, path);

    /// <summary>The scene picture of a banner: by its kind and id (an equipment banner's group).</summary>
    public static string ScenePath(GachaType type, int id) => "UI/Gacha/Scene/" + type + "_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows the banner's scene; a banner without one shows no empty plate in its place.</summary>
    public void SetScene(GachaType type, int id)
    {
        if (imgFigure == null)
            return;
        VeUIUtils.SetImage(ScenePath(type, id), imgFigure);
        imgFigure.SceneObject.SetActive(imgFigure.Sprite != null);
    }

    public void SetBannerImage(string? path) => SetImage(imgBanner, path);

    private static void SetImage(Image? image, string? path)
    {
        if (image != null && !string.IsNullOrEmpty(path))
            VeUIUtils.SetImage(path, image);
    }

    public void PlayFadeInEffect(ESwipeDirection direction, float seconds) => Play(FadeIn(direction, seconds));

    public void PlayFadeOutEffect(ESwipeDirection direction, float seconds) => Play(FadeOut(direction, seconds));

    private void Play(IEnumerator routine)
    {
        StopAllRoutines();
        IsFading = true;
        StartRoutine(routine);
    }

    private RectTransform? Rect => SceneObject.Transform as RectTransform;

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = alpha;
    }

    private void SetPivot(float x)
    {
        if (Rect is { } rect)
            rect.Pivot = new Vector2(x, 0.5f);
    }

    private void SetScale(float scale) => SceneObject.Transform.LocalScale = new Vector3(scale, scale, scale);

    // The new page grows in from the edge it comes from: a swipe to the right brings it from the right.
    private IEnumerator FadeIn(ESwipeDirection direction, float seconds)
    {
        float alpha = alphaFrom;
        SetAlpha(alpha);
        foFullScreen ??= SceneObject.GetComponent<FullScreenFitter>();
        while (foFullScreen != null && !foFullScreen.IsFitted)
            yield return null;
        if (direction == ESwipeDirection.Right)
            SetPivot(1f);
        else if (direction == ESwipeDirection.Left)
            SetPivot(0f);
        bool scales = direction != ESwipeDirection.None;
        float t = 0f;
        while (alpha < alphaTo)
        {
            float dt = Engine.Timing.FrameTime.Delta;
            t += dt;
            alpha = System.Math.Clamp(alpha + (seconds <= 0f ? 1f : dt / seconds), 0f, 1f);
            SetAlpha(alpha);
            if (scales)
                SetScale(Lerp(scaleFrom, scaleTo, t, seconds));
            yield return null;
        }
        if (scales)
            SetScale(scaleTo);
        IsFading = false;
        if (VeUIManager.Instance.Get<VeUIGachaMain>() is { } lobby)
            lobby.loadComplete = true;
        SetPivot(0.5f);
    }

    private IEnumerator FadeOut(ESwipeDirection direction, float seconds)
    {
        float alpha = alphaTo;
        SetAlpha(alpha);
        if (direction == ESwipeDirection.Right)
            SetPivot(0f);
        else if (direction == ESwipeDirection.Left)
            SetPivot(1f);
        bool scales = direction != ESwipeDirection.None;
        float t = 0f;
        while (alpha > alphaFrom)
        {
            float dt = Engine.Timing.FrameTime.Delta;
            t += dt;
            alpha = System.Math.Clamp(alpha - (seconds <= 0f ? 1f : dt / seconds), 0f, 1f);
            SetAlpha(alpha);
            if (scales)
                SetScale(Lerp(scaleTo, scaleFrom, t, seconds));
            yield return null;
        }
        IsFading = false;
        SetPivot(0.5f);
    }

    private static float Lerp(float from, float to, float t, float seconds) => from + (to - from) * (seconds <= 0f ? 1f : System.Math.Clamp(t / seconds, 0f, 1f));
}
