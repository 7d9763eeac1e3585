/*
 * Exercises the asset helpers: the string functions that derive names from paths and set indexes,
 * and two loaders whose caches are filled over frames and then read synchronously. Both loader
 * tests take the same path: start a headless host, request a load, step frames so that it
 * completes, then read the cache and the host's log. The stepping can't be left out, since a
 * result arrives only in a later frame. A load or lookup that fails shows up as a log entry with a
 * failed status or a null result, not as an exception.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Presentation;

[Collection("Game")]
public class LoaderTests
{
    private sealed class ArtSetter : MaterialPropertySetter
    {
        public TextureProp art = new("_MainTex");
    }

    /// <summary>
    /// A name needs a slash with a dot somewhere after it. In "a/b/card.png" the last slash is at
    /// index 3 and the last dot at 8, which leaves "card". "card.png" has no slash, and in
    /// "a.b/card" the last dot at index 1 comes before the last slash at 3, so both give an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("a/b/card.png", "card")]
    [InlineData("card.png", "")]
    [InlineData("a.b/card", "")]
    [InlineData("", "")]
    public void File_names_come_from_between_the_last_slash_and_the_last_dot(string path, string expected) =>
        Assert.Equal(expected, AssetManagementUtil.GetFileNameFromPath(path));

    [Fact]
    public void Set_labels_count_from_one() => Assert.Equal("Set-3", AssetManagementUtil.GetCardSetLabelNameFromCardSetIndex(2));

    [Fact]
    public void A_label_preload_reports_once_at_a_later_frame_and_lookups_log_what_is_missing()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var statuses = new List<AsyncStatus>();
        SpriteLoader.PreloadSpritesByLabel("Set-1", statuses.Add);
        SpriteLoader.PreloadSpritesByLabel("Set-9", statuses.Add);
        // Still empty here, so no callback runs inside the preload call itself, not even for the
        // label that can't be found.
        Assert.Empty(statuses);
        host.StepFrames(3);
        Assert.Equal(new[] { AsyncStatus.Succeeded, AsyncStatus.Failed }, statuses.ToArray());
        Assert.Contains("Can't preload sprites by label Set-9", host.Context.LogEntries.Select(e => e.Message));

        var card = SpriteAssets.Instance.WithLabel("Set-1")[0];
        Assert.NotNull(SpriteLoader.GetCachedSprite(new SpriteRef(card.Guid, "")));
        // The second part of the reference belongs to the lookup: the guid that was just found
        // misses once "glow" is added.
        Assert.Null(SpriteLoader.GetCachedSprite(new SpriteRef(card.Guid, "glow")));
        Assert.Contains($"No preloaded sprite with reference {card.Guid}:glow (glow)", host.Context.LogEntries.Select(e => e.Message));
        Assert.Null(SpriteLoader.GetCachedSprite(default));
        Assert.Contains("Sprite reference not set.", host.Context.LogEntries.Select(e => e.Message));

        var setter = new Engine.Scenes.SceneObject("Card").AddComponent<ArtSetter>();
        SpriteLoader.AssignPreloadedTexture(setter.art, new SpriteRef(card.Guid, ""));
        Assert.True(setter.art.IsSet);
        Assert.Equal(card.Path, setter.art.Value!.name);
        // A null target is logged and the call returns normally.
        SpriteLoader.AssignPreloadedTexture(null, new SpriteRef(card.Guid, ""));
        Assert.Contains("TextureProp null.", host.Context.LogEntries.Select(e => e.Message));
        var image = new Engine.Scenes.SceneObject("Image").AddComponent<Engine.UI.Image>();
        SpriteLoader.AssignPreloadedSprite(image, new SpriteRef(card.Guid, ""));
        Assert.Equal(card.Guid, image.sprite!.guid);

        // Loaded again, the same sprites are no clash; forgetting the label empties the cache.
        SpriteLoader.PreloadSpritesByLabel("Set-1", statuses.Add);
        host.StepFrames(2);
        Assert.Equal(AsyncStatus.Succeeded, statuses[^1]);
        Assert.DoesNotContain(host.Context.LogEntries, e => e.Message.StartsWith("There's already a sprite", StringComparison.Ordinal));
        SpriteLoader.UnloadSpritesByLabel("Set-1");
        // One unload is enough after two preloads of Set-1, so loads are not counted. Set-9 failed
        // and left nothing behind.
        Assert.Equal(0, SpriteLoader.CachedSpriteCount);
    }

    [Fact]
    public void An_object_load_caches_by_reference_and_a_failed_one_logs_and_still_completes()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        PrefabRegistry.Instance.Register("Effects/Spark", p => new Engine.Scenes.SceneObject("Spark", p));
        var ok = AddressableLoader<PrefabAsset>.LoadObject(new AssetReference("Effects/Spark"));
        var missing = AddressableLoader<PrefabAsset>.LoadObject(new AssetReference("Effects/Nothing"));
        host.StepFrames(1);
        // IsDone is also true for the failed load, so it tells only that the work has ended; the
        // lookups below tell success from failure.
        Assert.True(ok.IsDone && missing.IsDone);
        Assert.Equal("Effects/Spark", AddressableLoader<PrefabAsset>.GetCachedObject(new AssetReference("Effects/Spark"))!.key);
        Assert.Null(AddressableLoader<PrefabAsset>.GetCachedObject(new AssetReference("Effects/Nothing")));
        var logs = host.Context.LogEntries.Select(e => e.Message).ToList();
        Assert.Contains("Can't preload object with reference Effects/Nothing", logs);
        Assert.Contains("No preloaded object with reference Effects/Nothing", logs);
        Assert.Null(AddressableLoader<PrefabAsset>.GetCachedObject(null));
        // Read from the host again because the list above was copied before this message was
        // logged.
        Assert.Contains("Object reference not set.", host.Context.LogEntries.Select(e => e.Message));
    }
}
