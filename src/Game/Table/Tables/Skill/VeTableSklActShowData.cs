/*
 * Holds the staging of one skill: animation names paired with times for moving, returning,
 * landing, ending the attack, being hit and dying, plus cut-in and projectile times.
 */
using System;

namespace Game;

public class VeTableSklActShowData : VeTableData
{
    /// <summary>
    /// An array, unlike the single times below, so one skill can have several hits.
    /// </summary>
    public float[] HitTime = Array.Empty<float>();
    public string NamePrefab = "";
    public bool UseCutin;
    public float CutInTime;
    public float IdleTime;
    public string MoveAni = "";
    public float MoveTime;
    public string ReturnAni = "";
    public float ReturnTime;
    public string LandingAni = "";
    public float LandingTime;
    public string AtkEndAni = "";
    public float AtkEndTime;
    public string AtkVoice = "";
    public float ProjectileTime;
    public string HitAni = "";
    public float HitAniTime;
    public string DeadAni = "";
    public float DeadTime;
    public float CutInReady;
    public float HitEffectTime;
}
