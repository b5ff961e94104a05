/*
 * Keeps a flat copy of one land-war record from the server, and UpdateCustomData overwrites all
 * its fields, so an instance can be refilled.
 */
using ZN_PROTO;

namespace Game;

/// <summary>One land-war record event as the record screen lists it.</summary>
public class ConvertLandWarRecord
{
    public long RecordIdx;
    public LandWarRecordType RecordType;
    public long AttackGuildIdx;
    public string AttackGuildName = "";
    public long DefenseGuildIdx;
    public string DefenseGuildName = "";
    public int LandGrade;
    public long StatusTime;

    /// <summary>
    /// The type and time come from the caller rather than from the record. Missing guild names
    /// become empty text, so a refill leaves no null in the name fields.
    /// </summary>
    public void UpdateCustomData(LandWarRecordProto record, LandWarRecordType type, long time)
    {
        RecordIdx = record.record_idx;
        AttackGuildIdx = record.attack_guild_idx;
        AttackGuildName = record.attack_guild_name ?? "";
        DefenseGuildIdx = record.defense_guild_idx;
        DefenseGuildName = record.defense_guild_name ?? "";
        LandGrade = record.land_grade;
        RecordType = type;
        StatusTime = time;
    }
}
