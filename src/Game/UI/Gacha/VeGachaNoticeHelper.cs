using System;
using System.Globalization;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// The notice pop-ups of running gacha events at home, once per helper's life and one at a time; a not-today press keeps an
/// event's pop-up away until the server-zone date changes.
/// </summary>
public class VeGachaNoticeHelper
{
    public const string FileName = "Gacha_Advertisement_Record.data";
    public const string DateFormat = "MM/dd/yyyy";
    public const int FirstLayer = 210;
    public const int LayerStep = 5;

    public bool _showed;
    public string _fileName = FileName;
    public RecordFile<ClickedRecord>? _record;
    public int _layer;

    private RecordFile<ClickedRecord> Record => _record ??= RecordFile<ClickedRecord>.Load(FileName);

    /// <summary>
    /// A stored date is today only when its year, month and day are today's on the server-zone clock; a text
    /// that is not an exact "MM/dd/yyyy" date is another day.
    /// </summary>
    public static bool IsToday(string? date, DateTime today) =>
        DateTime.TryParseExact(date, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime at) && at.Date == today.Date;

    public static string Today(DateTime now) => now.ToString(DateFormat, CultureInfo.InvariantCulture);

    public Task ShowPopupAsync(VeUIWindow? parent)
    {
        if (_showed)
            return Task.CompletedTask;
        _record = RecordFile<ClickedRecord>.Load(FileName);
        RemoveOldRecord(VeTime.NowOnServerTimeZone);
        ShowPopup(parent);
        return Task.CompletedTask;
    }

    public void RemoveOldRecord(DateTime now)
    {
        RecordFile<ClickedRecord> record = Record;
        var old = new System.Collections.Generic.HashSet<int>();
        foreach (ClickedRecord r in record._list)
        {
            if (!IsToday(r.date, now))
                old.Add(r.id);
        }
        record._list.RemoveAll(r => old.Contains(r.id));
        record.Save();
    }

    public bool CanShowToday(int eventId) => CanShowToday(eventId, VeTime.NowOnServerTimeZone);

    public bool CanShowToday(int eventId, DateTime now)
    {
        foreach (ClickedRecord r in Record._list)
        {
            if (r.id == eventId)
                return string.IsNullOrEmpty(r.date) || !IsToday(r.date, now);
        }
        return true;
    }

    public void SetNotShowToday(int eventId)
    {
        RecordFile<ClickedRecord> record = Record;
        record._list.RemoveAll(r => r.id == eventId);
        record._list.Add(new ClickedRecord(eventId, Today(VeTime.NowOnServerTimeZone)));
        record.Save();
    }

    /// <summary>The running events with a notice, in table order, each one layer step above the last.</summary>
    public System.Collections.Generic.List<(int Id, string Prefab, int Layer)> Due(DateTime now)
    {
        var due = new System.Collections.Generic.List<(int, string, int)>();
        int layer = FirstLayer;
        foreach (VeTableGachaEventData row in VeTableManager.GachaEvent ?? (System.Collections.Generic.IEnumerable<VeTableGachaEventData>)Array.Empty<VeTableGachaEventData>())
        {
            if (!VeGachaBannerList.InPeriod(row.StartAt, row.EndAt, now) || !CanShowToday(row.Id, now))
                continue;
            if (string.IsNullOrEmpty(row.PopUpPrefab) || row.PopUpPrefab == "0")
                continue;
            due.Add((row.Id, row.PopUpPrefab, layer));
            layer += LayerStep;
        }
        return due;
    }

    private void ShowPopup(VeUIWindow? parent)
    {
        if (_showed)
            return;
        foreach ((int id, string prefab, int layer) in Due(VeTime.NowOnServerTimeZone))
        {
            // One window per event (the same template opens once for each), one at a time over the lobby.
            VeDataManager.Instance.StartPopups.Enqueue(typeof(VeUIGachaNoticePopup), () =>
            {
                if (!CanShowToday(id))
                    return null;
                var popup = VeUIManager.Instance.OpenInstance(prefab, id.ToString(CultureInfo.InvariantCulture), EUIOpenType.PopUp, parent) as VeUIGachaNoticePopup;
                popup?.Init(id, layer);
                return popup;
            });
        }
        _showed = true;
    }
}
