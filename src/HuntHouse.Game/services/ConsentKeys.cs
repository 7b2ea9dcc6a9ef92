namespace HuntHouse.Game.Services;

/// <summary>Store keys of the consent step.</summary>
public static class ConsentKeys
{
    /// <summary>1 agreed, 2 refused, 0 never asked.</summary>
    public const string AgreeGDPR = "agreeGDPR";
    /// <summary>1 once the consent popup has been offered.</summary>
    public const string ShowGDPR = "showGDPR";
}
