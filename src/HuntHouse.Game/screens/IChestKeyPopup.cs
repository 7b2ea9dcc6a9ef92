using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>What the controller needs of the chest-key popup: the prize the chests may hold.</summary>
public interface IChestKeyPopup
{
    void Init(RewardEndGame reward);
}
