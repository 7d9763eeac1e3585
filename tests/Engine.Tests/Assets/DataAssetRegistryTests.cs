/*
 * Checks how JSON texts become a registry of linked data assets, and how the content folder and
 * hex colours are resolved. Most tests hand path and JSON pairs to the Load helper, which builds a
 * registry in memory with the type table from Types, then inspect both the loaded objects and
 * reg.Errors. Bad input surfaces as an error entry with a file and a rule instead of an exception,
 * so a test that ignores Errors can miss a failure. The tests that need real folders create a
 * uniquely named one under the temp path and delete it in a finally block.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Assets;

public enum Mood { Calm, Angry }

public abstract class Shape { }
public sealed class Circle : Shape { public float r; }
public sealed class Square : Shape { public float side; }

/// <summary>
/// Field names double as the JSON member names in the texts below, and the initialisers are the
/// defaults expected when a member is absent or rejected. Changing either one breaks assertions
/// further down.
/// </summary>
public sealed class Thing : DataAsset
{
    public int count = 7;
    public string label = "";
    public Thing? other;
    public List<Thing> many = new();
    public Mood mood;
    public Color tint = Color.white;
    public Vector3 pos;
    public SpriteRef art;
    public LocalizedStringRef title;
    public OrderedMap<Mood, int> byMood = new();
    public OrderedMap<Thing, Thing> pairs = new();
    /// <summary>
    /// Shape is abstract, so the JSON value must carry its own "$type", which is matched against
    /// the kinds registered in Types.
    /// </summary>
    public Shape? shape;
    public List<Shape> shapes = new();
    public Binderbound.Engine.Tweening.AnimationCurve? curve;
    public Inner inner = new();
    public Binderbound.Engine.Tweening.Ease ease;
    [NotData] public int runtimeOnly = -1;
}

public sealed class Inner
{
    public int a;
    public float[] values = Array.Empty<float>();
}

public sealed class Other : DataAsset { }

public class DataAssetRegistryTests
{
    /// <summary>
    /// A guid is 32 lowercase hex digits; the broken-file cases show an uppercase digit being
    /// refused. Several JSON texts below repeat these digits literally, so a change here must be
    /// made there too.
    /// </summary>
    private const string G1 = "11111111111111111111111111111111";
    private const string G2 = "22222222222222222222222222222222";
    private const string G3 = "33333333333333333333333333333333";
    private const string GO = "0000000000000000000000000000000a";

    /// <summary>
    /// Lists the names that "$type" may use. Triangle and System.IO.File are absent, which is what
    /// makes them unknown types in the tests.
    /// </summary>
    private static DataAssetTypeTable Types() => new DataAssetTypeTable()
        .Asset<Thing>().Asset<Other>().Kind<Shape, Circle>().Kind<Shape, Square>();

    private static DataAssetRegistry Load(params (string path, string json)[] files) => DataAssetRegistry.FromTexts(files, Types());

    /// <summary>
    /// The extra members are pasted in after the guid, so callers pass them without a leading
    /// comma: "count": 2 gives {"$type": "Thing", "guid": "...", "count": 2}. Doubled braces in the
    /// interpolated string produce single ones.
    /// </summary>
    private static string Thing(string guid, string fields = "") =>
        $"{{\"$type\": \"Thing\", \"guid\": \"{guid}\"{(fields.Length > 0 ? ", " + fields : "")}}}";

    [Fact]
    public void Every_authored_shape_reads_back()
    {
        // The first asset points to itself and to b.json, which comes later in path order, so
        // references must resolve whatever the load order.
        var reg = Load(
            ("Things/a.json", Thing(G1, """
                "count": 3, "label": "first", "other": {"g": "22222222222222222222222222222222"},
                "many": [{"g": "22222222222222222222222222222222"}, {"g": "11111111111111111111111111111111"}],
                "mood": "Angry", "tint": "#FF000080", "pos": [1, 2.5, -3],
                "art": {"g": "abc", "name": "sub"}, "title": {"table": "T", "key": "k"},
                "byMood": [{"key": "Angry", "value": 2}, {"key": "Calm", "value": 1}],
                "pairs": [{"key": {"g": "22222222222222222222222222222222"}, "value": {"g": "11111111111111111111111111111111"}}],
                "shape": {"$type": "Circle", "r": 2},
                "shapes": [{"$type": "Square", "side": 1}, {"$type": "Circle", "r": 4}],
                "curve": {"keys": [{"time": 0, "value": 0, "inTangent": 0, "outTangent": 0}, {"time": 1, "value": 1, "inTangent": 0, "outTangent": 0}]},
                "inner": {"a": 5, "values": [1, 2]}, "ease": "OutBack"
                """)),
            ("Things/b.json", Thing(G2)));
        Assert.Empty(reg.Errors);
        // The two lookups use different forms on purpose: the "ScriptableData/" prefix is
        // optional, and the file extension is left off in both.
        var a = reg.Load<Thing>("ScriptableData/Things/a")!;
        var b = reg.Load<Thing>("Things/b")!;
        Assert.Equal(("a", "Things/a", 3, "first", Mood.Angry), (a.name, a.resourcePath, a.count, a.label, a.mood));
        Assert.Same(b, a.other);
        Assert.Equal(new[] { b, a }, a.many);
        // The last hex pair is alpha: 80 is 128, so alpha is 128 / 255, about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), a.tint);
        Assert.Equal(new Vector3(1, 2.5f, -3), a.pos);
        Assert.Equal(new SpriteRef("abc", "sub"), a.art);
        Assert.Equal(new LocalizedStringRef("T", "k"), a.title);
        // Keys keep their authored order, with Angry first although Calm is declared first in the
        // enum.
        Assert.Equal(new[] { Mood.Angry, Mood.Calm }, a.byMood.Keys);
        Assert.Same(a, a.pairs.GetValueOrDefault(b));
        Assert.Equal(2f, Assert.IsType<Circle>(a.shape).r);
        Assert.IsType<Square>(a.shapes[0]);
        // With flat tangents the curve from 0 to 1 follows 3t² - 2t³, which at 0.5 is 0.75 - 0.25
        // = 0.5.
        Assert.Equal(0.5f, a.curve!.Evaluate(0.5f), 3);
        Assert.Equal(5, a.inner.a);
        Assert.Equal(new[] { 1f, 2f }, a.inner.values);
        Assert.Equal(Binderbound.Engine.Tweening.Ease.OutBack, a.ease);
        Assert.Equal(7, b.count); // unset fields keep their defaults
        Assert.Equal(-1, a.runtimeOnly);
    }

    [Fact]
    public void Files_load_in_ordinal_path_order_and_folders_list_their_assets()
    {
        // Ordinal order compares character codes, so uppercase "B" precedes "a", and "b/sub/z"
        // precedes "b/x" because "s" is below "x". The files are passed in a different order to
        // show that they get sorted.
        var reg = Load(("b/x.json", Thing(G1)), ("B/y.json", Thing(G2)), ("a.json", Thing(G3)), ("b/sub/z.json", $"{{\"$type\":\"Other\",\"guid\":\"{GO}\"}}"));
        Assert.Equal(new[] { "B/y", "a", "b/sub/z", "b/x" }, reg.All.Select(x => x.resourcePath));
        // Folder listing reaches into subfolders, but z is an Other and the type filter drops it.
        // B/y is a Thing and is still left out, so folder names match by case. The trailing slash
        // makes no difference.
        Assert.Equal(new[] { "b/x" }, reg.LoadAll<Thing>("ScriptableData/b/").Select(x => x.resourcePath));
        Assert.Equal(new[] { "b/sub/z", "b/x" }, reg.LoadAll<DataAsset>("ScriptableData/b").Select(x => x.resourcePath));
        // The path exists but holds a Thing, so asking for another type gives null, not a cast
        // exception.
        Assert.Null(reg.Load<Other>("a"));
    }

    /// <summary>
    /// The texts fail at different stages: JSON syntax, a root that is not an object, a missing or
    /// unregistered "$type", then a guid that is too short, has an uppercase digit or is absent.
    /// </summary>
    [Theory]
    [InlineData("{ not json", DataAssetRules.Malformed)]
    [InlineData("[1, 2]", DataAssetRules.Malformed)]
    [InlineData("{\"guid\": \"11111111111111111111111111111111\"}", DataAssetRules.UnknownType)]
    [InlineData("{\"$type\": \"System.IO.File\", \"guid\": \"11111111111111111111111111111111\"}", DataAssetRules.UnknownType)]
    [InlineData("{\"$type\": \"Thing\", \"guid\": \"1111\"}", DataAssetRules.BadGuid)]
    [InlineData("{\"$type\": \"Thing\", \"guid\": \"1111111111111111111111111111111A\"}", DataAssetRules.BadGuid)]
    [InlineData("{\"$type\": \"Thing\"}", DataAssetRules.BadGuid)]
    public void A_broken_file_is_reported_with_its_path_and_skipped(string json, string rule)
    {
        // The good file sorts after the broken one, so finding it proves that loading carries on
        // past a failure.
        var reg = Load(("Things/broken.json", json), ("Things/good.json", Thing(G2)));
        var e = Assert.Single(reg.Errors);
        Assert.Equal(("Things/broken.json", rule), (e.File, e.Rule));
        Assert.Equal(new[] { "good" }, reg.All.Select(x => x.name));
    }

    [Fact]
    public void A_duplicate_guid_keeps_the_first_file_in_path_order()
    {
        // z.json is passed first, yet a.json wins because it sorts first. The error names the file
        // that lost, and the surviving count is 1.
        var reg = Load(("z.json", Thing(G1, "\"count\": 2")), ("a.json", Thing(G1, "\"count\": 1")));
        var e = Assert.Single(reg.Errors);
        Assert.Equal(("z.json", DataAssetRules.DuplicateGuid), (e.File, e.Rule));
        Assert.Equal(1, ((Thing)reg.FindByGuid(G1)!).count);
    }

    /// <summary>
    /// Each case spoils one member. An enum must be given by name: 1 is refused although it is the
    /// numeric value of Angry. A vector needs all three numbers.
    /// </summary>
    [Theory]
    [InlineData("\"other\": {\"g\": \"99999999999999999999999999999999\"}", DataAssetRules.DanglingReference)]
    [InlineData("\"other\": {\"g\": \"0000000000000000000000000000000a\"}", DataAssetRules.WrongReferenceKind)]
    [InlineData("\"mood\": \"Furious\"", DataAssetRules.BadValue)]
    [InlineData("\"mood\": 1", DataAssetRules.BadValue)]
    [InlineData("\"count\": \"three\"", DataAssetRules.BadValue)]
    [InlineData("\"tint\": \"red\"", DataAssetRules.BadValue)]
    [InlineData("\"pos\": [1, 2]", DataAssetRules.BadValue)]
    [InlineData("\"shape\": {\"$type\": \"Triangle\"}", DataAssetRules.UnknownType)]
    [InlineData("\"colour\": 3", DataAssetRules.UnknownField)]
    public void A_bad_member_is_reported_and_the_asset_keeps_its_default(string fields, string rule)
    {
        // o.json gives the wrong-kind case a target that exists but is not a Thing. For the other
        // cases it loads cleanly and adds no error.
        var reg = Load(("t.json", Thing(G1, fields)), ("o.json", $"{{\"$type\":\"Other\",\"guid\":\"{GO}\"}}"));
        var e = Assert.Single(reg.Errors);
        Assert.Equal(("t.json", rule), (e.File, e.Rule));
        var t = (Thing)reg.FindByGuid(G1)!;
        Assert.Null(t.other);
        // One comparison serves all the cases, since whichever member was bad must still hold its
        // initial value.
        Assert.Equal((7, Mood.Calm, Color.white, Vector3.Zero, (Shape?)null), (t.count, t.mood, t.tint, t.pos, t.shape));
    }

    [Fact]
    public void Dangling_entries_are_dropped_from_lists_and_maps()
    {
        // Holds one fault per member, hence three errors: a dangling list entry, a dangling map
        // key and a repeated key.
        var reg = Load(("t.json", Thing(G1, """
            "many": [{"g": "99999999999999999999999999999999"}, {"g": "11111111111111111111111111111111"}],
            "pairs": [{"key": {"g": "99999999999999999999999999999999"}, "value": {"g": "11111111111111111111111111111111"}}],
            "byMood": [{"key": "Calm", "value": 1}, {"key": "Calm", "value": 2}]
            """)));
        Assert.Equal(3, reg.Errors.Count);
        var t = (Thing)reg.FindByGuid(G1)!;
        // The list closes up around the dropped entry instead of keeping a null in its place.
        Assert.Equal(new[] { t }, t.many);
        // The value here does resolve, but a dangling key discards the whole pair.
        Assert.Equal(0, t.pairs.Count);
        Assert.Equal(1, t.byMood.GetValueOrDefault(Mood.Calm)); // a repeated key keeps its first entry
    }

    [Fact]
    public void Loading_a_folder_reports_unreadable_files_with_their_paths()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bb-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Sub"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "Sub", "ok.json"), Thing(G1));
            File.WriteAllText(Path.Combine(dir, "Sub", "bad.json"), "{");
            File.WriteAllText(Path.Combine(dir, "notes.txt"), "ignored");
            var reg = DataAssetRegistry.Load(dir, Types());
            // Reported paths are relative to the loaded folder and use forward slashes. The .txt
            // file yields neither an asset nor an error.
            Assert.Equal("Sub/bad.json", Assert.Single(reg.Errors).File);
            Assert.Equal("Sub/ok", Assert.Single(reg.All).resourcePath);
            // A folder that does not exist gives a registry with one error instead of throwing.
            var missing = DataAssetRegistry.Load(Path.Combine(dir, "nope"), Types());
            Assert.Equal(DataAssetRules.Malformed, Assert.Single(missing.Errors).Rule);
        }
        finally { Directory.Delete(dir, true); }
    }
}

public class ContentPathsTests
{
    [Fact]
    public void The_content_folder_is_found_beside_or_above_the_start_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "bb-content-" + Guid.NewGuid().ToString("N"));
        var deep = Path.Combine(root, "bin", "Debug", "net10.0");
        Directory.CreateDirectory(Path.Combine(root, "content", "ScriptableData"));
        Directory.CreateDirectory(deep);
        try
        {
            // The search climbs from net10.0 through Debug and bin to root, where content holds a
            // ScriptableData folder.
            Assert.Equal(Path.Combine(root, "content"), ContentPaths.Find(deep, null));
            // An explicit path beats the search and comes back as a full path, although this test
            // never creates that folder.
            Assert.Equal(Path.GetFullPath("/somewhere/else"), ContentPaths.Find(deep, "/somewhere/else"));
            Directory.CreateDirectory(Path.Combine(deep, "content", "ScriptableData"));
            // An empty override counts as none, and the folder beside the start now wins over the
            // one higher up.
            Assert.Equal(Path.Combine(deep, "content"), ContentPaths.Find(deep, ""));
            // The search must not descend into root from the temp folder above it. A content
            // folder found elsewhere on the machine is turned into null, so it cannot fail the
            // test.
            Assert.Null(ContentPaths.Find(Path.GetTempPath(), null) is { } p && p.StartsWith(root) ? p : null);
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// Six digits leave alpha at 1, and 80 in hex is 128, so the green channel of #FF8000 is 128 /
    /// 255.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFFFF", 1f, 1f, 1f, 1f)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f)]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    public void Colours_parse_from_hex(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
        Assert.False(Color.TryParseHex("FFFFFFFF", out _));
        Assert.False(Color.TryParseHex("#GGGGGGGG", out _));
    }
}
