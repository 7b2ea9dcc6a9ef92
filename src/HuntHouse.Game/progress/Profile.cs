using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>The player's wallet: coins and chest keys, kept in the store, shown by the top bar.</summary>
public sealed class Profile
{
    readonly PlayerDataManager data;

    /// <summary>Made once by the game manager, after the store facade exists; makes sure skill 0 is owned and worn.</summary>
    public Profile()
    {
        data = PlayerDataManager.Instance
            ?? throw new InvalidOperationException("Profile needs the PlayerDataManager of the master scene");
        if (!data.GetUnlockSkin(TypeEquipment.SKILL, 0))
        {
            data.SetUnlockSkin(TypeEquipment.SKILL, 0);
        }
        if (data.GetIdEquipSkin(TypeEquipment.SKILL) == -1)
        {
            data.SetIdEquipSkin(TypeEquipment.SKILL, 0);
        }
    }

    /// <summary>Adds coins (negative to spend) and refreshes the top bar. The analytics tag is not used.</summary>
    public void AddGold(int goldBonus, string _analytic)
    {
        data.SetGold(data.GetGold() + goldBonus);
        data.actionUITop?.Invoke(TypeItem.Coin);
    }

    public int GetGold() => data.GetGold();

    /// <summary>Adds keys (negative to spend); the top bar animates only a single key found.</summary>
    public void AddKey(int amount, string _analytic)
    {
        data.SetKey(data.GetKey() + amount);
        if (amount == 1)
        {
            data.actionUITop?.Invoke(TypeItem.Key);
        }
    }

    public int GetKey() => data.GetKey();
}
