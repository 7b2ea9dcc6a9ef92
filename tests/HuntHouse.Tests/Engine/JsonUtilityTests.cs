/*
 * Fixes the JSON that JsonUtility writes and accepts, using a Record whose fields cover the kinds
 * it must handle and the members it must leave out. One test spells out the full text of a default
 * Record, and the round trip then relies on that text to compare objects. The remaining tests
 * cover partial input, the null text and the errors, which have to name the field at fault.
 */
using HuntHouse.Engine.Storage;

namespace HuntHouse.Tests.Engine;

public sealed class JsonUtilityTests
{
    /// <summary>
    /// The gap between the values tells a number from a position: Angry must be written as 7, not
    /// 1.
    /// </summary>
    enum Mood
    {
        Calm = 0,
        Angry = 7,
    }

    sealed class Reward
    {
        public string title = "";
        public int amount;
    }

    /// <summary>
    /// Its field has to come before those of the derived Record in the text.
    /// </summary>
    class BaseRecord
    {
        public int first = 1;
    }

    /// <summary>
    /// The fields from count to moods must be written in this order. From callback down, nothing
    /// may reach the JSON: a delegate, a dictionary, a field marked NonSerialized, a readonly, a
    /// static, a constant and a property.
    /// </summary>
    sealed class Record : BaseRecord
    {
        public int count = 3;
        public float ratio = 0.15f;
        public bool flag;
        public Mood mood = Mood.Angry;
        /// <summary>
        /// The quotes, the backslash and the line break must be escaped, while the accented letters
        /// are written as they are.
        /// </summary>
        public string text = "a \"quoted\" \\ line\nnext ünïcode";
        public Reward reward = new() { title = "chest", amount = 5 };
        public List<Reward> rewards = [new() { title = "x", amount = 1 }, new() { title = "y", amount = 2 }];
        public int[] numbers = [4, 5];
        public List<Mood> moods = [Mood.Calm, Mood.Angry];
        public Action? callback = () => { };
        public Dictionary<string, int> lookup = [];
        [NonSerialized] public int transient = 9;
        public readonly int fixedValue = 2;
        public static int shared = 8;
        public const int Constant = 6;
        public int Property { get; set; } = 11;
    }

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderBaseFirst()
    {
        string json = JsonUtility.ToJson(new Record());

        // The whole text is compared, so a new serialisable field in Record has to be added here
        // as well. The ratio must appear as 0.15, without the extra digits that widening the float
        // to double would show.
        Assert.Equal(
            "{\"first\":1,\"count\":3,\"ratio\":0.15,\"flag\":false,\"mood\":7," +
            "\"text\":\"a \\\"quoted\\\" \\\\ line\\nnext ünïcode\"," +
            "\"reward\":{\"title\":\"chest\",\"amount\":5}," +
            "\"rewards\":[{\"title\":\"x\",\"amount\":1},{\"title\":\"y\",\"amount\":2}]," +
            "\"numbers\":[4,5],\"moods\":[0,7]}",
            json);
    }

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        // These values differ from the defaults, so a reader that skipped the fields would be
        // caught.
        var original = new Record { count = -4, ratio = 2.5f, flag = true, mood = Mood.Calm, text = "\t<&>" };
        original.rewards.Add(new Reward { title = "z", amount = 3 });

        var read = JsonUtility.FromJson<Record>(JsonUtility.ToJson(original))!;

        // Record does not define equality, so the two objects are compared by their text.
        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(read));
        // The list starts with x and y by default, so reading must replace it; adding to it would
        // give x, y, x, y, z.
        Assert.Equal(["x", "y", "z"], read.rewards.Select(r => r.title));
    }

    [Fact]
    public void MissingFieldsKeepTheirDefaultsAndUnknownOnesAreIgnored()
    {
        // The unknown field holds a nested object with an array, which must be skipped whole for
        // mood after it to be read.
        var read = JsonUtility.FromJson<Record>("{\"count\":12,\"unknown\":{\"deep\":[1,2]},\"mood\":0}")!;

        Assert.Equal(12, read.count);
        Assert.Equal(Mood.Calm, read.mood);
        Assert.Equal(0.15f, read.ratio);
        Assert.Equal("chest", read.reward.title);
        Assert.Equal(9, read.transient);
    }

    [Fact]
    public void TheNullTextReadsAsNothing() => Assert.Null(JsonUtility.FromJson<Record>("null"));

    /// <summary>
    /// The path in a message starts at the type name and grows with each field and list index, as
    /// in Record.rewards[0].title. 99999999999 is a whole number but lies above the Int32 limit of
    /// 2147483647, so it has a message of its own.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("{\"count\":", "not JSON")]
    [InlineData("[1,2]", "expected a JSON object")]
    [InlineData("{\"count\":\"three\"}", "Record.count: expected a whole number")]
    [InlineData("{\"count\":1.5}", "Record.count: expected a whole number")]
    [InlineData("{\"count\":99999999999}", "Record.count: expected a whole number that fits Int32")]
    [InlineData("{\"flag\":1}", "Record.flag: expected true or false")]
    [InlineData("{\"reward\":{\"amount\":\"x\"}}", "Record.reward.amount: expected a whole number")]
    [InlineData("{\"rewards\":[{\"title\":3}]}", "Record.rewards[0].title: expected a string")]
    public void TextsThatAreNotTheRecordThrowFormatExceptionsNamingTheField(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => JsonUtility.FromJson<Record>(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void NonFiniteRealsAreRefusedNamingTheField()
    {
        // JSON has no way to write NaN, so writing must fail rather than produce text that cannot
        // be read back.
        var e = Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new Record { ratio = float.NaN }));
        Assert.Contains("\"ratio\"", e.Message);
    }
}
