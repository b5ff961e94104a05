using System.Collections.Generic;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A list whose rows a tap lays again with another row expanded.</summary>
public interface IVeRankRecordList
{
    void RefreshRank(int selected);
}

/// <summary>
/// A finished ranking: members best first, the player's own row apart, the rows laid again with one expanded at a
/// time. The picnic's ranking and the raid's record show their members this way.
/// </summary>
public abstract class VeUIRankRecordList<TRecord, TCell> : VeUIWindow, IVeRankRecordList
    where TCell : VeUIRankRecordCell<TRecord>
{
    public TCell? myRank;
    public Label? myRankName;
    public Transform? m_trRankRoot;
    public SceneObject? m_goNoList;

    private readonly List<TCell> m_rows = new();

    public IReadOnlyList<TCell> Rows => m_rows;

    /// <summary>The records shown, best first.</summary>
    protected abstract List<TRecord> Shown { get; }

    /// <summary>The event or raid the records belong to.</summary>
    protected abstract int ShownId { get; }

    protected abstract string RowPath { get; }

    protected abstract long MemberOf(TRecord record);

    /// <summary>Shows <see cref="Shown"/>: the player's own row, or its absence, then every row folded.</summary>
    protected void ShowRecords()
    {
        List<TRecord> records = Shown;
        m_goNoList?.SetActive(records.Count == 0);
        bool found = VeRankRows.FillMine(records, MemberOf, (r, i) => myRank?.SetRankInfo(ShownId, r, i, true));
        myRank?.ShowNoReward(!found);
        VeUIText.Set(myRankName, VeDataManager.Instance.User?.Name.Value ?? "");
        RefreshRank(-1);
    }

    /// <summary>Lays the rows again, only the selected one expanded.</summary>
    public void RefreshRank(int selected)
    {
        VeRankRows.Lay(m_rows, m_trRankRoot, RowPath, Shown.Count, (row, i) =>
        {
            row.Owner = this;
            row.SetRankInfo(ShownId, Shown[i], i, i == selected);
        });
    }
}

/// <summary>One row of a <see cref="VeUIRankRecordList{TRecord, TCell}"/>; expanded it shows the member's rewards.</summary>
public abstract class VeUIRankRecordCell<TRecord> : VeAssetUI
{
    public Label? m_txRank;
    public Label? m_txName;
    public Label? m_txDamage;
    public Label? m_txPercent;
    public Slider? m_slPercent;
    public SceneObject? m_goOpened;
    public Label? m_txReward;
    public SceneObject? m_goRwdEmpty;
    public SceneObject? m_goBG;
    public SceneObject? m_goMyBG;

    public bool m_bOpened;
    public int rankIndex;
    public IVeRankRecordList? Owner;

    /// <summary>What the row shows of a record: the name, whose it is, the points and their share in percent.</summary>
    protected abstract (string? Name, long Member, int Points, float Ratio) Read(TRecord record);

    /// <summary>Keeps the event or raid the row belongs to.</summary>
    protected abstract void SetId(int id);

    /// <summary>Shows the rewards of a member with <paramref name="ratio"/> percent of the points.</summary>
    public abstract void SetReward(float ratio);

    public void SetRankInfo(int id, TRecord record, int index, bool open)
    {
        rankIndex = index;
        SetId(id);
        (string? name, long member, int points, float ratio) = Read(record);
        VeUIText.Set(m_txRank, (index + 1).ToString(CultureInfo.InvariantCulture));
        VeUIText.Set(m_txName, name ?? "");
        VeUIText.Set(m_txDamage, points.ToNumberString());
        VeUIText.Set(m_txPercent, VeTableManager.GetString(2003153, ratio.ToString("0.#", CultureInfo.InvariantCulture)) ?? "");
        if (m_slPercent != null)
            m_slPercent.Value = ratio * 0.01f * m_slPercent.MaxValue;
        m_bOpened = open;
        m_goOpened?.SetActive(open);
        if (!open)
            m_goRwdEmpty?.SetActive(false);
        bool mine = member == (VeDataManager.Instance.User?.UserIdx ?? 0);
        m_goBG?.SetActive(!mine);
        m_goMyBG?.SetActive(mine);
        if (SceneObject.Transform is RectTransform rect)
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, open ? 178f : 92f);
        if (open)
            SetReward(ratio);
    }

    public void ShowNoReward(bool show) => m_goRwdEmpty?.SetActive(show);

    /// <summary>A second tap on the expanded row collapses it.</summary>
    public void OnBtnExpand() => Owner?.RefreshRank(m_bOpened ? -1 : rankIndex);
}
