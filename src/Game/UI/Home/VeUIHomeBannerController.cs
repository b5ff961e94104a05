using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Fills the lobby's banner strip from the Banner table: the open rows of this mode whose picture link exists
/// and whose dates enclose now, in list order; it rebuilds itself when a start or end time it saw passes.
/// </summary>
public class VeUIHomeBannerController : Component
{
    public VePagingScrollViewController? m_uiBannerScrollview;
    public Transform? m_trBannerRoot;
    public Transform? m_trBannerLayout;
    public DateTime nextUpdate = DateTime.MaxValue;
    public CancellationTokenSource? cancellationToken;

    private bool started;
    private readonly List<Task> downloads = new();

    /// <summary>The downloads of the current build, for tests.</summary>
    public IReadOnlyList<Task> Downloads => downloads;

    /// <summary>The facts a row is chosen on, so that the choice is a pure function.</summary>
    public readonly record struct BannerFacts(bool ReviewMode, bool RankingRuns, bool TriplePvpRuns, DateTime Now);

    /// <summary>Whether the row shows now; <paramref name="next"/> becomes the earliest future start or end it saw.</summary>
    public static bool Choose(VeTableBannerData row, string url, in BannerFacts facts, ref DateTime next)
    {
        if (!row.Open || row.ReviewOn != facts.ReviewMode || url.Length == 0)
            return false;
        if (row.Shortcut == (int)ShortCutType.SC_Event_Ranking && !facts.RankingRuns)
            return false;
        if (row.Shortcut == (int)ShortCutType.SC_Event_TriplePvp && !facts.TriplePvpRuns)
            return false;
        DateTime start = ReadDate(row.StartAt);
        DateTime end = ReadDate(row.EndAt);
        if (start > facts.Now)
        {
            if (start < next)
                next = start;
            return false;
        }
        if (end != DateTime.MinValue && end < facts.Now)
            return false;
        if (end > facts.Now && end < next)
            next = end;
        return true;
    }

    /// <summary>An empty or unreadable text is no date: the smallest date value.</summary>
    public static DateTime ReadDate(string? text) =>
        VeEventMainData.TryDate(text, out DateTime date) ? date : DateTime.MinValue;

    protected override void OnStart()
    {
        base.OnStart();
        started = true;
        SetBanner();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!started || nextUpdate >= VeTime.NowOnServerTimeZone)
            return;
        nextUpdate = DateTime.MaxValue;
        SetBanner();
    }

    public void SetBanner()
    {
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trBannerRoot, false);
        m_trBannerLayout?.SceneObject.SetActive(false);
        cancellationToken?.Cancel();
        cancellationToken = null;
        downloads.Clear();
        VeTableBanner? table = VeTableManager.Banner;
        if (table == null)
            return;
        VeDataManager data = VeDataManager.Instance;
        var facts = new BannerFacts(data.IsIOSReview, data.EventMainData.GetSeverEventRanking() != null,
            data.EventMainData.GetSeverEventTriplePvp() != null, VeTime.NowOnServerTimeZone);
        var kept = new List<(VeTableBannerData Row, string Url)>();
        DateTime next = nextUpdate;
        foreach (VeTableBannerData row in table)
        {
            string url = VeUIPopupFullBanner.LinkUrl(row.UrlId);
            if (Choose(row, url, facts, ref next))
                kept.Add((row, url));
        }
        nextUpdate = next;
        if (kept.Count == 0)
            return;
        kept.Sort(static (a, b) => a.Row.ListOrder.CompareTo(b.Row.ListOrder));
        cancellationToken = new CancellationTokenSource();
        foreach ((VeTableBannerData row, string url) in kept)
            downloads.Add(DownloadImageAsync(row.Id, url, cancellationToken.Token));
    }

    public async Task DownloadImageAsync(int tableBannerId, string url, CancellationToken token)
    {
        TextureHandle? texture = null;
        try
        {
            texture = await VeImageManager.Instance.Download(url, false, token);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogWarning("[Exception] " + e.Message);
        }
        // A late picture of a cancelled build never joins the new strip; a strip given up (the lobby left) misses nothing.
        if (token.IsCancellationRequested)
            return;
        if (texture is not TextureHandle picture)
        {
            VeDebug.LogWarning("texture is null : " + url);
            return;
        }
        try
        {
            VeTableBannerData? row = VeTableManager.Banner?[tableBannerId];
            if (row == null || m_trBannerRoot == null)
                return;
            m_trBannerLayout?.SceneObject.SetActive(true);
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISHomeBanner.Template, m_trBannerRoot);
            obj?.GetComponent<VeUISHomeBanner>()?.Init(row, picture);
            m_uiBannerScrollview?.UpdateView(-1);
            if (picture.Width <= 8 || picture.Height <= 8)
                VeDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "textrue is too small. {0}x{1} : {2}", picture.Width, picture.Height, url));
        }
        catch (Exception e)
        {
            VeDebug.LogWarning("[Exception] " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        cancellationToken?.Cancel();
        cancellationToken = null;
        base.OnDestroy();
    }
}
