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
    }

    public void OnBtnShowDetail(bool detail) => SetViewDetailMode(detail);

    private void SetRowText(int row, string child, string text)
    {
        if (_trScrollView?.GetChild(row).Find(child)?.SceneObject.GetComponent<Label>() is { } label)
            label.Text = text;
    }
}
