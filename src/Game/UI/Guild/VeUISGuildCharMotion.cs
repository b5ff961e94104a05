using System;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>
/// A member's small figure in the lobby: it idles, walks to a random spot of the walking area, faces where it
/// goes, and in turn shows its self-introduction above the name tag.
/// </summary>
public class VeUISGuildCharMotion : Component
{
    public const float WalkSpeed = 90f;
    public const float BubbleHalfWidth = 150f;

    /// <summary>The least a bubble is wide and high, fitted to a short introduction.</summary>
    public const float BubbleMinWidth = 120f;
    public const float BubbleMinHeight = 44f;

    public RectTransform? targetTrasform;
    public Label? m_txName;
    public Label? m_txIntroduce;
    public SceneObject? goNameTag;
    public SceneObject? goIntroduce;
    public Vector2 curPosition;
    public Vector2 targetPosition;
    public float areaSizeX;
    public float areaSizeY;
    public int characterJobType;

    private Random? random;
    private float idleLeft;
    private float introduceLeft;

    public long MemberIdx { get; private set; }

    public bool IsWalking { get; private set; }

    public bool IsIntroducing => goIntroduce != null && goIntroduce.ActiveSelf;

    /// <summary>Whether the figure may stand at a point; a step that would break it ends the walk there.</summary>
    public Func<VeUISGuildCharMotion, Vector2, bool>? CanStand { get; set; }

    /// <summary>Half the width the introduction bubble may use around the area's centre.</summary>
    public float BubbleRoom { get; set; }

    /// <summary>
    /// How far (in the bubble's units, from its place over the head) the bubble moves to keep clear of what stands
    /// there (the other figures' heads, the buildings' doors, the town's words); zero to stay. Given the shift it
    /// has now, which it keeps while that is still clear.
    /// </summary>
    public Func<VeUISGuildCharMotion, Vector2, Vector2>? BubbleShift { get; set; }

    /// <summary>Where the bubble stands from its place over the head, in its units.</summary>
    public Vector2 BubbleOffset { get; private set; }

    /// <summary>Whether the bubble's clear place lies too far from the speaker to be read as his (set by the lobby).</summary>
    public bool BubbleFar { get; set; }

    private float? bubbleHomeY;

    /// <summary>What a tap on the figure's name tag does, given the member; the lobby opens the member's info.</summary>
    public Action<long>? Tapped { get; set; }

    private bool tagTappable;

    // The name tag looks like a plate a player taps: it answers as one.
    private void MakeTagTappable()
    {
        if (tagTappable || goNameTag == null)
            return;
        tagTappable = true;
        if (goNameTag.GetComponent<Image>() is { } plate)
            plate.RaycastTarget = true;
        Button button = goNameTag.GetComponent<Button>() ?? goNameTag.AddComponent<Button>();
        button.OnClick.AddListener(() => Tapped?.Invoke(MemberIdx));
    }

    /// <summary>How large the battle figure stands in the town: its head and body fill the walker's body box.</summary>
    public const float FigureScale = 0.38f;

    /// <summary>The member's small figure, standing in the body box; none before <see cref="SetFigure"/>.</summary>
    public SkeletonGraphic? Skeleton { get; private set; }

    /// <summary>Stands the member's figure on the body box's floor, idling as a figure of the job type.</summary>
    public void SetFigure(SceneObject figure, int jobType)
    {
        characterJobType = jobType;
        Transform? body = SceneObject.FindChild("Body")?.Transform;
        Vector3 scale = figure.Transform.LocalScale;
        figure.Transform.LocalScale = new Vector3(scale.X * FigureScale, scale.Y * FigureScale, 1f);
        VeUISdFigure.StandIn(figure, body, 0f);
        Skeleton = VeUISdFigure.Skeleton(figure);
        Picture = Skeleton == null ? figure.GetComponent<Image>() : null;
        pictureFloor = Picture != null ? ((RectTransform)figure.Transform).AnchoredPosition : Vector2.Zero;
        Animate();
    }

    /// <summary>The member's own standing picture when he walks as one instead of a jointed figure.</summary>
    public Image? Picture { get; private set; }

