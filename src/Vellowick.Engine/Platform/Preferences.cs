/*
 * Gives static access to one shared PreferencesStore and forwards every call to it unchanged, so
 * fallbacks, refused values and change tracking are decided there.
 */
namespace Vellowick.Engine.Platform;

/// <summary>The game's preferences store. A missing int reads 0, a missing float 0 and a missing string empty.</summary>
public static class Preferences
{
    /// <summary>
    /// Starts as a store without a file, so calls work before an opened one is assigned; replacing
    /// it carries no values over. Setters change memory only, and Flush or FlushIfChanged on the
    /// store writes them out.
    /// </summary>
    public static PreferencesStore Store { get; internal set; } = new();

    public static int GetInt(string key) => Store.GetInt(key);
    public static int GetInt(string key, int fallback) => Store.GetInt(key, fallback);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static string GetString(string key) => Store.GetString(key);
    public static string GetString(string key, string fallback) => Store.GetString(key, fallback);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
