/*
 * Checks that Application hands https links to its opener and refuses the other kinds tried, and
 * that an explicitly set data directory wins over the environment variable.
 */
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org/page", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    public void Only_https_links_are_handed_to_the_system_opener(string url, bool opens)
    {
        Harness.Start();
        var opened = new List<string>();
        // A list stands in for the system opener, so no browser starts and the calls can be
        // counted.
        Application.UrlOpener = opened.Add;
        Assert.Equal(opens, Application.OpenUrl(url));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        if (!opens) Assert.True(Log.Contains("Refused to open link"));
    }

    [Fact]
    public void The_data_directory_comes_from_the_option_then_the_environment()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pyramid-test-" + Guid.NewGuid().ToString("N"));
        var old = Environment.GetEnvironmentVariable(Application.DataDirEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(Application.DataDirEnvironmentVariable, dir + "/env/");
            // The variable's value ends in a slash and the expected path does not, so the trailing
            // slash has to be dropped.
            Assert.Equal(Path.GetFullPath(dir + "/env"), Application.DefaultDataPath());
            Application.SetPersistentDataPath(dir + "/opt");
            // The variable is still set here, which shows that the option takes precedence.
            Assert.Equal(Path.GetFullPath(dir + "/opt"), Application.PersistentDataPath);
            Assert.True(Directory.Exists(dir + "/opt"));
        }
        finally
        {
            // The environment belongs to the whole process; a null old value removes the variable
            // again.
            Environment.SetEnvironmentVariable(Application.DataDirEnvironmentVariable, old);
            Application.SetPersistentDataPath(null);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
