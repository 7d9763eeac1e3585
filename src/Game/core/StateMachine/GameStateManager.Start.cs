using Binderbound.Engine;

namespace Binderbound;

public sealed partial class GameStateManager
{
    /// <summary>
    /// Chooses the first state from the stored loop phase so a restart resumes where the player left
    /// the loop. Runs once, at the game scene's first frame, after every state and camera exists.
    /// </summary>
    public static void InitializeState()
    {
        if (SaveLoadManager.Instance == null)
        {
            // The scene built on its own (tools, screen rigs): no stored progress to resume.
            Log.Info("No save records: the game starts in the card shop");
            SetState<ShopState>(immediately: true);
            return;
        }
        var debug = GameDesign.Debug ?? SaveCatalog.Debug;
        debug?.LoadDebugSettings();
        if (!(debug?.skipSpecialOffers ?? false)) TransitionUI.LogoOut();

        var flow = debug?.flowModifier ?? DebugSettings.FlowModifier.None;
        if (flow == DebugSettings.FlowModifier.ThreeCardGame)
        {
            ThreeCardGameState.Instance?.GetCard();
            SetState<ThreeCardGameState>(immediately: true);
            return;
        }
        if (flow == DebugSettings.FlowModifier.TournamentBattle)
        {
            SetState<TournamentBattleState>(immediately: true);
            return;
        }

        var player = SaveLoadManager.Instance?.playerSave;
        if (debug?.skipTutorial ?? false) player?.CompleteTutorial();

        var phase = player?.gameLoopPhase ?? GameLoopPhase.Home;
        if (!Enum.IsDefined(phase))
        {
            // A phase from a newer or damaged save: the shop rule is the one that never strands the player.
            Log.Warning($"Unknown game loop phase {(int)phase} in the player save; starting as Home");
            phase = GameLoopPhase.Home;
        }
        switch (phase)
        {
            case GameLoopPhase.Home:
                if (ShopState.Instance?.HasMoneyToBuyNextPack() ?? false) SetState<ShopState>(immediately: true);
                else UnpackRevealGame.GoToNextState();
                break;
            case GameLoopPhase.Unpack:
                UnpackState.setupPackInstantly = true;
                SetState<UnpackState>(immediately: true);
                break;
            case GameLoopPhase.BinderGame:
            case GameLoopPhase.PlayGame:
                SetState<BinderState>(immediately: true);
                break;
            case GameLoopPhase.PromoBox:
                SetState<PromoBoxState>(immediately: true);
                break;
            case GameLoopPhase.SingleCardUnpack:
                SetState<SingleCardUnpackState>(immediately: true);
                break;
        }

        SDKEvents.MainMenuLoaded();
        SDKEvents.GameplayStarted();
        SDKEvents.LevelStarted();
        SDKEvents.PhaseStarted();
    }
}
