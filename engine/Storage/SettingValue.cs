namespace Quillomar.Engine;

internal enum SettingKind
{
    Float,
    Int,
    String,
}

/// <summary>One stored value with the type it was written as; a read of another type answers the default.</summary>
internal readonly record struct SettingValue(SettingKind Kind, float Float, int Int, string? Text)
{
    public static SettingValue Of(float value) => new(SettingKind.Float, value, 0, null);

    public static SettingValue Of(int value) => new(SettingKind.Int, 0f, value, null);

    public static SettingValue Of(string value) => new(SettingKind.String, 0f, 0, value);
}
