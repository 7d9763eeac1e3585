namespace Binderbound.Game.Tests;

/// <summary>Game tests share the game's single instances and static events; they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection { }
