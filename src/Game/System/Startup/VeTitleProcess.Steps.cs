/*
 * Holds the bodies of the twelve start-up steps, from the opening video to the press of the start
 * button. Each step is a private task or a small lambda that a GetObservable method wraps through
 * VeStartupStep.Create, and OnStart joins them in order, with steps 2 to 7 begun ahead beneath the
 * video. The steps talk through shared fields: step 2 fills uiTitleMain, which later steps draw
 * on, and loginStatus carries the login from step 4 to step 9. Step 5 must store the entry meta
 * before step 6 builds its address from it. Waiting is done by polling once a frame, so callbacks
 * need only set a field.
 */
using System;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using R3;
using Tandrel.FileDownloader;

namespace Game;

public partial class VeTitleProcess
{
    /// <summary>
    /// Step 12 hands these tags to the asset manager in this order.
    /// </summary>
    public static readonly string[] SpriteAtlasTags = { "AtlasCommon", "AtlasItem", "AtlasBuff", "AtlasSklAct", "AtlasSklPas", "AtlasCharList", "AtlasChar" };

    /// <summary>
    /// The client has no time limit of its own; DownloadAssetMeta sets one through its token, so
    /// AssetMetaTimeout can be raised past the client's usual default and still hold.
    /// </summary>
    private static readonly HttpClient s_Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>How long the bundle-list request of the content step may take before it counts as a network failure.</summary>
    public static TimeSpan AssetMetaTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Largest bundle list taken; a longer one ends the step before it is held in memory.</summary>
    public static long MaxAssetMetaBodyLength { get; set; } = 8 * 1024 * 1024;

    // ---- step 1 ----

    public Observable<VeSystemResult> GetObservable_PlayOpeningVideo(CancellationToken lifetime)
        => VeStartupStep.Create("PlayOpeningVideo", PlayOpeningVideo, lifetime);

    /// <summary>
    /// Plays while the stored preference is 1 or absent. The 0 is written after the loop, so a
    /// start-up cancelled during the video leaves the preference as it was and the video plays
    /// again next time.
    /// </summary>
    private async Task<VeSystemResult?> PlayOpeningVideo(CancellationToken token)
    {
        if (Prefs.GetInt(OpeningVideoKey, 1) < 1 || m_VideoPlayer == null)
        {
            m_VideoPlayer?.Hide();
            return VeSystemResult.Success;
        }
        // Resuming the application also sets this flag, so an earlier value is cleared or the
        // video would end on its first frame.
        skipVideo = false;
        m_VideoPlayer.ClipPath = Path.Combine(App.ContentPath, "Video", OpeningClip + VeAssetKinds.VideoExtension);
        m_VideoPlayer.Show();
        m_VideoPlayer.Play();
        while (true)
        {
            await Frames.Next(token);
            // A stopped player counts as finished only near the end: with a length of 10 s,
            // stopped at 9.6 s ends the loop, while stopped at 9.4 s keeps waiting for playback or
            // a skip.
            if (skipVideo || (m_VideoPlayer.Length - m_VideoPlayer.Time < 0.5 && !m_VideoPlayer.IsPlaying))
                break;
        }
        Prefs.SetInt(OpeningVideoKey, 0);
        m_VideoPlayer.Stop();
        m_VideoPlayer.Hide();
        return VeSystemResult.Success;
    }

    // ---- step 2 ----

    public Observable<VeSystemResult> GetObservable_LoadBuiltinAssets(CancellationToken lifetime)
        => VeStartupStep.Create("LoadBuiltinAssets", LoadBuiltinAssets, lifetime);

    /// <summary>
    /// Brings up the built-in bundles and texts, then creates the title screen from them. It runs
    /// beneath the opening video, so it must not depend on the video having ended.
    /// </summary>
    private async Task<VeSystemResult?> LoadBuiltinAssets(CancellationToken token)
    {
        GameLanguage language = CurrentLanguage;
        // The asset manager serves the built-in texts once it exists, so it comes first.
        VeAssetManager assets = VeAssetManager.Instance;
        VeAssetBundleManager bundles = VeAssetBundleManager.Instance;
        // The language is chosen as the bundle variant before the load below, not after it.
        bundles.SetActiveVariants(new[] { language.ToString() });
        await bundles.LoadBuiltinNonUpdatableAsync();
        // The bundle load takes no token, so a cancellation during it is caught here, before
        // tables and scene objects are touched.
        token.ThrowIfCancellationRequested();
        VeTableManager.Instance.LoadBuiltinTable(language);
        assets.BindPendingAtlases();
        VeUIManager.Instance.PrepareUIWait();
        // The title is placed under the video player's own parent, beside it; without a player or
        // a parent it is created with none.
        Transform? parent = m_VideoPlayer != null ? m_VideoPlayer.SceneObject.Parent?.Transform : null;
        SceneObject? title = assets.GetAsset(EAssetType.UI, TitleTemplate, parent);
        uiTitleMain = title?.GetComponent<VeUITitleMain>();
        // A missing title must fail here, because step 12 keeps waiting for as long as this field
        // is null.
        if (uiTitleMain == null)
            return VeSystemResult.New(VeSystemResultCode.UnknownResult).SetLog("The title screen \"" + TitleTemplate + "\" is missing.");
        uiTitleMain.SetVisibility(true);
        uiTitleMain.SetNoticeActive(false);
        return VeSystemResult.Success;
    }

    // ---- step 3 ----

    public Observable<VeSystemResult> GetObservable_CheckDeviceCapabilities(CancellationToken lifetime)
        => VeStartupStep.Create("CheckDeviceCapabilities", CheckDeviceCapabilities, lifetime);

    private static Task<VeSystemResult?> CheckDeviceCapabilities(CancellationToken token)
    {
        // Desktop GPUs have no ASTC 4x4 in the engine's texture formats.
        VeBreadcrumbManager.Drop(BreadcrumbKey.Astc, false);
        return Task.FromResult<VeSystemResult?>(VeSystemResult.Success);
    }

    // ---- step 4 ----

    public Observable<VeSystemResult> GetObservable_InitializePlatformService(CancellationToken lifetime)
        => VeStartupStep.Create("InitializePlatformService", InitializePlatformService, lifetime);

    /// <summary>
    /// Turns the platform service's callbacks into a status that this step waits for and step 8
    /// then acts on.
    /// </summary>
    private async Task<VeSystemResult?> InitializePlatformService(CancellationToken token)
    {
        // Reset before Initialize is called, so that a callback arriving during that call is not
        // overwritten.
        loginStatus = ELoginStatus.None;
        if (VeConfigManager.Current.PlatformServiceEnabled)
        {
            VePlatformServiceManager.Instance.Initialize(
                () => loginStatus = ELoginStatus.SelectPlatform,
                (_, _) => loginStatus = ELoginStatus.None);
        }
        else
        {
            // With no platform service there is nothing to wait for: the loop below is passed at
            // once, and step 8 goes straight to preparing the title with the stored platform id.
            loginStatus = ELoginStatus.LoginGameServer;
        }
        // The second callback sets None again, so the wait then goes on until the status changes
        // or the token is cancelled.
        while (loginStatus == ELoginStatus.None)
            await Frames.Next(token);
        return VeSystemResult.Success;
    }

    // ---- step 5 ----

    public Observable<VeSystemResult> GetObservable_DownloadEntryMeta(CancellationToken lifetime)
        => VeStartupStep.Create("DownloadEntryMeta", DownloadEntryMeta, lifetime);

    /// <summary>
    /// Passes the result of VeEntryMetaStep through unchanged; the shared record is replaced on
    /// success alone, so a failure leaves the former one in place.
    /// </summary>
    private static async Task<VeSystemResult?> DownloadEntryMeta(CancellationToken token)
    {
        VeSystemResult result = await VeEntryMetaStep.RunAsync(token);
        token.ThrowIfCancellationRequested();
        if (result.ResultCode == VeSystemResultCode.Success)
        {
            // The step keeps its record in the player view; the data manager and the bundles read the same one.
            VeEntryMeta meta = VePlayerView.Current.EntryMeta;
            VeDataManager.Instance.EntryMeta = meta;
            VeAssetBundleManager.Instance.EntryAssetUrl = meta.GetAssetUrl() ?? "";
        }
        return result;
    }

    // ---- step 6 ----

    public Observable<VeSystemResult> GetObservable_DownloadAssetMeta(CancellationToken lifetime)
        => VeStartupStep.Create("DownloadAssetMeta", DownloadAssetMeta, lifetime);

    /// <summary>
    /// Trailing slashes are trimmed so that the join has exactly one: a base of "root/", platform
    /// directory "P" and bundle version 12 give "root/P/A12/" followed by the meta file name.
    /// </summary>
    public static string GetAssetMetaUrl()
    {
        string assetUrl = VeDataManager.Instance.EntryMeta.GetAssetUrl() ?? "";
        return assetUrl.TrimEnd('/') + "/" + VeAssetBundleConfig.GetCurrentPlatformDirectory() + "/A"
            + VeConfigManager.Current.AssetBundleVersion + "/" + VeAssetBundleManager.MetaFileName;
    }

