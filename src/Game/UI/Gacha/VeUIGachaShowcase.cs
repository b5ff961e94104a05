using System.Collections;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// What the obtained-character, grown-up, costume and piece screens share: the figure under
/// <see cref="trSkeleton"/>, the name/grade/attribute title, the star row and the talk balloon.
/// </summary>
public class VeUIGachaShowcase : VeUIWindow
{
    public const string FigureFolder = "UI-#/GetChar/";
    public const string BalloonTemplate = "Home/Tooltip_GetChar_Talk";
    public const float TalkSeconds = 5f;
    public const float StarStep = 0.5f;

    public Transform? trSkeleton;
    public Transform? trStarLv;
    public Transform? trContent;
    public Label? txtName;
    public Label? txtGrade;
    public Image? imgAttr;
    public Label? txtAttr;
    public SceneObject? goConfirm;
    public VeUITooltip_Interaction? m_UItooltip;
    public SceneObject? m_goTooltip;
    public float fTimeDalay = 0.3f;
    public float fTimeDuration = 0.6f;
    public float fTimeDelta;
    public bool bUpdateAlpha;
    public bool isGachaLayer;
    public SceneObject? goCharSkeleton;
    public int sortingOrder;

    protected SkeletonGraphic? m_skelAni;
    private Routine? m_stars;

    /// <summary>Stars lit the last time the row was filled; what a player sees once the steps have played.</summary>
    public int LitStars { get; private set; }

    public bool LastStarMarked { get; private set; }

    public void SetGachaLayer(bool gachaLayer) => isGachaLayer = gachaLayer;

    /// <summary>Loads the figure; with a fade it appears after the delay and rises to full alpha.</summary>
    protected void LoadFigure(string? path, bool fade)
    {
        DropFigure();
        if (string.IsNullOrEmpty(path) || trSkeleton == null)
            return;
        goCharSkeleton = VeAssetManager.Instance.GetAsset(EAssetType.UI, path, trSkeleton);
        m_skelAni = goCharSkeleton?.GetComponentInChildren<SkeletonGraphic>(true);
        if (m_skelAni == null)
            return;
        if (!fade)
        {
            m_skelAni.Alpha = 1f;
            return;
        }
        m_skelAni.Alpha = 0f;
        StartRoutine(FadeIn());
    }

    private IEnumerator FadeIn()
    {
        if (fTimeDalay > 0f)
            yield return new WaitSeconds(fTimeDalay);
        while (m_skelAni != null && !m_skelAni.IsReady)
            yield return null;
        fTimeDelta = 0f;
        if (m_skelAni != null)
            m_skelAni.Alpha = 0f;
        bUpdateAlpha = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (bUpdateAlpha)
            UpdateCharAlpha();
    }

    protected virtual void UpdateCharAlpha()
    {
        fTimeDelta += Engine.Timing.FrameTime.Delta;
        float alpha = fTimeDuration <= 0f ? 1f : System.Math.Clamp(fTimeDelta / fTimeDuration, 0f, 1f);
        if (m_skelAni != null)
            m_skelAni.Alpha = alpha;
        if (alpha >= 1f)
        {
            bUpdateAlpha = false;
            OnFigureShown();
        }
    }

    protected virtual void OnFigureShown() { }

    protected void DropFigure()
    {
        bUpdateAlpha = false;
        if (goCharSkeleton != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, goCharSkeleton);
        goCharSkeleton = null;
        m_skelAni = null;
    }

    /// <summary>Name, grade (unless hidden) and attribute of a character row.</summary>
    protected void FillTitle(string name, VeTableCharacterData? row, bool showGrade)
    {
        VeUIText.Set(txtName, name);
        txtGrade?.SceneObject.SetActive(showGrade && row != null);
        if (showGrade && row != null)
            VeUIUtils.TextCharGrade((CharGradeType)row.Grade, txtGrade);
        VeTableAttrData? attr = row == null ? null : VeTableManager.Attr?[row.Attr];
        VeUIText.Set(txtAttr, attr == null ? "" : VeUICommonText.Str(attr.Name));
        if (imgAttr != null && row != null)
        {
            // The element's own mark, as the character screen shows it.
            imgAttr.Color = Color.White;
            VeUIUtils.SetAttrTypeIconEx(row.Attr, imgAttr, true);
        }
    }

    /// <summary>The star a place of the star row shows: dimmed while unlit, gold when lit, orange for the newest.</summary>
    public const string StarSprite = "Sprite/Common/Cha_BigStar";

