using System;
using System.Numerics;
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
        goIntroduce?.SetActive(false);
        curPosition = RandomPoint();
        targetPosition = curPosition;
        idleLeft = 0.5f + (float)random.NextDouble() * 2f;
        IsWalking = false;
        Place();
    }

    public void ShowIntroduce(float seconds)
    {
        goIntroduce?.SetActive(true);
        introduceLeft = seconds;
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
        if (introduceLeft > 0f)
        {
            introduceLeft -= dt;
            if (introduceLeft <= 0f)
                goIntroduce?.SetActive(false);
        }
        if (!IsWalking)
        {
            idleLeft -= dt;
            if (idleLeft > 0f)
                return;
            targetPosition = RandomPoint();
            IsWalking = true;
            UpdateDirection(targetPosition);
        }
        Vector2 to = targetPosition - curPosition;
        float distance = to.Length();
        float move = WalkSpeed * dt;
        if (distance <= move)
        {
            curPosition = targetPosition;
            MoveComplete();
        }
        else
        {
            curPosition += to / distance * move;
        }
        Place();
    }

    public void MoveComplete()
    {
        IsWalking = false;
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

    private void Place()
    {
        if (targetTrasform != null)
            targetTrasform.AnchoredPosition = curPosition;
    }
}
