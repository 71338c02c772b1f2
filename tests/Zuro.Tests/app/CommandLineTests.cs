/*
 * Checks command-line parsing at two levels: CommandLine.Parse, which is expected to give options
 * or an error text, and Program.Main, which turns such an error into an exit code and a message on
 * standard error.
 */
namespace Zuro.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--ads maybe")]
    [InlineData("--demo -1")]
    [InlineData("--demo x")]
    [InlineData("--exit-after-frames 0")]
    [InlineData("--seed")]
    [InlineData("--uncapped 3")]
    [InlineData("extra")]
    public void AnythingUnknownOrMalformedIsAnError(string args)
    {
        // Splitting at spaces makes "--demo -1" an option plus a value, while "--data-dir" stays
        // alone and so tests a missing value.
        var (options, error) = CommandLine.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void KnownOptionsAreRead()
    {
        var (o, error) = CommandLine.Parse(new[] { "--data-dir", "/tmp/z", "--ads", "fail-show", "--demo", "7", "--exit-after-frames", "90", "--seed", "-3", "--uncapped" });
        Assert.Null(error);
        Assert.True(o!.uncapped);
        Assert.Equal("/tmp/z", o!.dataDir);
        Assert.Equal("fail-show", o.adsMode);
        Assert.Equal(7, o.demoLevel);
        Assert.Equal(90, o.exitAfterFrames);
        Assert.Equal(-3, o.seed);
    }

    [Fact]
    public void AnUnknownOptionExitsWithCodeTwoAndTheUsage()
    {
        var err = new StringWriter();
        var old = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when the assertion throws.
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(new[] { "--frobnicate" }));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("unknown option '--frobnicate'", err.ToString());
        Assert.Contains("Usage: Zuro", err.ToString());
    }
}
