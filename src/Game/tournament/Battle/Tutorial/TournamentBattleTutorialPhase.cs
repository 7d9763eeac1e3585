/*
 * Scripts the first battle as twelve coroutine steps, run one at a time through
 * TournamentBattleTutorial.ExecutePhase. A step looks up cards by slot, lights them, places its
 * message and then waits for a release anywhere (WaitForClick) or on a given card (TapOn). Steps
 * share the overlay and the lit layers, and may leave both on for the next one: step 4 lights the
 * player's card and step 5 puts it out. The order therefore matters; a step run alone can leave a
 * card lit or find the overlay hidden.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// One scripted step of the first battle: it lights up cards, shows its message by a point of the
/// board and waits for the player. Stored in the tutorial data in order, Phase1 to Phase12.
/// </summary>
public abstract partial class TournamentBattleTutorialPhase
{
    public const string NoCardError = "Battle tutorial: the step names slot {0} of the {1}, which is empty";

    public LocalizedStringRef message;
    /// <summary>
    /// In board units, x along the board and y along its depth; a negative y also moves the arrow
    /// to the head of the box.
    /// </summary>
    public Vector2 messageBoxOffset;

    /// <summary>
    /// IsPlayable checks each class name against its index, so the step at index 4 must be called
    /// Phase5.
    /// </summary>
    public abstract IEnumerator Execute();

    public static TournamentBattleTutorial? Ctx => TournamentBattleTutorial.Instance;
    public static TournamentBattleTutorialUI? UI => TournamentBattleTutorial.Instance?.UI;

    private static TournamentBattleState? Battle => TournamentBattleState.Instance;

    protected static TournamentBattleCard? P(int slot) => Slot(Battle?.Player, slot);
    protected static TournamentBattleCard? O(int slot) => Slot(Battle?.Opponent, slot);

    /// <summary>
    /// Gives null for a missing battle side or ground, an index outside the array, or an empty
    /// slot. Light and Unlight ignore null; TapOn treats it as an error, since there is no card to
    /// tap.
    /// </summary>
    private static TournamentBattleCard? Slot(TournamentBattleActor? actor, int slot)
    {
        var cards = actor?.Ground?.Cards;
        return cards != null && slot >= 0 && slot < cards.Length ? cards[slot] : null;
    }

    /// <summary>
    /// A missing card counts as the world origin, so Mid of a card at x = 4 and a missing one gives
    /// x = 2.
    /// </summary>
    protected static Vector3 At(TournamentBattleCard? card) => card != null ? card.transform.position : Vector3.Zero;
    protected static Vector3 Mid(TournamentBattleCard? a, TournamentBattleCard? b) => (At(a) + At(b)) * 0.5f;

    /// <summary>
    /// Needs an Unlight before the same card is lit again: a second call would record the lit layer
    /// as the one to restore.
    /// </summary>
    protected static void Light(TournamentBattleCard? card)
    {
        if (card != null) TournamentBattleTutorial.SetLayerRecursively(card.sceneObject);
    }

    protected static void Unlight(TournamentBattleCard? card)
    {
        if (card != null) TournamentBattleTutorial.ResetLayerRecursively(card.sceneObject);
    }

    protected void Say(Vector3 anchor, bool arrow) => UI?.SetMessage(message, anchor, messageBoxOffset, arrow);

    protected static void Show() => UI?.Show();
    protected static void Hide() => UI?.Hide();
    /// <summary>
    /// The setting outlasts Show and Hide: steps 4 and 9 turn the text off for a card tap, steps 6
    /// and 11 turn it on again.
    /// </summary>
    protected static void TapText(bool visible) => UI?.SetTapToContinueVisible(visible);

    /// <summary>Ends one frame after a release of the primary pointer anywhere (the first check at once).</summary>
    public static IEnumerator WaitForClick()
    {
        while (!Input.GetMouseButtonUp(0)) yield return null;
        // The release stays true for the whole frame; without this extra frame the wait of the
        // next step could end on the same release, as between steps 1 and 2.
        yield return null;
    }

    /// <summary>Ends one frame after a release inside the card's screen rectangle; releases elsewhere are ignored.</summary>
    public static IEnumerator WaitForClickOnCard(TournamentBattleCard card)
    {
        // Measured once, so the card and the camera must hold still during the wait.
        var rect = GetCardUIRect(card.transform.position);
        while (!(Input.GetMouseButtonUp(0) && rect.Contains(Input.mousePosition))) yield return null;
        yield return null;
    }

    /// <summary>The screen rectangle (pixels, top left origin) of a card lying flat at <paramref name="position"/>.</summary>
    public static Rect GetCardUIRect(Vector3 position)
    {
        var cam = Camera.main;
        if (cam == null) return default;
        // Opposite corners of a 6.35 by 8.8 card, half its size each way from the centre.
        // Projection can swap their order on screen, hence the Min and Max below.
        var a = cam.WorldToScreenPoint(position + BoardOffset(-3.175f, -4.4f));
        var b = cam.WorldToScreenPoint(position + BoardOffset(3.175f, 4.4f));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A world offset for board units along the board's x and z axes (the board sits under its scale node).</summary>
    public static Vector3 BoardOffset(float x, float z)
    {
        var board = TournamentBattleBoard.Instance;
        if (board == null || !board.IsAlive) return new Vector3(x, 0f, z);
        // Normalising strips the node's scale from the axes, which leaves the distance to Units.
        // Positive z runs against the board's forward.
        var t = board.transform;
        return Vector3.Normalize(t.right) * TournamentBattleBoard.Units(x) + Vector3.Normalize(-t.forward) * TournamentBattleBoard.Units(z);
    }

    /// <summary>The tutorial hand's tap, over and over until stopped.</summary>
    public static IEnumerator TapAnimation()
    {
        while (true)
        {
            var hand = VirtualHand.Instance;
            if (hand == null) yield break;
            yield return hand.Tap();
        }
    }

    /// <summary>The hand tapping on the card until the player releases on it.</summary>
    protected static IEnumerator TapOn(TournamentBattleCard? card, int slot, string side)
    {
        if (card == null)
        {
            // Abort clears the current tutorial, so ExecutePhase refuses the later steps. The
            // calling step still runs its remaining lines, but its cards are already unlit and the
            // overlay hidden.
            Log.Error(string.Format(NoCardError, slot, side));
            TournamentBattleTutorial.Abort();
            yield break;
        }
        var hand = VirtualHand.Instance;
        var cam = Camera.main;
        StepSequence? tapping = null;
        if (hand != null && cam != null)
        {
            var s = cam.WorldToScreenPoint(card.transform.position);
            // Flips y between the projection and the hand's coordinates: on a screen 1920 high,
            // 500 becomes 1420.
            hand.Teleport(new Vector2(s.X, Screen.height - s.Y));
            hand.Show();
            // Runs beside the wait as its own sequence, because the tapping loop does not finish
            // while the hand exists.
            if (Ctx != null) tapping = Ctx.StartSequence(TapAnimation());
        }
        yield return WaitForClickOnCard(card);
        if (tapping != null) Ctx?.StopSequence(tapping);
        hand?.Hide();
    }

    /// <summary>
    /// The wait must advance by frames, as WaitForClick does, because scaled time stands still. The
    /// finally block sets the scale to 1, whatever it was before, also when the enumerator is
    /// disposed midway.
    /// </summary>
    protected static IEnumerator Frozen(IEnumerator wait)
    {
        Time.timeScale = 0f;
        try { yield return wait; }
        finally { Time.timeScale = 1f; }
    }
}

public sealed partial class Phase1 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        var p1 = P(1);
        Light(p1);
        Say(At(p1), true);
        Show();
        // The card stays lit and the overlay open, as step 2 only changes the message.
        yield return WaitForClick();
    }
}

public sealed partial class Phase2 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        var p1 = P(1);
        Say(At(p1), true);
        yield return WaitForClick();
        Unlight(p1);
    }
}

public sealed partial class Phase3 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        var cards = TournamentBattleState.Instance?.Opponent?.Ground?.Cards ?? Array.Empty<TournamentBattleCard?>();
        foreach (var c in cards) Light(c);
        Say(At(O(1)), true);
        yield return WaitForClick();
        foreach (var c in cards) Unlight(c);
        Hide();
    }
}

public sealed partial class Phase4 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        var p1 = P(1);
        Light(p1);
        Say(At(p1), true);
        TapText(false);
        Show();
        // Leaves the card lit and the overlay open for step 5.
        yield return TapOn(p1, 1, "player");
    }
}

public sealed partial class Phase5 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        // Lit since step 4 and looked up here only to be put out; lighting it again would
        // overwrite its recorded layer.
        var p1 = P(1);
        var o1 = O(1);
        Light(o1);
        Say(At(o1), true);
        yield return TapOn(o1, 1, "opponent");
        Unlight(p1);
        Unlight(o1);
        Hide();
    }
}

public sealed partial class Phase6 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        var p1 = P(1);
        var o1 = O(1);
        Light(p1);
        Light(o1);
        Say(Mid(p1, o1), false);
        TapText(true);
        Show();
        yield return Frozen(WaitForClick());
        Unlight(p1);
        Unlight(o1);
        Hide();
    }
}

public sealed partial class Phase7 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        Say(Mid(P(0), O(2)), false);
        Show();
        yield return WaitForClick();
        Hide();
    }
}

public sealed partial class Phase8 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        Say(Mid(P(0), O(2)), false);
        Show();
        // Same anchor as step 7, but time stands still until the release.
        yield return Frozen(WaitForClick());
        Hide();
    }
}

public sealed partial class Phase9 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        var p2 = P(2);
        Light(p2);
        Say(At(p2), true);
        TapText(false);
        Show();
        yield return TapOn(p2, 2, "player");
    }
}

public sealed partial class Phase10 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        // Still lit from step 9, so it is only put out here.
        var p2 = P(2);
        var o1 = O(1);
        Light(o1);
        Say(At(o1), true);
        yield return TapOn(o1, 1, "opponent");
        Unlight(p2);
        Unlight(o1);
        Hide();
    }
}

public sealed partial class Phase11 : TournamentBattleTutorialPhase
{
    public const float LightDelay = 1.4f;

    public override IEnumerator Execute()
    {
        // The cards of the slots as the shot leaves, lit once it is on its way.
        var p2 = P(2);
        var o1 = O(1);
        yield return new WaitForSeconds(LightDelay);
        Light(p2);
        Light(o1);
        Say(Mid(p2, o1), false);
        TapText(true);
        Show();
        // Time stops only after the delay, which gives the shot 1.4 s to travel first.
        yield return Frozen(WaitForClick());
        Unlight(p2);
        Unlight(o1);
        Hide();
    }
}

public sealed partial class Phase12 : TournamentBattleTutorialPhase
{
    public override IEnumerator Execute()
    {
        Say(Mid(P(0), O(2)), false);
        Show();
        yield return WaitForClick();
        Hide();
        var save = SaveLoadManager.Instance?.tournamentsSave;
        // Without a save there is no deck or progress to update.
        if (save == null) yield break;
        save.PlayerDeck.PlayerAutoDeck();
        // AbilitiesTutorial waits for this value to show its hint. Awake picks the script only for
        // Basics, so a controller created later plays normal battles.
        save.TutorialState = BattleTutorial.Abilities;
    }
}
