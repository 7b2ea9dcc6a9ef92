using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// The level-load check of the role data: every weapon must find the kind of data it reads.
/// A level whose cast would meet wrong data does not start; the messages name role and file.
/// </summary>
public static class WeaponDataValidator
{
    /// <summary>
    /// Adds one message per role whose data is missing or of the wrong kind for its weapon;
    /// true when there is none.
    /// </summary>
    public static bool Validate(IReadOnlyList<RoleData?> roleDatas, List<string> messages)
    {
        int before = messages.Count;
        foreach (var role in Enum.GetValues<Role>())
        {
            var required = Weapon.RequiredDataKind(role);
            if (required == null)
            {
                continue;
            }
            string file = RoleDataLoader.Folder + "/" + RoleDataLoader.FileName(role);
            var data = (int)role < roleDatas.Count ? roleDatas[(int)role] : null;
            if (data == null)
            {
                messages.Add($"{file}: {role} has no role data");
            }
            else if (data.GetType() != required)
            {
                messages.Add($"{file}: {string.Format(Weapon.InvalidDataFormat, role, required.Name)} (found {data.GetType().Name})");
            }
        }
        return messages.Count == before;
    }
}
