namespace HuntHouse.Engine.Storage;

/// <summary>
/// A key's value as it is stored, for readers that must tell a value of another type from a
/// missing one. <see cref="Text"/> holds the text of a text value, and for an unreadable
/// row a description of what is there.
/// </summary>
public readonly struct StoredValue(StoredKind kind, long number, double real, string? text)
{
    public static readonly StoredValue Missing = new(StoredKind.Missing, 0, 0, null);

    public readonly StoredKind Kind = kind;
    public readonly long Number = number;
    public readonly double Real = real;
    public readonly string? Text = text;

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0, null);
    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue OfText(string value) => new(StoredKind.Text, 0, 0, value);

    /// <summary>The value in words, for logs and for keeping an unreadable value aside.</summary>
    public override string ToString() => Kind switch
    {
        StoredKind.Missing => "nothing",
        StoredKind.Int => "the whole number " + Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StoredKind.Float => "the number " + Real.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        StoredKind.Text => "the text \"" + Text + "\"",
        _ => Text ?? "an unreadable value",
    };
}
