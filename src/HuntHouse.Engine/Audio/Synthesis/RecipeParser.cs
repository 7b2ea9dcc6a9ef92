/*
 * Turns the JSON text of a sound recipe file into a list of checked SoundRecipe objects, stopping
 * at the first problem with an exception that carries the place. ReadFile loads the text and hands
 * it to Parse, which reads the sample rate, then the named instruments, then the clips; that order
 * matters because layers and tracks look instruments up by name. ReadClip builds one recipe
 * through ReadLayer and ReadTrack, and both get their voices from ReadVoice or the instrument
 * table. The nested Field struct wraps each JSON value with its path and does the type and range
 * checks, so the reading methods mostly state names, defaults and limits. No state is kept between
 * calls: the static fields are only set at start-up, and the instrument table lives for one Parse.
 */
using System.Text.Json;

namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// Reads sound recipe files (content/sounds/*.json; the format is described in
/// content/sounds/README.md). Every field is checked: unknown names, wrong types and values
/// out of range fail with a <see cref="SoundRecipeException"/> naming the file and the field.
/// </summary>
public static class RecipeParser
{
    /// <summary>
    /// Recipes are written by hand, so comments and a comma after the last item are accepted
    /// although strict JSON forbids both.
    /// </summary>
    static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Longest clip name; code and the sound data file refer to clips by it.</summary>
    public const int MaxNameLength = 64;
    /// <summary>Longest text of any field: a track's notes of a whole tune fit well inside it.</summary>
    public const int MaxTextLength = 20_000;

    /// <summary>
    /// These tables hold the names CheckKeys accepts for each kind of object. A new field must be
    /// added to its table as well as to the method that reads it, or files using it are refused.
    /// </summary>
    static readonly string[] fileKeys = ["sampleRate", "instruments", "clips"];
    static readonly string[] clipKeys = ["name", "peak", "length", "loop", "tempo", "layers", "tracks", "echo", "reverb"];
    static readonly string[] voiceKeys =
        ["instrument", "wave", "freq", "note", "duty", "detune", "unison", "spread", "sweep", "sweepTime",
         "vibratoRate", "vibratoDepth", "fm", "envelope", "filter", "gain"];
    /// <summary>
    /// Copies voiceKeys, because a layer carries its voice fields and its timing fields in the same
    /// object. Static initialisers run from top to bottom, so this line must stay below voiceKeys,
    /// which would otherwise still be null here.
    /// </summary>
    static readonly string[] layerKeys = [.. voiceKeys, "start", "duration", "repeat", "interval", "intervalGrowth", "pitchStep", "gainStep"];
    static readonly string[] trackKeys = ["instrument", "notes", "repeat", "legato", "gain", "transpose"];
    static readonly string[] fmKeys = ["ratio", "index", "decay"];
    static readonly string[] envelopeKeys = ["attack", "decay", "sustain", "release"];
    static readonly string[] filterKeys = ["type", "cutoff", "cutoffTo", "q"];
    static readonly string[] echoKeys = ["delay", "feedback", "mix"];
    static readonly string[] reverbKeys = ["room", "damp", "mix"];

