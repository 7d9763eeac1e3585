/*
 * Plays one full turn of the loop from an empty folder, then boots a second rig on that folder to
 * show that the save files carry the state over. LoopDriver makes the pointer moves, while the
 * assertions between them read the rig's player and collection records. The totals noted before
 * the first rig is disposed are what the second is compared with, so both rigs must use the same
 * folder and must not overlap.
 */
namespace Binderbound.Game.Tests.Resume;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because the game keeps its
/// state in statics such as GameStateManager.State and SaveLoadManager.Instance.
/// </summary>
[Collection("Game")]
public class LoopEndToEndTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    /// <summary>
    /// Gives -1 when the set has no shop pack at the index, so a missing pack cannot pass for a
    /// free one.
    /// </summary>
    private static int PackPrice(int index) => GlobalData.GetSet(0).GetShopPack(index, out var p, out _) ? p!.price : -1;

    private static HashSet<string> Owned(CollectionSave c) => c.cards.Keys.Select(k => k.g).ToHashSet();

    [Fact]
    public void A_new_player_buys_tears_reveals_sleeves_and_buys_the_next_pack()
    {
        var stamps = new Dictionary<string, DateTime>();
        int money;
        HashSet<string> owned;
        List<string> pending;
        using (var rig = new ResumeRig(_folder))
        {
            var play = new LoopDriver(rig);
            play.WaitForShop();
            Assert.Equal(GameLoopPhase.Home, rig.Player.GameLoopPhase);
            Assert.Equal(PackPrice(0), rig.Player.GetCurrency<Money>());
            Assert.Empty(rig.Collection.cards);
            Assert.Empty(rig.Collection.newCards);

            play.Buy();
            Assert.Equal(GameLoopPhase.Unpack, rig.Player.GameLoopPhase);
            Assert.Equal(0, rig.Player.GetCurrency<Money>());
            Assert.Equal(1, rig.Collection.PackIndex);
            // The ids are copied out now because the reveal empties currentPackCards.
            var drawn = rig.Collection.currentPackCards.Select(r => r.g).ToList();
            Assert.NotEmpty(drawn);

            play.Tear();
            int swiped = play.SwipeAll(n =>
            {
                // Every card of the pack is filed the moment it is shown; the phase holds until the last.
                if (n < drawn.Count) Assert.Equal(GameLoopPhase.Unpack, rig.Player.GameLoopPhase);
            });
            Assert.Equal(drawn.Count, swiped);
            Assert.Empty(rig.Collection.currentPackCards);
            Assert.Equal(drawn.ToHashSet(), Owned(rig.Collection));
            // The first pack holds only new cards: each waits for its sleeve.
            Assert.Equal(drawn.ToHashSet(), rig.Collection.newCards.Select(r => r.g).ToHashSet());
            Assert.IsType<BinderState>(GameStateManager.State);
            Assert.Equal(GameLoopPhase.BinderGame, rig.Player.GameLoopPhase);
            int moneyAfterReveal = rig.Player.GetCurrency<Money>();

            var inserted = new List<CardData>();
            BinderCard.OnCardInserted += inserted.Add;
            // After pass i, i + 1 cards are in and the rest still wait: with five drawn, the first
            // pass expects 1 inserted and 4 in newCards.
            for (int i = 0; i < drawn.Count; i++)
            {
                play.SleeveCurrentCard();
                Assert.True(rig.Until(() => inserted.Count == i + 1, 3f), $"card {i} was not sleeved");
                Assert.Equal(drawn.Count - i - 1, rig.Collection.newCards.Count);
            }
            // The event is static and would keep this handler after the rig is gone.
            BinderCard.OnCardInserted -= inserted.Add;
            Assert.Equal(drawn.ToHashSet(), inserted.Select(c => c.guid).ToHashSet());
            Assert.True(rig.Until(() => rig.Player.GameLoopPhase == GameLoopPhase.PlayGame, 10f));

            play.Next();
            Assert.Equal(GameLoopPhase.Home, rig.Player.GameLoopPhase);
            Assert.True(moneyAfterReveal <= rig.Player.GetCurrency<Money>(), "no money is lost on the way to the shop");

            // Where the loop would send the player to a minigame for the money, the test pays.
            int held = rig.Player.GetCurrency<Money>();
            // Only the shortfall is paid, so the next purchase leaves max(held, price) - price: at
            // a price of 100, holding 30 ends at 0 and holding 130 ends at 30.
            if (held < PackPrice(1)) rig.Player.AddCurrency<Money>(PackPrice(1) - held);
            play.Buy();
            Assert.Equal(GameLoopPhase.Unpack, rig.Player.GameLoopPhase);
            Assert.Equal(Math.Max(held, PackPrice(1)) - PackPrice(1), rig.Player.GetCurrency<Money>());
            Assert.Equal(2, rig.Collection.PackIndex);
            Assert.NotEmpty(rig.Collection.currentPackCards);

            // Flush runs two frames, so the totals and file checks come after it and describe what
            // was written.
            rig.Flush();
            money = rig.Player.GetCurrency<Money>();
            owned = Owned(rig.Collection);
            pending = rig.Collection.currentPackCards.Select(r => r.g).ToList();
            foreach (var name in SaveLoadManager.FileNames)
            {
                var path = SaveLoadManager.PathOf(name);
                Assert.True(File.Exists(path) && new FileInfo(path).Length > 0, name + " was not written");
                stamps[name] = File.GetLastWriteTimeUtc(path);
            }
        }

        // The nine records read back from disk as the run left them.
        using (var again = new ResumeRig(_folder))
        {
            Assert.Equal(money, again.Player.GetCurrency<Money>());
            Assert.Equal(owned, Owned(again.Collection));
            // Compared as lists, so the order of the undrawn pack must survive as well as its
            // cards.
            Assert.Equal(pending, again.Collection.currentPackCards.Select(r => r.g).ToList());
            Assert.Equal(2, again.Collection.PackIndex);
            Assert.Equal(GameLoopPhase.Unpack, again.Player.GameLoopPhase);
            Assert.IsType<UnpackState>(GameStateManager.State);
            foreach (var name in SaveLoadManager.FileNames) Assert.True(File.Exists(SaveLoadManager.PathOf(name)), name);
        }
    }
}
