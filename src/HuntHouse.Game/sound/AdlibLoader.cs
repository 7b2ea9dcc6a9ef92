using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.Sound;

/// <summary>
/// Reads the announcer's lines and their voice clips. A broken lines file leaves the announcer
/// without lines; a voice that cannot be read is reported and its line shows silent.
/// </summary>
public static class AdlibLoader
{
    public const string Folder = "announcer";
    public const string FileName = "lines.json";

    /// <summary>Reads the lines; every problem goes to <paramref name="errors"/> naming the file and the field.</summary>
    public static AdlibData Load(string contentDir, List<ContentError> errors)
    {
        string folder = Path.GetFullPath(Path.Combine(contentDir, Folder));
        string path = Path.Combine(folder, FileName);
        string file = Folder + "/" + FileName;
        if (ContentFiles.ReadText(path, errors) is not { } text)
        {
            return new AdlibData();
        }
        var reader = new ContentReader(file, errors);
        if (reader.Read<AdlibFileData>(text) is not { } lines)
        {
            return new AdlibData();
        }
        return new AdlibData
        {
            KillBonus = Lines(lines.KillBonus, nameof(AdlibFileData.KillBonus), folder, reader),
            DieBonus = Lines(lines.DieBonus, nameof(AdlibFileData.DieBonus), folder, reader),
            BeTargeted = Line(lines.BeTargeted, nameof(AdlibFileData.BeTargeted), folder, reader),
        };
    }

    /// <summary>Reads the lines for the game: problems go to the log, once each.</summary>
    public static AdlibData Load(string contentDir)
    {
        var errors = new List<ContentError>();
        var data = Load(contentDir, errors);
        foreach (var e in errors)
        {
            Log.Error(e.ToString());
        }
        return data;
    }

    static Adlib[] Lines(AdlibLineData[] lines, string field, string folder, ContentReader reader)
    {
        var result = new Adlib[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            result[i] = Line(lines[i], $"{field}[{i}]", folder, reader);
        }
        return result;
    }

    static Adlib Line(AdlibLineData line, string field, string folder, ContentReader reader)
    {
        // The voice names a file inside the announcer folder, never a path out of it.
        string voice = Path.GetFullPath(Path.Combine(folder, line.voice));
        if (!voice.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reader.Error(field + ".voice", $"'{line.voice}' is outside the {Folder} folder");
            return new Adlib(line.text, null);
        }
        try
        {
            return new Adlib(line.text, WavReader.Load(voice));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reader.Error(field + ".voice", e.Message.Replace(voice, line.voice, StringComparison.Ordinal));
            return new Adlib(line.text, null);
        }
    }
}
