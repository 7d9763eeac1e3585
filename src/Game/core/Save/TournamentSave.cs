namespace Binderbound;

/// <summary>The scripted battle tutorial's progress, stored as its number.</summary>
public enum BattleTutorial
{
    Basics = 0,
    Abilities = 1,
    Completed = 2,
}

/// <summary>Tournament progress, the battle deck and the two battle tutorials.</summary>
[Serializable]
public sealed class TournamentSave : SaveData
{
    public BattleTutorial tutorialState;
    public bool deckBuildingTutorialCompleted;

    public override Action[] UpdateFunctions => new Action[] { ToPackPoolsProgression };

    public BattleTutorial TutorialState
    {
        get => tutorialState;
        set
        {
            tutorialState = value;
            SetDirty();
        }
    }

    public bool DeckBuildingTutorialCompleted => deckBuildingTutorialCompleted;

    public bool IsTutorialCompleted(BattleTutorial t) => t < tutorialState;

    public void CompleteDeckBuildingTutorial()
    {
        deckBuildingTutorialCompleted = true;
        SetDirty();
    }

    private void ToPackPoolsProgression() { }
}
