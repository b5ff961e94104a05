using Engine.Animation.Skeletal;

namespace Game;

/// <summary>
/// The character animation names by kind and job type, and the plays on track 0. Setting or queuing does nothing
/// while the skeleton has no animation state, and a name the skeleton lacks leaves its tracks as they were.
/// </summary>
public static class VeCharAnim
{
    private static readonly string[] Suffixes = { "", "_W", "_A", "_M", "_G" };

    /// <summary>The suffix of a job type (1 to 4); none for any other.</summary>
    public static string GetJobTypeSuffix(int jobType) => jobType >= 1 && jobType < Suffixes.Length ? Suffixes[jobType] : "";

    public static string GetJobTypeSuffix(ZN_PROTO.JobType jobType) => GetJobTypeSuffix((int)jobType);

    public static string JobSuffix(int jobType) => GetJobTypeSuffix(jobType);

    /// <summary>The name of a kind played outside battle, without a job suffix; "Idle_1" for the battle kinds.</summary>
    public static string GetCommonSkelAnimation(EBattleActorSDAni kind) => kind switch
    {
        EBattleActorSDAni.Idle_2 => "Idle_2",
        EBattleActorSDAni.Idle_3 => "Idle_3",
        EBattleActorSDAni.MoveNormal => "Move",
        EBattleActorSDAni.Alba_In => "Alba_In",
        EBattleActorSDAni.Alba_Out => "Alba_Out",
        EBattleActorSDAni.Alba_Bundle => "Alba_Bundle",
        _ => "Idle_1",
    };

    /// <summary>The battle name of a kind for a job; "Idle_1" for the kinds outside battle.</summary>
    public static string GetSkelAnimation(EBattleActorSDAni kind, int jobType)
    {
        string suffix = GetJobTypeSuffix(jobType);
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

    public static string GetSkelAnimation(EBattleActorSDAni kind, ZN_PROTO.JobType jobType) => GetSkelAnimation(kind, (int)jobType);

    public static bool isContaineAnimation(SkeletonAnimation? skel, string? name)
        => skel != null && !string.IsNullOrEmpty(name) && skel.HasAnimation(name);

    public static bool isContaineAnimation(SkeletonGraphic? skel, string? name)
        => skel != null && !string.IsNullOrEmpty(name) && skel.HasAnimation(name);

    /// <summary>Track 0 plays the animation from its start; the time is not used.</summary>
    public static void PlayAnimation(SkeletonAnimation? skel, string name, float time, bool loop) => Set(skel?.AnimationState, name, loop);

    public static void PlayAnimation(SkeletonGraphic? skel, string name, float time, bool loop) => Set(skel?.AnimationState, name, loop);

    public static void SetSkelAnimation(SkeletonAnimation? skel, EBattleActorSDAni kind, bool loop)
        => Set(skel?.AnimationState, GetCommonSkelAnimation(kind), loop);

    public static void SetSkelAnimation(SkeletonGraphic? skel, EBattleActorSDAni kind, bool loop)
        => Set(skel?.AnimationState, GetCommonSkelAnimation(kind), loop);

    public static void SetSkelAnimation(SkeletonAnimation? skel, EBattleActorSDAni kind, ZN_PROTO.JobType jobType, bool loop)
        => Set(skel?.AnimationState, GetSkelAnimation(kind, jobType), loop);

    /// <summary>Track 0 plays the kind's animation for the job; nothing while the skeleton has no animation state.</summary>
    public static void SetSkelAnimation(SkeletonGraphic? skel, EBattleActorSDAni kind, ZN_PROTO.JobType jobType, bool loop)
        => Set(skel?.AnimationState, GetSkelAnimation(kind, jobType), loop);

    public static void SetSkelAnimation(SkeletonAnimation? skel, string name, bool loop) => Set(skel?.AnimationState, name, loop);

    public static void SetSkelAnimation(SkeletonGraphic? skel, string name, bool loop) => Set(skel?.AnimationState, name, loop);

    public static void AddSkelAnimation(SkeletonAnimation? skel, EBattleActorSDAni kind, bool loop, float delay)
        => Add(skel?.AnimationState, GetCommonSkelAnimation(kind), loop, delay);

    public static void AddSkelAnimation(SkeletonGraphic? skel, EBattleActorSDAni kind, bool loop, float delay)
        => Add(skel?.AnimationState, GetCommonSkelAnimation(kind), loop, delay);

    public static void AddSkelAnimation(SkeletonAnimation? skel, EBattleActorSDAni kind, int jobType, bool loop, float delay)
        => Add(skel?.AnimationState, GetSkelAnimation(kind, jobType), loop, delay);

    public static void AddSkelAnimation(SkeletonGraphic? skel, EBattleActorSDAni kind, int jobType, bool loop, float delay)
        => Add(skel?.AnimationState, GetSkelAnimation(kind, jobType), loop, delay);

    public static void AddSkelAnimation(SkeletonAnimation? skel, string name, bool loop, float delay) => Add(skel?.AnimationState, name, loop, delay);

    public static void AddSkelAnimation(SkeletonGraphic? skel, string name, bool loop, float delay) => Add(skel?.AnimationState, name, loop, delay);

    private static void Set(AnimationState? state, string? name, bool loop)
    {
        if (state != null && !string.IsNullOrEmpty(name))
            state.SetAnimation(0, name, loop);
    }

    private static void Add(AnimationState? state, string? name, bool loop, float delay)
    {
        if (state != null && !string.IsNullOrEmpty(name))
            state.AddAnimation(0, name, loop, delay);
    }
}
