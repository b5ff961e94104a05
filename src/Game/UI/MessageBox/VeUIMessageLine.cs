using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A line-message object: it makes one line item per message under its message root, staggers them by the
/// delay, lets each fade by its curve and destroys itself with its items when the last one is done.
/// </summary>
public class VeUIMessageLine : VeAssetUI
{
    public const string ItemTemplate = "Common/Popup_Common_LineMsgItem";
    public const string BattlePointTemplate = "Common/Popup_Common_LineMsgBp";
    public const string EnchantTemplate = "Common/Popup_Common_LineMsgEnchant";
    public const string EnchantSucceedTemplate = "Common/Popup_Common_LineMsgEnchantSucceed";
    public const string VipTemplate = "Common/Popup_Common_LineMsgVip";
    public const string SpecialTemplate = "Common/Popup_Common_LineMsgItem_Special";
    public const int RiseStringId = 2000240;
    public const int FallStringId = 2000241;
    public const int BattlePointStringId = 2000490;

    public float m_fPlayTime = 5f;
    public float m_fDelayTime = 0.5f;
    public Transform? m_trMsgPos;
    public int m_iCount;

    // The stats a character change lists, in order, with their status rows.
    private static readonly (int StatusId, System.Func<CharParamProto, float> Read)[] Stats =
    {
        (1, p => p.str), (2, p => p.dex), (3, p => p.wis), (4, p => p.vit), (7, p => p.life), (9, p => p.mana),
        (10, p => p.mana_cure), (13, p => p.atk), (16, p => p.phy_def), (21, p => p.mag_def), (24, p => p.hit),
        (26, p => p.avo), (28, p => p.cri), (31, p => p.cri_res), (34, p => p.eat_life_pro), (35, p => p.phy_pie),
        (36, p => p.mag_pie), (53, p => p.life_cure_pro), (56, p => p.dmg_res), (60, p => p.attr_res),
    };

    private Transform MsgRoot => m_trMsgPos ?? Transform;

    // ---- single items ----

    public void SetLineMsg(string stMsg)
    {
        if (ShowItem(ItemTemplate, stMsg, EColorType.None) != null)
            StartSelfDestroy();
    }

    public void SetLineMsgEnchant(string stMsg)
    {
        if (ShowItem(EnchantTemplate, stMsg, EColorType.None) != null)
            StartSelfDestroy();
    }

    public void SetLineMsgVip(string stMsg, int vipLv)
    {
        if (ShowVip(stMsg, vipLv))
            StartSelfDestroy();
    }

    public void SetLineMsgSpecial(string stMsg, LuckyGradeType luckyGradeType)
    {
        if (ShowSpecial(stMsg, luckyGradeType))
            StartSelfDestroy();
    }

    public void SetCharParamMsg(string stMsg, bool isBattlePoint, EColorType eColorType)
    {
        if (ShowItem(isBattlePoint ? BattlePointTemplate : ItemTemplate, stMsg, eColorType) != null)
            StartSelfDestroy();
    }

    public void SetCharEquipMsg()
    {
        if (ShowItem(EnchantSucceedTemplate, "", EColorType.Up) != null)
            StartSelfDestroy();
    }

    // ---- sequences ----

    public void ListStringMessage(List<string> listMsg)
    {
        StopAllRoutines();
        pending.Clear();
        m_iCount = 0;
        foreach (string msg in listMsg)
            Schedule(() => ShowItem(ItemTemplate, msg, EColorType.None));
        StartSelfDestroy();
    }

    public void ListStringMessageSpecial(List<string> listMsg, List<LuckyGradeType> listLuckyGradeType)
    {
        StopAllRoutines();
        pending.Clear();
        m_iCount = 0;
        for (int i = 0; i < listMsg.Count; i++)
        {
            string msg = listMsg[i];
            LuckyGradeType grade = i < listLuckyGradeType.Count ? listLuckyGradeType[i] : LuckyGradeType.LUCKY_NONE;
            if (grade == LuckyGradeType.LUCKY_NONE)
                Schedule(() => ShowItem(ItemTemplate, msg, EColorType.None));
            else
                Schedule(() => ShowSpecial(msg, grade));
        }
        StartSelfDestroy();
    }

