/*
 * Runs ContentCheck.FindProblem on small app folders built on disk. Each case of the one theory
 * creates its layout under a unique temporary root, passes the app folder and an optional override
 * path to the check, then compares the returned message with the expected parts. A null result
 * stands for complete content. Dispose removes the root afterwards.
 */
namespace Binderbound.Game.Tests.Boot;

public class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each data row, so each row gets its own folder
    /// and cannot see files left by another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "binderbound-content-check", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A failed delete, for example of a folder still in use, must not turn a passed case into
        // a failure.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("none", "No content folder found", "BINDERBOUND_CONTENT")]
    [InlineData("env-missing", "does not exist", "nowhere")]
    [InlineData("no-catalog", "'ScriptableData/Global Data.json' is missing", "Global Data.json")]
    [InlineData("no-font", "'Fonts/NotoSansSC-Subset.otf' is missing", "NotoSansSC-Subset.otf")]
    [InlineData("complete", null, null)]
    public void MissingContentIsNamedWithWhereItWasLookedFor(string layout, string? problem, string? where)
    {
        string exe = Path.Combine(_root, "app");
        Directory.CreateDirectory(exe);
        string content = Path.Combine(exe, "content");
        string? env = null;
        // This path is never created, so the check has to report the given folder itself.
        if (layout == "env-missing") env = Path.Combine(_root, "nowhere");
        if (layout is "no-catalog" or "no-font" or "complete")
        {
            Directory.CreateDirectory(Path.Combine(content, "ScriptableData"));
            Directory.CreateDirectory(Path.Combine(content, "Fonts"));
            if (layout != "no-catalog") File.WriteAllText(Path.Combine(content, "ScriptableData", "Global Data.json"), "{}");
            if (layout != "no-font") File.WriteAllText(Path.Combine(content, "Fonts", "NotoSansSC-Subset.otf"), "");
        }
        // A folder of its own under the temporary folder: no content/ above it to find by accident.
        string? found = ContentCheck.FindProblem(exe, env);
        if (problem == null)
        {
            Assert.Null(found);
            return;
        }
        Assert.NotNull(found);
        Assert.Contains(problem, found);
        Assert.Contains(where!, found);
        // With no folder found and no override, the message is held to naming the variable; the
        // other cases must show the full path tried.
        if (layout != "none") Assert.Contains(_root, found);
    }
}
