/*
 * Checks that a data folder can have one holder at a time, by taking the lock twice within one
 * process and once more after the first is disposed.
 */
using Binderbound.Engine.Storage;

namespace Binderbound.Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void ASecondHolderOfTheDataFolderIsRefusedUntilTheFirstLetsGo()
    {
        string folder = Path.Combine(Path.GetTempPath(), "binderbound-lock-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = DataFolderLock.TryAcquire(folder, out _))
            {
                Assert.NotNull(first);
                // A refusal is a null result with a reason naming the folder, not an exception.
                Assert.Null(DataFolderLock.TryAcquire(folder, out var reason));
                Assert.Contains("in use by another Binderbound process", reason);
                Assert.Contains(folder, reason);
            }
            // This lock is released at the end of the try block, before the finally block deletes
            // the folder.
            using var again = DataFolderLock.TryAcquire(folder, out _);
            Assert.NotNull(again);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
