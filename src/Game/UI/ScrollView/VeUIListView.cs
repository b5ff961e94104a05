using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A vertical recycling list over the engine's scroll view. Its items are made from named item templates (its
/// inactive children, or any object handed in): the owner's item source asks for the item of an index with
/// <see cref="NewListViewItem"/> and fills it; only the rows in view exist, the others go back to a free list
/// per template name. Rows are as tall as their template, one under another.
/// </summary>
public class VeUIListView : Component
{
    public ScrollRect? scrollRect;
    public RectTransform? content;
    public SceneObject?[] itemTemplates = Array.Empty<SceneObject?>();
    public float spacing;

    private readonly Dictionary<int, SceneObject> m_shown = new();
    private readonly Dictionary<string, Stack<SceneObject>> m_free = new(StringComparer.Ordinal);
    private readonly List<int> m_gone = new();
    private Func<VeUIListView, int, SceneObject?>? m_source;
    private int m_count;
    private float m_step;
    private int m_first = -1;
    private int m_last = -1;

    public int ItemCount => m_count;

    /// <summary>The rows that exist now by index (the ones in view).</summary>
    public IReadOnlyDictionary<int, SceneObject> ShownItems => m_shown;

    /// <summary>Starts the list anew with <paramref name="count"/> items from the top.</summary>
    public void InitializeWithCount(int count, Func<VeUIListView, int, SceneObject?> source)
    {
        ClearList();
        m_source = source;
        m_count = Math.Max(0, count);
        m_step = 0f;
        if (content != null)
        {
            content.AnchoredPosition = Vector2.Zero;
            scrollRect?.StopMovement();
        }
        UpdateShown(true);
    }

    /// <summary>Gives every row back; the list is empty until it is initialised again.</summary>
    public void ClearList()
    {
        foreach (SceneObject row in m_shown.Values)
            Recycle(row);
        m_shown.Clear();
        m_count = 0;
        m_first = m_last = -1;
        m_source = null;
    }

    /// <summary>A row made from the named template: a free one when there is, else a new copy under the content.</summary>
    public SceneObject? NewListViewItem(string templateName)
    {
        if (m_free.TryGetValue(templateName, out Stack<SceneObject>? stack) && stack.Count > 0)
        {
            SceneObject reused = stack.Pop();
            reused.SetActive(true);
            return reused;
        }
        SceneObject? template = Array.Find(itemTemplates, t => t != null && t.Name == templateName);
        if (template == null || content == null)
            return null;
        SceneObject made = template.Clone(content);
        made.Name = templateName;
        made.SetActive(true);
        return made;
    }

    private void Recycle(SceneObject row)
    {
        row.SetActive(false);
        if (!m_free.TryGetValue(row.Name, out Stack<SceneObject>? stack))
            m_free[row.Name] = stack = new Stack<SceneObject>();
        stack.Push(row);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        UpdateShown(false);
    }

    /// <summary>The rows of the indexes in view exist and sit at their places; nothing is made while the view rests.</summary>
    public void UpdateShown(bool force)
    {
        if (m_source == null || content == null)
            return;
        if (m_step <= 0f && m_count > 0)
        {
            // The first row decides the height of every row.
            SceneObject? probe = Make(0);
            if (probe == null)
                return;
            m_step = Math.Max(1f, (probe.Transform as RectTransform)?.Rect.Height ?? 100f) + spacing;
            content.SizeDelta = new Vector2(content.SizeDelta.X, m_step * m_count - spacing);
        }
        if (m_count == 0)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, 0f);
            return;
        }
        float top = Math.Max(0f, content.AnchoredPosition.Y);
        float height = (scrollRect?.ViewRect ?? content).Rect.Height;
        int first = Math.Clamp((int)(top / m_step), 0, m_count - 1);
        int last = Math.Clamp((int)((top + height) / m_step), first, m_count - 1);
        if (!force && first == m_first && last == m_last)
            return;
        m_first = first;
        m_last = last;
        m_gone.Clear();
        foreach (int i in m_shown.Keys)
        {
            if (i < first || i > last)
                m_gone.Add(i);
        }
        foreach (int i in m_gone)
        {
            Recycle(m_shown[i]);
            m_shown.Remove(i);
        }
        for (int i = first; i <= last; i++)
        {
            if (!m_shown.ContainsKey(i))
                Make(i);
        }
    }

    private SceneObject? Make(int index)
    {
        if (m_shown.TryGetValue(index, out SceneObject? kept))
            return kept;
        SceneObject? row = m_source?.Invoke(this, index);
        if (row == null)
            return null;
        m_shown[index] = row;
        if (row.Transform is RectTransform rect)
        {
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, rect.SizeDelta.Y);
            rect.AnchoredPosition = new Vector2(0f, -index * (m_step > 0f ? m_step : rect.Rect.Height + spacing));
        }
        return row;
    }
}
