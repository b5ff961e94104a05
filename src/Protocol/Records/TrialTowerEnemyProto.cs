/*
 * Pairs a trial tower enemy's character id with its battle point.
 */
namespace ZN_PROTO;

public partial class TrialTowerEnemyProto
{
    public int char_id { get; set; }
    public long battle_point { get; set; }
}
