using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The end-of-level reward track: every few wins unlock the next item. The saved
/// "CurrentRewardEndGame" indexes it and wraps to the start past the end. <see cref="Default"/>
/// is the designers' track: quick first items, longer waits later.
/// </summary>
public sealed class DataRewardEndGame
{
    public List<RewardEndGame> Datas = [];

    public static DataRewardEndGame Default() => new()
    {
        Datas =
        [
            new() { Type = TypeEquipment.HAT, Id = (int)TypeHat.Party, NumberWin = 2, NumberCoinReplace = 200 },
            new() { Type = TypeEquipment.PET, Id = (int)TypePet.CHICKEN, NumberWin = 3, NumberCoinReplace = 300 },
            new() { Type = TypeEquipment.SKIN, Id = (int)Skin.Leenk1, NumberWin = 3, NumberCoinReplace = 300 },
            new() { Type = TypeEquipment.HAT, Id = (int)TypeHat.Viking, NumberWin = 4, NumberCoinReplace = 400 },
            new() { Type = TypeEquipment.SKILL, Id = (int)Skill.Bat, NumberWin = 4, NumberCoinReplace = 400 },
            new() { Type = TypeEquipment.PET, Id = (int)TypePet.RABBIT, NumberWin = 5, NumberCoinReplace = 500 },
            new() { Type = TypeEquipment.SKIN, Id = (int)Skin.Leenk3, NumberWin = 5, NumberCoinReplace = 500 },
            new() { Type = TypeEquipment.HAT, Id = (int)TypeHat.Pirate, NumberWin = 6, NumberCoinReplace = 600 },
        ],
    };

    /// <summary>The reward at <paramref name="index"/>, wrapping to the first past the end; null when the track is empty.</summary>
    public RewardEndGame? At(int index) => Datas.Count == 0 ? null : Datas[index < 0 || index >= Datas.Count ? 0 : index];
}
