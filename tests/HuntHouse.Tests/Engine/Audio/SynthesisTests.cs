/*
 * Follows a sound from its JSON recipe to samples: RecipeParser turns the text into recipes,
 * Synthesizer renders a recipe into a clip, and SoundLibrary does both for a folder and keeps the
 * results in a cache. Most tests build a single clip from inline JSON through One and check its
 * length, level or repeatability. Others check the note pattern language, the field path that each
 * parse error names, and how the library copes with a broken file. The last one parses the recipes
 * that ship with the game.
 */
using HuntHouse.Engine.Audio.Synthesis;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Tests.Engine.Audio;

public sealed class SynthesisTests
{
    /// <summary>
    /// The recipes are read from beside the test assembly, so the build has to copy the content
    /// folder there.
    /// </summary>
    static string ContentSounds => Path.Combine(AppContext.BaseDirectory, "content", "sounds");

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single braces of the JSON
    /// stay as text. Index 0 is the one clip handed in.
    /// </summary>
    static SoundRecipe One(string clipJson, string instruments = "{}") =>
        RecipeParser.Parse($$"""{ "instruments": {{instruments}}, "clips": [ {{clipJson}} ] }""", "test.json")[0];

    [Fact]
    public void RenderingIsDeterministicNoiseIncluded()
    {
        var recipe = One("""
            { "name": "n", "layers": [ { "wave": "noise", "duration": 0.2, "filter": { "type": "bandpass", "cutoff": 900, "cutoffTo": 3000 } },
                                       { "wave": "saw", "unison": 3, "spread": 20, "note": "A3", "fm": { "ratio": 2, "index": 1 } } ],
              "echo": { "delay": 0.1, "feedback": 0.4, "mix": 0.3 }, "reverb": { "room": 0.5, "damp": 0.5, "mix": 0.3 } }
            """);
        var a = Synthesizer.Render(recipe).Samples;
        var b = Synthesizer.Render(recipe).Samples;
        // The comparison is exact for each sample, so noise that differed from one render to the
        // next would fail here.
        Assert.Equal(a, b);
        // Two silent renders would also be equal, so the clip must be audible too.
        Assert.Contains(a, s => MathF.Abs(s) > 0.1f);
        // The loudest sample sits at 0.7 to four decimals, whatever the layers and effects add up
        // to.
        Assert.Equal(0.7f, a.Max(MathF.Abs), 4);
    }

    [Fact]
    public void LoopsLastExactlyTheirBarsAndOneShotsRingThenStop()
    {
        // The first track is 1 + 1 + 2 beats, as the bar line takes no time, and plays three
        // times. The second has only 4 beats, so the longer track sets the length of the loop.
        var loop = One("""
            { "name": "l", "loop": true, "tempo": 120,
              "tracks": [ { "instrument": { "wave": "sine" }, "notes": "C4/1 E4/1 | G4/2", "repeat": 3 },
                          { "instrument": { "wave": "triangle", "envelope": { "attack": 0.1, "decay": 0.1, "sustain": 0.5, "release": 2 } }, "notes": "C3/4" } ],
              "reverb": { "room": 0.8, "damp": 0.3, "mix": 0.4 } }
            """);
        var clip = Synthesizer.Render(loop);
        Assert.Equal(6f, clip.Length, 3); // 3 x 4 beats at 0.5 s
        // The long release and reverb of the end wrapped onto the start: the first sample is not silent.
        Assert.True(MathF.Abs(clip.Samples[10]) > 1e-4f);

        var shot = Synthesizer.Render(One("""{ "name": "s", "layers": [ { "wave": "sine", "freq": 440, "duration": 0.1, "envelope": { "attack": 0.01, "decay": 0.05, "sustain": 0.5, "release": 0.2 } } ] }"""));
        // 0.1 s of tone plus 0.2 s of release makes 0.3 s, so the release comes after the duration
        // and not inside it.
        Assert.InRange(shot.Length, 0.25f, 0.31f);
        // The end is exactly zero, so a one-shot does not stop with a click.
        Assert.Equal(0f, shot.Samples[^1]);

        var fixedLength = Synthesizer.Render(One("""{ "name": "f", "length": 1.0, "layers": [ { "wave": "sine", "duration": 0.1 } ] }"""));
        // The length field wins over the 0.1 s layer: one second comes out as 44100 frames, the
        // rest of it after the tone has ended.
        Assert.Equal(44100, fixedLength.Frames);
    }

    [Fact]
    public void NoteNamesAndPatternsReadAsWritten()
    {
        Assert.True(NoteParser.TryFrequency("A4", out float a4));
        Assert.True(NoteParser.TryFrequency("C#5", out float cs5));
        Assert.True(NoteParser.TryFrequency("Db5", out float db5));
        Assert.Equal(440f, a4, 2);
        // C#5 lies four semitones above A4: 440 x 2^(4/12) is about 554.37.
        Assert.Equal(554.37f, cs5, 1);
        Assert.Equal(cs5, db5);
        // Traced by beats: C4 lasts 0.5 at velocity 0.6, the dash rests for 1 and the bar line
        // takes nothing, so the chord starts at 1.5. It lasts 2, x starts at 3.5 with the default
        // length of 1, and the total is 4.5.
        Assert.True(NoteParser.TryParse("C4/0.5:0.6 - | C4+E4+G4/2 x", 100f, 12f, out var notes, out float beats, out _));
        Assert.Equal(4.5f, beats);
        Assert.Equal([0f, 1.5f, 3.5f], notes.Select(n => n.Beat));
        Assert.Equal(0.6f, notes[0].Velocity);
        Assert.Equal(3, notes[1].Frequencies.Length);
        // x has no pitch of its own: it takes the 100 Hz passed in, raised by 12 semitones, which
        // doubles it to 200 Hz.
        Assert.Equal(200f, notes[2].Frequencies[0], 2);
    }

