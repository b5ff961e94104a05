namespace Game;

// The per-feature records of characters, raising, dungeons, decks and expeditions; created once, refilled at each login.
public partial class VeDataManager
{
    /// <summary>The book and collection screens' list; empty until a screen rebuilds it.</summary>
    public VeCharacterCollectionData CharacterCollection { get; } = new();

    /// <summary>The party screens' list; empty until a screen rebuilds it.</summary>
    public VeCharacterCollectionData PartyList { get; } = new();

    public VeDeckGroupData Deck { get; } = new();

    public VeAlbaData AlbaData { get; } = new();

    public VeAlbumData AlbumData { get; } = new();

    public VeAdDiceData AdDiceData { get; } = new();

    public VeAvatarData AvatarData { get; } = new();

    public VeBuffData BuffData { get; } = new();

    public VeCharPieceExchangeData CharPieceExchange { get; } = new();

    public VeEduPointData EduPoint { get; } = new();

    public VeDayDungeonData DayDungeon { get; } = new();

    public VeDefenseWarData DefenseWar { get; } = new();

    public VeExpeditionData ExpeditionData { get; } = new();

    /// <summary>Answers which event of a kind runs now.</summary>
    public VeEventMainData EventMainData { get; } = new();

    /// <summary>The guild explore; not filled at login, the explore screens and notifications set it.</summary>
    public VeExploreProgressData Explore { get; } = new();
}
