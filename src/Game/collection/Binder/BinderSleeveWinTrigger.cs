using Binderbound.Engine.Physics;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The collider inside the sleeve: any touch wins the game.</summary>
public sealed class BinderSleeveWinTrigger : Component, ITriggerHandler2D
{
    public BinderSleeveSimulation? simulation;

    public void OnTriggerEnter2D(Collider2D other) => simulation?.Win();
}
