/*
 * Damages save files and checks that the game loses one record at most and keeps the unreadable
 * bytes. The main test runs the game three times on one folder: the first run writes changed
 * records, the second meets the damaged file, and the third confirms that the replacement was
 * saved. The other test writes files which are well encrypted or well formed only in part and
 * expects the same treatment.
 */
using Binderbound.Engine;
using Binderbound.Engine.Storage;

namespace Binderbound.Game.Tests.Save;

[Collection("Game")]
public class SaveFaultTests
{
    public enum Fault { Truncated, BitFlipped, RandomBytes, Empty }

    /// <summary>
    /// Pairs every save file with every fault, so a file added to FileNames is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<int, Fault> Cases()
    {
        var d = new TheoryData<int, Fault>();
        for (int i = 0; i < SaveLoadManager.FileNames.Count; i++)
            foreach (var f in Enum.GetValues<Fault>()) d.Add(i, f);
        return d;
    }

    private static byte[] Damage(byte[] file, Fault fault)
    {
        switch (fault)
        {
            case Fault.Truncated:
                return file.AsSpan(0, file.Length / 2).ToArray();
            case Fault.BitFlipped:
            {
                // One bit of the first cipher block: with no integrity tag in the format, this is the flip
                // that is always caught (the whole first block of the JSON turns to noise).
                var decoded = Convert.FromBase64String(System.Text.Encoding.ASCII.GetString(file));
                // The XOR flips a single bit and leaves the length alone. The result is encoded as
                // valid Base64 again, so the fault shows only after decoding.
                decoded[64] ^= 0x10;
                return System.Text.Encoding.ASCII.GetBytes(Convert.ToBase64String(decoded));
            }
            case Fault.RandomBytes:
                var r = new byte[300];
                // The fixed seed yields the same 300 bytes in each run, which makes a failure
                // repeatable.
                new Random(7).NextBytes(r);
                return r;
            default:
                return Array.Empty<byte>();
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedFileIsKeptAsideItsRecordStartsNewAndTheOtherEightLoad(int index, Fault fault)
    {
        using var folder = new SaveFolder();
        string[] saved, fresh;
        using (var host = folder.Start())
        {
            // Taken before any change, this is what the damaged record must fall back to. The
            // later snapshot, taken after the save, is what the other records must still equal.
            fresh = SaveTestKit.Snapshot(SaveTestKit.Manager);
            SaveTestKit.ChangeEveryRecord(SaveTestKit.Manager, 3);
            host.Step(1f / 60f);
            saved = SaveTestKit.Snapshot(SaveTestKit.Manager);
        }
        string name = SaveLoadManager.FileNames[index];
        string path = folder.PathOf(name);
        var damaged = Damage(File.ReadAllBytes(path), fault);
        File.WriteAllBytes(path, damaged);

        using (var host = folder.Start())
        {
            var now = SaveTestKit.Snapshot(SaveTestKit.Manager);
            for (int i = 0; i < now.Length; i++)
            {
                // Only the damaged index may return to its new state; one bad file must not reset
                // its neighbours.
                if (i == index) Assert.Equal(fresh[i], now[i]);
                else Assert.Equal(saved[i], now[i]);
            }
            var aside = Directory.GetFiles(folder.Saves, name + AtomicFile.UnreadableMarker + "*");
            Assert.Single(aside);
            // The file set aside must hold the damaged bytes unchanged, so that nothing is lost
            // for a later rescue.
            Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
            var error = Assert.Single(host.Context.LogEntries, e => e.Level == LogLevel.Error);
            Assert.Contains(path, error.Message);
            Assert.Contains(aside[0], error.Message);
            // Error messages name both paths but must not reveal the password.
            Assert.DoesNotContain(SaveSettings.DefaultPassword, string.Join("\n", host.Context.LogEntries.Select(e => e.Message)));

            // The fresh record has to be dirty, or the step below would not write a new file in
            // place of the one moved aside.
            Assert.True(SaveTestKit.Manager.dataToSave[index].Value.Dirty);
            host.Step(1f / 60f);
            Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
        }
        using (var host = folder.Start())
        {
            Assert.Equal(fresh[index], SaveTestKit.Snapshot(SaveTestKit.Manager)[index]);
            // The second run has replaced the file, so this run loads it without an error.
            Assert.DoesNotContain(host.Context.LogEntries, e => e.Level == LogLevel.Error);
        }
    }

    /// <summary>
    /// The rows are a wrong password, JSON without its closing brace, an array at the root, text
    /// where a boolean belongs, and a bare null. The last four decrypt properly and fail only as
    /// records.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":0,\"vibration\":false}", "some other password")]
    [InlineData("{\"version\":0,\"vibration\":false", null)]
    [InlineData("[{\"vibration\":false}]", null)]
    [InlineData("{\"vibration\":\"no\"}", null)]
    [InlineData("null", null)]
    public void AFileThatIsNoRecordIsKeptAndNotOverwritten(string json, string? password)
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Saves);
        string path = folder.PathOf("Settings.dat");
        var foreign = Cryptor.Encrypt(json, password ?? SaveSettings.DefaultPassword);
        File.WriteAllText(path, foreign);
        using var host = folder.Start();
        // True is the default, while the first three rows contain false, so a value taken over
        // from such a file would show here.
        Assert.True(SaveTestKit.Manager.settingsSave.Vibration);
        host.Step(1f / 60f);
        var aside = Assert.Single(Directory.GetFiles(folder.Saves, "Settings.dat" + AtomicFile.UnreadableMarker + "*"));
        Assert.Equal(foreign, File.ReadAllText(aside));
    }
}
