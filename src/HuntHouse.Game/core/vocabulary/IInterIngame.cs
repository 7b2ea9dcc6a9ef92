namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>The mid-level ad break the in-game interstitial timer asks for.</summary>
public interface IInterIngame
{
    void Show();

    void CancelShowInter();
}
