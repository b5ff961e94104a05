using Engine.Animation;
using Engine.UI;

namespace Game;

/// <summary>
/// Runs a colour gradient into one colour-bearing component of its own object. Kinds this UI has no component
/// for (the text-effect pack's) find none and switch the animation off, as a missing component does.
/// </summary>
public class VeUIAniColor : VeUIAniBase
{
    public EColorComponent m_ETargetComponent = EColorComponent.None;
    public Gradient m_Gradient = Gradient.Between(Color.White, Color.White);
    public Gradient m_TargetGradient = Gradient.Between(Color.White, Color.White);
    public int m_iColorLoopCount;
    public float m_Duration = 1f;

    public Graphic? m_Graphic;
    public Shadow? m_Shadow;

    private bool firstFrame = true;

    protected override void OnWake()
    {
        base.OnWake();
        FindTarget();
    }

    /// <summary>Looks the component up again, for kinds set after the object woke (templates, tests).</summary>
    public void FindTarget()
    {
        m_Graphic = null;
        m_Shadow = null;
        switch (m_ETargetComponent)
        {
            case EColorComponent.RawImage:
                m_Graphic = GetComponent<RawImage>();
                break;
            case EColorComponent.Image:
                m_Graphic = GetComponent<Image>();
                break;
            case EColorComponent.Text:
                m_Graphic = GetComponent<Label>();
                break;
            case EColorComponent.Shadow:
                m_Shadow = GetComponent<Shadow>();
                break;
            case EColorComponent.None:
            case EColorComponent.SVGImage:
                return;
        }
        if (m_Graphic == null && m_Shadow == null)
            Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (firstFrame)
        {
            firstFrame = false;
            if (m_ETargetComponent == EColorComponent.None)
            {
                Enabled = false;
                return;
            }
            AniReset();
        }
        base.OnUpdate();
    }

    public void AniReset()
    {
        SetUIAniColor(m_Duration, m_iColorLoopCount);
        m_iLoopCount = 0;
        m_fAniColorTimer = 0;
        m_bPlayColorAni = true;
    }

    public Color value
    {
        set => Write(value);
    }

    public override void CurveProcess(float factor) => Write(m_Gradient.Evaluate(factor));

    private void Write(Color c)
    {
        if (m_Graphic != null)
            m_Graphic.Color = c;
        else if (m_Shadow != null)
            m_Shadow.EffectColor = c;
    }
}
