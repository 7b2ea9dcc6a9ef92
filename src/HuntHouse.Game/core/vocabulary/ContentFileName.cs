using System.Text;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// Content files are named in lower snake case after what they stand for: Role.GiantCamera
/// is roles/giant_camera.json, TypeHat.Horns is models/hats/horns.json, TypePet.MOUSE is
/// models/pets/mouse.json. One rule, so a new enum member tells its file's name.
/// </summary>
public static class ContentFileName
{
    /// <summary>"GiantCamera" is "giant_camera", "SMG" is "smg", "MOUSE" is "mouse", "Level3" is "level3", "baby_toilet" stays.</summary>
    public static string Of(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0 && name[i - 1] != '_')
            {
                char before = name[i - 1];
                bool afterWord = char.IsLower(before) || char.IsDigit(before);
                bool endOfCaps = char.IsUpper(before) && i + 1 < name.Length && char.IsLower(name[i + 1]);
                if (afterWord || endOfCaps)
                {
                    text.Append('_');
                }
            }
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString();
    }

    public static string Of<TEnum>(TEnum value) where TEnum : struct, Enum => Of(value.ToString());
}
