using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Sides of roles, and the random role draws of a level.</summary>
public static class EnumUti
{
    // Process-wide, as the level manager empties the killer bag at every level start.
    static List<Role>? killerRoles;
    static readonly List<Role> humanRoles = [];

    /// <summary>Every role below Spider, and GiantCamera.</summary>
    public static bool IsHuman(Role role) => (int)role < (int)Role.Spider || role == Role.GiantCamera;

    public static bool IsGunner(Role role) =>
        role is Role.AR or Role.ShotGun or Role.Sniper or Role.Piston or Role.SMG;

    /// <summary>
    /// A killer role taken out of a bag, so the killers of one level differ until the bag
    /// runs out; an empty bag is refilled by the saved level. The giants are never drawn.
    /// </summary>
    public static Role RandomKillerRole()
    {
        killerRoles ??= [];
        if (killerRoles.Count == 0)
        {
            FillKillerRoles(killerRoles, SavedLevel());
        }
        int index = GameRandom.Shared.Range(0, killerRoles.Count - 1);
        var role = killerRoles[index];
        killerRoles.RemoveAt(index);
        return role;
    }

    static void FillKillerRoles(List<Role> bag, DataLevel data)
    {
        switch (data.displayLevel)
        {
            case 1:
                bag.Add(Role.Chicken);
                break;
            case 2:
                bag.AddRange([Role.Spider, Role.Duck]);
                break;
            case 3:
                bag.AddRange([Role.Scorp, Role.Cock]);
                break;
            default:
                if (data.level is 6 or 7)
                {
                    bag.AddRange([Role.Scorp, Role.Spider]);
                }
                else
                {
                    bag.AddRange([Role.Scorp, Role.Cock, Role.Spider, Role.Chicken, Role.Duck]);
                }
                break;
        }
    }

    public static void ResetKillerRole()
    {
        killerRoles ??= [];
        killerRoles.Clear();
    }

    /// <summary>A human-side role from a list weighted by repeats, which grows with the saved display level.</summary>
    public static Role RandomHumanRole()
    {
        humanRoles.Clear();
        int displayLevel = SavedLevel().displayLevel;
        if (displayLevel <= 2)
        {
            humanRoles.AddRange([Role.Bat, Role.AR, Role.AR, Role.AR]);
        }
        else if (displayLevel <= 4)
        {
            humanRoles.AddRange([Role.Bat, Role.Sword, Role.AR, Role.AR, Role.AR, Role.SMG]);
        }
        else if (displayLevel <= 6)
        {
            humanRoles.AddRange([Role.Piston, Role.ShotGun, Role.Bat, Role.Sword]);
            AddRepeated(humanRoles, Role.AR, 5);
            humanRoles.Add(Role.SMG);
        }
        else
        {
            humanRoles.AddRange([Role.Piston, Role.ShotGun, Role.Sniper, Role.Bat, Role.Sword]);
            AddRepeated(humanRoles, Role.AR, 6);
            humanRoles.Add(Role.SMG);
        }
        return humanRoles[GameRandom.Shared.Range(0, humanRoles.Count - 1)];
    }

    static void AddRepeated(List<Role> list, Role role, int times)
    {
        for (int i = 0; i < times; i++)
        {
            list.Add(role);
        }
    }

    public static void ResetHumanRole() => humanRoles.Clear();

    // Without a store facade (tools, some tests) the roles of a first run are drawn.
    static DataLevel SavedLevel() => PlayerDataManager.Instance?.GetDataLevel() ?? new DataLevel();
}