    /// <summary>The texts, then the stat lines of the change, on one stagger.</summary>
    public void ListStringEnchant(List<string> listMsg, CharParamProto? prevParam, CharParamProto? CurrParam)
    {
        StopAllRoutines();
        pending.Clear();
        foreach (string msg in listMsg)
            Schedule(() => ShowItem(ItemTemplate, msg, EColorType.None));
        ScheduleStatLines(prevParam, CurrParam);
        StartSelfDestroy();
    }

    /// <summary>The time until every scheduled line has come in.</summary>
    public float ShownInSeconds => m_fDelayTime * m_iCount + m_fPlayTime * 0.1f;

    /// <summary>Brings in every line still waiting its turn, then keeps all of them shown until the owner destroys the message.</summary>
    public void Hold()
    {
        StopAllRoutines();
        ShowPendingNow();
        var items = new List<VeUIMessageLineItem>();
        // The faded ones too: a held message shows every one of its lines.
        SceneObject.GetComponentsInChildren(items, includeInactive: true);
        foreach (VeUIMessageLineItem item in items)
            item.HoldShown();
    }

    private bool keepEachLine;

    /// <summary>
    /// Each line, once faded in, stays until the owner destroys the message: a long list whose first lines would
    /// fade before the last come in keeps them all (the level-up's stat column).
    /// </summary>
    public bool KeepEachLine
    {
        get => keepEachLine;
        set
        {
            keepEachLine = value;
            if (!value)
                return;
            var items = new List<VeUIMessageLineItem>();
            SceneObject.GetComponentsInChildren(items, includeInactive: true);
            foreach (VeUIMessageLineItem item in items)
                item.StayOnceIn = true;
        }
    }

    /// <summary>Stops the lines that are running.</summary>
    public void InitCharParamMsg()
    {
        StopAllRoutines();
        pending.Clear();
        m_iCount = 0;
    }

    public void CharParamMsg(CharParamProto? prevParam, CharParamProto? CurrParam, bool bIsCharEquip)
    {
        if (bIsCharEquip)
            ShowItem(EnchantSucceedTemplate, "", EColorType.Up);
        ScheduleStatLines(prevParam, CurrParam);
        StartSelfDestroy();
    }

    /// <summary>Draws a collected list; a positive <paramref name="basePlayTime"/> becomes the show time.</summary>
    public void Draw(IReadOnlyList<VeLineMsg> listMsg, float basePlayTime)
    {
        StopAllRoutines();
        pending.Clear();
        if (basePlayTime > 0f)
            m_fPlayTime = basePlayTime;
        m_iCount = listMsg.Count;
        var copy = new List<VeLineMsg>(listMsg);
        StartRoutine(DrawAll(copy));
        StartSelfDestroy();
    }

    private IEnumerator DrawAll(List<VeLineMsg> listMsg)
    {
        var wait = new WaitSeconds(m_fDelayTime);
        foreach (VeLineMsg line in listMsg)
        {
            switch (line.Type)
            {
                case ELineMsgType.CharEquip:
                    ShowItem(EnchantSucceedTemplate, "", EColorType.Up);
                    break;
                case ELineMsgType.CharStat:
                    ShowItem(ItemTemplate, line.Text, (EColorType)line.Value);
                    break;
                case ELineMsgType.Vip:
                    ShowVip(line.Text, line.Value);
                    break;
                default:
                    ShowItem(ItemTemplate, line.Text, EColorType.None);
                    break;
            }
            yield return wait;
        }
    }

