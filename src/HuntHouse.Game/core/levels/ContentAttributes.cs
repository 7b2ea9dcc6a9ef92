namespace HuntHouse.Game.Core.Levels;

/// <summary>The field must be present in the file.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentRequiredAttribute : Attribute;

/// <summary>A number that must be at least <see cref="Min"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentMinAttribute(double min) : Attribute
{
    public double Min { get; } = min;
}

/// <summary>A number that must be at most <see cref="Max"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentMaxAttribute(double max) : Attribute
{
    public double Max { get; } = max;
}

/// <summary>A list that must hold at least one entry.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentNonEmptyAttribute : Attribute;

/// <summary>A text that must be one of the given values.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentOneOfAttribute(params string[] values) : Attribute
{
    public string[] Values { get; } = values;
}

/// <summary>
/// On an abstract record type: the concrete kinds a file may name in its "kind" field,
/// by their type names.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ContentKindsAttribute(params Type[] kinds) : Attribute
{
    public Type[] Kinds { get; } = kinds;
}

/// <summary>A text of at most <see cref="Length"/> characters (others are held to the reader's default).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentMaxLengthAttribute(int length) : Attribute
{
    public int Length { get; } = length;
}