    /// <summary>How high the picture stands off its floor this frame: the steps of its walk, a breath while it stands.</summary>
    public float PictureLift { get; private set; }

    public const float StepHeight = 7f;
    public const float StepsPerSecond = 2.4f;

    private Vector2 pictureFloor;
    private float gait;

    // Idle while standing or speaking, the job's walk while walking.
    private void Animate()
        => VeCharAnim.SetSkelAnimation(Skeleton, IsWalking ? EBattleActorSDAni.MoveBattle : EBattleActorSDAni.Idle_1, (ZN_PROTO.JobType)characterJobType, true);

    // A picture has no joints to play a walk with: it rises and falls with each step, and breathes while it stands.
    private void MovePicture(float dt)
    {
        if (Picture == null)
            return;
        gait += dt;
        float lift = IsWalking
            ? StepHeight * MathF.Abs(MathF.Sin(gait * StepsPerSecond * MathF.PI))
            : 1f + MathF.Sin(gait * 1.6f);
        PictureLift = lift;
        ((RectTransform)Picture.SceneObject.Transform).AnchoredPosition = pictureFloor + new Vector2(0f, lift);
    }

    private void SetWalking(bool walking)
    {
        if (IsWalking == walking)
            return;
        IsWalking = walking;
        Animate();
    }

    /// <summary>Places the figure in the area (half-extents) with its name and introduction; the seed picks its walk.</summary>
    public void Setup(float halfWidth, float halfHeight, long memberIdx, string name, string introduce, int seed)
    {
        MemberIdx = memberIdx;
        targetTrasform ??= SceneObject.Transform as RectTransform;
        areaSizeX = halfWidth;
        areaSizeY = halfHeight;
        random = new Random(seed);
        VeUIText.Set(m_txName, name);
        VeUIText.Set(m_txIntroduce, introduce);
        MakeTagTappable();
        goIntroduce?.SetActive(false);
        curPosition = RandomPoint();
        targetPosition = curPosition;
        idleLeft = 0.5f + (float)random.NextDouble() * 2f;
        SetWalking(false);
        Place();
    }

    public void ShowIntroduce(float seconds)
    {
        if (IsWalking)
            MoveComplete();
        goIntroduce?.SetActive(true);
        introduceLeft = seconds;
        BubbleOffset = Vector2.Zero;
        FitBubble();
        // The speaker steps in front of the other figures so its bubble is read whole.
        SceneObject.Transform.SetAsLastSibling();
        PlaceBubble();
    }

    public void HideIntroduce()
    {
        goIntroduce?.SetActive(false);
        introduceLeft = 0f;
    }

