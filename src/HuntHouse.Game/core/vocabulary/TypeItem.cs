namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Wallet item whose display must refresh. Stored and compared by value.</summary>
public enum TypeItem
{
    Coin = 0,
    Key = 1,
}
