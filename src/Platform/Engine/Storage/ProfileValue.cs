using System.Globalization;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>The type of a stored profile value.</summary>
public enum ProfileValueKind
{
    Int,
    Float,
    String,
}

/// <summary>One typed profile value: a 32-bit int, a 32-bit float or a string.</summary>
public readonly struct ProfileValue : IEquatable<ProfileValue>
{
    // Ints and floats share one field; a float is kept as its bit pattern so that equality is exact
    // (0 and -0 differ, a NaN equals itself).
    private readonly int bits;
    private readonly string? text;

    private ProfileValue(ProfileValueKind kind, int bits, string? text)
    {
        Kind = kind;
        this.bits = bits;
        this.text = text;
    }

    public ProfileValueKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is Int, else 0.</summary>
    public int IntValue => Kind == ProfileValueKind.Int ? bits : 0;

    /// <summary>The value when <see cref="Kind"/> is Float, else 0.</summary>
    public float FloatValue => Kind == ProfileValueKind.Float ? BitConverter.Int32BitsToSingle(bits) : 0f;

    /// <summary>The value when <see cref="Kind"/> is String, else the empty string.</summary>
    public string StringValue => Kind == ProfileValueKind.String ? text ?? "" : "";

    public static ProfileValue FromInt(int value) => new(ProfileValueKind.Int, value, null);

    public static ProfileValue FromFloat(float value) =>
        new(ProfileValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static ProfileValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(ProfileValueKind.String, 0, value);
    }

    public bool Equals(ProfileValue other) =>
        Kind == other.Kind && bits == other.bits && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ProfileValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, bits, text);

    public static bool operator ==(ProfileValue left, ProfileValue right) => left.Equals(right);

    public static bool operator !=(ProfileValue left, ProfileValue right) => !left.Equals(right);

    public override string ToString() => Kind switch
    {
        ProfileValueKind.Int => "int " + IntValue.ToString(CultureInfo.InvariantCulture),
        ProfileValueKind.Float => "float " + FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => "string \"" + StringValue + "\"",
    };
}

/// <summary>A key and its value, as listed by <see cref="ProfileStore.Entries"/>.</summary>
public readonly record struct ProfileEntry(string Key, ProfileValue Value);
