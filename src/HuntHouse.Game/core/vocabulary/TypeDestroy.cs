namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>How an AutoDestructor ends its object. Stored and compared by value.</summary>
public enum TypeDestroy
{
    Disable = 0,
    PutToPool = 1,
    Destroy = 2,
}
