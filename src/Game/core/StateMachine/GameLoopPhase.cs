namespace Binderbound;

/// <summary>The stored position in the main loop; a restart resumes from it.</summary>
public enum GameLoopPhase
{
    Home = 0,
    Unpack = 1,
    BinderGame = 2,
    PlayGame = 3,
    PromoBox = 4,
    SingleCardUnpack = 5,
}
