using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// One view of the paid shop (or of the benefits hub): its own info line with up to two buttons and a bar, its
/// own list of <see cref="VeUISShopPayItem"/> cells and empty note, and its own once-a-second countdown. A view
/// builds its rows in <see cref="Fill"/>; <see cref="UpdateUI"/> rebuilds and redraws it.
/// </summary>
public abstract class VeUISShopPayList : Component
{
    public Label? m_txInfo;
    public SceneObject? m_goInfoBtn;
    public Label? m_txInfoBtn;
    public SceneObject? m_goInfoBtn2;
    public Label? m_txInfoBtn2;
    public RectTransform? m_rtBar;
    public SceneObject? m_goBar;
    public VeUIScView? scvItem;
    /// <summary>The staggered entry of the list's cells; found on (or given to) the list's content when the template names none.</summary>
    public LayoutGroupEffect? scvItemEffect;
    public SceneObject? trEmpty;

    /// <summary>Whether the last build played the entry animation.</summary>
    public bool EntryEffectPlayed { get; private set; }

    /// <summary>The rows the list shows now.</summary>
    public List<VeShopPayEntry> Entries { get; } = new();

    /// <summary>The window the view belongs to; set by the window before it first shows the view.</summary>
    public VeUIShopPayMain? Window { get; set; }

    private Action? infoAction;
    private Action? infoAction2;
    private Func<string>? tickText;
    private string lastTickText = "";
    private long lastTickSecond = long.MinValue;
    private int focusId;
    private bool effectRequested = true;
    private float? listTop;

    /// <summary>Builds the view's rows (and its info line) from the tables and the player's records.</summary>
    protected abstract void Fill();

    /// <summary>Rebuilds the rows and redraws the list, scrolled to the row <paramref name="focus"/> when it is listed.</summary>
    public void UpdateUI(int focus = 0) => UpdateUI(focus, true);

    /// <summary>
    /// Rebuilds the rows and redraws the list; <paramref name="playEffect"/> false redraws it without the entry
    /// animation (a redraw after a claim, say, where the cells should stay put).
    /// </summary>
    public void UpdateUI(int focus, bool playEffect)
    {
        effectRequested = playEffect;
        Entries.Clear();
        tickText = null;
        lastTickText = "";
        focusId = focus;
        SetInfo("", null, "", null);
        Fill();
        DrawList();
        Tick(true);
        if (tickText != null)
            ShowInfoLine(true);
    }

    /// <summary>The row the list scrolls to; a view may pick its own while it fills.</summary>
    protected int FocusId
    {
        get => focusId;
        set => focusId = value;
    }

    protected void SetCountdown(Func<string>? text) => tickText = text;

    /// <summary>The last countdown text written (an ended countdown keeps it).</summary>
    protected string LastTickText => lastTickText;

    protected void SetInfo(string text, float? bar, string button, Action? action, string button2 = "", Action? action2 = null)
    {
        VeUIText.Set(m_txInfo, text);
        m_goBar?.SetActive(bar.HasValue);
        if (bar.HasValue && m_rtBar != null)
            m_rtBar.AnchorMax = new System.Numerics.Vector2(float.IsFinite(bar.Value) ? Math.Clamp(bar.Value, 0f, 1f) : 1f, 1f);
        m_goInfoBtn?.SetActive(button.Length > 0);
        VeUIText.Set(m_txInfoBtn, button);
        infoAction = action;
        m_goInfoBtn2?.SetActive(button2.Length > 0);
        VeUIText.Set(m_txInfoBtn2, button2);
        infoAction2 = action2;
        ShowInfoLine(text.Length > 0 || bar.HasValue || button.Length > 0 || button2.Length > 0);
    }

    /// <summary>An empty info line is put away and the list takes its place, so no blank box shows.</summary>
    private void ShowInfoLine(bool shown)
    {
        SceneObject? line = m_txInfo?.SceneObject.Parent;
        if (line == null || scvItem?.SceneObject.Transform is not RectTransform list || line.ActiveSelf == shown && listTop.HasValue)
            return;
        listTop ??= list.OffsetMax.Y;
        line.SetActive(shown);
        float lift = shown || line.Transform is not RectTransform box ? 0f : box.SizeDelta.Y + 15f;
        list.OffsetMax = new System.Numerics.Vector2(list.OffsetMax.X, listTop.Value + lift);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A countdown that started while shown writes its text at once when the view shows again.
        Tick(true);
    }

    public void OnBtnInfo() => infoAction?.Invoke();

    public void OnBtnInfo2() => infoAction2?.Invoke();

