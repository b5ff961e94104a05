/*
 * Lists the combination buffs under group titles and greys those the player has not earned. Init
 * drops the rows of the previous call, has BuildRows turn the table into a flat list of row kinds,
 * and clones one of three hidden template objects for each. The clones are kept in a list of their
 * own, so that the next Init or the closing of the window can destroy them without touching the
 * templates.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Game;

/// <summary>Every combination by group, the earned ones in their own colour and the others greyed.</summary>
public class VeUICombiBuff : VeUIWindow
{
    public Transform? content;
    public SceneObject? buffName;
    public SceneObject? buffDesc;
    public SceneObject? line;
    public ScrollRect? scroll;
    public Color disableColor = new(0.6f, 0.6f, 0.6f, 1f);

    private readonly List<SceneObject> items = new();

    /// <summary>The rows as listed: (kind, first text, second text, earned); kind 0 a title, 1 a combination, 2 a separator.</summary>
    public static List<(int Kind, string Text1, string Text2, bool Earned)> BuildRows(IReadOnlyList<VeTableCombinationBuffData> rows, IReadOnlyCollection<int> earned)
    {
        var list = new List<(int, string, string, bool)>();
        for (int i = 0; i < rows.Count; i++)
        {
            VeTableCombinationBuffData row = rows[i];
            // A title is added wherever the group differs from the row before, so the rows of a
            // group must be adjacent. Groups 1, 1, 2 give title, buff, buff, separator, title,
            // buff.
            if (i == 0 || rows[i - 1].Group != row.Group)
                list.Add((0, VeUICommonText.Str(VeTableManager.Combination?[row.Group]?.Name ?? 0), "", true));
            // A missing table or entry falls back to text id 0 instead of throwing.
            list.Add((1, VeUICommonText.Str(row.Desc), VeUICommonText.Str(VeTableManager.Buff?[row.Buff]?.Desc ?? 0), ContainsId(earned, row.Id)));
            // Looks one row ahead, so no separator follows the last group.
            if (i + 1 < rows.Count && rows[i + 1].Group != row.Group)
                list.Add((2, "", "", true));
        }
        return list;
    }

    private static bool ContainsId(IReadOnlyCollection<int> ids, int id)
    {
        foreach (int x in ids)
        {
            if (x == id)
                return true;
        }
        return false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The templates stay hidden; each clone is switched on after it is made.
        buffName?.SetActive(false);
        buffDesc?.SetActive(false);
        line?.SetActive(false);
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.ClearItems());
    }

    public VeUICombiBuff Init(IReadOnlyCollection<int> earnedIds)
    {
        ClearItems();
        if (scroll != null)
            scroll.NormalizedPosition = new System.Numerics.Vector2(0, 1);
        if (content is RectTransform rt)
            rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        VeTableCombinationBuff? table = VeTableManager.CombinationBuff;
        // The old rows are already gone here, so a missing table leaves the list empty.
        if (table == null || content == null)
            return this;
        foreach ((int kind, string t1, string t2, bool earned) in BuildRows(table.ToList(), earnedIds))
        {
            SceneObject? template = kind switch { 0 => buffName, 1 => buffDesc, _ => line };
            // A kind without a template is skipped and the other kinds are still listed.
            if (template == null)
                continue;
            SceneObject item = template.Clone(content);
            item.SetActive(true);
            items.Add(item);
            // Texts go in by label order, so the description template needs the combination's
            // label before the buff's.
            var labels = new List<Label>();
            item.GetComponentsInChildren(labels, true);
            if (labels.Count > 0)
                labels[0].Text = t1;
            if (labels.Count > 1)
                labels[1].Text = t2;
            // Titles and separators carry earned as true and keep their colours.
            if (!earned)
            {
                foreach (Label l in labels)
                    l.Color = disableColor;
            }
        }
        return this;
    }

    public void OnBtnClose() => Close();

    private void ClearItems()
    {
        foreach (SceneObject item in items)
        {
            if (item != null)
                item.DestroyImmediate();
        }
        items.Clear();
    }
}
