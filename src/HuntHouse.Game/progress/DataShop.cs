using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>One item of the character shop: its id within its kind, how it unlocks and what it costs.</summary>
public sealed class DataShop
{
    public int idSkin;
    public TypeUnlockSkin typeUnlock;
    public int numberVideoUnlock;
    public int numberCoinUnlock;
    /// <summary>Data only: nothing gates on it.</summary>
    public int levelUnlock;

    public bool Has(TypeUnlockSkin flag) => (typeUnlock & flag) != 0;
}
