using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>What the controller needs of the reward popup: showing one reward of a kind.</summary>
public interface IRewardPopup
{
    /// <summary><paramref name="ownedAtOpening"/> is given by a caller that already saved the item as won; null reads the store.</summary>
    void Init(RewardEndGame reward, TypeDialogReward type, bool? ownedAtOpening = null);
}
