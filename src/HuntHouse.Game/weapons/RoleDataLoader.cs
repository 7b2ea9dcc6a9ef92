using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// Reads the role data assets, one file per role named after it (content/roles/spider.json, roles/giant_camera.json),
/// into the array indexed by role that the game manager holds. A file must be of the kind
/// its role's weapon needs, and a role with weapon logic must have a weapon model.
/// </summary>
public static class RoleDataLoader
{
    public const string Folder = "roles";

    public static readonly int RoleCount = Enum.GetValues<Role>().Length;

    public static string FileName(Role role) => ContentFileName.Of(role) + ".json";

    /// <summary>The kind of role data a role's weapon needs; null where any kind serves.</summary>
    public static Type? RequiredKind(Role role) => role switch
    {
        Role.Human or Role.GiantCamera or Role.GiantToilet => null,
        Role.Sword or Role.Bat or Role.Spider or Role.Chicken => typeof(ConeFOVData),
        Role.Duck or Role.Scorp or Role.Cock => typeof(ZombieRangeData),
        _ => typeof(GunData),
    };

    /// <summary>Every role's data, indexed by role; null (with the errors) when any file is missing or wrong.</summary>
    public static RoleData[]? LoadAll(string contentDir, List<ContentError> errors)
    {
        int before = errors.Count;
        string folder = Path.Combine(contentDir, Folder);
        var roleDatas = new RoleData[RoleCount];
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                if (!RoleOfFile(Path.GetFileName(path), out var role))
                {
                    errors.Add(new ContentError(Path.GetFileName(path), "", $"\"{name}\" is not a role (files are named after roles: {string.Join(", ", Enum.GetValues<Role>().Select(ContentFileName.Of))})"));
                    continue;
                }
                if (ContentFiles.ReadText(path, errors) is { } text && Parse(role, Path.GetFileName(path), text, errors) is { } data)
                {
                    roleDatas[(int)role] = data;
                }
            }
        }
        foreach (var role in Enum.GetValues<Role>())
        {
            if (roleDatas[(int)role] == null && !errors.Skip(before).Any(e => e.File == FileName(role)))
            {
                errors.Add(new ContentError(FileName(role), "", $"missing: every role needs its data in {Folder}/"));
            }
        }
        return errors.Count == before ? roleDatas : null;
    }

    static bool RoleOfFile(string file, out Role role)
    {
        foreach (var candidate in Enum.GetValues<Role>())
        {
            if (FileName(candidate) == file)
            {
                role = candidate;
                return true;
            }
        }
        role = default;
        return false;
    }

    public static RoleData? Parse(Role role, string file, string text, List<ContentError> errors)
    {
        int before = errors.Count;
        var reader = new ContentReader(file, errors);
        var data = reader.Read<RoleData>(text);
        if (data == null)
        {
            return null;
        }
        var required = RequiredKind(role);
        if (required != null && data.GetType() != required)
        {
            reader.Error("kind", $"{role} needs {required.Name}, not {data.GetType().Name}");
        }
        if (required != null && data.weaponUsers.Count == 0)
        {
            reader.Error("weaponUsers", $"{role} fights with a weapon and needs at least one weapon model");
        }
        if (data.weaponUsers.Contains(WeaponType.None))
        {
            reader.Error("weaponUsers", "None is not a weapon model");
        }
        return errors.Count == before ? data : null;
    }
}
