using System.Globalization;
using Zuro.Engine;

namespace Zuro;

/// <summary>
/// Keeps an unreadable save instead of letting the menu overwrite it: the player (or a bug
/// report) may still want the bytes.
/// </summary>
internal static class DamagedSave
{
    /// <summary>Renames the file out of the way; false (and the file left in place) when it cannot be.</summary>
    public static bool MoveAside(string path, string reason, string what = "Save file")
    {
        try
        {
            string target = FreeName(path, DateTime.Now);
            File.Move(path, target, overwrite: false);
            Log.Warn($"{what} could not be read ({reason}); kept as {Path.GetFileName(target)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{what} could not be read ({reason}) nor moved aside: {e.Message}");
            return false;
        }
    }

    /// <summary>"SaveData.damaged-20261222-231500", with "-2", "-3"... when that name is taken.</summary>
    public static string FreeName(string path, DateTime when)
    {
        string stem = path + ".damaged-" + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }
}