    /// <summary>Moves the figure to a point of the area, where it idles before its next walk.</summary>
    public void StandAt(Vector2 point)
    {
        curPosition = point;
        targetPosition = point;
        SetWalking(false);
        Place();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    public void Step(float dt)
    {
        if (random == null)
            return;
        MovePicture(dt);
        if (introduceLeft > 0f)
        {
            introduceLeft -= dt;
            if (introduceLeft <= 0f)
                goIntroduce?.SetActive(false);
            else
                return; // A speaker stands still while he speaks, his balloon over his head.
        }
        if (!IsWalking)
        {
            idleLeft -= dt;
            if (idleLeft > 0f)
                return;
            targetPosition = RandomPoint();
            SetWalking(true);
            UpdateDirection(targetPosition);
        }
        Vector2 to = targetPosition - curPosition;
        float distance = to.Length();
        float move = WalkSpeed * dt;
        Vector2 next = distance <= move ? targetPosition : curPosition + to / distance * move;
        if (CanStand != null && !CanStand(this, next))
        {
            // Another figure stands in the way: stop short rather than walk through its name.
            MoveComplete();
            return;
        }
        curPosition = next;
        if (distance <= move)
            MoveComplete();
        Place();
    }

    public void MoveComplete()
    {
        SetWalking(false);
        idleLeft = 1f + (float)random!.NextDouble() * 3f;
    }

    /// <summary>Faces the figure left or right toward where it walks; the name tag never mirrors.</summary>
    public void UpdateDirection(Vector2 target)
    {
        if (targetTrasform == null)
            return;
        float x = target.X < curPosition.X ? -1f : 1f;
        SceneObject? body = targetTrasform.SceneObject.FindChild("Body");
        if (body != null)
            body.Transform.LocalScale = new Vector3(x, 1f, 1f);
    }

    private Vector2 RandomPoint()
        => new(((float)random!.NextDouble() * 2f - 1f) * areaSizeX, ((float)random.NextDouble() * 2f - 1f) * areaSizeY);

    private RectTransform? liftedTag;
    private Vector2 tagOffset;

    /// <summary>The widest and narrowest a name tag is, fitted to its name.</summary>
    public const float TagMaxWidth = 140f;
    public const float TagMinWidth = 64f;

    /// <summary>The name tag's box in the area for the figure standing at <paramref name="at"/>.</summary>
    public Rect TagBox(Vector2 at)
    {
        Vector2 size = goNameTag?.Transform is RectTransform tag ? tag.SizeDelta : new Vector2(TagMaxWidth, 28f);
        Vector2 pivot = goNameTag?.Transform is RectTransform t ? t.Pivot : new Vector2(0.5f, 0f);
        Vector2 offset = liftedTag != null ? tagOffset : FeetOffset() + (goNameTag?.Transform is RectTransform r ? r.AnchoredPosition : Vector2.Zero);
        Vector2 corner = at + offset - size * pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The figure's body and head in the area for the figure standing at <paramref name="at"/>.</summary>
    public Rect FigureBox(Vector2 at)
    {
        if (SceneObject.FindChild("Body")?.Transform is not RectTransform body)
            return new Rect(at.X, at.Y, 0f, 0f);
        // The face stands a little above the body's top.
        float head = SceneObject.FindChild("Body/Face")?.Transform is RectTransform face ? Math.Max(0f, face.AnchoredPosition.Y) : 0f;
        Vector2 bottom = at + FeetOffset() + new Vector2(body.AnchoredPosition.X - body.Width * body.Pivot.X, body.AnchoredPosition.Y);
        return new Rect(bottom.X, bottom.Y, body.Width, body.Height + head);
    }

    private Vector2 FeetOffset() => new(0f, targetTrasform == null ? 0f : -targetTrasform.Height * targetTrasform.Pivot.Y);

    // The tag is as wide as its name with a margin, so that short names leave room to walk past each other.
    private void FitNameTag(RectTransform tag)
    {
        if (m_txName == null)
            return;
        float width = Math.Clamp(m_txName.GetPreferredWidth() + 16f, TagMinWidth, TagMaxWidth);
        tag.SizeDelta = new Vector2(width, tag.SizeDelta.Y);
    }

    /// <summary>
    /// Moves the name tag onto a layer drawn over every figure (a figure in front would hide the names behind it);
    /// the tag keeps following the figure's feet. The layer has the walking area's placement.
    /// </summary>
    public void LiftNameTag(Transform layer)
    {
        if (goNameTag?.Transform is not RectTransform tag || targetTrasform == null || liftedTag != null)
            return;
        FitNameTag(tag);
        float feet = -targetTrasform.Height * targetTrasform.Pivot.Y;
        tagOffset = new Vector2(tag.AnchoredPosition.X, feet + tag.AnchoredPosition.Y);
        goNameTag.SetParent(layer.SceneObject, keepWorldPose: false);
        tag.SetPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), tag.Pivot, tag.SizeDelta, curPosition + tagOffset);
        liftedTag = tag;
    }

    protected override void OnDestroy()
    {
        // A lifted tag lives outside the figure and goes with it.
        if (liftedTag != null)
            liftedTag.SceneObject.Destroy();
        liftedTag = null;
        base.OnDestroy();
    }

    private void Place()
    {
        if (targetTrasform != null)
            targetTrasform.AnchoredPosition = curPosition;
        if (liftedTag != null)
            liftedTag.AnchoredPosition = curPosition + tagOffset;
        if (IsIntroducing)
            PlaceBubble();
    }

    private Vector2? bubbleMax;

    /// <summary>A long introduction's bubble: wider than the template's, in two lines, and low enough to fit between the doors and the houses' tags.</summary>
    public const float LongBubbleWidth = 440f;
    public const float LongBubbleHeight = 56f;

