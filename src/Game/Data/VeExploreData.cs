using R3;
using ZN_PROTO;

namespace Game;

/// <summary>One guild explore run: its key, table row, the guild's shared score and its end.</summary>
public class VeExploreData
{
    public VeExploreData(ExploreProto proto)
    {
        Update(proto);
    }

    public int Idx;
    public int Id;
    public ReactiveProperty<int> Score { get; } = new(0);
    public VeTableExploreData? Table;
    public long EndAt;

    public VeExploreData Update(ExploreProto? proto)
    {
        if (proto == null)
            return this;
        Idx = proto.explore_idx;
        Id = proto.meta_id;
        Score.Value = proto.total_score;
        Table = VeTableManager.Explore?[Id];
        EndAt = proto.end_at;
        return this;
    }
}
