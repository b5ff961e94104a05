using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>One won reward that fades in, stays a moment (longer and with effects for the rare) and fades out by itself.</summary>
public class VeUIPopupEventReward : VeUIWindow
{
    public const string Template = "Event/Popup_Special_Reward";
    public const float FadeIn = 0.3f;
    public const float FadeOut = 0.5f;
    public const float StayNormal = 1f;
    public const float StaySpecial = 2.5f;
    /// <summary>The caption under the icon: the reward's name and amount, as the opened box then reads.</summary>
    public const int CaptionText = 2001314;

    public CanvasGroup? canvasGrp;
    public Transform? trItemRoot;
    public SceneObject? goEffect1;
    public SceneObject? goEffect2;
    public bool bSpecial;
    public int iTweenAlphaId;

    /// <summary>How long after opening the pop-up closes itself.</summary>
    public static float Lifetime(bool special) => (special ? StaySpecial : StayNormal) + FadeOut;

    public VeUIPopupEventReward Init(VeTableRwdElementData element, bool isSpecial)
    {
        if (canvasGrp != null)
        {
            canvasGrp.Alpha = 0.5f;
            TweenHandle handle = Tweens.Alpha(canvasGrp, 1f, FadeIn);
            int id = handle.Id;
            iTweenAlphaId = id;
            handle.SetOnComplete(() =>
            {
                if (iTweenAlphaId == id)
                    iTweenAlphaId = 0;
            });
        }
        bSpecial = isSpecial;
        goEffect1?.SetActive(isSpecial);
        goEffect2?.SetActive(isSpecial);
        VeAssetManager.Instance.PutAssetChild(trItemRoot, false);
        VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMax, trItemRoot, EItemIconOptions.HideSubInfo);
        VeUIText.Set(SceneObject.FindChild("Group/Panel/Caption")?.GetComponent<Label>(),
            VeUICommonText.Str(CaptionText, VeUIUtils.GetItemName((RwdType)element.Type, element.Par) ?? "", element.ValMax.ToNumberString()));
        // Opened before Init ran: the stay is measured from now, with the form just set.
        StopAllRoutines();
        StartRoutine(HideRoutine());
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, w) =>
        {
            w.StopAllRoutines();
            VeAssetManager.Instance.PutAssetChild(w.trItemRoot, false);
        });
    }

    private IEnumerator HideRoutine()
    {
        yield return new WaitSeconds(bSpecial ? StaySpecial : StayNormal);
        if (canvasGrp == null)
        {
            Close();
            yield break;
        }
        Tweens.Alpha(canvasGrp, 0f, FadeOut).SetOnComplete(() =>
        {
            if (IsOpened)
                Close();
        });
    }

    public void OnBtnClose() => Close();
}