    // A bubble as large as the longest introduction would cover the heads beside a short one, and one too high finds
    // no clear place under the houses' tags: a short introduction's bubble is as wide and high as its words need; a
    // longer one takes two lines across a wider bubble, its words a little smaller where they must.
    private void FitBubble()
    {
        if (goIntroduce?.Transform is not RectTransform bubble || m_txIntroduce?.Transform is not RectTransform text)
            return;
        bubbleMax ??= bubble.SizeDelta;
        Vector2 max = bubbleMax.Value;
        // The words' margins inside the bubble, as the template has them, and a little air.
        var pad = new Vector2(Math.Max(-text.SizeDelta.X, 0f) + 8f, Math.Max(-text.SizeDelta.Y, 0f) + 8f);
        float oneLine = m_txIntroduce.GetPreferredWidth() + pad.X;
        float width, height;
        if (oneLine <= max.X)
        {
            width = Math.Max(oneLine, Math.Min(BubbleMinWidth, max.X));
            height = Math.Clamp(m_txIntroduce.GetPreferredHeight(width - pad.X + 8f) + pad.Y, Math.Min(BubbleMinHeight, max.Y), max.Y);
        }
        else
        {
            width = Math.Clamp(oneLine / 2f + pad.X + 24f, max.X, LongBubbleWidth);
            height = Math.Clamp(m_txIntroduce.GetPreferredHeight(width - pad.X + 8f) + pad.Y, BubbleMinHeight, LongBubbleHeight);
        }
        bubble.SizeDelta = new Vector2(width, height);
    }

    /// <summary>Half the width of the bubble as it stands now.</summary>
    public float BubbleHalf => goIntroduce?.Transform is RectTransform b && b.SizeDelta.X > 0f ? b.SizeDelta.X / 2f : BubbleHalfWidth;

    // The bubble is wider than the figure: near the town's edges it slides inward so its text stays in view.
    private void PlaceBubble()
    {
        if (goIntroduce?.Transform is not RectTransform bubble || BubbleRoom <= 0f)
            return;
        float limit = Math.Max(0f, BubbleRoom - BubbleHalf);
        float x = Math.Clamp(curPosition.X, -limit, limit) - curPosition.X;
        bubbleHomeY ??= bubble.AnchoredPosition.Y;
        bubble.AnchoredPosition = new Vector2(x, bubbleHomeY.Value);
        BubbleOffset = BubbleShift?.Invoke(this, BubbleOffset) ?? Vector2.Zero;
        if (BubbleOffset != Vector2.Zero)
            bubble.AnchoredPosition = new Vector2(x + BubbleOffset.X, bubbleHomeY.Value + BubbleOffset.Y);
        PlaceTail(bubble);
    }

    /// <summary>The tail's width, and how far its root keeps from the balloon's sides (their rounded corners).</summary>
    public const float TailWidth = 26f;
    public const float TailInset = TailWidth / 2f + 10f;

    // A balloon slid aside or risen is still read as its speaker's: its tail runs from under it down to his head.
    private void PlaceTail(RectTransform bubble)
    {
        if (goIntroduce?.FindChild("Tail")?.Transform is not RectTransform tail)
            return;
        float reach = Math.Max(0f, bubble.SizeDelta.X / 2f - TailInset);
        float x = Math.Clamp(-bubble.AnchoredPosition.X, -reach, reach);
        // The root overlaps the balloon's edge so that the two read as one shape.
        tail.AnchoredPosition = new Vector2(x, 2f);
        tail.SizeDelta = new Vector2(TailWidth, Math.Max(6f, bubble.AnchoredPosition.Y));
    }

    /// <summary>The balloon's box in the walking area while it shows, else none.</summary>
    public Rect? BubbleBox()
    {
        if (!IsIntroducing || goIntroduce?.Transform is not RectTransform bubble || targetTrasform == null)
            return null;
        Vector2 size = bubble.SizeDelta;
        Vector2 corner = curPosition + new Vector2(0f, targetTrasform.Height * (1f - targetTrasform.Pivot.Y)) + bubble.AnchoredPosition - size * bubble.Pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}