    /// <summary>Shows the rows: the empty note, or the list filled from its start (or the focused row).</summary>
    protected virtual void DrawList()
    {
        trEmpty?.SetActive(Entries.Count == 0);
        if (scvItem == null)
            return;
        scvItem.SceneObject.SetActive(Entries.Count > 0);
        scvItem.OnUpdateItem = (index, cell) =>
        {
            if (index >= 0 && index < Entries.Count)
                cell.GetComponent<VeUISShopPayItem>()?.SetEntry(Entries[index]);
        };
        scvItem.SetScroll(Entries.Count);
        int focus = focusId > 0 ? Entries.FindIndex(e => e.Id == focusId) : -1;
        scvItem.RefillCells(true, Math.Max(0, focus));
        // A focused row near the end would leave the rest of the list blank below it: the list then starts as many
        // rows before the end as fill it, the focused row still in view.
        if (focus > 0 && FittingStart(scvItem, Entries.Count) is int start && start < focus)
            scvItem.RefillCells(true, start);
        EntryEffectPlayed = Entries.Count > 0 && PlaysEntryEffect(effectRequested, focus);
        if (EntryEffectPlayed)
            EntryEffect()?.Play();
    }

    /// <summary>
    /// The cells come in with their animation unless the list was brought to a focused row further down: the
    /// player asked for that row, so it shows at once. A focus on the first row, or on none listed, animates.
    /// </summary>
    public static bool PlaysEntryEffect(bool requested, int focusIndex) => requested && focusIndex <= 0;

    /// <summary>The first row that lets the list's last rows fill its view, or null when the shown rows already do.</summary>
    private static int? FittingStart(VeUIScView view, int count)
    {
        if (view.m_Content is not { } content || view.m_iEndIndex < count || content.ChildCount == 0)
            return null;
        bool vertical = view is VeUIScViewVertical;
        float spacing = content.SceneObject.GetComponent<HorizontalOrVerticalLayoutGroup>()?.Spacing ?? 0f;
        float filled = 0f, cellSize = 0f;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i) is not RectTransform cell || !cell.SceneObject.ActiveSelf)
                continue;
            // Fresh cells are not laid out yet: their template size tells how much room they will take.
            float size = Math.Max(view.GetSize(cell), (vertical ? cell.SizeDelta.Y : cell.SizeDelta.X) + spacing);
            filled += size;
            cellSize = Math.Max(cellSize, size);
        }
        float room = vertical ? view.ViewRect.Rect.Height : view.ViewRect.Rect.Width;
        if (cellSize <= 0f || filled >= room)
            return null;
        return Math.Max(0, count - (int)MathF.Ceiling(room / cellSize));
    }

    protected LayoutGroupEffect? EntryEffect()
    {
        if (scvItemEffect == null && scvItem?.m_Content?.SceneObject is { } content)
            scvItemEffect = content.GetComponent<LayoutGroupEffect>() ?? content.AddComponent<LayoutGroupEffect>();
        return scvItemEffect;
    }

    /// <summary>Redraws the shown cells in place, without rebuilding the rows.</summary>
    public void RefreshCells() => scvItem?.RefreshCells();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Tick(false);
    }

    /// <summary>Once a second the info line's countdown; nothing is written while its text is unchanged.</summary>
    public void Tick(bool force)
    {
        if (tickText == null)
            return;
        long second = VeTime.NowOnServerTimeZone.Ticks / TimeSpan.TicksPerSecond;
        if (!force && second == lastTickSecond)
            return;
        lastTickSecond = second;
        string text = tickText();
        if (text == lastTickText)
            return;
        lastTickText = text;
        VeUIText.Set(m_txInfo, text);
    }

    protected static string Str(int id) => VeTableManager.GetString(id) ?? "";

    protected static long NowSeconds() => VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone) - VeDataManager.Instance.ServerTimeZone * 3600L;

    protected static DateTime FromSeconds(long seconds) => VeTime.ConvertToLocalTime((double)seconds, false);

    public const int StrDiaAmount = 2547915;
    public const int StrEndsIn = 2547916;
    public const int StrNewMark = 2547917;

    protected static string DiaText(long amount) => VeUICommonText.Str(StrDiaAmount, amount.ToNumberString());

    protected static string VipExpLine(int vipExp) => vipExp < 1 ? "" : "\n" + (VeTableManager.GetString(VeShopPayRules.StrVipExp, vipExp) ?? "");

    /// <summary>A paid product through the store; the server grants, its notice redraws.</summary>
    protected static void Buy(string productId, Action? after = null) => _ = BuyAsync(productId, after);

    private static async Task BuyAsync(string productId, Action? after)
    {
        if (!await VeShopStore.TryBuyAsync(productId))
            return;
        try
        {
            after?.Invoke();
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
