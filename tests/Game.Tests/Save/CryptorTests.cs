/*
 * Tests the text encryption of save files and the choice of its password. Encrypt gives base64
 * text that decodes to 32 bytes of salt, 32 bytes of vector and then padded blocks of 32 bytes,
 * and Decrypt must return the same text or throw SaveFileFormatException. SaveSettingsTests checks
 * that ResolvePassword takes the password from a configuration file and falls back to the default.
 */
namespace Binderbound.Game.Tests.Save;

public class CryptorTests
{
    private const string Pass = "Rk5mQ!w8Lp&3Xd7";

    [Fact]
    public void TheSameTextEncryptsDifferentlyEachTimeAndBothDecrypt()
    {
        const string json = "{\"version\":0,\"level\":3}";
        var a = Cryptor.Encrypt(json, Pass);
        var b = Cryptor.Encrypt(json, Pass);
        Assert.NotEqual(a, b);
        Assert.Equal(json, Cryptor.Decrypt(a, Pass));
        Assert.Equal(json, Cryptor.Decrypt(b, Pass));
        // Salt and vector both change, not only one of them.
        var da = Convert.FromBase64String(a);
        var db = Convert.FromBase64String(b);
        Assert.False(da.AsSpan(0, 32).SequenceEqual(db.AsSpan(0, 32)));
        Assert.False(da.AsSpan(32, 32).SequenceEqual(db.AsSpan(32, 32)));
    }

    /// <summary>
    /// The size is 64 + 32 * (n / 32 + 1) with whole division. For 31 bytes that is 64 + 32 = 96;
    /// 32 bytes fill a block, so a full block of padding follows and gives 128.
    /// </summary>
    [Theory]
    [InlineData(0, 96)]
    [InlineData(1, 96)]
    [InlineData(31, 96)]
    [InlineData(32, 128)]
    [InlineData(63, 128)]
    [InlineData(64, 160)]
    [InlineData(65, 160)]
    [InlineData(1000, 1088)]
    public void DecodedFileIsSaltVectorAndWholeBlocksWithAtLeastOneBlockOfPadding(int jsonBytes, int decodedBytes)
    {
        var text = new string('a', jsonBytes);
        var file = Cryptor.Encrypt(text, Pass);
        var decoded = Convert.FromBase64String(file);
        Assert.Equal(decodedBytes, decoded.Length);
        Assert.Equal(0, (decoded.Length - 64) % 32);
        Assert.DoesNotContain('\n', file);
        Assert.Equal(text, Cryptor.Decrypt(file, Pass));
    }

    [Fact]
    public void Utf8TextWithoutByteOrderMarkSurvives()
    {
        const string json = "{\"language\":\"日本語\"}";
        Assert.Equal(json, Cryptor.Decrypt(Cryptor.Encrypt(json, Pass), Pass));
    }

    /// <summary>
    /// The smallest file has 96 bytes, so 95 is one too few. The next length, 97, is long enough
    /// but leaves 33 bytes after salt and vector, which is no multiple of 32.
    /// </summary>
    public static TheoryData<string, string> Unreadable() => new()
    {
        { "not base64", "@@@ not base64 @@@" },
        { "empty", "" },
        { "too short", Convert.ToBase64String(new byte[95]) },
        { "no whole block", Convert.ToBase64String(new byte[64 + 33]) },
        { "wrong password", Cryptor.Encrypt(new string('x', 300), "another password") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void TextsThatAreNoFileAreReportedAsSuch(string _, string text)
    {
        Assert.Throws<SaveFileFormatException>(() => Cryptor.Decrypt(text, Pass));
    }
}

public class SaveSettingsTests
{
    [Theory]
    [InlineData("{\"savePassword\":\"from the file\"}", "from the file")]
    [InlineData("{\"other\":1}", SaveSettings.DefaultPassword)]
    [InlineData("not json", SaveSettings.DefaultPassword)]
    [InlineData(null, SaveSettings.DefaultPassword)]
    public void ThePasswordComesFromTheConfigurationFileElseTheDefault(string? file, string expected)
    {
        // The expected values hold only when no password is set in the environment, so the test
        // ends here without a check if one is.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SaveSettings.EnvironmentVariable))) return;
        // Each case gets a folder of its own, so no case finds another's configuration file.
        var root = Path.Combine(Path.GetTempPath(), "binderbound-config-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Config"));
            // For null no file is written, which covers a missing configuration file.
            if (file != null) File.WriteAllText(Path.Combine(root, SaveSettings.ConfigFile), file);
            Assert.Equal(expected, SaveSettings.ResolvePassword(root));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void TheShippedConfigurationKeepsTheDefaultSoExistingFilesStayReadable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SaveSettings.EnvironmentVariable))) return;
        Assert.Equal(SaveSettings.DefaultPassword, SaveSettings.ResolvePassword());
    }
}
