using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>A spinning image with a caption; it starts upright each time it is shown.</summary>
public class VeUILoadingCircle : Component
{
    public RectTransform? _imgTR;
    public Label? _text;
    public float _speed = 300f;
    public float _angle;

    public void SetText(string text) => VeUIText.Set(_text, text);

    protected override void OnEnable()
    {
        base.OnEnable();
        _angle = 0f;
        if (_imgTR != null)
            _imgTR.LocalRotationZ = 0f;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _angle += FrameTime.Delta * _speed;
        if (_imgTR != null)
            _imgTR.LocalRotationZ = _angle;
    }
}
