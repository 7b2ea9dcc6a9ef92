namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// Opens the chest-key popup in the lobby when the player holds more than two keys. The
/// end-of-level reward track implements it (it owns the reward list the index reads).
/// </summary>
public interface IChestKeyOffer
{
    /// <summary>Opens the popup with the reward at <paramref name="rewardIndex"/>, lowered to the last entry when past the end.</summary>
    void OpenChestKeyPopup(int rewardIndex);
}