    /// <summary>
    /// The path serves both to open the file and as the file name in later errors. An I/O failure
    /// is rethrown as a recipe exception, so callers see a missing file in the same form as a bad
    /// field.
    /// </summary>
    public static List<SoundRecipe> ReadFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new SoundRecipeException(path, "(file)", "cannot be read: " + e.Message);
        }
        return Parse(text, path);
    }

    /// <summary>
    /// The file argument is never opened here; it only labels errors and becomes each recipe's
    /// Source. Text from anywhere can therefore be parsed.
    /// </summary>
    public static List<SoundRecipe> Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, options);
        }
        catch (JsonException e)
        {
            // The reader counts lines from zero, so one is added to match what an editor shows.
            throw new SoundRecipeException(file, $"line {e.LineNumber + 1}", "is not valid JSON: " + e.Message);
        }
        // Elements are only usable until the document is disposed. The recipes hold strings,
        // numbers and arrays built from it rather than elements, so they can be returned from
        // inside this block.
        using (document)
        {
            var root = new Field(file, "(root)", document.RootElement);
            root.RequireObject();
            root.CheckKeys(fileKeys);
            int sampleRate = root.Int("sampleRate", 44100, 8000, 96000);
            var instruments = new Dictionary<string, VoiceSpec>(StringComparer.Ordinal);
            if (root.TryGet("instruments", out var named))
            {
                named.RequireObject();
                foreach (var property in named.Element.EnumerateObject())
                {
                    var field = named.Child(property.Name, property.Value);
                    // The table being filled is also the one passed in, so an instrument can build
                    // on one defined above it: with "bell" first, "deepBell" may name "bell" as
                    // its "instrument". Naming itself or a later one fails as unknown, which also
                    // rules out cycles. A name given twice keeps the last voice.
                    instruments[property.Name] = ReadVoice(field, new VoiceSpec(), instruments, voiceKeys);
                }
            }
            var clips = root.Get("clips");
            clips.RequireArray();
            var recipes = new List<SoundRecipe>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var element in clips.Element.EnumerateArray())
            {
                var clip = clips.Item(index++, element);
                var recipe = ReadClip(clip, file, sampleRate, instruments);
                // Names are compared exactly, so "Door" and "door" are two different clips. Add
                // returns false for a repeat, and the error points at the later of the two.
                if (!names.Add(recipe.Name))
                {
                    throw new SoundRecipeException(file, clip.Path + ".name", $"'{recipe.Name}' is used by an earlier clip");
                }
                recipes.Add(recipe);
            }
            return recipes;
        }
    }

    static SoundRecipe ReadClip(Field clip, string file, int sampleRate, Dictionary<string, VoiceSpec> instruments)
    {
        clip.RequireObject();
        clip.CheckKeys(clipKeys);
        string name = clip.String("name");
        if (name.Length is 0 or > MaxNameLength)
        {
            throw new SoundRecipeException(file, clip.Path + ".name", $"must have 1 to {MaxNameLength} characters, not {name.Length}");
        }
        // The name is known and valid from here on, so it joins the path: errors now read like
        // clips[3] 'door'.tempo instead of giving only the index. The checks above have to make do
        // with clips[3].
        clip = clip.Named(name);
        var layers = new List<LayerRecipe>();
        if (clip.TryGet("layers", out var layerArray))
        {
            layerArray.RequireArray();
            int i = 0;
            foreach (var element in layerArray.Element.EnumerateArray())
            {
                layers.Add(ReadLayer(layerArray.Item(i++, element), instruments));
            }
        }
        var tracks = new List<TrackRecipe>();
        if (clip.TryGet("tracks", out var trackArray))
        {
            trackArray.RequireArray();
            int i = 0;
            foreach (var element in trackArray.Element.EnumerateArray())
            {
                tracks.Add(ReadTrack(trackArray.Item(i++, element), instruments));
            }
        }
        // Empty arrays count the same as absent ones, since the test is on what was read.
        if (layers.Count == 0 && tracks.Count == 0)
        {
            throw new SoundRecipeException(file, clip.Path, "has neither layers nor tracks, so it would be silent");
        }
        bool loop = clip.Bool("loop", false);
        // Tracks have a length in beats that a loop can take its span from, but layers alone give
        // no loop point. "length" falls back to 0, so leaving it out and writing 0 are refused
        // alike.
        if (loop && tracks.Count == 0 && clip.Float("length", 0f, 0f, 600f) <= 0f)
        {
            throw new SoundRecipeException(file, clip.Path + ".length", "a looping clip without tracks needs a length");
        }
        EchoSpec? echo = null;
        if (clip.TryGet("echo", out var e))
        {
            e.RequireObject();
            e.CheckKeys(echoKeys);
            echo = new EchoSpec(e.Float("delay", 0.25f, 0.01f, 2f), e.Float("feedback", 0.35f, 0f, 0.9f), e.Float("mix", 0.3f, 0f, 1f));
        }
        ReverbSpec? reverb = null;
        if (clip.TryGet("reverb", out var r))
        {
            r.RequireObject();
            r.CheckKeys(reverbKeys);
            reverb = new ReverbSpec(r.Float("room", 0.5f, 0f, 1f), r.Float("damp", 0.5f, 0f, 1f), r.Float("mix", 0.25f, 0f, 1f));
        }
        return new SoundRecipe
        {
            Name = name,
            Source = file,
            SampleRate = sampleRate,
            Peak = clip.Float("peak", 0.7f, 0.01f, 1f),
            Length = clip.Float("length", 0f, 0f, 600f),
            Loop = loop,
            Tempo = clip.Float("tempo", 120f, 20f, 400f),
            Layers = [.. layers],
            Tracks = [.. tracks],
            Echo = echo,
            Reverb = reverb,
        };
    }

    static LayerRecipe ReadLayer(Field layer, Dictionary<string, VoiceSpec> instruments)
    {
        layer.RequireObject();
        // The voice is read first for two reasons: this call checks the layer's field names,
        // timing fields included, and the default duration below needs the finished envelope. With
        // attack 0.01 and decay 0.2, a layer without "duration" is held for 0.21 seconds.
        var voice = ReadVoice(layer, new VoiceSpec(), instruments, layerKeys);
        int repeat = layer.Int("repeat", 1, 1, 256);
        return new LayerRecipe(
            voice,
            layer.Float("start", 0f, 0f, 600f),
            layer.Float("duration", voice.Envelope.Attack + voice.Envelope.Decay, 0f, 600f),
            repeat,
            layer.Float("interval", 0.1f, 0.001f, 60f),
            layer.Float("intervalGrowth", 1f, 0.1f, 10f),
            layer.Float("pitchStep", 0f, -48f, 48f),
            layer.Float("gainStep", 1f, 0f, 4f));
    }

    static TrackRecipe ReadTrack(Field track, Dictionary<string, VoiceSpec> instruments)
    {
        track.RequireObject();
        track.CheckKeys(trackKeys);
        // A track's "instrument" is required and takes two forms: a text is looked up in the
        // table, and anything else goes to ReadVoice as an inline voice, which refuses it unless
        // it is an object.
        var instrumentField = track.Get("instrument");
        VoiceSpec instrument = instrumentField.Element.ValueKind == JsonValueKind.String
            ? Instrument(instrumentField, instrumentField.Element.GetString()!, instruments)
            : ReadVoice(instrumentField, new VoiceSpec(), instruments, voiceKeys);
        float transpose = track.Float("transpose", 0f, -48f, 48f);
        var notesField = track.Get("notes");
        string pattern = notesField.String();
        // The instrument's frequency becomes the pitch of "x" hits, so the voice must be resolved
        // before the notes. Transpose is in semitones and shifts those hits as well as named
        // notes: 12 doubles each frequency.
        if (!NoteParser.TryParse(pattern, instrument.Frequency, transpose, out var notes, out float beats, out string error))
        {
            throw new SoundRecipeException(notesField.File, notesField.Path, error);
        }
        // An empty pattern, or one of bar lines only, parses without error but gives 0 beats.
        // Rests do add beats, so "-/4" passes with a length of 4 and no notes.
        if (beats <= 0f)
        {
            throw new SoundRecipeException(notesField.File, notesField.Path, "has no notes or rests");
        }
        return new TrackRecipe(instrument, notes, beats, track.Int("repeat", 1, 1, 256),
            track.Float("legato", 0.9f, 0.05f, 4f), track.Float("gain", 1f, 0f, 4f));
    }

    static VoiceSpec Instrument(Field field, string name, Dictionary<string, VoiceSpec> instruments) =>
        instruments.TryGetValue(name, out var voice)
            ? voice
            : throw new SoundRecipeException(field.File, field.Path, $"no instrument named '{name}' in this file's \"instruments\"");

    /// <summary>A voice from its fields; fields not given keep the values of the named "instrument" or <paramref name="start"/>.</summary>
    static VoiceSpec ReadVoice(Field f, VoiceSpec start, Dictionary<string, VoiceSpec> instruments, string[] allowed)
    {
        f.RequireObject();
        f.CheckKeys(allowed);
        // Holds the values that fields fall back on. A named instrument replaces the start voice
        // as a whole, and the fields in this object are then laid over it; a new VoiceSpec is
        // built at the end, so the shared instrument is left unchanged.
        var b = start;
        if (f.TryGet("instrument", out var baseName))
        {
            b = Instrument(baseName, baseName.String(), instruments);
        }
        float frequency = b.Frequency;
        if (f.TryGet("note", out var note))
        {
            // Has also counts a "freq" that is written as null, unlike TryGet, so that combination
            // is refused too.
            if (f.Has("freq"))
            {
                throw new SoundRecipeException(f.File, f.Path + ".note", "give either \"note\" or \"freq\", not both");
            }
            // No range check is needed here: octaves 0 to 9 give about 15 to 16744 Hz, inside the
            // 10 to 20000 allowed for "freq".
            if (!NoteParser.TryFrequency(note.String(), out frequency))
            {
                throw new SoundRecipeException(f.File, note.Path, $"'{note.String()}' is not a note name like C4, F#3 or Bb2");
            }
        }
        else
        {
            frequency = f.Float("freq", b.Frequency, 10f, 20000f);
        }
        var envelope = b.Envelope;
        if (f.TryGet("envelope", out var env))
        {
            env.RequireObject();
            env.CheckKeys(envelopeKeys);
            // Merging is field by field: giving only "attack" keeps the inherited decay, sustain
            // and release.
            envelope = new Envelope(env.Float("attack", envelope.Attack, 0f, 30f), env.Float("decay", envelope.Decay, 0f, 30f),
                env.Float("sustain", envelope.Sustain, 0f, 1f), env.Float("release", envelope.Release, 0f, 30f));
        }
        var filter = b.Filter;
        if (f.TryGet("filter", out var flt))
        {
            flt.RequireObject();
            flt.CheckKeys(filterKeys);
            var kind = flt.Enum("type", filter?.Kind ?? FilterKind.Lowpass);
            float cutoff = flt.Float("cutoff", filter?.Cutoff ?? 2000f, 20f, 20000f);
            // "cutoffTo" falls back to the cutoff just read, not to the inherited end point. If
            // the instrument glides from 400 to 2000 and the voice gives only "cutoff": 800, the
            // result stays at 800; to keep a glide, repeat "cutoffTo". Writing "filter": null
            // counts as not given and so keeps the inherited filter.
            filter = new FilterSpec(kind, cutoff, flt.Float("cutoffTo", cutoff, 20f, 20000f), flt.Float("q", filter?.Q ?? 0.707f, 0.1f, 20f));
        }
        var fm = b.Fm;
        if (f.TryGet("fm", out var fmField))
        {
            fmField.RequireObject();
            fmField.CheckKeys(fmKeys);
            // The fallbacks 2, 1 and 0 apply only when the base voice has no FM; otherwise each
            // missing field is inherited.
            fm = new FmSpec(fmField.Float("ratio", fm?.Ratio ?? 2f, 0.01f, 32f), fmField.Float("index", fm?.Index ?? 1f, 0f, 50f),
                fmField.Float("decay", fm?.Decay ?? 0f, 0f, 30f));
        }
        return new VoiceSpec
        {
            Wave = f.Enum("wave", b.Wave),
            Frequency = frequency,
            Duty = f.Float("duty", b.Duty, 0.01f, 0.99f),
            Detune = f.Float("detune", b.Detune, -1200f, 1200f),
            Unison = f.Int("unison", b.Unison, 1, 7),
            Spread = f.Float("spread", b.Spread, 0f, 200f),
            Sweep = f.Float("sweep", b.Sweep, -96f, 96f),
            SweepTime = f.Float("sweepTime", b.SweepTime, 0f, 60f),
            VibratoRate = f.Float("vibratoRate", b.VibratoRate, 0f, 40f),
            VibratoDepth = f.Float("vibratoDepth", b.VibratoDepth, 0f, 12f),
            Fm = fm,
            Envelope = envelope,
            Filter = filter,
            Gain = f.Float("gain", b.Gain, 0f, 4f),
        };
    }

    /// <summary>A JSON value with its place in the file, so every complaint can say where.</summary>
    readonly struct Field(string file, string path, JsonElement element)
    {
        public string File { get; } = file;
        public string Path { get; } = path;
        public JsonElement Element { get; } = element;

        /// <summary>
        /// Fields of the root are shown without a prefix, so the path is "clips" rather than
        /// "(root).clips".
        /// </summary>
        public Field Child(string name, JsonElement value) => new(File, Path == "(root)" ? name : Path + "." + name, value);

        public Field Item(int index, JsonElement value) => new(File, $"{Path}[{index}]", value);

        public Field Named(string name) => new(File, $"{Path} '{name}'", Element);

        SoundRecipeException Fail(string problem) => new(File, Path, problem);

        /// <summary>
        /// Call this before CheckKeys, Has, TryGet or the named readers: looking up properties on a
        /// value that is not an object throws InvalidOperationException, which would carry no file
        /// or path.
        /// </summary>
        public void RequireObject()
        {
            if (Element.ValueKind != JsonValueKind.Object)
            {
                throw Fail($"must be an object, not {Kind(Element)}");
            }
        }

        public void RequireArray()
        {
            if (Element.ValueKind != JsonValueKind.Array)
            {
                throw Fail($"must be an array, not {Kind(Element)}");
            }
        }

        /// <summary>
        /// Catches misspelt names, which would otherwise silently leave the default in place. The
        /// comparison is case-sensitive, so "Gain" is refused where "gain" is known.
        /// </summary>
        public void CheckKeys(string[] allowed)
        {
            foreach (var property in Element.EnumerateObject())
            {
                if (Array.IndexOf(allowed, property.Name) < 0)
                {
                    throw new SoundRecipeException(File, Child(property.Name, property.Value).Path,
                        "is not a known field (known: " + string.Join(", ", allowed) + ")");
                }
            }
        }

        public bool Has(string name) => Element.TryGetProperty(name, out _);

        public bool TryGet(string name, out Field field)
        {
            // A null value is treated as absent, so optional fields take their fallback and
            // required ones are reported as missing. When this returns false the out field is a
            // default one without file or path, and must not be used.
            if (Element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null)
            {
                field = Child(name, value);
                return true;
            }
            field = default;
            return false;
        }

        /// <summary>
        /// The default element passed to Child is never read; the call only builds the path of the
        /// field that should have been there.
        /// </summary>
        public Field Get(string name) =>
            TryGet(name, out var field) ? field : throw new SoundRecipeException(File, Child(name, default).Path, "is missing");

        public string String() =>
            Element.ValueKind != JsonValueKind.String ? throw Fail($"must be a text, not {Kind(Element)}")
            : Element.GetString()!.Length > MaxTextLength ? throw Fail($"a text of {Element.GetString()!.Length} characters is longer than the {MaxTextLength} allowed")
            : Element.GetString()!;

        public string String(string name) => Get(name).String();

        /// <summary>
        /// The limits apply only to a value found in the file. The fallback is returned as it is,
        /// so callers must supply one that suits the field.
        /// </summary>
        public float Float(string name, float fallback, float min, float max)
        {
            if (!TryGet(name, out var field))
            {
                return fallback;
            }
            if (field.Element.ValueKind != JsonValueKind.Number)
            {
                throw field.Fail($"must be a number, not {Kind(field.Element)}");
            }
            double value = field.Element.GetDouble();
            // The check is made on the double, before narrowing to float, so an oversized number
            // is refused instead of becoming infinity.
            if (!double.IsFinite(value) || value < min || value > max)
            {
                throw field.Fail($"{value} is outside {min} .. {max}");
            }
            return (float)value;
        }

        public int Int(string name, int fallback, int min, int max)
        {
            if (!TryGet(name, out var field))
            {
                return fallback;
            }
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for fractions such as 1.5 and for numbers too big for an int, and the
            // message quotes the raw text for both.
            if (field.Element.ValueKind != JsonValueKind.Number || !field.Element.TryGetInt32(out int value))
            {
                throw field.Fail($"must be a whole number, not {field.Element.GetRawText()}");
            }
            if (value < min || value > max)
            {
                throw field.Fail($"{value} is outside {min} .. {max}");
            }
            return value;
        }

        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, out var field))
            {
                return fallback;
            }
            return field.Element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw field.Fail($"must be true or false, not {field.Element.GetRawText()}"),
            };
        }

        public T Enum<T>(string name, T fallback) where T : struct, System.Enum
        {
            if (!TryGet(name, out var field))
            {
                return fallback;
            }
            string text = field.String();
            // Comparing against the names, rather than using the library's enum parsing, means a
            // number in quotes such as "0" is not taken as a value. Case is ignored, so "lowpass"
            // matches Lowpass. The System prefix is needed because this method is itself called
            // Enum.
            foreach (var value in System.Enum.GetValues<T>())
            {
                if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
                {
                    return value;
                }
            }
            throw field.Fail($"'{text}' is not one of: " + string.Join(", ", System.Enum.GetNames<T>()).ToLowerInvariant());
        }

        /// <summary>
        /// Words for error messages, matching the phrase "must be ..., not ...".
        /// </summary>
        static string Kind(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "a boolean",
            _ => "null",
        };
    }
}