    /// <summary>
    /// Fetches the bundle list for its build number, which goes to AssetBundleNo; ZNApiServer reads
    /// it there through the source set in OnWake. The rest of the body is not kept.
    /// </summary>
    private static async Task<VeSystemResult?> DownloadAssetMeta(CancellationToken token)
    {
        string url = GetAssetMetaUrl();
        byte[] body;
        // This token fires on the step's cancellation or on the time limit, whichever comes first.
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(token))
        {
            // The limit spans headers and body together, since both reads below use the linked
            // token.
            timeout.CancelAfter(AssetMetaTimeout);
            try
            {
                using HttpResponseMessage response = await s_Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                if (!response.IsSuccessStatusCode)
                {
                    return VeSystemResult.New(url, VeSystemResultCode.AssetBundle_HttpFailed)
                        .SetHttpError((int)response.StatusCode).SetLog("HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
                }
                // GetAsync returned after the headers, so the body is still unread here and the
                // length cap can stop it before it is held whole.
                body = await ZNHttpBody.ReadAsync(response.Content, MaxAssetMetaBodyLength, timeout.Token);
            }
            catch (ZNBodyTooLargeException e)
            {
                return VeSystemResult.New(url, VeSystemResultCode.AssetBundle_Exception).SetLog(e.Message);
            }
            catch (OperationCanceledException) when (!token.IsCancellationRequested)
            {
                // The filter tells the two cancellations apart: if the step's own token is not
                // cancelled, the time limit fired. A real cancellation passes through as an
                // exception instead of becoming a network failure.
                return VeSystemResult.New(url, VeSystemResultCode.AssetBundle_NetworkFailed).SetLog("The request timed out.");
            }
            catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or IOException)
            {
                // The invalid-operation and format exceptions cover an address that cannot be
                // requested, such as one that is not absolute; they are reported like a lost
                // connection.
                return VeSystemResult.New(url, VeSystemResultCode.AssetBundle_NetworkFailed).SetLog(e.Message).SetException(e);
            }
        }
        token.ThrowIfCancellationRequested();
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            // The object check comes first because TryGetProperty throws on other kinds. A build
            // number of 57 or "57" both give 57; a missing value or 57.5 leaves AssetBundleNo
            // unchanged.
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("BuildNo", out JsonElement buildNo)
                && int.TryParse(buildNo.ValueKind == JsonValueKind.String ? buildNo.GetString() : buildNo.GetRawText(),
                    NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
                VeDataManager.Instance.AssetBundleNo = number;
        }
        catch (JsonException)
        {
            VeDebug.LogWarning("The bundle list at " + url + " is not JSON; no build number was kept.");
        }
        // An unreadable or missing build number does not fail the step; reaching the list is
        // enough.
        return VeSystemResult.Success;
    }

    // ---- step 7 ----

    public Observable<VeSystemResult> GetObservable_DownloadTableMetaNdata(CancellationToken lifetime)
        => VeStartupStep.Create("DownloadTableMetaNdata", DownloadTableMetaNdataAsync, lifetime);

    /// <summary>
    /// Syncs the table files, repeating while the job answers Retry. With TableSyncAttempts at 5
    /// that is one plain run and up to four forced ones.
    /// </summary>
    private async Task<VeSystemResult?> DownloadTableMetaNdataAsync(CancellationToken token)
    {
        uiTitleMain?.SetLoadingCircle(true);
        var job = new VeTableStreamProcess();
        int attempts = 0;
        bool force = false;
        EDonwloadJsonResult result;
        try
        {
            while (true)
            {
                result = await job.RunAsync(token, force);
                if (result != EDonwloadJsonResult.Retry)
                    break;
                attempts++;
                // The fifth Retry leaves the loop with Retry still in the result, which the switch
                // below turns into a download failure.
                if (attempts >= TableSyncAttempts)
                    break;
                force = true;
            }
        }
        finally
        {
            // In a finally block so that the circle also goes away on cancellation or an
            // exception.
            uiTitleMain?.SetLoadingCircle(false);
        }
        // The files are final: the table step's reading starts now, beside the login and the content download.
        if (result == EDonwloadJsonResult.Success)
            VeTableManager.Instance.ReadAhead(VeTableManager.TextLanguage(CurrentLanguage));
        // Outcomes not named here give null, which carries neither success nor an error code.
        return result switch
        {
            EDonwloadJsonResult.Success => VeSystemResult.Success,
            EDonwloadJsonResult.Retry => VeSystemResult.New(VeSystemResultCode.Json_DownloadFailed),
            EDonwloadJsonResult.NotResponseResult => VeSystemResult.New(VeSystemResultCode.Json_ServerNotResponse),
            _ => null,
        };
    }

    // ---- step 8 ----

    public Observable<VeSystemResult> GetObservable_LoginPlatform(CancellationToken lifetime)
    {
        // Read while OnStart builds the pipeline, so the edition is fixed then, before step 8
        // runs. The partner edition is tested first and wins if both flags are set.
        VeConfig config = VeConfigManager.Current;
        if (config.IsMorvik)
            return VeStartupStep.Create("LoginMorvikPlatform", LoginMorvikPlatform, lifetime);
        if (config.IsAmazon)
        {
            // This runs as the pipeline is built, well ahead of the Amazon login that step 8
            // performs.
            VeAmazonManager.Instance.InitializeSDK();
            return VeStartupStep.Create("LoginAmazonPlatform", LoginAmazonPlatform, lifetime);
        }
        return VeStartupStep.Create("LoginPlatform", _ =>
        {
            // Only starts the login and reports success at once; its outcome arrives later in
            // loginStatus, where step 9 waits for it.
            CheckLoginStatus();
            return Task.FromResult<VeSystemResult?>(VeSystemResult.Success);
        }, lifetime);
    }

    // ---- step 9 ----

    public Observable<VeSystemResult> GetObservable_WaitForLogin(CancellationToken lifetime)
        => VeStartupStep.Create("WaitForLogin", WaitForLogin, lifetime);

    /// <summary>
    /// Polls loginStatus until it holds a final value; other values mean the login is still under
    /// way.
    /// </summary>
    private async Task<VeSystemResult?> WaitForLogin(CancellationToken token)
    {
        while (true)
        {
            switch (loginStatus)
            {
                case ELoginStatus.LoginFailed:
                    // OnPlatformLoginFailure writes the code and message before the status, so
                    // both are ready when the status is seen here.
                    return new VeSystemResultWithErrCode(VeSystemResultCode.GamePot_LoginFailed).SetErrorCode(loginErrCode, loginErrorMessage);
                case ELoginStatus.LoginCanceled:
                    return VeSystemResult.New(VeSystemResultCode.GamePot_LoginCanceled);
                case ELoginStatus.LoginGameServerResult:
                    return VeSystemResult.Success;
            }
            await Frames.Next(token);
        }
    }

    // ---- step 10 ----

    public Observable<VeSystemResult> GetObservable_DownloadAssets(CancellationToken lifetime)
        => VeStartupStep.Create("DownloadAssets", DownloadAssetsAsync, lifetime);

    /// <summary>
    /// Downloads and loads the content bundles, showing progress on the title through the two
    /// Update methods below.
    /// </summary>
    private async Task<VeSystemResult?> DownloadAssetsAsync(CancellationToken token)
    {
        // A client of a bad revision downloads nothing and ends with null rather than success.
        if (VeDataManager.Instance.IsBadClientRevision)
            return null;
        VeAssetManager assets = VeAssetManager.Instance;
        if (!VeConfigManager.Current.UseAssetBundle)
        {
            // Without bundles there is nothing to fetch, but atlases that were asked for earlier
            // still have to be bound.
            assets.BindPendingAtlases();
            uiTitleMain?.SetProgressActive(false);
            return VeSystemResult.Success;
        }
        VeDataManager.Instance.UserExperienceEvent("addition_asset", "", "");
        uiTitleMain?.SetProgressActive(true);
        uiTitleMain?.SetProgressText("");
        VeAssetBundleManager bundles = VeAssetBundleManager.Instance;
        VeSystemResult result = await bundles.DownloadAndLoadAssetBundlesAsync(token, UpdateDownloadAssetBundle, UpdateLoadAssetBundle);
        token.ThrowIfCancellationRequested();
        if (result.ResultCode == VeSystemResultCode.Success)
        {
            // The on-demand meta is loaded once the bundles are in, and before the completion
            // event is sent and the pending atlases are bound.
            await bundles.LoadMetaForOnDemandAsync();
            VeDataManager.Instance.UserExperienceEvent("addition_asset_completion", "", "");
            assets.BindPendingAtlases();
            uiTitleMain?.SetProgressActive(false);
            return VeSystemResult.Success;
        }
        // A cancelled download becomes null, so it is not reported as an error; other failures go
        // on as they are.
        return result.ResultCode == VeSystemResultCode.AssetBundle_Canceled ? null : result;
    }

    public void UpdateDownloadAssetBundle(ProgressInfo progress)
    {
        if (uiTitleMain == null || progress == null)
            return;
        // The percentage becomes a fraction for the bar: 45 gives 0.45.
        uiTitleMain.SetProgress(progress.TotalPercent * 0.01f);
        // For 5,500,000 of 20,971,520 bytes the text is "5.2MB/20.0MB"; the invariant culture
        // keeps the decimal point.
        uiTitleMain.SetProgressText(string.Format(CultureInfo.InvariantCulture, "{0:f1}MB/{1:f1}MB",
            Megabytes(progress.DownloadedBytes), Megabytes(progress.TotalDownloadBytes)));
    }

    public void UpdateLoadAssetBundle(int current, int total)
    {
        if (uiTitleMain == null)
            return;
        // The cast comes before the division: 3 of 12 gives 0.25, where integer division would
        // give 0. A total of zero shows an empty bar instead of dividing by it.
        uiTitleMain.SetProgress(total > 0 ? (float)current / total : 0f);
        uiTitleMain.SetProgressText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, total));
    }

    /// <summary>Megabytes with one decimal, truncated: (bytes × 10, integer-divided by 1,048,576) ÷ 10.</summary>
    public static double Megabytes(long bytes) => (bytes * 10 / 1_048_576) / 10.0;

    // ---- step 11 ----

    public Observable<VeSystemResult> GetObservable_LoadTables(CancellationToken lifetime)
        => VeStartupStep.Create("LoadTables", LoadTables, lifetime);

    private static async Task<VeSystemResult?> LoadTables(CancellationToken token)
    {
        // Lets one frame pass between the end of step 10 and the start of the load.
        await Frames.Next(token);
        VeTableManager tables = VeTableManager.Instance;
        // Read on workers: the title keeps drawing while the rows are parsed.
        await tables.LoadTableAsync(VeTableManager.TextLanguage(CurrentLanguage), token);
        // The load returns no result of its own, so its outcome is read from this flag afterwards.
        return tables.LoadSuccess ? VeSystemResult.Success : VeSystemResult.New(VeSystemResultCode.Json_LoadFailed);
    }

    // ---- step 12 ----

    public Observable<VeSystemResult> GetObservable_LoadSpriteAtlases(CancellationToken lifetime)
        => VeStartupStep.Create("LoadSpriteAtlases", static _ =>
        {
            VeAssetManager assets = VeAssetManager.Instance;
            // Runs through the list without awaiting, so this half of step 12 finishes within one
            // call.
            foreach (string tag in SpriteAtlasTags)
                assets.PreloadAtlas(tag);
            return Task.FromResult<VeSystemResult?>(VeSystemResult.Success);
        }, lifetime);

    /// <summary>
    /// Merged with the atlas preload in OnStart, so step 12 completes when both have.
    /// </summary>
    public Observable<VeSystemResult> GetObservable_WaitForGameLoad(CancellationToken lifetime)
        => VeStartupStep.Create("WaitForGameLoad", WaitForGameLoad, lifetime);

    /// <summary>
    /// Waits for the player's start, then hands over to the title screen's game start, which leads
    /// to LoginAsync.
    /// </summary>
    private async Task<VeSystemResult?> WaitForGameLoad(CancellationToken token)
    {
        uiTitleMain?.UpdateStartButton();
        // Needs the title screen, a pressed start and a chosen server together; the null test also
        // lets the code after the loop use uiTitleMain directly.
        while (uiTitleMain == null || !uiTitleMain.StartGameReady || !uiTitleMain.HasServer)
            await Frames.Next(token);
        // Set before GameStart, so that code run by that call already sees the step as reached.
        IsGameLoadReached = true;
        uiTitleMain.GameStart();
        return VeSystemResult.Success;
    }

    /// <summary>The last step has seen the start; a later start (after a failed user login) runs the game start itself.</summary>
    public bool IsGameLoadReached { get; private set; }

    /// <summary>
    /// Steps 2, 7 and 11 take their language from here; English stands in while no locale is set.
    /// </summary>
    private static GameLanguage CurrentLanguage => VeLocale.Current?.Language ?? GameLanguage.English;
}