    /// <summary>The stat lines of a character change: one per stat that rose or fell, in the fixed order.</summary>
    public static List<VeLineMsg> StatChanges(CharParamProto? prevParam, CharParamProto? CurrParam)
    {
        var lines = new List<VeLineMsg>();
        if (prevParam == null || CurrParam == null)
            return lines;
        // The battle point the header shows moves with the stats below: its change is listed first.
        long bp = CurrParam.battle_point - prevParam.battle_point;
        if (bp != 0)
        {
            string shown = (bp > 0 ? "+" : "-") + System.Math.Abs(bp).ToNumberString();
            lines.Add(new VeLineMsg(VeTableManager.GetString(BattlePointStringId, shown) ?? shown, ELineMsgType.CharStat,
                (int)(bp > 0 ? EColorType.Up : EColorType.Down)));
        }
        foreach ((int statusId, System.Func<CharParamProto, float> read) in Stats)
        {
            VeTableStatusData? row = VeTableManager.Status?[statusId];
            float diff = ShownChange(row?.Format ?? 0, read(prevParam), read(CurrParam));
            if (float.IsNaN(diff) || diff == 0f)
                continue;
            string name = row == null ? "" : VeTableManager.GetString(row.Name) ?? "";
            string value = VeUIUtils.ConvertFormatString(row?.Format ?? 0, diff);
            EColorType color = diff > 0f ? EColorType.Up : EColorType.Down;
            string text = VeTableManager.GetString(diff > 0f ? RiseStringId : FallStringId, name, value) ?? "";
            lines.Add(new VeLineMsg(text, ELineMsgType.CharStat, (int)color));
        }
        return lines;
    }

    /// <summary>
    /// A stat's change as the player reads it. A plain-number stat shows as a whole figure on every screen (DEX 180
    /// at 180.4), so its line tells the move of that figure: a level's 0.8 reads "+1" where the figure steps, and no line
    /// where it stays. Percentages keep their own decimals.
    /// </summary>
    public static float ShownChange(int format, float before, float after)
    {
        if (format != 1 || !float.IsFinite(before) || !float.IsFinite(after))
            return after - before;
        return VeWornItemStats.Shown(format, after) - VeWornItemStats.Shown(format, before);
    }

    private void ScheduleStatLines(CharParamProto? prevParam, CharParamProto? CurrParam)
    {
        foreach (VeLineMsg line in StatChanges(prevParam, CurrParam))
        {
            string msg = line.Text;
            var color = (EColorType)line.Value;
            if (m_iCount == 0)
            {
                ShowItem(ItemTemplate, msg, color);
                m_iCount++;
                continue;
            }
            Schedule(() => ShowItem(ItemTemplate, msg, color));
        }
    }

    // The lines scheduled and not yet in, in their order: a hold brings them in at once.
    private readonly List<System.Action> pending = new();

    /// <summary>Lines scheduled that have not come in yet.</summary>
    public int PendingCount => pending.Count;

    private void Schedule(System.Action show)
    {
        float delay = m_fDelayTime * m_iCount;
        m_iCount++;
        pending.Add(show);
        StartRoutine(ShowLater(delay, show));
    }

    private IEnumerator ShowLater(float delay, System.Action show)
    {
        if (delay > 0f)
            yield return new WaitSeconds(delay);
        if (pending.Remove(show))
            show();
    }

    private void ShowPendingNow()
    {
        var shows = new List<System.Action>(pending);
        pending.Clear();
        foreach (System.Action show in shows)
            show();
    }

    private void StartSelfDestroy()
    {
        StartRoutine(DestroyLater(m_fPlayTime + m_fDelayTime * m_iCount));
    }

    private IEnumerator DestroyLater(float seconds)
    {
        yield return new WaitSeconds(seconds);
        SceneObject.Destroy();
    }

    // ---- items ----

    private VeUIMessageLineItem? ShowItem(string template, string stMsg, EColorType color)
    {
        VeUIMessageLineItem? item = MakeItem(template);
        if (item != null)
            item.StayOnceIn = keepEachLine;
        item?.SetLineMsg(stMsg, m_fPlayTime, color);
        return item;
    }

    private bool ShowVip(string stMsg, int vipLv)
    {
        if (MakeItem(VipTemplate) is not { } item)
            return false;
        if (item is VeUIMessageLineItemVip vip)
            vip.SetLineMsg(stMsg, m_fPlayTime, vipLv, EColorType.None);
        else
            item.SetLineMsg(stMsg, m_fPlayTime, EColorType.None);
        return true;
    }

    private bool ShowSpecial(string stMsg, LuckyGradeType grade)
    {
        if (MakeItem(SpecialTemplate) is not { } item)
            return false;
        switch (grade)
        {
            case LuckyGradeType.LUCKY_GRADE_2:
                Style(item, "#f9f73b", "#febf01", 60);
                break;
            case LuckyGradeType.LUCKY_GRADE_1:
                Style(item, "#affdf8", "#08edf0", 50);
                break;
        }
        item.SetLineMsg(stMsg, m_fPlayTime, EColorType.None);
        return true;
    }

