using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The draw effect on the gacha canvas: a short play of plain shapes coloured by the best grade drawn, skipped
/// by a tap, then the result screen. Enabled only while it plays, so the back key waits for it.
/// </summary>
public class VeUIGachaEffect : Component
{
    public const string FxTemplate = "Fx-Gacha/Fx";
    public const float PlaySeconds = 1.6f;

    private List<RwdItemProto> m_main = new();
    private List<RwdItemProto>? m_bonus;
    private List<RwdItemProto>? m_mileage;
    private List<CharPieceProto>? m_autoSold;
    private int m_mileageBefore;
    private int m_mileageAfter;
    private SceneObject? m_goFx;
    private Routine? m_play;
    private bool m_skip;

    /// <summary>The effect of the gacha canvas, added the first time it is asked for.</summary>
    public static VeUIGachaEffect? Find()
    {
        SceneObject? root = VeUIManager.Instance.UIRootGacha;
        if (root == null)
            return null;
        VeUIGachaEffect? effect = root.GetComponent<VeUIGachaEffect>();
        if (effect == null)
        {
            effect = root.AddComponent<VeUIGachaEffect>();
            effect.Enabled = false;
        }
        return effect;
    }

    public EGachaEffectGrade Grade { get; private set; }

    public void SetReward(List<RwdItemProto> main, List<RwdItemProto>? bonus, List<RwdItemProto>? mileage, List<CharPieceProto>? autoSold,
        int mileageBefore, int mileageAfter)
    {
        m_main = main;
        m_bonus = bonus;
        m_mileage = mileage;
        m_autoSold = autoSold;
        m_mileageBefore = mileageBefore;
        m_mileageAfter = mileageAfter;
        Grade = VeGachaGrades.EffectGrade(main);
        Enabled = true;
        VeUIManager.Instance.VisibleGachaUIRoot(true);
        StopRoutine(m_play);
        m_skip = false;
        m_play = StartRoutine(Play());
    }

    public void Skip() => m_skip = true;

    private IEnumerator Play()
    {
        m_goFx = VeAssetManager.Instance.GetAsset(EAssetType.UI, FxTemplate, VeUIManager.Instance.UIRootGacha?.Transform);
        if (m_goFx != null)
        {
            if (m_goFx.FindChild("Flash")?.GetComponent<Image>() is { } flash)
                flash.Color = VeGachaGrades.Colour(Grade);
            if (m_goFx.FindChild("Grade")?.GetComponent<Label>() is { } label)
                label.Text = Grade.ToString();
            if (m_goFx.FindChild("Skip")?.GetComponent<Button>() is { } skip)
                skip.OnClick.AddListener(Skip);
        }
        float t = 0f;
        while (t < PlaySeconds && !m_skip)
        {
            t += Engine.Timing.FrameTime.Delta;
            if (m_goFx?.FindChild("Ring") is { } ring)
            {
                float s = 0.5f + t / PlaySeconds;
                ring.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            }
            yield return null;
        }
        if (m_goFx != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goFx);
        m_goFx = null;
        Enabled = false;
        VeUIGachaReward? result = VeUIManager.Instance.Open<VeUIGachaReward>(VeUIGachaReward.Template, EUIOpenType.GachaBody, null);
        result?.Init(m_main, m_bonus, m_mileage, m_autoSold, m_mileageBefore, m_mileageAfter);
    }
}
