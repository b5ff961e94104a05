/*
 * Drives the voice download pop-up on a main scene while its two static hooks, NeedSize and
 * Ensure, are replaced by fakes. The fake Ensure returns the task behind the download field and
 * keeps the progress callback, so a test decides when the download reports, ends or throws. The
 * pop-up's answer comes back through the callback given to Init, and scene steps give it frames to
 * react before the asserts. Because the hooks are static, Dispose must put the defaults back or
 * the fakes would reach later tests.
 */
using System;
using System.Threading.Tasks;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Story;

/// <summary>The voice download pop-up with fake bundle services: size, progress, declining, a finish and a failure.</summary>
[Collection(GameHostCollection.Name)]
public sealed class StorySoundDownloaderTests : IDisposable
{
    /// <summary>
    /// Read when the class is first used, before a constructor swaps the hooks, so it holds the
    /// real function and not a fake.
    /// </summary>
    private static readonly Func<string, long> DefaultSize = VeUIStorySoundDownloader.NeedSize;
    private static readonly Func<string, Action<float>, Task<bool>> DefaultEnsure = VeUIStorySoundDownloader.Ensure;
    private readonly MainSceneFixture scene;
    private TaskCompletionSource<bool> download = new();
    private Action<float>? progress;

    public StorySoundDownloaderTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIStorySoundDownloader.NeedSize = _ => 12_345_678;
        // The lambda reads the download field at call time, so a test can put in a new source
        // before a second try.
        VeUIStorySoundDownloader.Ensure = (_, p) =>
        {
            progress = p;
            return download.Task;
        };
        scene.Step(2);
    }

    public void Dispose()
    {
        VeUIStorySoundDownloader.NeedSize = DefaultSize;
        VeUIStorySoundDownloader.Ensure = DefaultEnsure;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    private (VeUIStorySoundDownloader Popup, Func<bool?> Answer) Open()
    {
        // Null means not answered yet; true starts with voices and false without. The returned
        // lambda reads the captured variable, so it sees later changes.
        bool? answer = null;
        VeUIStorySoundDownloader popup = scene.UI.OpenPopup<VeUIStorySoundDownloader>(VeUIStorySoundDownloader.Template, null)!
            .Init("Story_1013", v => answer = v);
        scene.Step(2);
        return (popup, () => answer);
    }

    [Fact]
    public void The_question_names_the_size_in_megabytes_and_no_starts_without_voices()
    {
        (VeUIStorySoundDownloader popup, Func<bool?> answer) = Open();
        // 12,345,678 bytes read as 12.35, so a megabyte here is 1,000,000 bytes, rounded to two
        // decimals.
        Assert.Equal(VeTableManager.GetString(VeUIStorySoundDownloader.QuestionText, "12.35"), popup.txDescText!.Text);
        Assert.Equal(VeTableManager.GetString(VeUIStorySoundDownloader.ProgressText, "0"), popup.txProgress!.Text);
        popup.OnBtnNo();
        scene.Step(2);
        Assert.False(answer());
        Assert.False(popup.IsOpened);
    }

    [Fact]
    public void No_is_ignored_while_downloading_and_the_finish_starts_with_voices_even_without_success()
    {
        (VeUIStorySoundDownloader popup, Func<bool?> answer) = Open();
        popup.OnBtnYes();
        Assert.True(popup.IsDownLoading);
        // Progress arrives in percent: 42.26 fills the bar to 0.4226 and is written as 42.3.
        progress!(42.26f);
        Assert.Equal(0.4226f, popup.ProgressBar!.Value, 3);
        Assert.Equal(VeTableManager.GetString(VeUIStorySoundDownloader.ProgressText, "42.3"), popup.txProgress!.Text);
        popup.OnBtnNo();
        Assert.Null(answer());
        download.SetResult(false);
        scene.Step(2);
        Assert.True(answer());
        Assert.False(popup.IsOpened);
    }

    [Fact]
    public void A_failed_download_leaves_the_downloading_state_so_both_answers_work_again()
    {
        (VeUIStorySoundDownloader popup, Func<bool?> answer) = Open();
        popup.OnBtnYes();
        download.SetException(new InvalidOperationException("offline"));
        scene.Step(2);
        Assert.False(popup.IsDownLoading);
        Assert.Null(answer());
        Assert.True(popup.IsOpened);
        // A completion source settles once, so the retry needs a fresh one; the failed task would
        // throw again.
        download = new TaskCompletionSource<bool>();
        popup.OnBtnYes();
        download.SetResult(true);
        scene.Step(2);
        Assert.True(answer());
    }
}
