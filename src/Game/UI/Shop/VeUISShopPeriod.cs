using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The period tab: each product's first and daily rewards, its running period and its buy, renew or bought state,
/// as a row of tall cards side by side; one or two cards sit in the middle of the list area.
/// </summary>
public class VeUISShopPeriod : VeUISShopPayList
{
    public const int StrAtOnce = 2547926;
    public const int StrDaily = 2547927;
    public const int StrRenewed = 2547928;

    /// <summary>Up to this many cards the list area shrinks to them and is centred.</summary>
    public const int CentredMax = 2;

    /// <summary>The list area (the list's own box unless the template names another).</summary>
    public RectTransform? scvItemRect;

    private readonly List<VeTableShopPeriodData> listItem = new();
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 OffsetMin, Vector2 OffsetMax)? stretched;

    /// <summary>The list area's box as the template lays it out, before any centring.</summary>
    private RectTransform? Area => scvItemRect ?? scvItem?.SceneObject.Transform as RectTransform;

    public void SetPeriodShop() => UpdateUI();

    /// <summary>The policy box: what the store's rules say about period products.</summary>
    public void OnClickPolicy() => _ = VeUISShopPolicyInfo.OpenPolicyBox(Window);

    protected override void Fill()
    {
        VeTableShopPeriod? table = VeTableManager.ShopPeriod;
        if (table == null)
            return;
        listItem.Clear();
        foreach (VeTableShopPeriodData row in table)
        {
            if (row.ShopTab == (int)EShopType.PERIOD)
                listItem.Add(row);
        }
        listItem.Sort(static (a, b) => a.TabOrder != b.TabOrder ? a.TabOrder.CompareTo(b.TabOrder) : a.Id.CompareTo(b.Id));
        long now = NowSeconds();
        foreach (VeTableShopPeriodData row in listItem)
        {
            VeTableShopPeriodRwdData? term = VeTableManager.ShopPeriodRwd?[row.DailyRwd];
            ShopPeriodProto? record = VeDataManager.Instance.ShopPeriod.Get(row.Id);
            VeShopPayRules.PeriodState state = VeShopPayRules.Period(row.CanBuy && term != null, record, term?.Period ?? 0, term?.PreBuyDay ?? 0, now);
            var detail = new StringBuilder();
            detail.Append(VeUICommonText.Str(StrAtOnce, VeUIShopPayMain.RewardText(row.FirstRwd))).Append('\n')
                .Append(VeUICommonText.Str(StrDaily, VeUIShopPayMain.RewardText(term != null && term.RwdGrp.Length > 0 ? term.RwdGrp[0] : 0)));
            if (record != null && state is VeShopPayRules.PeriodState.Running or VeShopPayRules.PeriodState.Renewable or VeShopPayRules.PeriodState.Renewed)
                detail.Append('\n').Append(VeShopPayRules.PeriodLeftText(FromSeconds(VeShopPayRules.PeriodEnd(record, term!.Period)) - VeTime.NowOnServerTimeZone));
            detail.Append(VipExpLine(row.VipExp));
            bool buyable = state is VeShopPayRules.PeriodState.Buyable or VeShopPayRules.PeriodState.Renewable;
            string product = row.ProductID;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Str(row.Name),
                Detail = detail.ToString(),
                Mark = state == VeShopPayRules.PeriodState.Renewed ? VeUICommonText.Str(StrRenewed) : "",
                Row = row,
                Button = state switch
                {
                    VeShopPayRules.PeriodState.NotForSale => VeUIShopPayMain.TextNotOnSale,
                    VeShopPayRules.PeriodState.Running or VeShopPayRules.PeriodState.Renewed => VeUIShopPayMain.TextBought,
                    _ => VeShopPayRules.PriceText(row),
                },
                Enabled = buyable,
                OnBuy = buyable ? () => Buy(product) : null,
            });
        }
    }

    protected override void DrawList()
    {
        if (Entries.Count > 0)
            LayOutArea(Entries.Count);
        base.DrawList();
    }

    /// <summary>
    /// One or two cards: the area becomes as wide as they are, in the middle; more: the area stretches again and the
    /// cards run from its left edge. Either way a card is as tall as the area inside the grid's margins.
    /// </summary>
    private void LayOutArea(int count)
    {
        if (Area is not { } area)
            return;
        stretched ??= (area.AnchorMin, area.AnchorMax, area.Pivot, area.OffsetMin, area.OffsetMax);
        var (anchorMin, anchorMax, pivot, offsetMin, offsetMax) = stretched.Value;
        // The vertical placement is the shared list's (it moves up when the info line is put away).
        offsetMin.Y = area.OffsetMin.Y;
        offsetMax.Y = area.OffsetMax.Y;
        GridLayoutGroup? grid = scvItem?.m_Content?.SceneObject.GetComponent<GridLayoutGroup>();
        area.AnchorMin = anchorMin;
        area.AnchorMax = anchorMax;
        area.Pivot = pivot;
        area.OffsetMin = offsetMin;
        area.OffsetMax = offsetMax;
        if (grid == null)
            return;
        if (count <= CentredMax)
        {
            float width = MathF.Min(area.Width, CardsWidth(grid, count));
            area.AnchorMin = new Vector2(0.5f, anchorMin.Y);
            area.AnchorMax = new Vector2(0.5f, anchorMax.Y);
            area.Pivot = new Vector2(0.5f, 0.5f);
            area.OffsetMin = new Vector2(-width / 2f, offsetMin.Y);
            area.OffsetMax = new Vector2(width / 2f, offsetMax.Y);
        }
        RectOffset margins = grid.Padding;
        grid.CellSize = new Vector2(grid.CellSize.X, MathF.Max(1f, area.Height - margins.Top - margins.Bottom));
    }

    /// <summary>The width <paramref name="count"/> cards take in the grid, margins included.</summary>
    public static float CardsWidth(GridLayoutGroup grid, int count) =>
        grid.Padding.Horizontal + count * grid.CellSize.X + Math.Max(0, count - 1) * grid.Spacing.X;
}
