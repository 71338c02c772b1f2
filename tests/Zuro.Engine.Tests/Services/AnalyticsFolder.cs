/*
 * Gives each test a directory with a GUID name, so parallel tests cannot meet; Dispose deletes it
 * with its contents and swallows an IOException, so failed cleanup does not fail the test.
 */
namespace Zuro.Engine.Tests.Services;

/// <summary>A fresh temporary folder for one test's analytics file, removed afterwards.</summary>
public sealed class AnalyticsFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "zuro-analytics-tests", Guid.NewGuid().ToString("N"));

    public AnalyticsFolder() => Directory.CreateDirectory(path);

    public string File(string name = "analytics.jsonl") => Path.Combine(path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
