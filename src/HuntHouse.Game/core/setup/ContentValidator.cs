/*
 * Runs the game's own loaders over a content folder and gathers what they report in one list of
 * ContentError, which Run returns; an empty list means that no check found a problem. The same
 * list goes through each check in turn, so a bad file adds entries and the later checks still run.
 * Some results feed later steps: the config and content names steer CheckLevels, and the roles and
 * loaded models meet in CheckModelReferences. Where a loader throws InvalidDataException instead
 * of filling the list, Split turns its message into an entry.
 */
using HuntHouse.Engine.Audio.Synthesis;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// Checks all designer data a release ships, each kind by the loader the game reads it with:
/// game.json, every level up to maxLevel (and any other level file), the role data, the
/// difficulty assets, the models, the sound recipes and their data file, the particle
/// effects, the reminder texts, the remote switches and the fonts. References between files
/// (a level's props, a role's weapon models, the clips of the sound data, the models and
/// effects the code asks for by name) are resolved here too. Run by --validate-content, at
/// the start of the game, and by the tests.
/// </summary>
public static class ContentValidator
{
    public const string ModelsFolder = "models";
    public const string SoundsFolder = "sounds";
    /// <summary>
    /// Relative to the sounds folder, not the content folder: CheckSounds joins them to
    /// sounds/data/sound_data.json. The subfolder also keeps this file out of the recipe search,
    /// which looks only at the top of the sounds folder.
    /// </summary>
    public static readonly string SoundDataFile = Path.Combine("data", "sound_data.json");
    public static readonly string EffectsFile = Path.Combine("effects", "particles.json");
    public const string FontsFolder = "fonts";
    public static readonly string[] FontFiles = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf"];

    /// <summary>A font smaller than this holds no glyphs; larger is no font the game ships.</summary>
    const long minFontBytes = 1024, maxFontBytes = 32 * 1024 * 1024;

    public static List<ContentError> Run(string contentDir)
    {
        var errors = new List<ContentError>();
        // One entry and an early return replace all the later checks, which would have nothing to
        // read.
        if (!Directory.Exists(contentDir))
        {
            errors.Add(new ContentError(contentDir, "", "the content folder does not exist"));
            return errors;
        }
        var config = GameConfig.Load(contentDir, errors);
        var roles = RoleDataLoader.LoadAll(contentDir, errors);
        // These two are loaded by name whether or not the folder holds them, so a missing one
        // still reaches the loader. The loop below takes the other names found and skips these,
        // which would otherwise be loaded and reported twice.
        DifficultyLoader.Load(contentDir, DifficultyLoader.Human, errors);
        DifficultyLoader.Load(contentDir, DifficultyLoader.Zombie, errors);
        var names = ContentNames.Of(contentDir);
        foreach (var other in names.Difficulties)
        {
            if (other is not (DifficultyLoader.Human or DifficultyLoader.Zombie))
            {
                DifficultyLoader.Load(contentDir, other, errors);
            }
        }
        CheckLevels(contentDir, config, names, errors);
        var models = CheckModels(contentDir, errors);
        CheckModelReferences(roles, models, errors);
        CheckSounds(contentDir, errors);
        Sound.AdlibLoader.Load(contentDir, errors);
        CheckEffects(contentDir, errors);
        CheckNotifications(contentDir, errors);
        CheckRemoteConfig(contentDir, errors);
        CheckFonts(contentDir, errors);
        return errors;
    }

