using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>What the controller needs of the reward popup: showing one reward of a kind.</summary>
public interface IRewardPopup
{
    void Init(RewardEndGame reward, TypeDialogReward type);
}
