/*
 * Describes one avatar row, including the education stat bonuses it carries. The nested bonus
 * object can be read by enum value, so callers need no switch of their own.
 */
namespace Game;

public class VeTableAvatarData : VeTableData
{
    [VeStringId] public int Name;
    public string Icon = "";
    public int ReqAge;
    public ZN_PROTO.JobType ReqJobType;
    public int CharShow;
    public int ItemPieceAvatar;
    public int MixCount;
    public string GetAvatar = "";
    /// <summary>
    /// Created with the row, so GetData works and returns 0 for the known types when nothing was
    /// assigned.
    /// </summary>
    public EduStatAdd Edu = new();

    public class EduStatAdd
    {
        public int Affection;
        public int Charm;
        public int Harmony;
        public int Emotion;
        public int Writing;
        public int Grace;

        public int GetData(ZN_PROTO.EduType type)
        {
            // Unlisted types fall to 0, so a new EduType adds no bonus until it gets an arm here.
            return type switch
            {
                ZN_PROTO.EduType.Affection => Affection,
                ZN_PROTO.EduType.Charm => Charm,
                ZN_PROTO.EduType.Harmony => Harmony,
                ZN_PROTO.EduType.Emotion => Emotion,
                ZN_PROTO.EduType.Writing => Writing,
                ZN_PROTO.EduType.Grace => Grace,
                _ => 0,
            };
        }
    }
}
