/*
 * Covers small helpers that the rest of the game builds on: the singleton base class, the
 * tick-exact date wrapper, the serialized type reference and the Subscriber. Tests that need
 * components or the log create a HeadlessHost, whose context holds both the scene objects and the
 * log entries that are checked. The small types declared first serve only as subjects for these
 * tests.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Tools.Serialization.SerializableType;

namespace Binderbound.Game.Tests.Core;

public sealed class TestSingleton : SingletonMono<TestSingleton>
{
    public int Awakened;
    /// <summary>
    /// Counts the awakenings that got through, so a rejected duplicate can be told from the valid
    /// instance.
    /// </summary>
    protected override void AwakeValidly() => Awakened++;
}

public abstract class TestBase { }
public sealed class TestDerived : TestBase { }

[Collection("Game")]
public class SmallHelperTests
{
    [Fact]
    public void SingletonIsCreatedOnceAndALaterDuplicateRemovesOnlyItsComponent()
    {
        using var host = new HeadlessHost();
        // The first access creates the scene object, names it after the type and logs it once;
        // later accesses return the same instance.
        var first = TestSingleton.Instance!;
        Assert.Equal("TestSingleton", first.sceneObject.name);
        Assert.Same(first, TestSingleton.Instance);
        Assert.Single(host.Context.LogEntries, e => e.Message == "Create singleton object: TestSingleton");

        var other = new SceneObject("Other");
        var keep = other.AddComponent<EmptyComponent>();
        var dup = other.AddComponent<TestSingleton>();
        // The duplicate removes itself while being added. Its scene object and the other component
        // on it must survive.
        Assert.False(dup.IsAlive);
        Assert.True(other.IsAlive && keep.IsAlive);
        Assert.Equal(1, first.Awakened);
        Assert.Same(first, TestSingleton.Instance);
    }

    [Fact]
    public void SingletonsDoNotLeakBetweenHosts()
    {
        TestSingleton a;
        using (var h1 = new HeadlessHost()) a = TestSingleton.Instance!;
        using var h2 = new HeadlessHost();
        // Asked before Instance is touched, since reading Instance would create a new singleton.
        Assert.False(TestSingleton.IsInstantiated);
        Assert.NotSame(a, TestSingleton.Instance);
    }

    [Fact]
    public void LongDateTimeRoundTripsToTheTick()
    {
        // The extra 1234567 ticks are 0.1234567 s, so storage rounded to milliseconds would fail
        // the comparison.
        var utc = new DateTime(2026, 12, 31, 23, 59, 58, DateTimeKind.Utc).AddTicks(1234567);
        LongDateTime stored = utc;
        DateTime back = stored;
        Assert.Equal(utc, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
        // The stored value is a Windows file time, which counts from 1601, so a default instance
        // means that date and not DateTime.MinValue.
        Assert.Equal(new DateTime(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc), (DateTime)default(LongDateTime));
        Assert.Equal(utc.ToFileTimeUtc(), stored.value);
        // A time of unspecified kind is taken as UTC; reading it as local time would shift it by
        // the machine's offset.
        LongDateTime unspecified = DateTime.SpecifyKind(utc, DateTimeKind.Unspecified);
        Assert.Equal(stored, unspecified);
    }

    [Fact]
    public void SerializedTypeResolvesOnlyAmongItsBaseTypes()
    {
        using var host = new HeadlessHost();
        var empty = new SerializedType<TestBase> { assemblyQualifiedName = "", tAssemblyQualifiedName = "" };
        empty.OnAfterDeserialize();
        Assert.Equal(typeof(TestBase), empty.Type);

        // The bare class name is enough, because it is looked up among the types derived from
        // TestBase.
        var named = new SerializedType<TestBase> { assemblyQualifiedName = "TestDerived" };
        named.OnAfterDeserialize();
        Assert.Equal(typeof(TestDerived), named.Type);

        // The type exists in .NET but does not derive from TestBase, so it resolves to null and is
        // logged.
        var foreign = new SerializedType<TestBase> { assemblyQualifiedName = "System.IO.File" };
        foreign.OnAfterDeserialize();
        Assert.Null(foreign.Type);
        Assert.Contains(host.Context.LogEntries, e => e.Message == "SerializedType: Unable to find Type: System.IO.File");

        // A mismatching type is reported in the log; the constructor does not throw.
        _ = new SerializedType<TestBase>(typeof(string));
        Assert.Contains(host.Context.LogEntries, e => e.Message == "SerializedType<TestBase>: String doesn't match TestBase");
        Assert.Equal(new[] { typeof(TestDerived) }, typeof(TestBase).ExtractTypes(false));
    }

    [Fact]
    public void SubscriberRunsEachActionOnceWhenDestroyed()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("S").AddComponent<Subscriber>();
        int calls = 0;
        Action a = () => calls++;
        s.AddListener(a);
        // Adding the same delegate twice registers it once, hence one call on destruction.
        s.AddListener(a);
        EngineObject.Destroy(s.sceneObject);
        Assert.Equal(1, calls);
    }
}
