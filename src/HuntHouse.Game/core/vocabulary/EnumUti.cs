using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Sides of roles, and the random role draws of a level.</summary>
public static class EnumUti
{
    // Per world; the level manager empties the killer bag at every level start.
    static readonly WorldValue<List<Role>> killerBag = new(static () => []);
    static readonly WorldValue<List<Role>> humanBag = new(static () => []);

    static List<Role> KillerRoles => killerBag.Value;
    static List<Role> HumanRoles => humanBag.Value;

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
        if (KillerRoles.Count == 0)
        {
            FillKillerRoles(KillerRoles, SavedLevel());
        }
        int index = GameRandom.Shared.Range(0, KillerRoles.Count - 1);
        var role = KillerRoles[index];
        KillerRoles.RemoveAt(index);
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
        KillerRoles.Clear();
    }

    /// <summary>A human-side role from a list weighted by repeats, which grows with the saved display level.</summary>
    public static Role RandomHumanRole()
    {
        HumanRoles.Clear();
        int displayLevel = SavedLevel().displayLevel;
        if (displayLevel <= 2)
        {
            HumanRoles.AddRange([Role.Bat, Role.AR, Role.AR, Role.AR]);
        }
        else if (displayLevel <= 4)
        {
            HumanRoles.AddRange([Role.Bat, Role.Sword, Role.AR, Role.AR, Role.AR, Role.SMG]);
        }
        else if (displayLevel <= 6)
        {
            HumanRoles.AddRange([Role.Piston, Role.ShotGun, Role.Bat, Role.Sword]);
            AddRepeated(HumanRoles, Role.AR, 5);
            HumanRoles.Add(Role.SMG);
        }
        else
        {
            HumanRoles.AddRange([Role.Piston, Role.ShotGun, Role.Sniper, Role.Bat, Role.Sword]);
            AddRepeated(HumanRoles, Role.AR, 6);
            HumanRoles.Add(Role.SMG);
        }
        return HumanRoles[GameRandom.Shared.Range(0, HumanRoles.Count - 1)];
    }

    static void AddRepeated(List<Role> list, Role role, int times)
    {
        for (int i = 0; i < times; i++)
        {
            list.Add(role);
        }
    }

    public static void ResetHumanRole() => HumanRoles.Clear();

    // Without a store facade (tools, some tests) the roles of a first run are drawn.
    static DataLevel SavedLevel() => ISavedLevelSource.Current?.GetDataLevel() ?? new DataLevel();
}
