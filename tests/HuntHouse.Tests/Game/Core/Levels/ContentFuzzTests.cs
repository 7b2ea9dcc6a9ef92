/*
 * Checks how the content validator holds up when one shipped content file at a time is damaged.
 * The test first draws a repeatable list of mutants from the shipped files, then parallel workers
 * apply them, each to its own temporary copy, run the whole validator and put the shipped file
 * back. Outcomes land in one array indexed like the mutant list, and a single-threaded pass
 * afterwards sorts them into crashes, hangs, acceptances and refusals. The shipped folder is only
 * read, so it serves both as the source of mutations and as the means of restoring a copy.
 * Restoring after each run is what keeps one mutant from colouring the next result.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using HuntHouse.Game.Core.Setup;
using Xunit.Abstractions;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>
/// Mutates a copy of the shipped content file by file with a fixed seed: types changed,
/// numbers pushed out of range, fields deleted, texts blown up to megabytes, files deleted or
/// replaced by garbage. The validator must never crash or hang, must refuse every change of
/// type or range naming the file and the field, and may accept a deletion only when the
/// content still validates whole.
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// One generator built from this seed is shared by all files in the order of the table below.
    /// Adding, moving or removing a file therefore shifts the draws, and so the mutants, of the
    /// files after it.
    /// </summary>
    const int seed = 20261225;
    /// <summary>
    /// Upper bound per mutation and file; huge texts use 2 instead. A JSON file gives at most 2
    /// whole-file mutants plus 6 + 6 + 2 + 6 field mutants, 22 in all.
    /// </summary>
    const int sitesPerMutation = 6;
    static readonly TimeSpan hangLimit = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Read by several workers at once and used to restore their copies, so nothing here may write
    /// to it.
    /// </summary>
    static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Each file kind with the files fuzzed for it.</summary>
    static readonly (string Kind, string[] Files)[] kinds =
    [
        ("levels", ["levels/level1.json", "levels/level6.json"]),
        ("roles", ["roles/spider.json", "roles/ar.json", "roles/human.json"]),
        ("difficulty", ["difficulty/human.json"]),
        ("game", ["game.json"]),
        ("effects", ["effects/particles.json"]),
        ("models", ["models/weapons/axe.json", "models/characters/human.json", "models/props/sofa.json"]),
        ("sounds", ["sounds/combat.json", "sounds/data/sound_data.json"]),
        ("notifications", ["notifications.json"]),
        ("remote_config", ["remote_config.json"]),
        ("fonts", ["fonts/DejaVuSans.ttf"]),
    ];

    /// <summary>
    /// The first four change one value inside a JSON document and carry the steps to it. The last
    /// two act on the whole file and have no steps. The summary at the end of the test prints in
    /// this order.
    /// </summary>
    enum Mutation
    {
        TypeChange,
        OutOfRange,
        HugeText,
        DeletedField,
        DeletedFile,
        GarbageBytes,
    }

    /// <summary>
    /// One changed file: the steps from the root to the value it changes (none for a
    /// whole-file change) and, for garbage, the bytes written.
    /// </summary>
    sealed record Mutant(string Kind, string File, Mutation Mutation, object[] Steps, byte[]? Garbage)
    {
        /// <summary>
        /// Only property names are kept: the steps doors, 0, animation give doors and animation.
        /// Indices are left out because the search in messages is by plain text, where a bare digit
        /// would match almost anything.
        /// </summary>
        public string[] FieldPath => Steps.OfType<string>().ToArray();
    }

    /// <summary>
    /// The random part keeps runs apart, which matters because the tree copy refuses to overwrite
    /// files that already exist.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "hunthouse-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Builds all mutants, validates them in parallel, then judges them in list order. Failures are
    /// gathered rather than asserted one by one, so a single run reports each offending mutant.
    /// </summary>
    [Fact]
    public void EveryMutantIsRefusedByFileAndFieldOrStillValidatesWhole()
    {
        var random = new Random(seed);
        var mutants = new List<Mutant>();
        foreach (var (kind, files) in kinds)
        {
            foreach (string file in files)
            {
                // Adding the range drains the lazy sequence at once, so the shared generator is
                // used on this thread alone and in a fixed order.
                mutants.AddRange(Mutants(kind, file, random));
            }
        }
        // Each worker mutates its own copy of the content, so the run takes a few seconds.
        int workers = Math.Clamp(Environment.ProcessorCount, 1, 8);
        // Each worker writes only the slots of its own mutants, so the array needs no lock, and it
        // is read only after the parallel loop has ended.
        var results = new (string Outcome, List<string> Errors)[mutants.Count];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            string copy = Path.Combine(root, w.ToString(System.Globalization.CultureInfo.InvariantCulture));
            CopyTree(shipped, copy);
            // Deals the mutants out in strides: with 8 workers, worker 3 takes 3, 11, 19 and so
            // on. Every index belongs to exactly one worker.
            for (int i = w; i < mutants.Count; i += workers)
            {
                results[i] = Validate(copy, mutants[i]);
            }
        });

        var failures = new List<string>();
        var figures = new SortedDictionary<string, (int Mutants, int Named, int Accepted, int Crashes, int Hangs)>(StringComparer.Ordinal);
        for (int i = 0; i < mutants.Count; i++)
        {
            var mutant = mutants[i];
            var (outcome, errors) = results[i];
            // A kind not seen yet yields a tuple of zeros. The tuple is a value, so the counts
            // below change a local copy that must be stored back at the end of the pass.
            var f = figures.GetValueOrDefault(mutant.Kind);
            f.Mutants++;
            string? failure = null;
            if (outcome == "crash")
            {
                f.Crashes++;
                failure = "crashed: " + errors[0];
            }
            else if (outcome == "hang")
            {
                f.Hangs++;
                failure = "hung";
            }
            else if (errors.Count == 0)
            {
                f.Accepted++;
                // No errors means the validator accepted the mutant. That is allowed for a deleted
                // field, which may be optional, but a wrong type, an extreme number, a huge text,
                // garbage or a missing file must be refused.
                if (mutant.Mutation is not Mutation.DeletedField)
                {
                    failure = "accepted";
                }
            }
            else if (Names(mutant, errors))
            {
                f.Named++;
            }
            else
            {
                failure = "refused without naming it: " + Cut(errors[0]);
            }
            figures[mutant.Kind] = f;
            if (failure != null)
            {
                failures.Add($"{mutant.File} {mutant.Mutation} {string.Join(".", mutant.FieldPath)}: {failure}");
            }
        }
        foreach (var (kind, f) in figures)
        {
            output.WriteLine($"{kind}: mutants={f.Mutants} named={f.Named} accepted={f.Accepted} crashes={f.Crashes} hangs={f.Hangs}");
        }
        foreach (var mutation in Enum.GetValues<Mutation>())
        {
            // Indices are collected instead of mutants because the result of a mutant is found
            // only by its position. A crash also carries an error text, so the count below asks
            // for a finished run as well.
            var of = Enumerable.Range(0, mutants.Count).Where(i => mutants[i].Mutation == mutation).ToList();
            output.WriteLine($"{mutation}: mutants={of.Count} refused={of.Count(i => results[i].Errors.Count > 0 && results[i].Outcome == "done")}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Worker 0 exists whatever the processor count, as the number of workers is at least 1.
        // Its copy must validate cleanly after all its mutants, which shows that the files were
        // put back and that the unchanged content is itself valid.
        Assert.Empty(ContentValidator.Run(Path.Combine(root, "0")));
    }

    /// <summary>Runs the whole check with the mutant in place, then puts the shipped file back.</summary>
    static (string Outcome, List<string> Errors) Validate(string copy, Mutant mutant)
    {
        string path = Path.Combine(copy, mutant.File);
        if (mutant.Mutation == Mutation.DeletedFile)
        {
            File.Delete(path);
        }
        else
        {
            // Garbage bytes are written as they are; the field mutations have none and get their
            // bytes from the edited document.
            File.WriteAllBytes(path, mutant.Garbage ?? Mutated(mutant));
        }
        // The validator runs on a task so that the wait can give up on it. An exception inside the
        // task comes out of the wait wrapped in an AggregateException, and the inner one is
        // reported as the crash.
        try
        {
            var run = Task.Run(() => ContentValidator.Run(copy));
            // The wait returns false once the limit has passed, which is reported as a hang with
            // no error texts.
            if (!run.Wait(hangLimit))
            {
                return ("hang", []);
            }
            return ("done", run.Result.Select(e => e.ToString()).ToList());
        }
        catch (AggregateException e)
        {
            return ("crash", [e.InnerException!.ToString()]);
        }
        finally
        {
            // Runs on each way out, including the early return for a hang. Overwriting is needed
            // because the damaged file is still there in all cases but the deleted one.
            File.Copy(Path.Combine(shipped, mutant.File), path, overwrite: true);
        }
    }

    /// <summary>
    /// Starts from the shipped file on each call, the same text the sites were collected from, so
    /// the steps are sure to lead to an existing value. The document is written back without its
    /// comments.
    /// </summary>
    static byte[] Mutated(Mutant mutant)
    {
        var document = Parse(File.ReadAllBytes(Path.Combine(shipped, mutant.File)));
        Apply(document, mutant.Steps, mutant.Mutation);
        return Encoding.UTF8.GetBytes(document.ToJsonString());
    }

    /// <summary>
    /// A refusal names a field change when one message holds the file's name and a property
    /// name on the changed field's path; a whole-file change needs the file's name, or for a
    /// deleted file any message, since what it held is gone with it (a deleted recipe file
    /// shows as the sound data's clips it no longer makes).
    /// </summary>
    static bool Names(Mutant mutant, List<string> errors)
    {
        // The bare file name is searched for because some messages start with the name alone, as
        // in level2.json, and others with the folder too, as in models/weapons/axe.json.
        string name = Path.GetFileName(mutant.File);
        if (mutant.FieldPath.Length == 0)
        {
            return mutant.Mutation == Mutation.DeletedFile || errors.Exists(e => e.Contains(name, StringComparison.Ordinal));
        }
        // The file and the property must stand in the same message, but any one property on the
        // path will do: for geometry, furniture, 0, model a message that mentions furniture is
        // enough.
        return errors.Exists(e => e.Contains(name, StringComparison.Ordinal) && Array.Exists(mutant.FieldPath, p => e.Contains(p, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Keeps a failure readable when a message is long: up to 300 characters pass unchanged, longer
    /// texts lose the rest and gain three dots.
    /// </summary>
    static string Cut(string text) => text.Length <= 300 ? text : text[..300] + "...";

    /// <summary>
    /// Yields the whole-file mutants first and then, for JSON files, field mutants at randomly
    /// drawn sites. The order of draws is part of what makes a run repeatable.
    /// </summary>
    static IEnumerable<Mutant> Mutants(string kind, string file, Random random)
    {
        byte[] original = File.ReadAllBytes(Path.Combine(shipped, file));
        yield return new Mutant(kind, file, Mutation.DeletedFile, [], null);
        var garbage = new byte[256];
        random.NextBytes(garbage);
        yield return new Mutant(kind, file, Mutation.GarbageBytes, [], garbage);
        if (!file.EndsWith(".json", StringComparison.Ordinal))
        {
            // A file that is not JSON has no fields to change, so it gets a truncated variant
            // instead: its true first 16 bytes with nothing behind them. This passes a look at the
            // file's opening bytes but not a reading of the rest. The slice needs a file of at
            // least 16 bytes.
            yield return new Mutant(kind, file, Mutation.GarbageBytes, [], original[..16]);
            yield break;
        }
        var sites = Sites(Parse(original), []);
        foreach (var mutation in new[] { Mutation.TypeChange, Mutation.OutOfRange, Mutation.HugeText, Mutation.DeletedField })
        {
            var fitting = sites.FindAll(s => Fits(mutation, s));
            int count = mutation == Mutation.HugeText ? 2 : sitesPerMutation;
            // The second condition ends the loop early when a file has fewer fitting sites than
            // asked for, such as a document with a single text.
            for (int i = 0; i < count && fitting.Count > 0; i++)
            {
                var site = fitting[random.Next(fitting.Count)];
                // Stops the same site from being drawn twice for one mutation. Records compare
                // their arrays by reference and each site has its own steps array, so exactly the
                // drawn one goes. The list is rebuilt for the next mutation, which may pick that
                // site again.
                fitting.Remove(site);
                yield return new Mutant(kind, file, mutation, site.Steps, null);
            }
        }
    }

    /// <summary>A place in a document: the steps from the root (property names and indices) and the kind of value there.</summary>
    sealed record Site(object[] Steps, JsonValueKind Value, bool InObject);

    /// <summary>
    /// Accepts comments and trailing commas, so shipped files may hold both. The result is taken to
    /// be non-null, which rules out a document consisting of just null.
    /// </summary>
    static JsonNode Parse(byte[] bytes) =>
        JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;

    /// <summary>
    /// Walks the document depth first and lists each container before its contents; the root itself
    /// is not a site. For {"a": [1]} it returns the array at a and then the number at a, 0.
    /// </summary>
    static List<Site> Sites(JsonNode node, object[] steps)
    {
        var sites = new List<Site>();
        if (node is JsonObject o)
        {
            foreach (var (key, child) in o)
            {
                object[] at = [.. steps, key];
                // A JSON null is represented by a null node, so its kind has to be supplied by
                // hand and there is nothing below it to visit.
                sites.Add(new Site(at, child?.GetValueKind() ?? JsonValueKind.Null, true));
                if (child != null)
                {
                    sites.AddRange(Sites(child, at));
                }
            }
        }
        else if (node is JsonArray a)
        {
            for (int i = 0; i < a.Count; i++)
            {
                object[] at = [.. steps, i];
                sites.Add(new Site(at, a[i]?.GetValueKind() ?? JsonValueKind.Null, false));
                if (a[i] != null)
                {
                    sites.AddRange(Sites(a[i]!, at));
                }
            }
        }
        return sites;
    }

    /// <summary>
    /// Guards what the change step takes for granted: pushing out of range reads the old value as a
    /// number, and deleting needs a property name, which array elements lack. A type change fits
    /// any site, null included.
    /// </summary>
    static bool Fits(Mutation mutation, Site site) => mutation switch
    {
        Mutation.OutOfRange => site.Value == JsonValueKind.Number,
        Mutation.HugeText => site.Value == JsonValueKind.String,
        Mutation.DeletedField => site.InObject,
        _ => true,
    };

    static void Apply(JsonNode document, object[] steps, Mutation mutation)
    {
        var parent = document;
        // Stops one step short of the target, because a value is replaced or removed through its
        // parent. With steps geometry, walls, 0 it ends at the walls array.
        for (int i = 0; i < steps.Length - 1; i++)
        {
            parent = steps[i] is string key ? parent[key]! : parent[(int)steps[i]]!;
        }
        object last = steps[^1];
        var old = last is string k ? parent[k] : parent[(int)last];
        // Picks a value of a different JSON type: 12 becomes the text "7", a text becomes the
        // number 7, and an object or null becomes true. Out of range keeps the sign, so -4 turns
        // into -1e20 while 0 and 3 turn into 1e20.
        JsonNode? replacement = mutation switch
        {
            Mutation.TypeChange => old?.GetValueKind() switch
            {
                JsonValueKind.Number => JsonValue.Create("7"),
                JsonValueKind.String => JsonValue.Create(7),
                JsonValueKind.True or JsonValueKind.False => JsonValue.Create("yes"),
                JsonValueKind.Array => new JsonObject { ["x"] = 1 },
                _ => JsonValue.Create(true),
            },
            Mutation.OutOfRange => JsonValue.Create(old!.GetValue<double>() >= 0 ? 1e20 : -1e20),
            Mutation.HugeText => JsonValue.Create(new string('x', 5 * 1024 * 1024)),
            _ => null,
        };
        // Deletion needs its own branch, since assigning the null replacement would leave the
        // property in place with a null value.
        if (mutation == Mutation.DeletedField)
        {
            parent.AsObject().Remove((string)last);
        }
        else if (last is string key)
        {
            parent[key] = replacement;
        }
        else
        {
            parent[(int)last] = replacement;
        }
    }

    /// <summary>
    /// Folders are created before files because copying a file does not create its folder. The
    /// target must not hold the files yet, or the copy throws.
    /// </summary>
    static void CopyTree(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
