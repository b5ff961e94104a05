/*
 * Builds an on-screen panel for lining up attack and skill effects with the enemy's reaction.
 * OnStart finds four named scene objects, loads the two first-hit times, hides the effects and
 * builds the controls; its last step sets the flag that OnUpdate waits for. Keys and buttons share
 * handlers: OnAttack and OnSkill reset the effects, play the character's animation and start the
 * Hits routine with the times held at that moment. The timing buttons change only fields, which
 * OnUpdate copies to the labels and the store. Whoever adds the component assigns the background
 * and effects before OnStart runs.
 */
using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Input;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>
/// Times attack and skill effects against a target: plays the attack on the character and the hits on the
/// enemy at adjustable times (kept in the store), changes the play speed, the background and the sides.
/// </summary>
public class FX_testTool : Component
{
    public const string SklHitTimeKey = "SklHitTime";
    public const string AtkHitTimeKey = "AtkHitTime";
    public const string DamageAnimation = "Damage";

    public SkeletonAnimation? chrAni;
    public SkeletonAnimation? enemyAni;
    public SceneObject? PosR;
    public SceneObject? PosL;
    public Rect chrPos;
    public Rect enemyPos;
    public Rect chracterAxis;
    public Rect enemyAxis;
    public SceneObject? bg;
    public bool bgChk;
    public bool flipChk;
    public SceneObject? Chracter;
    public SceneObject? Enemy;
    public SceneObject? FX_Atk_Use;
    public SceneObject? FX_Skl_Use;
    public SceneObject? FX_Atk_Hit;
    public SceneObject? FX_Skl_Hit;
    /// <summary>
    /// OnStart replaces this with the stored time, or with 0 when none is stored, so 0.5 holds only
    /// until then.
    /// </summary>
    public float AtkHitTime = 0.5f;
    /// <summary>
    /// Counted from the start of the attack, like AtkHitTime, not from the hit before; 0 means
    /// there is no second hit.
    /// </summary>
    public float AtkHit2;
    public float AtkHit3;
    public float SklHitTime = 0.5f;
    public float SklHit2;
    public float SklHit3;
    public string atackAniName = "";
    public string skillAniName = "";
    public string aniName = "";

    /// <summary>Raised with each animation name the enemy is told to play.</summary>
    public event Action<string>? EnemyPlayed;

    private Label? speedLabel;
    private Label? atkLabel;
    private Label? sklLabel;
    private bool started;

    protected override void OnStart()
    {
        base.OnStart();
        if (string.IsNullOrEmpty(atackAniName))
            atackAniName = "AtkEnd_01";
        if (string.IsNullOrEmpty(skillAniName))
            skillAniName = "AtkEndSkill_01";
        Chracter = World.Find("Chr");
        Enemy = World.Find("Enemy");
        PosL = World.Find("PosL");
        PosR = World.Find("PosR");
        if (Chracter == null || Enemy == null || PosL == null || PosR == null)
        {
            VeDebug.LogError("FX_testTool: the scene needs the objects Chr, Enemy, PosL and PosR");
            return;
        }
        // The markers take over the fighters' starting places, so ToggleFlip can swap sides and
        // still find the way back.
        PosL.Transform.Position = Chracter.Transform.Position;
        PosR.Transform.Position = Enemy.Transform.Position;
        SklHitTime = Prefs.GetFloat(SklHitTimeKey, 0f);
        AtkHitTime = Prefs.GetFloat(AtkHitTimeKey, 0f);
        // Taken from the object's real state, so the first press of the background button changes
        // what is seen.
        bgChk = bg != null && bg.ActiveSelf;
        HideEffects();
        chrAni = Chracter.GetComponentInChildren<SkeletonAnimation>(true);
        enemyAni = Enemy.GetComponentInChildren<SkeletonAnimation>(true);
        BuildControls();
        // Set last: after the early return above it stays false, and OnUpdate then neither reads
        // keys nor overwrites the stored times.
        started = true;
    }

