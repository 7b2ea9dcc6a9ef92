using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// The level's weapon pickers: how many of which role, in which areas, and their return
/// <see cref="timeRespawn"/> seconds after one is taken. The areas still able to take more
/// are the first <see cref="maxWeaponSpawner"/> of the list.
/// </summary>
public sealed class WeaponPickerManager : Component, IWeaponPickerManager
{
    public float timeRespawn = 15f;
    public CharacterProperty[] roles = [];
    public readonly List<WeaponPickerSpawner> weaponPickerSpawners = [];
    public readonly List<WeaponPicker> weaponPickers = [];
    public int maxWeaponSpawner;
    public readonly Dictionary<Role, List<WeaponPicker>> roleWeaponPickers = [];
    public int weaponCount;
    public int minWeaponPerRole;
    public int maxWeaponPerRole;
    /// <summary>What pickers are made from and who may take them; set by the level set-up.</summary>
    public Prefab? pickerTemplate;
    public ILevelContext? cast;
    public Func<Role, Prefab?>? randomWeaponOf;
    public Func<WeaponType, Prefab?>? weaponOfType;
    readonly List<Routine> respawns = [];

    public IReadOnlyList<WeaponPicker> WeaponPickers => weaponPickers;

    /// <summary>Every area below the manager becomes usable.</summary>
    public void GetAllSpawners()
    {
        weaponPickerSpawners.Clear();
        weaponPickerSpawners.AddRange(GameObject.GetComponentsInChildren<WeaponPickerSpawner>(true));
        maxWeaponSpawner = weaponPickerSpawners.Count;
    }

    /// <summary>The initial fill: the smallest amount of each role first, then the rest drawn from the role list.</summary>
    public void Spawn()
    {
        if (weaponPickerSpawners.Count == 0)
        {
            return;
        }
        weaponCount = 0;
        minWeaponPerRole = int.MaxValue;
        roleWeaponPickers.Clear();
        var distinct = new List<Role>();
        for (int i = 0; i < roles.Length; i++)
        {
            weaponCount += roles[i].amount;
            minWeaponPerRole = Math.Min(minWeaponPerRole, roles[i].amount);
            if (!roleWeaponPickers.ContainsKey(roles[i].role))
            {
                roleWeaponPickers[roles[i].role] = [];
                distinct.Add(roles[i].role);
            }
        }
        if (roles.Length == 0)
        {
            minWeaponPerRole = 0;
        }
        maxWeaponPerRole = weaponCount;
        foreach (var role in distinct)
        {
            for (int n = 0; n < minWeaponPerRole; n++)
            {
                if (!TrySpawn(role))
                {
                    Log.Warning($"no weapon picker of {role} could be placed");
                }
            }
        }
        var bag = new List<Role>();
        for (int i = 0; i < roles.Length; i++)
        {
            bag.Add(roles[i].role);
        }
        int extra = weaponCount - minWeaponPerRole * distinct.Count;
        // A role list shorter than the extra draws ends the fill early: every entry is drawn once at most.
        for (int n = 0; n < extra && bag.Count > 0; n++)
        {
            int at = GameRandom.Shared.Range(0, bag.Count - 1);
            var role = bag[at];
            bag.RemoveAt(at);
            if (!TrySpawn(role))
            {
                Log.Error($"no weapon picker of {role} could be placed");
            }
        }
    }

    bool TrySpawn(Role role)
    {
        try
        {
            return SpawnWeaponPicker(role) != null;
        }
        catch (IndexOutOfRangeException e)
        {
            Log.Warning(e.Message);
            return false;
        }
    }

    bool CanSpawn(Role role) =>
        weaponPickers.Count < weaponCount && roleWeaponPickers.TryGetValue(role, out var list) && list.Count < maxWeaponPerRole;

    /// <summary>One more picker of <paramref name="role"/> in a usable area, if the counts allow.</summary>
    public WeaponPicker? SpawnWeaponPicker(Role role)
    {
        if (!CanSpawn(role))
        {
            return null;
        }
        var picker = GetSpawner().Spawn();
        if (picker != null)
        {
            Dress(picker);
            picker.SetRole(role);
            if (!picker.IsDestroyed)
            {
                SetUpNewlySpawned(picker);
            }
        }
        return picker;
    }

