/*
 * Plays the staff roll as one routine, started each time the view is set up. Setup resets the
 * thanks and the speed, stops an earlier routine, builds the cells and only then starts rolling,
 * because the roll measures the content's height. Pointer presses change the speed while the
 * routine runs, and it reads the new value on its next step. After the roll come the fade, a hold
 * and the closing of the window.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// The rolling staff list: it starts just below the view, rises a little each frame (faster per finger held),
/// then the thanks fade in and the window closes.
/// </summary>
public class VeUICreditStaffRoll : VeUIWindow, IPointerDownHandler, IPointerUpHandler
{
    public const string Template = "Credit/Credit_StaffRoll";
    public const float BaseSpeed = 1.2f;
    public const float ThanksFadeSeconds = 0.5f;
    public const float ThanksHoldSeconds = 3f;

    public RectTransform? rtViewport;
    public RectTransform? rtContent;
    public CanvasGroup? canvasThanks;
    public float moveSpeed = BaseSpeed;
    public List<StaffRollData> dataList = new();

    public bool IsRolling { get; private set; }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (canvasThanks != null)
            canvasThanks.Alpha = 0;
        moveSpeed = BaseSpeed;
        // Stopped before the refill, or an earlier roll would go on moving the same content beside
        // the new one.
        StopAllRoutines();
        dataList = StaffRollData.FromTable();
        Fill();
        StartRoutine(Roll());
    }

    private void Fill()
    {
        if (rtContent == null)
            return;
        VeAssetManager.Instance.PutAssetChild(rtContent, false);
        foreach (StaffRollData data in dataList)
        {
            Engine.Scenes.SceneObject? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCreditStaffRollCell.Template, rtContent);
            cell?.GetComponent<VeUISCreditStaffRollCell>()?.SetData(data);
        }
        // Forces the layout now, so the height takes in the cells just added.
        LayoutRebuilder.ForceRebuildLayoutImmediate(rtContent);
    }

    private IEnumerator Roll()
    {
        if (rtContent != null)
        {
            float viewHeight = rtViewport?.Rect.Height ?? 0;
            // Only Y is set; the content starts one view height down and keeps its X.
            rtContent.AnchoredPosition = new System.Numerics.Vector2(rtContent.AnchoredPosition.X, -viewHeight);
            IsRolling = true;
            // A roll without height has nothing to pass: it goes straight to its thanks.
            while (true)
            {
                yield return new WaitEndOfFrame();
                float height = rtContent.Rect.Height;
                // Height is read anew each frame. With a view of 1000 and content of 3000, Y runs
                // from -1000 to just past 3000, about 3334 steps at 1.2.
                if (height <= 0 || rtContent.AnchoredPosition.Y > height)
                    break;
                // The step is per frame, not per second: 1.2 at 60 frames a second is 72 units a
                // second.
                rtContent.AnchoredPosition += new System.Numerics.Vector2(0, moveSpeed);
            }
            IsRolling = false;
        }
        if (canvasThanks != null)
        {
            while (canvasThanks.Alpha < 1)
            {
                // A frame of 0.1 s adds 0.2, so five such frames complete the fade; the clamp
                // stops it at 1.
                canvasThanks.Alpha = System.Math.Clamp(canvasThanks.Alpha + FrameTime.Delta / ThanksFadeSeconds, 0, 1);
                yield return null;
            }
        }
        yield return new WaitSeconds(ThanksHoldSeconds);
        Close();
    }

    /// <summary>
    /// Each press doubles the current speed, 1.2 to 2.4 to 4.8, and any release returns it straight
    /// to the base.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => moveSpeed *= 2;

    public void OnPointerUp(PointerEventData eventData) => moveSpeed = BaseSpeed;
}
