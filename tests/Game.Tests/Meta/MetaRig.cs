using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Meta;

/// <summary>The game scene on a headless host with the stand-in SDK answering at once and player data in memory.</summary>
internal sealed class MetaRig : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before any of the
    /// setup below.
    /// </summary>
    public readonly HeadlessHost Host = new();
    public readonly InMemoryPlayerData Data = new();

    public MetaRig(bool tutorialDone = false, Action? beforeScene = null, Action<StandInSdkConfig>? sdk = null)
    {
        var config = StandInSdkConfig.Load(null);
        config.answerAtOnce = true;
        // Runs after the default above, so a test can override it, and before the SDK receives the
        // config.
        sdk?.Invoke(config);
        SdkPlatform.Current = new StandInSdk(config);
        Data.TutorialCompleted = tutorialDone;
        MetaPlayerData.Current = Data;
        // The last point at which content can be replaced before the scene is built.
        beforeScene?.Invoke();
        using (BuildScope.Begin()) GameSceneBuilder.Build(null!);
        // Two frames let the new scene settle before the test first looks at it.
        Host.StepFrames(2, Dt);
    }

    public bool Logged(string message) => Host.Context.LogEntries.Exists(e => e.Message == message);

    /// <summary>
    /// Game time in fixed steps, not real waiting: 0.5 is about 30 frames.
    /// </summary>
    public void Seconds(float s) => Host.StepSeconds(s, Dt);

    public void Dispose() => Host.Dispose();

    /// <summary>A catalog of one set whose first shelf sells a pack at <paramref name="price"/>.</summary>
    public static void InstallOnePackCatalog(int price)
    {
        // The ids link the files: the shelf entry names the pack and the root names the set. The
        // shelf holds 20 packs, so pack indexes 0 to 19 are on sale and 20 is past the end.
        const string pack = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa01", set = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa02", root = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa03";
        var files = new (string, string)[]
        {
            ("Packs/Pack.json", $$"""{"$type": "CardPackData", "guid": "{{pack}}", "price": {{price}}}"""),
            ("Sets/Set.json", $$"""{"$type": "CardSet", "guid": "{{set}}", "ShopPacks": [{"key": {"g": "{{pack}}"}, "value": 20}]}"""),
            ("Global Data.json", $$"""{"$type": "GlobalData", "guid": "{{root}}", "sets": [{"g": "{{set}}"}]}"""),
        };
        GameContent.InstallQuietly(DataAssetRegistry.FromTexts(files, GameAssetTypes.Table));
    }

    /// <summary>Two sets; the first has three cards.</summary>
    public static void InstallTwoSetCatalog()
    {
        // Two digits keep the ids equally long, so n must stay below 100. Cards use 1 to 3, the
        // sets 10 and 11, the root 20.
        static string G(int n) => "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbb" + n.ToString("00");
        var files = new List<(string, string)>();
        for (int i = 1; i <= 3; i++) files.Add(($"Cards/Card{i}.json", $$"""{"$type": "CardData", "guid": "{{G(i)}}"}"""));
        files.Add(("Sets/Set 1.json", $$"""{"$type": "CardSet", "guid": "{{G(10)}}", "cards": [{"g": "{{G(1)}}"}, {"g": "{{G(2)}}"}, {"g": "{{G(3)}}"}]}"""));
        files.Add(("Sets/Set 2.json", $$"""{"$type": "CardSet", "guid": "{{G(11)}}"}"""));
        // The order in this list gives the set index: Set 1 is 0, Set 2 is 1.
        files.Add(("Global Data.json", $$"""{"$type": "GlobalData", "guid": "{{G(20)}}", "sets": [{"g": "{{G(10)}}"}, {"g": "{{G(11)}}"}]}"""));
        GameContent.InstallQuietly(DataAssetRegistry.FromTexts(files, GameAssetTypes.Table));
    }
}
