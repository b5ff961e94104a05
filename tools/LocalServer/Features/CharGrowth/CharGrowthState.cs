using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.Features.CharGrowth;

/// <summary>What the growth screens keep per account beyond the login graph.</summary>
public sealed class CharGrowthState
{
    /// <summary>The daughter's opened forms other than the one she wears (that one is the login's main character).</summary>
    public List<CharProto> MainForms { get; set; } = new();

    /// <summary>Growth stats of the sub-characters that have been re-rolled or looked at.</summary>
    public List<SubGrowth> Growth { get; set; } = new();

    /// <summary>Skill scrolls fed into the daughter's skills, per form, so that a reset can give them back.</summary>
    public List<SpentScroll> SpentScrolls { get; set; } = new();

    /// <summary>
    /// Each fed skill's level and experience before its first scroll, so that a reset takes back only what the
    /// scrolls bought: levels a form was given (the sample world's) stay.
    /// </summary>
    public List<SkillBaseline> SkillBaselines { get; set; } = new();

    /// <summary>
    /// Pieces a form wore that a job switch with moved equipment could not hand to the new job: they went to the bag,
    /// and the form wears them again when she comes back to it while they are still free.
    /// </summary>
    public List<LeftBehindEquip> LeftBehind { get; set; } = new();
}

public sealed class LeftBehindEquip
{
    public int CharId { get; set; }

    public EquipSlotType Slot { get; set; }

    public string EquipIdx { get; set; } = "";
}

/// <summary>One sub-character's growth stats, and a re-roll that lowered one and waits to be accepted.</summary>
public sealed class SubGrowth
{
    public int CharId { get; set; }

    public float[] Stats { get; set; } = new float[4];

    public float[]? Pending { get; set; }
}

public sealed class SkillBaseline
{
    public int CharId { get; set; }

    public int SkillId { get; set; }

    public int Level { get; set; }

    public int Exp { get; set; }
}

public sealed class SpentScroll
{
    public int CharId { get; set; }

    public int MaterialId { get; set; }

    public int Count { get; set; }
}
