using Engine.Animation.Skeletal;

namespace Game;

/// <summary>The character animation names by kind and job type, and the plays on track 0.</summary>
public static class VeCharAnim
{
    private static readonly string[] Suffixes = { "", "_W", "_A", "_M", "_G" };

    /// <summary>The suffix of a job type (1 to 4); none for any other.</summary>
    public static string JobSuffix(int jobType) => jobType >= 1 && jobType < Suffixes.Length ? Suffixes[jobType] : "";

    public static string GetSkelAnimation(EBattleActorSDAni kind, int jobType)
    {
        string suffix = JobSuffix(jobType);
        return kind switch
        {
            EBattleActorSDAni.MoveAttack => "Jump_Attack" + suffix,
            EBattleActorSDAni.MoveReturn => "Jump_Return" + suffix,
            EBattleActorSDAni.MoveLanding => "Landing" + suffix,
            EBattleActorSDAni.MoveBattle => "Move_Battle" + suffix,
            EBattleActorSDAni.Win => "Win" + suffix,
            EBattleActorSDAni.SkillBasic => "Skill_Basic" + suffix,
            EBattleActorSDAni.SkillSingle => "Skill_Single" + suffix,
            EBattleActorSDAni.SkillRange => "Skill_Range" + suffix,
            EBattleActorSDAni.SkillBuff => "Skill_Buff" + suffix,
            EBattleActorSDAni.IdleBattle => "Idle_Battle" + suffix,
            EBattleActorSDAni.Damage => "Damage",
            EBattleActorSDAni.Dead => "Dead",
            _ => "Idle_1",
        };
    }

    public static bool isContaineAnimation(SkeletonAnimation? skel, string? name)
    {
        return skel != null && !string.IsNullOrEmpty(name) && skel.HasAnimation(name);
    }

    /// <summary>Track 0 plays the animation from its start; the time is not used.</summary>
    public static void PlayAnimation(SkeletonAnimation? skel, string name, float time, bool loop)
    {
        if (skel == null || string.IsNullOrEmpty(name))
            return;
        skel.SetAnimation(0, name, loop);
    }

    /// <summary>Track 0 plays the kind's animation for the job; nothing while the skeleton has no animation state.</summary>
    public static void SetSkelAnimation(SkeletonGraphic? skel, EBattleActorSDAni kind, ZN_PROTO.JobType jobType, bool loop)
    {
        if (skel == null || !skel.IsReady)
            return;
        skel.SetAnimation(0, GetSkelAnimation(kind, (int)jobType), loop);
    }

    public static void AddSkelAnimation(SkeletonAnimation? skel, EBattleActorSDAni kind, int jobType, bool loop, float delay)
    {
        if (skel == null)
            return;
        skel.AddAnimation(0, GetSkelAnimation(kind, jobType), loop, delay);
    }
}
