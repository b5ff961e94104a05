using Engine.Scenes;

namespace Game;

/// <summary>Shows its icon while a black market is open, looking again every few seconds rather than every frame.</summary>
public class VeBlackMarketAnimIcon : Component
{
    public SceneObject? _iconGO;
    public float _checkInterval = 2f;
    public float _remainCheckTime;

    protected override void OnStart() => _iconGO?.SetActive(false);

    protected override void OnEnable() => _remainCheckTime = 0f;

    protected override void OnUpdate()
    {
        _remainCheckTime -= Engine.Timing.FrameTime.Delta;
        if (_remainCheckTime > 0f)
            return;
        _remainCheckTime = _checkInterval;
        bool open = VeDataManager.Instance.GetShopVendor() is { } vendor
            && VeTime.ConvertToLocalTime((double)vendor.buy_end_at, false) > VeTime.NowOnServerTimeZone;
        if (_iconGO != null && _iconGO.ActiveSelf != open)
            _iconGO.SetActive(open);
    }
}
