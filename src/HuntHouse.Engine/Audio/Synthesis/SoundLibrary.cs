using System.Collections.Concurrent;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// Every clip of the game, synthesised from the recipe files of a folder at start-up, on all
/// cores. A broken file is reported (file and field) and skipped; the other clips still load.
/// </summary>
public sealed class SoundLibrary
{
    readonly Dictionary<string, AudioClip> clips;
    readonly List<string> errors;

    SoundLibrary(Dictionary<string, AudioClip> clips, List<string> errors)
    {
        this.clips = clips;
        this.errors = errors;
    }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;
    /// <summary>What was wrong with the recipe files, one line each; also written to the log.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>
    /// Reads every *.json in <paramref name="folder"/> (not its subfolders) and renders the clips.
    /// With a <paramref name="cacheFolder"/>, clips of unchanged recipe files are read back from
    /// there instead, and freshly rendered ones are stored for the next start.
    /// </summary>
    public static SoundLibrary Load(string folder, string? cacheFolder = null)
    {
        var errors = new List<string>();
        var toRender = new List<SoundRecipe>();
        var cached = new List<AudioClip>();
        var renderedFiles = new List<(string CachePath, string[] Names)>();
        if (!Directory.Exists(folder))
        {
            errors.Add($"{folder}: the sound recipe folder does not exist");
        }
        else
        {
            var files = Directory.GetFiles(folder, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (string file in files)
            {
                string? cachePath = cacheFolder == null ? null : ClipCache.PathFor(cacheFolder, file);
                var fromCache = cachePath == null ? null : ClipCache.TryRead(cachePath);
                if (fromCache != null)
                {
                    foreach (var clip in fromCache)
                    {
                        if (seen.TryAdd(clip.Name, file))
                        {
                            cached.Add(clip);
                        }
                    }
                    continue;
                }
                try
                {
                    var names = new List<string>();
                    foreach (var recipe in RecipeParser.ReadFile(file))
                    {
                        if (seen.TryGetValue(recipe.Name, out string? other))
                        {
                            errors.Add($"{file}: clips '{recipe.Name}': the name is already used in {other}; this one is skipped");
                            continue;
                        }
                        seen[recipe.Name] = file;
                        toRender.Add(recipe);
                        names.Add(recipe.Name);
                    }
                    if (cachePath != null)
                    {
                        renderedFiles.Add((cachePath, [.. names]));
                    }
                }
                catch (SoundRecipeException e)
                {
                    errors.Add(e.Message + " (the file's clips are skipped)");
                }
            }
        }
        var library = FromRecipes(toRender);
        foreach (var clip in cached)
        {
            library.clips[clip.Name] = clip;
        }
        foreach (var (cachePath, names) in renderedFiles)
        {
            ClipCache.Write(cachePath, names.Select(n => library.clips[n]).ToList());
        }
        library.errors.InsertRange(0, errors);
        foreach (string error in errors)
        {
            Log.Error("sounds: " + error);
        }
        return library;
    }

    public static SoundLibrary FromRecipes(IReadOnlyList<SoundRecipe> recipes)
    {
        // Longest first, handed out one at a time, so no core is left with a long tune at the end.
        var ordered = recipes.OrderByDescending(Cost).ToArray();
        var rendered = new ConcurrentDictionary<string, AudioClip>(StringComparer.Ordinal);
        Parallel.ForEach(Partitioner.Create(ordered, true), recipe => rendered[recipe.Name] = Synthesizer.Render(recipe));
        return new SoundLibrary(new Dictionary<string, AudioClip>(rendered, StringComparer.Ordinal), []);
    }

    /// <summary>The clip named <paramref name="name"/>, or null with a warning naming <paramref name="wantedBy"/>.</summary>
    public AudioClip? Get(string name, string wantedBy = "")
    {
        if (clips.TryGetValue(name, out var clip))
        {
            return clip;
        }
        Log.Warning($"sounds: no clip named '{name}'" + (wantedBy.Length > 0 ? $" (wanted by {wantedBy})" : ""));
        return null;
    }

    static float Cost(SoundRecipe recipe)
    {
        float cost = 0f;
        foreach (var track in recipe.Tracks)
        {
            cost += track.Notes.Length * track.Repeat * track.Instrument.Unison;
        }
        return cost + recipe.Layers.Length;
    }
}
