using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.UI;

namespace Game;

/// <summary>
/// Asks whether to fetch a story's voice bundle before it plays: Yes downloads it with a progress bar and starts
/// the story with voices, No starts it without. A failed download keeps the pop-up, which then offers both
/// answers again (the story starts without voices on No).
/// </summary>
public class VeUIStorySoundDownloader : VeUIWindow
{
    public const string Template = "StoryMode/Popup_StorySound_Downloader";
    public const int QuestionText = 2003152;
    public const int ProgressText = 2003153;
    public const int FailedText = 2534001;

    public string SoundPath = "";
    public Action<bool>? OnComplete;
    public bool IsDownLoading;
    public Label? txDescText;
    public Slider? ProgressBar;
    public Label? txProgress;

    /// <summary>The bundle services; tests put fakes here.</summary>
    public static Func<string, long> NeedSize = static path => VeAssetBundleManager.Instance.NeedDownLoadSize(path);

    public static Func<string, Action<float>, Task<bool>> Ensure = static (path, progress) =>
        VeAssetBundleManager.Instance.EnsureOnDemandAssetBundleIsLoadedAsync(CancellationToken.None, new[] { path },
            info => progress(info.TotalPercent));

    public static Func<string, bool> IsMissing = static path =>
        VeConfigManager.Current.UseAssetBundle && VeAssetBundleManager.Instance.IsNeedOnDemandAssetBundle(path);

    /// <summary>Runs <paramref name="play"/> with the voice flag: at once when the bundle is present, else after the pop-up's answer.</summary>
    public static void PlayWithVoices(string path, Action<bool> play)
    {
        if (string.IsNullOrEmpty(path) || !IsMissing(path))
        {
            play(true);
            return;
        }
        VeUIStorySoundDownloader? popup = VeUIManager.Instance.OpenPopup<VeUIStorySoundDownloader>(Template, null);
        if (popup == null)
            play(true);
        else
            popup.Init(path, play);
    }

    public VeUIStorySoundDownloader Init(string path, Action<bool> onComplete)
    {
        SoundPath = path;
        OnComplete = onComplete;
        IsDownLoading = false;
        if (ProgressBar != null)
            ProgressBar.Value = 0f;
        VeUIText.Set(txProgress, VeTableManager.GetString(ProgressText, "0") ?? "");
        VeUIText.Set(txDescText, VeTableManager.GetString(QuestionText, VeStoryModeRules.DownloadSize(NeedSize(path))) ?? "");
        return this;
    }

    public void OnBtnNo()
    {
        if (IsDownLoading)
            return;
        Action<bool>? done = OnComplete;
        OnComplete = null;
        Close();
        done?.Invoke(false);
    }

    public void OnBtnYes()
    {
        if (IsDownLoading)
            return;
        _ = DownloadAsync();
    }

    public void UpdateProgress(float percent)
    {
        if (ProgressBar != null)
            ProgressBar.Value = percent / 100f;
        VeUIText.Set(txProgress, VeTableManager.GetString(ProgressText,
            percent.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)) ?? "");
    }

    private async Task DownloadAsync()
    {
        IsDownLoading = true;
        try
        {
            await Ensure(SoundPath, UpdateProgress);
        }
        catch (Exception e)
        {
            VeDebug.LogError("[Exception] " + e.Message);
            // Leave the downloading state so that the player can try again or go on without voices.
            IsDownLoading = false;
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(FailedText) ?? "");
            return;
        }
        DownlaodComplete();
    }

    /// <summary>The download's end: the story starts with voices whatever the bundle service reported.</summary>
    public void DownlaodComplete()
    {
        IsDownLoading = false;
        Action<bool>? done = OnComplete;
        OnComplete = null;
        Close();
        done?.Invoke(true);
    }
}