    private static void Style(VeUIMessageLineItem item, string first, string second, int fontSize)
    {
        item.SetFontGradient(VeUIUtils.HexColor(first), VeUIUtils.HexColor(second));
        item.SetFontSize(fontSize);
        item.SetFontOutline(VeUIUtils.HexColor("#000000"), new Vector2(3f, 3f));
        item.SetFontShadow(VeUIUtils.HexColor("#000000"), new Vector2(1f, -1f));
    }

    private VeUIMessageLineItem? MakeItem(string template)
    {
        if (!IsAlive)
            return null;
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, MsgRoot);
        if (obj == null)
            return null;
        VeUIMessageLineItem? item = obj.GetComponent<VeUIMessageLineItem>();
        if (item == null)
            obj.Destroy();
        else
            KeepClearOfPopUp();
        return item;
    }

    // ---- place ----

    /// <summary>The room kept between the lines and a pop-up's title or panel edge, in the line's units.</summary>
    public const float PopUpMargin = 12f;

    private Vector2? m_vHome;

    /// <summary>A window that hangs these lines in its own panel (the level-up's stat column) keeps them where it put them.</summary>
    public bool PlacedByOwner { get; set; }

    /// <summary>
    /// The lines stand at one height over every window; where the window shown under them (the newest pop-up, else
    /// the screen's body window) has a title or a row's caption there, they move clear of it: above its panel, else
    /// below it, else under the title, the first place that covers none of the window's other panels nor what the
    /// title's panel holds, else the place over the fewest drawn things. The answer an action gives is read with the window that
    /// asked, not over its name or its cards.
    /// </summary>
    public void KeepClearOfPopUp()
    {
        if (PlacedByOwner || m_trMsgPos is not RectTransform pos || Transform is not RectTransform root || root.Parent == null)
            return;
        m_vHome ??= pos.AnchoredPosition;
        pos.AnchoredPosition = m_vHome.Value;
        if (TopWindow(root) is not { } window)
            return;
        // The rows span what their layout group lays out: its padding on top, its spacing between them.
        float rows = 0f;
        int count = 0;
        for (int i = 0; i < pos.ChildCount; i++)
        {
            if (pos.GetChild(i) is RectTransform row && row.SceneObject.ActiveSelf)
            {
                rows += row.Height;
                count++;
            }
        }
        if (count == 0)
            return;
        float padTop = 0f;
        if (pos.SceneObject.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } group)
        {
            padTop = group.Padding.Top;
            if (group is VerticalLayoutGroup)
                rows += group.Spacing * (count - 1);
        }
        Rect Span(RectTransform r)
        {
            System.Span<Vector3> c = stackalloc Vector3[4];
            r.GetWorldCorners(c);
            Vector3 a = root.InverseTransformPoint(c[0]), b = root.InverseTransformPoint(c[2]);
            float x = System.MathF.Min(a.X, b.X), y = System.MathF.Min(a.Y, b.Y);
            return new Rect(x, y, System.MathF.Abs(b.X - a.X), System.MathF.Abs(b.Y - a.Y));
        }
        Rect line = Span(pos);
        float lineTop = line.YMax - padTop;
        bool Crosses(float top, Rect r) => top - rows < r.YMax + PopUpMargin && top > r.YMin - PopUpMargin;
        if (Title(window, t => Crosses(lineTop, Span(t))) is not RectTransform title)
            return;
        Rect titleSpan = Span(title);
        RectTransform? panel = title.Parent as RectTransform;
        Rect panelSpan = panel != null ? Span(panel) : titleSpan;
        Rect room = root.Rect;
        var places = new List<float>(3);
        if (panelSpan.YMax + PopUpMargin + rows <= room.YMax - PopUpMargin)
            places.Add(panelSpan.YMax + PopUpMargin + rows);
        if (panelSpan.YMin - PopUpMargin - rows >= room.Y + PopUpMargin)
            places.Add(panelSpan.YMin - PopUpMargin);
        places.Add(titleSpan.YMin - PopUpMargin);
        // The window's other panels, leaving out the backdrops that fill the screen, and what the title's own panel
        // holds beside the title (a party row's cards and totals under its caption).
        var others = new List<Rect>();
        void AddPanels(Transform parent, Transform? skip)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i) is not RectTransform other || other == skip || !other.SceneObject.ActiveSelf)
                    continue;
                Rect r = Span(other);
                if (r.Height < room.Height - 1f)
                    others.Add(r);
            }
        }
        AddPanels(window.Transform, panel);
        if (panel != null && panel.Parent == window.Transform)
            AddPanels(panel, title);
        float? to = null;
        foreach (float top in places)
        {
            bool clear = true;
            foreach (Rect other in others)
            {
                if (other.XMin < line.XMax && line.XMin < other.XMax && Crosses(top, other))
                    clear = false;
            }
            if (clear)
            {
                to = top;
                break;
            }
        }
        if (to == null)
        {
            // Every place covers something: the one over no other captioned row (a side's cards), then over the
            // fewest drawn things, so a row of sort buttons rather than the enemy's cards with their marks.
            var rowsRead = new List<Rect>();
            for (int i = 0; i < window.Transform.ChildCount; i++)
            {
                if (window.Transform.GetChild(i) is RectTransform other && other != panel && other.SceneObject.ActiveSelf
                    && Title(other) != null)
                    rowsRead.Add(Span(other));
            }
            var drawn = new List<Graphic>();
            window.SceneObject.GetComponentsInChildren(drawn, false);
            var spans = new List<Rect>(drawn.Count);
            foreach (Graphic g in drawn)
            {
                if (g.Enabled && g.Color.A > 0.01f && Span(g.RectTransform) is { } r && r.Height < room.Height - 1f)
                    spans.Add(r);
            }
            int Covered(float top, List<Rect> rects)
            {
                int n = 0;
                foreach (Rect r in rects)
                {
                    if (r.XMin < line.XMax && line.XMin < r.XMax && Crosses(top, r))
                        n++;
                }
                return n;
            }
            long least = long.MaxValue;
            foreach (float top in places)
            {
                long covered = Covered(top, rowsRead) * 100000L + Covered(top, spans);
                if (covered < least)
                {
                    least = covered;
                    to = top;
                }
            }
        }
        pos.AnchoredPosition = m_vHome.Value + new Vector2(0f, (to ?? places[0]) - lineTop);
    }

    // The window the lines stand over: the newest open pop-up on their own layer, else the shown body window.
    private static VeUIWindow? TopWindow(RectTransform root)
    {
        if (Newest(root.Parent!, root) is { } popUp)
            return popUp;
        return VeUIManager.HasInstance && VeUIManager.Instance.GetUIRoot(EUIOpenType.Body) is { } body && body != root.Parent
            ? Newest(body, root) : null;
    }

    private static VeUIWindow? Newest(Transform layer, RectTransform root)
    {
        for (int i = layer.ChildCount - 1; i >= 0; i--)
        {
            Transform t = layer.GetChild(i);
            if (t == root || !t.SceneObject.ActiveSelf)
                continue;
            if (t.SceneObject.GetComponent<VeUIWindow>() is { IsOpened: true } window)
                return window;
        }
        return null;
    }

    private static readonly string[] TitleNames = { "TitleBar", "Title", "txtTitle", "Caption" };

    // The shown title or caption a panel holds, or none.
    private static Transform? Title(Transform panel)
    {
        foreach (string name in TitleNames)
        {
            if (panel.Find(name) is RectTransform t && t.SceneObject.ActiveSelf)
                return t;
        }
        return null;
    }

    // A title the lines would cover: the band over a panel, else the title's words, else a row's caption, in a panel
    // the window draws.
    private static Transform? Title(VeUIWindow window, System.Func<RectTransform, bool> covered)
    {
        for (int i = 0; i < window.Transform.ChildCount; i++)
        {
            SceneObject panel = window.Transform.GetChild(i).SceneObject;
            if (!panel.ActiveSelf)
                continue;
            foreach (string name in TitleNames)
            {
                if (panel.Transform.Find(name) is RectTransform t && t.SceneObject.ActiveSelf)
                {
                    if (covered(t))
                        return t;
                    break;
                }
            }
        }
        return null;
    }
}
