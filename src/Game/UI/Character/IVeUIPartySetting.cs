namespace Game;

/// <summary>A party set-up screen: it redraws its party's information when one of its cards changed.</summary>
public interface IVeUIPartySetting
{
    void RefreshPartyInfo();
}