    // The rectangles are screen pixels, as the tool was laid out; the canvas works in reference units.
    private void BuildControls()
    {
        Transform parent = Transform;
        UISystem.Current.UpdateLayout();
        Canvas? canvas = GetComponentInParent<Canvas>(true);
        // Reference units per screen pixel. At a scale factor of 0.5, k is 2, so a 150-pixel
        // button is made 300 units wide and shows as 150 pixels again. Without a canvas, or with a
        // factor of 0 or less, k is 1, which avoids dividing by zero.
        float k = canvas == null || canvas.RootCanvas.ScaleFactor <= 0f ? 1f : 1f / canvas.RootCanvas.ScaleFactor;
        void Button(string name, string text, float x, float y, float w, float h, Action click, float size)
            => VeTestSceneKit.Button(parent, name, text, x * k, y * k, w * k, h * k, click, size * k);
        Label Text(string name, string text, float x, float y, float w, float h, float size, Color? color = null)
            => VeTestSceneKit.Label(parent, name, text, x * k, y * k, w * k, h * k, size * k, color);

        Button("Attack", "기본공격(A)", 10, 800, 150, 30, OnAttack, 14f);
        Button("Skill", "스킬공격(S)", 165, 800, 150, 30, OnSkill, 14f);
        Button("SpeedUp", "+", 10, 838, 25, 25, () => ChangeTimeScale(0.2f), 14f);
        Button("SpeedDown", "-", 40, 838, 25, 25, () => ChangeTimeScale(-0.2f), 14f);
        // The handler touches only the field; the next OnUpdate refreshes the label and stores the
        // new time.
        Button("AtkUp", "+", 10, 865, 25, 25, () => AtkHitTime = RoundHit(AtkHitTime + 0.05f), 14f);
        Button("AtkDown", "-", 40, 865, 25, 25, () => AtkHitTime = RoundHit(AtkHitTime - 0.05f), 14f);
        Button("SklUp", "+", 165, 865, 25, 25, () => SklHitTime = RoundHit(SklHitTime + 0.05f), 14f);
        Button("SklDown", "-", 195, 865, 25, 25, () => SklHitTime = RoundHit(SklHitTime - 0.05f), 14f);
        Button("BgChange", "BG Change", 10, 892, 85, 25, ToggleBackground, 12f);
        Button("Flip", "좌우반전 테스트", 100, 892, 115, 25, ToggleFlip, 12f);
        speedLabel = Text("Speed", "", 70, 838, 200, 25, 13f);
        atkLabel = Text("AtkHit", "", 70, 865, 200, 25, 13f);
        sklLabel = Text("SklHit", "", 225, 865, 200, 25, 13f);
        string[] help = { "//재생속도 조절", "//공격애니메이션과 적 타격애니메이션간의 시간 타이밍 조절", "//배경 밝기별 테스트, 공수좌우 반전시 이펙트 재생테스트" };
        float[] rows = { 844, 871, 898 };
        // Each help line is made twice: the black copy lies one pixel right of and below the gray
        // one, which gives the text a shadow.
        for (int i = 0; i < help.Length; i++)
        {
            Text("Help" + i, help[i], 321, rows[i], 600, 20, 11f, Color.Black);
            Text("HelpShade" + i, help[i], 320, rows[i] - 1, 600, 20, 11f, Color.Gray);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!started)
            return;
        if (PlayerInput.KeyPressed(Key.A))
            OnAttack();
        if (PlayerInput.KeyPressed(Key.S))
            OnSkill();
        SetText(speedLabel, "Play Speed: " + FrameTime.TimeScale.ToString(CultureInfo.InvariantCulture));
        SetText(atkLabel, "AtkHit :" + AtkHitTime.ToString(CultureInfo.InvariantCulture));
        SetText(sklLabel, "SklHit:" + SklHitTime.ToString(CultureInfo.InvariantCulture));
        // Written on every update once started, so a change made to the field by any route is kept
        // without a separate save step.
        Prefs.SetFloat(SklHitTimeKey, SklHitTime);
        Prefs.SetFloat(AtkHitTimeKey, AtkHitTime);
    }