    /// <summary>
    /// Merges two sources of level numbers, then loads each number once, in ascending order. With
    /// maxLevel 3 and files for levels 1, 2 and 5, the set is 1, 2, 3, 5, so level 3 reaches the
    /// loader although it has no file. A null config counts as maxLevel 0 and leaves only the files
    /// found.
    /// </summary>
    static void CheckLevels(string contentDir, GameConfig? config, ContentNames names, List<ContentError> errors)
    {
        var levelNumbers = new SortedSet<int>();
        for (int n = 1; n <= (config?.maxLevel ?? 0); n++)
        {
            levelNumbers.Add(n);
        }
        string levelFolder = Path.Combine(contentDir, LevelLoader.Folder);
        if (Directory.Exists(levelFolder))
        {
            foreach (var path in Directory.EnumerateFiles(levelFolder, "*.json"))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                // Parsing the number alone would be too loose: level01.json parses as 1, but the
                // name built back from 1 is level1.json, so the file is reported instead of
                // passing for level 1. The lower bound turns away level0.json.
                if (name.StartsWith(LevelLoader.FilePrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(LevelLoader.FilePrefix.Length), out int n) && n >= 1 && LevelLoader.FileName(n) == Path.GetFileName(path))
                {
                    levelNumbers.Add(n);
                }
                else
                {
                    errors.Add(new ContentError(Path.GetFileName(path), "", "level files are named level<n>.json with n from 1"));
                }
            }
        }
        foreach (int n in levelNumbers)
        {
            LevelLoader.LoadFile(LevelLoader.PathOf(contentDir, n), errors, names);
        }
    }

    /// <summary>Every model file, named after its model and kept in its category's folder (characters/, weapons/ ...).</summary>
    static ModelLibrary CheckModels(string contentDir, List<ContentError> errors)
    {
        string folder = Path.Combine(contentDir, ModelsFolder);
        var library = ModelLibrary.LoadDirectory(folder);
        foreach (var e in library.Errors)
        {
            // A "$" is the JSON path root and points at no single field, so it becomes the empty
            // field that other whole-file entries use.
            errors.Add(new ContentError(RelativeName(contentDir, e.File), e.Field == "$" ? "" : e.Field, e.Problem));
        }
        foreach (var model in library.Models)
        {
            // The folder is the category plus "s", so a weapon model named Axe must have
            // models/weapons/Axe.json. The name comes from the loaded model, which is how a file
            // whose inner name differs from its own file name shows up.
            string file = Path.Combine(folder, model.Category + "s", model.Name + ".json");
            if (!File.Exists(file))
            {
                errors.Add(new ContentError(RelativeName(contentDir, file), "name", $"the {model.Category} model \"{model.Name}\" is not in the file named after it"));
            }
        }
        return library;
    }

    /// <summary>
    /// Null roles skip only the weapons that role files refer to; the models that the code itself
    /// needs are still checked.
    /// </summary>
    static void CheckModelReferences(RoleData[]? roles, ModelLibrary models, List<ContentError> errors)
    {
        if (roles != null)
        {
            foreach (var role in Enum.GetValues<Role>())
            {
                // The array is indexed by the enum's numeric value, so it must hold an entry for
                // each Role. The position goes into the reported field: a role's second weapon is
                // weaponUsers[1].
                var weapons = roles[(int)role].weaponUsers;
                for (int i = 0; i < weapons.Count; i++)
                {
                    RequireModel(models, "weapon", weapons[i].ToString(), RoleDataLoader.FileName(role), $"weaponUsers[{i}]", errors);
                }
            }
        }
        // The weapon catalogue builds a template for every weapon type, not only the roles' own.
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            if (type != WeaponType.None)
            {
                RequireModel(models, "weapon", type.ToString(), null, "", errors);
            }
        }
        // Every hat and pet has an icon drawn from its model.
        foreach (var hat in Enum.GetValues<TypeHat>())
        {
            if (hat != TypeHat.None)
            {
                RequireModel(models, "hat", ContentFileName.Of(hat), null, "", errors);
            }
        }
        foreach (var pet in Enum.GetValues<TypePet>())
        {
            // No value is skipped here, unlike weapon types and hats with their None, so a new
            // TypePet member needs a model at once.
            RequireModel(models, "pet", ContentFileName.Of(pet), null, "", errors);
        }
        for (int i = 0; i < CharacterTemplates.Count; i++)
        {
            RequireModel(models, "character", CharacterTemplates.ModelName(i), null, "", errors);
        }
        foreach (string pickup in CollectibleTemplates.PickupModels)
        {
            RequireModel(models, "pickup", pickup, null, "", errors);
        }
        RequireModel(models, "prop", CollectibleTemplates.CoinBoxModel, null, "", errors);
        RequireModel(models, "prop", WeaponTemplates.BloodStainModel, null, "", errors);
        RequireModel(models, "prop", StealthBox.ModelName, null, "", errors);
    }

    /// <summary>A reference to a model that must load; named by the referring file, or by the model's own file when the code refers to it.</summary>
    static void RequireModel(ModelLibrary models, string category, string name, string? file, string field, List<ContentError> errors)
    {
        if (models.Contains(category, name))
        {
            return;
        }
        // Must follow the same category plus "s" rule as CheckModels, or the entry would point at
        // the wrong file.
        string modelFile = $"{ModelsFolder}/{category}s/{name}.json";
        errors.Add(file == null
            ? new ContentError(modelFile, "", $"the game needs the {category} model \"{name}\" and it did not load")
            : new ContentError(file, field, $"no {category} model \"{name}\" loaded (from {modelFile})"));
    }

    /// <summary>The recipe files (each clip name once over all of them), then the sound data's clips resolved against them.</summary>
    static void CheckSounds(string contentDir, List<ContentError> errors)
    {
        string folder = Path.Combine(contentDir, SoundsFolder);
        var clipNames = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            errors.Add(new ContentError(SoundsFolder, "", "the sound recipe folder does not exist"));
            return;
        }
        var files = Directory.GetFiles(folder, "*.json");
        // The file system promises no order. Sorting by ordinal value makes a duplicate clip name
        // blame the same file on each run and machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string path in files)
        {
            string file = RelativeName(contentDir, path);
            // Null text skips this file alone; the remaining recipe files are still parsed.
            if (ContentFiles.ReadText(path, errors) is not { } text)
            {
                continue;
            }
            try
            {
                foreach (var recipe in RecipeParser.Parse(text, file))
                {
                    // The first file to use a name keeps it, so the entry is filed under the later
                    // file and names the earlier one. A name repeated within one file is caught
                    // too, and then both are the same file.
                    if (!clipNames.TryAdd(recipe.Name, file))
                    {
                        errors.Add(new ContentError(file, $"clips '{recipe.Name}'", $"the name is already used in {clipNames[recipe.Name]}"));
                    }
                }
            }
            catch (SoundRecipeException e)
            {
                errors.Add(new ContentError(file, e.Field, e.Problem));
            }
        }
        string dataPath = Path.Combine(folder, SoundDataFile);
        string dataFile = RelativeName(contentDir, dataPath);
        // The text itself is not used: this read reports an unreadable file and stops before the
        // path goes to SoundDataAsset.Check.
        if (ContentFiles.ReadText(dataPath, errors) is null)
        {
            return;
        }
        // Needs the complete set of clip names, so it runs after the recipe loop. A recipe file
        // that failed to parse can therefore lead to further entries here, for clips it would have
        // supplied.
        foreach (string problem in SoundDataAsset.Check(dataPath, dataFile, clipNames.Keys))
        {
            errors.Add(Split(dataFile, problem));
        }
    }

    static void CheckEffects(string contentDir, List<ContentError> errors)
    {
        string path = Path.Combine(contentDir, EffectsFile);
        string file = RelativeName(contentDir, path);
        if (ContentFiles.ReadText(path, errors) is not { } text)
        {
            return;
        }
        try
        {
            var effects = ParticlePresetLibrary.Parse(text, file);
            // A file can parse well and still lack this preset, so its presence needs a test of
            // its own.
            if (!effects.TryGet(CharacterTemplates.BotEffect, out _))
            {
                errors.Add(new ContentError(file, $"presets.{CharacterTemplates.BotEffect}", "missing: every bot runs this effect"));
            }
        }
        catch (InvalidDataException e)
        {
            errors.Add(Split(file, e.Message));
        }
    }

    static void CheckNotifications(string contentDir, List<ContentError> errors)
    {
        string path = Path.Combine(contentDir, DataNotification.FileName);
        if (ContentFiles.ReadText(path, errors) is null)
        {
            return;
        }
        try
        {
            // The result is dropped, as only a thrown exception matters here. Load is given the
            // full path, so Split removes that path from the front of the message and files the
            // entry under the short name.
            DataNotification.Load(path);
        }
        catch (InvalidDataException e)
        {
            errors.Add(Split(path, DataNotification.FileName, e.Message));
        }
    }

    static void CheckRemoteConfig(string contentDir, List<ContentError> errors)
    {
        string path = Path.Combine(contentDir, LocalRemoteConfigService.FileName);
        if (ContentFiles.ReadText(path, errors) is null)
        {
            return;
        }
        try
        {
            // Read only to see whether it throws; the switches are not applied from here.
            LocalRemoteConfigService.Read(path);
        }
        catch (InvalidDataException e)
        {
            errors.Add(Split(path, LocalRemoteConfigService.FileName, e.Message));
        }
    }

    /// <summary>Fonts are binary: each must be there and start as a TrueType or OpenType file does.</summary>
    static void CheckFonts(string contentDir, List<ContentError> errors)
    {
        foreach (string name in FontFiles)
        {
            string path = Path.Combine(contentDir, FontsFolder, name);
            string file = $"{FontsFolder}/{name}";
            var info = new FileInfo(path);
            // Has to come before the size test, because FileInfo.Length throws for a missing file.
            if (!info.Exists)
            {
                errors.Add(new ContentError(file, "", "no such file: the game draws its text with it"));
                continue;
            }
            // Both limits are themselves allowed: 1024 and 33,554,432 bytes pass. The lower one
            // also ensures that there are enough bytes for the four-byte read below.
            if (info.Length < minFontBytes || info.Length > maxFontBytes)
            {
                errors.Add(new ContentError(file, "", $"is {info.Length} bytes, not the size of a font ({minFontBytes} to {maxFontBytes})"));
                continue;
            }
            var head = new byte[4];
            try
            {
                using var stream = File.OpenRead(path);
                // If the file has shrunk since the size test, this throws EndOfStreamException,
                // which is an IOException and so becomes an entry through the catch below.
                stream.ReadExactly(head);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.Add(new ContentError(file, "", $"cannot be read ({e.Message})"));
                continue;
            }
            ReadOnlySpan<byte> start = head;
            // Accepts three openings: the bytes 0, 1, 0, 0 or the text "true" for TrueType, and
            // "OTTO" for OpenType. The comparison is exact, so a file starting with "True" is
            // reported.
            bool trueType = start.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || start.SequenceEqual("true"u8) || start.SequenceEqual("OTTO"u8);
            if (!trueType)
            {
                errors.Add(new ContentError(file, "", "is not a TrueType or OpenType font"));
            }
        }
    }

    /// <summary>
    /// Gives entries one form on all platforms: on Windows, models\weapons\Axe.json becomes
    /// models/weapons/Axe.json.
    /// </summary>
    static string RelativeName(string contentDir, string path) => Path.GetRelativePath(contentDir, path).Replace('\\', '/');

    /// <summary>A loader's "file: field: problem" message as an error of <paramref name="file"/>.</summary>
    static ContentError Split(string file, string message) => Split(file, file, message);

    /// <summary>
    /// Cuts the prefix with its colon and space, which are the 2 extra characters. With the prefix
    /// effects/particles.json, "effects/particles.json: presets.x: bad" leaves "presets.x: bad".
    /// The field name stays in the problem text and the entry's own field is empty. A message
    /// without the prefix is kept whole.
    /// </summary>
    static ContentError Split(string prefix, string file, string message)
    {
        string rest = message.StartsWith(prefix + ": ", StringComparison.Ordinal) ? message[(prefix.Length + 2)..] : message;
        return new ContentError(file, "", rest);
    }
}