    /// <summary>The star places "Star1".."StarN" of the row, made when the template lacks them.</summary>
    protected SceneObject? StarPlace(int n)
    {
        if (trStarLv == null)
            return null;
        string name = "Star" + n;
        SceneObject? place = trStarLv.SceneObject.FindChild(name);
        if (place != null)
            return place;
        place = UIObject.Create(name, trStarLv);
        RectTransform rect = UIObject.EnsureRectTransform(place);
        rect.SizeDelta = new System.Numerics.Vector2(41f, 40f);
        Image unlit = place.AddComponent<Image>();
        unlit.Color = new Color(0.25f, 0.25f, 0.3f, 0.7f);
        VeUIUtils.SetImage(StarSprite, unlit);
        MakeStarLook(place, "Star_Nor", Color.White);
        MakeStarLook(place, "Star_Last", new Color(1f, 0.55f, 0.2f, 1f));
        return place;
    }

    private static void MakeStarLook(SceneObject place, string name, Color colour)
    {
        SceneObject look = UIObject.Create(name, place.Transform);
        RectTransform rect = UIObject.EnsureRectTransform(look);
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        Image star = look.AddComponent<Image>();
        star.Color = colour;
        VeUIUtils.SetImage(StarSprite, star);
        look.SetActive(false);
    }

    protected static int AwakenLvMax => System.Math.Max(0, VeTableManager.GameConstant?.AwakenLvMax ?? 5);

    /// <summary>Lights <paramref name="lit"/> stars at once; the last lit one is marked when asked.</summary>
    protected void SetStars(int lit, bool markLast)
    {
        StopRoutine(m_stars);
        m_stars = null;
        for (int n = 1; n <= AwakenLvMax; n++)
        {
            SceneObject? place = StarPlace(n);
            bool last = markLast && n == lit;
            place?.FindChild("Star_Nor")?.SetActive(n <= lit && !last);
            place?.FindChild("Star_Last")?.SetActive(last);
        }
        LitStars = System.Math.Clamp(lit, 0, AwakenLvMax);
        LastStarMarked = markLast && lit > 0;
    }

    /// <summary>Lights the stars one by one, half a second apart after half a second; the last is marked.</summary>
    protected void PlayStars(int lit)
    {
        SetStars(0, false);
        m_stars = StartRoutine(StarSteps(System.Math.Clamp(lit, 0, AwakenLvMax)));
    }

    private IEnumerator StarSteps(int lit)
    {
        yield return new WaitSeconds(StarStep);
        for (int i = 0; i < lit; i++)
        {
            SceneObject? place = StarPlace(i + 1);
            bool last = i == lit - 1;
            place?.FindChild("Star_Nor")?.SetActive(!last);
            place?.FindChild("Star_Last")?.SetActive(last);
            LitStars = i + 1;
            LastStarMarked = last;
            yield return new WaitSeconds(StarStep);
        }
        m_stars = null;
    }

    /// <summary>Shows a line in the balloon for five seconds and plays its voice when there is one.</summary>
    protected void Talk(int talk, string voicePath)
    {
        if (m_UItooltip == null)
        {
            m_goTooltip = VeAssetManager.Instance.GetAsset(EAssetType.UI, BalloonTemplate, Transform);
            m_UItooltip = m_goTooltip?.GetComponent<VeUITooltip_Interaction>();
            if (m_goTooltip != null)
            {
                m_goTooltip.SetLayerRecursively(SceneObject.Layer);
                if (m_goTooltip.Transform is RectTransform rect)
                    rect.AnchoredPosition3D = new System.Numerics.Vector3(0, 240, 0);
                // The text draws over its own background.
                SetOrder(m_goTooltip.Transform.Find("Txt"), BalloonTextOrder);
                SetOrder(m_goTooltip.Transform.Find("Txt/Bg"), BalloonTextOrder - 1);
            }
        }
        if (talk > 0)
            m_UItooltip?.StartTalk(talk, TalkSeconds);
        if (!string.IsNullOrEmpty(voicePath))
            _ = VeSoundManager.Instance.PlayTalkAsync(voicePath, true);
    }

    /// <summary>The balloon text's sort order; its background one below.</summary>
    protected virtual int BalloonTextOrder => 300;

    private static void SetOrder(Transform? part, int order)
    {
        if (part == null)
            return;
        Canvas canvas = part.SceneObject.GetComponent<Canvas>() ?? part.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    public virtual void StopInteraction()
    {
        m_goTooltip?.SetActive(false);
        VeSoundManager.Instance.StopTalk();
    }

    public override void Close()
    {
        StopInteraction();
        StopAllRoutines();
        DropFigure();
        base.Close();
    }
}
