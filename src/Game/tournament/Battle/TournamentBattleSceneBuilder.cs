/*
 * Assembles the battle scene in code and leaves it wired to the battle state through Player,
 * Opponent and ScreenShake. Build makes the scaled board node first, then the effect pools, then
 * one Side call per player, and last the confetti, which it hands to the screen. Side puts pile,
 * hand and ground under one actor and gives the pile BuildCard as its factory. No card exists
 * after Build: TournamentBattleDeck.SpawnCards calls BuildCard once per dealt card, and only then
 * are the effect pools looked up. The slot scale of 0.7 used here has to agree with
 * TournamentBattleGround.defendingCardsScale.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Builds the battle board under the battle state: the table, the scale node with both sides (pile,
/// hand, ground), the card template, the effect pools, the battle screen and the camera shaker.
/// Inside the scale node every length is in board units; the values of the scene live here.
/// </summary>
public static class TournamentBattleSceneBuilder
{
    /// <summary>The board's centre on the minigame table, in the room.</summary>
    public static readonly Vector3 BoardCentre = new(-3f, 0.71f, 8.2f);

    // Board units: the player's ground lies towards the camera (-z), the opponent's away from it.
    public static readonly Vector3 PlayerGroundPos = new(0f, 0f, -6.5f);
    /// <summary>
    /// GetCardPos places a second row by the actor's side, not by the sign used here: the player's
    /// goes to -6.5 - (0.7 * 8.8 + 2) = -14.66, the opponent's to +14.66. Keep the player's z
    /// negative, or the second row would move towards the middle instead of away from it.
    /// </summary>
    public static readonly Vector3 OpponentGroundPos = new(0f, 0f, 6.5f);
    // Behind each ground on its owner's side, off to the owner's right as the player sees the board.
    public static readonly Vector3 PlayerPilePos = new(-5.4f, 0f, -14f);
    /// <summary>
    /// The player's pile position turned half round the board's centre. The pile mat is 7.2 deep,
    /// so its inner edge lies at 14 - 3.6 = 10.4, clear of the slot marks, which end at 6.5 + 3.23
    /// = 9.73.
    /// </summary>
    public static readonly Vector3 OpponentPilePos = new(5.4f, 0f, 14f);

    /// <summary>A slot card's face is the slot's footprint: the ground's card size times its slot scale.</summary>
    public static readonly float CardViewScale = 0.7f * TournamentBattleGround.CardSize.X / CardViewFactory.CardWidth;

    public const int ScreenOrder = 4;

    public const string TablePath = "Sprites/Battle/battle-table.png";
    public const string PileMatPath = "Sprites/Battle/pile-mat.png";
    public const string CounterPath = "Sprites/Battle/pile-counter.png";
    public const string CardBackPath = "Sprites/Cards/Templates/card-back.png";

    /// <summary>
    /// Everything except the shaker hangs under the state's node. Each ground searches its parents
    /// for the TournamentBattleState to subscribe to OnInit, so a board moved out from under it
    /// would no longer be cleared and resized when a battle starts. A second call would add a
    /// second board and shaker.
    /// </summary>
    public static void Build(TournamentBattleState state, SceneObject battleCamera)
    {
        var root = state.sceneObject;

        var shake = battleCamera.AddComponent<ScreenShake>();
        // The shake is 0.25 board units, multiplied by the board scale to give a length in the
        // room.
        shake.defaultFinalAmplitude = 0.25f * TournamentBattleBoard.BoardScale;
        state.ScreenShake = shake;

        var boardGo = new SceneObject("Battle Board", root.transform);
        boardGo.transform.position = BoardCentre;
        // The half turn makes the board's -z point to the room's +z, so the player's ground at z =
        // -6.5 ends up at a larger room z than BoardCentre. It flips x as well: a pile at board x
        // = -5.4 lies on the room's +x side.
        boardGo.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        boardGo.transform.localScale = new Vector3(TournamentBattleBoard.BoardScale);
        boardGo.AddComponent<TournamentBattleBoard>();
        // The flat layers are kept apart by height so that they do not flicker into each other:
        // cloth at -0.05, pile mat at -0.03, slot marks at -0.02, cards from 0 upwards.
        Quad(boardGo.transform, "Table Cloth", new Vector3(0f, -0.05f, 0f), new Vector2(30f, 42f), Color.white, Texture.Load(TablePath));

        // BuildCard fetches its hit, destroy and heal pools through BattleEffects.Get, so the
        // pools have to be built before the first deal.
        BattleEffects.BuildPools(root.transform);

        state.Player = Side(boardGo.transform, TournamentBattleSide.Player, PlayerGroundPos, PlayerPilePos, "#3D9BFF40");
        state.Opponent = Side(boardGo.transform, TournamentBattleSide.Opponent, OpponentGroundPos, OpponentPilePos, "#F0505A40");

        // Parented to the root rather than the board, which keeps it out of the board's scale; it
        // falls from room height 0.71 + 1.6 = 2.31.
        var confetti = new SceneObject("Win Confetti", root.transform);
        confetti.transform.position = BoardCentre + new Vector3(0f, 1.6f, 0f);
        var ps = confetti.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.duration = 1f;
        // With lifetimes of 1.6 to 2.4 s, this rate keeps between 96 and 144 pieces in the air
        // once the stream is steady.
        ps.rateOverTime = 60f;
        ps.startLifetime = new Vector2(1.6f, 2.4f);
        ps.startSpeed = new Vector2(0.2f, 0.8f);
        ps.startSize = new Vector2(0.03f, 0.06f);
        ps.shapeRadius = 1.2f;
        ps.direction = -Vector3.UnitY;
        ps.spreadAngle = 40f;
        ps.gravityModifier = 0.15f;
        ps.startColorMin = Color.Parse("#FF5A8AFF");
        ps.startColorMax = Color.Parse("#FFE45AFF");
        ps.simulationSpace = ParticleSystemSimulationSpace.World;

        BuildScreen(root.transform, confetti);
    }

    private static TournamentBattleActor Side(Transform board, TournamentBattleSide side, Vector3 groundPos, Vector3 pilePos, string slotColour)
    {
        // The side node stays at the board's origin, unturned and unscaled. Pile, ground and slot
        // marks can therefore all use board coordinates, and GetCardPos can treat the ground's
        // local position as a board position.
        var actorGo = new SceneObject(side + " Side", board);
        // The actor goes on before the pile and ground are created, because both look for it among
        // their parents in Awake.
        var actor = actorGo.AddComponent<TournamentBattleActor>();
        actor.Side = side;

        var deckGo = new SceneObject(side + " Pile", actorGo.transform);
        deckGo.transform.localPosition = pilePos;
        var deck = deckGo.AddComponent<TournamentBattleDeck>();
        // The pile calls this for each card with its own transform as parent; with no factory set,
        // SpawnCards logs an error and stops before it can report completion.
        deck.cardPrefab = BuildCard;
        Quad(deckGo.transform, "Pile Mat", new Vector3(0f, -0.03f, 0f), new Vector2(5.4f, 7.2f), Color.white, Texture.Load(PileMatPath), transparent: true);
        BuildCounter(deck, side);

        var handGo = new SceneObject(side + " Hand", actorGo.transform);
        var hand = handGo.AddComponent<TournamentBattleHand>();

        var groundGo = new SceneObject(side + " Ground", actorGo.transform);
        groundGo.transform.localPosition = groundPos;
        // Lying cards take the ground's rotation: their local -z is the board's up, so a lift to z = -2 rises.
        groundGo.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var ground = groundGo.AddComponent<TournamentBattleGround>();

        actor.Deck = deck;
        actor.Hand = hand;
        actor.Ground = ground;

        // Slot marks under the first row (three slots as shipped).
        float w = ground.defendingCardsScale * TournamentBattleGround.CardSize.X;
        // With the default scale and gap, a slot is 4.41 wide and 6.16 deep, and neighbouring
        // slots are 5.41 apart.
        float d = ground.defendingCardsScale * TournamentBattleGround.CardSize.Y;
        float step = w + ground.defendingCardsXOffset;
        for (int i = 0; i < 3; i++)
        {
            // Gives -5.41, 0 and 5.41, the same as GetCardPos for a ground of three or more slots:
            // 2.205 - (3 * 5.41 - 1) / 2 = -5.41. With two slots GetCardPos centres the cards at
            // -2.705 and 2.705, so a change to the slot count needs a change here too.
            float x = step * (i - 1);
            // The marks belong to the side node, not the ground, because the ground is tilted by a
            // quarter turn and would tilt them too. Each shows a rim of 0.15 around its card.
            Quad(actorGo.transform, $"Slot {i}", groundPos + new Vector3(x, -0.02f, 0f), new Vector2(w + 0.3f, d + 0.3f), Color.Parse(slotColour));
        }
        return actor;
    }

    /// <summary>The battle card template: face and back, shadow, tap area, particles and the power overlay.</summary>
    public static TournamentBattleCard BuildCard(Transform parent)
    {
        // Stays open until the method returns, so it spans both the adding of components and the
        // setting of their fields.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Battle Card", parent);
        var tap = root.AddComponent<BoxCollider>();
        // GetCardScale returns one, so a placed card is not shrunk by its transform. The 0.7 is
        // built into the tap area, the shadow and CardViewScale instead, and all of them must
        // change together with the ground's scale.
        float w = 0.7f * TournamentBattleGround.CardSize.X, h = 0.7f * TournamentBattleGround.CardSize.Y;
        tap.size = new Vector3(w, h, 0.4f);
        var click = root.AddComponent<ClickTarget>();

        // The face looks along the card's -z (up once it lies in a slot); the back along +z.
        var view = new SceneObject("View", root.transform);
        // The pile turns its cards by -90 degrees about X, which brings +z up and shows the back;
        // the ground's +90 degrees brings -z up. The flight from pile to slot thus turns the card
        // face up.
        view.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        view.transform.localScale = new Vector3(CardViewScale, CardViewScale, 1f);
        var completed = CardViewFactory.BuildCompletedCard(view.transform);
        var back = new SceneObject("Back", view.transform);
        // The view is already turned half round, so -0.03 here is +0.03 on the card, just behind
        // the face; the second half turn makes the back look outwards.
        back.transform.localPosition = new Vector3(0f, 0f, -0.03f);
        back.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        back.transform.localScale = new Vector3(CardViewFactory.CardWidth, CardViewFactory.CardHeight, 1f);
        back.AddComponent<MeshRenderer>().material = new Material("Battle Card Back") { mainTexture = Texture.Load(CardBackPath) };

        var shadow = new SceneObject("Shadow", root.transform);
        // On a card lying in a slot +z points down, so the shadow is 0.15 beneath it, and as a
        // child it follows the card's moves and scaling.
        shadow.transform.localPosition = new Vector3(0.35f, -0.35f, 0.15f);
        shadow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        shadow.transform.localScale = new Vector3(w, h, 1f);
        shadow.AddComponent<MeshRenderer>().material = new Material("Battle Card Shadow") { color = Color.Parse("#00000066"), renderMode = RenderMode.Transparent };

        var card = root.AddComponent<TournamentBattleCard>();
        card.clickTarget = click;
        card.tapArea = tap;
        card.fakeShadow = shadow;
        card.selectedObject = new SceneObject("Selected", root.transform);
        card.hitVfxPool = BattleEffects.Get(BattleEffects.CardHit);
        card.destroyVfxPool = BattleEffects.Get(BattleEffects.CardDestroy);
        card.healVfxPool = BattleEffects.Get(BattleEffects.CardHeal);
        card.coloredConfetti = Particles(root.transform, "Confetti", false, ps =>
        {
            // One burst at time zero and a zero rate: every play throws exactly this batch, and
            // without looping nothing follows it.
            ps.bursts.Add(new ParticleBurst(0f, 40));
            ps.rateOverTime = 0f;
            ps.duration = 0.3f;
            ps.startLifetime = new Vector2(0.6f, 1.1f);
            ps.startSpeed = new Vector2(0.8f, 2f);
            ps.startSize = new Vector2(0.04f, 0.08f);
            ps.spreadAngle = 180f;
            ps.gravityModifier = 0.5f;
            // Pieces already thrown stay where they are in the room while the card moves on.
            ps.simulationSpace = ParticleSystemSimulationSpace.World;
        });
        card.hitParticles = Particles(root.transform, "Hit Sparks", false, ps =>
        {
            ps.bursts.Add(new ParticleBurst(0f, 12));
            ps.rateOverTime = 0f;
            ps.duration = 0.2f;
            ps.startLifetime = new Vector2(0.2f, 0.4f);
            ps.startSpeed = new Vector2(0.6f, 1.4f);
            ps.startSize = new Vector2(0.03f, 0.06f);
            ps.spreadAngle = 180f;
            ps.startColorMin = Color.Parse("#FFE07AFF");
        });
        card.glowParticles = Particles(root.transform, "Lift Glow", true, ps =>
        {
            // At 24 a second and lifetimes of 0.5 to 0.9 s, about 12 to 22 sparks surround the
            // card while the glow runs.
            ps.rateOverTime = 24f;
            ps.duration = 1f;
            ps.startLifetime = new Vector2(0.5f, 0.9f);
            ps.startSpeed = new Vector2(0.05f, 0.2f);
            ps.startSize = new Vector2(0.05f, 0.09f);
            ps.shapeRadius = 0.3f;
            ps.spreadAngle = 180f;
            ps.startColorMin = Color.Parse("#FFF2A0CC");
            ps.startColorMax = Color.Parse("#FFFFFFFF");
        });
        card.buffParticles = Particles(root.transform, "Buff", false, ps =>
        {
            ps.bursts.Add(new ParticleBurst(0f, 20));
            ps.rateOverTime = 0f;
            ps.duration = 0.4f;
            ps.startLifetime = new Vector2(0.5f, 0.8f);
            ps.startSpeed = new Vector2(0.3f, 0.7f);
            ps.startSize = new Vector2(0.04f, 0.07f);
            ps.spreadAngle = 60f;
            ps.startColorMin = Color.Parse("#7CFF9CFF");
        });

        // The power overlay sits on the face's overlay canvas and fades with it.
        var face = completed.UI!;
        var overlay = face.sceneObject.AddComponent<TournamentBattleCardUI>();
        overlay.mainUI = face;
        var canvasRt = RectTransform.Of(face.sceneObject);
        var popupRt = UIKit.Rect("Damage Popup", canvasRt.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(200f, 90f));
        // Its own group lets the popup fade separately from the rest of the card's canvas.
        overlay.damagePopupCanvasGroup = popupRt.sceneObject.AddComponent<CanvasGroup>();
        overlay.damageText = UIKit.Label(popupRt, "", 64f, Color.Parse("#FF4A4AFF"));
        return card;
    }

    private static ParticleSystem Particles(Transform parent, string name, bool loop, Action<ParticleSystem> look)
    {
        var o = new SceneObject(name, parent);
        var ps = o.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = loop;
        ps.fadeOut = true;
        // Runs after the shared settings, so a look can override any of them.
        look(ps);
        return ps;
    }

    private static void BuildCounter(TournamentBattleDeck deck, TournamentBattleSide side)
    {
        // The offset of 5.2 leads from the pile at 5.4 back towards the middle, leaving the
        // counter at board x = -0.2 for the player and 0.2 for the opponent.
        var go = new SceneObject("Cards Amount", deck.transform);
        // Readable from the player's seat: facing up, its top pointing away from the camera.
        go.transform.localPosition = new Vector3(side == TournamentBattleSide.Player ? 5.2f : -5.2f, 2.2f, 0f);
        // Concatenate applies the X turn first: the front goes up and the top to -z, then the Y
        // turn swings the top to +z. In the opposite order the counter would face down.
        go.transform.localRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        // Shrinks the 120 by 70 canvas to 3.6 by 2.1 board units.
        go.transform.localScale = new Vector3(0.03f, 0.03f, 1f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var rt = RectTransform.Of(go);
        rt.sizeDelta = new Vector2(120f, 70f);
        var plate = UIKit.Stretch("Plate", go.transform);
        UIKit.Image(plate, Sprite.Create(Texture.Load(CounterPath)), Color.white).preserveAspect = false;
        var amount = UIKit.Stretch("Amount", go.transform);
        // Keeps the number off the left 44 units of the plate, leaving 76 of its 120 for the
        // digits.
        amount.offsetMin = new Vector2(44f, 0f);
        deck.cardsAmountText = UIKit.Label(amount, "", 56f, Color.Parse("#FFE07AFF"));
        deck.cardsAmountContainer = go;
    }

    private static void BuildScreen(Transform parent, SceneObject confetti)
    {
        var canvas = UIKit.ScreenCanvas("Tournament Battle Screen", ScreenOrder, parent);
        var t = canvas.transform;
        var ui = canvas.sceneObject.AddComponent<TournamentBattleUI>();
        ui.confettiParticles = confetti;
        ui.turnText = UIKit.LocalizedLabel(UIKit.Rect("Turn Text", t, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1000f, 140f)),
            null, 84f, Color.white);
        // Between the two grounds, where the player looks while choosing.
        var prompt = UIKit.Rect("Attack Phase Text", t, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1040f, 120f));
        ui.attackPhaseText = UIKit.Label(prompt, "", 60f, Color.Parse("#FFE07AFF"));
        var promptText = prompt.sceneObject.AddComponent<Localized_TMP_Text>();
        promptText.stringReference = new LocalizedString("Tournament", "battle_attack_prompt");
        // The result sits on a dark band across the board; the band comes and goes with it.
        var band = UIKit.Rect("Game Result Text", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 260f));
        UIKit.Image(band, null, Color.Parse("#120E1CCC"));
        var resultLabel = UIKit.Label(UIKit.Stretch("Text", band.transform), "", 140f, Color.Parse("#FFE07AFF"));
        ui.gameResultText = band.sceneObject.AddComponent<Localized_TMP_Text>();
        // The label is on a child of the band, so the localised text on the band is pointed at it
        // explicitly.
        ui.gameResultText.tmpText = resultLabel;
        ui.yourTurnString = new LocalizedString("Tournament", "battle_your_turn");
        ui.opponentTurnString = new LocalizedString("Tournament", "battle_opponent_turn");
        ui.winString = new LocalizedString("Tournament", "battle_win");
        ui.loseString = new LocalizedString("Tournament", "battle_lose");
        ui.drawString = new LocalizedString("Tournament", "battle_draw");
    }

    private static void Quad(Transform parent, string name, Vector3 localPos, Vector2 size, Color colour, Texture? texture = null, bool transparent = false)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = localPos;
        // Turns the quad's +z up and its y axis along the parent's z, so size.X is the width and
        // size.Y the depth on the table.
        o.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        o.transform.localScale = new Vector3(size.X, size.Y, 1f);
        // A colour with alpha below one is drawn transparent without the flag, as with the slot
        // marks (hex 40, about 0.25). The pile mat is tinted opaque white and has to pass the flag
        // for its texture's alpha to count.
        o.AddComponent<MeshRenderer>().material = new Material(name)
        {
            color = colour,
            mainTexture = texture,
            renderMode = transparent || colour.a < 1f ? RenderMode.Transparent : RenderMode.Opaque,
        };
    }
}