    /// <summary>A bot's dropped weapon as a picker at <paramref name="position"/>, if the counts allow.</summary>
    public void SpawnWeaponPicker(Role role, GameObject? model, Vector3 position)
    {
        if (!CanSpawn(role) || pickerTemplate == null)
        {
            return;
        }
        var picker = World.Instantiate(pickerTemplate, position, Quaternion.Identity, Transform).GetComponent<WeaponPicker>();
        if (picker == null)
        {
            return;
        }
        Dress(picker);
        var type = model?.GetComponent<WeaponUser>()?.weaponType;
        if (type is { } t && weaponOfType?.Invoke(t) is { } template)
        {
            picker.SetWeaponUser(template, role);
        }
        else
        {
            picker.SetRole(role);
        }
        if (!picker.IsDestroyed)
        {
            SetUpNewlySpawned(picker);
        }
    }

    void Dress(WeaponPicker picker)
    {
        picker.cast = cast;
        picker.randomWeaponOf = randomWeaponOf;
    }

    WeaponPickerSpawner GetSpawner()
    {
        while (true)
        {
            if (maxWeaponSpawner <= 0 && !TryReAddSpawners())
            {
                throw new IndexOutOfRangeException("Cannot find any spawners that can spawn!");
            }
            int at = GameRandom.Shared.Range(0, maxWeaponSpawner - 1);
            var spawner = weaponPickerSpawners[at];
            if (!spawner.CannotSpawnMore())
            {
                return spawner;
            }
            maxWeaponSpawner--;
            (weaponPickerSpawners[at], weaponPickerSpawners[maxWeaponSpawner]) = (weaponPickerSpawners[maxWeaponSpawner], weaponPickerSpawners[at]);
        }
    }

    /// <summary>Areas past the usable ones that can take more come back into use.</summary>
    bool TryReAddSpawners()
    {
        for (int i = maxWeaponSpawner; i < weaponPickerSpawners.Count; i++)
        {
            if (!weaponPickerSpawners[i].CannotSpawnMore())
            {
                (weaponPickerSpawners[i], weaponPickerSpawners[maxWeaponSpawner]) = (weaponPickerSpawners[maxWeaponSpawner], weaponPickerSpawners[i]);
                maxWeaponSpawner++;
            }
        }
        return maxWeaponSpawner > 0;
    }

    void SetUpNewlySpawned(WeaponPicker picker)
    {
        picker.OnPickedUp += OnPickedUp;
        weaponPickers.Add(picker);
        if (!roleWeaponPickers.TryGetValue(picker.Role, out var list))
        {
            roleWeaponPickers[picker.Role] = list = [];
        }
        list.Add(picker);
    }

    void OnPickedUp(WeaponPicker picker)
    {
        weaponPickers.Remove(picker);
        if (roleWeaponPickers.TryGetValue(picker.Role, out var list))
        {
            list.Remove(picker);
        }
        var role = picker.Role;
        Routine? routine = null;
        routine = World.Routines.Delay(() =>
        {
            respawns.Remove(routine!);
            TrySpawn(role);
        }, timeRespawn, false, this);
        respawns.Add(routine);
    }

    /// <summary>A free spot of radius <paramref name="radius"/> in a usable area; positive infinity when none.</summary>
    public Vector3 GetUnoccupiedRandomPosition(float radius)
    {
        if (maxWeaponSpawner <= 0)
        {
            return WeaponPickerSpawner.NotFound;
        }
        return weaponPickerSpawners[GameRandom.Shared.Range(0, maxWeaponSpawner - 1)].GetUnoccupiedRandomPosition(radius);
    }

    public Vector3 GetRandomPosition() => maxWeaponSpawner <= 0
        ? WeaponPickerSpawner.NotFound
        : weaponPickerSpawners[GameRandom.Shared.Range(0, maxWeaponSpawner - 1)].GetRandomPosition();

    /// <summary>Stops the pending returns.</summary>
    public void StopSpawning()
    {
        for (int i = 0; i < respawns.Count; i++)
        {
            World.Routines.Stop(respawns[i]);
        }
        respawns.Clear();
    }
}