    /// <summary>
    /// Assigns only when the text differs, because OnUpdate calls this every frame with text that
    /// seldom changes.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text)
            label.Text = text;
    }

    /// <summary>Steps the play speed, never below 0, rounded to one decimal (ties to even).</summary>
    public void ChangeTimeScale(float step)
    {
        // The clamp comes before the rounding: from 0.1 a step of -0.2 gives 0, not -0.1. Rounding
        // keeps repeated steps of 0.2 from gathering float error in the value shown.
        float scale = MathF.Max(0f, FrameTime.TimeScale + step);
        FrameTime.TimeScale = (float)Math.Round(scale, 1, MidpointRounding.ToEven);
    }

    private static float RoundHit(float value) => (float)Math.Round(value, 2, MidpointRounding.ToEven);

    public void OnAttack()
    {
        // Hiding comes first so that an effect still active from the last attack is switched off
        // and on again, not merely left on.
        HideEffects();
        FX_Atk_Use?.SetActive(true);
        chrAni?.SetAnimation(0, atackAniName, false);
        StartRoutine(Hits(AtkHitTime, AtkHit2, AtkHit3, FX_Atk_Hit));
    }

    public void OnSkill()
    {
        HideEffects();
        FX_Skl_Use?.SetActive(true);
        chrAni?.SetAnimation(0, skillAniName, false);
        StartRoutine(Hits(SklHitTime, SklHit2, SklHit3, FX_Skl_Hit));
    }

    /// <summary>
    /// The times count from the start of the attack, so each later wait is a difference: 0.5, 0.8
    /// and 1.2 give waits of 0.5, 0.3 and 0.4 seconds. They are passed by value, so changing a time
    /// during a run affects only the next attack. The hit effect is switched on once, with the
    /// first hit.
    /// </summary>
    private IEnumerator Hits(float first, float second, float third, SceneObject? hitEffect)
    {
        yield return new WaitSeconds(first);
        PlayEnemy(DamageAnimation);
        hitEffect?.SetActive(true);
        if (second != 0f)
        {
            yield return new WaitSeconds(second - first);
            PlayEnemy(DamageAnimation);
        }
        if (third != 0f)
        {
            yield return new WaitSeconds(third - second);
            PlayEnemy(DamageAnimation);
        }
    }

    /// <summary>
    /// The event is raised even when the enemy has no skeleton animation, so listeners still learn
    /// of each hit.
    /// </summary>
    private void PlayEnemy(string animation)
    {
        enemyAni?.SetAnimation(0, animation, false);
        EnemyPlayed?.Invoke(animation);
    }

    public void ToggleBackground()
    {
        bgChk = !bgChk;
        bg?.SetActive(bgChk);
    }

    public void ToggleFlip()
    {
        flipChk = !flipChk;
        if (Chracter == null || Enemy == null || PosL == null || PosR == null)
            return;
        SceneObject chrSide = flipChk ? PosR : PosL;
        SceneObject enemySide = flipChk ? PosL : PosR;
        Chracter.Transform.Position = chrSide.Transform.Position;
        Enemy.Transform.Position = enemySide.Transform.Position;
        Vector3 scale = Chracter.Transform.LocalScale;
        // Mirrors the character and gives the enemy the opposite sign: a character scale of 1
        // becomes -1 and the enemy gets 1, so the two keep facing opposite ways. The enemy's Y and
        // Z scales are copied from the character.
        scale.X = -scale.X;
        Chracter.Transform.LocalScale = scale;
        Enemy.Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
        Quaternion half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        foreach (SceneObject? fx in new[] { FX_Atk_Use, FX_Skl_Use, FX_Atk_Hit, FX_Skl_Hit })
        {
            // Adds half a turn about Y to the present rotation, so a second toggle brings the
            // effect back to its first orientation.
            if (fx != null)
                fx.Transform.LocalRotation = Quaternion.Concatenate(fx.Transform.LocalRotation, half);
        }
    }

    private void HideEffects()
    {
        FX_Atk_Use?.SetActive(false);
        FX_Skl_Use?.SetActive(false);
        FX_Atk_Hit?.SetActive(false);
        FX_Skl_Hit?.SetActive(false);
    }
}
