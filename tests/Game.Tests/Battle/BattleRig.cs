using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Battle;

/// <summary>
/// The battle board alone, headless: the state with its two sides built as in the game, a camera over
/// it, click input and the card details panel, and cards placed straight into slots.
/// </summary>
public sealed class BattleRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public BattleRig(int slots = 3)
    {
        Host = new HeadlessHost(new HostOptions { Seed = 3 });
        using (BuildScope.Begin())
        {
            var managers = new SceneObject("Managers");
            managers.AddComponent<GameStateManager>();
            Clicks = managers.AddComponent<ClickManager>();
            var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>().fieldOfView = GameSceneBuilder.CameraFieldOfView;
            cam.transform.position = new Vector3(-3f, 4.75f, 9.9f);
            cam.transform.LookAt(new Vector3(-3f, 0.71f, 8.25f));
            State = new SceneObject("TournamentBattleState").AddComponent<TournamentBattleState>();
            TournamentBattleSceneBuilder.Build(State, cam);
            CardViewFactory.BuildCardInfosUI();
        }
        Player.Ground!.Cards = new TournamentBattleCard?[slots];
        Opponent.Ground!.Cards = new TournamentBattleCard?[slots];
        Host.Step(Dt);
        // The state switches itself off at scene start until it becomes current.
        State.sceneObject.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public TournamentBattleState State { get; }
    public ClickManager Clicks { get; }
    public TournamentBattleActor Player => State.Player!;
    public TournamentBattleActor Opponent => State.Opponent!;

    public static CardData Card(int power, TournamentBattleAbility? attack = null, TournamentBattleAbility? special = null, string name = "") =>
        new() { name = name.Length > 0 ? name : "Card " + power, cardName = name, tournamentBattlePower = power, attackAbility = attack, specialAbility = special };

    public static TournamentBattleAbility Ability(AbilityBehaviour? behaviour, string name = "Test Ability") => new() { name = name, behaviour = behaviour };

    public static TournamentBattleAbility Melee => Ability(new MeleeAttackBehaviour(), "Strike");

    /// <summary>A card of <paramref name="data"/> lying in slot <paramref name="slot"/> of a side, as if it had been drawn there.</summary>
    public TournamentBattleCard Place(TournamentBattleActor side, int slot, CardData data)
    {
        var ground = side.Ground!;
        var card = TournamentBattleSceneBuilder.BuildCard(ground.transform);
        card.Setup(data);
        card.SetOwner(side);
        card.SetInteractable(true);
        card.ShowUI();
        ground.Cards[slot] = card;
        card.SetPlaced();
        card.transform.position = ground.GetCardPos(slot);
        card.transform.localRotation = Quaternion.Identity;
        card.OnLanded();
        return card;
    }

    public TournamentBattleCard Place(TournamentBattleActor side, int slot, int power, TournamentBattleAbility? attack = null, TournamentBattleAbility? special = null) =>
        Place(side, slot, Card(power, attack ?? Melee, special));

    /// <summary>Runs a step sequence on the battle state to its end.</summary>
    public void Run(IEnumerator routine, float maxSeconds = 10f)
    {
        var seq = State.StartSequence(routine);
        for (float t = 0; t < maxSeconds && seq.IsRunning; t += Dt) Host.Step(Dt);
        Assert.False(seq.IsRunning, "the step sequence did not end");
    }

    public void Step(float seconds) => Host.StepSeconds(seconds, Dt);

    public (float X, float Y) ScreenOf(TournamentBattleCard card)
    {
        var p = Camera.main!.WorldToScreenPoint(card.transform.position);
        return (p.X, p.Y);
    }

    public int Errors(string contains) =>
        Host.Context.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(contains, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
