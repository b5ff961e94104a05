/*
 * Shows one land of the guild war map and works out whether the player's guild can target it next.
 * Init binds the land's data and adds this spot to its next spot's list. From then on a data
 * update, the attack's end time or the end of the countdown leads to UpdateState, which sets the
 * marks from the current values. IsNextTarget reads those links, so the spots leading here need
 * their Init first; the focus view and the tap handler both use its answer.
 */
using System;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Game;

/// <summary>One land on the map: owner and attacker marks with their names, the attack countdown, the focus view.</summary>
public class VeUISLandWarSpot : Component
{
    public int grade;
    public VeUISLandWarSpot? uiNextSpot;
    public readonly List<VeUISLandWarSpot> uiPrevSpots = new();
    public SceneObject? goInFight;
    public SceneObject? goTimer;
    public Label? txtTimer;
    public SceneObject? goAttackMine;
    public SceneObject? goAttackOthers;
    public SceneObject? goAttackEmpty;
    public Label? txtAttackMine;
    public Label? txtAttackOthers;
    public SceneObject? goOccupyMine;
    public SceneObject? goOccupyOthers;
    public SceneObject? goOccupyEmpty;
    public Label? txtOccupyMine;
    public Label? txtOccupyOthers;
    public SceneObject? goSpotImage;
    public VeLandWarSpotData? data;

    public VeLandWarSpotData? Data => data;

    public void Init(VeLandWarSpotData? spot)
    {
        data = spot;
        CompositeDisposable? bag = this.PrepareSubscription("");
        if (spot == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (bag != null)
        {
            spot.UpdatedAt.Subscribe(this, static (_, w) => w.UpdateState()).AddTo(bag);
            spot.GuildName.Subscribe(this, static (name, w) => w.SetNames(w.txtOccupyMine, w.txtOccupyOthers, name)).AddTo(bag);
            spot.AttackGuildName.Subscribe(this, static (name, w) => w.SetNames(w.txtAttackMine, w.txtAttackOthers, name)).AddTo(bag);
            // An end time already past gets no timer. The time is read once here, while
            // UpdateState reads it afresh for its own countdown.
            if (spot.AttackEndTime.Value > VeLandWar.Now)
                VeObservable.Timer(spot.AttackEndTime.Value).Subscribe(this, static (_, w) => w.UpdateState()).AddTo(bag);
        }
        uiNextSpot?.SetChildSpot(this);
    }

    /// <summary>
    /// Writes the name to both labels, because UpdateState alone decides which of the two marks is
    /// visible.
    /// </summary>
    private void SetNames(Label? mine, Label? others, string name)
    {
        if (mine != null)
            mine.Text = name;
        if (others != null)
            others.Text = name;
    }

    public void SetChildSpot(VeUISLandWarSpot spot)
    {
        // Init can run again for the same spot, so this check keeps it from being listed twice.
        if (!uiPrevSpots.Contains(spot))
            uiPrevSpots.Add(spot);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // An earlier fade must end first, or it could go on changing the alpha that is reset to 0
        // below.
        Tweens.Cancel(SceneObject);
        if (SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            Tweens.Alpha(group, 1f, 0.3f);
        }
    }

    /// <summary>The target rule: a rim land for a guild without land, else a land one of its lands leads to.</summary>
    public bool IsNextTarget()
    {
        long mine = VeLandWar.MyGuild;
        if (mine < 1)
            return false;
        // With guild 7 holding land, previous spots held by 7 and 9 give true, by 9 and 0 false. A
        // previous spot without data never matches, as null is unequal to any guild.
        if (VeLandWar.HoldsLand(mine))
            return uiPrevSpots.Exists(p => p.data?.GuildIdx.Value == mine);
        return grade == 3;
    }

    public void UpdateState()
    {
        VeLandWarSpotData? spot = data;
        if (spot == null)
            return;
        bool attacked = VeLandWar.Attacked(spot);
        goInFight?.SetActive(attacked);
        goTimer?.SetActive(attacked);
        CompositeDisposable? bag = this.PrepareSubscription("timer");
        if (attacked && bag != null)
        {
            // When the countdown completes, UpdateState runs again, so the marks follow a new
            // Attacked check.
            VeObservable.CountdownTimer(spot.AttackEndTime.Value).Subscribe(this, static (left, w) =>
            {
                if (w.txtTimer != null)
                    w.txtTimer.Text = VeLandWar.Remain(TimeSpan.FromSeconds(left));
            }, static (_, w) => w.UpdateState()).AddTo(bag);
        }
        long guild = VeLandWar.GuildRecordIdx;
        bool battle = VeLandWar.IsBattle;
        // Guild 0 means no holder. Testing it first keeps an unheld land from counting as the
        // player's when their own guild index is 0 too.
        bool held = spot.GuildIdx.Value != 0;
        goOccupyMine?.SetActive(held && spot.GuildIdx.Value == guild);
        goOccupyOthers?.SetActive(held && spot.GuildIdx.Value != guild);
        goOccupyEmpty?.SetActive(!held && battle);
        goAttackMine?.SetActive(attacked && spot.AttackGuildIdx.Value == guild);
        goAttackOthers?.SetActive(attacked && spot.AttackGuildIdx.Value != guild);
        goAttackEmpty?.SetActive(!attacked && battle);
    }

    public bool UpdateFocusView(bool isFocusMode)
    {
        // Leaving focus mode restores the marks through UpdateState and returns false, even for a
        // land that is a target.
        if (!isFocusMode)
        {
            UpdateState();
            goSpotImage?.SetActive(true);
            return false;
        }
        bool target = IsNextTarget();
        long mine = VeLandWar.MyGuild;
        // The check on mine stops a player without a guild (0) from matching unheld lands, whose
        // holder is also 0.
        goSpotImage?.SetActive(target || (mine > 0 && data?.GuildIdx.Value == mine));
        goInFight?.SetActive(false);
        goAttackEmpty?.SetActive(false);
        goOccupyEmpty?.SetActive(false);
        goTimer?.SetActive(false);
        return target;
    }

    public void OnBtnSelf()
    {
        // Worked out again at each tap, so the pop-up does not depend on an earlier focus result.
        bool target = IsNextTarget();
        VeUILandWarSpot? popup = VeUIManager.Instance.OpenPopup<VeUILandWarSpot>(VeLandWar.SpotTemplate, null);
        // The pop-up is titled as the map labels the land ("Outpost 1"), not by its grade alone, which several lands share.
        popup?.Init(grade, data, target, goSpotImage?.FindChild("Grade")?.GetComponent<Label>()?.Text);
    }
}