    /// <summary>
    /// Each row gives the JSON, the start of the field path and a piece of the message. The path
    /// adds the clip's name after its index once it is known, so a clip with no name is reported as
    /// plain clips[0].name. A repeated name is blamed on the later clip.
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": [ { "name": "a", "layers": [ { "wave": "sinus" } ] } ] }""", "clips[0] 'a'.layers[0].wave", "'sinus' is not one of")]
    [InlineData("""{ "clips": [ { "name": "a", "layers": [ { "freq": 5 } ] } ] }""", "clips[0] 'a'.layers[0].freq", "outside 10 .. 20000")]
    [InlineData("""{ "clips": [ { "name": "a", "layers": [ { "wave": "sine", "volume": 1 } ] } ] }""", "clips[0] 'a'.layers[0].volume", "is not a known field")]
    [InlineData("""{ "clips": [ { "name": "a", "tracks": [ { "instrument": "piano", "notes": "C4" } ] } ] }""", "clips[0] 'a'.tracks[0].instrument", "no instrument named 'piano'")]
    [InlineData("""{ "clips": [ { "name": "a", "tracks": [ { "instrument": { }, "notes": "C4 H9/2" } ] } ] }""", "clips[0] 'a'.tracks[0].notes", "'H9' is not a note")]
    [InlineData("""{ "clips": [ { "name": "a", "layers": [ { "envelope": { "attack": "slow" } } ] } ] }""", "clips[0] 'a'.layers[0].envelope.attack", "must be a number")]
    [InlineData("""{ "clips": [ { "name": "a" } ] }""", "clips[0] 'a'", "neither layers nor tracks")]
    [InlineData("""{ "clips": [ { "layers": [ {} ] } ] }""", "clips[0].name", "is missing")]
    [InlineData("""{ "clips": [ { "name": "a", "layers": [ {} ] }, { "name": "a", "layers": [ {} ] } ] }""", "clips[1].name", "used by an earlier clip")]
    [InlineData("""{ "clips": [ { "name": "a", "loop": true, "layers": [ {} ] } ] }""", "clips[0] 'a'.length", "needs a length")]
    [InlineData("""{ "clips": [ { "name": "a", "layers": [ {} ] }, ] """, "line", "is not valid JSON")]
    public void BadRecipesNameTheFileAndTheField(string json, string field, string problem)
    {
        var e = Assert.Throws<SoundRecipeException>(() => RecipeParser.Parse(json, "content/sounds/bad.json"));
        Assert.StartsWith("content/sounds/bad.json: ", e.Message);
        // Only the start is compared, because the row with broken JSON expects a place in the text
        // that begins with "line" and not a field path.
        Assert.StartsWith(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void ALibraryWithABrokenFileLogsItLoadsTheRestAndCachesForTheNextStart()
    {
        // The random name keeps runs apart. The cache lies inside this folder, so the one
        // recursive delete at the end removes both.
        string folder = Path.Combine(Path.GetTempPath(), "hh-sounds-" + Guid.NewGuid().ToString("N"));
        string cache = Path.Combine(folder, "cache");
        Directory.CreateDirectory(folder);
        var log = new MemoryLogSink();
        // Sinks are registered on the static Log, so this one has to be removed in the finally
        // block or it would go on collecting messages from other tests.
        Log.AddSink(log);
        try
        {
            File.WriteAllText(Path.Combine(folder, "good.json"), """{ "clips": [ { "name": "beep", "layers": [ { "note": "C5" } ] } ] }""");
            File.WriteAllText(Path.Combine(folder, "bad.json"), """{ "clips": [ { "name": "x", "layers": [ { "wave": 3 } ] } ] }""");
            var first = SoundLibrary.Load(folder, cache);
            // A bad recipe costs only the clips of its own file.
            Assert.Equal(["beep"], first.Clips.Keys);
            Assert.Single(first.Errors);
            Assert.Contains("bad.json: clips[0] 'x'.layers[0].wave: must be a text", first.Errors[0]);
            Assert.True(log.Contains("bad.json", LogLevel.Error));
            Assert.Single(Directory.GetFiles(cache, "good.*.pcm"));

            var second = SoundLibrary.Load(folder, cache);
            var a = first.Clips["beep"].Samples;
            var b = second.Clips["beep"].Samples;
            Assert.Equal(a.Length, b.Length);
            // Cached samples may differ from freshly rendered ones by one 16-bit step, 1/32767, so
            // exact equality would be too strict.
            Assert.All(a.Zip(b), p => Assert.InRange(MathF.Abs(p.First - p.Second), 0f, 1f / 32767f));

            // An edited recipe misses the cache and replaces the old file.
            File.WriteAllText(Path.Combine(folder, "good.json"), """{ "clips": [ { "name": "beep", "layers": [ { "note": "C6" } ] } ] }""");
            SoundLibrary.Load(folder, cache);
            Assert.Single(Directory.GetFiles(cache, "good.*.pcm"));
        }
        finally
        {
            Log.RemoveSink(log);
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void EveryShippedRecipeParses()
    {
        var files = Directory.GetFiles(ContentSounds, "*.json");
        Assert.NotEmpty(files);
        // ToList forces each file to be read here. The parser refuses a repeated name within one
        // file, so the count below also catches names shared between two files.
        var names = files.SelectMany(RecipeParser.ReadFile).Select(r => r.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Contains("lobby_loop", names);
    }
}
