/*
 * Shows one box of the lucky pick board and plays its part in the start animation. SetStartData
 * draws it face up before the round, and SetData draws it closed or opened during the round and
 * passes in the tap handler. For the animation, SetOriginPos must record the resting place before
 * MoveToTarget shifts the box; StartRotate turns it to its closed face. MoveToOrigonPos ends any
 * stage of this and restores the resting state.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One box of the lucky pick-up board: its reward face, closed face, opened mark and rare frame.</summary>
public class VeUIEventLuckyPickCell : VeAssetUI
{
    public const string PlusSprite = "Sprite/Common/Common/Alpha8/Com_Icon_Plus_01";
    public const string PlusTint = "22A697";

    public int iIndex;
    public Action<int>? rewardHandler;
    public SceneObject? goRwd;
    public Button? btnRwd;
    public Image? imgIcon;
    public Label? txCount;
    public SceneObject? goClosed;
    public SceneObject? goComplete;
    public SceneObject? goSpecial;
    public VeTweenScale? tweenScale;
    public Vector2 posOrigin;
    /// <summary>
    /// Id of the move under way; 0 means none.
    /// </summary>
    public int iTweenMoveId;

    /// <summary>
    /// Falls back to white if the tint text does not parse.
    /// </summary>
    private static readonly Color PlusColor = Color.TryParseHex(PlusTint, out Color c) ? c : Color.White;

    /// <summary>Face up before the round; an empty rare slot shows the plus and opens the rare choice.</summary>
    public void SetStartData(int index, int rwdElementId, bool special)
    {
        // Stops a pending CloseHalfway, which would otherwise close the face drawn here.
        StopAllRoutines();
        iIndex = index;
        // Without a handler, OnBtnCell does nothing before the round.
        rewardHandler = null;
        goRwd?.SetActive(true);
        goSpecial?.SetActive(special);
        goClosed?.SetActive(false);
        goComplete?.SetActive(false);
        // Only an empty slot, element id 0, takes the tap that opens the rare choice.
        if (btnRwd != null)
            btnRwd.Interactable = rwdElementId == 0;
        if (rwdElementId != 0)
        {
            SetIcon(rwdElementId);
            return;
        }
        VeUIUtils.SetImage(PlusSprite, imgIcon);
        if (imgIcon != null)
            imgIcon.Color = PlusColor;
        VeUIText.Set(txCount, "");
    }

    /// <summary>In the round: closed boxes take taps, opened ones show what they held.</summary>
    public void SetData(int index, bool opened, bool special, int rwdElementId, Action<int>? handler)
    {
        StopAllRoutines();
        rewardHandler = handler;
        iIndex = index;
        // An opened box with element id 0 shows its opened mark but no reward face.
        goRwd?.SetActive(opened && rwdElementId != 0);
        goSpecial?.SetActive(special);
        goClosed?.SetActive(!opened);
        goComplete?.SetActive(opened);
        if (btnRwd != null)
            btnRwd.Interactable = rwdElementId == 0;
        if (rwdElementId != 0)
            SetIcon(rwdElementId);
    }

    public void SetIcon(int rwdElementId)
    {
        // An unknown element leaves the earlier icon and count in place.
        if (VeTableManager.RewardElement?[rwdElementId] is not { } element)
            return;
        VeUIUtils.SetTableItemImage((RwdType)element.Type, element.Par, imgIcon);
        // Clears the plus tint, since the plus and the reward icons share this image.
        if (imgIcon != null)
            imgIcon.Color = Color.White;
        VeUIText.Set(txCount, element.ValMax.ToNumberString());
    }

    public void OnBtnCell() => rewardHandler?.Invoke(iIndex);

    public void OnBtnRwdSelectCell() => VeUIManager.Instance.Get<VeUIEventLuckyPickMain>()?.OnBtnRewardSelect();

    /// <summary>
    /// Also serves as the closing step of the flip and of the reset, not just the end of the event.
    /// </summary>
    public void FinishEvent()
    {
        goComplete?.SetActive(false);
        goSpecial?.SetActive(false);
        goRwd?.SetActive(false);
        goClosed?.SetActive(true);
    }

    // ---- start animation ----

    public void SetOriginPos()
    {
        // Keeps X and Y alone; the reset writes Z as 0.
        Vector3 p = Transform.Position;
        posOrigin = new Vector2(p.X, p.Y);
    }

    public Vector2 GetTargetPos() => posOrigin;

    /// <summary>Flips the box with its own scale tween and shows the closed face half way through it.</summary>
    public void StartRotate()
    {
        StopAllRoutines();
        if (tweenScale != null)
            tweenScale.Enabled = true;
        // A tween of 0.4 seconds closes the box after 0.2; without a tween the duration is 0 and
        // there is no wait.
        StartRoutine(CloseHalfway(tweenScale?.duration ?? 0f));
    }

    private IEnumerator CloseHalfway(float duration)
    {
        if (duration > 0f)
            yield return new WaitSeconds(duration / 2f);
        FinishEvent();
    }

    public void MoveToTarget(Vector2 target)
    {
        // A box has one move at a time, so a running one is cancelled before the next starts.
        CancelMove();
        TweenHandle handle = Tweens.Move(SceneObject, new Vector3(target, 0f), 0.3f).SetEase(Ease.InQuart);
        int id = handle.Id;
        iTweenMoveId = id;
        handle.SetOnComplete(() =>
        {
            // The id is compared so that a late completion of an older move cannot clear the id of
            // a newer one.
            if (iTweenMoveId == id)
                iTweenMoveId = 0;
        });
    }

    public void CancelMove()
    {
        if (iTweenMoveId != 0)
            Tweens.Cancel(iTweenMoveId);
        iTweenMoveId = 0;
    }

    /// <summary>Back where it started, unscaled and closed, whatever part of the show was cut short.</summary>
    public void MoveToOrigonPos()
    {
        // Moves, routines and the scale tween are stopped before the values are reset, or they
        // could overwrite the position, face or scale set below.
        CancelMove();
        StopAllRoutines();
        if (tweenScale != null)
            tweenScale.Enabled = false;
        Transform.LocalScale = Vector3.One;
        Transform.Position = new Vector3(posOrigin, 0f);
        FinishEvent();
    }
}
