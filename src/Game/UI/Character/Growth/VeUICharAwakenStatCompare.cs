using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The preview of the stats after the next awakening: compact (title and battle point) or detailed.</summary>
public class VeUICharAwakenStatCompare : Component
{
    public Transform? _trScrollView;
    public Transform? _trButtonGroup;

    public bool DetailMode { get; private set; }

    /// <summary>Called after the box has taken the height of the rows it shows, so that its owner can place it.</summary>
    public System.Action? Fitted;

    public void UpdateStatInfo(int awakenLv, int charId, CharParamProto? current, CharSubParamInfoProto next)
    {
        SceneObject.SetActive(true);
        if (_trScrollView == null)
            return;
        SetRowText(0, "LeftValue", "+" + awakenLv);
        SetRowText(0, "RightValue", "+" + (awakenLv + 1));
        for (int row = 1; row < _trScrollView.ChildCount && row <= VeAwakenStatRows.Labels.Length; row++)
        {
            SetRowText(row, "Name", VeUICommonText.Str(VeAwakenStatRows.Labels[row - 1]));
            SetRowText(row, "LeftValue", VeAwakenStatRows.Value(current, row - 1).ToNumberString("N0"));
            SetRowText(row, "RightValue", VeAwakenStatRows.Next(next, row - 1).ToNumberString("N0"));
        }
        SetViewDetailMode(DetailMode);
    }

    public void SetViewDetailMode(bool detail)
    {
        DetailMode = detail;
        _trButtonGroup?.Find("Btn_Open")?.SceneObject.SetActive(!detail);
        _trButtonGroup?.Find("Btn_Close")?.SceneObject.SetActive(detail);
        if (_trScrollView == null)
            return;
        for (int i = 2; i < _trScrollView.ChildCount; i++)
            _trScrollView.GetChild(i).SceneObject.SetActive(detail);
        for (int i = 1; i < _trScrollView.ChildCount; i++)
        {
            Transform? arrow = _trScrollView.GetChild(i).Find("Arrow");
            if (arrow == null)
                continue;
            for (int k = 0; k < arrow.ChildCount - 1; k++)
                arrow.GetChild(k).SceneObject.SetActive(detail);
        }
        FitToRows();
    }

    private float m_boxTop = float.NaN;

    // The box holds the rows shown and its button below them, its top kept: folded, no empty band is left where the
    // detail rows were.
    private void FitToRows()
    {
        if (SceneObject.Transform is not RectTransform box || _trScrollView is not RectTransform list)
            return;
        if (float.IsNaN(m_boxTop))
            m_boxTop = box.AnchoredPosition.Y + box.SizeDelta.Y * (1f - box.Pivot.Y);
        float rows = VeUIUtils.ShownRowsHeight(list);
        float buttons = _trButtonGroup is RectTransform group ? group.SizeDelta.Y : 0f;
        float height = rows + ButtonGap + buttons;
        box.SizeDelta = new Vector2(box.SizeDelta.X, height);
        box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, m_boxTop - height * (1f - box.Pivot.Y));
        // The list's top at the box's top; the button under the last row shown.
        list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, height * (1f - box.Pivot.Y) - list.SizeDelta.Y * (1f - list.Pivot.Y));
        if (_trButtonGroup is RectTransform buttonRow)
            buttonRow.AnchoredPosition = new Vector2(buttonRow.AnchoredPosition.X, -height * box.Pivot.Y + buttons * buttonRow.Pivot.Y + 1f);
        Fitted?.Invoke();
    }

    private const float ButtonGap = 2f;

    public void OnBtnShowDetail(bool detail) => SetViewDetailMode(detail);

    private void SetRowText(int row, string child, string text)
    {
        if (_trScrollView?.GetChild(row).Find(child)?.SceneObject.GetComponent<Label>() is { } label)
            label.Text = text;
    }
}
