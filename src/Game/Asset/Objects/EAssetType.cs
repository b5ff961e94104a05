namespace Game;

/// <summary>The kind of an asset: the key of the asset manager's caches and pools; below 8 the folders are searched.</summary>
public enum EAssetType
{
    CharacterHome = 0,
    Character = 1,
    SDCharacter = 2,
    SDCollection = 3,
    Battle = 4,
    Effect = 5,
    UI = 6,
    Projectile = 7,
    Sound = 8,
    Image = 9,
    Misc = 10,
}
