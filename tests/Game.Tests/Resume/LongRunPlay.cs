using System.Diagnostics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Resume;

/// <summary>
/// Plays pack after pack headless, the way a player would with the pointer: buy, tear, swipe every
/// card out, sleeve the new ones, back to the shop. Promo boxes are marked opened up front and the
/// money for each pack is topped up, so every round is the same pack loop.
/// </summary>
internal sealed class LongRunPlay
{
    private readonly ResumeRig _rig;
    private readonly LoopDriver _play;

    public LongRunPlay(ResumeRig rig)
    {
        _rig = rig;
        _play = new LoopDriver(rig);
        var c = rig.Collection;
        foreach (var box in GameContent.Registry.OfType<PromoBoxData>())
            c.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
        c.SetDirty();
    }

    public int Packs { get; private set; }

    public void PlayPack()
    {
        _play.WaitForShop();
        int price = ShopState.Instance!.SelectedBox!.packData is { } p ? p.price : 0;
        int held = _rig.Player.GetCurrency<Money>();
        if (held < price) _rig.Player.AddCurrency<Money>(price - held);
        _play.Buy();
        // A page or set reward may hand out a pack of its own, opened on the way back to the shop.
        for (int step = 0; step < 20 && !(GameStateManager.State is ShopState && _play.Settled); step++)
        {
            switch (GameStateManager.State)
            {
                case UnpackState:
                    if (!_rig.Until(() => _play.Unpack.Graphic!.sceneObject.activeSelf && _play.Settled, 10f))
                        throw new InvalidOperationException("the reward pack never came up:\n" + _rig.LastLogs());
                    _play.Tear();
                    _play.SwipeAll();
                    break;
                case BinderState:
                    SleeveAll();
                    if (GameStateManager.State is BinderState)
                    {
                        var next = BinderState.instance!.binderUI!.nextButton!;
                        _rig.Until(() => next.activeInHierarchy && _play.Settled || GameStateManager.State is not BinderState, 20f);
                        if (GameStateManager.State is BinderState)
                        {
                            _rig.Step(0.5f);
                            _play.Tap(_play.ScreenPointOf(next));
                        }
                    }
                    _rig.Until(() => GameStateManager.State is not BinderState && _play.Settled, 10f);
                    break;
                default:
                    _rig.Step(0.5f);
                    break;
            }
        }
        _play.WaitForShop();
        Packs++;
    }

    private void SleeveAll()
    {
        while (_rig.Collection.newCards.Count > 0 && GameStateManager.State is BinderState)
        {
            int before = _rig.Collection.newCards.Count;
            _play.SleeveCurrentCard();
            if (!_rig.Until(() => _rig.Collection.newCards.Count < before, 3f))
                throw new InvalidOperationException("a card was not sleeved:\n" + _rig.LastLogs());
        }
    }

    /// <summary>Live components once the shop has settled, and the mean step time over <paramref name="frames"/> shop frames in ms.</summary>
    public (int Components, double StepMs) Measure(int frames = 240)
    {
        _rig.Step(1f);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) _rig.Host.Step(ResumeRig.Dt);
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        return (LiveComponents(_rig.Host.Context.Scenes.AllComponents), ms);
    }

    public static int LiveComponents(IReadOnlyList<Component> all)
    {
        int n = 0;
        for (int i = 0; i < all.Count; i++) if (all[i].IsAlive) n++;
        return n;
    }
}
