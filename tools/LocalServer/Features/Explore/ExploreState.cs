using System.Collections.Generic;

namespace LocalServer.Features.Explore;

/// <summary>The picnics of one guild: the running (or time-over, unclosed) one, the last closed one, progress and payouts.</summary>
public sealed class ExploreState
{
    public int NextExploreIdx { get; set; } = 1;

    /// <summary>The highest kind completed; the kind after it is the highest that may be opened.</summary>
    public int CompleteId { get; set; }

    /// <summary>The picnic opened and not yet closed by a staff member.</summary>
    public ExploreRun? Ing { get; set; }

    /// <summary>The last closed picnic.</summary>
    public ExploreRun? End { get; set; }

    /// <summary>Shares of closed picnics waiting for each member's next information request.</summary>
    public Dictionary<long, ExplorePayout> Payouts { get; set; } = new();
}

/// <summary>One picnic: its kind, shared score, end and who played.</summary>
public sealed class ExploreRun
{
    public int ExploreIdx { get; set; }

    public int MetaId { get; set; }

    public int TotalScore { get; set; }

    public long EndAt { get; set; }

    public List<ExploreRunMember> Members { get; set; } = new();
}

public sealed class ExploreRunMember
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int PortraitId { get; set; }

    public int Score { get; set; }

    public int PlayCnt { get; set; }

    public int ExtraPlayCnt { get; set; }

    /// <summary>When the member's cooldown ends (Unix seconds).</summary>
    public long CoolUntil { get; set; }
}

public sealed class ExplorePayout
{
    public long Gold { get; set; }

    public int Medal { get; set; }
}

/// <summary>
/// How a play rolls: one weight per result kind (0 fail, 1 success, 2 great success, 3 best) and each kind's
/// score range. World settings, so a test or the seed can state them.
/// </summary>
public sealed class ExploreRollSettings
{
    public int[] Weights { get; set; } = { 20, 50, 25, 5 };

    public int[] ScoreMin { get; set; } = { 0, 20, 50, 100 };

    public int[] ScoreMax { get; set; } = { 0, 40, 80, 150 };
}
