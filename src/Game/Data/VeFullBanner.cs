using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// The lobby's full-screen banners: the due rows of the full-banner table open once per run, one at a time,
/// each above the one before, and the banners the player hid for today stay hidden until the server-clock date changes.
/// </summary>
public class VeFullBanner
{
    public const string _fileName = "Full_Banner_Record.data";
    public const int _layer = 205;
    public const string PopupPath = "Shop/PopUp_Full_Banner";
    public const string DateFormat = "MM/dd/yyyy";

    private bool _showed;
    private readonly List<(int Id, int UrlId, int Order)> pending = new();
    private RecordFile<ClickedRecord>? _record;

    /// <summary>Opens one banner pop-up at once (id, image link id, drawing order); by default the lobby's start pop-ups open them one at a time.</summary>
    public static Action<int, int, int>? OpenPopup { get; set; }

    public bool Showed => _showed;

    /// <summary>Lets the banners open once more in this run: the server's day has moved on.</summary>
    public void NewDay() => _showed = false;

    public IReadOnlyList<ClickedRecord> Records => (IReadOnlyList<ClickedRecord>?)_record?._list ?? Array.Empty<ClickedRecord>();

    public Task ShowPopupAsync(VeUIWindow? parent)
    {
        if (_showed)
            return Task.CompletedTask;
        _record = RecordFile<ClickedRecord>.Load(_fileName);
        RemoveOldRecord();
        ShowPopup(parent);
        return Task.CompletedTask;
    }

    /// <summary>Keeps only dismissals dated today; unreadable dates are no record.</summary>
    public void RemoveOldRecord()
    {
        RecordFile<ClickedRecord> record = EnsureRecord();
        DateTime today = VeTime.NowOnServerTimeZone.Date;
        record._list.RemoveAll(entry => !TryReadDate(entry.date, out DateTime date) || date != today);
        Save(record);
    }

    public bool CanShowToday(int bannerId)
    {
        RecordFile<ClickedRecord> record = EnsureRecord();
        foreach (ClickedRecord entry in record._list)
        {
            if (entry.id != bannerId)
                continue;
            return !TryReadDate(entry.date, out DateTime date) || date != VeTime.NowOnServerTimeZone.Date;
        }
        return true;
    }

    public void SetNotShowToday(int bannerId)
    {
        RecordFile<ClickedRecord> record = EnsureRecord();
        int held = record._list.FindIndex(entry => entry.id == bannerId);
        if (held >= 0)
            record._list.RemoveAt(held);
        record._list.Add(new ClickedRecord(bannerId, VeTime.NowOnServerTimeZone.ToString(DateFormat, CultureInfo.InvariantCulture)));
        Save(record);
    }

    /// <summary>The due rows by list order (equal orders keep table order), each drawn one layer above the last.</summary>
    public void ShowPopup(VeUIWindow? parent)
    {
        if (_showed)
            return;
        DateTime now = VeTime.NowOnServerTimeZone;
        bool review = VeDataManager.Instance.IsIOSReview;
        int order = _layer;
        pending.Clear();
        foreach (VeTableFullBannerData row in DueRows(now, review))
        {
            pending.Add((row.Id, row.UrlId, order));
            order++;
        }
        _showed = true;
        foreach ((int id, int url, int layer) in pending)
        {
            if (OpenPopup != null)
                OpenPopup(id, url, layer);
            else
                VeDataManager.Instance.StartPopups.Enqueue(typeof(VeUIPopupFullBanner), () => CanShowToday(id) ? Open(id, url, layer) : null);
        }
        pending.Clear();
    }

    // One window per banner, each drawn above the one before, opened one at a time by the lobby's start
    // pop-ups; the banner id keys its window.
    private static VeUIWindow? Open(int id, int url, int layer)
    {
        if (!VeUIManager.HasInstance)
            return null;
        if (VeUIManager.Instance.OpenInstance(PopupPath, id.ToString(CultureInfo.InvariantCulture), EUIOpenType.PopUp, null) is not VeUIPopupFullBanner popup)
            return null;
        popup.Init(id, url, layer);
        return popup;
    }

    /// <summary>The rows that would open now, in their order.</summary>
    public List<VeTableFullBannerData> DueRows(DateTime now, bool review)
    {
        var due = new List<VeTableFullBannerData>();
        VeTableFullBanner? table = VeTableManager.FullBanner;
        if (table == null)
            return due;
        var rows = new List<VeTableFullBannerData>(table.ToList());
        // A stable sort: equal list orders keep the table order.
        var ordered = System.Linq.Enumerable.ToList(System.Linq.Enumerable.OrderBy(rows, static row => row.ListOrder));
        foreach (VeTableFullBannerData row in ordered)
        {
            if (review != row.ReviewOn)
                continue;
            if (!VeEventMainData.TryDate(row.StartAt, out DateTime start) || !VeEventMainData.TryDate(row.EndAt, out DateTime end))
                continue;
            if (start < now && now < end && CanShowToday(row.Id) && ConcernsPlayer(row))
                due.Add(row);
        }
        return due;
    }

    /// <summary>
    /// A banner of a feature still locked for the player (its ContentsOpen row) is not hers yet: a newcomer's
    /// lobby does not open with notices of what she cannot play.
    /// </summary>
    public static bool ConcernsPlayer(VeTableFullBannerData row)
    {
        if (row.ContentsOpen == 0)
            return true;
        VeTableContentsOpenData? open = VeTableManager.ContentsOpen?[row.ContentsOpen];
        return open == null || VeContentsOpenManager.IsOpen(open);
    }

    /// <summary>"MM/dd/yyyy" exactly, invariant culture.</summary>
    public static bool TryReadDate(string? text, out DateTime date)
    {
        return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }

    private RecordFile<ClickedRecord> EnsureRecord() => _record ??= RecordFile<ClickedRecord>.Load(_fileName);

    private static void Save(RecordFile<ClickedRecord> record)
    {
        try
        {
            record.Save();
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("The full-banner record could not be saved: " + e.Message);
        }
    }
}
