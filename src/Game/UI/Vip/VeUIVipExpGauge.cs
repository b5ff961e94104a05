using System;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Game;

/// <summary>A VIP exp bar bound to the player's VIP exp and level: "exp / needed" and the fill.</summary>
public class VeUIVipExpGauge : Component
{
    public Label? txExp;
    public RectTransform? sliderExp;

    private IDisposable? expSubscription;
    private IDisposable? levelSubscription;

    /// <summary>The label and fill for an exp inside a level; the top level, or a level needing no exp, shows full.</summary>
    public static (string Text, float Fill) Gauge(int level, int exp)
    {
        VeTableVipData? row = level >= 0 && level < VeUIVip.LevelCount() ? VeTableManager.Vip?[level] : null;
        if (row == null)
            return ("", 1f);
        (_, float fill) = VeShopPayRules.VipBar(row.Exp, exp);
        return (row.Exp > 0 ? exp.ToNumberString() + " / " + row.Exp.ToNumberString() : "", fill);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Draw();
        VeUserData? user = VeDataManager.HasInstance ? VeDataManager.Instance.User : null;
        if (user == null || expSubscription != null)
            return;
        expSubscription = user.VipExp.Subscribe(this, static (_, g) => g.Draw());
        levelSubscription = user.VipLv.Subscribe(this, static (_, g) => g.Draw());
    }

    public void Draw()
    {
        VeUserData? user = VeDataManager.HasInstance ? VeDataManager.Instance.User : null;
        (string text, float fill) = Gauge(user?.VipLv.Value ?? 0, user?.VipExp.Value ?? 0);
        VeUIText.Set(txExp, text);
        if (sliderExp != null)
            sliderExp.AnchorMax = new System.Numerics.Vector2(fill, 1f);
    }

    protected override void OnDestroy()
    {
        expSubscription?.Dispose();
        levelSubscription?.Dispose();
        expSubscription = levelSubscription = null;
        base.OnDestroy();
    }
}
