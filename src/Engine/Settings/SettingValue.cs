/*
 * Pairs a value with its kind: each Of overload fills the matching property and leaves the others
 * at 0 or null, so check Kind before reading one. The default struct equals Of(0).
 */
namespace Coachline.Engine.Settings;

/// <summary>A stored value: an int, a float or a string.</summary>
public readonly record struct SettingValue
{
    private SettingValue(SettingKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        String = s;
    }

    public SettingKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0, null);

    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);

    public static SettingValue Of(string v) => new(SettingKind.String, 0, 0, v);

    /// <summary>
    /// Invariant culture keeps the text the same under every locale: 0.5f gives "0.5", never "0,5".
    /// </summary>
    public override string ToString() => Kind switch
    {
        SettingKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        SettingKind.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => String ?? "",
    };
}
